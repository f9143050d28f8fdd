namespace Longshot.Game.Frontend;

/// <summary>
/// Addresses the menus open in the browser: the game's store page (rate), the publisher's page (more
/// games) and the privacy policy. Settings of this build; only http and https addresses are opened.
/// </summary>
public static class StoreLinks
{
    public const string DefaultGamePage = "https://longshot.example/store/longshot-sniper";
    public const string DefaultDeveloperPage = "https://longshot.example/store/developer/longshot-games";
    public const string DefaultPrivacyPolicy = "https://longshot.example/privacy";

    /// <summary>The game's page in the store, opened by the rate buttons.</summary>
    public static string GamePage { get; set; } = DefaultGamePage;

    /// <summary>The publisher's page in the store, opened by more games.</summary>
    public static string DeveloperPage { get; set; } = DefaultDeveloperPage;

    /// <summary>The privacy-policy page.</summary>
    public static string PrivacyPolicy { get; set; } = DefaultPrivacyPolicy;

    internal static void Reset()
    {
        GamePage = DefaultGamePage;
        DeveloperPage = DefaultDeveloperPage;
        PrivacyPolicy = DefaultPrivacyPolicy;
    }
}

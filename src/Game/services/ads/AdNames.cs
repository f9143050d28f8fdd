namespace Longshot.Game.Services;

/// <summary>How the ad simulations name their formats and outcomes in settings, on the command line and on screen.</summary>
public static class AdNames
{
    /// <summary>Shortest running time of an ad, seconds.</summary>
    public const double MinSeconds = 0.5;

    /// <summary>The format's section in a network's settings (sandbox.json).</summary>
    public static string SettingsKey(AdFormat format) => format switch
    {
        AdFormat.Interstitial => "interstitial",
        AdFormat.Rewarded => "rewarded",
        _ => "rewardedInterstitial",
    };

    /// <summary>The format on the command line (--ads).</summary>
    public static string OptionName(AdFormat format) => format switch
    {
        AdFormat.Interstitial => "interstitial",
        AdFormat.Rewarded => "rewarded",
        _ => "rewarded-interstitial",
    };

    /// <summary>The format as the player and the tester read it.</summary>
    public static string Title(AdFormat format) => format switch
    {
        AdFormat.Interstitial => "Interstitial",
        AdFormat.Rewarded => "Rewarded video",
        _ => "Rewarded interstitial",
    };

    public static string Title(AdNetworkKind network) => network == AdNetworkKind.Admob ? "AdMob" : "MAX";

    public static string OptionName(AdNetworkKind network) => network == AdNetworkKind.Admob ? "admob" : "max";

    /// <summary>An outcome in kebab case, as the settings file and the command line write it.</summary>
    public static string Kebab<T>(T value) where T : struct, Enum
    {
        var name = value.ToString();
        var s = new System.Text.StringBuilder();
        for (int i = 0; i < name.Length; i++)
        {
            if (char.IsUpper(name[i]) && i > 0) s.Append('-');
            s.Append(char.ToLowerInvariant(name[i]));
        }
        return s.ToString();
    }

    /// <summary>The value of <typeparamref name="T"/> written in kebab case, or null.</summary>
    public static T? ParseKebab<T>(string text) where T : struct, Enum
    {
        foreach (var v in Enum.GetValues<T>())
            if (Kebab(v) == text) return v;
        return null;
    }

    public static string Choices<T>() where T : struct, Enum => string.Join("|", Enum.GetValues<T>().Select(v => Kebab(v)));
}

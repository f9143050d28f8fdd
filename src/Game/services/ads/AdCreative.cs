namespace Longshot.Game.Services;

/// <summary>What a full-screen ad on screen shows and how it runs.</summary>
public sealed record AdCreative(
    AdNetworkKind Network, AdFormat Format, string Placement, string Unit, string ServedBy, int Serial, double Seconds, CloseMode Close)
{
    /// <summary>The player earns a reward by watching to the end.</summary>
    public bool Rewarded => Format is AdFormat.Rewarded or AdFormat.RewardedInterstitial;

    /// <summary>An app-open ad: the player may continue to the app at any time.</summary>
    public bool AppOpen => Format == AdFormat.AppOpen;

    private static readonly (string Brand, string Line, string Action)[] products =
    [
        ("FALCON OPTICS", "See further. Hold steadier. 12x field scopes.", "SHOP NOW"),
        ("TRAILHEAD BOOTS", "Built for the long walk back to camp.", "LEARN MORE"),
        ("WILDWATCH", "Follow the herds of the delta from your phone.", "INSTALL"),
        ("SAVANNA RUN", "The endless runner of the open plains.", "INSTALL"),
        ("RIVERSIDE LODGE", "Four nights by the lake, breakfast included.", "BOOK NOW"),
    ];

    public (string Brand, string Line, string Action) Product => products[Math.Abs(Serial) % products.Length];
}

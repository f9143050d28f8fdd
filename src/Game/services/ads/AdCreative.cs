namespace Longshot.Game.Services;

/// <summary>What a full-screen ad on screen shows and how it runs.</summary>
public sealed record AdCreative(
    AdNetworkKind Network, AdFormat Format, string Placement, string Unit, string ServedBy, int Serial, double Seconds, CloseMode Close)
{
    /// <summary>The player earns a reward by watching to the end.</summary>
    public bool Rewarded => Format is AdFormat.Rewarded or AdFormat.RewardedInterstitial;

    /// <summary>An app-open ad: the player may continue to the app at any time.</summary>
    public bool AppOpen => Format == AdFormat.AppOpen;

    public (string Brand, string Line, string Action) Product => AdAdvertisers.FullScreen(Serial);
}

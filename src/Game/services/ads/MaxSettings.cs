namespace Longshot.Game.Services;

/// <summary>The simulated AppLovin MAX network: interstitials, rewarded videos, app-open ads, banners and MRECs (the game takes no rewarded interstitials from MAX).</summary>
public sealed class MaxSettings : AdNetworkSettings
{
    private static readonly AdFormat[] served = [AdFormat.Interstitial, AdFormat.Rewarded, AdFormat.AppOpen, AdFormat.Banner, AdFormat.MRec];

    public override IReadOnlyList<AdFormat> Formats => served;
}

namespace Longshot.Game.Services;

/// <summary>
/// The simulated AppLovin MAX network: interstitials, rewarded videos, rewarded interstitials, app-open
/// ads, banners and MRECs (the facade takes rewarded interstitials from AdMob only).
/// </summary>
public sealed class MaxSettings : AdNetworkSettings
{
    private static readonly AdFormat[] served =
        [AdFormat.Interstitial, AdFormat.Rewarded, AdFormat.RewardedInterstitial, AdFormat.AppOpen, AdFormat.Banner, AdFormat.MRec];

    public AdFormatSettings RewardedInterstitial { get; set; } = new();

    public override IReadOnlyList<AdFormat> Formats => served;

    public override AdFormatSettings? For(AdFormat format) => format == AdFormat.RewardedInterstitial ? RewardedInterstitial : base.For(format);
}

namespace Longshot.Game.Services;

/// <summary>
/// The simulated AppLovin MAX network: interstitials, rewarded videos, rewarded interstitials, app-open
/// ads, banners and MRECs. A banner view's load outcome applies to each of its loads and refreshes.
/// </summary>
public sealed class MaxSettings : AdNetworkSettings
{
    private static readonly AdFormat[] Served =
        [AdFormat.Interstitial, AdFormat.Rewarded, AdFormat.RewardedInterstitial, AdFormat.AppOpen, AdFormat.Banner, AdFormat.MRec];

    public AdFormatSettings RewardedInterstitial { get; set; } = new();

    public AdFormatSettings AppOpen { get; set; } = new();

    public AdFormatSettings Banner { get; set; } = new();

    public AdFormatSettings MRec { get; set; } = new();

    public override IReadOnlyList<AdFormat> Formats => Served;

    public override AdFormatSettings? For(AdFormat format) => format switch
    {
        AdFormat.RewardedInterstitial => RewardedInterstitial,
        AdFormat.AppOpen => AppOpen,
        AdFormat.Banner => Banner,
        AdFormat.MRec => MRec,
        _ => base.For(format),
    };
}

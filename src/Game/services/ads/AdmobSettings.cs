/*
 * Adds a rewarded interstitial section to the shared ones and lists the formats that validation
 * and command-line overrides walk through.
 */
namespace Longshot.Game.Services;

/// <summary>The simulated AdMob network: interstitials, rewarded videos and rewarded interstitials.</summary>
public sealed class AdmobSettings : AdNetworkSettings
{
    private static readonly AdFormat[] served = [AdFormat.Interstitial, AdFormat.Rewarded, AdFormat.RewardedInterstitial];

    public AdFormatSettings RewardedInterstitial { get; set; } = new();

    public override IReadOnlyList<AdFormat> Formats => served;

    /// <summary>
    /// The base switch has no case for this format and would return null, which Problem reports as
    /// a missing section.
    /// </summary>
    public override AdFormatSettings? For(AdFormat format) => format == AdFormat.RewardedInterstitial ? RewardedInterstitial : base.For(format);
}

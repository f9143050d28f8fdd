namespace Longshot.Game.Services;

/// <summary>The simulated AppLovin MAX network: interstitials and rewarded videos (the game takes no rewarded interstitials from MAX).</summary>
public sealed class MaxSettings : AdNetworkSettings
{
    private static readonly AdFormat[] served = [AdFormat.Interstitial, AdFormat.Rewarded];

    public override IReadOnlyList<AdFormat> Formats => served;
}

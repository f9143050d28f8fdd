namespace Longshot.Game.Services;

/// <summary>
/// The formats a simulated network serves. Each has its own settings section, units and request log;
/// the full-screen ones share <see cref="FullScreenAds"/>, the two banner formats are views drawn on the
/// banner canvas (<see cref="BannerScreen"/>).
/// </summary>
public enum AdFormat
{
    Interstitial,
    Rewarded,
    RewardedInterstitial,
    AppOpen,
    Banner,

    /// <summary>The medium rectangle (300 x 250), the layer's big banner.</summary>
    MRec,
}

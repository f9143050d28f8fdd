namespace Longshot.Game.Services;

/// <summary>
/// The formats a simulated network serves. Each has its own settings section, units and request log;
/// the full-screen ones share <see cref="FullScreenAds"/>. A new format (app-open, banner) joins by adding
/// a value here, a settings property on the networks that serve it, and its calls on those networks.
/// </summary>
public enum AdFormat
{
    Interstitial,
    Rewarded,
    RewardedInterstitial,
}

namespace Longshot.Game.Monetization;

/// <summary>
/// The ad managers the facade routes to, each found as the single live component of its kind in the
/// loaded scenes (the facade keeps them under its own object) and recorded while it stays active.
/// Where a kind is not built or not active (the rewarded interstitials before <c>RVInterObj</c> is
/// switched on), <see cref="AdsNotAvailable"/> answers instead: nothing can be shown, nothing is ready.
/// </summary>
public sealed class AdManagers(Runtime runtime, Action<string> log, Func<bool> interstitialGate)
{
    private readonly AdsNotAvailable none = new(log, interstitialGate);
    private IInterstitialAds? interstitials;
    private IRewardedVideoAds? rewarded;
    private IRewardedInterstitialAds? rvInter;
    private IAdmobBannerAds? admobBanners;
    private IMaxBannerAds? maxBanners;
    private IReviewManager? review;

    /// <summary>The stand-in that answers for every kind not built yet.</summary>
    public AdsNotAvailable NotAvailable => none;

    public IInterstitialAds Interstitials => Find(ref interstitials) ?? none;
    public IRewardedVideoAds RewardedVideos => Find(ref rewarded) ?? none;
    public IRewardedInterstitialAds RewardedInterstitials => Find(ref rvInter) ?? none;
    public IAdmobBannerAds AdmobBanners => Find(ref admobBanners) ?? none;
    public IMaxBannerAds MaxBanners => Find(ref maxBanners) ?? none;
    public IReviewManager Review => Find(ref review) ?? none;

    private T? Find<T>(ref T? recorded) where T : class
    {
        if (recorded is Component { IsActiveAndEnabled: true }) return recorded;
        recorded = runtime.FindObjectOfType<T>();
        return recorded;
    }
}

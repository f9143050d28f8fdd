/*
 * Builds the handler set of each MAX ad format, connects them to the MAX events and disconnects
 * them again. The constructor only prepares the objects; SetUpFormats attaches them and starts the
 * loads, and DetachAll undoes the attaching. Retry and reload behaviour lives in the format
 * objects, steered by the options set here.
 */
using Longshot.Game.Services;

namespace Longshot.Game.Monetization.Ads;

public sealed partial class AppLovinInitializer
{
    private readonly FullScreenFormat appOpen, interstitial, rewarded, rewardedInterstitial;
    private readonly AdViewFormat banner, mrec;

    /// <summary>
    /// Each full-screen format gets its loader and a lambda returning its retry counter by
    /// reference, so the format's resets and increments land in this component's own field.
    /// </summary>
    public AppLovinInitializer()
    {
        // one app-open ad per run: shown as soon as it loads, not reloaded after its show
        appOpen = new FullScreenFormat(this, LoadAppOpenAd, () => ref appOpenRetryAttempt, new FormatLines("AppOpen ad", "AppOpen"))
        {
            ReloadAfterShow = false,
            AfterLoad = () => Max.ShowAppOpenAd(AppOpenAdUnitId),
        };
        // On dismissal the format first requests the next interstitial and then calls ShowBanner.
        interstitial = new FullScreenFormat(this, LoadInterstitial, () => ref interstitialRetryAttempt, new FormatLines("Interstitial"))
        {
            AfterDismissed = ShowBanner,
        };
        rewarded = new FullScreenFormat(this, LoadRewardedAd, () => ref rewardedRetryAttempt, new FormatLines("Rewarded ad")) { Rewarded = true };
        rewardedInterstitial = new FullScreenFormat(this, LoadRewardedInterstitialAd, () => ref rewardedInterstitialRetryAttempt,
            new FormatLines("Rewarded interstitial ad")) { Rewarded = true };
        banner = new AdViewFormat(this, new FormatLines("Banner ad"));
        mrec = new AdViewFormat(this, new FormatLines("MRec ad"));
    }

    // every format in its set-up order: the full-screen ones load, the banner and the MREC are created hidden
    private void SetUpFormats()
    {
        appOpen.Start(Max.AppOpen);
        interstitial.Start(Max.Interstitial);
        rewarded.Start(Max.Rewarded);
        rewardedInterstitial.Start(Max.RewardedInterstitial);
        // Attached before CreateBanner, so the banner's first load result already finds its
        // handlers.
        banner.Attach(Max.Banner);
        Max.CreateBanner(BannerAdUnitId, MaxBannerPosition.TopCenter);
        Max.SetBannerExtraParameter(BannerAdUnitId, "adaptive_banner", "true");
        Max.SetBannerBackgroundColor(BannerAdUnitId, Color.Black);
        mrec.Attach(Max.MRec);
        Max.CreateMRec(MRecAdUnitId, MaxAdViewPosition.BottomCenter);
    }

    // a destroyed component leaves nothing attached to MAX
    private void DetachAll(MaxService m)
    {
        // Removing a handler that was never added does nothing in C#, so this also works if
        // SetUpFormats has not run. A format added there needs its Detach here.
        m.OnSdkInitializedEvent -= OnSdkInitialized;
        appOpen.Detach(m.AppOpen);
        interstitial.Detach(m.Interstitial);
        rewarded.Detach(m.Rewarded);
        rewardedInterstitial.Detach(m.RewardedInterstitial);
        banner.Detach(m.Banner);
        mrec.Detach(m.MRec);
    }
}

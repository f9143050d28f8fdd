/*
 * Answers the MAX ad callbacks of the manager's four formats. InitializeAds attaches the
 * interstitial and rewarded handlers, while ShowBannerAd and ShowRectBanner attach theirs on each
 * show, after a matching detach. The full-screen handlers keep an ad on its way: a hidden ad or a
 * failed display asks for the next load at once, and a failed load waits for RetryDelay on
 * VeskAdsRetries. Each of these two formats has its own failure counter, raised by a failed load
 * and cleared by a successful one. Banner and MREC handlers only log.
 */
using Longshot.Game.Services;

namespace Longshot.Game.Monetization.Ads;

public static partial class VeskAdsManager
{
    /// <summary>Seconds of game time before the next load after the <paramref name="attempt"/>-th failure in a row.</summary>
    public static double RetryDelay(int attempt) => Math.Pow(2, Math.Min(6, attempt));

    // each attach first takes the handlers off, so a second call never doubles them
    private static void AttachInterstitialHandlers(MaxFullScreenEvents e)
    {
        // Removing a handler that is not subscribed does nothing, so this block is harmless on the
        // first call. The two blocks must list the same events: a handler added below but not
        // removed here would run twice after a second attach.
        e.OnAdLoadedEvent -= OnInterstitialLoadedEvent;
        e.OnAdLoadFailedEvent -= OnInterstitialLoadFailedEvent;
        e.OnAdDisplayedEvent -= OnInterstitialDisplayedEvent;
        e.OnAdDisplayFailedEvent -= OnInterstitialDisplayFailedEvent;
        e.OnAdClickedEvent -= OnInterstitialClickedEvent;
        e.OnAdHiddenEvent -= OnInterstitialHiddenEvent;
        e.OnAdLoadedEvent += OnInterstitialLoadedEvent;
        e.OnAdLoadFailedEvent += OnInterstitialLoadFailedEvent;
        e.OnAdDisplayedEvent += OnInterstitialDisplayedEvent;
        e.OnAdDisplayFailedEvent += OnInterstitialDisplayFailedEvent;
        e.OnAdClickedEvent += OnInterstitialClickedEvent;
        e.OnAdHiddenEvent += OnInterstitialHiddenEvent;
    }

    /// <summary>
    /// Works like the interstitial attach, with two more events: the earned reward, which runs the
    /// caller's callback, and the paid revenue.
    /// </summary>
    private static void AttachRewardedHandlers(MaxFullScreenEvents e)
    {
        e.OnAdLoadedEvent -= OnRewardedAdLoadedEvent;
        e.OnAdLoadFailedEvent -= OnRewardedAdLoadFailedEvent;
        e.OnAdDisplayedEvent -= OnRewardedAdDisplayedEvent;
        e.OnAdDisplayFailedEvent -= OnRewardedAdDisplayFailedEvent;
        e.OnAdClickedEvent -= OnRewardedAdClickedEvent;
        e.OnAdHiddenEvent -= OnRewardedAdHiddenEvent;
        e.OnAdReceivedRewardEvent -= OnRewardedAdReceivedRewardEvent;
        e.OnAdRevenuePaidEvent -= OnRewardedAdRevenuePaidEvent;
        e.OnAdLoadedEvent += OnRewardedAdLoadedEvent;
        e.OnAdLoadFailedEvent += OnRewardedAdLoadFailedEvent;
        e.OnAdDisplayedEvent += OnRewardedAdDisplayedEvent;
        e.OnAdDisplayFailedEvent += OnRewardedAdDisplayFailedEvent;
        e.OnAdClickedEvent += OnRewardedAdClickedEvent;
        e.OnAdHiddenEvent += OnRewardedAdHiddenEvent;
        e.OnAdReceivedRewardEvent += OnRewardedAdReceivedRewardEvent;
        e.OnAdRevenuePaidEvent += OnRewardedAdRevenuePaidEvent;
    }

    /// <summary>
    /// Only adds, so a second call without DetachBannerHandlers between would make each handler run
    /// twice per event. ShowBannerAd does that detach first whenever mNormalBannerID is not null,
    /// and attaches before it creates the banner.
    /// </summary>
    private static void AttachBannerHandlers(MaxAdViewEvents e)
    {
        e.OnAdLoadedEvent += OnBannerAdLoadedEvent;
        e.OnAdLoadFailedEvent += OnBannerAdLoadFailedEvent;
        e.OnAdClickedEvent += OnBannerAdClickedEvent;
        e.OnAdRevenuePaidEvent += OnBannerAdRevenuePaidEvent;
        e.OnAdExpandedEvent += OnBannerAdExpandedEvent;
        e.OnAdCollapsedEvent += OnBannerAdCollapsedEvent;
    }

    /// <summary>
    /// Must mirror AttachBannerHandlers event for event. HideBannerAd does not call it, so the
    /// handlers stay subscribed after a hide until the next ShowBannerAd.
    /// </summary>
    private static void DetachBannerHandlers(MaxAdViewEvents e)
    {
        e.OnAdLoadedEvent -= OnBannerAdLoadedEvent;
        e.OnAdLoadFailedEvent -= OnBannerAdLoadFailedEvent;
        e.OnAdClickedEvent -= OnBannerAdClickedEvent;
        e.OnAdRevenuePaidEvent -= OnBannerAdRevenuePaidEvent;
        e.OnAdExpandedEvent -= OnBannerAdExpandedEvent;
        e.OnAdCollapsedEvent -= OnBannerAdCollapsedEvent;
    }

    /// <summary>
    /// Adds without removing, as for banners, and relies on ShowRectBanner detaching first. Here
    /// the attach comes after CreateMRec and before ShowMRec.
    /// </summary>
    private static void AttachMRecHandlers(MaxAdViewEvents e)
    {
        e.OnAdLoadedEvent += OnMRecAdLoadedEvent;
        e.OnAdLoadFailedEvent += OnMRecAdLoadFailedEvent;
        e.OnAdClickedEvent += OnMRecAdClickedEvent;
        e.OnAdRevenuePaidEvent += OnMRecAdRevenuePaidEvent;
        e.OnAdExpandedEvent += OnMRecAdExpandedEvent;
        e.OnAdCollapsedEvent += OnMRecAdCollapsedEvent;
    }

    /// <summary>
    /// Keep in step with AttachMRecHandlers: an event missing here would gain one more handler call
    /// with each ShowRectBanner.
    /// </summary>
    private static void DetachMRecHandlers(MaxAdViewEvents e)
    {
        e.OnAdLoadedEvent -= OnMRecAdLoadedEvent;
        e.OnAdLoadFailedEvent -= OnMRecAdLoadFailedEvent;
        e.OnAdClickedEvent -= OnMRecAdClickedEvent;
        e.OnAdRevenuePaidEvent -= OnMRecAdRevenuePaidEvent;
        e.OnAdExpandedEvent -= OnMRecAdExpandedEvent;
        e.OnAdCollapsedEvent -= OnMRecAdCollapsedEvent;
    }

    private static void OnInterstitialLoadedEvent(string adUnitId, MaxAdInfo adInfo)
    {
        // Ends the run of failures, so the next failed load waits the shortest delay again.
        interRetryAttempt = 0;
        Log("Inter Loaded with adInfo " + adInfo);
    }

    private static void OnInterstitialLoadFailedEvent(string adUnitId, MaxErrorInfo errorInfo)
    {
        Log("Ad Failed To load, Trying again");
        // Counted before the delay is computed, so the first failure passes 1 and waits 2 seconds,
        // the second 4, and the sixth and later ones 64.
        interRetryAttempt++;
        // The lambda reads Max and mInteradUnitId when the wait ends, not now, so an id changed
        // meanwhile is the one loaded, and nothing happens if the runtime is gone by then.
        VeskAdsRetries.After(RetryDelay(interRetryAttempt), () => Max?.LoadInterstitial(mInteradUnitId!));
    }

    private static void OnInterstitialDisplayedEvent(string adUnitId, MaxAdInfo adInfo) { }

    /// <summary>
    /// Reloads at once and leaves interRetryAttempt alone, since the counter covers failed loads
    /// only.
    /// </summary>
    private static void OnInterstitialDisplayFailedEvent(string adUnitId, MaxErrorInfo errorInfo, MaxAdInfo adInfo) => Max?.LoadInterstitial(mInteradUnitId!);

    private static void OnInterstitialClickedEvent(string adUnitId, MaxAdInfo adInfo) { }

    /// <summary>
    /// Runs when the shown ad closes. Requesting the next one here is what gives a later
    /// ShowInterstitialAd something ready to show.
    /// </summary>
    private static void OnInterstitialHiddenEvent(string adUnitId, MaxAdInfo adInfo)
    {
        Log("OnInterstitialHiddenEvent");
        Max?.LoadInterstitial(mInteradUnitId!);
    }

    private static void OnRewardedAdLoadedEvent(string adUnitId, MaxAdInfo adInfo)
    {
        // Independent of the interstitial counter, so trouble in one format does not lengthen the
        // waits of the other.
        rewardedRetryAttempt = 0;
        Log("OnRewardedAdLoadedEvent");
    }

    private static void OnRewardedAdLoadFailedEvent(string adUnitId, MaxErrorInfo errorInfo)
    {
        Log("Rewarded Ad Failed to Load " + errorInfo);
        // Same progression as for interstitials: three failures in a row give a wait of 2^3 = 8
        // seconds. The reload also reads the unit id only when it fires.
        rewardedRetryAttempt++;
        VeskAdsRetries.After(RetryDelay(rewardedRetryAttempt), () => Max?.LoadRewardedAd(mRewardedAdUnitID!));
    }

    private static void OnRewardedAdDisplayedEvent(string adUnitId, MaxAdInfo adInfo) { }

    /// <summary>
    /// Replaces the ad that could not be shown without a delay, and does not count it as a failed
    /// load.
    /// </summary>
    private static void OnRewardedAdDisplayFailedEvent(string adUnitId, MaxErrorInfo errorInfo, MaxAdInfo adInfo)
    {
        Log("Rewarded Ad Failed to Display " + errorInfo);
        Max?.LoadRewardedAd(mRewardedAdUnitID!);
    }

    private static void OnRewardedAdClickedEvent(string adUnitId, MaxAdInfo adInfo) { }

    /// <summary>
    /// Only requests the next video. The reward is not decided here but in
    /// OnRewardedAdReceivedRewardEvent, so closing an ad does not by itself pay the player.
    /// </summary>
    private static void OnRewardedAdHiddenEvent(string adUnitId, MaxAdInfo adInfo)
    {
        Log("Rewarded Ad Failed to Load AdHidden Event " + adInfo);
        Max?.LoadRewardedAd(mRewardedAdUnitID!);
    }

    private static void OnRewardedAdReceivedRewardEvent(string adUnitId, MaxReward reward, MaxAdInfo adInfo)
    {
        Log("Rewarded Ad Completed, Reward Users");
        // Holds the callback of the latest ShowRewardedAd call, which overwrites it on each show;
        // null means the caller wanted no notice. It is not cleared after the call.
        mRewardedCompleteCallback?.Invoke();
    }

    private static void OnRewardedAdRevenuePaidEvent(string adUnitId, MaxAdInfo adInfo) => Log("Rewarded Ad OnRewardedAdRevenuePaidEvent");

    /// <summary>
    /// The banner handlers request no reload and keep no retry count, unlike the full-screen ones;
    /// a failed load is only logged.
    /// </summary>
    private static void OnBannerAdLoadedEvent(string adUnitId, MaxAdInfo adInfo) => Log("BannerAd OnBannerAdLoadedEvent");
    private static void OnBannerAdLoadFailedEvent(string adUnitId, MaxErrorInfo errorInfo) => Log("BannerAd OnBannerAdLoadFailedEvent" + errorInfo);
    private static void OnBannerAdClickedEvent(string adUnitId, MaxAdInfo adInfo) => Log("BannerAd OnBannerAdClickedEvent");
    private static void OnBannerAdRevenuePaidEvent(string adUnitId, MaxAdInfo adInfo) => Log("BannerAd OnBannerAdRevenuePaidEvent");
    private static void OnBannerAdExpandedEvent(string adUnitId, MaxAdInfo adInfo) => Log("BannerAd OnBannerAdExpandedEvent");
    private static void OnBannerAdCollapsedEvent(string adUnitId, MaxAdInfo adInfo) => Log("BannerAd OnBannerAdCollapsedEvent");

    /// <summary>
    /// Log-only like the banner handlers. Their lines also reach the text widget when one is set,
    /// and count towards its three-line limit.
    /// </summary>
    private static void OnMRecAdLoadedEvent(string adUnitId, MaxAdInfo adInfo) => Log("MrecBannerAd OnMRecAdLoadedEvent " + adInfo);
    private static void OnMRecAdLoadFailedEvent(string adUnitId, MaxErrorInfo errorInfo) => Log("MrecBannerAd OnMRecAdLoadFailedEvent " + errorInfo);
    private static void OnMRecAdClickedEvent(string adUnitId, MaxAdInfo adInfo) => Log("MrecBannerAd OnMRecAdClickedEvent ");
    private static void OnMRecAdRevenuePaidEvent(string adUnitId, MaxAdInfo adInfo) => Log("MrecBannerAd OnMRecAdRevenuePaidEvent ");
    private static void OnMRecAdExpandedEvent(string adUnitId, MaxAdInfo adInfo) => Log("MrecBannerAd OnMRecAdExpandedEvent ");
    private static void OnMRecAdCollapsedEvent(string adUnitId, MaxAdInfo adInfo) => Log("MrecBannerAd OnMRecAdCollapsedEvent ");
}

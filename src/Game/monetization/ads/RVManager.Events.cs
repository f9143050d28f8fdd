/*
 * Turns the rewarded-video callbacks of MAX and AdMob into the reward, close and on-screen state
 * that the rest of the class reads, and into analytics and revenue reports. MAX handlers are
 * subscribed to the network's events once, while AdMob handlers are attached to each ad as it
 * loads. Both networks report an earned reward through Rewarded. A MAX close settles the payment
 * itself, whereas an AdMob close only raises a flag for OnFrame.
 */
using Longshot.Game.Services;
using static Longshot.Game.Monetization.FirebaseManager;

namespace Longshot.Game.Monetization.Ads;

public sealed partial class RVManager
{
    /// <summary>
    /// The guard matters because a second subscription would run every handler twice per event,
    /// doubling reloads and revenue reports.
    /// </summary>
    private void AttachMaxHandlers()
    {
        if (MaxHandlersAttached) return;
        MaxHandlersAttached = true;
        var events = Services.Max.Rewarded;
        events.OnAdLoadedEvent += OnRewardedAdLoadedEvent;
        events.OnAdLoadFailedEvent += OnRewardedAdLoadFailedEvent;
        events.OnAdDisplayedEvent += OnRewardedAdDisplayedEvent;
        events.OnAdHiddenEvent += OnRewardedAdHiddenEvent;
        events.OnAdDisplayFailedEvent += OnRewardedAdFailedToDisplayEvent;
        events.OnAdReceivedRewardEvent += OnRewardedAdReceivedRewardEvent;
        events.OnAdRevenuePaidEvent += OnAdRevenuePaidEvent;
        events.OnAdClickedEvent += onAdClickedEvent;
    }

    public void OnRewardedAdLoadedEvent(string adUnitId, MaxAdInfo adInfo) => Facade?.log("HandleRewardedVideoAdLoaded event received");

    /// <summary>
    /// The retry calls loadRewardedVideoAds, which reads the network switch again, so it goes to
    /// whichever network is selected by then.
    /// </summary>
    public void OnRewardedAdLoadFailedEvent(string adUnitId, MaxErrorInfo errorInfo)
    {
        Facade?.log("HandleRewardedAdFailedToLoad event received");
        ScheduleRetry(loadRewardedVideoAds);
    }

    public void OnRewardedAdDisplayedEvent(string adUnitId, MaxAdInfo adInfo)
        => Vantorra_ByteBrew.Instance.trackRVAd(Facade?.Placeholder_RV ?? "", adUnitId, "Max");

    public void OnRewardedAdReceivedRewardEvent(string adUnitId, MaxReward reward, MaxAdInfo adInfo) => Rewarded();

    /// <summary>
    /// Reward first, then close: the completed flag is set and Pay runs here. Close first:
    /// closedBeforeReward is set, and a later Rewarded pays. If no reward comes, the callback stays
    /// stored until the next StartShow replaces it.
    /// </summary>
    public void OnRewardedAdHiddenEvent(string adUnitId, MaxAdInfo adInfo)
    {
        var facade = Facade;
        if (facade == null) return;
        facade.FullScreenAdClosed("HandleRewardedVideoAdClosed event received", loadRewardedVideoAds);
        // Cleared before Pay, because the success callback may start another video, whose
        // StartShow sets this to true again.
        videoOnScreen = false;
        if (rewardedVideoAdCallbackAction != null && rewardedVideoAdisCompleted)
        {
            rewardedVideoAdisCompleted = false;
            Pay();
        }
        else if (rewardedVideoAdCallbackAction != null) closedBeforeReward = true;
        facade.enableOpenAdsWhichWereTemporarilyPaused();
    }

    /// <summary>
    /// Undoes the pause and the on-screen mark that showRewardedVideoAds set before the show; left
    /// paused, the resume rule would keep refusing open ads.
    /// </summary>
    public void OnRewardedAdFailedToDisplayEvent(string adUnitId, MaxErrorInfo errorInfo, MaxAdInfo adInfo)
    {
        videoOnScreen = false;
        Facade?.enableOpenAdsWhichWereTemporarilyPaused();
        Facade?.log("OnRewardedAdFailedToDisplayEvent");
    }

    public void onAdClickedEvent(string adUnitId, MaxAdInfo adInfo)
        => Firebase.logMaxAdData(AdStatus.AdClick, AdFormats.RewardedVideo, Facade?.Placeholder_RV, adInfo);

    public void OnAdRevenuePaidEvent(string adUnitId, MaxAdInfo adInfo)
    {
        var facade = Facade;
        if (facade == null) return;
        if (Firebase.isFirebaseOkToUse()) Firebase.logAdImpression(adInfo);
        facade.FullScreenAdPaid(videoOnScreen);
        RevenueAttribution.Max(adInfo);
        Firebase.logDayZeroImpression(AdFormats.RewardedVideo);
        Firebase.logMaxAdData(AdStatus.AdPaid, AdFormats.RewardedVideo, facade.Placeholder_RV, adInfo);
        facade.log("OnAdRevenuePaidEvent done");
    }

    /// <summary>
    /// A null ad or any error counts as a failed load. No retry is scheduled here; a later
    /// availability check or show that finds nothing ready asks again.
    /// </summary>
    private void OnAdmobLoaded(AdmobAd? ad, AdmobError? error)
    {
        var facade = Facade;
        if (facade == null) return;
        facade.log("Loading RewardedVideoAd");
        if (ad == null || error != null)
        {
            facade.log("HandleRewardedAdFailedToLoad event received with message: " + error?.GetMessage());
            return;
        }
        rewardedVideoAd = ad;
        facade.log("HandleRewardedVideoAdLoaded event received");
        // Each load delivers a new ad object, so the handlers are attached per ad. The reward
        // handler is not among them, as it is passed to Show.
        Inbox.Attach(ad,
            opened: AdmobOpened,
            closed: AdmobClosed,
            impression: () => Facade?.log("HandleRewardedVideoAdImpressionRecorded event received"),
            clicked: AdmobClicked,
            failedToShow: AdmobFailedToShow,
            paid: AdmobPaid);
    }

    private void AdmobRewarded() => Rewarded();

    private void AdmobOpened()
    {
        Facade?.log("HandleRewardedAdOpening event received for RV");
        Vantorra_ByteBrew.Instance.trackRVAd(Facade?.Placeholder_RV ?? "", Facade?.AdmobRVideoID ?? "", "Admob");
    }

    /// <summary>
    /// OnFrame drains the inbox before it reads rewardedVideoAdClosed, so a reward handled after
    /// the close in the same drain still counts as completed and is paid in that frame.
    /// </summary>
    private void AdmobClosed()
    {
        var facade = Facade;
        if (facade == null) return;
        facade.FullScreenAdClosed("HandleRewardedVideoAdClosed event received", loadRewardedVideoAds);
        videoOnScreen = false;
        rewardedVideoAdClosed = true;
        facade.enableOpenAdsWhichWereTemporarilyPaused();
    }

    private void AdmobClicked()
    {
        Facade?.log("HandleRewardedVideoAdClicked event received");
        Firebase.logAdmobData(AdStatus.AdClick, AdFormats.RewardedVideo, Facade?.Placeholder_RV, null);
    }

    // the open-ad pause set at the show is released, as a failed interstitial does
    private void AdmobFailedToShow(AdmobError error)
    {
        Facade?.log("HandleRewardedAdFailedToShow event received with message: " + error.GetMessage());
        // rewardedVideoAdClosed is left alone, so OnFrame has no close to settle and pays nothing.
        videoOnScreen = false;
        Facade?.enableOpenAdsWhichWereTemporarilyPaused();
    }

    private void AdmobPaid(AdValue value)
    {
        var facade = Facade;
        if (facade == null) return;
        facade.log("Admob Ad Paid.");
        // The flag is read when the event is handled: true while the video is up, false once
        // AdmobClosed has run.
        facade.FullScreenAdPaid(videoOnScreen);
        Firebase.logDayZeroImpression(AdFormats.RewardedVideo);
        Firebase.logAdmobData(AdStatus.AdPaid, AdFormats.RewardedVideo, facade.Placeholder_RV, value);
        RevenueAttribution.Admob(value);
    }
}

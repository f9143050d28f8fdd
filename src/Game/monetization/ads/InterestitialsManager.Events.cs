/*
 * Turns what MAX and AdMob report about interstitials into state changes, reloads and analytics
 * calls. MAX handlers are subscribed once and run directly as the event fires, while AdMob
 * callbacks pass through Inbox, which runs them at once on the main thread or holds them until
 * OnFrame drains it. On both networks a close or a failed show clears interstitialOnScreen and
 * ends the app-open pause that ShowInterestitial began. A failed MAX load schedules a retry; a
 * failed AdMob load is only logged here.
 */
using Longshot.Game.Services;
using static Longshot.Game.Monetization.FirebaseManager;

namespace Longshot.Game.Monetization.Ads;

public sealed partial class InterestitialsManager
{
    private void AttachMaxHandlers()
    {
        // A second subscription would run each handler twice per event, so one paid impression
        // would be reported as two.
        if (MaxHandlersAttached) return;
        MaxHandlersAttached = true;
        var events = Services.Max.Interstitial;
        events.OnAdLoadedEvent += MaxOnInterstitialLoadedEvent;
        events.OnAdLoadFailedEvent += MaxOnInterstitialLoadFailedEvent;
        events.OnAdDisplayedEvent += MaxOnInterstitialDisplayedEvent;
        events.OnAdClickedEvent += MaxOnInterstitialClickedEvent;
        events.OnAdHiddenEvent += MaxOnInterstitialHiddenEvent;
        events.OnAdDisplayFailedEvent += MaxOnInterstitialAdFailedToDisplayEvent;
        events.OnAdRevenuePaidEvent += MaxOnAdRevenuePaidEvent;
    }

    public void MaxOnInterstitialLoadedEvent(string adUnitId, MaxAdInfo adInfo) => Facade?.log("Inter Ad Loaded.");

    public void MaxOnInterstitialLoadFailedEvent(string adUnitId, MaxErrorInfo errorInfo)
    {
        Facade?.log("InterHandleFailedToReceiveAd event received with message: " + errorInfo.Message);
        // ScheduleRetry counts before it computes the delay: the first failure waits 2^1 = 2 s,
        // the sixth and later ones 64 s. loadInterestitials reads the network switch when the
        // delay ends, so the retry goes to whichever network is chosen by then.
        ScheduleRetry(loadInterestitials);
    }

    public void MaxOnInterstitialDisplayedEvent(string adUnitId, MaxAdInfo adInfo) => Facade?.log("InterHandleAdOpening event received");

    public void MaxOnInterstitialClickedEvent(string adUnitId, MaxAdInfo adInfo)
        => Firebase.logMaxAdData(AdStatus.AdClick, AdFormats.Interestitial, Facade?.Placeholder_Inter, adInfo);

    public void MaxOnInterstitialHiddenEvent(string adUnitId, MaxAdInfo adInfo)
    {
        var facade = Facade;
        if (facade == null) return;
        facade.FullScreenAdClosed("InterHandleAdClosed event received", loadInterestitials);
        interstitialOnScreen = false;
        // The caller's callback runs right here, while app-open ads are still paused, and is then
        // cleared so that a later close can't run it again.
        InterAdClosedCallBack?.Invoke();
        InterAdClosedCallBack = null;
        facade.enableOpenAdsWhichWereTemporarilyPaused();
    }

    public void MaxOnInterstitialAdFailedToDisplayEvent(string adUnitId, MaxErrorInfo errorInfo, MaxAdInfo adInfo)
    {
        // No close follows from here, so the handler itself undoes the two things
        // ShowInterestitial set before showing: the on-screen flag and the app-open pause.
        interstitialOnScreen = false;
        Facade?.enableOpenAdsWhichWereTemporarilyPaused();
    }

    public void MaxOnAdRevenuePaidEvent(string adUnitId, MaxAdInfo adInfo)
    {
        var facade = Facade;
        if (facade == null) return;
        var firebase = Firebase;
        // Only logAdImpression depends on this check; the reports below it run either way.
        if (firebase.isFirebaseOkToUse())
        {
            firebase.logAdImpression(adInfo);
            facade.log("OnAdRevenuePaidEvent done");
        }
        facade.FullScreenAdPaid(interstitialOnScreen);
        firebase.logMaxAdData(AdStatus.AdPaid, AdFormats.Interestitial, facade.Placeholder_Inter, adInfo);
        Vantorra_ByteBrew.Instance.trackInterAd(facade.Placeholder_Inter, adUnitId, "Max");
        firebase.logDayZeroImpression(AdFormats.Interestitial);
        RevenueAttribution.Max(adInfo);
        facade.log("OnAdRevenuePaidEvent done");
    }

    private void OnAdmobLoaded(AdmobAd? ad, AdmobError? error)
    {
        var facade = Facade;
        if (facade == null) return;
        // Either sign counts as failure: no ad, or an error beside one. The error may be null when
        // the ad is missing, hence the null-conditional message.
        if (ad == null || error != null)
        {
            facade.log("AdmobInterHandleFailedToReceiveAd event received with message: " + error?.GetMessage());
            return;
        }
        AdmobInterestitialAd = ad;
        facade.log("AdmobInterHandleAdLoaded event received");
        // The events belong to this one ad object, so each loaded ad has to be attached anew. The
        // two inline handlers look up Facade when they run, not when the ad loads.
        Inbox.Attach(ad,
            opened: () => Facade?.log("AdmobInterHandleAdOpening event received"),
            closed: AdmobClosed,
            impression: () => Facade?.log("AdmobInterHandleAdRecorded event received"),
            clicked: AdmobClicked,
            failedToShow: AdmobFailedToShow,
            paid: AdmobPaid);
    }

    private void AdmobClosed()
    {
        var facade = Facade;
        if (facade == null) return;
        facade.FullScreenAdClosed("AdmobInterHandleAdClosed event received", loadInterestitials);
        interstitialOnScreen = false;
        // The callback is left to OnFrame, which drains Inbox before it tests this flag: a close
        // that waited in the queue is answered in the same frame step. Unlike on MAX, app-open ads
        // are enabled again before the callback runs.
        interAdClosed = true;
        facade.enableOpenAdsWhichWereTemporarilyPaused();
    }

    private void AdmobClicked()
    {
        Facade?.log("AdmobInterHandleAdClicked event received");
        // A click carries no AdValue, so null is passed for it.
        Firebase.logAdmobData(AdStatus.AdClick, AdFormats.Interestitial, Facade?.Placeholder_Inter, null);
    }

    private void AdmobFailedToShow(AdmobError error)
    {
        Facade?.log("AdmobInterHandleAdFailedToShowAd event received with error: " + error.GetMessage());
        interstitialOnScreen = false;
        Facade?.enableOpenAdsWhichWereTemporarilyPaused();
    }

    private void AdmobPaid(AdValue value)
    {
        var facade = Facade;
        if (facade == null) return;
        facade.FullScreenAdPaid(interstitialOnScreen);
        // AdMob's paid event brings only the value, so the unit id is read from the facade.
        Vantorra_ByteBrew.Instance.trackInterAd(facade.Placeholder_Inter, facade.AdmobInterID, "Admob");
        var firebase = Firebase;
        firebase.logDayZeroImpression(AdFormats.Interestitial);
        firebase.logAdmobData(AdStatus.AdPaid, AdFormats.Interestitial, facade.Placeholder_Inter, value);
        RevenueAttribution.Admob(value);
    }
}

/*
 * Starts the ad networks in sequence and drives app-open ads through MAX. StartNetworks
 * initialises MAX, and its completion callback takes the start-up decision, loads the MAX formats
 * and, if a format needs it, initialises AdMob and loads that network's formats. MAX's app-open
 * events come back to the Handle methods, which pass display, failure and dismissal to steps
 * inherited from OpenAdsManager. The first load result after MarkStartUpLoad is treated as the
 * start-up load's and clears the mark.
 */
using Longshot.Game.Services;
using static Longshot.Game.Monetization.FirebaseManager;

namespace Longshot.Game.Monetization.Ads;

/// <summary>
/// App-open ads and the network start-up on the MAX side (chosen when <c>isOpenAdsAdmob</c> is false): MAX
/// first, with the player's consent answer, then AdMob when banners, interstitials, rewarded videos or
/// rewarded interstitials come from it; each network's formats load once it has initialised. The MAX
/// app-open events are attached on the first frame whatever the network choice; MAX holds the loaded ad.
/// A failed start-up load opens the interstitial gate at once.
/// </summary>
public sealed class MaxOpenAds : OpenAdsManager, IFirstFrame
{
    /// <summary>
    /// True from MarkStartUpLoad until the next load result, good or bad, so later loads don't
    /// repeat the start-up handling.
    /// </summary>
    public bool flg_loadOpenAdonStartUpForInterLoading;

    private static readonly RecordedInstance<MaxOpenAds> instance = new();

    public static MaxOpenAds? Instance => instance.Get();

    /// <summary>The MAX app-open handlers are attached.</summary>
    public bool MaxHandlersAttached { get; private set; }

    private MaxService Max => Runtime.Get<ServiceHub>().Max;
    private static Vantorra? Facade => Vantorra.Instance;

    public override void OnCreated()
    {
        base.OnCreated();
        instance.Claim(this);
    }

    public void OnFirstFrame()
    {
        // Keeps the subscription single; a doubled one would show and report twice for one event.
        if (MaxHandlersAttached) return;
        MaxHandlersAttached = true;
        var events = Max.AppOpen;
        events.OnAdDisplayedEvent += HandleAdDisplayed;
        events.OnAdDisplayFailedEvent += HandleAdFailedToPresent;
        events.OnAdHiddenEvent += HandleAdDismissed;
        events.OnAdLoadFailedEvent += HandleAdFailedToLoad;
        events.OnAdLoadedEvent += HandleAdLoaded;
        events.OnAdRevenuePaidEvent += HandleAdPaid;
        events.OnAdClickedEvent += HandleAdClicked;
    }

    protected override void StartNetworks()
    {
        var facade = Facade;
        if (facade == null) return;
        // the consent platform's answer: false when the player refused or the consent step failed
        bool consent = Runtime.Get<ServiceHub>().Consent.CanRequestAds;
        // The callback keeps the facade fetched above instead of looking it up again once MAX
        // answers.
        InitializeMax(facade, consent, doNotSell: null, () => MaxInitialised(facade));
    }

    /// <summary>
    /// AdMob is started only from here, so it never begins before MAX has reported in.
    /// </summary>
    private void MaxInitialised(Vantorra facade)
    {
        facade.log("Max SDK Initted.");
        StartUpDecision();
        FirstLoads(facade, AdNetworkKind.Max);
        ShowMediationDebuggerIfTesting(facade);
        // One AdMob format is enough: with only areIntertitialsAdmob true, AdMob is initialised;
        // with all four false, start-up ends here. The app-open choice plays no part in the test.
        if (!(facade.isBannerAdmob || facade.areRewardedAdmob || facade.areIntertitialsAdmob || facade.isRVInterAdmob))
        {
            facade.log("Admob Not Inited for Banners.");
            return;
        }
        InitializeAdmob(() =>
        {
            facade.log(facade.areIntertitialsAdmob || facade.areRewardedAdmob ? "Admob Inited for Inters or Rewarded." : "Admob Inited for Banners.");
            // Raised before FirstLoads, so whatever those loads call already sees AdMob as
            // initialised.
            facade.AdmobSDKInitialized = true;
            FirstLoads(facade, AdNetworkKind.Admob);
        });
    }

    /// <summary>
    /// Asks MAX each time instead of keeping a flag; without a facade there is no unit id to ask
    /// about, and the answer is false.
    /// </summary>
    protected override bool HoldsOpenAd => Facade is { } f && Max.IsAppOpenAdReady(f.ApplovinOpenAdID);

    protected override void MarkStartUpLoad() => flg_loadOpenAdonStartUpForInterLoading = true;

    /// <summary>
    /// Only starts the load; the result arrives later in HandleAdLoaded or HandleAdFailedToLoad.
    /// </summary>
    public override void LoadOpenAds()
    {
        var facade = Facade;
        if (facade == null) return;
        facade.log("Loading Open Ads. ");
        Max.LoadAppOpenAd(facade.ApplovinOpenAdID);
    }

    protected override void ShowNow()
    {
        var facade = Facade;
        if (facade == null) return;
        // Logged before the readiness test, so the request count includes attempts that found no
        // ad.
        Firebase.logMaxAdData(AdStatus.AdRequest, AdFormats.OpenAd, facade.Placeholder_OpenAd, null);
        if (!Max.IsAppOpenAdReady(facade.ApplovinOpenAdID))
        {
            facade.log("Cannot Show OpenAd, Either its Null of Its Not Loaded.");
            // No ad will open, so no dismissal event will come to continue from; the menu is
            // released here instead.
            ReleaseMenu(facade);
            return;
        }
        facade.OpenAdBG?.SetActive(true);
        Max.ShowAppOpenAd(facade.ApplovinOpenAdID);
    }

    public void HandleAdLoaded(string adUnitId, MaxAdInfo adInfo)
    {
        var facade = Facade;
        if (facade == null) return;
        // Stamped with the facade's clock on each load, so it gives the age of the ad MAX now
        // holds.
        loadTime = facade.UtcNow;
        // Shows by itself only while the splash is up and no start-up ad has been shown; a load
        // that arrives later just stays ready in MAX.
        if (OnSplash(facade) && !openAdIsShownOnceOnStart) StartUpShow();
        if (flg_loadOpenAdonStartUpForInterLoading)
        {
            flg_temp = true;
            flg_loadOpenAdonStartUpForInterLoading = false;
        }
    }

    public void HandleAdFailedToLoad(string adUnitId, MaxErrorInfo errorInfo)
    {
        var facade = Facade;
        if (facade == null) return;
        facade.log("Failed to load the open ad. (reason: {0}) " + errorInfo.Message);
        // Applies to any failed load during the splash, whereas the gate change below is for the
        // marked start-up load alone.
        if (OnSplash(facade)) flg_stopSceneWaitCoroutines = true;
        if (!flg_loadOpenAdonStartUpForInterLoading) return;
        flg_loadOpenAdonStartUpForInterLoading = false;
        // Backdates the last ad by a full interval: with adTimerInter at 30 and the clock at
        // 12:00:00 it becomes 11:59:30, as if the wait were already over.
        facade.lastAdShownTime = facade.UtcNow.AddSeconds(-facade.adTimerInter);
        facade.log("Setting LAST at onOpenAdFailed");
    }

    public void HandleAdDisplayed(string adUnitId, MaxAdInfo adInfo)
    {
        if (Facade is not { } facade) return;
        Displayed(facade);
        Vantorra_ByteBrew.Instance.trackOpenAd(adUnitId, "Max");
    }

    public void HandleAdFailedToPresent(string adUnitId, MaxErrorInfo errorInfo, MaxAdInfo adInfo)
    {
        if (Facade is { } facade) ShowFailed(facade, errorInfo.Message);
    }

    public void HandleAdDismissed(string adUnitId, MaxAdInfo adInfo)
    {
        if (Facade is { } facade) Dismissed(facade, logGate: true);
    }

    public void HandleAdPaid(string adUnitId, MaxAdInfo adInfo)
    {
        var facade = Facade;
        if (facade == null) return;
        var firebase = Firebase;
        // Guards only the impression; unlike in MaxBanners, the paid record below is logged
        // regardless.
        if (firebase.isFirebaseOkToUse()) firebase.logAdImpression(adInfo);
        firebase.logDayZeroImpression(AdFormats.OpenAd);
        RevenueAttribution.Max(adInfo);
        firebase.logMaxAdData(AdStatus.AdPaid, AdFormats.OpenAd, facade.Placeholder_OpenAd, adInfo);
        facade.log("OnAdRevenuePaidEvent done");
    }

    /// <summary>
    /// Has no early return: without a facade the click is still logged, with a null placement.
    /// </summary>
    public void HandleAdClicked(string adUnitId, MaxAdInfo adInfo)
        => Firebase.logMaxAdData(AdStatus.AdClick, AdFormats.OpenAd, Facade?.Placeholder_OpenAd, adInfo);

    private static FirebaseManager Firebase => FirebaseManager.Instance;

    internal static void ResetStatics() => instance.Reset();
}

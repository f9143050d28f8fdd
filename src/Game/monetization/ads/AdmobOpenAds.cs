/*
 * Starts the ad networks from the AdMob side and loads, shows and reports AdMob app-open ads.
 * StartNetworks initialises AdMob, whose callback makes the first loads and then starts MAX if
 * some format still needs it. LoadOpenAds stores a loaded ad in appOpenAd, ShowNow shows it, and
 * its closing or failure clears the field again. Load results and the ad events that change state
 * pass through the Inbox. An event that would clear the field first checks that its ad is still
 * the one held there.
 */
using Longshot.Game.Services;
using static Longshot.Game.Monetization.FirebaseManager;

namespace Longshot.Game.Monetization.Ads;

/// <summary>
/// App-open ads and the network start-up on the AdMob side (chosen when <c>isOpenAdsAdmob</c> is true):
/// AdMob first, then MAX unless interstitials, rewarded videos and banners all come from AdMob; each
/// network's formats load once it has initialised. The loaded ad is kept in <see cref="appOpenAd"/> with
/// its callbacks, until it is shown, fails to show, or a later load replaces it.
/// </summary>
public sealed class AdmobOpenAds : OpenAdsManager
{
    public AdmobAd? appOpenAd;
    public AdRequest? adRequest;

    private static readonly RecordedInstance<AdmobOpenAds> instance = new();

    public static AdmobOpenAds? Instance => instance.Get();

    private AdmobService Admob => Runtime.Get<ServiceHub>().Admob;
    private static Vantorra? Facade => Vantorra.Instance;

    public override void OnCreated()
    {
        base.OnCreated();
        instance.Claim(this);
    }

    protected override void StartNetworks()
    {
        var facade = Facade;
        if (facade == null) return;
        InitializeAdmob(() => AdmobInitialised(facade));
    }

    private void AdmobInitialised(Vantorra facade)
    {
        Admob.RaiseAdEventsOnUnityMainThread = true;
        facade.AdmobSDKInitialized = true;
        StartUpDecision();
        facade.log("Admob SDK Initted.");
        FirstLoads(facade, AdNetworkKind.Admob);
        // MAX is skipped only when interstitials, rewarded videos and banners are all set to
        // AdMob. With the first two on AdMob and isBannerAdmob false, the code logs that case and
        // falls through to InitializeMax.
        if (facade.areIntertitialsAdmob && facade.areRewardedAdmob)
        {
            // banners from MAX need MAX started too, or no banner is ever shown
            if (facade.isBannerAdmob)
            {
                facade.log("Inters & RV from Admob.");
                return;
            }
            facade.log("Inters & RV from Admob, Banners are Max, Initing Max.");
        }
        else facade.log("Inters or Rewarded are Max, Initing Max.");
        InitializeMax(facade, userConsent: null, doNotSell: facade.isChildDirected, () =>
        {
            FirstLoads(facade, AdNetworkKind.Max);
            ShowMediationDebuggerIfTesting(facade);
            facade.log("Max SDK Initted.");
        });
    }

    /// <summary>
    /// Says only that an ad is kept, not that it can still be shown; ShowNow asks CanShowAd for
    /// that.
    /// </summary>
    protected override bool HoldsOpenAd => appOpenAd != null;

    protected override void MarkStartUpLoad() => flg_temp = true;

    /// <summary>
    /// Returns before the result is known. OnLoaded receives it through the Inbox, and an ad
    /// already held stays in place until a new one has loaded successfully.
    /// </summary>
    public override void LoadOpenAds()
    {
        var facade = Facade;
        if (facade == null) return;
        adRequest = new AdRequest();
        Admob.LoadAppOpenAd(facade.AdmobOpenAdID, adRequest, (ad, error) => Inbox.Run(() => OnLoaded(ad, error)));
    }

    private void OnLoaded(AdmobAd? ad, AdmobError? error)
    {
        var facade = Facade;
        if (facade == null) return;
        if (ad == null || error != null)
        {
            facade.log("Failed to load the open ad. (reason: {0}) " + error?.GetMessage());
            // On the splash a failed load raises this flag, since this request will bring no ad to
            // wait for. Elsewhere a failure is only logged.
            if (OnSplash(facade)) flg_stopSceneWaitCoroutines = true;
            return;
        }
        Log.Info("Admob App open ad loaded with response : " + ad.GetResponseInfo());
        appOpenAd = ad;
        ad.OnAdPaid += v => Inbox.Run(() => Paid(v));
        ad.OnAdImpressionRecorded += () => Log.Info("App open ad recorded an impression.");
        ad.OnAdClicked += () => Inbox.Run(Clicked);
        ad.OnAdFullScreenContentOpened += () => Inbox.Run(Opened);
        // The lambda captures this particular ad, so Closed can tell it from a newer one that a
        // later load may have put into appOpenAd.
        ad.OnAdFullScreenContentClosed += () => Inbox.Run(() => Closed(ad));
        ad.OnAdFullScreenContentFailed += e => Inbox.Run(() => FailedToShow(ad, e));
        loadTime = facade.UtcNow;
        // An ad that arrives while the splash is up goes straight to the start-up show, unless
        // that show has already happened; otherwise it stays in appOpenAd until ShowNow is called.
        if (OnSplash(facade) && !openAdIsShownOnceOnStart) StartUpShow();
    }

    /// <summary>
    /// Logs an AdRequest for each attempt made with a facade present, before checking whether an ad
    /// is ready, so attempts that find none are counted too.
    /// </summary>
    protected override void ShowNow()
    {
        var facade = Facade;
        if (facade == null) return;
        Firebase.logAdmobData(AdStatus.AdRequest, AdFormats.OpenAd, null, null);
        if (appOpenAd == null || !appOpenAd.CanShowAd())
        {
            facade.log("App open ad is not ready yet.");
            // No ad will open, so no later event would release the menu; it is done here. The
            // background object is switched on only past this point, when Show follows.
            ReleaseMenu(facade);
            return;
        }
        facade.OpenAdBG?.SetActive(true);
        appOpenAd.Show();
    }

    /// <summary>
    /// The logged amount is Value divided by a million: 2500000 is written as 2.5, followed by the
    /// currency code. Attribution and the data log get the undivided AdValue.
    /// </summary>
    private void Paid(AdValue value)
    {
        var facade = Facade;
        if (facade == null) return;
        facade.log("openAdPaid " + (value.Value / 1000000f).ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + value.CurrencyCode);
        RevenueAttribution.Admob(value);
        Firebase.logDayZeroImpression(AdFormats.OpenAd);
        Firebase.logAdmobData(AdStatus.AdPaid, AdFormats.OpenAd, facade.Placeholder_OpenAd, value);
    }

    private void Clicked()
    {
        Log.Info("App open ad was clicked.");
        Firebase.logAdmobData(AdStatus.AdClick, AdFormats.OpenAd, Facade?.Placeholder_OpenAd, null);
    }

    private void Opened()
    {
        if (Facade is not { } facade) return;
        Displayed(facade);
        Vantorra_ByteBrew.Instance.trackOpenAd("DefaultAdmobOpenAdID", "Admob");
    }

    private void Closed(AdmobAd ad)
    {
        if (Facade is not { } facade) return;
        Dismissed(facade, logGate: false);
        // If a later load has already replaced the closed ad, the field holds the newer one, which
        // must be kept for the next show.
        if (appOpenAd == ad) appOpenAd = null;
    }

    // the failed ad is used up: dropping it lets the next show request load a fresh one
    private void FailedToShow(AdmobAd ad, AdmobError error)
    {
        if (Facade is not { } facade) return;
        ShowFailed(facade, error.GetMessage());
        // The show failure is handled for whichever ad reports it, but only the ad still held is
        // destroyed and cleared, so a late failure cannot drop a fresh ad.
        if (appOpenAd != ad) return;
        ad.Destroy();
        appOpenAd = null;
    }

    private static FirebaseManager Firebase => FirebaseManager.Instance;

    /// <summary>
    /// The recorded instance is static and so not tied to the life of one component; this clears
    /// it.
    /// </summary>
    internal static void ResetStatics() => instance.Reset();
}

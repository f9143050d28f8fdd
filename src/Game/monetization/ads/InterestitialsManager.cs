using Longshot.Game.Services;

namespace Longshot.Game.Monetization.Ads;

/// <summary>
/// Loads and shows interstitials for the facade from AdMob or MAX (<c>areIntertitialsAdmob</c>, read at
/// each call): the MAX load retry (2^min(6, n) seconds of game time, the attempt count never reset), the
/// show under the facade's time gate with the app-open pause, the caller's closed callback (stored even
/// when a show is refused), and the bookkeeping other formats rely on (<c>lastAdShownTime</c>,
/// <c>AdShowingAtTheMoment</c>), with every request, click and paid impression reported to analytics.
/// The MAX handlers are attached on the first frame whatever the network switch says then, so remote
/// values that move interstitials to MAX keep their callbacks; they stay silent while MAX serves none.
/// A paid event that comes after its interstitial closed does not mark an ad on screen.
/// </summary>
public sealed partial class InterestitialsManager : FullScreenAdManager<InterestitialsManager>, IFirstFrame, IFrame, IInterstitialAds
{
    public Action? InterAdClosedCallBack;
    public AdmobAd? AdmobInterestitialAd;
    public bool interAdClosed;

    /// <summary>An interstitial this manager showed is on screen (from the show to its close or failure).</summary>
    public bool interstitialOnScreen;

    /// <summary>The MAX interstitial handlers are attached.</summary>
    public bool MaxHandlersAttached { get; private set; }

    private bool Admob => Facade?.areIntertitialsAdmob ?? false;

    public void OnFirstFrame() => AttachMaxHandlers();

    public void OnFrame()
    {
        Inbox.Drain();
        if (!interAdClosed) return;
        interAdClosed = false;
        InterAdClosedCallBack?.Invoke();
        InterAdClosedCallBack = null;
    }

    public void loadInterestitials()
    {
        var facade = Facade;
        if (facade == null) return;
        if (Admob)
        {
            FirebaseManager.Instance.logAdmobData(FirebaseManager.AdStatus.AdRequest, FirebaseManager.AdFormats.Interestitial, null, null);
            loadAdmobInterAd();
            return;
        }
        Services.Max.LoadInterstitial(facade.ApplovoinInterestitialUnitID);
        FirebaseManager.Instance.logMaxAdData(FirebaseManager.AdStatus.AdRequest, FirebaseManager.AdFormats.Interestitial, null, null);
    }

    public void loadAdmobInterAd()
    {
        var facade = Facade;
        if (facade == null) return;
        AdmobInterestitialAd?.Destroy();
        Services.Admob.LoadInterstitial(facade.AdmobInterID, new AdRequest(), (ad, error) => Inbox.Run(() => OnAdmobLoaded(ad, error)));
    }

    public bool isInterestitialReadyToShow()
    {
        if (IsReady()) return true;
        loadInterestitials();
        return false;
    }

    public bool ShowInterestitial(Action? InterestitialAdClosedEvent)
    {
        var facade = Facade;
        if (InterestitialAdClosedEvent != null) InterAdClosedCallBack = InterestitialAdClosedEvent;
        if (facade == null) return false;
        if (!facade.canShowInterBecauseOfTimeCheck)
        {
            facade.log("Cannot Show Ads because of time.");
            return false;
        }
        if (Admob && AdmobInterestitialAd != null && AdmobInterestitialAd.CanShowAd())
        {
            facade.pauseOpenAdsTemporarily();
            interstitialOnScreen = true;
            AdmobInterestitialAd.Show();
            return true;
        }
        if (!Admob && Services.Max.IsInterstitialReady(facade.ApplovoinInterestitialUnitID))
        {
            facade.pauseOpenAdsTemporarily();
            interstitialOnScreen = true;
            Services.Max.ShowInterstitial(facade.ApplovoinInterestitialUnitID);
            return true;
        }
        facade.log("Inter Ad Failed to Show.");
        loadInterestitials();
        return false;
    }

    private bool IsReady()
    {
        var facade = Facade;
        if (facade == null) return false;
        return Admob
            ? AdmobInterestitialAd != null && AdmobInterestitialAd.CanShowAd()
            : Services.Max.IsInterstitialReady(facade.ApplovoinInterestitialUnitID);
    }
}

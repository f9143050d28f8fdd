using System.Collections;

namespace Longshot.Game.Monetization.Ads;

public abstract partial class OpenAdsManager
{
    /// <summary>Seconds since the last full-screen ad after which a return to the game may show an open ad.</summary>
    public const double ResumeGapSeconds = 30;

    /// <summary>Real seconds between the show request and the show.</summary>
    public const float ShowDelaySeconds = 0.2f;

    /// <summary>Game seconds between a dismissal and the next load.</summary>
    public const float ReloadDelaySeconds = 1f;

    /// <summary>The placement of open ads shown on a return to the game.</summary>
    public const string ResumePlacement = "OnResume";

    /// <summary>More than 30 seconds since the last full-screen ad, open ads not paused, and due in this session.</summary>
    public bool shouldShowOpenAdOnAppStateChanged
    {
        get
        {
            var facade = Vantorra.Instance;
            if (facade == null) return false;
            double seconds = (facade.UtcNow - facade.lastAdShownTime).TotalSeconds;
            facade.log("Pause OpenAds Value is:" + facade.isOpenAdsPaused() + " & LastAdShow Time: " + seconds);
            return seconds > ResumeGapSeconds && !facade.isOpenAdsPaused() && FirebaseManager.Instance.shouldShowOpenAdsBasedOnSessionNo();
        }
    }

    /// <summary>The resume rule: the game came back to the foreground.</summary>
    public void checkForOpenAdsOnStateChanged(bool focus)
    {
        var facade = Vantorra.Instance;
        if (facade == null) return;
        if (focus && facade.ShowMultipleOpenAds && shouldShowOpenAdOnAppStateChanged && !facade.AdShowingAtTheMoment)
        {
            flg_showOpenAd = true;
            facade.Placeholder_OpenAd = ResumePlacement;
            facade.log("Showing OpenAd on State Changed.");
            return;
        }
        facade.log("Cannot Show Open Ads on State Changed." + facade.ShowMultipleOpenAds + " : " + shouldShowOpenAdOnAppStateChanged + " : "
                   + !facade.AdShowingAtTheMoment);
    }

    /// <summary>The show request: an available ad is shown 0.2 s of real time later; without one a load is asked for.</summary>
    public void showOpenAds()
    {
        var facade = Vantorra.Instance;
        if (facade == null) return;
        if (!IsOpenAdAvailable)
        {
            flg_LoadOpenAd = true;
            facade.log("Open Ad is not Available at the moment.");
            ReleaseMenu(facade);
            return;
        }
        facade.log("Open Ad Show call Started.");
        if (isShowingOpenAd)
        {
            facade.log("Open Ad Not Available, Already Showing. Returning.");
            ReleaseMenu(facade);
            return;
        }
        StartRoutine(ShowAfterDelay());
    }

    // the delay runs in real time, so it also runs while the game clock stands still
    private IEnumerator ShowAfterDelay()
    {
        yield return new WaitRealSeconds(ShowDelaySeconds);
        ShowNow();
    }

    /// <summary>The show after the delay: reports the request, then shows the held ad over <c>OpenAdBG</c>, if it is still there.</summary>
    protected abstract void ShowNow();

    protected bool OnSplash(Vantorra facade) => facade.currentActiveSceneName == facade.SplashSceneName;

    /// <summary>The start-up ad loaded on the splash: the splash is left and the ad shown, together.</summary>
    protected void StartUpShow()
    {
        flg_stopSceneWaitCoroutines = true;
        openAdIsShownOnceOnStart = true;
        flg_showOpenAd = true;
        holdingMenuForStartUpAd = true;
    }

    /// <summary>Lets the menu come up once the start-up ad is on screen or cannot be shown (scene loads wait under the ad anyway).</summary>
    protected void ReleaseMenu(Vantorra facade)
    {
        if (!holdingMenuForStartUpAd) return;
        holdingMenuForStartUpAd = false;
        if (facade.mainMenuLoad is { IsDone: false } load) load.AllowActivation = true;
    }

    /// <summary>An open ad is on screen: banners shown are hidden under it, to come back after it.</summary>
    protected void Displayed(Vantorra facade)
    {
        if (facade.bannerBeingShown)
        {
            facade.OpenAdCheck_BannerBeingShown = true;
            facade.hideBanner();
        }
        if (facade.BigbannerBeingShown)
        {
            facade.OpenAdCheck_BigBannerBeingShown = true;
            facade.hideBigBanner();
        }
        isShowingOpenAd = true;
        facade.log("Displayed app open ad");
        ReleaseMenu(facade);
    }

    /// <summary>An open ad was closed: the interstitial gate moves (back by <c>adTimerInter</c> after the start-up
    /// ad), banners come back, the backdrop goes, and with <c>ShowMultipleOpenAds</c> the next ad loads a second later.</summary>
    protected void Dismissed(Vantorra facade, bool logGate)
    {
        facade.log("Closed app open ad");
        isShowingOpenAd = false;
        if (flg_temp)
        {
            flg_temp = false;
            facade.lastAdShownTime = facade.UtcNow.AddSeconds(-facade.adTimerInter);
            if (logGate) facade.log("Setting LAST at HandleAdDidDismissFullScreenContent if ");
        }
        else
        {
            facade.lastAdShownTime = facade.UtcNow;
            if (logGate) facade.log("Setting LAST at HandleAdDidDismissFullScreenContent else ");
        }
        RestoreBanners(facade);
        OpenAdDismissed = true;
        if (facade.ShowMultipleOpenAds) StartRoutine(DelayLoad());
    }

    /// <summary>An open ad could not be shown: banners come back, the backdrop goes, the splash is left.</summary>
    protected void ShowFailed(Vantorra facade, string message)
    {
        facade.log("Failed to present the ad (reason: {0}) " + message);
        ReleaseMenu(facade);
        RestoreBanners(facade);
        if (OnSplash(facade)) flg_stopSceneWaitCoroutines = true;
        OpenAdDismissed = true;
    }

    private IEnumerator DelayLoad()
    {
        yield return new WaitSeconds(ReloadDelaySeconds);
        delayLoadCall();
    }

    // the banners hidden for the open ad, again with the placements, positions and flags of their last show
    private static void RestoreBanners(Vantorra facade)
    {
        var ads = facade.Ads;
        if (facade.OpenAdCheck_BannerBeingShown)
        {
            facade.OpenAdCheck_BannerBeingShown = false;
            facade.ShowBanner(facade.Placeholder_Banner, ads.AdmobBanners.CurrentSimpleBannerSize, ads.AdmobBanners.CurrentSimpleBannerPosition,
                ads.MaxBanners.CurrentSimpleBannerPosition, facade._collapseableBanner, facade._adaptiveBanner);
        }
        if (facade.OpenAdCheck_BigBannerBeingShown)
        {
            facade.OpenAdCheck_BigBannerBeingShown = false;
            facade.showBigBanner(facade.Placeholder_BigBanner, ads.AdmobBanners.CurrentBigBannerPosition, ads.MaxBanners.CurrentBigBannerPosition);
        }
    }
}

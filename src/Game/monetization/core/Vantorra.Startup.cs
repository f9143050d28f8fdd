using System.Collections;
using Longshot.Game.Monetization.Ads;
using Longshot.Game.Services;

namespace Longshot.Game.Monetization;

public sealed partial class Vantorra
{
    /// <summary>The main menu was asked for from the splash scene (it is loaded once, whoever asks).</summary>
    public bool mainMenuLoadStarted;

    /// <summary>A start request reached an app-open manager, whose splash wait now governs the exit.</summary>
    public bool openAdStartRequested;

    /// <summary>Remote values were applied (the mediation debugger of test mode needs them).</summary>
    public bool remoteValuesApplied;

    /// <summary>The main menu's load from the splash, once it started (the privacy panel holds its activation).</summary>
    public SceneLoad? mainMenuLoad;

    public void OnFirstFrame()
    {
        log("Start Method Called.");
        currentActiveSceneName = SplashSceneName;
        // started straight into another scene (--mission, --autoplay): track the real one, so nothing leaves it
        if (Scenes.ActiveName != SplashSceneName) currentActiveSceneName = Scenes.ActiveName;
        Scenes.SceneLoaded += OnSceneLoaded;
        Runtime.Screen.SleepTimeout = Screen.NeverSleep;
        ApplyFirstFrameValues();
        StartRoutine(SplashFallbackRoutine());
        startConsenting();
    }

    /// <summary>The first-frame values, in their order; they replace creation and scene values.</summary>
    public void ApplyFirstFrameValues()
    {
        EnableNoInternetCheck = false;
        AdShowingAtTheMoment = false;
        DoubleBannerAds = false;
        EnableOpenAds = true;
        EnableQualityControl = false;
        lastAdShownTime = UtcNow;
        adTimerInter = 0;
        isBannerAdmob = false;
        isBannerAdaptive = true;
        bannerCalledBeforeInit = false;
        UserReviewLevelNo = 3;
        enableFirebaseLogs = true;
        AdsSDKInitialized = false;
        bannerHideCallSent = false;
        bigBannerHideCallSent = false;
        bannerBeingShown = false;
        BigbannerBeingShown = false;
        isOpenAdsAdmob = false;
        ShowMultipleOpenAds = false;
        maxWaitToShowOpenAd = 10f;
        isTestModeEnabled = true;
        OpenAdCheck_BannerBeingShown = false;
        OpenAdCheck_BigBannerBeingShown = false;
        EnableForceUpdate = false;
        SDKInitCallSent = false;
    }

    public void startConsenting()
        => Services.Consent.Update(new ConsentRequestParameters(isChildDirected), OnConsentInfoUpdated);

    // consent answers come on a worker thread: they only log and set the request flag
    private void OnConsentInfoUpdated(FormError? error)
    {
        if (error != null)
        {
            log("Error in OnConsentInfoUpdated " + error.Message);
            StartFirebaseInitialization = true;
            return;
        }
        Services.Consent.LoadAndShowConsentFormIfRequired(OnConsentFormDismissed);
    }

    private void OnConsentFormDismissed(FormError? formError)
    {
        if (formError != null)
        {
            Log.Error(formError.Message);
            StartFirebaseInitialization = true;
            return;
        }
        if (Services.Consent.CanRequestAds) StartFirebaseInitialization = true;
    }

    /// <summary>The requests, in their order.</summary>
    public void OnFrame()
    {
        if (StartFirebaseInitialization)
        {
            StartFirebaseInitialization = false;
            FirebaseManager.Instance.InitializeFirebase();
            log("Firebase Initialize");
        }
        if (flg_openGoogleReviewDialog)
        {
            flg_openGoogleReviewDialog = false;
            Ads.Review.ShowRateUsDialog();
        }
    }

    public void initVantorra(AdPosition admobBannerPosition, MaxBannerPosition maxBannerPosition)
    {
        Log.Info("SDK VERSION: " + sdkVersion);
        Ads.MaxBanners.CurrentSimpleBannerPosition = maxBannerPosition;
        Ads.AdmobBanners.CurrentSimpleBannerPosition = admobBannerPosition;
        Ads.AdmobBanners.CurrentSimpleBannerSize = AdSize.Banner;
        initAdsSDKs();
    }

    public void initAdsSDKs()
    {
        if (runOnce) return;
        if (EnableQualityControl)
        {
            // the native part must not be able to stop the layer's initialisation
            try
            {
                Services.Native.CallStatic(NativeBridge.QualityControl, "create");
                Services.Native.CallStatic(NativeBridge.QualityControl, "start");
                log("QC Started");
            }
            catch (Exception e)
            {
                LogException(e, "QualityControl could not be started.");
            }
        }
        Ads.Review.loadData();
        runOnce = true;
        logEventWithStringValueParameter("SDKInfo", "Version", sdkVersion);
        if (EnableForceUpdate) startCheckingForAnUpdate();
        else log("App Update is Disabled.");
        SDKInitCallSent = true;
        AdsSDKInitialized = true;
        if (EnableBannerOnInit || bannerCalledBeforeInit)
        {
            var admob = Ads.AdmobBanners;
            ShowBanner(Placeholder_Banner, admob.CurrentSimpleBannerSize, admob.CurrentSimpleBannerPosition,
                Ads.MaxBanners.CurrentSimpleBannerPosition, false, true);
            bannerCalledBeforeInit = false;
            SDKInitSuccessCallback?.Invoke();
            log("Show Banner Called Before Init.");
        }
    }

    /// <summary>Sets the start request on the app-open manager of the configured network.</summary>
    public void RequestOpenAdStart()
    {
        var manager = OpenAdsManagerOf(isOpenAdsAdmob);
        if (manager == null)
        {
            log("No app-open manager to start.");
            return;
        }
        manager.CallFromFirebase_StartOpenAdFuntionality = true;
        openAdStartRequested = true;
    }

    /// <summary>The app-open manager of a network, or null when the scene holds none.</summary>
    public IOpenAds? OpenAdsManagerOf(bool admob) => admob ? AdmobOpenAds.Instance : MaxOpenAds.Instance;

    /// <summary>Leaves the splash scene for the main menu through the loading bar; only the first call loads it.</summary>
    public void LoadMainMenuFromSplash()
    {
        if (mainMenuLoadStarted)
        {
            log("Main menu is already loading.");
            return;
        }
        mainMenuLoadStarted = true;
        mainMenuLoad = Scenes.LoadAsync(MainMenuSceneName);
        LoadingBarAsync(mainMenuLoad);
    }

    // without a start request (consent refused, no remote fetch, Firebase stuck) the splash would never be
    // left: after the configured wait of game time, go to the main menu with the ad networks not started
    private IEnumerator SplashFallbackRoutine()
    {
        float waited = 0f;
        while (waited < maxWaitToShowOpenAd)
        {
            if (openAdStartRequested || mainMenuLoadStarted) yield break;
            waited += Time.DeltaTime;
            yield return null;
        }
        if (openAdStartRequested || mainMenuLoadStarted || currentActiveSceneName != SplashSceneName) yield break;
        log("No start signal after " + maxWaitToShowOpenAd + "S: leaving for the main menu without the ad networks.");
        LoadMainMenuFromSplash();
    }

    private void OnSceneLoaded(Scene scene) => currentActiveSceneName = Scenes.ActiveName;

    public void OnDisabled() => Scenes.SceneLoaded -= OnSceneLoaded;
}

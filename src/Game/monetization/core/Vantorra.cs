using Longshot.Game.Services;

namespace Longshot.Game.Monetization;

/// <summary>
/// The one entry point of the monetization and analytics layer. It lives on an object of the splash
/// scene, makes itself the single instance and survives every later scene. It runs the start-up chain
/// (consent, Firebase, remote values, then the app-open manager that starts the ad networks and leaves
/// the splash), holds every switch and shared ad flag the ad managers read and write, routes the game's
/// ad requests to the manager of the configured network, forwards analytics and remote-config calls to
/// <see cref="FirebaseManager"/>, keeps the interstitial time gate and the app-open pause, checks
/// connectivity, decides the rate-us dialog and drives the loading bar of a scene load.
/// Fields are in the layer's own order; the scene (the splash builder) sets the settings.
/// </summary>
public sealed partial class Vantorra : Component, ICreated, IFirstFrame, IFrame, IFocus, IDisabled
{
    public string sdkVersion = Version;
    public string SplashSceneName = "";
    public string MainMenuSceneName = "";
    public Slider? loadingBar;
    public Label? loadingTxt;
    public bool GetValuesFromFirebase;
    public bool EnableLogs;
    public bool DoubleBannerAds;
    public bool EnableOpenAds = true;
    public bool EnableNoInternetCheck;
    public string Placeholder_Banner = DefaultPlacement, Placeholder_BigBanner = DefaultPlacement, Placeholder_RVInter = DefaultPlacement,
        Placeholder_Inter = DefaultPlacement, Placeholder_RV = DefaultPlacement, Placeholder_OpenAd = DefaultPlacement;
    public bool EnableBannerOnInit;
    public bool _collapseableBanner, _adaptiveBanner;
    public bool isChildDirected;
    public string AdmobOpenAdID = "", AdmobBannerID = "", AdmobBigBannerID = "", AdmobInterID = "", AdmobRVideoID = "", AdmobRVInterID = "";
    public string ApplovinSDKKey = "";
    public string ApplovinOpenAdID = "", ApplovinBannerUnitID = "", ApplovinBigBannerUnitID = "", ApplovoinInterestitialUnitID = "",
        ApplovoinRewardedVideoUnitID = "";
    public bool areIntertitialsAdmob;
    public bool areRewardedAdmob;
    public bool isBannerClicked;
    public SceneObject? OpenAdBG;
    public SceneObject? RateUsDialog;
    public SceneObject? NoInternetDialog;
    public bool AdShowingAtTheMoment;
    public bool EnableQualityControl;
    public string currentActiveSceneName = "";
    public DateTime lastAdShownTime;
    public int adTimerInter;
    public bool enableFirebaseLogs = true;
    public bool AdsSDKInitialized;
    public int UserReviewLevelNo = 3;
    public bool isBannerAdmob;
    public bool isBannerAdaptive = true;
    public bool isBannerCollapseable;
    public bool bannerCalledBeforeInit;
    public bool isRVInterAdmob;
    public bool bannerHideCallSent, bigBannerHideCallSent;
    public bool bannerBeingShown, BigbannerBeingShown;
    public bool isOpenAdsAdmob;
    public bool ShowMultipleOpenAds = true;
    public float maxWaitToShowOpenAd = 10f;
    public bool isTestModeEnabled;
    public bool OpenAdCheck_BannerBeingShown, OpenAdCheck_BigBannerBeingShown;
    public bool EnableForceUpdate = true;
    public bool SDKInitCallSent;
    public bool logOnce = true;
    public Action? SDKInitSuccessCallback;

    // set by the consent callbacks, which arrive on a worker thread
    public volatile bool StartFirebaseInitialization;
    public bool runOnce;
    public volatile bool flg_openGoogleReviewDialog;
    public DateTime AppWentToBackGroundTime;
    public bool pauseOpenAds;
    public Routine? OpenAdWaitCoroutineTemp;
    public bool AdmobSDKInitialized;
    public SceneObject? RVInterObj;

    public const string Version = "Vantorra_2_7";
    public const string DefaultPlacement = "default";
    public const string LogPrefix = "Vantorra: ";
    public const string NotInitializedLine = "!!!!SDK is not Initialized. Make sure you have called init funtion.!!!";

    /// <summary>Seconds of game time the app-open pause lasts after its latest release.</summary>
    public const float OpenAdPauseSeconds = 15f;

    private static Vantorra? instance;

    /// <summary>The single instance: the recorded one, or the first live facade of the loaded scenes, which is
    /// then recorded and marked to survive scene changes.</summary>
    public static Vantorra? Instance
    {
        get
        {
            if (instance is { IsDestroyed: false }) return instance;
            instance = GameContext.Runtime?.FindObjectOfType<Vantorra>();
            if (instance != null) instance.Runtime.Scenes.DontDestroyOnLoad(instance.Object);
            return instance;
        }
    }

    /// <summary>The managers the facade routes to (stand-ins answer "not available" where none is built).</summary>
    public AdManagers Ads => ads ??= new AdManagers(Runtime, log, () => canShowInterBecauseOfTimeCheck);

    private AdManagers? ads;

    private ServiceHub Services => Runtime.Get<ServiceHub>();

    /// <summary>Calendar time of the layer's timestamps (the services' clock).</summary>
    public DateTime UtcNow => Services.Clock.UtcNow;

    public void OnCreated()
    {
        lastAdShownTime = UtcNow;
        if (instance is { IsDestroyed: false }) return;
        instance = this;
        Runtime.Scenes.DontDestroyOnLoad(Object);
        // the simulated networks' show calls carry no placement: the ad's caption reads the layer's
        Services.AdScreen.PlacementOf = PlacementOf;
    }

    /// <summary>The placement of the latest request of a full-screen format.</summary>
    public string PlacementOf(AdFormat format) => format switch
    {
        AdFormat.Interstitial => Placeholder_Inter,
        AdFormat.Rewarded => Placeholder_RV,
        AdFormat.AppOpen => Placeholder_OpenAd,
        AdFormat.Banner => Placeholder_Banner,
        AdFormat.MRec => Placeholder_BigBanner,
        _ => Placeholder_RVInter,
    };

    internal static void ResetStatics() => instance = null;
}

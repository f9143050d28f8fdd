using System.Collections;
using Longshot.Game.Services;

namespace Longshot.Game.Monetization.Ads;

/// <summary>
/// What the two app-open managers share: their request flags, the per-frame step in its order, the
/// splash side — the start request starts the splash wait (<see cref="MaxWaitToSwitchScenes"/>, the
/// facade's <c>maxWaitToShowOpenAd</c> seconds of game time) and the network start-up; the exit request
/// or the end of the wait loads the main menu through the facade's loading bar, once — the start-up
/// decision, the first loads of each format once its network has initialised, the show request with its
/// 0.2 s real-time delay, what an open ad's display, dismissal and show failure do (banners hidden under
/// it and shown again after it, <c>lastAdShownTime</c>, the reload a second after), and the resume rule.
/// Each manager starts its own network first and talks to its own network's app-open ads.
/// </summary>
public abstract partial class OpenAdsManager : Component, ICreated, IFrame, IOpenAds
{
    public bool isShowingOpenAd;
    public bool OpenAdDismissed;
    public DateTime loadTime;
    public bool openAdIsShownOnceOnStart;
    public Routine? AdWaitCoroutine;
    public bool flg_LoadOpenAd;
    public bool flg_showOpenAd;
    public bool flg_temp;
    public bool flg_stopSceneWaitCoroutines;

    /// <summary>The menu's load waits to come up until the start-up ad is on screen (or cannot be), so the ad comes
    /// over the loading menu and the menu's own interstitial after it, however fast the menu loads.</summary>
    public bool holdingMenuForStartUpAd;

    public bool CallFromFirebase_StartOpenAdFuntionality { get; set; }

    /// <summary>The network start-up ran (it runs once).</summary>
    public bool NetworksStarted { get; private set; }

    /// <summary>Network callbacks that arrived off the main thread, run in the next per-frame step.</summary>
    protected MainThreadInbox Inbox { get; } = new();

    public virtual void OnCreated() => loadTime = Vantorra.Instance?.UtcNow ?? default;

    /// <summary>The requests, in their order.</summary>
    public void OnFrame()
    {
        Inbox.Drain();
        var facade = Vantorra.Instance;
        if (OpenAdDismissed)
        {
            OpenAdDismissed = false;
            facade?.OpenAdBG?.SetActive(false);
        }
        if (CallFromFirebase_StartOpenAdFuntionality)
        {
            CallFromFirebase_StartOpenAdFuntionality = false;
            startSceneWaitCoroutine();
            if (!NetworksStarted)
            {
                NetworksStarted = true;
                StartNetworks();
            }
        }
        if (flg_LoadOpenAd)
        {
            flg_LoadOpenAd = false;
            LoadOpenAds();
        }
        if (flg_showOpenAd)
        {
            flg_showOpenAd = false;
            showOpenAds();
        }
        if (flg_stopSceneWaitCoroutines)
        {
            flg_stopSceneWaitCoroutines = false;
            if (AdWaitCoroutine != null) StopRoutine(AdWaitCoroutine);
            AdWaitCoroutine = null;
            facade?.LoadMainMenuFromSplash();
            if (holdingMenuForStartUpAd && facade?.mainMenuLoad is { IsDone: false } load) load.AllowActivation = false;
        }
    }

    public void startSceneWaitCoroutine() => AdWaitCoroutine = StartRoutine(MaxWaitToSwitchScenes());

    /// <summary>Stops the splash wait without switching scenes.</summary>
    public void stopSceneWaitCoroutines()
    {
        if (AdWaitCoroutine != null) StopRoutine(AdWaitCoroutine);
        AdWaitCoroutine = null;
    }

    /// <summary>The longest stay on the splash scene after the start request, in game time.</summary>
    public IEnumerator MaxWaitToSwitchScenes()
    {
        var facade = Vantorra.Instance;
        if (facade == null) yield break;
        float wait = facade.maxWaitToShowOpenAd;
        yield return new WaitSeconds(wait);
        AdWaitCoroutine = null;
        if (facade.currentActiveSceneName != facade.SplashSceneName) yield break;
        facade.log("Scene Switched after Waiting for Ad. " + wait + "S");
        facade.LoadMainMenuFromSplash();
    }

    public void delayLoadCall() => flg_LoadOpenAd = true;

    /// <summary>Initialises this manager's network, then the other one where the format switches need it.</summary>
    protected abstract void StartNetworks();

    /// <summary>An app-open ad is held and less than 4 hours old.</summary>
    public bool IsOpenAdAvailable
    {
        get
        {
            var facade = Vantorra.Instance;
            if (facade == null) return false;
            bool held = HoldsOpenAd;
            double hours = (facade.UtcNow - loadTime).TotalHours;
            facade.log("IsOpenAdAvailable Values: " + hours);
            facade.log(held ? "OpenAd is not Null." : "OpenAd is Null.");
            return held && hours < OpenAdExpiryHours;
        }
    }

    /// <summary>Hours after loading that an app-open ad can still be shown.</summary>
    public const double OpenAdExpiryHours = 4;

    /// <summary>An app-open ad is loaded and held (MAX: the network reports one ready; AdMob: the ad is kept).</summary>
    protected abstract bool HoldsOpenAd { get; }

    /// <summary>The start-up decision, run in the initialisation callback of this manager's own network.</summary>
    protected void StartUpDecision()
    {
        var facade = Vantorra.Instance;
        if (facade == null) return;
        bool onSplash = facade.currentActiveSceneName == facade.SplashSceneName;
        if (!facade.EnableOpenAds)
        {
            if (onSplash) flg_stopSceneWaitCoroutines = true;
            facade.log("Open Ads are disabled. Cannot Show.");
            return;
        }
        if (!FirebaseManager.Instance.shouldShowOpenAdsBasedOnSessionNo())
        {
            facade.log("Open Ads are not due in this session.");
            if (onSplash) flg_stopSceneWaitCoroutines = true;
            return;
        }
        if (IsOpenAdAvailable) return;
        flg_LoadOpenAd = true;
        MarkStartUpLoad();
        facade.log("Call sent to load OpenAds.");
    }

    /// <summary>What the start-up decision marks on the pending start-up load (MAX and AdMob differ).</summary>
    protected abstract void MarkStartUpLoad();

    /// <summary>The first loads of the formats a network serves, once it has initialised.</summary>
    protected static void FirstLoads(Vantorra facade, AdNetworkKind network)
    {
        if (network == AdNetworkKind.Max)
        {
            if (!facade.areIntertitialsAdmob) InterestitialsManager.Instance?.loadInterestitials();
            if (!facade.areRewardedAdmob) RVManager.Instance?.loadRewardedVideoAds();
            return;
        }
        if (facade.areIntertitialsAdmob) InterestitialsManager.Instance?.loadInterestitials();
        if (facade.areRewardedAdmob) RVManager.Instance?.loadRewardedVideoAds();
        if (facade.isRVInterAdmob) AdmobRVInter.Instance?.loadAdmobRVInter();
    }

    /// <summary>Sets MAX's identity and privacy flags and initialises it; <paramref name="initialised"/> runs once it reports in.</summary>
    protected void InitializeMax(Vantorra facade, bool? userConsent, bool? doNotSell, Action initialised)
    {
        var max = Runtime.Get<ServiceHub>().Max;
        max.OnSdkInitializedEvent += _ => Inbox.Run(initialised);
        max.SetSdkKey(facade.ApplovinSDKKey);
        if (userConsent is { } consent) max.SetHasUserConsent(consent);
        max.SetUserId(MaxUserId);
        max.SetIsAgeRestrictedUser(facade.isChildDirected);
        if (doNotSell is { } dns) max.SetDoNotSell(dns);
        max.InitializeSdk();
    }

    /// <summary>Sets AdMob's main-thread option, then initialises it; <paramref name="initialised"/> runs once it reports in.</summary>
    protected void InitializeAdmob(Action initialised)
    {
        var admob = Runtime.Get<ServiceHub>().Admob;
        // set before the initialisation, so no callback of AdMob ever comes off the main thread
        admob.RaiseAdEventsOnUnityMainThread = true;
        admob.Initialize(_ => Inbox.Run(initialised));
    }

    /// <summary>MAX's user id, the same for every player.</summary>
    public const string MaxUserId = "USER_ID";

    /// <summary>The MAX mediation debugger of test mode: the ad inspector, when the facade says test mode came with remote values.</summary>
    protected void ShowMediationDebuggerIfTesting(Vantorra facade)
    {
        if (facade.shouldShowMediationDebugger()) Runtime.Get<ServiceHub>().Max.ShowMediationDebugger();
    }

    public abstract void LoadOpenAds();
}

using System.Collections;
using Longshot.Engine;

namespace Longshot.Game;

/// <summary>
/// What the two app-open managers share: their request flags, the per-frame step in its order, and the
/// splash side — the start request starts the splash wait (<see cref="MaxWaitToSwitchScenes"/>, the
/// facade's <c>maxWaitToShowOpenAd</c> seconds of game time) and the network start-up; the exit request
/// or the end of the wait loads the main menu through the facade's loading bar, once. The networks,
/// the start-up ad and the resume rule belong to each manager.
/// </summary>
public abstract class OpenAdsManager : Component, ICreated, IFrame, IOpenAds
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

    public bool CallFromFirebase_StartOpenAdFuntionality { get; set; }

    public virtual void OnCreated() => loadTime = Vantorra.Instance?.UtcNow ?? default;

    /// <summary>The requests, in their order.</summary>
    public void OnFrame()
    {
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
            StartNetworks();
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

    public abstract void LoadOpenAds();

    public abstract void showOpenAds();

    public abstract void checkForOpenAdsOnStateChanged(bool focus);

    /// <summary>Says, through the facade's log, that this build has no app-open ads on this network yet.</summary>
    protected void NotAvailable(string what) => Vantorra.Instance?.log(GetType().Name + ": " + AdsNotAvailable.Line + what);
}

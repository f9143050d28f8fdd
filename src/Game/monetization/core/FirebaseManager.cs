using Longshot.Game.Services;

namespace Longshot.Game.Monetization;

/// <summary>
/// Starts Firebase for the layer: counts sessions, checks the dependencies, registers the remote
/// defaults, fetches and activates the remote values and copies them into the switches of the facade,
/// the review manager and itself; that copy sets the start request of the app-open manager. It also
/// sends the layer's analytics events. A plain object, created on first use; every completion of the
/// services is handled on the main thread.
/// </summary>
public sealed partial class FirebaseManager
{
    public Dictionary<string, object> defaults = new();
    public bool _FirebaseOkToUse;
    public int SDKsessionNumber;
    public int SDKSessionNumberToShowOpenAdFrom;
    public int currentLevelNumber = -1;
    public string currentLevelType = "Default";
    public string currentLevelStatus = "Default";
    public bool logAdRequests = true;
    public bool logBannerAdData;
    public Action<Dictionary<string, object>>? customRemoteValuesFuntion;
    public Action? setGameLogicRemoteValuesFuntion;

    /// <summary>The preferences key of the session count.</summary>
    public const string SessionKey = "SDKsessionNumber";

    /// <summary>Cache expiration of the remote fetch.</summary>
    public static readonly TimeSpan CacheExpiration = TimeSpan.FromHours(12);

    private static FirebaseManager? instance;

    public static FirebaseManager Instance => instance ??= new FirebaseManager();

    /// <summary>Starts of <see cref="InitializeFirebase"/> in this process.</summary>
    public int InitializeCalls { get; private set; }

    private static Runtime Runtime => GameContext.Runtime ?? throw new InvalidOperationException("the game's runtime is not attached");

    private static ServiceHub Services => Runtime.Get<ServiceHub>();

    public bool isFirebaseOkToUse() => _FirebaseOkToUse;

    /// <summary>The session count alone: the stored count (or the current one when none is stored) plus one.</summary>
    public void updateSessionNumber()
    {
        int n = Runtime.Prefs.GetInt(SessionKey, SDKsessionNumber) + 1;
        SDKsessionNumber = n;
        Runtime.Prefs.SetInt(SessionKey, n);
        log("User Session No is " + n);
    }

    public void InitializeFirebase()
    {
        InitializeCalls++;
        updateSessionNumber();
        var hub = Services;
        hub.FirebaseApp.CheckAndFixDependenciesAsync().ContinueWithOnMainThread(hub, OnDependencies);
    }

    private void OnDependencies(Task<DependencyStatus> check)
    {
        var status = check.IsCompletedSuccessfully ? check.Result : DependencyStatus.UnavailableOther;
        var facade = Vantorra.Instance;
        if (status != DependencyStatus.Available)
        {
            Runtime.Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Could not resolve all Firebase dependencies: {0}", status));
            if (facade != null)
            {
                facade.GetValuesFromFirebase = false;
                facade.RequestOpenAdStart();
                facade.isInternetAvailable();
            }
            Vantorra_ByteBrew.Instance.initByteBrew();
            Vantorra_AppsFlyer.Instance.initAppsFlyer(false);
            return;
        }
        defaults = RemoteSwitches.BuildDefaults(facade, this);
        customRemoteValuesFuntion?.Invoke(defaults);
        log("Custom Default Values Set.");
        var hub = Services;
        hub.RemoteConfig.SetDefaultsAsync(defaults).ContinueWithOnMainThread(hub, _ =>
        {
            _FirebaseOkToUse = true;
            log("Firebase is ready");
            if (Vantorra.Instance is not { GetValuesFromFirebase: true }) return;
            FetchDataAsync();
        });
    }

    private void FetchDataAsync()
    {
        var hub = Services;
        hub.RemoteConfig.FetchAsync(CacheExpiration).ContinueWithOnMainThread(hub, fetch =>
        {
            if (!fetch.IsCompletedSuccessfully) log("Remote values not fetched: " + (fetch.Exception?.InnerException?.Message ?? "cancelled"));
            hub.RemoteConfig.ActivateAsync().ContinueWithOnMainThread(hub, _ => FetchComplete(fetch));
        });
    }

    public void setFirebaseRemoteValuesGameLogicFN(Action<Dictionary<string, object>>? customDefaults, Action? gameLogic)
    {
        customRemoteValuesFuntion = customDefaults;
        setGameLogicRemoteValuesFuntion = gameLogic;
    }

    /// <summary>The facade's switchable log (the engine log with the prefix when there is no facade).</summary>
    public void log(string message)
    {
        if (Vantorra.Instance is { } facade) facade.log(message);
        else GameContext.Runtime?.Log.Info(Vantorra.LogPrefix + message);
    }

    internal static void ResetStatics() => instance = null;
}

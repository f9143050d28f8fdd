namespace Longshot.Game.Services;

/// <summary>
/// The simulated AppLovin MAX SDK: the privacy flags and the SDK key (set before initialising; a flag
/// set later is kept and logged as too late), initialisation with its initialised event, the mediation
/// debugger (the ad inspector), and for interstitials, rewarded videos and rewarded interstitials: load,
/// ready and show by ad unit id, with the events of <see cref="Interstitial"/>, <see cref="Rewarded"/> and
/// <see cref="RewardedInterstitial"/>. MAX keeps one ad per unit: a load while one is loading or ready is
/// ignored, a show uses the ad up. Errors carry MAX's codes: 204 no fill, -1001 timeout, -1009 no
/// connection, -23 another full-screen ad on screen, -24 not ready, -4205 display failure, -5603 a unit id
/// that is not one (not 16 lowercase hexadecimal digits); a load before initialisation fails (-1). App-open
/// ads are full-screen like them; banners and MRECs are views (<see cref="BannerAdView"/>) created at a
/// position, shown, hidden and destroyed, with the events of <see cref="Banner"/> and <see cref="MRec"/>. Every event comes on the main
/// thread, at the start of a frame, and waits while a modal overlay holds the game (as the app's main
/// thread is paused while an ad activity covers it).
/// </summary>
public sealed partial class MaxService : AdNetworkService
{
    /// <summary>The format texts of MAX's ad records.</summary>
    public const string InterstitialFormat = "INTER", RewardedFormat = "REWARDED", RewardedInterstitialFormat = "REWARDED_INTER",
        AppOpenFormat = "APPOPEN", BannerFormat = "BANNER", MRecFormat = "MREC";

    private static readonly string[] served = ["AppLovin", "Google AdMob", "Unity Ads", "Meta Audience Network", "Liftoff Monetize"];

    internal MaxService(ServiceHub hub) : base(hub, "max", AdNetworkKind.Max)
    {
    }

    public override AdNetworkSettings NetworkSettings => Hub.Settings.Max;

    protected override Delivery EventDelivery => Delivery.MainThread;

    protected override string[] ServingNetworks => served;

    public event Action<MaxSdkConfiguration>? OnSdkInitializedEvent;

    public MaxFullScreenEvents Interstitial { get; } = new();
    public MaxFullScreenEvents Rewarded { get; } = new();
    public MaxFullScreenEvents RewardedInterstitial { get; } = new();
    public MaxFullScreenEvents AppOpen { get; } = new();

    public string SdkKey { get; private set; } = "";
    public string UserId { get; private set; } = "";
    public bool? HasUserConsent { get; private set; }
    public bool IsAgeRestrictedUser { get; private set; }
    public bool? DoNotSell { get; private set; }

    /// <summary>Times the mediation debugger was asked for.</summary>
    public int MediationDebuggerShown { get; private set; }

    public void SetSdkKey(string key) => SdkKey = Flag("SDK key", key ?? "");
    public void SetUserId(string id) => UserId = Flag("user id", id ?? "");
    public void SetHasUserConsent(bool consent) => HasUserConsent = Flag("user consent", consent);
    public void SetIsAgeRestrictedUser(bool restricted) => IsAgeRestrictedUser = Flag("age-restricted user", restricted);
    public void SetDoNotSell(bool doNotSell) => DoNotSell = Flag("do not sell", doNotSell);

    public void InitializeSdk()
    {
        InitializeCalls++;
        Say($"initialise (consent {Text(HasUserConsent)}, age-restricted {IsAgeRestrictedUser}, do not sell {Text(DoNotSell)})");
        if (SdkKey.Length == 0) Log.Warning("max: initialised without an SDK key");
        Emit(() =>
        {
            IsInitialized = true;
            OnSdkInitializedEvent?.Invoke(new MaxSdkConfiguration(true, HasUserConsent, IsAgeRestrictedUser, DoNotSell));
        }, NextLatency());
    }

    /// <summary>The mediation debugger: the ad inspector, open at MAX.</summary>
    public void ShowMediationDebugger()
    {
        MediationDebuggerShown++;
        Say("mediation debugger");
        Hub.AdInspector.Open(AdNetworkKind.Max);
    }

    public void LoadInterstitial(string adUnitId) => Load(AdFormat.Interstitial, adUnitId, Interstitial);
    public bool IsInterstitialReady(string adUnitId) => Ready(AdFormat.Interstitial, adUnitId);
    public void ShowInterstitial(string adUnitId) => Show(AdFormat.Interstitial, adUnitId, Interstitial);

    public void LoadRewardedAd(string adUnitId) => Load(AdFormat.Rewarded, adUnitId, Rewarded);
    public bool IsRewardedAdReady(string adUnitId) => Ready(AdFormat.Rewarded, adUnitId);
    public void ShowRewardedAd(string adUnitId) => Show(AdFormat.Rewarded, adUnitId, Rewarded);

    public void LoadRewardedInterstitialAd(string adUnitId) => Load(AdFormat.RewardedInterstitial, adUnitId, RewardedInterstitial);
    public bool IsRewardedInterstitialAdReady(string adUnitId) => Ready(AdFormat.RewardedInterstitial, adUnitId);
    public void ShowRewardedInterstitialAd(string adUnitId) => Show(AdFormat.RewardedInterstitial, adUnitId, RewardedInterstitial);

    public void LoadAppOpenAd(string adUnitId) => Load(AdFormat.AppOpen, adUnitId, AppOpen);
    public bool IsAppOpenAdReady(string adUnitId) => Ready(AdFormat.AppOpen, adUnitId);
    public void ShowAppOpenAd(string adUnitId) => Show(AdFormat.AppOpen, adUnitId, AppOpen);

    private void Load(AdFormat format, string adUnitId, MaxFullScreenEvents events)
    {
        var unit = Unit(format, adUnitId ?? "");
        if (IsInitialized && unit.IsLoading) Format(format)!.Ignore(unit, "an ad is loading");
        else if (IsInitialized && unit.ReadyAd is { } ready && !HasExpired(ready)) Format(format)!.Ignore(unit, "an ad is ready");
        else Request(unit, ad => events.Loaded(unit.Id, Info(ad)), error => events.LoadFailed(unit.Id, error));
    }

    /// <summary>Asks for an ad for the unit; MAX itself turns the request down before initialisation and for a
    /// unit it does not know (offline the request never reaches the server).</summary>
    internal void Request(AdUnit unit, Action<SimulatedAd> loaded, Action<MaxErrorInfo> failed)
    {
        var ads = Format(unit.Format)!;
        if (!IsInitialized) Refuse(unit, failed, new MaxErrorInfo(MaxErrorCode.Unspecified, "The SDK is not initialized yet."), "before initialisation", 0);
        else if (!IsOffline && !IsAdUnitId(unit.Id))
            Refuse(unit, failed, InvalidUnitError, "with an invalid ad unit id", LatencyOf(ads.Settings));
        else ads.Load(unit, loaded, outcome => failed(LoadError(outcome)));
    }

    /// <summary>MAX's answer to a load for a unit id that is not one.</summary>
    internal static readonly MaxErrorInfo InvalidUnitError = new(MaxErrorCode.InvalidAdUnitId, "Invalid ad unit id.");

    /// <summary>A MAX ad unit id: 16 lowercase hexadecimal digits.</summary>
    public static bool IsAdUnitId(string id) => id.Length == 16 && id.All(c => c is >= '0' and <= '9' or >= 'a' and <= 'f');

    // a load MAX answers with a failure of its own, without asking for an ad
    private void Refuse(AdUnit unit, Action<MaxErrorInfo> failed, MaxErrorInfo error, string why, double delay)
    {
        var record = unit.Record("load", GameTime, Hub.Clock.UtcNow, load: true);
        record.Outcome = error.ToString();
        Say($"{AdNames.Title(unit.Format).ToLowerInvariant()} load for {unit.Id} {why}: {error}");
        Emit(() =>
        {
            unit.LoadAnswered(failed: true, GameTime);
            failed(error);
        }, delay);
    }

    private bool Ready(AdFormat format, string adUnitId) => Unit(format, adUnitId ?? "").ReadyAd is { Used: false } ad && !HasExpired(ad);

    /// <summary>MAX lets an app-open ad go four hours after it loaded; a load then fetches a fresh one.</summary>
    internal override bool HasExpired(SimulatedAd ad) => ad.Unit.Format == AdFormat.AppOpen && Hub.Clock.UtcNow - ad.LoadedAt >= AdmobService.AppOpenExpiry;

    private void Show(AdFormat format, string adUnitId, MaxFullScreenEvents events)
    {
        var unit = Unit(format, adUnitId ?? "");
        var ad = unit.ReadyAd;
        var info = ad != null ? Info(ad) : new MaxAdInfo("", unit.Id, FormatText(format), 0);
        Format(format)!.Show(ad, unit, new ShowEvents
        {
            Displayed = () => events.Displayed(unit.Id, info),
            Impression = () => events.RevenuePaid(unit.Id, info),
            Clicked = () => events.Clicked(unit.Id, info),
            Rewarded = () => events.Rewarded(unit.Id, new MaxReward("coins", 1), info),
            Hidden = () => events.Hidden(unit.Id, info),
            Failed = f => events.DisplayFailed(unit.Id, ShowError(f), info),
        });
    }

    internal static MaxAdInfo Info(SimulatedAd ad) => new(ad.NetworkName, ad.Unit.Id, FormatText(ad.Unit.Format), ad.Revenue);

    private static string FormatText(AdFormat format) => format switch
    {
        AdFormat.Interstitial => InterstitialFormat,
        AdFormat.Rewarded => RewardedFormat,
        AdFormat.AppOpen => AppOpenFormat,
        AdFormat.Banner => BannerFormat,
        AdFormat.MRec => MRecFormat,
        _ => RewardedInterstitialFormat,
    };

    internal override string LoadFailureText(LoadOutcome outcome) => LoadError(outcome).ToString();

    internal override string ShowFailureText(AdShowFailure failure) => ShowError(failure).ToString();

    private static MaxErrorInfo LoadError(LoadOutcome outcome) => outcome switch
    {
        LoadOutcome.NoFill => new MaxErrorInfo(MaxErrorCode.NoFill, "No Fill"),
        LoadOutcome.Timeout => new MaxErrorInfo(MaxErrorCode.NetworkTimeout, "The request timed out."),
        _ => new MaxErrorInfo(MaxErrorCode.NoNetwork, "No network connection."),
    };

    private static MaxErrorInfo ShowError(AdShowFailure failure) => failure switch
    {
        AdShowFailure.AlreadyShowing => new MaxErrorInfo(MaxErrorCode.FullscreenAdAlreadyShowing, "Attempting to show a full-screen ad while another is showing."),
        AdShowFailure.NotReady => new MaxErrorInfo(MaxErrorCode.FullscreenAdNotReady, "No ad is ready to show."),
        _ => new MaxErrorInfo(MaxErrorCode.AdDisplayFailed, "The ad failed to display."),
    };

    private T Flag<T>(string name, T value)
    {
        if (IsInitialized) Log.Warning($"max: {name} set after initialisation; it applies from the next start");
        return value;
    }

    private static string Text(bool? b) => b is { } v ? v.ToString() : "unset";
}

namespace Longshot.Game.Services;

/// <summary>
/// The simulated AppLovin MAX SDK: the privacy flags and the SDK key (set before initialising; a flag
/// set later is kept and logged as too late), initialisation with its initialised event, the mediation
/// debugger (the ad inspector), and for interstitials and rewarded videos: load, ready and show by ad
/// unit id, with the events of <see cref="Interstitial"/> and <see cref="Rewarded"/>. MAX keeps one ad
/// per unit: a load while one is loading or ready is ignored, a show uses the ad up. Errors carry MAX's
/// codes: 204 no fill, -1001 timeout, -1009 no connection, -23 another full-screen ad on screen, -24 not
/// ready, -4205 display failure; a load before initialisation fails (-1). Every event comes on the main
/// thread, at the start of a frame, and waits while a modal overlay holds the game (as the app's main
/// thread is paused while an ad activity covers it).
/// </summary>
public sealed class MaxService : AdNetworkService
{
    /// <summary>The format texts of MAX's ad records.</summary>
    public const string InterstitialFormat = "INTER", RewardedFormat = "REWARDED";

    private static readonly string[] served = ["AppLovin", "Google AdMob", "Unity Ads", "Meta Audience Network", "Liftoff Monetize"];

    internal MaxService(ServiceHub hub) : base(hub, "max", AdNetworkKind.Max) { }

    public override AdNetworkSettings NetworkSettings => Hub.Settings.Max;

    protected override Delivery EventDelivery => Delivery.MainThread;

    protected override string[] ServingNetworks => served;

    public event Action<MaxSdkConfiguration>? OnSdkInitializedEvent;

    public MaxFullScreenEvents Interstitial { get; } = new();
    public MaxFullScreenEvents Rewarded { get; } = new();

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

    private void Load(AdFormat format, string adUnitId, MaxFullScreenEvents events)
    {
        var unit = Unit(format, adUnitId ?? "");
        var ads = Format(format)!;
        if (!IsInitialized)
        {
            var record = unit.Record("load", GameTime, Hub.Clock.UtcNow, load: true);
            var error = new MaxErrorInfo(MaxErrorCode.Unspecified, "The SDK is not initialized yet.");
            record.Outcome = error.ToString();
            Say($"{AdNames.Title(format).ToLowerInvariant()} load for {unit.Id} before initialisation: {error}");
            Emit(() =>
            {
                unit.LoadAnswered(failed: true, GameTime);
                events.LoadFailed(unit.Id, error);
            });
            return;
        }
        if (unit.IsLoading) ads.Ignore(unit, "an ad is loading");
        else if (unit.ReadyAd != null) ads.Ignore(unit, "an ad is ready");
        else ads.Load(unit, ad => events.Loaded(unit.Id, Info(ad)), outcome => events.LoadFailed(unit.Id, LoadError(outcome)));
    }

    private bool Ready(AdFormat format, string adUnitId) => Unit(format, adUnitId ?? "").ReadyAd is { Used: false };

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

    private static MaxAdInfo Info(SimulatedAd ad) => new(ad.NetworkName, ad.Unit.Id, FormatText(ad.Unit.Format), ad.Revenue);

    private static string FormatText(AdFormat format) => format == AdFormat.Interstitial ? InterstitialFormat : RewardedFormat;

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

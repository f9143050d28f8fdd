namespace Longshot.Game.Services;

/// <summary>
/// The simulated Google Mobile Ads (AdMob) SDK: initialisation with its completion, loads of
/// interstitials, rewarded videos and rewarded interstitials for a unit id with an ad request (each load
/// answered by one completion with an ad or an error; AdMob answers every load, also a second one while
/// one is loading), and the ads' own show, callbacks and expiry. Errors carry AdMob's codes: 2 network
/// error (no connection, timeout), 3 no fill; full-screen failures 0 internal (display failure), 1 ad
/// reused, 2 not ready, 3 app not in the foreground (another ad on screen). Callbacks come on a worker
/// thread unless <see cref="RaiseAdEventsOnUnityMainThread"/> is set, which the layer sets before
/// initialising. A load before initialisation works, as AdMob then initialises itself.
/// </summary>
public sealed partial class AdmobService : AdNetworkService
{
    /// <summary>AdMob ads expire an hour after they load.</summary>
    public static readonly TimeSpan Expiry = TimeSpan.FromHours(1);

    /// <summary>App-open ads expire four hours after they load.</summary>
    public static readonly TimeSpan AppOpenExpiry = TimeSpan.FromHours(4);

    private static readonly string[] served = ["AdMob Network"];
    private volatile bool mainThread;

    internal AdmobService(ServiceHub hub) : base(hub, "admob", AdNetworkKind.Admob) { }

    public override AdNetworkSettings NetworkSettings => Hub.Settings.Admob;

    /// <summary>The SDK option that raises ad events (and the initialisation's completion) on the main thread.</summary>
    public bool RaiseAdEventsOnUnityMainThread
    {
        get => mainThread;
        set => mainThread = value;
    }

    protected override Delivery EventDelivery => mainThread ? Delivery.MainThread : Delivery.WorkerThread;

    protected override string[] ServingNetworks => served;

    /// <summary>Whether the main-thread option was set when the initialisation was asked for.</summary>
    public bool? MainThreadOptionAtInitialize { get; private set; }

    public void Initialize(Action<AdmobInitStatus> onComplete)
    {
        Hub.RunOnMain(() =>
        {
            InitializeCalls++;
            MainThreadOptionAtInitialize ??= mainThread;
            Say("initialise");
            Emit(() =>
            {
                IsInitialized = true;
                onComplete(new AdmobInitStatus(new Dictionary<string, string> { ["com.google.android.gms.ads.MobileAds"] = "Ready" }));
            }, NextLatency());
        });
    }

    public void LoadInterstitial(string adUnitId, AdRequest request, Action<AdmobAd?, AdmobError?> completed)
        => Load(AdFormat.Interstitial, adUnitId, request, completed);

    public void LoadRewarded(string adUnitId, AdRequest request, Action<AdmobAd?, AdmobError?> completed)
        => Load(AdFormat.Rewarded, adUnitId, request, completed);

    public void LoadRewardedInterstitial(string adUnitId, AdRequest request, Action<AdmobAd?, AdmobError?> completed)
        => Load(AdFormat.RewardedInterstitial, adUnitId, request, completed);

    /// <summary>Loads an app-open ad (the SDK's <c>AppOpenAd.Load</c>).</summary>
    public void LoadAppOpenAd(string adUnitId, AdRequest request, Action<AdmobAd?, AdmobError?> completed)
        => Load(AdFormat.AppOpen, adUnitId, request, completed);

    private void Load(AdFormat format, string adUnitId, AdRequest request, Action<AdmobAd?, AdmobError?> completed)
    {
        ArgumentNullException.ThrowIfNull(request);
        Hub.RunOnMain(() =>
        {
            var unit = Unit(format, adUnitId ?? "");
            Format(format)!.Load(unit, ad => completed(new AdmobAd(this, ad), null), outcome => completed(null, LoadError(outcome)));
        });
    }

    internal void Show(AdmobAd ad, Action<AdmobReward>? reward)
    {
        Hub.RunOnMain(() => Format(ad.Format)!.Show(ad.Ad, ad.Ad.Unit, new ShowEvents
        {
            Displayed = ad.RaiseOpened,
            Impression = () =>
            {
                ad.RaiseImpression();
                ad.RaisePaid(new AdValue(ad.Ad.Micros, "USD"));
            },
            Clicked = ad.RaiseClicked,
            Rewarded = () => reward?.Invoke(new AdmobReward("coins", 1)),
            Hidden = ad.RaiseClosed,
            Failed = f => ad.RaiseFailed(ShowError(f, ad)),
        }));
    }

    internal override bool HasExpired(SimulatedAd ad) => Hub.Clock.UtcNow - ad.LoadedAt >= (ad.Unit.Format == AdFormat.AppOpen ? AppOpenExpiry : Expiry);

    internal override string LoadFailureText(LoadOutcome outcome) => LoadError(outcome).ToString();

    internal override string ShowFailureText(AdShowFailure failure) => ShowError(failure, null).ToString();

    private static AdmobError LoadError(LoadOutcome outcome) => outcome switch
    {
        LoadOutcome.NoFill => new AdmobError(AdmobError.NoFill, "Request Error: No ad to show."),
        LoadOutcome.Timeout => new AdmobError(AdmobError.NetworkError, "Network Error: the request timed out."),
        _ => new AdmobError(AdmobError.NetworkError, "Network Error: the network is unreachable."),
    };

    private AdmobError ShowError(AdShowFailure failure, AdmobAd? ad) => failure switch
    {
        AdShowFailure.AlreadyShowing => new AdmobError(AdmobError.AppNotInForeground, "The app must be in the foreground to show the ad: another full-screen ad is on screen."),
        AdShowFailure.NotReady when ad != null && ad.Ad.Used => new AdmobError(AdmobError.AdReused, "The ad has already been shown."),
        AdShowFailure.NotReady when ad != null && !ad.Ad.Destroyed && HasExpired(ad.Ad) => new AdmobError(AdmobError.AdNotReady, "The ad has expired."),
        AdShowFailure.NotReady => new AdmobError(AdmobError.AdNotReady, "The ad is not ready."),
        _ => new AdmobError(AdmobError.ShowInternalError, "Internal error: the ad failed to display."),
    };
}

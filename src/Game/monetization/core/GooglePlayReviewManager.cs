using System.Collections;
using Longshot.Game.Services;

namespace Longshot.Game.Monetization;

/// <summary>
/// The store's in-app review: a review flow is prepared once at the layer's initialisation and launched
/// at most once per run, when the player gave the in-game dialog four or five stars. App-open ads are
/// paused from the launch until 15 s after the store answered; the outcome is reported as an event.
/// </summary>
public sealed class GooglePlayReviewManager : Component, ICreated, IReviewManager
{
    public PlayReviewInfo? _playReviewInfo;
    public ReviewService? _reviewManager;
    public bool EnableInAppReview;

    public const string DisabledLine = "Cannot Show inApp Review its Disabled.";
    public const string NoTokenLine = "inAppReviewDialog: Review Manager is Null or _playReviewInfo is Null because it has Failed or Shown once.";

    private static readonly RecordedInstance<GooglePlayReviewManager> instance = new();

    /// <summary>The recorded manager, or the first live one of the loaded scenes.</summary>
    public static GooglePlayReviewManager? Instance => instance.Get();

    bool IReviewManager.EnableInAppReview
    {
        get => EnableInAppReview;
        set => EnableInAppReview = value;
    }

    public void OnCreated() => instance.Claim(this);

    public void loadData()
    {
        if (EnableInAppReview) StartRoutine(loadAppReviewDialog());
    }

    public bool ShowRateUsDialog()
    {
        if (!EnableInAppReview)
        {
            log(DisabledLine);
            return false;
        }
        if (_reviewManager == null || _playReviewInfo == null)
        {
            log(NoTokenLine);
            return false;
        }
        // the token is used once: a second call while this launch is still under way finds none
        var token = _playReviewInfo;
        _playReviewInfo = null;
        StartRoutine(showInAppReview(token));
        return true;
    }

    public void log(string message) => Vantorra.Instance?.log(message);

    private IEnumerator loadAppReviewDialog()
    {
        if (!EnableInAppReview)
        {
            log(DisabledLine);
            yield break;
        }
        _reviewManager = Runtime.Get<ServiceHub>().Review;
        var request = _reviewManager.RequestReviewFlow();
        while (!request.IsDone) yield return null;
        if (request.Error != ReviewErrorCode.NoError)
        {
            log("inAppReviewDialog Error While Loading.: " + request.Error);
            yield break;
        }
        _playReviewInfo = request.GetResult();
    }

    private IEnumerator showInAppReview(PlayReviewInfo token)
    {
        if (!EnableInAppReview)
        {
            log(DisabledLine);
            yield break;
        }
        log("inAppReviewDialog: Tyring to launch Review Dialog.");
        // the sheet takes the focus and gives it back when it closes: app-open ads are held off before it
        // shows, not only once the store answers, or the return would bring one up over the game
        Vantorra.Instance?.pauseOpenAdsTemporarily();
        var launch = _reviewManager!.LaunchReviewFlow(token);
        while (!launch.IsDone) yield return null;
        var facade = Vantorra.Instance;
        if (launch.Error != ReviewErrorCode.NoError)
        {
            log("inAppReviewDialog Error While Showing..: " + launch.Error);
            facade?.logEvent("inAppReviewDialogFailed");
            facade?.enableOpenAdsWhichWereTemporarilyPaused();
            yield break;
        }
        log("inAppReviewDialog Showing");
        facade?.pauseOpenAdsTemporarily();
        facade?.enableOpenAdsWhichWereTemporarilyPaused();
        facade?.logEvent("inAppReviewDialogShown");
    }

    internal static void ResetStatics() => instance.Reset();
}

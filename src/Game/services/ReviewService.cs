using System.Globalization;

namespace Longshot.Game.Services;

/// <summary>
/// The simulated store review. A request answers with a token (<see cref="PlayReviewInfo"/>) that is
/// valid for a limited time; launching with it shows the review sheet in the window, unless the store's
/// quota is used up or the player has already reviewed, in which case nothing shows and the launch still
/// succeeds, as the real store does. Answers come on the main thread. The sheets shown and the stars
/// given are kept in the services file ("review.shown", "review.stars").
/// </summary>
public sealed class ReviewService : SimulatedService
{
    private int tokens;

    internal ReviewService(ServiceHub hub) : base(hub, "review")
    {
        if (Settings.Reset) Reset();
    }

    private ReviewSettings Settings => Hub.Settings.Review;

    protected override LatencyRange? OwnLatency => Settings.Latency;

    /// <summary>The sheet on screen, or null.</summary>
    public ReviewSheetOverlay? Sheet { get; private set; }

    /// <summary>Sheets shown in this run.</summary>
    public int SheetsShown { get; private set; }

    /// <summary>Launches answered in this run, shown or not.</summary>
    public int Launches { get; private set; }

    /// <summary>The stars the player gave in a sheet, 0 when none was submitted.</summary>
    public int StarsGiven => Store.GetInt(Key("stars"));

    /// <summary>Asks for a review flow; the answer is a token or an error.</summary>
    public PlayAsyncOperation<PlayReviewInfo, ReviewErrorCode> RequestReviewFlow()
    {
        var op = new PlayAsyncOperation<PlayReviewInfo, ReviewErrorCode>();
        Hub.RunOnMain(() =>
        {
            var error = Offline || Settings.Request == ReviewRequestOutcome.Error ? ReviewErrorCode.ErrorRequestingFlow
                : Settings.Request == ReviewRequestOutcome.NoStore ? ReviewErrorCode.PlayStoreNotFound
                : ReviewErrorCode.NoError;
            Answer(Delivery.MainThread, () =>
            {
                if (error != ReviewErrorCode.NoError)
                {
                    Log.Info($"review: the request for a review flow failed ({error})");
                    op.Fail(error);
                    return;
                }
                var now = Hub.Clock.UtcNow;
                var token = new PlayReviewInfo("review-" + (++tokens).ToString(CultureInfo.InvariantCulture), now,
                    now.AddSeconds(Settings.TokenLifetimeSeconds));
                Log.Info($"review: token {token.Id} issued, valid until {token.ExpiresUtc:O}");
                op.Succeed(token);
            });
        });
        return op;
    }

    /// <summary>Launches the review flow with a token. It succeeds when the sheet was closed, or at once when the
    /// store decides to show nothing; it fails with an expired or missing token.</summary>
    public PlayAsyncOperation<VoidResult, ReviewErrorCode> LaunchReviewFlow(PlayReviewInfo? token)
    {
        var op = new PlayAsyncOperation<VoidResult, ReviewErrorCode>();
        Hub.RunOnMain(() => Answer(Delivery.MainThread, () => Launch(token, op)));
        return op;
    }

    /// <summary>Forgets the sheets shown and the review given.</summary>
    public void Reset()
    {
        Store.DeleteKey(Key("shown"));
        Store.DeleteKey(Key("stars"));
    }

    /// <summary>Times the sheet was shown, oldest first.</summary>
    public IReadOnlyList<DateTime> ShownTimes()
    {
        var list = new List<DateTime>();
        foreach (var part in Store.GetString(Key("shown")).Split(',', StringSplitOptions.RemoveEmptyEntries))
            if (DateTime.TryParse(part, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var t)) list.Add(t);
        return list;
    }

    private void Launch(PlayReviewInfo? token, PlayAsyncOperation<VoidResult, ReviewErrorCode> op)
    {
        Launches++;
        var now = Hub.Clock.UtcNow;
        string? refused = token == null ? "no token" : token.ExpiredAt(now) ? $"token {token.Id} expired at {token.ExpiresUtc:O}"
            : Settings.Launch == ServiceOutcome.Error ? "simulated error" : Sheet != null ? "a sheet is already on screen" : null;
        if (refused != null)
        {
            Log.Info($"review: launch failed ({refused})");
            op.Fail(ReviewErrorCode.ErrorLaunchingFlow);
            return;
        }
        if (StarsGiven > 0 || Offline || !QuotaLeft(now))
        {
            Log.Info("review: launch succeeded; the store shows nothing (" + (StarsGiven > 0 ? "already reviewed" : Offline ? "offline" : "quota used up") + ")");
            op.Succeed(default);
            return;
        }
        SheetsShown++;
        RecordShown(now);
        Log.Info("review: the review sheet is shown");
        Sheet = new ReviewSheetOverlay(Hub.Runtime, Hub.Runtime.Application.ProductName, stars => Closed(stars, op));
        Hub.Runtime.Modal.Open(Sheet);
    }

    private bool QuotaLeft(DateTime now)
    {
        var since = now.AddDays(-Settings.QuotaDays);
        return ShownTimes().Count(t => t > since) < Settings.QuotaSheets;
    }

    private void RecordShown(DateTime now)
    {
        var since = now.AddDays(-Settings.QuotaDays);
        var kept = ShownTimes().Where(t => t > since).Select(t => t.ToString("O", CultureInfo.InvariantCulture)).ToList();
        kept.Add(now.ToString("O", CultureInfo.InvariantCulture));
        Store.SetString(Key("shown"), string.Join(',', kept));
    }

    private void Closed(int stars, PlayAsyncOperation<VoidResult, ReviewErrorCode> op)
    {
        if (stars > 0)
        {
            Store.SetInt(Key("stars"), stars);
            Log.Info($"review: the player submitted {stars} stars");
        }
        else Log.Info("review: the player closed the sheet without a review");
        if (Sheet != null)
        {
            Hub.Runtime.Modal.Close(Sheet);
            Sheet.Dispose();
            Sheet = null;
        }
        op.Succeed(default);
    }
}

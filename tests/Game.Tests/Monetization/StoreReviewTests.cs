/*
 * Drives GooglePlayReviewManager against a simulated store, from the token it loads during
 * start-up to the launch that spends it. Most tests reach the menu first, by which time the token
 * has been loaded or has failed to load, then ask for the dialog and step a fraction of a second
 * for the store's answer. The boolean from ShowRateUsDialog tells only whether a launch was begun;
 * what the store did is read from the sheet, the log and the analytics events.
 */
using Longshot.Game.Monetization;
using Longshot.Game.Services;

namespace Longshot.Game.Tests.Monetization;

/// <summary>The store's in-app review: the token loaded at initialisation, one launch per run, the remote switch,
/// load and launch failures, the store's quota across starts.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class StoreReviewTests : IDisposable
{
    /// <summary>
    /// xunit creates a new instance for each test, so this folder is never shared between tests,
    /// and Dispose removes it afterwards.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("longshot-review-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    private static GooglePlayReviewManager Manager => GooglePlayReviewManager.Instance!;

    [Fact]
    public void The_review_launches_once_per_run_even_when_asked_again_before_the_store_answers()
    {
        using var w = RateUsTests.InTheMenu();
        Assert.NotNull(Manager._playReviewInfo);
        Assert.True(Manager.ShowRateUsDialog());
        // The first call has already spent the token although the store has not answered, so this
        // one is turned away with the no-token line.
        Assert.False(Manager.ShowRateUsDialog());
        Assert.Equal(1, w.Lines("Vantorra: " + GooglePlayReviewManager.NoTokenLine));
        w.Seconds(0.2f);
        w.Services.Review.Sheet!.Close(submit: false);
        w.Seconds(0.2f);
        Assert.False(Manager.ShowRateUsDialog());
        // Three requests in all, before and after the answer, but a single launch.
        Assert.Equal(1, w.Services.Review.Launches);
        Assert.Single(w.Events("inAppReviewDialogShown"));
    }

    [Fact]
    public void Switched_off_by_the_remote_values_after_the_token_was_loaded_the_launch_answers_false()
    {
        using var w = RateUsTests.InTheMenu();
        // With a token in hand, the refusals below can come only from the switch.
        Assert.NotNull(Manager._playReviewInfo);
        // what applying "SDKEnableInAppReview" = false does
        w.Facade.Ads.Review.EnableInAppReview = false;
        Assert.False(Manager.ShowRateUsDialog());
        Assert.Equal(1, w.Lines("Vantorra: " + GooglePlayReviewManager.DisabledLine));
        Assert.False(w.Facade.ShowRateUsDialog(3));
        Assert.True(w.Log.Contains("Vantorra: Review System is Disabled."));
        Assert.Equal(0, w.Services.Review.Launches);
    }

    [Fact]
    public void Switched_off_before_initialisation_no_review_flow_is_asked_for()
    {
        // The server value is set before the start, so it is in force when the review would be
        // initialised, unlike a switch thrown later: not even the review manager is created.
        using var w = SdkWorld.Boot(before: w => w.Services.RemoteConfig.ServerValues = new Dictionary<string, string> { ["SDKEnableInAppReview"] = "false" });
        Assert.True(w.UntilMenu());
        w.Seconds(0.2f);
        Assert.Null(Manager._reviewManager);
        Assert.False(Manager.ShowRateUsDialog());
        Assert.DoesNotContain(w.Log.Lines, l => l.Text.StartsWith("review: token", StringComparison.Ordinal));
    }

    /// <summary>
    /// The last row has a willing store but no connection, and ends in the same error as a failed
    /// request.
    /// </summary>
    [Theory]
    [InlineData(ReviewRequestOutcome.Error, false, "ErrorRequestingFlow")]
    [InlineData(ReviewRequestOutcome.NoStore, false, "PlayStoreNotFound")]
    [InlineData(ReviewRequestOutcome.Ok, true, "ErrorRequestingFlow")]
    public void A_failed_preparation_is_logged_and_leaves_the_launch_answering_false(ReviewRequestOutcome request, bool offline, string error)
    {
        using var w = SdkWorld.Boot(s => s.Review.Request = request, offline: offline);
        Assert.True(w.UntilMenu());
        w.Seconds(0.2f);
        Assert.Equal(1, w.Lines("Vantorra: inAppReviewDialog Error While Loading.: " + error));
        Assert.Null(Manager._playReviewInfo);
        Assert.False(Manager.ShowRateUsDialog());
        Assert.Equal(1, w.Lines("Vantorra: " + GooglePlayReviewManager.NoTokenLine));
    }

    public enum Launch { Shown, QuotaUsedUp, AlreadyReviewed, Expired, Error }

    /// <summary>
    /// A sheet that the store withholds still counts as success: with the quota used up or a review
    /// already given, no sheet appears but the Shown event is sent. Only an expired token or a
    /// launch error sends Failed.
    /// </summary>
    [Theory]
    [InlineData(Launch.Shown, true, "inAppReviewDialogShown")]
    [InlineData(Launch.QuotaUsedUp, false, "inAppReviewDialogShown")]
    [InlineData(Launch.AlreadyReviewed, false, "inAppReviewDialogShown")]
    [InlineData(Launch.Expired, false, "inAppReviewDialogFailed")]
    [InlineData(Launch.Error, false, "inAppReviewDialogFailed")]
    public void A_launch_shows_the_sheet_or_nothing_as_the_store_decides_and_reports_success_or_failure(Launch launch, bool sheet, string @event)
    {
        using var w = RateUsTests.InTheMenu(s =>
        {
            s.Review.TokenLifetimeSeconds = 60;
            if (launch == Launch.QuotaUsedUp) s.Review.QuotaSheets = 0;
            if (launch == Launch.Error) s.Review.Launch = ServiceOutcome.Error;
        });
        if (launch == Launch.AlreadyReviewed) w.Services.Store.SetInt("review.stars", 5);
        // One second beyond the 60 s lifetime set above. The clock moves after the token was
        // loaded, so it is the held token that expires.
        if (launch == Launch.Expired) w.Services.Clock.Advance(TimeSpan.FromSeconds(61));
        // True even in the cases that fail, because the store's verdict comes later.
        Assert.True(Manager.ShowRateUsDialog());
        w.Seconds(0.2f);
        Assert.Equal(sheet, w.Services.Review.Sheet != null);
        w.Services.Review.Sheet?.Close(submit: false);
        w.Seconds(0.2f);
        // The prefix matches both Shown and Failed, so a launch that reported both would fail
        // here.
        Assert.Equal(@event, Assert.Single(w.Services.Analytics.Events, e => e.Name.StartsWith("inAppReviewDialog", StringComparison.Ordinal)).Name);
        bool failed = @event.EndsWith("Failed", StringComparison.Ordinal);
        Assert.Equal(failed ? 1 : 0, w.Lines("Vantorra: inAppReviewDialog Error While Showing..: ErrorLaunchingFlow"));
        // app-open ads stay off over the launch and for 15 seconds after the store's answer, whatever it was
        Assert.True(w.Facade.pauseOpenAds);
        // Half a second past the 15 s pause, which was still on just before.
        w.Seconds(15.5f);
        Assert.False(w.Facade.pauseOpenAds);
        // the token is gone either way
        Assert.False(Manager.ShowRateUsDialog());
    }

    [Fact]
    public void Coming_back_from_the_review_sheet_finds_app_open_ads_paused()
    {
        using var w = RateUsTests.InTheMenu();
        Assert.True(Manager.ShowRateUsDialog());
        w.Seconds(0.2f);
        Assert.True(w.Facade.pauseOpenAds);
        // Closes the sheet by a real click, as a player would.
        w.Click(w.Services.Review.Sheet!.NotNow);
        w.Seconds(0.2f);
        // the focus came back while the pause was on: no app-open ad was asked for
        Assert.Equal(0, w.Lines("Vantorra: Show OpenAds on State Changed."));
        Assert.Equal(1, w.Lines("Vantorra: Cannot Show Open Ads because they are Temporarily Disabled."));
    }

    [Fact]
    public void The_stores_quota_is_kept_across_starts_and_a_second_start_sees_no_sheet()
    {
        using (var first = SdkWorld.Boot(dataDir: dir))
        {
            Assert.True(first.UntilMenu());
            first.Seconds(0.2f);
            Assert.True(Manager.ShowRateUsDialog());
            first.Seconds(0.2f);
            first.Services.Review.Sheet!.Close(submit: false);
            first.Seconds(0.1f);
            first.Quit();
        }
        // Disposed as the method returns, before xunit calls Dispose and the folder is deleted.
        using var second = SdkWorld.Boot(dataDir: dir);
        Assert.True(second.UntilMenu());
        second.Seconds(0.2f);
        // The one showing recorded by the first start was read back from the shared folder.
        Assert.Single(second.Services.Review.ShownTimes());
        // The manager knows nothing of the quota: it launches, gets a success and sends the Shown
        // event, while the store shows no sheet.
        Assert.True(Manager.ShowRateUsDialog());
        second.Seconds(0.2f);
        Assert.Null(second.Services.Review.Sheet);
        Assert.True(second.Log.Contains("review: launch succeeded; the store shows nothing (quota used up)"));
        Assert.Single(second.Events("inAppReviewDialogShown"));
    }
}

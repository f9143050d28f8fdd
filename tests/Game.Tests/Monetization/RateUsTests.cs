/*
 * Exercises the rate-us dialog through the facade's ShowRateUsDialog and the dialog's own buttons,
 * then looks at four results: the lit stars, the analytics events, the reviewed flag in the prefs
 * and the store's review sheet. Most tests start from InTheMenu, which sets the level at which the
 * dialog may show. The last one plays a whole mission with the AutoPlayer, so that the dialog is
 * raised by the game and not by the test.
 */
using Longshot.Engine;
using Longshot.Game.Mission;
using Longshot.Game.Monetization;
using Longshot.Game.Services;

namespace Longshot.Game.Tests.Monetization;

/// <summary>The in-game rate-us dialog at its level: stars, "Not Now" and "Submit", the good and bad paths with
/// their events, the reviewed flag, and the store's review sheet after four or five stars.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class RateUsTests
{
    /// <summary>
    /// Other analytics events are filtered out against this list, so the comparisons hold whatever
    /// else the game reports.
    /// </summary>
    private static readonly string[] RatingEvents = ["UserRatedInGame", "GoodRatingGiven", "BadRatingGiven"];

    /// <summary>In the menu with the layer initialised and the review token loaded; the dialog's level is 3.</summary>
    internal static SdkWorld InTheMenu(Action<ServiceSettings>? services = null)
    {
        var w = SdkWorld.Boot(services);
        Assert.True(w.UntilMenu());
        w.Seconds(0.2f);
        w.Facade.UserReviewLevelNo = 3;
        return w;
    }

    private static SceneObject Layout(SdkWorld w) => w.Facade.RateUsDialog!.Transform.Find("Landscape")!.Object;

    private static int Lit(SceneObject layout) => layout.GetComponent<RateUSManager>()!.filledStars.Count(s => s.ActiveSelf);

    /// <summary>
    /// Keeps the order of reporting, so comparing with an array also checks that UserRatedInGame
    /// comes before the good or bad event.
    /// </summary>
    private static List<string> Rated(SdkWorld w)
        => w.Services.Analytics.Events.Where(e => RatingEvents.Contains(e.Name)).Select(e => e.Name).ToList();

    /// <summary>
    /// Four stars is the lowest good rating and three the highest bad one. The two-touch rows show
    /// that the last star counts, whether it lowers the rating ("5,2" gives 2) or raises it ("1,4"
    /// gives 4).
    /// </summary>
    [Theory]
    [InlineData("", 0, "Not Now", new string[0], false)]
    [InlineData("1", 1, "Submit", new[] { "UserRatedInGame", "BadRatingGiven" }, false)]
    [InlineData("3", 3, "Submit", new[] { "UserRatedInGame", "BadRatingGiven" }, false)]
    [InlineData("4", 4, "Submit", new[] { "UserRatedInGame", "GoodRatingGiven" }, true)]
    [InlineData("5", 5, "Submit", new[] { "UserRatedInGame", "GoodRatingGiven" }, true)]
    [InlineData("5,2", 2, "Submit", new[] { "UserRatedInGame", "BadRatingGiven" }, false)]
    [InlineData("1,4", 4, "Submit", new[] { "UserRatedInGame", "GoodRatingGiven" }, true)]
    public void Stars_set_the_button_and_closing_reports_the_rating_and_sends_good_ones_to_the_store(string touches, int lit, string text,
        string[] events, bool storeReview)
    {
        using var w = InTheMenu();
        var v = w.Facade;
        Assert.True(v.ShowRateUsDialog(3));
        w.Host.Step();
        var layout = Layout(w);
        var button = w.Widget<Button>(layout, "Dialog/Not Now Button");
        var label = w.Widget<Label>(layout, "Dialog/Not Now Button/Label");
        Assert.Equal((0, "Not Now"), (Lit(layout), label.Text));

        // Removing empty entries makes "" mean no touch at all; otherwise the split would yield
        // one empty name and the test would look for a star without a number.
        foreach (var star in touches.Split(',', StringSplitOptions.RemoveEmptyEntries))
            w.Click(w.Widget<Button>(layout, "Dialog/Star " + star));
        Assert.Equal((lit, text), (Lit(layout), label.Text));
        // the lit stars are the first ones
        var filled = layout.GetComponent<RateUSManager>()!.filledStars;
        // Together with the count checked above, this proves that the remaining stars are dark:
        // with "5,2" exactly two are lit, and they are the first two.
        Assert.All(filled.Take(lit), s => Assert.True(s.ActiveSelf));

        w.Click(button);
        Assert.False(v.RateUsDialog!.ActiveSelf);
        Assert.False(layout.ActiveSelf);
        Assert.Equal(events, Rated(w));
        // The flag is set only by a rating. "Not Now" leaves it at 0, which is what lets the
        // dialog return.
        Assert.Equal(events.Length > 0 ? 1 : 0, w.Runtime.Prefs.GetInt(Vantorra.UserHasReviewedKey));
        w.Seconds(0.2f);
        Assert.Equal(storeReview, w.Services.Review.Sheet != null);
        Assert.Equal(storeReview ? 1 : 0, w.Lines("Vantorra: inAppReviewDialog: Tyring to launch Review Dialog."));
    }

    [Fact]
    public void Not_Now_lets_the_dialog_come_back_fresh_at_its_level_and_a_rating_ends_it_for_good()
    {
        using var w = InTheMenu();
        var v = w.Facade;
        // Level 4 does not match the 3 set in InTheMenu, so the call is refused and reports false.
        Assert.False(v.ShowRateUsDialog(4));
        Assert.True(v.ShowRateUsDialog(3));
        w.Host.Step();
        var layout = Layout(w);
        w.Click(w.Widget<Button>(layout, "Dialog/Star 2"));
        // taken away without an answer (another screen hid it), it starts afresh when it shows again
        v.RateUsDialog!.SetActive(false);
        Assert.True(v.ShowRateUsDialog(3));
        w.Host.Step();
        Assert.Equal((0, "Not Now"), (Lit(layout), w.Widget<Label>(layout, "Dialog/Not Now Button/Label").Text));
        w.Click(w.Widget<Button>(layout, "Dialog/Not Now Button"));
        Assert.Empty(Rated(w));

        Assert.True(v.ShowRateUsDialog(3));
        w.Host.Step();
        w.Click(w.Widget<Button>(layout, "Dialog/Star 1"));
        w.Click(w.Widget<Button>(layout, "Dialog/Not Now Button"));
        // The level still matches, so this refusal comes from the stored rating alone.
        Assert.False(v.ShowRateUsDialog(3));
        Assert.True(w.Log.Contains("Vantorra: Cannot Show Review, Already done by User."));
        // one listener on the button however often the dialog showed: one close, one set of events
        Assert.Equal(["UserRatedInGame", "BadRatingGiven"], Rated(w));
    }

    [Fact]
    public void Five_stars_open_the_store_sheet_whose_answer_is_kept_and_pauses_app_open_ads_for_15_seconds()
    {
        using var w = InTheMenu();
        var v = w.Facade;
        v.ShowRateUsDialog(3);
        w.Host.Step();
        var layout = Layout(w);
        w.Click(w.Widget<Button>(layout, "Dialog/Star 5"));
        w.Click(w.Widget<Button>(layout, "Dialog/Not Now Button"));
        w.Seconds(0.2f);
        var sheet = w.Services.Review.Sheet!;
        Assert.True(w.Runtime.Modal.IsOpenOverlay(sheet));
        // The sheet cannot be submitted until a star is chosen. StarButtons counts from zero, so
        // index 3 gives four stars.
        Assert.False(sheet.Submit.Interactable);
        w.Click(sheet.StarButtons[3]);
        Assert.Equal(4, sheet.Stars);
        w.Click(sheet.Submit);
        w.Seconds(0.1f);
        Assert.Null(w.Services.Review.Sheet);
        Assert.Equal(4, w.Services.Review.StarsGiven);
        Assert.Single(w.Events("inAppReviewDialogShown"));
        Assert.True(v.pauseOpenAds);
        // Brackets the 15 seconds: about 14.6 have passed since the sheet was submitted when the
        // pause must still hold, and about 15.6 when it must be over.
        w.Seconds(14.5f);
        Assert.True(v.pauseOpenAds);
        w.Seconds(1f);
        Assert.False(v.pauseOpenAds);
    }

    [Fact]
    public void Winning_the_mission_of_the_rate_us_level_brings_the_dialog_up_over_the_result_panel()
    {
        using var w = SdkWorld.Boot(options: new BootOptions { Mission = new MissionRef(1, 0) }).UntilStarted();
        // The mission booted at index 0 is matched as level 1, so the rate-us level is set to 1
        // before the mission is won.
        w.Facade.UserReviewLevelNo = 1;
        Assert.True(w.Host.RunUntil(() => w.Runtime.FindObjectOfType<GameManager>() != null, 5f));
        var player = new Longshot.Game.Autoplay.AutoPlayer(w.Runtime);
        w.Runtime.InputFilter = player;
        Assert.True(w.Host.RunUntil(() => player.Result != null, 90f), "the mission was not played to its end");
        Assert.True(player.Result!.Won);
        // The AutoPlayer is detached once it has a result, so the star click below is the test's
        // own input.
        w.Runtime.InputFilter = null;
        w.Seconds(1.2f);
        var gm = w.Runtime.FindObjectOfType<GameManager>()!;
        Assert.True(gm.clearPanel!.ActiveSelf);
        Assert.True(w.Facade.RateUsDialog!.ActiveSelf);
        Assert.True(w.Log.Contains("Vantorra: Level Matched.Trying to Show Rating Dialog"));
        // the game stands at time scale 0 under it, and the stars still answer
        Assert.Equal(0f, w.Runtime.Time.TimeScale);
        var layout = Layout(w);
        w.Click(w.Widget<Button>(layout, "Dialog/Star 3"));
        Assert.Equal(3, Lit(layout));
    }
}

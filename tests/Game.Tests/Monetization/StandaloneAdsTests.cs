/*
 * Drives two ad managers against a simulated ad network and checks what they ask of it, what they
 * log and which callbacks they run. Each test builds a World, which owns a headless host and the
 * game's static context, lets it adjust the network's settings, starts one manager and steps
 * frames until the network has answered. Results are read back from the log, from the network's
 * record of loads and from the views it holds. The managers are reached through static members, so
 * the World resets the game's statics before and after, and the tests share a collection that
 * keeps them from running in parallel.
 */
using Longshot.Engine;
using Longshot.Game.Monetization.Ads;
using Longshot.Game.Services;

namespace Longshot.Game.Tests.Monetization;

/// <summary>
/// The two self-contained MAX managers on the simulated MAX network, with nothing of the ad layer beside
/// them: <see cref="VeskAdsManager"/> (initialise, shows, banner views, reloads) and
/// <see cref="AppLovinInitializer"/> (start on its first frame, every format, <c>ShowAdds</c>), and the
/// retry of a failed load, which waits 2, 4, 8, 16, 32 and then 64 seconds of game time.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class StandaloneAdsTests
{
    /// <summary>
    /// Four different ids, so that each unit's loads and views can be looked up separately in the
    /// network's records.
    /// </summary>
    private const string Inter = "0b00000000000001", Video = "0b00000000000002", Banner = "0b00000000000003", MRec = "0b00000000000004";

    /// <summary>
    /// A record compares by value, so a test can check a whole view in one assertion. Background is
    /// null when the view has none.
    /// </summary>
    private sealed record ViewState(string At, bool Shown, bool Adaptive, Color? Background);

    /// <summary>A runtime with the simulated services and the game's static context, and no ad layer.</summary>
    private sealed class World : IDisposable
    {
        /// <summary>
        /// The order matters: statics left by an earlier test are cleared first, the new runtime is
        /// attached next, and the hub is configured last. The caller's change runs after the
        /// defaults here, so it can override any of them, the one-second ads included.
        /// </summary>
        public World(Action<ServiceSettings>? change = null)
        {
            GameContext.ResetStatics();
            Host = new HeadlessHost(new RuntimeOptions { StrictErrors = true, LogToStderr = false, Seed = 3 });
            GameContext.Attach(Host.Runtime);
            var s = ServiceSettings.Instant();
            // full-screen ads run a second; banner views keep their refresh
            foreach (var f in s.Max.Formats)
                if (!AdNames.IsBanner(f)) s.Max.For(f)!.Seconds = 1;
            change?.Invoke(s);
            Hub.Configure(s);
        }

        public HeadlessHost Host { get; }
        public Runtime Runtime => Host.Runtime;
        public ServiceHub Hub => Runtime.Get<ServiceHub>();
        public MaxService Max => Hub.Max;
        /// <summary>
        /// These are the settings the hub is using, so a test can alter the outcome of later loads
        /// while the game runs.
        /// </summary>
        public MaxSettings Settings => Hub.Settings.Max;

        public int Lines(string text) => Runtime.Log.Count(text);

        /// <summary>
        /// Checks that the texts appear in the log in this order, with any other lines allowed
        /// between them. Each search starts one past the previous hit: after a hit at index 4 it
        /// starts at 5, so a text given twice needs two lines. A miss returns -1, which is never
        /// above the last position, so it fails even for the first text.
        /// </summary>
        public void InOrder(params string[] lines)
        {
            var texts = Runtime.Log.Lines.Select(l => l.Text).ToArray();
            int at = -1;
            foreach (var line in lines)
            {
                int next = Array.FindIndex(texts, at + 1, t => t.Contains(line, StringComparison.Ordinal));
                Assert.True(next > at, $"'{line}' is not in the log after the lines before it");
                at = next;
            }
        }

        /// <summary>The class-level manager with its units set, initialised and its first loads answered.</summary>
        public void Vesk(Action? initialized = null)
        {
            VeskAdsManager.ApplovinKey = "test-key";
            VeskAdsManager.mInteradUnitId = Inter;
            VeskAdsManager.mRewardedAdUnitID = Video;
            VeskAdsManager.mNormalBannerID = Banner;
            VeskAdsManager.mRectBannerID = MRec;
            // The key and ids are static fields that the manager reads, so they are set before
            // this call.
            VeskAdsManager.InitializeAds(true, false, initialized);
            Host.Step(3);
        }

        /// <summary>The scene component, through its first frame and MAX's initialisation.</summary>
        public AppLovinInitializer Scene()
        {
            var c = Runtime.CreateObject("AppLovin").AddComponent<AppLovinInitializer>();
            // Three frames cover the component's first frame, the initialisation it starts and the
            // answers to its first loads under instant settings.
            Host.Step(3);
            return c;
        }

        /// <summary>Game seconds between each load of the unit and the failed load before it.</summary>
        public double[] Delays(AdFormat format, string unit) => Max.Unit(format, unit).Requests
            .Where(r => r.Action == "load" && r.RetryAfter != null).Select(r => Math.Round(r.RetryAfter!.Value, 1)).ToArray();

        /// <summary>What MAX holds for a banner or MREC unit, or null when no view is alive: where (MAX's position
        /// name), shown, adaptive, background. The network's views are reached only here and in <see cref="ClickView"/>.</summary>
        public ViewState? View(AdFormat format, string unit) => Max.ViewOf(format, unit) is { } v
            ? new ViewState(PositionName(v), v.Visible, v.Adaptive, v.Background)
            : null;

        /// <summary>
        /// Translates the network's anchor into the position name the managers use, so expectations
        /// can be written in their terms. An anchor without such a name keeps its own.
        /// </summary>
        private static string PositionName(BannerAdView v) => v.Anchor switch
        {
            BannerAnchor.Top => "TopCenter",
            BannerAnchor.Bottom => "BottomCenter",
            BannerAnchor.Center => "Centered",
            var a => a.ToString(),
        };

        /// <summary>
        /// Destroyed views may still be in the list, so they are left out; a hidden view that is
        /// still alive counts.
        /// </summary>
        public int ViewCount => Hub.Banners.Views.Count(v => v.NetworkKind == AdNetworkKind.Max && !v.Destroyed);

        /// <summary>The player clicks the view where it is drawn, looks at the advertiser's page a moment and comes back.</summary>
        public void ClickView(AdFormat format, string unit)
        {
            // Clicks the centre of the rectangle where the view is drawn, so the click takes the
            // same route as a player's. It needs a view that is alive and on screen.
            var r = Hub.Banners.RectOf(Max.ViewOf(format, unit)!)!.Value;
            Host.ClickCanvas(r.X + r.Width / 2, r.Y + r.Height / 2);
            var page = Hub.Banners.LandingPage ?? throw new InvalidOperationException("the click opened no page");
            Host.StepSeconds(1f);
            // The way back is a real click too: the button is found by name under the page's
            // canvas and hit at its centre.
            var back = page.Canvas.Object.Transform.FindDeep(AdLandingPageOverlay.BackName)!.Object.GetComponent<UiRect>()!.CanvasRect;
            Host.ClickCanvas(back.X + back.Width / 2, back.Y + back.Height / 2);
        }

        public void CloseAdWhenItAllows()
        {
            // Waits up to 3 s because an ad refuses to close at first. The pattern also fails on
            // null, so an ad that never appeared ends in the message and not in a null reference.
            Assert.True(Host.RunUntil(() => Hub.AdScreen.Current is { CanClose: true }, 3f), "no ad on screen");
            Hub.AdScreen.Current!.Close();
            // Two frames let the closing reach the manager, whose handlers log and ask for the
            // next load.
            Host.Step(2);
        }

        public void Dispose()
        {
            // The host goes first, while the static context it was attached to is still in place.
            Host.Dispose();
            GameContext.ResetStatics();
        }
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Vesk_initialises_MAX_with_the_callers_consent_then_loads_both_formats_and_runs_the_callback(bool consent, bool kids)
    {
        using var w = new World();
        int called = 0;
        VeskAdsManager.ApplovinKey = "test-key";
        VeskAdsManager.mInteradUnitId = Inter;
        VeskAdsManager.mRewardedAdUnitID = Video;
        VeskAdsManager.InitializeAds(consent, kids, () => called++);
        // Checked before any frame is stepped: the key, user id and privacy flags must reach MAX
        // within the call itself. Do-not-sell is the opposite of consent, so consent true gives
        // false.
        Assert.Equal(("test-key", "USER_ID", consent, kids, !consent), (w.Max.SdkKey, w.Max.UserId, w.Max.HasUserConsent, w.Max.IsAgeRestrictedUser, w.Max.DoNotSell));
        // The callback waits for MAX's answer, which needs frames, so it must not have run inside
        // the call.
        Assert.Equal(0, called);
        w.Host.Step(3);

        Assert.True(VeskAdsManager.isInitialized);
        Assert.Equal(1, called);
        w.InOrder("Applovin MAX SDK:Inter Callbacks Attached...", "Applovin MAX SDK:Rewarded Callbacks Attached...", "Applovin MAX SDK:Initialize Called",
            "Applovin MAX SDK:SDK Initialized: OK to Load Ads.", "Applovin MAX SDK:Trying to Load Inter Ads", "Applovin MAX SDK:Trying to Load Rewarded Ads",
            "Applovin MAX SDK:Inter Loaded with adInfo ", "Applovin MAX SDK:OnRewardedAdLoadedEvent");
        Assert.True(w.Max.IsInterstitialReady(Inter) && w.Max.IsRewardedAdReady(Video));
        // One load for each format shows that initialising did not ask twice.
        Assert.Equal((1, 1), (w.Max.Unit(AdFormat.Interstitial, Inter).Loads, w.Max.Unit(AdFormat.Rewarded, Video).Loads));
    }

    /// <summary>No ids set: the loads go to MAX with empty ids, which it turns down; each failure is heard once,
    /// however often the manager was initialised.</summary>
    [Theory]
    [InlineData(true, 0, 1, 1)]
    [InlineData(false, 1, 0, 2)]
    public void A_second_InitializeAds_after_initialisation_only_logs_and_its_callback_never_runs(bool afterInit, int secondRuns, int alreadyLines, int initCalls)
    {
        using var w = new World();
        int first = 0, second = 0;
        VeskAdsManager.InitializeAds(true, false, () => first++);
        // This step decides the case. With it, MAX has answered and the second call is turned
        // away; without it, the second call arrives while the first is still pending and goes
        // through to MAX.
        if (afterInit) w.Host.Step(3);
        VeskAdsManager.InitializeAds(false, true, () => second++);
        // One second is shorter than the 2 s before the first retry, so the failure counts below
        // cover first attempts and no retries.
        w.Host.StepSeconds(1f);

        Assert.Equal((1, secondRuns), (first, second));
        Assert.Equal(alreadyLines, w.Lines("Applovin MAX SDK:Applovin Already Initialized."));
        Assert.Equal(initCalls, w.Max.InitializeCalls);
        Assert.Equal(initCalls, w.Lines("Inter Callbacks Attached..."));
        // The second call passes true for the age flag and the first passes false, so the flag
        // tells which call MAX heard last.
        Assert.Equal(!afterInit, w.Max.IsAgeRestrictedUser);
        Assert.Contains(w.Max.Units, u => u.Id == "" && u.Format == AdFormat.Interstitial);
        // Attaching was logged twice in the early case, yet the failure is logged once: handlers
        // put on again must not pile up.
        Assert.Equal(1, w.Lines("Applovin MAX SDK:Ad Failed To load, Trying again"));
        Assert.Equal(1, w.Lines("Applovin MAX SDK:Rewarded Ad Failed to Load Invalid ad unit id. (code -5603, InvalidAdUnitId)"));
    }

    [Theory]
    [InlineData("interstitial", "InterstitialAd Show Called|Inter not available to show, loading again.", 1, 0)]
    [InlineData("rewarded with a failure callback", "Rewarded Ad Show Called", 1, 1)]
    [InlineData("rewarded without one", "Rewarded Ad Show Called", 0, 0)]
    public void Vesk_showing_with_nothing_ready(string show, string lines, int loadsAsked, int failures)
    {
        using var w = new World(s =>
        {
            // A load that times out after 600 s stays pending for the whole test, so nothing is
            // ready and no failure or retry disturbs the load count.
            s.Max.LoadTimeoutSeconds = 600;
            s.Max.Interstitial.Load = s.Max.Rewarded.Load = LoadOutcome.Timeout;
        });
        w.Vesk();
        var format = show == "interstitial" ? AdFormat.Interstitial : AdFormat.Rewarded;
        // Taken before the show, because initialising has already asked for a load and the
        // expectation is about the extra one.
        int loads = w.Max.Unit(format, format == AdFormat.Interstitial ? Inter : Video).Loads;
        int completed = 0, failed = 0;
        if (format == AdFormat.Interstitial) VeskAdsManager.ShowInterstitialAd();
        else VeskAdsManager.ShowRewardedAd(() => completed++, show.Contains("failure", StringComparison.Ordinal) ? () => failed++ : null);
        w.Host.Step(2);

        // The expected lines are packed into one string split at the bars, since attribute
        // arguments must be constants, and the manager's tag is put before each.
        w.InOrder(lines.Split('|').Select(l => VeskAdsManager.TAG + l).ToArray());
        Assert.Equal(loadsAsked, w.Max.Unit(format, format == AdFormat.Interstitial ? Inter : Video).Loads - loads);
        Assert.Equal((failures, 0), (failed, completed));
        Assert.Null(w.Hub.AdScreen.Current);
    }

    [Theory]
    [InlineData(AppLovinInitializer.Ads.InterstitialAd, "Interstitial Ad Not Ready")]
    [InlineData(AppLovinInitializer.Ads.RewardedAd, "Rewarded Ad Not Ready")]
    [InlineData(AppLovinInitializer.Ads.RewardedInterstitialAd, "Rewarded Interstitial Ad Not Ready")]
    public void ShowAdds_with_nothing_ready_logs_an_error_and_leaves_the_banner_up(AppLovinInitializer.Ads ad, string error)
    {
        using var w = new World(s =>
        {
            s.Max.LoadTimeoutSeconds = 600;
            // The app-open format is held back as well, since that ad would otherwise take the
            // screen as soon as it loaded and the last assertion would fail.
            foreach (var f in new[] { AdFormat.Interstitial, AdFormat.Rewarded, AdFormat.RewardedInterstitial, AdFormat.AppOpen }) s.Max.For(f)!.Load = LoadOutcome.Timeout;
        });
        var c = w.Scene();
        // The banner has to be up before the failed show, so the test can tell that an unavailable
        // ad does not take it down.
        AppLovinInitializer.ShowAdds(AppLovinInitializer.Ads.BannerAd);
        AppLovinInitializer.ShowAdds(ad);
        w.Host.Step(2);

        Assert.Equal(1, w.Runtime.Log.Count(error, LogLevel.Error));
        Assert.True(c.isBannerShowing && w.View(AdFormat.Banner, c.BannerAdUnitId)!.Shown);
        Assert.Equal(0, w.Lines("HideBanner"));
        Assert.Null(w.Hub.AdScreen.Current);
    }

    /// <summary>Every failed load of the format (a forced no fill, or a unit id that is not one) is retried
    /// after the back-off, the app-open ad's too.</summary>
    [Theory]
    [InlineData("vesk", AdFormat.Interstitial, null)]
    [InlineData("vesk", AdFormat.Rewarded, null)]
    [InlineData("scene", AdFormat.Interstitial, "Interstitial failed to load with error code: NoFill")]
    [InlineData("scene", AdFormat.Rewarded, "Rewarded ad failed to load with error code: NoFill")]
    [InlineData("scene", AdFormat.RewardedInterstitial, "Rewarded interstitial ad failed to load with error code: InvalidAdUnitId")]
    [InlineData("scene", AdFormat.AppOpen, "AppOpen ad failed to load with error code: NoFill")]
    public void A_failed_load_is_retried_after_2_4_8_16_32_and_then_64_seconds(string manager, AdFormat format, string? line)
    {
        using var w = new World(s =>
        {
            // the placeholder rewarded-interstitial unit fails without help; no app-open ad holds the game meanwhile
            if (format != AdFormat.RewardedInterstitial) s.Max.For(format)!.Load = LoadOutcome.NoFill;
            // The app-open ad is kept pending unless it is the format under test, in which case
            // its own no fill must stay in force.
            if (format != AdFormat.AppOpen) s.Max.AppOpen.Load = LoadOutcome.Timeout;
            s.Max.LoadTimeoutSeconds = 600;
        });
        string unit;
        if (manager == "vesk")
        {
            w.Vesk();
            unit = format == AdFormat.Interstitial ? Inter : Video;
        }
        else
        {
            var c = w.Scene();
            // The scene component carries its own ids, so they are read from it; the
            // rewarded-interstitial one is a constant.
            unit = format switch
            {
                AdFormat.Interstitial => c.InterstitialAdUnitId,
                AdFormat.Rewarded => c.RewardedAdUnitId,
                AdFormat.RewardedInterstitial => AppLovinInitializer.PlaceholderRewardedInterstitialUnit,
                _ => c.AppOpenAdUnitId,
            };
        }
        w.Host.FrameTime = 0.25f;
        // The seven waits add up to 2 + 4 + 8 + 16 + 32 + 64 + 64 = 190 s, so 200 s holds them,
        // while an eighth would end near 254 s. Quarter-second frames keep that to 800 steps.
        w.Host.StepSeconds(200f);

        Assert.Equal([2.0, 4.0, 8.0, 16.0, 32.0, 64.0, 64.0], w.Delays(format, unit).Take(7));
        // The vesk cases give no line. For the others, at least seven failures are expected, as a
        // retry follows a failure.
        if (line != null) Assert.True(w.Lines(line) >= 7);
    }

    [Theory]
    [InlineData("vesk")]
    [InlineData("scene")]
    public void A_load_that_succeeds_starts_the_back_off_again(string manager)
    {
        using var w = new World(s => s.Max.Interstitial.Load = LoadOutcome.NoFill);
        AppLovinInitializer? c = null;
        if (manager == "vesk") w.Vesk();
        else c = w.Scene();
        string unit = c?.InterstitialAdUnitId ?? Inter;
        // The scene manager shows its app-open ad on loading, and that has to be gone before
        // another full-screen ad can be shown.
        if (c != null) w.CloseAdWhenItAllows();
        w.Host.FrameTime = 0.25f;
        // The first three waits end at 14 s and the fourth would end at 30 s, so 15 s stops
        // between them.
        w.Host.StepSeconds(15f);
        Assert.Equal([2.0, 4.0, 8.0], w.Delays(AdFormat.Interstitial, unit));

        // The retry already scheduled will now be filled. It is due 16 s after the third failure,
        // which is why the wait below allows 20 s.
        w.Settings.Interstitial.Load = LoadOutcome.Fill;
        Assert.True(w.Host.RunUntil(() => w.Max.IsInterstitialReady(unit), 20f));
        // Switched back before the show, so that the reload following the close fails and starts a
        // new series of waits.
        w.Settings.Interstitial.Load = LoadOutcome.NoFill;
        if (c != null) AppLovinInitializer.ShowAdds(AppLovinInitializer.Ads.InterstitialAd);
        else VeskAdsManager.ShowInterstitialAd();
        // Short frames while the ad is on screen, then long ones again to pass the waiting time
        // cheaply.
        w.Host.FrameTime = 1f / 60f;
        w.CloseAdWhenItAllows();
        w.Host.FrameTime = 0.25f;
        // Ten seconds hold the new waits of 2 and 4 s; the next one, of 8 s, would end at about 14
        // s.
        w.Host.StepSeconds(10f);

        // after the fill (16 s after the third failure) the reload at the close fails and waits 2 s again, not 32
        Assert.Equal([2.0, 4.0, 8.0, 16.0, 2.0, 4.0], w.Delays(AdFormat.Interstitial, unit).Take(6));
    }

    [Theory]
    [InlineData(AdFormat.Rewarded, "watch", 1, "Rewarded Ad Show Called|Rewarded Ad OnRewardedAdRevenuePaidEvent|Rewarded Ad Completed, Reward Users|Rewarded Ad Failed to Load AdHidden Event ")]
    [InlineData(AdFormat.Rewarded, "watch reward-after-hidden", 1, "Rewarded Ad Failed to Load AdHidden Event |Rewarded Ad Completed, Reward Users")]
    [InlineData(AdFormat.Rewarded, "early", 0, "Rewarded Ad OnRewardedAdRevenuePaidEvent|Rewarded Ad Failed to Load AdHidden Event ")]
    [InlineData(AdFormat.Rewarded, "display-failure", 0, "Rewarded Ad Failed to Display The ad failed to display. (code -4205, AdDisplayFailed)")]
    [InlineData(AdFormat.Interstitial, "watch", 0, "InterstitialAd Show Called|OnInterstitialHiddenEvent")]
    [InlineData(AdFormat.Interstitial, "display-failure", 0, "InterstitialAd Show Called")]
    public void Vesk_shows_a_ready_ad_pays_on_the_reward_event_and_reloads_after_every_outcome(AdFormat format, string script, int paid, string lines)
    {
        // Each script is a set of words read as switches: "watch reward-after-hidden" closes after
        // watching and sends the reward event after the hidden one. Without "early" the ad is
        // watched to the end.
        var words = script.Split(' ');
        using var w = new World(s =>
        {
            var f = s.Max.For(format)!;
            f.Close = words.Contains("early") ? CloseMode.Early : CloseMode.Watch;
            f.RewardAfterHidden = words.Contains("reward-after-hidden");
            if (words.Contains("display-failure")) f.Show = ShowOutcome.DisplayFailure;
        });
        w.Vesk();
        string unit = format == AdFormat.Interstitial ? Inter : Video;
        int completed = 0, failed = 0;
        if (format == AdFormat.Interstitial) VeskAdsManager.ShowInterstitialAd();
        else VeskAdsManager.ShowRewardedAd(() => completed++, () => failed++);
        // The test closes nothing itself: the close mode set above ends the ad. With a display
        // failure no ad stays on screen.
        Assert.True(w.Host.RunUntil(() => w.Hub.AdScreen.Current == null, 5f));
        w.Host.Step(3);

        // The failure callback stays silent in every case, the display failure included; an
        // unearned reward shows as zero completions.
        Assert.Equal((paid, 0), (completed, failed));
        Assert.Equal(paid, w.Lines("Applovin MAX SDK:Rewarded Ad Completed, Reward Users"));
        w.InOrder(lines.Split('|').Select(l => VeskAdsManager.TAG + l).ToArray());
        // One load from initialising and one after the show, whatever the outcome was.
        Assert.Equal(2, w.Max.Unit(format, unit).Loads);
        Assert.True(format == AdFormat.Interstitial ? w.Max.IsInterstitialReady(unit) : w.Max.IsRewardedAdReady(unit), "reloaded after the show");
    }

    [Theory]
    [InlineData(AdFormat.Banner, "BannerAd OnBannerAdLoadedEvent", "BannerAd OnBannerAdRevenuePaidEvent",
        "BannerAd OnBannerAdClickedEvent|BannerAd OnBannerAdExpandedEvent|BannerAd OnBannerAdCollapsedEvent")]
    [InlineData(AdFormat.MRec, "MrecBannerAd OnMRecAdLoadedEvent ", "MrecBannerAd OnMRecAdRevenuePaidEvent ",
        "MrecBannerAd OnMRecAdClickedEvent |MrecBannerAd OnMRecAdExpandedEvent |MrecBannerAd OnMRecAdCollapsedEvent ")]
    public void Vesk_shows_a_banner_view_at_its_position_shown_again_it_replaces_the_old_one(AdFormat format, string loaded, string paid, string click)
    {
        using var w = new World();
        w.Vesk();
        string unit = format == AdFormat.Banner ? Banner : MRec;
        // The two view kinds have separate methods and position types, so this maps one flag to
        // top or bottom for either.
        void Show(bool top)
        {
            if (format == AdFormat.Banner) VeskAdsManager.ShowBannerAd(top ? MaxBannerPosition.TopCenter : MaxBannerPosition.BottomCenter);
            else VeskAdsManager.ShowRectBanner(top ? MaxAdViewPosition.TopCenter : MaxAdViewPosition.BottomCenter);
        }
        Show(top: true);
        w.Host.Step(2);
        var view = w.View(format, unit)!;
        Assert.Equal(("TopCenter", true), (view.At, view.Shown));
        // The adaptive flag and black background are expected of the banner and are not checked
        // for the MREC.
        if (format == AdFormat.Banner) Assert.Equal((true, (Color?)Color.Black), (view.Adaptive, view.Background));
        Assert.Equal((1, 1), (w.Lines(VeskAdsManager.TAG + loaded), w.Lines(VeskAdsManager.TAG + paid)));

        w.ClickView(format, unit);
        // The click, expand and collapse events are spread over time, so the log is read after a
        // pause.
        w.Host.StepSeconds(2.5f);
        w.InOrder(click.Split('|').Select(l => VeskAdsManager.TAG + l).ToArray());

        Show(top: false);
        w.Host.Step(2);
        // Showing again must destroy the earlier view and not leave it beside the new one.
        Assert.Equal(1, w.ViewCount);
        Assert.Equal(("BottomCenter", true), (w.View(format, unit)!.At, w.View(format, unit)!.Shown));
        // the handlers were taken off before they were put on again: one line per event
        Assert.Equal((2, 2), (w.Lines(VeskAdsManager.TAG + loaded), w.Lines(VeskAdsManager.TAG + paid)));

        if (format == AdFormat.Banner) VeskAdsManager.HideBannerAd();
        else VeskAdsManager.HideRectBanner();
        // Checked without stepping a frame: hiding destroys the view within the call, so a later
        // show creates a new one.
        Assert.Equal(0, w.ViewCount);
    }

    [Fact]
    public void Vesks_text_widget_shows_its_lines_three_at_a_time()
    {
        using var w = new World();
        var label = Ui.Label(w.Runtime.CreateObject("Log"), "", Ui.Center, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(400, 100));
        VeskAdsManager.SetTextView(label);
        foreach (var m in new[] { "one", "two", "three" }) VeskAdsManager.Log(m);
        // Each line is written with a line break before it, so the text starts with an empty line.
        Assert.Equal("\nApplovin MAX SDK:one\nApplovin MAX SDK:two\nApplovin MAX SDK:three", label.Text);
        VeskAdsManager.Log("four");
        // The fourth line clears the three before it and does not scroll them. The runtime's log
        // still has them, as the last assertion shows.
        Assert.Equal("\nApplovin MAX SDK:four", label.Text);
        Assert.Equal(1, w.Lines("Applovin MAX SDK:one"));
    }

    [Fact]
    public void The_scene_manager_starts_MAX_on_its_first_frame_and_serves_every_format_with_its_own_units()
    {
        using var w = new World();
        var c = w.Scene();
        Assert.Same(c, AppLovinInitializer.Instance);
        // Consent is null because this manager never tells MAX about it, whereas it does set the
        // age flag.
        Assert.Equal((AppLovinInitializer.PlaceholderSdkKey, true, (bool?)null), (w.Max.SdkKey, w.Max.IsAgeRestrictedUser, w.Max.HasUserConsent));
        Assert.Equal(86, w.Max.SdkKey.Length);
        w.InOrder("AppLovin Initialized", "MAX SDK Initialized", "AppOpen ad loaded");

        // the app-open ad is shown the moment it loads, once: no reload after it
        Assert.Equal(AdFormat.AppOpen, w.Hub.AdScreen.Current!.Creative.Format);
        w.CloseAdWhenItAllows();
        // Leaves time for a reload to show up, so the single load counted below means that none
        // was asked for.
        w.Host.StepSeconds(3f);
        w.InOrder("AppOpen revenue paid", "AppOpen dismissed");
        Assert.Equal(1, w.Max.Unit(AdFormat.AppOpen, c.AppOpenAdUnitId).Loads);
        Assert.Equal((1, 1), (w.Lines("Interstitial loaded"), w.Lines("Rewarded ad loaded")));
        // At least one and not exactly one, because the failing unit is retried while the seconds
        // above pass.
        Assert.True(w.Lines("Rewarded interstitial ad failed to load with error code: InvalidAdUnitId") >= 1);

        // Both views are created at start but hidden, and the revenue count of zero below goes
        // with that: a banner earns once it is shown.
        Assert.Equal(new ViewState("TopCenter", false, true, Color.Black), w.View(AdFormat.Banner, c.BannerAdUnitId));
        Assert.Equal(("BottomCenter", false), (w.View(AdFormat.MRec, c.MRecAdUnitId)!.At, w.View(AdFormat.MRec, c.MRecAdUnitId)!.Shown));
        // Local functions and not variables, so that each use reads the view's present state.
        bool Banner() => w.View(AdFormat.Banner, c.BannerAdUnitId)!.Shown;
        bool MRec() => w.View(AdFormat.MRec, c.MRecAdUnitId)!.Shown;
        Assert.Equal((1, 1, 0), (w.Lines("Banner ad loaded"), w.Lines("MRec ad loaded"), w.Lines("Banner ad revenue paid")));

        AppLovinInitializer.ShowAdds(AppLovinInitializer.Ads.BannerAd);
        AppLovinInitializer.ShowAdds(AppLovinInitializer.Ads.MRecAd);
        w.Host.Step(2);
        Assert.True(Banner() && MRec() && c.isBannerShowing && c.isMRecShowing);
        Assert.Equal(1, w.Lines("Banner ad revenue paid"));

        // an interstitial takes the banner down and puts it back when dismissed
        AppLovinInitializer.ShowAdds(AppLovinInitializer.Ads.InterstitialAd);
        // Checked before any frame is stepped: the banner has to be down by the time the call
        // returns, in the view as well as in the component's own flag.
        Assert.False(Banner() || c.isBannerShowing);
        w.CloseAdWhenItAllows();
        w.InOrder("HideBanner", "Interstitial revenue paid", "Interstitial dismissed", "ShowBanner");
        Assert.True(Banner() && c.isBannerShowing);
        Assert.Equal(2, w.Max.Unit(AdFormat.Interstitial, c.InterstitialAdUnitId).Loads);

        AppLovinInitializer.ShowAdds(AppLovinInitializer.Ads.RewardedAd);
        // The ad is closed after the reward has been earned, since the reward line is among those
        // expected next.
        Assert.True(w.Host.RunUntil(() => w.Hub.AdScreen.Current?.RewardEarned == true, 3f));
        w.CloseAdWhenItAllows();
        w.InOrder("Rewarded ad displayed", "Rewarded ad revenue paid", "Rewarded ad received reward", "Rewarded ad dismissed");
        Assert.Equal(2, w.Max.Unit(AdFormat.Rewarded, c.RewardedAdUnitId).Loads);

        // The MREC is already showing, so the same call that showed it now hides it.
        AppLovinInitializer.ShowAdds(AppLovinInitializer.Ads.MRecAd);
        Assert.False(MRec() || c.isMRecShowing);

        // MAX started again by someone else: this component does not set its formats up a second time
        w.Max.InitializeSdk();
        w.Host.Step(3);
        Assert.Equal(1, w.Lines("MAX SDK Initialized"));
        Assert.Equal(0, w.Runtime.Log.Count("created already", LogLevel.Warning));
    }
}

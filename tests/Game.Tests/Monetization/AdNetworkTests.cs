/*
 * Exercises the simulated MAX and AdMob services directly on a headless host, with no game code
 * between them and the test. Bare sets up the services, records callbacks as short strings in
 * arrival order, and offers helpers to initialise, load and watch ads. A test changes the
 * settings, issues loads and shows, steps the host so that callbacks can arrive, then compares the
 * recorded strings. MAX has to be initialised before a load can fill, while AdMob is used here
 * without such a step. Recorded events pile up across phases, so tests clear them before the part
 * they judge.
 */
using Longshot.Engine;
using Longshot.Game.Services;

namespace Longshot.Game.Tests.Monetization;

/// <summary>The two simulated ad networks on their own: load outcomes and error codes, one ad per MAX unit, one
/// full-screen ad at a time, the order of their events, the threads they call back on, expiry and revenue.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class AdNetworkTests
{
    /// <summary>
    /// The MAX id has the form that service accepts, sixteen lower-case hex digits; the last test
    /// shows that other forms are turned down.
    /// </summary>
    private const string Unit = "0a0000000000b001", AdmobUnit = "ca-app-pub-0000000000000000/2000000001";

    /// <summary>A runtime with the services and nothing of the game: the networks answer the test alone.</summary>
    private sealed class Bare : IDisposable
    {
        /// <summary>
        /// The change runs before Configure, so the services get the test's settings from the
        /// start. The SDK key is set but MAX is not initialised, which lets a test see what a load
        /// does before InitMax.
        /// </summary>
        public Bare(Action<ServiceSettings>? change = null, bool offline = false)
        {
            Host = new HeadlessHost(new RuntimeOptions { StrictErrors = true, LogToStderr = false, Offline = offline, Seed = 5 });
            var s = ServiceSettings.Instant();
            change?.Invoke(s);
            Hub.Configure(s);
            Hub.Max.SetSdkKey("test-key");
            // The full-screen formats share one set of handlers, so the recorded strings do not
            // tell the formats apart. Banner and MRec events are not hooked here; a test that
            // needs them adds its own handlers.
            foreach (var events in new[] { Hub.Max.Interstitial, Hub.Max.Rewarded, Hub.Max.RewardedInterstitial, Hub.Max.AppOpen })
            {
                events.OnAdLoadedEvent += (u, i) => Note($"loaded {i.NetworkName}");
                events.OnAdLoadFailedEvent += (u, e) => Note($"load failed {(int)e.Code}");
                events.OnAdDisplayedEvent += (u, i) => Note("displayed");
                events.OnAdDisplayFailedEvent += (u, e, i) => Note($"display failed {(int)e.Code}");
                events.OnAdClickedEvent += (u, i) => Note("clicked");
                events.OnAdHiddenEvent += (u, i) => Note("hidden");
                events.OnAdRevenuePaidEvent += (u, i) => Note("revenue");
                events.OnAdReceivedRewardEvent += (u, r, i) => Note("reward");
            }
        }

        public HeadlessHost Host { get; }
        public ServiceHub Hub => Host.Runtime.Get<ServiceHub>();
        public List<string> Events { get; } = new();
        public List<bool> OnMainThread { get; } = new();
        public List<bool> WhileOnScreen { get; } = new();

        /// <summary>
        /// Stores the event with the thread it came on and whether an ad was up at that moment. The
        /// three lists grow together, so one index describes one event as long as they are also
        /// cleared together.
        /// </summary>
        public void Note(string e)
        {
            // AdMob can call back on a worker thread, so the three additions are made under one
            // lock and cannot interleave with those of another callback.
            lock (Events)
            {
                Events.Add(e);
                OnMainThread.Add(Hub.IsMainThread);
                WhileOnScreen.Add(Hub.AdScreen.Current != null);
            }
        }

        public string Seen => string.Join(",", Events);

        /// <summary>
        /// Picks the load method of a full-screen format; a format without a case of its own is
        /// loaded as an app-open ad.
        /// </summary>
        public void MaxLoad(AdFormat format, string unit)
        {
            switch (format)
            {
                case AdFormat.Interstitial: Hub.Max.LoadInterstitial(unit); break;
                case AdFormat.Rewarded: Hub.Max.LoadRewardedAd(unit); break;
                case AdFormat.RewardedInterstitial: Hub.Max.LoadRewardedInterstitialAd(unit); break;
                default: Hub.Max.LoadAppOpenAd(unit); break;
            }
        }

        /// <summary>
        /// Initialisation finishes only after the host has stepped. Events is cleared at the end
        /// but the other two lists are not, so a test that reads those must clear all three itself.
        /// </summary>
        public void InitMax()
        {
            Hub.Max.InitializeSdk();
            Host.Step(2);
            Assert.True(Hub.Max.IsInitialized);
            Events.Clear();
        }

        /// <summary>
        /// Requests an ad, steps the host twice and returns it, or null if the load failed or was
        /// not answered by then. The steps also move MAX along, so pending MAX loads can be
        /// answered during this call.
        /// </summary>
        public AdmobAd? LoadAdmob(AdFormat format)
        {
            AdmobAd? loaded = null;
            AdmobError? failed = null;
            // One of the two arguments is set: an ad on success, an error otherwise. That is why
            // the error's code is read only when the ad is null.
            Action<AdmobAd?, AdmobError?> done = (ad, error) =>
            {
                loaded = ad;
                failed = error;
                Note(ad != null ? "ad" : $"error {error!.Code}");
            };
            var request = new AdRequest();
            switch (format)
            {
                case AdFormat.Interstitial: Hub.Admob.LoadInterstitial(AdmobUnit, request, done); break;
                case AdFormat.Rewarded: Hub.Admob.LoadRewarded(AdmobUnit, request, done); break;
                default: Hub.Admob.LoadRewardedInterstitial(AdmobUnit, request, done); break;
            }
            Host.Step(2);
            return failed == null ? loaded : null;
        }

        /// <summary>
        /// AdMob events belong to the single ad and not to the service, so this has to be called on
        /// each loaded ad before it is shown, or nothing of that show is recorded.
        /// </summary>
        public void Watch(AdmobAd ad)
        {
            ad.OnAdFullScreenContentOpened += () => Note("opened");
            ad.OnAdImpressionRecorded += () => Note("impression");
            ad.OnAdPaid += v => Note($"paid {v.CurrencyCode}");
            ad.OnAdClicked += () => Note("clicked");
            ad.OnAdFullScreenContentClosed += () => Note("closed");
            ad.OnAdFullScreenContentFailed += e => Note($"failed {e.Code}");
        }

        public void Dispose() => Host.Dispose();
    }

    [Theory]
    [InlineData(AdNetworkKind.Max, LoadOutcome.Fill, false, "loaded")]
    [InlineData(AdNetworkKind.Max, LoadOutcome.NoFill, false, "load failed 204")]
    [InlineData(AdNetworkKind.Max, LoadOutcome.Timeout, false, "load failed -1001")]
    [InlineData(AdNetworkKind.Max, LoadOutcome.NoNetwork, false, "load failed -1009")]
    [InlineData(AdNetworkKind.Max, LoadOutcome.Fill, true, "load failed -1009")]
    [InlineData(AdNetworkKind.Admob, LoadOutcome.Fill, false, "ad")]
    [InlineData(AdNetworkKind.Admob, LoadOutcome.NoFill, false, "error 3")]
    [InlineData(AdNetworkKind.Admob, LoadOutcome.Timeout, false, "error 2")]
    [InlineData(AdNetworkKind.Admob, LoadOutcome.NoNetwork, false, "error 2")]
    [InlineData(AdNetworkKind.Admob, LoadOutcome.Fill, true, "error 2")]
    public void A_load_is_answered_with_the_forced_outcome_and_the_networks_own_error_codes(AdNetworkKind network, LoadOutcome outcome, bool offline, string answer)
    {
        // The same outcome and timeout are forced on both networks, so a row's answer differs only
        // by the network's own codes. Being offline overrides the forced outcome: a Fill row still
        // ends in MAX's -1009 or AdMob's 2.
        using var b = new Bare(s =>
        {
            s.Max.Interstitial.Load = s.Admob.Interstitial.Load = outcome;
            s.Max.LoadTimeoutSeconds = s.Admob.LoadTimeoutSeconds = 3;
        }, offline);
        if (network == AdNetworkKind.Max)
        {
            b.InitMax();
            b.Hub.Max.LoadInterstitial(Unit);
        }
        else
        {
            AdmobError? error = null;
            b.Hub.Admob.LoadInterstitial(AdmobUnit, new AdRequest(), (ad, e) =>
            {
                error = e;
                b.Note(ad != null ? "ad" : $"error {e!.Code}");
            });
        }
        // Offline loads fail at once, so only an online Timeout row has to wait.
        bool timesOut = outcome == LoadOutcome.Timeout && !offline;
        if (timesOut)
        {
            // With the limit at 3 seconds, nothing may have arrived at 2.9, and the answer must be
            // there at 3.1.
            b.Host.StepSeconds(2.9f);
            Assert.Empty(b.Events);
            b.Host.StepSeconds(0.2f);
        }
        else b.Host.Step(2);
        // A prefix is enough because MAX's "loaded" is followed by the name of the network that
        // filled.
        Assert.StartsWith(answer, b.Seen, StringComparison.Ordinal);
        Assert.Single(b.Events);

        var unit = Assert.Single(b.Hub.AdNetwork(network).Units);
        var record = Assert.Single(unit.Requests);
        Assert.Equal("load", record.Action);
        // Only a filled load leaves the unit Ready; a failed one puts it back to Idle, not in a
        // state of its own.
        Assert.Equal(outcome == LoadOutcome.Fill && !offline ? AdUnitState.Ready : AdUnitState.Idle, unit.State);
        // An answer with a space ends in an error code: "load failed 204" gives "204", to be found
        // as "code 204" in a MAX record, while AdMob's "error 3" is looked up as "Code: 3".
        // "loaded" and "ad" have no space and so take the filled branch.
        if (answer.Contains(' ', StringComparison.Ordinal))
            Assert.Contains(network == AdNetworkKind.Max ? $"code {answer.Split(' ')[^1]}" : $"Code: {answer.Split(' ')[^1]}", record.Outcome, StringComparison.Ordinal);
        else Assert.StartsWith("filled by ", record.Outcome, StringComparison.Ordinal);
    }

    [Fact]
    public void Max_keeps_one_ad_per_unit_ignores_a_second_load_and_uses_an_ad_once()
    {
        using var b = new Bare(s => s.Max.Interstitial.Close = CloseMode.Watch);
        var max = b.Hub.Max;
        // Sent before InitMax on purpose: the load is answered with -1 and does not wait for
        // initialisation.
        max.LoadInterstitial(Unit);
        b.Host.Step(2);
        Assert.Equal("load failed -1", b.Seen);
        b.InitMax();

        // The second call comes while the first is still loading, the one after the steps when its
        // ad is ready. Both are ignored without an event, so three calls raise one "loaded".
        max.LoadInterstitial(Unit);
        max.LoadInterstitial(Unit);
        b.Host.Step(2);
        max.LoadInterstitial(Unit);
        b.Host.Step(2);
        Assert.Single(b.Events, e => e.StartsWith("loaded", StringComparison.Ordinal));
        var outcomes = max.Unit(AdFormat.Interstitial, Unit).Requests.Select(r => r.Outcome).ToArray();
        // The unit's record also holds the failed load from before initialisation and the filled
        // one, so just the ignored ones are picked out.
        Assert.Equal(["ignored: an ad is loading", "ignored: an ad is ready"], outcomes.Where(o => o.StartsWith("ignored", StringComparison.Ordinal)));
        Assert.True(max.IsInterstitialReady(Unit));

        max.ShowInterstitial(Unit);
        // The ad counts as used from the moment it is shown, not from its close.
        Assert.False(max.IsInterstitialReady(Unit));
        Assert.True(b.Host.RunUntil(() => b.Hub.AdScreen.Current == null, 7f));
        // MAX's events wait for the close, so this step delivers them before the list is cleared;
        // otherwise they would mix with the result of the second show.
        b.Host.Step();
        b.Events.Clear();
        max.ShowInterstitial(Unit);
        b.Host.Step();
        // With its only ad spent, the unit answers a further show with -24 and puts nothing on
        // screen.
        Assert.Equal("display failed -24", b.Seen);
        Assert.Null(b.Hub.AdScreen.Current);
    }

    [Fact]
    public void A_full_screen_show_while_an_ad_is_on_screen_fails_on_either_network_and_leaves_that_ad_ready()
    {
        // The half second runs out during the 0.6 seconds stepped below, yet the ad stays up,
        // because no close mode is set and the test closes it itself.
        using var b = new Bare(s => s.Max.Interstitial.Seconds = 0.5);
        b.InitMax();
        b.Hub.Max.LoadInterstitial(Unit);
        b.Hub.Max.LoadRewardedAd(Unit);
        // The two MAX loads above have no step of their own; the ones inside this helper answer
        // them as well.
        var admob = b.LoadAdmob(AdFormat.Rewarded)!;
        b.Watch(admob);
        b.Events.Clear();

        b.Hub.Max.ShowInterstitial(Unit);
        var first = b.Hub.AdScreen.Current!;
        b.Hub.Max.ShowRewardedAd(Unit);
        admob.Show(_ => b.Note("reward"));
        b.Host.StepSeconds(0.6f);
        Assert.Same(first, b.Hub.AdScreen.Current);
        // Refused shows do not count as shown.
        Assert.Equal(1, b.Hub.AdScreen.Shown);
        // AdMob calls back on a worker thread while the ad is up; MAX's main-thread events wait for its close
        Assert.Equal(["failed 3"], b.Events);

        first.Close();
        b.Host.Step(2);
        // The close releases what MAX held back, in the order it happened: the first ad's display
        // and revenue, the refusal of the rewarded ad with -23, then the first ad's hiding.
        // AdMob's refusal was recorded earlier.
        Assert.Equal(["failed 3", "displayed", "revenue", "display failed -23", "hidden"], b.Events);
        Assert.True(b.Hub.Max.IsRewardedAdReady(Unit) && admob.CanShowAd(), "a show refused for another ad on screen leaves the ad ready");
    }

    /// <summary>
    /// Each row gives a network, a format, a script of words separated by spaces and the exact
    /// events expected. "early" selects an early close, and any script without it lets the ad be
    /// watched to the end, so "watch" is there for the reader. The other words add a click, move
    /// the reward or revenue behind the close, or make the display fail.
    /// </summary>
    public static TheoryData<AdNetworkKind, AdFormat, string, string> Orders => new()
    {
        { AdNetworkKind.Max, AdFormat.Interstitial, "click", "displayed,revenue,clicked,hidden" },
        { AdNetworkKind.Max, AdFormat.Rewarded, "watch", "displayed,revenue,reward,hidden" },
        { AdNetworkKind.Max, AdFormat.Rewarded, "early", "displayed,revenue,hidden" },
        { AdNetworkKind.Max, AdFormat.Rewarded, "watch reward-after-hidden", "displayed,revenue,hidden,reward" },
        { AdNetworkKind.Max, AdFormat.Rewarded, "watch revenue-after-close", "displayed,reward,hidden,revenue" },
        { AdNetworkKind.Max, AdFormat.Interstitial, "display-failure", "display failed -4205" },
        { AdNetworkKind.Max, AdFormat.RewardedInterstitial, "watch click", "displayed,revenue,clicked,reward,hidden" },
        { AdNetworkKind.Max, AdFormat.RewardedInterstitial, "early", "displayed,revenue,hidden" },
        { AdNetworkKind.Max, AdFormat.AppOpen, "click", "displayed,revenue,clicked,hidden" },
        { AdNetworkKind.Admob, AdFormat.Interstitial, "click", "opened,impression,paid USD,clicked,closed" },
        { AdNetworkKind.Admob, AdFormat.Rewarded, "watch", "opened,impression,paid USD,reward,closed" },
        { AdNetworkKind.Admob, AdFormat.Rewarded, "early", "opened,impression,paid USD,closed" },
        { AdNetworkKind.Admob, AdFormat.RewardedInterstitial, "watch reward-after-hidden", "opened,impression,paid USD,closed,reward" },
        { AdNetworkKind.Admob, AdFormat.Rewarded, "watch revenue-after-close", "opened,reward,closed,impression,paid USD" },
        { AdNetworkKind.Admob, AdFormat.Rewarded, "display-failure", "failed 0" },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void A_shown_ad_raises_its_networks_events_in_their_order(AdNetworkKind network, AdFormat format, string script, string expected)
    {
        var words = script.Split(' ');
        using var b = new Bare(s =>
        {
            // The two settings objects have different types, so the cast gives the conditional a
            // common one on which For can pick the format's settings.
            var f = (network == AdNetworkKind.Max ? (AdNetworkSettings)s.Max : s.Admob).For(format)!;
            f.Seconds = 1;
            f.Close = words.Contains("early") ? CloseMode.Early : CloseMode.Watch;
            f.RewardAfterHidden = words.Contains("reward-after-hidden");
            f.RevenueAfterClose = words.Contains("revenue-after-close");
            if (words.Contains("display-failure")) f.Show = ShowOutcome.DisplayFailure;
        });
        if (network == AdNetworkKind.Max)
        {
            b.InitMax();
            b.MaxLoad(format, Unit);
            b.Host.Step(2);
            // Drops the "loaded" event, so that the expected string starts with the show.
            b.Events.Clear();
            switch (format)
            {
                case AdFormat.Interstitial: b.Hub.Max.ShowInterstitial(Unit); break;
                case AdFormat.Rewarded: b.Hub.Max.ShowRewardedAd(Unit); break;
                case AdFormat.RewardedInterstitial: b.Hub.Max.ShowRewardedInterstitialAd(Unit); break;
                default: b.Hub.Max.ShowAppOpenAd(Unit); break;
            }
        }
        else
        {
            var ad = b.LoadAdmob(format)!;
            b.Watch(ad);
            b.Events.Clear();
            if (format == AdFormat.Interstitial) ad.Show();
            else ad.Show(_ => b.Note("reward"));
        }
        // The click is made before the host steps again, so it comes ahead of the reward: "watch
        // click" records clicked, then reward.
        if (words.Contains("click")) b.Hub.AdScreen.Current!.ClickThrough();
        // After a display failure there is no ad on screen, so this holds at once. For the others,
        // one second of ad must end within the three allowed.
        Assert.True(b.Host.RunUntil(() => b.Hub.AdScreen.Current == null, 3f), "the ad did not close itself");
        // Delivers the callbacks still waiting after the close, such as MAX's whole sequence or a
        // late reward or revenue.
        b.Host.Step(2);
        Assert.Equal(expected, b.Seen);
    }

    [Theory]
    [InlineData(AdNetworkKind.Max, false, true, false)]
    [InlineData(AdNetworkKind.Admob, false, false, true)]
    [InlineData(AdNetworkKind.Admob, true, true, false)]
    public void Callbacks_come_on_the_thread_the_real_sdk_uses_and_main_thread_ones_wait_for_the_ad_to_close(
        AdNetworkKind network, bool admobMainThreadOption, bool onMain, bool whileOnScreen)
    {
        using var b = new Bare(s => s.Max.Rewarded.Seconds = s.Admob.Rewarded.Seconds = 1);
        // Set before the ad is loaded and shown, so that its events already follow the chosen
        // thread.
        b.Hub.Admob.RaiseAdEventsOnUnityMainThread = admobMainThreadOption;
        if (network == AdNetworkKind.Max)
        {
            b.InitMax();
            b.Hub.Max.LoadRewardedAd(Unit);
            b.Host.Step(2);
            b.Events.Clear();
            // The lists are cleared together, so the load's entries do not shift the indexes
            // against each other or count towards the thread check.
            b.OnMainThread.Clear();
            b.WhileOnScreen.Clear();
            b.Hub.Max.ShowRewardedAd(Unit);
        }
        else
        {
            var ad = b.LoadAdmob(AdFormat.Rewarded)!;
            b.Watch(ad);
            b.Events.Clear();
            b.OnMainThread.Clear();
            b.WhileOnScreen.Clear();
            ad.Show(_ => b.Note("reward"));
        }
        // Kept in a variable because Current is null once the ad has closed.
        var overlay = b.Hub.AdScreen.Current!;
        // The ad is closed only after its reward is earned, so that the reward is among the events
        // raised while it was up.
        Assert.True(b.Host.RunUntil(() => overlay.RewardEarned, 2f));
        b.Host.Step(2);
        overlay.Close();
        b.Host.Step(2);
        // A MAX rewarded show gives four events (displayed, revenue, reward, hidden) and AdMob
        // five. Without this check, the one below would pass on an empty list.
        Assert.True(b.Events.Count >= 4, b.Seen);
        Assert.All(b.OnMainThread, m => Assert.Equal(onMain, m));
        // opened, paid and the reward come while the ad is up only off the main thread; the close always after it
        Assert.Equal(whileOnScreen, b.WhileOnScreen.Take(b.Events.Count - 1).All(x => x));
        // The last event is the close itself, which finds no ad on screen on either network or
        // thread.
        Assert.False(b.WhileOnScreen[^1]);
    }

    [Fact]
    public void An_admob_ad_expires_an_hour_after_it_loads_and_is_used_once()
    {
        using var b = new Bare(s => s.Admob.Interstitial.Close = CloseMode.Early);
        var old = b.LoadAdmob(AdFormat.Interstitial)!;
        // 59 minutes after loading the ad can still be shown; one more minute brings it to exactly
        // an hour, which already counts as expired.
        b.Hub.Clock.Advance(TimeSpan.FromMinutes(59));
        Assert.True(old.CanShowAd());
        b.Hub.Clock.Advance(TimeSpan.FromMinutes(1));
        Assert.False(old.CanShowAd());
        b.Watch(old);
        b.Events.Clear();
        // An expired ad can still be asked to show, but it answers with code 2 and nothing appears
        // on screen.
        old.Show();
        b.Host.Step(2);
        Assert.Equal("failed 2", b.Seen);
        Assert.Null(b.Hub.AdScreen.Current);

        var fresh = b.LoadAdmob(AdFormat.Interstitial)!;
        b.Watch(fresh);
        b.Events.Clear();
        fresh.Show();
        Assert.False(fresh.CanShowAd());
        Assert.True(b.Host.RunUntil(() => b.Hub.AdScreen.Current == null, 2f));
        // This ad is used but not expired, so the code is 1 and not 2. The last event is read
        // because those of its first show are still in the list.
        fresh.Show();
        b.Host.Step(2);
        Assert.Equal("failed 1", b.Events[^1]);
        // Destroying the ad frees the unit, which goes back to Idle.
        fresh.Destroy();
        Assert.Equal(AdUnitState.Idle, b.Hub.Admob.Unit(AdFormat.Interstitial, AdmobUnit).State);
    }

    [Fact]
    public void Fills_pay_plausible_revenue_per_format_max_in_dollars_with_its_network_and_unit_admob_in_micros()
    {
        using var b = new Bare();
        b.InitMax();
        var paid = new List<(string Format, MaxAdInfo Info)>();
        // These handlers read the info already given at load time, so no ad has to be shown to
        // know its revenue.
        b.Hub.Max.Interstitial.OnAdLoadedEvent += (u, i) => paid.Add(("inter", i));
        b.Hub.Max.Rewarded.OnAdLoadedEvent += (u, i) => paid.Add(("rewarded", i));
        for (int i = 0; i < 12; i++)
        {
            // Builds a valid id of sixteen digits from a ten-character prefix and the padded
            // index: 7 gives "0a00000000000007". Twelve ids loaded in two formats make the 24
            // fills counted below.
            string unit = $"0a00000000{i:000000}";
            b.Hub.Max.LoadInterstitial(unit);
            b.Hub.Max.LoadRewardedAd(unit);
        }
        b.Host.Step(2);
        Assert.Equal(24, paid.Count);
        foreach (var (format, info) in paid)
        {
            Assert.Equal(format == "inter" ? MaxService.InterstitialFormat : MaxService.RewardedFormat, info.AdFormat);
            Assert.InRange(info.Revenue, format == "inter" ? 0.004 : 0.008, format == "inter" ? 0.025 : 0.045);
            Assert.Matches("^0a00000000[0-9]{6}$", info.AdUnitIdentifier);
            Assert.False(string.IsNullOrEmpty(info.NetworkName));
        }
        Assert.True(paid.Select(p => p.Info.NetworkName).Distinct().Count() > 1, "MAX mediates several networks");

        var ad = b.LoadAdmob(AdFormat.Rewarded)!;
        AdValue? value = null;
        ad.OnAdPaid += v => value = v;
        ad.Show(_ => { });
        b.Host.Step(2);
        Assert.Equal("USD", value!.CurrencyCode);
        // AdMob reports whole millionths of a dollar, so revenue of 0.0125 must arrive as 12500.
        // The range below is the rewarded one used for MAX, 0.008 to 0.045 dollars, in the same
        // unit.
        Assert.Equal((long)Math.Round(ad.Ad.Revenue * 1_000_000), value.Value);
        Assert.InRange(value.Value, 8_000, 45_000);
    }

    /// <summary>
    /// The refused ids include a placeholder text, upper-case digits and a string of seventeen
    /// digits. The offline row shows the order of the checks: a bad id without a connection is
    /// answered with -1009, not -5603.
    /// </summary>
    [Theory]
    [InlineData("", false, "load failed -5603")]
    [InlineData("ENTER_ANDROID_REWARD_INTER_AD_UNIT_ID_HERE", false, "load failed -5603")]
    [InlineData("0A0000000000B001", false, "load failed -5603")]
    [InlineData("0a0000000000b0011", false, "load failed -5603")]
    [InlineData("ENTER_ANDROID_REWARD_INTER_AD_UNIT_ID_HERE", true, "load failed -1009")]
    [InlineData(Unit, false, "loaded")]
    public void Max_turns_down_a_load_for_a_unit_id_that_is_not_one(string unit, bool offline, string answer)
    {
        using var b = new Bare(offline: offline);
        b.InitMax();
        foreach (var format in new[] { AdFormat.Interstitial, AdFormat.Rewarded, AdFormat.RewardedInterstitial, AdFormat.AppOpen })
        {
            // Cleared for each format, so that Single proves one answer per load and not one for
            // the whole loop.
            b.Events.Clear();
            b.MaxLoad(format, unit);
            b.Host.Step(2);
            Assert.StartsWith(answer, Assert.Single(b.Events), StringComparison.Ordinal);
        }
        // the banner views' loads and refreshes too
        var max = b.Hub.Max;
        // Bare does not listen to the banner views, so their answers are recorded by handlers
        // added here, in the same wording.
        max.Banner.OnAdLoadedEvent += (u, i) => b.Note("loaded");
        max.Banner.OnAdLoadFailedEvent += (u, e) => b.Note($"load failed {(int)e.Code}");
        max.MRec.OnAdLoadedEvent += (u, i) => b.Note("loaded");
        max.MRec.OnAdLoadFailedEvent += (u, e) => b.Note($"load failed {(int)e.Code}");
        b.Events.Clear();
        // Creating a view starts its first load, so no separate load call is needed before the
        // answer is checked.
        max.CreateBanner(unit, MaxBannerPosition.TopCenter);
        b.Host.Step(2);
        Assert.StartsWith(answer, Assert.Single(b.Events), StringComparison.Ordinal);
        b.Events.Clear();
        max.CreateMRec(unit, MaxAdViewPosition.BottomRight);
        b.Host.Step(2);
        Assert.StartsWith(answer, Assert.Single(b.Events), StringComparison.Ordinal);
    }
}

/*
 * Plays rewarded videos, interstitials and rewarded interstitials in a booted headless game and
 * counts what reaches the player: coins, callbacks, log lines and analytics events. Forced
 * outcomes are set in the service settings before the boot, SdkWorld then brings the game to a
 * quiet menu, and the test shows an ad and watches, skips or fails it. Outcomes arrive some frames
 * after the ad closes, so each test steps the host before it asserts. Coins, loads and events are
 * measured against a baseline taken just before the ad.
 */
using Longshot.Engine;
using Longshot.Game.Monetization.Ads;
using Longshot.Game.Monetization;
using Longshot.Game.Services;
using Longshot.Game.State;

namespace Longshot.Game.Tests.Monetization;

/// <summary>Rewarded videos on both networks pay exactly once for a video watched to its reward and never for
/// one skipped, failed or not there; AdMob's callbacks reach the game on the main thread even without its
/// main-thread option; the rewarded interstitial hands its outcomes to the next frame and reloads with a growing delay.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class RewardedTests
{
    /// <summary>
    /// SdkWorld.Click looks up each name at any depth below the one before it, so levels between
    /// them may be left out.
    /// </summary>
    private const string FreeCoins = "Menu Canvas/Feature Panel/Free Coins Button";

    /// <summary>Network, forced outcome, the player's videos in turn, the coins earned after each, failure callbacks.</summary>
    public static TheoryData<AdNetworkKind, string, string, string, int> Paths()
    {
        var rows = new TheoryData<AdNetworkKind, string, string, string, int>();
        foreach (var n in new[] { AdNetworkKind.Max, AdNetworkKind.Admob })
        {
            rows.Add(n, "", "watch", "100", 0);
            rows.Add(n, "", "watch watch", "100 200", 0);
            rows.Add(n, "", "skip", "0", 0);
            rows.Add(n, "", "skip watch", "0 100", 0);
            // the reward arrives after the video closed: it pays for that video, and never for the skipped one after it
            rows.Add(n, "reward-after-hidden", "watch skip", "100 100", 0);
            rows.Add(n, "revenue-after-close", "watch", "100", 0);
            rows.Add(n, "display-failure", "fail", "0", 0);
            rows.Add(n, "no-fill", "none", "0", 1);
        }
        return rows;
    }

    [Theory]
    [MemberData(nameof(Paths))]
    public void Free_coins_pay_100_for_each_video_watched_to_its_reward_and_nothing_otherwise(
        AdNetworkKind network, string forced, string script, string earned, int failures)
    {
        using var w = SdkWorld.BootAds(network, s =>
        {
            // Both networks get the forced outcome; the one under test is chosen by the remote
            // values that BootAds sets.
            foreach (var f in new[] { s.Max.Rewarded, s.Admob.Rewarded })
            {
                f.RewardAfterHidden = forced == "reward-after-hidden";
                f.RevenueAfterClose = forced == "revenue-after-close";
                if (forced == "display-failure") f.Show = ShowOutcome.DisplayFailure;
                if (forced == "no-fill") f.Load = LoadOutcome.NoFill;
            }
        });
        w.UntilQuietMenu();
        // Baselines are needed because BootAds starts the player with 10 coins, and the start-up
        // may already have logged releases.
        int coins = w.Runtime.Prefs.GetInt(PrefsKeys.TotalCoins), releases = w.Lines("Call sent to Enable Temporary OpenAds Paused");
        var after = new List<int>();
        // "fail" and "none" have no case below: the click is the whole step, and the checks after
        // it require that no ad is on screen.
        foreach (var step in script.Split(' '))
        {
            w.Click(FreeCoins);
            switch (step)
            {
                case "watch":
                    w.UntilAd();
                    w.WatchAd();
                    break;
                case "skip":
                    w.UntilAd();
                    w.CloseAd();
                    break;
            }
            // Leaves time for a reward or revenue callback that comes after the close to be
            // delivered before coins are read.
            w.Host.Step(3);
            Assert.Null(w.Ad);
            // also when the revenue came after the close: no ad is left marked on screen
            Assert.False(w.Facade.AdShowingAtTheMoment);
            // Running totals, not single payments: two watched videos give "100 200", and a skip
            // repeats the previous total.
            after.Add(w.Runtime.Prefs.GetInt(PrefsKeys.TotalCoins) - coins);
        }
        Assert.Equal(earned, string.Join(" ", after));
        // The last total covers the entire script, so 200 coins mean that each of the two reward
        // lines was logged exactly twice.
        int paid = after[^1];
        Assert.Equal(paid / 100, w.Lines("User Gets 100 Coins"));
        Assert.Equal(paid / 100, w.Lines("Rewarded Video Complete..User Shall be rewarded."));
        Assert.Equal(failures, w.Lines("Vantorra: Rewarded Video not Completed..User Shall not be rewarded."));
        // Only the case with no video loaded tells the player so; a video that fails while being
        // shown counts no failure callback and shows no message.
        Assert.Equal(failures > 0, VantorraInitializer.Instance!.noVideoMessage!.IsShown);
        // a video that showed, or failed to, releases the open-ad pause (an AdMob show failure too)
        if (script != "none") Assert.True(w.Lines("Call sent to Enable Temporary OpenAds Paused") > releases);
        if (network == AdNetworkKind.Admob && script.Contains("skip", StringComparison.Ordinal))
            Assert.True(w.Lines("Vantorra: Rewarded Video Ad is not completed or callback is Null.") >= 1);
    }

    [Theory]
    [InlineData(AdFormat.Interstitial)]
    [InlineData(AdFormat.Rewarded)]
    public void Without_admobs_main_thread_option_its_worker_thread_callbacks_still_reach_the_game_on_the_main_thread_once(AdFormat format)
    {
        using var w = SdkWorld.BootAds(AdNetworkKind.Admob);
        w.UntilQuietMenu();
        var hub = w.Services;
        hub.Admob.RaiseAdEventsOnUnityMainThread = false;
        // a fresh ad loaded with the option off
        w.Facade.isInterestitialAvailable();
        w.Facade.isRewardedVideoAvailable();
        w.Host.Step(3);
        // Each success records whether it ran on the main thread, and a failure records false.
        // Comparing with a single true therefore checks the thread, the count and the outcome in
        // one go.
        var threads = new List<bool>();
        int coins = w.Runtime.Prefs.GetInt(PrefsKeys.TotalCoins);
        if (format == AdFormat.Interstitial)
        {
            Assert.True(w.Facade.ShowInterestitial("P", () => threads.Add(hub.IsMainThread)));
            w.CloseAd();
        }
        else
        {
            w.Facade.showRewardedVideoAds("P", () => threads.Add(hub.IsMainThread), () => threads.Add(false));
            w.WatchAd();
        }
        w.Host.Step(4);
        Assert.Equal([true], threads);
        var inbox = format == AdFormat.Interstitial ? InterestitialsManager.Instance!.Inbox : RVManager.Instance!.Inbox;
        // Guards the test itself: if the option had no effect, the callbacks would already come on
        // the main thread and the check above would prove nothing.
        Assert.True(inbox.FromWorkerThreads >= 4, $"only {inbox.FromWorkerThreads} callbacks came off the main thread");
        Assert.False(w.Facade.AdShowingAtTheMoment);
        // The test passed its own callbacks, so the coin reward of the menu's button must not be
        // paid.
        Assert.Equal(coins, w.Runtime.Prefs.GetInt(PrefsKeys.TotalCoins));
    }

    private static SdkWorld RvInterWorld(Action<ServiceSettings>? s = null)
    {
        // Ordinary interstitials and rewarded videos stay on MAX; this single remote flag switches
        // on the AdMob rewarded interstitial.
        var w = SdkWorld.BootAds(AdNetworkKind.Max, s, remote: new Dictionary<string, string> { ["isRVInterAdmob"] = "true" });
        w.UntilQuietMenu();
        return w;
    }

    /// <summary>
    /// The numbers are the expected completed and failed calls. In "late-reward" both are 1: the ad
    /// closes before its reward has come, which reports a failure, and the reward then still
    /// reports completion.
    /// </summary>
    [Theory]
    [InlineData("watch", 1, 0)]
    [InlineData("skip", 0, 1)]
    [InlineData("late-reward", 1, 1)]
    [InlineData("display-failure", 0, 1)]
    public void A_rewarded_interstitial_hands_its_outcome_to_the_next_frame_and_reloads_after_2_seconds(string path, int completed, int failed)
    {
        using var w = RvInterWorld(s =>
        {
            s.Admob.RewardedInterstitial.RewardAfterHidden = path == "late-reward";
            if (path == "display-failure") s.Admob.RewardedInterstitial.Show = ShowOutcome.DisplayFailure;
        });
        Assert.True(w.Facade.RVInterObj!.ActiveSelf);
        var rv = AdmobRVInter.Instance!;
        Assert.True(rv.isRewardedIntertitialAvailable());
        int done = 0, fails = 0;
        // The format has exactly one AdMob unit; its load count and the analytics mark are taken
        // before the show so that only this ad is measured.
        int loads = w.Services.Admob.UnitsOf(AdFormat.RewardedInterstitial).Single().Loads, mark = w.EventMark;
        w.Facade.showRVInter("Reward", () => done++, () => fails++);
        Assert.Equal("Reward", w.Facade.Placeholder_RVInter);
        if (path != "display-failure")
        {
            w.UntilAd();
            if (path == "skip") w.CloseAd();
            else w.WatchAd();
        }
        w.Host.Step(3);
        Assert.Equal((completed, failed), (done, fails));
        Assert.Equal(2.0, rv.retryDelay);
        // Just past the 2 s delay: exactly one new load must have started, and one ad request
        // logged with it.
        w.Seconds(2.1f);
        Assert.Equal(loads + 1, w.Services.Admob.UnitsOf(AdFormat.RewardedInterstitial).Single().Loads);
        static string Format(AnalyticsEvent e) => (string)e.Parameters.Single(p => p.Name == "AdFormat").Value;
        Assert.Equal("RewardedInterestitial", Format(Assert.Single(w.EventsSince(mark, "AdRequest"))));
        var paid = w.EventsSince(mark, "AdPaid");
        // An ad that never got on screen earns nothing, while a skipped one was shown and is
        // therefore paid.
        Assert.Equal(path == "display-failure" ? 0 : 1, paid.Count);
        // The first parameter of the event is the placement handed to showRVInter, so its position
        // matters here.
        Assert.All(paid, e => Assert.Equal(("RewardedInterestitial", "Reward"), (Format(e), (string)e.Parameters[0].Value)));
        // no first-session event and no change of the full-screen bookkeeping for this format
        Assert.Empty(w.EventsSince(mark, "D0_RV_Imp"));
        Assert.False(w.Facade.AdShowingAtTheMoment);
    }

    [Fact]
    public void Rewarded_interstitials_with_nothing_ready_fail_once_per_attempt_and_reload_with_growing_delays_and_null_callbacks_pass_silently()
    {
        using var w = RvInterWorld(s => s.Admob.RewardedInterstitial.Load = LoadOutcome.NoFill);
        var rv = AdmobRVInter.Instance!;
        Assert.False(rv.isRewardedIntertitialAvailable());
        int fails = 0;
        w.Facade.showRVInter("A", null, () => fails++);
        // Still 0 straight after the call: the failure is queued and only runs with the next
        // frame, never inside showRVInter.
        Assert.Equal(0, fails);
        w.Host.Step();
        Assert.Equal((1, 2.0), (fails, rv.retryDelay));
        w.Facade.showRVInter("B", null, () => fails++);
        w.Host.Step();
        // Each attempt with nothing ready doubles the delay: 2, 4, then 8 seconds.
        Assert.Equal((2, 4.0), (fails, rv.retryDelay));
        // With no callbacks at all, the attempt still counts: the delay grows to 8 while the
        // failure count stays at 2.
        w.Facade.showRVInter("C", null, null);
        w.Host.Step();
        Assert.Equal((2, 8.0), (fails, rv.retryDelay));
        // All three attempts fell within a few frames, so none of the delays has run out and only
        // the initial load has happened. After 2.1 s the first attempt's reload brings the count
        // to 2.
        Assert.Equal(1, w.Services.Admob.UnitsOf(AdFormat.RewardedInterstitial).Single().Loads);
        w.Seconds(2.1f);
        Assert.Equal(2, w.Services.Admob.UnitsOf(AdFormat.RewardedInterstitial).Single().Loads);
        Assert.Equal(3, w.Lines("Vantorra: Admob RV Inter Failed to Show. Either it is Null of is not Able to Show. Trying to Load Again."));
    }
}

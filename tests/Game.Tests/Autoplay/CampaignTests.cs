using Longshot.Engine;
using Longshot.Game.Autoplay;
using Longshot.Game.Mission;
using Longshot.Game.Monetization;
using Longshot.Game.Scenes.Missions;
using Longshot.Game.Services;
using Longshot.Game.State;
using Xunit.Abstractions;

namespace Longshot.Game.Tests.Autoplay;

/// <summary>
/// The campaign: the whole game played by itself as a new player, from the splash through the menus
/// into every mission, with the ad networks answering at once. Frames are coarse wherever the player
/// only waits (menus, loading, ads, panels) and fine while it aims.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class CampaignTests(ITestOutputHelper output)
{
    // the rules as the player is told them
    private const int MissionPay = 1000, HeadShotPay = 1500, BoardPay = 1000, Boards = 3, VideoPay = 100;
    private static readonly int[] prices = [0, 1500, 3450, 5000];

    private sealed record Run(HeadlessHost Host, CampaignPlayer Campaign, List<string> Log) : IDisposable
    {
        public void Dispose() => Host.Dispose();
    }

    private static Run Play(Action<CampaignPlayer>? setup = null, Action<Prefs>? saved = null, float maxSeconds = 4000f, ServiceOverrides? services = null,
        Action<HeadlessHost>? eachFrame = null)
    {
        var host = new HeadlessHost(new RuntimeOptions { StrictErrors = true, LogToStderr = false, Seed = 3 });
        var log = new List<string>();
        host.Runtime.Log.LineWritten += l =>
        {
            lock (log) log.Add(l.Text);
        };
        saved?.Invoke(host.Runtime.Prefs);
        GameBoot.Start(host.Runtime, new BootOptions { Campaign = true, Services = services ?? new ServiceOverrides { Latency = 0 } });
        var campaign = host.Runtime.InputFilter as CampaignPlayer;
        if (campaign != null) setup?.Invoke(campaign);
        var app = host.Runtime.Application;
        while (campaign != null && !app.QuitRequested && host.Runtime.Time.RealTime < maxSeconds)
        {
            host.FrameTime = campaign.Waiting ? 0.25f : 1f / 60f;
            host.Step();
            eachFrame?.Invoke(host);
        }
        return new Run(host, campaign!, log);
    }

    /// <summary>
    /// The coins the rules give after each mission played, and the rifles bought, for a player who shops as the
    /// campaign does: at each visit to the store it buys every rifle it can, cheapest first; it goes to the store
    /// before each later mode's first mission and after a win that leaves a rifle it lacks affordable (or before it
    /// has seen the prices at all); it watches the free-coins video on its first visit to the menu, on the way to
    /// the store. A mode's six missions won own its rifle (the second rifle for the first mode, the third for the
    /// second). Only the head shots come from the play: each mission's report says how many there were.
    /// </summary>
    private static (int[] CoinsAfter, List<int> Bought) Predict(IReadOnlyList<CampaignMission> played)
    {
        int coins = 0;
        bool seenPrices = false, video = false;
        var owned = new[] { true, false, false, false };
        var bought = new List<int>();
        var after = new int[played.Count];
        for (int i = 0; i < played.Count; i++)
        {
            var m = played[i];
            bool affordable = Enumerable.Range(1, 3).Any(g => !owned[g] && coins >= prices[g]);
            bool store = i > 0 && ((m.Mission == 0 && m.Mode > 1) || !seenPrices || affordable);
            if (store)
            {
                if (!video) coins += VideoPay;
                video = seenPrices = true;
                for (int g = 1; g <= 3; g++)
                    if (!owned[g] && coins >= prices[g])
                    {
                        coins -= prices[g];
                        owned[g] = true;
                        bought.Add(g);
                    }
            }
            if (m.Mode == 1 && m.Mission == 0) coins += Boards * BoardPay;
            coins += m.HeadShots > 0 ? HeadShotPay : MissionPay;
            after[i] = coins;
            if (m.Mission == 5 && m.Mode <= 2) owned[m.Mode] = true;
        }
        return (after, bought);
    }

    [Fact]
    public void A_new_player_campaign_wins_every_mission_through_the_menus_and_ends_with_the_coins_and_rifles_the_rules_predict()
    {
        using var run = Play();
        var (host, campaign, log) = (run.Host, run.Campaign, run.Log);
        var prefs = host.Runtime.Prefs;
        var summary = campaign.Summary;
        Assert.NotNull(summary);
        output.WriteLine(string.Join('\n', campaign.Played.Select(p => p.Line)));
        output.WriteLine(summary.Line);

        // every mission of every mode, in order, each won at its first try; the game then quits with status 0
        var expected = Enumerable.Range(1, 4).SelectMany(mode => Enumerable.Range(0, 6).Select(mission => (mode, mission)));
        Assert.Equal(expected, campaign.Played.Select(p => (p.Mode, p.Mission)));
        Assert.All(campaign.Played, p => Assert.True(p.Won && p.Attempt == 1, p.Line));
        Assert.All(campaign.Played, p => Assert.InRange(p.Bullets, MissionTable.Get(p.Mode, p.Mission)!.Value.Kills, MissionTable.Get(p.Mode, p.Mission)!.Value.Bullets));
        Assert.True(summary.AllWon, summary.Line);
        Assert.True(host.Runtime.Application.QuitRequested);
        Assert.Equal(0, host.Runtime.Application.ExitCode);

        // the coins after every mission, the rifles bought and the balance at the end are what the rules give
        var (coinsAfter, bought) = Predict(campaign.Played);
        output.WriteLine($"predicted coins after each mission: {string.Join(' ', coinsAfter)}; rifles bought {string.Join(' ', bought.Select(g => g + 1))}");
        Assert.Equal(coinsAfter, campaign.Played.Select(p => p.Coins));
        Assert.Equal(coinsAfter[^1], Coins.Balance(prefs));
        Assert.Equal(coinsAfter[^1], summary.Coins);
        Assert.Equal(bought, summary.RiflesBought);
        Assert.Equal(new[] { PrefsKeys.Purchased, PrefsKeys.Purchased, PrefsKeys.Purchased },
            new[] { PrefsKeys.Gun2, PrefsKeys.Gun3, PrefsKeys.Gun4 }.Select(k => prefs.GetString(k)));
        Assert.Equal(new[] { 0, 1, 2, 3 }, summary.RiflesOwned);
        // the best rifle owned is the one equipped
        Assert.Equal((3, PrefsKeys.True), (prefs.GetInt(PrefsKeys.CurGun), prefs.GetString(PrefsKeys.Equipped)));
        Assert.True(campaign.VideoWatched);

        // as a new player: the consent form and the privacy panel answered, the opening briefing skipped into the
        // first mission, then the menus' buttons, the gun store, and every interstitial closed by its button
        Assert.Equal(1, prefs.GetInt(GDPRScript.GDPRPenalKey));
        foreach (var click in new[] { "Consent", "Accept Button", "Skip Button", "Free Coins Button", "Play Button", "Buy", "Equip", "NEXT", "MAIN MENU" })
            Assert.Contains($"clicked '{click}'", log);
        for (int mode = 1; mode <= 4; mode++)
        {
            var name = MissionScenes.ModeName(mode);
            Assert.Contains($"clicked '{name}'", log);
            Assert.Contains($"Mode_{name}_Selected", log);
            for (int n = 1; n <= 6; n++) Assert.Contains($"Mode_{name}_Level_{n}_Completed", log);
        }
        Assert.Equal(new[] { 6, 6, 6, 6 }, new[] { PrefsKeys.MaxLevels, PrefsKeys.MaxLevelstwo, PrefsKeys.MaxLevelsthree, PrefsKeys.MaxLevelsfour }.Select(k => prefs.GetInt(k)));
        Assert.True(campaign.AdsClosed >= 24 * 2, $"only {campaign.AdsClosed} ads closed");
        // the start-up app-open ad over the loading menu was closed too (no other comes: the game is never left)
        Assert.Equal((1, 1), (log.Count(l => l == "Vantorra: Displayed app open ad"), log.Count(l => l == "Vantorra: Closed app open ad")));
        Assert.Equal(log.Count(l => l == "clicked 'Close Ad'"), campaign.AdsClosed);
        // the rate-us dialog met at its mission, rated, and the store's review sheet submitted
        Assert.Equal(1, prefs.GetInt(Vantorra.UserHasReviewedKey));
        Assert.Contains("review: the player submitted 5 stars", log);

        // a picture of each mode's first kill and of the store after the first purchase was asked of the window
        var shots = Enumerable.Range(1, 4).Select(m => $"campaign-{MissionScenes.ModeName(m)}-first-kill").Append("campaign-store-first-purchase");
        Assert.Equal(shots.Order(), campaign.Screenshots.Order());
    }

    public static TheoryData<int, int, string[], string?> ShortCampaigns => new()
    {
        // the first mission failed once, then won on its replay: the rest goes on, but the status says not every mission was won
        { 1, 2, ["Practice_Aiming 1 1 failed", "Practice_Aiming 1 2 won", "Practice_Aiming 2 1 won"], null },
        // failed at every try: it gives up after its replays
        { 3, 2, ["Practice_Aiming 1 1 failed", "Practice_Aiming 1 2 failed", "Practice_Aiming 1 3 failed"], "Practice_Aiming mission 1 failed 3 times" },
        // won, but cut short: not every mission was won either
        { 0, 2, ["Practice_Aiming 1 1 won", "Practice_Aiming 2 1 won"], null },
    };

    [Theory]
    [MemberData(nameof(ShortCampaigns))]
    public void A_campaign_replays_a_failed_mission_and_quits_with_status_0_only_when_every_mission_was_won(int failedTries, int wins, string[] lines, string? stopped)
    {
        using var run = Play(c =>
        {
            c.StopAfterWins = wins;
            c.GoalOf = (mode, mission, attempt) => mode == 1 && mission == 0 && attempt <= failedTries ? AutoplayGoal.WasteBullets : AutoplayGoal.Win;
        });
        var (host, campaign) = (run.Host, run.Campaign);
        Assert.Equal(lines, campaign.Played.Select(p => $"{p.ModeName} {p.Mission + 1} {p.Attempt} {(p.Won ? "won" : "failed")}"));
        Assert.All(campaign.Played.Where(p => !p.Won), p => Assert.Equal("bullets", p.Reason));
        var summary = campaign.Summary!;
        Assert.Equal(stopped, summary.Stopped);
        Assert.False(summary.AllWon);
        Assert.True(host.Runtime.Application.QuitRequested);
        Assert.Equal(CampaignSummary.NotAllWonExitCode, host.Runtime.Application.ExitCode);
        // the lines say what each try came to
        Assert.Contains(failedTries > 0 ? "campaign: Practice_Aiming mission 1: failed (bullets)" : "campaign: Practice_Aiming mission 1: won", campaign.Played[0].Line);
        if (failedTries == 1) Assert.StartsWith("campaign: Practice_Aiming mission 1 (try 2): won", campaign.Played[1].Line);
    }

    public static TheoryData<string, Action<Prefs>, bool> SavedStates => new()
    {
        { "coins", p => p.SetInt(PrefsKeys.TotalCoins, 5), false },
        { "a mission won in the village", p => p.SetInt(PrefsKeys.MaxLevelsthree, 1), false },
        { "a rifle equipped", p => p.SetString(PrefsKeys.Equipped, PrefsKeys.True), false },
        // only the privacy panel answered: still a new player
        { "the privacy panel answered", p => p.SetInt(GDPRScript.GDPRPenalKey, 1), true },
    };

    [Theory]
    [MemberData(nameof(SavedStates))]
    public void A_campaign_starts_only_on_saves_without_progress(string what, Action<Prefs> saved, bool plays)
    {
        using var run = Play(c => c.StopAfterWins = 1, saved, maxSeconds: 200f);
        var host = run.Host;
        _ = what;
        if (plays)
        {
            Assert.Single(run.Campaign.Played);
            Assert.DoesNotContain("clicked 'Accept Button'", run.Log);
            return;
        }
        Assert.Null(run.Campaign);
        Assert.True(host.Runtime.Application.QuitRequested);
        Assert.Equal(GameBoot.CannotAutoplayExitCode, host.Runtime.Application.ExitCode);
        Assert.True(host.Runtime.Log.Contains("cannot play the campaign", LogLevel.Error));
    }

    [Fact]
    public void A_campaign_that_can_go_no_further_says_where_it_stopped_and_quits_with_status_4()
    {
        // the ad inspector, a tester's tool, left open over the splash: the campaign does not close what a player would not meet
        using var run = Play(services: new ServiceOverrides { Latency = 0, AdInspector = true }, maxSeconds: 400f);
        var (host, campaign) = (run.Host, run.Campaign);
        Assert.Empty(campaign.Played);
        Assert.Equal($"nothing happened for {CampaignPlayer.StuckSeconds:0} s in 'Splash' under AdInspectorOverlay", campaign.Summary?.Stopped);
        Assert.Equal(CampaignSummary.NotAllWonExitCode, host.Runtime.Application.ExitCode);
        Assert.Contains("stopped: nothing happened", campaign.Summary!.Line);
    }

    [Fact]
    public void A_campaign_closes_the_app_open_ads_that_come_when_the_player_returns_to_the_game()
    {
        // open ads on every return, as the remote values can ask; the player leaves the game for 40 s whenever no
        // full-screen ad has just held them back, at most every 20 s: in the menus, in the store, in a mission
        var remote = Path.Combine(Directory.CreateTempSubdirectory("longshot-campaign-").FullName, "remote-config.json");
        File.WriteAllText(remote, "{ \"SDKMultipleOpenAds\": true }");
        double next = 0;
        using var run = Play(c => c.StopAfterWins = 6, services: new ServiceOverrides { Latency = 0, RemoteConfigServer = remote }, eachFrame: host =>
        {
            var facade = Vantorra.Instance;
            if (facade == null || host.Runtime.Time.RealTime < next || host.Runtime.Modal.Top != null || facade.isOpenAdsPaused()) return;
            next = host.Runtime.Time.RealTime + 20;
            host.Minimise(40);
        });
        Directory.Delete(Path.GetDirectoryName(remote)!, recursive: true);
        var (campaign, log) = (run.Campaign, run.Log);
        output.WriteLine(campaign.Summary?.Line);
        Assert.Equal(6, campaign.Played.Count(p => p.Won && p.Attempt == 1));
        Assert.Null(campaign.Summary!.Stopped);
        // the start-up ad over the loading menu and the ads on coming back, each closed by the campaign
        int shown = log.Count(l => l == "Vantorra: Displayed app open ad"), returns = log.Count(l => l == "Vantorra: Showing OpenAd on State Changed.");
        output.WriteLine($"{shown} app-open ads shown, {returns} shows asked on coming back");
        Assert.True(returns >= 1 && shown >= 2, $"{shown} app-open ads shown, {returns} on coming back");
        Assert.Equal(shown, log.Count(l => l == "Vantorra: Closed app open ad"));
        Assert.Equal(log.Count(l => l == "clicked 'Close Ad'"), campaign.AdsClosed);
    }
}

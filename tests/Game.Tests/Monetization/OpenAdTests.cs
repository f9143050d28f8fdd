using Longshot.Game.Frontend;
using Longshot.Game.Monetization.Ads;
using Longshot.Game.Monetization;
using Longshot.Game.Services;
using Longshot.Game.State;

namespace Longshot.Game.Tests.Monetization;

/// <summary>App-open ads on both networks: the start-up ad and the splash exit, dismissal and reload, expiry,
/// the resume rule on a return to the game, show failures.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class OpenAdTests
{
    /// <summary>Boots with app-open ads (and banners) answering; interstitials and rewarded videos never answer, so only
    /// the ads a test is about come up. Not a fresh install, so the menu opens on its buttons.</summary>
    internal static SdkWorld Start(bool admob, Action<ServiceSettings>? services = null, Dictionary<string, string>? remote = null,
        string? dataDir = null, Action<SdkWorld>? before = null)
        => SdkWorld.Boot(s =>
        {
            SdkWorld.ShortAds(s);
            SdkWorld.NoAdAnswers(s, AdFormat.Interstitial, AdFormat.Rewarded, AdFormat.RewardedInterstitial);
            services?.Invoke(s);
        }, before: w =>
        {
            if (w.Runtime.Prefs.GetInt(PrefsKeys.TotalCoins) == 0) w.Runtime.Prefs.SetInt(PrefsKeys.TotalCoins, 10);
            var values = new Dictionary<string, string>(remote ?? new()) { ["SDKisOpenAdsAdmob"] = admob ? "true" : "false" };
            w.Services.RemoteConfig.ServerValues = values;
            before?.Invoke(w);
        }, dataDir: dataDir, ads: true, openAdsAndBanners: true);

    internal static OpenAdsManager Manager(bool admob) => admob ? AdmobOpenAds.Instance! : MaxOpenAds.Instance!;

    private static AdNetworkKind Kind(bool admob) => admob ? AdNetworkKind.Admob : AdNetworkKind.Max;

    private static int OpenAdRequests(SdkWorld w, AdNetworkKind network, string action = "load")
        => w.Services.AdNetwork(network).UnitsOf(AdFormat.AppOpen).Sum(u => u.Requests.Count(r => r.Action == action));

    /// <summary>Closes the start-up ad and lets the menu settle.</summary>
    internal static void PastStartUpAd(SdkWorld w)
    {
        w.UntilAd();
        w.CloseAd();
        Assert.True(w.UntilMenu(), "no menu after the start-up ad");
        w.Seconds(2f);
    }

    [Theory]
    [InlineData(false, "true", 0, 0, true, "Call sent to load OpenAds.")]
    [InlineData(true, "true", 0, 0, true, "Call sent to load OpenAds.")]
    [InlineData(false, "false", 0, 0, false, "Open Ads are disabled. Cannot Show.")]
    [InlineData(true, "false", 0, 0, false, "Open Ads are disabled. Cannot Show.")]
    [InlineData(false, "true", 2, 0, false, "OpenAds are Disabled because of Session Numbers.")]
    [InlineData(true, "true", 2, 0, false, "OpenAds are Disabled because of Session Numbers.")]
    [InlineData(false, "true", 2, 1, true, "Session Check Matched for OpenAds. Should Show OpenAds.")]
    [InlineData(true, "true", 3, 1, false, "OpenAds are Disabled because of Session Numbers.")]
    public void The_start_up_decision_loads_and_shows_an_ad_over_the_loading_menu_or_leaves_the_splash_at_once(
        bool admob, string enabled, int fromSession, int earlierSessions, bool shows, string line)
    {
        using var w = Start(admob, remote: new() { ["SDKEnableOpenAds"] = enabled, ["SDKSessionNumberToShowOpenAdFrom"] = fromSession.ToString() },
            before: w => w.Runtime.Prefs.SetInt(FirebaseManager.SessionKey, earlierSessions));
        w.UntilStarted();
        Assert.True(w.Host.RunUntil(() => w.Ad != null || w.ActiveScene == SceneNames.MainMenu, 3f), "the splash waited");
        Assert.True(w.Lines("Vantorra: " + line) >= 1, $"no '{line}'");
        if (!shows)
        {
            Assert.Equal(SceneNames.MainMenu, w.ActiveScene);
            Assert.Equal(0, OpenAdRequests(w, AdNetworkKind.Admob) + OpenAdRequests(w, AdNetworkKind.Max));
            Assert.Equal(0, w.Lines("Scene Switched after Waiting for Ad."));
            return;
        }
        var ad = w.Ad!;
        Assert.Equal((Kind(admob), AdFormat.AppOpen, "default"), (ad.Creative.Network, ad.Creative.Format, ad.Creative.Placement));
        // over the menu's load, which waits for the ad to come up (and under it), with the black backdrop behind it
        Assert.True(w.Facade.mainMenuLoadStarted);
        Assert.Equal(SdkWorld.SplashName, w.ActiveScene);
        Assert.True(w.Facade.OpenAdBG!.ActiveSelf);
        Assert.Equal(1, OpenAdRequests(w, Kind(admob)));
        Assert.Equal(0, OpenAdRequests(w, Kind(!admob)));
        w.CloseAd();
        Assert.True(w.UntilMenu(2f));
        w.Host.Step(2);
        Assert.False(w.Facade.OpenAdBG.ActiveSelf);
        Assert.False(Manager(admob).isShowingOpenAd);
    }

    /// <summary>Whatever comes first — a fill, a failure to load or to show, or the end of the 7 s wait — the menu loads once.</summary>
    [Theory]
    [InlineData(false, "fill", 0.0, "ok", true, false)]
    [InlineData(true, "fill", 0.0, "ok", true, false)]
    [InlineData(false, "no-fill", 0.0, "ok", false, false)]
    [InlineData(true, "no-fill", 0.0, "ok", false, false)]
    [InlineData(false, "fill", 9.0, "ok", false, true)]
    [InlineData(true, "fill", 9.0, "ok", false, true)]
    [InlineData(false, "timeout", 0.0, "ok", false, true)]
    [InlineData(true, "timeout", 0.0, "ok", false, true)]
    [InlineData(false, "fill", 0.0, "display-failure", false, false)]
    [InlineData(true, "fill", 0.0, "display-failure", false, false)]
    public void The_splash_is_left_exactly_once_whichever_answer_comes_first(bool admob, string load, double latency, string show, bool ad, bool waited)
    {
        using var w = Start(admob, s =>
        {
            var f = (admob ? (AdNetworkSettings)s.Admob : s.Max).AppOpen;
            f.Load = AdNames.ParseKebab<LoadOutcome>(load)!.Value;
            f.Show = AdNames.ParseKebab<ShowOutcome>(show)!.Value;
            f.Latency = new LatencyRange(latency, latency);
            (admob ? (AdNetworkSettings)s.Admob : s.Max).LoadTimeoutSeconds = 10;
        });
        w.UntilStarted();
        bool sawAd = false;
        for (int i = 0; i < 15 * 60; i++)
        {
            w.Host.Step();
            if (w.Ad == null) continue;
            sawAd = true;
            w.CloseAd();
        }
        Assert.Equal(ad, sawAd);
        Assert.Equal(SceneNames.MainMenu, w.ActiveScene);
        // a show failure on the splash asks for the menu again: the load under way is kept
        Assert.Equal(1, w.Lines("scene 'MainMenu' loaded"));
        Assert.Equal(show == "display-failure" ? 1 : 0, w.Lines("Main menu is already loading."));
        Assert.Equal(waited ? 1 : 0, w.Lines("Vantorra: Scene Switched after Waiting for Ad. 7S"));
        Assert.False(w.Facade.OpenAdBG!.ActiveSelf);
        if (show == "display-failure") Assert.Equal(1, w.Lines("Vantorra: Failed to present the ad (reason: {0}) "));
        // an ad that fills after the wait is kept for a later return to the game
        if (load == "fill" && latency > 7) Assert.True(Manager(admob).IsOpenAdAvailable);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    [InlineData(true, false)]
    public void The_start_up_ad_opens_the_interstitial_gate_at_its_close_and_the_next_ad_loads_a_second_of_game_time_later(bool admob, bool multiple)
    {
        // a gap under 30 s, so the return to the game at the ad's close asks for nothing itself
        using var w = Start(admob, remote: new() { ["SDK_adTimerInter"] = "25", ["SDKMultipleOpenAds"] = multiple ? "true" : "false" });
        w.UntilStarted();
        w.UntilAd();
        w.CloseAd();
        w.Host.Step();
        var closed = w.Facade.UtcNow;
        Assert.InRange((closed - w.Facade.lastAdShownTime).TotalSeconds, 25, 25.1);
        int loads = OpenAdRequests(w, Kind(admob));
        Assert.True(w.UntilMenu(2f));
        w.Seconds(0.8f);
        Assert.Equal(loads, OpenAdRequests(w, Kind(admob)));
        w.Seconds(0.4f);
        Assert.Equal(multiple ? loads + 1 : loads, OpenAdRequests(w, Kind(admob)));
        Assert.Equal(multiple, Manager(admob).IsOpenAdAvailable);
    }

    /// <summary>The resume rule on a minimised and restored window: how long the player was away, the switch for more
    /// than the start-up ad, and the pause of another full-screen ad.</summary>
    [Theory]
    [InlineData(false, 40.0, "true", false, true)]
    [InlineData(true, 40.0, "true", false, true)]
    [InlineData(false, 20.0, "true", false, false)]
    [InlineData(true, 20.0, "true", false, false)]
    [InlineData(false, 40.0, "false", false, false)]
    [InlineData(true, 40.0, "false", false, false)]
    [InlineData(false, 40.0, "true", true, false)]
    [InlineData(true, 40.0, "true", true, false)]
    public void A_return_to_the_game_shows_an_open_ad_only_after_more_than_30_seconds_and_not_while_paused(bool admob, double away, string multiple,
        bool paused, bool shows)
    {
        using var w = Start(admob, remote: new() { ["SDKMultipleOpenAds"] = multiple });
        w.UntilStarted();
        PastStartUpAd(w);
        Assert.Null(w.Ad);
        if (paused) w.Facade.pauseOpenAdsTemporarily();
        int shown = w.Services.AdScreen.Shown;
        int refused = w.Lines("Vantorra: Cannot Show Open Ads on State Changed.");
        w.Host.Minimise(away);
        w.Seconds(0.5f);
        Assert.Equal(shows ? shown + 1 : shown, w.Services.AdScreen.Shown);
        if (!shows)
        {
            Assert.Null(w.Ad);
            Assert.Equal(paused ? 1 : 0, w.Lines("Vantorra: Cannot Show Open Ads because they are Temporarily Disabled."));
            Assert.Equal(paused ? refused : refused + 1, w.Lines("Vantorra: Cannot Show Open Ads on State Changed."));
            return;
        }
        var ad = w.Ad!;
        Assert.Equal((AdFormat.AppOpen, "OnResume"), (ad.Creative.Format, ad.Creative.Placement));
        Assert.Equal(1, w.Lines("Vantorra: Showing OpenAd on State Changed."));
        w.CloseAd();
        w.Host.Step(2);
        // the close is a full-screen ad of its own: a return right after it is too early
        Assert.InRange((w.Facade.UtcNow - w.Facade.lastAdShownTime).TotalSeconds, 0, 0.2);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Exactly_30_seconds_after_the_last_ad_is_still_too_early_and_the_show_waits_0_2_real_seconds_with_the_game_clock_stopped(bool admob)
    {
        using var w = Start(admob, remote: new() { ["SDKMultipleOpenAds"] = "true" });
        w.UntilStarted();
        PastStartUpAd(w);
        var manager = Manager(admob);
        var v = w.Facade;
        v.lastAdShownTime = v.UtcNow.AddSeconds(-30);
        int refused = w.Lines("Vantorra: Cannot Show Open Ads on State Changed.True : False : True");
        manager.checkForOpenAdsOnStateChanged(true);
        Assert.False(manager.flg_showOpenAd);
        Assert.Equal(refused + 1, w.Lines("Vantorra: Cannot Show Open Ads on State Changed.True : False : True"));
        v.lastAdShownTime = v.UtcNow.AddSeconds(-30.01);
        manager.checkForOpenAdsOnStateChanged(true);
        Assert.True(manager.flg_showOpenAd);

        // the result panels stop the game clock: the show delay runs in real time all the same
        int started = w.Lines("Vantorra: Open Ad Show call Started.");
        w.Runtime.Time.TimeScale = 0f;
        w.Host.Step();
        Assert.Equal(started + 1, w.Lines("Vantorra: Open Ad Show call Started."));
        w.Seconds(0.15f);
        Assert.Null(w.Ad);
        w.Seconds(0.1f);
        Assert.NotNull(w.Ad);
    }

    [Theory]
    [InlineData(false, -10, true)]
    [InlineData(true, -10, true)]
    [InlineData(false, 0, false)]
    [InlineData(true, 0, false)]
    public void An_open_ad_is_available_for_just_under_4_hours_and_a_show_after_that_loads_a_fresh_one(bool admob, int secondsFrom4Hours, bool available)
    {
        using var w = Start(admob, remote: new() { ["SDKMultipleOpenAds"] = "true" });
        w.UntilStarted();
        PastStartUpAd(w);
        var manager = Manager(admob);
        Assert.True(manager.IsOpenAdAvailable);
        var loadedAt = manager.loadTime;
        w.Services.Clock.Advance(TimeSpan.FromHours(4) + TimeSpan.FromSeconds(secondsFrom4Hours) - (w.Facade.UtcNow - loadedAt));
        Assert.Equal(available, manager.IsOpenAdAvailable);
        int loads = OpenAdRequests(w, Kind(admob));
        w.Facade.lastAdShownTime = w.Facade.UtcNow.AddMinutes(-5);
        w.Host.Minimise(1);
        w.Seconds(0.5f);
        if (available)
        {
            Assert.Equal(AdFormat.AppOpen, w.Ad?.Creative.Format);
            return;
        }
        Assert.Null(w.Ad);
        Assert.Equal(1, w.Lines("Vantorra: Open Ad is not Available at the moment."));
        Assert.Equal(loads + 1, OpenAdRequests(w, Kind(admob)));
        Assert.True(manager.IsOpenAdAvailable, "the fresh ad did not replace the expired one");
        Assert.True(manager.loadTime > loadedAt);
    }

    /// <summary>A failed show uses the ad up on both networks: the next return loads a fresh one (AdMob kept the failed
    /// ad as available for hours, so it never loaded again).</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void After_a_failed_show_the_next_return_loads_and_shows_a_fresh_ad(bool admob)
    {
        using var w = Start(admob, remote: new() { ["SDKMultipleOpenAds"] = "true" });
        w.UntilStarted();
        PastStartUpAd(w);
        var settings = (admob ? (AdNetworkSettings)w.Services.Settings.Admob : w.Services.Settings.Max).AppOpen;
        settings.Show = ShowOutcome.DisplayFailure;
        w.Host.Minimise(40);
        w.Seconds(0.5f);
        Assert.Null(w.Ad);
        Assert.Equal(1, w.Lines("Vantorra: Failed to present the ad (reason: {0}) "));
        Assert.False(w.Facade.OpenAdBG!.ActiveSelf);
        var manager = Manager(admob);
        Assert.False(manager.IsOpenAdAvailable);
        if (manager is AdmobOpenAds a) Assert.Null(a.appOpenAd);

        settings.Show = ShowOutcome.Ok;
        int loads = OpenAdRequests(w, Kind(admob));
        w.Host.Minimise(40);
        w.Seconds(0.5f);
        Assert.Equal(loads + 1, OpenAdRequests(w, Kind(admob)));
        Assert.Null(w.Ad);
        w.Host.Minimise(40);
        w.Seconds(0.5f);
        Assert.Equal(AdFormat.AppOpen, w.Ad?.Creative.Format);
    }

    /// <summary>The inspector's tabs for app-open ads, banners and big banners on both networks, their rows, the clock
    /// four hours on (the ad held expires), and leaving the game for a while from it: its close is the return.</summary>
    [Fact]
    public void The_inspector_forces_open_ads_and_banners_moves_the_clock_and_leaves_the_game_for_a_while()
    {
        using var w = Start(false, remote: new() { ["SDKMultipleOpenAds"] = "true" });
        w.UntilStarted();
        PastStartUpAd(w);
        Assert.True(Manager(false).IsOpenAdAvailable);
        w.Host.PressKey(AdInspectorKey.OpenKey);
        w.Host.Step(2);
        var inspector = w.Services.AdInspector.Overlay!;
        Engine.Button B(string name) => inspector.Canvas.Object.Transform.FindDeep(name)!.Object.GetComponent<Engine.Button>()!;
        foreach (var network in new[] { "AdMob", "MAX" })
        {
            w.ClickWidget(B(network));
            foreach (var format in new[] { AdFormat.AppOpen, AdFormat.Banner, AdFormat.MRec })
                Assert.True(B(AdNames.Title(format)).Object.ActiveSelf, $"no {format} tab at {network}");
        }
        w.ClickWidget(B(AdNames.Title(AdFormat.Banner)));
        Assert.Contains("Banner: unit " + w.Facade.ApplovinBannerUnitID, inspector.StatusText, StringComparison.Ordinal);
        Assert.Contains("on screen", inspector.StatusText, StringComparison.Ordinal);
        Assert.False(B("Ad runs: 3 s").Object.ActiveSelf);
        w.ClickWidget(B("Refresh: 10 s"));
        w.ClickWidget(B("Load: no fill"));
        Assert.Equal((10.0, LoadOutcome.NoFill), (w.Services.Settings.Max.Banner.Seconds, w.Services.Settings.Max.Banner.Load));

        w.ClickWidget(B(AdNames.Title(AdFormat.AppOpen)));
        Assert.True(B("Ad runs: 3 s").Object.ActiveSelf);
        Assert.False(B("Refresh: 10 s").Object.ActiveSelf);
        w.ClickWidget(B("Clock: +4 hours"));
        Assert.False(Manager(false).IsOpenAdAvailable);
        int shown = w.Services.AdScreen.Shown;
        w.ClickWidget(B("Leave game: away 40 s"));
        Assert.False(w.Services.AdInspector.IsOpen);
        w.Seconds(0.5f);
        // back after 40 s with the held ad expired: a fresh one is loaded for the next return, none shown
        Assert.Equal(1, w.Lines("Vantorra: Showing OpenAd on State Changed."));
        Assert.Equal(shown, w.Services.AdScreen.Shown);
        Assert.True(Manager(false).IsOpenAdAvailable);
        w.Host.PressKey(AdInspectorKey.OpenKey);
        w.Host.Step(2);
        w.ClickWidget(w.Services.AdInspector.Overlay!.Canvas.Object.Transform.FindDeep("Leave game: away 40 s")!.Object.GetComponent<Engine.Button>()!);
        w.Seconds(0.5f);
        Assert.Equal((AdFormat.AppOpen, "OnResume"), (w.Ad?.Creative.Format, w.Ad?.Creative.Placement));
    }
}

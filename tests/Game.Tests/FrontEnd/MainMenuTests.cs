/*
 * Walks the main menu through its buttons and the back key: the feature panel, mode selection,
 * mission lists, exit dialog, link buttons, free coins and the opening briefing. MenuWorld.Start
 * takes callbacks for the prefs and statics that a scenario needs in place as the menu comes up,
 * and the tests then click by path and step the clock. Several transitions are delayed, three
 * seconds behind the loading overlay or half a second for a mission list's Back, so many checks
 * look just before and just after the moment. Analytics events are caught by replacing the static
 * FirebaseEvents.Sink after the menu has started.
 */
using GlobalInfo;
using Longshot.Engine;
using Longshot.Game.Frontend;
using Longshot.Game.Mission;
using Longshot.Game.Monetization;
using Longshot.Game.Scenes.Missions;
using Longshot.Game.State;

namespace Longshot.Game.Tests.FrontEnd;

[Collection(GameStaticsCollection.Name)]
public sealed class MainMenuTests
{
    [Fact]
    public void A_fresh_install_shows_no_coins_and_only_the_first_mission_of_every_mode()
    {
        using var w = MenuWorld.Start();
        Assert.Equal("0", w.Get<Label>(MenuWorld.Feature + "/Coin Balance/Total Coins").Text);
        // Each round ends back on the mode selection, from which the next mode is opened.
        for (int mode = 0; mode < 4; mode++)
        {
            w.OpenMissions(mode);
            Assert.True(w.Shown(MenuWorld.Missions(mode)));
            Assert.Equal(1, w.UnlockedCount(mode));
            w.Click(MenuWorld.Missions(mode) + "/Back Button");
            // Back from a mission list takes half a second, so 0.6 s is past it.
            w.Seconds(0.6f);
            Assert.True(w.Shown(MenuWorld.Modes));
        }
        // The mission lists alone must not equip a rifle; that happens when the store wakes, and
        // it was not opened here.
        Assert.Equal("", w.Prefs.GetString(PrefsKeys.Equipped));
    }

    [Fact]
    public void Play_shows_the_loading_overlay_for_three_seconds_then_the_mode_selection()
    {
        var events = new List<string>();
        using var w = MenuWorld.Start();
        // Set after Start, so events sent while the menu came up are not in the list.
        FirebaseEvents.Sink = events.Add;
        w.Click(MenuWorld.Feature + "/Play Button");
        Assert.Contains("Play_Button_Clicked", events);
        Assert.False(w.Shown(MenuWorld.Feature));
        Assert.True(w.Shown("Menu Canvas/Loading Panel"));
        // 2.8 s is just short of the three-second overlay, and the next 0.3 s goes past it.
        w.Seconds(2.8f);
        Assert.False(w.Shown(MenuWorld.Modes));
        w.Seconds(0.3f);
        Assert.True(w.Shown(MenuWorld.Modes));
        Assert.False(w.Shown("Menu Canvas/Loading Panel"));
        // The opening event has to be the newest, sent when the panel appears and not at the
        // click.
        Assert.Equal("Mode_Selection_Opened", events[^1]);
    }

    [Fact]
    public void Arriving_after_next_opens_the_mode_selection_by_itself_after_three_seconds()
    {
        // nextPressed must be set before the menu starts, because the menu chooses its first panel
        // by it.
        using var w = MenuWorld.Start(statics: () => MainGameInfo.nextPressed = true);
        Assert.False(w.Shown(MenuWorld.Feature));
        Assert.True(w.Shown("Menu Canvas/Loading Panel"));
        w.Seconds(2.8f);
        Assert.False(w.Shown(MenuWorld.Modes));
        w.Seconds(0.3f);
        Assert.True(w.Shown(MenuWorld.Modes));
    }

    [Theory]
    [InlineData(5, false)]
    [InlineData(6, true)]
    public void The_rate_us_screen_shows_three_seconds_after_a_next_arrival_when_mode_two_is_won(int modeTwoProgress, bool shown)
    {
        // Six is the number of missions in a mode, so progress 6 means mode two is won and 5
        // leaves one to go.
        using var w = MenuWorld.Start(p => p.SetInt(PrefsKeys.MaxLevelstwo, modeTwoProgress), statics: () => MainGameInfo.nextPressed = true);
        w.Seconds(2.8f);
        Assert.False(w.Shown("Menu Canvas/Rate Us"));
        w.Seconds(0.3f);
        Assert.Equal(shown, w.Shown("Menu Canvas/Rate Us"));
        // The flag is set in both rows: a check that decided against the screen still counts as
        // done for this run.
        Assert.True(MainGameInfo.rateUS);
    }

    [Fact]
    public void The_rate_us_check_runs_once_per_run()
    {
        // Everything else asks for the screen, with mode two won and an arrival after Next, so
        // only rateUS can hold it back.
        using var w = MenuWorld.Start(p => p.SetInt(PrefsKeys.MaxLevelstwo, 6), statics: () =>
        {
            MainGameInfo.nextPressed = true;
            MainGameInfo.rateUS = true;
        });
        w.Seconds(4f);
        Assert.False(w.Shown("Menu Canvas/Rate Us"));
    }

    [Fact]
    public void Muting_holds_the_listener_volume_at_zero_every_frame()
    {
        using var w = MenuWorld.Start();
        var audio = w.Runtime.Get<AudioSystem>();
        var face = w.Get<Image>(MenuWorld.Feature + "/Sound Button");
        var onFace = face.Sprite;
        w.Click(MenuWorld.Feature + "/Sound Button");
        Assert.False(MainGameInfo.soundFlag);
        Assert.Equal(0f, audio.ListenerVolume);
        Assert.NotSame(onFace, face.Sprite);

        // Stands for other code raising the volume while muted; the next frame must bring it back
        // to zero.
        audio.ListenerVolume = 1f;
        w.Host.Step();
        Assert.Equal(0f, audio.ListenerVolume);

        w.Click(MenuWorld.Feature + "/Sound Button");
        Assert.True(MainGameInfo.soundFlag);
        Assert.Equal(1f, audio.ListenerVolume);
        // Unmuting has to restore the very same sprite, not merely a different one from the muted
        // face.
        Assert.Same(onFace, face.Sprite);
    }

    [Theory]
    [InlineData(0, "Practice_Aiming", false, false, false)]
    [InlineData(1, "Run_For_Life", true, false, false)]
    [InlineData(2, "Search_And_Hunt", false, true, false)]
    [InlineData(3, "Animal_Rescue", false, false, true)]
    public void Picking_a_mode_records_it_sets_the_flags_and_opens_its_missions(int card, string mode, bool two, bool three, bool four)
    {
        var events = new List<string>();
        // a mode picked earlier in the run leaves its flag set
        using var w = MenuWorld.Start(statics: () => modeselection.SetModeFlags(card == 3 ? modeselection.Mode_2 : modeselection.Mode_4));
        FirebaseEvents.Sink = events.Add;
        w.OpenMissions(card);
        Assert.Equal(mode, MainGameInfo.gameMode);
        // The first mode has no flag of its own: it is the case where all three are false, so the
        // flag from the earlier pick must be cleared.
        Assert.Equal((two, three, four), (modeselection.ismodetwo, modeselection.ismodethree, modeselection.ismodefour));
        Assert.Contains($"Mode_{mode}_Selected", events);
        Assert.False(w.Shown(MenuWorld.Modes));
        Assert.True(w.Shown(MenuWorld.Missions(card)));
    }

    [Fact]
    public void Mode_selection_back_returns_to_the_feature_panel()
    {
        using var w = MenuWorld.Start();
        w.OpenModes();
        w.Click(MenuWorld.Modes + "/Back Button");
        Assert.False(w.Shown(MenuWorld.Modes));
        Assert.True(w.Shown(MenuWorld.Feature));
    }

    [Theory]
    // the screen up when the back key goes down; whether it asks to exit; the screen up afterwards
    [InlineData("modes", true, "modes")]
    [InlineData("missions", false, "modes")]
    [InlineData("store", true, "store")]
    [InlineData("loading", true, "modes")]
    public void One_back_key_press_does_one_thing_and_the_menu_never_shows_under_a_covering_panel(string screen, bool asksToExit, string after)
    {
        using var w = MenuWorld.Start();
        // Used for the expected screen too; the "loading" row never comes here by that name, as it
        // gives "modes" as its outcome.
        static string PathOf(string s) => s switch { "modes" => MenuWorld.Modes, "missions" => MenuWorld.Missions(1), _ => MenuWorld.Store };
        switch (screen)
        {
            case "modes": w.OpenModes(); break;
            case "missions": w.OpenMissions(1); break;
            case "store": w.OpenStore(1); break;
            default:
                w.Click(MenuWorld.Feature + "/Play Button"); // the 3 s loading overlay before the mode selection
                w.Seconds(0.5f);
                break;
        }
        const string exit = "Menu Canvas/Exit Panel";
        w.Host.PressKey(Key.Escape);
        w.Host.Step();
        // Long enough for the half-second return from a mission list. In the loading row only 1.1
        // s of the three-second overlay have passed by now, so the exit dialog is up over an
        // unfinished transition.
        w.Seconds(0.6f);
        Assert.Equal(asksToExit, w.Shown(exit));
        if (asksToExit)
        {
            w.Click(exit + "/Dialog/No Button");
            // Lets the loading overlay run out after the dialog is refused, so that row can end on
            // the mode selection.
            w.Seconds(3f);
            Assert.False(w.Shown(exit));
        }
        Assert.True(w.Shown(PathOf(after)), $"{after} is not up");
        // The feature panel must stay hidden in each row, also after the exit dialog has closed.
        Assert.False(w.Shown(MenuWorld.Feature), "the main menu shows under " + after);
    }

    [Fact]
    public void A_mode_without_missions_says_so_on_its_card_and_on_its_mission_list()
    {
        using var w = MenuWorld.Start();
        w.OpenModes();
        for (int i = 0; i < 4; i++)
        {
            var card = $"{MenuWorld.Modes}/{Longshot.Game.Scenes.MenuContent.Modes[i].Mode}";
            // PlanOfMode counts modes from one, while the cards and mission lists here count from
            // zero.
            bool planned = MissionScenes.PlanOfMode(i + 1) != null;
            Assert.Equal(planned ? "MISSIONS WON  0 / 6" : "NO MISSIONS YET", w.Get<Label>(card + "/Progress").Text);
            Assert.Equal(planned ? "SELECT" : "COMING SOON", w.Get<Label>(card + "/Go/Label").Text);
            Assert.Equal(planned ? "SELECT A MISSION" : "NO MISSIONS IN THIS BUILD YET", w.Get<Label>(MenuWorld.Missions(i) + "/Subtitle").Text);
        }
    }

    [Fact]
    public void The_back_key_toggles_the_exit_confirmation_and_yes_quits()
    {
        using var w = MenuWorld.Start();
        var menu = w.Component<MainMenuBehaviour>();
        w.Host.PressKey(Key.Escape);
        w.Host.Step();
        Assert.True(w.Shown("Menu Canvas/Exit Panel"));
        Assert.False(w.Shown(MenuWorld.Feature));
        // menustate is 0 while the exit dialog is up and 1 once the feature panel is back.
        Assert.Equal(0, menu.menustate);
        // A step without a press separates the two key strokes, so the second one counts as new.
        w.Host.Step();
        w.Host.PressKey(Key.Escape);
        w.Host.Step();
        Assert.False(w.Shown("Menu Canvas/Exit Panel"));
        Assert.True(w.Shown(MenuWorld.Feature));
        Assert.Equal(1, menu.menustate);

        w.Click(MenuWorld.Feature + "/Exit Button");
        // The Exit button only opens the dialog; quitting must wait for Yes.
        Assert.False(w.Runtime.Application.QuitRequested);
        w.Click("Menu Canvas/Exit Panel/Dialog/Yes Button");
        Assert.True(w.Runtime.Application.QuitRequested);
    }

    [Theory]
    [InlineData("Rate Button", StoreLinks.DefaultGamePage)]
    [InlineData("More Games Button", StoreLinks.DefaultDeveloperPage)]
    [InlineData("Privacy Button", StoreLinks.DefaultPrivacyPolicy)]
    public void Link_buttons_open_their_https_pages(string button, string url)
    {
        using var w = MenuWorld.Start();
        w.Click(MenuWorld.Feature + "/" + button);
        w.Seconds(0.1f);
        // Single also fails when one click opens the page twice.
        var opened = Assert.Single(w.Runtime.Application.OpenedUrls);
        Assert.Equal(url, opened.OriginalString);
        Assert.Equal("https", opened.Scheme);
    }

    [Fact]
    public void Free_coins_asks_for_a_coin_video_and_only_a_completed_video_pays()
    {
        using var w = MenuWorld.Start();
        w.Click(MenuWorld.Feature + "/Free Coins Button");
        Assert.Equal(PrefsKeys.CoinReward, w.Prefs.GetString(PrefsKeys.RewardType));
        // there is no ad layer yet: the video never completes by itself
        w.Seconds(2f);
        Assert.Equal(0, w.Prefs.GetInt(PrefsKeys.TotalCoins));

        // Each completed video pays 100. The reward type is still stored after the first call, so
        // the second one pays as well and the total is 200.
        VantorraInitializer.Instance!.RewardedVideoSuccessCallback();
        VantorraInitializer.Instance.RewardedVideoSuccessCallback();
        Assert.Equal(200, w.Prefs.GetInt(PrefsKeys.TotalCoins));
        w.Host.Step();
        Assert.Equal("200", w.Get<Label>(MenuWorld.Feature + "/Coin Balance/Total Coins").Text);

        // The callback pays coins only for the coin reward type, so another value must leave the
        // balance at 200.
        w.Prefs.SetString(PrefsKeys.RewardType, "somethingElse");
        VantorraInitializer.Instance.RewardedVideoSuccessCallback();
        Assert.Equal(200, w.Prefs.GetInt(PrefsKeys.TotalCoins));
    }

    [Fact]
    public void The_opening_shows_on_a_fresh_install_and_skip_goes_through_loading_into_the_first_mission()
    {
        var events = new List<string>();
        // Real missions are needed because the test goes on into the first mission and waits for
        // its start event.
        using var w = MenuWorld.Start(opening: true, realMissions: true);
        FirebaseEvents.Sink = events.Add;
        Assert.True(w.Shown("Opening Canvas/Opening Panel"));
        Assert.False(w.Shown("Menu Canvas"));
        w.Click("Opening Canvas/Opening Panel/Briefing/Skip Button");
        Assert.False(w.Shown("Opening Canvas/Opening Panel"));
        Assert.True(w.Shown("Menu Canvas/Loading Panel"));
        // 2.9 s is still inside the three-second loading panel; 0.2 s more crosses it and the
        // loading scene takes over.
        w.Seconds(2.9f);
        Assert.Equal(SceneNames.MainMenu, w.ActiveScene);
        w.Seconds(0.2f);
        Assert.Equal(SceneNames.Loading, w.ActiveScene);
        Assert.True(w.Host.RunUntil(() => w.ActiveScene == SceneNames.ModeOne, 3f));
        w.Host.Step();
        // the first mission's events name its mode although no mode was picked
        Assert.Equal(modeselection.Mode_1, MainGameInfo.gameMode);
        Assert.Contains("Mode_Practice_Aiming_Level_1_Started", events);
        // An event built from an empty mode name would begin with "Mode__".
        Assert.DoesNotContain(events, e => e.StartsWith("Mode__", StringComparison.Ordinal));
    }

    [Fact]
    public void The_opening_is_not_offered_with_saved_progress_nor_twice_in_a_run()
    {
        // Ten coins are enough to count as saved progress and suppress the opening.
        using (var w = MenuWorld.Start(p => p.SetInt(PrefsKeys.TotalCoins, 10), opening: true))
            Assert.False(w.Shown("Opening Canvas/Opening Panel"));

        using var fresh = MenuWorld.Start(opening: true);
        Assert.True(fresh.Shown("Opening Canvas/Opening Panel"));
        // Nothing was saved in between, so the prefs still look like a fresh install; what holds
        // the opening back this time is that it has already been shown in this run.
        fresh.Runtime.Scenes.LoadImmediate(SceneNames.MainMenu);
        Assert.False(fresh.Shown("Opening Canvas/Opening Panel"));
        Assert.True(fresh.Shown("Menu Canvas"));
    }
}

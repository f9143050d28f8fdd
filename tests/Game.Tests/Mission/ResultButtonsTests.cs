/*
 * Drives the buttons of the result and pause panels and checks the stored progress, the logged
 * event, the scene that follows and the time scale. Win brings a mission to its clear panel by
 * setting the kill count, and Press then clicks a button and lets the change play out. Losses are
 * forced through statics such as the bullet count or the missed objective. Mission indices count
 * from zero, while the level numbers in logged events count from one.
 */
using GlobalInfo;
using Longshot.Engine;
using Longshot.Game.Frontend;
using Longshot.Game.Mission;
using Longshot.Game.State;

namespace Longshot.Game.Tests.Mission;

/// <summary>Next, Replay and Main menu on the result and pause panels: what they store and where they go.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class ResultButtonsTests
{
    /// <summary>
    /// Wins without shooting: after a second of play the kill count is set to the number needed.
    /// The panel follows with a delay, hence the 1.2 s wait before it is checked.
    /// </summary>
    private static MissionWorld Win(int mode, int mission, Action<Prefs>? prefs = null)
    {
        var w = MissionWorld.Start(mode, mission, prefs, skipBriefing: true);
        w.Seconds(1f);
        MainGameInfo.killedNumber = w.Gm.level_Enemy_Count;
        w.Seconds(1.2f);
        Assert.True(w.Gm.clearPanel!.ActiveSelf);
        return w;
    }

    /// <summary>
    /// Finds the button by name inside the given panel, since the same name occurs on several
    /// panels, and clicks the component directly. The 0.6 s afterwards gives the scene change time
    /// to happen.
    /// </summary>
    private static void Press(MissionWorld w, string button, SceneObject panel)
    {
        var b = panel.Transform.FindDeep(button)!.Object.GetComponent<Button>()!;
        b.Click();
        w.Seconds(0.6f);
    }

    /// <summary>
    /// For mode 1, mission 2, Next must store 3 under MaxLevels and make 3 the current index. The
    /// event also says Level_3, but there it is the one-based number of the mission just won. Only
    /// mode 4 also writes SelectedMissionFour.
    /// </summary>
    [Theory]
    [InlineData(1, 2, PrefsKeys.MaxLevels, "Practice_Aiming")]
    [InlineData(2, 0, PrefsKeys.MaxLevelstwo, "Run_For_Life")]
    [InlineData(4, 3, PrefsKeys.MaxLevelsfour, "Animal_Rescue")]
    public void Next_after_a_win_stores_the_next_mission_and_loads_it_through_loading(int mode, int mission, string key, string modeName)
    {
        using var w = Win(mode, mission);
        Press(w, "NEXT", w.Gm.clearPanel!);
        Assert.Equal(mission + 1, w.Rt.Prefs.GetInt(key));
        Assert.Equal(mission + 1, modeselection.CurrentMissionIndex);
        Assert.True(MainGameInfo.nextPressed);
        Assert.Equal(GameManager.LoadingScene, w.Rt.Scenes.ActiveName);
        Assert.Equal(1f, w.Rt.Time.TimeScale);
        Assert.True(w.Rt.Log.Contains($"Mode_{modeName}_Level_{mission + 1}_NextLevel", LogLevel.Error));
        if (mode == 4) Assert.Equal(mission + 1, w.Rt.Prefs.GetInt(PrefsKeys.SelectedMissionFour));
        else Assert.False(w.Rt.Prefs.HasKey(PrefsKeys.SelectedMissionFour));
    }

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 0f)]
    public void The_mission_after_Next_starts_at_the_volume_the_sound_setting_says(bool soundOn, float volume)
    {
        using var w = MissionWorld.Start(1, 2, skipBriefing: true, realLoading: true);
        // Set after Start, because Start resets the statics and would discard an earlier value.
        MainGameInfo.soundFlag = soundOn;
        w.Seconds(1f);
        MainGameInfo.killedNumber = w.Gm.level_Enemy_Count;
        w.Seconds(1.2f);
        Assert.Equal(0f, w.Rt.Get<AudioSystem>().ListenerVolume); // the won sequence silences the mission
        w.Click("ClearPanel/NEXT");
        // NextMission waits for a controller different from the one passed in, so it has to
        // receive the old one, before loading replaces it.
        var next = w.NextMission(w.Gm);
        Assert.Equal(3, next.currMission);
        Assert.Equal(volume, w.Rt.Get<AudioSystem>().ListenerVolume);
    }

    [Fact]
    public void Next_after_the_sixth_mission_goes_to_the_main_menu_and_stores_nothing_more()
    {
        using var w = Win(2, 5, p => p.SetInt(PrefsKeys.MaxLevelstwo, 5));
        // the win itself raised the progress to 6
        Assert.Equal(6, w.Rt.Prefs.GetInt(PrefsKeys.MaxLevelstwo));
        // Lowered to 4 so that any write by Next would show; left at 6, a repeated store of 6
        // would go unnoticed.
        w.Rt.Prefs.SetInt(PrefsKeys.MaxLevelstwo, 4);
        Press(w, "NEXT", w.Gm.clearPanel!);
        Assert.Equal(GameManager.MainMenuScene, w.Rt.Scenes.ActiveName);
        Assert.Equal(4, w.Rt.Prefs.GetInt(PrefsKeys.MaxLevelstwo));
        Assert.True(MainGameInfo.nextPressed);
    }

    [Fact]
    public void Next_in_mode_three_writes_the_selected_mission_first()
    {
        // mode three has no mission scene yet: drive its Next on the mode-one scene with the flag set
        using var w = Win(1, 1);
        // The flags change only once the win panel is up, so the mission itself still runs as mode
        // one. Both mode-three keys are then expected to hold 3, the index set here.
        modeselection.SetModeFlags(modeselection.Mode_3);
        MainGameInfo.currentMissionthree = 3;
        Press(w, "NEXT", w.Gm.clearPanel!);
        Assert.Equal(3, w.Rt.Prefs.GetInt(PrefsKeys.SelectedMission));
        Assert.Equal(3, w.Rt.Prefs.GetInt(PrefsKeys.MaxLevelsthree));
        Assert.False(w.Rt.Prefs.HasKey(PrefsKeys.SelectedMissionFour));
    }

    /// <summary>
    /// The win raises progress to at least 3, the index after mission 2, yet the current index must
    /// stay 2 so that the same mission loads again.
    /// </summary>
    [Fact]
    public void Replay_after_a_win_reloads_the_same_mission_and_keeps_the_progress()
    {
        using var w = Win(4, 2);
        Press(w, "REPLAY", w.Gm.clearPanel!);
        Assert.Equal(2, MainGameInfo.currentMissionfour);
        Assert.True(w.Rt.Prefs.GetInt(PrefsKeys.MaxLevelsfour) >= 3);
        Assert.Equal(GameManager.LoadingScene, w.Rt.Scenes.ActiveName);
        Assert.False(w.Rt.Log.Contains("RetryLevel"));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Replay_sends_the_retry_event_only_from_the_failed_panel(bool fromPause, bool retryEvent)
    {
        using var w = MissionWorld.Start(1, 4, skipBriefing: true);
        w.Seconds(1f);
        SceneObject panel;
        if (fromPause)
        {
            w.Gm.OnPauseButtonPressed();
            panel = w.Gm.pausePanel!;
        }
        else
        {
            // An empty magazine loses the mission, and the failed panel comes up after a delay.
            // The pause panel in the other branch needs no wait.
            MainGameInfo.currentBulletCount = 0;
            w.Seconds(1.2f);
            panel = w.Gm.failPanel!;
        }
        Assert.True(panel.ActiveSelf);
        Press(w, "REPLAY", panel);
        Assert.Equal(retryEvent, w.Rt.Log.Contains("Mode_Practice_Aiming_Level_5_RetryLevel", LogLevel.Error));
        Assert.Equal(4, MainGameInfo.currentMission);
        Assert.Equal(GameManager.LoadingScene, w.Rt.Scenes.ActiveName);
        Assert.Equal(1f, w.Rt.Time.TimeScale);
    }

    /// <summary>
    /// Progress starts at 1 and must become 3, the index of the mission being left, not 4, since
    /// that mission was not won.
    /// </summary>
    [Fact]
    public void Main_menu_from_the_pause_panel_stores_progress_and_loads_the_menu_at_normal_speed()
    {
        using var w = MissionWorld.Start(1, 3, skipBriefing: true, prefs: p => p.SetInt(PrefsKeys.MaxLevels, 1));
        w.Seconds(1f);
        w.Gm.OnPauseButtonPressed();
        Press(w, "MAIN MENU", w.Gm.pausePanel!);
        Assert.Equal(GameManager.MainMenuScene, w.Rt.Scenes.ActiveName);
        Assert.Equal(3, w.Rt.Prefs.GetInt(PrefsKeys.MaxLevels));
        Assert.Equal(1f, w.Rt.Time.TimeScale);
    }

    [Fact]
    public void A_failed_mission_pauses_shows_its_panel_after_a_second_and_stops_the_clock()
    {
        using var w = MissionWorld.Start(4, 0, skipBriefing: true);
        w.Seconds(1f);
        MainGameInfo.missedObjective = true;
        // One step is enough for the pause flag and the Failed event, but not for the panel. The
        // time scale is checked only after the panel is up.
        w.Host.Step();
        Assert.True(MainGameInfo.pauseFlag);
        Assert.True(w.Rt.Log.Contains("Mode_Animal_Rescue_Level_1_Failed", LogLevel.Error));
        Assert.False(w.Gm.failPanel!.ActiveSelf);
        w.Seconds(1.1f);
        Assert.True(w.Gm.failPanel.ActiveSelf);
        Assert.Equal(0f, w.Rt.Time.TimeScale);
        Assert.Equal(0, w.Rt.Prefs.GetInt(PrefsKeys.MaxLevelsfour));
    }
}

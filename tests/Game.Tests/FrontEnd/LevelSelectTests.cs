/*
 * Covers the path from the mission lists of the four modes to the store and on to the loading
 * scene. Stored progress goes in through the prefs, MenuWorld opens the panels and taps the
 * buttons, and the results are read from the static MainGameInfo fields, the prefs and the panels
 * shown. Modes are numbered from zero here, and the helpers below map that number to each mode's
 * own progress key and fields. The statics are shared by the whole process, which is why the class
 * sits in the statics collection and does not run in parallel with the others in it.
 */
using GlobalInfo;
using Longshot.Engine;
using Longshot.Game.Frontend;
using Longshot.Game.State;

namespace Longshot.Game.Tests.FrontEnd;

[Collection(GameStaticsCollection.Name)]
public sealed class LevelSelectTests
{
    /// <summary>
    /// Indexed by mode, so the order must match the arms of MaxIndex and Current.
    /// </summary>
    private static readonly string[] progressKeys = [PrefsKeys.MaxLevels, PrefsKeys.MaxLevelstwo, PrefsKeys.MaxLevelsthree, PrefsKeys.MaxLevelsfour];

    private static int MaxIndex(int mode) => mode switch
    {
        0 => MainGameInfo.maxLevelIndex,
        1 => MainGameInfo.maxLevelIndextwo,
        2 => MainGameInfo.maxLevelIndexthree,
        _ => MainGameInfo.maxLevelIndexfour,
    };

    private static int Current(int mode) => mode switch
    {
        0 => MainGameInfo.currentMission,
        1 => MainGameInfo.currentMissiontwo,
        2 => MainGameInfo.currentMissionthree,
        _ => MainGameInfo.currentMissionfour,
    };

    [Theory]
    // mode, stored progress -> missions unlocked on the panel
    [InlineData(0, 6, 6)]
    [InlineData(0, 9, 6)]
    [InlineData(0, -3, 1)]
    [InlineData(0, 2, 3)]
    [InlineData(1, 6, 6)]
    [InlineData(2, 4, 5)]
    [InlineData(3, 100, 6)]
    [InlineData(3, -1, 1)]
    public void Stored_progress_unlocks_up_to_six_missions_and_never_the_last_two(int mode, int stored, int unlocked)
    {
        // The expected count is the stored value held between 0 and 5, plus one: 2 gives 3, 9
        // gives 6 and -3 gives 1.
        using var w = MenuWorld.Start(p => p.SetInt(progressKeys[mode], stored));
        w.OpenMissions(mode);
        Assert.Equal(unlocked, w.UnlockedCount(mode));
        // The field holds the zero-based index of the last open mission, one less than the count.
        Assert.Equal(unlocked - 1, MaxIndex(mode));
        // the unlocked ones take a tap on the mission itself, the locked ones on their lock
        Assert.Equal("Mission " + unlocked, w.ButtonAt($"{MenuWorld.Missions(mode)}/Mission {unlocked}")!.Object.Name);
        // With six unlocked this looks at Mission 7, so the rows at the limit also prove that it
        // is locked.
        Assert.Equal("Lock", w.ButtonAt($"{MenuWorld.Missions(mode)}/Mission {unlocked + 1}")!.Object.Name);
    }

    [Fact]
    public void Missions_seven_and_eight_stay_shut_even_when_the_menu_copied_a_larger_progress()
    {
        // the menu's first frame copies the stored value unclamped; the panel clamps it again when it opens
        using var w = MenuWorld.Start(p => p.SetInt(PrefsKeys.MaxLevels, 9));
        w.Seconds(0.5f);
        // Half a second is enough for the menu to copy the raw 9; opening the panel must then
        // bring it down to 5.
        Assert.Equal(9, MainGameInfo.maxLevelIndex);
        w.OpenMissions(0);
        Assert.Equal(5, MainGameInfo.maxLevelIndex);
        w.Click(MenuWorld.Missions(0) + "/Mission 7");
        w.Seconds(0.1f);
        Assert.Equal(0, MainGameInfo.currentMission);
        Assert.False(w.Shown(MenuWorld.Store));
    }

    [Fact]
    public void Tapping_a_locked_mission_plays_the_click_and_changes_nothing()
    {
        using var w = MenuWorld.Start(p => p.SetInt(PrefsKeys.MaxLevels, 2));
        w.OpenMissions(0);
        // A value other than the default 0, so that both a reset and a wrongly recorded index 4
        // for Mission 5 would show.
        MainGameInfo.currentMission = 1;
        w.Click(MenuWorld.Missions(0) + "/Mission 5");
        Assert.True(w.TapsPlayed >= 1);
        // The handover to the store comes a moment after a tap, so a second's wait would reveal
        // one that was wrongly started.
        w.Seconds(1f);
        Assert.Equal(1, MainGameInfo.currentMission);
        Assert.True(w.Shown(MenuWorld.Missions(0)));
        Assert.False(w.Shown(MenuWorld.Store));
    }

    [Theory]
    [InlineData(0, null)]
    [InlineData(1, null)]
    [InlineData(2, PrefsKeys.SelectedMission)]
    [InlineData(3, PrefsKeys.SelectedMissionFour)]
    public void An_unlocked_mission_is_recorded_and_hands_over_to_the_store(int mode, string? selectionKey)
    {
        using var w = MenuWorld.Start(p => p.SetInt(progressKeys[mode], 4));
        w.OpenMissions(mode);
        w.Click($"{MenuWorld.Missions(mode)}/Mission 4");
        Assert.False(w.Shown(MenuWorld.Missions(mode)));
        // Mission 4 is recorded by its zero-based index, 3.
        Assert.Equal(3, Current(mode));
        w.Seconds(0.05f);
        Assert.True(w.Shown(MenuWorld.Store));
        // Only the third and fourth modes write a selection key; for the first two, neither key
        // may exist.
        if (selectionKey != null) Assert.Equal(3, w.Prefs.GetInt(selectionKey));
        else Assert.False(w.Prefs.HasKey(PrefsKeys.SelectedMission) || w.Prefs.HasKey(PrefsKeys.SelectedMissionFour));
    }

    [Fact]
    public void Back_and_the_back_key_return_to_the_mode_selection_after_half_a_second()
    {
        using var w = MenuWorld.Start();
        w.OpenMissions(2);
        w.Click(MenuWorld.Missions(2) + "/Back Button");
        // 0.4 s and then 0.15 s more bracket the half-second delay: the list is still up at 0.4
        // and gone by 0.55.
        w.Seconds(0.4f);
        Assert.True(w.Shown(MenuWorld.Missions(2)));
        w.Seconds(0.15f);
        Assert.False(w.Shown(MenuWorld.Missions(2)));
        Assert.True(w.Shown(MenuWorld.Modes));

        // The second round goes by the keyboard and another mode's controller, which must end in
        // the same place.
        w.OpenMissions(1);
        w.Host.PressKey(Key.Escape);
        w.Host.Step();
        w.Seconds(0.6f);
        Assert.False(w.Shown(MenuWorld.Missions(1)));
        Assert.True(w.Shown(MenuWorld.Modes));
    }

    [Fact]
    public void Only_the_first_modes_back_also_closes_the_store()
    {
        using var w = MenuWorld.Start();
        w.OpenStore(0);
        w.Component<LevelSelectController>().OnMainMenuBackButtonPressed();
        w.Seconds(0.6f);
        Assert.False(w.Shown(MenuWorld.Store));

        // The first half closed the store, so it is shown again by hand to give the second mode's
        // handler the same starting point.
        w.Find(MenuWorld.Store).SetActive(true);
        w.Component<LevelSelectControllermodetwo>().OnMainMenuBackButtonPressed();
        w.Seconds(0.6f);
        Assert.True(w.Shown(MenuWorld.Store));
    }

    [Fact]
    public void The_stores_back_button_reopens_the_missions_of_the_mode_being_played()
    {
        using var w = MenuWorld.Start();
        w.OpenStore(3);
        w.Click(MenuWorld.Store + "/Back Button");
        Assert.False(w.Shown(MenuWorld.Store));
        // Mode 3 is used because falling back to the first mode's list would then be noticed.
        Assert.True(w.Shown(MenuWorld.Missions(3)));
    }

    [Fact]
    public void Play_in_the_store_without_an_equipped_rifle_only_shows_the_notice()
    {
        using var w = MenuWorld.Start();
        w.OpenStore(1);
        // the store equips on waking; take it back to an install that never equipped
        w.Prefs.DeleteKey(PrefsKeys.Equipped);
        w.Click(MenuWorld.Store + "/Play Button");
        w.Host.Step();
        Assert.True(w.Shown(MenuWorld.Store + "/Equip First"));
        Assert.True(w.Shown(MenuWorld.Store));
        // Neither the loading panel nor a scene change may have begun behind the notice.
        Assert.False(w.Shown("Menu Canvas/Loading Panel"));
        Assert.Equal(SceneNames.MainMenu, w.ActiveScene);

        w.Click(MenuWorld.Store + "/Equip First/Dialog/OK Button");
        Assert.False(w.Shown(MenuWorld.Store + "/Equip First"));
    }

    [Fact]
    public void Play_in_the_store_with_a_rifle_equipped_loads_the_loading_scene()
    {
        using var w = MenuWorld.Start();
        w.OpenStore(2);
        // Opening the store is enough to equip a rifle, so Play goes straight through without the
        // notice.
        Assert.Equal(PrefsKeys.True, w.Prefs.GetString(PrefsKeys.Equipped));
        w.Click(MenuWorld.Store + "/Play Button");
        Assert.Equal(SceneNames.Loading, w.ActiveScene);
        Assert.True(w.Host.RunUntil(() => w.ActiveScene == SceneNames.ModeThree, 3f));
    }
}

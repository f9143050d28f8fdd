/*
 * Checks the GameModes table against the static fields, preference keys and scenes its rows stand
 * for. The first test writes through each row and reads the MainGameInfo statics directly; the
 * second sets the flags from a mode name and expects the other lookups to agree on the same row.
 * Both work on process-wide statics, so they reset them first and run in the shared statics
 * collection.
 */
using GlobalInfo;
using Longshot.Game.Frontend;
using Longshot.Game.Mission;
using Longshot.Game.Scenes.Missions;
using Longshot.Game.State;

namespace Longshot.Game.Tests.Mission;

/// <summary>The table of modes: each row wired to its own fields and keys, and the flags picking the row.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class GameModesTests
{
    [Fact]
    public void Each_mode_reads_and_writes_only_its_own_fields_and_keys()
    {
        Assert.Equal([1, 2, 3, 4], GameModes.All.Select(m => m.Number));
        Assert.Equal(4, GameModes.All.Select(m => m.Scene).Distinct().Count());
        Assert.Equal(4, GameModes.All.Select(m => m.ProgressKey).Distinct().Count());
        Assert.Equal(4, GameModes.All.Select(m => m.Name).Distinct().Count());
        foreach (var mode in GameModes.All)
        {
            // Without the reset, the values written through the row before would still stand where
            // zeros are expected.
            GameContext.ResetStatics();
            mode.MissionIndex = 40 + mode.Number;
            mode.MaxIndex = 50 + mode.Number;
            int[] missions = [MainGameInfo.currentMission, MainGameInfo.currentMissiontwo, MainGameInfo.currentMissionthree, MainGameInfo.currentMissionfour];
            int[] maxima = [MainGameInfo.maxLevelIndex, MainGameInfo.maxLevelIndextwo, MainGameInfo.maxLevelIndexthree, MainGameInfo.maxLevelIndexfour];
            // Mode 2 must give 0, 42, 0, 0 here and 0, 52, 0, 0 below, so a row wired to a
            // neighbour's field, or with its two fields swapped, fails.
            Assert.Equal(Enumerable.Range(1, 4).Select(n => n == mode.Number ? 40 + n : 0), missions);
            Assert.Equal(Enumerable.Range(1, 4).Select(n => n == mode.Number ? 50 + n : 0), maxima);
        }
    }

    /// <summary>
    /// The last row has an empty name, for which Current falls back to mode 1.
    /// </summary>
    [Theory]
    [InlineData("Practice_Aiming", 1, "race_track_lake", "MaxLevels", null, false)]
    [InlineData("Run_For_Life", 2, "race_track_lake 1", "MaxLevelstwo", null, true)]
    [InlineData("Search_And_Hunt", 3, "Phase 2_NewEnv", "MaxLevelsthree", "selectedMission", true)]
    [InlineData("Animal_Rescue", 4, "Phase 3_NewEnv", "MaxLevelsfour", "selectedMissionFour", false)]
    [InlineData("", 1, "race_track_lake", "MaxLevels", null, false)]
    public void The_flags_of_a_mode_name_pick_its_row(string name, int number, string scene, string progress, string? selection, bool walks)
    {
        GameContext.ResetStatics();
        modeselection.SetModeFlags(name);
        var mode = GameModes.Current;
        Assert.Equal((number, scene, progress, selection, walks), (mode.Number, mode.Scene, mode.ProgressKey, mode.SelectionKey, mode.Walks));
        Assert.Equal(scene, SceneNames.CurrentMission);
        Assert.Equal(number, MissionTable.CurrentMode);
        Assert.Equal(scene, MissionScenes.PlanOfMode(number)!.SceneName);
        Assert.Same(mode, GameModes.ByNumber(number));
        // ByName has no such fallback: the empty name gives null although Current gives the first
        // row.
        Assert.Equal(name.Length == 0 ? null : mode, GameModes.ByName(name));
    }
}

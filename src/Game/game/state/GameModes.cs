using GlobalInfo;
using Longshot.Game.Frontend;

namespace Longshot.Game.State;

/// <summary>
/// The four modes, written out once: everything that differs by mode (name, scene, progress key, mission
/// index, walking) is read from here, and the three flags of <see cref="modeselection"/> pick the running one.
/// </summary>
public static class GameModes
{
    public static readonly GameMode One = new(1, modeselection.Mode_1, SceneNames.ModeOne, PrefsKeys.MaxLevels,
        () => MainGameInfo.currentMission, v => MainGameInfo.currentMission = v,
        () => MainGameInfo.maxLevelIndex, v => MainGameInfo.maxLevelIndex = v);

    public static readonly GameMode Two = new(2, modeselection.Mode_2, SceneNames.ModeTwo, PrefsKeys.MaxLevelstwo,
        () => MainGameInfo.currentMissiontwo, v => MainGameInfo.currentMissiontwo = v,
        () => MainGameInfo.maxLevelIndextwo, v => MainGameInfo.maxLevelIndextwo = v)
    { Walks = true };

    public static readonly GameMode Three = new(3, modeselection.Mode_3, SceneNames.ModeThree, PrefsKeys.MaxLevelsthree,
        () => MainGameInfo.currentMissionthree, v => MainGameInfo.currentMissionthree = v,
        () => MainGameInfo.maxLevelIndexthree, v => MainGameInfo.maxLevelIndexthree = v)
    { Walks = true, SelectionKey = PrefsKeys.SelectedMission, LogPrefix = "mode 3 mission is  " };

    public static readonly GameMode Four = new(4, modeselection.Mode_4, SceneNames.ModeFour, PrefsKeys.MaxLevelsfour,
        () => MainGameInfo.currentMissionfour, v => MainGameInfo.currentMissionfour = v,
        () => MainGameInfo.maxLevelIndexfour, v => MainGameInfo.maxLevelIndexfour = v)
    { SelectionKey = PrefsKeys.SelectedMissionFour, LogPrefix = "mode 4 mission is  " };

    /// <summary>The modes in order, mode one first.</summary>
    public static IReadOnlyList<GameMode> All { get; } = [One, Two, Three, Four];

    /// <summary>
    /// The mode the flags name. At most one flag is set; were more, three wins over four over two, as the
    /// mission index has always been picked.
    /// </summary>
    public static GameMode Current
        => modeselection.ismodethree ? Three : modeselection.ismodefour ? Four : modeselection.ismodetwo ? Two : One;

    /// <summary>The mode numbered 1..4, or null.</summary>
    public static GameMode? ByNumber(int number) => number is >= 1 and <= 4 ? All[number - 1] : null;

    /// <summary>The mode of a recorded name, or null for any other string (the match is exact).</summary>
    public static GameMode? ByName(string name)
    {
        foreach (var mode in All)
            if (mode.Name == name) return mode;
        return null;
    }
}

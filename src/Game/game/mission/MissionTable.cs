using Longshot.Game.State;

namespace Longshot.Game.Mission;

/// <summary>Kills, time and bullets of every mission of every mode.</summary>
public static class MissionTable
{
    public const int Missions = 6;

    // rows: mission index 0..5; columns: mode one to four
    private static readonly MissionRow[,] rows =
    {
        { new(3, 150, 9, Targets: true), new(3, 200, 15), new(2, 150, 8), new(1, 100, 6) },
        { new(1, 120, 5, ActionCamera: true), new(4, 250, 13, ActionCamera: true), new(3, 150, 8), new(2, 120, 6) },
        { new(2, 150, 8, ActionCamera: true), new(3, 180, 15, ActionCamera: true), new(4, 150, 12), new(3, 100, 10) },
        { new(3, 120, 10, ActionCamera: true), new(3, 200, 10, ActionCamera: true), new(4, 200, 12), new(4, 120, 12) },
        { new(3, 120, 10), new(4, 250, 20), new(4, 150, 18), new(5, 200, 20) },
        { new(4, 200, 20, ActionCamera: true), new(4, 200, 15), new(5, 200, 20), new(5, 180, 20) },
    };

    /// <summary>The row of a mission (0..5) of a mode (1..4), or null outside the table.</summary>
    public static MissionRow? Get(int mode, int mission)
        => mode is >= 1 and <= 4 && mission is >= 0 and < Missions ? rows[mission, mode - 1] : null;

    /// <summary>The running mode, 1..4, by the mode flags.</summary>
    public static int CurrentMode
        => GameModes.Current.Number;
}

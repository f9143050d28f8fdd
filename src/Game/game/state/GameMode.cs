namespace Longshot.Game.State;

/// <summary>
/// One game mode as every screen and the mission controller see it: its number (1..4), the name the game
/// records, its mission scene, its progress key, where its mission index and highest unlocked index live,
/// and what differs in play (walking, the key the chosen mission is also kept under, the start log line).
/// </summary>
public sealed class GameMode
{
    private readonly Func<int> getMission, getMax;
    private readonly Action<int> setMission, setMax;

    internal GameMode(int number, string name, string scene, string progressKey, Func<int> getMission, Action<int> setMission, Func<int> getMax, Action<int> setMax)
    {
        Number = number;
        Name = name;
        Scene = scene;
        ProgressKey = progressKey;
        this.getMission = getMission;
        this.setMission = setMission;
        this.getMax = getMax;
        this.setMax = setMax;
    }

    /// <summary>1 to 4, the column of the mission table.</summary>
    public int Number { get; }

    /// <summary>The mode's name as the game records it ("Practice_Aiming"...).</summary>
    public string Name { get; }

    /// <summary>The mission scene the loading screen opens for this mode.</summary>
    public string Scene { get; }

    /// <summary>Preferences key of the mode's progress: missions won, also its highest unlocked index.</summary>
    public string ProgressKey { get; }

    /// <summary>Key the chosen mission index is also written to (Next and the mission list), or null.</summary>
    public string? SelectionKey { get; init; }

    /// <summary>The player walks once the briefing is over, with the minimap shown.</summary>
    public bool Walks { get; init; }

    /// <summary>Start of the mission controller's "mission is" log line.</summary>
    public string LogPrefix { get; init; } = "mission is  ";

    /// <summary>0 to 3: the place of the mode in the menus' lists of four.</summary>
    public int Slot => Number - 1;

    /// <summary>The mode's mission index in <c>MainGameInfo</c>.</summary>
    public int MissionIndex
    {
        get => getMission();
        set => setMission(value);
    }

    /// <summary>The mode's highest unlocked mission index in <c>MainGameInfo</c>.</summary>
    public int MaxIndex
    {
        get => getMax();
        set => setMax(value);
    }

    public override string ToString() => $"{Number} ({Name})";
}

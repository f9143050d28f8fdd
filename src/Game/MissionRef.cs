namespace Longshot.Game;

/// <summary>A mission by game mode (1..4) and mission index (0..5), as the command line names it: MODE:INDEX.</summary>
public readonly record struct MissionRef(int Mode, int Index)
{
    public const int MinMode = 1, MaxMode = 4, MinIndex = 0, MaxIndex = 5;

    public override string ToString() => $"{Mode}:{Index}";
}

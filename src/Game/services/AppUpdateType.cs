namespace Longshot.Game.Services;

/// <summary>A flexible update downloads while the game goes on; an immediate one takes over the screen.</summary>
public enum AppUpdateType
{
    Flexible,
    Immediate,
}

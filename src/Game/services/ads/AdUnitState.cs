namespace Longshot.Game.Services;

/// <summary>Where an ad unit of a simulated network stands.</summary>
public enum AdUnitState
{
    Idle,
    Loading,
    Ready,
    Showing,
}

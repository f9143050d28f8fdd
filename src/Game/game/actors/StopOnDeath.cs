using Longshot.Game.Kit;

namespace Longshot.Game.Actors;

/// <summary>Halts the waypoint mover of a figure that walks a loop (a peasant) when the figure dies.</summary>
public sealed class StopOnDeath : Component
{
    public void OnDeath() => GetComponent<WaypointMover>()?.Stop();
}

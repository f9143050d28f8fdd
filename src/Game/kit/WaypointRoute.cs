namespace Longshot.Game.Kit;

/// <summary>What a <see cref="WaypointMover"/> does after the last point of its route.</summary>
public enum WaypointRoute
{
    /// <summary>Stops at the last point.</summary>
    Once,

    /// <summary>Goes on from the last point back to the first, without end.</summary>
    Loop,

    /// <summary>Turns round at either end and walks the route back, without end.</summary>
    PingPong,
}

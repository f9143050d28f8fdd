using Longshot.Game.Actors;

namespace Longshot.Game.Scenes.Missions;

/// <summary>A crocodile of either kind; the route is for the waypoint mover of Crawling and Patrol roles.</summary>
/// <param name="Role">What it does: sleeps, crawls, hides, hunts a deer, patrols, or attacks the player.</param>
/// <param name="Navmesh">Moves with a navigation agent over land (and takes head shots only in mission index 1).</param>
public sealed record CrocPlan(string Name, Spot At, Spot Facing, CrocodileType Role, bool Navmesh = false) : ActorPlan(Name, At, Facing)
{
    /// <summary>Name of the deer of the same mission that a DeerHunter goes for.</summary>
    public string? Deer { get; init; }

    /// <summary>The waypoint mover's loop for Crawling and Patrol roles.</summary>
    public IReadOnlyList<Spot> Route { get; init; } = [];

    /// <summary>Metres per second of its own steps: swimming at its deer, or the agent's hunting speed.</summary>
    public float Speed { get; init; } = 5f;

    /// <summary>Metres per second of a navmesh crocodile chasing the player.</summary>
    public float FollowSpeed { get; init; } = 3.5f;

    /// <summary>Metres from the player within which a chasing crocodile bites.</summary>
    public float AttackRange { get; init; } = 3f;

    /// <summary>Hit points one bite takes off the player.</summary>
    public float Damage { get; init; } = 20f;

    /// <summary>Seconds between bites.</summary>
    public float BiteRate { get; init; } = 2.5f;

    /// <summary>Hit points; a body hit takes its damage off, and below 0 it dies.</summary>
    public float Health { get; init; } = 100f;

    /// <summary>Metres per second of the waypoint mover along <see cref="Route"/>.</summary>
    public float RouteSpeed { get; init; } = 2.5f;
}

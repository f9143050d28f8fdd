using System.Numerics;

namespace Longshot.Game;

/// <summary>A place in a mission area: a named point of the environment plus an offset (east, up, north).</summary>
public readonly record struct Spot(string Point, float X = 0f, float Z = 0f, float Up = 0f)
{
    public static implicit operator Spot(string point) => new(point);
}

/// <summary>One mission of a scene: where the player stands, what the briefing says and shows, and who is out there.</summary>
public sealed record MissionPlan(
    int Index,
    string Briefing,
    Spot Spawn,
    Spot FacePoint,
    IReadOnlyList<ActorPlan> Actors,
    IReadOnlyList<Spot> FlyOver);

/// <summary>An actor of a mission group.</summary>
public abstract record ActorPlan(string Name, Spot At, Spot Facing);

/// <summary>A practice target board.</summary>
public sealed record TargetPlan(string Name, Spot At, Spot Facing) : ActorPlan(Name, At, Facing);

/// <summary>A crocodile of either kind; the route is for the waypoint mover of Crawling and Patrol roles.</summary>
public sealed record CrocPlan(string Name, Spot At, Spot Facing, CrocodileType Role, bool Navmesh = false) : ActorPlan(Name, At, Facing)
{
    public string? Deer { get; init; }
    public IReadOnlyList<Spot> Route { get; init; } = [];
    public float Speed { get; init; } = 5f;
    public float FollowSpeed { get; init; } = 3.5f;
    public float AttackRange { get; init; } = 3f;
    public float Damage { get; init; } = 20f;
    public float BiteRate { get; init; } = 2.5f;
    public float Health { get; init; } = 100f;
    public float RouteSpeed { get; init; } = 2.5f;
}

/// <summary>A deer to protect.</summary>
public sealed record DeerPlan(string Name, Spot At, Spot Facing, DeerType Type, bool Stag = true) : ActorPlan(Name, At, Facing)
{
    public float Speed { get; init; } = 1.6f;
    public IReadOnlyList<Spot> Route { get; init; } = [];
}

/// <summary>The chasing lion.</summary>
public sealed record LionPlan(string Name, Spot At, Spot Facing) : ActorPlan(Name, At, Facing)
{
    public float AttackDistance { get; init; } = 60f;
    public float Speed { get; init; } = 7f;
    public int Health { get; init; } = 100;
}

/// <summary>A military truck with its route and final target.</summary>
public sealed record TruckPlan(string Name, Spot At, Spot Facing, IReadOnlyList<Spot> Route, Spot Target) : ActorPlan(Name, At, Facing);

/// <summary>A background runner figure.</summary>
public sealed record FigurePlan(string Name, Spot At, Spot Facing, Art.HumanKind Kind) : ActorPlan(Name, At, Facing)
{
    public float Speed { get; init; } = 3f;
}

/// <summary>The figure seen only in one mission's briefing, walking to a point.</summary>
public sealed record ButcherPlan(string Name, Spot At, Spot Facing, Spot WalkTo) : ActorPlan(Name, At, Facing);

/// <summary>The cliff face whose hit scares the animals, with its marker arrow.</summary>
public sealed record CliffPlan(string Name, Spot At, Spot Facing) : ActorPlan(Name, At, Facing);

/// <summary>A whole mission scene: the mode it serves (whose row gives the scene name and walking), its six missions and the scene's own actors.</summary>
public sealed record MissionScenePlan(int Mode, IReadOnlyList<MissionPlan> Missions, IReadOnlyList<ActorPlan> SceneActors)
{
    public GameMode Of => GameModes.ByNumber(Mode) ?? throw new ArgumentOutOfRangeException(nameof(Mode), Mode, "modes are 1 to 4");

    /// <summary>The mission scene (and environment) name.</summary>
    public string SceneName => Of.Scene;

    /// <summary>The player walks once the briefing is over.</summary>
    public bool CanWalk => Of.Walks;

    public MissionPlan this[int index] => Missions[index];
}

internal static class SpotMath
{
    public static Vector3 Offset(Spot s) => new(s.X, s.Up, s.Z);
}

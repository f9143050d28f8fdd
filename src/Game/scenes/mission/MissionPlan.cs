using System.Numerics;

namespace Longshot.Game;

/// <summary>A place in a mission area: a named point of the environment plus an offset (east, up, north).</summary>
/// <param name="Point">Name of a point of the environment ("Beach", "Water2"); a facing may name an actor of the mission instead.</param>
/// <param name="X">Metres east of the point.</param>
/// <param name="Z">Metres north of the point.</param>
/// <param name="Up">Metres above the ground (or the point) there.</param>
public readonly record struct Spot(string Point, float X = 0f, float Z = 0f, float Up = 0f)
{
    public static implicit operator Spot(string point) => new(point);
}

/// <summary>One mission of a scene: where the player stands, what the briefing says and shows, and who is out there.</summary>
/// <param name="Index">The mission's index, 0 to 5, its place in the plan.</param>
/// <param name="Briefing">The briefing panel's text.</param>
/// <param name="Spawn">Where the player stands when the mission starts.</param>
/// <param name="FacePoint">What the player faces at the start.</param>
/// <param name="Actors">Everyone in the mission's group, switched on when it starts.</param>
/// <param name="FlyOver">The briefing camera's path (it looks at the middle of the actors).</param>
public sealed record MissionPlan(
    int Index,
    string Briefing,
    Spot Spawn,
    Spot FacePoint,
    IReadOnlyList<ActorPlan> Actors,
    IReadOnlyList<Spot> FlyOver);

/// <summary>An actor of a mission group.</summary>
/// <param name="Name">The object's name, unique in the mission; other rows refer to the actor by it.</param>
/// <param name="At">Where it starts (on the ground, or riding the water for swimmers).</param>
/// <param name="Facing">The point, or the actor, it faces at the start.</param>
public abstract record ActorPlan(string Name, Spot At, Spot Facing);

/// <summary>A practice target board.</summary>
public sealed record TargetPlan(string Name, Spot At, Spot Facing) : ActorPlan(Name, At, Facing);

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

/// <summary>A deer to protect.</summary>
/// <param name="Type">Patrols, lies down, grazes (and flees when the rock is hit), or runs after the first shot.</param>
/// <param name="Stag">Antlers on; false for a doe.</param>
public sealed record DeerPlan(string Name, Spot At, Spot Facing, DeerType Type, bool Stag = true) : ActorPlan(Name, At, Facing)
{
    /// <summary>Metres per second of walking; a grazer flees at four times it.</summary>
    public float Speed { get; init; } = 1.6f;

    /// <summary>The points it walks (patrol, runner) or flees along (grazer).</summary>
    public IReadOnlyList<Spot> Route { get; init; } = [];
}

/// <summary>The chasing lion.</summary>
public sealed record LionPlan(string Name, Spot At, Spot Facing) : ActorPlan(Name, At, Facing)
{
    /// <summary>Metres from the player within which it charges.</summary>
    public float AttackDistance { get; init; } = 60f;

    /// <summary>Metres per second of its charge.</summary>
    public float Speed { get; init; } = 7f;

    /// <summary>Hit points of its status component.</summary>
    public int Health { get; init; } = 100;
}

/// <summary>A military truck with its route and final target.</summary>
/// <param name="Route">The points it drives end to end, waiting at each end.</param>
/// <param name="Target">The point it drives to last.</param>
public sealed record TruckPlan(string Name, Spot At, Spot Facing, IReadOnlyList<Spot> Route, Spot Target) : ActorPlan(Name, At, Facing);

/// <summary>A background runner figure.</summary>
/// <param name="Kind">The figure's dress.</param>
public sealed record FigurePlan(string Name, Spot At, Spot Facing, Art.HumanKind Kind) : ActorPlan(Name, At, Facing)
{
    /// <summary>Metres per second it runs about.</summary>
    public float Speed { get; init; } = 3f;
}

/// <summary>The figure seen only in one mission's briefing, walking to a point.</summary>
/// <param name="WalkTo">Where it walks during the briefing.</param>
public sealed record ButcherPlan(string Name, Spot At, Spot Facing, Spot WalkTo) : ActorPlan(Name, At, Facing);

/// <summary>The cliff face whose hit scares the animals, with its marker arrow.</summary>
public sealed record CliffPlan(string Name, Spot At, Spot Facing) : ActorPlan(Name, At, Facing);

/// <summary>A whole mission scene: the mode it serves (whose row gives the scene name and walking), its six missions and the scene's own actors.</summary>
/// <param name="Mode">The mode, 1 to 4.</param>
/// <param name="Missions">Its six missions, in order.</param>
/// <param name="SceneActors">Actors of the scene outside any mission (the cliff zone, the briefing's butcher).</param>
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

using Longshot.Game.Actors;
using Longshot.Game.Art;

namespace Longshot.Game.Scenes.Missions;

/// <summary>
/// One human actor of a village mission: its role, its figure, where it stands and what it faces,
/// its route or goal points, and the values of its behaviour (health, firing cycle, side, flags).
/// </summary>
/// <param name="Role">The actor's role: what it does, whether it fires, walks, or must be protected.</param>
/// <param name="Figure">The figure's dress.</param>
public sealed record HumanPlan(string Name, Spot At, Spot Facing, AIType Role, HumanKind Figure) : ActorPlan(Name, At, Facing)
{
    /// <summary>Route or goal points, in order (a patrol needs one more than the alarms it can get).</summary>
    public IReadOnlyList<Spot> Route { get; init; } = [];

    /// <summary>Hit points; a head hit takes 100, a body hit 50.</summary>
    public float Health { get; init; } = 1f;

    /// <summary>Seconds of one firing cycle; the cycles' thresholds (3 to 5 s) only play out above them.</summary>
    public float Range { get; init; } = 2f;

    /// <summary>Takes cover and aims to its right.</summary>
    public bool Right { get; init; }

    /// <summary>A marine scripted to die a second after the enemy shows up or the bomb site takes it.</summary>
    public bool DeathMarine { get; init; }

    /// <summary>Shows the remark icon.</summary>
    public bool Remark { get; init; }

    /// <summary>The navigation agent's own walking speed, metres per second.</summary>
    public float WalkSpeed { get; init; } = 1.3f;

    /// <summary>How close to a point counts as there.</summary>
    public float Reach { get; init; } = 5f;

    /// <summary>Hit points a RoadHunter takes off the player per cycle.</summary>
    public float HitsPlayer { get; init; } = 5f;

    /// <summary>Stands at the named point's own height (the tower's platform), not on the ground under it.</summary>
    public bool Raised { get; init; }
}

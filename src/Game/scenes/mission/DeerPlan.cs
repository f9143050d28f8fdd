using Longshot.Game.Actors;

namespace Longshot.Game.Scenes.Missions;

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

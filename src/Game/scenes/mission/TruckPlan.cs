namespace Longshot.Game.Scenes.Missions;

/// <summary>A military truck with its route and final target.</summary>
/// <param name="Route">The points it drives end to end, waiting at each end.</param>
/// <param name="Target">The point it drives to last.</param>
public sealed record TruckPlan(string Name, Spot At, Spot Facing, IReadOnlyList<Spot> Route, Spot Target) : ActorPlan(Name, At, Facing);

namespace Longshot.Game.Scenes.Missions;

/// <summary>A practice target board.</summary>
public sealed record TargetPlan(string Name, Spot At, Spot Facing) : ActorPlan(Name, At, Facing);

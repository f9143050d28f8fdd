namespace Longshot.Game;

/// <summary>A practice target board.</summary>
public sealed record TargetPlan(string Name, Spot At, Spot Facing) : ActorPlan(Name, At, Facing);

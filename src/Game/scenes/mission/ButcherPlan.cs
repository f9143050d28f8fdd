namespace Longshot.Game.Scenes.Missions;

/// <summary>The figure seen only in one mission's briefing, walking to a point.</summary>
/// <param name="WalkTo">Where it walks during the briefing.</param>
public sealed record ButcherPlan(string Name, Spot At, Spot Facing, Spot WalkTo) : ActorPlan(Name, At, Facing);

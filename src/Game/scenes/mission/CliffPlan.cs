namespace Longshot.Game.Scenes.Missions;

/// <summary>The cliff face whose hit scares the animals, with its marker arrow.</summary>
public sealed record CliffPlan(string Name, Spot At, Spot Facing) : ActorPlan(Name, At, Facing);

namespace Longshot.Game.Scenes.Missions;

/// <summary>An actor of a mission group.</summary>
/// <param name="Name">The object's name, unique in the mission; other rows refer to the actor by it.</param>
/// <param name="At">Where it starts (on the ground, or riding the water for swimmers).</param>
/// <param name="Facing">The point, or the actor, it faces at the start.</param>
public abstract record ActorPlan(string Name, Spot At, Spot Facing);

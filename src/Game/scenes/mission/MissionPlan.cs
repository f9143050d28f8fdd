namespace Longshot.Game.Scenes.Missions;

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

using Longshot.Game.State;

namespace Longshot.Game.Scenes.Missions;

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

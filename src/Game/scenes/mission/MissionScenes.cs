using GlobalInfo;
using Longshot.Game.Frontend;
using Longshot.Game.Mission;
using Longshot.Game.State;

namespace Longshot.Game.Scenes.Missions;

/// <summary>The mission scenes of the modes, by scene name, and the direct start of one mission.</summary>
public static class MissionScenes
{
    /// <summary>Plans of the mission scenes that exist.</summary>
    public static IReadOnlyList<MissionScenePlan> Plans { get; } = [LakeMissions.Plan, SavannaMissions.Plan, VillageMissions.Plan, DeltaMissions.Plan];

    public static MissionScenePlan? PlanOf(string sceneName) => Plans.FirstOrDefault(p => p.SceneName == sceneName);

    public static MissionScenePlan? PlanOfMode(int mode) => Plans.FirstOrDefault(p => p.Mode == mode);

    public static void Register(Runtime runtime)
    {
        foreach (var plan in Plans)
        {
            var p = plan;
            runtime.Scenes.Register(p.SceneName, scene => MissionScene.Build(scene, p, runtime.Options.Seed));
        }
    }

    /// <summary>The mode names by mode number 1..4.</summary>
    public static string ModeName(int mode) => (GameModes.ByNumber(mode) ?? GameModes.One).Name;

    /// <summary>Chooses a mode and mission as the menus would, ready for the mission scene to load.</summary>
    public static void Choose(int mode, int mission)
    {
        var name = ModeName(mode);
        MainGameInfo.gameMode = name;
        modeselection.SetModeFlags(name);
        modeselection.CurrentMissionIndex = Math.Clamp(mission, 0, MissionTable.Missions - 1);
        MainGameInfo.ResetMission();
    }
}

using Longshot.Game;

namespace Longshot.Bench.Window;

/// <summary>A scene the window benchmark measures: the menu, or one mission started with its briefing skipped.</summary>
public sealed record BenchScene(string Id, MissionRef? Mission)
{
    public const string MenuId = "menu";

    public static BenchScene Menu { get; } = new(MenuId, null);

    /// <summary>The menu, then every mission of every mission scene the game has, in mode order.</summary>
    public static List<BenchScene> All()
    {
        var list = new List<BenchScene> { Menu };
        var plans = MissionScenes.Plans.OrderBy(p => p.Mode).ToList();
        foreach (var plan in plans)
            for (int i = 0; i < plan.Missions.Count; i++)
                list.Add(new BenchScene($"{plan.Mode}:{i}", new MissionRef(plan.Mode, i)));
        return list;
    }

    /// <summary>The scene of an id ("menu" or "MODE:INDEX"), or null when the game has no such scene.</summary>
    public static BenchScene? Parse(string id) => All().FirstOrDefault(s => s.Id == id);

    /// <summary>What the benchmark's table calls it.</summary>
    public string Title => Mission is { } m ? $"mission {m} ({MissionScenes.PlanOfMode(m.Mode)!.SceneName})" : "main menu";
}

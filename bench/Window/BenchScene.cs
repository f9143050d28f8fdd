using Longshot.Game.Mission;
using Longshot.Game.Scenes.Missions;
using Longshot.Game;

namespace Longshot.Bench.Window;

/// <summary>
/// A scene the window benchmark measures: the menu, or one mission started with its briefing skipped. Both
/// passes start it as for a returning player: the privacy panel answered on an earlier start, no consent form
/// to answer, and (in the menu) the arrival interstitial closing itself.
/// </summary>
public sealed record BenchScene(string Id, MissionRef? Mission)
{
    public const string MenuId = "menu";

    /// <summary>The data folder's preferences of a player who has answered the privacy panel.</summary>
    public const string AnsweredPrefs = "{\"version\": 1, \"int\": {\"GDPRPenal\": 1}}";

    /// <summary>The ad settings of the menu passes: no start-up ad, and the interstitial shown on arriving closes itself.</summary>
    public const string MenuAds = "all.interstitial.close=early,all.app-open.load=no-fill";

    /// <summary>The menu passes' ad settings, parsed.</summary>
    public static List<Longshot.Game.Services.AdOverride> MenuAdOverrides()
        => [.. MenuAds.Split(',').Select(part => Longshot.Game.Services.AdOverride.Parse(part, out _)!)];

    /// <summary>The scene measured: the main menu, or the mission's.</summary>
    public string SceneName => Mission is { } m ? MissionScenes.PlanOfMode(m.Mode)!.SceneName : GameManager.MainMenuScene;

    /// <summary>Seconds from the start to the scene's load, with room to spare: the splash waits 7 s for the ad layer.</summary>
    public float Lead => Mission != null ? 2f : 10f;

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

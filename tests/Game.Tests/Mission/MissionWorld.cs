using GlobalInfo;
using Longshot.Engine;
using Longshot.Game.Kit;
using Longshot.Game.Mission;
using Longshot.Game.Scenes.Missions;
using Longshot.Game.Weapon;

namespace Longshot.Game.Tests.Mission;

/// <summary>
/// A real mission scene run headless: fresh statics, a chosen mode and mission, the scene built by its
/// plan, and helpers for the mission's buttons and its clock.
/// </summary>
internal sealed class MissionWorld : IDisposable
{
    private MissionWorld(HeadlessHost host)
    {
        Host = host;
    }

    public HeadlessHost Host { get; }
    public Runtime Rt => Host.Runtime;
    public GameManager Gm => Rt.FindObjectOfType<GameManager>()!;
    public PlayerDamage Damage => Rt.FindObjectOfType<PlayerDamage>()!;
    public Gun Gun => Rt.FindObjectOfType<Gun>()!;

    /// <summary>
    /// Builds the mission scene of a mode with its mission chosen; the briefing has started. With
    /// <paramref name="realLoading"/> Next and Replay go through the real loading screen back into a mission.
    /// </summary>
    public static MissionWorld Start(int mode, int mission, Action<Prefs>? prefs = null, bool skipBriefing = false, bool realLoading = false, int seed = 3)
    {
        var host = new HeadlessHost(new RuntimeOptions { StrictErrors = true, LogToStderr = false, Seed = seed });
        GameContext.ResetStatics();
        GameContext.Attach(host.Runtime);
        prefs?.Invoke(host.Runtime.Prefs);
        // the result buttons leave for these scenes; stand-ins are enough here
        host.Runtime.Scenes.Register(GameManager.MainMenuScene, _ => { });
        if (realLoading) host.Runtime.Scenes.Register(GameManager.LoadingScene, Longshot.Game.Scenes.LoadingScene.Build);
        else host.Runtime.Scenes.Register(GameManager.LoadingScene, _ => { });
        MissionScenes.Register(host.Runtime);
        MissionScenes.Choose(mode, mission);
        host.Runtime.Scenes.LoadImmediate(MissionScenes.PlanOfMode(mode)!.SceneName);
        var world = new MissionWorld(host);
        host.Step();
        if (skipBriefing)
        {
            world.Gm.OnSkip();
            host.Step();
        }
        return world;
    }

    public void Seconds(float s) => Host.StepSeconds(s);

    /// <summary>Clicks a widget of the mission canvas where it is drawn, e.g. "FailPanel/REPLAY" or "HUD/Fire".</summary>
    public void Click(string path) => Host.Click("MissionCanvas/" + path);

    /// <summary>Steps until a new mission scene has its controller (after Next or Replay through loading).</summary>
    public GameManager NextMission(GameManager previous, float maxSeconds = 10f)
    {
        Assert.True(Host.RunUntil(() => Rt.FindObjectOfType<GameManager>() is { } gm && gm != previous, maxSeconds), "no new mission scene loaded");
        Host.Step();
        return Gm;
    }

    /// <summary>Runs until the mission is won or lost; false if neither happened in time.</summary>
    public bool RunToEnd(float maxSeconds) => Host.RunUntil(() => MainGameInfo.levelCompleteFlag || MainGameInfo.levelFailFlag, maxSeconds);

    /// <summary>Which result label is up, by the controller's field name, or null.</summary>
    public string? ShownLabel()
    {
        var gm = Gm;
        foreach (var (field, _, _, _) in MissionPanels.Labels)
        {
            var obj = field switch
            {
                "levelClearLabel" => gm.levelClearLabel,
                "levelFailLabel" => gm.levelFailLabel,
                "diedLabel" => gm.diedLabel,
                "newWeapon" => gm.newWeapon,
                "TimeUpLabel" => gm.TimeUpLabel,
                "takeHeadShotLabel" => gm.takeHeadShotLabel,
                "missedObjectgive" => gm.missedObjectgive,
                _ => null,
            };
            if (obj?.ActiveSelf == true) return field;
        }
        return null;
    }

    public void Dispose() => Host.Dispose();
}

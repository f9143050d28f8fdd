using System.Diagnostics;
using Longshot.Engine;
using Longshot.Game.Mission;
using Longshot.Game.Scenes.Missions;
using Longshot.Game;

namespace Longshot.Bench.Benchmarks;

/// <summary>
/// Headless frame cost and allocation of every built mission in play (briefing skipped, actors moving),
/// and the figures of the busiest one: the mission with the highest frame cost.
/// </summary>
public static class MissionBench
{
    // a window after the first shot: actors awake and moving, paths found, before anyone reaches the player
    private const int Warmup = 240, Measured = 300;

    public static void Run(Action<string, double, string> report)
    {
        string busiest = "";
        double worstUs = 0, worstBytes = 0, mostBytes = 0;
        foreach (var plan in MissionScenes.Plans)
            for (int m = 0; m < MissionTable.Missions; m++)
            {
                var (us, bytes, ended) = Measure(plan.Mode, m);
                // a mission that ends in the window is no longer in steady play
                if (ended) continue;
                mostBytes = Math.Max(mostBytes, bytes);
                if (us > worstUs)
                {
                    worstUs = us;
                    worstBytes = bytes;
                    busiest = $"{plan.Mode}:{m}";
                }
            }
        report($"mission busiest ({busiest}) headless frame", worstUs, "us per frame");
        report($"mission busiest ({busiest}) allocated per steady-state frame", worstBytes, "bytes per frame");
        report("mission most allocated per steady-state frame, any mission still in play", mostBytes, "bytes per frame");
    }

    private static (double Us, double Bytes, bool Ended) Measure(int mode, int mission)
    {
        using var host = new HeadlessHost(new RuntimeOptions { LogToStderr = false });
        GameContext.ResetStatics();
        GameContext.Attach(host.Runtime);
        host.Runtime.Scenes.Register(GameManager.MainMenuScene, _ => { });
        host.Runtime.Scenes.Register(GameManager.LoadingScene, _ => { });
        MissionScenes.Register(host.Runtime);
        MissionScenes.Choose(mode, mission);
        host.Runtime.Scenes.LoadImmediate(MissionScenes.PlanOfMode(mode)!.SceneName);
        host.Step();
        host.Runtime.FindObjectOfType<GameManager>()!.OnSkip();
        // a first shot wakes every actor that waits for one
        GlobalInfo.MainGameInfo.isFired = true;
        host.Step(Warmup);
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        host.Step(Measured);
        sw.Stop();
        long after = GC.GetAllocatedBytesForCurrentThread();
        bool ended = GlobalInfo.MainGameInfo.levelCompleteFlag || GlobalInfo.MainGameInfo.levelFailFlag;
        return (sw.Elapsed.TotalMilliseconds * 1000.0 / Measured, (after - before) / (double)Measured, ended);
    }
}

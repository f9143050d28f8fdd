using System.Diagnostics;
using Longshot.Engine;
using Longshot.Game.Autoplay;
using Longshot.Game.Mission;
using Longshot.Game.Scenes.Missions;
using Longshot.Game;

namespace Longshot.SaveDriver;

/// <summary>
/// The game without a window, for the tests that kill it: "play DIR SEED" plays the practice missions one
/// after another through the real game and its real saving, printing each change of progress the player
/// would see; "probe DIR" opens the data folder, says what it found, makes one change and quits.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length >= 2 && args[0] == "play") return Play(args[1], args.Length > 2 ? int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 1);
        if (args.Length == 2 && args[0] == "probe") return Probe(args[1]);
        Console.Error.WriteLine("usage: longshot-save-driver play DATA_DIR [SEED] | probe DATA_DIR");
        return 2;
    }

    private static HeadlessHost Open(string data, int seed)
        => new(new RuntimeOptions { DataDir = data, LogDir = Path.Combine(data, "logs"), Seed = seed, LogToStderr = false });

    private static int Play(string data, int seed)
    {
        using var host = Open(data, seed);
        var rt = host.Runtime;
        var clock = Stopwatch.StartNew();
        rt.WallClock = () => clock.Elapsed.TotalSeconds;
        var services = rt.OpenStore("services.json");
        GameContext.ResetStatics();
        GameContext.Attach(rt);
        MissionScenes.Register(rt);
        // the result panel's buttons lead here; the driver never presses them
        rt.Scenes.Register(GameManager.MainMenuScene, _ => { });
        rt.Scenes.Register(GameManager.LoadingScene, _ => { });
        var plan = MissionScenes.PlanOfMode(1)!;
        Console.WriteLine($"started coins={rt.Prefs.GetInt("totalCoins")} ticks={services.GetInt("ticks")}");

        int mission = 0, reported = -1, ticks = services.GetInt("ticks"), frame = 0;
        while (true)
        {
            MissionScenes.Choose(1, mission);
            rt.Time.TimeScale = 1f;
            var player = new AutoPlayer(rt);
            rt.InputFilter = player;
            rt.Scenes.LoadImmediate(plan.SceneName);
            // the mission, then a few seconds of the won panel (it pays on the panel)
            int after = 0;
            while (player.Result == null || after++ < 180)
            {
                host.Step();
                // the state of an outside service, changing far more often than a store may be written
                if (++frame % 3 == 0) services.SetInt("ticks", ++ticks);
                int coins = rt.Prefs.GetInt("totalCoins");
                if (coins != reported || frame % 30 == 0)
                {
                    reported = coins;
                    Console.WriteLine($"progress coins={coins} levels={rt.Prefs.GetInt("MaxLevels")} ticks={ticks}");
                }
            }
            mission = (mission + 1) % 6;
        }
    }

    private static int Probe(string data)
    {
        using var host = Open(data, 1);
        var rt = host.Runtime;
        rt.OpenStore("services.json");
        Console.WriteLine($"writable={rt.Prefs.Writable} coins={rt.Prefs.GetInt("totalCoins")}");
        foreach (var n in rt.Application.Notices) Console.WriteLine($"notice: {n.Text}");
        rt.Prefs.SetInt("totalCoins", rt.Prefs.GetInt("totalCoins") + 1);
        host.StepSeconds(1f);
        rt.Shutdown();
        return 0;
    }
}

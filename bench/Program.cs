/*
 * Main picks one of three modes from the first argument: a bare raylib pass, a scene tour, or the
 * full benchmark. The full run reads its options, runs HeadlessBench and the types that
 * OtherBenches finds by reflection, and ends with WindowBench. The headless benches share Report
 * as their callback, which prints each figure through Format. Bad arguments end the run with exit
 * code 2 before anything is measured.
 */
using System.Globalization;
using System.Reflection;
using Longshot.Bench.Headless;
using Longshot.Bench.Window;

namespace Longshot.Bench;

/// <summary>
/// The benchmark command (<c>dotnet run -c Release --project bench</c>): the headless runtime's figures,
/// then every <c>*Bench</c> type's <c>Run</c>, then the window's frame times under the current display.
/// </summary>
internal static class Program
{
    private const string Usage = """
        usage: bench [--window-only] [--scenes ID,ID,...] [--repeats N] [--seconds S] [--warm-up S] [--json PATH]
               bench --scene-tour [LAPS]   (the game through every scene LAPS times, resident memory after each)
          --window-only   only the window benchmark (game and bare raylib passes)
          --scenes        scenes to measure: menu and MODE:INDEX (default: the menu and every mission)
          --repeats       interleaved game and bare passes per scene (default 2)
          --seconds       seconds of each pass (default 6)
          --warm-up       seconds after the scene loaded before a pass counts (default 4: a mission started
                          from the command line starts the services with it; the menu's interstitial closes)
          --json          where the window figures go (default: a file in the temp folder)
        """;

    private static int Main(string[] args)
    {
        // These two modes are recognised only as the first argument and return before the option
        // loop, which doesn't know them.
        if (args.Length >= 2 && args[0] == "--bare-pass") return BarePass(args);
        if (args.Length >= 1 && args[0] == "--scene-tour")
            return SceneTour.Run(args.Length > 1 && int.TryParse(args[1], out var laps) ? laps : 2, 2f, Console.WriteLine);
        bool windowOnly = false;
        int repeats = 2;
        float seconds = 6f, warmUp = 4f;
        string? json = Path.Combine(Path.GetTempPath(), "longshot-bench", $"window-{DateTime.Now:yyyyMMdd-HHmmss}.json");
        var scenes = BenchScene.All();
        for (int i = 0; i < args.Length; i++)
        {
            // Takes the following argument as a value and moves i past it, or returns null at the
            // end. The case guards call it, so after a rejected value i already points there:
            // "--repeats 0" is reported as bad argument '0', while a trailing "--repeats" is
            // reported by its own name.
            string? Next() => i + 1 < args.Length ? args[++i] : null;
            switch (args[i])
            {
                case "--window-only": windowOnly = true; break;
                case "--repeats" when int.TryParse(Next(), out var r) && r > 0: repeats = r; break;
                // Numbers are read with the invariant culture, so "2.5" means the same on any
                // machine. Passes under 2 seconds are refused.
                case "--seconds" when float.TryParse(Next(), CultureInfo.InvariantCulture, out var s) && s >= 2f: seconds = s; break;
                case "--warm-up" when float.TryParse(Next(), CultureInfo.InvariantCulture, out var w) && w >= 0f: warmUp = w; break;
                case "--json" when Next() is { } path: json = path; break;
                case "--scenes" when Next() is { } list:
                    // The given list replaces the default of all scenes. One unknown ID stops the
                    // whole run, so a typing error can't silently shrink the measurement.
                    scenes = [];
                    foreach (var id in list.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
                    {
                        if (BenchScene.Parse(id) is not { } scene)
                        {
                            Console.Error.WriteLine($"bench: no scene '{id}' (known: {string.Join(", ", BenchScene.All().Select(x => x.Id))})");
                            return 2;
                        }
                        scenes.Add(scene);
                    }
                    break;
                default:
                    Console.Error.WriteLine($"bench: bad argument '{args[i]}'\n{Usage}");
                    return 2;
            }
        }

        Console.WriteLine("Longshot benchmark");
        if (!windowOnly)
        {
            // Called directly, and therefore left out of OtherBenches, which would otherwise run
            // it a second time.
            HeadlessBench.Run(Report);
            foreach (var run in OtherBenches())
            {
                try
                {
                    run.Invoke(null, [(Action<string, double, string>)Report]);
                }
                catch (TargetInvocationException e)
                {
                    // Invoke wraps whatever a bench throws, so the real cause is the inner
                    // exception. It is printed and the loop goes on, so one failing bench doesn't
                    // cost the others their figures.
                    Console.WriteLine($"{run.DeclaringType!.Name}: failed: {e.InnerException?.Message}");
                }
            }
        }
        WindowBench.Run(new WindowBench.Options(scenes, repeats, seconds, json) { WarmUp = warmUp }, Console.WriteLine);
        return 0;
    }

    // the bare raylib pass of one scene, in a process of its own: --bare-pass ID --seconds S --warm-up S --window WxH [--shot PNG]
    private static int BarePass(string[] args)
    {
        var scene = BenchScene.Parse(args[1]);
        if (scene == null) return 2;
        float seconds = 6f, warmUp = 4f;
        int width = 1280, height = 720;
        string? shot = null;
        // Arguments after the ID are read as key and value pairs. An unknown key is skipped with
        // its value, and a lone last key is ignored.
        for (int i = 2; i + 1 < args.Length; i += 2)
        {
            if (args[i] == "--shot") shot = args[i + 1];
            else if (args[i] == "--seconds") seconds = float.Parse(args[i + 1], CultureInfo.InvariantCulture);
            else if (args[i] == "--warm-up") warmUp = float.Parse(args[i + 1], CultureInfo.InvariantCulture);
            else if (args[i] == "--window")
            {
                // The size comes as width, a small x, height: "1280x720" gives 1280 and 720.
                var wh = args[i + 1].Split('x');
                width = int.Parse(wh[0], CultureInfo.InvariantCulture);
                height = int.Parse(wh[1], CultureInfo.InvariantCulture);
            }
        }
        return BareRaylibPass.Run(scene, seconds, warmUp, width, height, shot);
    }

    private static void Report(string name, double value, string unit)
        => Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}: {Format(value)} {unit}"));

    /// <summary>
    /// Fewer decimals are shown as values grow: 250.4 prints as 250, 12.34 as 12.34, 3 as 3.0 and
    /// 0.0456 as 0.046. The size is judged without the sign.
    /// </summary>
    private static string Format(double v) => Math.Abs(v) >= 100 ? v.ToString("0", CultureInfo.InvariantCulture)
        : Math.Abs(v) >= 1 ? v.ToString("0.0#", CultureInfo.InvariantCulture) : v.ToString("0.0##", CultureInfo.InvariantCulture);

    // benchmarks added by others: public static void Run(Action<string, double, string>) on a type named *Bench
    private static List<MethodInfo> OtherBenches()
    {
        var found = new List<MethodInfo>();
        foreach (var type in typeof(Program).Assembly.GetTypes())
        {
            if (!type.Name.EndsWith("Bench", StringComparison.Ordinal) || type == typeof(HeadlessBench)) continue;
            // The parameter list must match exactly. A type with the right name but another
            // signature or return type is passed over without a message.
            var run = type.GetMethod("Run", BindingFlags.Public | BindingFlags.Static, [typeof(Action<string, double, string>)]);
            if (run != null && run.ReturnType == typeof(void)) found.Add(run);
        }
        // Reflection promises no useful order, so sorting by ordinal type name keeps the output
        // order the same between runs.
        found.Sort((a, b) => string.CompareOrdinal(a.DeclaringType!.Name, b.DeclaringType!.Name));
        return found;
    }
}

/*
 * Measures each scene by starting child processes and reading the statistics they print. Run
 * checks for a display and a launcher, fills a shared picture cache with short passes, then hands
 * over to Measure. Measure calls GamePass and BarePass in turn, both of which go through
 * RunProcess and PassResult.Parse, and gathers the results in a SceneFigures per scene. Row, Table
 * and Json only format what SceneFigures computes. A failed pass is noted and left out, so the
 * figures rest on the passes that succeeded.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Longshot.Bench.Window;

/// <summary>
/// The window as a player sees it: for the menu and every mission, the built longshot runs with
/// --frame-stats (the game pass) and this benchmark draws the same scene with plain raylib (the bare pass),
/// the two interleaved and repeated so a busy machine weighs on both alike. Prints a table and writes JSON.
/// </summary>
public static class WindowBench
{
    /// <summary>
    /// Seconds is the measured stretch alone; a pass lasts longer, because the warm-up, and for the
    /// game also the scene's Lead, come on top.
    /// </summary>
    public sealed record Options(IReadOnlyList<BenchScene> Scenes, int Repeats, float Seconds, string? JsonPath, int Width = 1280, int Height = 720)
    {
        /// <summary>Seconds after the scene loaded before a pass counts.</summary>
        public float WarmUp { get; init; } = 4f;
    }

    /// <summary>
    /// Measure creates this with empty lists and fills them pass by pass. The properties compute on
    /// each read, so they follow the lists; after failures the two lists can differ in length.
    /// </summary>
    public sealed record SceneFigures(string Scene, string Title, List<PassResult> Game, List<PassResult> Bare)
    {
        public double GameMedianMs => Median(Game, r => r.MedianMs);
        public double GameP95Ms => Median(Game, r => r.P95Ms);
        public double BareMedianMs => Median(Bare, r => r.MedianMs);
        public double BareP95Ms => Median(Bare, r => r.P95Ms);
        /// <summary>
        /// Above 1 the game is slower: 12 ms against 8 ms gives 1.5. It is NaN when either side has
        /// no usable pass.
        /// </summary>
        public double Ratio => GameMedianMs / BareMedianMs;
        public double AllocPerFrame => Median(Game, r => r.AllocPerFrame);
        public double Draws => Median(Game, r => r.Draws);
        public double Triangles => Median(Game, r => r.Triangles);
        public double BareTriangles => Median(Bare, r => r.Triangles);
        /// <summary>
        /// The worst repeat counts here, not the median. The empty case is handled first because
        /// Max throws on an empty list of numbers.
        /// </summary>
        public int Collections => Game.Count == 0 ? 0 : Game.Max(r => r.Collections);
        public double LoadMs => Median(Game, r => r.LoadMs);
        public double StartMs => Median(Game, r => r.StartMs);
        public double PeakRssMb => Game.Count == 0 ? double.NaN : Game.Max(r => r.PeakRssMb);
        /// <summary>
        /// The distance between the slowest and fastest repeat's median: 10.2, 11.0 and 10.5 ms
        /// give 0.8. A single pass has nothing to compare with and gives 0.
        /// </summary>
        public double SpreadMs => Game.Count < 2 ? 0 : Game.Max(r => r.MedianMs) - Game.Min(r => r.MedianMs);
    }

    public static void Run(Options options, Action<string> note)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            note("window: skipped, no display ($DISPLAY is unset; run the benchmark under xvfb-run -a -s \"-screen 0 1280x720x24\" to measure it)");
            return;
        }
        // The launcher is looked for beside the benchmark's own binaries.
        var launcher = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "longshot.exe" : "longshot");
        if (!File.Exists(launcher))
        {
            note($"window: skipped, {launcher} was not built");
            return;
        }
        note(FormattableString.Invariant($"window: {options.Scenes.Count} scenes x {options.Repeats} repeats, {options.Seconds:0.#} s a pass after {options.WarmUp:0.#} s in the scene, at {options.Width}x{options.Height}, game and bare raylib interleaved"));
        // a player's game has its picture cache from the first run on: one start fills it for every pass
        var primed = Directory.CreateTempSubdirectory("longshot-bench-cache-").FullName;
        try
        {
            // The menu goes first, while the cache is still empty, so its figures describe a cold
            // start. With no warm-up it exits after Lead 10 + 0 + 2 = 12 s. Passing primed as
            // keepIn makes the folder outlive the pass.
            var first = GamePass(launcher, BenchScene.Menu, options with { Seconds = 2f, WarmUp = 0f }, null, primed);
            if (first.Figures is { } f0)
                note(FormattableString.Invariant($"window: first start with an empty picture cache: {f0.StartMs:0} ms to the first frame, peak resident {f0.PeakRssMb:0} MB"));
            // and a mission, for the pictures of the mission screens
            if (options.Scenes.FirstOrDefault(s => s.Mission != null) is { } mission)
                GamePass(launcher, mission, options with { Seconds = 2f, WarmUp = 0f }, null, primed);
            // The game keeps its pictures in the cache subfolder of its data folder, the same name
            // GamePass copies to.
            Measure(launcher, options, note, Path.Combine(primed, "cache"));
        }
        finally
        {
            // Only now, since the game passes inside Measure copy from this folder.
            Directory.Delete(primed, recursive: true);
        }
    }

    private static void Measure(string launcher, Options options, Action<string> note, string cache)
    {
        var figures = new List<SceneFigures>();
        foreach (var scene in options.Scenes)
        {
            var f = new SceneFigures(scene.Id, scene.Title, new List<PassResult>(), new List<PassResult>());
            for (int rep = 0; rep < options.Repeats; rep++)
            {
                // alternate which pass goes first, so a burst of load elsewhere does not always hit the same one
                bool gameFirst = rep % 2 == 0;
                for (int k = 0; k < 2; k++)
                {
                    // In repeat 0 gameFirst is true, so k = 0 is the game and k = 1 the bare pass;
                    // in repeat 1 gameFirst is false, so k = 0 is the bare pass and k = 1 the
                    // game.
                    bool game = (k == 0) == gameFirst;
                    var result = game ? GamePass(launcher, scene, options, cache, null) : BarePass(scene, options);
                    // RunProcess sets exactly one half of the pair, so Figures is not null once
                    // Error is.
                    if (result.Error != null) note($"window {scene.Id} {(game ? "game" : "bare")} pass failed: {result.Error}");
                    else (game ? f.Game : f.Bare).Add(result.Figures!);
                }
            }
            figures.Add(f);
            note(Row(f));
        }
        note("");
        foreach (var line in Table(figures)) note(line);
        if (options.JsonPath is { } path)
        {
            // The full path is taken first because a plain name such as out.json has an empty
            // directory part, which CreateDirectory rejects.
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            // Without the named literals the serializer throws on NaN, which a scene with no
            // successful pass produces.
            File.WriteAllText(path, JsonSerializer.Serialize(Json(figures, options), new JsonSerializerOptions { WriteIndented = true, NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.AllowNamedFloatingPointLiterals }));
            note($"window: figures written to {path}");
        }
    }

    // a fresh data folder each pass (so every pass starts as the first run of a player), with a copy of the
    // picture cache when one is given; keepIn keeps the folder (and the cache it fills) instead
    private static (PassResult? Figures, string? Error) GamePass(string launcher, BenchScene scene, Options o, string? cache, string? keepIn)
    {
        var data = keepIn ?? Directory.CreateTempSubdirectory("longshot-bench-").FullName;
        try
        {
            // Each pass works on its own copy, so nothing it writes to its cache reaches the next
            // pass.
            if (cache != null && Directory.Exists(cache)) CopyTree(cache, Path.Combine(data, "cache"));
            File.WriteAllText(Path.Combine(data, "prefs.json"), BenchScene.AnsweredPrefs);
            // The exit time runs from the first frame but the warm-up from the scene's load, so
            // Lead has to cover the way to the scene. With 4 s of warm-up and 5 s measured, the
            // menu exits at 10 + 4 + 5 = 19 s and a mission at 2 + 4 + 5 = 11 s. A scene that
            // loads sooner than its Lead is measured for longer.
            float exitAfter = scene.Lead + o.WarmUp + o.Seconds;
            // Numbers are written in the invariant culture because the launcher parses them so; a
            // decimal comma would be refused.
            var args = new List<string> { "--data-dir", data, "--window", $"{o.Width}x{o.Height}", "--mute", "--seed", "1",
                "--consent", "not-required", "--exit-after", exitAfter.ToString(CultureInfo.InvariantCulture),
                "--frame-stats", "--frame-stats-from", o.WarmUp.ToString(CultureInfo.InvariantCulture) };
            if (scene.Mission is { } m) args.AddRange(["--mission", m.ToString()]);
            else args.AddRange(["--ads", BenchScene.MenuAds]);
            return RunProcess(launcher, args, exitAfter);
        }
        finally
        {
            if (keepIn == null) Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>
    /// Copies a folder with its subfolders. Directories are made before files, because File.Copy
    /// does not create a missing parent.
    /// </summary>
    private static void CopyTree(string from, string to)
    {
        foreach (var dir in Directory.EnumerateDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        // The enumeration above yields only subfolders, so a tree without them would leave the
        // target itself missing.
        Directory.CreateDirectory(to);
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)), overwrite: true);
    }

    /// <summary>
    /// Starts this same program again with --bare-pass. The child has to print the same frame-stats
    /// line as the game, since the same parser reads it.
    /// </summary>
    private static (PassResult? Figures, string? Error) BarePass(BenchScene scene, Options o)
    {
        var self = Environment.ProcessPath!;
        var args = new List<string>();
        // under "dotnet bench.dll" the process is dotnet itself
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") args.Add(typeof(WindowBench).Assembly.Location);
        args.AddRange(["--bare-pass", scene.Id, "--seconds", o.Seconds.ToString(CultureInfo.InvariantCulture),
            "--warm-up", o.WarmUp.ToString(CultureInfo.InvariantCulture), "--window", $"{o.Width}x{o.Height}"]);
        // the software GL's rasteriser threads as the game sets them, so both passes rasterise alike
        var env = new Dictionary<string, string>();
        // A child inherits this process's environment, so a value already set there reaches both
        // passes and is left alone.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable(Longshot.Engine.Raylib.NativeTuning.RasterThreadsVariable)))
            env[Longshot.Engine.Raylib.NativeTuning.RasterThreadsVariable] = Longshot.Engine.Raylib.NativeTuning.RasterThreads().ToString(CultureInfo.InvariantCulture);
        return RunProcess(self, args, o.Seconds, env);
    }

    /// <summary>
    /// Runs a child to its end and returns either its figures or a reason, not both. A non-zero
    /// exit code discards the figures even when the line was printed.
    /// </summary>
    private static (PassResult?, string?) RunProcess(string file, List<string> args, float seconds, Dictionary<string, string>? env = null)
    {
        var info = new ProcessStartInfo(file) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        if (env != null)
            foreach (var (k, v) in env) info.Environment[k] = v;
        foreach (var a in args) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        // Standard error is drained in the background: if its pipe filled up while standard output
        // was being read, the child would block and neither side would go on.
        var stderr = p.StandardError.ReadToEndAsync();
        string stdout = p.StandardOutput.ReadToEnd();
        if (!p.WaitForExit(TimeSpan.FromSeconds(seconds + 90))) p.Kill(true);
        // Kill does not wait for the process to be gone, and ExitCode throws while it still runs.
        p.WaitForExit();
        var parsed = PassResult.Parse(stdout);
        if (p.ExitCode != 0 || parsed == null)
            return (null, $"exit {p.ExitCode}, no statistics: {Last(stderr.Result)}");
        return (parsed, null);
    }

    /// <summary>
    /// The last three lines on one row: of five lines a to e it skips two and gives "c | d | e".
    /// </summary>
    private static string Last(string text)
    {
        var lines = text.Trim().Split('\n');
        return string.Join(" | ", lines.Skip(Math.Max(0, lines.Length - 3)));
    }

    private static string Row(SceneFigures f) => FormattableString.Invariant(
        $"window {f.Scene}: game {f.GameMedianMs:0.0} ms median (spread {f.SpreadMs:0.0}), p95 {f.GameP95Ms:0.0}; bare {f.BareMedianMs:0.0}, p95 {f.BareP95Ms:0.0}; ratio {f.Ratio:0.00}; {f.AllocPerFrame:0} B/frame; {f.Triangles:0} triangles");

    /// <summary>
    /// Header, separator and rows each have 13 cells; a new column has to be added to all three.
    /// </summary>
    private static IEnumerable<string> Table(List<SceneFigures> figures)
    {
        yield return "| Scene | median ms | p95 ms | bare ms (p95) | game/bare | ≤16.7 / <20 | B/frame | GCs | draws | triangles (bare) | load ms | peak RSS MB | spread ms |";
        yield return "|---|---|---|---|---|---|---|---|---|---|---|---|---|";
        foreach (var f in figures)
        {
            // A median of exactly 16.7 passes, a p95 of exactly 20 does not. Comparisons with NaN
            // are false, so a scene without game figures reads "no".
            string ok = f.GameMedianMs <= 16.7 && f.GameP95Ms < 20 ? "yes" : "no";
            yield return FormattableString.Invariant(
                $"| {f.Title} | {f.GameMedianMs:0.0} | {f.GameP95Ms:0.0} | {f.BareMedianMs:0.0} ({f.BareP95Ms:0.0}) | {f.Ratio:0.00} | {ok} | {f.AllocPerFrame:0} | {f.Collections} | {f.Draws:0} | {f.Triangles:0} ({f.BareTriangles:0}) | {f.LoadMs:0} | {f.PeakRssMb:0} | {f.SpreadMs:0.0} |");
        }
    }

    /// <summary>
    /// The property names become the keys of the written file, so renaming one changes its format.
    /// The raw passes go in beside the medians, which lets a reader recompute them.
    /// </summary>
    private static object Json(List<SceneFigures> figures, Options o) => new
    {
        taken = DateTime.UtcNow.ToString("O", CultureInfo.InvariantCulture),
        machine = new { cores = Environment.ProcessorCount, load = LoadAverage() },
        width = o.Width,
        height = o.Height,
        seconds = o.Seconds,
        repeats = o.Repeats,
        scenes = figures.Select(f => new
        {
            scene = f.Scene,
            title = f.Title,
            median_ms = f.GameMedianMs,
            p95_ms = f.GameP95Ms,
            bare_median_ms = f.BareMedianMs,
            bare_p95_ms = f.BareP95Ms,
            ratio = f.Ratio,
            alloc_bytes_per_frame = f.AllocPerFrame,
            collections = f.Collections,
            draws_per_frame = f.Draws,
            triangles_per_frame = f.Triangles,
            bare_triangles_per_frame = f.BareTriangles,
            load_ms = f.LoadMs,
            start_ms = f.StartMs,
            peak_rss_mb = f.PeakRssMb,
            game = f.Game,
            bare = f.Bare,
        }),
    };

    /// <summary>
    /// Where the file does not exist, as on systems without /proc, the resulting IOException gives
    /// an empty text instead of ending the benchmark.
    /// </summary>
    private static string LoadAverage()
    {
        try
        {
            return File.ReadAllText("/proc/loadavg").Trim();
        }
        catch (IOException)
        {
            return "";
        }
    }

    /// <summary>
    /// NaN values are dropped before sorting, so one unreadable figure does not spoil the rest;
    /// with nothing left the result is NaN.
    /// </summary>
    private static double Median(List<PassResult> results, Func<PassResult, double> pick)
    {
        var values = results.Select(pick).Where(v => !double.IsNaN(v)).OrderBy(v => v).ToArray();
        if (values.Length == 0) return double.NaN;
        int n = values.Length;
        // Three values 8, 10, 13 give the middle one, 10; four values 8, 10, 12, 20 give (10 + 12)
        // / 2 = 11.
        return n % 2 == 1 ? values[n / 2] : (values[n / 2 - 1] + values[n / 2]) / 2;
    }
}

/*
 * Runs the built launcher once on an empty data folder and hands the figures it prints to the
 * report callback. Run does everything in one pass: it checks the display and the launcher, starts
 * the child, matches its output with Stats and deletes the folder at the end. Problems it foresees
 * go to the note callback and yield no figures.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Longshot.Bench;

/// <summary>
/// Frame times of the first scene in the real window under the current display: starts the built
/// longshot with --frame-stats and reads the statistics it prints at exit.
/// </summary>
public static partial class WindowFrameTimes
{
    public static void Run(Action<string, double, string> report, Action<string> note)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            note("window frame time: skipped, no display ($DISPLAY is unset; run the benchmark under xvfb-run -a -s \"-screen 0 1280x720x24\" to measure it)");
            return;
        }
        var launcher = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "longshot.exe" : "longshot");
        if (!File.Exists(launcher))
        {
            note($"window frame time: skipped, {launcher} was not built");
            return;
        }
        var data = Directory.CreateTempSubdirectory("longshot-bench-").FullName;
        try
        {
            var info = new ProcessStartInfo(launcher) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            // No statistics start is given, and the run ends by itself after 8 s.
            foreach (var a in new[] { "--data-dir", data, "--window", "1280x720", "--mute", "--seed", "1", "--exit-after", "8", "--frame-stats" })
                info.ArgumentList.Add(a);
            using var p = Process.Start(info)!;
            // Read in the background so that a full error pipe cannot stall the child while
            // standard output is read.
            var stderr = p.StandardError.ReadToEndAsync();
            string stdout = p.StandardOutput.ReadToEnd();
            if (!p.WaitForExit(TimeSpan.FromSeconds(90))) p.Kill(true);
            var m = Stats().Match(stdout);
            // The expression takes only digits and dots for the times, so a median printed as NaN
            // also ends here.
            if (p.ExitCode != 0 || !m.Success)
            {
                note($"window frame time: longshot exited with {p.ExitCode} and no statistics: {stderr.Result.Trim()}");
                return;
            }
            // Needs a group that took part in the match; an absent one has an empty value, which
            // double.Parse rejects.
            double Value(string group) => double.Parse(m.Groups[group].Value, CultureInfo.InvariantCulture);
            report($"window frame time of the first scene, median over {m.Groups["frames"].Value} frames at 1280x720", Value("median"), "ms");
            report("window frame time of the first scene, 95th percentile", Value("p95"), "ms");
            // The allocation figure is an optional group, hence the check before it is read.
            if (m.Groups["alloc"].Success) report("window: managed bytes allocated per frame (host, renderer, UI, game)", Value("alloc"), "bytes per frame");
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [GeneratedRegex(@"frame-stats: frames=(?<frames>\d+) median_ms=(?<median>[\d.]+) p95_ms=(?<p95>[\d.]+) mean_fps=[\d.]+(?: alloc_bytes_per_frame=(?<alloc>\d+))?")]
    private static partial Regex Stats();
}

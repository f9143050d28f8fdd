/*
 * Starts the game as a separate process, kills it at a random moment and compares the files left
 * on disk with the progress it had printed. Two threads each run Lane on a folder of their own and
 * add to one Tally, and the assertions wait until both have been joined. A run yields two kinds of
 * finding: a file that does not parse as a store, and values older than those reported over a
 * second before the kill.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using Xunit.Abstractions;

namespace Longshot.Game.Tests.Saving;

/// <summary>
/// The game playing by itself, killed with SIGKILL at random moments, again and again on one data folder:
/// every save on disk is whole, and holds everything the game had shown more than a second before the kill.
/// </summary>
[Collection(SavingCollection.Name)]
public sealed partial class CrashSafetyTests(ITestOutputHelper output) : IDisposable
{
    private readonly string data = Directory.CreateTempSubdirectory("longshot-kill-").FullName;

    public void Dispose() => Directory.Delete(data, recursive: true);

    /// <summary>
    /// One progress line, stamped with the moment it was received on the stopwatch that also times
    /// the kill, so the two can be subtracted.
    /// </summary>
    private sealed record Report(double At, int Coins, int Levels, int Ticks);

    /// <summary>
    /// Shared by both lanes: written only under a lock on the tally itself, and read without one
    /// after the threads have ended.
    /// </summary>
    private sealed class Tally
    {
        public int Runs, CheckedKills, Interrupted;
        public readonly List<string> Torn = new(), Lost = new();
    }

    [Fact]
    public void Killed_at_random_moments_the_saves_are_always_whole_and_never_more_than_a_second_behind()
    {
        var tally = new Tally();
        var clock = Stopwatch.StartNew();
        // two games at once, each on a folder of its own, killed again and again
        var lanes = Enumerable.Range(0, 2).Select(lane => new Thread(() => Lane(lane, tally, clock))).ToArray();
        foreach (var t in lanes) t.Start();
        foreach (var t in lanes) t.Join();

        output.WriteLine($"runs {tally.Runs}, kills {tally.Runs}, kills after a second of play {tally.CheckedKills}, " +
                         $"kills during a write {tally.Interrupted}, torn {tally.Torn.Count}, lost {tally.Lost.Count}, {clock.Elapsed.TotalSeconds:0} s");
        foreach (var line in tally.Torn.Concat(tally.Lost)) output.WriteLine(line);
        Assert.True(tally.Runs >= 16, $"only {tally.Runs} runs in the time");
        Assert.True(tally.CheckedKills >= 8, $"only {tally.CheckedKills} kills came after a second of play");
        Assert.Empty(tally.Torn);
        Assert.Empty(tally.Lost);
    }

    private void Lane(int lane, Tally tally, Stopwatch clock)
    {
        // The folder outlives the run, so each game starts from whatever the previous kill left
        // behind.
        var folder = Directory.CreateDirectory(Path.Combine(data, $"lane{lane}")).FullName;
        var rng = new Random(20241225 + lane);
        // The 40 s limit is checked only between runs, so a run already begun is finished.
        for (int run = 1; run <= 12 && clock.Elapsed.TotalSeconds < 40; run++)
        {
            var reports = new List<Report>();
            using var driver = new Process { StartInfo = SaveDriverProcess.Info("play", folder, run.ToString(CultureInfo.InvariantCulture)) };
            var playing = new ManualResetEventSlim();
            // Called on another thread, hence the lock around the list. Data is null when the
            // stream ends, which becomes an empty text that matches nothing.
            driver.OutputDataReceived += (_, e) =>
            {
                var m = ProgressLine().Match(e.Data ?? "");
                if (!m.Success) return;
                lock (reports)
                    reports.Add(new Report(clock.Elapsed.TotalSeconds, Int(m, 1), Int(m, 2), Int(m, 3)));
                playing.Set();
            };
            driver.Start();
            driver.BeginOutputReadLine();
            // A timeout does not throw: the process is still killed and waited for, and the run is
            // then entered among the losses.
            bool began = playing.Wait(TimeSpan.FromSeconds(30));

            // anywhere from the first frames to well into play
            Thread.Sleep(TimeSpan.FromSeconds(rng.NextDouble() * 2.4));
            double killedAt = clock.Elapsed.TotalSeconds;
            driver.Kill();
            driver.WaitForExit();

            // A leftover temporary file shows that the kill landed during a write. It is counted
            // for the report and is not a failure.
            bool interrupted = File.Exists(Path.Combine(folder, "prefs.json.tmp")) || File.Exists(Path.Combine(folder, "services.json.tmp"));
            var torn = new List<string>();
            var prefs = ReadWhole(folder, "prefs.json", torn, run);
            var services = ReadWhole(folder, "services.json", torn, run);
            Report? due;
            // The newest report more than a second old. Killed at 7.5 s with reports at 6.2, 6.4
            // and 6.6 s, the one from 6.4 s is due; with none that old, the run goes unchecked.
            lock (reports) due = reports.LastOrDefault(r => r.At < killedAt - 1.0);
            string? lost = null;
            int coins = Int(prefs, "totalCoins"), levels = Int(prefs, "MaxLevels"), ticks = Int(services, "ticks");
            // Values on disk may be ahead of the report, since play went on after it; only falling
            // behind counts as a loss.
            if (due != null && (coins < due.Coins || levels < due.Levels || ticks < due.Ticks))
                lost = $"lane {lane} run {run}: shown {due.Coins} coins, {due.Levels} levels, {due.Ticks} ticks {killedAt - due.At:0.00} s before the kill; on disk {coins}, {levels}, {ticks}";
            lock (tally)
            {
                tally.Runs++;
                if (!began) tally.Lost.Add($"lane {lane} run {run}: the game did not start playing");
                if (due != null) tally.CheckedKills++;
                if (interrupted) tally.Interrupted++;
                tally.Torn.AddRange(torn);
                if (lost != null) tally.Lost.Add(lost);
            }
        }
    }

    // the file as any JSON reader sees it: whole, or torn
    private static JsonElement? ReadWhole(string folder, string name, List<string> torn, int run)
    {
        var path = Path.Combine(folder, name);
        // A missing file is not torn, but its values then read as 0 and show up as lost if
        // progress was due.
        if (!File.Exists(path)) return null;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("int", out _))
                torn.Add($"{folder} run {run}: {name} is not a store");
            // The clone outlives the document, which is disposed on return.
            return doc.RootElement.Clone();
        }
        catch (JsonException e)
        {
            torn.Add($"{folder} run {run}: {name} is torn: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// A missing store, section or key all read as 0.
    /// </summary>
    private static int Int(JsonElement? store, string key)
        => store is { } s && s.TryGetProperty("int", out var ints) && ints.TryGetProperty(key, out var v) ? v.GetInt32() : 0;

    private static int Int(Match m, int group) => int.Parse(m.Groups[group].Value, CultureInfo.InvariantCulture);

    /// <summary>
    /// Anchored at both ends, so other output and incomplete lines are ignored.
    /// </summary>
    [GeneratedRegex(@"^progress coins=(-?\d+) levels=(-?\d+) ticks=(\d+)$")]
    private static partial Regex ProgressLine();
}

using System.Diagnostics;

namespace Longshot.Game.Tests.Smoke;

/// <summary>
/// An X server of the test's own, on a free display number, so that a test can send the game input, send
/// it signals directly (not through xvfb-run) or take its display away.
/// </summary>
public sealed class XvfbServer : IDisposable
{
    private readonly Process process;

    private XvfbServer(Process process, int number)
    {
        this.process = process;
        Display = $":{number}";
    }

    /// <summary>The value for $DISPLAY.</summary>
    public string Display { get; }

    public bool Running => !process.HasExited;

    public static bool Available => File.Exists("/usr/bin/Xvfb") || Which("Xvfb") != null;

    public static XvfbServer Start(int width = 1280, int height = 720)
    {
        var xvfb = Which("Xvfb") ?? throw new InvalidOperationException("Xvfb is not installed (apt-get install xvfb)");
        for (int n = 120 + Random.Shared.Next(200), tries = 0; tries < 40; n++, tries++)
        {
            if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}")) continue;
            var info = new ProcessStartInfo(xvfb) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in new[] { $":{n}", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp" }) info.ArgumentList.Add(a);
            var p = Process.Start(info)!;
            p.StandardError.ReadToEndAsync();
            var clock = Stopwatch.StartNew();
            while (!p.HasExited && !File.Exists($"/tmp/.X11-unix/X{n}") && clock.Elapsed.TotalSeconds < 10) Thread.Sleep(20);
            if (!p.HasExited && File.Exists($"/tmp/.X11-unix/X{n}")) return new XvfbServer(p, n);
            if (!p.HasExited) p.Kill();
        }
        throw new InvalidOperationException("no free display for Xvfb");
    }

    /// <summary>Ends the server: every window on it loses its display.</summary>
    public void Stop()
    {
        if (!process.HasExited) process.Kill();
        process.WaitForExit();
    }

    public void Dispose()
    {
        Stop();
        process.Dispose();
    }

    private static string? Which(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "/usr/bin").Split(Path.PathSeparator))
            if (dir.Length > 0 && File.Exists(Path.Combine(dir, name))) return Path.Combine(dir, name);
        return null;
    }
}

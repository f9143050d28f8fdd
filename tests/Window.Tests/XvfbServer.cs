using System.Diagnostics;

namespace Longshot.Window.Tests;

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
        // -displayfd: the server picks a free display and writes its number once it accepts connections,
        // so a game started right after never meets a socket that is not listening yet
        var info = new ProcessStartInfo(xvfb) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        // -noreset: a server whose last client leaves resets, and a window opened meanwhile finds no display
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp", "-noreset" }) info.ArgumentList.Add(a);
        var p = Process.Start(info)!;
        p.StandardError.ReadToEndAsync();
        var line = p.StandardOutput.ReadLineAsync();
        if (line.Wait(TimeSpan.FromSeconds(30)) && int.TryParse(line.Result, out int n) && !p.HasExited)
            return new XvfbServer(p, n);
        if (!p.HasExited) p.Kill();
        throw new InvalidOperationException("Xvfb did not start (no display number within 30 s)");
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

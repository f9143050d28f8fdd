using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Longshot.Window.Tests;

/// <summary>
/// An X display for a window opened inside the test process: the one in $DISPLAY, or a private Xvfb started
/// for the test (which sets $DISPLAY while it lives and puts the old value back when disposed).
/// </summary>
public sealed partial class VirtualDisplay : IDisposable
{
    private readonly Process? xvfb;
    private readonly string? previous;

    private VirtualDisplay(Process? xvfb, string? previous)
    {
        this.xvfb = xvfb;
        this.previous = previous;
    }

    /// <summary>A display, or null when there is none and no Xvfb to start (the reason goes to <paramref name="why"/>).</summary>
    public static VirtualDisplay? Open(out string why)
    {
        why = "";
        var current = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(current)) return new VirtualDisplay(null, current);
        var info = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        // Xvfb picks a free display number and writes it to the descriptor given
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "640x360x24", "-nolisten", "tcp", "-noreset" }) info.ArgumentList.Add(a);
        Process? p;
        try
        {
            p = Process.Start(info);
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            why = $"no display and Xvfb cannot be started ({e.Message}); apt-get install xvfb";
            return null;
        }
        if (p == null)
        {
            why = "Xvfb did not start";
            return null;
        }
        var line = p.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(20)) || string.IsNullOrWhiteSpace(line.Result))
        {
            p.Kill();
            p.Dispose();
            why = "Xvfb did not report a display number";
            return null;
        }
        SetDisplay(":" + line.Result.Trim());
        return new VirtualDisplay(p, current);
    }

    // the window library reads the C environment, which Environment.SetEnvironmentVariable leaves alone on Unix
    private static void SetDisplay(string? value)
    {
        Environment.SetEnvironmentVariable("DISPLAY", value);
        if (value == null) _ = UnSetEnv("DISPLAY");
        else _ = SetEnv("DISPLAY", value, 1);
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);

    [LibraryImport("libc", EntryPoint = "unsetenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int UnSetEnv(string name);

    public void Dispose()
    {
        if (xvfb == null) return;
        SetDisplay(previous);
        try
        {
            xvfb.Kill();
            xvfb.WaitForExit(5000);
        }
        catch (InvalidOperationException)
        {
        }
        xvfb.Dispose();
    }
}

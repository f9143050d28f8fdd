using System.Diagnostics;

namespace Longshot.Game.Tests.Saving;

/// <summary>The headless game of tests/SaveDriver, built beside this test assembly, started on a data folder.</summary>
internal static class SaveDriverProcess
{
    public static string Path => System.IO.Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "longshot-save-driver.exe" : "longshot-save-driver");

    public static ProcessStartInfo Info(params string[] args)
    {
        var info = new ProcessStartInfo(Path) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) info.ArgumentList.Add(a);
        return info;
    }
}

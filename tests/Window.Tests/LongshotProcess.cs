using System.Diagnostics;

namespace Longshot.Window.Tests;

/// <summary>Runs the real built <c>longshot</c> (copied next to this test assembly), on an Xvfb of its own when there is no display.</summary>
public static class LongshotProcess
{
    public sealed record Result(int ExitCode, string Stdout, string Stderr, bool TimedOut);

    /// <summary>The built game beside the tests: the native launcher, or the assembly to run with dotnet.</summary>
    public static (string FileName, string? Assembly) Locate()
    {
        var dir = AppContext.BaseDirectory;
        var launcher = Path.Combine(dir, OperatingSystem.IsWindows() ? "longshot.exe" : "longshot");
        if (File.Exists(launcher)) return (launcher, null);
        var dll = Path.Combine(dir, "longshot.dll");
        if (File.Exists(dll)) return ("dotnet", dll);
        throw new FileNotFoundException($"the built longshot was not found in {dir}");
    }

    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public static bool IsCi => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// Starts the game with the arguments; with <paramref name="window"/> and no display, on an X server of its
    /// own (which picks a free display itself, so games started side by side never share or lose one).
    /// </summary>
    public static Result Run(IEnumerable<string> args, bool window, TimeSpan timeout, IReadOnlyDictionary<string, string?>? environment = null)
    {
        var (file, assembly) = Locate();
        var info = new ProcessStartInfo { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value == null) info.Environment.Remove(name);
            else info.Environment[name] = value;
        }
        var argv = new List<string>();
        if (assembly != null) argv.Add(assembly);
        argv.AddRange(args);
        using var x = window && !HasDisplay && !info.Environment.ContainsKey("DISPLAY") ? XvfbServer.Start() : null;
        if (x != null) info.Environment["DISPLAY"] = x.Display;
        info.FileName = file;
        foreach (var a in argv) info.ArgumentList.Add(a);

        using var process = Process.Start(info) ?? throw new InvalidOperationException("longshot did not start");
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        bool exited = process.WaitForExit(timeout);
        if (!exited) process.Kill(entireProcessTree: true);
        process.WaitForExit();
        return new Result(exited ? process.ExitCode : -1, stdout.Result, stderr.Result, !exited);
    }
}

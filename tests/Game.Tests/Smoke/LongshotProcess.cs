/*
 * Starts the built game as a child process and hands back its exit code and output. Run takes the
 * command from Locate, applies the environment changes, wraps the command in xvfb-run when a
 * window is wanted without a display, and waits up to the timeout. HasDisplay, IsCi and XvfbRun
 * read the environment afresh at each call, and the window test attributes use them to decide on
 * skipping.
 */
using System.Diagnostics;

namespace Longshot.Game.Tests.Smoke;

/// <summary>Runs the real built <c>longshot</c> (copied next to this test assembly), under Xvfb when there is no display.</summary>
public static class LongshotProcess
{
    /// <summary>
    /// ExitCode is -1 after a timeout, so TimedOut is what marks a killed run.
    /// </summary>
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

    /// <summary>Full path of xvfb-run on the PATH, or null.</summary>
    public static string? XvfbRun()
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length == 0) continue;
            var candidate = Path.Combine(dir, "xvfb-run");
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    /// <summary>Starts the game with the arguments; with <paramref name="window"/> and no display, inside xvfb-run.</summary>
    public static Result Run(IEnumerable<string> args, bool window, TimeSpan timeout, IReadOnlyDictionary<string, string?>? environment = null)
    {
        var (file, assembly) = Locate();
        var info = new ProcessStartInfo { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            // A null value removes a variable the child would otherwise inherit; variables not
            // named here are inherited unchanged.
            if (value == null) info.Environment.Remove(name);
            else info.Environment[name] = value;
        }
        var argv = new List<string>();
        // The assembly path must come before the game's own arguments, because dotnet takes its
        // first argument as the program to run.
        if (assembly != null) argv.Add(assembly);
        argv.AddRange(args);
        if (window && !HasDisplay)
        {
            info.FileName = XvfbRun() ?? throw new InvalidOperationException("no display and no xvfb-run: install xvfb and xauth");
            // -a makes xvfb-run look for a free display number, so runs side by side do not
            // collide.
            info.ArgumentList.Add("-a");
            info.ArgumentList.Add("-s");
            info.ArgumentList.Add("-screen 0 1280x720x24");
            info.ArgumentList.Add(file);
        }
        else info.FileName = file;
        foreach (var a in argv) info.ArgumentList.Add(a);

        using var process = Process.Start(info) ?? throw new InvalidOperationException("longshot did not start");
        // Both pipes are read from the start: a child that fills an unread pipe blocks and would
        // never exit.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        bool exited = process.WaitForExit(timeout);
        // The whole tree is killed because under xvfb-run the game is a child of the wrapper, and
        // a survivor would keep the pipes open and block the reads below.
        if (!exited) process.Kill(entireProcessTree: true);
        process.WaitForExit();
        return new Result(exited ? process.ExitCode : -1, stdout.Result, stderr.Result, !exited);
    }
}

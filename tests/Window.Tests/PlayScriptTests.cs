/*
 * Runs play.sh as a child process from a temporary folder and checks its exit code, its output and
 * the files it leaves. Repository finds the script by walking up from the test assembly, and Play
 * starts it with the temporary folder as working directory and collects both streams. A relative
 * path resolved against the repository instead of that folder shows up as a missing or misplaced
 * file.
 */
using System.Diagnostics;
using Longshot.App;
using Xunit.Abstractions;

namespace Longshot.Window.Tests;

/// <summary>./play.sh as a player runs it from a folder of their own: their relative paths, no build chatter, no build for --help.</summary>
[Collection(SmokeCollection.Name)]
public sealed class PlayScriptTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so each one gets its own empty folder, which
    /// Dispose removes with whatever the run wrote there.
    /// </summary>
    private readonly string caller = Directory.CreateTempSubdirectory("longshot-caller-").FullName;

    public void Dispose() => Directory.Delete(caller, recursive: true);

    private static string Repository()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "play.sh"))) return dir.FullName;
        throw new InvalidOperationException("play.sh not found above the test assembly");
    }

    private (int Code, string Stdout, string Stderr) Play(params string[] args)
    {
        var info = new ProcessStartInfo(Path.Combine(Repository(), "play.sh"))
        {
            UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = caller,
        };
        // the debug build the suite already made
        info.Environment["LONGSHOT_CONFIGURATION"] = "Debug";
        foreach (var a in args) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        // Both reads start before the wait, because a child that fills an unread pipe would block
        // and never exit.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromMinutes(3))) p.Kill(entireProcessTree: true);
        // Needed after a kill too, since ExitCode can be read only once the process has ended.
        p.WaitForExit();
        output.WriteLine($"exit {p.ExitCode}\n--- stdout\n{stdout.Result}\n--- stderr\n{stderr.Result}");
        return (p.ExitCode, stdout.Result, stderr.Result);
    }

    [Fact]
    public void Help_prints_the_usage_and_nothing_else()
    {
        var (code, stdout, stderr) = Play("--help");
        Assert.Equal(0, code);
        Assert.Equal(CommandLine.Usage.Trim(), stdout.Trim());
        Assert.Equal("", stderr);
    }

    [WindowFact]
    public void Relative_folders_are_the_callers_and_the_build_says_nothing()
    {
        var (code, stdout, stderr) = Play("--data-dir", "saves", "--screenshot-dir", "shots", "--exit-after", "1");
        Assert.Equal(0, code);
        Assert.True(File.Exists(Path.Combine(caller, "saves", "logs", "longshot.log")), "the data folder is not in the caller's folder");
        Assert.True(File.Exists(Path.Combine(caller, "shots", "longshot-exit.png")), "the screenshots are not in the caller's folder");
        Assert.False(Directory.Exists(Path.Combine(Repository(), "saves")), "the data folder went into the repository");
        foreach (var chatter in new[] { "Build succeeded", "Warning(s)", "Time Elapsed" })
            Assert.DoesNotContain(chatter, stdout + stderr);
    }
}

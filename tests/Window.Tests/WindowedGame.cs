/*
 * Starts an X server and the game process on it, and owns both until Dispose. Stdout and stderr
 * are gathered in the background as the game writes them, while the log is read afresh from disk
 * at each use. A test calls Start, waits with WaitFor, acts through Signal or X, and calls
 * WaitForExit before it relies on complete output.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;

namespace Longshot.Window.Tests;

/// <summary>The real game started on an X server of the test's own, in a working folder of its own, with its log at hand.</summary>
internal sealed partial class WindowedGame : IDisposable
{
    /// <summary>
    /// Filled by the process's output callbacks on other threads while the test reads them, so each
    /// builder is touched only under its own lock once the game runs.
    /// </summary>
    private readonly StringBuilder stdout = new(), stderr = new();

    private WindowedGame(XvfbServer x, Process process, string root)
    {
        X = x;
        Process = process;
        Root = root;
    }

    public XvfbServer X { get; }
    public Process Process { get; }
    public string Root { get; }
    public string Data => Path.Combine(Root, "data");
    public string WorkingFolder => Path.Combine(Root, "cwd");
    public string Shots => Path.Combine(Root, "shots");
    public string Stdout { get { lock (stdout) return stdout.ToString(); } }
    public string Stderr { get { lock (stderr) return stderr.ToString(); } }

    public static WindowedGame Start(string root, params string[] args)
    {
        var x = XvfbServer.Start();
        Directory.CreateDirectory(Path.Combine(root, "cwd"));
        var (file, assembly) = LongshotProcess.Locate();
        var info = new ProcessStartInfo(file)
        {
            UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = Path.Combine(root, "cwd"),
        };
        info.Environment["DISPLAY"] = x.Display;
        // Dropped so that an inherited Wayland session cannot draw the game away from the test's X
        // server.
        info.Environment.Remove("WAYLAND_DISPLAY");
        // When Locate gives an assembly, it must be the first argument, ahead of the game's own
        // options.
        if (assembly != null) info.ArgumentList.Add(assembly);
        foreach (var a in new[] { "--data-dir", Path.Combine(root, "data"), "--screenshot-dir", Path.Combine(root, "shots"), "--seed", "5" }.Concat(args))
            info.ArgumentList.Add(a);
        var process = Process.Start(info)!;
        // Built before reading begins, because the callbacks append to this object's builders.
        var game = new WindowedGame(x, process, root);
        process.OutputDataReceived += (_, e) => { lock (game.stdout) game.stdout.AppendLine(e.Data); };
        process.ErrorDataReceived += (_, e) => { lock (game.stderr) game.stderr.AppendLine(e.Data); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return game;
    }

    public string Log
    {
        get
        {
            var path = Path.Combine(Data, "logs", "longshot.log");
            if (!File.Exists(path)) return "";
            // The game may still have the log open for writing, so the sharing mode allows for a
            // writer and for deletion.
            using var f = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            return new StreamReader(f).ReadToEnd();
        }
    }

    /// <summary>
    /// Counts lines, not occurrences: a line holding the text twice adds one.
    /// </summary>
    public int Count(string text) => Log.Split('\n').Count(l => l.Contains(text, StringComparison.Ordinal));

    /// <summary>Waits until the log holds the text at least that many times.</summary>
    public bool WaitFor(string text, double seconds, int times = 1)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            if (Count(text) >= times) return true;
            // Counted again because the game may have written its last lines between the count
            // above and its exit.
            if (Process.HasExited) return Count(text) >= times;
            Thread.Sleep(50);
        }
        return false;
    }

    public void Signal(int number) => Kill(Process.Id, number);

    /// <summary>The exit status, or null when it did not end in time (it is killed then).</summary>
    public int? WaitForExit(double seconds)
    {
        if (Process.WaitForExit(TimeSpan.FromSeconds(seconds)))
        {
            // The timed wait can return before the redirected output is drained; this call without
            // a timeout also waits for the end of both streams, so Report is complete.
            Process.WaitForExit();
            return Process.ExitCode;
        }
        Process.Kill();
        Process.WaitForExit();
        return null;
    }

    public string Report() => $"--- stdout\n{Stdout}\n--- stderr\n{Stderr}\n--- log\n{Log}";

    public void Dispose()
    {
        // The game goes before its server, so a test that failed midway leaves neither running.
        if (!Process.HasExited)
        {
            Process.Kill();
            Process.WaitForExit();
        }
        Process.Dispose();
        X.Dispose();
    }

    /// <summary>
    /// Process.Kill sends SIGKILL, which a program cannot handle, so signals the game should answer
    /// go through libc.
    /// </summary>
    [LibraryImport("libc", EntryPoint = "kill")]
    private static partial int Kill(int pid, int signal);
}

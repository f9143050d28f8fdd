using System.Diagnostics;

namespace Longshot.Game.Services;

/// <summary>
/// Desktop notifications through <c>notify-send</c> when it is on the PATH. The texts go to it as
/// separate arguments, never through a shell. Without it nothing happens and nothing is logged.
/// </summary>
public sealed class NotifySend(Log log, string? path = null) : IDesktopNotifier
{
    public const string Program = "notify-send";

    private readonly string? program = path ?? Find(Environment.GetEnvironmentVariable("PATH"));
    private bool warned;

    public bool Available => program != null;

    public void Notify(string appName, string title, string text)
    {
        if (program == null) return;
        try
        {
            var start = new ProcessStartInfo(program) { UseShellExecute = false };
            start.ArgumentList.Add("--app-name=" + appName);
            start.ArgumentList.Add(title);
            start.ArgumentList.Add(text);
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            if (warned) return;
            warned = true;
            log.Warning($"notifications: {program} could not be run ({e.Message}); toasts stay in the window only");
        }
    }

    /// <summary>The program in one of the PATH's folders, or null.</summary>
    public static string? Find(string? pathVariable)
    {
        if (string.IsNullOrEmpty(pathVariable)) return null;
        foreach (var dir in pathVariable.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, Program);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}

using System.Runtime.InteropServices;

namespace Longshot.Engine;

/// <summary>
/// SIGINT, SIGTERM and SIGHUP taken as a request to save and quit: the handler only notes the signal, and
/// the host's loop, on the main thread, sees it at the next frame and quits as the exit button would, so
/// no save is ever raced. A second such signal ends the process at once, as it would without the game.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> registrations = new();
    private int received;

    private QuitSignals()
    {
    }

    /// <summary>The name of the first signal received ("SIGTERM"), or null.</summary>
    public string? Received => Volatile.Read(ref received) switch
    {
        0 => null,
        var s => ((PosixSignal)s).ToString(),
    };

    public static QuitSignals Listen()
    {
        var signals = new QuitSignals();
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP })
        {
            try
            {
                signals.registrations.Add(PosixSignalRegistration.Create(signal, signals.On));
            }
            catch (PlatformNotSupportedException)
            {
                // a platform without that signal
            }
        }
        return signals;
    }

    private void On(PosixSignalContext context)
    {
        if (Interlocked.CompareExchange(ref received, (int)context.Signal, 0) == 0) context.Cancel = true;
    }

    public void Dispose()
    {
        foreach (var r in registrations) r.Dispose();
        registrations.Clear();
    }
}

using System.Runtime.InteropServices;

namespace Longshot.Engine.Raylib;

/// <summary>
/// A display that goes away (the X server ends, the session is closed) makes the X library end the process
/// from inside the window library's event poll. Its fatal-error handler is set here to save the game first:
/// it runs on the main thread, between frames, never during a save.
/// </summary>
internal static unsafe partial class DisplayLoss
{
    private static Action? lost;

    public static void Watch(Action onLost)
    {
        if (!OperatingSystem.IsLinux()) return;
        lost = onLost;
        try
        {
            XSetIOErrorHandler((IntPtr)(delegate* unmanaged<IntPtr, int>)&OnFatalError);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // no X library: nothing to watch
        }
    }

    [UnmanagedCallersOnly]
    private static int OnFatalError(IntPtr display)
    {
        try
        {
            lost?.Invoke();
        }
        catch (Exception)
        {
            // the process ends either way; nothing may escape into the X library
        }
        return 0;
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XSetIOErrorHandler(IntPtr handler);
}

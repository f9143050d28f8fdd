using System.Runtime.InteropServices;

namespace Longshot.Engine.Raylib;

/// <summary>Process-wide native settings applied once at start-up, before the window opens.</summary>
public static partial class NativeTuning
{
    private const int MTrimThreshold = -1;
    private const int MMmapThreshold = -3;

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int Mallopt(int param, int value);

    /// <summary>
    /// Raises glibc's trim and mmap thresholds. Mesa's software GL allocates and frees large buffers every
    /// frame; with the defaults each of them goes back to the kernel and the frame time doubles.
    /// </summary>
    public static void Apply()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            Mallopt(MTrimThreshold, 256 * 1024 * 1024);
            // 32 MiB is glibc's ceiling for the mmap threshold on 64-bit systems
            Mallopt(MMmapThreshold, 32 * 1024 * 1024);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // not glibc (musl): nothing to tune
        }
    }
}

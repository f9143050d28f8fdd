using System.Globalization;
using System.Runtime.InteropServices;

namespace Longshot.Engine.Raylib;

/// <summary>Process-wide native settings applied once at start-up, before the window opens.</summary>
public static partial class NativeTuning
{
    private const int MTrimThreshold = -1;
    private const int MMmapThreshold = -3;

    /// <summary>The environment variable of Mesa's software GL that sets its rasteriser threads.</summary>
    public const string RasterThreadsVariable = "LP_NUM_THREADS";

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int Mallopt(int param, int value);

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);

    private static bool trimUnavailable;

    /// <summary>
    /// Hands the native heap's free pages back to the system (glibc). The raised trim threshold keeps them
    /// between frames, which the software GL needs; at a scene switch the old scene's buffers and textures
    /// are free pages that would otherwise stay resident.
    /// </summary>
    public static void TrimNativeHeap()
    {
        if (trimUnavailable || !OperatingSystem.IsLinux()) return;
        try
        {
            MallocTrim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            trimUnavailable = true;
        }
    }

    /// <summary>
    /// Rasteriser threads for the software GL when the user has not chosen: one core left for the game's
    /// own thread, and no more than eight. More threads than that wait on each other (and on everything else
    /// the machine runs) at the end of every frame: measured here, 8 threads cut the 95th percentile frame
    /// by a third against 15.
    /// </summary>
    public static int RasterThreads() => Math.Clamp(Environment.ProcessorCount - 1, 1, 8);

    /// <summary>
    /// Raises glibc's trim and mmap thresholds: Mesa's software GL allocates and frees large buffers every
    /// frame; with the defaults each of them goes back to the kernel and the frame time doubles. Sets the
    /// rasteriser threads unless the environment already does.
    /// </summary>
    public static void Apply()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            Mallopt(MTrimThreshold, 256 * 1024 * 1024);
            // 32 MiB is glibc's ceiling for the mmap threshold on 64-bit systems
            Mallopt(MMmapThreshold, 32 * 1024 * 1024);
            if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable(RasterThreadsVariable)))
                _ = SetEnv(RasterThreadsVariable, RasterThreads().ToString(CultureInfo.InvariantCulture), 0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // not glibc (musl): nothing to tune
        }
    }
}

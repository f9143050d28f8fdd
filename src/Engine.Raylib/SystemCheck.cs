using System.Runtime.InteropServices;

namespace Longshot.Engine.Raylib;

/// <summary>
/// Checks before the window opens that a display and the system libraries raylib loads at run time are
/// there, so that a missing piece ends with a message naming what to install instead of a crash.
/// </summary>
public static class SystemCheck
{
    /// <summary>The Debian packages that give raylib a window and OpenGL (Xvfb for machines without a screen).</summary>
    public const string DebianPackages = "xvfb xauth libgl1 libgl1-mesa-dri libx11-6 libxrandr2 libxinerama1 libxcursor1 libxi6";

    private static readonly (string Library, string Package)[] linuxLibraries =
    [
        ("libGL.so.1", "libgl1"),
        ("libX11.so.6", "libx11-6"),
        ("libXrandr.so.2", "libxrandr2"),
        ("libXinerama.so.1", "libxinerama1"),
        ("libXcursor.so.1", "libxcursor1"),
        ("libXi.so.6", "libxi6"),
    ];

    /// <summary>Null when the window can be opened, else a message for the player.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        var missing = new List<string>();
        var packages = new List<string>();
        foreach (var (library, package) in linuxLibraries)
        {
            if (NativeLibrary.TryLoad(library, out var handle))
            {
                NativeLibrary.Free(handle);
                continue;
            }
            missing.Add(library);
            packages.Add(package);
        }
        if (missing.Count > 0)
        {
            return $"longshot: missing system libraries: {string.Join(", ", missing)}.\n" +
                   $"Install them with: sudo apt-get install {string.Join(' ', packages)} libgl1-mesa-dri\n" +
                   $"(all packages the game needs: {DebianPackages})";
        }
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            return NoDisplayMessage;
        }
        return null;
    }

    public const string NoDisplayMessage =
        "longshot: no display found ($DISPLAY is not set).\n" +
        "Run it inside a desktop session, or without a screen under Xvfb: xvfb-run -a -s \"-screen 0 1280x720x24\" longshot\n" +
        "Packages needed (Debian): sudo apt-get install " + DebianPackages;

    public const string WindowFailedMessage =
        "longshot: the window could not be opened (no usable display or OpenGL 3.3 driver).\n" +
        "Packages needed (Debian): sudo apt-get install " + DebianPackages;
}

using System.Runtime.InteropServices;

namespace Longshot.Engine.Raylib;

/// <summary>
/// Checks before the window opens that a display and the system libraries raylib loads at run time are
/// there, so that a missing piece ends with a message naming what to install instead of a crash.
/// </summary>
public static partial class SystemCheck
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
    public static string? Problem() => Problem(out _);

    /// <summary>As <see cref="Problem()"/>, with the size of the screen the window would open on, when known.</summary>
    public static string? Problem(out (int Width, int Height)? screen)
    {
        screen = null;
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
        // the window library speaks X only: under Wayland it needs XWayland's $DISPLAY
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")) ? NoDisplayMessage : WaylandOnlyMessage;
        // a stale or wrong $DISPLAY makes the window library crash: ask the X server first
        var x = XOpenDisplay(null);
        if (x == IntPtr.Zero) return string.Format(System.Globalization.CultureInfo.InvariantCulture, CannotOpenDisplayMessage, LogText.Escape(display, 60));
        int number = XDefaultScreen(x);
        screen = (XDisplayWidth(x, number), XDisplayHeight(x, number));
        // kept open: an X server with no other client (a bare Xvfb) resets when its last client leaves, and
        // the window opened during that reset would find no display and crash
        checkConnection = x;
        return null;
    }

    // the check's connection to the X server, held for the life of the process
    private static IntPtr checkConnection;

    public const string NoDisplayMessage =
        "longshot: no display found ($DISPLAY is not set).\n" +
        "Run it inside a desktop session, or without a screen under Xvfb: xvfb-run -a -s \"-screen 0 1280x720x24\" longshot\n" +
        "Packages needed (Debian): sudo apt-get install " + DebianPackages;

    public const string WaylandOnlyMessage =
        "longshot: no X display found ($WAYLAND_DISPLAY is set but $DISPLAY is not).\n" +
        "The game's window needs X: run it in a session with XWayland, or under Xvfb: xvfb-run -a -s \"-screen 0 1280x720x24\" longshot\n" +
        "Packages needed (Debian): sudo apt-get install " + DebianPackages;

    /// <summary>{0} is the value of $DISPLAY.</summary>
    public const string CannotOpenDisplayMessage =
        "longshot: cannot open the display {0} (no X server answers there, or it refused the connection).\n" +
        "Check $DISPLAY, or run without a screen under Xvfb: xvfb-run -a -s \"-screen 0 1280x720x24\" longshot\n" +
        "Packages needed (Debian): sudo apt-get install " + DebianPackages;

    public const string WindowFailedMessage =
        "longshot: the window could not be opened (no usable display or OpenGL 3.3 driver).\n" +
        "Packages needed (Debian): sudo apt-get install " + DebianPackages;

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XDefaultScreen(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XDisplayWidth(IntPtr display, int screen);

    [LibraryImport("libX11.so.6")]
    private static partial int XDisplayHeight(IntPtr display, int screen);
}

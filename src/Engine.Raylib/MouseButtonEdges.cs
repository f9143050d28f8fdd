using System.Runtime.InteropServices;
using Rl = Raylib_cs.Raylib;

namespace Longshot.Engine.Raylib;

/// <summary>
/// Mouse presses as they come, not only as the buttons stand at each frame: raylib keeps the buttons'
/// state alone, so a click pressed and released between two frames (a quick tap, a touchpad tap) is lost.
/// The window library's mouse button callback (raylib's own) is wrapped to count presses and then called
/// as before. The library does not export its callback setter, so it is found in the symbol table of
/// raylib's shared library; the wrap is made only when the callback it replaces is raylib's, and where any
/// of this is not possible the game keeps raylib's reading and says so once in the log.
/// </summary>
internal static unsafe class MouseButtonEdges
{
    private static delegate* unmanaged<IntPtr, int, int, int, void> raylibCallback;
    private static readonly int[] presses = new int[8];

    public static bool Installed { get; private set; }

    /// <summary>Wraps the callback of the open window; call once after the window opened.</summary>
    public static void Install(Log log)
    {
        if (Installed) return;
        string? why = TryInstall();
        if (why != null) log.Info($"mouse clicks shorter than a frame may be missed: {why}");
    }

    private static string? TryInstall()
    {
        if (!OperatingSystem.IsLinux()) return "only done on Linux";
        try
        {
            if (!NativeLibrary.TryLoad("raylib", typeof(Rl).Assembly, null, out var library)
                || !NativeLibrary.TryGetExport(library, "GetWindowHandle", out var exported))
                return "raylib's library was not found";
            var file = ElfSymbols.MappedFile(exported);
            if (file == null) return "raylib's library file was not found";
            var symbols = ElfSymbols.Find(file, "GetWindowHandle", "glfwSetMouseButtonCallback", "MouseButtonCallback");
            if (symbols.Count != 3) return "raylib's library has no symbol table";
            long bias = (long)exported - symbols["GetWindowHandle"];
            var setCallback = (delegate* unmanaged<IntPtr, IntPtr, IntPtr>)(bias + symbols["glfwSetMouseButtonCallback"]);
            var window = (IntPtr)Rl.GetWindowHandle();
            if (window == IntPtr.Zero) return "no window";
            var old = setCallback(window, (IntPtr)(delegate* unmanaged<IntPtr, int, int, int, void>)&OnButton);
            if (old != (IntPtr)(bias + symbols["MouseButtonCallback"]))
            {
                setCallback(window, old);
                return "the window's callback is not raylib's";
            }
            raylibCallback = (delegate* unmanaged<IntPtr, int, int, int, void>)old;
            Installed = true;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or OverflowException or IndexOutOfRangeException)
        {
            return LogText.Escape(e.Message, 80);
        }
    }

    [UnmanagedCallersOnly]
    private static void OnButton(IntPtr window, int button, int action, int mods)
    {
        // called by the window library on the main thread, inside raylib's event poll
        if (action == 1 && (uint)button < (uint)presses.Length) presses[button]++;
        raylibCallback(window, button, action, mods);
    }

    /// <summary>True when the button went down since the last call, even if it is up again already.</summary>
    public static bool TakePress(int button)
    {
        bool pressed = presses[button] > 0;
        presses[button] = 0;
        return pressed;
    }
}

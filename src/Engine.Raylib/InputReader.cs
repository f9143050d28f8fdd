using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using RlKey = Raylib_cs.KeyboardKey;
using RlMouse = Raylib_cs.MouseButton;

namespace Longshot.Engine.Raylib;

/// <summary>
/// Reads the keyboard and mouse into the engine's <see cref="InputFrame"/> once per frame. A key or button
/// pressed since the last frame counts as down for this frame even if it was let go already, so a tap
/// shorter than a frame is never lost: keys come from raylib's queue of presses, mouse buttons from
/// <see cref="MouseButtonEdges"/>.
/// </summary>
public sealed class InputReader
{
    private static readonly RlKey[] keyMap = BuildkeyMap();
    private static readonly Key[] fromRaylib = BuildReverseMap();
    private readonly InputFrame frame = new();
    private readonly bool[] tapped = new bool[(int)Key.Count];

    public InputFrame Frame => frame;

    /// <summary>F12 went down since the last frame: the game's screenshot key.</summary>
    public bool ScreenshotKey { get; private set; }

    /// <summary>F11 went down since the last frame: full screen on and off.</summary>
    public bool FullscreenKey { get; private set; }

    public InputFrame Read()
    {
        Array.Clear(tapped);
        ScreenshotKey = FullscreenKey = false;
        int code;
        while ((code = Rl.GetKeyPressed()) != 0)
        {
            if (code == (int)RlKey.F12) ScreenshotKey = true;
            if (code == (int)RlKey.F11) FullscreenKey = true;
            if ((uint)code < (uint)fromRaylib.Length && fromRaylib[code] != Key.None) tapped[(int)fromRaylib[code]] = true;
        }
        for (int i = 1; i < keyMap.Length; i++)
        {
            // F12 is held down in raylib's eyes (below): it is down here only when pressed
            bool held = keyMap[i] != RlKey.Null && keyMap[i] != RlKey.F12 && Rl.IsKeyDown(keyMap[i]);
            frame.Keys[i] = held || tapped[i];
        }
        frame.Mouse[(int)MouseButton.Left] = Rl.IsMouseButtonDown(RlMouse.Left) | MouseButtonEdges.TakePress((int)RlMouse.Left);
        frame.Mouse[(int)MouseButton.Right] = Rl.IsMouseButtonDown(RlMouse.Right) | MouseButtonEdges.TakePress((int)RlMouse.Right);
        frame.Mouse[(int)MouseButton.Middle] = Rl.IsMouseButtonDown(RlMouse.Middle) | MouseButtonEdges.TakePress((int)RlMouse.Middle);
        frame.Pointer = Rl.GetMousePosition();
        frame.Wheel = Rl.GetMouseWheelMove();
        PadReader.Read(frame);
        HoldLibraryScreenshotKey();
        return frame;
    }

    /// <summary>
    /// raylib writes its own screenshot (F12) and starts a GIF recorder (Left Ctrl + F12) when it sees F12
    /// go down at the end of a frame, with no setting to turn that off. Telling it F12 is already down makes
    /// it never see the key go down; the game reads F12 from the queue of presses instead.
    /// </summary>
    private static unsafe void HoldLibraryScreenshotKey()
    {
        var down = new AutomationEvent { Frame = 0, Type = 2 };
        down.Params[0] = (int)RlKey.F12;
        Rl.PlayAutomationEvent(down);
    }

    /// <summary>The raylib key for an engine key.</summary>
    public static RlKey ToRaylib(Key key) => keyMap[(int)key];

    private static RlKey[] BuildkeyMap()
    {
        var map = new RlKey[(int)Key.Count];
        for (int i = 0; i < 26; i++) map[(int)Key.A + i] = RlKey.A + i;
        for (int i = 0; i < 10; i++) map[(int)Key.D0 + i] = RlKey.Zero + i;
        for (int i = 0; i < 12; i++) map[(int)Key.F1 + i] = RlKey.F1 + i;
        map[(int)Key.Space] = RlKey.Space;
        map[(int)Key.Enter] = RlKey.Enter;
        map[(int)Key.Escape] = RlKey.Escape;
        map[(int)Key.Tab] = RlKey.Tab;
        map[(int)Key.Backspace] = RlKey.Backspace;
        map[(int)Key.LeftShift] = RlKey.LeftShift;
        map[(int)Key.RightShift] = RlKey.RightShift;
        map[(int)Key.LeftControl] = RlKey.LeftControl;
        map[(int)Key.RightControl] = RlKey.RightControl;
        map[(int)Key.LeftAlt] = RlKey.LeftAlt;
        map[(int)Key.RightAlt] = RlKey.RightAlt;
        map[(int)Key.Up] = RlKey.Up;
        map[(int)Key.Down] = RlKey.Down;
        map[(int)Key.Left] = RlKey.Left;
        map[(int)Key.Right] = RlKey.Right;
        return map;
    }

    private static Key[] BuildReverseMap()
    {
        var reverse = new Key[512];
        for (int i = 1; i < keyMap.Length; i++)
            if (keyMap[i] != RlKey.Null && (int)keyMap[i] < reverse.Length) reverse[(int)keyMap[i]] = (Key)i;
        return reverse;
    }
}

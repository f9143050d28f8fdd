using Rl = Raylib_cs.Raylib;
using RlKey = Raylib_cs.KeyboardKey;
using RlMouse = Raylib_cs.MouseButton;

namespace Longshot.Engine.Raylib;

/// <summary>Reads the keyboard and mouse into the engine's <see cref="InputFrame"/> once per frame.</summary>
public sealed class InputReader
{
    private static readonly RlKey[] keyMap = BuildkeyMap();
    private readonly InputFrame frame = new();

    public InputFrame Frame => frame;

    public InputFrame Read()
    {
        for (int i = 1; i < keyMap.Length; i++)
            frame.Keys[i] = keyMap[i] != RlKey.Null && Rl.IsKeyDown(keyMap[i]);
        frame.Mouse[(int)MouseButton.Left] = Rl.IsMouseButtonDown(RlMouse.Left);
        frame.Mouse[(int)MouseButton.Right] = Rl.IsMouseButtonDown(RlMouse.Right);
        frame.Mouse[(int)MouseButton.Middle] = Rl.IsMouseButtonDown(RlMouse.Middle);
        frame.Pointer = Rl.GetMousePosition();
        frame.Wheel = Rl.GetMouseWheelMove();
        return frame;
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
}

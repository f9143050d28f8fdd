using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Longshot.Engine.Raylib;

/// <summary>
/// Reads the first plugged-in gamepad into the frame, looked for again every frame so a pad can be
/// plugged in and pulled out while the game runs. raylib gives every pad the Xbox layout through the
/// window library's mappings; its triggers rest at -1 and are read here as 0 to 1.
/// </summary>
internal static class PadReader
{
    private const int MaxPads = 4;

    private static readonly (PadButton Ours, GamepadButton Theirs)[] buttons =
    [
        (PadButton.A, GamepadButton.RightFaceDown),
        (PadButton.B, GamepadButton.RightFaceRight),
        (PadButton.X, GamepadButton.RightFaceLeft),
        (PadButton.Y, GamepadButton.RightFaceUp),
        (PadButton.LeftBumper, GamepadButton.LeftTrigger1),
        (PadButton.RightBumper, GamepadButton.RightTrigger1),
        (PadButton.Back, GamepadButton.MiddleLeft),
        (PadButton.Start, GamepadButton.MiddleRight),
        (PadButton.LeftStick, GamepadButton.LeftThumb),
        (PadButton.RightStick, GamepadButton.RightThumb),
        (PadButton.DpadUp, GamepadButton.LeftFaceUp),
        (PadButton.DpadDown, GamepadButton.LeftFaceDown),
        (PadButton.DpadLeft, GamepadButton.LeftFaceLeft),
        (PadButton.DpadRight, GamepadButton.LeftFaceRight),
    ];

    private static int lastPad = -1;
    private static string lastName = "";

    public static void Read(InputFrame frame)
    {
        int pad = -1;
        for (int i = 0; i < MaxPads && pad < 0; i++)
            if (Rl.IsGamepadAvailable(i)) pad = i;
        frame.PadConnected = pad >= 0;
        if (pad < 0)
        {
            lastPad = -1;
            frame.PadName = "";
            Array.Clear(frame.PadButtons);
            Array.Clear(frame.PadAxes);
            return;
        }
        if (pad != lastPad)
        {
            lastPad = pad;
            lastName = Rl.GetGamepadName_(pad) ?? "";
        }
        frame.PadName = lastName;
        foreach (var (ours, theirs) in buttons) frame.PadButtons[(int)ours] = Rl.IsGamepadButtonDown(pad, theirs);
        frame.PadAxes[(int)PadAxis.LeftX] = Rl.GetGamepadAxisMovement(pad, GamepadAxis.LeftX);
        frame.PadAxes[(int)PadAxis.LeftY] = Rl.GetGamepadAxisMovement(pad, GamepadAxis.LeftY);
        frame.PadAxes[(int)PadAxis.RightX] = Rl.GetGamepadAxisMovement(pad, GamepadAxis.RightX);
        frame.PadAxes[(int)PadAxis.RightY] = Rl.GetGamepadAxisMovement(pad, GamepadAxis.RightY);
        frame.PadAxes[(int)PadAxis.LeftTrigger] = Trigger(Rl.GetGamepadAxisMovement(pad, GamepadAxis.LeftTrigger));
        frame.PadAxes[(int)PadAxis.RightTrigger] = Trigger(Rl.GetGamepadAxisMovement(pad, GamepadAxis.RightTrigger));
    }

    private static float Trigger(float raw) => Math.Clamp((raw + 1f) * 0.5f, 0f, 1f);
}

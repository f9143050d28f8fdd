namespace Longshot.Engine;

/// <summary>Gamepad buttons, named as on an Xbox pad (A at the bottom, B on the right).</summary>
public enum PadButton
{
    A, B, X, Y,
    LeftBumper, RightBumper,
    Back, Start,
    LeftStick, RightStick,
    DpadUp, DpadDown, DpadLeft, DpadRight,

    /// <summary>The triggers as buttons: pulled past the press point of their axis.</summary>
    LeftTrigger, RightTrigger,
    Count,
}

namespace Longshot.Engine;

/// <summary>Gamepad axes: sticks in [-1, 1] (x right, y down, as pads report them), triggers in [0, 1].</summary>
public enum PadAxis { LeftX, LeftY, RightX, RightY, LeftTrigger, RightTrigger, Count }

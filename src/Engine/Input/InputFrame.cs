namespace Longshot.Engine;

/// <summary>What a host read from its devices for one frame; the runtime turns it into input state.</summary>
public sealed class InputFrame
{
    public readonly bool[] Keys = new bool[(int)Key.Count];
    public readonly bool[] Mouse = new bool[3];

    /// <summary>Pointer position in window pixels, top-left origin.</summary>
    public Vector2 Pointer;

    /// <summary>Wheel notches turned this frame; forward is positive.</summary>
    public float Wheel;

    /// <summary>Extra fingers beyond the mouse (touch screens, scripted pinch), by id and position.</summary>
    public readonly List<(int Id, Vector2 Position)> Fingers = new();

    /// <summary>A gamepad is plugged in (the first one); its state below is read only then.</summary>
    public bool PadConnected;

    public string PadName = "";
    public readonly bool[] PadButtons = new bool[(int)PadButton.Count];

    /// <summary>Raw axes as the device gives them: sticks in [-1, 1], triggers in [0, 1] (no dead zone yet).</summary>
    public readonly float[] PadAxes = new float[(int)PadAxis.Count];

    public void CopyFrom(InputFrame other)
    {
        Array.Copy(other.Keys, Keys, Keys.Length);
        Array.Copy(other.Mouse, Mouse, Mouse.Length);
        Pointer = other.Pointer;
        Wheel = other.Wheel;
        Fingers.Clear();
        Fingers.AddRange(other.Fingers);
        PadConnected = other.PadConnected;
        PadName = other.PadName;
        Array.Copy(other.PadButtons, PadButtons, PadButtons.Length);
        Array.Copy(other.PadAxes, PadAxes, PadAxes.Length);
    }
}

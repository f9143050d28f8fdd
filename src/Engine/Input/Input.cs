using System.Numerics;

namespace Longshot.Engine;

/// <summary>
/// Input state of the current frame, plus the touch-input layer's virtual axes and buttons:
/// "Mouse X", "Mouse Y" (a drag on the screen, as a finger would), "Horizontal", "Vertical",
/// "Mouse ScrollWheel", and the buttons "Jump", "Fire1", "Fire2".
/// </summary>
public sealed class Input
{
    private readonly InputFrame current = new();
    private readonly InputFrame previous = new();
    private readonly List<Touch> touches = new();
    private readonly List<(int Id, Vector2 Position)> previousFingers = new();
    private bool dragCaptured;

    /// <summary>Axis units per pixel of drag for "Mouse X" and "Mouse Y".</summary>
    public float DragAxisScale { get; set; } = 0.5f;

    /// <summary>"Mouse ScrollWheel" per wheel notch.</summary>
    public float WheelAxisScale { get; set; } = 0.1f;

    public Vector2 PointerPosition => current.Pointer;
    public Vector2 PointerDelta { get; private set; }
    public float ScrollWheel => current.Wheel;
    public IReadOnlyList<Touch> Touches => touches;
    public int TouchCount => touches.Count;

    /// <summary>Set by the UI when the current press began on an interactable widget; such a drag does not aim.</summary>
    public bool PointerCapturedByUi
    {
        get => dragCaptured;
        internal set => dragCaptured = value;
    }

    public bool GetKey(Key key) => current.Keys[(int)key];
    public bool GetKeyDown(Key key) => current.Keys[(int)key] && !previous.Keys[(int)key];
    public bool GetKeyUp(Key key) => !current.Keys[(int)key] && previous.Keys[(int)key];

    public bool GetMouseButton(MouseButton b) => current.Mouse[(int)b];
    public bool GetMouseButtonDown(MouseButton b) => current.Mouse[(int)b] && !previous.Mouse[(int)b];
    public bool GetMouseButtonUp(MouseButton b) => !current.Mouse[(int)b] && previous.Mouse[(int)b];

    public bool AnyKeyDown
    {
        get
        {
            for (int i = 1; i < (int)Key.Count; i++)
                if (current.Keys[i] && !previous.Keys[i]) return true;
            return false;
        }
    }

    /// <summary>A virtual axis by name; unknown names read 0.</summary>
    public float GetAxis(string name) => name switch
    {
        "Mouse X" => dragCaptured || !current.Mouse[0] || previous.Mouse[0] == false ? 0f : PointerDelta.X * DragAxisScale,
        "Mouse Y" => dragCaptured || !current.Mouse[0] || previous.Mouse[0] == false ? 0f : -PointerDelta.Y * DragAxisScale,
        "Horizontal" => Axis(Key.D, Key.Right, Key.A, Key.Left),
        "Vertical" => Axis(Key.W, Key.Up, Key.S, Key.Down),
        "Mouse ScrollWheel" => current.Wheel * WheelAxisScale,
        _ => 0f,
    };

    /// <summary>A virtual button by name, held this frame.</summary>
    public bool GetButton(string name) => name switch
    {
        "Jump" => GetKey(Key.Space),
        "Fire1" => GetKey(Key.LeftControl) || current.Mouse[0],
        "Fire2" => GetKey(Key.LeftAlt) || current.Mouse[1],
        _ => false,
    };

    public bool GetButtonDown(string name) => name switch
    {
        "Jump" => GetKeyDown(Key.Space),
        "Fire1" => GetKeyDown(Key.LeftControl) || GetMouseButtonDown(MouseButton.Left),
        "Fire2" => GetKeyDown(Key.LeftAlt) || GetMouseButtonDown(MouseButton.Right),
        _ => false,
    };

    private float Axis(Key pos1, Key pos2, Key neg1, Key neg2)
    {
        float v = 0f;
        if (GetKey(pos1) || GetKey(pos2)) v += 1f;
        if (GetKey(neg1) || GetKey(neg2)) v -= 1f;
        return v;
    }

    /// <summary>Input poll: the host's frame becomes the current state.</summary>
    internal void Poll(InputFrame frame)
    {
        previous.CopyFrom(current);
        current.CopyFrom(frame);
        PointerDelta = current.Pointer - previous.Pointer;
        if (!current.Mouse[0] && !previous.Mouse[0]) dragCaptured = false;
        BuildTouches();
    }

    private void BuildTouches()
    {
        touches.Clear();
        bool down = current.Mouse[0], wasDown = previous.Mouse[0];
        if (down || wasDown)
        {
            var phase = !wasDown ? TouchPhase.Began
                : !down ? TouchPhase.Ended
                : PointerDelta.LengthSquared() > 0 ? TouchPhase.Moved : TouchPhase.Stationary;
            touches.Add(new Touch(0, current.Pointer, wasDown ? PointerDelta : Vector2.Zero, phase));
        }
        foreach (var (id, pos) in current.Fingers)
        {
            var before = IndexOf(previousFingers, id);
            var delta = before >= 0 ? pos - previousFingers[before].Position : Vector2.Zero;
            var phase = before < 0 ? TouchPhase.Began : delta.LengthSquared() > 0 ? TouchPhase.Moved : TouchPhase.Stationary;
            touches.Add(new Touch(id, pos, delta, phase));
        }
        foreach (var (id, pos) in previousFingers)
            if (IndexOf(current.Fingers, id) < 0) touches.Add(new Touch(id, pos, Vector2.Zero, TouchPhase.Ended));
        previousFingers.Clear();
        previousFingers.AddRange(current.Fingers);
    }

    private static int IndexOf(List<(int Id, Vector2 Position)> fingers, int id)
    {
        for (int i = 0; i < fingers.Count; i++)
            if (fingers[i].Id == id) return i;
        return -1;
    }

    internal void Reset()
    {
        Array.Clear(current.Keys);
        Array.Clear(previous.Keys);
        Array.Clear(current.Mouse);
        Array.Clear(previous.Mouse);
        touches.Clear();
        previousFingers.Clear();
        dragCaptured = false;
    }
}

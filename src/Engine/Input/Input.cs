namespace Longshot.Engine;

/// <summary>
/// Input state of the current frame, plus the touch-input layer's virtual axes and buttons:
/// "Mouse X", "Mouse Y" (a drag on the screen, as a finger would, plus the pad's right stick),
/// "Horizontal", "Vertical" (keys and the left stick), "Mouse ScrollWheel" (the wheel and the bumpers),
/// the buttons "Jump", "Fire1", "Fire2", and any button or axis mapped with <see cref="MapButton"/> and
/// <see cref="MapAxis"/>. A pad's B and Start count as the Escape key (the back button).
/// </summary>
public sealed class Input
{
    /// <summary>Stick travel ignored around the centre.</summary>
    public const float StickDeadZone = 0.2f;

    /// <summary>A trigger counts as pressed past this travel and as let go below <see cref="TriggerRelease"/>.</summary>
    public const float TriggerPress = 0.6f, TriggerRelease = 0.4f;

    private sealed record ButtonMap(Key[] Keys, PadButton[] Pad);
    private sealed record AxisMap(Key[] Positive, Key[] Negative, PadAxis Stick, bool StickFlipped);

    private readonly InputFrame current = new();
    private readonly InputFrame previous = new();
    private readonly List<Touch> touches = new();
    private readonly List<(int Id, Vector2 Position)> previousFingers = new();
    private readonly Dictionary<string, ButtonMap> buttons = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AxisMap> axes = new(StringComparer.Ordinal);
    private readonly bool[] swallowed = new bool[(int)PadButton.Count];
    private bool dragCaptured;
    private float frameTime;

    public Input() => MapDefaults();

    /// <summary>"Mouse X" and "Mouse Y" per second with the right stick fully over (after its response curve).</summary>
    public float StickLookSpeed { get; set; } = 550f;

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
        "Mouse X" => Drag(PointerDelta.X) + Look(PadAxis.RightX),
        "Mouse Y" => Drag(-PointerDelta.Y) - Look(PadAxis.RightY),
        "Mouse ScrollWheel" => (current.Wheel + Edge(PadButton.RightBumper) - Edge(PadButton.LeftBumper)) * WheelAxisScale,
        _ => axes.TryGetValue(name, out var map) ? Axis(map) : 0f,
    };

    /// <summary>A virtual button by name, held this frame.</summary>
    public bool GetButton(string name) => name switch
    {
        "Fire1" => GetKey(Key.LeftControl) || current.Mouse[0],
        "Fire2" => GetKey(Key.LeftAlt) || current.Mouse[1],
        _ => buttons.TryGetValue(name, out var map) && Held(map, current),
    };

    public bool GetButtonDown(string name) => name switch
    {
        "Fire1" => GetKeyDown(Key.LeftControl) || GetMouseButtonDown(MouseButton.Left),
        "Fire2" => GetKeyDown(Key.LeftAlt) || GetMouseButtonDown(MouseButton.Right),
        _ => buttons.TryGetValue(name, out var map) && Held(map, current) && !Held(map, previous),
    };

    /// <summary>Maps a virtual button to keys and pad buttons (any of them holds it); replaces an earlier map.</summary>
    public void MapButton(string name, IEnumerable<Key> keys, IEnumerable<PadButton> pad)
        => buttons[name] = new ButtonMap(keys.Where(k => k != Key.None).ToArray(), pad.ToArray());

    /// <summary>
    /// Maps a virtual axis to keys (+1 and -1, both held read 0) and a pad stick axis, which adds to the
    /// keys within [-1, 1]; <paramref name="stickFlipped"/> reads the stick the other way (up is +1 on a y axis).
    /// </summary>
    public void MapAxis(string name, IEnumerable<Key> positive, IEnumerable<Key> negative, PadAxis stick, bool stickFlipped = false)
        => axes[name] = new AxisMap(positive.Where(k => k != Key.None).ToArray(), negative.Where(k => k != Key.None).ToArray(), stick, stickFlipped);

    /// <summary>The keys that hold a mapped virtual button (empty when none is mapped).</summary>
    public IReadOnlyList<Key> KeysOf(string name) => buttons.TryGetValue(name, out var map) ? map.Keys : [];

    /// <summary>A pad is plugged in this frame.</summary>
    public bool PadConnected => current.PadConnected;

    public string PadName => current.PadConnected ? current.PadName : "";

    /// <summary>The pad was plugged in or pulled out since the last frame.</summary>
    public bool PadConnectionChanged => current.PadConnected != previous.PadConnected;

    public bool GetPadButton(PadButton b) => current.PadButtons[(int)b];
    public bool GetPadButtonDown(PadButton b) => current.PadButtons[(int)b] && !previous.PadButtons[(int)b];
    public bool GetPadButtonUp(PadButton b) => !current.PadButtons[(int)b] && previous.PadButtons[(int)b];

    /// <summary>A pad axis with the sticks' dead zone taken out (the rest of the travel rescaled to reach 1).</summary>
    public float GetPadAxis(PadAxis a)
    {
        if (!current.PadConnected) return 0f;
        var raw = current.PadAxes;
        return a switch
        {
            PadAxis.LeftX => Stick(raw[0], raw[1]).X,
            PadAxis.LeftY => Stick(raw[0], raw[1]).Y,
            PadAxis.RightX => Stick(raw[2], raw[3]).X,
            PadAxis.RightY => Stick(raw[2], raw[3]).Y,
            _ => MathX.Clamp01(float.IsFinite(raw[(int)a]) ? raw[(int)a] : 0f),
        };
    }

    /// <summary>The pad button reads up from now until it is let go and pressed again (one press does one thing).</summary>
    public void Swallow(PadButton b)
    {
        swallowed[(int)b] = true;
        current.PadButtons[(int)b] = false;
    }

    private static Vector2 Stick(float x, float y)
    {
        var v = new Vector2(float.IsFinite(x) ? x : 0f, float.IsFinite(y) ? y : 0f);
        float m = v.Length();
        if (m <= StickDeadZone) return Vector2.Zero;
        return v / m * MathF.Min(1f, (m - StickDeadZone) / (1f - StickDeadZone));
    }

    // a drag of the mouse (touch 0) in axis units, unless the press began on a widget
    private float Drag(float pixels) => dragCaptured || !current.Mouse[0] || !previous.Mouse[0] ? 0f : pixels * DragAxisScale;

    // the right stick as a drag: squared for fine aim near the centre, a turn rate over real time
    private float Look(PadAxis a)
    {
        float v = GetPadAxis(a);
        var both = new Vector2(GetPadAxis(PadAxis.RightX), GetPadAxis(PadAxis.RightY));
        return v * both.Length() * StickLookSpeed * frameTime;
    }

    private float Edge(PadButton b) => GetPadButtonDown(b) ? 1f : 0f;

    private float Axis(AxisMap map)
    {
        float v = 0f;
        if (AnyKey(map.Positive, current)) v += 1f;
        if (AnyKey(map.Negative, current)) v -= 1f;
        float stick = GetPadAxis(map.Stick);
        return MathX.Clamp(v + (map.StickFlipped ? -stick : stick), -1f, 1f);
    }

    private static bool Held(ButtonMap map, InputFrame f)
    {
        if (AnyKey(map.Keys, f)) return true;
        if (!f.PadConnected) return false;
        foreach (var b in map.Pad)
            if (f.PadButtons[(int)b]) return true;
        return false;
    }

    private static bool AnyKey(Key[] keys, InputFrame f)
    {
        foreach (var k in keys)
            if (f.Keys[(int)k]) return true;
        return false;
    }

    private void MapDefaults()
    {
        MapButton("Jump", [Key.Space], [PadButton.A]);
        MapAxis("Horizontal", [Key.D, Key.Right], [Key.A, Key.Left], PadAxis.LeftX);
        MapAxis("Vertical", [Key.W, Key.Up], [Key.S, Key.Down], PadAxis.LeftY, stickFlipped: true);
    }

    /// <summary>Input poll: the host's frame becomes the current state; <paramref name="realDelta"/> times the stick's turn.</summary>
    internal void Poll(InputFrame frame, float realDelta = 0f)
    {
        previous.CopyFrom(current);
        current.CopyFrom(frame);
        frameTime = realDelta;
        PointerDelta = current.Pointer - previous.Pointer;
        if (!current.Mouse[0] && !previous.Mouse[0]) dragCaptured = false;
        PollPad();
        BuildTouches();
    }

    private void PollPad()
    {
        var b = current.PadButtons;
        if (!current.PadConnected)
        {
            Array.Clear(b);
            Array.Clear(current.PadAxes);
            Array.Clear(swallowed);
            return;
        }
        // the triggers as buttons, with a gap between press and release so a resting finger does not flicker
        b[(int)PadButton.LeftTrigger] |= GetPadAxis(PadAxis.LeftTrigger) >= (previous.PadButtons[(int)PadButton.LeftTrigger] ? TriggerRelease : TriggerPress);
        b[(int)PadButton.RightTrigger] |= GetPadAxis(PadAxis.RightTrigger) >= (previous.PadButtons[(int)PadButton.RightTrigger] ? TriggerRelease : TriggerPress);
        for (int i = 0; i < b.Length; i++)
        {
            if (!swallowed[i]) continue;
            if (b[i]) b[i] = false;
            else swallowed[i] = false;
        }
        if (b[(int)PadButton.B] || b[(int)PadButton.Start]) current.Keys[(int)Key.Escape] = true;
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
        current.PadConnected = previous.PadConnected = false;
        Array.Clear(current.PadButtons);
        Array.Clear(previous.PadButtons);
        Array.Clear(current.PadAxes);
        Array.Clear(swallowed);
    }
}

namespace Longshot.Engine;

/// <summary>
/// Runs the runtime without a window: a fixed frame time and scripted input. Every headless test drives
/// the game through this host.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly InputFrame frame = new();
    private readonly List<Key> releaseKeys = new();
    private readonly List<MouseButton> releaseButtons = new();
    private readonly List<PadButton> releasePad = new();

    public HeadlessHost(RuntimeOptions? options = null, float frameTime = 1f / 60f)
    {
        options ??= new RuntimeOptions { StrictErrors = true, LogToStderr = false };
        Runtime = new Runtime(options);
        FrameTime = frameTime;
    }

    public Runtime Runtime { get; }

    /// <summary>Real seconds per frame.</summary>
    public float FrameTime { get; set; }

    /// <summary>Optional renderer, for headless drawing checks.</summary>
    public IFrameRenderer? Renderer { get; set; }

    /// <summary>Runs frames; scripted input set before the call applies to the first of them.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Runtime.Frame(FrameTime, frame, Renderer);
            frame.Wheel = 0f;
            foreach (var k in releaseKeys) frame.Keys[(int)k] = false;
            releaseKeys.Clear();
            foreach (var b in releaseButtons) frame.Mouse[(int)b] = false;
            releaseButtons.Clear();
            foreach (var b in releasePad) frame.PadButtons[(int)b] = false;
            releasePad.Clear();
        }
    }

    /// <summary>Runs frames covering at least the given real seconds.</summary>
    public void StepSeconds(float seconds) => Step(Math.Max(1, (int)MathF.Ceiling(seconds / FrameTime - 1e-4f)));

    /// <summary>Runs frames until the condition holds; false if it did not within the time.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        int max = (int)MathF.Ceiling(maxSeconds / FrameTime);
        for (int i = 0; i < max; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>The key is down for the next frame only.</summary>
    public void PressKey(Key key)
    {
        frame.Keys[(int)key] = true;
        releaseKeys.Add(key);
    }

    public void HoldKey(Key key) => frame.Keys[(int)key] = true;
    public void ReleaseKey(Key key) => frame.Keys[(int)key] = false;

    public void MovePointer(float x, float y) => frame.Pointer = new Vector2(x, y);
    public void MouseDown(MouseButton b = MouseButton.Left) => frame.Mouse[(int)b] = true;
    public void MouseUp(MouseButton b = MouseButton.Left) => frame.Mouse[(int)b] = false;

    /// <summary>The button is down for the next frame only.</summary>
    public void PressMouse(MouseButton b)
    {
        frame.Mouse[(int)b] = true;
        releaseButtons.Add(b);
    }

    /// <summary>Presses and releases the left button at a window point; runs two frames.</summary>
    public void Click(float x, float y)
    {
        MovePointer(x, y);
        MouseDown();
        Step();
        MouseUp();
        Step();
    }

    /// <summary>Clicks at a point of the 1280x720 reference canvas, scaled to the screen.</summary>
    public void ClickCanvas(float x, float y)
    {
        float scale = Canvas.ScaleFor(Runtime.Screen);
        Click(x * scale, y * scale);
    }

    /// <summary>Drags with the left button held from one point to another over some frames, then releases.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 10)
    {
        frames = Math.Max(1, frames);
        MovePointer(from.X, from.Y);
        MouseDown();
        Step();
        for (int i = 1; i <= frames; i++)
        {
            var p = Vector2.Lerp(from, to, i / (float)frames);
            MovePointer(p.X, p.Y);
            Step();
        }
        MouseUp();
        Step();
    }

    /// <summary>Turns the wheel for the next frame; forward is positive.</summary>
    public void Scroll(float notches) => frame.Wheel = notches;

    /// <summary>Puts extra fingers down (ids from 1) or lifts them with an empty list.</summary>
    public void SetFingers(params Vector2[] positions)
    {
        frame.Fingers.Clear();
        for (int i = 0; i < positions.Length; i++) frame.Fingers.Add((i + 1, positions[i]));
    }

    /// <summary>Plugs a scripted gamepad in (from the next frame), at rest.</summary>
    public void ConnectPad(string name = "Scripted pad")
    {
        frame.PadConnected = true;
        frame.PadName = name;
    }

    /// <summary>Pulls the scripted pad out; its buttons and sticks go back to rest.</summary>
    public void DisconnectPad()
    {
        frame.PadConnected = false;
        frame.PadName = "";
        Array.Clear(frame.PadButtons);
        Array.Clear(frame.PadAxes);
    }

    /// <summary>The pad button is down for the next frame only.</summary>
    public void PressPad(PadButton b)
    {
        frame.PadButtons[(int)b] = true;
        releasePad.Add(b);
    }

    public void HoldPad(PadButton b) => frame.PadButtons[(int)b] = true;
    public void ReleasePad(PadButton b) => frame.PadButtons[(int)b] = false;

    /// <summary>Sets a raw pad axis (sticks -1..1 with y down, triggers 0..1) until it is set again.</summary>
    public void SetPadAxis(PadAxis axis, float value) => frame.PadAxes[(int)axis] = value;

    public void SetFocus(bool focused) => Runtime.SetFocus(focused);

    /// <summary>Minimises the window for <paramref name="seconds"/> and restores it, as the window host does:
    /// a frame that sees focus lost, no frames while away (the calendar goes on), then a frame that sees it gained.</summary>
    public void Minimise(double seconds)
    {
        Runtime.SetFocus(false);
        Step();
        Runtime.AddBackgroundTime(seconds);
        Runtime.SetFocus(true);
        Step();
    }

    public void Resize(int width, int height) => Runtime.Screen.SetSize(width, height);

    public void Dispose() => Runtime.Dispose();
}

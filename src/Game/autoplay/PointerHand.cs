namespace Longshot.Game.Autoplay;

/// <summary>
/// The campaign's mouse: it presses a button at a point where a click reaches that button (its middle,
/// or another part of it when something such as a banner lies over the middle), over three frames
/// (move there, press, let go), and then waits a moment, as a player does, before the next click. A click
/// the button did not take (an ad or a sheet came over it in the meantime) is reported as missed.
/// </summary>
internal sealed class PointerHand
{
    // across the button from its middle outwards, and three heights
    private static readonly float[] across = [0.5f, 0.4f, 0.6f, 0.3f, 0.7f, 0.2f, 0.8f, 0.1f, 0.9f, 0.04f, 0.96f];
    private static readonly float[] heights = [0.5f, 0.25f, 0.75f];

    private readonly Runtime rt;
    private Vector2 at;
    private int phase = -1;
    private float settle;
    private Button? target;
    private int clicksBefore;

    public PointerHand(Runtime runtime) => rt = runtime;

    /// <summary>Real seconds between a click and the next thing the hand does.</summary>
    public float Pace { get; set; } = 0.4f;

    /// <summary>A click is under way, or the hand is still waiting after one.</summary>
    public bool Busy => phase >= 0 || settle > 0f;

    public int Clicks { get; private set; }

    /// <summary>A click went out but the button did not take it (something came over it, or it went away meanwhile).</summary>
    public event Action<Button>? Missed;

    /// <summary>Starts a click on the button; false when no point of it would take a click (hidden, covered, switched off).</summary>
    public bool Press(Button? button)
    {
        if (button == null || Busy || PressPoint(button) is not Vector2 p) return false;
        at = p;
        phase = 0;
        Clicks++;
        target = button;
        clicksBefore = button.ClickCount;
        return true;
    }

    /// <summary>Where a click would press the button, or null.</summary>
    public Vector2? PressPoint(Button button)
    {
        if (!button.Object.ActiveInHierarchy || !button.Interactable || button.Object.GetComponent<UiRect>() is not { } rect) return null;
        var ui = rt.Get<UiSystem>();
        var r = rect.ScreenRect;
        foreach (float fy in heights)
            foreach (float fx in across)
            {
                var p = new Vector2(r.X + r.Width * fx, r.Y + r.Height * fy);
                if (ui.ButtonAt(p) == button) return p;
            }
        return null;
    }

    /// <summary>Drives the pointer for this frame: the click's next step, or the pointer at rest where it was.</summary>
    public void Step(InputFrame frame)
    {
        frame.Pointer = at;
        frame.Mouse[0] = phase == 1;
        if (phase >= 0)
        {
            // the button takes the click as the pointer goes up; whether it did is seen on the frame after
            if (++phase > 3)
            {
                phase = -1;
                settle = Pace;
                var pressed = target!;
                target = null;
                if (pressed.ClickCount == clicksBefore) Missed?.Invoke(pressed);
            }
            return;
        }
        settle = MathF.Max(0f, settle - rt.Time.UnscaledDeltaTime);
    }
}

namespace Longshot.Engine;

/// <summary>
/// The gamepad's way through the UI: while a pad is plugged in, one button or interactable slider that
/// the pointer could reach holds the focus; the d-pad moves it to the nearest such widget in its
/// direction (left and right move a focused slider instead), and A clicks a focused button. Without a
/// pad nothing holds the focus and nothing here runs.
/// </summary>
internal sealed class UiFocus
{
    // frames between looks for a first focus while none is held (a running mission has none to give)
    private const int SeekInterval = 6;

    private readonly UiSystem ui;
    private readonly List<Canvas> sorted = new();
    private readonly List<Widget> candidates = new();
    private Widget? focused;
    private int sinceSeek = SeekInterval;

    public UiFocus(UiSystem ui) => this.ui = ui;

    public Widget? Focused => focused;

    public void Step(Runtime runtime)
    {
        var input = runtime.Input;
        if (!input.PadConnected)
        {
            Set(null);
            return;
        }
        if (focused != null && !Reachable(focused)) Set(null);
        var direction = input.GetPadButtonDown(PadButton.DpadUp) ? new Vector2(0, -1)
            : input.GetPadButtonDown(PadButton.DpadDown) ? new Vector2(0, 1)
            : input.GetPadButtonDown(PadButton.DpadLeft) ? new Vector2(-1, 0)
            : input.GetPadButtonDown(PadButton.DpadRight) ? new Vector2(1, 0) : Vector2.Zero;
        bool press = input.GetPadButtonDown(PadButton.A);
        if (focused == null)
        {
            if (direction == Vector2.Zero && !press && ++sinceSeek < SeekInterval) return;
            sinceSeek = 0;
            Set(First(runtime));
            // the press that brought the focus up only shows where it is
            if (focused != null && press) input.Swallow(PadButton.A);
            return;
        }
        if (press && focused is Button button)
        {
            input.Swallow(PadButton.A);
            runtime.Log.Info($"clicked '{button.Object.Name}' (gamepad)");
            button.Click();
            return;
        }
        if (direction == Vector2.Zero) return;
        if (focused is Slider slider && direction.X != 0f)
        {
            slider.Value += direction.X * slider.Step;
            return;
        }
        if (Nearest(runtime, direction) is { } next) Set(next);
    }

    public void Reset()
    {
        Set(null);
        candidates.Clear();
        sorted.Clear();
    }

    public void Set(Widget? w)
    {
        if (focused == w) return;
        if (focused != null) focused.IsFocused = false;
        focused = w;
        if (w != null) w.IsFocused = true;
    }

    // the widget marked as the default, else the largest, of the topmost canvas that has any
    private Widget? First(Runtime runtime)
    {
        Collect(runtime);
        Widget? best = null;
        Canvas? bestCanvas = null;
        float bestArea = -1f;
        foreach (var w in candidates)
        {
            var canvas = CanvasOf(w);
            if (bestCanvas != null && canvas != bestCanvas) continue;
            float area = Area(w) + (w.DefaultFocus ? 1e9f : 0f);
            if (area > bestArea)
            {
                best = w;
                bestArea = area;
                bestCanvas = canvas;
            }
        }
        return best;
    }

    // the nearest widget ahead: it must begin past the focused widget's far edge; the gap between the
    // two along the move counts, and three times as much how far apart they lie across it (nothing when
    // they overlap, so a column is walked row by row); ties go to the one built first
    private Widget? Nearest(Runtime runtime, Vector2 direction)
    {
        Collect(runtime);
        var a = Bounds(focused!);
        Widget? best = null;
        float bestScore = float.MaxValue;
        foreach (var w in candidates)
        {
            if (w == focused) continue;
            var b = Bounds(w);
            float along = direction.X > 0f ? b.X - (a.X + a.Width)
                : direction.X < 0f ? a.X - (b.X + b.Width)
                : direction.Y > 0f ? b.Y - (a.Y + a.Height)
                : a.Y - (b.Y + b.Height);
            if (along < -4f) continue;
            float across = direction.X != 0f ? Gap(a.Y, a.Y + a.Height, b.Y, b.Y + b.Height) : Gap(a.X, a.X + a.Width, b.X, b.X + b.Width);
            float score = MathF.Max(0f, along) + 3f * across;
            if (score < bestScore)
            {
                best = w;
                bestScore = score;
            }
        }
        return best;
    }

    private static float Gap(float aMin, float aMax, float bMin, float bMax) => MathF.Max(0f, MathF.Max(aMin, bMin) - MathF.Min(aMax, bMax));

    private static Rect Bounds(Widget w) => w.Rect?.CanvasRect ?? default;

    // every focusable widget the pointer could reach, topmost canvas first
    private void Collect(Runtime runtime)
    {
        candidates.Clear();
        UiSystem.SortCanvases(runtime.Canvases, sorted);
        for (int i = sorted.Count - 1; i >= 0; i--)
            if (sorted[i].IsActiveAndEnabled) Walk(sorted[i].Object, true);
        sorted.Clear();
    }

    private void Walk(SceneObject obj, bool root)
    {
        if (!obj.ActiveInHierarchy) return;
        if (!root && obj.GetComponent<Canvas>() is { Enabled: true }) return;
        var comps = obj.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Widget w && Focusable(w) && Reachable(w)) candidates.Add(w);
        var kids = obj.Transform.Children;
        for (int i = 0; i < kids.Count; i++) Walk(kids[i].Object, false);
    }

    private static bool Focusable(Widget w)
        => w.Navigable && w.Enabled && !w.IsDestroyed && w switch
        {
            Button b => b.Interactable,
            Slider s => s.Interactable,
            _ => false,
        };

    // shown, switched on, and not covered: a click at its centre would reach it
    private bool Reachable(Widget w)
    {
        if (!Focusable(w) || !w.IsActiveAndEnabled || w.Rect is not { } r) return false;
        var hit = ui.HitTest(r.ScreenRect.Center);
        return hit != null && UiSystem.OwnerOf(hit) == w;
    }

    private static float Area(Widget w) => w.Rect is { } r ? r.CanvasRect.Width * r.CanvasRect.Height : 0f;

    private static Canvas? CanvasOf(Widget w)
    {
        for (var t = w.Object.Transform; t != null; t = t.Parent)
            if (t.Object.GetComponent<Canvas>() is { } c) return c;
        return null;
    }
}

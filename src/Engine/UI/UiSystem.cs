namespace Longshot.Engine;

/// <summary>
/// Routes the pointer (the mouse, which is touch 0) to the UI canvases right after the input poll.
/// Widgets are hit in draw order reversed: canvases by <see cref="Canvas.SortOrder"/>, then depth first
/// (later siblings on top). The topmost raycast target takes the pointer; the nearest enabled button or
/// slider on its object or above decides what happens. A non-interactable button swallows the press.
/// A gamepad moves a focus through the same widgets (see <see cref="Focused"/>).
/// </summary>
public sealed class UiSystem : RuntimeSystem
{
    private readonly List<Canvas> sorted = new();
    private UiFocus? focus;
    private Button? hovered;
    private Button? pressed;
    private Slider? dragging;
    private bool pressOnTarget;

    /// <summary>The widget under the pointer after this frame's poll, if any.</summary>
    public Widget? PointerTarget { get; private set; }

    /// <summary>The slider being dragged, if any.</summary>
    public Slider? DraggedSlider => dragging;

    /// <summary>The widget the gamepad's focus is on; null without a pad or where nothing can take it.</summary>
    public Widget? Focused => focus?.Focused;

    /// <summary>Puts the gamepad's focus on a widget (a screen's own choice when it opens); ignored without a pad.</summary>
    public void Focus(Widget? widget)
    {
        if (Runtime.Input.PadConnected) (focus ??= new UiFocus(this)).Set(widget);
    }

    public override void AfterInputPoll()
    {
        var input = Runtime.Input;
        // the pointer is the mouse, which is also touch 0; extra fingers (a pinch) never press the ui
        var pos = input.PointerPosition;
        bool down = input.GetMouseButton(MouseButton.Left);
        // edges come from the input, so a press held since before this system existed never clicks
        bool went = input.GetMouseButtonDown(MouseButton.Left), up = input.GetMouseButtonUp(MouseButton.Left);

        var hit = HitTest(pos);
        PointerTarget = hit;
        var owner = hit == null ? null : OwnerOf(hit);
        var button = owner as Button;
        SetHovered(button is { Interactable: true } ? button : null);

        if (went)
        {
            pressOnTarget = hit != null;
            if (button is { Interactable: true })
            {
                pressed = button;
                button.IsPressed = true;
            }
            else if (owner is Slider { Interactable: true } slider) dragging = slider;
        }

        if (down && dragging != null) Drag(dragging, pos);

        if (up)
        {
            var released = pressed;
            pressed = null;
            dragging = null;
            pressOnTarget = false;
            if (released != null)
            {
                released.IsPressed = false;
                if (released == button)
                {
                    Runtime.Log.Info($"clicked '{released.Object.Name}'");
                    released.Click();
                }
            }
        }

        input.PointerCapturedByUi = down && pressOnTarget;
        if (input.PadConnected || focus != null) (focus ??= new UiFocus(this)).Step(Runtime);
    }

    public override void Reset()
    {
        SetHovered(null);
        if (pressed != null) pressed.IsPressed = false;
        pressed = null;
        dragging = null;
        pressOnTarget = false;
        PointerTarget = null;
        sorted.Clear();
        focus?.Reset();
    }

    /// <summary>The topmost raycast target under a window point, or null.</summary>
    public Widget? HitTest(Vector2 screenPoint)
    {
        var screen = Runtime.Screen;
        float k = Canvas.ScaleFor(screen);
        var size = Canvas.SizeFor(screen);
        var full = new Rect(0, 0, size.X, size.Y);
        var p = screenPoint / k;
        SortCanvases(Runtime.Canvases, sorted);
        for (int i = sorted.Count - 1; i >= 0; i--)
        {
            var c = sorted[i];
            if (!c.IsActiveAndEnabled) continue;
            // an open overlay is modal: nothing beneath it takes the pointer
            if (Runtime.Modal.IsOpen && !Runtime.Modal.OwnsTop(c)) continue;
            var hit = HitNode(c.Object, p, full, true);
            if (hit != null) return hit;
        }
        return null;
    }

    /// <summary>The interactable button that a click at a window point would press, or null.</summary>
    public Button? ButtonAt(Vector2 screenPoint)
    {
        var hit = HitTest(screenPoint);
        return hit != null && OwnerOf(hit) is Button { Interactable: true } b ? b : null;
    }

    /// <summary>Canvases in draw order: by sort order, ties in the order they were enabled.</summary>
    public static void SortCanvases(Registry<Canvas> canvases, List<Canvas> into)
    {
        into.Clear();
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            int j = into.Count;
            into.Add(c);
            while (j > 0 && into[j - 1].SortOrder > c.SortOrder)
            {
                into[j] = into[j - 1];
                j--;
            }
            into[j] = c;
        }
    }

    /// <summary>The widget takes the pointer: it draws something and is switched on as a target.</summary>
    public static bool IsTarget(Widget w)
    {
        if (!w.RaycastTarget || !w.Enabled || w.IsDestroyed) return false;
        // a button with its own image is hit through that image, so a disabled image lets the pointer through
        return w is not Button || w.Object.GetComponent<Image>() == null;
    }

    /// <summary>The nearest enabled button or slider on the widget's object or above it, up to its canvas.</summary>
    public static Widget? OwnerOf(Widget hit)
    {
        for (var t = hit.Object.Transform; t != null; t = t.Parent)
        {
            var comps = t.Object.components;
            for (int i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                if (c.destroyed || !c.Enabled) continue;
                if (c is Button b) return b;
                if (c is Slider s) return s;
            }
            if (t.Object.GetComponent<Canvas>() != null) break;
        }
        return null;
    }

    /// <summary>A canvas point turned back by a rotation of the given degrees (clockwise on screen) about a pivot.</summary>
    public static Vector2 Unrotate(Vector2 p, Vector2 pivot, float degrees)
    {
        float a = -degrees * MathX.Deg2Rad;
        float c = MathF.Cos(a), s = MathF.Sin(a);
        var d = p - pivot;
        return pivot + new Vector2(d.X * c - d.Y * s, d.X * s + d.Y * c);
    }

    private static Widget? HitNode(SceneObject obj, Vector2 p, Rect parentRect, bool root)
    {
        if (!obj.ActiveInHierarchy) return null;
        // a nested canvas is hit in its own turn
        if (!root && obj.GetComponent<Canvas>() is { Enabled: true }) return null;
        var r = obj.GetComponent<UiRect>();
        var rect = parentRect;
        if (r != null)
        {
            rect = r.RectIn(parentRect);
            if (r.Rotation != 0f) p = Unrotate(p, r.PivotIn(rect), r.Rotation);
        }
        var kids = obj.Transform.Children;
        for (int i = kids.Count - 1; i >= 0; i--)
        {
            var hit = HitNode(kids[i].Object, p, rect, false);
            if (hit != null) return hit;
        }
        if (r == null || !rect.Contains(p)) return null;
        var comps = obj.components;
        for (int i = comps.Count - 1; i >= 0; i--)
            if (comps[i] is Widget w && IsTarget(w)) return w;
        return null;
    }

    private void SetHovered(Button? b)
    {
        if (hovered == b) return;
        if (hovered != null) hovered.IsHovered = false;
        hovered = b;
        if (b != null) b.IsHovered = true;
    }

    private void Drag(Slider slider, Vector2 screenPoint)
    {
        if (!slider.IsActiveAndEnabled || slider.Rect is not { } r) return;
        var screen = Runtime.Screen;
        var size = Canvas.SizeFor(screen);
        var local = Local(r.Object, screenPoint / Canvas.ScaleFor(screen), new Rect(0, 0, size.X, size.Y), out var rect);
        float span = rect.Width - 2f * slider.Padding.X;
        if (span <= 0f) return;
        slider.Value = (local.X - rect.X - slider.Padding.X) / span;
    }

    // a canvas point in the unrotated frame of an object, with the object's rectangle
    private static Vector2 Local(SceneObject obj, Vector2 p, Rect full, out Rect rect)
    {
        var parent = obj.Transform.Parent;
        Rect parentRect = full;
        if (parent != null && obj.GetComponent<Canvas>() == null) p = Local(parent.Object, p, full, out parentRect);
        var r = obj.GetComponent<UiRect>();
        if (r == null)
        {
            rect = parentRect;
            return p;
        }
        rect = r.RectIn(parentRect);
        return r.Rotation != 0f ? Unrotate(p, r.PivotIn(rect), r.Rotation) : p;
    }
}

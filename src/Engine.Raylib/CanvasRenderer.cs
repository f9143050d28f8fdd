/*
 * Turns the canvases' object trees into pen calls, once per pass. Draw sorts the canvases and
 * starts DrawNode at each root; DrawNode works out an object's rectangle, has DrawWidgets draw it,
 * then recurses, so children land on top of their parent. Rectangles stay in canvas units down the
 * tree and are scaled by k to pixels just before the widgets are drawn. The tint travels down the
 * same way. Shapes go through CanvasPen, so one walk serves both drawing and tracing, and anything
 * drawn around the pen would be missing from the signature.
 */
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Longshot.Engine.Raylib;

/// <summary>Draws the UI canvases (images, buttons, sliders, labels) over the world.</summary>
public static class CanvasRenderer
{
    /// <summary>
    /// Scratch list reused by each Draw to save an allocation. Being shared, it rules out nested or
    /// concurrent calls.
    /// </summary>
    private static readonly List<Canvas> sorted = new();

    /// <summary>Draws every enabled canvas of the runtime, lowest sort order first; with <paramref name="overlays"/>
    /// only the canvases of open modal overlays, which are drawn last, over the GUI pass too.</summary>
    public static void Draw(Runtime runtime, TextureCache textures, bool overlays = false)
    {
        var screen = runtime.Screen;
        float k = Canvas.ScaleFor(screen);
        var size = Canvas.SizeFor(screen);
        // In canvas units, not pixels; k is applied later.
        var full = new Rect(0, 0, size.X, size.Y);
        var modal = runtime.Modal;
        if (overlays && !modal.IsOpen) return;
        UiSystem.SortCanvases(runtime.Canvases, sorted);
        for (int i = 0; i < sorted.Count; i++)
        {
            var c = sorted[i];
            // The comparison puts each canvas in exactly one of the two passes: one owned by the
            // open modal only when overlays is true, the others only when it is false. With no
            // modal open the left side is false, so the normal pass draws them all.
            if (c.IsActiveAndEnabled && (modal.IsOpen && modal.Owns(c)) == overlays) DrawNode(c.Object, full, k, textures, true, Color.White);
        }
        // Emptied so that the static list keeps no canvas alive between frames.
        sorted.Clear();
    }

    private static void DrawNode(SceneObject obj, Rect parent, float k, TextureCache textures, bool root, Color inherited)
    {
        if (!obj.ActiveInHierarchy) return;
        // a nested canvas draws in its own turn
        if (!root && obj.GetComponent<Canvas>() is { Enabled: true }) return;
        var r = obj.GetComponent<UiRect>();
        var rect = parent;
        bool rotated = false;
        // An object without a UiRect draws no widgets and hands its parent's rectangle and tint on
        // unchanged.
        if (r != null)
        {
            rect = r.RectIn(parent);
            if (r.Rotation != 0f)
            {
                // The pivot is scaled because the pen works in pixels. The rotation stays pushed
                // until the children are drawn, so the whole subtree turns and nested rotations
                // add up; each push needs its pop below.
                CanvasPen.PushRotation(r.PivotIn(rect) * k, r.Rotation);
                rotated = true;
            }
            inherited = DrawWidgets(obj, UiShapes.ToPixels(rect, k), k, textures, inherited);
        }
        var kids = obj.Transform.Children;
        for (int i = 0; i < kids.Count; i++) DrawNode(kids[i].Object, rect, k, textures, false, inherited);
        if (rotated) CanvasPen.PopRotation();
    }

    // draws the object's widgets; returns the tint its children inherit (a disabled button dims its label)
    private static Color DrawWidgets(SceneObject obj, Rectangle px, float k, TextureCache textures, Color inherited)
    {
        // Finds the first enabled button and the first image, then draws in three passes: shapes,
        // labels, focus ring. Text thus lies over shapes whatever the component order.
        var comps = obj.Components;
        Button? button = null;
        Image? image = null;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed) continue;
            // An image counts here even when disabled, so it still keeps the button from drawing
            // its own background.
            if (c is Button b && b.Enabled) button ??= b;
            else if (c is Image img) image ??= img;
        }
        var tint = button?.CurrentTint ?? Color.White;
        var own = inherited * tint;

        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed || !c.Enabled) continue;
            switch (c)
            {
                case Image img:
                    DrawImage(img, px, img == image ? own : inherited, k, textures);
                    break;
                case Button b when image == null:
                    CanvasPen.RoundedRect(px, UiStyle.ButtonRadius * k, UiShapes.ToRl(UiStyle.Accent * b.Color * own));
                    break;
                case Slider sl:
                    DrawSlider(sl, px, k, inherited);
                    break;
            }
        }
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Label { Enabled: true, IsDestroyed: false } label) DrawLabel(label, px, k, inherited);
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Widget { IsFocused: true, Enabled: true } focused) DrawFocus(focused, px, k, image);
        // Only the disabled tint reaches the children; the button's current tint colours just its
        // own image or background.
        return button is { Interactable: false } ? inherited * button.DisabledTint : inherited;
    }

    private static void DrawImage(Image img, Rectangle px, Color tint, float k, TextureCache textures)
    {
        var color = UiShapes.ToRl(img.Color * tint);
        // Skipping the outline too loses nothing, as its alpha is multiplied by the same two
        // alphas.
        if (color.A == 0) return;
        float fill = img.Fill == FillMethod.None ? 1f : img.FillAmount;
        if (img.Sprite is { } sprite)
        {
            var tex = textures.Get(sprite.Texture);
            CanvasPen.Source(sprite.Texture);
            var src = new Rectangle(sprite.Source.X, sprite.Source.Y, sprite.Source.Width, sprite.Source.Height);
            var dest = img.PreserveAspect ? Fit(px, src.Width, src.Height) : px;
            if (img.Fill == FillMethod.Radial360) CanvasPen.RadialFill(dest, fill, color, tex, src);
            else if (fill > 0f)
            {
                // Picture and target are cut by the same fraction, so the image is uncovered from
                // the left, not squeezed: at 0.25 a 64 wide source on 200 pixels becomes 16 on 50.
                if (img.Fill == FillMethod.Horizontal)
                {
                    dest.Width *= fill;
                    src.Width *= fill;
                }
                CanvasPen.Picture(tex, src, dest, color);
            }
        }
        else if (img.Fill == FillMethod.Radial360) CanvasPen.RadialFill(px, fill, color, null, default);
        else if (fill > 0f)
        {
            var dest = px;
            dest.Width *= fill;
            CanvasPen.RoundedRect(dest, img.CornerRadius * k, color);
        }
        // Follows the full px, not the filled or fitted part, so a half-filled bar keeps its whole
        // frame.
        if (img.Outline > 0f)
        {
            var oc = img.OutlineColor;
            var outline = UiShapes.ToRl(oc.WithAlpha(oc.A * img.Color.A * tint.A));
            CanvasPen.RoundedOutline(px, img.CornerRadius * k, MathF.Max(1f, img.Outline * k), outline);
        }
    }

    private static void DrawSlider(Slider s, Rectangle px, float k, Color inherited)
    {
        var tint = s.Color * inherited;
        float radius = s.CornerRadius * k;
        CanvasPen.RoundedRect(px, radius, UiShapes.ToRl(s.BackgroundColor * tint));
        var inner = UiShapes.Inset(px, s.Padding.X * k, s.Padding.Y * k);
        // Value serves as a fraction of the inner width: 0.25 of 200 pixels fills 50, and the
        // handle is centred on that end.
        float w = inner.Width * s.Value;
        if (w > 0.5f)
        {
            var fill = inner;
            fill.Width = w;
            // Less rounding than the track by the vertical padding keeps the two curves parallel;
            // it stops at zero for thick padding.
            CanvasPen.RoundedRect(fill, MathF.Max(0f, radius - s.Padding.Y * k), UiShapes.ToRl(s.FillColor * tint));
        }
        if (s.Interactable)
        {
            var centre = new Vector2(inner.X + w, px.Y + px.Height * 0.5f);
            // On a 20 pixel high track this gives a radius of 15, so the handle stands out above
            // and below it.
            float r = MathF.Max(px.Height * 0.75f, 6f * k);
            CanvasPen.Circle(centre + new Vector2(0f, 1.5f * k), r, new RlColor(0, 0, 0, 90));
            CanvasPen.Circle(centre, r, UiShapes.ToRl(s.HandleColor * tint));
        }
    }

    // the gamepad's focus: a bright ring just outside the widget, round for round buttons
    private static void DrawFocus(Widget w, Rectangle px, float k, Image? image)
    {
        float gap = 6f * k;
        var ring = Grow(px, gap);
        // A sprite on a square widget, to within a pixel, is taken as round.
        bool round = image?.Sprite != null && MathF.Abs(px.Width - px.Height) < 1f;
        // With k at 1 and a corner radius of 10, the ring gets 10 + 6 = 16, above the minimum of
        // 14.
        float radius = round || w is Slider ? MathF.Min(ring.Width, ring.Height) * 0.5f
            : MathF.Max(14f * k, (image?.CornerRadius ?? UiStyle.ButtonRadius) * k + gap);
        // The dark edge goes first, one stroke width further out, so that the bright ring shows on
        // light backgrounds too.
        CanvasPen.RoundedOutline(Grow(ring, 2f * k), radius + 2f * k, 2f * k, new RlColor(0, 0, 0, 160));
        CanvasPen.RoundedOutline(ring, radius, MathF.Max(3f, 4.5f * k), UiShapes.ToRl(UiStyle.Focus));
    }

    private static Rectangle Grow(Rectangle r, float d) => new(r.X - d, r.Y - d, r.Width + 2f * d, r.Height + 2f * d);

    private static void DrawLabel(Label label, Rectangle px, float k, Color inherited)
    {
        if (label.Text.Length == 0) return;
        var rect = new Rect(px.X, px.Y, px.Width, px.Height);
        CanvasPen.Text(label.Bold, label.Text, rect, label.FontSize * k, label.Align, label.Wrap,
            UiShapes.ToRl(label.Color * inherited), label.Shadow);
    }

    private static Rectangle Fit(Rectangle r, float w, float h)
    {
        // An empty source has no proportions and would divide by zero, so the whole box is used.
        if (w <= 0f || h <= 0f) return r;
        // The smaller ratio keeps both sides inside: a 50 by 50 picture in a 200 by 100 box scales
        // by 2 and is centred with 50 pixels free left and right.
        float s = MathF.Min(r.Width / w, r.Height / h);
        float fw = w * s, fh = h * s;
        return new Rectangle(r.X + (r.Width - fw) * 0.5f, r.Y + (r.Height - fh) * 0.5f, fw, fh);
    }
}

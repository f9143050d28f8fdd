namespace Longshot.Engine;

/// <summary>
/// Where a widget sits inside its parent's rectangle, in reference units (y down). The anchor box
/// (AnchorMin..AnchorMax, fractions of the parent) plus the offsets give the rectangle; with
/// AnchorMin == AnchorMax the widget has a fixed <see cref="Size"/> placed by <see cref="Pivot"/>.
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>Offset of the pivot from the anchor point, in reference units.</summary>
    public Vector2 Position { get; set; }

    /// <summary>Size when not stretched; added to the anchor box when stretched.</summary>
    public Vector2 Size { get; set; } = new(100, 100);

    /// <summary>Point of the widget (fractions of its size) placed at the anchor plus offset.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Rotation in degrees about the pivot, clockwise on screen (the store's selector needle).</summary>
    public float Rotation { get; set; }

    /// <summary>Scale of this rectangle about its pivot; children are laid out inside it at their own sizes.</summary>
    public float Scale { get; set; } = 1f;

    /// <summary>Fixed-size widget at an anchor point.</summary>
    public static void Place(UiRect r, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        r.AnchorMin = r.AnchorMax = anchor;
        r.Position = position;
        r.Size = size;
        r.Pivot = pivot ?? anchor;
    }

    /// <summary>Widget filling its parent, less an inset on every side.</summary>
    public static void Stretch(UiRect r, float inset = 0f)
    {
        r.AnchorMin = Vector2.Zero;
        r.AnchorMax = Vector2.One;
        r.Pivot = new Vector2(0.5f, 0.5f);
        r.Position = Vector2.Zero;
        r.Size = new Vector2(-2 * inset, -2 * inset);
    }

    /// <summary>The rectangle in canvas reference units (top-left origin).</summary>
    public Rect CanvasRect => RectIn(ParentRect());

    /// <summary>The rectangle this widget takes inside a given parent rectangle (reference units).</summary>
    public Rect RectIn(Rect parent)
    {
        float ax0 = parent.X + parent.Width * AnchorMin.X, ay0 = parent.Y + parent.Height * AnchorMin.Y;
        float ax1 = parent.X + parent.Width * AnchorMax.X, ay1 = parent.Y + parent.Height * AnchorMax.Y;
        float w = (ax1 - ax0) + Size.X, h = (ay1 - ay0) + Size.Y;
        float px = ax0 + (ax1 - ax0) * Pivot.X + Position.X;
        float py = ay0 + (ay1 - ay0) * Pivot.Y + Position.Y;
        w *= Scale;
        h *= Scale;
        return new Rect(px - w * Pivot.X, py - h * Pivot.Y, w, h);
    }

    /// <summary>The pivot point of a rectangle laid out by this widget.</summary>
    public Vector2 PivotIn(Rect rect) => new(rect.X + rect.Width * Pivot.X, rect.Y + rect.Height * Pivot.Y);

    /// <summary>The rectangle in window pixels.</summary>
    public Rect ScreenRect
    {
        get
        {
            var r = CanvasRect;
            float k = Canvas.ScaleFor(Runtime.Screen);
            return new Rect(r.X * k, r.Y * k, r.Width * k, r.Height * k);
        }
    }

    private Rect ParentRect()
    {
        var p = Transform.Parent;
        if (p != null)
        {
            var pr = p.Object.GetComponent<UiRect>();
            if (pr != null) return pr.CanvasRect;
            if (p.Object.GetComponent<Canvas>() == null) return ParentOf(p);
        }
        var size = Canvas.SizeFor(Runtime.Screen);
        return new Rect(0, 0, size.X, size.Y);
    }

    private Rect ParentOf(Transform t)
    {
        for (var p = t.Parent; p != null; p = p.Parent)
        {
            var pr = p.Object.GetComponent<UiRect>();
            if (pr != null) return pr.CanvasRect;
        }
        var size = Canvas.SizeFor(Runtime.Screen);
        return new Rect(0, 0, size.X, size.Y);
    }
}

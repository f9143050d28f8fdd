using static Longshot.Game.Art.Shapes;

namespace Longshot.Game.Art;

/// <summary>Shapes of rifle parts in picture pixels (muzzle to the right).</summary>
public static class GunParts
{
    /// <summary>Tapered barrel from the breech (x0) to the muzzle (x1).</summary>
    public static Shape Barrel(float x0, float x1, float cy, float r0, float r1)
        => Polygon(x0, cy - r0, x1, cy - r1, x1, cy + r1, x0, cy + r0);

    /// <summary>Scope: eyepiece bell, main tube, objective bell, all round-ended.</summary>
    public static Shape Scope(float x0, float x1, float cy, float eye, float tube, float obj)
    {
        float e1 = x0 + eye * 1.8f, e2 = e1 + eye * 1.2f, o2 = x1 - obj * 2.2f, o1 = o2 - obj * 1.6f;
        return Polygon(
            x0, cy - eye, e1, cy - eye, e2, cy - tube, o1, cy - tube, o2, cy - obj, x1, cy - obj,
            x1, cy + obj, o2, cy + obj, o1, cy + tube, e2, cy + tube, e1, cy + eye, x0, cy + eye).Rounded(1.5f);
    }

    /// <summary>Elevation turret on top and windage knob on the side of the scope tube.</summary>
    public static Shape Turrets(float x, float cy, float tube)
        => Box(x - 8, cy - tube - 10, 16, 11, 2) | Box(x - 6, cy - tube - 13, 12, 4, 1.5f) | Circle(x, cy, tube * 0.75f);

    /// <summary>Ring and mount from the scope tube down to the receiver top.</summary>
    public static Shape Mount(float x, float cy, float tube, float baseY)
        => Box(x - 5, cy - tube - 1.5f, 10, tube * 2 + 3, 2) | Box(x - 7, cy + tube - 1, 14, baseY - (cy + tube) + 2, 2);

    /// <summary>Bolt handle: a root on the bolt at (x, y), an arm swept down and back, and a knob.</summary>
    public static Shape BoltHandle(float x, float y, float knob)
        => Circle(x, y, 3.5f) | Segment(x, y, x - 7, y + 13, 4f) | BoltKnob(x, y, knob);

    public static Shape BoltKnob(float x, float y, float knob) => Circle(x - 8, y + 15, knob);

    /// <summary>Receiver with the bolt shroud at its back and the ejection port cut into its side.</summary>
    public static Shape Receiver(float x0, float x1, float top, float height)
        => Box(x0, top, x1 - x0, height, 5) | Box(x0 - 14, top + 2, 18, height - 5, 6);

    public static Shape EjectionPort(float x, float top, float length) => Box(x, top + 5, length, 6.5f, 3);

    /// <summary>Trigger guard loop and trigger blade below the receiver.</summary>
    public static Shape TriggerGuard(float cx, float topY, float r)
        => Ellipse(cx, topY, r * 1.35f, r * 0.9f).Outline(3.5f) & Box(cx - 2f * r, topY + 0.5f, 4f * r, 2f * r);

    public static Shape Trigger(float cx, float topY, float r)
        => Polyline(3.2f, cx + 1, topY - 1, cx, topY + r * 0.4f, cx - 3, topY + r * 0.62f);

    /// <summary>Muzzle brake with ports cut through it.</summary>
    public static Shape MuzzleBrake(float x, float cy, float length, float r)
    {
        var body = Box(x, cy - r, length, 2 * r, 2);
        float port = length / 5f;
        return body - Box(x + port, cy - r * 0.55f, port, r * 1.1f, 1) - Box(x + port * 3f, cy - r * 0.55f, port, r * 1.1f, 1);
    }

    /// <summary>Box magazine hanging under the receiver, leaning a little forward.</summary>
    public static Shape Magazine(float x, float y, float w, float h)
        => Polygon(x, y, x + w, y, x + w + h * 0.12f, y + h, x + h * 0.12f, y + h).Rounded(2);

    /// <summary>Bipod legs folded down from the fore end.</summary>
    public static Shape Bipod(float x, float y, float length)
        => Box(x - 9, y - 2, 18, 9, 3)
        | Segment(x - 3, y + 4, x - 16, y + length, 5) | Segment(x + 3, y + 4, x + 16, y + length, 5)
        | Segment(x - 16, y + length - 2, x - 18, y + length + 3, 7) | Segment(x + 16, y + length - 2, x + 18, y + length + 3, 7);
}

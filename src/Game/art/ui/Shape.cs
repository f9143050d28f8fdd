namespace Longshot.Game.Art;

/// <summary>
/// A 2D region given by its signed distance (negative inside, in pixels) and a bounding box, so the
/// painter antialiases every edge from one number and shapes combine with min and max.
/// </summary>
public sealed class Shape
{
    private readonly Func<Vector2, float> distance;

    public Shape(Func<Vector2, float> distance, Vector2 min, Vector2 max)
    {
        this.distance = distance;
        Min = min;
        Max = max;
    }

    /// <summary>Top-left of the box outside which the distance is positive.</summary>
    public Vector2 Min { get; }
    public Vector2 Max { get; }

    public float Distance(Vector2 p) => distance(p);

    public Shape Union(Shape other)
    {
        Vector2 aLo = Min, aHi = Max, bLo = other.Min, bHi = other.Max;
        return new(p =>
        {
            // outside its box a side is no nearer than the box: start with the nearer box and skip
            // the other when it cannot win (inside a box nothing is known, so it is always asked)
            float ba = BoxDistance(p, aLo, aHi), bb = BoxDistance(p, bLo, bHi);
            if (ba <= bb)
            {
                float d = distance(p);
                return bb > 0f && bb >= d ? d : MathF.Min(d, other.distance(p));
            }
            float e = other.distance(p);
            return ba > 0f && ba >= e ? e : MathF.Min(e, distance(p));
        }, Vector2.Min(Min, other.Min), Vector2.Max(Max, other.Max));
    }

    public Shape Subtract(Shape other)
    {
        var lo = other.Min;
        var hi = other.Max;
        return new(p =>
        {
            // a hole whose box lies farther away than this shape's own depth cannot change it
            float d = distance(p), bb = BoxDistance(p, lo, hi);
            return bb > 0f && bb >= -d ? d : MathF.Max(d, -other.distance(p));
        }, Min, Max);
    }

    public Shape Intersect(Shape other)
        => new(p => MathF.Max(distance(p), other.distance(p)), Vector2.Max(Min, other.Min), Vector2.Min(Max, other.Max));

    /// <summary>Grows (positive) or shrinks the region by a distance; growing a shrunk shape rounds its corners.</summary>
    public Shape Grow(float r)
    {
        var pad = new Vector2(MathF.Max(r, 0f));
        return new(p => distance(p) - r, Min - pad, Max + pad);
    }

    /// <summary>Rounds convex corners by the radius while keeping the outline where it was.</summary>
    public Shape Rounded(float r) => Grow(-r).Grow(r);

    /// <summary>The band of the given width centred on the outline.</summary>
    public Shape Outline(float width)
    {
        var pad = new Vector2(width / 2f);
        return new(p => MathF.Abs(distance(p)) - width / 2f, Min - pad, Max + pad);
    }

    public Shape Translate(float dx, float dy)
    {
        var d = new Vector2(dx, dy);
        return new(p => distance(p - d), Min + d, Max + d);
    }

    /// <summary>Uniform scale about the origin (shapes drawn in a 100-unit design box scaled to pixels).</summary>
    public Shape Scale(float k) => new(p => distance(p / k) * k, Min * k, Max * k);

    /// <summary>Rotation in degrees (clockwise on screen, y down) about a pivot.</summary>
    public Shape Rotate(float degrees, Vector2 pivot)
    {
        float a = degrees * MathF.PI / 180f, c = MathF.Cos(a), s = MathF.Sin(a);
        Vector2 Turn(Vector2 v, float sin) => new(pivot.X + (v.X - pivot.X) * c - (v.Y - pivot.Y) * sin, pivot.Y + (v.X - pivot.X) * sin + (v.Y - pivot.Y) * c);
        var corners = new[] { Min, new Vector2(Max.X, Min.Y), Max, new Vector2(Min.X, Max.Y) };
        Vector2 lo = new(float.MaxValue), hi = new(float.MinValue);
        foreach (var corner in corners)
        {
            var t = Turn(corner, s);
            lo = Vector2.Min(lo, t);
            hi = Vector2.Max(hi, t);
        }
        return new(p => distance(Turn(p, -s)), lo, hi);
    }

    /// <summary>Mirror image across the vertical line x = axis.</summary>
    public Shape MirrorX(float axis)
        => new(p => distance(new Vector2(2f * axis - p.X, p.Y)), new Vector2(2f * axis - Max.X, Min.Y), new Vector2(2f * axis - Min.X, Max.Y));

    /// <summary>The shape and its mirror image across x = axis.</summary>
    public Shape Symmetric(float axis) => Union(MirrorX(axis));

    /// <summary>Distance from a point to a box (0 inside it): a lower bound for any shape inside the box.</summary>
    public static float BoxDistance(Vector2 p, Vector2 lo, Vector2 hi)
    {
        float dx = MathF.Max(MathF.Max(lo.X - p.X, p.X - hi.X), 0f), dy = MathF.Max(MathF.Max(lo.Y - p.Y, p.Y - hi.Y), 0f);
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    public static Shape operator |(Shape a, Shape b) => a.Union(b);
    public static Shape operator -(Shape a, Shape b) => a.Subtract(b);
    public static Shape operator &(Shape a, Shape b) => a.Intersect(b);
}

namespace Longshot.Game.Art;

/// <summary>Primitive shapes for the painter, in pixels (y down), with exact or near-exact distances.</summary>
public static class Shapes
{
    public static Shape Circle(float cx, float cy, float r)
    {
        var c = new Vector2(cx, cy);
        return new(p => Vector2.Distance(p, c) - r, c - new Vector2(r), c + new Vector2(r));
    }

    public static Shape Ring(float cx, float cy, float r, float thickness) => Circle(cx, cy, r).Outline(thickness);

    /// <summary>Ellipse (a close distance estimate, good for edges and soft shadows).</summary>
    public static Shape Ellipse(float cx, float cy, float rx, float ry)
    {
        var c = new Vector2(cx, cy);
        var r = new Vector2(rx, ry);
        return new(p =>
        {
            var q = p - c;
            float k0 = (q / r).Length(), k1 = (q / (r * r)).Length();
            return k1 < 1e-6f ? -MathF.Min(rx, ry) : k0 * (k0 - 1f) / k1;
        }, c - r, c + r);
    }

    /// <summary>Rectangle from its top-left corner and size, with rounded corners.</summary>
    public static Shape Box(float x, float y, float w, float h, float radius = 0f)
    {
        var c = new Vector2(x + w / 2f, y + h / 2f);
        float rad = MathF.Min(radius, MathF.Min(w, h) / 2f);
        var half = new Vector2(w / 2f - rad, h / 2f - rad);
        return new(p =>
        {
            var q = Vector2.Abs(p - c) - half;
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - rad;
        }, new Vector2(x, y), new Vector2(x + w, y + h));
    }

    /// <summary>A line from a to b with round caps.</summary>
    public static Shape Segment(float ax, float ay, float bx, float by, float thickness)
    {
        var a = new Vector2(ax, ay);
        var b = new Vector2(bx, by);
        var ab = b - a;
        float len2 = MathF.Max(ab.LengthSquared(), 1e-9f), r = thickness / 2f;
        return new(p =>
        {
            float t = Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f);
            return Vector2.Distance(p, a + ab * t) - r;
        }, Vector2.Min(a, b) - new Vector2(r), Vector2.Max(a, b) + new Vector2(r));
    }

    /// <summary>Joined round-capped segments through the points (x0, y0, x1, y1, ...).</summary>
    public static Shape Polyline(float thickness, params float[] xy)
    {
        var shape = Segment(xy[0], xy[1], xy[2], xy[3], thickness);
        for (int i = 2; i + 3 < xy.Length; i += 2) shape |= Segment(xy[i], xy[i + 1], xy[i + 2], xy[i + 3], thickness);
        return shape;
    }

    /// <summary>Closed polygon through the points (x0, y0, x1, y1, ...), any winding, may be concave.</summary>
    public static Shape Polygon(params float[] xy)
    {
        var v = new Vector2[xy.Length / 2];
        for (int i = 0; i < v.Length; i++) v[i] = new Vector2(xy[2 * i], xy[2 * i + 1]);
        return Polygon(v);
    }

    public static Shape Polygon(Vector2[] v)
    {
        Vector2 lo = new(float.MaxValue), hi = new(float.MinValue);
        int n = v.Length;
        // per edge: start point, direction and 1 / squared length, in plain floats (this runs per pixel)
        var e = new float[n * 5];
        for (int i = 0, j = n - 1; i < n; j = i, i++)
        {
            lo = Vector2.Min(lo, v[i]);
            hi = Vector2.Max(hi, v[i]);
            float ex = v[j].X - v[i].X, ey = v[j].Y - v[i].Y;
            e[i * 5] = v[i].X;
            e[i * 5 + 1] = v[i].Y;
            e[i * 5 + 2] = ex;
            e[i * 5 + 3] = ey;
            e[i * 5 + 4] = 1f / MathF.Max(ex * ex + ey * ey, 1e-12f);
        }
        return new(p =>
        {
            float px = p.X, py = p.Y, d = float.MaxValue, s = 1f;
            for (int k = 0; k < e.Length; k += 5)
            {
                float vx = e[k], vy = e[k + 1], ex = e[k + 2], ey = e[k + 3];
                float wx = px - vx, wy = py - vy;
                float t = (wx * ex + wy * ey) * e[k + 4];
                t = t < 0f ? 0f : t > 1f ? 1f : t;
                float bx = wx - ex * t, by = wy - ey * t, dd = bx * bx + by * by;
                if (dd < d) d = dd;
                bool c1 = py >= vy, c2 = py < vy + ey, c3 = ex * wy > ey * wx;
                if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) s = -s;
            }
            return s * MathF.Sqrt(d);
        }, lo, hi);
    }

    /// <summary>Closed smooth outline through the control points (Catmull-Rom), for organic shapes like stocks and bodies.</summary>
    public static Shape Smooth(int stepsPerSpan, params float[] xy)
    {
        int n = xy.Length / 2;
        var pts = new Vector2[n * stepsPerSpan];
        for (int i = 0; i < n; i++)
        {
            Vector2 P(int k) => new(xy[2 * ((k + n) % n)], xy[2 * ((k + n) % n) + 1]);
            Vector2 p0 = P(i - 1), p1 = P(i), p2 = P(i + 1), p3 = P(i + 2);
            for (int s = 0; s < stepsPerSpan; s++)
            {
                float t = s / (float)stepsPerSpan, t2 = t * t, t3 = t2 * t;
                pts[i * stepsPerSpan + s] = 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
            }
        }
        return Polygon(pts);
    }

    /// <summary>Part of a ring between two angles (degrees, clockwise from +x on screen) with round ends.</summary>
    public static Shape Arc(float cx, float cy, float r, float thickness, float fromDeg, float toDeg)
    {
        var c = new Vector2(cx, cy);
        float a0 = fromDeg * MathF.PI / 180f, a1 = toDeg * MathF.PI / 180f, span = a1 - a0;
        var e0 = c + r * new Vector2(MathF.Cos(a0), MathF.Sin(a0));
        var e1 = c + r * new Vector2(MathF.Cos(a1), MathF.Sin(a1));
        float half = thickness / 2f;
        return new(p =>
        {
            var q = p - c;
            float a = MathF.Atan2(q.Y, q.X) - a0;
            a -= MathF.Floor(a / (2f * MathF.PI)) * 2f * MathF.PI;
            if (a <= span) return MathF.Abs(q.Length() - r) - half;
            return MathF.Min(Vector2.Distance(p, e0), Vector2.Distance(p, e1)) - half;
        }, c - new Vector2(r + half), c + new Vector2(r + half));
    }

    /// <summary>Star with the given number of points, first point straight up.</summary>
    public static Shape Star(float cx, float cy, float outer, float inner, int points, float turnDeg = 0f)
    {
        var xy = new float[points * 4];
        for (int i = 0; i < points * 2; i++)
        {
            float a = (-90f + turnDeg + i * 180f / points) * MathF.PI / 180f, r = i % 2 == 0 ? outer : inner;
            xy[2 * i] = cx + r * MathF.Cos(a);
            xy[2 * i + 1] = cy + r * MathF.Sin(a);
        }
        return Polygon(xy);
    }

    /// <summary>Everything (for full-surface fills and as the start of a subtraction).</summary>
    public static Shape Everything(float width, float height) => Box(-2f, -2f, width + 4f, height + 4f);
}

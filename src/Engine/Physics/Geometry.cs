/*
 * Finds the nearest points between points, segments, triangles and oriented boxes. Every method is
 * a pure static function, so no state is shared and call order is free. ClosestSegmentTriangle
 * builds on the others: it tests for a crossing, then lets Consider keep the nearest pair from
 * ClosestOnTriangle and ClosestSegmentSegment. The box methods work in the box's own frame through
 * ToLocal and ToWorld, and SegmentPointNearestBox searches over BoxDistanceSquared instead of
 * solving directly.
 */
namespace Longshot.Engine;

/// <summary>Closest-point helpers shared by the contact tests and the character controller.</summary>
internal static class Geometry
{
    public static Vector3 ClosestOnSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        // A segment shorter than about 1e-6 counts as the point a, which keeps the division below
        // away from zero.
        if (len2 < 1e-12f) return a;
        float t = MathX.Clamp01(Vector3.Dot(p - a, ab) / len2);
        return a + ab * t;
    }

    /// <summary>Closest points of two segments p1-q1 and p2-q2.</summary>
    public static void ClosestSegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        float a = d1.LengthSquared(), e = d2.LengthSquared(), f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= 1e-12f && e <= 1e-12f)
        {
            c1 = p1;
            c2 = p2;
            return;
        }
        if (a <= 1e-12f)
        {
            s = 0f;
            t = MathX.Clamp01(f / e);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= 1e-12f)
            {
                t = 0f;
                s = MathX.Clamp01(-c / a);
            }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denom = a * e - b * b;
                // The denominator vanishes for parallel segments, where many pairs are equally
                // near; s = 0 is then a valid start and t is derived from it.
                s = denom > 1e-12f ? MathX.Clamp01((b * f - c * e) / denom) : 0f;
                t = (b * s + f) / e;
                // Once t leaves 0..1 it is clamped, and s must be solved again for that endpoint.
                // Example: (0,0,0)-(1,0,0) against (3,1,0)-(2,1,0) is parallel, so s = 0 and t =
                // 3; t becomes 1, s clamps from 2 to 1, giving (1,0,0) and (2,1,0).
                if (t < 0f)
                {
                    t = 0f;
                    s = MathX.Clamp01(-c / a);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = MathX.Clamp01((b - c) / a);
                }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }

    /// <summary>Closest point of triangle abc to p.</summary>
    public static Vector3 ClosestOnTriangle(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        var ab = b - a;
        var ac = c - a;
        var ap = p - a;
        float d1 = Vector3.Dot(ab, ap), d2 = Vector3.Dot(ac, ap);
        if (d1 <= 0f && d2 <= 0f) return a;
        var bp = p - b;
        float d3 = Vector3.Dot(ab, bp), d4 = Vector3.Dot(ac, bp);
        if (d3 >= 0f && d4 <= d3) return b;
        // The sign of vc tells whether p projects beyond edge ab; vb and va do the same for ac and
        // bc.
        float vc = d1 * d4 - d3 * d2;
        if (vc <= 0f && d1 >= 0f && d3 <= 0f) return a + ab * (d1 / (d1 - d3));
        var cp = p - c;
        float d5 = Vector3.Dot(ab, cp), d6 = Vector3.Dot(ac, cp);
        if (d6 >= 0f && d5 <= d6) return c;
        float vb = d5 * d2 - d1 * d6;
        if (vb <= 0f && d2 >= 0f && d6 <= 0f) return a + ac * (d2 / (d2 - d6));
        float va = d3 * d6 - d5 * d4;
        if (va <= 0f && d4 - d3 >= 0f && d5 - d6 >= 0f) return b + (c - b) * ((d4 - d3) / (d4 - d3 + (d5 - d6)));
        // Here p projects inside, and va, vb, vc are unscaled barycentric weights. For a=(0,0,0),
        // b=(4,0,0), c=(0,4,0), p=(1,1,5) they are 128, 64, 64, giving (1,1,0).
        float denom = 1f / (va + vb + vc);
        return a + ab * (vb * denom) + ac * (vc * denom);
    }

    /// <summary>Closest points of segment p0-p1 and triangle abc; the distance is 0 when they cross.</summary>
    public static float ClosestSegmentTriangle(Vector3 p0, Vector3 p1, Vector3 a, Vector3 b, Vector3 c, out Vector3 onSegment, out Vector3 onTriangle)
    {
        var d = p1 - p0;
        // The direction is not normalised, so t is a fraction of the segment and t <= 1 rejects
        // hits past p1.
        if (RayTests.Triangle(p0, d, a, b, c, out float t) && t <= 1f)
        {
            onSegment = onTriangle = p0 + d * t;
            return 0f;
        }
        // Without a crossing, the nearest pair involves a segment endpoint or a triangle edge, so
        // two endpoints and three edges cover every case.
        onSegment = p0;
        onTriangle = ClosestOnTriangle(p0, a, b, c);
        float best = Vector3.DistanceSquared(onSegment, onTriangle);
        Consider(p1, ClosestOnTriangle(p1, a, b, c), ref best, ref onSegment, ref onTriangle);
        ClosestSegmentSegment(p0, p1, a, b, out var s1, out var s2);
        Consider(s1, s2, ref best, ref onSegment, ref onTriangle);
        ClosestSegmentSegment(p0, p1, b, c, out s1, out s2);
        Consider(s1, s2, ref best, ref onSegment, ref onTriangle);
        ClosestSegmentSegment(p0, p1, c, a, out s1, out s2);
        Consider(s1, s2, ref best, ref onSegment, ref onTriangle);
        return MathF.Sqrt(best);
    }

    private static void Consider(Vector3 s, Vector3 q, ref float best, ref Vector3 onSegment, ref Vector3 onTriangle)
    {
        float d = Vector3.DistanceSquared(s, q);
        // On a tie the earlier candidate stays.
        if (d >= best) return;
        best = d;
        onSegment = s;
        onTriangle = q;
    }

    /// <summary>Rotates a world vector into a box's frame given its three unit axes.</summary>
    public static Vector3 ToLocal(Vector3 v, in Shape box)
        => new(Vector3.Dot(v, box.AxisX), Vector3.Dot(v, box.AxisY), Vector3.Dot(v, box.AxisZ));

    /// <summary>
    /// Undoes ToLocal by rotation only; callers add the box centre themselves.
    /// </summary>
    public static Vector3 ToWorld(Vector3 v, in Shape box) => box.AxisX * v.X + box.AxisY * v.Y + box.AxisZ * v.Z;

    /// <summary>Closest point of an oriented box to p (p itself when inside).</summary>
    public static Vector3 ClosestOnBox(Vector3 p, in Shape box)
    {
        var l = ToLocal(p - box.Center, box);
        l = Vector3.Clamp(l, -box.Half, box.Half);
        return box.Center + ToWorld(l, box);
    }

    /// <summary>Squared distance from p to an oriented box.</summary>
    public static float BoxDistanceSquared(Vector3 p, in Shape box) => Vector3.DistanceSquared(p, ClosestOnBox(p, box));

    /// <summary>Point of segment a-b nearest to an oriented box (the distance is convex along the segment).</summary>
    public static Vector3 SegmentPointNearestBox(Vector3 a, Vector3 b, in Shape box)
    {
        float lo = 0f, hi = 1f;
        // Each round keeps two thirds of the range, so 24 rounds leave about 0.00006 of the
        // segment's length.
        for (int k = 0; k < 24; k++)
        {
            float m1 = lo + (hi - lo) / 3f, m2 = hi - (hi - lo) / 3f;
            // Ties drop the far end, so a segment that crosses the box yields a point close to
            // where it enters, coming from a.
            if (BoxDistanceSquared(Vector3.Lerp(a, b, m1), box) <= BoxDistanceSquared(Vector3.Lerp(a, b, m2), box)) hi = m2;
            else lo = m1;
        }
        return Vector3.Lerp(a, b, 0.5f * (lo + hi));
    }

    public static Vector3 SafeNormalize(Vector3 v, Vector3 fallback)
    {
        float len2 = v.LengthSquared();
        // Vectors no longer than 1e-8 return the fallback exactly as passed, without normalising
        // it.
        return len2 > 1e-16f ? v / MathF.Sqrt(len2) : fallback;
    }

    /// <summary>Any unit vector perpendicular to n.</summary>
    public static Vector3 Perpendicular(Vector3 n)
        => Vector3.Normalize(MathF.Abs(n.Y) < 0.9f ? Vector3.Cross(n, Vector3.UnitY) : Vector3.Cross(n, Vector3.UnitX));
}

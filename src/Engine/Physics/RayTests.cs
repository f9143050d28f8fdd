/*
 * Solves ray intersections in closed form for spheres, capsules, oriented boxes, triangles and
 * axis-aligned boxes. Directions need not be unit length: each t counts multiples of the direction
 * passed in, so results compare only between tests of the same ray. The capsule test combines a
 * cylinder with two calls to the sphere test, while both box tests intersect the ray's intervals
 * between pairs of parallel planes. The methods share no state, and their outputs are meaningful
 * only when they return true.
 */
namespace Longshot.Engine;

/// <summary>
/// Ray tests against single shapes. A ray is origin + t * direction, t >= 0; the convex shapes report
/// no hit when the origin lies inside them (a bullet fired from inside the player's own capsule).
/// </summary>
internal static class RayTests
{
    public static bool Sphere(Vector3 o, Vector3 d, Vector3 c, float r, out float t)
    {
        t = 0f;
        var m = o - c;
        float cc = m.LengthSquared() - r * r;
        // Negative or zero cc puts the origin inside or on the sphere, which counts as no hit.
        if (cc <= 0f) return false;
        float a = d.LengthSquared();
        float b = Vector3.Dot(m, d);
        // The ray must head towards the centre; this also rejects a zero direction before the
        // division by a.
        if (b >= 0f) return false;
        float disc = b * b - a * cc;
        if (disc < 0f) return false;
        // The smaller root is the entry point: from 5 away at radius 1 with a unit direction, b =
        // -5, cc = 24, disc = 1 and t = 4.
        t = (-b - MathF.Sqrt(disc)) / a;
        return t >= 0f;
    }

    public static bool Capsule(Vector3 o, Vector3 d, Vector3 p0, Vector3 p1, float r, out float t, out Vector3 normal)
    {
        // Starts at the maximum so that each part below replaces t only with a nearer hit.
        t = float.MaxValue;
        normal = default;
        var axis = p1 - p0;
        float len2 = axis.LengthSquared();
        if (Vector3.DistanceSquared(o, Geometry.ClosestOnSegment(o, p0, p1)) <= r * r) return false;
        bool hit = false;
        if (len2 > 1e-12f)
        {
            // infinite cylinder around the axis, kept when the hit lies between the caps
            var n = axis / MathF.Sqrt(len2);
            var m = o - p0;
            // Removing the components along the axis reduces the cylinder to a circle test in the
            // plane across it.
            var dp = d - n * Vector3.Dot(d, n);
            var mp = m - n * Vector3.Dot(m, n);
            float a = dp.LengthSquared(), b = Vector3.Dot(mp, dp), c = mp.LengthSquared() - r * r;
            float disc = b * b - a * c;
            // A ray parallel to the axis has a near 0 and can only enter through an end sphere.
            if (a > 1e-12f && disc >= 0f)
            {
                float tc = (-b - MathF.Sqrt(disc)) / a;
                var p = o + d * tc;
                float s = Vector3.Dot(p - p0, n);
                // Compares squares to keep s between 0 and the segment length without another
                // root.
                if (tc >= 0f && s >= 0f && s * s <= len2)
                {
                    t = tc;
                    normal = Vector3.Normalize(p - (p0 + n * s));
                    hit = true;
                }
            }
        }
        if (Sphere(o, d, p0, r, out float t0) && t0 < t)
        {
            t = t0;
            normal = Vector3.Normalize(o + d * t0 - p0);
            hit = true;
        }
        if (Sphere(o, d, p1, r, out float t1) && t1 < t)
        {
            t = t1;
            normal = Vector3.Normalize(o + d * t1 - p1);
            hit = true;
        }
        return hit;
    }

    /// <summary>Oriented box; the normal is the face the ray enters through.</summary>
    public static bool Box(Vector3 o, Vector3 d, in Shape box, out float t, out Vector3 normal)
    {
        t = 0f;
        normal = default;
        var lo = Geometry.ToLocal(o - box.Center, box);
        var ld = Geometry.ToLocal(d, box);
        float tmin = 0f, tmax = float.MaxValue;
        int axis = -1;
        float sign = 0f;
        bool inside = true;
        for (int k = 0; k < 3; k++)
        {
            float ok = Get(lo, k), dk = Get(ld, k), h = Get(box.Half, k);
            if (ok < -h || ok > h) inside = false;
            if (MathF.Abs(dk) < 1e-12f)
            {
                if (ok < -h || ok > h) return false;
                continue;
            }
            float inv = 1f / dk;
            float t1 = (-h - ok) * inv, t2 = (h - ok) * inv;
            // Entering at the lower plane gives a normal against the axis; a swap means entry at
            // the upper one. With h = 1, ok = -3 and dk = 1, the interval is 2 to 4 and the sign
            // stays -1.
            float s = -1f;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                s = 1f;
            }
            if (t1 > tmin)
            {
                tmin = t1;
                axis = k;
                sign = s;
            }
            if (t2 < tmax) tmax = t2;
            // The ray leaves one slab before entering another, or the box lies behind it.
            if (tmin > tmax) return false;
        }
        if (inside || axis < 0) return false;
        t = tmin;
        normal = (axis == 0 ? box.AxisX : axis == 1 ? box.AxisY : box.AxisZ) * sign;
        return true;
    }

    /// <summary>Two-sided triangle test (Moller-Trumbore).</summary>
    public static bool Triangle(Vector3 o, Vector3 d, Vector3 a, Vector3 b, Vector3 c, out float t)
    {
        t = 0f;
        var e1 = b - a;
        var e2 = c - a;
        var p = Vector3.Cross(d, e2);
        float det = Vector3.Dot(e1, p);
        // Near zero, the ray runs parallel to the plane or the triangle has no area; taking the
        // absolute value accepts both facings.
        if (MathF.Abs(det) < 1e-14f) return false;
        float inv = 1f / det;
        var s = o - a;
        float u = Vector3.Dot(s, p) * inv;
        if (u < 0f || u > 1f) return false;
        var q = Vector3.Cross(s, e1);
        float v = Vector3.Dot(d, q) * inv;
        // u and v weigh corners b and c, and a gets the remainder, so their sum may not exceed 1.
        if (v < 0f || u + v > 1f) return false;
        t = Vector3.Dot(e2, q) * inv;
        return t >= 0f;
    }

    /// <summary>Entry distance of a ray into an axis-aligned box, given 1 / direction; false past maxT.</summary>
    public static bool Aabb(Vector3 o, Vector3 invD, Vector3 min, Vector3 max, float maxT, out float tNear)
    {
        var t1 = (min - o) * invD;
        var t2 = (max - o) * invD;
        var tlo = Vector3.Min(t1, t2);
        var thi = Vector3.Max(t1, t2);
        // Clamping to 0 makes an origin inside the box a hit at distance 0, unlike the convex
        // shapes.
        tNear = MathF.Max(MathF.Max(tlo.X, tlo.Y), MathF.Max(tlo.Z, 0f));
        float tFar = MathF.Min(MathF.Min(thi.X, thi.Y), MathF.Min(thi.Z, maxT));
        return tNear <= tFar;
    }

    /// <summary>1 / direction with zero components replaced by a tiny value, so slab tests stay finite.</summary>
    public static Vector3 SafeInverse(Vector3 d) => new(Inv(d.X), Inv(d.Y), Inv(d.Z));

    /// <summary>
    /// An infinite inverse times a zero offset would give NaN when the origin lies on a box plane.
    /// </summary>
    private static float Inv(float v) => 1f / (MathF.Abs(v) < 1e-20f ? (v < 0f ? -1e-20f : 1e-20f) : v);

    private static float Get(Vector3 v, int k) => k == 0 ? v.X : k == 1 ? v.Y : v.Z;
}

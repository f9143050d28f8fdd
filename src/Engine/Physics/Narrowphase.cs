/*
 * Turns a pair of shapes into contact points, normals and depths, appended to the caller's buffer.
 * The collider overload puts the convex side first, the shape overload branches on the other
 * side's kind, and Convex picks round-round, round-box or box-box maths. Depth is positive for
 * overlap and negative for a gap; the convex routines drop a pair once its gap reaches the margin.
 */
namespace Longshot.Engine;

/// <summary>
/// Contact points between a convex shape (sphere, capsule, box) and any collider. Normals point from
/// the collider toward the convex shape; points closer than the margin count as touching.
/// </summary>
internal static partial class Narrowphase
{
    /// <summary>Adds the contacts of two colliders (normals toward a); false when they are apart.</summary>
    public static bool Collide(Collider a, Collider b, float margin, ContactBuffer into, List<int> scratch)
    {
        // The buffer may already hold other pairs' contacts, so the flip and the result cover only
        // those added after this count.
        int before = into.Count;
        if (a.Kind is ShapeKind.Mesh or ShapeKind.HeightField)
        {
            if (b.Kind is ShapeKind.Mesh or ShapeKind.HeightField) return false;
            Collide(b.shape, a, margin, into, scratch);
            into.Flip(before);
        }
        else Collide(a.shape, b, margin, into, scratch);
        return into.Count > before;
    }

    /// <summary>Adds the contacts of a convex shape with a collider (normals toward the shape).</summary>
    public static void Collide(in Shape a, Collider b, float margin, ContactBuffer into, List<int> scratch)
    {
        switch (b.Kind)
        {
            case ShapeKind.Mesh:
                MeshContacts(a, (MeshCollider)b, margin, into, scratch);
                break;
            case ShapeKind.HeightField:
                HeightFieldContacts(a, (HeightFieldCollider)b, margin, into);
                break;
            default:
                Convex(a, b.shape, margin, into);
                break;
        }
    }

    public static void Convex(in Shape a, in Shape b, float margin, ContactBuffer into)
    {
        bool aRound = a.Kind != ShapeKind.Box, bRound = b.Kind != ShapeKind.Box;
        if (aRound && bRound)
        {
            // A sphere or capsule is handled as a segment with a radius, so the nearest points of
            // both segments reduce the pair to two spheres.
            Geometry.ClosestSegmentSegment(a.P0, a.P1, b.P0, b.P1, out var pa, out var pb);
            RoundRound(pa, a.Radius, pb, b.Radius, margin, into);
        }
        else if (aRound) RoundBox(a, b, margin, into, false);
        else if (bRound) RoundBox(b, a, margin, into, true);
        else BoxBox(a, b, margin, into);
    }

    /// <summary>
    /// Radii of 0.5 and 0.3 with centres 0.7 apart give a depth of 0.1. Coinciding centres offer no
    /// direction, so the normal falls back to world up. The point lies on b's surface.
    /// </summary>
    private static void RoundRound(Vector3 pa, float ra, Vector3 pb, float rb, float margin, ContactBuffer into)
    {
        var delta = pa - pb;
        float dist = delta.Length();
        float depth = ra + rb - dist;
        if (depth <= -margin) return;
        var n = dist > 1e-6f ? delta / dist : Vector3.UnitY;
        into.Add(pb + n * rb, n, depth);
    }

    // sphere or capsule against a box; flip when the box is the tested shape
    private static void RoundBox(in Shape round, in Shape box, float margin, ContactBuffer into, bool flip)
    {
        SphereBox(round.P0, round.Radius, box, margin, into, flip);
        if (round.Kind != ShapeKind.Capsule) return;
        SphereBox(round.P1, round.Radius, box, margin, into, flip);
        // The two ends alone would miss a capsule lying across a small box. The middle point is
        // skipped near either end, within 0.025 for a radius of 0.5, to avoid near duplicate
        // contacts.
        var mid = Geometry.SegmentPointNearestBox(round.P0, round.P1, box);
        float tol = MathF.Max(1e-3f, round.Radius * 0.05f);
        if (Vector3.Distance(mid, round.P0) > tol && Vector3.Distance(mid, round.P1) > tol)
            SphereBox(mid, round.Radius, box, margin, into, flip);
    }

    private static void SphereBox(Vector3 c, float r, in Shape box, float margin, ContactBuffer into, bool flip)
    {
        var l = Geometry.ToLocal(c - box.Center, box);
        var clamped = Vector3.Clamp(l, -box.Half, box.Half);
        Vector3 n, point;
        float depth;
        // Clamping moves only a centre outside the box; one exactly on a face takes the inside
        // branch and gets depth r.
        if (clamped != l)
        {
            point = box.Center + Geometry.ToWorld(clamped, box);
            var delta = c - point;
            float dist = delta.Length();
            depth = r - dist;
            if (depth <= -margin) return;
            n = dist > 1e-6f ? delta / dist : box.AxisY;
        }
        else
        {
            // centre inside: leave through the nearest face
            float dx = box.Half.X - MathF.Abs(l.X), dy = box.Half.Y - MathF.Abs(l.Y), dz = box.Half.Z - MathF.Abs(l.Z);
            // With half extents of 1, a centre at x = 0.8 and r = 0.5, dx is 0.2, so the depth is
            // 0.7 and the point lands on that face. Ties go to X, then Y.
            if (dx <= dy && dx <= dz)
            {
                n = box.AxisX * (l.X < 0f ? -1f : 1f);
                depth = r + dx;
            }
            else if (dy <= dz)
            {
                n = box.AxisY * (l.Y < 0f ? -1f : 1f);
                depth = r + dy;
            }
            else
            {
                n = box.AxisZ * (l.Z < 0f ? -1f : 1f);
                depth = r + dz;
            }
            point = c + n * (depth - r);
        }
        if (flip) into.Add(point, -n, depth);
        else into.Add(point, n, depth);
    }

    /// <summary>
    /// Separating axis test: the boxes are apart when a face normal or a cross product of edges
    /// shows a gap. The axis of least overlap gives the normal, then corners give the points. If no
    /// axis separates them, at least one contact is added.
    /// </summary>
    private static void BoxBox(in Shape a, in Shape b, float margin, ContactBuffer into)
    {
        Span<Vector3> axes = stackalloc Vector3[15];
        axes[0] = a.AxisX; axes[1] = a.AxisY; axes[2] = a.AxisZ;
        axes[3] = b.AxisX; axes[4] = b.AxisY; axes[5] = b.AxisZ;
        int n = 6;
        for (int i = 0; i < 3; i++)
            for (int j = 3; j < 6; j++)
            {
                var c = Vector3.Cross(axes[i], axes[j]);
                float len2 = c.LengthSquared();
                // Parallel edges give a cross product near zero, which cannot be normalised, so n
                // may end below 15.
                if (len2 > 1e-6f) axes[n++] = c / MathF.Sqrt(len2);
            }
        var d = a.Center - b.Center;
        float best = float.MaxValue;
        var normal = Vector3.UnitY;
        for (int k = 0; k < n; k++)
        {
            var axis = axes[k];
            float overlap = Radius(a, axis) + Radius(b, axis) - MathF.Abs(Vector3.Dot(d, axis));
            if (overlap <= -margin) return;
            // face axes win ties, so resting boxes get a clean face normal
            if (overlap < best - (k < 6 ? 0f : 1e-4f))
            {
                // With best at 0.02, an edge axis overlapping by 0.01995 does not get here, but
                // 0.0198 does. The sign turns the normal from b toward a.
                best = overlap;
                normal = Vector3.Dot(d, axis) < 0f ? -axis : axis;
            }
        }
        int before = into.Count;
        Span<Vector3> corners = stackalloc Vector3[8];
        float maxB = Vector3.Dot(b.Center, normal) + Radius(b, normal);
        a.Corners(corners);
        foreach (var p in corners)
        {
            float depth = maxB - Vector3.Dot(p, normal);
            if (depth > -margin && Geometry.BoxDistanceSquared(p - normal * MathF.Max(depth, 0f), b) <= margin * margin + 1e-6f)
                into.Add(p, normal, depth);
        }
        // Covers what a's corners miss, such as a small b under a wide a, where only b's corners
        // lie in the touching area.
        float minA = Vector3.Dot(a.Center, normal) - Radius(a, normal);
        b.Corners(corners);
        foreach (var p in corners)
        {
            float depth = Vector3.Dot(p, normal) - minA;
            if (depth > -margin && Geometry.BoxDistanceSquared(p + normal * MathF.Max(depth, 0f), a) <= margin * margin + 1e-6f)
                into.Add(p, normal, depth);
        }
        if (into.Count == before)
        {
            // edge against edge: one point between the boxes
            var p = (Geometry.ClosestOnBox(a.Center, b) + Geometry.ClosestOnBox(b.Center, a)) * 0.5f;
            into.Add(p, normal, best);
        }
    }

    /// <summary>Half the length of a box's shadow on an axis.</summary>
    private static float Radius(in Shape box, Vector3 axis)
        => box.Half.X * MathF.Abs(Vector3.Dot(box.AxisX, axis))
           + box.Half.Y * MathF.Abs(Vector3.Dot(box.AxisY, axis))
           + box.Half.Z * MathF.Abs(Vector3.Dot(box.AxisZ, axis));
}

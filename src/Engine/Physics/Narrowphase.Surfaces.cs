/*
 * Generates contacts of spheres, capsules and boxes with mesh triangles and height fields.
 * MeshContacts gathers candidate triangles and sends them one at a time through Triangle, which
 * picks the sphere, capsule or box routine; HeightFieldContacts samples the terrain under the
 * shape instead. Contacts go into the buffer as a point, a normal that pushes the shape off the
 * surface, and a depth. Depth is positive when overlapping and negative across a gap, and gaps of
 * margin or wider are dropped.
 */
namespace Longshot.Engine;

internal static partial class Narrowphase
{
    private static void MeshContacts(in Shape a, MeshCollider mesh, float margin, ContactBuffer into, List<int> scratch)
    {
        // The list is scratch space reused between calls; Gather only appends, so old triangle
        // numbers must go first.
        scratch.Clear();
        mesh.Gather(a.ConvexBounds().Expanded(margin), scratch);
        for (int k = 0; k < scratch.Count; k++)
        {
            mesh.WorldTriangle(scratch[k], out var v0, out var v1, out var v2);
            Triangle(a, v0, v1, v2, margin, into);
        }
    }

    /// <summary>Contacts of a convex shape with one two-sided triangle.</summary>
    public static void Triangle(in Shape a, Vector3 v0, Vector3 v1, Vector3 v2, float margin, ContactBuffer into)
    {
        var face = Geometry.SafeNormalize(Vector3.Cross(v1 - v0, v2 - v0), Vector3.UnitY);
        // the face is pushed against from the side the shape's centre is on
        if (Vector3.Dot(a.Center - v0, face) < 0f) face = -face;
        if (a.Kind == ShapeKind.Box)
        {
            BoxTriangle(a, v0, v1, v2, face, margin, into);
            return;
        }
        SphereTriangle(a.P0, a.Radius, v0, v1, v2, face, margin, into);
        if (a.Kind != ShapeKind.Capsule) return;
        SphereTriangle(a.P1, a.Radius, v0, v1, v2, face, margin, into);
        // The end spheres miss a triangle edge that meets the capsule between its ends, so the
        // closest point on the axis is tested too.
        float dist = Geometry.ClosestSegmentTriangle(a.P0, a.P1, v0, v1, v2, out var s, out var q);
        float tol = MathF.Max(1e-3f, a.Radius * 0.05f);
        // Near an end the sphere contacts above already cover this point. The tolerance is 5% of
        // the radius but at least 0.001: radius 0.5 gives 0.025.
        if (Vector3.Distance(s, a.P0) <= tol || Vector3.Distance(s, a.P1) <= tol) return;
        if (dist > 1e-6f)
        {
            if (a.Radius - dist > -margin) into.Add(q, (s - q) / dist, a.Radius - dist);
            return;
        }
        // the axis pierces the triangle: push out past the deeper end
        float d0 = Vector3.Dot(a.P0 - v0, face), d1 = Vector3.Dot(a.P1 - v0, face);
        // With radius 0.5 and ends at 0.8 and -0.3 from the plane, the depth is 0.5 + 0.3 = 0.8,
        // enough to lift the lower end clear.
        into.Add(q, face, a.Radius - MathF.Min(0f, MathF.Min(d0, d1)));
    }

    private static void SphereTriangle(Vector3 c, float r, Vector3 v0, Vector3 v1, Vector3 v2, Vector3 face, float margin, ContactBuffer into)
    {
        var q = Geometry.ClosestOnTriangle(c, v0, v1, v2);
        var delta = c - q;
        float dist = delta.Length();
        if (r - dist <= -margin) return;
        // A centre lying on the triangle gives no direction of its own, so the face normal stands
        // in.
        into.Add(q, dist > 1e-6f ? delta / dist : face, r - dist);
    }

    private static void BoxTriangle(in Shape box, Vector3 v0, Vector3 v1, Vector3 v2, Vector3 face, float margin, ContactBuffer into)
    {
        // Separating axis test: the face normal, 3 box axes and up to 9 cross products of box axes
        // with triangle edges.
        Span<Vector3> axes = stackalloc Vector3[13];
        axes[0] = face;
        axes[1] = box.AxisX; axes[2] = box.AxisY; axes[3] = box.AxisZ;
        int n = 4;
        Span<Vector3> edges = [v1 - v0, v2 - v1, v0 - v2];
        for (int i = 1; i < 4; i++)
            foreach (var e in edges)
            {
                var c = Vector3.Cross(axes[i], e);
                float len2 = c.LengthSquared();
                // A box axis nearly parallel to an edge gives a cross product close to zero, which
                // cannot be normalized into a usable axis.
                if (len2 > 1e-8f) axes[n++] = c / MathF.Sqrt(len2);
            }
        float best = float.MaxValue;
        var normal = face;
        for (int k = 0; k < n; k++)
        {
            var axis = axes[k];
            float cb = Vector3.Dot(box.Center, axis), rb = Radius(box, axis);
            float t0 = Vector3.Dot(v0, axis), t1 = Vector3.Dot(v1, axis), t2 = Vector3.Dot(v2, axis);
            float tmin = MathF.Min(t0, MathF.Min(t1, t2)), tmax = MathF.Max(t0, MathF.Max(t1, t2));
            // up is how far the box must move along +axis to clear the triangle, down the same
            // along -axis. For a triangle at 0 and a box centred at 0.4 with radius 0.5, up is 0.1
            // and down 0.9. One axis with a gap of margin or more proves there is no contact.
            float up = tmax - (cb - rb), down = cb + rb - tmin;
            if (up <= -margin || down <= -margin) return;
            // the face axis only pushes to the box's own side; other axes take the shorter way out
            float overlap = k == 0 ? up : MathF.Min(up, down);
            var dir = k == 0 || up <= down ? axis : -axis;
            // A later axis must win by more than 0.0001, so near ties keep the earlier one,
            // starting with the face, and the normal does not flip on rounding noise.
            if (overlap < best - (k == 0 ? 0f : 1e-4f))
            {
                best = overlap;
                normal = dir;
            }
        }
        int before = into.Count;
        Span<Vector3> corners = stackalloc Vector3[8];
        box.Corners(corners);
        float triTop = MathF.Max(Vector3.Dot(v0, normal), MathF.Max(Vector3.Dot(v1, normal), Vector3.Dot(v2, normal)));
        foreach (var p in corners)
        {
            // Measured from the triangle's highest point along the normal, so a corner 0.1 below
            // it has depth 0.1.
            float depth = triTop - Vector3.Dot(p, normal);
            if (depth <= -margin) continue;
            var q = Geometry.ClosestOnTriangle(p, v0, v1, v2);
            // only corners over the triangle, not beside it
            var off = p - q;
            if ((off - face * Vector3.Dot(off, face)).LengthSquared() <= margin * margin + 1e-6f) into.Add(p, normal, depth);
        }
        // No corner qualifies when, for example, a large box face rests on a small triangle; one
        // contact near the box centre then carries the overlap found by the axis test.
        if (into.Count == before) into.Add(Geometry.ClosestOnTriangle(box.Center, v0, v1, v2), normal, best);
    }

    private static void HeightFieldContacts(in Shape a, HeightFieldCollider field, float margin, ContactBuffer into)
    {
        if (!field.MayTouch(a.ConvexBounds(), margin)) return;
        switch (a.Kind)
        {
            case ShapeKind.Sphere:
                SphereField(a.P0, a.Radius, field, margin, into);
                break;
            case ShapeKind.Capsule:
            {
                float len = Vector3.Distance(a.P0, a.P1);
                // Spheres are spaced about one radius apart: length 2 and radius 0.5 give 4 steps
                // and 5 spheres. The cap of 6 steps bounds the cost for long thin capsules, and
                // the floor of 1 keeps both ends.
                int steps = Math.Clamp((int)(len / MathF.Max(a.Radius, 0.05f)), 1, 6);
                for (int s = 0; s <= steps; s++) SphereField(Vector3.Lerp(a.P0, a.P1, s / (float)steps), a.Radius, field, margin, into);
                break;
            }
            default:
            {
                // box: its corners and face centres against the surface
                Span<Vector3> points = stackalloc Vector3[14];
                a.Corners(points);
                // Corners fills entries 0 to 7. The face centres catch ground that rises between
                // the corners.
                points[8] = a.Center - a.AxisY * a.Half.Y;
                points[9] = a.Center + a.AxisY * a.Half.Y;
                points[10] = a.Center - a.AxisX * a.Half.X;
                points[11] = a.Center + a.AxisX * a.Half.X;
                points[12] = a.Center - a.AxisZ * a.Half.Z;
                points[13] = a.Center + a.AxisZ * a.Half.Z;
                foreach (var p in points)
                {
                    if (!field.SurfaceAt(p.X, p.Z, out float h, out var n)) continue;
                    // Multiplying by n.Y turns the vertical distance into the distance to the
                    // triangle's plane: 1 unit under a 45 degree slope is about 0.71 deep.
                    float depth = (h - p.Y) * n.Y;
                    if (depth > -margin) into.Add(p, n, depth);
                }
                break;
            }
        }
    }

    private static void SphereField(Vector3 c, float r, HeightFieldCollider field, float margin, ContactBuffer into)
    {
        // Must come before the closest-point search, whose normal runs from the surface to the
        // centre and would push a buried sphere further down.
        if (field.SurfaceAt(c.X, c.Z, out float h, out var up) && c.Y < h)
        {
            // centre under the surface: straight back up, however deep
            into.Add(new Vector3(c.X, h, c.Z), up, (h - c.Y) * up.Y + r);
            return;
        }
        float reach = r + margin;
        if (!field.CellRange(Bounds.FromCenter(c, new Vector3(reach)), out int i0, out int j0, out int i1, out int j1)) return;
        float best = float.MaxValue;
        var bestQ = Vector3.Zero;
        for (int j = j0; j <= j1; j++)
            for (int i = i0; i <= i1; i++)
            {
                var a = field.Vertex(i, j);
                var b = field.Vertex(i + 1, j);
                var d = field.Vertex(i, j + 1);
                var e = field.Vertex(i + 1, j + 1);
                // Both triangles share the diagonal a to e, the same split SurfaceAt uses, so the
                // two tests agree on the surface.
                Closest(c, a, b, e, ref best, ref bestQ);
                Closest(c, a, e, d, ref best, ref bestQ);
            }
        if (best == float.MaxValue) return;
        float dist = MathF.Sqrt(best);
        if (r - dist <= -margin) return;
        // When the centre is on the surface, up supplies the normal; outside the field SurfaceAt
        // has left it as UnitY.
        var n = dist > 1e-6f ? (c - bestQ) / dist : up;
        into.Add(bestQ, n, r - dist);
    }

    private static void Closest(Vector3 c, Vector3 a, Vector3 b, Vector3 d, ref float best, ref Vector3 bestQ)
    {
        var q = Geometry.ClosestOnTriangle(c, a, b, d);
        // Squared distances suffice for comparing, so SphereField takes a single square root at
        // the end.
        float d2 = Vector3.DistanceSquared(c, q);
        if (d2 < best)
        {
            best = d2;
            bestQ = q;
        }
    }
}

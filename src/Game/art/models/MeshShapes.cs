namespace Longshot.Game.Art;

/// <summary>
/// Primitives on top of <see cref="MeshBuilder"/> for organic low-poly parts: lofted bodies, limbs between
/// two points, ellipsoids, spikes and extruded profiles. All faces are flat shaded.
/// </summary>
public static class MeshShapes
{
    /// <summary>Paints a face from its centre and normal (both before placement).</summary>
    public delegate Color FacePaint(Vector3 centre, Vector3 normal);

    /// <summary>A tube through elliptic sections along local +Z, with a flat face on top.</summary>
    public static void Loft(MeshBuilder b, ReadOnlySpan<Section> sections, int sides, Color color, Matrix4x4 place,
        Color? under = null, bool caps = true)
    {
        FacePaint? paint = null;
        if (under is Color u) paint = (_, n) => n.Y < -0.45f ? u : color;
        Loft(b, sections, sides, paint ?? ((_, _) => color), place, caps);
    }

    public static void Loft(MeshBuilder b, ReadOnlySpan<Section> sections, int sides, FacePaint paint, Matrix4x4 place, bool caps = true)
    {
        sides = Math.Max(3, sides);
        float offset = MathF.PI / 2f - MathF.PI / sides;
        Vector3 P(in Section s, int k)
        {
            float a = offset + k * MathF.Tau / sides;
            return new Vector3(s.X + MathF.Cos(a) * s.HalfWidth, s.Y + MathF.Sin(a) * s.HalfHeight, s.Z);
        }
        for (int i = 0; i + 1 < sections.Length; i++)
            for (int k = 0; k < sides; k++)
            {
                var a = P(sections[i], k);
                var bb = P(sections[i], k + 1);
                var c = P(sections[i + 1], k + 1);
                var d = P(sections[i + 1], k);
                var n = Vector3.Cross(bb - a, c - a);
                if (n.LengthSquared() < 1e-14f) n = Vector3.Cross(c - a, d - a);
                var col = paint((a + c) * 0.5f, Vector3.Normalize(n));
                QuadOrTriangle(b, a, bb, c, d, col, place);
            }
        if (!caps || sections.Length == 0) return;
        var first = sections[0];
        var last = sections[^1];
        var c0 = new Vector3(first.X, first.Y, first.Z);
        var c1 = new Vector3(last.X, last.Y, last.Z);
        for (int k = 0; k < sides; k++)
        {
            if (first.HalfWidth > 1e-4f)
                Tri(b, c0, P(first, k + 1), P(first, k), paint(c0, -Vector3.UnitZ), place);
            if (last.HalfWidth > 1e-4f)
                Tri(b, c1, P(last, k), P(last, k + 1), paint(c1, Vector3.UnitZ), place);
        }
    }

    private static void QuadOrTriangle(MeshBuilder b, Vector3 a, Vector3 bb, Vector3 c, Vector3 d, Color col, Matrix4x4 m)
    {
        var ta = Vector3.Transform(a, m);
        var tb = Vector3.Transform(bb, m);
        var tc = Vector3.Transform(c, m);
        var td = Vector3.Transform(d, m);
        bool topDegenerate = (tc - td).LengthSquared() < 1e-12f;
        bool bottomDegenerate = (ta - tb).LengthSquared() < 1e-12f;
        if (topDegenerate && bottomDegenerate) return;
        if (topDegenerate) b.FlatTriangle(ta, tb, tc, col);
        else if (bottomDegenerate) b.FlatTriangle(ta, tc, td, col);
        else b.Quad(ta, tb, tc, td, col);
    }

    private static void Tri(MeshBuilder b, Vector3 a, Vector3 bb, Vector3 c, Color col, Matrix4x4 m)
        => b.FlatTriangle(Vector3.Transform(a, m), Vector3.Transform(bb, m), Vector3.Transform(c, m), col);

    /// <summary>A cylinder or cone between two points (radius r0 at <paramref name="from"/>).</summary>
    public static void Limb(MeshBuilder b, Vector3 from, Vector3 to, float r0, float r1, int sides, Color color,
        Matrix4x4? place = null, bool caps = true)
    {
        var d = to - from;
        float len = d.Length();
        if (len < 1e-5f) return;
        var m = MeshBuilder.At((from + to) * 0.5f, FromTo(Vector3.UnitY, d / len)) * (place ?? Matrix4x4.Identity);
        b.Cylinder(r0, r1, len, sides, color, m, caps);
    }

    /// <summary>A low-poly ellipsoid with the given radii, optionally turned.</summary>
    public static void Blob(MeshBuilder b, Vector3 centre, Vector3 radii, int rings, int sides, Color color,
        Quaternion? rotation = null, Matrix4x4? place = null)
        => b.Sphere(1f, rings, sides, color, MeshBuilder.At(centre, rotation, radii) * (place ?? Matrix4x4.Identity));

    /// <summary>A four-sided spike from a base point along a direction (scutes, tufts, tines).</summary>
    public static void Spike(MeshBuilder b, Vector3 basePoint, Vector3 direction, float radius, Color color, Matrix4x4? place = null)
        => Limb(b, basePoint, basePoint + direction, radius, 0f, 4, color, place, caps: false);

    /// <summary>
    /// A convex profile (counter-clockwise seen from +Z, in the XY plane) extruded from z0 to z1, with caps.
    /// </summary>
    public static void Prism(MeshBuilder b, ReadOnlySpan<Vector2> profile, float z0, float z1, Color color, Matrix4x4? place = null)
    {
        var m = place ?? Matrix4x4.Identity;
        int n = profile.Length;
        for (int i = 0; i < n; i++)
        {
            var p = profile[i];
            var q = profile[(i + 1) % n];
            b.Quad(Vector3.Transform(new Vector3(p, z0), m), Vector3.Transform(new Vector3(q, z0), m),
                Vector3.Transform(new Vector3(q, z1), m), Vector3.Transform(new Vector3(p, z1), m), color);
        }
        for (int i = 1; i + 1 < n; i++)
        {
            Tri(b, new Vector3(profile[0], z1), new Vector3(profile[i], z1), new Vector3(profile[i + 1], z1), color, m);
            Tri(b, new Vector3(profile[0], z0), new Vector3(profile[i + 1], z0), new Vector3(profile[i], z0), color, m);
        }
    }

    /// <summary>A box from its centre and size, turned by Euler degrees (pitch X, yaw Y, roll Z).</summary>
    public static void Box(MeshBuilder b, Vector3 centre, Vector3 size, Color color, Vector3? eulerDegrees = null, Matrix4x4? place = null)
    {
        var rot = eulerDegrees is Vector3 e ? MathX.Euler(e) : Quaternion.Identity;
        b.Box(size, color, MeshBuilder.At(centre, rot) * (place ?? Matrix4x4.Identity));
    }

    /// <summary>Shortest rotation turning direction a onto direction b (both unit length).</summary>
    public static Quaternion FromTo(Vector3 a, Vector3 b)
    {
        float dot = Vector3.Dot(a, b);
        if (dot > 0.99999f) return Quaternion.Identity;
        if (dot < -0.99999f)
        {
            var axis = Vector3.Cross(a, Vector3.UnitX);
            if (axis.LengthSquared() < 1e-6f) axis = Vector3.Cross(a, Vector3.UnitZ);
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }
        var c = Vector3.Cross(a, b);
        return Quaternion.Normalize(new Quaternion(c, 1f + dot));
    }

    /// <summary>Turns a cylinder's Y axis onto X (wheels, barrels across).</summary>
    public static Quaternion YToX => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);

    /// <summary>Turns a cylinder's Y axis onto Z (barrels, tubes along the forward axis).</summary>
    public static Quaternion YToZ => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
}

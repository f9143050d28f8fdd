namespace Longshot.Game.Art;

/// <summary>Small helpers for building the props: limbs between two points, lumpy blobs, blades and colour jitter.</summary>
public static class PropShapes
{
    /// <summary>Submesh of solid parts and of thin two-sided parts (leaves, blades).</summary>
    public const int Solid = 0, Foliage = 1;

    /// <summary>A tapered cylinder from one point to another.</summary>
    public static void Limb(MeshBuilder b, Vector3 from, Vector3 to, float r0, float r1, int sides, Color color, bool caps = false)
    {
        var d = to - from;
        float len = d.Length();
        if (len < 1e-4f) return;
        var rot = FromTo(Vector3.UnitY, d / len);
        b.Cylinder(r0, r1, len, sides, color, MeshBuilder.At((from + to) * 0.5f, rot), caps);
    }

    /// <summary>A low-poly sphere squashed to radii and placed at a centre.</summary>
    public static void Blob(MeshBuilder b, Vector3 center, Vector3 radii, int rings, int sides, Color color, float yawDeg = 0f)
        => b.Sphere(1f, rings, sides, color, MeshBuilder.At(center, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDeg * MathX.Deg2Rad), radii));

    /// <summary>
    /// A single grass blade or reed stalk: a thin one-sided triangle from a base to a tip, dark at the foot
    /// and light at the tip, with normals pointing up so it is lit like the ground it stands on (a two-sided
    /// surface would turn its normal down on the back and go black). <paramref name="flip"/> turns which
    /// side shows, so a tuft of blades facing every way always shows about half of them.
    /// </summary>
    public static void Blade(MeshBuilder b, Vector3 root, Vector3 tip, float width, Vector3 across, Color foot, Color top, bool flip)
    {
        var half = Vector3.Normalize(across) * (width * 0.5f);
        var up = Vector3.UnitY;
        int i0 = b.AddVertex(root - half, up, new Vector2(0f, 0f), foot);
        int i1 = b.AddVertex(root + half, up, new Vector2(1f, 0f), foot);
        int i2 = b.AddVertex(tip, up, new Vector2(0.5f, 1f), top);
        if (flip) b.Triangle(i0, i2, i1);
        else b.Triangle(i0, i1, i2);
    }

    /// <summary>
    /// Moves every vertex of a mesh by a smooth noise of its position along its direction from the
    /// origin, then gives each face its own normal again: a faceted, lumpy rock from a sphere.
    /// </summary>
    public static Mesh Lumpy(Mesh mesh, float amount, int seed)
    {
        var pos = mesh.Positions;
        for (int i = 0; i < pos.Length; i++)
        {
            var p = pos[i];
            float n = ValueNoise.Fractal(p.X * 1.3f + p.Y * 0.7f + 11f, p.Z * 1.3f - p.Y * 0.9f + 5f, seed, 2) * 2f - 1f;
            var dir = p.LengthSquared() > 1e-8f ? Vector3.Normalize(p) : Vector3.UnitY;
            pos[i] = p + dir * (n * amount);
        }
        FlatNormals(mesh);
        mesh.Touch();
        return mesh;
    }

    /// <summary>One normal per triangle (vertices of the builder's primitives are not shared).</summary>
    public static void FlatNormals(Mesh mesh)
    {
        var n = new Vector3[mesh.Positions.Length];
        foreach (var tris in mesh.SubMeshes)
            for (int t = 0; t + 2 < tris.Length; t += 3)
            {
                var a = mesh.Positions[tris[t]];
                var f = Vector3.Cross(mesh.Positions[tris[t + 1]] - a, mesh.Positions[tris[t + 2]] - a);
                f = f.LengthSquared() > 1e-14f ? Vector3.Normalize(f) : Vector3.UnitY;
                n[tris[t]] = n[tris[t + 1]] = n[tris[t + 2]] = f;
            }
        mesh.Normals = n;
    }

    /// <summary>A colour a little lighter or darker and warmer or cooler, from a hash.</summary>
    public static Color Jitter(Color c, float amount, int salt)
    {
        float k = 1f + (ValueNoise.Hash(salt, 3, 77) * 2f - 1f) * amount;
        float warm = (ValueNoise.Hash(salt, 5, 91) * 2f - 1f) * amount * 0.5f;
        return new Color(MathX.Clamp01(c.R * k * (1f + warm)), MathX.Clamp01(c.G * k), MathX.Clamp01(c.B * k * (1f - warm)), c.A);
    }

    /// <summary>The rotation turning one unit direction onto another.</summary>
    public static Quaternion FromTo(Vector3 a, Vector3 b)
    {
        float dot = Vector3.Dot(a, b);
        if (dot > 0.99999f) return Quaternion.Identity;
        if (dot < -0.99999f)
        {
            var axis = MathF.Abs(a.X) < 0.9f ? Vector3.Cross(a, Vector3.UnitX) : Vector3.Cross(a, Vector3.UnitY);
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(Vector3.Cross(a, b)), MathF.Acos(dot));
    }
}

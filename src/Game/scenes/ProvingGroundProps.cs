/*
 * Builds the meshes and the crate texture that the proving ground scene places around its lake,
 * all in code from cylinders, spheres and boxes. Each mesh method fills a fresh MeshBuilder and
 * returns a new mesh, so a caller that wants many copies should build once and share the result.
 * Plants and crates have their foot at about Y = 0, ready to be placed by ground height. Rocks
 * alone are reshaped after building, and RecalculateFlat then has to renew their normals.
 */
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Scenes;

/// <summary>Low-poly props of the proving ground: pines, broadleaf trees, rocks, reeds, a crate and a jetty.</summary>
public static class ProvingGroundProps
{
    private static readonly Color bark = Color.Hex(0x5A4030);
    private static readonly Color pine = Color.Hex(0x2F5A34);
    private static readonly Color pineLight = Color.Hex(0x3D6E3C);
    private static readonly Color leaf = Color.Hex(0x4E7F34);
    private static readonly Color leafLight = Color.Hex(0x6A9440);
    private static readonly Color stone = Color.Hex(0x8A8478);
    private static readonly Color reed = Color.Hex(0x7E8A3E);
    private static readonly Color plank = Color.Hex(0x8A6A44);

    /// <summary>
    /// Positions are the parts' centres: the 2.4 m trunk at 1.2 stands on Y = 0, and the cones span
    /// 1.5 to 5.7, 3.6 to 7.2 and 5.6 to 8.6, overlapping so that no gap shows.
    /// </summary>
    public static Mesh Pine()
    {
        var b = new MeshBuilder();
        b.Cylinder(0.28f, 0.2f, 2.4f, 6, bark, MeshBuilder.At(0, 1.2f, 0));
        b.Cylinder(2.6f, 0f, 4.2f, 7, pine, MeshBuilder.At(0, 3.6f, 0));
        b.Cylinder(2.1f, 0f, 3.6f, 7, pineLight, MeshBuilder.At(0, 5.4f, 0));
        b.Cylinder(1.5f, 0f, 3.0f, 7, pine, MeshBuilder.At(0, 7.1f, 0));
        return b.Build("pine");
    }

    public static Mesh Broadleaf()
    {
        var b = new MeshBuilder();
        b.Cylinder(0.32f, 0.22f, 3.2f, 6, bark, MeshBuilder.At(0, 1.6f, 0));
        b.Sphere(2.4f, 4, 7, leaf, MeshBuilder.At(new Vector3(0, 4.6f, 0), null, new Vector3(1f, 0.85f, 1f)));
        b.Sphere(1.6f, 3, 6, leafLight, MeshBuilder.At(new Vector3(1.1f, 5.5f, 0.6f)));
        b.Sphere(1.5f, 3, 6, leaf, MeshBuilder.At(new Vector3(-1.0f, 5.2f, -0.7f)));
        return b.Build("broadleaf");
    }

    /// <summary>A rough boulder: a low sphere with its corners pushed in and out.</summary>
    public static Mesh Rock(int variant)
    {
        var b = new MeshBuilder();
        b.Sphere(1f, 4, 7, stone);
        var mesh = b.Build("rock");
        var p = mesh.Positions;
        for (int i = 0; i < p.Length; i++)
        {
            var v = p[i];
            // same corner, same push: the faces stay closed
            int hx = (int)MathF.Round(v.X * 100f), hy = (int)MathF.Round(v.Y * 100f), hz = (int)MathF.Round(v.Z * 100f);
            // The hash lies in [0, 1], so k lies in [0.75, 1.25]; the variant shifts the key,
            // which gives another shape from the same sphere.
            float k = 0.75f + 0.5f * Noise.Hash(hx * 31 + hz + variant * 977, hy);
            // Height is squashed to 0.7 and cut off at -0.3 for a flat underside: a corner at Y =
            // -1 comes to -0.525 or lower and is raised to -0.3.
            p[i] = new Vector3(v.X * k, MathF.Max(v.Y * k * 0.7f, -0.3f), v.Z * k);
        }
        RecalculateFlat(mesh);
        mesh.Touch();
        return mesh;
    }

    public static Mesh Reeds()
    {
        var b = new MeshBuilder();
        for (int i = 0; i < 9; i++)
        {
            // Turning 2.4 radians (about 137.5 degrees) per stem spreads the nine around the clump
            // without lining them up. Stem 5 stands at radius 0.69 and is 1.6 m tall.
            float a = i * 2.4f, r = 0.25f + (i % 3) * 0.22f;
            float h = 1.3f + (i % 4) * 0.3f;
            var tilt = Quaternion.CreateFromYawPitchRoll(a, 0.12f * ((i % 2) * 2 - 1), 0.08f);
            b.Cylinder(0.05f, 0f, h, 3, Color.Lerp(reed, leafLight, (i % 3) / 3f),
                MeshBuilder.At(new Vector3(MathF.Cos(a) * r, h / 2f, MathF.Sin(a) * r), tilt), caps: false);
        }
        return b.Build("reeds");
    }

    /// <summary>A wooden crate 1 m across, its planks in the texture.</summary>
    public static Mesh Crate()
    {
        var b = new MeshBuilder();
        b.Box(Vector3.One, Color.White, MeshBuilder.At(0, 0.5f, 0));
        return b.Build("crate");
    }

    public static Texture CrateTexture()
    {
        var tex = new Texture(64, 64, "crate planks");
        for (int y = 0; y < 64; y++)
            for (int x = 0; x < 64; x++)
            {
                bool frame = x < 6 || x > 57 || y < 6 || y > 57 || Math.Abs(x - y) < 4;
                bool seam = y % 16 == 0;
                // The noise changes slowly along x and fast along y, so the grain streaks run the
                // same way as the seams.
                float grain = 0.85f + 0.15f * Noise.Value(x * 0.15f, y * 1.3f);
                var c = (frame ? Color.Hex(0x6E5030) : Color.Hex(0x9C7A4C)) * grain;
                if (seam && !frame) c *= 0.6f;
                tex.SetPixel(x, y, c.WithAlpha(1f));
            }
        tex.Touch();
        return tex;
    }

    /// <summary>A short jetty on posts, running along +Z from its origin.</summary>
    public static Mesh Jetty(float length)
    {
        var b = new MeshBuilder();
        // Each plank takes 0.5 m, 0.06 of it gap. A part step at the end is dropped: lengths 16
        // and 16.3 both give 32 planks.
        int planks = (int)(length / 0.5f);
        for (int i = 0; i < planks; i++)
        {
            var c = Color.Lerp(plank, bark, (i % 3) * 0.2f);
            b.Box(new Vector3(2.2f, 0.12f, 0.44f), c, MeshBuilder.At(0, 0.9f, i * 0.5f + 0.25f));
        }
        for (float z = 0.4f; z < length; z += 2.5f)
        {
            b.Cylinder(0.12f, 0.12f, 3f, 5, bark, MeshBuilder.At(1f, -0.6f, z));
            b.Cylinder(0.12f, 0.12f, 3f, 5, bark, MeshBuilder.At(-1f, -0.6f, z));
        }
        return b.Build("jetty");
    }

    // flat normals per triangle after moving the corners (the sphere's vertices are not shared)
    private static void RecalculateFlat(Mesh mesh)
    {
        var p = mesh.Positions;
        var n = new Vector3[p.Length];
        foreach (var tris in mesh.SubMeshes)
            for (int i = 0; i + 2 < tris.Length; i += 3)
            {
                var f = Vector3.Cross(p[tris[i + 1]] - p[tris[i]], p[tris[i + 2]] - p[tris[i]]);
                // A triangle with almost no area has no usable cross product, and normalising it
                // could give NaN, so it gets an upward normal.
                f = f.LengthSquared() > 1e-12f ? Vector3.Normalize(f) : Vector3.UnitY;
                n[tris[i]] = n[tris[i + 1]] = n[tris[i + 2]] = f;
            }
        mesh.Normals = n;
    }
}

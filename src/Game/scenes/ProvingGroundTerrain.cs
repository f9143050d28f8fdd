using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Scenes;

/// <summary>
/// The proving ground's land: a lake in a bowl of rolling grass, hills behind it and a ring of higher
/// ground at the edges, painted by height and slope (mud, sand, grass, dry grass, rock).
/// </summary>
public static class ProvingGroundTerrain
{
    public const int Resolution = 129;
    public const float CellSize = 4f;
    public const float WaterLevel = 0f;
    public static readonly Vector2 LakeCenter = new(10f, 70f);
    public static readonly Vector2 LakeRadius = new(95f, 60f);
    public static readonly Vector2 KnollCenter = new(-6f, -34f);

    public static float Size => (Resolution - 1) * CellSize;

    /// <summary>The height field (its origin puts the world's centre in the middle).</summary>
    public static HeightField BuildField()
    {
        var origin = new Vector3(-Size / 2f, 0f, -Size / 2f);
        var field = new HeightField(Resolution, CellSize, origin) { WaterLevel = WaterLevel };
        for (int j = 0; j < Resolution; j++)
            for (int i = 0; i < Resolution; i++)
                field[i, j] = HeightAt(origin.X + i * CellSize, origin.Z + j * CellSize);
        return field;
    }

    /// <summary>Ground height at a world point.</summary>
    public static float HeightAt(float x, float z)
    {
        var d2 = (new Vector2(x, z) - LakeCenter) / LakeRadius;
        // the shore wobbles so the lake is not an ellipse
        float d = d2.Length() * (1f + 0.18f * (Noise.Fbm(x * 0.012f + 3.1f, z * 0.012f, 3) - 0.5f));
        float shore = SmoothStep(0.62f, 1.3f, d);
        float rolling = 1.0f + Noise.Fbm(x * 0.010f, z * 0.010f, 4) * 7f + Noise.Fbm(x * 0.045f, z * 0.045f, 2) * 1.4f;
        float hills = SmoothStep(1.4f, 3.0f, d) * (14f + Noise.Fbm(x * 0.006f + 7f, z * 0.006f, 4) * 30f);
        float edge = MathF.Max(MathF.Abs(x), MathF.Abs(z));
        float rim = SmoothStep(150f, 250f, edge) * (26f + Noise.Fbm(x * 0.02f, z * 0.02f + 5f, 3) * 18f);
        // a knoll to stand on at the start, overlooking the lake
        var knoll = new Vector2(x, z) - KnollCenter;
        float lookout = 6f * MathF.Exp(-knoll.LengthSquared() / (26f * 26f));
        float land = rolling + hills + rim + lookout;
        float bed = -4.5f - (1f - SmoothStep(0f, 0.6f, d)) * 2.5f;
        return MathX.LerpUnclamped(bed, land, shore);
    }

    /// <summary>A smooth-shaded mesh of the field, coloured by height and slope.</summary>
    public static Mesh BuildMesh(HeightField field)
    {
        int n = field.Resolution;
        var positions = new Vector3[n * n];
        var normals = new Vector3[n * n];
        var colors = new Color[n * n];
        var uvs = new Vector2[n * n];
        for (int j = 0; j < n; j++)
            for (int i = 0; i < n; i++)
            {
                int k = j * n + i;
                float x = field.Origin.X + i * field.CellSize, z = field.Origin.Z + j * field.CellSize;
                float h = field.Origin.Y + field[i, j];
                positions[k] = new Vector3(x, h, z);
                var nrm = Vector3.Normalize(new Vector3(field[i - 1, j] - field[i + 1, j], 2f * field.CellSize, field[i, j - 1] - field[i, j + 1]));
                normals[k] = nrm;
                uvs[k] = new Vector2(i / 2f, j / 2f);
                colors[k] = Paint(x, z, h, nrm.Y);
            }
        var tris = new int[(n - 1) * (n - 1) * 6];
        int t = 0;
        for (int j = 0; j < n - 1; j++)
            for (int i = 0; i < n - 1; i++)
            {
                int a = j * n + i, b = a + 1, c = a + n, d = c + 1;
                // split along (i, j)-(i+1, j+1) like the collision triangles; counter-clockwise from above
                tris[t++] = a; tris[t++] = d; tris[t++] = b;
                tris[t++] = a; tris[t++] = c; tris[t++] = d;
            }
        var mesh = new Mesh { Name = "terrain", Positions = positions, Normals = normals, Colors = colors, Uvs = uvs };
        mesh.SubMeshes.Add(tris);
        mesh.Touch();
        return mesh;
    }

    /// <summary>A soft speckle that breaks up the ground colours up close.</summary>
    public static Texture GroundDetail()
    {
        var tex = new Texture(64, 64, "ground detail");
        for (int y = 0; y < 64; y++)
            for (int x = 0; x < 64; x++)
            {
                // tiles seamlessly: the noise lattice repeats with the texture
                float n = 0.6f * Noise.ValuePeriodic(x / 4f, y / 4f, 16) + 0.4f * Noise.Hash(x, y);
                float v = 0.86f + 0.14f * n;
                tex.SetPixel(x, y, new Color(v, v, v));
            }
        tex.Touch();
        return tex;
    }

    private static readonly Color mud = Color.Hex(0x6B6044);
    private static readonly Color sand = Color.Hex(0xC9B98A);
    private static readonly Color grass = Color.Hex(0x5F8A3A);
    private static readonly Color lushGrass = Color.Hex(0x4C7A30);
    private static readonly Color dryGrass = Color.Hex(0x9A9A52);
    private static readonly Color rock = Color.Hex(0x827A6E);
    private static readonly Color darkRock = Color.Hex(0x5F5A52);

    private static Color Paint(float x, float z, float h, float up)
    {
        float patch = Noise.Fbm(x * 0.03f + 11f, z * 0.03f, 3);
        float speck = Noise.Value(x * 0.5f, z * 0.5f);
        var c = Color.Lerp(lushGrass, grass, patch * 1.4f);
        c = Color.Lerp(c, dryGrass, SmoothStep(0.55f, 0.8f, patch) + SmoothStep(18f, 40f, h) * 0.6f);
        c = Color.Lerp(sand, c, SmoothStep(WaterLevel + 0.6f, WaterLevel + 2.2f, h + speck * 0.6f));
        c = Color.Lerp(mud, c, SmoothStep(WaterLevel - 1.5f, WaterLevel + 0.2f, h));
        // steep ground shows rock
        float steep = SmoothStep(0.86f, 0.72f, up + (speck - 0.5f) * 0.06f);
        c = Color.Lerp(c, Color.Lerp(rock, darkRock, patch), steep);
        return c * (0.92f + speck * 0.12f);
    }

    public static float SmoothStep(float edge0, float edge1, float v)
    {
        float t = MathX.Clamp01((v - edge0) / (edge1 - edge0));
        return t * t * (3f - 2f * t);
    }
}

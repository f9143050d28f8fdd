namespace Longshot.Game.Art;

/// <summary>
/// Shapes a square height grid with named land forms (hills, lake basins, river channels, cliffs,
/// plateaus, flat roads) and keeps two paint masks beside it: sand (beaches) and dirt (roads, yards).
/// Every operation works on the whole grid in world coordinates and is deterministic for the seed.
/// </summary>
public sealed partial class TerrainSculptor
{
    public TerrainSculptor(int resolution, float cellSize, Vector3 origin, int seed)
    {
        if (resolution < 2) throw new ArgumentOutOfRangeException(nameof(resolution));
        Resolution = resolution;
        CellSize = cellSize;
        Origin = origin;
        Seed = seed;
        Heights = new float[resolution * resolution];
        Sand = new float[resolution * resolution];
        Dirt = new float[resolution * resolution];
    }

    public int Resolution { get; }
    public float CellSize { get; }
    public Vector3 Origin { get; }
    public int Seed { get; }

    /// <summary>Heights above Origin.Y, row-major by j (z) then i (x), as in <see cref="HeightField"/>.</summary>
    public float[] Heights { get; }

    /// <summary>Beach paint, 0..1 per sample.</summary>
    public float[] Sand { get; }

    /// <summary>Bare-earth paint (roads, yards, tracks), 0..1 per sample.</summary>
    public float[] Dirt { get; }

    public float Size => (Resolution - 1) * CellSize;

    /// <summary>World x, z of sample (i, j).</summary>
    public Vector2 At(int i, int j) => new(Origin.X + i * CellSize, Origin.Z + j * CellSize);

    /// <summary>Height of the grid at a world x, z (bilinear, clamped).</summary>
    public float HeightAt(Vector2 p)
    {
        float fx = Math.Clamp((p.X - Origin.X) / CellSize, 0f, Resolution - 1.001f);
        float fz = Math.Clamp((p.Y - Origin.Z) / CellSize, 0f, Resolution - 1.001f);
        int i = (int)fx, j = (int)fz;
        float tx = fx - i, tz = fz - j;
        int r = Resolution;
        float a = Heights[j * r + i], b = Heights[j * r + i + 1], c = Heights[(j + 1) * r + i], d = Heights[(j + 1) * r + i + 1];
        return a + (b - a) * tx + (c - a) * tz + (a - b - c + d) * tx * tz;
    }

    public void Fill(float height) => Array.Fill(Heights, height);

    /// <summary>Rolling ground: fractal noise of the given amplitude (peak to peak) and feature size.</summary>
    public void AddNoise(float amplitude, float wavelength, int octaves = 4, int salt = 0)
    {
        int seed = Seed * 31 + salt;
        for (int j = 0; j < Resolution; j++)
            for (int i = 0; i < Resolution; i++)
            {
                var p = At(i, j);
                Heights[j * Resolution + i] += (ValueNoise.Fractal(p.X / wavelength, p.Y / wavelength, seed, octaves) - 0.5f) * amplitude;
            }
    }

    /// <summary>A round hill (negative height: a hollow) with a smooth cosine profile.</summary>
    public void AddHill(Vector2 center, float radius, float height)
    {
        ForEachNear(center, radius, (k, p) =>
        {
            float d = Vector2.Distance(p, center) / radius;
            if (d < 1f) Heights[k] += height * 0.5f * (1f + MathF.Cos(d * MathF.PI));
        });
    }

    /// <summary>A long hill along a polyline, rough along its crest.</summary>
    public void AddRidge(ReadOnlySpan<Vector2> path, float halfWidth, float height, float roughness = 0.3f)
    {
        var pts = path.ToArray();
        int seed = Seed * 13 + 7;
        Each((k, p) =>
        {
            float d = PathMath.Distance(pts, p, out float along);
            if (d >= halfWidth) return;
            float f = 0.5f * (1f + MathF.Cos(d / halfWidth * MathF.PI));
            float rough = 1f + (ValueNoise.Fractal(along / 25f, d / 15f, seed, 3) - 0.5f) * 2f * roughness;
            Heights[k] += height * f * rough;
        });
    }

    /// <summary>A flat top at a height, blended into the land around it over <paramref name="edge"/> metres.</summary>
    public void Plateau(Vector2 center, float radius, float height, float edge)
    {
        ForEachNear(center, radius + edge, (k, p) =>
        {
            float d = Vector2.Distance(p, center);
            float w = 1f - ValueNoise.SmoothStep(radius, radius + edge, d);
            Heights[k] = MathX.LerpUnclamped(Heights[k], height, w);
        });
    }

    /// <summary>Blurs the heights a little; <paramref name="strength"/> 1 is a full 3 x 3 average.</summary>
    public void Smooth(int passes = 1, float strength = 0.5f)
    {
        int r = Resolution;
        var tmp = new float[Heights.Length];
        for (int pass = 0; pass < passes; pass++)
        {
            for (int j = 0; j < r; j++)
                for (int i = 0; i < r; i++)
                {
                    float sum = 0f;
                    int n = 0;
                    for (int dj = -1; dj <= 1; dj++)
                        for (int di = -1; di <= 1; di++)
                        {
                            int ii = i + di, jj = j + dj;
                            if ((uint)ii >= (uint)r || (uint)jj >= (uint)r) continue;
                            sum += Heights[jj * r + ii];
                            n++;
                        }
                    tmp[j * r + i] = MathX.LerpUnclamped(Heights[j * r + i], sum / n, strength);
                }
            Array.Copy(tmp, Heights, tmp.Length);
        }
    }

    /// <summary>Marks bare earth around a point (a yard, a square).</summary>
    public void PaintDirt(Vector2 center, float radius, float amount = 1f)
    {
        int seed = Seed * 17 + 3;
        ForEachNear(center, radius * 1.3f, (k, p) =>
        {
            float ragged = radius * (0.8f + 0.4f * ValueNoise.Value(p.X / 6f, p.Y / 6f, seed));
            float w = 1f - ValueNoise.SmoothStep(ragged * 0.7f, ragged, Vector2.Distance(p, center));
            Dirt[k] = MathF.Max(Dirt[k], w * amount);
        });
    }

    /// <summary>A copy of the heights as the terrain grid shared with physics and navigation.</summary>
    public HeightField ToHeightField(float waterLevel)
    {
        var f = new HeightField(Resolution, CellSize, Origin) { WaterLevel = waterLevel };
        Array.Copy(Heights, f.Heights, Heights.Length);
        f.Touch();
        return f;
    }

    private void Each(Action<int, Vector2> body)
    {
        for (int j = 0; j < Resolution; j++)
            for (int i = 0; i < Resolution; i++) body(j * Resolution + i, At(i, j));
    }

    // visits the samples inside a square around a point, clamped to the grid
    private void ForEachNear(Vector2 center, float reach, Action<int, Vector2> body)
    {
        int i0 = Math.Max(0, (int)MathF.Floor((center.X - reach - Origin.X) / CellSize));
        int i1 = Math.Min(Resolution - 1, (int)MathF.Ceiling((center.X + reach - Origin.X) / CellSize));
        int j0 = Math.Max(0, (int)MathF.Floor((center.Y - reach - Origin.Z) / CellSize));
        int j1 = Math.Min(Resolution - 1, (int)MathF.Ceiling((center.Y + reach - Origin.Z) / CellSize));
        for (int j = j0; j <= j1; j++)
            for (int i = i0; i <= i1; i++) body(j * Resolution + i, At(i, j));
    }
}

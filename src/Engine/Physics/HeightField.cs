namespace Longshot.Engine;

/// <summary>
/// A terrain height grid: <see cref="Resolution"/> x <see cref="Resolution"/> samples spaced
/// <see cref="CellSize"/> apart, starting at <see cref="Origin"/> (the world position of sample 0,0).
/// Sample (i, j) lies at x = Origin.X + i * CellSize, z = Origin.Z + j * CellSize.
/// For collisions each cell is two triangles split along the diagonal from sample (i, j) to (i + 1, j + 1);
/// <see cref="SurfaceHeightAt"/> follows those triangles, <see cref="HeightAt"/> blends bilinearly.
/// </summary>
public sealed class HeightField
{
    public HeightField(int resolution, float cellSize, Vector3 origin)
    {
        if (resolution < 2) throw new ArgumentOutOfRangeException(nameof(resolution));
        Resolution = resolution;
        CellSize = cellSize;
        Origin = origin;
        Heights = new float[resolution * resolution];
    }

    public int Resolution { get; }
    public float CellSize { get; }
    public Vector3 Origin { get; }

    /// <summary>Heights relative to Origin.Y, row-major by j (z) then i (x).</summary>
    public float[] Heights { get; }

    /// <summary>World height of the water surface, or NaN when the terrain has no water.</summary>
    public float WaterLevel { get; set; } = float.NaN;

    public float Size => (Resolution - 1) * CellSize;

    /// <summary>Raised by the indexer and by <see cref="Touch"/>; colliders refresh their caches when it changes.</summary>
    public int Version { get; private set; }

    public float this[int i, int j]
    {
        get => Heights[Math.Clamp(j, 0, Resolution - 1) * Resolution + Math.Clamp(i, 0, Resolution - 1)];
        set
        {
            Heights[j * Resolution + i] = value;
            Version++;
        }
    }

    /// <summary>Call after writing <see cref="Heights"/> directly.</summary>
    public void Touch() => Version++;

    public bool Contains(float x, float z)
        => x >= Origin.X && z >= Origin.Z && x <= Origin.X + Size && z <= Origin.Z + Size;

    /// <summary>World height at a world x, z (bilinear between samples; clamped at the edges).</summary>
    public float HeightAt(float x, float z)
    {
        float fx = (x - Origin.X) / CellSize, fz = (z - Origin.Z) / CellSize;
        int i = (int)MathF.Floor(fx), j = (int)MathF.Floor(fz);
        float tx = MathX.Clamp01(fx - i), tz = MathX.Clamp01(fz - j);
        float h00 = this[i, j], h10 = this[i + 1, j], h01 = this[i, j + 1], h11 = this[i + 1, j + 1];
        float h = MathX.LerpUnclamped(MathX.LerpUnclamped(h00, h10, tx), MathX.LerpUnclamped(h01, h11, tx), tz);
        return Origin.Y + h;
    }

    /// <summary>Upward surface normal at a world x, z.</summary>
    public Vector3 NormalAt(float x, float z)
    {
        float e = CellSize;
        float dx = HeightAt(x + e, z) - HeightAt(x - e, z);
        float dz = HeightAt(x, z + e) - HeightAt(x, z - e);
        return Vector3.Normalize(new Vector3(-dx, 2f * e, -dz));
    }

    /// <summary>Slope at a point in degrees from horizontal.</summary>
    public float SlopeAt(float x, float z) => MathF.Acos(MathX.Clamp(NormalAt(x, z).Y, -1f, 1f)) * MathX.Rad2Deg;

    /// <summary>The point lies under the water surface.</summary>
    public bool IsUnderWater(float x, float z) => !float.IsNaN(WaterLevel) && HeightAt(x, z) < WaterLevel;

    /// <summary>World height at a world x, z on the collision triangles (clamped at the edges).</summary>
    public float SurfaceHeightAt(float x, float z)
    {
        float fx = (x - Origin.X) / CellSize, fz = (z - Origin.Z) / CellSize;
        int i = Math.Clamp((int)MathF.Floor(fx), 0, Resolution - 2), j = Math.Clamp((int)MathF.Floor(fz), 0, Resolution - 2);
        float tx = MathX.Clamp01(fx - i), tz = MathX.Clamp01(fz - j);
        float h00 = this[i, j], h11 = this[i + 1, j + 1];
        // the lower-right triangle (00, 10, 11) holds the points with tx >= tz
        float h = tx >= tz
            ? h00 + (this[i + 1, j] - h00) * tx + (h11 - this[i + 1, j]) * tz
            : h00 + (this[i, j + 1] - h00) * tz + (h11 - this[i, j + 1]) * tx;
        return Origin.Y + h;
    }

    /// <summary>Upward normal of the collision triangle under a world x, z.</summary>
    public Vector3 SurfaceNormalAt(float x, float z)
    {
        float fx = (x - Origin.X) / CellSize, fz = (z - Origin.Z) / CellSize;
        int i = Math.Clamp((int)MathF.Floor(fx), 0, Resolution - 2), j = Math.Clamp((int)MathF.Floor(fz), 0, Resolution - 2);
        float tx = MathX.Clamp01(fx - i), tz = MathX.Clamp01(fz - j);
        float h00 = this[i, j], h11 = this[i + 1, j + 1];
        float dhdx, dhdz;
        if (tx >= tz)
        {
            dhdx = this[i + 1, j] - h00;
            dhdz = h11 - this[i + 1, j];
        }
        else
        {
            dhdz = this[i, j + 1] - h00;
            dhdx = h11 - this[i, j + 1];
        }
        return Vector3.Normalize(new Vector3(-dhdx, CellSize, -dhdz));
    }
}

namespace Longshot.Engine;

/// <summary>
/// The walkable grid of a scene, baked from a <see cref="HeightField"/>: square cells of
/// <see cref="CellSize"/> covering the terrain, each flagged with the <see cref="NavArea"/> kinds it offers.
/// Cell (i, j) covers x from Origin.X + i * CellSize and z from Origin.Z + j * CellSize.
/// </summary>
public sealed class NavGrid
{
    private readonly NavArea[] cells;

    public NavGrid(HeightField field, NavSettings? settings = null)
    {
        ArgumentNullException.ThrowIfNull(field);
        Settings = settings ?? new NavSettings();
        if (!(Settings.CellSize > 0f)) throw new ArgumentOutOfRangeException(nameof(settings), "cell size must be positive");
        Field = field;
        CellSize = Settings.CellSize;
        Origin = new Vector2(field.Origin.X, field.Origin.Z);
        Width = Math.Max(1, (int)MathF.Ceiling(field.Size / CellSize - 1e-4f));
        Depth = Width;
        cells = new NavArea[Width * Depth];
        NavGridBaker.Bake(this, cells);
    }

    public HeightField Field { get; }
    public NavSettings Settings { get; }
    public float CellSize { get; }

    /// <summary>World x, z of the corner of cell (0, 0).</summary>
    public Vector2 Origin { get; }

    /// <summary>Cells along x.</summary>
    public int Width { get; }

    /// <summary>Cells along z.</summary>
    public int Depth { get; }

    public int CellCount => cells.Length;

    /// <summary>The kinds of ground of a cell; none outside the grid.</summary>
    public NavArea this[int i, int j] => InBounds(i, j) ? cells[j * Width + i] : NavArea.None;

    // the path finder reads the flags straight from the array
    internal NavArea[] Cells => cells;

    /// <summary>Raised by every change of a cell after the bake; path finders refresh their move tables on it.</summary>
    public int Version { get; private set; }

    public bool InBounds(int i, int j) => i >= 0 && j >= 0 && i < Width && j < Depth;

    public bool IsOpen(int i, int j, NavArea mask) => (this[i, j] & mask) != 0;

    /// <summary>The cell under a world point, clamped to the grid.</summary>
    public (int I, int J) CellOf(float x, float z)
    {
        int i = (int)MathF.Floor((x - Origin.X) / CellSize);
        int j = (int)MathF.Floor((z - Origin.Y) / CellSize);
        return (Math.Clamp(i, 0, Width - 1), Math.Clamp(j, 0, Depth - 1));
    }

    /// <summary>World centre of a cell, at the height of the ground there.</summary>
    public Vector3 CellCenter(int i, int j)
    {
        float x = Origin.X + (i + 0.5f) * CellSize, z = Origin.Y + (j + 0.5f) * CellSize;
        return new Vector3(x, Field.HeightAt(x, z), z);
    }

    /// <summary>The kinds of ground under a world point (none outside the grid).</summary>
    public NavArea AreaAt(Vector3 p)
    {
        int i = (int)MathF.Floor((p.X - Origin.X) / CellSize);
        int j = (int)MathF.Floor((p.Z - Origin.Y) / CellSize);
        return this[i, j];
    }

    /// <summary>Number of cells that offer any of the kinds in the mask.</summary>
    public int CountCells(NavArea mask)
    {
        int n = 0;
        foreach (var c in cells)
            if ((c & mask) != 0) n++;
        return n;
    }

    /// <summary>Sets the kinds of ground of one cell (editing tools and tests).</summary>
    public void SetArea(int i, int j, NavArea area)
    {
        if (!InBounds(i, j)) return;
        cells[j * Width + i] = area;
        Version++;
    }

    /// <summary>Blocks every cell the footprint of an axis-aligned box touches.</summary>
    public int AddObstacle(Vector3 center, Vector3 halfExtents) => AddObstacle(center, halfExtents, Quaternion.Identity);

    /// <summary>Blocks every cell the footprint of a box touches; the box's turn about the vertical axis counts.</summary>
    public int AddObstacle(Vector3 center, Vector3 halfExtents, Quaternion rotation)
    {
        var fwd = Vector3.Transform(Vector3.UnitZ, rotation);
        float yaw = MathF.Atan2(fwd.X, fwd.Z);
        float cos = MathF.Cos(yaw), sin = MathF.Sin(yaw);
        float hx = MathF.Abs(halfExtents.X), hz = MathF.Abs(halfExtents.Z);
        // a cell is touched when its centre lies within the footprint grown by half a cell
        float pad = CellSize * 0.5f;
        float ex = MathF.Abs(cos) * hx + MathF.Abs(sin) * hz + pad;
        float ez = MathF.Abs(sin) * hx + MathF.Abs(cos) * hz + pad;
        var (i0, j0) = CellOf(center.X - ex, center.Z - ez);
        var (i1, j1) = CellOf(center.X + ex, center.Z + ez);
        int blocked = 0;
        for (int j = j0; j <= j1; j++)
        {
            for (int i = i0; i <= i1; i++)
            {
                float dx = Origin.X + (i + 0.5f) * CellSize - center.X;
                float dz = Origin.Y + (j + 0.5f) * CellSize - center.Z;
                // into the box's own axes (x turned by yaw)
                float lx = dx * cos - dz * sin;
                float lz = dx * sin + dz * cos;
                if (MathF.Abs(lx) > hx + pad || MathF.Abs(lz) > hz + pad) continue;
                ref var c = ref cells[j * Width + i];
                if (c != NavArea.None) blocked++;
                c = NavArea.None;
            }
        }
        Version++;
        return blocked;
    }

    /// <summary>True when the straight line between two points crosses only cells the mask may use.</summary>
    public bool HasLineOfSight(Vector3 a, Vector3 b, NavArea mask)
    {
        float cs = CellSize;
        return LineOfSight((a.X - Origin.X) / cs, (a.Z - Origin.Y) / cs, (b.X - Origin.X) / cs, (b.Z - Origin.Y) / cs, mask);
    }

    // one bit per open move out of each cell (the path finder's neighbour loop)
    internal void BuildMoves(NavArea mask, byte[] table)
    {
        for (int j = 0; j < Depth; j++)
        {
            for (int i = 0; i < Width; i++)
            {
                int bits = 0;
                if ((cells[j * Width + i] & mask) != 0)
                {
                    for (int k = 0; k < 8; k++)
                    {
                        int ni = i + PathFinder.stepI[k], nj = j + PathFinder.stepJ[k];
                        if (!Open(ni, nj, mask)) continue;
                        // a diagonal step needs both side cells open, so paths never squeeze past a blocked corner
                        if (k >= 4 && (!Open(ni, j, mask) || !Open(i, nj, mask))) continue;
                        bits |= 1 << k;
                    }
                }
                table[j * Width + i] = (byte)bits;
            }
        }
    }

    // the open cell closest to a point, searched ring by ring out from its cell
    internal int NearestOpen(int ci, int cj, NavArea mask, float x, float z, int maxRing = int.MaxValue)
    {
        float cs = CellSize;
        int best = -1;
        float bestD2 = float.MaxValue;
        maxRing = Math.Min(maxRing, Math.Max(Width, Depth));
        for (int r = 0; r <= maxRing; r++)
        {
            // every cell of ring r is at least (r - 1) cells away from the point
            float near = (r - 1) * cs;
            if (best >= 0 && near > 0f && near * near > bestD2) break;
            for (int j = cj - r; j <= cj + r; j++)
            {
                if ((uint)j >= (uint)Depth) continue;
                bool edgeRow = j == cj - r || j == cj + r;
                int di = edgeRow ? 1 : Math.Max(1, 2 * r);
                for (int i = ci - r; i <= ci + r; i += di)
                {
                    if ((uint)i >= (uint)Width) continue;
                    int m = j * Width + i;
                    if ((cells[m] & mask) == 0) continue;
                    float dx = Origin.X + (i + 0.5f) * cs - x, dz = Origin.Y + (j + 0.5f) * cs - z;
                    float d2 = dx * dx + dz * dz;
                    if (d2 < bestD2)
                    {
                        bestD2 = d2;
                        best = m;
                    }
                }
            }
        }
        return best;
    }

    // walks every cell the segment crosses (grid units); passing exactly through a corner checks both side cells
    private bool LineOfSight(float x0, float z0, float x1, float z1, NavArea mask)
    {
        x0 = Math.Clamp(x0, 0f, Width - 1e-3f);
        z0 = Math.Clamp(z0, 0f, Depth - 1e-3f);
        x1 = Math.Clamp(x1, 0f, Width - 1e-3f);
        z1 = Math.Clamp(z1, 0f, Depth - 1e-3f);
        int i = (int)x0, j = (int)z0, ie = (int)x1, je = (int)z1;
        if ((cells[j * Width + i] & mask) == 0) return false;
        float dx = x1 - x0, dz = z1 - z0;
        int si = dx > 0f ? 1 : -1, sj = dz > 0f ? 1 : -1;
        float tdx = dx != 0f ? 1f / MathF.Abs(dx) : float.PositiveInfinity;
        float tdz = dz != 0f ? 1f / MathF.Abs(dz) : float.PositiveInfinity;
        float tx = dx > 0f ? (i + 1 - x0) * tdx : dx < 0f ? (x0 - i) * tdx : float.PositiveInfinity;
        float tz = dz > 0f ? (j + 1 - z0) * tdz : dz < 0f ? (z0 - j) * tdz : float.PositiveInfinity;
        int steps = Math.Abs(ie - i) + Math.Abs(je - j);
        while (steps > 0)
        {
            if (MathF.Abs(tx - tz) < 1e-5f)
            {
                if (!Open(i + si, j, mask) || !Open(i, j + sj, mask)) return false;
                i += si;
                j += sj;
                tx += tdx;
                tz += tdz;
                steps -= 2;
            }
            else if (tx < tz)
            {
                i += si;
                tx += tdx;
                steps--;
            }
            else
            {
                j += sj;
                tz += tdz;
                steps--;
            }
            if (!Open(i, j, mask)) return false;
        }
        return true;
    }

    private bool Open(int i, int j, NavArea mask)
        => (uint)i < (uint)Width && (uint)j < (uint)Depth && (cells[j * Width + i] & mask) != 0;
}

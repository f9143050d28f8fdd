namespace Longshot.Game.Art;

/// <summary>
/// Turns a <see cref="HeightField"/> into square chunk meshes with smooth normals, painted vertex colours
/// and world-space texture coordinates for the detail texture. Each cell is split along the same diagonal
/// as the collision surface, so what is drawn is what is hit.
/// </summary>
public static class TerrainMesher
{
    /// <summary>World metres covered by one repeat of the detail texture.</summary>
    public const float DetailTile = 8f;

    // the detail texture averages a little under white; the colours are lifted to match
    private const float Lift = 1.08f;

    public static List<Mesh> Build(HeightField field, TerrainSculptor paint, TerrainLook look, int chunkCells = 20)
        => Build(field, Colors(field, paint, look), chunkCells, 1);

    /// <summary>
    /// The chunks from sample colours already worked out; with a <paramref name="step"/> of 2 every other
    /// sample, for far away, each edge with a skirt hanging under it so no gap opens against a finer neighbour.
    /// </summary>
    public static List<Mesh> Build(HeightField field, Color[] colors, int chunkCells, int step)
    {
        int cells = field.Resolution - 1;
        var meshes = new List<Mesh>();
        for (int cj = 0; cj < cells; cj += chunkCells)
            for (int ci = 0; ci < cells; ci += chunkCells)
            {
                int ni = Math.Min(chunkCells, cells - ci), nj = Math.Min(chunkCells, cells - cj);
                meshes.Add(step <= 1 || ni % step != 0 || nj % step != 0
                    ? Chunk(field, colors, ci, cj, ni, nj, 1, 0f)
                    : Chunk(field, colors, ci, cj, ni, nj, step, SkirtDepth(field, ci, cj, ni, nj, step)));
            }
        return meshes;
    }

    /// <summary>The colour of every sample, row-major like the heights.</summary>
    public static Color[] Colors(HeightField field, TerrainSculptor paint, TerrainLook look)
    {
        int r = field.Resolution;
        var colors = new Color[r * r];
        for (int j = 0; j < r; j++)
            for (int i = 0; i < r; i++)
            {
                int k = j * r + i;
                var p = new Vector2(field.Origin.X + i * field.CellSize, field.Origin.Z + j * field.CellSize);
                float slope = MathF.Acos(Math.Clamp(NormalAt(field, i, j).Y, -1f, 1f)) * MathX.Rad2Deg;
                var c = TerrainPainter.ColorAt(look, p, field.Origin.Y + field.Heights[k], slope, field.WaterLevel,
                    paint.Sand[k], paint.Dirt[k], paint.Seed);
                colors[k] = new Color(MathF.Min(1f, c.R * Lift), MathF.Min(1f, c.G * Lift), MathF.Min(1f, c.B * Lift));
            }
        return colors;
    }

    /// <summary>Smooth normal at sample (i, j) from its neighbours.</summary>
    public static Vector3 NormalAt(HeightField f, int i, int j)
    {
        float dx = f[i + 1, j] - f[i - 1, j];
        float dz = f[i, j + 1] - f[i, j - 1];
        float sx = (Math.Min(i + 1, f.Resolution - 1) - Math.Max(i - 1, 0)) * f.CellSize;
        float sz = (Math.Min(j + 1, f.Resolution - 1) - Math.Max(j - 1, 0)) * f.CellSize;
        return Vector3.Normalize(new Vector3(-dx / sx, 1f, -dz / sz));
    }

    private static Mesh Chunk(HeightField f, Color[] colors, int ci, int cj, int ni, int nj, int step, float skirt)
    {
        int ai = ni / step, aj = nj / step;
        int vw = ai + 1, vh = aj + 1;
        int skirtVerts = skirt > 0f ? 2 * (vw + vh) : 0;
        int n = vw * vh;
        var pos = new Vector3[n + 2 * skirtVerts];
        var nrm = new Vector3[pos.Length];
        var uv = new Vector2[pos.Length];
        var col = new Color[pos.Length];
        for (int b = 0; b < vh; b++)
            for (int a = 0; a < vw; a++)
            {
                int i = ci + a * step, j = cj + b * step, v = b * vw + a;
                float x = f.Origin.X + i * f.CellSize, z = f.Origin.Z + j * f.CellSize;
                pos[v] = new Vector3(x, f.Origin.Y + f.Heights[j * f.Resolution + i], z);
                nrm[v] = NormalAt(f, i, j);
                uv[v] = new Vector2(x / DetailTile, z / DetailTile);
                col[v] = colors[j * f.Resolution + i];
            }
        var tris = new List<int>(ai * aj * 6 + skirtVerts * 3);
        for (int b = 0; b < aj; b++)
            for (int a = 0; a < ai; a++)
            {
                int v00 = b * vw + a, v10 = v00 + 1, v01 = v00 + vw, v11 = v01 + 1;
                // split along (i, j)-(i + 1, j + 1) like the collider; counter-clockwise seen from above
                tris.Add(v00); tris.Add(v11); tris.Add(v10);
                tris.Add(v00); tris.Add(v01); tris.Add(v11);
            }
        if (skirt > 0f) AddSkirts(pos, nrm, uv, col, tris, vw, vh, n, skirt);
        var mesh = new Mesh
        {
            Name = step > 1 ? $"terrain_{ci}_{cj}_far" : $"terrain_{ci}_{cj}",
            Positions = pos, Normals = nrm, Uvs = uv, Colors = col,
        };
        mesh.SubMeshes.Add(tris.ToArray());
        mesh.Touch();
        return mesh;
    }

    // a strip under each edge of the grid, facing out, from the edge down by the skirt depth
    private static void AddSkirts(Vector3[] pos, Vector3[] nrm, Vector2[] uv, Color[] col, List<int> tris, int vw, int vh, int n, float depth)
    {
        int next = n;
        // edge loops walked counter-clockwise seen from above, so the outside is on the right
        void Edge(int count, Func<int, int> grid)
        {
            for (int k = 0; k < count; k++)
            {
                int g = grid(k);
                pos[next] = pos[g];
                pos[next + 1] = pos[g] - new Vector3(0f, depth, 0f);
                nrm[next] = nrm[next + 1] = nrm[g];
                uv[next] = uv[next + 1] = uv[g];
                col[next] = col[next + 1] = col[g];
                if (k > 0)
                {
                    int a = next - 2, b = next;
                    // top of the previous sample, bottom of it, bottom of this one, top of this one
                    tris.Add(a); tris.Add(b + 1); tris.Add(a + 1);
                    tris.Add(a); tris.Add(b); tris.Add(b + 1);
                }
                next += 2;
            }
        }
        Edge(vw, k => k);                                  // south edge, west to east
        Edge(vh, k => k * vw + vw - 1);                    // east edge, south to north
        Edge(vw, k => (vh - 1) * vw + (vw - 1 - k));       // north edge, east to west
        Edge(vh, k => (vh - 1 - k) * vw);                  // west edge, north to south
    }

    // how far the finer grid's in-between samples along the chunk's edges stray below the coarse edge, plus a margin
    private static float SkirtDepth(HeightField f, int ci, int cj, int ni, int nj, int step)
    {
        float worst = 0f;
        void Check(int i0, int j0, int di, int dj, int count)
        {
            for (int k = 0; k + step <= count; k += step)
            {
                float a = f[i0 + di * k, j0 + dj * k], b = f[i0 + di * (k + step), j0 + dj * (k + step)];
                for (int m = 1; m < step; m++)
                {
                    float line = a + (b - a) * m / step;
                    worst = MathF.Max(worst, line - f[i0 + di * (k + m), j0 + dj * (k + m)]);
                }
            }
        }
        Check(ci, cj, 1, 0, ni);
        Check(ci, cj + nj, 1, 0, ni);
        Check(ci, cj, 0, 1, nj);
        Check(ci + ni, cj, 0, 1, nj);
        return worst + 0.5f;
    }
}

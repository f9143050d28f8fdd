using System.Numerics;
using Longshot.Engine;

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
    {
        int cells = field.Resolution - 1;
        var colors = Colors(field, paint, look);
        var meshes = new List<Mesh>();
        for (int cj = 0; cj < cells; cj += chunkCells)
            for (int ci = 0; ci < cells; ci += chunkCells)
            {
                int ni = Math.Min(chunkCells, cells - ci), nj = Math.Min(chunkCells, cells - cj);
                meshes.Add(Chunk(field, colors, ci, cj, ni, nj));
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

    private static Mesh Chunk(HeightField f, Color[] colors, int ci, int cj, int ni, int nj)
    {
        int vw = ni + 1, vh = nj + 1;
        var pos = new Vector3[vw * vh];
        var nrm = new Vector3[vw * vh];
        var uv = new Vector2[vw * vh];
        var col = new Color[vw * vh];
        for (int b = 0; b < vh; b++)
            for (int a = 0; a < vw; a++)
            {
                int i = ci + a, j = cj + b, v = b * vw + a;
                float x = f.Origin.X + i * f.CellSize, z = f.Origin.Z + j * f.CellSize;
                pos[v] = new Vector3(x, f.Origin.Y + f.Heights[j * f.Resolution + i], z);
                nrm[v] = NormalAt(f, i, j);
                uv[v] = new Vector2(x / DetailTile, z / DetailTile);
                col[v] = colors[j * f.Resolution + i];
            }
        var tris = new int[ni * nj * 6];
        int t = 0;
        for (int b = 0; b < nj; b++)
            for (int a = 0; a < ni; a++)
            {
                int v00 = b * vw + a, v10 = v00 + 1, v01 = v00 + vw, v11 = v01 + 1;
                // split along (i, j)-(i + 1, j + 1) like the collider; counter-clockwise seen from above
                tris[t++] = v00; tris[t++] = v11; tris[t++] = v10;
                tris[t++] = v00; tris[t++] = v01; tris[t++] = v11;
            }
        var mesh = new Mesh { Name = $"terrain_{ci}_{cj}", Positions = pos, Normals = nrm, Uvs = uv, Colors = col };
        mesh.SubMeshes.Add(tris);
        mesh.Touch();
        return mesh;
    }
}

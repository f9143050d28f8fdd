namespace Longshot.Game.Art;

/// <summary>
/// Rings of land around the terrain grid: they start at the edge heights and colours and rise into low
/// hills of a far colour some hundreds of metres out, where the fog swallows them.
/// </summary>
public static class DistantLand
{
    private static readonly float[] ringOut = [-1.5f, 30f, 90f, 200f, 450f];
    private static readonly float[] ringRise = [0f, 0.08f, 0.45f, 1f, 1.15f];

    public static Mesh Build(HeightField field, Color[] edgeColors, Color farColor, float farHeight, int seed, int sampleStep = 2)
    {
        var perimeter = Perimeter(field, sampleStep);
        int n = perimeter.Count, rings = ringOut.Length;
        var center = new Vector2(field.Origin.X + field.Size * 0.5f, field.Origin.Z + field.Size * 0.5f);
        var pos = new Vector3[n * rings];
        var col = new Color[n * rings];
        for (int k = 0; k < n; k++)
        {
            var (i, j) = perimeter[k];
            var edge = new Vector2(field.Origin.X + i * field.CellSize, field.Origin.Z + j * field.CellSize);
            var dir = Vector2.Normalize(edge - center);
            float edgeH = field.Origin.Y + field[i, j] - 0.3f;
            var edgeC = edgeColors[j * field.Resolution + i];
            float angle = MathF.Atan2(dir.Y, dir.X);
            float hills = 0.35f + 0.9f * ValueNoise.Fractal(MathF.Cos(angle) * 3f + 40f, MathF.Sin(angle) * 3f + 40f, seed + 77, 4);
            for (int r = 0; r < rings; r++)
            {
                var p = edge + dir * ringOut[r];
                float far = MathF.Max(edgeH, farHeight * hills);
                float h = MathX.LerpUnclamped(edgeH, far, ringRise[r]);
                pos[r * n + k] = new Vector3(p.X, h, p.Y);
                col[r * n + k] = Color.Lerp(edgeC, farColor, r == 0 ? 0f : MathX.Clamp01(0.45f + ringRise[r]));
            }
        }
        var tris = new List<int>((rings - 1) * n * 6);
        for (int r = 0; r + 1 < rings; r++)
            for (int k = 0; k < n; k++)
            {
                int k1 = (k + 1) % n;
                int a = r * n + k, b = r * n + k1, c = (r + 1) * n + k, d = (r + 1) * n + k1;
                // faces up: the perimeter runs toward +x along the -z edge, the rings run outward
                tris.Add(a); tris.Add(b); tris.Add(d);
                tris.Add(a); tris.Add(d); tris.Add(c);
            }
        var mesh = new Mesh { Name = "distant_land", Positions = pos, Colors = col, Uvs = new Vector2[pos.Length] };
        mesh.SubMeshes.Add(tris.ToArray());
        mesh.RecalculateNormals();
        mesh.Touch();
        return mesh;
    }

    // boundary samples in order around the square: along -z edge, +x edge, +z edge, -x edge
    private static List<(int I, int J)> Perimeter(HeightField f, int step)
    {
        int last = f.Resolution - 1;
        var list = new List<(int, int)>();
        for (int i = 0; i < last; i += step) list.Add((i, 0));
        for (int j = 0; j < last; j += step) list.Add((last, j));
        for (int i = last; i > 0; i -= step) list.Add((i, last));
        for (int j = last; j > 0; j -= step) list.Add((0, j));
        return list;
    }
}

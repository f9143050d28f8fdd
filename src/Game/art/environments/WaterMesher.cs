namespace Longshot.Game.Art;

/// <summary>
/// The water surface at <see cref="HeightField.WaterLevel"/>: a flat grid of quads kept only where the
/// ground dips under the water, coloured and made more transparent toward the shallows, cut into
/// blocks so far water can be culled and sorted. Where a river leaves the grid the water runs on a little.
/// </summary>
public static class WaterMesher
{
    public static List<Mesh> Build(HeightField field, WaterLook look, float step = 6f, float margin = 48f, float blockSize = 120f)
    {
        var meshes = new List<Mesh>();
        float w = field.WaterLevel;
        if (float.IsNaN(w)) return meshes;
        float x0 = field.Origin.X - margin, z0 = field.Origin.Z - margin;
        int n = (int)MathF.Ceiling((field.Size + 2f * margin) / step);
        int perBlock = Math.Max(1, (int)(blockSize / step));
        for (int bj = 0; bj < n; bj += perBlock)
            for (int bi = 0; bi < n; bi += perBlock)
            {
                var mesh = Block(field, look, x0, z0, step, bi, bj, Math.Min(perBlock, n - bi), Math.Min(perBlock, n - bj));
                if (mesh != null) meshes.Add(mesh);
            }
        return meshes;
    }

    private static Mesh? Block(HeightField f, WaterLook look, float x0, float z0, float step, int bi, int bj, int ni, int nj)
    {
        float w = f.WaterLevel;
        var index = new int[(ni + 1) * (nj + 1)];
        Array.Fill(index, -1);
        var pos = new List<Vector3>();
        var col = new List<Color>();
        var tris = new List<int>();
        for (int b = 0; b < nj; b++)
            for (int a = 0; a < ni; a++)
            {
                float xa = x0 + (bi + a) * step, za = z0 + (bj + b) * step;
                if (!Wet(f, xa, za, step, w)) continue;
                int v00 = Vertex(f, look, index, pos, col, a, b, ni, xa, za);
                int v10 = Vertex(f, look, index, pos, col, a + 1, b, ni, xa + step, za);
                int v01 = Vertex(f, look, index, pos, col, a, b + 1, ni, xa, za + step);
                int v11 = Vertex(f, look, index, pos, col, a + 1, b + 1, ni, xa + step, za + step);
                tris.Add(v00); tris.Add(v11); tris.Add(v10);
                tris.Add(v00); tris.Add(v01); tris.Add(v11);
            }
        if (tris.Count == 0) return null;
        var normals = new Vector3[pos.Count];
        Array.Fill(normals, Vector3.UnitY);
        var uvs = new Vector2[pos.Count];
        for (int i = 0; i < uvs.Length; i++) uvs[i] = new Vector2(pos[i].X / 8f, pos[i].Z / 8f);
        var mesh = new Mesh { Name = $"water_{bi}_{bj}", Positions = pos.ToArray(), Normals = normals, Uvs = uvs, Colors = col.ToArray() };
        mesh.SubMeshes.Add(tris.ToArray());
        mesh.Touch();
        return mesh;
    }

    // the quad holds water when the ground under any of its corners or its middle lies below the surface
    private static bool Wet(HeightField f, float x, float z, float step, float w)
    {
        float h = f.HeightAt(x + step * 0.5f, z + step * 0.5f);
        h = MathF.Min(h, MathF.Min(f.HeightAt(x, z), f.HeightAt(x + step, z)));
        h = MathF.Min(h, MathF.Min(f.HeightAt(x, z + step), f.HeightAt(x + step, z + step)));
        return h < w - 0.02f;
    }

    private static int Vertex(HeightField f, WaterLook look, int[] index, List<Vector3> pos, List<Color> col, int a, int b, int ni, float x, float z)
    {
        int key = b * (ni + 1) + a;
        if (index[key] >= 0) return index[key];
        float depth = f.WaterLevel - f.HeightAt(x, z);
        float t = ValueNoise.SmoothStep(-0.3f, look.DeepAt, depth);
        var c = Color.Lerp(look.Shallow, look.Deep, t);
        pos.Add(new Vector3(x, f.WaterLevel, z));
        col.Add(c.WithAlpha(MathX.LerpUnclamped(look.ShallowAlpha, look.DeepAlpha, t)));
        index[key] = pos.Count - 1;
        return index[key];
    }
}

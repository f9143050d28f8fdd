using Longshot.Engine;

namespace Longshot.Engine.Raylib;

/// <summary>
/// Cuts a mesh's submeshes into pieces that 16-bit indices can address: each piece lists the mesh
/// vertices it uses and its triangles in local numbers. Triangles keep their order and winding.
/// </summary>
public sealed class MeshChunker
{
    public const int MaxVertices = 65535;

    private readonly int maxVertices;
    private readonly List<int> vertices = new();
    private readonly List<ushort> indices = new();
    private int[] remap = [];

    public MeshChunker(int maxVertices = MaxVertices)
    {
        if (maxVertices < 3 || maxVertices > MaxVertices) throw new ArgumentOutOfRangeException(nameof(maxVertices));
        this.maxVertices = maxVertices;
    }

    /// <summary>One piece: the submesh it came from, the mesh vertices it uses, its local triangles.</summary>
    public sealed record Chunk(int SubMesh, int[] Vertices, ushort[] Indices);

    public List<Chunk> Split(Mesh mesh)
    {
        var chunks = new List<Chunk>();
        int n = mesh.Positions.Length;
        if (remap.Length < n) remap = new int[n];
        Array.Fill(remap, -1, 0, n);
        for (int s = 0; s < mesh.SubMeshes.Count; s++)
        {
            var tris = mesh.SubMeshes[s];
            for (int t = 0; t + 2 < tris.Length; t += 3)
            {
                int a = tris[t], b = tris[t + 1], c = tris[t + 2];
                // a triangle pointing past the vertex arrays is dropped, not drawn as garbage
                if ((uint)a >= (uint)n || (uint)b >= (uint)n || (uint)c >= (uint)n) continue;
                if (vertices.Count + 3 > maxVertices) Flush(s, chunks);
                indices.Add(Local(a));
                indices.Add(Local(b));
                indices.Add(Local(c));
            }
            Flush(s, chunks);
        }
        return chunks;
    }

    private ushort Local(int vertex)
    {
        int local = remap[vertex];
        if (local < 0)
        {
            local = vertices.Count;
            vertices.Add(vertex);
            remap[vertex] = local;
        }
        return (ushort)local;
    }

    private void Flush(int subMesh, List<Chunk> chunks)
    {
        if (indices.Count > 0) chunks.Add(new Chunk(subMesh, vertices.ToArray(), indices.ToArray()));
        foreach (var v in vertices) remap[v] = -1;
        vertices.Clear();
        indices.Clear();
    }
}

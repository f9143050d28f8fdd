namespace Longshot.Game.Art;

/// <summary>
/// Gathers copies of meshes, each placed by a matrix and tinted, into one mesh, keeping submesh numbers
/// (0 solid, 1 foliage for the props), so a whole patch of still props is one draw.
/// </summary>
public sealed class MeshMerge
{
    private readonly MeshBuilder builder;

    public MeshMerge() : this(0)
    {
    }

    /// <summary>A merge with room for that many vertices (the sum of what it will gather).</summary>
    public MeshMerge(int vertexCapacity) => builder = new MeshBuilder(vertexCapacity);

    public int VertexCount => builder.VertexCount;

    public int TriangleCount { get; private set; }

    public void Add(Mesh mesh, Matrix4x4 place, Color tint) => Add(mesh, place, tint, null);

    // a set submesh puts every triangle of the mesh in it; otherwise each keeps its own number
    private void Add(Mesh mesh, Matrix4x4 place, Color tint, int? into)
    {
        int baseIndex = builder.VertexCount;
        bool hasNormals = mesh.Normals.Length == mesh.Positions.Length;
        bool hasUvs = mesh.Uvs.Length == mesh.Positions.Length;
        bool hasColors = mesh.Colors.Length == mesh.Positions.Length;
        for (int i = 0; i < mesh.Positions.Length; i++)
        {
            var n = hasNormals ? Vector3.TransformNormal(mesh.Normals[i], place) : Vector3.UnitY;
            var c = hasColors ? mesh.Colors[i] : Color.White;
            builder.AddVertex(
                Vector3.Transform(mesh.Positions[i], place),
                n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY,
                hasUvs ? mesh.Uvs[i] : Vector2.Zero,
                new Color(MathF.Min(1f, c.R * tint.R), MathF.Min(1f, c.G * tint.G), MathF.Min(1f, c.B * tint.B), c.A * tint.A));
        }
        for (int s = 0; s < mesh.SubMeshes.Count; s++)
        {
            builder.SubMesh(into ?? s);
            var tris = mesh.SubMeshes[s];
            for (int t = 0; t + 2 < tris.Length; t += 3)
                builder.Triangle(baseIndex + tris[t], baseIndex + tris[t + 1], baseIndex + tris[t + 2]);
            TriangleCount += tris.Length / 3;
        }
    }

    public Mesh Build(string name, int minSubMeshes = 2)
    {
        builder.SubMesh(Math.Max(0, minSubMeshes - 1));
        return builder.Build(name);
    }

    /// <summary>All triangles of several meshes in one submesh (for a collision surface).</summary>
    public static Mesh Concat(IEnumerable<Mesh> meshes, string name)
    {
        var merge = new MeshMerge();
        foreach (var m in meshes) merge.Add(m, Matrix4x4.Identity, Color.White, 0);
        return merge.Build(name, 1);
    }
}

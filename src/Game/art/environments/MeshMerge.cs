namespace Longshot.Game.Art;

/// <summary>
/// Gathers copies of meshes, each placed by a matrix and tinted, into one mesh, keeping submesh numbers
/// (0 solid, 1 foliage for the props), so a whole patch of still props is one draw.
/// </summary>
public sealed class MeshMerge
{
    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Vector2> uvs = new();
    private readonly List<Color> colors = new();
    private readonly List<List<int>> subMeshes = new();

    public int VertexCount => positions.Count;

    public int TriangleCount
    {
        get
        {
            int n = 0;
            foreach (var s in subMeshes) n += s.Count / 3;
            return n;
        }
    }

    public void Add(Mesh mesh, Matrix4x4 place, Color tint)
    {
        int baseIndex = positions.Count;
        bool hasNormals = mesh.Normals.Length == mesh.Positions.Length;
        bool hasUvs = mesh.Uvs.Length == mesh.Positions.Length;
        bool hasColors = mesh.Colors.Length == mesh.Positions.Length;
        for (int i = 0; i < mesh.Positions.Length; i++)
        {
            positions.Add(Vector3.Transform(mesh.Positions[i], place));
            var n = hasNormals ? Vector3.TransformNormal(mesh.Normals[i], place) : Vector3.UnitY;
            normals.Add(n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY);
            uvs.Add(hasUvs ? mesh.Uvs[i] : Vector2.Zero);
            var c = hasColors ? mesh.Colors[i] : Color.White;
            colors.Add(new Color(MathF.Min(1f, c.R * tint.R), MathF.Min(1f, c.G * tint.G), MathF.Min(1f, c.B * tint.B), c.A * tint.A));
        }
        for (int s = 0; s < mesh.SubMeshes.Count; s++)
        {
            while (subMeshes.Count <= s) subMeshes.Add(new List<int>());
            var into = subMeshes[s];
            foreach (var idx in mesh.SubMeshes[s]) into.Add(baseIndex + idx);
        }
    }

    public Mesh Build(string name, int minSubMeshes = 2)
    {
        while (subMeshes.Count < minSubMeshes) subMeshes.Add(new List<int>());
        var mesh = new Mesh
        {
            Name = name,
            Positions = positions.ToArray(),
            Normals = normals.ToArray(),
            Uvs = uvs.ToArray(),
            Colors = colors.ToArray(),
        };
        foreach (var s in subMeshes) mesh.SubMeshes.Add(s.ToArray());
        mesh.Touch();
        return mesh;
    }

    /// <summary>All triangles of several meshes in one submesh (for a collision surface).</summary>
    public static Mesh Concat(IEnumerable<Mesh> meshes, string name)
    {
        var merge = new MeshMerge();
        foreach (var m in meshes) merge.Add(m, Matrix4x4.Identity, Color.White);
        var all = new List<int>();
        foreach (var s in merge.subMeshes) all.AddRange(s);
        merge.subMeshes.Clear();
        merge.subMeshes.Add(all);
        return merge.Build(name, 1);
    }
}

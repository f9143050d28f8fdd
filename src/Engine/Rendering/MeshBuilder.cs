namespace Longshot.Engine;

/// <summary>
/// Builds low-poly meshes from primitives. Each primitive is placed by a local matrix and painted one
/// colour; faces get flat normals so the models read as faceted shapes.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> positions;
    private readonly List<Vector3> normals;
    private readonly List<Vector2> uvs;
    private readonly List<Color> colors;
    private readonly List<List<int>> subMeshes = new() { new List<int>() };
    private int sub;

    public MeshBuilder() : this(0)
    {
    }

    /// <summary>A builder with room for that many vertices, for a large mesh whose size is known (no list grows on the way).</summary>
    public MeshBuilder(int vertexCapacity)
    {
        positions = new(vertexCapacity);
        normals = new(vertexCapacity);
        uvs = new(vertexCapacity);
        colors = new(vertexCapacity);
    }

    public int VertexCount => positions.Count;

    /// <summary>Following triangles go to this submesh (material index).</summary>
    public MeshBuilder SubMesh(int index)
    {
        while (subMeshes.Count <= index) subMeshes.Add(new List<int>());
        sub = index;
        return this;
    }

    public int AddVertex(Vector3 p, Vector3 n, Vector2 uv, Color c)
    {
        positions.Add(p);
        normals.Add(n);
        uvs.Add(uv);
        colors.Add(c);
        return positions.Count - 1;
    }

    /// <summary>A triangle with counter-clockwise winding seen from its front.</summary>
    public void Triangle(int a, int b, int c)
    {
        var list = subMeshes[sub];
        list.Add(a);
        list.Add(b);
        list.Add(c);
    }

    /// <summary>A flat-shaded triangle; the front is the side from which a, b, c run counter-clockwise.</summary>
    public void FlatTriangle(Vector3 a, Vector3 b, Vector3 c, Color color, Vector2? uva = null, Vector2? uvb = null, Vector2? uvc = null)
    {
        var n = Vector3.Cross(b - a, c - a);
        n = n.LengthSquared() > 1e-14f ? Vector3.Normalize(n) : Vector3.UnitY;
        int i0 = AddVertex(a, n, uva ?? Vector2.Zero, color);
        int i1 = AddVertex(b, n, uvb ?? new Vector2(1, 0), color);
        int i2 = AddVertex(c, n, uvc ?? new Vector2(0, 1), color);
        Triangle(i0, i1, i2);
    }

    /// <summary>A flat quad a-b-c-d, counter-clockwise seen from its front.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        var n = Vector3.Cross(b - a, c - a);
        n = n.LengthSquared() > 1e-14f ? Vector3.Normalize(n) : Vector3.UnitY;
        int i0 = AddVertex(a, n, new Vector2(0, 0), color);
        int i1 = AddVertex(b, n, new Vector2(1, 0), color);
        int i2 = AddVertex(c, n, new Vector2(1, 1), color);
        int i3 = AddVertex(d, n, new Vector2(0, 1), color);
        Triangle(i0, i1, i2);
        Triangle(i0, i2, i3);
    }

    /// <summary>An axis-aligned box of the given size centred on the origin, placed by a matrix.</summary>
    public MeshBuilder Box(Vector3 size, Color color, Matrix4x4? place = null)
    {
        var m = place ?? Matrix4x4.Identity;
        var h = size / 2f;
        Vector3 P(float x, float y, float z) => Vector3.Transform(new Vector3(x * h.X, y * h.Y, z * h.Z), m);
        Quad(P(-1, -1, 1), P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), color);     // +z
        Quad(P(1, -1, -1), P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1), color); // -z
        Quad(P(1, -1, 1), P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), color);     // +x
        Quad(P(-1, -1, -1), P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1), color); // -x
        Quad(P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1), P(-1, 1, -1), color);     // +y
        Quad(P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), P(-1, -1, 1), color); // -y
        return this;
    }

    /// <summary>A cylinder along Y from -height/2 to +height/2 (radii may differ: a cone or frustum).</summary>
    public MeshBuilder Cylinder(float radiusBottom, float radiusTop, float height, int sides, Color color, Matrix4x4? place = null, bool caps = true)
    {
        var m = place ?? Matrix4x4.Identity;
        sides = Math.Max(3, sides);
        float y0 = -height / 2f, y1 = height / 2f;
        Vector3 P(float r, float a, float y) => Vector3.Transform(new Vector3(MathF.Cos(a) * r, y, MathF.Sin(a) * r), m);
        for (int i = 0; i < sides; i++)
        {
            float a0 = i * MathF.Tau / sides, a1 = (i + 1) * MathF.Tau / sides;
            var b0 = P(radiusBottom, a0, y0);
            var b1 = P(radiusBottom, a1, y0);
            var t0 = P(radiusTop, a0, y1);
            var t1 = P(radiusTop, a1, y1);
            if (radiusTop > 1e-5f) Quad(b1, b0, t0, t1, color);
            else FlatTriangle(b1, b0, t0, color);
            if (!caps) continue;
            var cb = Vector3.Transform(new Vector3(0, y0, 0), m);
            var ct = Vector3.Transform(new Vector3(0, y1, 0), m);
            FlatTriangle(cb, b0, b1, color);
            if (radiusTop > 1e-5f) FlatTriangle(ct, t1, t0, color);
        }
        return this;
    }

    /// <summary>A low-poly sphere (UV sphere with few rings) centred on the origin.</summary>
    public MeshBuilder Sphere(float radius, int rings, int sides, Color color, Matrix4x4? place = null)
    {
        var m = place ?? Matrix4x4.Identity;
        rings = Math.Max(2, rings);
        sides = Math.Max(3, sides);
        Vector3 P(int r, int s)
        {
            float phi = MathF.PI * r / rings, theta = MathF.Tau * s / sides;
            var v = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta)) * radius;
            return Vector3.Transform(v, m);
        }
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < sides; s++)
            {
                var a = P(r, s);
                var b = P(r, s + 1);
                var c = P(r + 1, s + 1);
                var d = P(r + 1, s);
                if (r == 0) FlatTriangle(a, c, d, color);
                else if (r == rings - 1) FlatTriangle(a, b, d, color);
                else Quad(a, b, c, d, color);
            }
        return this;
    }

    /// <summary>A flat rectangle in the XZ plane facing +Y, centred on the origin.</summary>
    public MeshBuilder Plane(float width, float depth, Color color, Matrix4x4? place = null)
    {
        var m = place ?? Matrix4x4.Identity;
        float w = width / 2f, d = depth / 2f;
        Vector3 P(float x, float z) => Vector3.Transform(new Vector3(x, 0, z), m);
        var n = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitY, m));
        int i0 = AddVertex(P(-w, -d), n, new Vector2(0, 0), color);
        int i1 = AddVertex(P(w, -d), n, new Vector2(1, 0), color);
        int i2 = AddVertex(P(w, d), n, new Vector2(1, 1), color);
        int i3 = AddVertex(P(-w, d), n, new Vector2(0, 1), color);
        Triangle(i0, i2, i1);
        Triangle(i0, i3, i2);
        return this;
    }

    /// <summary>Appends another builder's geometry, placed by a matrix.</summary>
    public MeshBuilder Append(MeshBuilder other, Matrix4x4 place)
    {
        int baseIndex = positions.Count;
        for (int i = 0; i < other.positions.Count; i++)
        {
            positions.Add(Vector3.Transform(other.positions[i], place));
            var n = Vector3.TransformNormal(other.normals[i], place);
            normals.Add(n.LengthSquared() > 1e-14f ? Vector3.Normalize(n) : Vector3.UnitY);
            uvs.Add(other.uvs[i]);
            colors.Add(other.colors[i]);
        }
        for (int s = 0; s < other.subMeshes.Count; s++)
        {
            SubMesh(s);
            foreach (var idx in other.subMeshes[s]) subMeshes[s].Add(baseIndex + idx);
        }
        SubMesh(0);
        return this;
    }

    public Mesh Build(string name = "mesh")
    {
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

    /// <summary>Translation-rotation-scale matrix for placing primitives.</summary>
    public static Matrix4x4 At(Vector3 position, Quaternion? rotation = null, Vector3? scale = null)
        => Matrix4x4.CreateScale(scale ?? Vector3.One) * Matrix4x4.CreateFromQuaternion(rotation ?? Quaternion.Identity)
           * Matrix4x4.CreateTranslation(position);

    public static Matrix4x4 At(float x, float y, float z) => Matrix4x4.CreateTranslation(x, y, z);
}

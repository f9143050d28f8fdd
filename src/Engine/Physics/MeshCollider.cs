namespace Longshot.Engine;

/// <summary>
/// The triangles of a mesh (all submeshes) as a static collision surface, e.g. a cliff or the water
/// surface. Ray casts hit both faces of a triangle. Changing the mesh data and calling
/// <see cref="Mesh.Touch"/> rebuilds the triangle tree on the next query.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Mesh? mesh;
    private MeshTree? tree;
    private int treeVersion = -1;
    private Matrix4x4 toWorld = Matrix4x4.Identity;
    private Matrix4x4 toLocal = Matrix4x4.Identity;
    private Matrix4x4 normalToWorld = Matrix4x4.Identity;

    public Mesh? Mesh { get => mesh; set => SetShape(ref mesh, value); }

    internal override bool DataChanged() => mesh != null && mesh.Version != treeVersion;

    internal override void UpdateShape()
    {
        shape = new Shape { Kind = ShapeKind.Mesh };
        if (mesh != null && (tree == null || treeVersion != mesh.Version))
        {
            tree = new MeshTree(mesh);
            treeVersion = mesh.Version;
        }
        else if (mesh == null) tree = null;
        toWorld = Transform.LocalToWorld;
        Matrix4x4.Invert(toWorld, out toLocal);
        normalToWorld = Matrix4x4.Transpose(toLocal);
        if (tree == null || tree.TriangleCount == 0)
        {
            bounds = new Bounds(toWorld.Translation, toWorld.Translation);
            return;
        }
        bounds = TransformBox(tree.LocalMin, tree.LocalMax, toWorld);
    }

    internal override bool RayHit(Vector3 o, Vector3 d, float maxT, out float t, out Vector3 normal)
    {
        t = 0f;
        normal = default;
        if (tree == null) return false;
        // an affine map keeps the ray parameter, so distances found in local space are world distances
        var lo = Vector3.Transform(o, toLocal);
        var ld = Vector3.TransformNormal(d, toLocal);
        if (!tree.Raycast(lo, ld, maxT, out t, out int tri)) return false;
        tree.Triangle(tri, out var a, out var b, out var c);
        var n = Vector3.TransformNormal(Vector3.Cross(b - a, c - a), normalToWorld);
        normal = Geometry.SafeNormalize(n, Vector3.UnitY);
        if (Vector3.Dot(normal, d) > 0f) normal = -normal;
        return true;
    }

    /// <summary>Triangles (by number) that may meet a world box.</summary>
    internal void Gather(Bounds worldBox, List<int> into)
    {
        if (tree == null) return;
        var local = TransformBox(worldBox.Min, worldBox.Max, toLocal);
        tree.Query(local.Min, local.Max, into);
    }

    internal void WorldTriangle(int triangle, out Vector3 a, out Vector3 b, out Vector3 c)
    {
        tree!.Triangle(triangle, out a, out b, out c);
        a = Vector3.Transform(a, toWorld);
        b = Vector3.Transform(b, toWorld);
        c = Vector3.Transform(c, toWorld);
    }

    private static Bounds TransformBox(Vector3 min, Vector3 max, Matrix4x4 m)
    {
        var center = Vector3.Transform((min + max) * 0.5f, m);
        var e = (max - min) * 0.5f;
        var ext = new Vector3(
            MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z,
            MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z,
            MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z);
        return new Bounds(center - ext, center + ext);
    }
}

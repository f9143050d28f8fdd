namespace Longshot.Engine;

/// <summary>The kinds of collision shape.</summary>
internal enum ShapeKind
{
    Sphere,
    Capsule,
    Box,
    Mesh,
    HeightField,
}

/// <summary>
/// A collider's shape in world space, refreshed when its transform changes: a sphere (Center, Radius),
/// a capsule (segment P0-P1, Radius), an oriented box (Center, unit axes, Half extents), or for meshes and
/// height fields only the kind (their triangles are read from the collider).
/// </summary>
internal struct Shape
{
    public ShapeKind Kind;
    public Vector3 Center;
    public Vector3 AxisX, AxisY, AxisZ;
    public Vector3 Half;
    public Vector3 P0, P1;
    public float Radius;

    public static Shape Sphere(Vector3 center, float radius)
        => new() { Kind = ShapeKind.Sphere, Center = center, P0 = center, P1 = center, Radius = radius };

    public static Shape Capsule(Vector3 p0, Vector3 p1, float radius)
        => new() { Kind = ShapeKind.Capsule, Center = (p0 + p1) * 0.5f, P0 = p0, P1 = p1, Radius = radius };

    public static Shape Box(Vector3 center, Quaternion rotation, Vector3 half) => new()
    {
        Kind = ShapeKind.Box,
        Center = center,
        AxisX = Vector3.Transform(Vector3.UnitX, rotation),
        AxisY = Vector3.Transform(Vector3.UnitY, rotation),
        AxisZ = Vector3.Transform(Vector3.UnitZ, rotation),
        Half = half,
    };

    /// <summary>World bounds of a sphere, capsule or box.</summary>
    public readonly Bounds ConvexBounds()
    {
        if (Kind == ShapeKind.Box)
        {
            var e = Vector3.Abs(AxisX) * Half.X + Vector3.Abs(AxisY) * Half.Y + Vector3.Abs(AxisZ) * Half.Z;
            return new Bounds(Center - e, Center + e);
        }
        var r = new Vector3(Radius);
        return new Bounds(Vector3.Min(P0, P1) - r, Vector3.Max(P0, P1) + r);
    }

    /// <summary>The eight corners of a box.</summary>
    public readonly void Corners(Span<Vector3> into)
    {
        var x = AxisX * Half.X;
        var y = AxisY * Half.Y;
        var z = AxisZ * Half.Z;
        into[0] = Center - x - y - z;
        into[1] = Center + x - y - z;
        into[2] = Center - x + y - z;
        into[3] = Center + x + y - z;
        into[4] = Center - x - y + z;
        into[5] = Center + x - y + z;
        into[6] = Center - x + y + z;
        into[7] = Center + x + y + z;
    }
}

namespace Longshot.Engine;

/// <summary>
/// A capsule of total <see cref="Height"/> (caps included) along the local axis <see cref="Direction"/>
/// (0 = X, 1 = Y, 2 = Z). The height scales with that axis, the radius with the larger of the other two.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 center;
    private float radius = 0.5f;
    private float height = 2f;
    private int direction = 1;

    public Vector3 Center { get => center; set => SetShape(ref center, value); }

    public float Radius { get => radius; set => SetShape(ref radius, value); }

    public float Height { get => height; set => SetShape(ref height, value); }

    public int Direction
    {
        get => direction;
        set
        {
            if (value is < 0 or > 2) throw new ArgumentOutOfRangeException(nameof(value), "capsule direction is 0, 1 or 2");
            direction = value;
            ShapeChanged();
        }
    }

    internal override void UpdateShape()
    {
        var t = Transform;
        var s = Vector3.Abs(t.LossyScale);
        var axis = direction == 0 ? Vector3.UnitX : direction == 1 ? Vector3.UnitY : Vector3.UnitZ;
        float axisScale = direction == 0 ? s.X : direction == 1 ? s.Y : s.Z;
        float radScale = direction == 0 ? MathF.Max(s.Y, s.Z) : direction == 1 ? MathF.Max(s.X, s.Z) : MathF.Max(s.X, s.Y);
        float r = radius * radScale;
        float halfSegment = MathF.Max(0f, height * axisScale * 0.5f - r);
        var c = t.TransformPoint(center);
        var a = Vector3.Transform(axis, t.Rotation) * halfSegment;
        shape = Shape.Capsule(c - a, c + a, r);
        bounds = shape.ConvexBounds();
    }
}

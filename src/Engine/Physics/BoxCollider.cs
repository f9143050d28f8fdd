namespace Longshot.Engine;

/// <summary>A box of <see cref="Size"/> around <see cref="Center"/> in the object's local space; turns and scales with it.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 center;
    private Vector3 size = Vector3.One;

    public Vector3 Center { get => center; set => SetShape(ref center, value); }

    public Vector3 Size { get => size; set => SetShape(ref size, value); }

    internal override void UpdateShape()
    {
        var t = Transform;
        var half = Vector3.Abs(size * t.LossyScale) * 0.5f;
        shape = Shape.Box(t.TransformPoint(center), t.Rotation, half);
        bounds = shape.ConvexBounds();
    }
}

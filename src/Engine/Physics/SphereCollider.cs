namespace Longshot.Engine;

/// <summary>A sphere around <see cref="Center"/>; its radius scales with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 center;
    private float radius = 0.5f;

    public Vector3 Center { get => center; set => SetShape(ref center, value); }

    public float Radius { get => radius; set => SetShape(ref radius, value); }

    internal override void UpdateShape()
    {
        var t = Transform;
        shape = Shape.Sphere(t.TransformPoint(center), radius * MaxAbs(t.LossyScale));
        bounds = shape.ConvexBounds();
    }
}

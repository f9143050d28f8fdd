namespace Longshot.Engine;

/// <summary>
/// A contact as seen from one of its two sides: the other collider, a contact point, the normal
/// pointing from the other toward this side, and this side's velocity relative to the other's.
/// </summary>
public readonly struct Collision(Collider collider, Collider other, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
{
    /// <summary>This side's own collider.</summary>
    public Collider Collider { get; } = collider;

    /// <summary>The collider touched.</summary>
    public Collider Other { get; } = other;

    public SceneObject Object => Other.Object;
    public Transform Transform => Other.Transform;
    public Rigidbody? Rigidbody => Other.AttachedRigidbody;
    public Vector3 Point { get; } = point;
    public Vector3 Normal { get; } = normal;
    public Vector3 RelativeVelocity { get; } = relativeVelocity;
}

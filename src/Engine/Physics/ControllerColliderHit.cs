namespace Longshot.Engine;

/// <summary>A collider a character controller ran into during <see cref="CharacterController.Move"/>.</summary>
public readonly struct ControllerColliderHit(CharacterController controller, Collider collider, Vector3 point, Vector3 normal, Vector3 moveDirection, float moveLength)
{
    public CharacterController Controller { get; } = controller;
    public Collider Collider { get; } = collider;
    public SceneObject Object => Collider.Object;
    public Transform Transform => Collider.Transform;
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
    public Vector3 Point { get; } = point;
    public Vector3 Normal { get; } = normal;

    /// <summary>Unit direction of the move that hit, and its length.</summary>
    public Vector3 MoveDirection { get; } = moveDirection;
    public float MoveLength { get; } = moveLength;
}

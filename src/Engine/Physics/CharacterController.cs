namespace Longshot.Engine;

/// <summary>
/// An upright capsule moved only by <see cref="Move"/>: it slides along solid colliders, climbs steps up
/// to <see cref="StepOffset"/> and slopes up to <see cref="SlopeLimit"/>, keeps to the ground when
/// walking down, and reports what it ran into through <see cref="IControllerColliderHit"/>. It is also a
/// collider: ray casts, triggers, contacts and rigid bodies see its capsule. The capsule ignores the
/// object's rotation; its radius scales with the larger of x and z scale, its height with y.
/// </summary>
public sealed partial class CharacterController : Collider
{
    private Vector3 center;
    private float radius = 0.5f;
    private float height = 2f;
    private float fallSpeed;
    private bool grounded;

    public Vector3 Center { get => center; set => SetShape(ref center, value); }

    public float Radius { get => radius; set => SetShape(ref radius, value); }

    /// <summary>Total height, caps included (never less than two radii).</summary>
    public float Height { get => height; set => SetShape(ref height, value); }

    /// <summary>Steepest walkable ground, in degrees from level.</summary>
    public float SlopeLimit { get; set; } = 45f;

    /// <summary>Highest ledge the controller steps onto while walking.</summary>
    public float StepOffset { get; set; } = 0.3f;

    /// <summary>Velocity of the last move (its displacement over the frame time).</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>The capsule's bottom touched something during the last move.</summary>
    public bool IsGrounded => grounded;

    public CollisionFlags CollisionFlags { get; private set; }

    /// <summary>Moves by the given world displacement with collisions; a disabled controller does not move.</summary>
    public CollisionFlags Move(Vector3 motion)
    {
        if (!IsActiveAndEnabled || world == null || !IsFinite(motion)) return CollisionFlags.None;
        world.SyncTransforms();
        var start = Transform.Position;
        var end = Motion(start, motion);
        if (end != start) Transform.Position = end;
        float dt = Runtime.Time.DeltaTime;
        Velocity = dt > 0f ? (end - start) / dt : Vector3.Zero;
        grounded = (CollisionFlags & CollisionFlags.Below) != 0;
        Refresh();
        SendHits(motion);
        return CollisionFlags;
    }

    /// <summary>Walks at a horizontal speed (m/s, y ignored) for this frame with gravity; true when grounded.</summary>
    public bool SimpleMove(Vector3 speed)
    {
        if (!IsActiveAndEnabled || world == null) return false;
        float dt = Runtime.Time.DeltaTime;
        fallSpeed = grounded ? 0f : fallSpeed - world.Gravity.Y * dt;
        // a little downward push keeps the bottom in touch with the ground
        float down = grounded ? MathF.Max(0.05f, -world.Gravity.Y * dt * dt) : fallSpeed * dt;
        Move(new Vector3(speed.X * dt, -down, speed.Z * dt));
        return grounded;
    }

    /// <summary>Places the controller without collisions (spawn points, teleports).</summary>
    public void Teleport(Vector3 position)
    {
        Transform.Position = position;
        Velocity = Vector3.Zero;
        fallSpeed = 0f;
        grounded = false;
        Refresh();
    }

    internal override void UpdateShape()
    {
        shape = CapsuleAt(Transform.Position);
        bounds = shape.ConvexBounds();
    }

    /// <summary>The capsule with the object at a given world position.</summary>
    private Shape CapsuleAt(Vector3 position)
    {
        var s = Vector3.Abs(Transform.LossyScale);
        float r = radius * MathF.Max(s.X, s.Z);
        float h = MathF.Max(height * s.Y, 2f * r);
        var c = position + center * s;
        var half = new Vector3(0f, h * 0.5f - r, 0f);
        return Shape.Capsule(c - half, c + half, r);
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}

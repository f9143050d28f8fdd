namespace Longshot.Engine;

/// <summary>
/// Moves its object (and the colliders on it and its children) under gravity, forces and torques
/// each physics step, and keeps it out of the other colliders. A kinematic body moves only by
/// <see cref="MovePosition"/> / <see cref="MoveRotation"/> (or its transform) and pushes without being pushed.
/// Forces added between steps act at the next step.
/// </summary>
public sealed class Rigidbody : Component, IEnabled, IDisabled
{
    internal readonly List<Collider> colliders = new();
    internal PhysicsWorld? world;
    internal int id;
    internal bool massDirty = true;
    internal Vector3 localCom;
    internal Vector3 invInertia = Vector3.One;
    internal float minExtent = 0.1f;
    internal Vector3 pendingLinear;     // velocity change waiting for the next step
    internal Vector3 pendingForce;      // newtons and m/s^2 (already divided by mass), times the step
    internal Vector3 pendingAngular;    // world angular velocity change
    internal Vector3 pendingTorque;     // torque (N m) times the step still to come
    internal Vector3 lastPosition;
    internal bool hasLastPosition;
    internal bool movedSinceStep;
    internal float sleepTimer;
    private Vector3 velocity;
    private Vector3 angularVelocity;
    private float mass = 1f;
    private bool sleeping;

    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0f)) throw new ArgumentOutOfRangeException(nameof(value), "mass must be above 0");
            mass = value;
            massDirty = true;
        }
    }

    /// <summary>Linear velocity of the centre of mass; for a kinematic body, measured from its moves.</summary>
    public Vector3 Velocity
    {
        get => velocity;
        set
        {
            velocity = value;
            WakeUp();
        }
    }

    /// <summary>Angular velocity in radians per second about world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => angularVelocity;
        set
        {
            angularVelocity = value;
            WakeUp();
        }
    }

    public bool UseGravity { get; set; } = true;
    public bool IsKinematic { get; set; }

    /// <summary>Linear damping per second.</summary>
    public float Drag { get; set; }

    public float AngularDrag { get; set; } = 0.05f;

    /// <summary>Spin is capped at this many radians per second.</summary>
    public float MaxAngularVelocity { get; set; } = 7f;

    public RigidbodyConstraints Constraints { get; set; }

    public bool IsSleeping => sleeping;

    public Vector3 Position => Transform.Position;
    public Quaternion Rotation => Transform.Rotation;

    /// <summary>World centre of mass (the centre of the body's colliders).</summary>
    public Vector3 WorldCenterOfMass
    {
        get
        {
            world?.RefreshAttachments();
            if (massDirty) UpdateMass();
            return Transform.Position + Vector3.Transform(localCom, Transform.Rotation);
        }
    }

    public void OnEnabled()
    {
        hasLastPosition = false;
        Runtime.Get<PhysicsWorld>().Add(this);
    }

    public void OnDisabled() => world?.Remove(this);

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (IsKinematic || !IsFinite(force)) return;
        switch (mode)
        {
            case ForceMode.Force: pendingForce += force / mass; break;
            case ForceMode.Acceleration: pendingForce += force; break;
            case ForceMode.Impulse: pendingLinear += force / mass; break;
            default: pendingLinear += force; break;
        }
        WakeUp();
    }

    /// <summary>Torque about world axes: Force and Impulse go through the body's inertia, Acceleration and VelocityChange do not.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (IsKinematic || !IsFinite(torque)) return;
        switch (mode)
        {
            case ForceMode.Force: pendingTorque += torque; break;
            case ForceMode.Acceleration: pendingAngular += torque * Runtime.Time.FixedDeltaTime; break;
            case ForceMode.Impulse: pendingAngular += ApplyInverseInertia(torque); break;
            default: pendingAngular += torque; break;
        }
        WakeUp();
    }

    /// <summary>A force at a world point: the push plus the turn it gives about the centre of mass.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 point, ForceMode mode = ForceMode.Force)
    {
        AddForce(force, mode);
        var torque = Vector3.Cross(point - WorldCenterOfMass, force);
        AddTorque(torque, mode == ForceMode.Acceleration || mode == ForceMode.VelocityChange ? ForceMode.Impulse : mode);
    }

    /// <summary>Moves the body to a world position now; a kinematic body's velocity follows from these moves.</summary>
    public void MovePosition(Vector3 position)
    {
        if (IsKinematic)
        {
            // the speed of this move over the frame it belongs to
            float dt = Runtime.Time.DeltaTime;
            velocity = dt > 0f ? (position - Transform.Position) / dt : Vector3.Zero;
            movedSinceStep = true;
        }
        Transform.Position = position;
        WakeUp();
    }

    public void MoveRotation(Quaternion rotation)
    {
        Transform.Rotation = rotation;
        WakeUp();
    }

    public void Sleep()
    {
        sleeping = true;
        velocity = angularVelocity = Vector3.Zero;
    }

    public void WakeUp()
    {
        sleeping = false;
        sleepTimer = 0f;
    }

    internal void SetVelocities(Vector3 linear, Vector3 angular)
    {
        velocity = linear;
        angularVelocity = angular;
    }

    /// <summary>The nearest enabled body on the collider's object or a parent.</summary>
    internal static Rigidbody? FindFor(Collider c)
    {
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            var comps = t.Object.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Rigidbody rb && rb.world != null) return rb;
        }
        return null;
    }

    /// <summary>World inverse inertia times a world vector, with frozen rotation axes taken out.</summary>
    internal Vector3 ApplyInverseInertia(Vector3 w)
    {
        if (massDirty) UpdateMass();
        w *= AngularMask;
        var q = Transform.Rotation;
        var local = Vector3.Transform(w, Quaternion.Conjugate(q)) * invInertia;
        return Vector3.Transform(local, q) * AngularMask;
    }

    internal Vector3 LinearMask => new(
        (Constraints & RigidbodyConstraints.FreezePositionX) != 0 ? 0f : 1f,
        (Constraints & RigidbodyConstraints.FreezePositionY) != 0 ? 0f : 1f,
        (Constraints & RigidbodyConstraints.FreezePositionZ) != 0 ? 0f : 1f);

    internal Vector3 AngularMask => new(
        (Constraints & RigidbodyConstraints.FreezeRotationX) != 0 ? 0f : 1f,
        (Constraints & RigidbodyConstraints.FreezeRotationY) != 0 ? 0f : 1f,
        (Constraints & RigidbodyConstraints.FreezeRotationZ) != 0 ? 0f : 1f);

    /// <summary>Centre of mass and inertia from the solid colliders' extent in the body's frame (a solid box, or a ball for one sphere).</summary>
    internal void UpdateMass()
    {
        massDirty = false;
        var pos = Transform.Position;
        var inv = Quaternion.Conjugate(Transform.Rotation);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        int solids = 0;
        Collider? only = null;
        foreach (var c in colliders)
        {
            if (c.IsTrigger) continue;
            c.Refresh();
            solids++;
            only = c;
            var s = c.shape;
            Vector3 center, half;
            switch (s.Kind)
            {
                case ShapeKind.Box:
                    center = Vector3.Transform(s.Center - pos, inv);
                    half = Vector3.Abs(Vector3.Transform(s.AxisX, inv)) * s.Half.X
                           + Vector3.Abs(Vector3.Transform(s.AxisY, inv)) * s.Half.Y
                           + Vector3.Abs(Vector3.Transform(s.AxisZ, inv)) * s.Half.Z;
                    break;
                case ShapeKind.Sphere:
                case ShapeKind.Capsule:
                    center = Vector3.Transform(s.Center - pos, inv);
                    half = Vector3.Abs(Vector3.Transform(s.P1 - s.Center, inv)) + new Vector3(s.Radius);
                    break;
                default:
                    center = Vector3.Transform(c.bounds.Center - pos, inv);
                    half = c.bounds.Extents;
                    break;
            }
            min = Vector3.Min(min, center - half);
            max = Vector3.Max(max, center + half);
        }
        if (solids == 0)
        {
            localCom = Vector3.Zero;
            invInertia = new Vector3(6f / mass);
            minExtent = 0.1f;
            return;
        }
        localCom = (min + max) * 0.5f;
        var size = Vector3.Max(max - min, new Vector3(0.01f));
        minExtent = MathF.Min(size.X, MathF.Min(size.Y, size.Z));
        if (solids == 1 && only!.Kind == ShapeKind.Sphere)
        {
            float r = only.shape.Radius;
            invInertia = new Vector3(1f / (0.4f * mass * r * r));
            return;
        }
        float k = mass / 12f;
        invInertia = new Vector3(
            1f / (k * (size.Y * size.Y + size.Z * size.Z)),
            1f / (k * (size.X * size.X + size.Z * size.Z)),
            1f / (k * (size.X * size.X + size.Y * size.Y)));
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}

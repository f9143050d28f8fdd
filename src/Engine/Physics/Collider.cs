namespace Longshot.Engine;

/// <summary>
/// Base of the collision shapes. A collider takes part in ray casts, contacts and triggers while it is
/// enabled on an active object; it follows its object's world transform (position, rotation, scale).
/// The nearest <see cref="Rigidbody"/> on the object or a parent carries it.
/// </summary>
public abstract class Collider : Component, IEnabled, IDisabled
{
    internal PhysicsWorld? world;
    internal int id;
    internal Shape shape;
    internal Bounds bounds;
    internal Rigidbody? attached;
    internal int treeSlot;        // the collider's place in the broadphase tree
    internal bool treeStale;      // bounds changed since the tree last took them
    private Transform? transform; // cached: the refresh check runs for every collider, every frame something moves
    private int seenVersion = -1;
    private bool shapeDirty = true;

    /// <summary>A trigger reports overlaps (OnTriggerEnter/Exit) and never blocks or pushes.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>Friction coefficient of the surface (the two colliders of a contact are averaged).</summary>
    public float Friction { get; set; } = 0.6f;

    /// <summary>Share of the approach speed a body keeps when it bounces off (averaged per contact).</summary>
    public float Bounciness { get; set; } = 0.15f;

    /// <summary>The rigid body that moves this collider, if any.</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            if (world != null)
            {
                world.RefreshAttachments();
                return attached;
            }
            return Rigidbody.FindFor(this);
        }
    }

    /// <summary>World-space bounds of the shape as it is now.</summary>
    public Bounds Bounds
    {
        get
        {
            Refresh();
            return bounds;
        }
    }

    internal ShapeKind Kind => shape.Kind;

    public void OnEnabled()
    {
        shapeDirty = true;
        Runtime.Get<PhysicsWorld>().Add(this);
    }

    public void OnDisabled() => world?.Remove(this);

    /// <summary>Casts a ray against this collider alone (triggers and layers are not considered).</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        if (direction.LengthSquared() < 1e-12f) return false;
        var d = Vector3.Normalize(direction);
        Refresh();
        if (!RayHit(origin, d, maxDistance, out float t, out var n)) return false;
        hit = new RaycastHit(origin + d * t, n, t, this);
        return true;
    }

    /// <summary>Brings the world shape up to date with the transform and the shape settings.</summary>
    internal bool Refresh()
    {
        var t = transform ??= Transform;
        if (!shapeDirty && t.version == seenVersion && !DataChanged()) return false;
        shapeDirty = false;
        UpdateShape();
        seenVersion = t.version;
        treeStale = true;
        if (world != null) world.boundsChanged = true;
        return true;
    }

    /// <summary>Marks the shape for a refresh after a setting changed.</summary>
    protected void ShapeChanged()
    {
        shapeDirty = true;
        if (world != null) world.shapesChanged = true;
    }

    /// <summary>Sets a shape setting and marks the shape for a refresh.</summary>
    protected void SetShape<T>(ref T setting, T value)
    {
        setting = value;
        ShapeChanged();
    }

    /// <summary>Whether referenced data (mesh, heights) changed since the last refresh.</summary>
    internal virtual bool DataChanged() => false;

    /// <summary>Recomputes <see cref="shape"/> and <see cref="bounds"/> from the transform.</summary>
    internal abstract void UpdateShape();

    /// <summary>Nearest hit of a unit-direction ray with the world shape, up to maxT.</summary>
    internal virtual bool RayHit(Vector3 o, Vector3 d, float maxT, out float t, out Vector3 normal)
    {
        normal = default;
        bool hit;
        switch (shape.Kind)
        {
            case ShapeKind.Sphere:
                hit = RayTests.Sphere(o, d, shape.Center, shape.Radius, out t);
                if (hit) normal = Vector3.Normalize(o + d * t - shape.Center);
                break;
            case ShapeKind.Capsule:
                hit = RayTests.Capsule(o, d, shape.P0, shape.P1, shape.Radius, out t, out normal);
                break;
            case ShapeKind.Box:
                hit = RayTests.Box(o, d, shape, out t, out normal);
                break;
            default:
                t = 0f;
                return false;
        }
        return hit && t <= maxT;
    }

    /// <summary>Largest absolute component of a scale.</summary>
    internal static float MaxAbs(Vector3 s) => MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
}

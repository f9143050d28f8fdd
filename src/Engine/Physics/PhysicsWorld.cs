namespace Longshot.Engine;

/// <summary>
/// The physics service (<c>runtime.Get&lt;PhysicsWorld&gt;()</c>): the enabled colliders, rigid bodies and
/// character controllers, ray and overlap queries, and the physics step that moves bodies and reports
/// triggers and contacts. The broadphase tree refreshes lazily: a query first brings it up to date
/// when any transform, shape or collider set changed since the last one.
/// Triggers report overlaps with colliders of rigid bodies (kinematic too) and character controllers;
/// solid contacts are reported when one side is a dynamic body or a character controller.
/// </summary>
public sealed partial class PhysicsWorld : RuntimeSystem
{
    /// <summary>Objects on this layer are skipped by the default ray-cast mask.</summary>
    public const int IgnoreRaycastLayer = 2;

    public const int AllLayers = ~0;

    /// <summary>Every layer but <see cref="IgnoreRaycastLayer"/>.</summary>
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycastLayer);

    private readonly ColliderTree tree = new();
    private readonly List<Collider> volatileColliders = new();
    private readonly ContactBuffer contacts = new();
    private readonly List<int> triangleScratch = new();
    private readonly List<Collider> queryScratch = new();
    private int seenEpoch = -1;
    private bool structureDirty = true;
    private bool attachDirty = true;
    private int refits;
    private int nextId = 1;
    internal bool shapesChanged;
    internal bool boundsChanged;   // some collider refreshed its bounds since the tree was last fitted

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Colliders closer than this count as touching (contacts, controller hits).</summary>
    public float ContactOffset { get; set; } = 0.02f;

    public int SolverIterations { get; set; } = 8;

    /// <summary>Approach speed below which contacts do not bounce.</summary>
    public float BounceThreshold { get; set; } = 1f;

    /// <summary>Braking of rolling and spinning bodies on surfaces, as a share of their weight (0 = roll freely).</summary>
    public float RollingResistance { get; set; } = 0.3f;

    public Registry<Collider> Colliders { get; } = new();
    public Registry<Rigidbody> Bodies { get; } = new();
    public Registry<CharacterController> Controllers { get; } = new();

    internal void Add(Collider c)
    {
        if (c.id == 0) c.id = nextId++;
        c.world = this;
        c.Refresh();
        Colliders.Add(c);
        if (c is MeshCollider or HeightFieldCollider) volatileColliders.Add(c);
        if (c is CharacterController cc) Controllers.Add(cc);
        structureDirty = true;
        attachDirty = true;
    }

    internal void Remove(Collider c)
    {
        Colliders.Remove(c);
        volatileColliders.Remove(c);
        if (c is CharacterController cc) Controllers.Remove(cc);
        c.world = null;
        c.attached = null;
        structureDirty = true;
        attachDirty = true;
    }

    internal void Add(Rigidbody b)
    {
        if (b.id == 0) b.id = nextId++;
        b.world = this;
        Bodies.Add(b);
        attachDirty = true;
    }

    internal void Remove(Rigidbody b)
    {
        Bodies.Remove(b);
        b.world = null;
        b.colliders.Clear();
        attachDirty = true;
    }

    /// <summary>Ties each collider to the nearest rigid body on its object or a parent.</summary>
    internal void RefreshAttachments()
    {
        if (!attachDirty) return;
        attachDirty = false;
        for (int i = 0; i < Bodies.Count; i++)
        {
            Bodies[i].colliders.Clear();
            Bodies[i].massDirty = true;
        }
        for (int i = 0; i < Colliders.Count; i++)
        {
            var c = Colliders[i];
            c.attached = c is CharacterController ? null : Rigidbody.FindFor(c);
            c.attached?.colliders.Add(c);
        }
    }

    /// <summary>Brings every collider's world shape and the broadphase up to date; queries call it themselves.</summary>
    public void SyncTransforms()
    {
        RefreshAttachments();
        bool changed = structureDirty || shapesChanged || boundsChanged || Runtime.transformEpoch != seenEpoch;
        if (!changed)
        {
            for (int i = 0; i < volatileColliders.Count; i++)
                if (volatileColliders[i].DataChanged())
                {
                    changed = true;
                    break;
                }
            if (!changed) return;
        }
        shapesChanged = false;
        for (int i = 0; i < Colliders.Count; i++)
        {
            var c = Colliders[i];
            c.Refresh();
            if (!c.treeStale) continue;
            c.treeStale = false;
            if (!structureDirty) tree.SetBounds(c.treeSlot, c.bounds);
        }
        bool moved = boundsChanged;
        boundsChanged = false;
        seenEpoch = Runtime.transformEpoch;
        // refitting loosens the tree as things wander; rebuild it now and then
        if (structureDirty || refits >= 60)
        {
            tree.Build(Colliders.Items);
            structureDirty = false;
            refits = 0;
        }
        else if (moved)
        {
            tree.Refit();
            refits++;
        }
    }

    /// <summary>Moves the rigid bodies one fixed step, then reports trigger and contact changes.</summary>
    public override void PhysicsStep(float dt)
    {
        SyncTransforms();
        StepBodies(dt);
        SyncTransforms();
        TrackPairs();
    }

    // the broadphase holds the torn-down colliders until its next rebuild, and through their transforms the
    // whole old scene: build it over the colliders left now, so the old scene can go before the next is built
    // (the next sync builds it again, over the new scene's colliders)
    public override void SceneUnloaded()
    {
        if (structureDirty) tree.Build(Colliders.Items);
        DropPairsOfRemoved();
    }

    public override void SceneBuilt(Scene scene)
    {
        Colliders.ReserveFor(Runtime);
        Bodies.ReserveFor(Runtime);
    }

    public override void Reset()
    {
        Colliders.Clear();
        Bodies.Clear();
        Controllers.Clear();
        volatileColliders.Clear();
        pairs.Clear();
        nextPairs.Clear();
        structureDirty = true;
        tree.Build(Colliders.Items);
    }

    /// <summary>Solid colliders whose bounds meet a box, skipping one object's hierarchy (for bodies and controllers).</summary>
    internal void QuerySolids(Bounds box, List<Collider> into) => tree.Query(box, into);

    /// <summary>True when t lies at or below root in the hierarchy.</summary>
    internal static bool IsWithin(Transform t, Transform root)
    {
        for (var p = t; p != null; p = p.Parent)
            if (p == root) return true;
        return false;
    }

    internal static Vector3 VelocityOf(Collider c)
    {
        if (c is CharacterController cc) return cc.Velocity;
        var rb = c.attached;
        return rb != null ? rb.Velocity : Vector3.Zero;
    }
}

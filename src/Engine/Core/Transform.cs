/*
 * Keeps a node's local position, rotation and scale as the stored truth and derives the world
 * matrix and rotation from them on demand. Setters write a local value and mark the node and its
 * subtree dirty; world getters call Refresh, which rebuilds the cache through the parent chain
 * only when it is stale. World setters convert their value into the parent's space and store it as
 * local. SetParent relinks the tree, keeps scene roots in step, and reports the change to the
 * runtime.
 */
namespace Longshot.Engine;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent. World space is right-handed,
/// Y up; an unrotated object looks along +Z, its right side is -X.
/// </summary>
public sealed class Transform
{
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Transform? parent;
    internal readonly List<Transform> children = new();

    /// <summary>
    /// This cache is valid only while dirty is false. A clean node has clean ancestors, because
    /// Refresh brings the parent up to date first, and a dirty node has a dirty subtree.
    /// </summary>
    private Matrix4x4 world = Matrix4x4.Identity;
    private Quaternion worldRotation = Quaternion.Identity;
    private bool dirty = true;

    // bumped whenever the world matrix may have changed; physics compares it to refresh its caches
    internal int version;

    internal Transform(SceneObject owner) => Object = owner;

    public SceneObject Object { get; }
    public Transform? Parent => parent;
    public IReadOnlyList<Transform> Children => children;
    public int ChildCount => children.Count;
    public Transform GetChild(int index) => children[index];

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.parent != null) t = t.parent;
            return t;
        }
    }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set { localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; MarkDirty(); }
    }

    /// <summary>Local rotation as Euler angles in degrees.</summary>
    public Vector3 LocalEulerAngles
    {
        get => MathX.ToEuler(localRotation);
        set => LocalRotation = MathX.Euler(value);
    }

    public Vector3 EulerAngles
    {
        get => MathX.ToEuler(Rotation);
        set => Rotation = MathX.Euler(value);
    }

    public Matrix4x4 LocalToWorld
    {
        get
        {
            Refresh();
            return world;
        }
    }

    public Matrix4x4 WorldToLocal
    {
        get
        {
            Matrix4x4.Invert(LocalToWorld, out var inv);
            return inv;
        }
    }

    public Vector3 Position
    {
        get
        {
            Refresh();
            return world.Translation;
        }
        // The world point goes through the inverse of the parent's matrix: under an unrotated,
        // unscaled parent at (10,0,0), setting (12,0,0) stores (2,0,0).
        set => LocalPosition = parent == null ? value : Vector3.Transform(value, parent.WorldToLocal);
    }

    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return worldRotation;
        }
        // Undoes the parent's rotation on the left, matching the parent * local order in Refresh.
        // With a parent yawed 90 degrees, a world yaw of 120 is stored as 30.
        set => LocalRotation = parent == null ? value : Quaternion.Inverse(parent.Rotation) * value;
    }

    /// <summary>
    /// Multiplies scales component by component up to the root and ignores rotation, so with a
    /// rotated, unevenly scaled ancestor it only approximates the scale held in the world matrix.
    /// </summary>
    public Vector3 LossyScale
    {
        get
        {
            var s = localScale;
            for (var p = parent; p != null; p = p.parent) s *= p.localScale;
            return s;
        }
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    public Vector3 Right => Vector3.Transform(-Vector3.UnitX, Rotation);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>Turns the object so that its forward points at the target.</summary>
    public void LookAt(Vector3 target, Vector3 up)
    {
        var dir = target - Position;
        // The limit is on squared length, so a target within about 1e-6 units gives no usable
        // direction and the rotation stays as it was.
        if (dir.LengthSquared() < 1e-12f) return;
        Rotation = MathX.LookRotation(dir, up);
    }

    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void Translate(Vector3 worldDelta) => Position += worldDelta;

    /// <summary>Rotates by Euler degrees about the object's own axes.</summary>
    public void RotateLocal(Vector3 eulerDegrees) => LocalRotation = localRotation * MathX.Euler(eulerDegrees);

    /// <summary>Rotates about a world axis by degrees.</summary>
    public void RotateWorld(Vector3 axis, float degrees)
        => Rotation = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathX.Deg2Rad) * Rotation;

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent) return;
        // Runs before anything is changed, so a refused call leaves the tree intact. Starting at
        // newParent itself also catches parenting a node to itself.
        for (var p = newParent; p != null; p = p.parent)
            if (p == this) throw new InvalidOperationException("a transform cannot be its own ancestor");

        // World values and the active state must be read before relinking, as they depend on the
        // old ancestors. Reading Position also leaves this node clean, which lets the MarkDirty
        // below reach the whole subtree instead of returning early.
        var pos = Position;
        var rot = Rotation;
        var scale = LossyScale;
        bool wasActive = Object.ActiveInHierarchy;

        // A node is listed either in its parent's children or, if it has a scene, among that
        // scene's roots; both lists are updated together here.
        if (parent != null) parent.children.Remove(this);
        else Object.Scene?.RemoveRoot(Object);

        parent = newParent;
        if (parent != null)
        {
            parent.children.Add(this);
            Object.Scene = parent.Object.Scene;
        }
        else Object.Scene?.AddRoot(Object);

        if (worldPositionStays)
        {
            if (parent == null)
            {
                // Writes the fields directly, so the subtree is marked once at the end rather than
                // once per property.
                localPosition = pos;
                localRotation = rot;
                localScale = scale;
            }
            else
            {
                var ps = parent.LossyScale;
                localPosition = Vector3.Transform(pos, parent.WorldToLocal);
                localRotation = Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * rot);
                // Divides out the new parent's accumulated scale: a world scale of 6 under a
                // parent of 3 becomes 2.
                localScale = new Vector3(Div(scale.X, ps.X), Div(scale.Y, ps.Y), Div(scale.Z, ps.Z));
            }
        }
        MarkDirty();
        Object.Runtime.HierarchyChanged(Object, wasActive);
    }

    /// <summary>
    /// A parent scale near zero cannot be divided out, so the value passes through unchanged
    /// instead of becoming infinite or NaN.
    /// </summary>
    private static float Div(float a, float b) => MathF.Abs(b) < 1e-9f ? a : a / b;

    /// <summary>Finds a child by name, or by a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            // Takes the first match in child order and does not backtrack: for "a/b", if the first
            // "a" has no "b", a second "a" is not tried.
            foreach (var c in t.children)
                if (c.Object.Name == part) { next = c; break; }
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    /// <summary>Depth-first search of the whole subtree (not this transform) by name.</summary>
    public Transform? FindDeep(string name)
    {
        foreach (var c in children)
        {
            if (c.Object.Name == name) return c;
            var hit = c.FindDeep(name);
            if (hit != null) return hit;
        }
        return null;
    }

    private void MarkDirty()
    {
        // A dirty node's descendants are already dirty, so the walk can stop. Several writes
        // between two reads therefore raise version only once.
        if (dirty) return;
        dirty = true;
        version++;
        Object.Runtime.transformEpoch++;
        for (int i = 0; i < children.Count; i++) children[i].MarkDirty();
    }

    private void Refresh()
    {
        if (!dirty) return;
        // Vectors are rows here, so the leftmost matrix acts first: scale, then rotation, then
        // translation, then the parent's matrix. Quaternions compose the other way round, hence
        // parent * local below.
        var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation)
                    * Matrix4x4.CreateTranslation(localPosition);
        if (parent == null)
        {
            world = local;
            worldRotation = localRotation;
        }
        else
        {
            world = local * parent.LocalToWorld;
            worldRotation = Quaternion.Normalize(parent.Rotation * localRotation);
        }
        dirty = false;
    }

    /// <summary>
    /// Clears the flag first so that MarkDirty cannot return early: version and the runtime's epoch
    /// rise even if the node was already dirty. Children that are already dirty still stop the
    /// walk.
    /// </summary>
    internal void ForceDirty()
    {
        dirty = false;
        MarkDirty();
    }
}

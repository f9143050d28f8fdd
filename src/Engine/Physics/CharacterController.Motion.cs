namespace Longshot.Engine;

// The move: lift by the step height, walk the horizontal part, then go down by the lift, the downward
// part and (when on the ground before) a snap distance. Each part advances in short steps and pushes
// the capsule back out of what it overlaps: up walkable ground, sideways off walls and steep slopes.
public sealed partial class CharacterController
{
    private enum Pass
    {
        Up,
        Side,
        Down,
    }

    private const int MaxHits = 16;
    private readonly Collider?[] hitColliders = new Collider?[MaxHits];
    private readonly Vector3[] hitPoints = new Vector3[MaxHits];
    private readonly Vector3[] hitNormals = new Vector3[MaxHits];
    private readonly ContactBuffer buffer = new();
    private readonly List<Collider> nearby = new();
    private readonly List<Collider> probed = new();
    private readonly List<int> triangles = new();
    private int hitCount;
    private CollisionFlags flags;
    private bool groundFound;
    private Vector3 groundNormal;
    private float stepTop = float.NegativeInfinity;  // highest ledge edge the current attempt may step onto

    private Vector3 Motion(Vector3 start, Vector3 motion)
    {
        var horizontal = new Vector3(motion.X, 0f, motion.Z);
        bool walking = horizontal.LengthSquared() > 1e-12f;
        float step = grounded && walking ? MathF.Max(0f, StepOffset) : 0f;
        var end = Attempt(start, horizontal, motion.Y, step);
        // a step must not lift the controller onto ground too steep to stand on
        if (step > 0f && groundFound && !Walkable(groundNormal) && end.Y > start.Y + 1e-4f)
            end = Attempt(start, horizontal, motion.Y, 0f);
        CollisionFlags = flags;
        return end;
    }

    private Vector3 Attempt(Vector3 start, Vector3 horizontal, float vertical, float step)
    {
        hitCount = 0;
        flags = CollisionFlags.None;
        groundFound = false;
        groundNormal = Vector3.UnitY;
        var pos = start;
        stepTop = step > 0f ? CapsuleAt(start).P0.Y - shape.Radius + step + 1e-3f : float.NegativeInfinity;
        float lift = step + MathF.Max(vertical, 0f);
        if (lift > 0f) pos = Sweep(pos, new Vector3(0f, lift, 0f), Pass.Up);
        float undo = MathF.Min(step, MathF.Max(0f, pos.Y - start.Y - MathF.Max(vertical, 0f)));
        if (horizontal != Vector3.Zero) pos = Sweep(pos, horizontal, Pass.Side);

        float fall = MathF.Max(-vertical, 0f);
        float snap = grounded && vertical <= 0f ? MathF.Max(StepOffset, 0.05f) : 0f;
        var beforeDown = pos;
        int hitsBefore = hitCount;
        var flagsBefore = flags;
        pos = Sweep(pos, new Vector3(0f, -(undo + fall + snap), 0f), Pass.Down);
        if (snap > 0f && !(groundFound && Walkable(groundNormal)))
        {
            // nothing walkable within snapping reach: go down only as far as asked
            hitCount = hitsBefore;
            flags = flagsBefore;
            groundFound = false;
            groundNormal = Vector3.UnitY;
            pos = Sweep(beforeDown, new Vector3(0f, -(undo + fall), 0f), Pass.Down);
        }
        return pos;
    }

    private Vector3 Sweep(Vector3 pos, Vector3 delta, Pass pass)
    {
        float r = MathF.Max(shape.Radius, 0.01f);
        float len = delta.Length();
        int n = Math.Clamp((int)MathF.Ceiling(len / (0.5f * r)), 1, 256);
        var d = delta / n;
        for (int i = 0; i < n; i++) pos = Resolve(pos + d, pass);
        return pos;
    }

    private Vector3 Resolve(Vector3 pos, Pass pass)
    {
        var w = world!;
        float margin = w.ContactOffset;
        var cap = CapsuleAt(pos);
        nearby.Clear();
        w.QuerySolids(cap.ConvexBounds().Expanded(margin + cap.Radius), nearby);
        for (int iter = 0; iter < 4; iter++)
        {
            bool moved = false;
            for (int i = 0; i < nearby.Count; i++)
            {
                var other = nearby[i];
                if (other == this || other.IsTrigger || other.world == null || PhysicsWorld.SameOwner(this, other)) continue;
                buffer.Clear();
                Narrowphase.Collide(cap, other, margin, buffer, triangles);
                if (buffer.Count == 0) continue;
                var c = buffer[buffer.Deepest()];
                // the edge of a ledge low enough to step onto is walked up like ground
                bool ledge = pass == Pass.Down && c.Point.Y <= stepTop && c.Point.Y <= cap.P0.Y + 1e-4f
                             && c.Normal.Y > 0.05f && !Walkable(c.Normal) && LedgeAt(c.Point, cap);
                if (iter == 0) Record(other, c, cap, pass, ledge);
                if (c.Depth <= 1e-5f) continue;
                pos += ledge ? new Vector3(0f, c.Depth / c.Normal.Y, 0f) : Push(c, pass, cap);
                cap = CapsuleAt(pos);
                moved = true;
            }
            if (!moved) break;
        }
        return pos;
    }

    private Vector3 Push(in Contact c, Pass pass, in Shape cap)
    {
        var n = c.Normal;
        bool below = c.Point.Y <= cap.P0.Y + 1e-4f;
        if (pass != Pass.Up && below && Walkable(n)) return new Vector3(0f, c.Depth / n.Y, 0f);
        if (pass == Pass.Side && n.Y > -0.1f)
        {
            // walls and steep ground stop the walk without lifting the controller
            var flat = new Vector3(n.X, 0f, n.Z);
            float len2 = flat.LengthSquared();
            if (len2 > 1e-6f) return flat * (c.Depth / len2);
        }
        return n * c.Depth;
    }

    /// <summary>
    /// Whether a steep contact under the feet is the edge of a ledge with walkable ground on top (a
    /// step to take) rather than a steep slope: probe straight down just beyond the contact.
    /// </summary>
    private bool LedgeAt(Vector3 point, in Shape cap)
    {
        var axis = cap.P0;
        var outward = new Vector3(point.X - axis.X, 0f, point.Z - axis.Z);
        if (outward.LengthSquared() < 1e-8f) return false;
        // from well above, so a steep slope is met on its face; the top of a ledge lies level with its edge
        var from = point + Vector3.Normalize(outward) * 0.05f + new Vector3(0f, 0.5f, 0f);
        var down = -Vector3.UnitY;
        probed.Clear();
        world!.QuerySolids(new Bounds(from - new Vector3(0f, 0.52f, 0f), from), probed);
        float best = 0.52f;
        var normal = Vector3.Zero;
        for (int i = 0; i < probed.Count; i++)
        {
            var other = probed[i];
            if (other == this || other.IsTrigger || PhysicsWorld.SameOwner(this, other)) continue;
            if (other.RayHit(from, down, best, out float t, out var n))
            {
                best = t;
                normal = n;
            }
        }
        return normal != Vector3.Zero && Walkable(normal);
    }

    private bool Walkable(Vector3 n) => n.Y >= MathF.Cos(SlopeLimit * MathX.Deg2Rad) - 1e-4f;

    private void Record(Collider other, in Contact c, in Shape cap, Pass pass, bool ledge)
    {
        if (c.Point.Y <= cap.P0.Y + 1e-4f && c.Normal.Y > 0.05f)
        {
            flags |= CollisionFlags.Below;
            var ground = ledge ? Vector3.UnitY : c.Normal;
            if (pass == Pass.Down && (!groundFound || ground.Y > groundNormal.Y))
            {
                groundFound = true;
                groundNormal = ground;
            }
        }
        else if (c.Point.Y >= cap.P1.Y - 1e-4f && c.Normal.Y < -0.05f) flags |= CollisionFlags.Above;
        else flags |= CollisionFlags.Sides;

        for (int i = 0; i < hitCount; i++)
            if (hitColliders[i] == other)
            {
                hitPoints[i] = c.Point;
                hitNormals[i] = c.Normal;
                return;
            }
        if (hitCount == MaxHits) return;
        hitColliders[hitCount] = other;
        hitPoints[hitCount] = c.Point;
        hitNormals[hitCount] = c.Normal;
        hitCount++;
    }

    private void SendHits(Vector3 motion)
    {
        int n = hitCount;
        if (n == 0) return;
        float len = motion.Length();
        var dir = len > 1e-9f ? motion / len : Vector3.Zero;
        for (int i = 0; i < n; i++)
        {
            var other = hitColliders[i]!;
            hitColliders[i] = null;
            world?.SendControllerHit(this, new ControllerColliderHit(this, other, hitPoints[i], hitNormals[i], dir, len));
        }
        hitCount = 0;
    }
}

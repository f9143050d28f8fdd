namespace Longshot.Engine;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// The nearest collider a ray meets within maxDistance. Colliders on layers outside the mask are
    /// skipped, and so are triggers unless asked for. A ray starting inside a box, sphere or capsule
    /// does not hit that shape.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit,
        int layerMask = DefaultRaycastLayers, bool hitTriggers = false)
    {
        hit = default;
        if (!PrepareRay(ref direction, maxDistance)) return false;
        var visitor = new NearestVisitor { Origin = origin, Direction = direction, Mask = layerMask, Triggers = hitTriggers };
        float maxT = maxDistance;
        tree.Raycast(origin, direction, ref maxT, ref visitor);
        if (visitor.Collider == null) return false;
        hit = new RaycastHit(origin + direction * visitor.T, visitor.Normal, visitor.T, visitor.Collider);
        return true;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers)
        => Raycast(origin, direction, maxDistance, out hit, layerMask);

    /// <summary>Whether anything blocks the straight line between two points.</summary>
    public bool Linecast(Vector3 from, Vector3 to, out RaycastHit hit, int layerMask = DefaultRaycastLayers)
        => Raycast(from, to - from, (to - from).Length(), out hit, layerMask);

    /// <summary>Every collider the ray meets (one hit each), nearest first, into a caller's list; returns the count.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, List<RaycastHit> results,
        int layerMask = DefaultRaycastLayers, bool hitTriggers = false)
    {
        results.Clear();
        if (!PrepareRay(ref direction, maxDistance)) return 0;
        var visitor = new AllVisitor { Origin = origin, Direction = direction, Mask = layerMask, Triggers = hitTriggers, Results = results };
        float maxT = maxDistance;
        tree.Raycast(origin, direction, ref maxT, ref visitor);
        SortByDistance(results);
        return results.Count;
    }

    /// <summary>Every collider the ray meets, nearest first, in a new list.</summary>
    public List<RaycastHit> RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, bool hitTriggers = false)
    {
        var list = new List<RaycastHit>();
        RaycastAll(origin, direction, maxDistance, list, layerMask, hitTriggers);
        return list;
    }

    /// <summary>Colliders overlapping a sphere, into a caller's list; returns the count.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = AllLayers, bool hitTriggers = false)
    {
        results.Clear();
        SyncTransforms();
        return Overlap(Shape.Sphere(center, radius), layerMask, hitTriggers, results);
    }

    /// <summary>Whether any collider overlaps the sphere.</summary>
    public bool CheckSphere(Vector3 center, float radius, int layerMask = AllLayers, bool hitTriggers = false)
    {
        SyncTransforms();
        return Overlap(Shape.Sphere(center, radius), layerMask, hitTriggers, null) > 0;
    }

    // colliders touching the probe, into the list; without one, stops at the first
    private int Overlap(in Shape probe, int layerMask, bool hitTriggers, List<Collider>? results)
    {
        queryScratch.Clear();
        tree.Query(probe.ConvexBounds(), queryScratch);
        int found = 0;
        for (int i = 0; i < queryScratch.Count; i++)
        {
            var c = queryScratch[i];
            if (!Accepts(c, layerMask, hitTriggers)) continue;
            contacts.Clear();
            Narrowphase.Collide(probe, c, 0f, contacts, triangleScratch);
            if (contacts.Count == 0) continue;
            found++;
            if (results == null) break;
            results.Add(c);
        }
        // the scratch list must not keep what it found (and the scenes they belong to) alive
        queryScratch.Clear();
        return found;
    }

    private bool PrepareRay(ref Vector3 direction, float maxDistance)
    {
        float len2 = direction.LengthSquared();
        if (len2 < 1e-12f || !(maxDistance > 0f) || !float.IsFinite(len2)) return false;
        direction /= MathF.Sqrt(len2);
        SyncTransforms();
        return true;
    }

    private static bool Accepts(Collider c, int mask, bool triggers)
        => (mask & (1 << c.Object.Layer)) != 0 && (triggers || !c.IsTrigger);

    private struct NearestVisitor : IRayVisitor
    {
        public Vector3 Origin, Direction, Normal;
        public int Mask;
        public bool Triggers;
        public float T;
        public Collider? Collider;

        public void Visit(Collider c, ref float maxT)
        {
            if (!Accepts(c, Mask, Triggers)) return;
            if (!c.RayHit(Origin, Direction, maxT, out float t, out var n) || t > maxT) return;
            maxT = t;
            T = t;
            Normal = n;
            Collider = c;
        }
    }

    private struct AllVisitor : IRayVisitor
    {
        public Vector3 Origin, Direction;
        public int Mask;
        public bool Triggers;
        public List<RaycastHit> Results;

        public readonly void Visit(Collider c, ref float maxT)
        {
            if (!Accepts(c, Mask, Triggers)) return;
            if (c.RayHit(Origin, Direction, maxT, out float t, out var n))
                Results.Add(new RaycastHit(Origin + Direction * t, n, t, c));
        }
    }

    // insertion sort: hit lists are short, and List.Sort with a comparer allocates a delegate
    private static void SortByDistance(List<RaycastHit> hits)
    {
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(hits);
        for (int i = 1; i < span.Length; i++)
        {
            var h = span[i];
            int j = i - 1;
            while (j >= 0 && span[j].Distance > h.Distance)
            {
                span[j + 1] = span[j];
                j--;
            }
            span[j + 1] = h;
        }
    }
}

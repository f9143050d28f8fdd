namespace Longshot.Engine;

/// <summary>
/// Bounding-volume tree over the colliders' world bounds: built by median splits, refitted in place
/// while only transforms change, rebuilt when colliders come and go. Nodes are stored depth first, so a
/// node's children always follow it and a backward pass refits the whole tree.
/// </summary>
internal sealed class ColliderTree
{
    private const int LeafSize = 2;

    private TreeNode[] nodes = new TreeNode[16];
    private Collider[] items = new Collider[8];
    private Bounds[] itemBounds = new Bounds[8];  // copies of the colliders' bounds, read without touching them
    private Vector3[] centers = new Vector3[8];
    private int nodeCount;
    private int itemCount;

    public int Count => itemCount;

    public void Build(IReadOnlyList<Collider> colliders)
    {
        itemCount = colliders.Count;
        if (items.Length < itemCount)
        {
            items = new Collider[itemCount * 2];
            itemBounds = new Bounds[itemCount * 2];
            centers = new Vector3[itemCount * 2];
        }
        for (int i = 0; i < itemCount; i++)
        {
            items[i] = colliders[i];
            itemBounds[i] = colliders[i].bounds;
            centers[i] = colliders[i].bounds.Center;
        }
        for (int i = itemCount; i < items.Length && items[i] != null; i++) items[i] = null!;
        nodeCount = 0;
        if (nodes.Length < 2 * itemCount + 1) nodes = new TreeNode[4 * itemCount + 2];
        if (itemCount > 0) BuildNode(0, itemCount);
        for (int i = 0; i < itemCount; i++) items[i].treeSlot = i;
    }

    /// <summary>Takes a collider's new bounds; <see cref="Refit"/> then spreads them up the tree.</summary>
    public void SetBounds(int slot, Bounds b) => itemBounds[slot] = b;

    private int BuildNode(int start, int count)
    {
        int index = nodeCount++;
        var b = itemBounds[start];
        var cmin = centers[start];
        var cmax = cmin;
        for (int i = start + 1; i < start + count; i++)
        {
            b = b.Encapsulate(itemBounds[i]);
            cmin = Vector3.Min(cmin, centers[i]);
            cmax = Vector3.Max(cmax, centers[i]);
        }
        if (count <= LeafSize)
        {
            nodes[index] = TreeNode.Leaf(b.Min, b.Max, start, count);
            return index;
        }
        int half = count / 2;
        Select(start, start + count - 1, start + half, TreeNode.SplitAxis(cmin, cmax));
        BuildNode(start, half);
        int right = BuildNode(start + half, count - half);
        nodes[index] = TreeNode.Inner(b.Min, b.Max, right);
        return index;
    }

    // quickselect: items[lo..hi] partitioned so that the k-th is in place on the axis
    private void Select(int lo, int hi, int k, int axis)
    {
        while (hi > lo)
        {
            float pivot = Axis(centers[(lo + hi) >> 1], axis);
            int i = lo, j = hi;
            while (i <= j)
            {
                while (Axis(centers[i], axis) < pivot) i++;
                while (Axis(centers[j], axis) > pivot) j--;
                if (i <= j)
                {
                    (items[i], items[j]) = (items[j], items[i]);
                    (itemBounds[i], itemBounds[j]) = (itemBounds[j], itemBounds[i]);
                    (centers[i], centers[j]) = (centers[j], centers[i]);
                    i++;
                    j--;
                }
            }
            if (k <= j) hi = j;
            else if (k >= i) lo = i;
            else return;
        }
    }

    private static float Axis(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    /// <summary>Recomputes every node's box from the colliders' current bounds.</summary>
    public void Refit()
    {
        for (int n = nodeCount - 1; n >= 0; n--)
        {
            ref var node = ref nodes[n];
            if (node.IsLeaf)
            {
                var b = itemBounds[node.Start];
                for (int i = 1; i < node.Count; i++) b = b.Encapsulate(itemBounds[node.Start + i]);
                node.Min = b.Min;
                node.Max = b.Max;
            }
            else
            {
                ref var l = ref nodes[n + 1];
                ref var r = ref nodes[node.Start];
                node.Min = Vector3.Min(l.Min, r.Min);
                node.Max = Vector3.Max(l.Max, r.Max);
            }
        }
    }

    /// <summary>Colliders whose bounds meet the box.</summary>
    public void Query(Bounds box, List<Collider> into)
    {
        if (nodeCount == 0) return;
        var walk = new TreeWalk(stackalloc int[64]);
        while (walk.Next(out int n))
        {
            ref var node = ref nodes[n];
            if (!node.Overlaps(box.Min, box.Max)) continue;
            if (node.IsLeaf)
            {
                for (int i = node.Start; i < node.Start + node.Count; i++)
                    if (itemBounds[i].Intersects(box)) into.Add(items[i]);
            }
            else walk.PushChildren(n, node);
        }
    }

    /// <summary>
    /// Walks the leaves a ray reaches, nearest boxes first. The visitor tests each collider and may
    /// shorten the ray (nearest-hit queries) by lowering maxT.
    /// </summary>
    public void Raycast<TVisitor>(Vector3 o, Vector3 d, ref float maxT, ref TVisitor visitor) where TVisitor : struct, IRayVisitor
    {
        if (nodeCount == 0) return;
        var inv = RayTests.SafeInverse(d);
        Span<int> stack = stackalloc int[64];
        Span<float> near = stackalloc float[64];
        int sp = 0;
        if (!RayTests.Aabb(o, inv, nodes[0].Min, nodes[0].Max, maxT, out float t0)) return;
        stack[sp] = 0;
        near[sp++] = t0;
        while (sp > 0)
        {
            sp--;
            if (near[sp] > maxT) continue;
            int n = stack[sp];
            ref var node = ref nodes[n];
            if (node.IsLeaf)
            {
                for (int i = 0; i < node.Count; i++) visitor.Visit(items[node.Start + i], ref maxT);
                continue;
            }
            int l = n + 1, r = node.Start;
            bool hl = RayTests.Aabb(o, inv, nodes[l].Min, nodes[l].Max, maxT, out float tl);
            bool hr = RayTests.Aabb(o, inv, nodes[r].Min, nodes[r].Max, maxT, out float tr);
            // push the farther child first so the nearer one is visited next
            if (hl && hr)
            {
                if (tl <= tr)
                {
                    stack[sp] = r; near[sp++] = tr;
                    stack[sp] = l; near[sp++] = tl;
                }
                else
                {
                    stack[sp] = l; near[sp++] = tl;
                    stack[sp] = r; near[sp++] = tr;
                }
            }
            else if (hl)
            {
                stack[sp] = l; near[sp++] = tl;
            }
            else if (hr)
            {
                stack[sp] = r; near[sp++] = tr;
            }
        }
    }
}

/// <summary>Called by <see cref="ColliderTree.Raycast"/> for each collider in a leaf the ray reaches.</summary>
internal interface IRayVisitor
{
    void Visit(Collider collider, ref float maxT);
}

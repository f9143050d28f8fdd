/*
 * Flattens the submeshes into one triangle list and builds a binary tree of bounding boxes over
 * it, so that ray and box queries can skip most of a large mesh. The constructor does the work
 * once: it copies indices, computes triangle centres, then Build recursively sorts ranges of order
 * and fills nodes. Raycast and Query walk those nodes from the root and turn leaf ranges back into
 * triangle numbers through order. MeshCollider creates a new tree when the mesh version changes.
 */
namespace Longshot.Engine;

/// <summary>Triangles of a mesh in its local space with a bounding-volume tree for ray and box queries.</summary>
internal sealed class MeshTree
{
    private const int LeafSize = 4;

    private readonly Vector3[] positions;
    private readonly int[] indices;   // three per triangle
    private readonly int[] order;     // triangle numbers sorted into the leaves
    private readonly Vector3[] centers;
    private readonly TreeNode[] nodes;
    private int nodeCount;

    public MeshTree(Mesh mesh)
    {
        positions = mesh.Positions;
        int n = 0;
        // Leftover indices are dropped here and in the copy loop alike: 7 indices count as 2
        // triangles. The two must agree or the array size would be wrong.
        foreach (var s in mesh.SubMeshes) n += s.Length / 3;
        indices = new int[n * 3];
        int w = 0;
        foreach (var s in mesh.SubMeshes)
            for (int i = 0; i + 2 < s.Length; i += 3)
            {
                indices[w++] = s[i];
                indices[w++] = s[i + 1];
                indices[w++] = s[i + 2];
            }
        order = new int[n];
        centers = new Vector3[n];
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        // Centres and the identity order have to be complete before Build, which sorts one by the
        // other.
        for (int t = 0; t < n; t++)
        {
            order[t] = t;
            Triangle(t, out var a, out var b, out var c);
            centers[t] = (a + b + c) / 3f;
            min = Vector3.Min(min, Vector3.Min(a, Vector3.Min(b, c)));
            max = Vector3.Max(max, Vector3.Max(a, Vector3.Max(b, c)));
        }
        // An empty mesh would otherwise keep the inverted start values as its box.
        LocalMin = n > 0 ? min : Vector3.Zero;
        LocalMax = n > 0 ? max : Vector3.Zero;
        // A binary tree whose leaves hold at least one triangle has at most 2n - 1 nodes, so the
        // array does not need to grow.
        nodes = new TreeNode[Math.Max(1, 2 * n)];
        if (n > 0) Build(0, n);
    }

    public int TriangleCount => order.Length;
    public Vector3 LocalMin { get; }
    public Vector3 LocalMax { get; }

    public void Triangle(int t, out Vector3 a, out Vector3 b, out Vector3 c)
    {
        a = positions[indices[3 * t]];
        b = positions[indices[3 * t + 1]];
        c = positions[indices[3 * t + 2]];
    }

    /// <summary>
    /// Builds the subtree for order[start .. start + count) and returns its node index. Nodes are
    /// numbered parent first, which puts the left child at index + 1; only the right child's index
    /// has to be stored.
    /// </summary>
    private int Build(int start, int count)
    {
        int index = nodeCount++;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var cmin = min;
        var cmax = max;
        for (int i = start; i < start + count; i++)
        {
            Triangle(order[i], out var a, out var b, out var c);
            min = Vector3.Min(min, Vector3.Min(a, Vector3.Min(b, c)));
            max = Vector3.Max(max, Vector3.Max(a, Vector3.Max(b, c)));
            cmin = Vector3.Min(cmin, centers[order[i]]);
            cmax = Vector3.Max(cmax, centers[order[i]]);
        }
        if (count <= LeafSize)
        {
            nodes[index] = TreeNode.Leaf(min, max, start, count);
            return index;
        }
        // Splitting by count rather than by position halves the range even when the centres
        // coincide, so depth grows only with the logarithm of the triangle count. Nine triangles
        // split into 4 and 5, and the 5 into 2 and 3.
        Array.Sort(order, start, count, new AxisComparer(centers, TreeNode.SplitAxis(cmin, cmax)));
        int half = count / 2;
        Build(start, half);
        int right = Build(start + half, count - half);
        nodes[index] = TreeNode.Inner(min, max, right);
        return index;
    }

    private sealed class AxisComparer(Vector3[] centers, int axis) : IComparer<int>
    {
        public int Compare(int x, int y)
        {
            var a = centers[x];
            var b = centers[y];
            return (axis == 0 ? a.X : axis == 1 ? a.Y : a.Z).CompareTo(axis == 0 ? b.X : axis == 1 ? b.Y : b.Z);
        }
    }

    /// <summary>Nearest triangle a local-space ray meets before maxT (direction need not be unit).</summary>
    public bool Raycast(Vector3 o, Vector3 d, float maxT, out float hitT, out int triangle)
    {
        hitT = maxT;
        triangle = -1;
        if (nodeCount == 0) return false;
        var inv = RayTests.SafeInverse(d);
        var walk = new TreeWalk(stackalloc int[64]);
        while (walk.Next(out int n))
        {
            ref var node = ref nodes[n];
            // Passing the best distance so far lets boxes beyond the current hit be skipped. hitT
            // stays at maxT on a miss.
            if (!RayTests.Aabb(o, inv, node.Min, node.Max, hitT, out _)) continue;
            if (!node.IsLeaf)
            {
                walk.PushChildren(n, node);
                continue;
            }
            for (int i = node.Start; i < node.Start + node.Count; i++)
            {
                Triangle(order[i], out var a, out var b, out var c);
                if (RayTests.Triangle(o, d, a, b, c, out float t) && t <= hitT)
                {
                    hitT = t;
                    triangle = order[i];
                }
            }
        }
        return triangle >= 0;
    }

    /// <summary>Triangles whose boxes meet a local-space box.</summary>
    public void Query(Vector3 min, Vector3 max, List<int> into)
    {
        if (nodeCount == 0) return;
        var walk = new TreeWalk(stackalloc int[64]);
        while (walk.Next(out int n))
        {
            ref var node = ref nodes[n];
            if (!node.Overlaps(min, max)) continue;
            if (node.IsLeaf)
            {
                // Adds the whole leaf without testing its triangles one by one, so some may lie
                // outside the box. The list is appended to, not cleared.
                for (int i = node.Start; i < node.Start + node.Count; i++) into.Add(order[i]);
            }
            else walk.PushChildren(n, node);
        }
    }
}

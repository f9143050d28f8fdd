namespace Longshot.Engine;

/// <summary>
/// A node of the physics' bounding-volume trees (<see cref="ColliderTree"/>, <see cref="MeshTree"/>). Nodes
/// are stored depth first: an inner node's left child follows it, and it names its right one.
/// </summary>
internal struct TreeNode
{
    public Vector3 Min;
    public Vector3 Max;
    public int Start;  // leaf: first item slot; inner: index of the right child (the left one follows the node)
    public int Count;  // 0 for inner nodes

    public readonly bool IsLeaf => Count > 0;

    public static TreeNode Leaf(Vector3 min, Vector3 max, int start, int count) => new() { Min = min, Max = max, Start = start, Count = count };

    public static TreeNode Inner(Vector3 min, Vector3 max, int right) => new() { Min = min, Max = max, Start = right };

    /// <summary>Whether the node's box meets the box min..max.</summary>
    public readonly bool Overlaps(Vector3 min, Vector3 max)
        => !(Min.X > max.X || Max.X < min.X || Min.Y > max.Y || Max.Y < min.Y || Min.Z > max.Z || Max.Z < min.Z);

    /// <summary>The axis (0 x, 1 y, 2 z) along which the items' centres spread most: the one a node splits on.</summary>
    public static int SplitAxis(Vector3 centerMin, Vector3 centerMax)
    {
        var spread = centerMax - centerMin;
        return spread.X >= spread.Y && spread.X >= spread.Z ? 0 : spread.Y >= spread.Z ? 1 : 2;
    }
}

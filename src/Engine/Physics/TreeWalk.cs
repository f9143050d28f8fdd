namespace Longshot.Engine;

/// <summary>
/// A depth-first walk over a <see cref="TreeNode"/> tree on a caller's stack (a <c>stackalloc</c>, so a
/// query makes no garbage): starts at the root; the caller pops a node, and pushes an inner node's
/// children when the query goes on below it.
/// </summary>
internal ref struct TreeWalk
{
    private readonly Span<int> stack;
    private int count;

    public TreeWalk(Span<int> stack)
    {
        this.stack = stack;
        stack[0] = 0;
        count = 1;
    }

    /// <summary>The next node to look at; false once the walk is done.</summary>
    public bool Next(out int node)
    {
        if (count == 0)
        {
            node = -1;
            return false;
        }
        node = stack[--count];
        return true;
    }

    /// <summary>Goes on below the inner node at <paramref name="index"/>: its left child comes next, then its right one.</summary>
    public void PushChildren(int index, in TreeNode node)
    {
        stack[count++] = node.Start;
        stack[count++] = index + 1;
    }
}

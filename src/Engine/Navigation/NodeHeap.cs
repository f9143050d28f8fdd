namespace Longshot.Engine;

/// <summary>A binary min-heap of grid cell indices keyed by cost, with decrease-key; sized once to the grid.</summary>
internal sealed class NodeHeap
{
    // key and cell side by side, so sifting reads one array
    private readonly Entry[] items;
    private readonly int[] slot;    // position of a cell in the heap, -1 when not in it
    private int count;

    public NodeHeap(int capacity)
    {
        items = new Entry[capacity];
        slot = new int[capacity];
        Array.Fill(slot, -1);
    }

    public int Count => count;

    public void Clear()
    {
        for (int k = 0; k < count; k++) slot[items[k].Node] = -1;
        count = 0;
    }

    public void Push(int node, float key) => Up(count++, new Entry(key, node));

    /// <summary>Lowers the key of a cell still in the heap.</summary>
    public void Decrease(int node, float key)
    {
        int k = slot[node];
        if (k >= 0) Up(k, new Entry(key, node));
    }

    public int Pop()
    {
        int top = items[0].Node;
        slot[top] = -1;
        count--;
        if (count > 0) Down(0, items[count]);
        return top;
    }

    private void Up(int k, Entry e)
    {
        while (k > 0)
        {
            int p = (k - 1) >> 1;
            var pe = items[p];
            if (pe.Key <= e.Key) break;
            items[k] = pe;
            slot[pe.Node] = k;
            k = p;
        }
        items[k] = e;
        slot[e.Node] = k;
    }

    private void Down(int k, Entry e)
    {
        int half = count >> 1;
        while (k < half)
        {
            int c = 2 * k + 1;
            var ce = items[c];
            if (c + 1 < count && items[c + 1].Key < ce.Key) ce = items[++c];
            if (ce.Key >= e.Key) break;
            items[k] = ce;
            slot[ce.Node] = k;
            k = c;
        }
        items[k] = e;
        slot[e.Node] = k;
    }

    private readonly record struct Entry(float Key, int Node);
}

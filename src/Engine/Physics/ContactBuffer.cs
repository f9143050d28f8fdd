namespace Longshot.Engine;

/// <summary>One contact point: Normal points from the other shape toward the tested one; Depth &gt; 0 overlaps, Depth in (-margin, 0] is a near touch.</summary>
internal struct Contact
{
    public Vector3 Point;
    public Vector3 Normal;
    public float Depth;
}

/// <summary>A fixed set of contact points reused by every test; when full, the shallowest point gives way.</summary>
internal sealed class ContactBuffer
{
    private readonly Contact[] items = new Contact[24];

    public int Count { get; private set; }

    public ref Contact this[int index] => ref items[index];

    public void Clear() => Count = 0;

    public void Add(Vector3 point, Vector3 normal, float depth)
    {
        if (Count < items.Length)
        {
            items[Count++] = new Contact { Point = point, Normal = normal, Depth = depth };
            return;
        }
        int weakest = 0;
        for (int i = 1; i < Count; i++)
            if (items[i].Depth < items[weakest].Depth) weakest = i;
        if (items[weakest].Depth < depth) items[weakest] = new Contact { Point = point, Normal = normal, Depth = depth };
    }

    /// <summary>Index of the deepest contact from a given start, or -1.</summary>
    public int Deepest(int from = 0)
    {
        int best = -1;
        for (int i = from; i < Count; i++)
            if (best < 0 || items[i].Depth > items[best].Depth) best = i;
        return best;
    }

    /// <summary>Turns the normals of the contacts from a given index around (the pair was tested swapped).</summary>
    public void Flip(int from)
    {
        for (int i = from; i < Count; i++) items[i].Normal = -items[i].Normal;
    }
}

namespace Longshot.Engine;

/// <summary>An ordered set of live components of one kind (cameras, renderers, colliders) for the systems that draw or query them.</summary>
public sealed class Registry<T> where T : class
{
    private readonly List<T> items = new();
    private readonly HashSet<T> members = new(ReferenceEqualityComparer.Instance);

    public int Count => items.Count;
    public T this[int index] => items[index];
    public IReadOnlyList<T> Items => items;

    public void Add(T item)
    {
        if (members.Add(item)) items.Add(item);
    }

    public void Remove(T item)
    {
        if (!members.Remove(item)) return;
        // by reference, as the set compares (the list's own search would make an equality comparer first)
        for (int i = 0; i < items.Count; i++)
            if (ReferenceEquals(items[i], item))
            {
                items.RemoveAt(i);
                return;
            }
    }

    public bool Contains(T item) => members.Contains(item);

    /// <summary>
    /// Makes room for every component of this kind in the loaded scenes, shown or not (called once a scene is
    /// built), so that one enabled later in play does not grow the registry.
    /// </summary>
    public void ReserveFor(Runtime runtime)
    {
        int count = runtime.FindObjectsOfType<T>(includeInactive: true).Count;
        members.EnsureCapacity(count);
        items.EnsureCapacity(count);
    }

    public List<T>.Enumerator GetEnumerator() => items.GetEnumerator();

    internal void Clear()
    {
        items.Clear();
        members.Clear();
    }
}

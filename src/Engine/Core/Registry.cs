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
        if (members.Remove(item)) items.Remove(item);
    }

    public bool Contains(T item) => members.Contains(item);

    public List<T>.Enumerator GetEnumerator() => items.GetEnumerator();

    internal void Clear()
    {
        items.Clear();
        members.Clear();
    }
}

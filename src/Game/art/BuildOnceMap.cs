namespace Longshot.Game.Art;

/// <summary>
/// Values by key, each a <see cref="BuildOnce{T}"/>: built once on first use, different keys side by side.
/// </summary>
public sealed class BuildOnceMap<TKey, T>(IEqualityComparer<TKey>? comparer = null) where TKey : notnull where T : class
{
    private readonly Dictionary<TKey, BuildOnce<T>> entries = new(comparer);
    private readonly Lock gate = new();

    /// <summary>The value of the key, built by <paramref name="build"/> if nobody has built it yet.</summary>
    public T Get(TKey key, Func<T> build)
    {
        BuildOnce<T>? entry;
        lock (gate)
        {
            if (!entries.TryGetValue(key, out entry)) entries[key] = entry = new BuildOnce<T>(build);
        }
        // built outside the lock: a slow picture does not hold up the others
        return entry.Value;
    }

    public int Count
    {
        get
        {
            lock (gate) return entries.Count;
        }
    }
}

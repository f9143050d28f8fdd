namespace Longshot.Engine;

/// <summary>
/// Writes changed stores at the end of a frame, soon after each change and at most once every
/// <see cref="Interval"/> seconds per store; a failing write is tried again later, less and less often,
/// and the player hears about it once.
/// </summary>
internal sealed class StoreSaver
{
    /// <summary>Shortest time between two writes of one store: a few writes a second at most.</summary>
    public const double Interval = 0.25;

    public const double FirstRetry = 1.0, LongestRetry = 30.0;

    private sealed class Entry(Prefs store)
    {
        public readonly Prefs Store = store;
        public double NextWrite = double.NegativeInfinity;
        public double RetryDelay = FirstRetry;
        public bool Told;
    }

    private readonly List<Entry> entries = new();

    /// <summary>Writes the stores that changed and may be written now (real seconds).</summary>
    public void Step(IReadOnlyList<Prefs> stores, double now, Application application)
    {
        for (int i = 0; i < stores.Count; i++)
        {
            var store = stores[i];
            if (!store.Dirty || !store.Writable) continue;
            var e = EntryOf(store);
            if (now < e.NextWrite) continue;
            if (store.Save())
            {
                e.NextWrite = now + Interval;
                e.RetryDelay = FirstRetry;
                continue;
            }
            e.NextWrite = now + e.RetryDelay;
            e.RetryDelay = Math.Min(e.RetryDelay * 2, LongestRetry);
            if (!e.Told)
            {
                e.Told = true;
                bool settings = store.FilePath != null && Path.GetFileName(store.FilePath) == RuntimeOptions.SettingsFileName;
                application.Notify(settings
                    ? $"Your settings could not be saved ({store.LastSaveError}). The game keeps them and tries again."
                    : $"Your progress could not be saved ({store.LastSaveError}). The game keeps it and tries again.");
            }
        }
    }

    private Entry EntryOf(Prefs store)
    {
        for (int i = 0; i < entries.Count; i++)
            if (entries[i].Store == store) return entries[i];
        var e = new Entry(store);
        entries.Add(e);
        return e;
    }
}

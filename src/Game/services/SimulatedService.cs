namespace Longshot.Game.Services;

/// <summary>
/// Base of a simulated outside service: its latency (seeded with the game's seed, so a run can be
/// repeated), its answers through the hub, and its keys in the services file ("name.key").
/// </summary>
public abstract class SimulatedService
{
    private readonly Random random;

    protected SimulatedService(ServiceHub hub, string name)
    {
        Hub = hub;
        Name = name;
        random = new Random(hub.Runtime.Options.Seed ^ StableHash(name));
    }

    public ServiceHub Hub { get; }

    /// <summary>The service's name, also the prefix of its keys in the services file.</summary>
    public string Name { get; }

    protected Log Log => Hub.Runtime.Log;
    protected Prefs Store => Hub.Store;
    protected bool Offline => Hub.Runtime.Application.Reachability == NetworkReachability.NotReachable;

    /// <summary>The service's own latency setting, or null for the global one.</summary>
    protected abstract LatencyRange? OwnLatency { get; }

    protected string Key(string key) => Name + "." + key;

    /// <summary>Real seconds the next answer takes.</summary>
    protected double NextLatency()
    {
        var range = OwnLatency ?? Hub.Settings.Latency;
        lock (random) return range.Draw(random);
    }

    /// <summary>A seeded random number in [0, 1), from the same draws as the latency.</summary>
    protected double NextRandom()
    {
        lock (random) return random.NextDouble();
    }

    /// <summary>Delivers an answer after the service's latency.</summary>
    protected void Answer(Delivery delivery, Action answer) => Hub.Schedule(NextLatency(), delivery, answer);

    /// <summary>A task the service completes with <paramref name="result"/> on a worker thread after its latency.</summary>
    protected Task<T> Completed<T>(T result, double? after = null)
    {
        var tcs = new TaskCompletionSource<T>();
        Hub.Schedule(after ?? NextLatency(), Delivery.WorkerThread, () => tcs.SetResult(result));
        return tcs.Task;
    }

    /// <summary>A task the service fails with <paramref name="error"/> on a worker thread after its latency.</summary>
    protected Task<T> Failed<T>(Exception error, double? after = null)
    {
        var tcs = new TaskCompletionSource<T>();
        Hub.Schedule(after ?? NextLatency(), Delivery.WorkerThread, () => tcs.SetException(error));
        return tcs.Task;
    }

    private static int StableHash(string s)
    {
        unchecked
        {
            int h = (int)2166136261;
            foreach (char c in s) h = (h ^ c) * 16777619;
            return h;
        }
    }
}

/*
 * Hands test classes a built environment together with the headless host it lives in. Get shares
 * one pair per name and seed, and Dispose ends those hosts, so a test must not dispose what Get
 * returned. Build makes a separate pair that the caller owns.
 */
using Longshot.Engine;
using Longshot.Game.Art;

namespace Longshot.Game.Tests.Art;

/// <summary>Builds each environment once per seed in its own headless runtime and keeps it for the tests of a class.</summary>
public sealed class BuiltEnvironments : IDisposable
{
    private readonly Dictionary<(string, int), (HeadlessHost Host, EnvironmentInfo Info)> built = new();

    public (HeadlessHost Host, EnvironmentInfo Info) Get(string name, int seed = 1)
    {
        lock (built)
        {
            if (built.TryGetValue((name, seed), out var b)) return b;
            b = Build(name, seed);
            built[(name, seed)] = b;
            return b;
        }
    }

    public static (HeadlessHost Host, EnvironmentInfo Info) Build(string name, int seed)
    {
        var host = new HeadlessHost();
        EnvironmentInfo? info = null;
        // The scene callback fills info, so it is null until the load has run.
        host.Runtime.Scenes.Register(name, scene => info = Environments.Build(scene, name, seed));
        host.Runtime.Scenes.LoadImmediate(name);
        host.Step();
        return (host, info!);
    }

    public void Dispose()
    {
        foreach (var b in built.Values) b.Host.Dispose();
        built.Clear();
    }
}

/*
 * Checks the build-once types under real concurrency by holding a factory open on an event while
 * other threads ask. The event is released only after the waiting state has been examined, and
 * counters raised inside the factories show how often each one ran.
 */
using Longshot.Game.Art;

namespace Longshot.Game.Tests.Art;

/// <summary>The build-once cache: one build however many threads ask at once, and keys that do not wait for each other.</summary>
public sealed class BuildOnceTests
{
    [Fact]
    public async Task Threads_asking_at_once_share_one_build()
    {
        int builds = 0;
        using var release = new ManualResetEventSlim();
        var once = new BuildOnce<object>(() =>
        {
            Interlocked.Increment(ref builds);
            // The wait is limited to five seconds so that a failing test ends and does not hang.
            release.Wait(TimeSpan.FromSeconds(5));
            return new object();
        });
        var askers = Enumerable.Range(0, 8).Select(_ => Task.Run(() => once.Value)).ToArray();
        // Gives the askers time to reach Value while the build is still held.
        Thread.Sleep(50);
        Assert.False(once.IsBuilt);
        release.Set();
        await Task.WhenAll(askers);
        Assert.Equal(1, builds);
        var built = await askers[0];
        foreach (var a in askers) Assert.Same(built, await a);
    }

    [Fact]
    public async Task A_slow_key_does_not_hold_up_another_and_each_key_builds_once()
    {
        var map = new BuildOnceMap<string, string>(StringComparer.Ordinal);
        using var release = new ManualResetEventSlim();
        int slowBuilds = 0;
        var slow = Task.Run(() => map.Get("slow", () =>
        {
            Interlocked.Increment(ref slowBuilds);
            release.Wait(TimeSpan.FromSeconds(5));
            return "slow";
        }));
        Thread.Sleep(50);
        var quick = Task.Run(() => map.Get("quick", () => "quick"));
        // If quick had to wait for the held key, the two-second delay would win the race.
        Assert.Same(quick, await Task.WhenAny(quick, Task.Delay(TimeSpan.FromSeconds(2))));
        // This factory returns a different text, so a second build would show in the result.
        var again = Task.Run(() => map.Get("slow", () => "built twice"));
        release.Set();
        Assert.Equal(("slow", "slow", "quick"), (await slow, await again, await quick));
        Assert.Equal(1, slowBuilds);
        Assert.Equal(2, map.Count);
    }
}

using System.Collections;

namespace Longshot.Game.Monetization.Ads;

/// <summary>
/// A facade manager of a full-screen format: AdMob's callbacks, which may come on a worker thread, wait in
/// <see cref="Inbox"/> for the manager's per-frame step; a failed load is retried after 2^min(6, n) seconds
/// of game time, n counting every retry since the manager was created (never reset).
/// </summary>
public abstract class FullScreenAdManager<TSelf> : FacadeAdManager<TSelf> where TSelf : FullScreenAdManager<TSelf>
{
    public int retryAttempt;
    public double retryDelay;

    public MainThreadInbox Inbox { get; } = new();

    /// <summary>Counts the retry and runs <paramref name="load"/> after its delay.</summary>
    protected void ScheduleRetry(Action load)
    {
        retryAttempt++;
        retryDelay = Math.Pow(2, Math.Min(6, retryAttempt));
        StartRoutine(RetryLoad(retryDelay, load));
    }

    private static IEnumerator RetryLoad(double seconds, Action load)
    {
        yield return new WaitSeconds((float)seconds);
        load();
    }
}

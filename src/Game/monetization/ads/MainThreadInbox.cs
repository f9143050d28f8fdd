using System.Collections.Concurrent;
using Longshot.Game.Services;

namespace Longshot.Game.Monetization.Ads;

/// <summary>
/// Brings a network's callbacks to the main thread: one that arrives there runs at once, one that arrives
/// on a worker thread (AdMob without its main-thread option) waits for the owner's next per-frame step,
/// in arrival order, so nothing touches game state off the main thread.
/// </summary>
public sealed class MainThreadInbox
{
    private readonly ConcurrentQueue<Action> waiting = new();

    /// <summary>Callbacks that arrived on a worker thread in this run.</summary>
    public int FromWorkerThreads { get; private set; }

    public void Run(Action callback)
    {
        var hub = GameContext.Runtime?.Get<ServiceHub>();
        if (hub == null || hub.IsMainThread)
        {
            callback();
            return;
        }
        waiting.Enqueue(callback);
    }

    /// <summary>Hands each event of a loaded AdMob full-screen ad to <see cref="Run"/>.</summary>
    public void Attach(AdmobAd ad, Action opened, Action closed, Action impression, Action clicked, Action<AdmobError> failedToShow, Action<AdValue> paid)
    {
        ad.OnAdFullScreenContentOpened += () => Run(opened);
        ad.OnAdFullScreenContentClosed += () => Run(closed);
        ad.OnAdImpressionRecorded += () => Run(impression);
        ad.OnAdClicked += () => Run(clicked);
        ad.OnAdFullScreenContentFailed += e => Run(() => failedToShow(e));
        ad.OnAdPaid += v => Run(() => paid(v));
    }

    /// <summary>Runs what waits; the owner calls it first thing in its per-frame step.</summary>
    public void Drain()
    {
        while (waiting.TryDequeue(out var callback))
        {
            FromWorkerThreads++;
            callback();
        }
    }
}

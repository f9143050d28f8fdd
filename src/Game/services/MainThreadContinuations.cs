namespace Longshot.Game.Services;

/// <summary>
/// Continuations that run on the game's main thread, as the real SDK's "continue on main thread" helper
/// does: the finished task is handed to the hub, which runs the continuation at the start of a frame.
/// </summary>
public static class MainThreadContinuations
{
    public static void ContinueWithOnMainThread(this Task task, ServiceHub hub, Action<Task> continuation)
        => task.ContinueWith(t => hub.Post(() => continuation(t)), CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);

    public static void ContinueWithOnMainThread<T>(this Task<T> task, ServiceHub hub, Action<Task<T>> continuation)
        => task.ContinueWith(t => hub.Post(() => continuation(t)), CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
}

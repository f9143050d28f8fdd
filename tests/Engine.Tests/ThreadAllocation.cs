namespace Longshot.Engine.Tests;

/// <summary>
/// Bytes a measured piece of work allocated on this thread. The runtime's per-thread figure counts the unused
/// rest of the thread's allocation buffer as allocated when a collection started elsewhere retires that buffer
/// (seen as 3–8 KB in frames that allocate nothing, under a busy parallel run), so a measurement starts with
/// a collection of its own: the buffer is empty then, and stays so while nothing is allocated. A few tries
/// guard what is left; a real allocation shows in every try.
/// </summary>
internal static class ThreadAllocation
{
    public static long Least(Func<long> attempt, int tries = 5)
    {
        long least = long.MaxValue;
        for (int i = 0; i < tries && least != 0; i++) least = Math.Min(least, attempt());
        return least;
    }

    /// <summary>Bytes the action allocated on this thread.</summary>
    public static long Of(Action action)
    {
        GC.Collect(0, GCCollectionMode.Forced, blocking: true);
        long before = GC.GetAllocatedBytesForCurrentThread();
        action();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}

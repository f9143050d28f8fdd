namespace Longshot.Engine.Tests;

/// <summary>
/// Bytes a measured piece of work allocated on this thread, the least over a few tries. Under a busy
/// parallel run the runtime now and then charges a thread with the unused rest of its allocation buffer
/// while it computes (seen as 5–7 KB in a search that allocates nothing, never the same figure twice); a
/// real allocation shows in every try.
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
        long before = GC.GetAllocatedBytesForCurrentThread();
        action();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}

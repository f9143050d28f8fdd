namespace Longshot.Engine.Raylib;

/// <summary>Frame times of a run, for the statistics printed at exit (the benchmark reads them).</summary>
public sealed class FrameStats
{
    private readonly List<double> samples = new(1 << 14);

    /// <summary>Frames at the start left out (shader compilation, first uploads).</summary>
    public int WarmUpFrames { get; set; } = 30;

    private int seen;
    private long allocated;

    public int Count => samples.Count;

    /// <summary>Managed bytes allocated per counted frame, on average.</summary>
    public double AllocatedPerFrame => samples.Count > 0 ? allocated / (double)samples.Count : 0;

    /// <summary>Records one frame: its duration and the managed bytes allocated during it.</summary>
    public void Add(double seconds, long allocatedBytes = 0)
    {
        if (seen++ < WarmUpFrames) return;
        if (samples.Count >= samples.Capacity) return;
        samples.Add(seconds);
        allocated += allocatedBytes;
    }

    /// <summary>The frame time below which the given fraction of the frames fall, in seconds.</summary>
    public double Percentile(double fraction)
    {
        if (samples.Count == 0) return double.NaN;
        var sorted = samples.ToArray();
        Array.Sort(sorted);
        int index = (int)Math.Ceiling(fraction * sorted.Length) - 1;
        return sorted[Math.Clamp(index, 0, sorted.Length - 1)];
    }

    /// <summary>One line: "frame-stats: frames=N median_ms=X p95_ms=Y mean_fps=Z alloc_bytes_per_frame=B".</summary>
    public string Summary()
    {
        double mean = 0;
        foreach (var s in samples) mean += s;
        mean = samples.Count > 0 ? mean / samples.Count : double.NaN;
        return FormattableString.Invariant(
            $"frame-stats: frames={samples.Count} median_ms={Percentile(0.5) * 1000:0.00} p95_ms={Percentile(0.95) * 1000:0.00} mean_fps={1 / mean:0.0} alloc_bytes_per_frame={AllocatedPerFrame:0}");
    }
}

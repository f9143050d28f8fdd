namespace Longshot.Engine.Raylib;

/// <summary>Frame times of a run, for the statistics printed at exit (the benchmark reads them).</summary>
public sealed class FrameStats
{
    private readonly List<double> samples = new(1 << 14);

    /// <summary>Frames at the start left out (shader compilation, first uploads).</summary>
    public int WarmUpFrames { get; set; } = 30;

    private int seen;
    private long allocated;
    private long draws;
    private long triangles;

    public int Count => samples.Count;

    /// <summary>Managed bytes allocated per counted frame, on average.</summary>
    public double AllocatedPerFrame => samples.Count > 0 ? allocated / (double)samples.Count : 0;

    /// <summary>Managed bytes allocated over all counted frames.</summary>
    public long AllocatedBytes => allocated;

    /// <summary>World draw calls per counted frame, on average.</summary>
    public double DrawsPerFrame => samples.Count > 0 ? draws / (double)samples.Count : 0;

    /// <summary>World triangles submitted per counted frame, on average.</summary>
    public double TrianglesPerFrame => samples.Count > 0 ? triangles / (double)samples.Count : 0;

    /// <summary>Garbage collections (any generation) during the counted frames.</summary>
    public int Collections { get; set; }

    /// <summary>Milliseconds from the process start to the first drawn frame; NaN when unknown.</summary>
    public double StartMs { get; set; } = double.NaN;

    /// <summary>Milliseconds the last scene took from the start of its build to its first drawn frame.</summary>
    public double LoadMs { get; set; } = double.NaN;

    /// <summary>Peak resident set of the process in megabytes; NaN when unknown.</summary>
    public double PeakRssMb { get; set; } = double.NaN;

    /// <summary>True while the next frame would be counted (the warm-up is over).</summary>
    public bool Counting => seen >= WarmUpFrames;

    /// <summary>Records one frame: its duration, the managed bytes allocated during it and what it drew.</summary>
    public void Add(double seconds, long allocatedBytes = 0, int drawCalls = 0, int drawnTriangles = 0)
    {
        if (seen++ < WarmUpFrames) return;
        if (samples.Count >= samples.Capacity) return;
        samples.Add(seconds);
        allocated += allocatedBytes;
        draws += drawCalls;
        triangles += drawnTriangles;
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

    /// <summary>
    /// One line: "frame-stats: frames=N median_ms=X p95_ms=Y mean_fps=Z alloc_bytes_per_frame=B", then what the
    /// frames drew and the run's start, load and memory figures.
    /// </summary>
    public string Summary()
    {
        double mean = 0;
        foreach (var s in samples) mean += s;
        mean = samples.Count > 0 ? mean / samples.Count : double.NaN;
        return FormattableString.Invariant(
            $"frame-stats: frames={samples.Count} median_ms={Percentile(0.5) * 1000:0.00} p95_ms={Percentile(0.95) * 1000:0.00} mean_fps={1 / mean:0.0} alloc_bytes_per_frame={AllocatedPerFrame:0}")
            + FormattableString.Invariant(
            $" draws_per_frame={DrawsPerFrame:0} triangles_per_frame={TrianglesPerFrame:0} alloc_bytes={allocated} collections={Collections} start_ms={StartMs:0} load_ms={LoadMs:0} peak_rss_mb={PeakRssMb:0}");
    }
}

namespace Longshot.Engine.Raylib;

/// <summary>
/// Frame times of a run, for the statistics printed at exit (the benchmark reads them): those of the last
/// scene loaded, after its warm-up (the frames of a splash or a loading scene do not count for the next).
/// </summary>
public sealed class FrameStats
{
    private readonly List<double> samples = new(1 << 14);

    /// <summary>Frames at the start of a scene left out (shader compilation, first uploads).</summary>
    public int WarmUpFrames { get; set; } = 30;

    /// <summary>Seconds at the start of a scene left out as well (services still starting, an ad closing).</summary>
    public double WarmUpSeconds { get; set; }

    private int seen;
    private double sceneSeconds;
    private double loadedAt = double.NaN;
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
    public bool Counting => seen >= WarmUpFrames && sceneSeconds >= WarmUpSeconds;

    /// <summary>A scene has loaded (at that clock time, when known): the figures so far are dropped and its warm-up begins.</summary>
    public void SceneLoaded(double at = double.NaN)
    {
        samples.Clear();
        seen = 0;
        sceneSeconds = 0;
        loadedAt = at;
        allocated = draws = triangles = 0;
        Collections = 0;
    }

    /// <summary>
    /// Records one frame: its duration, the managed bytes allocated during it and what it drew; <paramref name="at"/>
    /// is the clock time at its end (on the clock of <see cref="SceneLoaded"/>), else the durations are added up.
    /// </summary>
    public void Add(double seconds, long allocatedBytes = 0, int drawCalls = 0, int drawnTriangles = 0, double at = double.NaN)
    {
        bool counted = Counting;
        seen++;
        sceneSeconds = double.IsNaN(at) || double.IsNaN(loadedAt) ? sceneSeconds + seconds : at - loadedAt;
        if (!counted) return;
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

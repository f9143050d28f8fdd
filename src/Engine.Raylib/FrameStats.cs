namespace Longshot.Engine.Raylib;

/// <summary>Frame times of a run, for the statistics printed at exit (the benchmark reads them).</summary>
public sealed class FrameStats
{
    private readonly List<double> samples = new(1 << 14);

    /// <summary>Frames at the start left out (shader compilation, first uploads).</summary>
    public int WarmUpFrames { get; set; } = 30;

    private int seen;

    public int Count => samples.Count;

    public void Add(double seconds)
    {
        if (seen++ < WarmUpFrames) return;
        if (samples.Count < samples.Capacity) samples.Add(seconds);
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

    /// <summary>One line: "frame-stats: frames=N median_ms=X p95_ms=Y mean_fps=Z".</summary>
    public string Summary()
    {
        double mean = 0;
        foreach (var s in samples) mean += s;
        mean = samples.Count > 0 ? mean / samples.Count : double.NaN;
        return FormattableString.Invariant(
            $"frame-stats: frames={samples.Count} median_ms={Percentile(0.5) * 1000:0.00} p95_ms={Percentile(0.95) * 1000:0.00} mean_fps={1 / mean:0.0}");
    }
}

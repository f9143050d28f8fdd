using Longshot.Engine.Raylib;

namespace Longshot.Engine.Raylib.Tests;

public sealed class FrameStatsTests
{
    [Fact]
    public void Statistics_leave_out_the_warm_up_and_report_median_and_95th_percentile()
    {
        var stats = new FrameStats { WarmUpFrames = 3 };
        foreach (var slow in new[] { 1.0, 1.0, 1.0 }) stats.Add(slow);
        for (int i = 1; i <= 100; i++) stats.Add(i / 1000.0, i % 2 == 0 ? 64 : 0);

        Assert.Equal(100, stats.Count);
        Assert.Equal(0.050, stats.Percentile(0.5), 6);
        Assert.Equal(0.095, stats.Percentile(0.95), 6);
        Assert.Equal("frame-stats: frames=100 median_ms=50.00 p95_ms=95.00 mean_fps=19.8 alloc_bytes_per_frame=32", stats.Summary());
    }
}

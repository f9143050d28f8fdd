/*
 * Feeds FrameStats frames with known times, allocations and draw counts, and compares its
 * percentiles and summary line with figures worked out by hand.
 */
using Longshot.Engine.Raylib;

namespace Longshot.Game.Tests.Rendering;

public sealed class FrameStatsTests
{
    [Fact]
    public void Statistics_leave_out_the_warm_up_and_report_median_95th_percentile_and_what_was_drawn()
    {
        var stats = new FrameStats { WarmUpFrames = 3 };
        // the warm-up frames are slow and draw a lot: none of it may show in the figures
        foreach (var slow in new[] { 1.0, 1.0, 1.0 }) stats.Add(slow, 10_000, 900, 900_000);
        // Times run from 1 to 100 ms, averaging 50.5 ms or 19.8 fps; the 50 even frames allocate
        // 64 bytes each, 3200 in all and 32 per frame, and draws average 90.
        for (int i = 1; i <= 100; i++) stats.Add(i / 1000.0, i % 2 == 0 ? 64 : 0, i % 2 == 0 ? 100 : 80, 40_000);
        stats.Collections = 2;
        stats.StartMs = 812.4;
        stats.LoadMs = 1204.6;
        stats.PeakRssMb = 250.2;

        Assert.Equal(100, stats.Count);
        Assert.Equal(0.050, stats.Percentile(0.5), 6);
        Assert.Equal(0.095, stats.Percentile(0.95), 6);
        Assert.Equal("frame-stats: frames=100 median_ms=50.00 p95_ms=95.00 mean_fps=19.8 alloc_bytes_per_frame=32 draws_per_frame=90 " +
                     "triangles_per_frame=40000 alloc_bytes=3200 collections=2 start_ms=812 load_ms=1205 peak_rss_mb=250", stats.Summary());
    }
}

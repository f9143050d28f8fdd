using Longshot.Engine.Raylib;

namespace Longshot.Engine.Raylib.Tests;

public sealed class FrameStatsTests
{
    [Fact]
    public void Statistics_leave_out_the_warm_up_and_report_median_95th_percentile_and_what_was_drawn()
    {
        var stats = new FrameStats { WarmUpFrames = 3 };
        // the warm-up frames are slow and draw a lot: none of it may show in the figures
        foreach (var slow in new[] { 1.0, 1.0, 1.0 }) stats.Add(slow, 10_000, 900, 900_000);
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

    [Theory]
    // warm-up frames, warm-up seconds: the frames of the next scene counted after its load at clock 10 s
    [InlineData(3, 0.0, 97)]
    [InlineData(3, 0.5, 70)]
    [InlineData(40, 0.5, 60)]
    public void A_scene_load_starts_the_figures_afresh_after_its_own_warm_up_in_frames_and_in_seconds(int frames, double seconds, int counted)
    {
        var stats = new FrameStats { WarmUpFrames = frames, WarmUpSeconds = seconds };
        // a splash that allocates and draws nothing: none of it may reach the next scene's figures
        double clock = 0;
        for (int i = 0; i < 200; i++) stats.Add(0.05, 5000, 0, 0, clock += 0.05);
        stats.Collections = 3;
        stats.SceneLoaded(clock);
        for (int i = 0; i < 100; i++) stats.Add(1 / 60.0, 0, 70, 30_000, clock += 1 / 60.0);

        Assert.Equal(counted, stats.Count);
        Assert.Equal((0L, 0), (stats.AllocatedBytes, stats.Collections));
        Assert.Equal((70.0, 30_000.0), (stats.DrawsPerFrame, stats.TrianglesPerFrame));
        Assert.Equal(1000 / 60.0, stats.Percentile(0.5) * 1000, 6);
    }
}

/*
 * Reads the frame-stats line out of a child process's output: the source-generated expression
 * finds it, and Parse turns its named groups into the record, or gives null when the line is
 * missing or shaped differently.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Longshot.Bench.Window;

/// <summary>The figures one window run printed in its frame-stats line.</summary>
public sealed partial record PassResult(int Frames, double MedianMs, double P95Ms, double AllocPerFrame, double Draws,
    double Triangles, int Collections, double StartMs, double LoadMs, double PeakRssMb)
{
    /// <summary>The statistics in a run's standard output, or null when it printed none.</summary>
    public static PassResult? Parse(string stdout)
    {
        var m = Line().Match(stdout);
        if (!m.Success) return null;
        // Text that double.TryParse refuses becomes NaN, so one unreadable figure does not lose
        // the rest.
        double D(string name) => m.Groups[name].Success && double.TryParse(m.Groups[name].Value, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : double.NaN;
        return new PassResult((int)D("frames"), D("median"), D("p95"), D("alloc"), D("draws"), D("tris"), (int)D("gcs"),
            D("start"), D("load"), D("rss"));
    }

    /// <summary>
    /// The three last figures accept any run without spaces, which leaves judging them to D.
    /// </summary>
    [GeneratedRegex(@"frame-stats: frames=(?<frames>\d+) median_ms=(?<median>[\d.]+|NaN) p95_ms=(?<p95>[\d.]+|NaN) mean_fps=\S+ alloc_bytes_per_frame=(?<alloc>\d+)" +
                    @" draws_per_frame=(?<draws>\d+) triangles_per_frame=(?<tris>\d+) alloc_bytes=\d+ collections=(?<gcs>\d+) start_ms=(?<start>\S+) load_ms=(?<load>\S+) peak_rss_mb=(?<rss>\S+)")]
    private static partial Regex Line();
}

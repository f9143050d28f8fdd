/*
 * Run makes three independent measurements, each on fresh hosts from NewHost so that objects of
 * one don't weigh on another. FrameCost steps a crowd of Spinner objects, MessageCost sends to one
 * MessageTarget by name, and RoutineCost compares Ticker objects with and without routines. Each
 * warms its host up before measuring.
 */
using System.Diagnostics;
using Longshot.Engine;

namespace Longshot.Bench.Headless;

/// <summary>Frame cost, allocation per frame, named messages and routine resumes of the headless runtime.</summary>
public static class HeadlessBench
{
    private const int Components = 1000;

    public static void Run(Action<string, double, string> report)
    {
        FrameCost(report);
        MessageCost(report);
        RoutineCost(report);
    }

    private static HeadlessHost NewHost() => new(new RuntimeOptions { LogToStderr = false }, 1f / 60f);

    private static void FrameCost(Action<string, double, string> report)
    {
        using var host = NewHost();
        var rt = host.Runtime;
        rt.Batch(() =>
        {
            // Speeds run from 10 to 59 and repeat every 50 objects.
            for (int i = 0; i < Components; i++)
                rt.CreateObject($"spinner {i}").AddComponent<Spinner>().Speed = 10f + i % 50;
        });
        host.Step(300);
        const int frames = 5000;
        var sw = Stopwatch.StartNew();
        host.Step(frames);
        sw.Stop();
        report("headless frame, 1,000 active components", sw.Elapsed.TotalMicroseconds / frames, "µs per frame");

        // Bytes are counted in a run of their own, after more unmeasured frames, so the report
        // call and its strings above stay out of the figure.
        host.Step(100);
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(frames);
        long after = GC.GetAllocatedBytesForCurrentThread();
        report("allocated per steady-state frame (target 0)", (after - before) / (double)frames, "bytes per frame");
    }

    private static void MessageCost(Action<string, double, string> report)
    {
        using var host = NewHost();
        var obj = host.Runtime.CreateObject("target");
        obj.AddComponent<MessageTarget>();
        obj.AddComponent<Spinner>();
        host.Step();
        // Unmeasured sends first, so that one-time costs of the first calls don't enter the
        // average.
        for (int i = 0; i < 10_000; i++) obj.SendMessage("ApplyDamage", 1f);
        const int sends = 2_000_000;
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < sends; i++) obj.SendMessage("ApplyDamage", 0.5f);
        sw.Stop();
        long after = GC.GetAllocatedBytesForCurrentThread();
        report("named message with a float argument, object of 2 components (target under 100)", sw.Elapsed.TotalNanoseconds / sends, "ns per send");
        report("allocated per named message", (after - before) / (double)sends, "bytes per send");
    }

    private static void RoutineCost(Action<string, double, string> report)
    {
        const int frames = 2000, perObject = 10, objects = 1000;
        // The cost of a resume is found by difference: the same 1,000 objects with no routines,
        // then with 10 each, or 10,000 resumes a frame. Frames of 500 and 1,500 µs would give
        // 1,000 * 1000 / 10,000 = 100 ns per resume.
        double empty = FrameMicroseconds(0, frames);
        double busy = FrameMicroseconds(perObject, frames);
        report("routine resume (one-frame waits)", (busy - empty) * 1000.0 / (perObject * objects), "ns per resume");

        double FrameMicroseconds(int routines, int count)
        {
            using var host = NewHost();
            var rt = host.Runtime;
            rt.Batch(() =>
            {
                // Routines is set inside the batch because Ticker reads it once, on its first
                // frame; the default of 1 would otherwise spoil the empty case.
                for (int i = 0; i < objects; i++) rt.CreateObject($"ticker {i}").AddComponent<Ticker>().Routines = routines;
            });
            host.Step(200);
            var sw = Stopwatch.StartNew();
            host.Step(count);
            return sw.Elapsed.TotalMicroseconds / count;
        }
    }
}

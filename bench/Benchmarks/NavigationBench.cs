/*
 * Run bakes one synthetic terrain, then measures long walks, swims across the lake and a crowd of
 * chasing agents on it. MissionTerrain shapes the ground, LongPairs picks walking routes from the
 * baked grid, and AgentFrames takes over the same host and routes. The bake has to come first,
 * because the route picking and the path queries work on its result. Each load runs unmeasured
 * before its timed part, and the figures leave through the report callback.
 */
using System.Diagnostics;
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Bench;

/// <summary>Path-finding cost on a mission-sized terrain: bake time, time and bytes per long path, agents per frame.</summary>
public static class NavigationBench
{
    public static void Run(Action<string, double, string> report)
    {
        ArgumentNullException.ThrowIfNull(report);
        var field = MissionTerrain();
        using var host = new HeadlessHost(frameTime: 1f / 60f);
        var nav = host.Runtime.Get<NavigationSystem>();
        var bakeClock = Stopwatch.StartNew();
        // 128 samples 4 units apart span 127 * 4 = 508 units, which at a cell size of 2 gives the
        // 254 cells per side named in the report.
        var grid = nav.Bake(field, new NavSettings { CellSize = 2f });
        report("nav.bake 254x254 cells", bakeClock.Elapsed.TotalMilliseconds, "ms");

        var pairs = LongPairs(grid, 64);
        var corners = new List<Vector3>(128);
        // warm up long enough for the tiered JIT to settle on optimised code
        var warm = Stopwatch.StartNew();
        // The time is checked only between full sweeps of the pairs, so every route is warmed
        // equally often. The corners list is reused throughout, so its growth falls in this phase
        // and not in the byte count.
        while (warm.Elapsed.TotalSeconds < 1.5)
            foreach (var (a, b) in pairs) nav.FindPath(a, b, NavArea.Walk, corners);

        const int rounds = 5;
        long expanded = 0;
        // the stopwatch is made first so that its own bytes are not counted
        var clock = new Stopwatch();
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        clock.Start();
        for (int r = 0; r < rounds; r++)
        {
            foreach (var (a, b) in pairs)
            {
                nav.FindPath(a, b, NavArea.Walk, corners);
                // LastExpanded describes the latest query only, so it has to be added up after
                // each call.
                expanded += nav.PathFinder!.LastExpanded;
            }
        }
        clock.Stop();
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        // 5 rounds of 64 pairs make 320 paths, the divisor of the three averages below.
        int paths = rounds * pairs.Count;
        report("nav.path long walk (>300 units)", clock.Elapsed.TotalMilliseconds * 1000.0 / paths, "us/path");
        report("nav.path cells expanded", expanded / (double)paths, "cells/path");
        report("nav.path allocated", bytes / (double)paths, "bytes/path");

        // swimmers across the lake
        var swim = new List<(Vector3, Vector3)>();
        // Start and end lie opposite each other on a circle of radius 80 round the lake's centre
        // at (20, -10). For k = 0 the swim goes from x = 100 to x = -60 at z = -10; k = 8 is the
        // same line swum backwards.
        for (int k = 0; k < 16; k++)
        {
            float a = k * MathF.PI / 8f;
            swim.Add((new Vector3(20f + 80f * MathF.Cos(a), 0f, -10f + 80f * MathF.Sin(a)), new Vector3(20f - 80f * MathF.Cos(a), 0f, -10f - 80f * MathF.Sin(a))));
        }
        foreach (var (a, b) in swim) nav.FindPath(a, b, NavArea.Swim, corners);
        clock.Restart();
        for (int r = 0; r < rounds; r++)
            foreach (var (a, b) in swim) nav.FindPath(a, b, NavArea.Swim, corners);
        report("nav.path swim straight across the lake", clock.Elapsed.TotalMilliseconds * 1000.0 / (rounds * swim.Count), "us/path");

        AgentFrames(host, pairs, report);
    }

    // 32 walkers on long routes, each re-aimed every frame at a slowly moving point (a chase). the agents'
    // own steps are called here so the figure holds navigation alone, not the rest of the frame
    private static void AgentFrames(HeadlessHost host, List<(Vector3 From, Vector3 To)> pairs, Action<string, double, string> report)
    {
        var agents = new List<NavAgent>();
        host.Runtime.Batch(() =>
        {
            for (int k = 0; k < 32; k++)
            {
                var obj = host.Runtime.CreateObject("walker " + k);
                obj.Transform.Position = pairs[k].From;
                var agent = obj.AddComponent<NavAgent>();
                agent.Speed = 6f;
                agent.Acceleration = 20f;
                agents.Add(agent);
            }
        });
        host.Step();
        var nav = host.Runtime.Get<NavigationSystem>();
        // Read before the first destinations are set and never reset, so the count covers both
        // passes. That is why the report divides by 2 * frames.
        int pathsBefore = nav.PathsFound;
        for (int k = 0; k < agents.Count; k++) agents[k].SetDestination(pairs[k].To);

        const int frames = 600;
        for (int pass = 0; pass < 2; pass++)
        {
            var clock = new Stopwatch();
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            clock.Start();
            for (int f = 0; f < frames; f++)
            {
                // Time runs on across the passes, so the second starts at 6.0 where the first left
                // off and the goals don't jump. Each goal circles its route's end at radius 6,
                // moving about 0.06 units a frame; adding k spreads the agents round the circle.
                float t = (pass * frames + f) * 0.01f;
                for (int k = 0; k < agents.Count; k++)
                {
                    agents[k].SetDestination(pairs[k].To + new Vector3(MathF.Sin(t + k) * 6f, 0f, MathF.Cos(t + k) * 6f));
                    agents[k].OnFrame();
                }
            }
            clock.Stop();
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            if (pass == 0) continue;   // the first pass warms up
            report("nav.agents 32 chasing, steps", clock.Elapsed.TotalMilliseconds * 1000.0 / frames, "us/frame");
            report("nav.agents path queries", (nav.PathsFound - pathsBefore) / (2.0 * frames), "paths/frame");
            report("nav.agents allocated", bytes / (double)frames, "bytes/frame");
        }
    }

    private static List<(Vector3 From, Vector3 To)> LongPairs(NavGrid grid, int count)
    {
        // The fixed seed gives the same routes on each run, which keeps figures comparable.
        var rng = new Rng(7);
        var list = new List<(Vector3, Vector3)>();
        // Draws points until enough pairs pass both tests, so it ends only on a grid with walkable
        // ground at least 300 units apart. The range of 240 stays 14 units inside the terrain's
        // edge.
        while (list.Count < count)
        {
            var a = new Vector3(rng.Range(-240f, 240f), 0f, rng.Range(-240f, 240f));
            var b = new Vector3(rng.Range(-240f, 240f), 0f, rng.Range(-240f, 240f));
            if (MathX.FlatDistance(a, b) < 300f) continue;
            if ((grid.AreaAt(a) & NavArea.Walk) == 0 || (grid.AreaAt(b) & NavArea.Walk) == 0) continue;
            list.Add((a, b));
        }
        return list;
    }

    // 128 x 128 samples 4 units apart: rolling hills, a lake of about 90 units radius and a river with one ford
    private static HeightField MissionTerrain()
    {
        var f = new HeightField(128, 4f, new Vector3(-254f, 0f, -254f)) { WaterLevel = 0f };
        for (int j = 0; j < f.Resolution; j++)
        {
            for (int i = 0; i < f.Resolution; i++)
            {
                float x = -254f + i * 4f, z = -254f + j * 4f;
                // The waves add at most 4 to the base of 5, so uncarved ground lies between 1 and
                // 9, above the water level of 0.
                float hills = 5f + 2.5f * MathF.Sin(x * 0.031f) * MathF.Cos(z * 0.027f) + 1.5f * MathF.Sin((x + z) * 0.05f);
                // The full depth of 12 is reached 60 units from the centre and fades to 0 at 110.
                // Since 12 exceeds the highest hill, the inner lake is under water everywhere.
                float lake = 12f * (1f - MathX.InverseLerp(60f, 110f, Vector2.Distance(new Vector2(x, z), new Vector2(20f, -10f))));
                float bend = MathF.Abs(x - 20f - 30f * MathF.Sin(z * 0.02f));
                // The river exists only for z > 0 and is left uncarved from z = 138 to 162, which
                // forms the ford. Its depth goes from 12 at 8 units off the winding centre line to
                // 0 at 22.
                float river = z > 0f && MathF.Abs(z - 150f) > 12f ? 12f * (1f - MathX.InverseLerp(8f, 22f, bend)) : 0f;
                // Taking the deeper of the two, not their sum, keeps the bed from being dug twice
                // where river and lake meet.
                f[i, j] = hills - MathF.Max(lake, river);
            }
        }
        return f;
    }
}

/*
 * Tests path finding on the mission-sized terrain for path quality and for memory use. Quality is
 * judged against GridOptimum, an independent search over the same grid, whose cost bounds the
 * length FindPath may return. The memory tests measure bytes allocated on the calling thread, once
 * for the first search after a scene load and once for repeated searches. In both, the corner list
 * gets its capacity before measuring starts, so its growth is not counted.
 */
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Engine.Tests.Navigation;

public sealed class NavMissionTests
{
    // plain Dijkstra with the same moves as the agents' search: the cost of the best cell path
    private static float GridOptimum(NavGrid grid, Vector3 from, Vector3 to, NavArea mask)
    {
        var (si, sj) = grid.CellOf(from.X, from.Z);
        var (gi, gj) = grid.CellOf(to.X, to.Z);
        var dist = new float[grid.Width * grid.Depth];
        Array.Fill(dist, float.PositiveInfinity);
        var queue = new PriorityQueue<int, float>();
        // Cells are numbered row by row, j * Width + i, and costs are counted in cells until the
        // result is scaled by CellSize.
        dist[sj * grid.Width + si] = 0f;
        queue.Enqueue(sj * grid.Width + si, 0f);
        while (queue.TryDequeue(out int n, out float d))
        {
            // A cell is queued again whenever a cheaper way to it is found, so older entries stay
            // in the queue; this drops them when they surface.
            if (d > dist[n]) continue;
            int i = n % grid.Width, j = n / grid.Width;
            if (i == gi && j == gj) return d * grid.CellSize;
            for (int dj = -1; dj <= 1; dj++)
            {
                for (int di = -1; di <= 1; di++)
                {
                    // Neighbours past the edge are asked about too, before they become an index
                    // into dist, so IsOpen is what keeps the search inside the grid.
                    if ((di == 0 && dj == 0) || !grid.IsOpen(i + di, j + dj, mask)) continue;
                    // A diagonal step needs both cells beside it open, otherwise the optimum would
                    // cut blocked corners and be too short to compare with.
                    if (di != 0 && dj != 0 && (!grid.IsOpen(i + di, j, mask) || !grid.IsOpen(i, j + dj, mask))) continue;
                    float nd = d + (di != 0 && dj != 0 ? MathF.Sqrt(2f) : 1f);
                    int m = (j + dj) * grid.Width + i + di;
                    if (nd < dist[m])
                    {
                        dist[m] = nd;
                        queue.Enqueue(m, nd);
                    }
                }
            }
        }
        // The queue ran dry without reaching the goal, so no cell path exists for this mask.
        return float.PositiveInfinity;
    }

    [Fact]
    public void A_long_path_across_a_mission_terrain_stays_on_open_ground_and_is_no_longer_than_the_best_cell_path()
    {
        var field = NavTerrain.Mission();
        var (host, nav) = NavTerrain.Host(field);
        using var _h = host;
        var grid = nav.Grid!;
        // 128 samples 4 units apart span 127 * 4 = 508 units, which is 254 cells of 2 units.
        Assert.Equal((254, 254), (grid.Width, grid.Depth));

        var cases = new (Vector3 From, Vector3 To, NavArea Mask)[]
        {
            (new Vector3(-220f, 0f, 0f), new Vector3(230f, 0f, -20f), NavArea.Walk),    // around the lake
            (new Vector3(-40f, 0f, 230f), new Vector3(160f, 0f, 230f), NavArea.Walk),   // over the river by the ford
            (new Vector3(-220f, 0f, -230f), new Vector3(220f, 0f, 230f), NavArea.Walk), // corner to corner
            (new Vector3(-30f, 0f, -10f), new Vector3(70f, 0f, -10f), NavArea.Swim),    // across the lake
        };
        // One list serves all the searches, so FindPath has to replace its contents. After the
        // loop it still holds the last case, the 100-unit swim, which the check against 101 relies
        // on.
        var corners = new List<Vector3>();
        foreach (var (from, to, mask) in cases)
        {
            Assert.Equal(PathStatus.Complete, nav.FindPath(from, to, mask, corners));
            // The ends are compared in the plane only, because each corner's Y is the surface
            // height for the mask and not the 0 passed in.
            Assert.Equal(from.X, corners[0].X);
            Assert.Equal(to.Z, corners[^1].Z);
            for (int k = 1; k < corners.Count; k++)
                Assert.True(nav.HasLineOfSight(corners[k - 1], corners[k], mask), $"leg {k} of {from} -> {to} leaves open ground");
            for (int k = 0; k < corners.Count; k++)
                Assert.Equal(nav.SurfaceHeight(corners[k].X, corners[k].Z, mask)!.Value, corners[k].Y, 3);
            float length = NavTerrain.PathLength(corners);
            float optimum = GridOptimum(grid, from, to, mask);
            // No path can beat the flat distance; the 0.01 is for rounding. The optimum runs from
            // cell to cell while the real ends lie anywhere in theirs, hence one cell of slack.
            Assert.InRange(length, MathX.FlatDistance(from, to) - 0.01f, optimum + grid.CellSize);
        }

        // the lake and the river really are in the way of a walker
        Assert.True(NavTerrain.PathLength(corners) < 101f);
        nav.FindPath(cases[0].From, cases[0].To, NavArea.Walk, corners);
        Assert.True(NavTerrain.PathLength(corners) > MathX.FlatDistance(cases[0].From, cases[0].To) + 30f);
        nav.FindPath(cases[1].From, cases[1].To, NavArea.Walk, corners);
        // The direct line stays at z = 230, so a corner near z = 150 proves the detour. The ford
        // reaches 12 units to either side, and one 2-unit cell is added.
        Assert.Contains(corners, c => MathF.Abs(c.Z - 150f) < 14f);
    }

    [Theory]
    [InlineData(NavArea.Walk)]
    [InlineData(NavArea.Swim)]
    public void The_first_long_chase_of_a_scenes_agent_allocates_nothing(NavArea mask)
    {
        // each try is a fresh scene, so every one measures a first chase
        long allocated = ThreadAllocation.Least(() => FirstChase(mask));
        Assert.Equal(0L, allocated);
    }

    private static long FirstChase(NavArea mask)
    {
        using var host = new HeadlessHost(frameTime: 1f / 30f);
        var rt = host.Runtime;
        NavAgent? agent = null;
        rt.Scenes.Register("mission", s =>
        {
            // Bake and agent both belong to scene loading, so whatever memory the search needs
            // must be in place by then, even though the agent is inactive.
            rt.Get<NavigationSystem>().Bake(NavTerrain.Mission());
            var hunter = s.CreateObject("hunter");
            agent = hunter.AddComponent<NavAgent>();
            agent.AreaMask = mask;
            // hidden until its moment in the mission
            hunter.SetActive(false);
        });
        rt.Scenes.LoadImmediate("mission");
        var nav = rt.Get<NavigationSystem>();
        var corners = new List<Vector3>(64);
        // across the map round the lake for a walker; from the lake up the winding river for a swimmer
        var (from, to) = mask == NavArea.Walk
            ? (new Vector3(-220f, 0f, 0f), new Vector3(230f, 0f, -20f))
            : (new Vector3(20f, 0f, -10f), new Vector3(-2f, 0f, 200f));
        var status = PathStatus.Invalid;
        long allocated = ThreadAllocation.Of(() => status = nav.FindPath(from, to, agent!.AreaMask, corners));
        // Any status but Invalid passes: the swimmer's goal at z = 200 lies beyond the ford near z
        // = 150, where the river has no depth.
        Assert.NotEqual(PathStatus.Invalid, status);
        Assert.True(nav.PathFinder!.LastExpanded > 0, "no search was needed: the straight line was open");
        Assert.True(corners.Count > 2);
        return allocated;
    }

    [Fact]
    public void Finding_a_path_again_allocates_nothing_once_the_corner_list_has_grown()
    {
        var (host, nav) = NavTerrain.Host(NavTerrain.Mission());
        using var _h = host;
        var corners = new List<Vector3>(64);
        var from = new Vector3(-220f, 0f, 0f);
        var to = new Vector3(230f, 0f, -20f);
        for (int k = 0; k < 3; k++) nav.FindPath(from, to, NavArea.Walk, corners);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // The start moves from z = 0 to z = 19, so the searches are not all the same one repeated.
        for (int k = 0; k < 20; k++) nav.FindPath(from + new Vector3(0f, 0f, k), to, NavArea.Walk, corners);
        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}

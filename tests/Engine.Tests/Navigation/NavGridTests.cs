/*
 * Checks how terrain, water, slope and obstacles set the area flags of grid cells, and how paths
 * obey those flags. The first two tests build a NavGrid directly and read AreaAt; the others use
 * the NavigationSystem of a headless runtime, which bakes the grid, blocks cells under obstacles
 * and answers FindPath. Lengths come from NavTerrain.PathLength and are flat, so climbing adds
 * nothing. Where a path has to bend, its neighbouring corners must also see each other.
 */
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Engine.Tests.Navigation;

public sealed class NavGridTests
{
    /// <summary>
    /// The bed rises from -2 at radius 8 to 2 at radius 16, so the waterline is at radius 12 from
    /// (32, 32). z = 21 is at radius 11, height -0.5; z = 19 is at radius 13, height 0.5.
    /// </summary>
    [Theory]
    [InlineData(32f, 32f, NavArea.Swim)]                  // open water
    [InlineData(32f, 21f, NavArea.Swim)]                  // still under water near the edge
    [InlineData(32f, 19f, NavArea.Walk | NavArea.Swim)]   // the first dry ring: shore for crocodiles
    [InlineData(4f, 4f, NavArea.Walk)]                    // dry land away from the water
    public void Cells_are_flagged_from_the_terrain_and_the_water(float x, float z, NavArea expected)
    {
        var grid = new NavGrid(NavTerrain.Lake());
        Assert.Equal(expected, grid.AreaAt(new Vector3(x, 0f, z)));
    }

    [Fact]
    public void Low_flat_ground_by_the_water_is_beach_for_swimmers_but_high_or_steep_ground_is_not()
    {
        var f = new HeightField(33, 2f, Vector3.Zero) { WaterLevel = 0f };
        for (int j = 0; j < 33; j++)
            for (int i = 0; i < 33; i++)
                f[i, j] = i < 8 ? -1f : i < 20 ? 0.5f : 3f;   // water, a flat beach 24 units wide, then a low plateau
        var grid = new NavGrid(f, new NavSettings { ShoreCells = 1 });
        // The water ends near x = 16 and ShoreCells is 1, so Swim at x = 30 has to come from the
        // ground being low and flat, not from the shore ring.
        Assert.Equal(NavArea.Walk | NavArea.Swim, grid.AreaAt(new Vector3(30f, 0f, 30f)));   // far out on the beach
        Assert.Equal(NavArea.Walk, grid.AreaAt(new Vector3(50f, 0f, 30f)));                 // the plateau
    }

    [Theory]
    [InlineData(35f, true)]
    [InlineData(89f, false)]
    public void A_walker_goes_through_the_gap_in_a_steep_ridge_unless_the_slope_limit_allows_the_climb(float maxSlope, bool viaGap)
    {
        var (host, nav) = NavTerrain.Host(NavTerrain.Ridge(), new NavSettings { MaxSlope = maxSlope });
        using var _h = host;
        // The flanks rise 5 to 6 units over a 2-unit sample step, about 68 to 72 degrees, so a
        // limit of 35 closes the ridge and 89 leaves it walkable.
        Assert.Equal(viaGap, (nav.AreaAt(new Vector3(33f, 0f, 10f)) & NavArea.Walk) == 0);
        var corners = new List<Vector3>();
        Assert.Equal(PathStatus.Complete, nav.FindPath(new Vector3(10f, 1f, 10f), new Vector3(54f, 1f, 10f), NavArea.Walk, corners));
        // Two straight legs by the gap's near edge at (32, 48) give 2 * 43.9 = 87.8, less 2 units
        // of slack; straight over the ridge the flat length is 54 - 10 = 44.
        float length = NavTerrain.PathLength(corners);
        if (viaGap)
        {
            // the ridge is open only for z from 48 to 56: the path must climb north to cross it
            Assert.InRange(length, 2f * MathF.Sqrt(22f * 22f + 38f * 38f) - 2f, 100f);
            for (int k = 1; k < corners.Count; k++)
                Assert.True(nav.HasLineOfSight(corners[k - 1], corners[k], NavArea.Walk));
        }
        else Assert.Equal(44f, length, 2);
    }

    [Fact]
    public void An_obstacle_blocks_the_cells_under_its_footprint_and_paths_bend_around_it()
    {
        var (host, nav) = NavTerrain.Host(NavTerrain.Ridge(), new NavSettings { MaxSlope = 89f });
        using var _h = host;
        var corners = new List<Vector3>();
        var from = new Vector3(4f, 1f, 10f);
        var to = new Vector3(24f, 1f, 10f);
        nav.FindPath(from, to, NavArea.Walk, corners);
        Assert.Equal(2, corners.Count);

        // a wall 2 wide and 16 long across the straight line, turned 30 degrees
        nav.AddObstacle(new Vector3(14f, 1f, 10f), new Vector3(1f, 2f, 8f), MathX.Euler(0f, 30f, 0f));
        Assert.Equal(NavArea.None, nav.AreaAt(new Vector3(14f, 0f, 10f)));
        // The size passed in is half extents: 6 units along the turned long axis, near (17, 15.2),
        // is inside the half length of 8. The next point is 5.2 units off that axis, past the half
        // width of 1.
        Assert.Equal(NavArea.None, nav.AreaAt(new Vector3(14f + 6f * MathF.Sin(30f * MathX.Deg2Rad), 0f, 10f + 6f * MathF.Cos(30f * MathX.Deg2Rad))));
        Assert.NotEqual(NavArea.None, nav.AreaAt(new Vector3(14f + 6f, 0f, 10f)));

        Assert.Equal(PathStatus.Complete, nav.FindPath(from, to, NavArea.Walk, corners));
        Assert.True(corners.Count > 2);
        Assert.True(NavTerrain.PathLength(corners) > 21f);
        for (int k = 1; k < corners.Count; k++)
            Assert.True(nav.HasLineOfSight(corners[k - 1], corners[k], NavArea.Walk));

        // the next scene's bake starts clean; a box added before a bake is blocked in it
        nav.Bake(NavTerrain.Ridge(), new NavSettings { MaxSlope = 89f });
        Assert.NotEqual(NavArea.None, nav.AreaAt(new Vector3(14f, 0f, 10f)));
        nav.Clear();
        // With no bake in between, this box has to be remembered after Clear and blocked when the
        // next grid is built.
        nav.AddObstacle(new Vector3(40f, 1f, 40f), new Vector3(2f, 2f, 2f));
        nav.Bake(NavTerrain.Ridge(), new NavSettings { MaxSlope = 89f });
        Assert.Equal(NavArea.None, nav.AreaAt(new Vector3(40f, 0f, 40f)));
    }

    [Fact]
    public void A_diagonal_wall_of_single_cells_cannot_be_slipped_through_at_its_corners()
    {
        var (host, nav) = NavTerrain.Host(NavTerrain.Ridge(), new NavSettings { MaxSlope = 89f });
        using var _h = host;
        var grid = nav.Grid!;
        // Cells are 2 units wide, so the wall runs from (0, 0) to (52, 52) with its cells touching
        // only at corners. The straight line below passes through (26, 26), the very corner shared
        // by cells 12 and 13.
        for (int k = 0; k < 26; k++) grid.SetArea(k, k, NavArea.None);
        var from = new Vector3(41f, 1f, 11f);
        var to = new Vector3(11f, 1f, 41f);
        Assert.False(nav.HasLineOfSight(from, to, NavArea.Walk));

        var corners = new List<Vector3>();
        Assert.Equal(PathStatus.Complete, nav.FindPath(from, to, NavArea.Walk, corners));
        // round the open end of the wall near (52, 52)
        Assert.Contains(corners, c => c.X > 50f && c.Z > 50f);
        for (int k = 1; k < corners.Count; k++)
            Assert.True(nav.HasLineOfSight(corners[k - 1], corners[k], NavArea.Walk));
    }

    [Fact]
    public void Without_a_baked_grid_a_path_is_the_straight_line()
    {
        using var host = new HeadlessHost();
        var nav = host.Runtime.Get<NavigationSystem>();
        var corners = new List<Vector3>();
        // With no grid there is no surface to put the corners on, so the end keeps its own height
        // of 3.
        Assert.Equal(PathStatus.Complete, nav.FindPath(Vector3.Zero, new Vector3(10f, 3f, 0f), NavArea.Walk, corners));
        Assert.Equal(new[] { Vector3.Zero, new Vector3(10f, 3f, 0f) }, corners);
    }
}

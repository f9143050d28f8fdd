/*
 * Checks the terrain tools on a small made-up field, without building a whole environment. Each
 * test starts from the same flat ground, applies one or two shaping steps, and then reads heights
 * and paint back from the sculptor. The last two turn the sculptor into a height field first and
 * compare the meshes built from it with that field, at full detail and at the coarser far level.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Art;

namespace Longshot.Game.Tests.Art;

public sealed class TerrainShapingTests
{
    // 120 m of flat ground at 3 m, 2 m between samples
    private static TerrainSculptor Flat() => Flat(out _);

    private static TerrainSculptor Flat(out float level)
    {
        level = 3f;
        // Sample k lies at -60 + 2k metres on either axis, so index 30 is the middle and 60 the
        // far edge. The paint indices in the tests below depend on this.
        var s = new TerrainSculptor(61, 2f, new Vector3(-60f, 0f, -60f), 5);
        s.Fill(level);
        return s;
    }

    [Fact]
    public void A_basin_holds_water_inside_its_shore_leaves_far_land_alone_and_slopes_gently_at_its_beach()
    {
        var s = Flat(out float level);
        // Zero roughness keeps the shore an even circle, so the probes can be placed by distance:
        // 17 m is inside the 20 m radius and 26 m is outside it.
        s.Basin(new LakeShape { Center = Vector2.Zero, Radii = new Vector2(20f, 20f), Roughness = 0f, BeachDirection = 0f, BeachSpread = 30f }, 0f);
        Assert.True(s.HeightAt(Vector2.Zero) < -3f);
        Assert.True(s.HeightAt(new Vector2(0f, 17f)) < 0f);
        Assert.Equal(level, s.HeightAt(new Vector2(-58f, -58f)));
        // 6 m out from the shore: the beach (+x) is lower than the plain bank (-x), and sandy
        Assert.True(s.HeightAt(new Vector2(26f, 0f)) < s.HeightAt(new Vector2(-26f, 0f)) - 0.5f, $"beach {s.HeightAt(new Vector2(26f, 0f))}, bank {s.HeightAt(new Vector2(-26f, 0f))}");
        // Row 30, column 43 is z = 0, x = -60 + 86 = 26, the beach point probed above; column 17
        // in the next check is x = -26, the plain bank.
        Assert.True(s.Sand[(30) * 61 + 43] > 0.5f, "no sand on the beach");
        Assert.Equal(0f, s.Sand[30 * 61 + 17]);
    }

    [Fact]
    public void A_channel_runs_under_water_along_its_line_and_a_cliff_rises_only_on_its_high_side()
    {
        var s = Flat(out float level);
        Vector2[] river = [new(-60f, -20f), new(60f, -20f)];
        s.Channel(river, 6f, -2f, 0f, 0.3f);
        for (float x = -50f; x <= 50f; x += 10f) Assert.True(s.HeightAt(new Vector2(x, -20f)) < -1f);
        // This point is 60 m from the river line, where the ground must keep its exact starting
        // height.
        Assert.Equal(level, s.HeightAt(new Vector2(0f, 40f)));

        s.Cliff(new Vector2(-20f, 10f), new Vector2(20f, 10f), new Vector2(0f, 1f), 12f, 3f, 20f);
        // The cliff line is at z = 10 and its high side is +z, so z = 18 lies 8 m onto the raised
        // ground and z = 4 lies 6 m in front, where nothing may change.
        Assert.InRange(s.HeightAt(new Vector2(0f, 18f)) - level, 8f, 16f);
        Assert.Equal(level, s.HeightAt(new Vector2(0f, 4f)), 0.01f);
    }

    [Fact]
    public void A_road_levels_the_ground_across_it_and_paints_it_as_dirt()
    {
        var s = Flat();
        // The ground is roughened first; on flat ground the level check would pass even if the
        // road did nothing.
        s.AddNoise(8f, 25f);
        Vector2[] road = [new(-50f, 0f), new(50f, 0f)];
        s.Road(road, 3f, 5f);
        for (float x = -40f; x <= 40f; x += 8f)
        {
            float across = MathF.Abs(s.HeightAt(new Vector2(x, -2f)) - s.HeightAt(new Vector2(x, 2f)));
            Assert.True(across < 0.05f, $"the road tilts {across} m across at x = {x}");
        }
        // Row 30, column 30 is the middle of the road at (0, 0); row 50 is z = 40, well away from
        // it, and must have no dirt at all.
        Assert.True(s.Dirt[30 * 61 + 30] > 0.9f);
        Assert.Equal(0f, s.Dirt[50 * 61 + 30]);
    }

    [Fact]
    public void The_drawn_terrain_follows_the_collision_triangles_and_keeps_chunks_small()
    {
        var s = Flat();
        s.AddNoise(10f, 12f);
        var field = s.ToHeightField(0f);
        var meshes = TerrainMesher.Build(field, s, TerrainLook.Lake, chunkCells: 16);
        // There are 60 cells a side, and 60 / 16 rounds up to 4 chunks a side, the last one only
        // 12 cells wide, which makes 16.
        Assert.Equal(16, meshes.Count);
        int tris = 0;
        foreach (var m in meshes)
        {
            Assert.True(m.VertexCount < 65535);
            var t = m.SubMeshes[0];
            for (int k = 0; k < t.Length; k += 3)
            {
                var a = m.Positions[t[k]];
                var b = m.Positions[t[k + 1]];
                var c = m.Positions[t[k + 2]];
                Assert.True(Vector3.Cross(b - a, c - a).Y > 0f, "a terrain triangle faces down");
                var mid = (a + b + c) / 3f;
                // The corners would match whichever diagonal splits a cell. The middle of the
                // triangle matches only if the drawn mesh and the collision surface use the same
                // one.
                Assert.Equal(field.SurfaceHeightAt(mid.X, mid.Z), mid.Y, 0.001f);
            }
            tris += t.Length / 3;
        }
        // Two triangles for each of the 60 by 60 cells gives 7,200, so no cell is missing or drawn
        // twice across chunk borders.
        Assert.Equal(60 * 60 * 2, tris);
    }

    [Fact]
    public void A_far_chunk_keeps_every_other_sample_and_its_skirts_reach_below_the_finer_neighbours_edge()
    {
        var s = Flat();
        s.AddNoise(10f, 12f);
        var field = s.ToHeightField(0f);
        var colors = TerrainMesher.Colors(field, s, TerrainLook.Lake);
        var near = TerrainMesher.Build(field, colors, 20, 1);
        // The same colours and chunk size are used for both levels, so chunk c covers the same
        // ground in each; the last argument is the sample step, 2 m apart for near and 4 m for
        // far.
        var far = TerrainMesher.Build(field, colors, 20, 2);
        Assert.Equal(near.Count, far.Count);
        for (int c = 0; c < far.Count; c++)
        {
            var points = near[c].Positions;
            var coarse = far[c].Positions;
            float minX = points.Min(p => p.X), maxX = points.Max(p => p.X), minZ = points.Min(p => p.Z), maxZ = points.Max(p => p.Z);
            foreach (var p in points)
            {
                // Offsets are taken from the chunk's own corner, and those that are multiples of 4
                // m on both axes are samples the coarse level also has.
                bool even = MathF.Abs((p.X - minX) % 4f) < 1e-3f && MathF.Abs((p.Z - minZ) % 4f) < 1e-3f;
                bool edge = p.X == minX || p.X == maxX || p.Z == minZ || p.Z == maxZ;
                // the samples the two levels share sit at the same height
                if (even) Assert.Contains(coarse, q => Vector3.DistanceSquared(q, p) < 1e-6f);
                // an in-between sample of the fine edge may dip under the coarse edge; the skirt hangs lower still
                if (edge && !even)
                {
                    // A skipped edge sample has coarse neighbours 2 m to either side, and the
                    // extra 0.01 absorbs rounding. The lowest vertex found there is taken as the
                    // bottom of the skirt.
                    float skirtBottom = coarse.Where(q => MathF.Abs(q.X - p.X) <= 2.01f && MathF.Abs(q.Z - p.Z) <= 2.01f).Min(q => q.Y);
                    Assert.True(skirtBottom < p.Y, $"no skirt under the edge at ({p.X}, {p.Z})");
                }
            }
            var tris = far[c].SubMeshes[0];
            // The surface of a 20-cell chunk takes 800 triangles at step 1 and 200 at step 2, so a
            // limit of half leaves room for the skirts.
            Assert.True(tris.Length / 3 < near[c].SubMeshes[0].Length / 3 / 2, "the far chunk is not much coarser");
            for (int k = 0; k < tris.Length; k += 3)
                Assert.True(tris[k] < coarse.Length && tris[k + 1] < coarse.Length && tris[k + 2] < coarse.Length);
        }
    }
}

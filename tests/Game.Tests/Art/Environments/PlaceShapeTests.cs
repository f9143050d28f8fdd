/*
 * Checks the routes, sight lines, buildings and water that each of these places must provide. Each
 * test takes the shared environment for its place and reads its named points, often as a numbered
 * series such as Road0, Road1 and so on. Questions about the land go to the height field and
 * TerrainProbe, those about buildings go to physics rays, and those about walking go to a
 * navigation grid baked within the test.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Art;

namespace Longshot.Game.Tests.Art;

/// <summary>What the missions of the savanna, the village and the delta ask of their ground.</summary>
public sealed class PlaceShapeTests(BuiltEnvironments envs) : IClassFixture<BuiltEnvironments>
{
    [Fact]
    public void The_truck_track_is_a_dry_even_route_and_the_ground_round_the_player_is_open()
    {
        var (_, info) = envs.Get(Environments.Savanna);
        var f = info.Terrain;
        var road = info.Series("Road");
        Assert.True(road.Count >= 6, $"only {road.Count} road points");
        for (int i = 0; i < road.Count; i++)
        {
            Assert.False(f.IsUnderWater(road[i].X, road[i].Z), $"Road{i} is in the water");
            Assert.True(f.SlopeAt(road[i].X, road[i].Z) < 10f, $"Road{i} slopes {f.SlopeAt(road[i].X, road[i].Z)} degrees");
            // The first point has no predecessor, so spacing is checked from Road1 on; a gap or a
            // bunch in the track fails here.
            if (i > 0) Assert.InRange(Vector3.Distance(road[i - 1], road[i]), 30f, 70f);
        }
        // nothing taller than grass within 25 m of the start
        var start = info.Point("PlayerStart");
        // The test goes through vertices, not objects, because a patch merges many props into one
        // mesh. With the ground at 3 m, a vertex at 5.1 m passes and one at 5.3 m fails.
        foreach (var r in info.Root.Transform.Find("Props")!.Object.GetComponentsInChildren<MeshRenderer>())
            foreach (var p in r.Mesh!.Positions)
                if (MathX.FlatDistance(p, start) < 25f)
                    Assert.True(p.Y - f.HeightAt(p.X, p.Z) < 2.2f, $"a prop stands {p.Y - f.HeightAt(p.X, p.Z):0.0} m tall at {p}");
        float lion = Vector3.Distance(start, info.Point("Savanna"));
        Assert.InRange(lion, 40f, 150f);
    }

    [Fact]
    public void The_village_has_high_ground_rooftops_to_stand_on_and_buildings_that_stop_bullets()
    {
        var (host, info) = envs.Get(Environments.Village);
        var f = info.Terrain;
        var physics = host.Runtime.Get<PhysicsWorld>();
        var square = info.Point("VillageSquare");
        var eye = info.Point("PlayerOverlook") + new Vector3(0f, 1.7f, 0f);
        // With 1.7 m of eye height included, the hill itself must stand more than 10.3 m above the
        // square.
        Assert.True(eye.Y > square.Y + 12f, "the player's hill does not overlook the village");
        Assert.InRange(Vector3.Distance(eye, square), 40f, 150f);
        Assert.True(TerrainProbe.LineClear(f, eye, square + Vector3.UnitY), "the land hides the square from the hill");
        foreach (var ridge in info.Series("Ridge"))
            Assert.True(ridge.Y > square.Y + 8f, $"ridge point {ridge} is not high ground");

        var roofs = info.Series("Rooftop");
        Assert.True(roofs.Count >= 20, $"only {roofs.Count} houses");
        for (int i = 0; i < roofs.Count; i++)
        {
            var roof = roofs[i];
            Assert.True(roof.Y > f.HeightAt(roof.X, roof.Z) + 2.5f, $"Rooftop{i} is not up on a roof");
            // The ray starts half a metre above the roof point and must hit the house of the same
            // number, which ties the order of the Rooftop series to the House names.
            Assert.True(physics.Raycast(roof + new Vector3(0f, 0.5f, 0f), -Vector3.UnitY, 10f, out var hit), $"nothing under Rooftop{i}");
            Assert.Equal("House" + i, hit.Object.Name);
            Assert.Equal(roof.Y, hit.Point.Y, 0.6f);
        }
        // a shot from the hill at a house door strikes a building before the ground
        int struck = 0;
        // The aim is 1 m above each door point. A miss or a hit on the terrain does not count, but
        // any other object does, and more than five such hits are enough because the land may
        // cover some doors.
        foreach (var door in info.Series("House"))
            if (physics.Raycast(eye, door + Vector3.UnitY - eye, 400f, out var shot) && shot.Object.Name != "Terrain") struck++;
        Assert.True(struck > 5, $"only {struck} shots at the houses hit a building");
        var tower = info.Point("Watchtower");
        Assert.True(physics.Raycast(tower + new Vector3(0f, 0.5f, 0f), -Vector3.UnitY, 5f, out var floor));
        Assert.Equal("Watchtower", floor.Object.Name);
    }

    [Fact]
    public void Walkers_in_the_village_go_round_the_houses_and_walls_but_cross_the_square()
    {
        var (host, info) = envs.Get(Environments.Village);
        var nav = host.Runtime.Get<NavigationSystem>();
        // The bake has to come before the path queries below, which go to the same navigation
        // system.
        var grid = info.BakeNavigation(nav);
        // The comparison is strict, so there must be at least one obstacle beyond one for each
        // house.
        Assert.True(info.Obstacles.Count > info.Series("Rooftop").Count, "houses and walls are not all obstacles");
        foreach (var roof in info.Series("Rooftop"))
        {
            // A cell is found from X and Z alone, so the roof point stands for the floor area
            // beneath it.
            var (i, j) = grid.CellOf(roof.X, roof.Z);
            Assert.False(grid.IsOpen(i, j, NavArea.Walk), $"a walker may stand inside the house under {roof}");
        }
        var square = info.Point("VillageSquare");
        var (si, sj) = grid.CellOf(square.X, square.Z);
        Assert.True(grid.IsOpen(si, sj, NavArea.Walk));
        // from the gate to the square and on to a house door there is a way on foot
        var corners = new List<Vector3>();
        // Only the status is checked; the corner list is there because the call needs one, and
        // both queries share it.
        Assert.Equal(PathStatus.Complete, nav.FindPath(info.Point("Gate"), square, NavArea.Walk, corners));
        Assert.Equal(PathStatus.Complete, nav.FindPath(square, info.Point("House0"), NavArea.Walk, corners));
    }

    [Fact]
    public void The_delta_channels_join_the_fork_to_the_lagoon_around_dry_grassland()
    {
        var (_, info) = envs.Get(Environments.Delta);
        var f = info.Terrain;
        // One flood from the fork serves all the checks below, so every place it reaches is also
        // joined to every other.
        var wet = TerrainProbe.WaterReachable(f, info.Point("Delta"));
        foreach (var w in new[] { "Channel0", "Channel1", "Channel2", "LakeCenter", "Water0", "Water5" })
            Assert.True(TerrainProbe.Reached(f, wet, info.Point(w)), $"{w} is not joined to the fork");
        Assert.True(TerrainProbe.TouchesEdge(f, wet));
        foreach (var dry in new[] { "Grassland", "Grassland1", "DeerRoute0", "DeerRoute1", "DeerRoute2", "DeerRoute3", "DeerRoute4" })
        {
            var p = info.Point(dry);
            Assert.False(f.IsUnderWater(p.X, p.Z), $"{dry} is in the water");
            Assert.True(f.SlopeAt(p.X, p.Z) < 15f, $"{dry} is too steep to graze");
        }
        // each drinking spot has its water a few steps away, so a crocodile can reach the deer from the channel
        for (int i = 0; info.Points.ContainsKey("Shore" + i); i++)
            Assert.InRange(Vector3.Distance(info.Point("Shore" + i), info.Point("Water" + i)), 2f, 15f);
        var eye = info.Point("PlayerOverlook") + new Vector3(0f, 1.7f, 0f);
        foreach (var target in new[] { "Grassland", "Channel0", "Shore0" })
        {
            var p = info.Point(target);
            Assert.InRange(Vector3.Distance(eye, p), 40f, 150f);
            // Aiming 0.6 m above the point keeps the ground at the target from blocking the line.
            Assert.True(TerrainProbe.LineClear(f, eye, p + new Vector3(0f, 0.6f, 0f)), $"the land hides {target} from the rise");
        }
    }
}

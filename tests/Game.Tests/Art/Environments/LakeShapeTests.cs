/*
 * Checks the ground the lake missions rely on: joined water, a short slide from the beach, and a
 * clear view from the overlook. Joined water and sight lines are worked out on the height grid by
 * TerrainProbe, while the shot at the cliff goes through the physics world of the shared host.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Art;

namespace Longshot.Game.Tests.Art;

public sealed class LakeShapeTests(BuiltEnvironments envs) : IClassFixture<BuiltEnvironments>
{
    [Fact]
    public void The_river_mouth_is_joined_to_the_lake_by_water_and_the_river_runs_off_the_map()
    {
        var (_, info) = envs.Get(Environments.Lake);
        var wet = TerrainProbe.WaterReachable(info.Terrain, info.Point("LakeCenter"));
        Assert.True(TerrainProbe.Reached(info.Terrain, wet, info.Point("RiverMouth")), "the river mouth is not joined to the lake");
        Assert.True(TerrainProbe.Reached(info.Terrain, wet, info.Point("River")), "the river is not joined to the lake");
        Assert.True(TerrainProbe.TouchesEdge(info.Terrain, wet), "the lake's water never reaches the edge of the map");
        // and it is not one big flood: most of the land is dry
        Assert.InRange(TerrainProbe.Count(wet) / (float)wet.Length, 0.03f, 0.25f);
    }

    [Fact]
    public void A_crocodile_sliding_from_the_beach_toward_the_river_mouth_reaches_water()
    {
        var (_, info) = envs.Get(Environments.Lake);
        var beach = info.Point("Beach");
        var toward = info.Point("RiverMouth") - beach;
        // Only the horizontal direction counts, so heights are dropped. A null result means no
        // water was met, and the lower bound of 0.5 m rejects a beach point already at the water.
        var hit = Shore.March(info.Terrain, PathMath.Flat(beach), new Vector2(toward.X, toward.Z), 40f);
        Assert.NotNull(hit);
        Assert.InRange(Vector2.Distance(hit!.Value, PathMath.Flat(beach)), 0.5f, 25f);
    }

    [Fact]
    public void The_overlook_stands_above_the_beach_and_sees_the_beach_the_water_and_the_cliff()
    {
        var (host, info) = envs.Get(Environments.Lake);
        var eye = info.Point("PlayerOverlook") + new Vector3(0f, 1.7f, 0f);
        // The eye includes 1.7 m of standing height, so the ground itself must be more than 6.3 m
        // above the beach.
        Assert.True(eye.Y > info.Point("Beach").Y + 8f, $"overlook {eye} is not above the beach");
        foreach (var target in new[] { "Beach", "LakeCenter", "Cliff", "RiverMouth" })
        {
            var p = info.Point(target);
            float d = Vector3.Distance(eye, p);
            Assert.InRange(d, 40f, 150f);
            // The target is raised half a metre to keep the ground around it from hiding it. Only
            // terrain heights are tested, not props.
            Assert.True(TerrainProbe.LineClear(info.Terrain, eye, p + new Vector3(0f, 0.5f, 0f)), $"the land hides {target} from the overlook");
        }
        // a shot at the cliff point strikes the cliff's own surface
        var physics = host.Runtime.Get<PhysicsWorld>();
        var cliff = info.Point("Cliff");
        Assert.True(physics.Raycast(eye, cliff - eye, 300f, out var hit));
        Assert.Equal("Cliff", hit.Object.Name);
        Assert.True(Vector3.Distance(hit.Point, cliff) < 6f, $"hit {hit.Point}, cliff point {cliff}");
    }
}

/*
 * Checks what every environment must offer whatever its mission: named points at the right height,
 * a bounded triangle count, and colliders that rays can hit. The Places table drives three
 * theories, one row per environment, and the fixture supplies the same built copy to each of them.
 * A last test stands apart with its own host and asks for a name that does not exist. Because the
 * built copies are shared, the tests only read from them.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Art;

namespace Longshot.Game.Tests.Art;

public sealed class EnvironmentBuildTests(BuiltEnvironments envs) : IClassFixture<BuiltEnvironments>
{
    // points each mission place must offer, points meant to lie on the water, and points free of the ground (a rock face, a view target)
    public static readonly TheoryData<string, string[], string[], string[]> Places = new()
    {
        {
            Environments.Lake,
            ["LakeCenter", "Beach", "RiverMouth", "River", "Cliff", "CliffTop", "PlayerOverlook", "PlayerView", "TargetRange", "Shore0", "Water0"],
            ["LakeCenter", "RiverMouth", "River", "BeachWater"],
            ["Cliff", "PlayerView"]
        },
        {
            Environments.Savanna,
            ["LakeCenter", "Beach", "RiverMouth", "Savanna", "LionDen", "Kopje", "PlayerStart", "PlayerOverlook", "Grassland",
             "Road0", "Road1", "Road2", "Road3", "TruckStart", "TruckTarget", "Shore0", "Water0"],
            ["LakeCenter", "RiverMouth", "River", "BeachWater"],
            ["PlayerView"]
        },
        {
            Environments.Village,
            ["VillageSquare", "BombSite", "PlayerOverlook", "Gate", "Road0", "Road1", "Road2", "Road3", "Ridge0", "Ridge3",
             "Rooftop0", "Watchtower", "House0", "Cover0"],
            [],
            ["PlayerView", "Rooftop*", "Watchtower"]
        },
        {
            Environments.Delta,
            ["Delta", "LakeCenter", "PlayerOverlook", "Grassland", "Grassland1", "Channel0", "Channel1", "Channel2",
             "Shore0", "Water0", "DeerRoute0"],
            ["Delta", "LakeCenter", "Channel0", "Channel1", "Channel2"],
            ["PlayerView"]
        },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void Every_named_point_is_there_and_lies_on_the_ground_or_on_the_water(string name, string[] required, string[] water, string[] free)
    {
        var (_, info) = envs.Get(name);
        var f = info.Terrain;
        foreach (var p in required) Assert.True(info.Points.ContainsKey(p), $"{name} lacks point {p}");
        // This loop covers every point the environment reports, not just the required ones, so a
        // new point must lie on dry ground unless the table or its name prefix says otherwise.
        foreach (var (key, p) in info.Points)
        {
            Assert.True(f.Contains(p.X, p.Z), $"{key} {p} is off the terrain");
            Assert.True(info.Bounds.Contains(p), $"{key} {p} is outside the bounds {info.Bounds}");
            // Free points skip the height checks only; they have already passed the terrain and
            // bounds checks above.
            if (Matches(free, key)) continue;
            // Water0 and its like are recognised by prefix, but BeachWater does not start with
            // "Water" and has to be listed in the table.
            if (water.Contains(key) || key.StartsWith("Water", StringComparison.Ordinal))
            {
                Assert.Equal(info.WaterLevel, p.Y);
                Assert.True(f.HeightAt(p.X, p.Z) < info.WaterLevel - 0.5f, $"{key} {p}: ground {f.HeightAt(p.X, p.Z)} is not under the water");
            }
            else
            {
                Assert.True(MathF.Abs(f.HeightAt(p.X, p.Z) - p.Y) < 0.05f, $"{key} {p} is not on the ground ({f.HeightAt(p.X, p.Z)})");
                // Shore points sit at the waterline, so they must match the ground height but may
                // count as under water.
                if (info.HasWater && !key.StartsWith("Shore", StringComparison.Ordinal))
                    Assert.False(f.IsUnderWater(p.X, p.Z), $"{key} {p} is under water");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Places))]
    public void The_drawn_triangles_stay_within_budget_and_match_the_reported_counts(string name, string[] required, string[] water, string[] free)
    {
        // The shared table has four columns, so the theory must accept all of them although it
        // needs only the name.
        _ = (required, water, free);
        var (_, info) = envs.Get(name);
        int drawn = 0;
        foreach (var r in info.Root.GetComponentsInChildren<MeshRenderer>())
        {
            Assert.NotNull(r.Mesh);
            Assert.True(r.Mesh!.VertexCount < 65535, $"{r.Object.Name} has {r.Mesh.VertexCount} vertices");
            // Each submesh needs a material of its own; spare materials are allowed.
            Assert.True(r.Mesh.SubMeshes.Count <= r.Materials.Length, $"{r.Object.Name} has more submeshes than materials");
            drawn += r.Mesh.TriangleCount;
        }
        Assert.Equal(info.TotalTriangles, drawn);
        Assert.InRange(info.TerrainTriangles, 30_000, 60_000);
        Assert.InRange(info.PropTriangles, 5_000, 70_000);
        // The cap equals the two upper limits above added together, 60,000 + 70,000, so it bites
        // only when the total includes triangles that neither count covers.
        Assert.True(info.TotalTriangles <= 130_000, $"{name}: {info.TotalTriangles} triangles");
    }

    [Theory]
    [MemberData(nameof(Places))]
    public void Shots_and_walkers_meet_the_terrain(string name, string[] required, string[] water, string[] free)
    {
        _ = (required, water, free);
        var (host, info) = envs.Get(name);
        var physics = host.Runtime.Get<PhysicsWorld>();
        var terrain = info.Root.Transform.Find("Terrain")!.Object;
        Assert.NotNull(terrain.GetComponent<HeightFieldCollider>());
        // straight down onto dry ground well away from the water
        var land = info.Point("PlayerOverlook");
        // The ray starts 50 m above the point and is 200 m long; the first thing it meets must be
        // the terrain, so a prop over the overlook would fail the next check.
        Assert.True(physics.Raycast(land + new Vector3(0f, 50f, 0f), -Vector3.UnitY, 200f, out var hit));
        Assert.Equal(terrain, hit.Object);
        Assert.Equal(land.Y, hit.Point.Y, 0.05f);
        if (info.HasWater)
        {
            // PointXZ returns height 0, so the ray starts at y = 40. It must stop at the water
            // surface, not pass through to the bed.
            Assert.True(physics.Raycast(new Vector3(0f, 40f, 0f) + PointXZ(info, "LakeCenter", "Delta"), -Vector3.UnitY, 200f, out var wet));
            Assert.Equal("Water", wet.Object.Name);
            Assert.Equal(info.WaterLevel, wet.Point.Y, 0.01f);
        }
    }

    [Fact]
    public void An_unknown_scene_name_is_refused_with_the_names_on_offer()
    {
        using var host = new HeadlessHost();
        ArgumentException? error = null;
        // The refusal is caught inside the scene callback and kept in error; the null check after
        // the load then also proves that the callback ran.
        host.Runtime.Scenes.Register("x", scene => error = Assert.Throws<ArgumentException>(() => Environments.Build(scene, "race_track_lake 7")));
        host.Runtime.Scenes.LoadImmediate("x");
        Assert.NotNull(error);
        Assert.Contains("race_track_lake 7", error!.Message);
        Assert.Contains(Environments.Lake, error.Message);
    }

    // a name, or a prefix ending in '*'
    private static bool Matches(string[] names, string key)
    {
        // "Rooftop*" loses its star and matches Rooftop0 as well as Rooftop12, while an entry
        // without a star must equal the whole key.
        foreach (var n in names)
            if (n.EndsWith('*') ? key.StartsWith(n[..^1], StringComparison.Ordinal) : n == key) return true;
        return false;
    }

    private static Vector3 PointXZ(EnvironmentInfo info, params string[] names)
    {
        // The first name that exists and lies under water wins, so Delta is used only where
        // LakeCenter does not qualify. The height is zeroed for the caller to add its own.
        foreach (var n in names)
            if (info.Points.TryGetValue(n, out var p) && info.Terrain.IsUnderWater(p.X, p.Z)) return new Vector3(p.X, 0f, p.Z);
        throw new InvalidOperationException("no water point");
    }
}

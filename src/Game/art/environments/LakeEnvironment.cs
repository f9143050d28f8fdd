namespace Longshot.Game.Art;

/// <summary>
/// "race_track_lake": a lake in green hills on a warm morning. A sandy beach on the south-west shore,
/// a river leaving the lake to the west, a rock cliff straight out of the water on the east shore, reeds
/// along the north shore, and a raised overlook to the south where the player stands.
/// </summary>
public static class LakeEnvironment
{
    public const float WaterLevel = 0f;

    public static readonly Vector2 LakeCenter = new(0f, 10f);
    public static readonly Vector2 Overlook = new(-20f, -100f);
    public static readonly Vector2 CliffA = new(62f, -22f), CliffB = new(74f, 40f);
    public const float BeachDirection = -125f;

    /// <summary>The river from inside the lake, out through the mouth, to beyond the west edge.</summary>
    public static readonly Vector2[] River =
        PathMath.Meander(PathMath.Smooth([new(-50f, 16f), new(-82f, 22f), new(-112f, 36f), new(-150f, 30f), new(-190f, 46f), new(-262f, 62f)]), 8f, 40f, 31);

    public static TerrainSculptor Shape(int seed)
    {
        var s = EnvironmentKit.NewSculptor(seed);
        s.Fill(3.5f);
        s.AddNoise(6f, 110f, 4, 1);
        s.AddNoise(1.2f, 22f, 3, 2);
        // wooded hills behind the lake and on both flanks
        s.AddRidge([new(-260f, 170f), new(-80f, 150f), new(60f, 185f), new(260f, 160f)], 80f, 26f, 0.25f);
        s.AddHill(new Vector2(170f, 40f), 90f, 18f);
        s.AddHill(new Vector2(-180f, -120f), 80f, 14f);
        s.AddHill(new Vector2(150f, -170f), 70f, 12f);

        s.Basin(new LakeShape
        {
            Center = LakeCenter,
            Radii = new Vector2(92f, 60f),
            Angle = 8f,
            Bottom = -4.5f,
            BeachDirection = BeachDirection,
            BeachSpread = 38f,
            BeachSlope = 0.045f,
            BeachWidth = 20f,
        }, WaterLevel);
        s.Channel(River, 7f, -2.2f, WaterLevel, 0.3f);
        // the overlook: a spur with a flat top above the beach
        // the player stands on the front brow, so the slope below does not hide the shore
        var back = Overlook - Vector2.Normalize(LakeCenter - Overlook) * 12f;
        s.AddHill(new Vector2(-20f, -125f), 60f, 10f);
        s.Plateau(back, 10f, 16f, 26f);
        s.Smooth(1, 0.45f);
        // the rock face: the land east of the chord rises 16 m straight out of the water
        s.Cliff(CliffA, CliffB, new Vector2(1f, 0f), 16f, 3.5f, 45f);
        return s;
    }

    public static EnvironmentRecipe Recipe(int seed) => new(
        Environments.Lake, WaterLevel, TerrainLook.Lake, WaterLook.Lake, Color.Hex(0x52683A), 34f, SkyPresets.MorningLake,
        () => Shape(seed), Points, Plant);

    private static int Plant(EnvironmentSite site)
    {
        int tris = LakePlanting.Plant(site.Root, site.Field, site.Shape, PathMath.Flat(site.Points["Beach"]), site.Seed);
        tris += AddCliff(site.Root, site.Field, site.Seed, out var face);
        site.Points["Cliff"] = face;
        return tris;
    }

    // the rock face over the terrain's step, and the surface that shots at the cliff strike
    private static int AddCliff(SceneObject root, HeightField field, int seed, out Vector3 face)
    {
        var mesh = CliffWall.Build(field, CliffA, CliffB, new Vector2(1f, 0f), WaterLevel - 2f, seed, out face);
        var cliff = root.Runtime.CreateObject("Cliff", root.Transform);
        var r = cliff.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = EnvironmentKit.PropMaterial();
        EnvironmentColliders.AddMeshCollider(cliff, mesh);
        return mesh.TriangleCount;
    }

    private static Dictionary<string, Vector3> Points(HeightField f)
    {
        var p = new Dictionary<string, Vector3>();
        Shore.AddLakePoints(p, f, LakeCenter, BeachDirection, 5f, River, 12f, 0.5f);
        var cliffMid = (CliffA + CliffB) * 0.5f;
        p["CliffTop"] = EnvironmentKit.Ground(f, cliffMid.X + 14f, cliffMid.Y);
        p["PlayerOverlook"] = EnvironmentKit.Ground(f, Overlook.X, Overlook.Y);
        p["PlayerView"] = p["LakeCenter"];
        p["TargetRange"] = EnvironmentKit.Ground(f, 18f, -70f);
        p["Meadow"] = EnvironmentKit.Ground(f, -75f, -60f);
        // shore and open-water spots around the lake for animals
        Shore.AddShoreSpots(p, f, LakeCenter, [-165f, -100f, -60f, 70f, 115f, 150f], 14f);
        return p;
    }
}

namespace Longshot.Game.Art;

/// <summary>
/// "Phase 3_NewEnv": a green, humid river delta. The river comes in from the north and splits into three
/// channels that wind south-east through lush grassland into a lagoon; reeds line the banks, palms and
/// broadleaf trees stand in groves, and the player watches from a low rise in the south-west.
/// </summary>
public static class DeltaEnvironment
{
    public const float WaterLevel = 0f;

    public static readonly Vector2 Fork = new(-10f, 105f);
    public static readonly Vector2 Lagoon = new(125f, -125f);
    public static readonly Vector2 Overlook = new(-88f, -42f);

    public static readonly Vector2[] Inflow = PathMath.Meander(PathMath.Smooth([new(-40f, 262f), new(-18f, 190f), new(-25f, 140f), Fork]), 14f, 60f, 11);

    /// <summary>The three channels from the fork to the lagoon, west to east.</summary>
    public static readonly Vector2[][] Channels =
    [
        PathMath.Meander(PathMath.Smooth([Fork, new(-52f, 68f), new(-44f, 8f), new(-20f, -50f), new(40f, -98f), Lagoon]), 22f, 60f, 21),
        PathMath.Meander(PathMath.Smooth([Fork, new(14f, 60f), new(30f, 4f), new(70f, -52f), Lagoon]), 16f, 50f, 22),
        PathMath.Meander(PathMath.Smooth([Fork, new(62f, 92f), new(104f, 42f), new(140f, -25f), Lagoon]), 22f, 60f, 23),
    ];

    public static readonly Vector2[] Outflow = PathMath.Meander(PathMath.Smooth([Lagoon, new(190f, -150f), new(262f, -140f)]), 10f, 50f, 24);

    public static TerrainSculptor Shape(int seed)
    {
        var s = EnvironmentKit.NewSculptor(seed);
        s.Fill(2.2f);
        s.AddNoise(3f, 90f, 4, 1);
        s.AddNoise(0.7f, 15f, 2, 2);
        // wooded hills round the edge of the delta
        s.AddRidge([new(-262f, 60f), new(-170f, 150f), new(-120f, 262f)], 70f, 20f, 0.4f);
        s.AddRidge([new(80f, 262f), new(170f, 170f), new(262f, 90f)], 60f, 16f, 0.4f);
        s.AddRidge([new(-262f, -170f), new(-120f, -230f), new(20f, -262f)], 60f, 14f, 0.4f);
        s.Channel(Inflow, 11f, -2.6f, WaterLevel, 0.12f, 5f);
        float[] widths = [7f, 6f, 8f];
        for (int c = 0; c < Channels.Length; c++) s.Channel(Channels[c], widths[c], -2.2f, WaterLevel, 0.1f, 4f);
        s.Basin(new LakeShape
        {
            Center = Lagoon, Radii = new Vector2(70f, 48f), Angle = 25f, Bottom = -3f, Shelf = 30f, ShoreSlope = 0.1f,
            BeachDirection = 160f, BeachSpread = 40f, BeachWidth = 10f,
        }, WaterLevel);
        s.Channel(Outflow, 9f, -2f, WaterLevel, 0.15f);
        // the rise the player watches from
        var back = Overlook - Vector2.Normalize(new Vector2(0f, 20f) - Overlook) * 10f;
        s.AddHill(back, 48f, 8f);
        s.Plateau(back, 8f, 12f, 24f);
        s.Smooth(1, 0.4f);
        return s;
    }

    public static EnvironmentRecipe Recipe(int seed) => new(
        Environments.Delta, WaterLevel, TerrainLook.Delta, WaterLook.Delta, Color.Hex(0x3E6232), 28f, SkyPresets.HumidDelta,
        () => Shape(seed), Points, site => DeltaPlanting.Plant(site.Root, site.Field, site.Shape, site.Seed));

    private static Dictionary<string, Vector3> Points(HeightField f)
    {
        var p = new Dictionary<string, Vector3>();
        p["Delta"] = EnvironmentKit.Surface(f, Fork.X, Fork.Y);
        p["LakeCenter"] = EnvironmentKit.Surface(f, Lagoon.X, Lagoon.Y);
        p["PlayerOverlook"] = EnvironmentKit.Ground(f, Overlook.X, Overlook.Y);
        p["Grassland"] = EnvironmentKit.Ground(f, -5f, 5f);
        p["Grassland1"] = EnvironmentKit.Ground(f, 78f, 10f);
        p["PlayerView"] = p["Grassland"];
        for (int c = 0; c < Channels.Length; c++)
        {
            float len = PathMath.Length(Channels[c]);
            var mid = PathMath.PointAt(Channels[c], len * 0.45f);
            p["Channel" + c] = EnvironmentKit.Surface(f, mid.X, mid.Y);
        }
        // drinking spots on the banks of the two channels that border the grassland, with water beside them
        int n = 0;
        foreach (var (channel, at, side) in new[] { (0, 0.35f, 1f), (0, 0.55f, 1f), (1, 0.3f, -1f), (1, 0.5f, -1f), (1, 0.45f, 1f), (2, 0.5f, -1f) })
        {
            var path = Channels[channel];
            float d = PathMath.Length(path) * at;
            var q = PathMath.PointAt(path, d);
            var t = PathMath.DirectionAt(path, d);
            var across = new Vector2(-t.Y, t.X) * side;
            p["Shore" + n] = Shore.LandFrom(f, q, across, 2.5f, 40f);
            p["Water" + n] = Shore.WaterFrom(f, q, across, 3f, 40f);
            n++;
        }
        // a grazing round on the grassland between the west and middle channels
        Vector2[] route = [new(-12f, 40f), new(8f, 18f), new(2f, -12f), new(-22f, -8f), new(-28f, 20f)];
        for (int i = 0; i < route.Length; i++) p["DeerRoute" + i] = EnvironmentKit.Ground(f, route[i].X, route[i].Y);
        return p;
    }
}

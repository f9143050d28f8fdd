namespace Longshot.Game.Art;

/// <summary>
/// "race_track_lake 1": a second lake on hot, hazy savanna. Flat straw-coloured grassland with lone
/// acacias, a rocky kopje where the lion lies up, a stream leaving the lake to the east, and a dirt
/// track for the trucks running between the player's open ground and the lake.
/// </summary>
public static class SavannaEnvironment
{
    public const float WaterLevel = 0f;

    public static readonly Vector2 LakeCenter = new(30f, 72f);
    public static readonly Vector2 PlayerStart = new(-10f, -72f);
    public static readonly Vector2 Kopje = new(-118f, 52f);
    public const float BeachDirection = -115f;

    public static readonly Vector2[] Stream =
        PathMath.Meander(PathMath.Smooth([new(70f, 78f), new(102f, 80f), new(135f, 96f), new(180f, 74f), new(262f, 88f)]), 8f, 35f, 41);

    /// <summary>The truck track, west edge to east edge, passing between the player and the lake.</summary>
    public static readonly Vector2[] Track =
        PathMath.Smooth([new(-262f, -24f), new(-165f, -12f), new(-85f, -30f), new(-20f, -22f), new(45f, -6f), new(112f, 12f), new(172f, 42f), new(262f, 58f)]);

    public static TerrainSculptor Shape(int seed)
    {
        var s = EnvironmentKit.NewSculptor(seed);
        s.Fill(2.8f);
        s.AddNoise(5f, 150f, 4, 1);
        s.AddNoise(0.8f, 18f, 2, 2);
        // low hills at the horizon, a kopje, and a rise where the player walks
        s.AddRidge([new(-260f, 215f), new(-40f, 190f), new(120f, 225f), new(260f, 195f)], 70f, 22f, 0.5f);
        s.AddRidge([new(-260f, -200f), new(0f, -225f), new(260f, -190f)], 60f, 14f, 0.5f);
        s.AddHill(Kopje, 42f, 13f);
        s.AddHill(Kopje + new Vector2(22f, -14f), 22f, 6f);
        s.AddHill(PlayerStart, 60f, 3.5f);

        s.Basin(new LakeShape
        {
            Center = LakeCenter,
            Radii = new Vector2(72f, 44f),
            Angle = -15f,
            Bottom = -3.6f,
            Shelf = 26f,
            ShoreSlope = 0.12f,
            BeachDirection = BeachDirection,
            BeachSpread = 55f,
            BeachSlope = 0.05f,
            BeachWidth = 12f,
        }, WaterLevel);
        s.Channel(Stream, 5f, -1.8f, WaterLevel, 0.22f);
        s.Smooth(1, 0.4f);
        // rough rock crests on the kopje
        s.AddRidge([Kopje + new Vector2(-20f, 8f), Kopje + new Vector2(10f, -6f)], 10f, 4f, 0.8f);
        s.Road(Track, 3.5f, 7f, WaterLevel + 0.8f);
        return s;
    }

    public static EnvironmentRecipe Recipe(int seed) => new(
        Environments.Savanna, WaterLevel, TerrainLook.Savanna, WaterLook.Savanna, Color.Hex(0x9C8E5A), 26f, SkyPresets.HazySavanna,
        () => Shape(seed), Points, site => SavannaPlanting.Plant(site.Root, site.Field, site.Shape, site.Seed));

    private static Dictionary<string, Vector3> Points(HeightField f)
    {
        var p = new Dictionary<string, Vector3>();
        Shore.AddLakePoints(p, f, LakeCenter, BeachDirection, 4f, Stream, 9f, 0.55f);
        p["PlayerStart"] = EnvironmentKit.Ground(f, PlayerStart.X, PlayerStart.Y);
        p["PlayerOverlook"] = p["PlayerStart"];
        p["PlayerView"] = p["LakeCenter"];
        p["Savanna"] = EnvironmentKit.Ground(f, -88f, 4f);
        p["LionDen"] = EnvironmentKit.Ground(f, Kopje.X + 30f, Kopje.Y - 26f);
        p["Kopje"] = EnvironmentKit.Ground(f, Kopje.X, Kopje.Y);
        p["Grassland"] = EnvironmentKit.Ground(f, -40f, 40f);
        // the track, a point every 60 m from the west edge
        int n = EnvironmentKit.AddPathPoints(p, f, Track, "Road", 20f, 60f);
        p["TruckStart"] = p["Road0"];
        p["TruckTarget"] = p["Road" + (n - 1)];
        Shore.AddShoreSpots(p, f, LakeCenter, [-150f, -110f, -70f, 170f, 130f, 90f], 12f);
        return p;
    }
}

namespace Longshot.Game.Art;

/// <summary>
/// "Phase 2_NewEnv": a dry, dusty village of flat-roofed mud-brick houses and yard walls along a road,
/// a square in the middle, a watchtower, a rocky ridge on the east flank for snipers, and a hill to the
/// south where the player overlooks it all.
/// </summary>
public static class VillageEnvironment
{
    public static readonly Vector2 Square = new(0f, -5f);
    public static readonly Vector2 Overlook = new(-10f, -112f);
    public static readonly Vector2 TowerAt = new(-42f, 34f);
    public const float VillageRadius = 88f;

    public static readonly Vector2[] Road =
        PathMath.Smooth([new(-262f, -150f), new(-150f, -92f), new(-70f, -40f), Square, new(70f, 35f), new(150f, 82f), new(262f, 118f)]);

    /// <summary>The crest of the east ridge, south to north.</summary>
    public static readonly Vector2[] RidgeCrest = PathMath.Smooth([new(70f, -55f), new(100f, -10f), new(118f, 40f), new(126f, 95f)]);

    public static TerrainSculptor Shape(int seed, VillageLayout layout)
    {
        var s = EnvironmentKit.NewSculptor(seed);
        s.Fill(4f);
        s.AddNoise(6f, 120f, 4, 1);
        s.AddNoise(1f, 16f, 2, 2);
        s.AddRidge([new(-262f, 165f), new(-60f, 140f), new(80f, 175f), new(262f, 150f)], 75f, 30f, 0.35f);
        s.AddRidge(RidgeCrest, 30f, 18f, 0.45f);
        s.AddHill(new Vector2(-160f, 60f), 70f, 12f);
        // the village sits on levelled ground, each house on its own flat pad
        s.Plateau(Square, VillageRadius - 20f, s.HeightAt(Square), 35f);
        var back = Overlook - Vector2.Normalize(Square - Overlook) * 12f;
        s.AddHill(Overlook + new Vector2(0f, -20f), 70f, 12f);
        s.Plateau(back, 10f, 22f, 28f);
        s.Smooth(1, 0.35f);
        s.Road(Road, 4f, 6f);
        foreach (var h in layout.Houses)
        {
            s.Plateau(h.Position, h.Type.Reach, s.HeightAt(h.Position), 4f);
            s.PaintDirt(h.Position, h.Type.Reach + 4f, 0.8f);
        }
        s.Plateau(TowerAt, 3f, s.HeightAt(TowerAt), 4f);
        s.PaintDirt(Square, 22f);
        s.PaintDirt(TowerAt, 8f, 0.7f);
        return s;
    }

    /// <summary>Dry land: no water.</summary>
    public static EnvironmentRecipe Recipe(int seed)
    {
        var layout = new VillageLayout(Square, Road, VillageRadius, seed, VillagePosts.Reserved(Overlook));
        return new(Environments.Village, float.NaN, TerrainLook.Village, null, Color.Hex(0xA08A64), 30f, SkyPresets.DustyVillage,
            () => Shape(seed, layout), f => Points(f, layout),
            site => VillageBuilder.Build(site.Root, site.Field, site.Shape, layout, TowerAt, site.Points, site.Obstacles)
                + VillagePlanting.Plant(site.Root, site.Field, site.Shape, layout, site.Seed));
    }

    private static Dictionary<string, Vector3> Points(HeightField f, VillageLayout layout)
    {
        var p = new Dictionary<string, Vector3>();
        p["VillageSquare"] = EnvironmentKit.Ground(f, Square.X, Square.Y);
        p["BombSite"] = EnvironmentKit.Ground(f, Square.X + 6f, Square.Y + 4f);
        p["PlayerOverlook"] = EnvironmentKit.Ground(f, Overlook.X, Overlook.Y);
        p["PlayerView"] = p["VillageSquare"];
        p["Gate"] = EnvironmentKit.Ground(f, layout.Gate.X, layout.Gate.Y);
        EnvironmentKit.AddPathPoints(p, f, Road, "Road", 30f, 50f);
        float crest = PathMath.Length(RidgeCrest);
        for (int i = 0; i < 4; i++)
        {
            var q = PathMath.PointAt(RidgeCrest, crest * (0.15f + 0.23f * i));
            p["Ridge" + i] = EnvironmentKit.Ground(f, q.X, q.Y);
        }
        for (int i = 0; i < layout.Houses.Count; i++)
        {
            var h = layout.Houses[i];
            var door = h.Position + h.Front * (h.Type.Depth * 0.5f + 1.5f);
            p["House" + i] = EnvironmentKit.Ground(f, door.X, door.Y);
        }
        foreach (var post in VillagePosts.All) p[post.Name] = EnvironmentKit.Ground(f, post.At.X, post.At.Y);
        return p;
    }
}

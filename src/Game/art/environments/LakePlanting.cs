namespace Longshot.Game.Art;

/// <summary>
/// The plants and rocks of the lake: broadleaf woods on the hills, palms by the beach, reed beds on
/// the north shore and at the river mouth, grass and bushes on the slopes below the overlook, rocks
/// under the cliff. The sight lines from the overlook to the beach, the water and the cliff stay open.
/// </summary>
public static class LakePlanting
{
    /// <summary>Scatters the props under the root; returns their triangle count.</summary>
    public static int Plant(SceneObject root, HeightField field, TerrainSculptor paint, Vector2 beach, int seed)
    {
        var props = root.Runtime.CreateObject("Props", root.Transform);
        var s = new PropScatter(field, paint, seed);
        var eye = LakeEnvironment.Overlook;
        s.KeepClear(eye, 12f);
        s.KeepClear(eye, beach, 10f);
        s.KeepClear(eye, LakeEnvironment.LakeCenter, 14f);
        s.KeepClear(eye, (LakeEnvironment.CliffA + LakeEnvironment.CliffB) * 0.5f, 12f);
        s.KeepClear(eye, new Vector2(-82f, 22f), 10f);
        s.KeepClear(new Vector2(18f, -70f), 12f);

        Mesh[] broadleaf = [PropLibrary.Broadleaf(0), PropLibrary.Broadleaf(1), PropLibrary.Broadleaf(2)];
        Mesh[] bushes = [PropLibrary.Bush(0, false), PropLibrary.Bush(1, false), PropLibrary.Bush(2, false)];
        Mesh[] grass = [PropLibrary.Grass(0, false), PropLibrary.Grass(1, false), PropLibrary.Grass(2, false), PropLibrary.Grass(3, true)];
        Mesh[] reeds = [PropLibrary.Reeds(0), PropLibrary.Reeds(1), PropLibrary.Reeds(2)];
        Mesh[] rocks = [PropLibrary.Rock(0), PropLibrary.Rock(1), PropLibrary.Rock(2)];
        Mesh[] boulders = [PropLibrary.Boulder(0), PropLibrary.Boulder(1)];

        // woods: thick on the hills behind the lake, thinner toward the player
        s.Scatter(new ScatterRule
        {
            Variants = broadleaf, Attempts = 2400, Salt = 1, MinAbove = 1.6f, MaxSlope = 28f, MinScale = 0.85f, MaxScale = 1.45f,
            ClumpSize = 40f, ClumpThreshold = 0.56f, Sink = 0.2f,
            Focus = LakeEnvironment.LakeCenter, FocusNear = 150f, FocusFar = 250f, FarShare = 0.3f,
            Where = p => p.Y > -60f || ValueNoise.Hash((int)p.X, (int)p.Y, 5) > 0.7f,
        });
        s.Scatter(new ScatterRule
        {
            Variants = [PropLibrary.Palm(0), PropLibrary.Palm(1), PropLibrary.Palm(2)], Attempts = 60, Salt = 2,
            Center = beach, Radius = 60f, MinAbove = 0.6f, MaxAbove = 3f, MaxSlope = 20f, MinScale = 0.85f, MaxScale = 1.15f, FromBand = true,
        });
        s.Scatter(new ScatterRule
        {
            Variants = [PropLibrary.DeadTree(0), PropLibrary.DeadTree(1)], Attempts = 14, Salt = 3, MinAbove = 1f, MaxSlope = 25f,
            Center = new Vector2(-60f, -40f), Radius = 120f,
        });
        s.Scatter(new ScatterRule
        {
            Variants = bushes, Attempts = 380, Salt = 4, MinAbove = 0.8f, MaxSlope = 32f, MinScale = 0.7f, MaxScale = 1.5f,
            ClumpSize = 35f, ClumpThreshold = 0.42f, Focus = eye, FocusNear = 140f, FocusFar = 260f, FarShare = 0.3f,
        });
        s.Scatter(new ScatterRule
        {
            Variants = grass, Attempts = 3200, Salt = 5, MinAbove = 0.5f, MaxSlope = 30f, MaxSand = 0.3f, MinScale = 0.8f, MaxScale = 1.5f,
            ClumpSize = 18f, ClumpThreshold = 0.35f, Focus = eye, FocusNear = 70f, FocusFar = 170f, FarShare = 0.1f,
            Center = eye + new Vector2(0f, 40f), Radius = 190f, IgnoreClearings = true, Sink = 0.05f,
        });
        // reeds stand in the shallows and on the wet bank, not on the beach
        s.Scatter(new ScatterRule
        {
            Variants = reeds, Attempts = 260, Salt = 6, MinAbove = -0.7f, MaxAbove = 0.3f, MaxSand = 0.25f, MaxSlope = 30f,
            ClumpSize = 14f, ClumpThreshold = 0.35f, MinScale = 1f, MaxScale = 1.6f, Sink = 0f, FromBand = true,
            Center = new Vector2(-40f, 30f), Radius = 150f,
            Where = p => p.Y > -5f || p.X < -70f,
        });
        s.Scatter(new ScatterRule
        {
            Variants = rocks, Attempts = 300, Salt = 7, MinAbove = -0.5f, MaxSlope = 45f, MinScale = 0.4f, MaxScale = 1.4f,
            ClumpSize = 30f, ClumpThreshold = 0.55f, FollowSlope = true, Sink = 0.25f, IgnoreClearings = true,
        });
        s.Scatter(new ScatterRule
        {
            Variants = boulders, Attempts = 80, Salt = 8, MinAbove = -1.5f, MaxSlope = 60f, MinScale = 0.8f, MaxScale = 2.2f,
            Center = (LakeEnvironment.CliffA + LakeEnvironment.CliffB) * 0.5f + new Vector2(8f, 0f), Radius = 55f,
            FollowSlope = true, Sink = 0.3f, IgnoreClearings = true,
        });
        return s.Build(props, "props");
    }
}

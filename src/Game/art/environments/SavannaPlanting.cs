/*
 * Fills the savanna with props in two phases: eight Scatter calls collect placements in one
 * PropScatter, then Build merges them into objects per ground patch. Clearings must be registered
 * before the first Scatter, because candidates are tested against them as they are drawn. Each
 * rule seeds its own random sequence from the seed and its Salt, so tuning one rule leaves the
 * others' props in place.
 */
namespace Longshot.Game.Art;

/// <summary>
/// The savanna's plants and rocks: lone acacias and thorn bushes over knee-high straw grass, dead trees
/// and termite mounds, rocks piled on the kopje, a few reeds where the stream leaves the lake. The
/// player's open ground and the truck track stay free.
/// </summary>
public static class SavannaPlanting
{
    /// <summary>
    /// Returns the triangles of the near meshes only. The field and paint must share one grid,
    /// since paint is looked up by the field's sample index.
    /// </summary>
    public static int Plant(SceneObject root, HeightField field, TerrainSculptor paint, int seed)
    {
        var props = root.Runtime.CreateObject("Props", root.Transform);
        var s = new PropScatter(field, paint, seed);
        var player = SavannaEnvironment.PlayerStart;
        s.KeepClear(player, 28f);
        s.KeepClear(player, SavannaEnvironment.LakeCenter, 10f);
        var track = SavannaEnvironment.Track;
        // Rejects points within 9 m of the track's centre line. Grass skips this test and relies
        // on its MaxDirt limit.
        bool offTrack(Vector2 p) => PathMath.Distance(track, p, out _) > 9f;

        s.Scatter(new ScatterRule
        {
            Variants = [PropLibrary.Acacia(0), PropLibrary.Acacia(1), PropLibrary.Acacia(2), PropLibrary.Acacia(3)],
            Attempts = 150, Salt = 1, MinAbove = 0.8f, MaxSlope = 24f, MinScale = 0.85f, MaxScale = 1.35f, Sink = 0.2f,
            Focus = player, FocusNear = 200f, FocusFar = 300f, FarShare = 0.5f, Where = offTrack,
        });
        s.Scatter(new ScatterRule
        {
            Variants = [PropLibrary.DeadTree(0), PropLibrary.DeadTree(1), PropLibrary.DeadTree(2)],
            Attempts = 14, Salt = 2, MinAbove = 0.8f, MaxSlope = 25f, Where = offTrack,
        });
        s.Scatter(new ScatterRule
        {
            Variants = [PropLibrary.Bush(0, true), PropLibrary.Bush(1, true), PropLibrary.Bush(2, true), PropLibrary.Bush(1, false)],
            Attempts = 420, Salt = 3, MinAbove = 0.5f, MaxSlope = 30f, MinScale = 0.6f, MaxScale = 1.3f,
            ClumpSize = 40f, ClumpThreshold = 0.45f, Focus = player, FocusNear = 150f, FocusFar = 260f, FarShare = 0.35f, Where = offTrack,
        });
        s.Scatter(new ScatterRule
        {
            Variants = [PropLibrary.TermiteMound(0), PropLibrary.TermiteMound(1), PropLibrary.TermiteMound(2)],
            Attempts = 40, Salt = 4, MinAbove = 1f, MaxSlope = 15f, MinScale = 0.7f, MaxScale = 1.4f, Sink = 0.3f, Where = offTrack,
        });
        s.Scatter(new ScatterRule
        {
            Variants = [PropLibrary.Grass(0, true), PropLibrary.Grass(1, true), PropLibrary.Grass(2, true), PropLibrary.Grass(3, false)],
            Attempts = 4200, Salt = 5, MinAbove = 0.4f, MaxSlope = 30f, MaxDirt = 0.3f, MaxSand = 0.4f, MinScale = 0.9f, MaxScale = 1.6f,
            ClumpSize = 16f, ClumpThreshold = 0.3f, Focus = player, FocusNear = 60f, FocusFar = 170f, FarShare = 0.1f,
            Center = player + new Vector2(0f, 50f), Radius = 200f, IgnoreClearings = true, Sink = 0.05f, Tint = new Color(1f, 0.93f, 0.78f),
        });
        // The negative MinAbove lets reeds stand in water: ground at -0.2 m passes, 0.4 m fails.
        s.Scatter(new ScatterRule
        {
            Variants = [PropLibrary.Reeds(0), PropLibrary.Reeds(1)],
            Attempts = 900, Salt = 6, MinAbove = -0.6f, MaxAbove = 0.3f, MaxSand = 0.3f, MaxSlope = 30f,
            ClumpSize = 12f, ClumpThreshold = 0.5f, Sink = 0f,
            Center = SavannaEnvironment.LakeCenter + new Vector2(40f, 20f), Radius = 110f,
        });
        // Sink grows with scale, so a boulder at 2.6 sits 0.78 m deep.
        s.Scatter(new ScatterRule
        {
            Variants = [PropLibrary.Boulder(0), PropLibrary.Boulder(1), PropLibrary.Rock(1)],
            Attempts = 130, Salt = 7, MinAbove = 2f, MaxSlope = 60f, MinScale = 0.7f, MaxScale = 2.6f,
            Center = SavannaEnvironment.Kopje, Radius = 40f, FollowSlope = true, Sink = 0.3f, IgnoreClearings = true,
        });
        s.Scatter(new ScatterRule
        {
            Variants = [PropLibrary.Rock(0), PropLibrary.Rock(2)],
            Attempts = 160, Salt = 8, MinAbove = 0.5f, MaxSlope = 40f, MinScale = 0.3f, MaxScale = 1f, FollowSlope = true,
            Sink = 0.2f, ClumpSize = 30f, ClumpThreshold = 0.55f, Where = offTrack,
        });
        // Must come last: Build empties the batches it has merged.
        return s.Build(props, "props");
    }
}

/*
 * Plants the delta by handing six scatter rules to one PropScatter, which works from the height
 * field, the sculptor and the seed. Sight lines from the overlook are declared first, then the
 * rules run from trees down to rocks, and the closing Build call puts the result under a new
 * "Props" object. DeltaEnvironment.Recipe supplies this as its planting step, so the terrain is
 * already shaped when it runs.
 */
namespace Longshot.Game.Art;

/// <summary>
/// The delta's plants: thick reed beds along every channel, groves of broadleaf trees and palms on the
/// higher ground and the banks, lush grass over the grazing land, a few bushes and rocks. The view from
/// the rise over the grassland and the nearest channel stays open.
/// </summary>
public static class DeltaPlanting
{
    public static int Plant(SceneObject root, HeightField field, TerrainSculptor paint, int seed)
    {
        var props = root.Runtime.CreateObject("Props", root.Transform);
        var s = new PropScatter(field, paint, seed);
        var eye = DeltaEnvironment.Overlook;
        s.KeepClear(eye, 12f);
        // Ends at the same x and z as the "Grassland" point in DeltaEnvironment, and the next call
        // at "Grassland1". The coordinates are repeated here, so moving either point means moving
        // its sight line too.
        s.KeepClear(eye, new Vector2(-5f, 5f), 16f);
        s.KeepClear(eye, new Vector2(78f, 10f), 12f);
        // Runs about 59 m towards the west channel, keeping its near bank in view.
        s.KeepClear(eye, new Vector2(-30f, -30f), 14f);
        // the grazing land itself keeps only grass and the odd bush
        bool offMeadow(Vector2 p) => Vector2.Distance(p, new Vector2(-8f, 12f)) > 30f && Vector2.Distance(p, new Vector2(78f, 10f)) > 22f;

        // The meadow test rejects (0, 0), which is 14.4 m from (-8, 12) and so inside the 30 m
        // circle, but accepts (-8, 50), 38 m away. Only this rule and the palms use it.
        s.Scatter(new ScatterRule
        {
            Variants = [PropLibrary.Broadleaf(0), PropLibrary.Broadleaf(1), PropLibrary.Broadleaf(2), PropLibrary.Broadleaf(3)],
            FarVariants = [PropLibrary.BroadleafFar(0), PropLibrary.BroadleafFar(1)],
            Attempts = 1900, Salt = 1, MinAbove = 1.2f, MaxSlope = 28f, MinScale = 0.9f, MaxScale = 1.5f, Sink = 0.2f,
            ClumpSize = 40f, ClumpThreshold = 0.52f, Focus = eye, FocusNear = 150f, FocusFar = 280f, FarShare = 0.4f,
            Where = offMeadow, Tint = new Color(0.92f, 1f, 0.9f),
        });
        s.Scatter(new ScatterRule
        {
            Variants = [PropLibrary.Palm(0), PropLibrary.Palm(1), PropLibrary.Palm(2), PropLibrary.Palm(3)],
            Attempts = 120, Salt = 2, MinAbove = 0.5f, MaxAbove = 2f, MaxSlope = 20f, MinScale = 0.85f, MaxScale = 1.2f,
            FromBand = true, ClumpSize = 30f, ClumpThreshold = 0.5f, Where = offMeadow,
        });
        // The height window of -0.7 to 0.3 straddles the delta's water level of 0, so reeds stand
        // on both sides of the waterline.
        s.Scatter(new ScatterRule
        {
            Variants = [PropLibrary.Reeds(0), PropLibrary.Reeds(1), PropLibrary.Reeds(2)],
            Attempts = 1400, Salt = 3, MinAbove = -0.7f, MaxAbove = 0.3f, MaxSlope = 30f, MaxSand = 0.6f,
            ClumpSize = 12f, ClumpThreshold = 0.3f, MinScale = 1f, MaxScale = 1.7f, Sink = 0f, FromBand = true,
            Focus = eye, FocusNear = 160f, FocusFar = 280f, FarShare = 0.3f,
        });
        // No meadow test here, so bushes may grow on the grazing land, though the clearings still
        // apply.
        s.Scatter(new ScatterRule
        {
            Variants = [PropLibrary.Bush(0, false), PropLibrary.Bush(1, false), PropLibrary.Bush(2, false)],
            Attempts = 360, Salt = 4, MinAbove = 0.6f, MaxSlope = 30f, MinScale = 0.7f, MaxScale = 1.4f,
            ClumpSize = 30f, ClumpThreshold = 0.45f, Focus = eye, FocusNear = 140f, FocusFar = 260f, FarShare = 0.3f,
        });
        // The only rule that ignores the clearings, since low grass may cover the sight lines. Its
        // 170 m circle takes in both the overlook, 64 m from the centre, and the far meadow, 118 m
        // away.
        s.Scatter(new ScatterRule
        {
            Variants = [PropLibrary.Grass(0, false), PropLibrary.Grass(1, false), PropLibrary.Grass(2, false), PropLibrary.Grass(3, false)],
            Attempts = 2300, Salt = 5, MinAbove = 0.35f, MaxSlope = 30f, MinScale = 0.9f, MaxScale = 1.6f, IgnoreClearings = true,
            ClumpSize = 14f, ClumpThreshold = 0.3f, Focus = eye, FocusNear = 80f, FocusFar = 180f, FarShare = 0.12f,
            Center = new Vector2(-40f, 0f), Radius = 170f, Sink = 0.05f,
        });
        // Has no Focus, so rocks are not thinned by distance from the overlook, and accepts the
        // steepest ground of the six rules, 40 against 20 to 30.
        s.Scatter(new ScatterRule
        {
            Variants = [PropLibrary.Rock(0), PropLibrary.Rock(1), PropLibrary.Boulder(0)],
            Attempts = 90, Salt = 6, MinAbove = 0.5f, MaxSlope = 40f, MinScale = 0.4f, MaxScale = 1.2f, FollowSlope = true,
            Sink = 0.25f, ClumpSize = 30f, ClumpThreshold = 0.6f,
        });
        // Must come after the last rule; EnvironmentKit.Build reports the returned number as the
        // prop triangle count.
        return s.Build(props, "props");
    }
}

/*
 * Scatters the village's plants and stones from one PropScatter, then builds them under a new
 * "Props" object and returns the number that Build gives. The clearings come first: the overlook,
 * its views, the mission posts and the tower. Six rules follow, each with its own salt, attempts
 * and limits. Houses and walls are held off by the local test free, which binds only the rules
 * that pass it as Where.
 */
namespace Longshot.Game.Art;

/// <summary>
/// The few plants of the dry village: date palms in the yards, thorn bushes and dead trees on the dusty
/// slopes, sparse straw grass, boulders strewn over the east ridge. Houses, walls and the road stay free.
/// </summary>
public static class VillagePlanting
{
    public static int Plant(SceneObject root, HeightField field, TerrainSculptor paint, VillageLayout layout, int seed)
    {
        var props = root.Runtime.CreateObject("Props", root.Transform);
        var s = new PropScatter(field, paint, seed);
        var eye = VillageEnvironment.Overlook;
        s.KeepClear(eye, 14f);
        s.KeepClear(eye, layout.Square, 12f);
        s.KeepClear(eye, VillageEnvironment.RidgeCrest[2], 10f);
        // the missions' posts, and the way the overlook sees them, the tower and the ridge
        foreach (var post in VillagePosts.All)
        {
            // Open route points get this circle too, but only posts with cover also get a clear
            // strip from the overlook.
            s.KeepClear(post.At, 4f);
            if (post.Kind != PostKind.Open) s.KeepClear(eye, post.At, 2f);
        }
        s.KeepClear(eye, VillageEnvironment.TowerAt, 2.5f);
        bool free(Vector2 p)
        {
            // Reach differs by house type, so the one metre gap is added to each house's own
            // radius.
            foreach (var h in layout.Houses)
                if (Vector2.Distance(h.Position, p) < h.Type.Reach + 1f) return false;
            foreach (var (a, b) in layout.Walls)
            {
                // PathMath.Distance takes a run of points, so each wall goes in as a path of two;
                // its out value isn't needed.
                ReadOnlySpan<Vector2> seg = [a, b];
                if (PathMath.Distance(seg, p, out _) < 1.5f) return false;
            }
            return Vector2.Distance(p, VillageEnvironment.TowerAt) > 4f;
        }

        // palms grow in the yards, close behind or beside a house
        bool inYard(Vector2 p)
        {
            foreach (var h in layout.Houses)
            {
                float d = Vector2.Distance(h.Position, p);
                // The dot product drops points a metre or more out along Front. Together with
                // free, a house of reach 5 takes palms from 6 to 11 m away, behind or beside it.
                if (d < h.Type.Reach + 6f && Vector2.Dot(p - h.Position, h.Front) < 1f) return true;
            }
            return false;
        }

        s.Scatter(new ScatterRule
        {
            Variants = [PropLibrary.Palm(0), PropLibrary.Palm(1), PropLibrary.Palm(2), PropLibrary.Palm(3)],
            Attempts = 140, Salt = 1, Center = layout.Square, Radius = VillageEnvironment.VillageRadius, MaxSlope = 15f,
            MaxDirt = 1f, MinScale = 0.8f, MaxScale = 1.2f, Where = p => free(p) && inYard(p), MinAbove = -100f,
        });
        s.Scatter(new ScatterRule
        {
            Variants = [PropLibrary.Acacia(1), PropLibrary.Acacia(2), PropLibrary.DeadTree(0), PropLibrary.DeadTree(1)], Tint = new Color(1.05f, 0.95f, 0.75f),
            Attempts = 90, Salt = 2, MaxSlope = 25f, MinScale = 0.8f, MaxScale = 1.2f, Where = free, MinAbove = -100f,
            Focus = eye, FocusNear = 160f, FocusFar = 260f, FarShare = 0.4f,
        });
        s.Scatter(new ScatterRule
        {
            Variants = [PropLibrary.Bush(0, true), PropLibrary.Bush(1, true), PropLibrary.Bush(2, true)],
            Attempts = 420, Salt = 3, MaxSlope = 32f, MinScale = 0.5f, MaxScale = 1.1f, Where = free, MinAbove = -100f,
            ClumpSize = 30f, ClumpThreshold = 0.45f, Focus = eye, FocusNear = 140f, FocusFar = 250f, FarShare = 0.3f,
        });
        // Grass passes no Where and ignores the clearings, so it also grows in the sight lines;
        // its low MaxDirt and the circle round the overlook are what bound it.
        s.Scatter(new ScatterRule
        {
            Variants = [PropLibrary.Grass(0, true), PropLibrary.Grass(1, true), PropLibrary.Grass(2, true)],
            Attempts = 2600, Salt = 4, MaxSlope = 32f, MaxDirt = 0.25f, MinScale = 0.7f, MaxScale = 1.3f, MinAbove = -100f,
            ClumpSize = 14f, ClumpThreshold = 0.45f, Focus = eye, FocusNear = 60f, FocusFar = 170f, FarShare = 0.1f,
            Center = eye + new Vector2(0f, 60f), Radius = 190f, IgnoreClearings = true, Sink = 0.05f, Tint = new Color(0.95f, 0.92f, 0.85f),
        });
        // Boulders also skip both tests. They are placed by a 90 m circle round a point on the
        // crest and by MinAbove, 8 here against -100 in the other rules.
        s.Scatter(new ScatterRule
        {
            Variants = [PropLibrary.Boulder(0), PropLibrary.Boulder(1), PropLibrary.Rock(0), PropLibrary.Rock(1)],
            Attempts = 220, Salt = 5, MaxSlope = 55f, MinScale = 0.6f, MaxScale = 2.2f, FollowSlope = true, Sink = 0.3f, MinAbove = 8f,
            Center = PathMath.PointAt(VillageEnvironment.RidgeCrest, 60f), Radius = 90f, IgnoreClearings = true,
        });
        s.Scatter(new ScatterRule
        {
            Variants = [PropLibrary.Rock(0), PropLibrary.Rock(1), PropLibrary.Rock(2)],
            Attempts = 200, Salt = 6, MaxSlope = 45f, MinScale = 0.3f, MaxScale = 1f, FollowSlope = true, Sink = 0.2f,
            ClumpSize = 25f, ClumpThreshold = 0.5f, Where = free, MinAbove = -100f,
        });
        return s.Build(props, "props");
    }
}

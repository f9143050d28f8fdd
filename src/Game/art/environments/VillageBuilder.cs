/*
 * Turns a finished village layout into drawn props, scene objects with colliders, navigation
 * obstacles and named points. Build walks the houses, then the walls, then the tower, and for each
 * one queues the prop in a shared PropScatter and adds a matching collider and obstacle at the
 * same position and turn. VillageCover adds its posts to the same scatter, and Clutter and Market
 * add props without colliders or obstacles here. The scatter is built last, so a prop must be
 * queued before that final call.
 */
namespace Longshot.Game.Art;

/// <summary>
/// Puts up the village of a <see cref="VillageLayout"/>: the houses, walls and watchtower are drawn as
/// merged patches, and each stands in the scene as a named object with box colliders ("House3", "Wall",
/// "Watchtower") so bullets strike it and the AI can find it. Adds rooftop, cover and tower points.
/// </summary>
public static class VillageBuilder
{
    /// <summary>
    /// Longest wall piece. Each piece takes its own ground height, so shorter pieces follow slopes
    /// more closely but add objects and obstacles.
    /// </summary>
    private const float WallPiece = 8f;

    /// <summary>
    /// The points dictionary must already hold "PlayerOverlook", or the lookup before the walls
    /// throws. Obstacles are appended to the caller's list, and the result is the number the
    /// scatter's Build returns.
    /// </summary>
    public static int Build(SceneObject root, HeightField field, TerrainSculptor paint, VillageLayout layout, Vector2 towerAt, Dictionary<string, Vector3> points,
        List<NavObstacle> obstacles)
    {
        var rt = root.Runtime;
        var village = rt.CreateObject("Village", root.Transform);
        var s = new PropScatter(field, paint, 1);
        for (int i = 0; i < layout.Houses.Count; i++)
        {
            var h = layout.Houses[i];
            var t = h.Type;
            var ground = new Vector3(h.Position.X, field.HeightAt(h.Position.X, h.Position.Y), h.Position.Y);
            s.Place(PropLibrary.House(t), ground, h.YawDeg, 1f, Color.White);
            var obj = rt.CreateObject("House" + i, village.Transform);
            obj.Transform.Position = ground;
            obj.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, h.YawDeg * MathX.Deg2Rad);
            // from half a metre under the ground to the roof people stand on; the upper storey on top of it
            float roof = VillageMeshes.RoofTop(t.Height);
            // The box spans from -0.6 to the roof: a roof at 3 gives centre 1.2 and height 3.6.
            EnvironmentColliders.AddBoxCollider(obj, new Vector3(0f, (roof - 0.6f) / 2f, 0f), new Vector3(t.Width + 0.3f, roof + 0.6f, t.Depth + 0.3f));
            if (t.Upper)
                EnvironmentColliders.AddBoxCollider(obj, new Vector3(-t.Width * 0.22f, roof + 1.4f, -t.Depth * 0.18f), new Vector3(t.Width * 0.5f + 0.3f, 2.8f, t.Depth * 0.55f + 0.3f));
            // Obstacles take half sizes where colliders take full ones: a width of 6 gives a 6.3
            // collider and a 3.15 half width, the same footprint.
            obstacles.Add(new NavObstacle(ground + new Vector3(0f, t.Height * 0.5f, 0f), new Vector3(t.Width * 0.5f + 0.15f, t.Height * 0.5f, t.Depth * 0.5f + 0.15f), obj.Transform.Rotation));
            // Shifted toward the front because the upper storey's box sits toward the back, so the
            // point lands on open roof.
            points["Rooftop" + i] = ground + new Vector3(0f, VillageMeshes.RoofTop(t.Height), 0f) + new Vector3(h.Front.X, 0f, h.Front.Y) * (t.Depth * 0.3f);
            Clutter(s, h, i);
        }
        int cover = 0;
        var eye = PathMath.Flat(points["PlayerOverlook"]);
        foreach (var (a, b) in layout.Walls)
        {
            float len = Vector2.Distance(a, b);
            // A 20 metre wall gives 3 pieces of about 6.7. The minimum of one keeps a zero-length
            // wall from dividing by zero.
            int pieces = Math.Max(1, (int)MathF.Ceiling(len / WallPiece));
            for (int k = 0; k < pieces; k++)
            {
                var p0 = Vector2.Lerp(a, b, k / (float)pieces);
                var p1 = Vector2.Lerp(a, b, (k + 1) / (float)pieces);
                obstacles.Add(Wall(village, s, field, p0, p1));
                // At most one point per wall, at its middle piece, and ten in all. The length test
                // also keeps the direction below from being normalised from zero.
                if (cover < 10 && k == pieces / 2 && len > 6f)
                {
                    // just behind the wall as seen from the player: low cover facing the hill
                    var mid = (p0 + p1) * 0.5f;
                    var d = Vector2.Normalize(p1 - p0);
                    var n = new Vector2(-d.Y, d.X);
                    // Flips the normal when it points at the player, so the point lands on the far
                    // side of the wall.
                    if (Vector2.Dot(n, eye - mid) > 0f) n = -n;
                    var c = mid + n * 0.9f;
                    points["Cover" + cover++] = EnvironmentKit.Ground(field, c.X, c.Y);
                }
            }
        }
        var towerGround = EnvironmentKit.Ground(field, towerAt.X, towerAt.Y);
        s.Place(PropLibrary.Watchtower(), towerGround, 20f, 1f, Color.White);
        var tower = rt.CreateObject("Watchtower", village.Transform);
        tower.Transform.Position = towerGround;
        // Must repeat the 20 degrees given to Place above, or the colliders would be turned
        // against the drawn tower.
        tower.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 20f * MathX.Deg2Rad);
        EnvironmentColliders.AddBoxCollider(tower, new Vector3(0f, VillageMeshes.TowerPlatform + 0.35f, 0f), new Vector3(3.4f, 1.2f, 3.4f));
        EnvironmentColliders.AddBoxCollider(tower, new Vector3(0f, VillageMeshes.TowerPlatform / 2f, 0f), new Vector3(2.8f, VillageMeshes.TowerPlatform, 2.8f));
        obstacles.Add(new NavObstacle(towerGround + new Vector3(0f, 4f, 0f), new Vector3(1.5f, 4f, 1.5f), tower.Transform.Rotation));
        points["Watchtower"] = towerGround + new Vector3(0f, VillageMeshes.TowerPlatform, 0f);
        // Queues into the same scatter, so it has to run before s.Build.
        VillageCover.Build(village, s, field, obstacles);
        Market(s, layout.Square);
        return s.Build(village, "village");
    }

    private static NavObstacle Wall(SceneObject village, PropScatter s, HeightField field, Vector2 a, Vector2 b)
    {
        var d = b - a;
        float len = d.Length();
        var mid = (a + b) * 0.5f;
        // Uses the lowest of three ground heights, so on a slope the piece sinks in at the high
        // end rather than floating at the low one.
        float y = MathF.Min(field.HeightAt(mid.X, mid.Y), MathF.Min(field.HeightAt(a.X, a.Y), field.HeightAt(b.X, b.Y)));
        // A positive turn about Y swings +X toward -Z, hence the minus sign: a wall running along
        // +Z gets -90 degrees.
        var rot = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(-d.Y, d.X));
        var pos = new Vector3(mid.X, y, mid.Y);
        // a hair longer than the piece so neighbouring pieces meet without a gap
        var m = Matrix4x4.CreateScale(len + 0.5f, 1f, 1f) * Matrix4x4.CreateFromQuaternion(rot) * Matrix4x4.CreateTranslation(pos);
        s.Place(PropLibrary.WallMetre(), m, Color.White);
        var obj = village.Runtime.CreateObject("Wall", village.Transform);
        obj.Transform.Position = pos;
        obj.Transform.Rotation = rot;
        EnvironmentColliders.AddBoxCollider(obj, new Vector3(0f, 0.9f, 0f), new Vector3(len + 0.5f, VillageMeshes.WallHeight + 0.6f, VillageMeshes.WallThickness));
        return new NavObstacle(pos + new Vector3(0f, 1.2f, 0f), new Vector3(len * 0.5f + 0.25f, 1.2f, VillageMeshes.WallThickness * 0.5f), rot);
    }

    // barrels and crates by the front corner of some houses
    private static void Clutter(PropScatter s, VillageLayout.Placed h, int index)
    {
        // Houses 2, 5, 8 and so on stay bare.
        if (index % 3 == 2) return;
        var f = h.Front;
        var side = new Vector2(f.Y, -f.X);
        // Stands 0.7 in front of the house and 0.6 in from its corner, on alternating sides. For a
        // width of 6 that is 2.4 from the middle, and the second barrel is at 1.6.
        var corner = h.Position + f * (h.Type.Depth * 0.5f + 0.7f) + side * (h.Type.Width * 0.5f - 0.6f) * (index % 2 == 0 ? 1f : -1f);
        s.PlaceOnGround(index % 2 == 0 ? PropLibrary.Barrel() : PropLibrary.Crate(), corner, index * 37f, 1f, Color.White, 0.02f);
        var next = corner - side * 0.8f * (index % 2 == 0 ? 1f : -1f);
        s.PlaceOnGround(PropLibrary.Barrel(), next, index * 53f, 0.9f, Color.White, 0.02f);
    }

    private static void Market(PropScatter s, Vector2 square)
    {
        for (int k = 0; k < 3; k++)
        {
            float a = (k * 120f + 30f) * MathX.Deg2Rad;
            var p = square + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 11f;
            // Turns the stall's +Z toward the square. The third stall stands at 270 degrees,
            // straight toward -Z, and gets yaw 0.
            float yaw = MathF.Atan2(square.X - p.X, square.Y - p.Y) * MathX.Rad2Deg;
            s.PlaceOnGround(PropLibrary.Stall(k), p, yaw, 1f, Color.White, 0f);
            // Placed about 29 degrees off the outward direction, so the crate stands behind and
            // beside the stall, away from the square.
            s.PlaceOnGround(PropLibrary.Crate(), p + new Vector2(MathF.Cos(a + 0.5f), MathF.Sin(a + 0.5f)) * 2.2f, k * 40f, 1f, Color.White, 0.02f);
        }
    }
}

namespace Longshot.Game.Art;

/// <summary>
/// The cover at the village's posts: sandbag nests and tall mud-brick wall pieces, drawn with the
/// village's merged props and standing in the scene as named objects with box colliders ("Sandbags",
/// "Cover") that stop bullets and block walkers.
/// </summary>
public static class VillageCover
{
    public static void Build(SceneObject village, PropScatter s, HeightField field, List<NavObstacle> obstacles)
    {
        foreach (var post in VillagePosts.All)
        {
            if (post.Kind == PostKind.Open) continue;
            var ground = EnvironmentKit.Ground(field, post.At.X, post.At.Y);
            var face = post.Facing(VillageEnvironment.Overlook) - post.At;
            float yaw = MathF.Atan2(face.X, face.Y) * MathX.Rad2Deg;
            var rot = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathX.Deg2Rad);
            var obj = village.Runtime.CreateObject(post.Kind == PostKind.Low ? "Sandbags" : "Cover", village.Transform);
            obj.Transform.Rotation = rot;
            if (post.Kind == PostKind.Low)
            {
                var at = ground + Vector3.Transform(new Vector3(0f, 0f, VillagePosts.SandbagAhead), rot);
                at.Y = MathF.Min(at.Y, ground.Y);
                obj.Transform.Position = at;
                s.Place(Sandbags(), at, yaw, 1f, Color.White);
                var size = new Vector3(VillagePosts.SandbagWidth, VillagePosts.SandbagHeight + 0.3f, 0.55f);
                EnvironmentColliders.AddBoxCollider(obj, new Vector3(0f, (VillagePosts.SandbagHeight - 0.3f) / 2f, 0f), size);
                obstacles.Add(new NavObstacle(at + new Vector3(0f, 0.45f, 0f), new Vector3(size.X * 0.5f, 0.45f, 0.3f), rot));
            }
            else
            {
                // the wall stands on the side the figure does not lean out of
                float side = post.Kind == PostKind.HighLeft ? 1f : -1f;
                var at = ground + Vector3.Transform(new Vector3(side * VillagePosts.CoverAside, 0f, VillagePosts.CoverAhead), rot);
                at.Y = MathF.Min(at.Y, ground.Y);
                obj.Transform.Position = at;
                var m = Matrix4x4.CreateScale(VillagePosts.CoverWidth, VillagePosts.CoverHeight / VillageMeshes.WallHeight, 1f)
                    * Matrix4x4.CreateFromQuaternion(rot) * Matrix4x4.CreateTranslation(at);
                s.Place(PropLibrary.WallMetre(), m, Color.White);
                var size = new Vector3(VillagePosts.CoverWidth, VillagePosts.CoverHeight + 0.6f, VillagePosts.CoverThickness);
                EnvironmentColliders.AddBoxCollider(obj, new Vector3(0f, (VillagePosts.CoverHeight - 0.6f) / 2f, 0f), size);
                obstacles.Add(new NavObstacle(at + new Vector3(0f, 1.2f, 0f), new Vector3(size.X * 0.5f, 1.2f, 0.3f), rot));
            }
        }
    }

    /// <summary>Two courses of sandbags in a shallow arc, open toward the post (-z), standing on the origin.</summary>
    public static Mesh Sandbags() => PropLibrary.Get("sandbags", () =>
    {
        var b = new MeshBuilder();
        Color[] bags = [PropPalette.Sandbag, PropPalette.SandbagDark, PropPalette.SandbagLight];
        const int perRow = 6;
        float bag = VillagePosts.SandbagWidth / perRow, rise = VillagePosts.SandbagHeight / 3f;
        for (int row = 0; row < 3; row++)
        {
            // each course sits half a bag along from the one below
            int count = row % 2 == 0 ? perRow : perRow - 1;
            float start = -VillagePosts.SandbagWidth / 2f + bag * (row % 2 == 0 ? 0.5f : 1f);
            for (int k = 0; k < count; k++)
            {
                float x = start + k * bag;
                // bent back at the ends toward the post
                float z = -0.35f * (x / (VillagePosts.SandbagWidth / 2f)) * (x / (VillagePosts.SandbagWidth / 2f));
                float turn = -MathF.Atan(0.7f * x / (VillagePosts.SandbagWidth / 2f)) * 0.6f;
                var at = new Vector3(x, rise * (row + 0.5f), z);
                var q = Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn);
                var c = bags[(row * 7 + k * 3) % bags.Length];
                b.Box(new Vector3(bag * 0.97f, rise * 0.95f, 0.5f - row * 0.04f), c, MeshBuilder.At(at, q));
            }
        }
        return b.Build("sandbags");
    });
}

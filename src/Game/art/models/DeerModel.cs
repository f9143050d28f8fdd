/*
 * Assembles a deer as a tree of named parts under one root and generates each part's mesh in code.
 * Create hangs the neck and upper legs on the torso, the head on the neck and each shin on its
 * upper leg, so turning a parent carries what hangs below it. The Build methods work in their
 * part's own space with the pivot at zero, so the joint offsets in Create and the end points drawn
 * there must agree. Meshes go through ModelKit.Cached, keyed by sex and part.
 */
namespace Longshot.Game.Art;

/// <summary>
/// A red deer facing +Z, origin on the ground between its hooves: 1.7 m from nose to tail, 1.2 m at the
/// shoulder; the stag carries antlers, the doe (0.9 scale) none. Parts (named children): "Body" (torso,
/// 1 m up; hit zone), "Neck" (pivot at the top of the chest), "Head" (head centre, a child of the neck;
/// hit zone), upper legs "LegFL", "LegFR", "LegBL", "LegBR" (pivots at shoulders and hips) and lower legs
/// "ShinFL", "ShinFR", "ShinBL", "ShinBR" (pivots at knees and hocks). Carries a <see cref="DeerPose"/>.
/// </summary>
public static class DeerModel
{
    /// <summary>
    /// The order matters: Create takes indices 0 and 1 as front legs and even indices as left (+X),
    /// and pairs each entry with the shin name at the same index.
    /// </summary>
    public static readonly string[] LegNames = ["LegFL", "LegFR", "LegBL", "LegBR"];
    public static readonly string[] ShinNames = ["ShinFL", "ShinFR", "ShinBL", "ShinBR"];

    /// <summary>A stag with antlers, or with <paramref name="stag"/> false a smaller doe.</summary>
    public static SceneObject Create(Scene scene, Transform? parent = null, bool stag = true)
    {
        var root = ModelKit.Root(scene, stag ? "Deer" : "Doe", parent);
        string k = stag ? "stag" : "doe";
        var coat = stag ? WorldPalette.DeerBrown : WorldPalette.DoeBrown;
        // The key has to tell apart whatever the builder captures. Coat and stag both follow from
        // k, so "stag.body" and "doe.body" cover every variant; a new build option would need a
        // place in the key.
        var body = ModelKit.Part(root, "Body", new Vector3(0, 1f, 0), ModelKit.Cached(k + ".body", b => BuildBody(b, coat)));
        var neck = ModelKit.Part(body, "Neck", new Vector3(0, 0.1f, 0.42f), ModelKit.Cached(k + ".neck", b => BuildNeck(b, coat, stag)));
        ModelKit.Part(neck, "Head", new Vector3(0, 0.5f, 0.33f), ModelKit.Cached(k + ".head", b => BuildHead(b, coat, stag)));
        for (int i = 0; i < 4; i++)
        {
            bool front = i < 2;
            float side = i % 2 == 0 ? 1f : -1f;
            var hip = front ? new Vector3(side * 0.11f, -0.12f, 0.36f) : new Vector3(side * 0.11f, -0.08f, -0.42f);
            var knee = front ? new Vector3(0, -0.42f, 0.02f) : new Vector3(0, -0.46f, -0.1f);
            // Left and right legs share one mesh, since the builders draw them symmetric about x =
            // 0 and the key only adds F or B. The side is expressed by the hip offset alone.
            var upper = ModelKit.Part(body, LegNames[i], hip, ModelKit.Cached(k + ".upper" + (front ? "F" : "B"), b => BuildUpper(b, coat, front)));
            ModelKit.Part(upper, ShinNames[i], knee, ModelKit.Cached(k + ".shin" + (front ? "F" : "B"), b => BuildShin(b, coat, front)));
        }
        // The origin lies at ground level, so scaling the root shrinks the doe towards the ground
        // and her hooves stay on it.
        if (!stag) root.Transform.LocalScale = new Vector3(0.9f);
        root.AddComponent<DeerPose>();
        return root;
    }

    private static void BuildBody(MeshBuilder b, Color coat)
    {
        // Sections run from rump to chest along Z: position, half width, half height, then a
        // vertical shift. At z = 0.38 the top is -0.03 + 0.25 = 0.22 above the torso origin, which
        // gives the 1.22 m shoulder height.
        Section[] s =
        [
            new(-0.63f, 0.04f, 0.05f, 0.05f),
            new(-0.58f, 0.13f, 0.17f, 0.03f),
            new(-0.46f, 0.18f, 0.21f, 0.01f),
            new(-0.15f, 0.19f, 0.21f, -0.01f),
            new(0.15f, 0.19f, 0.235f, -0.03f),
            new(0.38f, 0.17f, 0.25f, -0.03f),
            new(0.52f, 0.12f, 0.2f, 0.03f),
            new(0.58f, 0.06f, 0.1f, 0.07f),
        ];
        // The first matching test wins, so a downward face on the rump (normal Y -0.7 at z -0.6)
        // turns pale and not tail-coloured.
        MeshShapes.Loft(b, s, 8, (c, n) =>
            n.Y < -0.5f ? WorldPalette.DeerPale
            : c.Z < -0.5f && n.Z < -0.3f ? WorldPalette.DeerTail
            : n.Y > 0.85f ? WorldPalette.DeerDark : coat, Matrix4x4.Identity);
        // short tail: dark on top, white beneath
        MeshShapes.Blob(b, new Vector3(0, 0.1f, -0.62f), new Vector3(0.045f, 0.09f, 0.03f), 3, 5, WorldPalette.DeerTail,
            MathX.Euler(-25f, 0, 0));
        // Sits 3 cm higher and 2.5 cm further back than the pale blob, at the same tilt, so it
        // breaks through the upper rear of it and leaves the lower part showing.
        MeshShapes.Blob(b, new Vector3(0, 0.13f, -0.645f), new Vector3(0.035f, 0.06f, 0.02f), 2, 5, WorldPalette.DeerDark,
            MathX.Euler(-25f, 0, 0));
    }

    private static void BuildNeck(MeshBuilder b, Color coat, bool stag)
    {
        // The neck leans along the line to the head pivot that Create sets at (0, 0.5, 0.33). The
        // last section, 0.58 along this direction, ends near (0, 0.49, 0.31), inside the skull, so
        // no gap shows. Move the head and this direction or length must follow.
        var dir = Vector3.Normalize(new Vector3(0, 0.8f, 0.5f));
        var place = Matrix4x4.CreateFromQuaternion(MeshShapes.FromTo(Vector3.UnitZ, dir));
        // Widens the lower three sections for the stag. The top one stays unscaled, so both sexes
        // join the same size of skull.
        float thick = stag ? 1.15f : 1f;
        Section[] s =
        [
            new(-0.12f, 0.12f * thick, 0.17f * thick, -0.02f),
            new(0.12f, 0.1f * thick, 0.13f * thick, -0.01f),
            new(0.35f, 0.075f * thick, 0.095f * thick, -0.005f),
            new(0.58f, 0.065f, 0.075f),
        ];
        // a stag's neck carries a darker mane
        var mane = stag ? WorldPalette.DeerDark : coat;
        MeshShapes.Loft(b, s, 7, (c, n) => n.Y < -0.4f ? mane : coat, place);
    }

    private static void BuildHead(MeshBuilder b, Color coat, bool stag)
    {
        MeshShapes.Blob(b, Vector3.Zero, new Vector3(0.075f, 0.08f, 0.1f), 3, 6, coat);
        var dir = Vector3.Normalize(new Vector3(0, -0.5f, 1f));
        // Rotation comes first and translation second, so the muzzle tilts about its own base and
        // is then moved to the front of the skull.
        var place = Matrix4x4.CreateFromQuaternion(MeshShapes.FromTo(Vector3.UnitZ, dir)) * Matrix4x4.CreateTranslation(0, -0.005f, 0.03f);
        Section[] s = [new(0f, 0.065f, 0.07f), new(0.2f, 0.045f, 0.05f), new(0.26f, 0.035f, 0.038f)];
        MeshShapes.Loft(b, s, 6, (c, n) => n.Y < -0.3f ? WorldPalette.DeerPale : coat, place);
        // Runs a point 5 mm beyond the last muzzle section through the same matrix, so the nose
        // stays on the tip if the muzzle's tilt or offset changes.
        var nose = Vector3.Transform(new Vector3(0, 0, 0.265f), place);
        MeshShapes.Blob(b, nose, new Vector3(0.032f, 0.028f, 0.02f), 2, 5, WorldPalette.Hoof);
        float ear = stag ? 1f : 1.25f;
        for (int side = -1; side <= 1; side += 2)
        {
            MeshShapes.Blob(b, new Vector3(side * 0.05f, 0.035f, 0.08f), new Vector3(0.014f, 0.014f, 0.014f), 2, 4, WorldPalette.Hoof);
            // Mirroring an ear takes a sign change in its X position and in its yaw and roll. The
            // ear factor enlarges all three radii, by a quarter for the doe.
            MeshShapes.Blob(b, new Vector3(side * 0.095f, 0.085f, -0.04f), new Vector3(0.05f, 0.022f, 0.015f) * ear, 2, 5, coat,
                MathX.Euler(0, side * -20f, side * 35f));
            if (stag) Antler(b, side);
        }
    }

    private static void Antler(MeshBuilder b, float s)
    {
        var c = WorldPalette.Antler;
        // The main beam climbs through these four points in head space. Only X is multiplied by s
        // (1 or -1), which mirrors the antler. Each limb starts with the radius the previous one
        // ended on, so the beam tapers without steps.
        var b0 = new Vector3(s * 0.05f, 0.075f, -0.02f);
        var b1 = new Vector3(s * 0.17f, 0.3f, -0.1f);
        var b2 = new Vector3(s * 0.25f, 0.52f, -0.05f);
        var b3 = new Vector3(s * 0.21f, 0.72f, 0.05f);
        MeshShapes.Limb(b, b0, b1, 0.024f, 0.02f, 5, c);
        MeshShapes.Limb(b, b1, b2, 0.02f, 0.016f, 5, c);
        MeshShapes.Limb(b, b2, b3, 0.016f, 0.008f, 5, c);
        // Tines start from points interpolated on the beam, here a fifth of the way from b0 to b1,
        // so they stay attached when the beam points are moved.
        var brow = b0 + (b1 - b0) * 0.2f;
        MeshShapes.Limb(b, brow, brow + new Vector3(s * 0.03f, 0.07f, 0.2f), 0.016f, 0.006f, 4, c);
        var bez = b1 + (b2 - b1) * 0.15f;
        MeshShapes.Limb(b, bez, bez + new Vector3(s * 0.02f, 0.08f, 0.17f), 0.014f, 0.006f, 4, c);
        MeshShapes.Limb(b, b2, b2 + new Vector3(s * 0.1f, 0.16f, -0.08f), 0.013f, 0.005f, 4, c);
    }

    private static void BuildUpper(MeshBuilder b, Color coat, bool front)
    {
        if (front)
        {
            // Starts 0.1 above the shoulder pivot, inside the torso, to keep the joint covered as
            // the leg swings. The lower end of each branch must equal the knee offset in Create:
            // (0, -0.42, 0.02) in front, (0, -0.46, -0.1) behind.
            MeshShapes.Limb(b, new Vector3(0, 0.1f, -0.02f), new Vector3(0, -0.2f, 0.01f), 0.09f, 0.06f, 6, coat);
            MeshShapes.Limb(b, new Vector3(0, -0.2f, 0.01f), new Vector3(0, -0.42f, 0.02f), 0.06f, 0.038f, 6, coat);
            return;
        }
        var stifle = new Vector3(0, -0.2f, 0.06f);
        MeshShapes.Limb(b, new Vector3(0, 0.08f, -0.03f), stifle, 0.115f, 0.08f, 6, coat);
        MeshShapes.Limb(b, stifle, new Vector3(0, -0.46f, -0.1f), 0.07f, 0.038f, 6, coat);
    }

    private static void BuildShin(MeshBuilder b, Color coat, bool front)
    {
        // Leg heights add up to the ground: in front 1 - 0.12 - 0.42 - 0.41 - 0.05 = 0, behind 1 -
        // 0.08 - 0.46 - 0.41 - 0.05 = 0. A change to one length needs an opposite change elsewhere
        // in the chain.
        var foot = front ? new Vector3(0, -0.41f, 0.01f) : new Vector3(0, -0.41f, 0.04f);
        MeshShapes.Limb(b, new Vector3(0, 0.02f, 0), foot, 0.032f, 0.024f, 5, coat);
        MeshShapes.Limb(b, foot, foot + new Vector3(0, -0.05f, 0.025f), 0.03f, 0.036f, 5, WorldPalette.Hoof);
    }
}

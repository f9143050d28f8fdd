/*
 * Generates the body part meshes of a human figure, with the part's pivot at zero. Each public
 * method passes a builder to Cached, which looks up the kind's dress when the mesh is built and
 * stores the result under kind and part name. Shared shapes come first, then extras chosen by
 * kind, such as vest, apron, hat or ghillie strands. HumanModel places the parts, and left and
 * right limbs use the same mesh.
 */
namespace Longshot.Game.Art;

/// <summary>The part meshes of the human figures, one set per <see cref="HumanKind"/>, in each part's own space.</summary>
public static class HumanMeshes
{
    /// <summary>
    /// These lengths serve both as mesh ends here and, for upper arm and thigh, as elbow and knee
    /// offsets in HumanModel, so mesh and joint move together. With the hip joint at 0.95 - 0.06 m,
    /// the thigh puts the knee at 0.46 m.
    /// </summary>
    public const float UpperArm = 0.29f;
    public const float Forearm = 0.31f;
    public const float Thigh = 0.43f;

    public static Mesh Hips(HumanKind k) => Cached(k, "hips", (b, d) =>
    {
        MeshShapes.Box(b, new Vector3(0, -0.03f, 0), new Vector3(0.33f, 0.2f, 0.21f), d.Trousers);
        // Slightly wider and deeper than the pelvis box, so the belt stands 7.5 mm proud on every
        // side instead of sharing its faces.
        MeshShapes.Box(b, new Vector3(0, 0.06f, 0), new Vector3(0.345f, 0.05f, 0.225f), k == HumanKind.Peasant ? WorldPalette.WoodDark : WorldPalette.Webbing);
        if (k == HumanKind.Butcher)
        {
            // apron skirt and a cleaver hanging at the belt
            MeshShapes.Box(b, new Vector3(0, -0.12f, 0.115f), new Vector3(0.3f, 0.34f, 0.015f), WorldPalette.Apron);
            // Reaches z = 0.13 while the apron's front is at 0.1225, so the stain shows in front
            // of the cloth.
            MeshShapes.Box(b, new Vector3(-0.02f, -0.2f, 0.125f), new Vector3(0.08f, 0.07f, 0.01f), WorldPalette.Blood);
            MeshShapes.Box(b, new Vector3(0.18f, -0.03f, 0.04f), new Vector3(0.012f, 0.09f, 0.03f), WorldPalette.WoodDark);
            MeshShapes.Box(b, new Vector3(0.185f, -0.12f, 0.06f), new Vector3(0.006f, 0.11f, 0.09f), WorldPalette.Steel);
        }
        // Each part passes its own seed, which gives it a strand pattern of its own.
        if (d.Shaggy) Tufts(b, d, new Vector3(0, -0.03f, 0), new Vector3(0.17f, 0.1f, 0.11f), 10, 11);
    });

    public static Mesh Torso(HumanKind k) => Cached(k, "torso", (b, d) =>
    {
        // lofted upwards: sections run from the waist to the shoulders
        var up = Matrix4x4.CreateRotationX(-MathF.PI / 2f);
        Section[] s =
        [
            new(-0.27f, 0.155f, 0.1f),
            new(-0.05f, 0.175f, 0.115f, 0.005f),
            new(0.14f, 0.205f, 0.12f),
            new(0.22f, 0.19f, 0.1f, 0.01f),
            new(0.26f, 0.1f, 0.07f, 0.01f),
        ];
        MeshShapes.Loft(b, s, 8, d.Shirt, up);
        // The neck runs up to 0.34, past the bottom of the skull at 0.43 - 0.115 = 0.315, which
        // closes the joint. Its colour follows the head covering, or the skin tone for kinds with
        // a bare neck.
        MeshShapes.Limb(b, new Vector3(0, 0.22f, 0), new Vector3(0, 0.34f, 0.01f), 0.055f, 0.05f, 6,
            k == HumanKind.Enemy ? WorldPalette.Balaclava : k == HumanKind.Sniper ? WorldPalette.Ghillie : d.Hands);
        switch (k)
        {
            case HumanKind.Enemy:
            case HumanKind.Marine:
                // plate carrier with magazine pouches
                MeshShapes.Box(b, new Vector3(0, 0.02f, 0.01f), new Vector3(0.37f, 0.34f, 0.25f), d.Vest);
                // Pouches sit 9 cm apart and are 7.5 cm wide, leaving 1.5 cm gaps. They are half
                // sunk in the vest, whose front is at z = 0.135.
                for (int i = -1; i <= 1; i++)
                    MeshShapes.Box(b, new Vector3(i * 0.09f, -0.07f, 0.135f), new Vector3(0.075f, 0.1f, 0.04f), WorldPalette.Webbing);
                MeshShapes.Box(b, new Vector3(0, 0.02f, -0.14f), new Vector3(0.26f, 0.28f, 0.05f), d.Vest);
                break;
            case HumanKind.Butcher:
                MeshShapes.Box(b, new Vector3(0, -0.02f, 0.118f), new Vector3(0.3f, 0.42f, 0.02f), WorldPalette.Apron);
                MeshShapes.Box(b, new Vector3(0.05f, -0.1f, 0.13f), new Vector3(0.1f, 0.08f, 0.01f), WorldPalette.Blood);
                MeshShapes.Box(b, new Vector3(-0.07f, 0.06f, 0.13f), new Vector3(0.05f, 0.06f, 0.01f), WorldPalette.Blood);
                break;
            case HumanKind.Sniper:
                Tufts(b, d, new Vector3(0, 0.0f, 0), new Vector3(0.2f, 0.24f, 0.12f), 26, 3);
                break;
        }
    });

    public static Mesh Head(HumanKind k) => Cached(k, "head", (b, d) =>
    {
        var skin = k == HumanKind.Peasant ? WorldPalette.SkinDark : WorldPalette.Skin;
        var headCol = k == HumanKind.Enemy ? WorldPalette.Balaclava : skin;
        MeshShapes.Blob(b, Vector3.Zero, new Vector3(0.095f, 0.115f, 0.105f), 4, 7, headCol);
        MeshShapes.Blob(b, new Vector3(0, -0.01f, 0.1f), new Vector3(0.02f, 0.03f, 0.025f), 2, 4, headCol);
        // A strip of skin over the mask forms the eye opening. The eyes drawn next end at z =
        // 0.106, 1 mm in front of the strip, and so remain visible.
        if (k == HumanKind.Enemy)
            MeshShapes.Box(b, new Vector3(0, 0.02f, 0.085f), new Vector3(0.15f, 0.04f, 0.04f), WorldPalette.Skin);
        for (int side = -1; side <= 1; side += 2)
            MeshShapes.Box(b, new Vector3(side * 0.037f, 0.022f, 0.1f), new Vector3(0.025f, 0.012f, 0.012f), WorldPalette.Hair);
        switch (k)
        {
            case HumanKind.Marine:
                MeshShapes.Blob(b, new Vector3(0, 0.045f, -0.005f), new Vector3(0.125f, 0.1f, 0.135f), 3, 8, WorldPalette.KhakiDark);
                // The rim's 0.25 by 0.27 matches the dome's full width and depth, so its corners
                // project as a brim.
                MeshShapes.Box(b, new Vector3(0, 0.02f, -0.005f), new Vector3(0.25f, 0.025f, 0.27f), WorldPalette.KhakiDark);
                break;
            case HumanKind.Peasant:
                // A limb only 2 cm long with a radius of 0.23 makes a flat disc for the brim; the
                // cone of the crown starts where it ends.
                MeshShapes.Limb(b, new Vector3(0, 0.06f, 0), new Vector3(0, 0.08f, 0), 0.23f, 0.22f, 10, WorldPalette.Straw);
                MeshShapes.Limb(b, new Vector3(0, 0.08f, 0), new Vector3(0, 0.2f, 0), 0.1f, 0.02f, 8, WorldPalette.Straw);
                break;
            case HumanKind.Sniper:
                // Set 2 cm back, so the hood ends at z = 0.1 and the front of the face, at 0.105,
                // still pokes out.
                MeshShapes.Blob(b, new Vector3(0, 0.03f, -0.02f), new Vector3(0.12f, 0.13f, 0.12f), 3, 7, WorldPalette.Ghillie);
                Tufts(b, d, new Vector3(0, 0.05f, -0.02f), new Vector3(0.11f, 0.11f, 0.1f), 14, 5);
                break;
            case HumanKind.Butcher:
                MeshShapes.Blob(b, new Vector3(0, -0.075f, 0.04f), new Vector3(0.085f, 0.055f, 0.075f), 2, 6, WorldPalette.Hair);
                break;
            default:
                break;
        }
    });

    public static Mesh UpperArmMesh(HumanKind k) => Cached(k, "arm", (b, d) =>
    {
        MeshShapes.Limb(b, new Vector3(0, 0.03f, 0), new Vector3(0, -UpperArm, 0), 0.058f, 0.046f, 6, d.Sleeves);
        if (d.Shaggy) Tufts(b, d, new Vector3(0, -0.13f, 0), new Vector3(0.05f, 0.13f, 0.05f), 7, 7);
    });

    public static Mesh ForearmMesh(HumanKind k) => Cached(k, "forearm", (b, d) =>
    {
        // The Peasant's forearm takes the hand colour, which reads as a rolled-up sleeve.
        var sleeve = k == HumanKind.Peasant ? d.Hands : d.Sleeves;
        MeshShapes.Limb(b, new Vector3(0, 0.02f, 0), new Vector3(0, -0.25f, 0), 0.046f, 0.037f, 6, sleeve);
        // The hand is centred 2 cm above the end of the forearm length and reaches up to -0.24, so
        // it covers the sleeve's end at -0.25. Enemy and Sniper wear gloves in the boot colour in
        // place of the dress's hand colour.
        MeshShapes.Blob(b, new Vector3(0, -Forearm + 0.02f, 0.005f), new Vector3(0.038f, 0.05f, 0.042f), 2, 5,
            k == HumanKind.Enemy || k == HumanKind.Sniper ? WorldPalette.Boot : d.Hands);
    });

    public static Mesh ThighMesh(HumanKind k) => Cached(k, "thigh", (b, d) =>
    {
        MeshShapes.Limb(b, new Vector3(0, 0.05f, 0), new Vector3(0, -Thigh, 0), 0.085f, 0.064f, 6, d.Trousers);
        if (d.Shaggy) Tufts(b, d, new Vector3(0, -0.2f, 0), new Vector3(0.07f, 0.2f, 0.07f), 9, 13);
    });

    public static Mesh ShinMesh(HumanKind k) => Cached(k, "shin", (b, d) =>
    {
        MeshShapes.Limb(b, new Vector3(0, 0.02f, 0), new Vector3(0, -0.37f, -0.005f), 0.062f, 0.046f, 6, d.Trousers);
        // The boot's top at -0.37 meets the end of the shin, and the forward shift leaves more toe
        // (0.16) than heel (0.09).
        MeshShapes.Box(b, new Vector3(0, -0.42f, 0.035f), new Vector3(0.1f, 0.1f, 0.25f), d.Boots);
        if (d.Shaggy) Tufts(b, d, new Vector3(0, -0.17f, 0), new Vector3(0.06f, 0.17f, 0.06f), 8, 17);
    });

    // one mesh per kind and part, built once, with the kind's dress at hand
    private static Mesh Cached(HumanKind k, string part, Action<MeshBuilder, HumanDress> build)
        => ModelKit.Cached("human." + k + "." + part, b => build(b, HumanDress.Of(k)));

    /// <summary>Ghillie strands sticking out of an ellipsoid, in two greens.</summary>
    private static void Tufts(MeshBuilder b, HumanDress d, Vector3 centre, Vector3 radii, int count, int seed)
    {
        for (int i = 0; i < count; i++)
        {
            float u = ValueNoise.TileHash(i, 1, seed), v = ValueNoise.TileHash(i, 2, seed);
            // A uniform angle and a uniform height spread points evenly over a unit sphere. For v
            // = 0.75, y is 0.5 and r is 0.866. v must stay within 0 to 1, or the root of a
            // negative number gives NaN.
            float a = u * MathF.Tau, y = v * 2f - 1f, r = MathF.Sqrt(1f - y * y);
            var n = new Vector3(MathF.Cos(a) * r, y, MathF.Sin(a) * r);
            var p = centre + n * radii;
            // Pulls the outward direction down so strands droop: a sideways (1, 0, 0) becomes
            // about (0.78, -0.62, 0). The sum cannot be zero, because n has length 1 and the pull
            // is 0.8, so Normalize is well defined. Strands are 7 cm long plus up to 5 cm by hash.
            var dir = Vector3.Normalize(n + new Vector3(0, -0.8f, 0)) * (0.07f + 0.05f * ValueNoise.TileHash(i, 3, seed));
            // Every third strand, starting with the first, is dry: 4 of the 10 on the hips.
            MeshShapes.Spike(b, p, dir, 0.035f, i % 3 == 0 ? d.TuftsDry : d.Tufts);
        }
    }
}

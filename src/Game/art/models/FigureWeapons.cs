/*
 * Builds the long guns from boxes, tapered limbs and an extruded stock, and gives the points where
 * a hand or a flash attaches to them. Build picks a gun by figure kind and caches it under that
 * kind; the three gun methods each finish with the shared Stock. ForeEnd and Muzzle hold hand-set
 * numbers that are not read from the mesh, so reshaping a gun means updating them too.
 */
namespace Longshot.Game.Art;

/// <summary>
/// Long guns carried by the human figures, built along +Z with the origin at the pistol grip. Each has a
/// muzzle point and a fore-end point where the supporting hand goes.
/// </summary>
public static class FigureWeapons
{
    /// <summary>Where the supporting hand holds the gun, in the gun's space.</summary>
    public static Vector3 ForeEnd(HumanKind kind) => kind == HumanKind.Sniper ? new Vector3(0, 0.0f, 0.3f) : new Vector3(0, -0.01f, 0.24f);

    /// <summary>
    /// Z equals the far end of the barrel drawn for that kind: 0.86, 0.62 and 0.58. The default arm
    /// must serve the same kinds as the default in Build.
    /// </summary>
    public static Vector3 Muzzle(HumanKind kind) => kind switch
    {
        HumanKind.Sniper => new Vector3(0, 0.045f, 0.86f),
        HumanKind.Marine => new Vector3(0, 0.04f, 0.62f),
        _ => new Vector3(0, 0.045f, 0.58f),
    };

    /// <summary>
    /// The key holds the kind and not the gun's shape, so Enemy and Butcher each get their own
    /// entry although both are drawn by Kalash.
    /// </summary>
    public static Mesh Build(HumanKind kind) => ModelKit.Cached("gun." + kind, b =>
    {
        switch (kind)
        {
            case HumanKind.Marine: Carbine(b); break;
            case HumanKind.Sniper: Scoped(b); break;
            default: Kalash(b); break;
        }
    });

    private static void Kalash(MeshBuilder b)
    {
        var metal = WorldPalette.Blued;
        var wood = WorldPalette.Wood;
        MeshShapes.Box(b, new Vector3(0, 0.04f, 0.08f), new Vector3(0.05f, 0.07f, 0.32f), metal);
        // The barrel starts at z = 0.2, inside the receiver box that reaches 0.24, so the two join
        // without a gap.
        MeshShapes.Limb(b, new Vector3(0, 0.05f, 0.2f), new Vector3(0, 0.05f, 0.58f), 0.012f, 0.011f, 6, metal);
        MeshShapes.Limb(b, new Vector3(0, 0.075f, 0.24f), new Vector3(0, 0.075f, 0.42f), 0.013f, 0.013f, 6, metal);
        MeshShapes.Box(b, new Vector3(0, 0.035f, 0.3f), new Vector3(0.055f, 0.055f, 0.2f), wood);
        MeshShapes.Box(b, new Vector3(0, -0.03f, 0.0f), new Vector3(0.035f, 0.1f, 0.04f), wood, new Vector3(-20f, 0, 0));
        // curved magazine
        MeshShapes.Box(b, new Vector3(0, -0.04f, 0.13f), new Vector3(0.035f, 0.12f, 0.06f), metal, new Vector3(-15f, 0, 0));
        // Tilted 20 degrees more than the box above and set 3 cm forward, overlapping it slightly,
        // so two straight boxes read as a curve.
        MeshShapes.Box(b, new Vector3(0, -0.12f, 0.16f), new Vector3(0.035f, 0.08f, 0.055f), metal, new Vector3(-35f, 0, 0));
        Stock(b, wood);
    }

    private static void Carbine(MeshBuilder b)
    {
        var metal = WorldPalette.Blued;
        MeshShapes.Box(b, new Vector3(0, 0.04f, 0.07f), new Vector3(0.05f, 0.08f, 0.3f), metal);
        MeshShapes.Box(b, new Vector3(0, 0.1f, 0.05f), new Vector3(0.02f, 0.04f, 0.14f), metal);
        // The thick hand guard ends at z = 0.4, exactly where the thin barrel begins; the upright
        // post added next hides part of that step.
        MeshShapes.Limb(b, new Vector3(0, 0.045f, 0.2f), new Vector3(0, 0.045f, 0.4f), 0.024f, 0.024f, 6, WorldPalette.Gunmetal);
        MeshShapes.Limb(b, new Vector3(0, 0.045f, 0.4f), new Vector3(0, 0.045f, 0.62f), 0.01f, 0.009f, 6, metal);
        MeshShapes.Box(b, new Vector3(0, 0.085f, 0.4f), new Vector3(0.012f, 0.05f, 0.015f), metal);
        MeshShapes.Box(b, new Vector3(0, -0.03f, 0.0f), new Vector3(0.03f, 0.1f, 0.04f), metal, new Vector3(-20f, 0, 0));
        MeshShapes.Box(b, new Vector3(0, -0.06f, 0.12f), new Vector3(0.03f, 0.13f, 0.06f), metal, new Vector3(-8f, 0, 0));
        Stock(b, WorldPalette.Gunmetal);
    }

    private static void Scoped(MeshBuilder b)
    {
        var metal = WorldPalette.Blued;
        var furniture = WorldPalette.GhillieDry;
        MeshShapes.Box(b, new Vector3(0, 0.04f, 0.08f), new Vector3(0.05f, 0.065f, 0.3f), metal);
        MeshShapes.Limb(b, new Vector3(0, 0.045f, 0.2f), new Vector3(0, 0.045f, 0.86f), 0.014f, 0.011f, 6, metal);
        MeshShapes.Box(b, new Vector3(0, 0.03f, 0.34f), new Vector3(0.06f, 0.06f, 0.3f), furniture);
        MeshShapes.Limb(b, new Vector3(0, 0.12f, -0.06f), new Vector3(0, 0.12f, 0.26f), 0.022f, 0.022f, 7, metal);
        // Flares from 2.6 to 3.2 cm radius and overlaps the scope tube by 6 cm, forming the front
        // bell.
        MeshShapes.Limb(b, new Vector3(0, 0.12f, 0.2f), new Vector3(0, 0.12f, 0.3f), 0.026f, 0.032f, 7, metal);
        // Spans y 0.065 to 0.105, reaching into both the receiver (top 0.0725) and the scope tube
        // (bottom 0.098), so the scope does not float.
        MeshShapes.Box(b, new Vector3(0, 0.085f, 0.1f), new Vector3(0.02f, 0.04f, 0.2f), metal);
        MeshShapes.Box(b, new Vector3(0, -0.03f, 0.0f), new Vector3(0.035f, 0.1f, 0.04f), furniture, new Vector3(-20f, 0, 0));
        // bipod folded under the fore-end
        MeshShapes.Limb(b, new Vector3(0.015f, 0.0f, 0.48f), new Vector3(0.015f, 0.0f, 0.7f), 0.006f, 0.006f, 4, metal);
        MeshShapes.Limb(b, new Vector3(-0.015f, 0.0f, 0.48f), new Vector3(-0.015f, 0.0f, 0.7f), 0.006f, 0.006f, 4, metal);
        Stock(b, furniture);
    }

    private static void Stock(MeshBuilder b, Color color)
    {
        Vector2[] side = [new(-0.06f, 0.06f), new(0.02f, 0.045f), new(0.02f, 0.0f), new(-0.31f, -0.09f), new(-0.33f, 0.06f)];
        // profile drawn in (z, y); extruded across x
        var place = Matrix4x4.CreateRotationY(-MathF.PI / 2f) * Matrix4x4.CreateTranslation(0.02f, 0, 0);
        Span<Vector2> ccw = stackalloc Vector2[side.Length];
        // The profile is listed clockwise, so it is copied backwards to hand Prism a
        // counter-clockwise outline: ccw[0] is side[4].
        for (int i = 0; i < side.Length; i++) ccw[i] = side[side.Length - 1 - i];
        MeshShapes.Prism(b, ccw, 0f, 0.04f, color, place);
    }
}

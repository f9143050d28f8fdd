namespace Longshot.Game.Art;

/// <summary>
/// A muzzle flash: an unlit, additive eight-pointed star facing back along the barrel, crossed fins and a
/// cone along +Z. Made as a child of the muzzle point; the weapon code shows and hides it. Object name
/// "MuzzleFlash".
/// </summary>
public static class MuzzleFlashModel
{
    public static SceneObject Create(Scene scene, Transform? parent = null, float scale = 1f)
    {
        var o = ModelKit.Root(scene, "MuzzleFlash", parent);
        o.Transform.LocalScale = new Vector3(scale);
        ModelKit.Draw(o, ModelKit.Cached("fx.muzzleflash", Build), ModelKit.Glow("muzzleflash", Color.White));
        return o;
    }

    private static void Build(MeshBuilder b)
    {
        // additive blending weighs by alpha: bright core, tips fading out
        var core = WorldPalette.FlashCore.WithAlpha(0.95f);
        var outer = WorldPalette.FlashOuter.WithAlpha(0f);
        // star across the barrel axis
        const int points = 8;
        for (int i = 0; i < points; i++)
        {
            float a = i * MathF.Tau / points;
            float r = i % 2 == 0 ? 0.16f : 0.1f;
            var tip = new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, 0.02f);
            var l = new Vector3(MathF.Cos(a - 0.35f) * 0.035f, MathF.Sin(a - 0.35f) * 0.035f, 0.02f);
            var rr = new Vector3(MathF.Cos(a + 0.35f) * 0.035f, MathF.Sin(a + 0.35f) * 0.035f, 0.02f);
            Gradient(b, new Vector3(0, 0, 0.02f), rr, tip, core, outer);
            Gradient(b, new Vector3(0, 0, 0.02f), tip, l, core, outer);
        }
        // fins along the flash
        for (int i = 0; i < 3; i++)
        {
            float a = i * MathF.PI / 3f;
            var side = new Vector3(MathF.Cos(a), MathF.Sin(a), 0) * 0.05f;
            Gradient(b, side, -side, new Vector3(0, 0, 0.36f), core, outer);
            Gradient(b, -side * 1.6f, side * 1.6f, new Vector3(0, 0, 0.16f), core, outer);
        }
        b.Cylinder(0.045f, 0f, 0.22f, 6, WorldPalette.FlashOuter.WithAlpha(0.55f), MeshBuilder.At(new Vector3(0, 0, 0.11f), MeshShapes.YToZ), caps: false);
    }

    private static void Gradient(MeshBuilder b, Vector3 a, Vector3 c, Vector3 tip, Color inner, Color outer)
    {
        var n = Vector3.Cross(c - a, tip - a);
        n = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitZ;
        int i0 = b.AddVertex(a, n, Vector2.Zero, inner);
        int i1 = b.AddVertex(c, n, Vector2.UnitX, inner);
        int i2 = b.AddVertex(tip, n, Vector2.UnitY, outer);
        b.Triangle(i0, i1, i2);
    }
}

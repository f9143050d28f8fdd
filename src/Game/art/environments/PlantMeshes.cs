/*
 * Builds small plant meshes in code, with their foot near the local origin and y up. Each builder
 * seeds its own random generator from the variant, and the bush and grass builders from the dry
 * flag too, so the same arguments give the same shape. It then lays blobs or blades round the
 * centre into a fresh mesh builder. The draws come from one sequence, so adding, removing or
 * reordering one changes the shape of what follows it.
 */
namespace Longshot.Game.Art;

/// <summary>Bushes, grass tufts and reed beds: small, cheap and placed by the hundred.</summary>
public static class PlantMeshes
{
    public static Mesh Bush(int variant, bool dry)
    {
        var rng = new Random(variant * 37 + (dry ? 5 : 1));
        var b = new MeshBuilder();
        var baseColor = dry ? PropPalette.BushDry : PropPalette.Bush;
        int blobs = 3 + variant % 2;
        for (int k = 0; k < blobs; k++)
        {
            // Even spacing plus up to 0.4 radians either way: three blobs sit about 2.09 apart, so
            // neighbours keep at least 1.29 between them.
            float a = k * MathF.Tau / blobs + R(rng, -0.4f, 0.4f);
            // The first blob stays in the middle to fill the gap between the others, and takes no
            // random draw here.
            float d = k == 0 ? 0f : R(rng, 0.5f, 0.9f);
            float r = R(rng, 0.6f, 0.95f);
            var c = new Vector3(MathF.Cos(a) * d, r * 0.7f, MathF.Sin(a) * d);
            PropShapes.Blob(b, c, new Vector3(r, r * 0.8f, r), 3, 5, PropShapes.Jitter(baseColor, 0.1f, variant * 3 + k), R(rng, 0f, 60f));
        }
        return b.Build("bush");
    }

    /// <summary>A tuft of six to nine blades, green or straw-coloured, about knee high.</summary>
    public static Mesh GrassTuft(int variant, bool dry)
    {
        var rng = new Random(variant * 17 + (dry ? 101 : 3));
        var b = new MeshBuilder();
        // Variant 3 gives 8 + 3 = 11 blades; variant 4 is back to 8.
        int blades = 8 + variant % 4;
        var foot = dry ? PropPalette.DryFoot : PropPalette.GrassFoot;
        var tip = dry ? PropPalette.DryTip : PropPalette.GrassTip;
        float tall = dry ? 1.0f : 0.7f;
        for (int k = 0; k < blades; k++)
        {
            float a = k * MathF.Tau / blades + R(rng, -0.3f, 0.3f);
            var dir = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            var root = dir * R(rng, 0.02f, 0.18f);
            float h = tall * R(rng, 0.6f, 1.1f);
            // The sideways lean is a share of the blade's own height, so short blades do not lie
            // flatter than tall ones.
            var top = root + dir * (h * R(rng, 0.25f, 0.55f)) + new Vector3(0f, h, 0f);
            PropShapes.Blade(b, root, top, R(rng, 0.07f, 0.12f), new Vector3(-dir.Z, 0f, dir.X),
                foot, PropShapes.Jitter(tip, 0.12f, variant * 31 + k), k % 2 == 1);
        }
        return b.Build("grass");
    }

    /// <summary>A clump of reeds up to head high, some with brown cattail heads.</summary>
    public static Mesh Reeds(int variant)
    {
        var rng = new Random(variant * 23 + 41);
        var b = new MeshBuilder();
        // a low mass of leaves at the foot, so a reed bed still reads as a bed from far away
        PropShapes.Blob(b, new Vector3(0f, 0.05f, 0f), new Vector3(1.3f, 0.55f, 1.3f), 2, 6, PropShapes.Jitter(PropPalette.ReedFoot, 0.08f, variant), variant * 20f);
        int stalks = 16 + variant % 5;
        for (int k = 0; k < stalks; k++)
        {
            float a = R(rng, 0f, MathF.Tau);
            var dir = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            // The square root spreads the stalks evenly over the disc; a plain random radius would
            // crowd them at the centre. Roots start 0.3 below the origin.
            var root = dir * MathF.Sqrt(R(rng, 0f, 1f)) * 1.3f + new Vector3(0f, -0.3f, 0f);
            float h = R(rng, 1.6f, 2.7f);
            var top = root + dir * R(rng, 0.1f, 0.5f) + new Vector3(0f, h, 0f);
            PropShapes.Blade(b, root, top, R(rng, 0.12f, 0.2f), new Vector3(-dir.Z, 0f, dir.X),
                PropPalette.ReedFoot, PropShapes.Jitter(PropPalette.ReedTip, 0.12f, variant * 19 + k), k % 2 == 1);
            // With 16 to 20 stalks this picks 0, 5, 10 and 15, so four heads.
            if (k % 5 == 0)
            {
                var head = Vector3.Lerp(root, top, 0.82f);
                b.Cylinder(0.05f, 0.05f, 0.3f, 4, PropPalette.Cattail, MeshBuilder.At(head.X, head.Y, head.Z), caps: false);
            }
        }
        return b.Build("reeds");
    }

    private static float R(Random rng, float min, float max) => min + (float)rng.NextDouble() * (max - min);
}

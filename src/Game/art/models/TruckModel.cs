/*
 * Builds the scene object of a cargo truck out of boxes, cylinders and extruded outlines. Create
 * makes the root, hangs one static body mesh on it and then adds the wheels, which share two
 * meshes, one per side. BuildBody works directly in the root's space, since the body part sits at
 * zero, while BuildWheel works around the wheel's own centre so that the part can spin in place.
 * Create and BuildBody both read Track, WheelRadius and axles, so the axle rods follow the wheels
 * when those change; the wings and other body panels have literal positions and do not.
 */
namespace Longshot.Game.Art;

/// <summary>
/// A 7 m six-wheeled military cargo truck facing +Z, origin on the ground under its middle: cab and
/// bonnet in front, a canvas-covered bed behind. Parts (named children): "Body" (the whole static shell in
/// one mesh) and "Wheel0".."Wheel5" (front left, front right, then the two rear axles, left before right),
/// each centred on its axle so the truck can spin it about its local X axis. Left is +X.
/// </summary>
public static class TruckModel
{
    public const int WheelCount = 6;
    public const float WheelRadius = 0.55f;
    private const float WheelWidth = 0.38f;
    private const float Track = 1.0f;
    /// <summary>
    /// Z of each axle, front to back. Every entry serves a left and a right wheel, so WheelCount
    /// has to stay twice the length of this array, or axles[i / 2] in Create runs out of range or
    /// leaves an axle bare.
    /// </summary>
    private static readonly float[] axles = [2.7f, -1.35f, -2.55f];

    public static SceneObject Create(Scene scene, Transform? parent = null)
    {
        var root = ModelKit.Root(scene, "MilitaryTruck", parent);
        ModelKit.Part(root, "Body", Vector3.Zero, ModelKit.Cached("truck.body", BuildBody));
        // The two sides need separate cache names because the hub details are built on opposite
        // faces; one shared mesh would show its hub on the inner side of half the wheels.
        var left = ModelKit.Cached("truck.wheelL", b => BuildWheel(b, 1f));
        var right = ModelKit.Cached("truck.wheelR", b => BuildWheel(b, -1f));
        for (int i = 0; i < WheelCount; i++)
        {
            // Even numbers are left (+X) and odd ones right, while i / 2 picks the axle: wheel 3
            // gets side -1 and axles[1], so it is the right wheel at z -1.35. Placing the centre
            // at WheelRadius makes the tyre just touch the ground.
            float side = i % 2 == 0 ? 1f : -1f;
            ModelKit.Part(root, "Wheel" + i, new Vector3(side * Track, WheelRadius, axles[i / 2]), side > 0 ? left : right);
        }
        return root;
    }

    private static void BuildBody(MeshBuilder b)
    {
        var olive = WorldPalette.TruckOlive;
        var dark = WorldPalette.TruckDark;
        // chassis rails, bumper, axles
        for (int s = -1; s <= 1; s += 2)
            MeshShapes.Box(b, new Vector3(s * 0.45f, 0.85f, -0.05f), new Vector3(0.16f, 0.22f, 6.6f), dark);
        MeshShapes.Box(b, new Vector3(0, 0.78f, 3.42f), new Vector3(2.3f, 0.24f, 0.16f), dark);
        // Each rod is 2 * Track long and so ends in the middle of the tyres, which reach from 0.81
        // to 1.19 in X. That hides its open ends, so the caps can be left out.
        foreach (var z in axles)
            b.Cylinder(0.07f, 0.07f, 2f * Track, 6, dark, MeshBuilder.At(new Vector3(0, WheelRadius, z), MeshShapes.YToX), caps: false);
        // bonnet and grille
        MeshShapes.Box(b, new Vector3(0, 1.35f, 2.98f), new Vector3(1.6f, 0.78f, 1.0f), olive);
        // The bonnet ends at z 3.48 and the grille plate at 3.51, with the bars reaching 3.53.
        // These small steps keep the layers from sharing a plane, which would flicker.
        MeshShapes.Box(b, new Vector3(0, 1.3f, 3.49f), new Vector3(1.3f, 0.6f, 0.04f), dark);
        for (int i = 0; i < 5; i++)
            MeshShapes.Box(b, new Vector3(-0.5f + i * 0.25f, 1.3f, 3.515f), new Vector3(0.05f, 0.55f, 0.03f), WorldPalette.Tyre);
        // Details on both flanks are made in one pass, with s mirroring X. The wing's underside is
        // at 1.16, leaving 0.06 above the top of the tyre at 1.1, so a larger WheelRadius would
        // need a higher wing.
        for (int s = -1; s <= 1; s += 2)
        {
            b.Cylinder(0.11f, 0.11f, 0.06f, 8, WorldPalette.Headlight, MeshBuilder.At(new Vector3(s * 0.66f, 1.5f, 3.5f), MeshShapes.YToZ));
            // front wing over the wheel, sloping down to the bumper
            MeshShapes.Box(b, new Vector3(s * 1.0f, 1.2f, 2.65f), new Vector3(0.55f, 0.08f, 1.2f), olive);
            MeshShapes.Box(b, new Vector3(s * 1.0f, 1.03f, 3.33f), new Vector3(0.55f, 0.08f, 0.4f), olive, new Vector3(-35f, 0, 0));
            MeshShapes.Box(b, new Vector3(s * 1.0f, 0.98f, 1.95f), new Vector3(0.45f, 0.06f, 0.5f), dark);
            // fuel tank and mirror
            b.Cylinder(0.22f, 0.22f, 0.8f, 8, dark, MeshBuilder.At(new Vector3(s * 0.95f, 0.95f, 1.0f), MeshShapes.YToZ));
            MeshShapes.Box(b, new Vector3(s * 1.32f, 2.25f, 2.45f), new Vector3(0.06f, 0.28f, 0.18f), dark);
            MeshShapes.Box(b, new Vector3(s * 1.22f, 2.3f, 2.45f), new Vector3(0.2f, 0.03f, 0.03f), dark);
            MeshShapes.Box(b, new Vector3(s * 1.15f, 1.2f, -3.3f), new Vector3(0.12f, 0.1f, 0.04f), WorldPalette.TailLight);
        }
        // cab with windows
        MeshShapes.Box(b, new Vector3(0, 1.86f, 1.95f), new Vector3(2.3f, 1.52f, 1.22f), olive);
        MeshShapes.Box(b, new Vector3(0, 2.64f, 1.92f), new Vector3(2.2f, 0.06f, 1.12f), dark);
        // The glass is a thin slab sunk slightly into the cab: the cab's front is at z 2.56 and
        // the pane ends at 2.575, 0.015 proud of it. The side windows do the same in X, ending at
        // 1.165 against 1.15.
        MeshShapes.Box(b, new Vector3(0, 2.22f, 2.565f), new Vector3(2.0f, 0.55f, 0.02f), WorldPalette.Glass);
        MeshShapes.Box(b, new Vector3(0, 2.22f, 2.575f), new Vector3(0.06f, 0.56f, 0.02f), dark);
        for (int s = -1; s <= 1; s += 2)
        {
            MeshShapes.Box(b, new Vector3(s * 1.155f, 2.22f, 2.05f), new Vector3(0.02f, 0.5f, 0.75f), WorldPalette.Glass);
            MeshShapes.Box(b, new Vector3(s * 1.158f, 1.8f, 2.05f), new Vector3(0.02f, 0.03f, 0.9f), dark);
        }
        // exhaust stack behind the cab
        MeshShapes.Limb(b, new Vector3(-1.2f, 1.2f, 1.3f), new Vector3(-1.2f, 3.0f, 1.3f), 0.065f, 0.065f, 6, WorldPalette.Tyre);
        // cargo bed
        MeshShapes.Box(b, new Vector3(0, 1.3f, -0.86f), new Vector3(2.42f, 0.14f, 4.9f), dark);
        for (int s = -1; s <= 1; s += 2)
            MeshShapes.Box(b, new Vector3(s * 1.18f, 1.62f, -0.86f), new Vector3(0.06f, 0.52f, 4.9f), olive);
        MeshShapes.Box(b, new Vector3(0, 1.62f, -3.28f), new Vector3(2.42f, 0.52f, 0.06f), olive);
        MeshShapes.Box(b, new Vector3(0, 1.62f, 1.56f), new Vector3(2.42f, 0.52f, 0.06f), olive);
        // canvas cover with ribs
        Vector2[] arch = [new(1.2f, 1.86f), new(1.2f, 2.62f), new(0.86f, 3.02f), new(0f, 3.12f), new(-0.86f, 3.02f), new(-1.2f, 2.62f), new(-1.2f, 1.86f)];
        // The outline lies in X and Y and is extruded along Z from -3.3 to 1.55, covering the bed
        // between tailgate and headboard.
        MeshShapes.Prism(b, arch, -3.3f, 1.55f, WorldPalette.Canvas);
        Span<Vector2> rib = stackalloc Vector2[arch.Length];
        for (int r = 0; r < 4; r++)
        {
            // Ribs repeat the arch grown by 1.2 percent about x 0 and y 1.86, so they stand out of
            // the canvas while their feet stay level with its lower edge. The ridge, for example,
            // rises from 3.12 to about 3.135.
            for (int i = 0; i < arch.Length; i++) rib[i] = new Vector2(arch[i].X * 1.012f, 1.86f + (arch[i].Y - 1.86f) * 1.012f);
            float z = -2.9f + r * 1.35f;
            MeshShapes.Prism(b, rib, z, z + 0.08f, WorldPalette.CanvasDark);
        }
    }

    private static void BuildWheel(MeshBuilder b, float side)
    {
        var across = MeshShapes.YToX;
        b.Cylinder(WheelRadius, WheelRadius, WheelWidth, 14, WorldPalette.Tyre, MeshBuilder.At(Vector3.Zero, across));
        // The outer face of the tyre, at 0.19 on the left and -0.19 on the right. Everything after
        // it is offset by side, so hub, nuts and bar grow outward on either wheel.
        float face = side * WheelWidth / 2f;
        b.Cylinder(0.36f, 0.34f, 0.04f, 12, WorldPalette.HubDark, MeshBuilder.At(new Vector3(face, 0, 0), across));
        b.Cylinder(0.2f, 0.16f, 0.1f, 8, WorldPalette.Hub, MeshBuilder.At(new Vector3(face + side * 0.04f, 0, 0), across));
        // wheel nuts make the spin visible
        for (int i = 0; i < 6; i++)
        {
            // Nuts sit 60 degrees apart on a circle of 0.26, between the hub's 0.2 and the edge of
            // the disc. The first is at the top, the next at y 0.13, z 0.225.
            float a = i * MathF.Tau / 6f;
            MeshShapes.Box(b, new Vector3(face + side * 0.03f, MathF.Cos(a) * 0.26f, MathF.Sin(a) * 0.26f), new Vector3(0.04f, 0.05f, 0.05f), WorldPalette.Steel);
        }
        MeshShapes.Box(b, new Vector3(face + side * 0.095f, 0, 0), new Vector3(0.02f, 0.06f, 0.22f), WorldPalette.HubDark);
    }
}

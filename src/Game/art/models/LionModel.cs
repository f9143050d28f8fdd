/*
 * Assembles a lion from flat-shaded, vertex-coloured meshes hung on a tree of scene objects.
 * Create places the parts and, through ModelKit.Cached, hands each Build method an empty
 * MeshBuilder the first time its key is requested; later lions reuse the same meshes. Each Build
 * method works in its part's local space, with the origin at the joint or centre the part turns
 * about, so positions in Create and shapes in the builders must change together.
 */
namespace Longshot.Game.Art;

/// <summary>
/// A male lion facing +Z, origin on the ground: 2.5 m from nose to tail tip, 1.1 m at the shoulder, tawny
/// with a dark mane. Parts (named children): "Body" (torso, 0.8 m up; hit zone), "Head" (head centre with
/// the mane; hit zone), "Tail", upper legs "LegFL", "LegFR", "LegBL", "LegBR" and lower legs "ShinFL",
/// "ShinFR", "ShinBL", "ShinBR". Carries a clip player with the <see cref="FigureClips"/> and a
/// <see cref="LionPose"/>.
/// </summary>
public static class LionModel
{
    /// <summary>
    /// With a null parent the root goes straight into the scene. Head, tail and legs hang under the
    /// body, so they follow when it moves.
    /// </summary>
    public static SceneObject Create(Scene scene, Transform? parent = null)
    {
        var root = ModelKit.Root(scene, "Lion", parent);
        var body = ModelKit.Part(root, "Body", new Vector3(0, 0.8f, 0), ModelKit.Cached("lion.body", BuildBody));
        ModelKit.Part(body, "Head", new Vector3(0, 0.18f, 0.72f), ModelKit.Cached("lion.head", BuildHead));
        ModelKit.Part(body, "Tail", new Vector3(0, 0.12f, -0.7f), ModelKit.Cached("lion.tail", BuildTail));
        for (int i = 0; i < 4; i++)
        {
            bool front = i < 2;
            // Indices 0 to 3 run front +X, front -X, back +X, back -X, and the shared name arrays
            // must keep that order.
            float side = i % 2 == 0 ? 1f : -1f;
            var hip = front ? new Vector3(side * 0.14f, -0.12f, 0.45f) : new Vector3(side * 0.14f, -0.05f, -0.52f);
            // The knee must equal the end point of the limb in BuildUpper, or the shin detaches.
            var knee = front ? new Vector3(0, -0.36f, 0f) : new Vector3(0, -0.4f, -0.08f);
            // Left and right share one mesh, so the shape must be symmetric in X. The F or B in
            // the key keeps the front mesh from being returned for hind legs.
            var upper = ModelKit.Part(body, DeerModel.LegNames[i], hip, ModelKit.Cached("lion.upper" + (front ? "F" : "B"), b => BuildUpper(b, front)));
            ModelKit.Part(upper, DeerModel.ShinNames[i], knee, ModelKit.Cached("lion.shin" + (front ? "F" : "B"), b => BuildShin(b, front)));
        }
        FigureClips.AddTo(root);
        root.AddComponent<LionPose>();
        return root;
    }

    private static void BuildBody(MeshBuilder b)
    {
        // Sections run from rump to chest with rising Z; reversing them would turn the faces
        // inward and swap the belly colour.
        Section[] s =
        [
            new(-0.74f, 0.05f, 0.06f, 0.05f),
            new(-0.68f, 0.16f, 0.18f, 0.04f),
            new(-0.52f, 0.21f, 0.22f, 0.02f),
            new(-0.2f, 0.2f, 0.21f, 0.0f),
            new(0.2f, 0.23f, 0.27f, -0.02f),
            new(0.5f, 0.22f, 0.29f, -0.01f),
            new(0.66f, 0.15f, 0.2f, 0.05f),
        ];
        MeshShapes.Loft(b, s, 8, (c, n) => n.Y < -0.55f ? WorldPalette.LionPale : WorldPalette.LionTawny, Matrix4x4.Identity);
        // mane running down the chest and over the shoulders
        MeshShapes.Blob(b, new Vector3(0, 0.02f, 0.5f), new Vector3(0.24f, 0.3f, 0.24f), 4, 8, WorldPalette.LionMane);
    }

    private static void BuildHead(MeshBuilder b)
    {
        var mane = WorldPalette.LionMane;
        MeshShapes.Blob(b, new Vector3(0, 0.02f, -0.06f), new Vector3(0.3f, 0.32f, 0.24f), 4, 9, mane);
        // shaggy tufts break up the mane's outline
        for (int i = 0; i < 14; i++)
        {
            float a = i * MathF.Tau / 14f;
            var dir = new Vector3(MathF.Cos(a), MathF.Sin(a), -0.35f);
            // Tufts start inside the mane blob (0.26 against its 0.3 radius), which hides their
            // uncapped bases.
            var basePoint = new Vector3(MathF.Cos(a) * 0.26f, 0.02f + MathF.Sin(a) * 0.28f, -0.06f);
            MeshShapes.Spike(b, basePoint, dir * 0.12f, 0.07f, i % 2 == 0 ? mane : WorldPalette.LionManeDark);
        }
        var fur = WorldPalette.LionTawny;
        MeshShapes.Blob(b, new Vector3(0, 0.03f, 0.12f), new Vector3(0.15f, 0.15f, 0.15f), 3, 7, fur);
        Section[] muzzle = [new(0.14f, 0.1f, 0.09f, -0.02f), new(0.3f, 0.085f, 0.075f, -0.04f), new(0.36f, 0.06f, 0.055f, -0.04f)];
        // Of seven sides, the two lowest have a normal Y near -0.9 and turn pale; the next pair,
        // near -0.2, stays tawny.
        MeshShapes.Loft(b, muzzle, 7, (c, n) => n.Y < -0.3f ? WorldPalette.LionPale : fur, Matrix4x4.Identity);
        MeshShapes.Blob(b, new Vector3(0, -0.015f, 0.365f), new Vector3(0.04f, 0.03f, 0.02f), 2, 5, WorldPalette.LionNose);
        MeshShapes.Blob(b, new Vector3(0, -0.1f, 0.26f), new Vector3(0.07f, 0.04f, 0.08f), 2, 6, WorldPalette.LionPale);
        for (int side = -1; side <= 1; side += 2)
        {
            MeshShapes.Blob(b, new Vector3(side * 0.07f, 0.08f, 0.24f), new Vector3(0.022f, 0.016f, 0.015f), 2, 5, WorldPalette.Hoof);
            MeshShapes.Blob(b, new Vector3(side * 0.11f, 0.17f, 0.08f), new Vector3(0.045f, 0.045f, 0.02f), 2, 5, fur);
        }
    }

    private static void BuildTail(MeshBuilder b)
    {
        var p1 = new Vector3(0, -0.22f, -0.3f);
        var p2 = new Vector3(0, -0.4f, -0.62f);
        // Both segments have radius 0.032 at p1, so the bend shows no step.
        MeshShapes.Limb(b, Vector3.Zero, p1, 0.045f, 0.032f, 5, WorldPalette.LionTawny);
        MeshShapes.Limb(b, p1, p2, 0.032f, 0.024f, 5, WorldPalette.LionTawny);
        MeshShapes.Blob(b, p2 + new Vector3(0, -0.03f, -0.05f), new Vector3(0.05f, 0.05f, 0.09f), 2, 6, WorldPalette.LionMane,
            MathX.Euler(30f, 0, 0));
    }

    private static void BuildUpper(MeshBuilder b, bool front)
    {
        var fur = WorldPalette.LionTawny;
        if (front)
        {
            // Starts 0.1 above the hip pivot, inside the torso, to cover the joint as the leg
            // swings.
            MeshShapes.Limb(b, new Vector3(0, 0.1f, -0.02f), new Vector3(0, -0.36f, 0f), 0.1f, 0.065f, 6, fur);
            return;
        }
        var stifle = new Vector3(0, -0.18f, 0.06f);
        MeshShapes.Limb(b, new Vector3(0, 0.1f, -0.04f), stifle, 0.13f, 0.095f, 6, fur);
        MeshShapes.Limb(b, stifle, new Vector3(0, -0.4f, -0.08f), 0.085f, 0.055f, 6, fur);
    }

    private static void BuildShin(MeshBuilder b, bool front)
    {
        var fur = WorldPalette.LionTawny;
        // Front paw height adds up to 0.8 - 0.12 - 0.36 - 0.3 = 0.02 above ground; changing any
        // joint offset lifts or sinks the feet.
        var paw = front ? new Vector3(0, -0.3f, 0.01f) : new Vector3(0, -0.32f, 0.05f);
        MeshShapes.Limb(b, new Vector3(0, 0.02f, 0), paw, front ? 0.06f : 0.055f, 0.05f, 6, fur);
        MeshShapes.Blob(b, paw + new Vector3(0, -0.02f, 0.04f), new Vector3(0.065f, 0.035f, 0.085f), 2, 6, WorldPalette.LionPale);
    }
}

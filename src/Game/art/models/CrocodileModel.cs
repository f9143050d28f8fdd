/*
 * Builds the crocodile as a tree of parts with cached meshes: head, legs and the first tail link
 * hang from the body, and the jaw hangs from the head. Body, head, jaw and tail are lofted through
 * short lists of cross sections. At interpolates the same lists for body, head and jaw, so scutes
 * and teeth stay on the skin when a section changes. The tail tables are shared by Create, which
 * places the joints, and BuildTail, which shapes the links.
 */
namespace Longshot.Game.Art;

/// <summary>
/// A 4 m crocodile facing +Z, origin on the ground under its belly. Parts (all named children):
/// "Body" (torso, 0.24 m up; hit zone), "Head" (pivot at the back of the skull, the snout reaching 0.68 m
/// along +Z; hit zone), "Jaw" (lower jaw under the head, opens by turning about its local +X),
/// "LegFL", "LegFR", "LegBL", "LegBR" (pivots at shoulders and hips), "Tail0".."Tail3" (a chain, each a
/// child of the one before, swaying about its local Y). Carries a <see cref="CrocodilePose"/>.
/// </summary>
public static class CrocodileModel
{
    /// <summary>
    /// Must match the tables below: one length per link, but one more width and height, since link
    /// i tapers from entry i to entry i + 1.
    /// </summary>
    public const int TailSegments = 4;
    private static readonly float[] tailLengths = [0.5f, 0.48f, 0.45f, 0.42f];
    /// <summary>
    /// Half widths at the joints. The first width and height equal the body's rear section, 0.22 by
    /// 0.135, so the tail carries on the body's outline.
    /// </summary>
    private static readonly float[] tailWidths = [0.22f, 0.165f, 0.11f, 0.06f, 0.012f];
    private static readonly float[] tailHeights = [0.135f, 0.11f, 0.085f, 0.055f, 0.012f];

    /// <summary>
    /// Positions are local to the parent part. The snout ends at 0.88 + 0.69 = 1.57 and the tail at
    /// -0.64 - 1.85 = -2.49, about 4.06 m in all.
    /// </summary>
    public static SceneObject Create(Scene scene, Transform? parent = null)
    {
        var root = ModelKit.Root(scene, "Crocodile", parent);
        var body = ModelKit.Part(root, "Body", new Vector3(0, 0.24f, 0), ModelKit.Cached("croc.body", BuildBody));
        var head = ModelKit.Part(body, "Head", new Vector3(0, 0.01f, 0.88f), ModelKit.Cached("croc.head", BuildHead));
        // The jaw starts 0.03 ahead of the head's pivot and is 0.66 long, so its tip meets the
        // snout's at 0.69.
        ModelKit.Part(head, "Jaw", new Vector3(0, -0.075f, 0.03f), ModelKit.Cached("croc.jaw", BuildJaw));
        ModelKit.Part(body, "LegFL", new Vector3(0.27f, -0.06f, 0.5f), ModelKit.Cached("croc.legFL", b => BuildLeg(b, 1f, 1f)));
        ModelKit.Part(body, "LegFR", new Vector3(-0.27f, -0.06f, 0.5f), ModelKit.Cached("croc.legFR", b => BuildLeg(b, -1f, 1f)));
        // Hind legs are 1.2 times the size of the front ones, and left and right are mirrored, so
        // each of the four has its own mesh and cache key.
        ModelKit.Part(body, "LegBL", new Vector3(0.27f, -0.06f, -0.42f), ModelKit.Cached("croc.legBL", b => BuildLeg(b, 1f, 1.2f)));
        ModelKit.Part(body, "LegBR", new Vector3(-0.27f, -0.06f, -0.42f), ModelKit.Cached("croc.legBR", b => BuildLeg(b, -1f, 1.2f)));
        var link = body;
        var at = new Vector3(0, -0.01f, -0.64f);
        for (int i = 0; i < TailSegments; i++)
        {
            // All lambdas of a for loop share its one i; the copy ties each builder to its own
            // link whenever it runs.
            int k = i;
            link = ModelKit.Part(link, "Tail" + i, at, ModelKit.Cached("croc.tail" + i, b => BuildTail(b, k)));
            // The next joint sits at this link's nominal end, without the overlap, and drops 0.008
            // to follow the centre of its last section.
            at = new Vector3(0, -0.008f, -tailLengths[i]);
        }
        // Added last, when all the named parts are in place.
        root.AddComponent<CrocodilePose>();
        return root;
    }

    private static void BuildBody(MeshBuilder b)
    {
        Section[] s =
        [
            new(-0.68f, 0.22f, 0.135f, 0f),
            new(-0.35f, 0.33f, 0.165f, 0.01f),
            new(0.10f, 0.37f, 0.18f, 0.01f),
            new(0.55f, 0.30f, 0.16f, 0f),
            new(0.92f, 0.18f, 0.12f, 0.01f),
        ];
        MeshShapes.Loft(b, s, 8, Skin, Matrix4x4.Identity);
        // two rows of dorsal scutes each side of the spine
        for (float z = -0.6f; z <= 0.78f; z += 0.15f)
        {
            // Height and width are read at each row's own z, so the scutes follow the body's
            // swell; at z = 0 the top is about 0.187 and the half width 0.361.
            float top = TopAt(s, z);
            float hw = WidthAt(s, z);
            foreach (float fx in (ReadOnlySpan<float>)[0.18f, 0.45f])
            {
                float h = fx < 0.3f ? 0.055f : 0.035f;
                // The outer row is sunk deeper because the back curves down away from the spine;
                // at the inner row's height its spikes would float.
                float y = top - (fx < 0.3f ? 0.005f : 0.03f);
                MeshShapes.Spike(b, new Vector3(hw * fx, y, z), new Vector3(0, h, 0), 0.03f, WorldPalette.CrocDark);
                MeshShapes.Spike(b, new Vector3(-hw * fx, y, z), new Vector3(0, h, 0), 0.03f, WorldPalette.CrocDark);
            }
        }
    }

    private static void BuildHead(MeshBuilder b)
    {
        Section[] s =
        [
            new(0.00f, 0.17f, 0.10f, 0.02f),
            new(0.18f, 0.16f, 0.095f, 0.02f),
            new(0.40f, 0.11f, 0.062f, -0.005f),
            new(0.62f, 0.075f, 0.048f, -0.015f),
            new(0.69f, 0.05f, 0.034f, -0.02f),
        ];
        MeshShapes.Loft(b, s, 8, Skin, Matrix4x4.Identity);
        // raised eyes and a nostril bump: the silhouette that shows above the water
        for (int side = -1; side <= 1; side += 2)
        {
            MeshShapes.Blob(b, new Vector3(side * 0.085f, 0.12f, 0.15f), new Vector3(0.05f, 0.04f, 0.06f), 3, 6, WorldPalette.CrocDark);
            MeshShapes.Blob(b, new Vector3(side * 0.1f, 0.135f, 0.175f), new Vector3(0.022f, 0.02f, 0.02f), 2, 5, WorldPalette.EyeYellow);
            // upper teeth along the jaw line, pointing down
            for (int t = 0; t < 7; t++)
            {
                float z = 0.1f + t * 0.085f;
                // Drawn in to 92% of the half width, with the roots 0.01 up inside the skull so
                // that no gap shows. The last tooth, at z = 0.61, stands about 0.07 from the
                // middle.
                float hw = WidthAt(s, z) * 0.92f;
                float y = BottomAt(s, z) + 0.01f;
                MeshShapes.Spike(b, new Vector3(side * hw, y, z), new Vector3(0, -0.035f, 0), 0.012f, WorldPalette.CrocTooth);
            }
        }
        MeshShapes.Blob(b, new Vector3(0, 0.03f, 0.655f), new Vector3(0.04f, 0.022f, 0.03f), 2, 6, WorldPalette.CrocDark);
    }

    private static void BuildJaw(MeshBuilder b)
    {
        Section[] s =
        [
            new(-0.02f, 0.155f, 0.05f, 0f),
            new(0.30f, 0.11f, 0.04f, 0f),
            new(0.60f, 0.07f, 0.032f, 0.005f),
            new(0.66f, 0.048f, 0.025f, 0.005f),
        ];
        MeshShapes.Loft(b, s, 8, Skin, Matrix4x4.Identity);
        for (int side = -1; side <= 1; side += 2)
            for (int t = 0; t < 6; t++)
            {
                float z = 0.14f + t * 0.085f;
                // Set further in than the upper teeth, so the lower row closes inside them.
                float hw = WidthAt(s, z) * 0.85f;
                MeshShapes.Spike(b, new Vector3(side * hw, TopAt(s, z) - 0.01f, z), new Vector3(0, 0.035f, 0), 0.011f, WorldPalette.CrocTooth);
            }
    }

    /// <summary>
    /// The side argument, 1 or -1, mirrors the leg in x; size scales its reach and thickness but
    /// not its standing height.
    /// </summary>
    private static void BuildLeg(MeshBuilder b, float side, float size)
    {
        var elbow = new Vector3(side * 0.16f, -0.04f, 0.03f) * size;
        var wrist = new Vector3(side * 0.2f, -0.165f, 0.07f);
        // Only x is scaled, so front and hind feet end at the same height. The hip is 0.18 above
        // the ground and the wrist 0.165 below it; scaled by 1.2 in y, the wrist would go under.
        wrist.X *= size;
        MeshShapes.Limb(b, Vector3.Zero, elbow, 0.075f * size, 0.055f * size, 6, WorldPalette.CrocOlive);
        MeshShapes.Limb(b, elbow, wrist, 0.05f * size, 0.038f, 6, WorldPalette.CrocOlive);
        var foot = wrist + new Vector3(side * 0.01f, -0.005f, 0.05f);
        MeshShapes.Blob(b, foot, new Vector3(0.06f, 0.02f, 0.075f) * new Vector3(size, 1f, size), 2, 6, WorldPalette.CrocDark);
        for (int t = -1; t <= 1; t++)
            MeshShapes.Spike(b, foot + new Vector3(t * 0.035f, 0f, 0.05f * size), new Vector3(t * 0.025f, -0.01f, 0.07f), 0.014f, WorldPalette.CrocDark);
    }

    private static void BuildTail(MeshBuilder b, int i)
    {
        float len = tailLengths[i] + (i < TailSegments - 1 ? 0.03f : 0f); // overlap hides the joint when it bends
        Section[] s =
        [
            new(0f, tailWidths[i], tailHeights[i], 0f),
            new(len, tailWidths[i + 1], tailHeights[i + 1], -0.008f),
        ];
        // built along +Z and turned to point backwards
        var back = Matrix4x4.CreateRotationY(MathF.PI);
        // The joints between links are left open, as the overlap covers them; only the first and
        // last links are capped.
        MeshShapes.Loft(b, s, 8, Skin, back, caps: i == TailSegments - 1 || i == 0);
        // Stops at the nominal length so that no spike lands in the overlap. The matrix turns only
        // the loft, so the spikes take -z by hand.
        for (float z = 0.06f; z < tailLengths[i]; z += 0.12f)
        {
            // Divided by len, overlap included, to match the taper of the loft.
            float t = z / len;
            float hh = tailHeights[i] + (tailHeights[i + 1] - tailHeights[i]) * t;
            float hw = tailWidths[i] + (tailWidths[i + 1] - tailWidths[i]) * t;
            // The crest shrinks with the tail, from 0.08 at full height, and gains 0.02 from the
            // third link on, where the two rows become a single one.
            float crest = 0.03f + 0.05f * hh / 0.135f + (i >= 2 ? 0.02f : 0f);
            var up = new Vector3(0, crest, 0);
            if (i < 2)
            {
                MeshShapes.Spike(b, new Vector3(hw * 0.3f, hh * 0.9f, -z), up, 0.026f, WorldPalette.CrocDark);
                MeshShapes.Spike(b, new Vector3(-hw * 0.3f, hh * 0.9f, -z), up, 0.026f, WorldPalette.CrocDark);
            }
            else MeshShapes.Spike(b, new Vector3(0, hh * 0.92f, -z), up, 0.022f, WorldPalette.CrocDark);
        }
    }

    // dark back, olive flanks, pale belly
    private static Color Skin(Vector3 centre, Vector3 n)
        => n.Y < -0.45f ? WorldPalette.CrocBelly : n.Y > 0.8f ? WorldPalette.CrocBack : WorldPalette.CrocOlive;

    /// <summary>
    /// Linear blend of the two sections around z. The list must run in rising Z, as the first
    /// section end at or beyond z picks the pair. For the body at z = 0.3, t is 0.2 / 0.45 = 0.44
    /// and the half width about 0.339.
    /// </summary>
    private static Section At(ReadOnlySpan<Section> s, float z)
    {
        for (int i = 0; i + 1 < s.Length; i++)
            if (z <= s[i + 1].Z)
            {
                float t = MathX.InverseLerp(s[i].Z, s[i + 1].Z, z);
                return new Section(z, MathX.Lerp(s[i].HalfWidth, s[i + 1].HalfWidth, t),
                    MathX.Lerp(s[i].HalfHeight, s[i + 1].HalfHeight, t), MathX.Lerp(s[i].Y, s[i + 1].Y, t));
            }
        // Past the end the last section is returned as it is, with its own Z; an empty list would
        // throw here.
        return s[^1];
    }

    private static float TopAt(ReadOnlySpan<Section> s, float z)
    {
        var x = At(s, z);
        // Y is the height of the section's centre, not its base: the head at z = 0.4 gives -0.005
        // + 0.062 = 0.057.
        return x.Y + x.HalfHeight;
    }

    private static float BottomAt(ReadOnlySpan<Section> s, float z)
    {
        var x = At(s, z);
        return x.Y - x.HalfHeight;
    }

    private static float WidthAt(ReadOnlySpan<Section> s, float z) => At(s, z).HalfWidth;
}

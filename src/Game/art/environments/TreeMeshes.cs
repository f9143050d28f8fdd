/*
 * Builds low-poly tree meshes in code, one method per tree kind, with simpler versions of the
 * broadleaf and acacia for use at a distance. Each public method seeds its own Random from the
 * variant, so a variant repeats the same draws on each call, then adds tapered limbs and leaf
 * blobs to a fresh MeshBuilder and returns the built mesh. Broadleaf and Dead start from the
 * shared Trunk helper, and Palm adds its leaves through Frond. Draws are taken in sequence, so
 * inserting, removing or reordering one changes the values after it for existing variants.
 */
namespace Longshot.Game.Art;

/// <summary>
/// Low-poly trees, a few hundred triangles each, standing on their origin: the flat-topped acacia of the
/// savanna, a round broadleaf, a leaning palm with drooping fronds, and a bare dead tree.
/// </summary>
public static class TreeMeshes
{
    // trunks start under the ground, so a tree on a slope shows no gap at its foot
    private static readonly Vector3 foot = new(0f, -0.4f, 0f);

    public static Mesh Acacia(int variant)
    {
        // AcaciaFar uses the same seed, but its first draw sets the height while here it sets the
        // lean, so the two do not share a height for a given variant.
        var rng = new Random(variant * 97 + 13);
        var b = new MeshBuilder();
        float lean = R(rng, -0.5f, 0.5f), height = R(rng, 2.4f, 3.2f);
        var fork = new Vector3(lean, height, R(rng, -0.3f, 0.3f));
        PropShapes.Limb(b, foot, fork, 0.3f, 0.2f, 5, PropPalette.Bark);
        var canopyColor = Color.Lerp(PropPalette.AcaciaLeaf, PropPalette.AcaciaLeafDry, R(rng, 0f, 0.6f));
        float spin = R(rng, 0f, 360f);
        // Three branches 120 degrees apart, each shifted by up to 25, so neighbours stay at least
        // 70 degrees apart and the leaf pads spread around the trunk.
        for (int k = 0; k < 3; k++)
        {
            float a = (spin + k * 120f + R(rng, -25f, 25f)) * MathX.Deg2Rad;
            float reach = R(rng, 1.5f, 2.3f);
            var end = fork + new Vector3(MathF.Cos(a) * reach, R(rng, 1.2f, 1.8f), MathF.Sin(a) * reach);
            PropShapes.Limb(b, fork, end, 0.17f, 0.08f, 4, PropPalette.Bark);
            PropShapes.Blob(b, end + new Vector3(0f, 0.35f, 0f), new Vector3(R(rng, 1.9f, 2.5f), 0.45f, R(rng, 1.7f, 2.2f)), 3, 7,
                PropShapes.Jitter(canopyColor, 0.08f, variant * 5 + k), R(rng, 0f, 90f));
        }
        // The middle pad fills the gap over the fork. The branch pads are centred 1.55 to 2.15
        // above the fork (rise of 1.2 to 1.8 plus 0.35), so 1.95 keeps the canopy one flat layer.
        PropShapes.Blob(b, fork + new Vector3(0f, 1.95f, 0f), new Vector3(R(rng, 3f, 3.6f), 0.5f, R(rng, 2.7f, 3.2f)), 3, 8, canopyColor, spin);
        return b.Build("acacia");
    }

    public static Mesh Broadleaf(int variant)
    {
        var rng = new Random(variant * 131 + 7);
        var b = new MeshBuilder();
        var top = Trunk(b, rng, 2.8f, 3.6f, 0.3f, 0.34f, 0.22f, PropPalette.Bark);
        float fork = R(rng, 0f, 360f) * MathX.Deg2Rad;
        PropShapes.Limb(b, top, top + new Vector3(MathF.Cos(fork) * 1.3f, 1.3f, MathF.Sin(fork) * 1.3f), 0.16f, 0.08f, 4, PropPalette.Bark);
        var crown = top + new Vector3(0f, 2.1f, 0f);
        Color[] greens = [PropPalette.LeafDark, PropPalette.Leaf, PropPalette.LeafLight];
        PropShapes.Blob(b, crown, new Vector3(2.5f, 2.1f, 2.5f) * R(rng, 0.9f, 1.1f), 3, 7, PropShapes.Jitter(PropPalette.Leaf, 0.06f, variant));
        for (int k = 0; k < 2; k++)
        {
            // The two side blobs start opposite each other and shift by up to 40 degrees, so they
            // stay at least 100 degrees apart and widen the crown on both sides.
            float a = (k * 180f + R(rng, -40f, 40f)) * MathX.Deg2Rad;
            var c = crown + new Vector3(MathF.Cos(a) * 1.7f, R(rng, -0.9f, 0.8f), MathF.Sin(a) * 1.7f);
            float r = R(rng, 1.4f, 1.9f);
            // The variant rotates the greens: variant 2 gives LeafLight, then LeafDark. The
            // variant must not be negative, since C# keeps the sign in % and the index would fall
            // below zero.
            PropShapes.Blob(b, c, new Vector3(r, r * 0.85f, r), 3, 7, PropShapes.Jitter(greens[(k + variant) % 3], 0.06f, variant * 7 + k), R(rng, 0f, 60f));
        }
        return b.Build("broadleaf");
    }

    /// <summary>A distant broadleaf: the same outline from one crown and a plain trunk, a fifth of the triangles.</summary>
    public static Mesh BroadleafFar(int variant)
    {
        // Same seed as Broadleaf, and the height is the first draw from the same range in both, so
        // near and far trees of one variant are equally tall. Keep that draw first and the ranges
        // equal, or trees change height when one replaces the other.
        var rng = new Random(variant * 131 + 7);
        var b = new MeshBuilder();
        float height = R(rng, 2.8f, 3.6f);
        PropShapes.Limb(b, foot, new Vector3(0f, height + 0.5f, 0f), 0.34f, 0.22f, 4, PropPalette.Bark);
        var leaf = PropShapes.Jitter(PropPalette.Leaf, 0.08f, variant);
        float a = R(rng, 0f, MathF.Tau);
        // The two crown blobs sit 0.9 to either side of the trunk, 1.8 apart, in a random
        // direction, which makes the outline uneven without a leaning trunk.
        var off = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * 0.9f;
        PropShapes.Blob(b, new Vector3(0f, height + 2f, 0f) + off, new Vector3(2.6f, 2.2f, 2.6f), 3, 5, leaf, R(rng, 0f, 70f));
        PropShapes.Blob(b, new Vector3(0f, height + 2.3f, 0f) - off, new Vector3(2.3f, 2f, 2.3f), 3, 5, Color.Lerp(leaf, PropPalette.LeafDark, 0.3f), R(rng, 0f, 70f));
        return b.Build("broadleaf_far");
    }

    /// <summary>A distant acacia: a trunk and one flat crown.</summary>
    public static Mesh AcaciaFar(int variant)
    {
        var rng = new Random(variant * 97 + 13);
        var b = new MeshBuilder();
        float height = R(rng, 3.6f, 4.4f);
        PropShapes.Limb(b, foot, new Vector3(0f, height, 0f), 0.28f, 0.14f, 4, PropPalette.Bark);
        PropShapes.Blob(b, new Vector3(0f, height + 0.4f, 0f), new Vector3(3.6f, 0.55f, 3.2f), 2, 7, PropShapes.Jitter(PropPalette.AcaciaLeaf, 0.08f, variant));
        return b.Build("acacia_far");
    }

    public static Mesh Palm(int variant)
    {
        var rng = new Random(variant * 53 + 29);
        var b = new MeshBuilder();
        float bend = R(rng, 0.8f, 2f), height = R(rng, 6.5f, 8f);
        float turn = R(rng, 0f, MathF.Tau);
        var side = new Vector3(MathF.Cos(turn), 0f, MathF.Sin(turn));
        // The sideways shift grows with the square of t, so the trunk leaves the ground upright
        // and curves more toward the top: halfway up it has only a quarter of the bend. It starts
        // at -0.3 to bury its own foot.
        Vector3 Spine(float t) => side * (bend * t * t) + new Vector3(0f, height * t - 0.3f, 0f);
        const int segments = 6;
        // Each piece ends at the point and radius where the next begins, so the trunk has no
        // steps. The radius at t = 0.5 is 0.22.
        for (int k = 0; k < segments; k++)
        {
            float t0 = k / (float)segments, t1 = (k + 1) / (float)segments;
            var c = PropShapes.Jitter(PropPalette.PalmTrunk, 0.07f, variant * 11 + k);
            PropShapes.Limb(b, Spine(t0), Spine(t1), MathX.LerpUnclamped(0.27f, 0.17f, t0), MathX.LerpUnclamped(0.27f, 0.17f, t1), 5, c);
        }
        var crown = Spine(1f);
        for (int k = 0; k < 3; k++)
        {
            float a = k * MathF.Tau / 3f + turn;
            PropShapes.Blob(b, crown + new Vector3(MathF.Cos(a) * 0.22f, -0.25f, MathF.Sin(a) * 0.22f), new Vector3(0.16f), 2, 4, PropPalette.Coconut);
        }
        // Trunk and coconuts are added before this call and the fronds after it, so only the
        // fronds are added under Foliage.
        b.SubMesh(PropShapes.Foliage);
        int fronds = 8;
        for (int k = 0; k < fronds; k++)
        {
            // Fronds are 45 degrees apart and shift by up to 0.2 radians, about 11 degrees, so
            // neighbours keep at least 22 degrees between them.
            float a = k * MathF.Tau / fronds + R(rng, -0.2f, 0.2f);
            Frond(b, crown, new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)), R(rng, 2.8f, 3.6f), R(rng, 0.4f, 0.9f),
                PropShapes.Jitter(PropPalette.PalmLeaf, 0.1f, variant * 13 + k));
        }
        b.SubMesh(PropShapes.Solid);
        return b.Build("palm");
    }

    // a frond: an arching, drooping strip folded along its rib (two slanted halves)
    private static void Frond(MeshBuilder b, Vector3 root, Vector3 dir, float length, float arch, Color color)
    {
        // A unit vector only while dir is horizontal and of length one, as Palm passes it;
        // otherwise the widths below would be scaled.
        var across = Vector3.Cross(Vector3.UnitY, dir);
        // The four arrays are read by the same index and must stay equally long. They give the
        // distance along the frond as a fraction of length, the rib's height relative to the root
        // (ending 0.9 below it), and the width of each half.
        float[] at = [0f, 0.3f, 0.62f, 1f];
        float[] lift = [0.1f, arch, arch * 0.6f, -0.9f];
        float[] width = [0.15f, 0.55f, 0.45f, 0.05f];
        var tipColor = Color.Lerp(color, PropPalette.AcaciaLeafDry, 0.35f);
        for (int s = 0; s + 1 < at.Length; s++)
        {
            var p0 = root + dir * (at[s] * length) + Vector3.UnitY * lift[s];
            var p1 = root + dir * (at[s + 1] * length) + Vector3.UnitY * lift[s + 1];
            // The outer edges hang below the rib by 0.45 of the half width, about 0.25 at the
            // widest point, which makes the fold.
            var drop0 = Vector3.UnitY * (-width[s] * 0.45f);
            var drop1 = Vector3.UnitY * (-width[s + 1] * 0.45f);
            var c = Color.Lerp(color, tipColor, at[s]);
            // Both halves share the rib from p0 to p1 and list their corners in the same turning
            // direction, so they face the same way; reordering one would flip it.
            b.Quad(p0, p1, p1 + across * width[s + 1] + drop1, p0 + across * width[s] + drop0, c);
            b.Quad(p0 - across * width[s] + drop0, p1 - across * width[s + 1] + drop1, p1, p0, c);
        }
    }

    public static Mesh Dead(int variant)
    {
        var rng = new Random(variant * 71 + 3);
        var b = new MeshBuilder();
        var top = Trunk(b, rng, 3.5f, 5f, 0.4f, 0.3f, 0.12f, PropPalette.DeadWood);
        float height = top.Y;
        for (int k = 0; k < 4; k++)
        {
            float a = (k * 90f + R(rng, -30f, 30f)) * MathX.Deg2Rad;
            float y = height * R(rng, 0.45f, 0.9f);
            // Puts the branch root on the line from the origin to the leaning top: with height 4,
            // top.X 0.4 and y 2, x is 0.2. Without this, branches on a leaning trunk would start
            // beside it.
            var from = new Vector3(top.X * y / height, y, top.Z * y / height);
            var end = from + new Vector3(MathF.Cos(a) * R(rng, 1.2f, 2.2f), R(rng, 0.8f, 1.8f), MathF.Sin(a) * R(rng, 1.2f, 2.2f));
            PropShapes.Limb(b, from, end, 0.11f, 0.04f, 4, PropPalette.DeadWood);
            // The twig turns 0.8 radians, about 46 degrees, away from the branch's angle, giving a
            // crooked tip.
            var twig = end + new Vector3(MathF.Cos(a + 0.8f) * 0.8f, 0.7f, MathF.Sin(a + 0.8f) * 0.8f);
            PropShapes.Limb(b, end, twig, 0.05f, 0.02f, 3, PropPalette.DeadWood);
        }
        return b.Build("dead_tree");
    }

    /// <summary>A trunk from the foot to a top leaning up to <paramref name="lean"/> metres each way; returns the top.</summary>
    private static Vector3 Trunk(MeshBuilder b, Random rng, float minHeight, float maxHeight, float lean, float footRadius, float topRadius, Color color)
    {
        // Takes three draws, height then x then z; callers' later values depend on that count and
        // order.
        float height = R(rng, minHeight, maxHeight);
        var top = new Vector3(R(rng, -lean, lean), height, R(rng, -lean, lean));
        PropShapes.Limb(b, foot, top, footRadius, topRadius, 5, color);
        return top;
    }

    /// <summary>
    /// Uses one draw even when min equals max. The result starts at min and can reach max only
    /// through float rounding.
    /// </summary>
    private static float R(Random rng, float min, float max) => min + (float)rng.NextDouble() * (max - min);
}

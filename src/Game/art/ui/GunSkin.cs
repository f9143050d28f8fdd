/*
 * Defines rifle finishes as sets of flat colours plus Stock and Scope functions that work out a
 * colour from a position. GunDrawing.Add accepts such a function and calls it for each pixel it
 * fills, so a pattern should stay cheap and depend on position alone. The patterned finishes get
 * their variation from ValueNoise with fixed seeds, through the private functions at the end.
 */
namespace Longshot.Game.Art;

/// <summary>The colours of one rifle finish: stock pattern, scope, metal, accents.</summary>
public sealed class GunSkin
{
    public required string Name { get; init; }
    public required Func<Vector2, Color> Stock { get; init; }
    public required Func<Vector2, Color> Scope { get; init; }
    public required Color Metal { get; init; }
    public required Color Accent { get; init; }
    public required Color Rubber { get; init; }

    /// <summary>0..1, how strongly the top edges catch the light.</summary>
    public float Gloss { get; init; } = 0.6f;

    /// <summary>
    /// Static initialisers run from top to bottom, so each finish has to stay above All; below it,
    /// the list would capture null.
    /// </summary>
    public static readonly GunSkin Walnut = new()
    {
        Name = "walnut",
        Stock = WalnutGrain,
        Scope = _ => Color.Hex(0x202226),
        Metal = Color.Hex(0x2A2C31),
        Accent = Color.Hex(0x3A3D44),
        Rubber = Color.Hex(0x141414),
        Gloss = 0.75f,
    };

    public static readonly GunSkin DesertTan = new()
    {
        Name = "desert_tan",
        Stock = p => Mottle(Color.Hex(0xC4A474), p, 0.05f),
        Scope = p => Mottle(Color.Hex(0xB39366), p, 0.04f),
        Metal = Color.Hex(0x34312C),
        Accent = Color.Hex(0x8C7452),
        Rubber = Color.Hex(0x231F1A),
        Gloss = 0.45f,
    };

    public static readonly GunSkin WoodlandCamo = new()
    {
        Name = "woodland_camo",
        Stock = Camo,
        Scope = Camo,
        Metal = Color.Hex(0x2B2E2A),
        Accent = Color.Hex(0x3B4032),
        Rubber = Color.Hex(0x171815),
        Gloss = 0.4f,
    };

    public static readonly GunSkin BlackGold = new()
    {
        Name = "black_gold",
        Stock = p => Mottle(Color.Hex(0x202228), p, 0.08f),
        Scope = _ => Color.Hex(0x1B1C21),
        Metal = Color.Hex(0x23252A),
        Accent = Color.Hex(0xE2B23E),
        Rubber = Color.Hex(0x0E0E10),
        Gloss = 0.9f,
    };

    /// <summary>The four finishes in gun order.</summary>
    public static IReadOnlyList<GunSkin> All { get; } = [Walnut, DesertTan, WoodlandCamo, BlackGold];

    private static Color WalnutGrain(Vector2 p)
    {
        // long wavy bands along the stock, with fine dark streaks
        float warp = ValueNoise.PaintedFractal(p.X * 0.01f, p.Y * 0.04f, 3, 5) * 7f;
        float band = 0.5f + 0.5f * MathF.Sin(p.Y * 0.55f + warp * 1.1f);
        // The sine wave spans 0 to 1 and is squeezed to 0.3 to 0.75 before the noise is added. A
        // band of 0.3 lies 60% of the way from dark to mid, so the waves alone do not reach the
        // darkest tone.
        band = 0.3f + 0.45f * band + 0.15f * ValueNoise.Painted(p.X * 0.02f, p.Y * 0.6f, 7);
        float streak = ValueNoise.Painted(p.X * 0.04f, p.Y * 1.1f, 9);
        var dark = Color.Hex(0x4A2410);
        var mid = Color.Hex(0x7E4220);
        var light = Color.Hex(0xA8652F);
        var c = band < 0.5f ? Color.Lerp(dark, mid, band * 2f) : Color.Lerp(mid, light, (band - 0.5f) * 2f);
        return Color.Lerp(c, dark, MathF.Max(0f, streak - 0.62f) * 1.6f);
    }

    private static Color Camo(Vector2 p)
    {
        float wx = ValueNoise.PaintedFractal(p.X * 0.02f, p.Y * 0.02f, 2, 31) * 22f;
        float a = ValueNoise.PaintedFractal((p.X + wx) / 34f, (p.Y - wx) / 26f, 3, 37);
        float b = ValueNoise.PaintedFractal((p.X - wx) / 22f, (p.Y + wx) / 18f, 3, 41);
        // soft thresholds, so the blobs have smooth edges instead of stair steps
        var c = Color.Lerp(Color.Hex(0x6E7648), Color.Hex(0x62472F), Step(a, 0.56f));
        // This blend keeps the earlier one only where a exceeds 0.42, so the order matters: a =
        // 0.3 gives dark green, 0.5 olive and 0.6 brown. The b layer then covers whichever it
        // meets.
        c = Color.Lerp(Color.Hex(0x34472B), c, Step(a, 0.42f));
        return Color.Lerp(c, Color.Hex(0x1D1E19), Step(b, 0.64f));
    }

    /// <summary>
    /// A linear ramp 0.012 wide and centred on edge: for an edge of 0.56, 0.554 gives 0, 0.56 gives
    /// 0.5 and 0.566 gives 1.
    /// </summary>
    private static float Step(float v, float edge) => Math.Clamp((v - edge) / 0.012f + 0.5f, 0f, 1f);

    private static Color Mottle(Color c, Vector2 p, float amount)
    {
        // Taking off 0.5 lets the noise darken as well as lighten; with amount 0.05, a noise value
        // of 1 multiplies the colour by 1.05.
        float n = ValueNoise.Painted(p.X * 0.7f, p.Y * 0.7f, 3) - 0.5f;
        return c * (1f + n * amount * 2f);
    }
}

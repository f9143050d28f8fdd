namespace Longshot.Game.Kit;

/// <summary>Pictures of the HUD radar and the minimap, drawn in code with soft (anti-aliased) edges.</summary>
public static class RadarTextures
{
    /// <summary>The radar face: dark translucent disc, faint range rings and cross, a lighter view cone, an amber rim.</summary>
    public static Texture Disc(int size = 192)
    {
        var t = Blank(size, "radar disc");
        float c = (size - 1) * 0.5f, r = size * 0.5f - 1f;
        var rim = UiStyle.Accent;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = x - c, dy = y - c, d = MathF.Sqrt(dx * dx + dy * dy);
                float inside = Cover(r - d);
                if (inside <= 0f) continue;
                var col = new Color(0.05f, 0.07f, 0.08f, 0.62f);
                // view cone of 60 degrees pointing up
                float ang = MathF.Abs(MathF.Atan2(dx, -dy)) * MathX.Rad2Deg;
                if (dy < 0f) col = Blend(col, new Color(0.95f, 0.8f, 0.5f, 0.16f), Cover((30f - ang) * d * 0.02f));
                float ring = MathF.Max(Line(d - r * 0.333f, 0.6f), Line(d - r * 0.666f, 0.6f));
                float cross = MathF.Max(Line(dx, 0.5f), Line(dy, 0.5f));
                col = Blend(col, new Color(1f, 1f, 1f, 0.16f), MathF.Max(ring, cross));
                col = Blend(col, rim.WithAlpha(0.9f), Line(d - (r - 1.5f), 1.5f));
                t.SetPixel(x, y, col.WithAlpha(col.A * inside));
            }
        return t;
    }

    /// <summary>A round dot, white (tinted when drawn).</summary>
    public static Texture Dot(int size = 32)
    {
        var t = Blank(size, "radar dot");
        float c = (size - 1) * 0.5f, r = size * 0.5f - 1f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float d = Vector2.Distance(new Vector2(x, y), new Vector2(c, c));
                float a = Cover(r - d);
                // a dark edge keeps the blip readable on light ground
                var col = Color.Lerp(new Color(0.15f, 0.15f, 0.15f), Color.White, Cover(r - 2.5f - d));
                if (a > 0f) t.SetPixel(x, y, col.WithAlpha(a));
            }
        return t;
    }

    /// <summary>An arrow pointing up (the player on the radar and the minimap), light with a dark edge.</summary>
    public static Texture Arrow(int size = 48)
    {
        var t = Blank(size, "player arrow");
        var tip = new Vector2(size * 0.5f, size * 0.06f);
        var left = new Vector2(size * 0.14f, size * 0.92f);
        var right = new Vector2(size * 0.86f, size * 0.92f);
        var notch = new Vector2(size * 0.5f, size * 0.7f);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float d = MathF.Max(Tri(p, tip, right, notch), Tri(p, tip, notch, left));
                float a = Cover(d);
                if (a <= 0f) continue;
                var col = Color.Lerp(new Color(0.1f, 0.1f, 0.1f), Color.Hex(0xFFF4DC), Cover(d - 2f));
                t.SetPixel(x, y, col.WithAlpha(a));
            }
        return t;
    }

    private static Texture Blank(int size, string name)
        => new(size, size, name) { Filter = TextureFilter.Bilinear, Wrap = TextureWrap.Clamp, Mipmaps = false };

    // signed distance inside a triangle (positive inside), corners in screen order
    private static float Tri(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
        => MathF.Min(Edge(p, a, b), MathF.Min(Edge(p, b, c), Edge(p, c, a)));

    private static float Edge(Vector2 p, Vector2 a, Vector2 b)
    {
        var e = b - a;
        var n = Vector2.Normalize(new Vector2(-e.Y, e.X));
        return Vector2.Dot(p - a, n);
    }

    private static float Cover(float signedDistance) => MathX.Clamp01(signedDistance + 0.5f);

    private static float Line(float distance, float halfWidth) => Cover(halfWidth - MathF.Abs(distance));

    private static Color Blend(Color under, Color over, float amount)
    {
        float a = over.A * MathX.Clamp01(amount);
        return new Color(under.R + (over.R - under.R) * a, under.G + (over.G - under.G) * a,
            under.B + (over.B - under.B) * a, under.A + (1f - under.A) * a);
    }
}

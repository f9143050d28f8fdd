namespace Longshot.Game.Art;

/// <summary>Draws icons into a painter at any size: white glyph over a soft dark shadow, the coin in gold.</summary>
public static class IconPainter
{
    /// <summary>The icon's shape placed in a size x size square at (x, y).</summary>
    public static Shape Place(IconKind kind, float x, float y, float size)
        => IconShapes.Get(kind).Scale(size / 100f).Translate(x, y);

    public static void Draw(Painter painter, IconKind kind, float x, float y, float size, Paint? paint = null, bool shadow = true)
    {
        if (kind == IconKind.Coin)
        {
            DrawCoin(painter, x, y, size, shadow);
            return;
        }
        var shape = Place(kind, x, y, size);
        if (shadow) painter.Shadow(shape, 0f, size * 0.025f, MathF.Max(2f, size * 0.05f), Palette.Shadow);
        painter.Fill(shape, paint ?? Paint.Of(Palette.Icon));
    }

    /// <summary>A gold coin with a raised rim and a star, lit from the top left.</summary>
    public static void DrawCoin(Painter painter, float x, float y, float size, bool shadow = true)
    {
        float k = size / 100f, cx = x + 50f * k, cy = y + 50f * k;
        var disc = Shapes.Circle(cx, cy, 42f * k);
        if (shadow) painter.Shadow(disc, 0f, size * 0.03f, MathF.Max(2f, size * 0.05f), Palette.Shadow);
        painter.Fill(disc, Paint.Linear(new Vector2(cx - 30f * k, cy - 40f * k), new Vector2(cx + 30f * k, cy + 40f * k), Palette.GoldLight, Palette.Gold, Palette.GoldDark));
        painter.Stroke(Shapes.Circle(cx, cy, 41f * k), 2.5f * k, Palette.GoldDark);
        var face = Shapes.Circle(cx, cy, 31f * k);
        painter.Fill(face, Paint.Linear(new Vector2(cx + 20f * k, cy + 30f * k), new Vector2(cx - 20f * k, cy - 30f * k), Palette.GoldLight, Palette.Gold));
        painter.Stroke(face, 2.5f * k, Palette.GoldDark.WithAlpha(0.8f));
        var star = Shapes.Star(cx, cy + 2f * k, 20f * k, 8.5f * k, 5).Rounded(1.2f * k);
        painter.Fill(star.Translate(0f, 1.5f * k), Palette.GoldDark);
        painter.Fill(star, Palette.GoldLight);
        painter.Fill(Shapes.Ellipse(cx - 14f * k, cy - 22f * k, 13f * k, 6f * k).Rotate(-30f, new Vector2(cx - 14f * k, cy - 22f * k)), new Color(1f, 1f, 1f, 0.35f), 3f * k);
    }

    /// <summary>One icon on its own transparent square texture.</summary>
    public static Texture Render(IconKind kind, int size)
    {
        var painter = new Painter(size, size);
        float pad = size * 0.04f;
        Draw(painter, kind, pad, pad, size - 2f * pad);
        return painter.ToTexture("icon_" + kind.ToString().ToLowerInvariant());
    }
}

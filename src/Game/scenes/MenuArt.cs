using Longshot.Game.Art;

namespace Longshot.Game.Scenes;

/// <summary>The few pictures only the menu uses: the shade over the backdrop, the title's rule and the store's dial.</summary>
public static class MenuArt
{
    private static readonly Lazy<Texture> shade = new(DrawShade);
    private static readonly Lazy<Texture> titleRule = new(DrawTitleRule);
    private static readonly Lazy<Texture> dial = new(DrawDial);

    /// <summary>Darkens the left side and the bottom of the screen, clear at the top right.</summary>
    public static Texture Shade => shade.Value;

    public static Texture TitleRule => titleRule.Value;

    /// <summary>380 px square: the arc of the gun marks over the upper half, hub in the middle.</summary>
    public static Texture Dial => dial.Value;

    private static Texture DrawShade()
    {
        const int w = 320, h = 180;
        var p = new Painter(w, h);
        p.FillAll(Paint.Pattern(q =>
        {
            float x = q.X / w, y = q.Y / h;
            float left = MathX.Clamp01(1f - x / 0.6f);
            float bottom = MathX.Clamp01((y - 0.55f) / 0.45f);
            float a = MathF.Max(0.62f * left * left, 0.5f * bottom * bottom);
            return new Color(0.02f, 0.03f, 0.05f, a);
        }));
        var t = p.ToTexture("menu_shade", mipmaps: false);
        t.Wrap = TextureWrap.Clamp;
        return t;
    }

    private static Texture DrawTitleRule()
    {
        var p = new Painter(300, 6);
        p.Fill(Shapes.Box(0, 0, 300, 6, 3), Paint.Linear(Vector2.Zero, new Vector2(300, 0), Palette.Amber, Palette.Amber.WithAlpha(0f)));
        return p.ToTexture("menu_title_rule", mipmaps: false);
    }

    private static Texture DrawDial()
    {
        const int s = 380;
        const float c = s / 2f, r = MainMenuScene.DialRadius;
        var p = new Painter(s, s);
        p.Fill(Shapes.Circle(c, c, r + 30f), Paint.Radial(new Vector2(c, c), r + 30f, new Color(1f, 0.75f, 0.35f, 0.10f), Color.Clear));
        p.Fill(Shapes.Arc(c, c, r, 4f, -170f, -10f), new Color(1f, 1f, 1f, 0.28f));
        for (int deg = -170; deg <= -10; deg += 10)
        {
            float a = deg * MathX.Deg2Rad, len = deg % 30 == 0 ? 16f : 9f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var from = new Vector2(c, c) + dir * (r - 22f);
            var to = new Vector2(c, c) + dir * (r - 22f - len);
            p.Fill(Shapes.Segment(from.X, from.Y, to.X, to.Y, 2.5f), new Color(1f, 1f, 1f, 0.35f));
        }
        p.Fill(Shapes.Circle(c, c, 34f), new Color(0f, 0f, 0f, 0.35f), 6f);
        return p.ToTexture("menu_dial", mipmaps: false);
    }
}

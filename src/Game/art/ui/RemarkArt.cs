namespace Longshot.Game.Art;

/// <summary>
/// The remark icon drawn over a human actor that matters: a white "!" on a red, gold-rimmed warning
/// sign with a soft shadow, on a transparent square.
/// </summary>
public static class RemarkArt
{
    /// <summary>Pixels across; the icon is drawn at a tenth of it.</summary>
    public const int Size = 360;

    private static readonly Lazy<Texture> mark = new(Draw);

    public static Texture Mark => mark.Value;

    private static Texture Draw()
    {
        var p = new Painter(Size, Size);
        float k = Size / 100f;
        var sign = Shapes.Polygon(50f * k, 8f * k, 93f * k, 86f * k, 7f * k, 86f * k).Rounded(7f * k);
        p.Shadow(sign, 0f, 2.5f * k, 5f * k, Palette.Shadow);
        p.Fill(sign, Paint.Linear(new Vector2(0f, 10f * k), new Vector2(0f, 86f * k), Palette.GoldLight, Palette.Gold));
        var face = Shapes.Polygon(50f * k, 19f * k, 83f * k, 80f * k, 17f * k, 80f * k).Rounded(4f * k);
        p.Fill(face, Paint.Linear(new Vector2(0f, 20f * k), new Vector2(0f, 80f * k), Palette.Red, Palette.RedDark));
        var bar = Shapes.Box(45.5f * k, 34f * k, 9f * k, 28f * k, 4.5f * k);
        var dot = Shapes.Circle(50f * k, 70.5f * k, 5f * k);
        p.Fill(bar | dot, Color.White);
        return p.ToTexture("remark_mark");
    }
}

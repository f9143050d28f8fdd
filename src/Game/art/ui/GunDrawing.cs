namespace Longshot.Game.Art;

/// <summary>
/// A side view of a rifle as a stack of parts, each filled with its finish and shaded like a lit
/// object (light from above, dark outline, a bright top edge), over one soft shadow of the whole.
/// </summary>
public sealed class GunDrawing
{
    private readonly List<(Shape Shape, Func<Vector2, Color> Colour, float Gloss, float Shine)> parts = new();

    /// <summary>Adds a part on top of the ones before; shine adds a metallic streak.</summary>
    public void Add(Shape shape, Func<Vector2, Color> colour, float gloss = 0.6f, float shine = 0f)
        => parts.Add((shape, colour, gloss, shine));

    public void Add(Shape shape, Color colour, float gloss = 0.6f, float shine = 0f) => Add(shape, _ => colour, gloss, shine);

    public void Render(Painter p)
    {
        if (parts.Count == 0) return;
        foreach (var (shape, colour, gloss, shine) in parts)
        {
            float top = shape.Min.Y, height = MathF.Max(1f, shape.Max.Y - shape.Min.Y);
            p.Fill(shape.Grow(1.3f), new Color(0.03f, 0.03f, 0.035f, 0.92f));
            p.Fill(shape, Paint.Pattern(q =>
            {
                float k = (q.Y - top) / height;
                float light = 1.28f - 0.62f * k;
                var c = colour(q);
                return new Color(MathF.Min(1f, c.R * light), MathF.Min(1f, c.G * light), MathF.Min(1f, c.B * light), c.A);
            }));
            if (gloss > 0f) p.Fill(shape - shape.Translate(0f, 2.2f), new Color(1f, 1f, 1f, 0.3f * gloss), 1.2f);
            if (shine > 0f)
            {
                var band = Shapes.Box(shape.Min.X, top + height * 0.22f, shape.Max.X - shape.Min.X, MathF.Max(1.2f, height * 0.12f));
                p.Fill(shape.Grow(-1f) & band, new Color(1f, 1f, 1f, 0.22f * shine), 2f);
            }
        }
        p.ShadowUnder(0, 7, 12, new Color(0f, 0f, 0f, 0.4f));
    }
}

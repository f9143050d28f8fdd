namespace Longshot.Game.Art;

/// <summary>What fills a shape: a colour, a gradient or a pattern, as a colour per pixel position.</summary>
public sealed class Paint
{
    private readonly Func<Vector2, Color>? sample;

    private Paint(Color solid, Func<Vector2, Color>? sample)
    {
        Solid = solid;
        this.sample = sample;
    }

    /// <summary>The colour of a plain paint (used when no pattern is set).</summary>
    public Color Solid { get; }

    public bool IsSolid => sample == null;

    public Color At(Vector2 p) => sample == null ? Solid : sample(p);

    public static Paint Of(Color c) => new(c, null);

    public static Paint Pattern(Func<Vector2, Color> sample) => new(Color.White, sample);

    public static implicit operator Paint(Color c) => Of(c);

    /// <summary>Linear gradient from a to b through evenly spaced colours.</summary>
    public static Paint Linear(Vector2 a, Vector2 b, params Color[] stops)
    {
        var ab = b - a;
        float len2 = MathF.Max(ab.LengthSquared(), 1e-9f);
        return Pattern(p => Ramp(Vector2.Dot(p - a, ab) / len2, stops));
    }

    /// <summary>Top-to-bottom gradient between two heights.</summary>
    public static Paint Vertical(float y0, float y1, params Color[] stops) => Linear(new Vector2(0, y0), new Vector2(0, y1), stops);

    /// <summary>Radial gradient from the centre out to the radius.</summary>
    public static Paint Radial(Vector2 centre, float radius, params Color[] stops)
        => Pattern(p => Ramp(Vector2.Distance(p, centre) / radius, stops));

    /// <summary>Colour at t in [0, 1] along evenly spaced stops.</summary>
    public static Color Ramp(float t, Color[] stops)
    {
        if (stops.Length == 1) return stops[0];
        t = Math.Clamp(t, 0f, 1f) * (stops.Length - 1);
        int i = Math.Min((int)t, stops.Length - 2);
        return Color.Lerp(stops[i], stops[i + 1], t - i);
    }
}

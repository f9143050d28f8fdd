/*
 * Draws the UI's filled, outlined and radially swept shapes through raylib, and converts the
 * engine's colours and rectangles to raylib's. The rounded shapes turn a radius in pixels into
 * raylib's relative roundness and fall back to square corners when the curve would be too small to
 * see. RadialFill builds its shape by hand as a fan of wedges around the centre. It collects the
 * wedge angles in one static buffer, so two fills must not run at the same time.
 */
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Longshot.Engine.Raylib;

/// <summary>The 2D shapes the UI is drawn with: rounded rectangles, inner outlines and radial fills.</summary>
internal static class UiShapes
{
    /// <summary>
    /// RadialFill stores at most six angles here: the start, four corners and the end.
    /// </summary>
    private static readonly float[] angles = new float[8];

    public static RlColor ToRl(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    /// <summary>
    /// Clamped before the cast to byte, so 1.2 gives 255 instead of wrapping round to 50.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    public static Rectangle ToPixels(Rect r, float k) => new(r.X * k, r.Y * k, r.Width * k, r.Height * k);

    /// <summary>
    /// Too large an inset leaves a size of zero, never a negative one, though the position still
    /// moves by the full amount.
    /// </summary>
    public static Rectangle Inset(Rectangle r, float dx, float dy)
        => new(r.X + dx, r.Y + dy, MathF.Max(0f, r.Width - 2f * dx), MathF.Max(0f, r.Height - 2f * dy));

    public static void RoundedRect(Rectangle r, float radius, RlColor color)
    {
        if (color.A == 0 || r.Width <= 0f || r.Height <= 0f) return;
        // raylib takes roundness as a share of half the shorter side: radius 10 on a 40 by 100
        // rectangle gives 2 * 10 / 40 = 0.5. The cap at 1 makes larger radii end in a half circle.
        float m = MathF.Min(r.Width, r.Height);
        if (radius < 0.75f || m < 2f) Raylib_cs.Raylib.DrawRectangleRec(r, color);
        else Raylib_cs.Raylib.DrawRectangleRounded(r, MathF.Min(1f, 2f * radius / m), Segments(radius), color);
    }

    /// <summary>An outline drawn inside the rectangle's edge.</summary>
    public static void RoundedOutline(Rectangle r, float radius, float thickness, RlColor color)
    {
        if (color.A == 0 || thickness <= 0f || r.Width <= 2f * thickness || r.Height <= 2f * thickness) return;
        // raylib draws the line outside the rectangle it is given
        var inner = Inset(r, thickness, thickness);
        // The inner edge curves around the same centre as the outer one, so its radius is smaller
        // by the thickness.
        float rad = MathF.Max(0f, radius - thickness);
        float m = MathF.Min(inner.Width, inner.Height);
        // The square version draws inwards from the rectangle it is given, so it takes r and not
        // inner.
        if (rad < 0.75f || m < 2f) Raylib_cs.Raylib.DrawRectangleLinesEx(r, thickness, color);
        else Raylib_cs.Raylib.DrawRectangleRoundedLinesEx(inner, MathF.Min(1f, 2f * rad / m), Segments(radius), thickness, color);
    }

    /// <summary>
    /// More segments for larger curves: radius 20 gets 10, with 4 as the least and 16 from radius
    /// 32 on.
    /// </summary>
    private static int Segments(float radius) => Math.Clamp((int)(radius / 2f), 4, 16);

    /// <summary>
    /// The part of a rectangle swept clockwise from 12 o'clock by a fraction of a turn, optionally textured
    /// with a source rectangle of a texture.
    /// </summary>
    public static void RadialFill(Rectangle dest, float amount, RlColor color, Texture2D? texture, Rectangle source)
    {
        if (amount <= 0f || color.A == 0 || dest.Width <= 0f || dest.Height <= 0f) return;
        float end = MathF.Min(amount, 1f) * MathF.Tau;
        float hw = dest.Width * 0.5f, hh = dest.Height * 0.5f;
        var c = new Vector2(dest.X + hw, dest.Y + hh);
        // Angle from 12 o'clock to the top right corner, a quarter of pi for a square; the other
        // three corners mirror it.
        float corner = MathF.Atan2(hw, hh);
        int n = 0;
        angles[n++] = 0f;
        // Each corner passed by the sweep must be a wedge boundary, or the straight edge between
        // two points would cut it off. They must stay in rising order. A square filled by half
        // gets 0, pi/4, 3pi/4 and pi, which makes three wedges.
        Span<float> corners = [corner, MathF.PI - corner, MathF.PI + corner, MathF.Tau - corner];
        foreach (var a in corners)
            if (a < end) angles[n++] = a;
        angles[n++] = end;

        uint tex = texture is { } t ? t.Id : Rlgl.GetTextureIdDefault();
        float tw = texture?.Width ?? 1, th = texture?.Height ?? 1;
        Rlgl.SetTexture(tex);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (int i = 0; i + 1 < n; i++)
        {
            var p0 = Edge(c, hw, hh, angles[i]);
            var p1 = Edge(c, hw, hh, angles[i + 1]);
            // counter-clockwise on screen, so the quads survive back-face culling
            Vertex(c, dest, source, tw, th);
            Vertex(p1, dest, source, tw, th);
            Vertex(p0, dest, source, tw, th);
            // Quads need four vertices, so the last point is repeated to make a triangle.
            Vertex(p0, dest, source, tw, th);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// Where a ray from the centre meets the rectangle's border. The angle runs clockwise from 12
    /// o'clock and y grows downwards, hence the minus. The nearer of the two side distances wins; a
    /// ray parallel to a side gets infinity there instead of a division by almost zero.
    /// </summary>
    private static Vector2 Edge(Vector2 c, float hw, float hh, float angle)
    {
        float dx = MathF.Sin(angle), dy = -MathF.Cos(angle);
        float tx = MathF.Abs(dx) < 1e-6f ? float.PositiveInfinity : hw / MathF.Abs(dx);
        float ty = MathF.Abs(dy) < 1e-6f ? float.PositiveInfinity : hh / MathF.Abs(dy);
        float t = MathF.Min(tx, ty);
        return new Vector2(c.X + dx * t, c.Y + dy * t);
    }

    private static void Vertex(Vector2 p, Rectangle dest, Rectangle src, float tw, float th)
    {
        // The point's place within dest is carried over to source, then divided by the texture's
        // size: halfway across a source at 32, 64 wide, in a texture of 128 gives (32 + 32) / 128
        // = 0.5.
        float u = (src.X + (p.X - dest.X) / dest.Width * src.Width) / tw;
        float v = (src.Y + (p.Y - dest.Y) / dest.Height * src.Height) / th;
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }
}

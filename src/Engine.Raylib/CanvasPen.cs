using System.Runtime.CompilerServices;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Longshot.Engine.Raylib;

/// <summary>
/// What the canvas renderer draws with. Drawing, it hands each shape, picture and text to raylib; tracing,
/// it folds the same calls and their arguments into a 64-bit signature instead, so two frames whose canvases
/// would draw the same thing have the same signature.
/// </summary>
internal static class CanvasPen
{
    private const ulong Offset = 14695981039346656037UL, Prime = 1099511628211UL;

    /// <summary>True while the renderer only traces what it would draw.</summary>
    public static bool Tracing { get; private set; }

    /// <summary>The signature of what was traced since <see cref="BeginTrace"/>.</summary>
    public static ulong Signature { get; private set; }

    /// <summary>Pixels the traced calls cover, overlaps counted each time (what drawing them would blend).</summary>
    public static float Area { get; private set; }

    /// <summary>The smallest rectangle holding everything traced (the whole screen once anything is rotated).</summary>
    public static Rectangle Bounds => rotations > 0 || everRotated ? new Rectangle(-1e9f, -1e9f, 2e9f, 2e9f)
        : Calls == 0 ? default : new Rectangle(minX, minY, maxX - minX, maxY - minY);

    /// <summary>The calls traced.</summary>
    public static int Calls { get; private set; }

    private static float minX, minY, maxX, maxY;
    private static int rotations;
    private static bool everRotated;

    public static void BeginTrace()
    {
        Tracing = true;
        Signature = Offset;
        Area = 0f;
        Calls = 0;
        rotations = 0;
        everRotated = false;
        minX = minY = float.PositiveInfinity;
        maxX = maxY = float.NegativeInfinity;
    }

    // what a call covers, for the area and the bounds
    private static void Cover(Rectangle r, float weight = 1f)
    {
        Calls++;
        if (r.Width <= 0f || r.Height <= 0f) return;
        Area += r.Width * r.Height * weight;
        minX = MathF.Min(minX, r.X);
        minY = MathF.Min(minY, r.Y);
        maxX = MathF.Max(maxX, r.X + r.Width);
        maxY = MathF.Max(maxY, r.Y + r.Height);
    }

    public static void EndTrace() => Tracing = false;

    private static void Mix(int v)
    {
        ulong h = Signature;
        for (int i = 0; i < 4; i++)
        {
            h ^= (byte)(v >> (i * 8));
            h *= Prime;
        }
        Signature = h;
    }

    private static void Mix(float v) => Mix(BitConverter.SingleToInt32Bits(v));

    private static void Mix(Rectangle r)
    {
        Mix(r.X);
        Mix(r.Y);
        Mix(r.Width);
        Mix(r.Height);
    }

    private static void Mix(RlColor c) => Mix(c.R | (c.G << 8) | (c.B << 16) | (c.A << 24));

    private static void Mix(Texture2D t)
    {
        Mix((int)t.Id);
        Mix(t.Width);
        Mix(t.Height);
    }

    /// <summary>The engine texture behind a GPU one: a texture made again may come back under the same GL name.</summary>
    public static void Source(Texture texture)
    {
        if (!Tracing) return;
        Mix(RuntimeHelpers.GetHashCode(texture));
        Mix(texture.Version);
    }

    public static void Picture(Texture2D texture, Rectangle source, Rectangle dest, RlColor tint)
    {
        if (Tracing)
        {
            Mix(1);
            Mix(texture);
            Mix(source);
            Mix(dest);
            Mix(tint);
            Cover(dest);
            return;
        }
        Raylib_cs.Raylib.DrawTexturePro(texture, source, dest, Vector2.Zero, 0f, tint);
    }

    public static void RoundedRect(Rectangle r, float radius, RlColor color)
    {
        if (Tracing)
        {
            Mix(2);
            Mix(r);
            Mix(radius);
            Mix(color);
            if (color.A > 0) Cover(r);
            return;
        }
        UiShapes.RoundedRect(r, radius, color);
    }

    public static void RoundedOutline(Rectangle r, float radius, float thickness, RlColor color)
    {
        if (Tracing)
        {
            Mix(3);
            Mix(r);
            Mix(radius);
            Mix(thickness);
            Mix(color);
            // the ring only, drawn just inside the rectangle
            if (color.A > 0) Cover(r, MathF.Min(1f, 2f * thickness * (r.Width + r.Height) / MathF.Max(1f, r.Width * r.Height)));
            return;
        }
        UiShapes.RoundedOutline(r, radius, thickness, color);
    }

    public static void RadialFill(Rectangle dest, float amount, RlColor color, Texture2D? texture, Rectangle source)
    {
        if (Tracing)
        {
            Mix(4);
            Mix(dest);
            Mix(amount);
            Mix(color);
            if (texture is { } t) Mix(t);
            Mix(source);
            if (amount > 0f && color.A > 0) Cover(dest, MathF.Min(amount, 1f));
            return;
        }
        UiShapes.RadialFill(dest, amount, color, texture, source);
    }

    public static void Circle(Vector2 centre, float radius, RlColor color)
    {
        if (Tracing)
        {
            Mix(5);
            Mix(centre.X);
            Mix(centre.Y);
            Mix(radius);
            Mix(color);
            Cover(new Rectangle(centre.X - radius, centre.Y - radius, 2f * radius, 2f * radius), MathF.PI / 4f);
            return;
        }
        Raylib_cs.Raylib.DrawCircleV(centre, radius, color);
    }

    public static void Text(bool bold, string text, Rect rect, float size, TextAlign align, bool wrap, RlColor color, bool shadow)
    {
        if (Tracing)
        {
            Mix(6);
            Mix(bold ? 1 : 0);
            Mix(text.Length);
            foreach (char c in text) Mix(c);
            Mix(rect.X);
            Mix(rect.Y);
            Mix(rect.Width);
            Mix(rect.Height);
            Mix(size);
            Mix((int)align | (wrap ? 256 : 0) | (shadow ? 512 : 0));
            Mix(color);
            // about a glyph box a character (twice with the shadow), within the label's rectangle
            float glyphs = text.Length * size * size * 0.6f * (shadow ? 2f : 1f);
            if (color.A > 0) Cover(new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), MathF.Min(4f, glyphs / MathF.Max(1f, rect.Width * rect.Height)));
            return;
        }
        TextDraw.Draw(Fonts.Get(bold), text, rect, size, align, wrap, color, shadow);
    }

    public static void PushRotation(Vector2 pivot, float degrees)
    {
        if (Tracing)
        {
            Mix(7);
            Mix(pivot.X);
            Mix(pivot.Y);
            Mix(degrees);
            rotations++;
            everRotated = true;
            return;
        }
        Rlgl.PushMatrix();
        Rlgl.Translatef(pivot.X, pivot.Y, 0f);
        Rlgl.Rotatef(degrees, 0f, 0f, 1f);
        Rlgl.Translatef(-pivot.X, -pivot.Y, 0f);
    }

    public static void PopRotation()
    {
        if (Tracing)
        {
            Mix(8);
            rotations--;
            return;
        }
        Rlgl.PopMatrix();
    }
}

/*
 * Copies a raylib font's native glyph data into arrays, then measures and draws text from them. A
 * character goes through index to a glyph number, which selects the entry in source, offset and
 * advance alike. Measure and Draw share the lookup and the advances, so layout and drawing agree;
 * a change to one must be made in the other. Creating, drawing and unloading need the open window.
 */
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using RlFont = Raylib_cs.Font;

namespace Longshot.Engine.Raylib;

/// <summary>One loaded font with managed glyph tables.</summary>
public sealed class FontFace
{
    /// <summary>
    /// Covers characters 0 to 0x27FF; those above get the fallback glyph.
    /// </summary>
    private const int TableSize = 0x2800;
    private readonly short[] index = new short[TableSize];
    private readonly Rectangle[] source;
    private readonly Vector2[] offset;
    private readonly float[] advance;
    /// <summary>
    /// True for a font uploaded here, which Unload must free; raylib's built-in font belongs to
    /// raylib.
    /// </summary>
    private readonly bool owned;

    private unsafe FontFace(RlFont font, bool owned)
    {
        Font = font;
        this.owned = owned;
        int n = font.GlyphCount;
        source = new Rectangle[n];
        offset = new Vector2[n];
        advance = new float[n];
        // Zero is a valid glyph number, so -1 marks characters the font lacks.
        Array.Fill(index, (short)-1);
        for (int i = 0; i < n; i++)
        {
            var g = font.Glyphs[i];
            var r = font.Recs[i];
            int pad = font.GlyphPadding;
            // Takes in the padding around the glyph, and the offset moves back by as much, so the
            // glyph stays in place: with a padding of 4, a 20 by 30 box becomes 28 by 38, drawn 4
            // further left and up.
            source[i] = new Rectangle(r.X - pad, r.Y - pad, r.Width + 2 * pad, r.Height + 2 * pad);
            offset[i] = new Vector2(g.OffsetX - pad, g.OffsetY - pad);
            // Fonts that give no advance use the glyph's width and offset instead.
            advance[i] = g.AdvanceX != 0 ? g.AdvanceX : r.Width + g.OffsetX;
            if (g.Value >= 0 && g.Value < TableSize) index[g.Value] = (short)i;
        }
        // Fallback is still 0 during this call, so a font without a question mark falls back to
        // its first glyph.
        Fallback = Lookup('?');
    }

    public RlFont Font { get; }
    public int BaseSize => Font.BaseSize;
    private int Fallback { get; }

    /// <summary>Extra space between letters, as a fraction of the font size.</summary>
    public float Spacing => owned ? 0f : 0.1f;

    internal static FontFace FromFile(string path, int size, int[] codepoints)
        => FromRaster(FontRaster.Rasterise(path, size, codepoints));

    internal static FontFace FromRaster(FontRaster? raster)
    {
        // A font that could not be read or uploaded ends up as raylib's built-in one, so callers
        // get a usable face.
        if (raster == null) return Default();
        var font = raster.Upload();
        if (font.GlyphCount == 0 || font.Texture.Id == 0) return Default();
        // mipmaps (made with the atlas) keep small text smooth when the large atlas is drawn scaled down
        Raylib_cs.Raylib.SetTextureFilter(font.Texture, Raylib_cs.TextureFilter.Trilinear);
        return new FontFace(font, true);
    }

    internal static FontFace Default() => new(Raylib_cs.Raylib.GetFontDefault(), false);

    internal void Unload()
    {
        if (owned) Raylib_cs.Raylib.UnloadFont(Font);
    }

    private int Lookup(char c)
    {
        int i = c < TableSize ? index[c] : -1;
        return i >= 0 ? i : Fallback;
    }

    /// <summary>Advance of one character at a pixel size, spacing included.</summary>
    public float Advance(char c, float size)
    {
        int i = Lookup(c);
        // Advances are stored at BaseSize: 32 at a base of 64 becomes 8 at size 16.
        return i < 0 ? 0f : advance[i] * size / BaseSize + Spacing * size;
    }

    /// <summary>Width of text[start..end) on one line.</summary>
    public float Measure(string text, int start, int end, float size)
    {
        float w = 0f;
        for (int i = start; i < end; i++) w += Advance(text[i], size);
        // Spacing goes between letters only, so the last one's is taken off; an empty range is 0,
        // not negative.
        return end > start ? w - Spacing * size : 0f;
    }

    /// <summary>Draws text[start..end) with its top-left corner at a point; returns the pen's end x.</summary>
    public float Draw(string text, int start, int end, Vector2 at, float size, RlColor tint)
    {
        float k = size / BaseSize;
        float x = at.X;
        for (int i = start; i < end; i++)
        {
            char c = text[i];
            int g = Lookup(c);
            if (g < 0) continue;
            // Blanks only move the pen.
            if (c != ' ' && c != '\t' && c != '\u00A0')
            {
                var src = source[g];
                var dst = new Rectangle(x + offset[g].X * k, at.Y + offset[g].Y * k, src.Width * k, src.Height * k);
                Raylib_cs.Raylib.DrawTexturePro(Font.Texture, src, dst, Vector2.Zero, 0f, tint);
            }
            x += advance[g] * k + Spacing * size;
        }
        // Unlike Measure, this includes the spacing after the last letter, so a following run can
        // start here.
        return x;
    }
}

/*
 * Breaks a string into lines and draws them aligned in a rectangle, or only reports how high they
 * would be. NextLine alone decides where lines end: each call moves a shared position forward
 * until the text is used up. Draw runs it twice, first to count the lines, which the vertical
 * position depends on, then to draw them. Both runs must use the same width and size, or the block
 * is placed for the wrong number of lines.
 */
using RlColor = Raylib_cs.Color;

namespace Longshot.Engine.Raylib;

/// <summary>Lays text out in a rectangle: '\n' line breaks, optional word wrap, nine-way alignment, drop shadow.</summary>
internal static class TextDraw
{
    public const float LineHeight = 1.2f;

    public static void Draw(FontFace font, string text, Rect rect, float size, TextAlign align, bool wrap, RlColor color, bool shadow)
    {
        if (text.Length == 0 || size < 1f || color.A == 0) return;
        float maxWidth = wrap ? rect.Width : float.PositiveInfinity;
        int lines = 0;
        int pos = 0;
        while (NextLine(font, text, ref pos, maxWidth, size, out _, out _, out _)) lines++;
        if (lines == 0) return;

        float lineH = size * LineHeight;
        // The last line counts its bare size without the extra spacing: 3 lines of size 20 take 2
        // * 24 + 20 = 68. Height uses the same sum.
        float block = (lines - 1) * lineH + size;
        // The alignment's number is read as a 3 by 3 grid, row by row: 5 gives row 1 and column 2,
        // the middle right.
        int row = (int)align / 3, col = (int)align % 3;
        // Nothing is clipped: a block higher than the rectangle spills out below, on both sides or
        // above, depending on the row.
        float y = row == 0 ? rect.Y : row == 1 ? rect.Y + (rect.Height - block) * 0.5f : rect.Y + rect.Height - block;
        float off = MathF.Max(1f, size * 0.06f);
        var shade = new RlColor((byte)0, (byte)0, (byte)0, (byte)(color.A * 0.6f));

        pos = 0;
        while (NextLine(font, text, ref pos, maxWidth, size, out int start, out int end, out float width))
        {
            float x = col == 0 ? rect.X : col == 1 ? rect.X + (rect.Width - width) * 0.5f : rect.X + rect.Width - width;
            // Only the drawn position is rounded to whole pixels; y keeps its fraction, so
            // rounding errors do not add up from line to line.
            var at = new Vector2(MathF.Round(x), MathF.Round(y));
            if (shadow) font.Draw(text, start, end, at + new Vector2(off, off), size, shade);
            font.Draw(text, start, end, at, size, color);
            y += lineH;
        }
    }

    /// <summary>Height of the laid-out text in pixels.</summary>
    public static float Height(FontFace font, string text, float width, float size, bool wrap)
    {
        int lines = 0, pos = 0;
        while (NextLine(font, text, ref pos, wrap ? width : float.PositiveInfinity, size, out _, out _, out _)) lines++;
        return lines == 0 ? 0f : (lines - 1) * size * LineHeight + size;
    }

    // the next line from pos: its character range (trailing spaces left out) and width
    private static bool NextLine(FontFace font, string text, ref int pos, float maxWidth, float size,
        out int start, out int end, out float width)
    {
        start = pos;
        end = pos;
        width = 0f;
        // A line break at the very end of the text starts no further line, so "a\n" is one line
        // while "a\n\nb" is three.
        if (pos >= text.Length) return false;
        float w = 0f;
        int lastSpace = -1;
        int i = pos;
        for (; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '\n')
            {
                pos = i + 1;
                break;
            }
            float adv = font.Advance(c, size);
            // The spacing after the last character does not count against the width. A space never
            // forces a break, and i > start puts at least one character on each wrapped line, so
            // pos moves on even when the rectangle is narrower than a letter.
            if (c != ' ' && i > start && w + adv - font.Spacing * size > maxWidth)
            {
                // break at the last space, or inside a word that is wider than the line
                if (lastSpace > start)
                {
                    // With room for four equal characters, "aa bb" overflows at index 4: the line
                    // ends at the space, index 2, and the next starts at 3.
                    i = lastSpace;
                    pos = lastSpace + 1;
                }
                else pos = i;
                break;
            }
            if (c == ' ') lastSpace = i;
            w += adv;
        }
        if (i >= text.Length) pos = text.Length;
        end = i;
        while (end > start && text[end - 1] == ' ') end--;
        // Measured after the trailing spaces are cut, so they do not shift centred or
        // right-aligned lines.
        width = font.Measure(text, start, end, size);
        return true;
    }
}

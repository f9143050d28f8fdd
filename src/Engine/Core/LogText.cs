using System.Text;

namespace Longshot.Engine;

/// <summary>
/// Outside text made safe for one log line: control characters, bytes that are not text and anything
/// beyond plain ASCII are written as escapes, and the length is bounded.
/// </summary>
public static class LogText
{
    /// <summary>The text with every control character and non-ASCII character escaped, cut after <paramref name="max"/> characters.</summary>
    public static string Escape(string text, int max = 60)
    {
        var sb = new StringBuilder(Math.Min(text.Length, max) + 8);
        foreach (char c in text)
        {
            if (sb.Length >= max)
            {
                sb.Append("...");
                break;
            }
            if (c == '\\') sb.Append(@"\\");
            else if (c is >= ' ' and <= '~') sb.Append(c);
            else if (c == '\n') sb.Append(@"\n");
            else if (c == '\r') sb.Append(@"\r");
            else if (c == '\t') sb.Append(@"\t");
            else sb.Append(@"\u").Append(((int)c).ToString("x4", System.Globalization.CultureInfo.InvariantCulture));
        }
        return sb.ToString();
    }

    /// <summary>Raw bytes of a file as an escaped excerpt: printable ASCII as is, every other byte as \xNN.</summary>
    public static string Excerpt(ReadOnlySpan<byte> bytes, int max = 40)
    {
        var sb = new StringBuilder(Math.Min(bytes.Length, max) + 8);
        foreach (byte b in bytes)
        {
            if (sb.Length >= max)
            {
                sb.Append("...");
                break;
            }
            if (b == (byte)'\\') sb.Append(@"\\");
            else if (b is >= 0x20 and <= 0x7e) sb.Append((char)b);
            else sb.Append(@"\x").Append(b.ToString("x2", System.Globalization.CultureInfo.InvariantCulture));
        }
        return sb.ToString();
    }

    /// <summary>
    /// Control characters of a log line escaped, so that no line can drive the terminal (escape sequences,
    /// bells, carriage returns); line breaks and tabs stay, for the stack traces of errors.
    /// </summary>
    internal static string TerminalSafe(string text)
    {
        foreach (char c in text)
            if (Unsafe(c)) return Strip(text);
        return text;
    }

    private static bool Unsafe(char c) => char.IsControl(c) && c != '\n' && c != '\t';

    private static string Strip(string text)
    {
        var sb = new StringBuilder(text.Length + 16);
        foreach (char c in text)
        {
            if (!Unsafe(c)) sb.Append(c);
            else if (c == '\r') sb.Append(@"\r");
            else sb.Append(@"\u").Append(((int)c).ToString("x4", System.Globalization.CultureInfo.InvariantCulture));
        }
        return sb.ToString();
    }
}

using System.Text.Json;

namespace Longshot.Engine;

/// <summary>
/// Reads a store file without giving up on it: every value that is whole and of its section's type is
/// kept, everything else is noted as a problem. Where the JSON itself breaks, the rest of the file is
/// read line by line, as the store writes one value per line, so a damaged line costs only itself.
/// </summary>
internal static class PrefsReader
{
    private enum Section { None, Int, Float, String }

    private static readonly JsonReaderOptions lenient = new()
    {
        // comments are not ours: one opened inside a damaged line could swallow the rest of the file
        CommentHandling = JsonCommentHandling.Disallow,
        AllowTrailingCommas = true,
        MaxDepth = 64,
    };

    public static PrefsContent Read(ReadOnlySpan<byte> data)
    {
        if (data.StartsWith((ReadOnlySpan<byte>)[0xef, 0xbb, 0xbf])) data = data[3..];
        var content = new PrefsContent();
        // the section being read, and the one the reader left last: a closing brace may be a damaged byte
        Section section = Section.None, last = Section.None;
        var reader = new Utf8JsonReader(data, lenient);
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                content.Problem("it is not a JSON object");
                Salvage(data, 0, section, content);
                return content;
            }
            int stray = ReadRoot(ref reader, data, ref section, ref last, content);
            if (stray >= 0)
            {
                Salvage(data, LineStartAt(data, stray), last, content);
                return content;
            }
            // anything after the object is an error the reader throws for
            reader.Read();
        }
        catch (JsonException e)
        {
            int line = (int)Math.Min(e.LineNumber ?? 0, int.MaxValue);
            int start = LineStart(data, line);
            content.Problem($"broken from line {line + 1} on: '{LogText.Excerpt(LineAt(data, start))}'");
            Salvage(data, start, section != Section.None ? section : last, content);
        }
        return content;
    }

    // the sections of the root object; returns where an entry that belongs to no section starts, or -1
    private static int ReadRoot(ref Utf8JsonReader reader, ReadOnlySpan<byte> data, ref Section section, ref Section last, PrefsContent content)
    {
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            string name = reader.ValueTextEquals("int"u8) ? "int"
                : reader.ValueTextEquals("float"u8) ? "float"
                : reader.ValueTextEquals("string"u8) ? "string"
                : reader.ValueTextEquals("version"u8) ? "version" : "";
            if (name.Length == 0)
            {
                // values closed out of their section early, or a section of another name: read on line by line,
                // in the section they followed
                content.Problem($"unknown entry '{NameOf(ref reader)}'");
                return (int)reader.TokenStartIndex;
            }
            reader.Read();
            if (name == "version" && reader.TokenType == JsonTokenType.Number) continue;
            if (name != "version" && reader.TokenType == JsonTokenType.StartObject)
            {
                section = name == "int" ? Section.Int : name == "float" ? Section.Float : Section.String;
                ReadSection(ref reader, data, section, content);
                last = section;
                section = Section.None;
                continue;
            }
            last = Section.None;
            content.Problem(name == "version" ? "'version' is not a number" : $"'{name}' is not a section of values");
            reader.Skip();
        }
        return -1;
    }

    private static void ReadSection(ref Utf8JsonReader reader, ReadOnlySpan<byte> data, Section section, PrefsContent content)
    {
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            string? key = KeyOf(ref reader);
            reader.Read();
            if (key == null)
            {
                content.Problem("a key that is not text");
                reader.Skip();
                continue;
            }
            // a number running to the very end of the data may have been cut short
            bool cut = reader.TokenType == JsonTokenType.Number && reader.BytesConsumed >= data.Length;
            Keep(ref reader, section, key, content, checkTwice: true, cut);
        }
    }

    // the value under the reader, kept when it is whole and of the section's type
    private static void Keep(ref Utf8JsonReader reader, Section section, string key, PrefsContent content, bool checkTwice, bool cut)
    {
        string shown = LogText.Escape(key, 30);
        if (reader.TokenType is JsonTokenType.StartObject or JsonTokenType.StartArray)
        {
            reader.Skip();
            content.Problem($"'{shown}' holds a list or object");
            return;
        }
        if (cut)
        {
            content.Problem($"'{shown}' is cut off");
            return;
        }
        switch (section)
        {
            case Section.Int when reader.TokenType == JsonTokenType.Number && WholeNumber(ref reader) is int i:
                content.Set(content.Ints, key, i, checkTwice);
                return;
            case Section.Float when reader.TokenType == JsonTokenType.Number && reader.TryGetDouble(out double d)
                                    && float.IsFinite((float)d):
                content.Set(content.Floats, key, (float)d, checkTwice);
                return;
            case Section.String when reader.TokenType == JsonTokenType.String && TextOf(ref reader) is { } s:
                content.Set(content.Strings, key, s, checkTwice);
                return;
        }
        string wanted = section switch { Section.Int => "a whole number", Section.Float => "a number", _ => "text" };
        content.Problem($"'{shown}' is not {wanted} in range");
    }

    // line by line from a broken spot: section headers, closing braces and one "key": value per line
    private static void Salvage(ReadOnlySpan<byte> data, int from, Section section, PrefsContent content)
    {
        int pos = from;
        while (pos < data.Length)
        {
            int length = data[pos..].IndexOf((byte)'\n');
            bool ended = length >= 0;
            var line = Trim(ended ? data.Slice(pos, length) : data[pos..]);
            pos = ended ? pos + length + 1 : data.Length;
            if (line.Length == 0) continue;
            // exactly as the store writes them: a section ends with "}" or "},", starts with "name": {
            if (line.SequenceEqual("}"u8) || line.SequenceEqual("},"u8))
            {
                section = Section.None;
                continue;
            }
            if (line[0] != (byte)'"') continue;
            if (line[^1] == (byte)'{' && HeaderOf(line) is { } header)
            {
                section = header;
                continue;
            }
            // the last line without its line break may be cut short
            if (section != Section.None && ended) SalvagePair(line, section, content);
        }
    }

    private static void SalvagePair(ReadOnlySpan<byte> line, Section section, PrefsContent content)
    {
        if (line[^1] == (byte)',') line = line[..^1];
        var wrapped = new byte[line.Length + 2];
        wrapped[0] = (byte)'{';
        line.CopyTo(wrapped.AsSpan(1));
        wrapped[^1] = (byte)'}';
        var reader = new Utf8JsonReader(wrapped);
        try
        {
            if (!reader.Read() || !reader.Read() || reader.TokenType != JsonTokenType.PropertyName) return;
            var key = KeyOf(ref reader);
            if (key == null || !reader.Read() || reader.TokenType is JsonTokenType.StartObject or JsonTokenType.StartArray) return;
            var probe = reader;
            if (!probe.Read() || probe.TokenType != JsonTokenType.EndObject || probe.Read()) return;
            Keep(ref reader, section, key, content, checkTwice: false, cut: false);
        }
        catch (JsonException)
        {
        }
    }

    // the section a "name": { line opens, None for a name not ours; null when the line is no such header
    private static Section? HeaderOf(ReadOnlySpan<byte> line)
    {
        var name = line[1..];
        int quote = name.IndexOf((byte)'"');
        if (quote < 0) return null;
        var rest = Trim(name[(quote + 1)..^1]);
        if (rest.Length != 1 || rest[0] != (byte)':') return null;
        var word = name[..quote];
        return word.SequenceEqual("int"u8) ? Section.Int
            : word.SequenceEqual("float"u8) ? Section.Float
            : word.SequenceEqual("string"u8) ? Section.String : Section.None;
    }

    // 42, and also 42.0 or 4.2e1: a whole number in range, however it is written
    private static int? WholeNumber(ref Utf8JsonReader reader)
    {
        if (reader.TryGetInt32(out int i)) return i;
        if (reader.TryGetDouble(out double d) && d == Math.Floor(d) && d >= int.MinValue && d <= int.MaxValue) return (int)d;
        return null;
    }

    private static string? KeyOf(ref Utf8JsonReader reader) => TextOf(ref reader);

    private static string? TextOf(ref Utf8JsonReader reader)
    {
        try
        {
            return reader.GetString();
        }
        catch (InvalidOperationException)
        {
            // escapes that do not make text (a lone surrogate)
            return null;
        }
    }

    private static string NameOf(ref Utf8JsonReader reader) => TextOf(ref reader) is { } s ? LogText.Escape(s, 30) : "?";

    private static int LineStart(ReadOnlySpan<byte> data, int line)
    {
        int pos = 0;
        for (int i = 0; i < line; i++)
        {
            int next = data[pos..].IndexOf((byte)'\n');
            if (next < 0) return pos;
            pos += next + 1;
        }
        return pos;
    }

    private static int LineStartAt(ReadOnlySpan<byte> data, int offset) => data[..offset].LastIndexOf((byte)'\n') + 1;

    private static ReadOnlySpan<byte> LineAt(ReadOnlySpan<byte> data, int start)
    {
        var rest = data[start..];
        int end = rest.IndexOf((byte)'\n');
        return Trim(end < 0 ? rest : rest[..end]);
    }

    private static ReadOnlySpan<byte> Trim(ReadOnlySpan<byte> s) => s.Trim(" \t\r"u8);
}

using System.Text;
using System.Text.Json;
using Longshot.Engine;

namespace Longshot.Engine.Tests.Core;

/// <summary>One value of a store as written: its section, key and value, and where it sits in the file.</summary>
internal sealed record StoredPair(string Section, string Key, object Value, int Line, int HeaderLine, int ValueEnd, byte[] KeyToken);

/// <summary>A store written by the game's own writer, with the place of every value in its bytes.</summary>
internal sealed class StoreFixture
{
    private StoreFixture(byte[] bytes, List<StoredPair> pairs, List<int> lineStarts)
    {
        Bytes = bytes;
        Pairs = pairs;
        LineStarts = lineStarts;
    }

    public byte[] Bytes { get; }
    public List<StoredPair> Pairs { get; }

    /// <summary>Byte offset of each line.</summary>
    public List<int> LineStarts { get; }

    public static StoreFixture Of(Prefs prefs) => Parse(prefs.ToJson());

    public int LineOf(int offset)
    {
        int line = LineStarts.BinarySearch(offset);
        return line >= 0 ? line : ~line - 1;
    }

    public Dictionary<string, object> Values() => Pairs.ToDictionary(p => p.Key, p => p.Value, StringComparer.Ordinal);

    // a strict reading of each line, independent of the store's own reader
    private static StoreFixture Parse(byte[] bytes)
    {
        var pairs = new List<StoredPair>();
        var starts = new List<int>();
        string? section = null;
        int header = -1;
        for (int pos = 0, line = 0; pos < bytes.Length; line++)
        {
            starts.Add(pos);
            int end = Array.IndexOf(bytes, (byte)'\n', pos);
            if (end < 0) end = bytes.Length;
            var text = Encoding.UTF8.GetString(bytes, pos, end - pos);
            var trimmed = text.Trim();
            if (trimmed is "\"int\": {" or "\"float\": {" or "\"string\": {")
            {
                section = trimmed[1..trimmed.IndexOf('"', 1)];
                header = line;
            }
            else if (trimmed.StartsWith('}')) section = null;
            else if (section != null && trimmed.StartsWith('"'))
            {
                var body = trimmed.TrimEnd(',');
                using var doc = JsonDocument.Parse("{" + body + "}");
                var member = doc.RootElement.EnumerateObject().Single();
                object value = section switch
                {
                    "int" => member.Value.GetInt32(),
                    "float" => (float)member.Value.GetDouble(),
                    _ => member.Value.GetString()!,
                };
                int keyStart = pos + text.IndexOf('"');
                int keyEnd = KeyTokenEnd(bytes, keyStart);
                int valueEnd = pos + text.TrimEnd().TrimEnd(',').Length;
                pairs.Add(new StoredPair(section, member.Name, value, line, header, valueEnd, bytes[keyStart..keyEnd]));
            }
            pos = end + 1;
        }
        return new StoreFixture(bytes, pairs, starts);
    }

    // the end of a JSON string token that starts at a quote
    private static int KeyTokenEnd(byte[] bytes, int quote)
    {
        for (int i = quote + 1; i < bytes.Length; i++)
        {
            if (bytes[i] == (byte)'\\') i++;
            else if (bytes[i] == (byte)'"') return i + 1;
        }
        return bytes.Length;
    }
}

/*
 * Builds the damaged preference files that a load test runs through, each with the values that
 * must survive, those that must be gone and the outcome to expect. Build fills stores with random
 * values through Prefs and turns them into StoreFixtures, which give the written bytes and the
 * place of each pair. The mutators then change those bytes and work out the expectation from the
 * same positions, so they depend on the writer's layout of one pair to a line under section
 * headers. Huge and Special add oversized files and things that aren't plain files. One Random
 * runs through it all, so a seed gives the same corpus again.
 */
using System.Diagnostics;
using System.Net.Sockets;
using System.Text;
using Longshot.Engine;

namespace Longshot.Engine.Tests.Core;

/// <summary>
/// Any comes first, and so is the default value: a FuzzCase that sets no Expect, as those from
/// Flipped, makes no claim about how the load ends, just about its values.
/// </summary>
internal enum Expect { Any, Whole, SetAside, NoFile }

/// <summary>One generated file (or special file) and what loading it must keep.</summary>
internal sealed record FuzzCase(string Kind, string Name)
{
    /// <summary>
    /// Null when Create is set; a case here has one or the other.
    /// </summary>
    public byte[]? Bytes { get; init; }

    /// <summary>Makes a special file at the path instead of writing bytes.</summary>
    public Action<string>? Create { get; init; }

    /// <summary>Values that must be there, exactly.</summary>
    public Dictionary<string, object> MustKeep { get; init; } = new(StringComparer.Ordinal);

    /// <summary>Keys whose value is not well typed and must not be there.</summary>
    public HashSet<string> MustDrop { get; init; } = new(StringComparer.Ordinal);

    /// <summary>Values that may be missing but never changed (a cut-off file).</summary>
    public Dictionary<string, object>? ExactOrAbsent { get; init; }

    public Expect Expect { get; init; }
}

/// <summary>
/// A corpus of damaged stores made from stores the game's own writer wrote: truncations, bit flips, byte
/// replacements, wrong types, extreme values, duplicates, huge files and special files.
/// </summary>
internal static class PrefsCorpus
{
    private static readonly string[] gameInts =
        ["MaxLevels", "MaxLevelstwo", "MaxLevelsthree", "MaxLevelsfour", "totalCoins", "curGun", "selectedMission", "selectedMissionFour", "GDPRPenal", "AdmobGdpr"];

    private static readonly string[] gameStrings = ["equipped", "gun2", "gun3", "gun4", "rewardType"];

    /// <summary>
    /// RandomStore puts its loop index after the key, so "version" drawn at index 3 is stored as
    /// "version3", and the same odd key drawn twice in a store stays two keys.
    /// </summary>
    private static readonly string[] oddKeys = ["clé", "ключ", "狙击", "🎯 target", "a \"quoted\" key", "back\\slash", "tab\tkey", "\u0001ctl", "version", "", "}", "{"];

    /// <summary>
    /// RandomText joins these without separators, so characters that JSON must escape land beside
    /// plain and multi-byte ones.
    /// </summary>
    private static readonly string[] pieces =
        ["a", "b", "Z", "7", " ", "\"", "\\", "/", "{", "}", "[", "]", ",", ":", "é", "ж", "狙", "🎯", "\n", "\t", "\u0001", "\u007f", "\u00a0", "\u2028", "true", "purchased"];

    /// <summary>
    /// Two in three byte replacements draw from this table, the rest from all 256 values.
    /// </summary>
    private static readonly byte[] interesting = [0x00, 0x0a, 0x0d, 0x22, 0x5c, 0x7b, 0x7d, 0x5b, 0x5d, 0x2c, 0x3a, 0x2d, 0x2e, 0x65, 0x30, 0x39, 0xff, 0xc3, 0x80, 0x20, 0x2f, 0x2a];

    /// <summary>What the special files need kept open while they are loaded; the test disposes them.</summary>
    public static List<IDisposable> Held { get; } = new();

    /// <summary>
    /// Cases depend on the order of the random draws: adding or moving one changes the cases after
    /// it for the same seed. Create callbacks are only stored here and touch the disk when the
    /// caller runs them.
    /// </summary>
    public static List<FuzzCase> Build(int seed)
    {
        var rng = new Random(seed);
        var log = new Log { ToStderr = false };
        var cases = new List<FuzzCase>();
        for (int b = 0; b < 40; b++)
        {
            var store = StoreFixture.Of(RandomStore(rng, log));
            // The cut is from 0 to one less than the length, so a truncated case always lacks at
            // least one byte, and a cut at 0 gives an empty file.
            for (int i = 0; i < 20; i++) cases.Add(Truncated(store, rng.Next(store.Bytes.Length)));
            for (int i = 0; i < 12; i++)
            {
                int pos = rng.Next(store.Bytes.Length);
                // Flipping one bit always gives a different byte, so no check is needed here,
                // unlike the replacement below, which may draw the byte already there and is then
                // left out.
                cases.Add(Flipped(store, "bit flip", pos, (byte)(store.Bytes[pos] ^ (1 << rng.Next(8)))));
            }
            for (int i = 0; i < 12; i++)
            {
                int pos = rng.Next(store.Bytes.Length);
                byte to = rng.Next(3) == 0 ? (byte)rng.Next(256) : interesting[rng.Next(interesting.Length)];
                if (to != store.Bytes[pos]) cases.Add(Flipped(store, "byte replaced", pos, to));
            }
            // RandomStore may come out empty, and the mutations below need a pair to work on;
            // indexing an empty list would throw.
            if (store.Pairs.Count == 0) continue;
            for (int i = 0; i < 8; i++) cases.Add(WrongType(store, store.Pairs[rng.Next(store.Pairs.Count)], rng));
            for (int i = 0; i < 8; i++) cases.Add(Extreme(store, store.Pairs[rng.Next(store.Pairs.Count)], rng));
            // Eight rounds modulo 4 use each way of duplicating twice.
            for (int i = 0; i < 8; i++) cases.Add(Duplicate(store, store.Pairs[rng.Next(store.Pairs.Count)], rng, i % 4));
        }
        // AddRange runs the iterator to its end here, so the draws in Huge come before those for
        // the store handed to Special.
        cases.AddRange(Huge(rng, log));
        cases.AddRange(Special(StoreFixture.Of(RandomStore(rng, log))));
        return cases;
    }

    private static Prefs RandomStore(Random rng, Log log)
    {
        var p = Prefs.InMemory(log);
        foreach (var k in gameInts)
            if (rng.Next(3) > 0) p.SetInt(k, RandomInt(rng));
        foreach (var k in gameStrings)
            if (rng.Next(2) > 0) p.SetString(k, RandomText(rng));
        int extra = rng.Next(0, 20);
        for (int i = 0; i < extra; i++)
        {
            string key = rng.Next(4) == 0 ? oddKeys[rng.Next(oddKeys.Length)] + i : "k" + rng.Next(1_000_000);
            switch (rng.Next(3))
            {
                case 0: p.SetInt(key, RandomInt(rng)); break;
                case 1: p.SetFloat(key, RandomFloat(rng)); break;
                default: p.SetString(key, RandomText(rng)); break;
            }
        }
        return p;
    }

    /// <summary>
    /// Half the draws are 0 to 10,000 and a fifth are -1 to -10,000. The full-range arm excludes
    /// its upper bound, so int.MaxValue can come only from the last arm.
    /// </summary>
    private static int RandomInt(Random rng) => rng.Next(10) switch
    {
        < 5 => rng.Next(0, 10_001),
        < 7 => -rng.Next(1, 10_001),
        < 9 => rng.Next(int.MinValue, int.MaxValue),
        _ => new[] { int.MinValue, int.MaxValue, 0, -1 }[rng.Next(4)],
    };

    private static float RandomFloat(Random rng)
    {
        // The factor is at most 10^30 and NextDouble stays below 1, so the value is well inside
        // float's range and never becomes infinite.
        float v = (float)(rng.NextDouble() * Math.Pow(10, rng.Next(-12, 31)));
        return rng.Next(2) == 0 ? v : -v;
    }

    private static string RandomText(Random rng)
    {
        var sb = new StringBuilder();
        int n = rng.Next(0, 12);
        for (int i = 0; i < n; i++) sb.Append(pieces[rng.Next(pieces.Length)]);
        return sb.ToString();
    }

    private static FuzzCase Truncated(StoreFixture s, int at)
    {
        var keep = new Dictionary<string, object>(StringComparer.Ordinal);
        // ValueEnd is the index just after the value, so the strict comparison asks for at least
        // one byte more to survive. If 42 ends at index 30, a cut at 30 leaves its digits whole,
        // but nothing shows that the number ended there; the value is then only covered by
        // ExactOrAbsent. That rule also catches 1234 cut to 12 and loaded as 12.
        foreach (var p in s.Pairs)
            if (p.ValueEnd < at) keep[p.Key] = p.Value;
        return new FuzzCase("truncation", $"cut at {at} of {s.Bytes.Length}")
        {
            Bytes = s.Bytes[..at], MustKeep = keep, ExactOrAbsent = s.Values(), Expect = Expect.SetAside,
        };
    }

    // a changed byte costs at most its own line (two when it was a line break), the values of a section
    // whose header it hits, and a key it may have turned into a copy of another
    private static FuzzCase Flipped(StoreFixture s, string kind, int pos, byte to)
    {
        // The fixture's bytes are shared by the other cases of the same store, so the change goes
        // into a copy.
        var bytes = (byte[])s.Bytes.Clone();
        bytes[pos] = to;
        int line = s.LineOf(pos);
        var hit = new HashSet<int> { line };
        // Changing a line break joins the next line to this one, so both may be lost.
        if (s.Bytes[pos] == (byte)'\n') hit.Add(line + 1);
        int from = s.LineStarts[hit.Min()];
        int toLine = hit.Max() + 1;
        int until = toLine < s.LineStarts.Count ? s.LineStarts[toLine] : bytes.Length;
        // The search runs over the changed bytes, since a damaged key may now equal another. If
        // "gun2" becomes "gun3", the file has two gun3 entries, and the real gun3 can't be
        // promised its value. Pairs left out of keep are not put in MustDrop either: a changed
        // digit may still load as a good value.
        var region = bytes.AsSpan(from, until - from);
        var keep = new Dictionary<string, object>(StringComparer.Ordinal);
        foreach (var p in s.Pairs)
            if (!hit.Contains(p.Line) && !hit.Contains(p.HeaderLine) && region.IndexOf(p.KeyToken) < 0) keep[p.Key] = p.Value;
        return new FuzzCase(kind, $"byte {pos} 0x{s.Bytes[pos]:x2} -> 0x{to:x2}") { Bytes = bytes, MustKeep = keep };
    }

    // the pair's line with another value after its key
    private static byte[] ReplaceValue(StoreFixture s, StoredPair p, string literal)
    {
        int start = s.LineStarts[p.Line];
        // The first quote on the line opens the key, and the token's length leads past its closing
        // quote. Searching for the next quote would stop too early in a key that has escaped
        // quotes. What follows the old value, such as its comma, is kept.
        int keyEnd = Array.IndexOf(s.Bytes, (byte)'"', start) + p.KeyToken.Length;
        var result = new List<byte>(s.Bytes[..keyEnd]);
        result.AddRange(Encoding.UTF8.GetBytes(": " + literal));
        result.AddRange(s.Bytes[p.ValueEnd..]);
        return result.ToArray();
    }

    private static Dictionary<string, object> AllBut(StoreFixture s, string key)
        => s.Pairs.Where(p => p.Key != key).ToDictionary(p => p.Key, p => p.Value, StringComparer.Ordinal);

    private static FuzzCase WrongType(StoreFixture s, StoredPair p, Random rng)
    {
        // A whole number isn't among the wrong floats, because one is a good float value: Extreme
        // expects a 30-digit integer to load in that section. For int, 7.5 is wrong, while Extreme
        // accepts 1.0 and 1e3.
        string[] wrong = p.Section switch
        {
            "int" => ["\"7\"", "7.5", "true", "null", "[]", "{}", "[1, 2]", "{\"a\": 1}", "false"],
            "float" => ["\"0.5\"", "true", "null", "[]", "{}", "[0.5]", "{\"x\": 0.5}"],
            _ => ["7", "true", "null", "[]", "{\"a\": \"b\"}", "false", "0.5", "[\"text\"]"],
        };
        string literal = wrong[rng.Next(wrong.Length)];
        var keep = AllBut(s, p.Key);
        return new FuzzCase("wrong type", $"{p.Section} '{p.Key}' = {literal}")
        {
            Bytes = ReplaceValue(s, p, literal), MustKeep = keep, MustDrop = [p.Key], Expect = Expect.SetAside,
        };
    }

    private static FuzzCase Extreme(StoreFixture s, StoredPair p, Random rng)
    {
        (string Literal, object? Kept)[] choices = p.Section switch
        {
            "int" =>
            [
                ("2147483647", int.MaxValue), ("-2147483648", int.MinValue), ("2147483648", null), ("-2147483649", null),
                ("99999999999999999999", null), ("1e3", 1000), ("-0", 0), ("1.0", 1), ("1.5", null), ("1e400", null),
            ],
            "float" =>
            [
                ("3.4028235E+38", float.MaxValue), ("-3.4028235E+38", float.MinValue), ("1e39", null), ("-1e39", null),
                ("1e-45", (float)1e-45), ("1e-50", 0f), ("123456789012345678901234567890", 1.2345679e29f), ("NaN", null),
                ("Infinity", null), ("-Infinity", null), ("1e400", null),
            ],
            _ =>
            [
                ("\"\"", ""), ("\"" + new string('x', 100_000) + "\"", new string('x', 100_000)), ("\"\\ud800\"", null),
                ("\"\\udc00x\"", null), ("\"\\ud83c\\udfaf\"", "🎯"), ("\"\\u0000\"", "\0"), ("\"a\\\"b\\\\c\\/d\"", "a\"b\\c/d"),
                ("\"\\b\\f\\n\\r\\t\"", "\b\f\n\r\t"), ("\"ключ 狙\"", "ключ 狙"),
            ],
        };
        var (literal, kept) = choices[rng.Next(choices.Length)];
        var keep = AllBut(s, p.Key);
        if (kept != null) keep[p.Key] = kept;
        return new FuzzCase("extreme value", $"{p.Section} '{p.Key}' = {(literal.Length > 30 ? literal[..30] + "..." : literal)}")
        {
            Bytes = ReplaceValue(s, p, literal), MustKeep = keep, MustDrop = kept == null ? [p.Key] : [],
            Expect = kept != null ? Expect.Whole : Expect.SetAside,
        };
    }

    private static FuzzCase Duplicate(StoreFixture s, StoredPair p, Random rng, int how)
    {
        var lines = SplitLines(s.Bytes);
        // The later entry wins, so the original values stand unless a way below writes its copy
        // after the original; case 2 does that with a new value and updates keep.
        var keep = s.Values();
        string name;
        switch (how)
        {
            case 0:
                // the same line twice
                var original = lines[p.Line];
                // The last pair of a section has no comma, so the first copy is given one; the
                // second keeps the original's ending, right for its place.
                lines[p.Line] = WithComma(original);
                lines.Insert(p.Line + 1, original);
                name = $"'{p.Key}' twice";
                break;
            case 1:
                // an earlier line with another value: the later, original one wins
                lines.Insert(p.Line, Encoding.UTF8.GetString(p.KeyToken).Insert(0, "    ") + ": " + OtherLiteral(p.Section, rng) + ",");
                name = $"'{p.Key}' with an earlier other value";
                break;
            case 2:
                // the key in another section, written after the original: that value wins
                var other = s.Pairs.Select(x => x.HeaderLine).Distinct().Where(h => h > p.HeaderLine).ToList();
                // The pair may already be in the last section that holds values, and then the line
                // is doubled in place instead.
                if (other.Count == 0) goto case 0;
                int header = other[rng.Next(other.Count)];
                string section = lines[header].Trim().Split('"')[1];
                var (literal, value) = Typed(section);
                // Headers are taken from stored pairs, so a pair follows the inserted line and its
                // comma is right. The value takes the type of the new section: a string key moved
                // to "int" must load as 4242.
                lines.Insert(header + 1, "    " + Encoding.UTF8.GetString(p.KeyToken) + ": " + literal + ",");
                keep[p.Key] = value;
                name = $"'{p.Key}' also in '{section}' after";
                break;
            default:
                // a whole section twice
                int close = lines.FindIndex(p.HeaderLine, l => l.Trim().StartsWith('}'));
                // The copy runs from the header to the closing brace, both included.
                var copy = lines.GetRange(p.HeaderLine, close - p.HeaderLine + 1);
                bool more = lines[close].Trim() == "},";
                lines[close] = "  },";
                // The first section now has another after it and needs a comma; the copy takes
                // over the original's ending, with a comma only if a further section follows.
                copy[^1] = more ? "  }," : "  }";
                lines.InsertRange(close + 1, copy);
                name = $"section '{p.Section}' twice";
                break;
        }
        return new FuzzCase("duplicate", name) { Bytes = Encoding.UTF8.GetBytes(string.Join('\n', lines)), MustKeep = keep, Expect = Expect.SetAside };
    }

    /// <summary>
    /// Literal and value must be changed together, as the value is what the literal is expected to
    /// load as.
    /// </summary>
    private static (string Literal, object Value) Typed(string section) => section switch
    {
        "int" => ("4242", 4242),
        "float" => ("0.25", 0.25f),
        _ => ("\"moved\"", "moved"),
    };

    private static string OtherLiteral(string section, Random rng) => section switch
    {
        "int" => rng.Next(1000).ToString(System.Globalization.CultureInfo.InvariantCulture),
        "float" => "1.5",
        _ => "\"earlier\"",
    };

    private static string WithComma(string line) => line.TrimEnd().EndsWith(',') ? line : line + ",";

    private static List<string> SplitLines(byte[] bytes) => Encoding.UTF8.GetString(bytes).Split('\n').ToList();

    private static IEnumerable<FuzzCase> Huge(Random rng, Log log)
    {
        var many = Prefs.InMemory(log);
        for (int i = 0; i < 30_000; i++) many.SetInt($"key{i}", rng.Next());
        var manyFixture = StoreFixture.Of(many);
        yield return new FuzzCase("huge", "30000 values") { Bytes = manyFixture.Bytes, MustKeep = manyFixture.Values(), Expect = Expect.Whole };

        var longText = Prefs.InMemory(log);
        longText.SetString("a", new string('a', 1_000_000));
        // This character takes two bytes in UTF-8, so 500,000 of them make as many bytes as the
        // million letters above.
        longText.SetString("b", new string('é', 500_000));
        longText.SetInt("totalCoins", 77);
        var longFixture = StoreFixture.Of(longText);
        yield return new FuzzCase("huge", "two strings of a megabyte") { Bytes = longFixture.Bytes, MustKeep = longFixture.Values(), Expect = Expect.Whole };

        var base1 = StoreFixture.Of(RandomStore(rng, log));
        var lines = SplitLines(base1.Bytes);
        var first = base1.Pairs.FirstOrDefault();
        // The random store may have no pairs, and then the three cases that insert a line before
        // its first pair are left out.
        if (first != null)
        {
            // Inserted before an existing pair, so the trailing comma is valid and the nested
            // value is the one thing wrong. The values around it must still load.
            lines.Insert(first.Line, "    \"deep\": " + new string('[', 5000) + new string(']', 5000) + ",");
            yield return new FuzzCase("huge", "a value nested 5000 deep")
            {
                Bytes = Encoding.UTF8.GetBytes(string.Join('\n', lines)), MustKeep = base1.Values(), MustDrop = ["deep"], Expect = Expect.SetAside,
            };
            // Insert changes the list, so the lines are split afresh for each case; otherwise the
            // damage would add up.
            lines = SplitLines(base1.Bytes);
            lines.Insert(first.Line, new string('#', 1_000_000));
            yield return new FuzzCase("huge", "a megabyte of garbage on one line")
            {
                Bytes = Encoding.UTF8.GetBytes(string.Join('\n', lines)), MustKeep = base1.Values(), Expect = Expect.SetAside,
            };
            lines = SplitLines(base1.Bytes);
            // White space between JSON tokens has no meaning, so size alone must not get this file
            // set aside, unlike the garbage line above.
            lines.Insert(first.Line, new string(' ', 5_000_000));
            yield return new FuzzCase("huge", "five megabytes of spaces")
            {
                Bytes = Encoding.UTF8.GetBytes(string.Join('\n', lines)), MustKeep = base1.Values(), Expect = Expect.Whole,
            };
        }
        yield return new FuzzCase("huge", "a store padded past the size limit")
        {
            Create = path =>
            {
                // A good store stretched to 17 MiB, 17,825,792 bytes, on disk, so the corpus
                // doesn't hold that much in memory. No values are promised, though the store at
                // the front is intact.
                File.WriteAllBytes(path, base1.Bytes);
                using var f = new FileStream(path, FileMode.Open);
                f.SetLength(17L * 1024 * 1024);
            },
            Expect = Expect.SetAside,
        };
        yield return new FuzzCase("huge", "a megabyte of zero bytes") { Bytes = new byte[1_000_000], Expect = Expect.SetAside };
    }

    /// <summary>
    /// Several cases make a second entry beside the path, with an ending such as -target, -real or
    /// -b, so those names must be free too. "-missing" must stay absent, or the link to nothing
    /// would lead somewhere.
    /// </summary>
    private static IEnumerable<FuzzCase> Special(StoreFixture good)
    {
        FuzzCase Make(string name, Action<string> create, Expect expect, bool keepsGood = false)
            => new("special file", name) { Create = create, Expect = expect, MustKeep = keepsGood ? good.Values() : new(StringComparer.Ordinal) };

        // Runs the Unix mkfifo command and waits, so the pipe exists before the load. Opening a
        // pipe to read normally blocks until something writes to it, so a plain open in the loader
        // would hang the test.
        yield return Make("fifo", path => Process.Start("mkfifo", path).WaitForExit(), Expect.SetAside);
        // This device never reaches an end, so reading to the end would not finish; /dev/null ends
        // at once.
        yield return Make("link to /dev/zero", path => File.CreateSymbolicLink(path, "/dev/zero"), Expect.SetAside);
        yield return Make("link to /dev/null", path => File.CreateSymbolicLink(path, "/dev/null"), Expect.SetAside);
        yield return Make("link to /dev/urandom", path => File.CreateSymbolicLink(path, "/dev/urandom"), Expect.SetAside);
        yield return Make("folder", path => Directory.CreateDirectory(path), Expect.SetAside);
        // The good store inside the folder must not be picked up: keepsGood stays false, so none
        // of its values are expected.
        yield return Make("folder with files", path => File.WriteAllBytes(Directory.CreateDirectory(path).FullName + "/prefs.json", good.Bytes), Expect.SetAside);
        yield return Make("link to a folder", path => File.CreateSymbolicLink(path, Directory.CreateDirectory(path + "-target").FullName), Expect.SetAside);
        // A link without a target counts as no file, whereas the loop below, which can't be opened
        // either, must be set aside.
        yield return Make("link to nothing", path => File.CreateSymbolicLink(path, path + "-missing"), Expect.NoFile);
        yield return Make("loop of links", path =>
        {
            File.CreateSymbolicLink(path, path + "-b");
            File.CreateSymbolicLink(path + "-b", path);
        }, Expect.SetAside);
        yield return Make("link to a good store", path =>
        {
            File.WriteAllBytes(path + "-real", good.Bytes);
            File.CreateSymbolicLink(path, path + "-real");
        }, Expect.Whole, keepsGood: true);
        yield return Make("socket", path =>
        {
            // held open: a closed socket takes its file with it
            var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            // The system limits a Unix socket's path to about a hundred bytes, so the test's
            // folder must not be deep.
            socket.Bind(new UnixDomainSocketEndPoint(path));
            Held.Add(socket);
        }, Expect.SetAside);
        yield return Make("empty file", path => File.WriteAllBytes(path, []), Expect.SetAside);
        yield return Make("only white space", path => File.WriteAllText(path, " \n\t\r\n "), Expect.SetAside);
        yield return Make("byte order mark and a good store", path => File.WriteAllBytes(path, [0xef, 0xbb, 0xbf, .. good.Bytes]), Expect.Whole, keepsGood: true);
        // An object at the root is a whole store even when it holds no values; other valid JSON is
        // set aside.
        foreach (var json in new[] { "{}", "null", "[]", "\"text\"", "123", "{\"int\": {}}" })
            yield return Make($"file holding {json}", path => File.WriteAllText(path, json), json.StartsWith('{') ? Expect.Whole : Expect.SetAside);
    }
}

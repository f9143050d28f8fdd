/*
 * Tests Prefs.Open against damaged files on disk, with a fresh temporary folder and a fresh Log
 * for each test case. A case puts something at PrefsPath, opens it, then checks three things: the
 * values the store returns, the prefs.json.corrupt-* entry beside it and the warnings in the log.
 * Most cases go on to save and open again with the same log, so an unchanged warning count proves
 * that the saved file loaded quietly. Files that could block a reader are opened through
 * OpenWithin, and Dispose releases such a reader before it deletes the folder.
 */
using System.Diagnostics;
using Longshot.Engine;

namespace Longshot.Engine.Tests.Core;

/// <summary>
/// Damaged preference files: whatever is in the file, the game starts, keeps every value that is still
/// well typed, sets the original aside with one log line and saves a clean file again.
/// </summary>
public sealed class PrefsDamageTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so neither the folder nor the log carries
    /// anything over from one case to the next.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("longshot-damage-").FullName;
    private readonly Log log = new() { ToStderr = false };

    private string PrefsPath => Path.Combine(dir, RuntimeOptions.PrefsFileName);

    public void Dispose()
    {
        // A reader that timed out may still be blocked on a fifo here, so it is released before
        // the folder goes.
        foreach (var fifo in Directory.GetFiles(dir)) UnblockFifo(fifo);
        Directory.Delete(dir, recursive: true);
    }

    // the store as the game writes it; every case below damages one part of it
    private const string Good = """
        {
          "version": 1,
          "int": {
            "MaxLevels": 3,
            "totalCoins": 12500
          },
          "float": {
            "volume": 0.5
          },
          "string": {
            "equipped": "true"
          }
        }
        """;

    /// <summary>
    /// What Good holds, key by key. The boxed type of each value also selects the getter used to
    /// read it, so 0.5f must stay a float. Keep this table in step with Good.
    /// </summary>
    private static readonly Dictionary<string, object> goodValues = new()
    {
        ["MaxLevels"] = 3, ["totalCoins"] = 12500, ["volume"] = 0.5f, ["equipped"] = "true",
    };

    /// <summary>
    /// Each row edits Good by exact text, so a change to its layout or numbers can turn a Replace
    /// into a no-op; the row then fails, because nothing is set aside. 1e39 lies beyond the largest
    /// float, about 3.4e38, and 4294967296 is 2^32, which would wrap to 0 in 32 bits. The first cut
    /// keeps 12500 and two characters after it, so the number is complete; the second keeps three
    /// digits, 125, and the key must be dropped. The repeated coins agree, so nothing is lost, yet
    /// the file still counts as damaged.
    /// </summary>
    public static TheoryData<string, string, string[]> DamagedFiles => new()
    {
        // name, file, keys that cannot be kept
        { "float out of range", Good.Replace("0.5", "1e39"), ["volume"] },
        { "negative float out of range", Good.Replace("0.5", "-1e39"), ["volume"] },
        { "int out of range", Good.Replace("\"MaxLevels\": 3", "\"MaxLevels\": 4294967296"), ["MaxLevels"] },
        { "fraction as an int", Good.Replace("\"MaxLevels\": 3", "\"MaxLevels\": 2.5"), ["MaxLevels"] },
        { "text as an int", Good.Replace("\"MaxLevels\": 3", "\"MaxLevels\": \"six\""), ["MaxLevels"] },
        { "object as a string", Good.Replace("\"true\"", "{ \"a\": 1 }"), ["equipped"] },
        { "list as a float", Good.Replace("0.5", "[0.5]"), ["volume"] },
        { "null value", Good.Replace("0.5", "null"), ["volume"] },
        { "duplicate key", Good.Replace("\"totalCoins\": 12500", "\"totalCoins\": 12500,\n    \"totalCoins\": 12500"), [] },
        { "key in two sections", Good.Replace("\"equipped\": \"true\"", "\"equipped\": \"true\",\n    \"MaxLevels\": \"x\""), ["MaxLevels"] },
        { "section that is not an object", Good.Replace("\"float\": {\n    \"volume\": 0.5\n  },", "\"float\": 7,"), ["volume"] },
        { "cut off after the coins", Good[..(Good.IndexOf("12500", StringComparison.Ordinal) + 7)], ["volume", "equipped"] },
        { "cut off inside the coins", Good[..(Good.IndexOf("12500", StringComparison.Ordinal) + 3)], ["totalCoins", "volume", "equipped"] },
        { "garbage line in the middle", Good.Replace("\"volume\": 0.5", "\u0001\u00ff#!\"volume\": 0.5 junk"), ["volume"] },
        { "unknown section", Good.Replace("\"string\"", "\"strung\""), ["equipped"] },
        { "text after the end", Good + "\n{ \"more\": 1 }", [] },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_keeps_every_well_typed_value_is_set_aside_whole_and_saves_clean_again(string name, string content, string[] lost)
    {
        File.WriteAllText(PrefsPath, content);

        var p = Prefs.Open(PrefsPath, log);

        foreach (var (key, value) in goodValues)
        {
            // The arms share no common type, so each result is boxed as its own type, and the
            // Equals below compares type as well as value.
            object got = value switch { int => p.GetInt(key), float => p.GetFloat(key), _ => p.GetString(key) };
            // a value that cannot be kept is gone, never half read (a cut-off 12500 is not 125)
            object expected = !lost.Contains(key) ? value : value switch { int => 0, float => 0f, _ => "" };
            Assert.True(expected.Equals(got), $"{name}: '{key}' is {got}, not {expected}");
        }
        var aside = Directory.GetFiles(dir, "prefs.json.corrupt-*");
        Assert.Single(aside);
        // The file set aside must hold the text exactly as it was written, not a repaired or
        // shortened copy.
        Assert.Equal(content, File.ReadAllText(aside[0]));
        Assert.Equal(1, log.Lines.Count(l => l.Level == LogLevel.Warning));

        // the kept values go back to disk as a clean file that loads without a complaint
        Assert.True(p.Save(), $"{name}: the store could not be saved");
        // The same log is used again, so the count below stays at 1 only if this second load gives
        // no warning.
        var again = Prefs.Open(PrefsPath, log);
        Assert.Equal(p.GetInt("totalCoins"), again.GetInt("totalCoins"));
        Assert.Equal(1, log.Lines.Count(l => l.Level == LogLevel.Warning));
    }

    /// <summary>
    /// Names for the switch in the test below, which makes the real entry on disk. A new kind needs
    /// a case there, or the test runs with no file at all.
    /// </summary>
    public static TheoryData<string> SpecialFiles => new() { "fifo", "link to /dev/zero", "folder", "empty file", "link to a folder" };

    [Theory]
    [MemberData(nameof(SpecialFiles))]
    public void A_special_file_in_place_of_the_store_is_set_aside_without_hanging_or_reading_forever(string kind)
    {
        switch (kind)
        {
            case "fifo":
                // Opening a fifo for reading blocks until something opens it for writing, and here
                // nothing does.
                Process.Start("mkfifo", PrefsPath).WaitForExit();
                break;
            case "link to /dev/zero":
                // This device never reports an end, so a loader that reads to the end of the file
                // would not return.
                File.CreateSymbolicLink(PrefsPath, "/dev/zero");
                break;
            case "folder":
                // Creating the nested folder also creates PrefsPath, as a folder that is not
                // empty.
                Directory.CreateDirectory(Path.Combine(PrefsPath, "inside"));
                break;
            case "empty file":
                File.WriteAllBytes(PrefsPath, []);
                break;
            case "link to a folder":
                // The target sits inside the test folder, so Dispose removes it along with the
                // link.
                File.CreateSymbolicLink(PrefsPath, Directory.CreateDirectory(Path.Combine(dir, "elsewhere")).FullName);
                break;
        }

        var p = OpenWithin(TimeSpan.FromSeconds(10), kind);

        Assert.False(p.HasKey("totalCoins"));
        // Looks for entries of any sort, because what was set aside may be a folder, which
        // GetFiles would not list.
        Assert.Single(Directory.GetFileSystemEntries(dir, "prefs.json.corrupt-*"));
        Assert.Equal(1, log.Lines.Count(l => l.Level == LogLevel.Warning));
        // Saving works only if the special file no longer stands in the way at PrefsPath.
        p.SetInt("totalCoins", 5);
        Assert.True(p.Save());
        Assert.Equal(5, Prefs.Open(PrefsPath, log).GetInt("totalCoins"));
    }

    /// <summary>
    /// The two opens follow each other closely, so the second aside name must differ from the first
    /// even when the clock has hardly moved.
    /// </summary>
    [Fact]
    public void A_store_that_is_damaged_twice_in_one_second_keeps_both_originals()
    {
        File.WriteAllText(PrefsPath, "{ first");
        // This open moves the first file away, so the write below creates a new file and does not
        // overwrite the first.
        Prefs.Open(PrefsPath, log);
        File.WriteAllText(PrefsPath, "{ second");
        Prefs.Open(PrefsPath, log);

        // A folder listing has no promised order, so the contents are sorted before they are
        // compared.
        var kept = Directory.GetFiles(dir, "prefs.json.corrupt-*").Select(File.ReadAllText).Order().ToArray();
        Assert.Equal(["{ first", "{ second"], kept);
    }

    public static TheoryData<string, byte[]> HostileFiles()
    {
        var raw = new List<byte>("{\"int\": {\"a\": \u001b[31mRED\u0007 "u8.ToArray());
        // 0xff and 0xfe cannot occur in UTF-8, 0x0d 0x0a would split the log line if copied raw,
        // and 0xc3 opens a two-byte character that the following 'x' does not complete.
        raw.AddRange([0xff, 0xfe, 0x0d, 0x0a, 0xc3]);
        raw.AddRange(Enumerable.Repeat((byte)'x', 10_000));
        return new()
        {
            // well-formed, with a key that decodes to terminal escapes and a value of the wrong type
            { "escaped key", "{\"int\": {\"\\u001b]0;owned\\u0007\\u001b[31m\": null}}"u8.ToArray() },
            // raw escapes, a bell, bytes that are not text and a very long line
            { "raw bytes", raw.ToArray() },
        };
    }

    [Theory]
    [MemberData(nameof(HostileFiles))]
    public void The_warning_about_a_damaged_file_is_one_short_line_with_no_raw_bytes(string name, byte[] content)
    {
        File.WriteAllBytes(PrefsPath, content);

        Prefs.Open(PrefsPath, log);

        var warning = Assert.Single(log.Lines, l => l.Level == LogLevel.Warning).Text;
        Assert.True(warning.Length < 400, $"{name}: the warning is {warning.Length} characters long");
        // The range from space to tilde is printable ASCII, so escapes, bells, line breaks and
        // accented letters all fail here.
        Assert.All(warning, c => Assert.InRange(c, ' ', '~'));
    }

    [Fact]
    public void A_file_too_large_to_be_a_store_is_set_aside_unread()
    {
        // SetLength gives the file its 67,108,864 bytes without writing them. The using closes the
        // handle before the store is opened.
        using (var big = File.Create(PrefsPath))
            big.SetLength(64L * 1024 * 1024);

        var p = Prefs.Open(PrefsPath, log);

        Assert.False(p.HasKey("totalCoins"));
        Assert.Single(Directory.GetFiles(dir, "prefs.json.corrupt-*"));
        // Zero bytes would fail as JSON too, so the text of the warning is what shows that the
        // size was the reason.
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("too large", StringComparison.Ordinal));
    }

    /// <summary>
    /// The counterpart to the size limit: roughly a megabyte of valid data must still load, so the
    /// limit cannot be lowered below that without failing here.
    /// </summary>
    [Fact]
    public void A_large_but_whole_store_loads_every_value()
    {
        var p = Prefs.Open(PrefsPath, log);
        for (int i = 0; i < 40_000; i++) p.SetInt($"key{i}", i);
        p.SetString("long", new string('z', 200_000));
        Assert.True(p.Save());

        var again = Prefs.Open(PrefsPath, log);
        Assert.Equal(39_999, again.GetInt("key39999"));
        Assert.Equal(200_000, again.GetString("long").Length);
        // Covers the first open, where no file exists yet, as well as the save and the reload.
        Assert.DoesNotContain(log.Lines, l => l.Level != LogLevel.Info);
    }

    // on a thread of its own, so that a hang fails the test instead of stopping the run
    private Prefs OpenWithin(TimeSpan limit, string what)
    {
        Prefs? opened = null;
        var thread = new Thread(() => opened = Prefs.Open(PrefsPath, log)) { IsBackground = true };
        thread.Start();
        // Join returns true only once the thread has ended, so the value it assigned to opened can
        // be read after this line.
        Assert.True(thread.Join(limit), $"opening a {what} did not finish");
        return opened!;
    }

    // a reader stuck opening a fifo is let go by a writer
    private static void UnblockFifo(string path)
    {
        // Links are skipped so that their targets are not opened. A fifo reports length 0; an
        // empty plain file passes as well, and opening that for writing changes nothing.
        if (new FileInfo(path).Attributes.HasFlag(FileAttributes.ReparsePoint) || !File.Exists(path) || new FileInfo(path).Length != 0) return;
        // Opening a fifo for writing blocks in its turn when nobody is reading, so it happens on a
        // background thread that gets 200 ms and cannot keep the process alive.
        var writer = new Thread(() =>
        {
            try
            {
                using var w = new FileStream(path, FileMode.Open, FileAccess.Write);
            }
            catch (IOException)
            {
            }
        }) { IsBackground = true };
        writer.Start();
        writer.Join(200);
    }
}

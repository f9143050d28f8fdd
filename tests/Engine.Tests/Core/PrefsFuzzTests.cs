/*
 * Runs Prefs.Open over the cases from PrefsCorpus.Build and checks each result against what the
 * case promises. The test gives each case its own folder, calls Run, and counts the outcome in a
 * table by kind. Run returns the first broken promise as text, or null, so one pass gathers the
 * faults of the whole corpus before the test fails. Holds decides whether a value is right, while
 * Read and Show only word the fault. Empty clears the folder before the next case starts.
 */
using System.Diagnostics;
using Longshot.Engine;
using Xunit.Abstractions;

namespace Longshot.Engine.Tests.Core;

/// <summary>
/// The store's loader over a generated corpus of damaged files: it never throws, never hangs, keeps every
/// value that is still well typed and never a value half read, and what it keeps saves back as a clean file.
/// </summary>
public sealed class PrefsFuzzTests(ITestOutputHelper output) : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("longshot-fuzz-").FullName;

    public void Dispose()
    {
        // Held is static and outlives this instance, so it is cleared once its items are disposed;
        // they would otherwise be disposed again by a later run.
        foreach (var held in PrefsCorpus.Held) held.Dispose();
        PrefsCorpus.Held.Clear();
        Directory.Delete(root, recursive: true);
    }

    /// <summary>
    /// Run derives these from the opened store and the folder: whether the store is writable,
    /// whether an aside entry exists, whether any values were kept and whether a file is at the
    /// path.
    /// </summary>
    private enum Outcome { LoadedWhole, KeptAndSetAside, SetAsideStartedFresh, LeftInPlace, NoFile }

    [Fact]
    public void The_loader_survives_a_corpus_of_damaged_files_and_keeps_every_well_typed_value()
    {
        // The seed is a constant, so each run asks for the same corpus.
        var cases = PrefsCorpus.Build(seed: 8);
        var table = new SortedDictionary<string, Dictionary<Outcome, int>>(StringComparer.Ordinal);
        var faults = new List<string>();
        var clock = Stopwatch.StartNew();
        int n = 0;
        foreach (var c in cases)
        {
            // A folder per case means that an aside file found there can only come from that case.
            var dir = Directory.CreateDirectory(Path.Combine(root, $"case{n++}")).FullName;
            var fault = Run(c, dir, out var outcome);
            // Faults are collected and not asserted here, so one bad case does not hide those
            // after it.
            if (fault != null) faults.Add($"{c.Kind} ({c.Name}): {fault}");
            if (!table.TryGetValue(c.Kind, out var row)) table[c.Kind] = row = new();
            row[outcome] = row.GetValueOrDefault(outcome) + 1;
            Empty(dir);
        }

        output.WriteLine($"corpus: {cases.Count} files in {clock.Elapsed.TotalSeconds:0.0} s; faults {faults.Count}");
        output.WriteLine($"{"kind",-16} {"files",6} {"whole",6} {"kept+aside",11} {"fresh+aside",12} {"in place",9} {"no file",8}");
        foreach (var (kind, row) in table)
            output.WriteLine($"{kind,-16} {row.Values.Sum(),6} {row.GetValueOrDefault(Outcome.LoadedWhole),6} {row.GetValueOrDefault(Outcome.KeptAndSetAside),11} " +
                             $"{row.GetValueOrDefault(Outcome.SetAsideStartedFresh),12} {row.GetValueOrDefault(Outcome.LeftInPlace),9} {row.GetValueOrDefault(Outcome.NoFile),8}");
        foreach (var f in faults.Take(30)) output.WriteLine(f);
        // Guards against a corpus that has shrunk, which would otherwise pass by testing little.
        Assert.True(cases.Count > 2000, $"a corpus of only {cases.Count} files");
        Assert.Empty(faults);
    }

    // the loader on one file; a fault in words, or null
    private static string? Run(FuzzCase c, string dir, out Outcome outcome)
    {
        // An out parameter must be set before any return, so a case that hangs or throws is
        // counted under NoFile in the table and is also listed as a fault.
        outcome = Outcome.NoFile;
        var path = Path.Combine(dir, RuntimeOptions.PrefsFileName);
        // A case is either plain bytes or an action that creates something at the path; Create is
        // used when Bytes is null.
        if (c.Bytes != null) File.WriteAllBytes(path, c.Bytes);
        else c.Create!(path);
        var log = new Log { ToStderr = false };

        Prefs? p = null;
        Exception? thrown = null;
        var thread = new Thread(() =>
        {
            try
            {
                p = Prefs.Open(path, log);
            }
            catch (Exception e)
            {
                // An exception that escaped this thread would end the whole test process, so it is
                // carried over and reported as a fault.
                thrown = e;
            }
        }) { IsBackground = true };
        thread.Start();
        if (!thread.Join(TimeSpan.FromSeconds(10))) return "hangs";
        if (thrown != null) return $"throws {thrown.GetType().Name}: {thrown.Message}";

        bool aside = Directory.GetFileSystemEntries(dir, "prefs.json.corrupt-*").Length > 0;
        // The order matters: a store that is not writable counts as LeftInPlace whatever else is
        // in the folder, and an aside entry is considered before the file at the path.
        outcome = !p!.Writable ? Outcome.LeftInPlace
            : aside ? (p.Count > 0 ? Outcome.KeptAndSetAside : Outcome.SetAsideStartedFresh)
            : IsFile(path) ? Outcome.LoadedWhole : Outcome.NoFile;

        foreach (var (key, value) in c.MustKeep)
            if (!Holds(p, key, value)) return $"'{Show(key)}' should be {Show(value)}, is {Show(Read(p, key, value))}";
        // Presence alone is a fault here, whatever value the key reads.
        foreach (var key in c.MustDrop)
            if (p.HasKey(key)) return $"'{Show(key)}' is kept though it is not well typed";
        // These keys may be lost but not altered: if a case lists 12500, an absent key passes and
        // 125 is a fault.
        if (c.ExactOrAbsent != null)
            foreach (var (key, value) in c.ExactOrAbsent)
                if (p.HasKey(key) && !Holds(p, key, value)) return $"'{Show(key)}' was {Show(value)} and is now {Show(Read(p, key, value))}";

        // An expectation not named here accepts any outcome; the other checks still apply to it.
        bool expected = c.Expect switch
        {
            Expect.Whole => outcome == Outcome.LoadedWhole,
            Expect.SetAside => outcome is Outcome.KeptAndSetAside or Outcome.SetAsideStartedFresh,
            Expect.NoFile => outcome == Outcome.NoFile,
            _ => true,
        };
        if (!expected) return $"ended {outcome}, expected {c.Expect}";

        var warnings = log.Lines.Where(l => l.Level != LogLevel.Info).ToList();
        // LoadedWhole and NoFile must be silent, and the other three outcomes must give exactly
        // one line above or below Info.
        if (outcome is Outcome.LoadedWhole or Outcome.NoFile ? warnings.Count != 0 : warnings.Count != 1)
            return $"{warnings.Count} warnings for {outcome}";
        foreach (var w in warnings)
            if (w.Text.Length > 400 || w.Text.Any(ch => ch < ' ' || ch > '~')) return $"the warning is not one short plain line: {Show(w.Text)}";

        // what was kept goes back to disk and loads clean
        if (!p.Save()) return "the kept values could not be saved";
        // The log is shared with the first open, so an unchanged count means that the reload added
        // no complaint.
        var again = Prefs.Open(path, log);
        if (log.Lines.Count(l => l.Level != LogLevel.Info) != warnings.Count) return "the saved file does not load clean";
        if (again.Count != p.Count) return $"{p.Count} values saved, {again.Count} loaded back";
        foreach (var (key, value) in c.MustKeep)
            if (!Holds(again, key, value)) return $"'{Show(key)}' did not survive the save";
        return null;
    }

    /// <summary>
    /// The default passed to each getter differs from the expected value, so a key held under
    /// another type cannot match by accident. For 5 the default is ~5, which is -6. Float Equals
    /// treats NaN as equal to NaN, so the NaN default could match only an expected NaN.
    /// </summary>
    private static bool Holds(Prefs p, string key, object value) => value switch
    {
        int i => p.HasKey(key) && p.GetInt(key, ~i) == i,
        float f => p.HasKey(key) && p.GetFloat(key, float.NaN).Equals(f),
        string s => p.HasKey(key) && p.GetString(key, "\u0000missing") == s,
        _ => false,
    };

    /// <summary>
    /// Supplies the "is ..." half of a fault message, read with the getter that fits the expected
    /// value's type.
    /// </summary>
    private static object Read(Prefs p, string key, object like) => !p.HasKey(key) ? "absent" : like switch
    {
        int => p.GetInt(key, int.MinValue),
        float => p.GetFloat(key, float.NaN),
        _ => p.GetString(key, "(not text)"),
    };

    private static string Show(object? v) => v is string s ? LogText.Escape(s, 40) : v?.ToString() ?? "null";

    // a file, or a link that ends at one
    private static bool IsFile(string path)
        => new FileInfo(path).LinkTarget != null ? File.ResolveLinkTarget(path, returnFinalTarget: true) is FileInfo { Exists: true } : File.Exists(path);

    private static void Empty(string dir)
    {
        foreach (var entry in Directory.GetFileSystemEntries(dir))
        {
            var info = new FileInfo(entry);
            // Only a real folder is deleted with its contents. A link to a folder is removed as a
            // link, so its target is left alone.
            if (info.LinkTarget == null && Directory.Exists(entry)) Directory.Delete(entry, recursive: true);
            else File.Delete(entry);
        }
        // Not recursive, so it throws if anything was left behind.
        Directory.Delete(dir);
    }
}

using System.Text.Json;

namespace Longshot.Engine;

/// <summary>
/// The preferences store: int, float and string values by key. Absent ints and floats read 0, absent
/// strings read empty. Saved as one JSON file, written atomically: a temp file is written and flushed,
/// then renamed over the old one, so a crash leaves either the old or the new file whole. The runtime
/// writes a changed store by itself soon after the change; <see cref="Save"/> writes it at once.
/// </summary>
public sealed class Prefs
{
    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> strings = new(StringComparer.Ordinal);
    private readonly Log log;
    private string? lastSaveError;

    private Prefs(string? path, Log log, string? notSavedReason)
    {
        FilePath = path;
        this.log = log;
        NotSavedReason = notSavedReason;
    }

    /// <summary>Where the store lives; null for a store that is never written.</summary>
    public string? FilePath { get; }

    /// <summary>Unsaved changes exist.</summary>
    public bool Dirty { get; private set; }

    /// <summary>
    /// Why changes stay in memory, in words for the player (the folder belongs to another running game or
    /// cannot be written, the file cannot be read); null while the store is saved to its file.
    /// </summary>
    public string? NotSavedReason { get; private set; }

    /// <summary>True when changes reach the file.</summary>
    public bool Writable => FilePath != null && NotSavedReason == null;

    /// <summary>What the player should hear about the file found at start (damaged and set aside), or null.</summary>
    public string? LoadNotice { get; private set; }

    /// <summary>Why the last write failed; null after a good one.</summary>
    public string? LastSaveError => lastSaveError;

    /// <summary>Test hook: runs after the temp file is written and before the rename.</summary>
    internal Action? BeforeRename { get; set; }

    public static Prefs InMemory(Log log) => new(null, log, null);

    /// <summary>
    /// Loads the store from a file. A damaged file keeps every value that is still well typed and is set
    /// aside whole; a file that cannot be read is left alone and the store keeps its changes in memory.
    /// </summary>
    public static Prefs Open(string path, Log log) => Open(path, log, null);

    /// <summary>
    /// As <see cref="Open(string, Log)"/>; with <paramref name="notSavedReason"/> the file is only read:
    /// nothing in the folder is written, moved or removed, and changes stay in memory.
    /// </summary>
    public static Prefs Open(string path, Log log, string? notSavedReason) => Open(path, log, notSavedReason, null);

    internal static Prefs Open(string path, Log log, string? notSavedReason, Func<string, Stream>? openRead)
    {
        var prefs = new Prefs(path, log, notSavedReason);
        PrefsFile.Load(prefs, path, log, openRead);
        return prefs;
    }

    public int GetInt(string key, int fallback = 0) => ints.TryGetValue(key, out var v) ? v : fallback;
    public float GetFloat(string key, float fallback = 0f) => floats.TryGetValue(key, out var v) ? v : fallback;
    public string GetString(string key, string fallback = "") => strings.TryGetValue(key, out var v) ? v : fallback;

    public bool HasKey(string key) => ints.ContainsKey(key) || floats.ContainsKey(key) || strings.ContainsKey(key);

    public int Count => ints.Count + floats.Count + strings.Count;

    public void SetInt(string key, int value)
    {
        if (ints.TryGetValue(key, out var old) && old == value) return;
        Forget(key);
        ints[key] = value;
        Dirty = true;
    }

    /// <summary>Infinity and NaN cannot be saved and are refused with a log line.</summary>
    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            log.Warning($"refused to store {value} under '{LogText.Escape(key)}': only finite numbers can be saved");
            return;
        }
        if (floats.TryGetValue(key, out var old) && old.Equals(value)) return;
        Forget(key);
        floats[key] = value;
        Dirty = true;
    }

    public void SetString(string key, string value)
    {
        value ??= "";
        if (strings.TryGetValue(key, out var old) && old == value) return;
        Forget(key);
        strings[key] = value;
        Dirty = true;
    }

    public void DeleteKey(string key)
    {
        if (!HasKey(key)) return;
        Forget(key);
        Dirty = true;
    }

    public void DeleteAll()
    {
        ints.Clear();
        floats.Clear();
        strings.Clear();
        Dirty = true;
    }

    private void Forget(string key)
    {
        ints.Remove(key);
        floats.Remove(key);
        strings.Remove(key);
    }

    /// <summary>
    /// Writes the store to disk now (the consent panel's flush). Returns false when it was not written:
    /// the store keeps its changes in memory, or the write failed (logged once per run of failures).
    /// </summary>
    public bool Save()
    {
        if (FilePath == null)
        {
            Dirty = false;
            return true;
        }
        if (NotSavedReason != null) return false;
        string tmp = FilePath + ".tmp";
        try
        {
            var dir = Path.GetDirectoryName(FilePath);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            var bytes = ToJson();
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            BeforeRename?.Invoke();
            File.Move(tmp, FilePath, overwrite: true);
            Dirty = false;
            if (lastSaveError != null) log.Info($"{FilePath} is saved again");
            lastSaveError = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            // ArgumentException: a key or text that cannot be written as JSON (a lone surrogate)
            if (lastSaveError != e.Message)
                log.Error($"could not save {FilePath}: {e.Message}; the changes are kept in memory and saved when it works again");
            lastSaveError = e.Message;
            return false;
        }
    }

    internal byte[] ToJson()
    {
        var buffer = new System.Buffers.ArrayBufferWriter<byte>(256 + Count * 32);
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("version", 1);
            w.WriteStartObject("int");
            foreach (var (k, v) in ints.OrderBy(x => x.Key, StringComparer.Ordinal)) w.WriteNumber(k, v);
            w.WriteEndObject();
            w.WriteStartObject("float");
            foreach (var (k, v) in floats.OrderBy(x => x.Key, StringComparer.Ordinal)) w.WriteNumber(k, v);
            w.WriteEndObject();
            w.WriteStartObject("string");
            foreach (var (k, v) in strings.OrderBy(x => x.Key, StringComparer.Ordinal)) w.WriteString(k, v);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>Called once by the loader with what the file held.</summary>
    internal void Fill(PrefsContent content)
    {
        foreach (var (k, v) in content.Ints) ints[k] = v;
        foreach (var (k, v) in content.Floats) floats[k] = v;
        foreach (var (k, v) in content.Strings) strings[k] = v;
    }

    /// <summary>The file was set aside: what was kept goes back to disk as a clean file soon.</summary>
    internal void MarkRecovered(string notice)
    {
        LoadNotice = notice;
        Dirty = true;
    }

    /// <summary>The file is there but cannot be read or replaced safely: changes stay in memory.</summary>
    internal void KeepInMemory(string reason) => NotSavedReason ??= reason;
}

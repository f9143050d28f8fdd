using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Longshot.Engine;

/// <summary>
/// The preferences store: int, float and string values by key. Absent ints and floats read 0, absent
/// strings read empty. Saved as one JSON file, written atomically: a temp file is written and flushed,
/// then renamed over the old one, so a crash leaves either the old or the new file whole.
/// </summary>
public sealed class Prefs
{
    private readonly Dictionary<string, int> ints = new();
    private readonly Dictionary<string, float> floats = new();
    private readonly Dictionary<string, string> strings = new();
    private readonly Log log;

    private Prefs(string? path, Log log)
    {
        FilePath = path;
        this.log = log;
    }

    /// <summary>Where the store lives; null for a store that is never written.</summary>
    public string? FilePath { get; }

    /// <summary>Unsaved changes exist.</summary>
    public bool Dirty { get; private set; }

    /// <summary>Test hook: runs after the temp file is written and before the rename.</summary>
    internal Action? BeforeRename { get; set; }

    public static Prefs InMemory(Log log) => new(null, log);

    /// <summary>Loads the store from a file; a corrupt or unreadable file is moved aside and the store starts empty.</summary>
    public static Prefs Open(string path, Log log)
    {
        var prefs = new Prefs(path, log);
        prefs.Load();
        return prefs;
    }

    public int GetInt(string key, int fallback = 0) => ints.TryGetValue(key, out var v) ? v : fallback;
    public float GetFloat(string key, float fallback = 0f) => floats.TryGetValue(key, out var v) ? v : fallback;
    public string GetString(string key, string fallback = "") => strings.TryGetValue(key, out var v) ? v : fallback;

    public bool HasKey(string key) => ints.ContainsKey(key) || floats.ContainsKey(key) || strings.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        Forget(key);
        ints[key] = value;
        Dirty = true;
    }

    public void SetFloat(string key, float value)
    {
        Forget(key);
        floats[key] = value;
        Dirty = true;
    }

    public void SetString(string key, string value)
    {
        Forget(key);
        strings[key] = value ?? "";
        Dirty = true;
    }

    public void DeleteKey(string key)
    {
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

    /// <summary>Writes the store to disk now. Returns false (and logs) when it cannot be written.</summary>
    public bool Save()
    {
        if (FilePath == null)
        {
            Dirty = false;
            return true;
        }
        string tmp = FilePath + ".tmp";
        try
        {
            var dir = Path.GetDirectoryName(FilePath);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            var bytes = JsonSerializer.SerializeToUtf8Bytes(ToJson(), new JsonSerializerOptions { WriteIndented = true });
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            BeforeRename?.Invoke();
            File.Move(tmp, FilePath, overwrite: true);
            Dirty = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"preferences could not be saved to {FilePath}: {e.Message}; they are kept in memory");
            return false;
        }
    }

    private JsonObject ToJson()
    {
        var i = new JsonObject();
        foreach (var (k, v) in ints.OrderBy(x => x.Key, StringComparer.Ordinal)) i[k] = v;
        var f = new JsonObject();
        foreach (var (k, v) in floats.OrderBy(x => x.Key, StringComparer.Ordinal)) f[k] = v;
        var s = new JsonObject();
        foreach (var (k, v) in strings.OrderBy(x => x.Key, StringComparer.Ordinal)) s[k] = v;
        return new JsonObject { ["version"] = 1, ["int"] = i, ["float"] = f, ["string"] = s };
    }

    private void Load()
    {
        var path = FilePath!;
        // a temp file left by a crash before the rename is not the store: the old file is
        try
        {
            if (File.Exists(path + ".tmp")) File.Delete(path + ".tmp");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"could not remove stale {path}.tmp: {e.Message}");
        }
        if (!File.Exists(path)) return;
        try
        {
            var root = JsonNode.Parse(File.ReadAllBytes(path)) as JsonObject
                       ?? throw new FormatException("not a JSON object");
            ReadSection(root, "int", v => v.GetValue<int>(), ints);
            ReadSection(root, "float", v => v.GetValue<float>(), floats);
            ReadSection(root, "string", v => v.GetValue<string>(), strings);
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException
                                      or IOException or UnauthorizedAccessException)
        {
            ints.Clear();
            floats.Clear();
            strings.Clear();
            SetAside(path, e.Message);
        }
    }

    private static void ReadSection<T>(JsonObject root, string name, Func<JsonNode, T> read, Dictionary<string, T> into)
    {
        var node = root[name];
        if (node == null) return;
        if (node is not JsonObject section) throw new FormatException($"section '{name}' is not an object");
        foreach (var (k, v) in section)
        {
            if (v == null) throw new FormatException($"key '{k}' has no value");
            into[k] = read(v);
        }
    }

    private void SetAside(string path, string reason)
    {
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string aside = $"{path}.corrupt-{stamp}";
        try
        {
            File.Move(path, aside, overwrite: true);
            log.Warning($"preferences file {path} was unreadable ({reason}); moved it to {aside} and started with empty preferences");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"preferences file {path} was unreadable ({reason}) and could not be moved aside ({e.Message}); started with empty preferences");
        }
    }
}

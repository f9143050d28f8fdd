using System.Globalization;
using System.Text.Json;

namespace Longshot.Game.Services;

/// <summary>
/// The simulated Remote Config: defaults, fetch with a cache expiration, activate, and typed reads with
/// the value's source. The "server" is a JSON file of keys and values (README, docs/services.md). A
/// fetch within the cache expiration of the last successful one is served from the cache without asking
/// the server; otherwise it reads the server file (offline it fails). Fetched and activated values and
/// the fetch time live in the services file, so activated values survive restarts. A fetch the server
/// never answers fails after the fetch timeout. Call from the main thread; tasks complete on a worker
/// thread.
/// </summary>
public sealed class RemoteConfigService : SimulatedService
{
    private readonly Dictionary<string, string> defaults = new(StringComparer.Ordinal);
    private Dictionary<string, string> fetched;
    private Dictionary<string, string> active;
    private volatile LastFetchStatus lastStatus = LastFetchStatus.None;
    private bool missingServerReported;

    internal RemoteConfigService(ServiceHub hub) : base(hub, "remoteconfig")
    {
        fetched = ReadValues(Key("fetched"));
        active = ReadValues(Key("active"));
        if (Settings.Refresh) Store.DeleteKey(Key("fetchTime"));
    }

    private RemoteConfigSettings Settings => Hub.Settings.RemoteConfig;

    protected override LatencyRange? OwnLatency => Settings.Latency;

    /// <summary>A test's server values, used instead of the server file when set.</summary>
    public IReadOnlyDictionary<string, string>? ServerValues { get; set; }

    /// <summary>When the last fetch that reached the server succeeded (kept across restarts), or null.</summary>
    public DateTime? LastFetchTime
        => DateTime.TryParse(Store.GetString(Key("fetchTime")), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var t) ? t : null;

    public LastFetchStatus LastFetchStatus => lastStatus;

    /// <summary>Fetches in this run that asked the server (not served from the cache).</summary>
    public int ServerReads { get; private set; }

    public IReadOnlyDictionary<string, string> ActiveValues => active;

    /// <summary>The full path of the server file, or null when there is none to read.</summary>
    public string? ServerPath
    {
        get
        {
            if (Path.IsPathRooted(Settings.Server)) return Settings.Server;
            return Hub.DataDir != null ? Path.Combine(Hub.DataDir, Settings.Server) : null;
        }
    }

    public Task SetDefaultsAsync(IDictionary<string, object> values)
    {
        RequireMainThread();
        defaults.Clear();
        foreach (var (k, v) in values) defaults[k] = ConfigValue.TextOf(v);
        return Completed(true);
    }

    public Task FetchAsync(TimeSpan cacheExpiration)
    {
        RequireMainThread();
        lastStatus = LastFetchStatus.Pending;
        var now = Hub.Clock.UtcNow;
        if (LastFetchTime is { } last && now - last < cacheExpiration && now >= last)
        {
            Log.Info($"remote config: fetch served from the cache of {last:u}");
            return Finish(Completed(true));
        }
        if (Offline) return Finish(Failed<bool>(new RemoteConfigException("The fetch failed: the network is unreachable.")));
        switch (Settings.Fetch)
        {
            case FetchOutcome.Fail:
                return Finish(Failed<bool>(new RemoteConfigException("The fetch failed (simulated server error).")));
            case FetchOutcome.NoAnswer:
                return Finish(Failed<bool>(new RemoteConfigException($"The fetch timed out after {Settings.FetchTimeoutSeconds:0.###} s."),
                    Settings.FetchTimeoutSeconds));
        }
        ServerReads++;
        var values = ReadServer(out var problem);
        if (values == null) return Finish(Failed<bool>(new RemoteConfigException(problem!)));
        fetched = values;
        WriteValues(Key("fetched"), fetched);
        Store.SetString(Key("fetchTime"), now.ToString("o", CultureInfo.InvariantCulture));
        return Finish(Completed(true));
    }

    /// <summary>Makes the fetched values the ones read; true when that changed anything.</summary>
    public Task<bool> ActivateAsync()
    {
        RequireMainThread();
        bool changed = fetched.Count != active.Count || fetched.Any(p => !active.TryGetValue(p.Key, out var v) || v != p.Value);
        if (changed)
        {
            active = new Dictionary<string, string>(fetched, StringComparer.Ordinal);
            WriteValues(Key("active"), active);
        }
        return Completed(changed);
    }

    public ConfigValue GetValue(string key)
    {
        if (active.TryGetValue(key, out var remote)) return new ConfigValue(remote, ValueSource.RemoteValue);
        if (defaults.TryGetValue(key, out var fallback)) return new ConfigValue(fallback, ValueSource.DefaultValue);
        return new ConfigValue(null, ValueSource.StaticValue);
    }

    private Task Finish(Task<bool> task)
    {
        task.ContinueWith(t => lastStatus = t.IsCompletedSuccessfully ? LastFetchStatus.Success : LastFetchStatus.Failure,
            CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        return task;
    }

    private Dictionary<string, string>? ReadServer(out string? problem)
    {
        problem = null;
        if (ServerValues != null) return new Dictionary<string, string>(ServerValues, StringComparer.Ordinal);
        var path = ServerPath;
        if (path == null || !File.Exists(path))
        {
            if (!missingServerReported && path != null)
                Log.Info($"remote config: no server file at {path}: the server has no values");
            missingServerReported = true;
            return new Dictionary<string, string>(StringComparer.Ordinal);
        }
        try
        {
            return ParseServer(File.ReadAllText(path));
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidDataException)
        {
            problem = $"The server file {path} is damaged: {e.Message}";
            Log.Warning("remote config: " + problem + "; the fetch fails");
            return null;
        }
    }

    /// <summary>The server file: one JSON object of keys and values (true/false, numbers or texts).</summary>
    public static Dictionary<string, string> ParseServer(string json)
    {
        using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new InvalidDataException("it must hold one object of keys and values");
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var p in doc.RootElement.EnumerateObject())
        {
            values[p.Name] = p.Value.ValueKind switch
            {
                JsonValueKind.True => "true",
                JsonValueKind.False => "false",
                JsonValueKind.Number => p.Value.GetRawText(),
                JsonValueKind.String => p.Value.GetString()!,
                _ => throw new InvalidDataException($"the value of \"{p.Name}\" must be true, false, a number or a text"),
            };
        }
        return values;
    }

    private Dictionary<string, string> ReadValues(string key)
    {
        var text = Store.GetString(key);
        if (text.Length == 0) return new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            return new Dictionary<string, string>(JsonSerializer.Deserialize<Dictionary<string, string>>(text) ?? new(), StringComparer.Ordinal);
        }
        catch (JsonException)
        {
            Log.Warning($"remote config: the stored '{key}' is damaged; it starts empty");
            return new Dictionary<string, string>(StringComparer.Ordinal);
        }
    }

    private void WriteValues(string key, Dictionary<string, string> values) => Store.SetString(key, JsonSerializer.Serialize(values));

    private void RequireMainThread()
    {
        if (!Hub.IsMainThread) throw new InvalidOperationException("remote config is called from the main thread only");
    }
}

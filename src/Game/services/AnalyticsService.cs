using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Longshot.Game.Services;

/// <summary>
/// The simulated Analytics: events with typed parameters, checked by <see cref="AnalyticsRules"/> as the
/// real service checks them (an event with a bad name is refused; bad or surplus parameters are
/// dropped and long texts cut), appended as JSON lines to a file in the data folder (time, session,
/// name, parameters in the order given) and kept for the analytics console. Safe from any thread.
/// </summary>
public sealed class AnalyticsService : SimulatedService
{
    /// <summary>Events kept in memory for the console and tests.</summary>
    public const int Kept = 500;

    private readonly object gate = new();
    private readonly List<AnalyticsEvent> recent = new();
    private StreamWriter? writer;
    private bool fileFailed;
    private int logged, refused;

    internal AnalyticsService(ServiceHub hub) : base(hub, "analytics")
    {
        SessionId = new DateTimeOffset(hub.Clock.UtcNow).ToUnixTimeSeconds();
        if (hub.DataDir != null) FilePath = Path.Combine(hub.DataDir, hub.Settings.Analytics.File);
    }

    protected override LatencyRange? OwnLatency => null;

    /// <summary>The analytics session of this run (the start time in seconds since 1970).</summary>
    public long SessionId { get; }

    /// <summary>The JSON lines file, or null when the runtime keeps nothing on disk.</summary>
    public string? FilePath { get; }

    public int LoggedCount
    {
        get
        {
            lock (gate) return logged;
        }
    }

    public int RefusedCount
    {
        get
        {
            lock (gate) return refused;
        }
    }

    /// <summary>The latest events, refused ones included, oldest first.</summary>
    public IReadOnlyList<AnalyticsEvent> Events
    {
        get
        {
            lock (gate) return recent.ToArray();
        }
    }

    /// <summary>Events of that name that were logged (not refused).</summary>
    public IReadOnlyList<AnalyticsEvent> Named(string name)
    {
        lock (gate) return recent.Where(e => e.Name == name && !e.Refused).ToArray();
    }

    public void LogEvent(string name, params AnalyticsParameter[] parameters)
    {
        name ??= "";
        var problems = new List<string>();
        var kept = new List<AnalyticsParameter>();
        var nameProblem = AnalyticsRules.NameProblem(name, isEvent: true);
        if (nameProblem != null) problems.Add("event refused: " + nameProblem);
        else
        {
            foreach (var p in parameters ?? [])
            {
                if (kept.Count == AnalyticsRules.MaxParameters)
                {
                    problems.Add($"more than {AnalyticsRules.MaxParameters} parameters: '{p.Name}' and the rest dropped");
                    break;
                }
                if (AnalyticsRules.NameProblem(p.Name, isEvent: false) is { } bad) problems.Add("parameter dropped: " + bad);
                else if (p.Value is double d && !double.IsFinite(d)) problems.Add($"parameter dropped: '{p.Name}' is not a finite number");
                else if (p.Value is string s && s.Length > AnalyticsRules.MaxTextLength)
                {
                    problems.Add($"parameter '{p.Name}' cut to {AnalyticsRules.MaxTextLength} characters");
                    kept.Add(p.WithValue(s[..AnalyticsRules.MaxTextLength]));
                }
                else kept.Add(p);
            }
        }
        var e = new AnalyticsEvent(Hub.Clock.UtcNow, SessionId, name, kept, nameProblem != null, problems);
        lock (gate)
        {
            if (recent.Count >= Kept) recent.RemoveRange(0, Kept / 5);
            recent.Add(e);
            if (e.Refused) refused++;
            else
            {
                logged++;
                Append(e);
            }
        }
        foreach (var p in problems) Log.Warning($"analytics: {p}");
    }

    /// <summary>One line of the file: {"time":...,"session":...,"name":...,"params":{...}}.</summary>
    public static string JsonLine(AnalyticsEvent e)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("time", e.Time.ToString("o", CultureInfo.InvariantCulture));
            w.WriteNumber("session", e.Session);
            w.WriteString("name", e.Name);
            w.WriteStartObject("params");
            foreach (var p in e.Parameters)
            {
                switch (p.Value)
                {
                    case long l: w.WriteNumber(p.Name, l); break;
                    case double d: w.WriteNumber(p.Name, d); break;
                    default: w.WriteString(p.Name, (string)p.Value); break;
                }
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private void Append(AnalyticsEvent e)
    {
        if (FilePath == null || fileFailed) return;
        try
        {
            writer ??= new StreamWriter(new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite));
            writer.WriteLine(JsonLine(e));
            writer.Flush();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            fileFailed = true;
            Log.Warning($"analytics: cannot write {FilePath} ({ex.Message}); events are kept in memory only");
        }
    }

    internal void Close()
    {
        lock (gate)
        {
            writer?.Dispose();
            writer = null;
        }
    }
}

namespace Longshot.Game.Services;

/// <summary>
/// How the simulated services behave: latency and forced outcomes per service. Read from the sandbox
/// file of the data folder (<see cref="SandboxFile"/>), changed by the command line's overrides, and set
/// directly by tests. Documented in docs/services.md and README.
/// </summary>
public sealed class ServiceSettings
{
    /// <summary>Latency of every service that has none of its own.</summary>
    public LatencyRange Latency { get; set; } = new(0.15, 0.6);

    public ConsentSettings Consent { get; set; } = new();
    public FirebaseSettings Firebase { get; set; } = new();
    public RemoteConfigSettings RemoteConfig { get; set; } = new();
    public AnalyticsSettings Analytics { get; set; } = new();
    public QualityControlSettings QualityControl { get; set; } = new();

    /// <summary>Every answer at the start of the next frame: the settings tests start from.</summary>
    public static ServiceSettings Instant() => new() { Latency = LatencyRange.None };

    /// <summary>What is wrong with the settings, or null when they are usable.</summary>
    public string? Problem()
    {
        foreach (var (name, range) in new[]
                 {
                     ("latency", Latency), ("consent.latency", Consent.Latency), ("firebase.latency", Firebase.Latency),
                     ("remoteConfig.latency", RemoteConfig.Latency),
                 })
        {
            if (range == null) continue;
            if (!range.IsValid) return $"{name} wants 0 <= min <= max <= 600 seconds";
        }
        if (Firebase.Status == null) return $"firebase.dependencies '{Firebase.Dependencies}' is not a dependency status ({FirebaseSettings.Names})";
        if (!double.IsFinite(RemoteConfig.FetchTimeoutSeconds) || RemoteConfig.FetchTimeoutSeconds <= 0)
            return "remoteConfig.fetchTimeoutSeconds wants a number of seconds above 0";
        if (string.IsNullOrWhiteSpace(Analytics.File) || Analytics.File != Path.GetFileName(Analytics.File))
            return "analytics.file wants a plain file name in the data folder";
        return null;
    }
}

/*
 * Holds a mutable tree of settings, one section per service or shared part, which the services
 * reach through the hub. SandboxFile.Load fills it from JSON and then calls Problem; a returned
 * text makes it drop the whole file and use the defaults. ServiceOverrides.ApplyTo changes the
 * instance it is given, and ServiceHub.Configure keeps a reference to it without copying.
 */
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

    /// <summary>
    /// The initializers let a section that the JSON leaves out keep its defaults; an explicit null
    /// in the file replaces the object.
    /// </summary>
    public ConsentSettings Consent { get; set; } = new();
    public FirebaseSettings Firebase { get; set; } = new();
    public RemoteConfigSettings RemoteConfig { get; set; } = new();
    public AnalyticsSettings Analytics { get; set; } = new();
    public QualityControlSettings QualityControl { get; set; } = new();
    public AdmobSettings Admob { get; set; } = new();
    public MaxSettings Max { get; set; } = new();
    public AdInspectorSettings AdInspector { get; set; } = new();
    public ReviewSettings Review { get; set; } = new();
    public AppUpdateSettings Update { get; set; } = new();
    public NotificationSettings Notifications { get; set; } = new();
    /// <summary>
    /// ServiceHub.Configure copies the orientation to the screen, so a later change here needs
    /// another Configure call.
    /// </summary>
    public DeviceSettings Device { get; set; } = new();
    /// <summary>
    /// Read once, when the hub first creates its clock; after that, only ServiceClock.Advance moves
    /// the offset.
    /// </summary>
    public ClockSettings Clock { get; set; } = new();

    /// <summary>Every answer at the start of the next frame: the settings tests start from.</summary>
    public static ServiceSettings Instant() => new() { Latency = LatencyRange.None, Notifications = { Desktop = false } };

    /// <summary>What is wrong with the settings, or null when they are usable.</summary>
    public string? Problem()
    {
        // Pairs each range with its JSON path, so the log line names the key to correct.
        foreach (var (name, range) in new[]
                 {
                     ("latency", Latency), ("consent.latency", Consent.Latency), ("firebase.latency", Firebase.Latency),
                     ("remoteConfig.latency", RemoteConfig.Latency), ("review.latency", Review.Latency), ("update.latency", Update.Latency),
                 })
        {
            // A service without a range of its own falls back to the global one in
            // SimulatedService.NextLatency.
            if (range == null) continue;
            if (!range.IsValid) return $"{name} wants 0 <= min <= max <= 600 seconds";
        }
        if (Firebase.Status == null) return $"firebase.dependencies '{Firebase.Dependencies}' is not a dependency status ({FirebaseSettings.Names})";
        // The IsFinite test is needed because NaN <= 0 is false, so NaN would pass the comparison
        // alone.
        if (!double.IsFinite(RemoteConfig.FetchTimeoutSeconds) || RemoteConfig.FetchTimeoutSeconds <= 0)
            return "remoteConfig.fetchTimeoutSeconds wants a number of seconds above 0";
        // Must come before the next check, which calls methods on these sections.
        if (Admob == null || Max == null || AdInspector == null) return "admob, max and adInspector want a section, not null";
        if ((Admob.Problem("admob") ?? Max.Problem("max")) is { } ads) return ads;
        // GetFileName strips folders, so "logs/a.txt" becomes "a.txt", differs and is refused.
        if (string.IsNullOrWhiteSpace(Analytics.File) || Analytics.File != Path.GetFileName(Analytics.File))
            return "analytics.file wants a plain file name in the data folder";
        if (!double.IsFinite(Review.TokenLifetimeSeconds) || Review.TokenLifetimeSeconds <= 0)
            return "review.tokenLifetimeSeconds wants a number of seconds above 0";
        if (Review.QuotaSheets < 0) return "review.quotaSheets wants 0 or more";
        if (!double.IsFinite(Review.QuotaDays) || Review.QuotaDays < 0) return "review.quotaDays wants 0 or more days";
        if (Update.VersionCode < 1) return "update.versionCode wants a version code of 1 or more";
        if (Update.Priority is < 0 or > 5) return "update.priority wants 0 to 5";
        // Null does not match the pattern, so an unset staleness passes.
        if (Update.StalenessDays is < 0) return "update.stalenessDays wants 0 or more days, or null";
        if (!double.IsFinite(Update.DownloadSeconds) || Update.DownloadSeconds < 0 || Update.DownloadSeconds > 600)
            return "update.downloadSeconds wants 0 to 600 seconds";
        if (!double.IsFinite(Update.SizeMegabytes) || Update.SizeMegabytes <= 0 || Update.SizeMegabytes > 10000)
            return "update.sizeMegabytes wants a size above 0 and up to 10000";
        if (!double.IsFinite(Notifications.ToastSeconds) || Notifications.ToastSeconds <= 0 || Notifications.ToastSeconds > 600)
            return "notifications.toastSeconds wants a number of seconds above 0 and up to 600";
        // Negative offsets are allowed and start the clock in the past; NewClock passes the value
        // to TimeSpan.FromHours, which throws on NaN.
        if (!double.IsFinite(Clock.OffsetHours) || Math.Abs(Clock.OffsetHours) > ClockSettings.MaxOffsetHours)
            return $"clock.offsetHours wants hours from -{ClockSettings.MaxOffsetHours} to {ClockSettings.MaxOffsetHours}";
        return null;
    }
}

namespace Longshot.Game.Services;

/// <summary>The simulated in-app updates: whether the store offers a newer version, how it downloads, forced failures.</summary>
public sealed class AppUpdateSettings
{
    /// <summary>"available": the store offers <see cref="VersionCode"/> when it is newer than the installed version.</summary>
    public UpdateOffer Availability { get; set; } = UpdateOffer.None;

    /// <summary>Version code of the offered update; the build itself is version 1.</summary>
    public int VersionCode { get; set; } = 2;

    /// <summary>0 to 5.</summary>
    public int Priority { get; set; }

    /// <summary>Days the installed version has been stale; null when unknown.</summary>
    public int? StalenessDays { get; set; }

    public bool FlexibleAllowed { get; set; } = true;
    public bool ImmediateAllowed { get; set; } = true;

    /// <summary>Asking for the update information works or fails (ErrorApiNotAvailable).</summary>
    public ServiceOutcome Info { get; set; } = ServiceOutcome.Ok;

    /// <summary>The download completes or fails part way (ErrorUpdateFailed).</summary>
    public ServiceOutcome Download { get; set; } = ServiceOutcome.Ok;

    /// <summary>Real seconds the download takes.</summary>
    public double DownloadSeconds { get; set; } = 6;

    public double SizeMegabytes { get; set; } = 48;

    public LatencyRange? Latency { get; set; }
}

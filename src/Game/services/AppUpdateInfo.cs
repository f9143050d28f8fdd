namespace Longshot.Game.Services;

/// <summary>What the store says about updates of the app: availability, the version offered, its
/// priority, how long the installed version has been stale and which update types are allowed.</summary>
public sealed class AppUpdateInfo
{
    internal AppUpdateInfo(UpdateAvailability availability, int availableVersionCode, int priority, int? stalenessDays,
        bool flexibleAllowed, bool immediateAllowed, long totalBytes)
    {
        UpdateAvailability = availability;
        AvailableVersionCode = availableVersionCode;
        UpdatePriority = priority;
        ClientVersionStalenessDays = stalenessDays;
        this.flexibleAllowed = flexibleAllowed;
        this.immediateAllowed = immediateAllowed;
        TotalBytesToDownload = totalBytes;
    }

    private readonly bool flexibleAllowed, immediateAllowed;

    public UpdateAvailability UpdateAvailability { get; }
    public int AvailableVersionCode { get; }

    /// <summary>0 (lowest) to 5, as the developer set it for the release.</summary>
    public int UpdatePriority { get; }

    /// <summary>Days since the store learned of the update; null when unknown.</summary>
    public int? ClientVersionStalenessDays { get; }

    public long TotalBytesToDownload { get; }

    /// <summary>An update is offered and this type of update may be used for it.</summary>
    public bool IsUpdateTypeAllowed(AppUpdateOptions options)
        => UpdateAvailability == UpdateAvailability.UpdateAvailable
           && (options.AppUpdateType == AppUpdateType.Flexible ? flexibleAllowed : immediateAllowed);
}

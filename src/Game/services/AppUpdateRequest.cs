namespace Longshot.Game.Services;

/// <summary>A started update, polled once per frame: its status, its download progress and, once it ended
/// without a download, its error. It is done when the download is complete, or failed, or was cancelled.</summary>
public sealed class AppUpdateRequest
{
    public AppUpdateStatus Status { get; internal set; } = AppUpdateStatus.Pending;

    public AppUpdateErrorCode Error { get; internal set; }

    public long BytesDownloaded { get; internal set; }

    public long TotalBytesToDownload { get; internal set; }

    /// <summary>0 to 1.</summary>
    public float DownloadProgress => TotalBytesToDownload <= 0 ? 0f : (float)((double)BytesDownloaded / TotalBytesToDownload);

    public bool IsDone => Status is AppUpdateStatus.Downloaded or AppUpdateStatus.Failed or AppUpdateStatus.Canceled;
}

namespace Longshot.Game.Services;

/// <summary>Where an update stands: asked for, downloading, downloaded, installing, or ended otherwise.</summary>
public enum AppUpdateStatus
{
    Unknown,
    Pending,
    Downloading,
    Downloaded,
    Installing,
    Installed,
    Failed,
    Canceled,
}

namespace Longshot.Game.Services;

/// <summary>Whether the store holds a newer version of the app.</summary>
public enum UpdateAvailability
{
    Unknown,
    UpdateNotAvailable,
    UpdateAvailable,
    DeveloperTriggeredUpdateInProgress,
}

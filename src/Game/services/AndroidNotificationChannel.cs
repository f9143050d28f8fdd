namespace Longshot.Game.Services;

/// <summary>A notification channel as the phone's system keeps it: the player sees its name and
/// description in the settings, and its importance decides whether its notifications show.</summary>
public sealed record AndroidNotificationChannel
{
    public string Id { get; init; } = "";
    public string Name { get; init; } = "";
    public string Description { get; init; } = "";

    /// <summary>The system's scale: 0 none (never shown), 2 low, 3 default, 4 high.</summary>
    public int Importance { get; init; } = ImportanceDefault;

    public string? Group { get; init; }
    public bool CanBypassDnd { get; init; }
    public bool CanShowBadge { get; init; }
    public bool EnableLights { get; init; }
    public bool EnableVibration { get; init; }
    public long[]? VibrationPattern { get; init; }
    public int LockScreenVisibility { get; init; }

    public const int ImportanceNone = 0, ImportanceDefault = 3;
}

namespace Longshot.Game.Services;

/// <summary>The simulated local notifications: the permission answer, the desktop's own notifications and how long a toast stays.</summary>
public sealed class NotificationSettings
{
    /// <summary>What the player answers when the game asks to post notifications.</summary>
    public NotificationPermission Permission { get; set; } = NotificationPermission.Allowed;

    /// <summary>Also hand due notifications to the desktop (notify-send) when it is installed.</summary>
    public bool Desktop { get; set; } = true;

    /// <summary>Real seconds a toast stays in the window.</summary>
    public double ToastSeconds { get; set; } = 6;
}

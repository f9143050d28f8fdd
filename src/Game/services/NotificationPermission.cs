namespace Longshot.Game.Services;

/// <summary>The player's answer to the notification permission the game asks for.</summary>
public enum NotificationPermission
{
    Allowed,
    Denied,
}

namespace Longshot.Game.Services;

/// <summary>The desktop's own notification service, when there is one.</summary>
public interface IDesktopNotifier
{
    /// <summary>Shows a notification; a desktop without the service does nothing and says nothing.</summary>
    void Notify(string appName, string title, string text);
}

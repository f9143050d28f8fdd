using Longshot.Game.Services;

namespace Longshot.Game.Monetization;

/// <summary>
/// The daily reminder: once per run it asks for the notification permission, registers its channel,
/// cancels what the app had scheduled and schedules one notification <see cref="Hours"/> hours ahead that
/// repeats every <see cref="Hours"/> hours, so each start pushes the reminder back. A period of 0 or
/// less is refused with a log line (it would fire at every start).
/// </summary>
public sealed class DailyNotification : Component, IFirstFrame
{
    public static bool isOnceDone;

    public string channelID = "DailyNotification";
    public string channelName = "DailyNotificationCH";
    public int NotificationID = 1234;
    public int Hours;
    public string MessageText = "";

    private NotificationService Notifications => Runtime.Get<ServiceHub>().Notifications;

    public void OnFirstFrame()
    {
        if (isOnceDone) return;
        Notifications.RequestPermission(NotificationService.PostNotifications);
        Notifications.RegisterNotificationChannel(new AndroidNotificationChannel
        {
            Id = channelID,
            Name = channelName,
            Description = "Generic notifications",
            Importance = AndroidNotificationChannel.ImportanceDefault,
            Group = null,
            CanBypassDnd = false,
            CanShowBadge = false,
            EnableLights = false,
            EnableVibration = false,
            VibrationPattern = null,
            LockScreenVisibility = 0,
        });
        try
        {
            Notifications.CancelAllNotifications();
            Log.Info("Notification: Daily Notification Canceled.");
        }
        catch (Exception e)
        {
            Log.Info("Notification: Exception in Scheduling..." + e);
        }
        ScheduleCustom();
        isOnceDone = true;
    }

    public void ScheduleCustom()
    {
        if (Hours <= 0)
        {
            Log.Info($"Notification: Refused to schedule the reminder: Hours is {Hours}, it must be 1 or more.");
            return;
        }
        try
        {
            var period = TimeSpan.FromHours(Hours);
            var now = Runtime.Get<ServiceHub>().Clock.UtcNow.ToLocalTime();
            Notifications.SendNotificationWithExplicitID(new AndroidNotification
            {
                Title = Runtime.Application.ProductName,
                Text = MessageText,
                FireTime = now + period,
                RepeatInterval = period,
            }, channelID, NotificationID);
            Log.Info("Notification: Scheduled Success.");
        }
        catch (Exception e)
        {
            Log.Info("Notification: Exception in Creating..." + e);
        }
    }

    internal static void ResetStatics() => isOnceDone = false;
}

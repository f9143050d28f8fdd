using System.Text.Json;

namespace Longshot.Game.Services;

/// <summary>
/// The simulated local notifications of the phone: the permission the game asks for, channels,
/// scheduling by id (a new schedule with the same id replaces the old one), repeats and cancel-all.
/// Scheduled notifications live in the services file ("notifications.scheduled"), so they outlast the
/// game. One that comes due while the game runs shows as a toast in the window; the ones that came due
/// while it was closed are listed at the next start (the desktop's notification shade), and both are
/// also handed to the desktop's own notifications when it has them. Calls answer at once, on the main thread.
/// </summary>
public sealed class NotificationService : SimulatedService
{
    public const string PostNotifications = "android.permission.POST_NOTIFICATIONS";

    private static readonly JsonSerializerOptions json = new(JsonSerializerDefaults.Web);

    private readonly List<ScheduledNotification> scheduled;
    private readonly List<ScheduledNotification> shown;
    private readonly Dictionary<string, AndroidNotificationChannel> channels = new(StringComparer.Ordinal);
    private NotificationToasts? toasts;
    private bool missedChecked;

    internal NotificationService(ServiceHub hub) : base(hub, "notifications")
    {
        scheduled = Read<ScheduledNotification>("scheduled");
        shown = Read<ScheduledNotification>("shown");
        foreach (var c in Read<AndroidNotificationChannel>("channels")) channels[c.Id] = c;
    }

    private NotificationSettings Settings => Hub.Settings.Notifications;

    protected override LatencyRange? OwnLatency => null;

    /// <summary>The desktop's notification service; notify-send unless a test sets another.</summary>
    public IDesktopNotifier? Desktop { get; set; }

    /// <summary>The stored answer to the permission request, or null before the game asked.</summary>
    public NotificationPermission? Permission => Store.GetString(Key("permission")) switch
    {
        "allowed" => NotificationPermission.Allowed,
        "denied" => NotificationPermission.Denied,
        _ => null,
    };

    public IReadOnlyList<ScheduledNotification> Scheduled => scheduled;

    /// <summary>Notifications in the shade: shown and not cleared.</summary>
    public IReadOnlyList<ScheduledNotification> Shown => shown;

    public IReadOnlyCollection<AndroidNotificationChannel> Channels => channels.Values;

    /// <summary>Notifications that came due while the game was closed, as listed at this start.</summary>
    public IReadOnlyList<ScheduledNotification> Missed { get; private set; } = [];

    /// <summary>Toasts shown in this run.</summary>
    public int ToastsShown { get; private set; }

    /// <summary>The toasts and the list of missed notifications in the window, once anything was shown.</summary>
    public NotificationToasts? Toasts => toasts;

    /// <summary>Asks for a runtime permission; the answer (from the settings) is stored, the caller does not wait for it.</summary>
    public void RequestPermission(string permission)
    {
        if (permission != PostNotifications)
        {
            Log.Info($"notifications: permission {permission} is not one this service answers");
            return;
        }
        var answer = Settings.Permission;
        Store.SetString(Key("permission"), answer == NotificationPermission.Allowed ? "allowed" : "denied");
        Log.Info($"notifications: permission {permission} {(answer == NotificationPermission.Allowed ? "allowed" : "denied")}");
    }

    public void RegisterNotificationChannel(AndroidNotificationChannel channel)
    {
        ArgumentNullException.ThrowIfNull(channel);
        if (string.IsNullOrEmpty(channel.Id)) throw new ArgumentException("a channel needs an id", nameof(channel));
        channels[channel.Id] = channel;
        Write("channels", channels.Values.ToList());
    }

    /// <summary>Cancels every scheduled notification of the app and clears the shown ones.</summary>
    public void CancelAllNotifications()
    {
        scheduled.Clear();
        shown.Clear();
        Write("scheduled", scheduled);
        Write("shown", shown);
        toasts?.Clear();
        Log.Info("notifications: all cancelled");
    }

    /// <summary>Schedules a notification under an id, replacing any with the same id. The channel must be registered.</summary>
    public void SendNotificationWithExplicitID(AndroidNotification notification, string channelId, int id)
    {
        ArgumentNullException.ThrowIfNull(notification);
        if (!channels.ContainsKey(channelId)) throw new InvalidOperationException($"channel '{channelId}' is not registered");
        if (notification.RepeatInterval is { } r && r < TimeSpan.Zero) throw new ArgumentException("a repeat interval cannot be negative", nameof(notification));
        var fire = notification.FireTime.Kind == DateTimeKind.Utc ? notification.FireTime : notification.FireTime.ToUniversalTime();
        scheduled.RemoveAll(s => s.Id == id);
        scheduled.Add(new ScheduledNotification
        {
            Id = id, Channel = channelId, Title = notification.Title, Text = notification.Text, FireUtc = fire,
            RepeatSeconds = notification.RepeatInterval?.TotalSeconds ?? 0,
        });
        Write("scheduled", scheduled);
        Log.Info($"notifications: {id} scheduled for {fire:O}" + (notification.RepeatInterval is { } every && every > TimeSpan.Zero ? $", every {every}" : ""));
    }

    /// <summary>At start: the notifications that came due while the game was closed go to the shade and are listed.</summary>
    public void CheckMissed()
    {
        if (missedChecked) return;
        missedChecked = true;
        var due = Deliver(Hub.Clock.UtcNow);
        Missed = due;
        if (due.Count == 0 || !MayShow) return;
        Log.Info($"notifications: {due.Count} came due while the game was closed");
        Window.Missed(due);
        foreach (var n in due) Desktop?.Notify(Hub.Runtime.Application.ProductName, n.Title, n.Text);
    }

    /// <summary>Each frame: notifications that come due now show as toasts.</summary>
    internal void Tick()
    {
        toasts?.Step(Hub.Runtime.Time.UnscaledDeltaTime);
        if (!missedChecked || scheduled.Count == 0) return;
        var now = Hub.Clock.UtcNow;
        bool anyDue = false;
        foreach (var s in scheduled) anyDue |= s.FireUtc <= now;
        if (!anyDue) return;
        foreach (var n in Deliver(now))
        {
            if (!MayShow) continue;
            ToastsShown++;
            Log.Info($"notifications: {n.Id} shown: {n.Title}: {n.Text}");
            Window.Toast(n, Settings.ToastSeconds);
            Desktop?.Notify(Hub.Runtime.Application.ProductName, n.Title, n.Text);
        }
    }

    private NotificationToasts Window => toasts ??= new NotificationToasts(Hub.Runtime);

    private bool MayShow
    {
        get
        {
            if (Permission == NotificationPermission.Denied)
            {
                Log.Info("notifications: not shown: the permission was denied");
                return false;
            }
            Desktop ??= Settings.Desktop ? new NotifySend(Log) : null;
            return true;
        }
    }

    // due ones move to the shade (one entry per id, counting repeats) and repeating ones move past now
    private List<ScheduledNotification> Deliver(DateTime now)
    {
        var due = new List<ScheduledNotification>();
        for (int i = 0; i < scheduled.Count; i++)
        {
            var s = scheduled[i];
            if (s.FireUtc > now) continue;
            int times = 1;
            var last = s.FireUtc;
            if (s.RepeatSeconds > 0)
            {
                long more = (long)Math.Floor((now - s.FireUtc).TotalSeconds / s.RepeatSeconds);
                times += (int)Math.Min(more, int.MaxValue - 1);
                last = s.FireUtc.AddSeconds(more * s.RepeatSeconds);
                scheduled[i] = s with { FireUtc = last.AddSeconds(s.RepeatSeconds) };
            }
            else scheduled.RemoveAt(i--);
            if (channels.TryGetValue(s.Channel, out var channel) && channel.Importance == AndroidNotificationChannel.ImportanceNone) continue;
            int before = shown.FindIndex(x => x.Id == s.Id);
            var entry = s with { FireUtc = last, Times = times + (before >= 0 ? shown[before].Times : 0) };
            if (before >= 0) shown[before] = entry;
            else shown.Add(entry);
            due.Add(entry);
        }
        Write("scheduled", scheduled);
        Write("shown", shown);
        return due;
    }

    private List<T> Read<T>(string key)
    {
        var text = Store.GetString(Key(key));
        if (text.Length == 0) return new List<T>();
        try
        {
            return JsonSerializer.Deserialize<List<T>>(text, json) ?? new List<T>();
        }
        catch (JsonException e)
        {
            Log.Warning($"notifications: the stored {key} could not be read ({e.Message}); starting without them");
            return new List<T>();
        }
    }

    private void Write<T>(string key, List<T> items) => Store.SetString(Key(key), JsonSerializer.Serialize(items, json));

    /// <summary>Takes the toasts away (a restart drops the service).</summary>
    internal void Close() => toasts?.Dispose();
}

/*
 * Boots simulated game worlds on a clock pinned to a known UTC time and checks when the reminder
 * is planned, refused, shown, missed or held back. Tests that span two runs boot a second world
 * over the same temporary directory with a later clock, after the first has quit and been
 * disposed, so the schedule can only reach it through what was saved there. Tests within one run
 * pass no directory and move the clock forward instead. The last test boots no world: it starts a
 * real child process through a script that records its arguments.
 */
using Longshot.Engine;
using Longshot.Game.Frontend;
using Longshot.Game.Monetization;
using Longshot.Game.Scenes;
using Longshot.Game.Services;

namespace Longshot.Game.Tests.Monetization;

/// <summary>The daily reminder and the simulated notifications: the schedule moved at each start, once per run,
/// a refused period, a toast while the game runs, the list of the ones missed while it was closed, the permission,
/// and the desktop's notify-send.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class DailyNotificationTests : IDisposable
{
    private static readonly DateTime Monday = new(2026, 3, 2, 9, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// xUnit builds a new instance for each test case, so cases never see each other's saved
    /// schedule, while two worlds booted inside one case share it.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("longshot-reminder-").FullName;

    /// <summary>
    /// Runs after the test method has returned, when its worlds are already disposed.
    /// </summary>
    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>
    /// Records what would go to the desktop, joined with bars so one string comparison covers app
    /// name, title and text.
    /// </summary>
    private sealed class Desktop : IDesktopNotifier
    {
        public List<string> Shown { get; } = new();
        public void Notify(string appName, string title, string text) => Shown.Add($"{appName}|{title}|{text}");
    }

    /// <summary>
    /// The clock and the desktop are set in the boot callback so that they are in place before the
    /// menu's reminder plans anything. The step after reaching the menu gives that reminder a frame
    /// to do its work.
    /// </summary>
    private static SdkWorld Menu(string? dataDir, DateTime at, Desktop? desktop = null, Action<ServiceSettings>? services = null)
    {
        var w = SdkWorld.Boot(services, w =>
        {
            w.Services.Clock.Origin = at;
            w.Services.Notifications.Desktop = desktop;
        }, dataDir: dataDir);
        Assert.True(w.UntilMenu());
        w.Host.Step();
        return w;
    }

    /// <summary>
    /// Also fails on two entries, so each use checks that replanning replaced the old entry instead
    /// of adding one.
    /// </summary>
    private static ScheduledNotification Reminder(SdkWorld w) => Assert.Single(w.Services.Notifications.Scheduled);

    [Fact]
    public void Each_start_plans_the_reminder_a_day_after_it_and_a_second_reminder_object_in_the_run_does_nothing()
    {
        DateTime firstPlanned;
        using (var first = Menu(dir, Monday))
        {
            var r = Reminder(first);
            Assert.Equal((1234, "DailyNotification", "Longshot", MenuContent.ReminderText, 86400.0), (r.Id, r.Channel, r.Title, r.Text, r.RepeatSeconds));
            // The day counts from the moment of planning, which comes a little after the clock's
            // origin: between Tuesday 9:00:00 and 9:00:15 here.
            Assert.InRange(r.FireUtc - Monday, TimeSpan.FromHours(24), TimeSpan.FromHours(24) + TimeSpan.FromSeconds(15));
            firstPlanned = r.FireUtc;
            var channel = Assert.Single(first.Services.Notifications.Channels);
            Assert.Equal(("DailyNotificationCH", "Generic notifications", 3), (channel.Name, channel.Description, channel.Importance));
            Assert.Equal(NotificationPermission.Allowed, first.Services.Notifications.Permission);

            // the menu again later in the run: its reminder object finds the work done
            first.Runtime.Scenes.Load(SceneNames.MainMenu);
            first.Seconds(0.5f);
            var extra = first.Runtime.CreateObject("Another Reminder").AddComponent<DailyNotification>();
            // Had this object planned anything, the reminder would move to about an hour from now;
            // the unchanged time below shows it did not.
            extra.Hours = 1;
            first.Seconds(0.5f);
            Assert.Equal(1, first.Lines("Notification: Scheduled Success."));
            Assert.Equal(firstPlanned, Reminder(first).FireUtc);
            first.Quit();
        }

        // five hours later, before it fired: the next start pushes it back a day from then
        using var second = Menu(dir, Monday.AddHours(5));
        Assert.Empty(second.Services.Notifications.Missed);
        var moved = Reminder(second).FireUtc;
        // Both starts take some time to reach the menu, so the shift may fall on either side of
        // five hours.
        Assert.InRange(moved - firstPlanned, TimeSpan.FromHours(5) - TimeSpan.FromSeconds(15), TimeSpan.FromHours(5) + TimeSpan.FromSeconds(15));
        Assert.Equal(1, second.Lines("Notification: Daily Notification Canceled."));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-6)]
    public void A_period_of_zero_or_less_is_refused_and_nothing_fires_at_the_next_starts(int hours)
    {
        // Stops short of the menu, so the reminder created below is the only one that could plan
        // something.
        using (var w = SdkWorld.Boot(before: w => w.Services.Clock.Origin = Monday, dataDir: dir))
        {
            var reminder = w.Runtime.CreateObject("Reminder").AddComponent<DailyNotification>();
            reminder.Hours = hours;
            reminder.MessageText = "every start?";
            w.Host.Step();
            Assert.Equal(1, w.Lines($"Notification: Refused to schedule the reminder: Hours is {hours}, it must be 1 or more."));
            Assert.Equal(0, w.Lines("Notification: Scheduled Success."));
            Assert.Empty(w.Services.Notifications.Scheduled);
            w.Quit();
        }
        // A minute later, a period of 0 or -6 hours would already be due had it been saved.
        using var next = SdkWorld.Boot(before: w => w.Services.Clock.Origin = Monday.AddMinutes(1), dataDir: dir);
        next.Host.Step();
        Assert.Empty(next.Services.Notifications.Missed);
        Assert.Equal(0, next.Services.Notifications.ToastsShown);
    }

    [Fact]
    public void A_reminder_that_comes_due_while_the_game_runs_shows_a_toast_then_waits_a_day()
    {
        var desktop = new Desktop();
        using var w = Menu(null, Monday, desktop);
        var planned = Reminder(w).FireUtc;
        // Stops one second short. The next half second still leaves it 0.5 s early, and the full
        // second after that carries the clock 0.5 s past due.
        w.Services.Clock.Advance(planned - w.Services.Clock.UtcNow - TimeSpan.FromSeconds(1));
        w.Seconds(0.5f);
        Assert.Equal(0, w.Services.Notifications.ToastsShown);
        w.Seconds(1f);

        Assert.Equal(1, w.Services.Notifications.ToastsShown);
        Assert.Equal(["Longshot|Longshot|" + MenuContent.ReminderText], desktop.Shown);
        var toasts = w.Services.Notifications.Toasts!;
        Assert.Equal(1, toasts.Count);
        Assert.Contains(MenuContent.ReminderText, toasts.Texts);
        // Counted from the planned time, not from when the toast appeared, so the late half second
        // does not accumulate.
        Assert.Equal(planned.AddDays(1), Reminder(w).FireUtc);
        Assert.Equal(1, Assert.Single(w.Services.Notifications.Shown).Times);
        // the toast goes by itself; the game went on under it
        w.Seconds(6.5f);
        Assert.Equal(0, toasts.Count);
        Assert.Equal(SceneNames.MainMenu, w.ActiveScene);

        // a tester's Shift+F7 moves the services' clock a day: the next one shows
        w.Host.HoldKey(Key.LeftShift);
        // The clock stands about 7 s past the first due time, so a day more lands about 7 s past
        // the second. Shift stays down through the step so that the frame sees both keys.
        w.Host.PressKey(ServiceClockKeys.AdvanceKey);
        w.Host.Step();
        w.Host.ReleaseKey(Key.LeftShift);
        w.Host.Step();
        Assert.Equal(2, w.Services.Notifications.ToastsShown);
        Assert.Equal(2, Assert.Single(w.Services.Notifications.Shown).Times);
    }

    [Fact]
    public void The_reminders_that_came_due_while_the_game_was_closed_are_listed_at_the_next_start()
    {
        using (var first = Menu(dir, Monday))
            first.Quit();

        var desktop = new Desktop();
        // two days and a bit later: it came due twice
        using var second = SdkWorld.Boot(before: w =>
        {
            // Wednesday 10:00: the reminder fell due on Tuesday and Wednesday, both just after
            // 9:00.
            w.Services.Clock.Origin = Monday.AddHours(49);
            w.Services.Notifications.Desktop = desktop;
        }, dataDir: dir);
        // A single step, so the missed list is read before the menu's reminder cancels it.
        second.Host.Step();
        var missed = Assert.Single(second.Services.Notifications.Missed);
        Assert.Equal(2, missed.Times);
        Assert.Contains("Longshot  ·  " + missed.FireUtc.ToLocalTime().ToString("ddd HH:mm", System.Globalization.CultureInfo.InvariantCulture) + "  (2 times)",
            second.Services.Notifications.Toasts!.Texts);
        // Two missed occurrences of one reminder give one notification, and the log line below
        // likewise counts reminders, not occurrences.
        Assert.Single(desktop.Shown);
        Assert.Equal(1, second.Lines("notifications: 1 came due while the game was closed"));
        // the menu's reminder cancels what was shown and plans the next one a day ahead
        Assert.True(second.UntilMenu());
        second.Host.Step();
        Assert.Empty(second.Services.Notifications.Shown);
        Assert.Equal(0, second.Services.Notifications.Toasts!.Count);
        // Measured from this start, so Thursday just after 10:00 and not the old schedule's 9:00.
        Assert.InRange(Reminder(second).FireUtc - Monday.AddHours(49), TimeSpan.FromHours(24), TimeSpan.FromHours(24) + TimeSpan.FromSeconds(20));
    }

    [Fact]
    public void With_the_permission_denied_nothing_is_shown_though_the_reminder_is_planned()
    {
        var desktop = new Desktop();
        using var w = Menu(null, Monday, desktop, s => s.Notifications.Permission = NotificationPermission.Denied);
        Assert.Equal(NotificationPermission.Denied, w.Services.Notifications.Permission);
        var planned = Reminder(w).FireUtc;
        w.Services.Clock.Advance(planned - w.Services.Clock.UtcNow + TimeSpan.FromSeconds(1));
        w.Host.Step();
        Assert.Equal(0, w.Services.Notifications.ToastsShown);
        Assert.Empty(desktop.Shown);
        // Proves the due moment was handled and held back, so the empty results above do not come
        // from a reminder that never fell due.
        Assert.True(w.Log.Contains("notifications: not shown: the permission was denied"));
    }

    [Fact]
    public void Notify_send_gets_the_texts_as_plain_arguments_and_its_absence_is_silent()
    {
        // notify-send belongs to the free desktops; a stand-in script plays it
        if (OperatingSystem.IsWindows()) return;
        var bin = Directory.CreateDirectory(Path.Combine(dir, "bin")).FullName;
        var record = Path.Combine(dir, "args.txt");
        var script = Path.Combine(bin, NotifySend.Program);
        // Writes one line per argument, so an argument split on its way would show up as extra
        // lines.
        File.WriteAllText(script, $"#!/bin/sh\nfor a in \"$@\"; do printf '%s\\n' \"$a\" >> '{record}'; done\n");
        File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);

        Assert.Null(NotifySend.Find(Path.Combine(dir, "nowhere")));
        var quiet = new Log { ToStderr = false };
        var absent = new NotifySend(quiet, NotifySend.Find(Path.Combine(dir, "nowhere")));
        Assert.False(absent.Available);
        absent.Notify("Longshot", "title", "text");
        Assert.Empty(quiet.Lines);

        // The first entry does not exist, so the search has to go on to the second.
        var found = NotifySend.Find(Path.Combine(dir, "nowhere") + Path.PathSeparator + bin);
        Assert.Equal(script, found);
        var sender = new NotifySend(quiet, found);
        string marker = Path.Combine(dir, "pwned");
        // A shell would run the substitution and the backticks and create the marker file; passed
        // as plain arguments they arrive unchanged.
        sender.Notify("Longshot", "Come back; $(touch " + marker + ")", "`touch " + marker + "` & more");
        // The script runs in its own process, so its three lines are awaited for up to ten
        // seconds.
        Assert.True(SpinWait.SpinUntil(() => File.Exists(record) && File.ReadAllLines(record).Length == 3, TimeSpan.FromSeconds(10)));
        Assert.Equal(["--app-name=Longshot", "Come back; $(touch " + marker + ")", "`touch " + marker + "` & more"], File.ReadAllLines(record));
        Assert.False(File.Exists(marker));
        Assert.Empty(quiet.Lines);
    }
}

/*
 * Checks when and on which thread the simulated services answer, and what a settings file on disk
 * turns into. The timing tests build a headless host, put a small probe service on its hub and
 * step frames by hand, so each expectation can be stated in frames or seconds. The settings tests
 * load from a folder of their own with a log of their own, then compare both the values and the
 * log lines. One of them points at a folder that does not exist, to cover the quiet fallback to
 * defaults. Hosts and folders are released when their test ends, also when it fails.
 */
using Longshot.Engine;
using Longshot.Game.Services;

namespace Longshot.Game.Tests.Monetization;

/// <summary>How the simulated services answer (threads, latency, the modal hold) and how their settings file is read.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class ServicesTests
{
    /// <summary>
    /// Opens the base class's answer paths to the tests: Ask goes through Completed and hands back
    /// a task, while Tell goes through Answer with the delivery thread the test chooses.
    /// </summary>
    private sealed class Probe(ServiceHub hub, LatencyRange latency) : SimulatedService(hub, "probe")
    {
        /// <summary>
        /// The probe brings its own latency, so a test can have a slow answer on a hub whose
        /// settings are instant.
        /// </summary>
        protected override LatencyRange? OwnLatency => latency;
        public Task<int> Ask(int value) => Completed(value);
        public void Tell(Delivery delivery, Action answer) => Answer(delivery, answer);
    }

    /// <summary>
    /// Falls back to the instant settings, so any delay a test sees comes from the latency it gave
    /// its probe. The caller owns the host and has to dispose it.
    /// </summary>
    private static HeadlessHost Host(ServiceSettings? settings = null, int seed = 1)
    {
        var host = new HeadlessHost(new RuntimeOptions { StrictErrors = true, LogToStderr = false, Seed = seed });
        host.Runtime.Get<ServiceHub>().Configure(settings ?? ServiceSettings.Instant());
        return host;
    }

    [Fact]
    public void A_task_completes_on_a_worker_thread_and_its_main_thread_continuation_runs_at_the_next_frame_start()
    {
        using var host = Host();
        var hub = host.Runtime.Get<ServiceHub>();
        int main = Environment.CurrentManagedThreadId;
        int completedOn = 0, continuedOn = 0, continuedInFrame = 0;
        var task = new Probe(hub, LatencyRange.None).Ask(7);
        // ExecuteSynchronously keeps this continuation on the thread that completes the task,
        // which is how the worker's id is captured. It has to be attached before the first step,
        // because on a finished task it would run on the caller's thread.
        task.ContinueWith(_ => completedOn = Environment.CurrentManagedThreadId, TaskContinuationOptions.ExecuteSynchronously);
        task.ContinueWithOnMainThread(hub, t =>
        {
            continuedOn = Environment.CurrentManagedThreadId;
            continuedInFrame = host.Runtime.Time.FrameCount;
            Assert.Equal(7, t.Result);
        });

        // due in frame 1: it runs beside that frame on a worker thread, is joined when frame 2 starts, and
        // its main-thread continuation runs right then
        host.Step();
        // Zero means not yet run: the answer may already be there, but its main-thread
        // continuation has to wait for the next frame to start.
        Assert.Equal(0, continuedOn);
        host.Step();
        Assert.True(task.IsCompletedSuccessfully);
        Assert.NotEqual(main, completedOn);
        Assert.Equal((main, 2), (continuedOn, continuedInFrame));
        Assert.Equal(0, hub.PendingCount);
    }

    [Fact]
    public void Main_thread_answers_wait_while_a_modal_overlay_holds_the_game_and_worker_answers_do_not()
    {
        using var host = Host();
        var rt = host.Runtime;
        var hub = rt.Get<ServiceHub>();
        var probe = new Probe(hub, LatencyRange.None);
        // The overlay is open before either answer is asked for, so both fall due while the game
        // is held.
        var overlay = new HoldingOverlay(rt);
        rt.Modal.Open(overlay);
        bool onMain = false, onWorker = false;
        probe.Tell(Delivery.MainThread, () => onMain = true);
        probe.Tell(Delivery.WorkerThread, () => onWorker = true);
        // Five frames are plenty for an answer without latency, so a main-thread answer still
        // missing here is being held back and is not merely late.
        host.Step(5);
        Assert.True(onWorker);
        Assert.False(onMain);
        rt.Modal.Close(overlay);
        // The held answer is kept, not dropped: one frame after the overlay closes it is
        // delivered.
        host.Step();
        Assert.True(onMain);
    }

    private sealed class HoldingOverlay(Runtime rt) : IModalOverlay
    {
        public Canvas Canvas { get; } = rt.Modal.CreateCanvas("Hold");
        public void Step(float realDelta) { }
    }

    [Fact]
    public void Latency_is_real_time_drawn_with_the_seed_so_a_run_repeats_and_a_paused_game_does_not_slow_it()
    {
        // Runs one fresh host until the answer arrives and returns the frame number. Both hosts of
        // a comparison start at frame zero, so equal numbers mean equal latencies.
        int AnswerFrame(int seed, float timeScale)
        {
            using var host = Host(seed: seed);
            host.Runtime.Time.TimeScale = timeScale;
            var task = new Probe(host.Runtime.Get<ServiceHub>(), new LatencyRange(0.5, 1.5)).Ask(1);
            Assert.True(host.RunUntil(() => task.IsCompleted, 3f));
            float at = host.Runtime.Time.RealTime;
            // The upper bound is a little above the 1.5 s maximum because completion is noticed
            // between frames, so the clock can be slightly past the drawn latency.
            Assert.InRange(at, 0.5f, 1.55f);
            return host.Runtime.Time.FrameCount;
        }

        // A time scale of 0 stops game time, so equal frame counts show that the wait is measured
        // in real time.
        Assert.Equal(AnswerFrame(seed: 4, timeScale: 1f), AnswerFrame(seed: 4, timeScale: 0f));
        // Two seeds may land on the same frame by chance, so the test asks for more than one
        // distinct result among six and not for six different ones.
        var frames = Enumerable.Range(1, 6).Select(s => AnswerFrame(s, 1f)).Distinct().Count();
        Assert.True(frames > 1, "every seed gave the same latency");
    }

    /// <summary>
    /// A null problem marks a file that must load; otherwise it is text the warning must contain.
    /// The first case also shows that a comment and trailing commas are accepted, and the second
    /// that a status may be written as its enum name.
    /// </summary>
    [Theory]
    [InlineData("{ \"consent\": { \"geography\": \"not-required\", \"form\": \"error\" }, \"latency\": { \"min\": 0, \"max\": 0.1 },\n  // a note\n  \"remoteConfig\": { \"fetch\": \"no-answer\", \"fetchTimeoutSeconds\": 5 }, }", null)]
    [InlineData("{ \"firebase\": { \"dependencies\": \"UnavailableUpdating\" } }", null)]
    [InlineData("{ \"consent\": { \"geography\": \"mars\" } }", "geography")]
    [InlineData("{ \"consnt\": {} }", "consnt")]
    [InlineData("{ \"latency\": { \"min\": 2, \"max\": 1 } }", "latency wants 0 <= min <= max")]
    [InlineData("{ \"firebase\": { \"dependencies\": \"down\" } }", "firebase.dependencies 'down' is not a dependency status")]
    [InlineData("{ \"analytics\": { \"file\": \"../elsewhere.jsonl\" } }", "plain file name")]
    [InlineData("not json at all", "is damaged")]
    [InlineData("{ \"review\": { \"tokenLifetimeSeconds\": 0 } }", "review.tokenLifetimeSeconds")]
    [InlineData("{ \"update\": { \"availability\": \"maybe\" } }", "availability")]
    [InlineData("{ \"update\": { \"priority\": 6 } }", "update.priority wants 0 to 5")]
    [InlineData("{ \"notifications\": { \"permission\": \"ask\" } }", "permission")]
    [InlineData("{ \"device\": { \"orientation\": \"sideways\" } }", "orientation")]
    [InlineData("{ \"clock\": { \"offsetHours\": 1e9 } }", "clock.offsetHours")]
    public void The_sandbox_file_is_read_or_else_the_defaults_apply_with_one_line_saying_why(string json, string? problem)
    {
        var dir = Directory.CreateTempSubdirectory("longshot-sandbox-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(dir, SandboxFile.FileName), json);
            var log = new Log { ToStderr = false };
            var s = SandboxFile.Load(dir, log);
            var warnings = log.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Text).ToList();
            if (problem == null)
            {
                Assert.Empty(warnings);
                Assert.Single(log.Lines, l => l.Text.Contains("services: settings from", StringComparison.Ordinal));
                // Two good files share this branch, and the presence of "geography" tells which
                // set of expected values applies.
                if (json.Contains("geography", StringComparison.Ordinal))
                {
                    Assert.Equal((ConsentGeography.NotRequired, ServiceOutcome.Error, FetchOutcome.NoAnswer, 5.0),
                        (s.Consent.Geography, s.Consent.Form, s.RemoteConfig.Fetch, s.RemoteConfig.FetchTimeoutSeconds));
                    Assert.Equal(new LatencyRange(0, 0.1), s.Latency);
                }
                else Assert.Equal(DependencyStatus.UnavailableUpdating, s.Firebase.Status);
                return;
            }
            // Single both demands exactly one warning and returns it, so one line has to carry the
            // general "is damaged" and the specific problem.
            var line = Assert.Single(warnings);
            Assert.Contains("is damaged", line, StringComparison.Ordinal);
            Assert.Contains(problem, line, StringComparison.Ordinal);
            // A bad file must leave the defaults in place: with min 2 and max 1, neither number
            // may survive in the latency.
            Assert.Equal(new ServiceSettings().Latency, s.Latency);
            Assert.Equal(ConsentGeography.Required, s.Consent.Geography);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void The_sandbox_file_sets_the_store_the_notifications_the_device_and_the_clock()
    {
        var dir = Directory.CreateTempSubdirectory("longshot-sandbox-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(dir, SandboxFile.FileName), """
                {
                  "review": { "request": "no-store", "launch": "error", "tokenLifetimeSeconds": 60, "quotaSheets": 2, "quotaDays": 7, "reset": true },
                  "update": { "availability": "available", "versionCode": 5, "priority": 4, "stalenessDays": 3, "flexibleAllowed": false,
                              "info": "error", "download": "error", "downloadSeconds": 1.5, "sizeMegabytes": 12 },
                  "notifications": { "permission": "denied", "desktop": false, "toastSeconds": 2 },
                  "device": { "orientation": "portrait-upside-down" },
                  "clock": { "offsetHours": -36 }
                }
                """);
            var log = new Log { ToStderr = false };
            var s = SandboxFile.Load(dir, log);
            Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Warning);
            Assert.Equal((ReviewRequestOutcome.NoStore, ServiceOutcome.Error, 60.0, 2, 7.0, true),
                (s.Review.Request, s.Review.Launch, s.Review.TokenLifetimeSeconds, s.Review.QuotaSheets, s.Review.QuotaDays, s.Review.Reset));
            // ImmediateAllowed is absent from the file and still expected to be true, so a section
            // that sets some keys keeps the default for a key it omits.
            Assert.Equal((UpdateOffer.Available, 5, 4, (int?)3, false, true, ServiceOutcome.Error, ServiceOutcome.Error, 1.5, 12.0),
                (s.Update.Availability, s.Update.VersionCode, s.Update.Priority, s.Update.StalenessDays, s.Update.FlexibleAllowed, s.Update.ImmediateAllowed,
                    s.Update.Info, s.Update.Download, s.Update.DownloadSeconds, s.Update.SizeMegabytes));
            Assert.Equal((NotificationPermission.Denied, false, 2.0), (s.Notifications.Permission, s.Notifications.Desktop, s.Notifications.ToastSeconds));
            // The cast gives both arguments the same nullable type, since the setting can also be
            // left without an orientation.
            Assert.Equal((ScreenOrientation?)ScreenOrientation.PortraitUpsideDown, s.Device.Orientation);
            Assert.Equal(-36.0, s.Clock.OffsetHours);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void Without_a_sandbox_file_the_defaults_apply_quietly()
    {
        var log = new Log { ToStderr = false };
        // The random name makes sure the folder does not exist, and nothing is created, so there
        // is nothing to delete afterwards.
        var s = SandboxFile.Load(Path.GetTempPath() + "/longshot-none-" + Guid.NewGuid(), log);
        // No line at all is expected, not merely no warning: a missing file is a normal case,
        // unlike a damaged one.
        Assert.Empty(log.Lines);
        Assert.Equal((ConsentGeography.Required, FetchOutcome.Ok, 30.0, "remote-config.json"),
            (s.Consent.Geography, s.RemoteConfig.Fetch, s.RemoteConfig.FetchTimeoutSeconds, s.RemoteConfig.Server));
    }
}

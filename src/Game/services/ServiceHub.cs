using System.Collections.Concurrent;

namespace Longshot.Game.Services;

/// <summary>
/// The simulated outside services and what they share: settings, the services file, the clock and the
/// delivery of answers. An answer falls due after its service's latency (real seconds of the runtime)
/// and goes out at the start of a frame, on the main thread or on a worker thread as the real service
/// delivers it. A worker-thread answer runs beside the frame in which it fell due and has finished
/// before the next frame starts, so a headless run gives the same answers in the same frames every
/// time. Main-thread answers and continuations wait while a modal overlay holds the game.
/// </summary>
public sealed class ServiceHub : RuntimeSystem
{
    /// <summary>The services' own state (consent choice, remote cache, ...), never the game's preferences.</summary>
    public const string StoreFileName = "services.json";

    /// <summary>Longest wait for a worker-thread answer at the start of the next frame.</summary>
    public static readonly TimeSpan WorkerJoinTimeout = TimeSpan.FromSeconds(5);

    private readonly object gate = new();
    private readonly List<ScheduledAnswer> scheduled = new();
    private readonly List<ScheduledAnswer> ready = new();
    private readonly ConcurrentQueue<Action> posted = new();
    private readonly List<Task> running = new();
    private long sequence;
    private int mainThreadId = Environment.CurrentManagedThreadId;
    private ServiceSettings settings = new();
    private ServiceClock? clock;
    private ConsentService? consent;
    private FirebaseAppService? firebase;
    private RemoteConfigService? remoteConfig;
    private AnalyticsService? analytics;
    private NativeBridge? native;
    private AdmobService? admob;
    private MaxService? max;
    private AdScreen? adScreen;
    private BannerScreen? banners;
    private AdInspector? adInspector;
    private ReviewService? review;
    private AppUpdateService? update;
    private NotificationService? notifications;
    private bool restartRequested;
    private bool started;

    /// <summary>The settings in force (the sandbox file with the command line's overrides, or a test's).</summary>
    public ServiceSettings Settings => settings;

    /// <summary>Sets the services up; call before their first use (the boot does, tests may).</summary>
    public void Configure(ServiceSettings value)
    {
        settings = value;
        mainThreadId = Environment.CurrentManagedThreadId;
        Runtime.Screen.SimulatedOrientation = value.Device.Orientation;
    }

    public Prefs Store => Runtime.OpenStore(StoreFileName);

    public ServiceClock Clock => clock ??= NewClock();

    private ServiceClock NewClock()
    {
        var c = new ServiceClock(Runtime.Time, DateTime.UtcNow);
        if (settings.Clock.OffsetHours != 0) c.Advance(TimeSpan.FromHours(settings.Clock.OffsetHours));
        return c;
    }

    public ConsentService Consent => consent ??= new ConsentService(this);
    public FirebaseAppService FirebaseApp => firebase ??= new FirebaseAppService(this);
    public RemoteConfigService RemoteConfig => remoteConfig ??= new RemoteConfigService(this);
    public AnalyticsService Analytics => analytics ??= new AnalyticsService(this);
    public NativeBridge Native => native ??= new NativeBridge(this);
    public AdmobService Admob => admob ??= new AdmobService(this);
    public MaxService Max => max ??= new MaxService(this);

    /// <summary>Where full-screen ads of both networks are drawn, one at a time.</summary>
    public AdScreen AdScreen => adScreen ??= new AdScreen(this);

    public AdInspector AdInspector => adInspector ??= new AdInspector(this);

    /// <summary>The banner views of both networks and their drawing.</summary>
    public BannerScreen Banners => banners ??= new BannerScreen(this);

    /// <summary>The ad network of that kind.</summary>
    public AdNetworkService AdNetwork(AdNetworkKind kind) => kind == AdNetworkKind.Admob ? Admob : Max;

    public ReviewService Review => review ??= new ReviewService(this);
    public AppUpdateService Update => update ??= new AppUpdateService(this);
    public NotificationService Notifications => notifications ??= new NotificationService(this);

    /// <summary>Starts the game afresh from its first scene (the boot sets it); an installed update asks for it.</summary>
    public Action? Restarter { get; set; }

    /// <summary>Asks for a restart of the game at the start of the next frame, outside every frame step.</summary>
    public void RequestRestart() => restartRequested = true;

    /// <summary>Drops every service and every answer in flight, as the end of the process would; the settings,
    /// the clock and the services file stay. The next use of a service reads its state from the file again.</summary>
    public void Restart()
    {
        Reset();
        update?.Close();
        notifications?.Close();
        consent = null;
        firebase = null;
        remoteConfig = null;
        analytics = null;
        native = null;
        review = null;
        update = null;
        notifications = null;
        adInspector?.Close();
        adScreen?.Drop();
        banners?.Drop();
        banners = null;
        admob = null;
        max = null;
        adScreen = null;
        adInspector = null;
        started = false;
    }

    /// <summary>The data folder, or null when the runtime keeps everything in memory.</summary>
    public string? DataDir => Runtime.Options.DataDir;

    public bool IsMainThread => Environment.CurrentManagedThreadId == mainThreadId;

    /// <summary>Answers falling due or running on a worker thread, and continuations waiting for the main thread.</summary>
    public int PendingCount
    {
        get
        {
            lock (gate) return scheduled.Count + running.Count + posted.Count;
        }
    }

    /// <summary>Answers running on a worker thread now, and continuations waiting for the main thread.</summary>
    public int InFlightCount
    {
        get
        {
            lock (gate) return running.Count + posted.Count;
        }
    }

    /// <summary>Runs <paramref name="answer"/> after <paramref name="delaySeconds"/> real seconds; safe from any thread.
    /// Worker-thread answers of one <paramref name="lane"/> (a service that calls back on one thread of its own,
    /// as an ad network does) run one after another in the order they fell due; others run side by side.</summary>
    public void Schedule(double delaySeconds, Delivery delivery, Action answer, object? lane = null)
    {
        double at = Runtime.Time.RealTimePrecise + Math.Max(0, delaySeconds);
        lock (gate) scheduled.Add(new ScheduledAnswer(at, sequence++, delivery, answer, lane));
    }

    /// <summary>Queues work for the main thread (a continuation, a form to open); safe from any thread.</summary>
    public void Post(Action action) => posted.Enqueue(action);

    /// <summary>Runs at once on the main thread, or posts it there from another thread.</summary>
    public void RunOnMain(Action action)
    {
        if (IsMainThread) action();
        else Post(action);
    }

    public override void FrameStart()
    {
        if (restartRequested)
        {
            restartRequested = false;
            if (Restarter != null) Restarter();
            else Runtime.Log.Warning("services: a restart was asked for but nothing can restart the game");
        }
        JoinWorkers();
        if (!started)
        {
            // what the phone does as the app starts: the notifications that came due while it was closed are listed
            started = true;
            Notifications.CheckMissed();
        }
        bool held = Runtime.Modal.IsOpen;
        double now = Runtime.Time.RealTimePrecise;
        lock (gate)
        {
            ready.Clear();
            for (int i = 0; i < scheduled.Count; i++)
            {
                var s = scheduled[i];
                if (s.At > now + 1e-9 || (held && s.Delivery == Delivery.MainThread)) continue;
                ready.Add(s);
                scheduled.RemoveAt(i--);
            }
        }
        if (ready.Count > 1) ready.Sort(static (a, b) => a.At != b.At ? a.At.CompareTo(b.At) : a.Sequence.CompareTo(b.Sequence));
        foreach (var s in ready)
        {
            if (s.Delivery == Delivery.WorkerThread)
            {
                if (s.Lane != null) continue;
                var task = Task.Run(s.Answer);
                lock (gate) running.Add(task);
            }
            else Invoke(s.Answer);
        }
        StartLanes();
        ready.Clear();
        if (!held) DrainPosted();
        update?.Tick();
        notifications?.Tick();
        banners?.Tick();
    }

    // each lane's answers of this frame run in order on one worker thread
    private void StartLanes()
    {
        List<object>? lanes = null;
        foreach (var s in ready)
            if (s.Delivery == Delivery.WorkerThread && s.Lane != null && !(lanes ??= new()).Contains(s.Lane)) lanes.Add(s.Lane);
        if (lanes == null) return;
        foreach (var lane in lanes)
        {
            var answers = ready.Where(s => s.Delivery == Delivery.WorkerThread && s.Lane == lane).Select(s => s.Answer).ToArray();
            var task = Task.Run(() =>
            {
                List<Exception>? failures = null;
                foreach (var answer in answers)
                {
                    try
                    {
                        answer();
                    }
                    catch (Exception e)
                    {
                        (failures ??= new()).Add(e);
                    }
                }
                if (failures != null) throw new AggregateException(failures);
            });
            lock (gate) running.Add(task);
        }
    }

    private void DrainPosted()
    {
        // continuations posted while draining (by main-thread answers) run in this pass too, within reason
        int budget = posted.Count + 256;
        while (budget-- > 0 && posted.TryDequeue(out var action)) Invoke(action);
    }

    private void JoinWorkers(bool report = true)
    {
        Task[] tasks;
        lock (gate)
        {
            if (running.Count == 0) return;
            tasks = running.ToArray();
        }
        try
        {
            if (!Task.WaitAll(tasks, WorkerJoinTimeout))
                Runtime.Log.Warning("services: an answer is still running on a worker thread; the frame goes on without it");
        }
        catch (AggregateException e) when (report)
        {
            foreach (var inner in e.Flatten().InnerExceptions) Fail(inner);
        }
        catch (AggregateException)
        {
            // shutting down: nothing is left to tell
        }
        lock (gate) running.RemoveAll(t => t.IsCompleted);
    }

    private void Invoke(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e) when (!Runtime.Options.StrictErrors)
        {
            Fail(e);
        }
    }

    private void Fail(Exception e)
    {
        if (Runtime.Options.StrictErrors) throw new InvalidOperationException("a service answer failed", e);
        Runtime.Log.Error($"services: an answer failed: {e}");
    }

    public override void Reset()
    {
        JoinWorkers(report: false);
        lock (gate)
        {
            scheduled.Clear();
            running.Clear();
        }
        posted.Clear();
        analytics?.Close();
    }

    private readonly record struct ScheduledAnswer(double At, long Sequence, Delivery Delivery, Action Answer, object? Lane);
}

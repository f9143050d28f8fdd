namespace Longshot.Engine;

/// <summary>
/// The engine runtime: objects, components, clock, routines, scenes and services, driven one frame at a
/// time by a host (the Raylib window or the headless host).
/// </summary>
public sealed partial class Runtime : IDisposable
{
    private readonly Dictionary<Type, RuntimeSystem> systemsByType = new();
    private readonly List<RuntimeSystem> systems = new();
    private readonly InputFrame emptyInput = new();
    private bool hostFocused = true;
    private readonly InputFrame filtered = new();

    // raised by every transform change, so services with spatial caches can tell when to refresh
    internal int transformEpoch;

    public Runtime(RuntimeOptions? options = null)
    {
        mainThread = Environment.CurrentManagedThreadId;
        Options = options ?? new RuntimeOptions();
        Log = new Log { ToStderr = Options.LogToStderr };
        if (Options.LogDir != null) Log.OpenFile(Options.LogDir);
        Application = new Application(Log) { ForcedOffline = Options.Offline };
        if (Options.Offline) Log.Info("offline: the network is reported unreachable to the game");
        if (Options.DataDir != null)
        {
            folderLock = DataFolderLock.Acquire(Options.DataDir, Log);
            if (folderLock.NotSavedReason != null) Application.Notify(folderLock.NotSavedReason);
        }
        Prefs = OpenFileStore(RuntimeOptions.PrefsFileName);
        allStores.Add(Prefs);
        Random = new Rng(Options.Seed);
        Routines = new RoutineRunner(this);
        Scenes = new SceneManager(this);
        Modal = new ModalLayer(this);
    }

    public RuntimeOptions Options { get; }
    public Time Time { get; } = new();
    public Input Input { get; } = new();
    public Log Log { get; }
    public Prefs Prefs { get; }

    private readonly Dictionary<string, Prefs> stores = new(StringComparer.Ordinal);
    private readonly List<Prefs> allStores = new();
    private readonly StoreSaver saver = new();
    private readonly DataFolderLock? folderLock;

    /// <summary>
    /// Wall-clock seconds, set by a host that has a clock of its own: changed stores are written by it, so
    /// that slow frames do not hold a save back. Null: the runtime's real time.
    /// </summary>
    public Func<double>? WallClock { get; set; }

    /// <summary>
    /// A key/value store of its own in the data folder (in memory when there is none), with the same safe
    /// writes and damaged-file handling as the preferences; saved with them. Opening the same file name again
    /// returns the same store. The simulated outside services keep their state in one.
    /// </summary>
    public Prefs OpenStore(string fileName)
    {
        if (fileName.Length == 0 || fileName != Path.GetFileName(fileName) || fileName == RuntimeOptions.PrefsFileName)
            throw new ArgumentException($"not a store file name: '{fileName}'", nameof(fileName));
        if (stores.TryGetValue(fileName, out var open)) return open;
        var store = OpenFileStore(fileName);
        stores[fileName] = store;
        allStores.Add(store);
        return store;
    }

    /// <summary>
    /// A store in the settings folder (<see cref="RuntimeOptions.ConfigDir"/>; in memory when there is none),
    /// guarded, written and saved as the other stores. While another game holds the data folder it is only
    /// read, so two games never write each other's settings.
    /// </summary>
    public Prefs OpenConfigStore(string fileName)
    {
        if (fileName.Length == 0 || fileName != Path.GetFileName(fileName))
            throw new ArgumentException($"not a store file name: '{fileName}'", nameof(fileName));
        string key = "config:" + fileName;
        if (stores.TryGetValue(key, out var open)) return open;
        Prefs store;
        if (Options.ConfigDir == null) store = Prefs.InMemory(Log);
        else
        {
            bool sameFolder = Options.DataDir != null && Path.GetFullPath(Options.ConfigDir) == Path.GetFullPath(Options.DataDir);
            string? reason = sameFolder || folderLock is { OtherGame: true } ? folderLock?.NotSavedReason : null;
            store = Prefs.Open(Path.Combine(Options.ConfigDir, fileName), Log, reason);
            if (store.LoadNotice != null) Application.Notify(store.LoadNotice);
            if (store.NotSavedReason != null && store.NotSavedReason != reason) Application.Notify(store.NotSavedReason);
        }
        stores[key] = store;
        allStores.Add(store);
        return store;
    }

    /// <summary>The preferences and every store opened with <see cref="OpenStore"/> or <see cref="OpenConfigStore"/>.</summary>
    public IReadOnlyList<Prefs> AllStores => allStores;

    // a store of the data folder; the player hears once about a file that was damaged or cannot be read
    private Prefs OpenFileStore(string fileName)
    {
        if (Options.DataDir == null) return Prefs.InMemory(Log);
        var store = Prefs.Open(Path.Combine(Options.DataDir, fileName), Log, folderLock?.NotSavedReason);
        if (store.LoadNotice != null) Application.Notify(store.LoadNotice);
        if (store.NotSavedReason != null) Application.Notify(store.NotSavedReason);
        return store;
    }

    /// <summary>Writes every changed store now, each to its own file (those that keep changes in memory excepted).</summary>
    public void SaveStores()
    {
        foreach (var store in allStores)
            if (store.Dirty && store.Writable) store.Save();
    }
    public Screen Screen { get; } = new();

    /// <summary>The game's requests to the window: size, full screen, frame-rate cap, vertical sync.</summary>
    public WindowRequests Window { get; } = new();

    public Application Application { get; }
    public Rng Random { get; }
    public RoutineRunner Routines { get; }
    public SceneManager Scenes { get; }
    public Gui Gui { get; } = new();

    /// <summary>Full-screen overlays that hold the game still while they are open.</summary>
    public ModalLayer Modal { get; }

    /// <summary>Enabled mesh renderers, in enable order.</summary>
    public Registry<MeshRenderer> Renderables { get; } = new();

    /// <summary>Enabled cameras.</summary>
    public Registry<Camera> Cameras { get; } = new();

    /// <summary>Enabled UI canvases.</summary>
    public Registry<Canvas> Canvases { get; } = new();

    /// <summary>The camera the frame is drawn from: the enabled one with the highest depth.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? best = null;
            foreach (var c in Cameras)
                if (best == null || c.Depth > best.Depth) best = c;
            return best;
        }
    }

    /// <summary>The service of that type, created on first use.</summary>
    public T Get<T>() where T : RuntimeSystem, new()
    {
        if (systemsByType.TryGetValue(typeof(T), out var s)) return (T)s;
        var created = new T { Runtime = this };
        systemsByType[typeof(T)] = created;
        systems.Add(created);
        return created;
    }

    public T? Find<T>() where T : RuntimeSystem
        => systemsByType.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>Creates an object in the active scene, or under a parent.</summary>
    public SceneObject CreateObject(string name, Transform? parent = null)
    {
        var obj = new SceneObject(this, name, parent?.Object.Scene ?? Scenes.Active);
        if (parent == null) Scenes.Active.AddRoot(obj);
        else obj.Transform.SetParent(parent, worldPositionStays: false);
        obj.activeInHierarchyCache = obj.ComputeActiveInHierarchy();
        return obj;
    }

    internal void SceneBuilt(Scene scene)
    {
        Renderables.ReserveFor(this);
        for (int i = 0; i < systems.Count; i++) systems[i].SceneBuilt(scene);
    }

    /// <summary>Rewrites each frame's device input before the poll (the autoplayer plays through it).</summary>
    public IInputFilter? InputFilter { get; set; }

    /// <summary>Host focus change; reaches components at the next input poll. The game is focused while the
    /// host is and no modal overlay is open.</summary>
    public void SetFocus(bool focused) => hostFocused = focused;

    /// <summary>The host was in the background for that long without running frames (a minimised window);
    /// calendar clocks built on the runtime's real time add it.</summary>
    public void AddBackgroundTime(double seconds)
    {
        if (double.IsFinite(seconds) && seconds > 0) Time.BackgroundTime += seconds;
    }

    // the thread that runs the frames: scene objects belong to it
    private int mainThread;

    /// <summary>True on the thread that runs the frames (the one that made the runtime, until a frame runs elsewhere).</summary>
    public bool IsMainThread => Environment.CurrentManagedThreadId == mainThread;

    /// <summary>Throws when called off the frames' thread: scene objects are not to be touched from a worker.</summary>
    internal void RequireMainThread(string what)
    {
        if (!IsMainThread)
            throw new InvalidOperationException($"{what} is called from a worker thread; only the main thread may touch scene objects (set a request flag and act on it in a frame step)");
    }

    /// <summary>
    /// One frame, in this fixed order:
    /// 0 services' frame start (answers of simulated outside services),
    /// 1 input poll (and UI clicks, focus changes),
    /// 2 physics steps (fixed 0.02 s of scaled time each, none at time scale 0),
    /// 3 per-frame steps,
    /// 4 routines resume,
    /// 5 late steps,
    /// 6 render and GUI pass,
    /// 7 end-of-frame routines,
    /// 8 pending destroys and scene switches.
    /// While a modal overlay is open (see <see cref="ModalLayer"/>) only 0, 1 for the overlay, 6 and the
    /// destroys run, and no scaled time passes.
    /// </summary>
    public void Frame(float realDelta, InputFrame? input = null, IFrameRenderer? renderer = null)
    {
        mainThread = Environment.CurrentManagedThreadId;
        realDelta = MathX.Clamp(float.IsFinite(realDelta) ? realDelta : 0f, 0f, 1f);
        Time.FrameCount++;
        Time.UnscaledDeltaTime = realDelta;
        Time.realNow += realDelta;

        // 0 services' frame start
        for (int i = 0; i < systems.Count; i++) systems[i].FrameStart();

        bool held = Modal.IsOpen;
        Modal.HoldsGame = held;
        float scaled = held ? 0f : MathF.Min(realDelta * Time.TimeScale, Time.MaximumDeltaTime);
        Time.DeltaTime = scaled;
        Time.now += scaled;

        // 1 input poll
        var polled = input ?? emptyInput;
        if (InputFilter != null)
        {
            filtered.CopyFrom(polled);
            InputFilter.Filter(filtered);
            polled = filtered;
        }
        Input.Poll(polled, realDelta);
        if (Input.PadConnectionChanged)
            Log.Info(Input.PadConnected ? $"gamepad connected: {LogText.Escape(Input.PadName, 60)}" : "gamepad disconnected");
        bool focus = hostFocused && !held;
        if (Application.IsFocused != focus)
        {
            Application.IsFocused = focus;
            DispatchFocus(focus);
        }
        if (held)
        {
            ModalFrame(renderer);
            return;
        }
        for (int i = 0; i < systems.Count; i++) systems[i].AfterInputPoll();

        // 2 physics steps
        FlushFirstFrames();
        Time.accumulator += scaled;
        float fixedDt = Time.FixedDeltaTime;
        while (fixedDt > 0f && Time.accumulator + 1e-7 >= fixedDt)
        {
            Time.accumulator -= fixedDt;
            Time.fixedNow += fixedDt;
            Time.InPhysicsStep = true;
            Time.DeltaTime = fixedDt;
            DispatchPhysics();
            for (int i = 0; i < systems.Count; i++) systems[i].PhysicsStep(fixedDt);
            Time.InPhysicsStep = false;
            Time.DeltaTime = scaled;
            FlushFirstFrames();
        }
        if (Time.fixedNow > Time.now) Time.fixedNow = Time.now;

        // 3 per-frame steps
        FlushFirstFrames();
        DispatchFrame();

        // 4 routines resume
        Routines.ResumeFrame();

        // 5 late steps
        DispatchLate();
        for (int i = 0; i < systems.Count; i++) systems[i].BeforeRender();

        // 6 render and GUI pass
        if (renderer != null) renderer.Render(this);
        else
        {
            RunGuiPass();
            RunNoticePass();
        }

        // 7 end-of-frame routines
        Routines.ResumeEndOfFrame();

        // 8 pending destroys and scene switches
        ProcessDestroys();
        Scenes.EndOfFrame();
        for (int i = 0; i < systems.Count; i++) systems[i].EndOfFrame();
        CompactLists();
        SaveChangedStores();
    }

    /// <summary>The immediate-mode GUI pass; renderers call it after drawing the world and the canvas. While a
    /// modal overlay holds the game, the last pass's drawings stay as they were.</summary>
    public void RunGuiPass()
    {
        if (Modal.HoldsGame) return;
        Gui.BeginPass();
        DispatchGui();
    }

    /// <summary>The player's notices (<see cref="Longshot.Engine.Application.Notices"/>), drawn in every frame, modal
    /// overlays open or not; renderers draw them last, over everything.</summary>
    public Gui NoticeGui { get; } = new();

    /// <summary>Records this frame's notice drawings into <see cref="NoticeGui"/> and returns it.</summary>
    public Gui RunNoticePass()
    {
        NoticeGui.BeginPass();
        NoticeOverlay.Draw(Application, NoticeGui, Screen, Time.RealTime);
        return NoticeGui;
    }

    // what was earned is on disk soon, a full-screen overlay open or not
    private void SaveChangedStores() => saver.Step(allStores, WallClock?.Invoke() ?? Time.realNow, Application);

    // the game stands still: only the top overlay's widgets take the pointer, overlays step in real time
    private void ModalFrame(IFrameRenderer? renderer)
    {
        Find<UiSystem>()?.AfterInputPoll();
        Modal.Step(Time.UnscaledDeltaTime);
        if (renderer != null) renderer.Render(this);
        else RunNoticePass();
        ProcessDestroys();
        CompactLists();
        SaveChangedStores();
    }

    internal void ReportError(Component? source, Exception e)
    {
        if (Options.StrictErrors) throw new ComponentException(source, e);
        Log.Error($"{source?.GetType().Name ?? "runtime"} on '{source?.Object?.Name}': {e}");
    }

    /// <summary>Saves the stores and releases resources; called once when the game quits.</summary>
    public void Shutdown()
    {
        // every store leaves its file behind, changed or not, as it always has
        foreach (var store in allStores)
            if (store.Writable) store.Save();
        foreach (var store in allStores)
            if (store.Dirty && (store.NotSavedReason ?? store.LastSaveError) is string why)
                Log.Warning($"changes to {Path.GetFileName(store.FilePath)} were not saved: {why}");
        Log.Info("runtime shut down");
    }

    public void Dispose()
    {
        foreach (var s in systems) s.Reset();
        folderLock?.Dispose();
        Log.Dispose();
    }
}

using System.Diagnostics;
using System.Runtime;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Longshot.Engine.Raylib;

/// <summary>
/// The desktop window: a flat Init, Update, Draw, Close loop that reads the devices, drives the runtime
/// with real frame times, draws through <see cref="WorldRenderer"/> and plays sound through
/// <see cref="AudioBackend"/>. While the window is minimised the game stands still.
/// </summary>
public sealed class RaylibHost
{
    /// <summary>Longest frame handed to the runtime; a stall does not become a jump.</summary>
    public const float MaxFrameTime = 0.1f;

    /// <summary>A frame this long in coming counts as time spent away.</summary>
    public const double StallSeconds = 1.0;

    /// <summary>Exit status when the window cannot be opened.</summary>
    public const int NoWindowExitCode = 3;

    private readonly Runtime runtime;
    private readonly HostOptions options;
    private readonly Stopwatch wallClock = Stopwatch.StartNew();

    public RaylibHost(Runtime runtime, HostOptions options)
    {
        this.runtime = runtime;
        this.options = options;
        Stats = new FrameStats { WarmUpSeconds = options.FrameStatsFrom };
    }

    public FrameStats Stats { get; }

    /// <summary>Opens the window, calls <paramref name="start"/> (which loads the first scene) and runs until closed.</summary>
    public int Run(Action<Runtime> start)
    {
        // init
        var problem = SystemCheck.Problem();
        if (problem != null)
        {
            Console.Error.WriteLine(problem);
            return NoWindowExitCode;
        }
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (!options.FrameStats) flags |= ConfigFlags.VSyncHint;
        Rl.SetConfigFlags(flags);
        try
        {
            Rl.InitWindow(options.Width, options.Height, options.Title);
        }
        catch (DllNotFoundException e)
        {
            Console.Error.WriteLine($"longshot: a system library is missing ({e.Message}).\n" +
                                    $"Packages needed (Debian): sudo apt-get install {SystemCheck.DebianPackages}");
            return NoWindowExitCode;
        }
        if (!Rl.IsWindowReady())
        {
            Console.Error.WriteLine(SystemCheck.WindowFailedMessage);
            return NoWindowExitCode;
        }
        // Escape is the game's back button, not a way out of the window
        Rl.SetExitKey(KeyboardKey.Null);
        Rl.SetWindowMinSize(320, 180);
        Fonts.RasteriseInBackground();
        if (options.Fullscreen) ToggleFullscreen();
        MouseButtonEdges.Install(runtime.Log);
        DisplayLoss.Watch(SaveOnDisplayLoss);

        var textures = new TextureCache();
        var renderer = new WorldRenderer(textures);
        var audio = new AudioBackend(runtime, options.Mute);
        var input = new InputReader();
        var shots = new ScreenshotTaker(options, runtime.Log);
        using var signals = QuitSignals.Listen();
        runtime.WallClock = () => wallClock.Elapsed.TotalSeconds;
        try
        {
            audio.Init();
            runtime.Application.UrlOpener = new DesktopUrlOpener();
            runtime.Screen.SetSize(Rl.GetScreenWidth(), Rl.GetScreenHeight());
            runtime.Scenes.SceneLoading += OnSceneLoading;
            runtime.Scenes.SceneLoaded += OnSceneLoaded;
            void Unloaded(string next)
            {
                // the old scene's meshes and textures go before the new scene is built, so the two never
                // take memory together
                renderer.ReleaseUnreferenced(runtime);
                CollectNow();
            }
            runtime.Scenes.SceneUnloaded += Unloaded;
            int monitor = Rl.GetCurrentMonitor();
            runtime.Window.Monitor = (Rl.GetMonitorWidth(monitor), Rl.GetMonitorHeight(monitor));
            start(runtime);
            Loop(renderer, audio, input, shots, signals);
            runtime.Scenes.SceneLoading -= OnSceneLoading;
            runtime.Scenes.SceneLoaded -= OnSceneLoaded;
            runtime.Scenes.SceneUnloaded -= Unloaded;
            runtime.Shutdown();
        }
        catch (Exception e)
        {
            // a fault of the engine itself: what can be saved is saved before the process goes down
            runtime.Log.Error($"the game stopped on an error; saving what it can: {e}");
            runtime.SaveStores();
            throw;
        }
        finally
        {
            // close
            audio.Dispose();
            renderer.Dispose();
            textures.Dispose();
            Rl.CloseWindow();
        }
        if (options.FrameStats)
        {
            Stats.PeakRssMb = ProcessMemory.PeakRssMb();
            Console.WriteLine(Stats.Summary());
        }
        return runtime.Application.ExitCode;
    }

    // a scene's load time runs from the start of its build to the end of its first drawn frame
    private readonly Stopwatch loadClock = new();
    private int loadedAtFrame = int.MaxValue;
    private int frameIndex;
    private int collections;

    private void OnSceneLoading(string name) => loadClock.Restart();

    private void CollectNow()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        NativeTuning.TrimNativeHeap();
        collections = GC.CollectionCount(0);
    }

    private void OnSceneLoaded(Scene scene)
    {
        loadedAtFrame = frameIndex;
        Stats.SceneLoaded(wallClock.Elapsed.TotalSeconds);
    }

    private void AfterPresent()
    {
        if (frameIndex == 0)
            Stats.StartMs = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        if (frameIndex > loadedAtFrame || (frameIndex == 0 && loadedAtFrame == 0))
        {
            Stats.LoadMs = loadClock.Elapsed.TotalMilliseconds;
            loadedAtFrame = int.MaxValue;
            // what the build left behind is garbage now: collect it while the scene is still settling, so no
            // collection falls into the first seconds of play
            CollectNow();
        }
    }

    private void Loop(WorldRenderer renderer, AudioBackend audio, InputReader input, ScreenshotTaker shots, QuitSignals signals)
    {
        var clock = Stopwatch.StartNew();
        double last = 0;
        frameIndex = 0;
        collections = GC.CollectionCount(0);
        // without a window manager (Xvfb) the window may never report focus: only changes count
        bool focused = Rl.IsWindowFocused(), minimised = false, hostFocus = true, gameFocus = true;
        double backgroundSince = 0;
        while (true)
        {
            double now = clock.Elapsed.TotalSeconds;
            long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            bool closing = Rl.WindowShouldClose() || runtime.Application.QuitRequested
                           || (options.ExitAfter is float limit && now >= limit);
            if (signals.Received is string signal)
            {
                if (!closing) runtime.Log.Info($"{signal} received: saving and quitting");
                closing = true;
            }

            bool nowFocused = Rl.IsWindowFocused();
            if (nowFocused != focused)
            {
                focused = nowFocused;
                hostFocus = focused;
            }

            // minimising leaves the game and restoring returns to it, as a phone app goes to the background:
            // one more frame tells the game it lost focus, then it stands still; the calendar goes on meanwhile
            bool nowMinimised = Rl.IsWindowMinimized() && !closing;
            bool goingAway = nowMinimised && !minimised;
            if (nowMinimised != minimised)
            {
                minimised = nowMinimised;
                if (minimised)
                {
                    backgroundSince = now;
                    runtime.Log.Info("window: minimised, the game is in the background");
                }
                else
                {
                    runtime.AddBackgroundTime(now - backgroundSince);
                    runtime.Log.Info("window: restored after " + (now - backgroundSince).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + " s in the background");
                }
            }
            bool wantFocus = hostFocus && !minimised;
            if (wantFocus != gameFocus)
            {
                gameFocus = wantFocus;
                runtime.SetFocus(gameFocus);
            }

            if (minimised && !goingAway)
            {
                // the game stands still, as a phone app in the background does; keep the events flowing
                audio.Suspend(true);
                Rl.PollInputEvents();
                Thread.Sleep(50);
                last = clock.Elapsed.TotalSeconds;
                continue;
            }
            // a modal overlay (consent form, full-screen ad) holds the game: its sounds pause too
            audio.Suspend(runtime.Modal.IsOpen);

            // update
            double raw = now - last;
            float dt = frameIndex == 0 ? 1f / 60f : (float)Math.Min(raw, MaxFrameTime);
            // a frame more than a second in coming (a hidden window whose drawing the display held): the game
            // stood still, but the calendar went on
            if (frameIndex > 0 && raw > StallSeconds) runtime.AddBackgroundTime(raw - dt);
            last = now;
            var frame = input.Read();
            if (input.FullscreenKey)
            {
                ToggleFullscreen();
                runtime.Window.ReportKeySwitch(runtime.Screen.FullScreen);
            }
            ApplyWindowRequests();
            bool keyShot = input.ScreenshotKey;
            runtime.Screen.SetSize(Rl.GetScreenWidth(), Rl.GetScreenHeight());

            // draw
            Rl.BeginDrawing();
            runtime.Frame(dt, frame, renderer);
            audio.Update();
            if (runtime.Application.QuitRequested) closing = true;
            shots.AfterFrame(frameIndex, clock.Elapsed.TotalSeconds, closing, keyShot);
            while (runtime.Window.TakeScreenshot(out var shotName)) shots.Named(shotName);
            Rl.EndDrawing();
            AfterPresent();

            if (frameIndex > 0)
            {
                long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
                int gcs = GC.CollectionCount(0);
                if (Stats.Counting) Stats.Collections += gcs - collections;
                collections = gcs;
                Stats.Add(raw, allocated, renderer.DrawCalls, renderer.Triangles, wallClock.Elapsed.TotalSeconds);
            }
            frameIndex++;
            if (closing) break;
        }
    }

    // called by the X library, on the main thread, when the display is gone; the process ends after it
    private void SaveOnDisplayLoss()
    {
        runtime.Log.Error("the connection to the display was lost: saving and quitting");
        runtime.SaveStores();
        runtime.Log.Info("runtime shut down");
        runtime.Log.Dispose();
        Environment.Exit(NoWindowExitCode);
    }

    private int appliedSync = -1;

    // what the game asked of the window since the last frame: size, full screen, frame-rate cap, vertical sync
    private void ApplyWindowRequests()
    {
        var window = runtime.Window;
        if (window.TakeFullScreen(out bool full) && full != runtime.Screen.FullScreen) ToggleFullscreen();
        if (window.TakeSize(out int w, out int h) && !runtime.Screen.FullScreen && w >= 320 && h >= 180
            && (w != Rl.GetScreenWidth() || h != Rl.GetScreenHeight()))
        {
            Rl.SetWindowSize(w, h);
            runtime.Log.Info($"window size {w}x{h}");
        }
        // --frame-stats measures the frames as they come: no cap and no vertical sync
        if (window.SyncVersion == appliedSync || options.FrameStats) return;
        appliedSync = window.SyncVersion;
        Rl.SetTargetFPS(window.FrameRateCap);
        if (window.VSync) Rl.SetWindowState(ConfigFlags.VSyncHint);
        else Rl.ClearWindowState(ConfigFlags.VSyncHint);
    }

    private void ToggleFullscreen()
    {
        // borderless full screen keeps the desktop's video mode
        Rl.ToggleBorderlessWindowed();
        runtime.Screen.FullScreen = Rl.IsWindowState(ConfigFlags.BorderlessWindowMode);
    }
}

/*
 * Turns the command line into a running game, and the way it ends into an exit code. Main settles
 * what needs no folders or runtime: bad arguments, help, a failed system check, a window larger
 * than the screen. Run then checks the pad script, makes the data folder, builds the runtime and
 * the host, and stays in host.Run until the game ends. The order matters: the runtime needs the
 * resolved folders, the player's settings need the runtime, and the host needs the window size
 * chosen from them.
 */
using Longshot.Engine.Raylib;
using Longshot.Engine;
using Longshot.Game.Art;
using Longshot.Game.Settings;
using Longshot.Game;

namespace Longshot.App;

/// <summary>The <c>longshot</c> command: reads the command line, sets up the folders and runs the game in a window.</summary>
public static class Program
{
    /// <summary>
    /// Also returned for a window larger than the screen and for a pad script that cannot be read
    /// or parsed.
    /// </summary>
    public const int BadArgumentsExitCode = 2;

    /// <summary>The data folder cannot be made or used.</summary>
    public const int DataFolderExitCode = 1;

    public static int Main(string[] args)
    {
        var options = CommandLine.Parse(args, out var error);
        if (options == null)
        {
            Console.Error.WriteLine($"longshot: {error}");
            Console.Error.WriteLine(CommandLine.Usage);
            return BadArgumentsExitCode;
        }
        if (options.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }
        NativeTuning.Apply();
        var problem = SystemCheck.Problem(out var screen);
        if (problem != null)
        {
            Console.Error.WriteLine(problem);
            return RaylibHost.NoWindowExitCode;
        }
        // A null screen size fails the pattern, so the check is skipped when the size is unknown.
        // A window exactly as large as the screen passes.
        if (!options.Fullscreen && screen is var (width, height) && (options.Width > width || options.Height > height))
        {
            Console.Error.WriteLine($"longshot: --window {options.Width}x{options.Height} is larger than the screen ({width}x{height})");
            Console.Error.WriteLine(CommandLine.Usage);
            return BadArgumentsExitCode;
        }
        return Run(options, screen);
    }

    private static int Run(LaunchOptions options, (int Width, int Height)? screen)
    {
        string? padScript = null;
        if (options.PadScript is { } scriptFile)
        {
            try
            {
                padScript = File.ReadAllText(scriptFile);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"longshot: --pad-script {scriptFile} cannot be read: {e.Message}");
                return BadArgumentsExitCode;
            }
            // A trial parse with a clock stuck at 0 and no earlier filter, done only to report
            // mistakes before a window opens. Its result is dropped; the start callback parses the
            // same text again with the real clock.
            if (PadScript.Parse(padScript, () => 0, null, out var why) == null)
            {
                Console.Error.WriteLine($"longshot: --pad-script {scriptFile}, {why}");
                return BadArgumentsExitCode;
            }
        }
        var folders = DataFolders.Resolve(options.DataDir, Environment.GetEnvironmentVariable);
        try
        {
            // Makes missing parent folders too and does nothing when the folder exists, so first
            // and later runs take the same path.
            Directory.CreateDirectory(folders.Data);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"longshot: cannot use the data folder {folders.Data}: {e.Message}");
            return DataFolderExitCode;
        }
        // Without a given seed, the milliseconds since the system started serve as one; the log
        // line below records it, so the run's seed can be given again.
        int seed = options.Seed ?? Environment.TickCount;
        // Disposed on every way out of Run, after host.Run has returned or thrown.
        using var runtime = new Runtime(new RuntimeOptions
        {
            DataDir = folders.Data,
            LogDir = folders.Logs,
            ConfigDir = folders.Config,
            Seed = seed,
            Offline = options.Offline,
            Mute = options.Mute,
        });
        runtime.Log.Info($"longshot starting: data in {folders.Data}, logs in {folders.Logs}, settings in {folders.Config}, seed {seed}");
        // the pictures are painted (or read from the cache) on worker threads while the window opens
        ArtCache.Open(folders.Cache);
        // Must follow ArtCache.Open, which sets the folder for kept pictures. Nothing here waits
        // for the work to finish.
        _ = UiArt.WarmInBackground();
        // the window opens as the settings say, unless the command line says otherwise for this run
        var settings = PlayerSettings.Of(runtime);
        var (width, height) = options.WindowGiven || options.Fullscreen ? (options.Width, options.Height) : settings.WindowSize;
        // One side too large replaces both: 1000x1200 on a 1920x1080 screen opens at 1280x720, and
        // on a 1024x600 screen at 1024x600.
        if (screen is var (sw, sh) && (width > sw || height > sh))
        {
            runtime.Log.Warning($"the settings' window {width}x{height} is larger than the screen ({sw}x{sh}): opening at {Math.Min(1280, sw)}x{Math.Min(720, sh)}");
            (width, height) = (Math.Min(1280, sw), Math.Min(720, sh));
        }
        var host = new RaylibHost(runtime, new HostOptions
        {
            Width = width,
            Height = height,
            Fullscreen = options.Fullscreen || (!options.WindowGiven && settings.FullScreen),
            ScreenshotDir = options.ScreenshotDir,
            ScreenshotEvery = options.ScreenshotEvery,
            KeyScreenshotDir = Path.Combine(folders.Data, "screenshots"),
            ExitAfter = options.ExitAfter,
            Mute = options.Mute,
            FrameStats = options.FrameStats,
            FrameStatsFrom = options.FrameStatsFrom,
        });
        // A relative path is resolved against the current folder; the copy leaves the parsed
        // options unchanged.
        var services = options.Services.RemoteConfigServer is { } server
            ? options.Services with { RemoteConfigServer = Path.GetFullPath(server) }
            : options.Services;
        var boot = new BootOptions { Mission = options.Mission, Autoplay = options.Autoplay, Campaign = options.Campaign, Gallery = options.Gallery, Services = services };
        // A native library is loaded at the first call into it, so a missing one can surface only
        // here. Other exceptions pass through.
        try
        {
            return host.Run(rt =>
            {
                GameBoot.Start(rt, boot);
                // a scene's pictures go with it, unless the next scene asks for them again
                rt.Scenes.SceneLoading += _ => UiArt.ReleaseScenePictures();
                // Takes the filter in place once GameBoot.Start has returned and hands it to the
                // script's own, so this stays after that call.
                if (padScript != null) rt.InputFilter = PadScript.Parse(padScript, () => rt.Time.RealTimePrecise, rt.InputFilter, out _);
            });
        }
        catch (DllNotFoundException e)
        {
            Console.Error.WriteLine($"longshot: a system library is missing ({e.Message}).");
            Console.Error.WriteLine($"Packages needed (Debian): sudo apt-get install {SystemCheck.DebianPackages}");
            return RaylibHost.NoWindowExitCode;
        }
    }
}

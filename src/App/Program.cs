using Longshot.Engine;
using Longshot.Engine.Raylib;
using Longshot.Game;
using Longshot.Game.Art;

namespace Longshot.App;

/// <summary>The <c>longshot</c> command: reads the command line, sets up the folders and runs the game in a window.</summary>
public static class Program
{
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
        if (!options.Fullscreen && screen is var (width, height) && (options.Width > width || options.Height > height))
        {
            Console.Error.WriteLine($"longshot: --window {options.Width}x{options.Height} is larger than the screen ({width}x{height})");
            Console.Error.WriteLine(CommandLine.Usage);
            return BadArgumentsExitCode;
        }
        return Run(options);
    }

    private static int Run(LaunchOptions options)
    {
        var folders = DataFolders.Resolve(options.DataDir, Environment.GetEnvironmentVariable);
        try
        {
            Directory.CreateDirectory(folders.Data);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"longshot: cannot use the data folder {folders.Data}: {e.Message}");
            return DataFolderExitCode;
        }
        int seed = options.Seed ?? Environment.TickCount;
        using var runtime = new Runtime(new RuntimeOptions
        {
            DataDir = folders.Data,
            LogDir = folders.Logs,
            Seed = seed,
            Offline = options.Offline,
            Mute = options.Mute,
        });
        runtime.Log.Info($"longshot starting: data in {folders.Data}, logs in {folders.Logs}, seed {seed}");
        // the pictures are painted (or read from the cache) on worker threads while the window opens
        ArtCache.Open(folders.Cache);
        _ = UiArt.WarmInBackground();
        var host = new RaylibHost(runtime, new HostOptions
        {
            Width = options.Width,
            Height = options.Height,
            Fullscreen = options.Fullscreen,
            ScreenshotDir = options.ScreenshotDir,
            ScreenshotEvery = options.ScreenshotEvery,
            KeyScreenshotDir = Path.Combine(folders.Data, "screenshots"),
            ExitAfter = options.ExitAfter,
            Mute = options.Mute,
            FrameStats = options.FrameStats,
            FrameStatsFrom = options.FrameStatsFrom,
        });
        var services = options.Services.RemoteConfigServer is { } server
            ? options.Services with { RemoteConfigServer = Path.GetFullPath(server) }
            : options.Services;
        var boot = new BootOptions { Mission = options.Mission, Autoplay = options.Autoplay, Gallery = options.Gallery, Services = services };
        try
        {
            return host.Run(rt => GameBoot.Start(rt, boot));
        }
        catch (DllNotFoundException e)
        {
            Console.Error.WriteLine($"longshot: a system library is missing ({e.Message}).");
            Console.Error.WriteLine($"Packages needed (Debian): sudo apt-get install {SystemCheck.DebianPackages}");
            return RaylibHost.NoWindowExitCode;
        }
    }
}

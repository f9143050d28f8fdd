/*
 * Checks how the longshot command line is read at three depths: CommandLine.Parse called directly,
 * Program.Main run in this process with its console captured by RunMain, and the built binary
 * started through LongshotProcess. The bad-argument table feeds the first two, while the binary
 * gets a single bad case. A separate theory checks how DataFolders.Resolve picks the data, log and
 * cache folders. RunMain replaces the process-wide console writers, which is why the class belongs
 * to the non-parallel smoke collection.
 */
using Longshot.App;
using Longshot.Game;

namespace Longshot.Window.Tests;

/// <summary>The command line of longshot: bad arguments are refused with a reason and status 2.</summary>
[Collection(SmokeCollection.Name)]
public sealed class CommandLineTests
{
    /// <summary>
    /// Each row pairs an argument list with a fragment the reason must contain, so the wording
    /// around it may change. The mission rows sit at the edges: 0:0 and 5:0 miss the mode range,
    /// 1:6 and 1:-1 the index range, while 4:5 is accepted further down. 99999999999 is all digits
    /// but exceeds the int maximum of 2147483647.
    /// </summary>
    public static TheoryData<string[], string> BadArguments => new()
    {
        { ["--bogus"], "unknown option" },
        { ["stray"], "unexpected argument" },
        { ["--data-dir"], "needs a value" },
        { ["--window"], "needs a value" },
        { ["--window", "big"], "WIDTHxHEIGHT" },
        { ["--window", "1280x"], "WIDTHxHEIGHT" },
        { ["--window", "100x100"], "outside" },
        { ["--window", "9000x900"], "outside" },
        { ["--window", "1280x720", "--fullscreen"], "cannot be used together" },
        { ["--seed", "x"], "whole number" },
        { ["--seed", "99999999999"], "whole number" },
        { ["--mission", "1"], "MODE:INDEX" },
        { ["--mission", "0:0"], "MODE:INDEX" },
        { ["--mission", "5:0"], "MODE:INDEX" },
        { ["--mission", "1:6"], "MODE:INDEX" },
        { ["--mission", "1:-1"], "MODE:INDEX" },
        { ["--autoplay", "2:x"], "MODE:MISSION" },
        { ["--autoplay", "1:2:3"], "MODE:MISSION" },
        { ["--autoplay", "campain"], "or campaign" },
        { ["--autoplay", "campaign", "--gallery"], "choose one" },
        { ["--exit-after", "0"], "above 0" },
        { ["--exit-after", "soon"], "above 0" },
        { ["--screenshot-every", "NaN"], "above 0" },
        { ["--screenshot-every", "-5"], "above 0" },
        { ["--frame-stats-from", "-1"], "from 0 up" },
        { ["--frame-stats-from", "Infinity"], "from 0 up" },
        { ["--mute", "--mute"], "given twice" },
        { ["--mute=yes"], "takes no value" },
        { ["--mission", "1:0", "--gallery"], "choose one" },
        { ["--autoplay", "1:0", "--mission", "2:1"], "choose one" },
    };

    [Theory]
    [MemberData(nameof(BadArguments))]
    public void A_bad_argument_prints_a_reason_and_the_usage_and_exits_with_status_2(string[] args, string reason)
    {
        Assert.Null(CommandLine.Parse(args, out var error));
        Assert.Contains(reason, error);

        // Main gets the same arguments, to show that a failed parse turns into status 2 with the
        // text on stderr and nothing on stdout.
        var (code, stdout, stderr) = RunMain(args);
        Assert.Equal(2, code);
        Assert.Equal("", stdout);
        Assert.StartsWith("longshot: ", stderr);
        Assert.Contains("usage: longshot", stderr);
    }

    [Fact]
    public void Help_prints_the_usage_to_stdout_and_exits_0()
    {
        foreach (var flag in new[] { "--help", "-h" })
        {
            var (code, stdout, stderr) = RunMain([flag]);
            Assert.Equal(0, code);
            Assert.Contains("usage: longshot", stdout);
            Assert.Contains("--autoplay MODE:MISSION", stdout);
            Assert.Equal("", stderr);
        }
    }

    [Fact]
    public void Good_arguments_are_read_into_the_options()
    {
        // Mixes both ways to give a value, --window=1600x900 and --seed -12; the second shows that
        // a value starting with a dash is taken as the seed and not as an option.
        var o = CommandLine.Parse(
            ["--data-dir", "/tmp/x", "--window=1600x900", "--seed", "-12", "--mute", "--offline", "--mission", "4:5",
             "--screenshot-dir", "shots", "--screenshot-every", "2.5", "--exit-after", "10", "--frame-stats", "--frame-stats-from", "4.5"], out var error);
        Assert.Null(error);
        Assert.NotNull(o);
        Assert.Equal(("/tmp/x", 1600, 900, -12), (o.DataDir, o.Width, o.Height, o.Seed));
        Assert.True(o.Mute && o.Offline && o.FrameStats && !o.Fullscreen && !o.Gallery);
        Assert.Equal(new MissionRef(4, 5), o.Mission);
        Assert.Null(o.Autoplay);
        // 2.5 and 10 are exact in binary floating point, so plain equality works; the cast gives
        // the expected tuple the nullable type of ExitAfter.
        Assert.Equal(("shots", 2.5f, (float?)10f), (o.ScreenshotDir, o.ScreenshotEvery, o.ExitAfter));
        Assert.Equal(4.5f, o.FrameStatsFrom);

        var defaults = CommandLine.Parse([], out _)!;
        Assert.Equal((1280, 720, (int?)null, 5f, (float?)null), (defaults.Width, defaults.Height, defaults.Seed, defaults.ScreenshotEvery, defaults.ExitAfter));
        Assert.Equal(new MissionRef(1, 0), CommandLine.Parse(["--autoplay", "1:0"], out _)!.Autoplay);
        // The word campaign sets its own flag and leaves Autoplay null, so code that reads the
        // options has to look at both.
        var campaign = CommandLine.Parse(["--autoplay", "campaign"], out _)!;
        Assert.True(campaign.Campaign && campaign.Autoplay == null && !o.Campaign);
        Assert.True(CommandLine.Parse(["--fullscreen", "--gallery"], out _)!.Fullscreen);
    }

    /// <summary>
    /// In the third row a relative path and an empty string count as unset, so the folders fall
    /// back to those under HOME. In the last row the data dir wins over the three XDG variables,
    /// and logs and cache become its subfolders.
    /// </summary>
    [Theory]
    [InlineData(null, null, null, null, "/home/p/.local/share/longshot", "/home/p/.local/state/longshot", "/home/p/.cache/longshot")]
    [InlineData(null, "/xdg/data", "/xdg/state", "/xdg/cache", "/xdg/data/longshot", "/xdg/state/longshot", "/xdg/cache/longshot")]
    [InlineData(null, "relative/data", "", "relative/cache", "/home/p/.local/share/longshot", "/home/p/.local/state/longshot", "/home/p/.cache/longshot")]
    [InlineData("/games/ls", "/xdg/data", "/xdg/state", "/xdg/cache", "/games/ls", "/games/ls/logs", "/games/ls/cache")]
    public void Saves_logs_and_cache_go_to_the_xdg_folders_or_the_data_dir(string? dataDir, string? xdgData, string? xdgState, string? xdgCache,
        string data, string logs, string cache)
    {
        var env = new Dictionary<string, string?> { ["HOME"] = "/home/p", ["XDG_DATA_HOME"] = xdgData, ["XDG_STATE_HOME"] = xdgState, ["XDG_CACHE_HOME"] = xdgCache };
        var folders = DataFolders.Resolve(dataDir, name => env.GetValueOrDefault(name));
        Assert.Equal((data, logs, cache), (folders.Data, folders.Logs, folders.Cache));
    }

    [Fact]
    public void The_built_binary_refuses_a_bad_argument_with_status_2_without_opening_a_window()
    {
        // With window false no X server is started for the child. A child still running after 60
        // seconds is killed and reported with TimedOut set and exit code -1.
        var result = LongshotProcess.Run(["--window", "12x"], window: false, TimeSpan.FromSeconds(60));
        Assert.False(result.TimedOut);
        Assert.Equal(2, result.ExitCode);
        Assert.Contains("--window wants WIDTHxHEIGHT", result.Stderr);
        Assert.Contains("usage: longshot", result.Stderr);
    }

    private static (int Code, string Stdout, string Stderr) RunMain(string[] args)
    {
        var oldOut = Console.Out;
        var oldErr = Console.Error;
        using var stdout = new StringWriter();
        using var stderr = new StringWriter();
        Console.SetOut(stdout);
        Console.SetError(stderr);
        try
        {
            // The texts are copied out before the writers are disposed. The finally block restores
            // the console even when Main throws, so later tests keep their output.
            int code = Program.Main(args);
            return (code, stdout.ToString(), stderr.ToString());
        }
        finally
        {
            Console.SetOut(oldOut);
            Console.SetError(oldErr);
        }
    }
}

/*
 * Runs the real game as a separate process and judges it from outside, by its exit status, log,
 * stderr and the files it leaves. The tests that play start a WindowedGame, wait for a log line or
 * for saved coins, then send input, a signal or a display loss, and read the results only after
 * WaitForExit. The refusal tests run the game to its end through LongshotProcess.Run with the
 * display variables overridden. Everything is written under one temporary root, which Dispose
 * deletes after the test.
 */
using System.Text.Json;
using Xunit.Abstractions;

namespace Longshot.Window.Tests;

/// <summary>
/// The game in a real window on an X server of the test's own: taps shorter than a frame count, only the
/// game writes screenshots, signals and a lost display save and end cleanly, and a display or window size
/// that cannot work is refused with a message.
/// </summary>
[Collection(SmokeCollection.Name)]
public sealed class WindowPlatformTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each signal or display row starts with an
    /// empty folder and cannot read coins saved by another.
    /// </summary>
    private readonly string root = Directory.CreateTempSubdirectory("longshot-window-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    // the HUD's scope button at 1280x720
    private const int ZoomX = 1022, ZoomY = 612;

    [XServerFact]
    public void Taps_shorter_than_a_frame_count_and_only_the_game_writes_screenshots()
    {
        // The scripted input below sleeps about 8.8 s in all, well inside the 40 s after which the
        // game would end by itself.
        using var game = WindowedGame.Start(root, "--mission", "1:0", "--exit-after", "40", "--consent", "not-required");
        Assert.True(game.WaitFor("screenshot saved", 30), "the game did not come up\n" + game.Report());
        using var x = XTest.Open(game.X.Display);

        // held keys, as the window library's own screenshot and GIF keys would see them
        for (int i = 0; i < 2; i++)
        {
            x.Key(XTest.F12, true);
            Thread.Sleep(250);
            x.Key(XTest.F12, false);
            Thread.Sleep(250);
        }
        for (int i = 0; i < 2; i++)
        {
            x.Key(XTest.ControlL, true);
            x.Key(XTest.F12, true);
            Thread.Sleep(250);
            x.Key(XTest.F12, false);
            x.Key(XTest.ControlL, false);
            Thread.Sleep(600);
        }
        // taps and clicks pressed and released between two frames
        for (int i = 0; i < 8; i++)
        {
            x.InstantKey(XTest.F12);
            Thread.Sleep(300);
        }
        // The pointer is moved once and given 200 ms to arrive, so the clicks that follow land on
        // the button.
        x.MoveTo(ZoomX, ZoomY);
        Thread.Sleep(200);
        for (int i = 0; i < 10; i++)
        {
            x.InstantClick();
            Thread.Sleep(300);
        }
        Thread.Sleep(500);
        // Ending the game before counting means the log and the screenshot folder no longer change
        // while they are read.
        game.Signal(15);
        game.WaitForExit(30);
        output.WriteLine(game.Report());

        // The pattern takes only names that go on with a 2, which leaves out longshot-start.png
        // and longshot-exit.png.
        var keyShots = Directory.GetFiles(game.Shots, "longshot-2*.png");
        output.WriteLine($"key shots {keyShots.Length}, clicks {game.Count("clicked 'Zoom'")}");
        // One picture for each press of F12: 2 held, 2 held with Ctrl and 8 taps make 12.
        Assert.Equal(12, keyShots.Length);
        Assert.Equal(10, game.Count("clicked 'Zoom'"));
        // The game's current directory is kept apart from its screenshot folder, so a picture
        // written to the current directory by anything else would show up here.
        Assert.Empty(Directory.GetFiles(game.WorkingFolder));
    }

    public static TheoryData<int, string> Signals => new() { { 2, "SIGINT" }, { 15, "SIGTERM" }, { 1, "SIGHUP" } };

    [XServerTheory]
    [MemberData(nameof(Signals))]
    public void A_signal_saves_the_game_and_quits_cleanly(int signal, string name)
    {
        using var game = WindowedGame.Start(root, "--autoplay", "1:0", "--exit-after", "60", "--consent", "not-required");
        // This is a lower bound: the game plays on until the signal arrives, so the final save may
        // hold more but must not hold less.
        int earned = WaitForCoins(game);

        game.Signal(signal);
        var code = game.WaitForExit(30);
        output.WriteLine(game.Report());

        // A game that hangs is killed and gives null, which fails this check just as a wrong
        // status does.
        Assert.Equal(0, code);
        Assert.Contains($"{name} received: saving and quitting", game.Log);
        Assert.Contains("runtime shut down", game.Log);
        Assert.True(Coins(game) >= earned, "the saved coins went back");
    }

    [XServerFact]
    public void Losing_the_display_saves_the_game_and_ends_with_status_3()
    {
        using var game = WindowedGame.Start(root, "--autoplay", "1:0", "--exit-after", "60", "--consent", "not-required");
        int earned = WaitForCoins(game);

        // Only the X server is stopped; the game gets no signal and has to notice the loss by
        // itself.
        game.X.Stop();
        var code = game.WaitForExit(30);
        output.WriteLine(game.Report());

        Assert.Equal(3, code);
        Assert.Contains("the connection to the display was lost: saving and quitting", game.Log);
        Assert.True(Coins(game) >= earned, "the saved coins went back");
    }

    [XServerFact]
    public void A_window_larger_than_the_screen_is_refused_with_status_2()
    {
        // A server of known size makes the refusal predictable: 1600x900 exceeds 1280x720 both
        // ways.
        using var x = XvfbServer.Start(1280, 720);
        var result = LongshotProcess.Run(["--data-dir", Path.Combine(root, "data"), "--window", "1600x900"], window: false, TimeSpan.FromSeconds(60),
            new Dictionary<string, string?> { ["DISPLAY"] = x.Display });
        Assert.Equal(2, result.ExitCode);
        Assert.Contains("--window 1600x900 is larger than the screen (1280x720)", result.Stderr);
        Assert.False(Directory.Exists(Path.Combine(root, "data")), "a refused start made the data folder");
    }

    public static TheoryData<string?, string?, string> BadDisplays => new()
    {
        // a display nobody serves, and a Wayland session without X
        { ":4917", null, "longshot: cannot open the display :4917" },
        { null, "wayland-0", "longshot: no X display found ($WAYLAND_DISPLAY is set but $DISPLAY is not)" },
        { null, null, "longshot: no display found" },
    };

    /// <summary>
    /// A plain Theory, as no X server is started here: the game has to give up before it gets a
    /// window.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadDisplays))]
    public void A_display_that_cannot_be_opened_ends_with_status_3_and_says_why(string? display, string? wayland, string message)
    {
        var result = LongshotProcess.Run(["--data-dir", Path.Combine(root, "data")], window: false, TimeSpan.FromSeconds(60),
            new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland });
        output.WriteLine($"exit {result.ExitCode}\n{result.Stderr}");
        Assert.Equal(3, result.ExitCode);
        Assert.Contains(message, result.Stderr);
        Assert.Contains("apt-get install", result.Stderr);
    }

    // the first coins the mission pays, once they are on disk
    private static int WaitForCoins(WindowedGame game)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < 60 && !game.Process.HasExited)
        {
            // Zero stands for no save yet as well as for no coins, so both keep the loop polling.
            if (Coins(game) is int c and > 0) return c;
            Thread.Sleep(100);
        }
        Assert.Fail("no coins were saved while the game played\n" + game.Report());
        // Never reached, since Assert.Fail throws, but the compiler wants a value on this path.
        return 0;
    }

    // the coins in the save file, which must be whole whenever it is read
    private static int Coins(WindowedGame game)
    {
        var path = Path.Combine(game.Data, "prefs.json");
        if (!File.Exists(path)) return 0;
        // A parse error is neither caught nor retried: a half-written save fails the test, so
        // polling during play also checks that saves appear whole.
        using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
        return doc.RootElement.GetProperty("int").TryGetProperty("totalCoins", out var coins) ? coins.GetInt32() : 0;
    }
}

using Longshot.Game.Scenes.Missions;
using Longshot.Game;
using Xunit.Abstractions;

namespace Longshot.Window.Tests;

/// <summary>Starts the real game in a window (under Xvfb when there is no display) and looks at what it drew.</summary>
[Collection(SmokeCollection.Name)]
public sealed class WindowSmokeTests(ITestOutputHelper output) : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("longshot-smoke-").FullName;

    [WindowFact]
    public void The_game_opens_a_window_goes_from_the_splash_to_the_outdoor_menu_and_exits_cleanly()
    {
        string data = Path.Combine(root, "data"), shots = Path.Combine(root, "shots");
        // the privacy panel was answered on an earlier start, and no consent form to answer: the splash waits
        // for the ad layer (7 s) and opens the menu; no ad fills, so the menu's arrival interstitial leaves the menu in view
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "prefs.json"), "{\"version\": 1, \"int\": {\"GDPRPenal\": 1}}");
        var result = LongshotProcess.Run(
            ["--data-dir", data, "--screenshot-dir", shots, "--exit-after", "11", "--seed", "7", "--consent", "not-required", "--ads", "all.all.load=no-fill"],
            window: true, TimeSpan.FromSeconds(120));
        output.WriteLine($"exit {result.ExitCode}\n--- stdout\n{result.Stdout}\n--- stderr\n{result.Stderr}");

        Assert.False(result.TimedOut, "longshot did not exit by itself after --exit-after 4");
        Assert.Equal(0, result.ExitCode);
        // no sound device here: the audio layer must stay quiet instead of flooding stderr
        Assert.DoesNotContain("ALSA lib", result.Stderr);
        Assert.True(File.Exists(Path.Combine(data, "logs", "longshot.log")), "no log file in DIR/logs");

        foreach (var name in new[] { "longshot-start.png", "longshot-exit.png" })
        {
            var path = Path.Combine(shots, name);
            Assert.True(File.Exists(path), $"{name} was not written");
            output.WriteLine($"screenshot: {path}");
            var image = PngImage.Load(path);
            Assert.Equal((1280, 720), (image.Width, image.Height));
            if (name == "longshot-exit.png") LooksLikeAnOutdoorScene(image, name);
            else Assert.True(Colours(image) > 200, $"{name}: the splash looks blank");
        }
        var log = File.ReadAllText(Path.Combine(data, "logs", "longshot.log"));
        foreach (var line in new[] { "Vantorra: User Session No is 1", "Vantorra: Firebase is ready", "Vantorra: FirebaseFetchData:Complete: ", "SDK VERSION: Vantorra_2_7", "scene 'MainMenu' loaded" })
            Assert.Contains(line, log);
        Assert.DoesNotContain("SDK is not Initialized", log);
        var analytics = File.ReadAllText(Path.Combine(data, "analytics.jsonl"));
        Assert.Contains("\"name\":\"SDKInfo\",\"params\":{\"Version\":\"Vantorra_2_7\"}", analytics);
        Assert.Contains("\"name\":\"Main_Menu_Screen\"", analytics);
    }

    [WindowFact]
    public void A_fresh_start_draws_the_consent_form_over_the_dimmed_splash()
    {
        string data = Path.Combine(root, "data"), shots = Path.Combine(root, "shots");
        var result = LongshotProcess.Run(["--data-dir", data, "--screenshot-dir", shots, "--exit-after", "3", "--seed", "7"],
            window: true, TimeSpan.FromSeconds(120));
        output.WriteLine($"exit {result.ExitCode}\n--- stderr\n{result.Stderr}");
        Assert.False(result.TimedOut);
        Assert.Equal(0, result.ExitCode);
        Assert.Contains("consent: the consent form is shown", result.Stderr);
        Assert.DoesNotContain("Firebase Initialize", result.Stderr);

        var image = PngImage.Load(Path.Combine(shots, "longshot-exit.png"));
        // the light card in the middle, the game dimmed around it
        var card = Average(image, 150, 170, 560, 720);
        var edge = Average(image, 20, 60, 20, 200);
        Assert.True(card.R > 220 && card.G > 220 && card.B > 215, $"no consent card in the middle ({card})");
        Assert.True(edge.R < 60 && edge.G < 60 && edge.B < 70, $"the game around the form is not dimmed ({edge})");
    }

    [WindowFact]
    public void The_menus_interstitial_is_drawn_over_the_game_with_its_caption_and_the_ad_inspector_over_the_splash()
    {
        string data = Path.Combine(root, "data"), shots = Path.Combine(root, "shots");
        // the interstitial asked for on arriving in the menu stays up, as nobody closes it (the privacy panel
        // was answered on an earlier start; no start-up ad fills, so none comes before it)
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "prefs.json"), "{\"version\": 1, \"int\": {\"GDPRPenal\": 1}}");
        var result = LongshotProcess.Run(["--data-dir", data, "--screenshot-dir", shots, "--exit-after", "16", "--seed", "7", "--consent", "not-required",
            "--ads", "all.interstitial.seconds=60,all.app-open.load=no-fill"], window: true, TimeSpan.FromSeconds(120));
        output.WriteLine($"exit {result.ExitCode}\n--- stderr\n{result.Stderr}");
        Assert.False(result.TimedOut);
        Assert.Equal(0, result.ExitCode);
        Assert.Contains("max: interstitial 0a0000000000a004: on screen for placement MainMenu", result.Stderr);
        Assert.Contains("Vantorra: The App is in Bckground", result.Stderr);
        var ad = PngImage.Load(Path.Combine(shots, "longshot-exit.png"));
        // MAX's deep violet around a light creative card, with the amber click-through button on it
        var back = Average(ad, 120, 300, 20, 180);
        var card = Average(ad, 200, 240, 500, 1000);
        var button = Average(ad, 440, 490, 480, 800);
        Assert.True(back.B > back.R + 25 && back.R < 70 && back.G < 50, $"no MAX backdrop ({back})");
        Assert.True(card.R > 220 && card.G > 220 && card.B > 210, $"no creative card ({card})");
        Assert.True(button.R > 200 && button.G > 120 && button.B < 90, $"no click-through button ({button})");

        // the inspector opened at start holds the splash still
        string inspectorShots = Path.Combine(root, "inspector");
        var inspector = LongshotProcess.Run(["--data-dir", Path.Combine(root, "data2"), "--screenshot-dir", inspectorShots, "--exit-after", "4",
            "--consent", "not-required", "--ad-inspector"], window: true, TimeSpan.FromSeconds(120));
        Assert.Equal(0, inspector.ExitCode);
        Assert.Contains("ad inspector: open", inspector.Stderr);
        var panel = PngImage.Load(Path.Combine(inspectorShots, "longshot-exit.png"));
        var title = Average(panel, 26, 58, 40, 250);
        var dark = Average(panel, 600, 700, 40, 600);
        Assert.True(title.R > title.B + 30, $"no amber title ({title})");
        Assert.True(dark.R < 40 && dark.G < 40 && dark.B < 50, $"no dark inspector backdrop ({dark})");
    }

    [WindowFact]
    public void The_game_plays_the_first_practice_mission_by_itself_in_the_window()
    {
        string data = Path.Combine(root, "data"), shots = Path.Combine(root, "shots");
        var result = LongshotProcess.Run(
            ["--data-dir", data, "--autoplay", "1:0", "--screenshot-dir", shots, "--screenshot-every", "3", "--exit-after", "90", "--seed", "3"],
            window: true, TimeSpan.FromSeconds(150));
        output.WriteLine($"exit {result.ExitCode}\n--- stdout\n{result.Stdout}\n--- stderr\n{result.Stderr}");

        Assert.False(result.TimedOut, "longshot did not finish the mission and exit");
        Assert.Equal(0, result.ExitCode);
        Assert.Contains("autoplay: won", result.Stdout);
        // three boards hit, 1000 coins each, and 1000 more on the won panel: all saved on the way out
        Assert.Contains("\"totalCoins\": 4000", File.ReadAllText(Path.Combine(data, "prefs.json")));
        var exit = PngImage.Load(Path.Combine(shots, "longshot-exit.png"));
        Assert.Equal((1280, 720), (exit.Width, exit.Height));
    }

    [WindowTheory]
    // the menu after the splash (no start-up ad), once its arrival interstitial has closed itself; the menu held by that interstitial
    [InlineData("menu", "all.interstitial.close=early,all.app-open.load=no-fill", "max: interstitial 0a0000000000a004: closed after")]
    [InlineData("menu", "all.interstitial.seconds=60,all.app-open.load=no-fill", "on screen for placement MainMenu")]
    [InlineData("1:0", null, null)]
    [InlineData("1:2", null, null)]
    [InlineData("2:3", null, null)]
    [InlineData("3:3", null, null)]
    [InlineData("4:0", null, null)]
    public void A_steady_window_frame_allocates_nothing_and_no_collection_runs(string scene, string? ads, string? seen)
    {
        string data = Path.Combine(root, "data-" + scene.Replace(':', '-'));
        // a player who answered the privacy panel on an earlier start, where no consent form is needed: the
        // scene plays instead of waiting under the form
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "prefs.json"), "{\"version\": 1, \"int\": {\"GDPRPenal\": 1}}");
        // frames are counted from 5 s after the scene loaded: a mission started from the command line starts the
        // services with it, and the menu's interstitial opens and closes in its first seconds
        var args = new List<string> { "--data-dir", data, "--mute", "--seed", "1", "--consent", "not-required", "--frame-stats", "--frame-stats-from", "5" };
        if (scene == "menu") args.AddRange(["--exit-after", "18", "--ads", ads!]);
        else args.AddRange(["--exit-after", "10", "--mission", scene]);
        var result = LongshotProcess.Run(args, window: true, TimeSpan.FromSeconds(120));
        output.WriteLine($"exit {result.ExitCode}\n--- stdout\n{result.Stdout}\n--- stderr\n{result.Stderr}");

        Assert.Equal(0, result.ExitCode);
        Assert.Contains(scene == "menu" ? "scene 'MainMenu' loaded" : $"scene '{MissionScenes.PlanOfMode(scene[0] - '0')!.SceneName}' loaded", result.Stderr);
        if (seen != null) Assert.Contains(seen, result.Stderr);
        var stats = System.Text.RegularExpressions.Regex.Match(result.Stdout, @"frames=(\d+) .* draws_per_frame=(\d+) .* alloc_bytes=(\d+) collections=(\d+)");
        Assert.True(stats.Success, "no frame statistics printed");
        // the counter is the host's own: every managed byte of input, game, renderer and UI in the counted frames
        Assert.True(int.Parse(stats.Groups[1].Value) > 60, $"only {stats.Groups[1].Value} frames counted");
        Assert.True(int.Parse(stats.Groups[2].Value) > 20, "the counted frames drew no world");
        Assert.Equal("0", stats.Groups[3].Value);
        Assert.Equal("0", stats.Groups[4].Value);
    }

    [WindowFact]
    public void The_game_plays_the_village_bomb_mission_by_itself_in_the_window()
    {
        string data = Path.Combine(root, "data"), shots = Path.Combine(root, "shots");
        var result = LongshotProcess.Run(
            ["--data-dir", data, "--autoplay", "3:1", "--screenshot-dir", shots, "--exit-after", "90", "--seed", "5"],
            window: true, TimeSpan.FromSeconds(150));
        output.WriteLine($"exit {result.ExitCode}\n--- stdout\n{result.Stdout}\n--- stderr\n{result.Stderr}");

        Assert.False(result.TimedOut, "longshot did not finish the mission and exit");
        Assert.Equal(0, result.ExitCode);
        // the carrier, the gunman and the sniper: three men
        Assert.Contains("autoplay: won", result.Stdout);
        Assert.Contains("3 kills", result.Stdout);
        Assert.Contains("\"MaxLevelsthree\": 2", File.ReadAllText(Path.Combine(data, "prefs.json")));
    }

    [WindowFact]
    public void An_autoplay_of_a_mode_without_missions_says_why_and_exits_with_status_2()
    {
        // once every mode has its missions, the same start plays instead (and --exit-after ends it)
        int mode = Enumerable.Range(1, 4).FirstOrDefault(m => MissionScenes.PlanOfMode(m) == null);
        bool unplayable = mode != 0;
        if (!unplayable) mode = 3;
        var result = LongshotProcess.Run(
            ["--data-dir", Path.Combine(root, "data"), "--autoplay", $"{mode}:0", "--exit-after", "8", "--seed", "3"],
            window: true, TimeSpan.FromSeconds(60));
        output.WriteLine($"exit {result.ExitCode}\n--- stdout\n{result.Stdout}\n--- stderr\n{result.Stderr}");

        Assert.False(result.TimedOut);
        Assert.Equal(unplayable ? 2 : 0, result.ExitCode);
        Assert.Equal(unplayable, result.Stderr.Contains($"cannot autoplay {mode}:0: mode {mode} ({MissionScenes.ModeName(mode)}) has no missions", StringComparison.Ordinal));
    }

    private static int Colours(PngImage image)
    {
        var colours = new HashSet<int>();
        for (int y = 0; y < image.Height; y += 3)
            for (int x = 0; x < image.Width; x += 3)
            {
                var (r, g, b) = image.Pixel(x, y);
                colours.Add(r << 16 | g << 8 | b);
            }
        return colours.Count;
    }

    // not blank: many colours, a blue sky on top that differs from the ground below
    private static void LooksLikeAnOutdoorScene(PngImage image, string name)
    {
        int colours = Colours(image);
        Assert.True(colours > 400, $"{name}: only {colours} distinct colours: the frame looks blank");

        var sky = Average(image, 0, image.Height / 10);
        var ground = Average(image, image.Height * 8 / 10, image.Height);
        Assert.True(sky.B > sky.R + 20, $"{name}: the top of the frame is not sky-blue ({sky})");
        float difference = MathF.Abs(sky.R - ground.R) + MathF.Abs(sky.G - ground.G) + MathF.Abs(sky.B - ground.B);
        Assert.True(difference > 60f, $"{name}: sky {sky} and ground {ground} look the same");
    }

    private static (float R, float G, float B) Average(PngImage image, int fromRow, int toRow, int fromColumn = 0, int toColumn = int.MaxValue)
    {
        double r = 0, g = 0, b = 0;
        int n = 0;
        for (int y = fromRow; y < toRow; y += 2)
            for (int x = fromColumn; x < Math.Min(toColumn, image.Width); x += 2)
            {
                var p = image.Pixel(x, y);
                r += p.R;
                g += p.G;
                b += p.B;
                n++;
            }
        return ((float)(r / n), (float)(g / n), (float)(b / n));
    }

    public void Dispose()
    {
        // keep the pictures of a failed run for a look; a passing run cleans up
        if (Environment.GetEnvironmentVariable("LONGSHOT_KEEP_SMOKE") == null)
        {
            try { Directory.Delete(root, recursive: true); }
            catch (IOException) { }
        }
    }
}

/*
 * Checks the player's settings on their way through the settings file: saved and read back, read
 * from a damaged file, and read from a file with bad values. Every host is built on the test's own
 * temporary folder, so a host started later reads what is in the file by then. Tests of bad
 * content write the file first and start the host after. Those that look for written content step
 * half a second of frames before they check it.
 */
using Longshot.Engine;
using Longshot.Game.Settings;

namespace Longshot.Game.Tests.Settings;

/// <summary>The player's settings in settings.json: what is saved comes back, and a bad file gives defaults with one log line.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class SettingsFileTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test and each theory row, so every case starts with an
    /// empty folder, which Dispose removes.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("longshot-settings-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    private string FilePath => Path.Combine(dir, RuntimeOptions.SettingsFileName);

    private HeadlessHost Host() => new(new RuntimeOptions { ConfigDir = dir, LogToStderr = false, StrictErrors = true });

    [Fact]
    public void Every_setting_comes_back_as_it_was_saved()
    {
        // The block ends the first host before the second one starts, so the values compared below
        // can only have come through the file.
        using (var host = Host())
        {
            var s = PlayerSettings.Of(host.Runtime);
            s.AimSensitivity = 1.7f;
            s.ScopedSensitivity = 0.4f;
            s.InvertAim = true;
            s.MasterVolume = 0.3f;
            s.EffectsVolume = 0.6f;
            s.AmbienceVolume = 0f;
            s.FullScreen = true;
            Assert.True(s.SetWindowSize(1600, 900));
            // Like the sensitivity and the master volume above, this differs from its default (0
            // for the cap, 1 for those two), so a value that was not saved would show.
            s.FrameRateCap = 144;
            s.VSync = false;
            s.ShowFrameRate = true;
            Assert.True(s.Rebind(GameAction.Reload, Key.T).Taken);
            host.StepSeconds(0.5f);
        }
        Assert.True(File.Exists(FilePath));

        using var again = Host();
        var t = PlayerSettings.Of(again.Runtime);
        Assert.Equal((1.7f, 0.4f, true), (t.AimSensitivity, t.ScopedSensitivity, t.InvertAim));
        Assert.Equal((0.3f, 0.6f, 0f), (t.MasterVolume, t.EffectsVolume, t.AmbienceVolume));
        Assert.Equal((true, (1600, 900), 144, false, true), (t.FullScreen, t.WindowSize, t.FrameRateCap, t.VSync, t.ShowFrameRate));
        Assert.Equal(Key.T, t.Keys[GameAction.Reload]);
        // T was free, so RELOAD took it without a swap and SWITCH GUN keeps its own key.
        Assert.Equal(Key.Q, t.Keys[GameAction.SwitchGun]);
        // What the game writes must pass its own checks on reading, or the player would lose
        // settings at the next start.
        Assert.Equal(0, again.Runtime.Log.Count("settings:", LogLevel.Warning));
        // and they are in force: the volumes on the audio, the cap on the window, the key on the input
        var audio = again.Runtime.Get<AudioSystem>();
        Assert.Equal((0.3f, 0f), (audio.MasterVolume, audio.GroupVolume(AudioGroup.Ambience)));
        Assert.Equal((144, false), (again.Runtime.Window.FrameRateCap, again.Runtime.Window.VSync));
        // T alone: the default R must not stay bound beside it.
        Assert.Equal([Key.T], again.Runtime.Input.KeysOf(GameActions.Reload));
    }

    [Theory]
    [InlineData("not json at all")]
    [InlineData("{ \"version\": 1, \"float\": { \"masterVolume\": ")]
    [InlineData("\0\0\0\0")]
    public void A_damaged_file_gives_the_defaults_with_one_log_line(string content)
    {
        // Written before the host exists, so the damaged content is what the settings are read
        // from.
        File.WriteAllText(FilePath, content);
        using var host = Host();
        var s = PlayerSettings.Of(host.Runtime);
        Assert.Equal((1f, 1f, false), (s.MasterVolume, s.AimSensitivity, s.InvertAim));
        Assert.Equal(Key.LeftControl, s.Keys[GameAction.Fire]);
        Assert.Equal(1, host.Runtime.Log.Count(FilePath, LogLevel.Warning));
        // The damaged file is set aside under a new name, exactly once, so its content is not
        // lost.
        Assert.Single(Directory.GetFiles(dir, "settings.json.corrupt-*"));
    }

    [Fact]
    public void Values_out_of_range_of_the_wrong_kind_or_no_key_read_as_their_defaults_with_one_log_line()
    {
        // Cap 5, width 99999, sensitivity 12 and volume -1 are out of range, vsync 2 is neither
        // off nor on, effectsVolume is text and Banana is no key. The other three values are good
        // and must survive beside them.
        File.WriteAllText(FilePath, """
            {
              "version": 1,
              "int": { "invertAim": 1, "frameRateCap": 5, "windowWidth": 99999, "vsync": 2 },
              "float": { "aimSensitivity": 12, "scopedSensitivity": 2.5, "masterVolume": -1 },
              "string": { "key.fire": "Banana", "key.reload": "T", "effectsVolume": "loud" }
            }
            """);
        using var host = Host();
        var s = PlayerSettings.Of(host.Runtime);
        // the good values stay
        Assert.Equal((true, 2.5f, Key.T), (s.InvertAim, s.ScopedSensitivity, s.Keys[GameAction.Reload]));
        // the bad ones are defaults
        Assert.Equal((1f, 1f, 1f, 0, 1280, true), (s.AimSensitivity, s.MasterVolume, s.EffectsVolume, s.FrameRateCap, s.WindowSize.Width, s.VSync));
        Assert.Equal(Key.LeftControl, s.Keys[GameAction.Fire]);
        // Seven bad values share one line, which has to name each of them.
        Assert.Equal(1, host.Runtime.Log.Count("settings:", LogLevel.Warning));
        var line = host.Runtime.Log.Lines.Single(l => l.Text.StartsWith("settings:", StringComparison.Ordinal)).Text;
        foreach (var name in new[] { "aimSensitivity", "masterVolume", "frameRateCap", "windowWidth", "vsync", "key.fire", "effectsVolume" })
            Assert.Contains(name, line);

        // the file is written clean again
        host.StepSeconds(0.5f);
        Assert.Contains("\"key.fire\": \"LeftControl\"", File.ReadAllText(FilePath));
    }

    [Fact]
    public void Keys_that_clash_in_the_file_all_go_back_to_the_defaults()
    {
        // FIRE and RELOAD ask for the same key, and SCOPE for one the game keeps.
        File.WriteAllText(FilePath, """
            { "version": 1, "string": { "key.fire": "R", "key.reload": "R", "key.scope": "Escape" } }
            """);
        using var host = Host();
        var s = PlayerSettings.Of(host.Runtime);
        // R is the default of RELOAD anyway; the reset shows in FIRE and SCOPE, which are back on
        // their own keys.
        Assert.Equal((Key.LeftControl, Key.R, Key.Z), (s.Keys[GameAction.Fire], s.Keys[GameAction.Reload], s.Keys[GameAction.Scope]));
        Assert.Equal(1, host.Runtime.Log.Count("settings:", LogLevel.Warning));
    }
}

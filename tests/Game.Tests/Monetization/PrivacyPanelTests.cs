/*
 * Drives the splash screen's GDPRScript in a booted SdkWorld: the answer buttons, the wait that
 * holds back the main menu, the rotating messages, the privacy link and the level unlock.
 * Persistence is checked by booting twice on one temporary data directory, where the second world
 * can know the answer only from what the first wrote. The remaining tests boot once without that
 * directory and act on the script's public fields and methods directly.
 */
using GlobalInfo;
using Longshot.Engine;
using Longshot.Game.Frontend;
using Longshot.Game.Monetization;
using Longshot.Game.State;

namespace Longshot.Game.Tests.Monetization;

/// <summary>The privacy panel of the splash: first and later starts, the answers on disk at once, the menu held
/// until answered, the first-frame settings, the rotating messages, the link and the level unlock.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class PrivacyPanelTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the accept and reject cases
    /// each get their own directory and cannot see each other's prefs.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("longshot-privacy-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>
    /// Inactive objects are included so that the script is found whatever its object's active
    /// state; the `!` makes a missing script fail at the first use.
    /// </summary>
    private static GDPRScript Script(SdkWorld w) => w.Runtime.FindObjectOfType<GDPRScript>(includeInactive: true)!;

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void The_panel_holds_the_first_start_until_answered_saves_the_answer_at_once_and_never_shows_again(bool accept, int stored)
    {
        // The using block ends before the second boot, so two worlds never hold the same data
        // directory at once.
        using (var w = SdkWorld.Boot(dataDir: dir, privacyAnswered: false))
        {
            var panel = Script(w).PrivacyPanel!;
            Assert.True(panel.ActiveInHierarchy);
            // well past the splash wait: the menu has loaded in the background but may not take the panel away
            w.Seconds(20f);
            Assert.Equal(SdkWorld.SplashName, w.ActiveScene);
            Assert.True(w.Facade.mainMenuLoadStarted);
            // The wait is logged once, not once per frame, though it has lasted for many frames by
            // now.
            Assert.Equal(1, w.Lines("privacy panel: the main menu waits for the player's answer"));

            w.Click(w.Widget<Button>(panel, "Dialog/" + (accept ? "Accept Button" : "Reject Button")));
            // on disk before anything else saves: the store's own file, not a later shutdown
            var onDisk = File.ReadAllText(Path.Combine(dir, RuntimeOptions.PrefsFileName));
            Assert.Contains($"\"{GDPRScript.AdmobGdprKey}\": {stored}", onDisk);
            Assert.Contains($"\"{GDPRScript.GDPRPenalKey}\": 1", onDisk);
            Assert.False(panel.ActiveSelf);
            Assert.True(w.UntilMenu(2f), "the menu did not open once the panel was answered");
        }

        // Booted with the same arguments as the first world, so the different outcome comes from
        // the contents of the directory.
        using (var again = SdkWorld.Boot(dataDir: dir, privacyAnswered: false))
        {
            // hidden on creation, before the first frame draws anything
            Assert.False(Script(again).PrivacyPanel!.ActiveSelf);
            Assert.True(again.UntilMenu());
            Assert.Equal(0, again.Lines("privacy panel: the main menu waits"));
            Assert.Equal(stored, again.Runtime.Prefs.GetInt(GDPRScript.AdmobGdprKey));
        }
    }

    [Fact]
    public void The_first_frame_asks_for_landscape_left_never_sleeps_and_turns_sound_and_music_on()
    {
        // Each setting starts at a value other than the expected one, so the asserts cannot pass
        // on defaults; a single frame must then change them all.
        using var w = SdkWorld.Boot(before: w =>
        {
            w.Runtime.Screen.Orientation = ScreenOrientation.Portrait;
            w.Runtime.Screen.SleepTimeout = 30;
            MainGameInfo.soundFlag = MainGameInfo.musicFlag = false;
        });
        w.Host.Step();
        Assert.Equal((ScreenOrientation.LandscapeLeft, Screen.NeverSleep), (w.Runtime.Screen.Orientation, w.Runtime.Screen.SleepTimeout));
        Assert.True(MainGameInfo.soundFlag && MainGameInfo.musicFlag);
    }

    [Fact]
    public void Messages_rotate_every_two_seconds_and_an_empty_list_keeps_the_routine_alive_until_messages_come()
    {
        using var w = SdkWorld.Boot(privacyAnswered: false);
        var gdpr = Script(w);
        var label = gdpr.loadingMessage!;
        var seen = new HashSet<string>();
        // Twelve samples, two seconds apart. Each must come from the list, but only two different
        // texts are required, so the order of rotation and repeats are left open.
        for (int i = 0; i < 12; i++)
        {
            w.Seconds(2f);
            Assert.Contains(label.Text, gdpr.messages);
            seen.Add(label.Text);
        }
        Assert.True(seen.Count >= 2, "the message never changed");

        // The label is blanked by hand, so anything written during the next six seconds, three
        // rotation periods, would show. The list that follows is picked up without restarting the
        // script, which proves that the routine survived the empty one.
        gdpr.messages = [];
        label.Text = "";
        w.Seconds(6f);
        Assert.Equal("", label.Text);
        gdpr.messages = ["late message"];
        w.Seconds(2.1f);
        Assert.Equal("late message", label.Text);
    }

    /// <summary>
    /// Records the addresses handed over in place of a browser, so a refused address shows as an
    /// empty list.
    /// </summary>
    private sealed class Opener : IUrlOpener
    {
        public List<Uri> Opened { get; } = new();
        public void Open(Uri uri) => Opened.Add(uri);
    }

    [Theory]
    [InlineData("https://longshot.example/privacy", true)]
    [InlineData("http://longshot.example/privacy?lang=en", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("xdg-open https://longshot.example", false)]
    public void The_privacy_link_hands_only_http_addresses_to_the_browser(string address, bool opened)
    {
        using var w = SdkWorld.Boot(privacyAnswered: false);
        var opener = new Opener();
        w.Runtime.Application.UrlOpener = opener;
        var gdpr = Script(w);
        gdpr.privacyPolicyUrl = address;
        w.Host.Step();
        w.Click(w.Widget<Button>(gdpr.PrivacyPanel!, "Dialog/Privacy Link"));
        // The Uri is built only when the address should open. The "xdg-open" case is no valid
        // absolute address, and parsing it here would throw in the test itself.
        Assert.Equal(opened ? [new Uri(address)] : Array.Empty<Uri>(), opener.Opened);
        // the panel stays up for the answer
        Assert.True(gdpr.PrivacyPanel!.ActiveSelf);
    }

    [Fact]
    public void UnlockAllLevels_sets_every_mode_and_PlayScene_opens_the_menu()
    {
        using var w = SdkWorld.Boot();
        w.Host.Step();
        var gdpr = Script(w);
        gdpr.UnlockAllLevels(8);
        Assert.Equal([8, 8, 8, 8], new[] { PrefsKeys.MaxLevels, PrefsKeys.MaxLevelstwo, PrefsKeys.MaxLevelsthree, PrefsKeys.MaxLevelsfour }
            .Select(k => w.Runtime.Prefs.GetInt(k)));
        gdpr.PlayScene();
        w.Host.Step();
        Assert.Equal(SceneNames.MainMenu, w.ActiveScene);
    }
}

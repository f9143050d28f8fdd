/*
 * Works the settings screen with clicks, keys, a slider and a pad, and checks both the settings
 * behind it and the texts it shows. The menu tests find its parts by path, while the mission tests
 * open it from the pause panel and partly call its component directly. The back key is shared
 * between the screen and whatever opened it, so several tests check that one press closes only the
 * screen and the next one reaches the menu or the pause. After an input a frame or two is stepped
 * before the result is read.
 */
using GlobalInfo;
using Longshot.Engine;
using Longshot.Game.Frontend;
using Longshot.Game.Settings;
using Longshot.Game.Tests.FrontEnd;
using Longshot.Game.Tests.Mission;
using Longshot.Game.Weapon;

namespace Longshot.Game.Tests.Settings;

/// <summary>The settings screen, reached from the main menu and from the pause panel.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class SettingsScreenTests
{
    /// <summary>
    /// Paths are made of object names from the root down, so renaming an object or a tab of the
    /// screen breaks the tests that use them.
    /// </summary>
    private const string Screen = "Settings Canvas/Settings";
    private const string Panel = Screen + "/Panel";

    [Fact]
    public void The_menus_settings_button_opens_it_and_back_closes_it_without_the_exit_prompt()
    {
        using var w = MenuWorld.Start();
        w.Click(MenuWorld.Feature + "/Settings Button");
        Assert.True(w.Shown(Screen));
        Assert.True(w.Shown(Panel + "/AIM & SOUND Page"));

        w.Click(Panel + "/KEYS Tab");
        Assert.True(w.Shown(Panel + "/KEYS Page"));
        Assert.False(w.Shown(Panel + "/AIM & SOUND Page"));

        // The menu also listens for this key. The same press must not pass on to it, or the exit
        // prompt would open as the settings close.
        w.Host.PressKey(Key.Escape);
        w.Host.Step(2);
        Assert.False(w.Shown(Screen));
        Assert.False(w.Shown("Menu Canvas/Exit Panel"));
        // the back key is the menu's again
        w.Host.PressKey(Key.Escape);
        w.Host.Step(2);
        Assert.True(w.Shown("Menu Canvas/Exit Panel"));
    }

    [Fact]
    public void A_key_button_takes_the_next_key_and_says_what_moved_and_escape_keeps_the_old_key()
    {
        using var w = MenuWorld.Start();
        var settings = PlayerSettings.Of(w.Runtime);
        w.Click(MenuWorld.Feature + "/Settings Button");
        w.Click(Panel + "/KEYS Tab");
        w.Click(Panel + "/KEYS Page/RELOAD Key");
        Assert.Equal("PRESS A KEY", w.Get<Label>(Panel + "/KEYS Page/RELOAD Key/Label").Text);
        w.Host.PressKey(Key.Q);
        w.Host.Step(2);
        // RELOAD had R and SWITCH GUN had Q, so asking for Q swaps the two and leaves neither
        // action without a key.
        Assert.Equal((Key.Q, Key.R), (settings.Keys[GameAction.Reload], settings.Keys[GameAction.SwitchGun]));
        Assert.Equal("Q", w.Get<Label>(Panel + "/KEYS Page/RELOAD Key/Label").Text);
        Assert.Equal("R", w.Get<Label>(Panel + "/KEYS Page/SWITCH GUN Key/Label").Text);
        Assert.Contains("SWITCH GUN is now on R", w.Get<Label>(Panel + "/Message").Text);

        // While a key is being captured, Escape only ends the capture: it is not bound to FIRE and
        // does not close the screen.
        w.Click(Panel + "/KEYS Page/FIRE Key");
        w.Host.PressKey(Key.Escape);
        w.Host.Step(2);
        Assert.Equal(Key.LeftControl, settings.Keys[GameAction.Fire]);
        Assert.True(w.Shown(Screen), "escape during a key capture closed the screen");

        // A key kept by the game is refused with a message, and the old binding stays.
        w.Click(Panel + "/KEYS Page/FIRE Key");
        w.Host.PressKey(Key.F9);
        w.Host.Step(2);
        Assert.Equal(Key.LeftControl, settings.Keys[GameAction.Fire]);
        Assert.Contains("kept by the game", w.Get<Label>(Panel + "/Message").Text);
    }

    [Fact]
    public void The_screens_rows_change_the_settings_and_show_them()
    {
        using var w = MenuWorld.Start();
        var settings = PlayerSettings.Of(w.Runtime);
        w.Click(MenuWorld.Feature + "/Settings Button");
        w.Click(Panel + "/AIM & SOUND Page/INVERT VERTICAL AIM");
        Assert.True(settings.InvertAim);
        Assert.Equal("ON", w.Get<Label>(Panel + "/AIM & SOUND Page/INVERT VERTICAL AIM/Label").Text);

        // a slider moved by a drag or the pad sets its setting on the next frame
        w.Get<Slider>(Panel + "/AIM & SOUND Page/MASTER VOLUME").Value = 0.4f;
        w.Host.Step();
        Assert.Equal(0.4f, settings.MasterVolume, 3);
        Assert.Equal("40%", w.Get<Label>(Panel + "/AIM & SOUND Page/MASTER VOLUME Value").Text);
        // The same change has to reach the audio, not just the stored setting and its label.
        Assert.Equal(0.4f, w.Runtime.Get<AudioSystem>().MasterVolume, 3);

        w.Click(Panel + "/DISPLAY Tab");
        w.Click(Panel + "/DISPLAY Page/FRAME-RATE CAP More");
        // The cap starts at 0, and one press of More goes to the first value above it.
        Assert.Equal(30, settings.FrameRateCap);
        Assert.Equal("30 FPS", w.Get<Label>(Panel + "/DISPLAY Page/FRAME-RATE CAP Value").Text);
        w.Click(Panel + "/DISPLAY Page/WINDOW SIZE More");
        // One step up from the default of 1280 x 720.
        Assert.Equal((1366, 768), settings.WindowSize);

        // Pressed on the DISPLAY page, yet it must also reset the aim and the volume, which belong
        // to another page.
        w.Click(Panel + "/Defaults Button");
        Assert.Equal((false, 1f, 0, (1280, 720)), (settings.InvertAim, settings.MasterVolume, settings.FrameRateCap, settings.WindowSize));
    }

    [Fact]
    public void From_the_pause_panel_it_takes_the_panels_place_and_back_returns_to_it_still_paused()
    {
        using var w = MissionWorld.Start(1, 0, skipBriefing: true);
        w.Host.Step(5);
        w.Gm.OnPauseButtonPressed();
        w.Host.Step();
        w.Click("PausePanel/SETTINGS");
        var screen = w.Rt.Scenes.Active.Roots.Single(r => r.Name == "Settings Canvas").GetComponent<SettingsScreen>()!;
        Assert.True(screen.IsOpen);
        // The pause panel is hidden while the settings stand in its place, but the game remains
        // paused.
        Assert.False(w.Gm.pausePanel!.ActiveSelf);

        // back closes the settings, not the pause
        w.Host.PressKey(Key.Escape);
        w.Host.Step(2);
        Assert.False(screen.IsOpen);
        Assert.True(w.Gm.pausePanel.ActiveSelf);
        // The first Escape brings back the panel and leaves the flag set; only the second one,
        // below, resumes play.
        Assert.True(MainGameInfo.pauseFlag);
        w.Host.PressKey(Key.Escape);
        w.Host.Step(2);
        Assert.False(MainGameInfo.pauseFlag);
    }

    [Fact]
    public void A_key_rebound_on_the_pause_panels_settings_works_when_play_resumes()
    {
        using var w = MissionWorld.Start(1, 0, skipBriefing: true);
        w.Host.Step(5);
        w.Gm.OnPauseButtonPressed();
        w.Host.Step();
        w.Click("PausePanel/SETTINGS");
        var screen = w.Rt.FindObjectOfType<SettingsScreen>()!;
        screen.ShowPage(2);
        // Starts waiting for a key as a click on the row's button would. The frame after it lets
        // the capture begin before X is pressed.
        screen.Capture(GameAction.Scope);
        w.Host.Step();
        w.Host.PressKey(Key.X);
        w.Host.Step(2);
        screen.Close();
        w.Host.Step();
        w.Gm.OnResumeButtonPressed();
        // Play runs on for a while, so the X pressed next is read by the mission and not by the
        // screen that was just closed.
        w.Host.StepSeconds(3f);
        w.Host.PressKey(Key.X);
        w.Host.Step(2);
        // SCOPE is on Z by default, so X raises the scope only if the new binding is in force in
        // play.
        Assert.True(w.Gun.Zooming);
        // the pause panel's help box names the new key
        Assert.Contains("Zoom :X", HowTo.Text(PlayerSettings.Of(w.Rt).Keys));
    }

    [Fact]
    public void A_pad_walks_the_menu_to_the_settings_and_through_them()
    {
        using var w = MenuWorld.Start();
        var ui = w.Runtime.Get<UiSystem>();
        w.Host.ConnectPad();
        w.Host.Step(8);
        Assert.Equal("Play Button", ui.Focused?.Object.Name);
        // Collects the focused object after each press, so one comparison checks the whole route
        // and a failure shows where it left it.
        var path = new List<string>();
        foreach (var b in new[] { PadButton.DpadDown, PadButton.DpadRight, PadButton.DpadRight, PadButton.DpadRight, PadButton.DpadRight })
        {
            w.Host.PressPad(b);
            w.Host.Step(2);
            path.Add(ui.Focused!.Object.Name);
        }
        Assert.Equal(["Sound Button", "Rate Button", "More Games Button", "Privacy Button", "Settings Button"], path);
        w.Host.PressPad(PadButton.A);
        w.Host.Step(2);
        Assert.True(w.Shown(Screen));
        // the focus starts on the first page's first row; right on a slider moves it
        Assert.Equal("AIM SENSITIVITY", ui.Focused?.Object.Name);
        w.Host.PressPad(PadButton.DpadRight);
        w.Host.Step(2);
        // One press moves the slider by 0.2 from its default of 1.
        Assert.Equal(1.2f, PlayerSettings.Of(w.Runtime).AimSensitivity, 2);
        // B closes the settings and the focus goes back to the menu
        w.Host.PressPad(PadButton.B);
        // As many frames as after connecting the pad, to let the focus land on the menu again.
        w.Host.Step(8);
        Assert.False(w.Shown(Screen));
        Assert.NotNull(ui.Focused);
        // B is also the menu's back key, so the press that closed the settings must not open the
        // exit prompt too.
        Assert.False(w.Shown("Menu Canvas/Exit Panel"));
    }
}

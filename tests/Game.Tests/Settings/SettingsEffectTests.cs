/*
 * Changes one setting at a time in a running mission, menu or bare host and measures what it does
 * to the view, the sound, the keys or the window. Most checks are relative: a value is taken under
 * the default settings, the setting is changed, and the new value must be the old one times a
 * factor or with its sign turned. PlayerSettings.Of gives the settings that belong to a runtime,
 * so a test changes those of the host it measures. TurnOfDrag starts a new mission for each
 * measurement, while the other tests change settings within one world.
 */
using System.Numerics;
using GlobalInfo;
using Longshot.Engine;
using Longshot.Game.Kit;
using Longshot.Game.Settings;
using Longshot.Game.Tests.FrontEnd;
using Longshot.Game.Tests.Mission;

namespace Longshot.Game.Tests.Settings;

/// <summary>Each setting takes effect in play, on top of the game's own rules.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class SettingsEffectTests
{
    // the same drag across the upper middle of the screen, in a running practice mission; the turn it made
    private static Vector2 TurnOfDrag(Action<PlayerSettings> settings, Vector2 drag)
    {
        // A new mission for each call keeps the settings of one measurement out of the next; the
        // comparisons rely on every call starting from the defaults.
        using var w = MissionWorld.Start(1, 0, skipBriefing: true);
        settings(PlayerSettings.Of(w.Rt));
        var look = w.Gm.mainPlayer!.Object.GetComponent<FPSController>()!;
        // With the view at zero, the yaw and pitch read at the end are the turn made by the drag.
        look.SetLook(0f, 0f);
        w.Host.Step();
        var from = new Vector2(640f, 300f);
        // The start point and the ten frames are the same in every call, so two results differ
        // only by the settings.
        w.Host.Drag(from, from + drag, frames: 10);
        w.Host.Step();
        return new Vector2(MathX.Wrap180(look.Yaw), look.Pitch);
    }

    [Fact]
    public void Aim_sensitivity_scales_the_turn_of_a_drag_and_inverted_aim_turns_it_over()
    {
        // To the right and up the screen, so that both yaw and pitch move and both can be
        // compared.
        var drag = new Vector2(120f, -60f);
        var normal = TurnOfDrag(_ => { }, drag);
        // Guards the checks below: with a turn of zero, doubling it or turning its sign would pass
        // whatever the settings did.
        Assert.True(MathF.Abs(normal.X) > 1f && MathF.Abs(normal.Y) > 0.5f, $"the drag hardly turned the view ({normal})");

        // Both axes scale alike: a turn of (6, 3) must become (12, 6), equal to two decimals.
        var doubled = TurnOfDrag(s => s.AimSensitivity = 2f, drag);
        Assert.Equal(normal.X * 2f, doubled.X, 2);
        Assert.Equal(normal.Y * 2f, doubled.Y, 2);

        // Only the pitch changes sign; the yaw must stay as it was.
        var inverted = TurnOfDrag(s => s.InvertAim = true, drag);
        Assert.Equal(normal.X, inverted.X, 2);
        Assert.Equal(-normal.Y, inverted.Y, 2);

        // the scoped sensitivity leaves the unscoped turn alone
        var scopedOnly = TurnOfDrag(s => s.ScopedSensitivity = 3f, drag);
        Assert.Equal(normal.X, scopedOnly.X, 2);
    }

    [Fact]
    public void The_scoped_sensitivity_scales_the_rifles_own_scoped_sensitivity()
    {
        using var w = MissionWorld.Start(1, 0, skipBriefing: true);
        var look = w.Gm.mainPlayer!.Object.GetComponent<FPSController>()!;
        w.Gun.Zooming = true;
        // The rifle gets 30 frames with the scope up before its sensitivity is read, so that the
        // value is the scoped one.
        w.Host.Step(30);
        // Taken while the player's setting is still at its default, so the 0.5 set next must give
        // half of it on both axes.
        float own = look.SensitivityX;
        PlayerSettings.Of(w.Rt).ScopedSensitivity = 0.5f;
        w.Host.Step();
        Assert.Equal(own * 0.5f, look.SensitivityX, 4);
        Assert.Equal(own * 0.5f, look.SensitivityY, 4);
    }

    [Fact]
    public void Master_volume_multiplies_the_menus_listener_volume_and_the_sound_toggle_stays_what_it_is()
    {
        using var menu = MenuWorld.Start();
        var audio = menu.Runtime.Get<AudioSystem>();
        var settings = PlayerSettings.Of(menu.Runtime);
        settings.MasterVolume = 0.5f;
        var click = menu.Runtime.CreateObject("probe").AddComponent<AudioSource>();
        // One second of silence at 22050 samples a second. The voice has to outlast the three
        // frames stepped below, or Single would find none and throw.
        click.Clip = new AudioClip("tap", new float[22050], 22050);
        click.Play();
        menu.Host.Step();
        // The master volume is kept apart from the listener volume: the listener stays at 1 and
        // the voice comes out at 1 x 0.5.
        Assert.Equal(1f, audio.ListenerVolume);
        Assert.Equal(0.5f, audio.EffectiveVolume(audio.Voices.Single(v => v.Source == click)), 3);

        // the menu's sound button still mutes: the game's own rule, the master volume unchanged beside it
        MainGameInfo.soundFlag = false;
        menu.Host.Step();
        // Muting takes the listener to 0 and leaves the master at 0.5, so the product is 0 now and
        // 0.5 again once the sound is back on.
        Assert.Equal((0f, 0.5f), (audio.ListenerVolume, audio.MasterVolume));
        Assert.Equal(0f, audio.EffectiveVolume(audio.Voices.Single(v => v.Source == click)));
        // Needed for the last check, and also because the flag is static and would stay off for
        // the tests that follow.
        MainGameInfo.soundFlag = true;
        menu.Host.Step();
        Assert.Equal(0.5f, audio.EffectiveVolume(audio.Voices.Single(v => v.Source == click)), 3);
    }

    [Fact]
    public void The_missions_ambience_follows_the_ambience_volume_and_not_the_effects_volume()
    {
        using var w = MissionWorld.Start(1, 0, skipBriefing: true);
        var audio = w.Rt.Get<AudioSystem>();
        var settings = PlayerSettings.Of(w.Rt);
        var ambience = w.Rt.Scenes.Active.Roots.Single(r => r.Name == "Ambience").GetComponent<AudioSource>()!;
        w.Host.Step();
        // The level under default volumes, which the two checks below are measured against.
        float before = audio.EffectiveVolume(audio.Voices.First(v => v.Source == ambience));
        settings.EffectsVolume = 0f;
        // No frame is stepped between the change and the reading, so a group volume has to reach
        // the audio as soon as it is set.
        Assert.Equal(before, audio.EffectiveVolume(audio.Voices.First(v => v.Source == ambience)));
        settings.AmbienceVolume = 0.25f;
        // A quarter of the first level: 0.8 would become 0.2. The effects volume is still 0 here
        // and must not count.
        Assert.Equal(before * 0.25f, audio.EffectiveVolume(audio.Voices.First(v => v.Source == ambience)), 3);
    }

    [Fact]
    public void A_rebound_fire_key_fires_and_the_old_one_no_longer_does()
    {
        using var w = MissionWorld.Start(1, 0, skipBriefing: true);
        var settings = PlayerSettings.Of(w.Rt);
        var result = settings.Rebind(GameAction.Fire, Key.K);
        // K belongs to no other action, so the key is taken without a swap and there is no
        // message.
        Assert.Equal((true, (string?)null), (result.Taken, result.Message));
        int bullets = MainGameInfo.currentBulletCount;
        // Both the shots and the missing shot are judged only once this holds; otherwise the fire
        // interval could hide what a key does.
        bool Ready() => w.Gun.gunState == 0 && w.Gun.AmmoIn > 0 && w.Rt.Time.Now - w.Gun.timefire > w.Gun.FireRate + 0.1f;
        Assert.True(w.Host.RunUntil(Ready, 5f), "the rifle was not ready");

        // The default fire key. The rifle is ready, so an unchanged count means the key is no
        // longer bound.
        w.Host.PressKey(Key.LeftControl);
        w.Host.Step(3);
        Assert.Equal(bullets, MainGameInfo.currentBulletCount);

        w.Host.PressKey(Key.K);
        w.Host.Step(3);
        Assert.Equal(bullets - 1, MainGameInfo.currentBulletCount);

        // Enter always fires, whatever the fire key is
        Assert.True(w.Host.RunUntil(Ready, 5f), "the rifle was not ready again");
        w.Host.PressKey(Key.Enter);
        w.Host.Step(3);
        Assert.Equal(bullets - 2, MainGameInfo.currentBulletCount);
    }

    [Theory]
    // action, key asked for; taken?, what it says (a part of it), the other action's key afterwards
    [InlineData(GameAction.Reload, Key.Q, true, "Q was the key for SWITCH GUN: SWITCH GUN is now on R.", GameAction.SwitchGun, Key.R)]
    [InlineData(GameAction.Fire, Key.Escape, false, "ESC is kept by the game", GameAction.Fire, Key.LeftControl)]
    [InlineData(GameAction.Scope, Key.Enter, false, "ENTER always works FIRE", GameAction.Scope, Key.Z)]
    [InlineData(GameAction.Jump, Key.Up, false, "UP always works WALK FORWARD", GameAction.Jump, Key.Space)]
    [InlineData(GameAction.WalkForward, Key.I, true, null, GameAction.WalkBack, Key.S)]
    public void Rebinding_swaps_with_the_action_that_had_the_key_and_refuses_the_games_own_keys(GameAction action, Key key, bool taken,
        string? says, GameAction other, Key otherKey)
    {
        // New bindings for each row, so every case starts from the defaults and no host is needed.
        var keys = new KeyBindings();
        var result = keys.Rebind(action, key);
        Assert.Equal(taken, result.Taken);
        if (says == null) Assert.Null(result.Message);
        else Assert.Contains(says, result.Message);
        // A refused key leaves the action on its default. Defaults is indexed by the number of the
        // action, so its order must follow the GameAction enum.
        Assert.Equal(taken ? key : KeyBindings.Defaults[(int)action], keys[action]);
        // After a swap the other action holds the key given up: RELOAD takes Q, so SWITCH GUN gets
        // R. In the refused rows it is the same action again, and in the last row one that must
        // not move.
        Assert.Equal(otherKey, keys[other]);
        // never one key for two actions
        Assert.Equal(KeyBindings.ActionCount, Enum.GetValues<GameAction>().Select(a => keys[a]).Distinct().Count());
    }

    [Fact]
    public void Rebound_walk_keys_walk_and_the_arrow_keys_still_do()
    {
        using var host = new HeadlessHost();
        var settings = PlayerSettings.Of(host.Runtime);
        settings.Rebind(GameAction.WalkForward, Key.I);
        var input = host.Runtime.Input;
        foreach (var (key, expected) in new[] { (Key.I, 1f), (Key.W, 0f), (Key.Up, 1f), (Key.S, -1f) })
        {
            host.PressKey(key);
            host.Step();
            Assert.Equal(expected, input.GetAxis("Vertical"));
        }
    }

    [Fact]
    public void Window_and_frame_settings_are_asked_of_the_window()
    {
        using var host = new HeadlessHost();
        var settings = PlayerSettings.Of(host.Runtime);
        var window = host.Runtime.Window;
        // Set before the sizes are asked for, because those offered depend on the monitor: 2560 x
        // 1440 does not fit this one.
        window.Monitor = (1920, 1080);
        Assert.DoesNotContain((2560, 1440), settings.OfferedSizes());
        Assert.True(settings.SetWindowSize(1600, 900));
        Assert.False(settings.SetWindowSize(100, 100));
        // The request still waiting is the accepted one; the refused 100 x 100 did not replace it.
        Assert.True(window.TakeSize(out int w, out int h));
        Assert.Equal((1600, 900), (w, h));
        // Taking a size clears the request, so the window is asked only once for each change.
        Assert.False(window.TakeSize(out _, out _));
        settings.FullScreen = true;
        Assert.True(window.TakeFullScreen(out bool full) && full);
        int version = window.SyncVersion;
        settings.FrameRateCap = 60;
        settings.VSync = false;
        Assert.Equal((60, false), (window.FrameRateCap, window.VSync));
        // Only growth is asked for, not a step of one, since two settings were changed.
        Assert.True(window.SyncVersion > version);

        // full screen switched with F11 is remembered
        window.ReportKeySwitch(false);
        Assert.False(settings.FullScreen);
    }

    [Fact]
    public void The_frame_rate_counter_shows_over_every_scene_while_it_is_on()
    {
        using var menu = MenuWorld.Start();
        var settings = PlayerSettings.Of(menu.Runtime);
        settings.ShowFrameRate = true;
        // The rate is counted over real time, so a second has to pass before there is a number to
        // show.
        menu.Host.StepSeconds(1f);
        // Looked for among the persistent roots and not in the active scene, which is what lets it
        // show over every scene.
        var counter = menu.Runtime.Scenes.Persistent.Roots.Single(r => r.Name == "Frame Rate Counter");
        Assert.Matches("^[0-9]+ FPS$", counter.GetComponentInChildren<Label>()!.Text);
        settings.ShowFrameRate = false;
        Assert.False(counter.ActiveSelf);
    }
}

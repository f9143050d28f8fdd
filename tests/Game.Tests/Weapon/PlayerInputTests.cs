/*
 * Feeds key presses, wheel notches, HUD messages and button clicks to a headless runtime and
 * checks what they leave in the game's components. The rifle cases build their scene through
 * RifleWorld, while the others create a host with just the objects they need. Game statics are
 * shared between tests, so a case resets them before building its scene, runs one frame, and only
 * then sends input. Keys and wheel notches take effect on the next step, whereas HUD messages and
 * clicks are checked straight after the call.
 */
using System.Numerics;
using GlobalInfo;
using Longshot.Engine;
using Longshot.Game.Kit;
using Longshot.Game.Weapon;

namespace Longshot.Game.Tests.Weapon;

/// <summary>The player's input controller, the help box's bullet-camera presets and the old menu's mission button.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class PlayerInputTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_wheel_R_Q_and_the_aim_deltas_act_only_while_the_game_runs(bool paused)
    {
        using var w = RifleWorld.Start(secondGun: true);
        // Set after Start, which resets the statics and runs a frame of its own.
        MainGameInfo.pauseFlag = paused;
        MainGameInfo.scr_horSpeed = 0.5f;
        MainGameInfo.scr_verSpeed = -0.25f;

        w.Host.Scroll(1f);
        w.Host.Step();
        // The aim deltas arrive as they were set, not scaled by the 0.125 s frame time.
        Assert.Equal(paused ? Vector2.Zero : new Vector2(0.5f, -0.25f), w.Rig.Look.LookDirection);
        Assert.Equal(paused ? 0 : 1, w.Gun.IndexZoom);

        w.Host.PressKey(Key.R);
        w.Host.Step();
        Assert.Equal(paused ? 0 : 3, w.Gun.gunState);

        w.Host.PressKey(Key.Q);
        w.Host.Step();
        // The swap is accepted one frame after R, while the first rifle had just been seen in
        // state 3.
        Assert.Equal(paused ? 0 : 1, w.Rig.Holder.CurrentIndex);
    }

    [Fact]
    public void The_wheel_takes_one_zoom_step_per_frame_it_moves()
    {
        using var w = RifleWorld.Start();
        var seen = new List<int>();
        foreach (float notches in new[] { 1f, 3f, 0f, 0.5f, 1f, 1f, -2f, 0f, -1f, -1f, -1f })
        {
            w.Host.Scroll(notches);
            w.Host.Step();
            seen.Add(w.Gun.IndexZoom);
        }
        // Only the sign of the movement counts, so 3 notches go from 1 to 2 and half a notch from
        // 2 to 3. The index stays within 0 to 3: further notches at either end leave it there, and
        // a still wheel keeps it.
        Assert.Equal("1,2,2,3,3,3,2,2,1,0,0", string.Join(",", seen));
    }

    [Fact]
    public void Q_puts_the_held_rifle_away_and_takes_the_next_one_round_the_holder()
    {
        using var w = RifleWorld.Start(bullets: 10, secondGun: true);
        var first = w.Gun;
        var second = w.SecondGun!;
        Assert.Same(first, w.Rig.Holder.Current);

        // Leaves a stale scope on the rifle that is put away, so the checks below show that taking
        // it in hand clears both values.
        second.Zooming = true;
        second.IndexZoom = 2;
        w.Host.PressKey(Key.Q);
        w.Host.Step();
        Assert.Same(second, w.Rig.Holder.Current);
        Assert.False(first.Active);
        Assert.False(first.Object.ActiveSelf);
        Assert.True(second.Active);
        Assert.False(second.Zooming);
        Assert.Equal(0, second.IndexZoom);

        // Lets 0.875 s pass between the swap and the shot. The shot message goes to the player,
        // not to a rifle, so the two states show which rifle it was passed to.
        w.Host.Step(7);
        w.Shoot();
        Assert.Equal(1, second.gunState);
        Assert.Equal(0, first.gunState);

        // With two rifles, the second Q wraps from index 1 back to 0.
        w.Host.PressKey(Key.Q);
        w.Host.Step();
        Assert.Same(first, w.Rig.Holder.Current);
        Assert.True(first.Object.ActiveSelf);
        Assert.False(second.Object.ActiveSelf);
    }

    [Fact]
    public void The_zoom_button_toggles_the_held_rifles_scope()
    {
        using var w = RifleWorld.Start();
        w.Zoom();
        Assert.True(w.Gun.Zooming);
        w.Zoom();
        Assert.False(w.Gun.Zooming);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(-135f)]
    public void The_axis_mover_moves_along_the_world_axes_whatever_way_it_faces(float yaw)
    {
        // At 8 units a second, a frame of 0.125 s moves exactly 1 unit, so one frame of D gives z
        // = 1 and two frames of W give x = -2. All the yaws expect the same positions, which is
        // what shows that facing is ignored.
        using var host = new HeadlessHost(frameTime: 0.125f);
        GameContext.ResetStatics();
        var obj = host.Runtime.CreateObject("Mover");
        obj.Transform.Rotation = MathX.Euler(0f, yaw, 0f);
        obj.AddComponent<FPSMovementControl>().maxSpeed = 8f;
        host.Step();

        // "Horizontal" goes along the world's forward, "Vertical" along the world's right (-x here)
        host.HoldKey(Key.D);
        host.Step();
        host.ReleaseKey(Key.D);
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, 1f), obj.Transform.Position) < 1e-4f, $"{obj.Transform.Position}");
        host.HoldKey(Key.W);
        host.Step(2);
        host.ReleaseKey(Key.W);
        Assert.True(Vector3.Distance(new Vector3(-2f, 0f, 1f), obj.Transform.Position) < 1e-4f, $"{obj.Transform.Position}");
    }

    /// <summary>
    /// Builds a help box and, if presets is above 0, a switched-off bullet camera with that many
    /// presets, starting at preset 0. The caller owns the returned host and must dispose it.
    /// </summary>
    private static (HeadlessHost Host, HowTo Help) HelpBox(int presets)
    {
        var host = new HeadlessHost();
        GameContext.ResetStatics();
        GameContext.Attach(host.Runtime);
        HowTo help = null!;
        host.Runtime.Batch(() =>
        {
            help = host.Runtime.CreateObject("Help").AddComponent<HowTo>();
            if (presets > 0)
            {
                var cam = host.Runtime.CreateObject("ActionCamera");
                cam.AddComponent<Camera>().Enabled = false;
                var bc = cam.AddComponent<BulletCamera>();
                bc.Presets = BulletCamera.DefaultPresets.Take(presets).ToArray();
                bc.PresetIndex = 0;
                // the mission keeps the action camera switched off in most missions
                cam.SetActive(false);
            }
        });
        host.Step();
        return (host, help);
    }

    [Fact]
    public void F_walks_the_bullet_camera_presets_and_wraps_to_random()
    {
        var (host, help) = HelpBox(presets: 2);
        using var _ = host;
        // The camera's object is inactive, so a search without includeInactive would not find it.
        var cam = host.Runtime.FindObjectOfType<BulletCamera>(includeInactive: true)!;
        var seen = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            host.PressKey(Key.F);
            host.Step();
            seen.Add($"{cam.PresetIndex}:{help.presetname}");
            // the box is drawn before the key is read: the new name shows from the next frame
            host.Step();
            var text = host.Runtime.Gui.Commands.Single(c => c.Kind == GuiCommandKind.TextArea).Text!;
            Assert.EndsWith(help.presetname, text);
        }
        // Two presets give the cycle 0, 1, -1, 0, where -1 stands for a random preset.
        Assert.Equal(["1:Preset 1", "-1:Random Presets", "0:Preset 0"], seen);

        // only the frame the key goes down counts
        host.HoldKey(Key.F);
        host.Step(3);
        // The walk above ended at 0. Counting all three held frames would pass 1 and -1 and end at
        // 0 again, so 1 proves a single step.
        Assert.Equal(1, cam.PresetIndex);
    }

    [Fact]
    public void Without_a_bullet_camera_F_does_nothing()
    {
        var (host, help) = HelpBox(presets: 0);
        using var _ = host;
        host.PressKey(Key.F);
        host.Step();
        Assert.Equal("Random Presets", help.presetname);
    }

    /// <summary>Stands in for the old main menu's handler.</summary>
    private sealed class MenuHandler : Component
    {
        public int Clicks;

        public void OnMissionSelectClicked() => Clicks++;
    }

    [Fact]
    public void The_old_mission_button_picks_an_unlocked_mission_and_tells_the_menu_at_most_every_half_second()
    {
        using var host = new HeadlessHost(frameTime: 0.125f);
        GameContext.ResetStatics();
        GameContext.Attach(host.Runtime);
        // Levels up to and including this index are open: levelNo 2 can be picked, levelNo 3
        // cannot.
        MainGameInfo.maxLevelIndex = 2;
        MainGameInfo.currentMission = 0;
        var handler = host.Runtime.CreateObject("MainMenuHandler").AddComponent<MenuHandler>();
        var locked = host.Runtime.CreateObject("Mission4").AddComponent<ButtonNotify>();
        locked.levelNo = 3;
        locked.missionBut = new Image();
        var open = host.Runtime.CreateObject("Mission3").AddComponent<ButtonNotify>();
        open.levelNo = 2;
        open.missionBut = new Image();
        host.Step();
        Assert.Equal(Color.White, open.missionBut.Color);

        locked.OnClick();
        Assert.Equal(0, MainGameInfo.currentMission);
        Assert.Equal(0, handler.Clicks);

        // Both clicks fall in the same frame, so no time passes between them and only the first
        // reaches the menu. The refused click on the locked button came at that time too, so it
        // does not start the half-second wait.
        open.OnClick();
        open.OnClick();
        Assert.Equal(2, MainGameInfo.currentMission);
        Assert.Equal(1, handler.Clicks);
        host.Step();
        Assert.Equal(new Color(0.85f, 1f, 0.2f, 1f), open.missionBut.Color);
        Assert.Equal(Color.White, locked.missionBut.Color);

        // With the frame stepped above, 0.75 s have passed since the last message, so the menu is
        // told again even though mission 2 is already chosen.
        host.StepSeconds(0.625f);
        open.OnClick();
        Assert.Equal(2, handler.Clicks);
    }
}

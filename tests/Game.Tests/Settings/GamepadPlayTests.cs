/*
 * Plays a real mission in a headless host with a scripted pad and checks what reaches the rifle,
 * the camera, the pause panel and the interface focus. Each test starts its own MissionWorld, sets
 * buttons or axes on the host and then steps frames, since input only takes effect when a frame
 * runs. Ready tells when the rifle can fire again, and Press gives a button three frames to work.
 * Some of the state checked is static in MainGameInfo, shared by every mission in the process.
 */
using GlobalInfo;
using Longshot.Engine;
using Longshot.Game.Kit;
using Longshot.Game.Settings;
using Longshot.Game.Tests.Mission;

namespace Longshot.Game.Tests.Settings;

/// <summary>A scripted pad plays a mission through the same input as the mouse and keys.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class GamepadPlayTests
{
    /// <summary>
    /// The rifle must be idle (state 0), loaded, and past its fire interval by a margin of 0.1 s. A
    /// test that counts shots waits for this first, or a shot refused by the fire interval would
    /// look like an input that was not heard.
    /// </summary>
    private static bool Ready(MissionWorld w) => w.Gun.gunState == 0 && w.Gun.AmmoIn > 0 && w.Rt.Time.Now - w.Gun.timefire > w.Gun.FireRate + 0.1f;

    private static void Press(MissionWorld w, PadButton b)
    {
        w.Host.PressPad(b);
        w.Host.Step(3);
    }

    [Fact]
    public void A_skips_the_briefing_the_triggers_scope_and_fire_and_X_reloads()
    {
        using var w = MissionWorld.Start(1, 0);
        w.Host.ConnectPad();
        w.Host.Step(10);
        // the briefing's skip button holds the focus: A presses it
        Assert.Equal("Skip", w.Rt.Get<UiSystem>().Focused?.Object.Name);
        Press(w, PadButton.A);
        Assert.True(w.Gm.briefingFlag, "A did not skip the briefing");
        Assert.False(MainGameInfo.pauseFlag);
        // in play the focus stays off the HUD
        w.Host.Step(10);
        Assert.Null(w.Rt.Get<UiSystem>().Focused);

        Assert.True(w.Host.RunUntil(() => Ready(w), 5f));
        w.Host.SetPadAxis(PadAxis.LeftTrigger, 1f);
        w.Host.Step(3);
        Assert.True(w.Gun.Zooming, "the left trigger did not raise the scope");
        w.Host.SetPadAxis(PadAxis.LeftTrigger, 0f);
        w.Host.Step(30);

        // Read before the shot, because the count is static and the checks below are relative to
        // it.
        int bullets = MainGameInfo.currentBulletCount;
        w.Host.SetPadAxis(PadAxis.RightTrigger, 1f);
        w.Host.Step(3);
        Assert.Equal(bullets - 1, MainGameInfo.currentBulletCount);
        // held on, the trigger does not fire again
        Assert.True(w.Host.RunUntil(() => Ready(w), 5f));
        // Ready already holds here, so the unchanged count comes from the trigger being held and
        // not from the fire interval.
        w.Host.Step(10);
        Assert.Equal(bullets - 1, MainGameInfo.currentBulletCount);
        w.Host.SetPadAxis(PadAxis.RightTrigger, 0f);
        w.Host.Step();

        w.Host.PressPad(PadButton.X);
        w.Host.Step();
        // Ready asks for state 0, so a rifle in state 3 does not count as ready to fire.
        Assert.Equal(3, w.Gun.gunState);
    }

    [Fact]
    public void The_right_stick_turns_the_view_as_a_drag_does_and_with_the_aim_sensitivity()
    {
        using var w = MissionWorld.Start(1, 0, skipBriefing: true);
        var look = w.Gm.mainPlayer!.Object.GetComponent<FPSController>()!;
        // Each turn starts from yaw 0, so the yaw at the end is the turn itself. Wrapping makes it
        // signed, so a turn to the left can be compared as the negative of one to the right.
        float Turn(float stick)
        {
            look.SetLook(0f, 0f);
            w.Host.SetPadAxis(PadAxis.RightX, stick);
            w.Host.StepSeconds(0.5f);
            w.Host.SetPadAxis(PadAxis.RightX, 0f);
            w.Host.Step();
            return MathX.Wrap180(look.Yaw);
        }
        w.Host.ConnectPad();
        w.Host.Step();
        float right = Turn(1f);
        Assert.True(MathF.Abs(right) > 10f, $"the stick hardly turned the view ({right})");
        Assert.Equal(-right, Turn(-1f), 1);
        Assert.Equal(0f, Turn(0.1f)); // the dead zone

        // a drag to the right turns the same way
        look.SetLook(0f, 0f);
        w.Host.Drag(new System.Numerics.Vector2(600, 300), new System.Numerics.Vector2(700, 300));
        Assert.Equal(MathF.Sign(right), MathF.Sign(MathX.Wrap180(look.Yaw)));

        PlayerSettings.Of(w.Rt).AimSensitivity = 2f;
        // The doubled turn must stay under 180 degrees for this to hold: a right of 100 would wrap
        // from 200 to -160.
        Assert.Equal(right * 2f, Turn(1f), 1);
    }

    [Fact]
    public void Start_pauses_the_focus_lands_on_resume_and_A_resumes()
    {
        using var w = MissionWorld.Start(1, 0, skipBriefing: true);
        w.Host.ConnectPad();
        w.Host.Step(5);
        Press(w, PadButton.Start);
        Assert.True(w.Gm.pausePanel!.ActiveSelf);
        w.Host.Step(10);
        Assert.Equal("RESUME", w.Rt.Get<UiSystem>().Focused?.Object.Name);
        Press(w, PadButton.DpadDown);
        Assert.Equal("SETTINGS", w.Rt.Get<UiSystem>().Focused?.Object.Name);
        // Brings the focus back to RESUME; without it A would press SETTINGS.
        Press(w, PadButton.DpadUp);
        Press(w, PadButton.A);
        Assert.False(w.Gm.pausePanel.ActiveSelf);
        Assert.False(MainGameInfo.pauseFlag);
        // B is the back key too: it pauses again
        Press(w, PadButton.B);
        Assert.True(w.Gm.pausePanel.ActiveSelf);
    }

    [Fact]
    public void Without_a_pad_the_frames_pad_values_change_nothing()
    {
        using var w = MissionWorld.Start(1, 0, skipBriefing: true);
        var look = w.Gm.mainPlayer!.Object.GetComponent<FPSController>()!;
        // The rifle could fire now, so a trigger that was wrongly heard would show in the bullet
        // count.
        Assert.True(w.Host.RunUntil(() => Ready(w), 5f));
        float yaw = look.Yaw;
        int bullets = MainGameInfo.currentBulletCount;
        // pad values with no pad plugged in, as a driver might leave them
        w.Host.SetPadAxis(PadAxis.RightX, 1f);
        w.Host.SetPadAxis(PadAxis.RightTrigger, 1f);
        w.Host.SetPadAxis(PadAxis.LeftTrigger, 1f);
        w.Host.HoldPad(PadButton.Start);
        w.Host.HoldPad(PadButton.X);
        w.Host.Step(30);
        // One value for each input held above: the stick would change the yaw, the right trigger
        // the bullets, the left one the zoom, Start the pause flag and X the gun state.
        Assert.Equal((yaw, bullets, false, false, 0), (look.Yaw, MainGameInfo.currentBulletCount, w.Gun.Zooming, MainGameInfo.pauseFlag, w.Gun.gunState));
        Assert.Null(w.Rt.Get<UiSystem>().Focused);
    }
}

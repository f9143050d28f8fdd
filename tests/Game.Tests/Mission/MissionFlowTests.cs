/*
 * Plays missions in a real scene and checks how they begin, pause and end. MissionWorld.Start
 * takes a mode and a mission index; a test then stages an event by writing the MainGameInfo or
 * GameManager statics, steps the host so that the mission's loop sees it, and reads the label,
 * panels, camera or clock. Result panels come about a second after the end, so tests that look at
 * them run on a little first. The statics are shared by the whole process, hence the common
 * collection and the disposal of each world.
 */
using GlobalInfo;
using Longshot.Engine;
using Longshot.Game.Mission;
using Longshot.Game.State;

namespace Longshot.Game.Tests.Mission;

/// <summary>The mission's loop and flow in a real scene: the failure table, win and loss, the back key, the briefing.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class MissionFlowTests
{
    /// <summary>
    /// Each row drops the topmost condition of the row before and leaves the rest true, so the
    /// label shows which check comes first: bullets, time, escape, then the missed objective.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, true, "levelFailLabel")]
    [InlineData(false, true, true, true, "TimeUpLabel")]
    [InlineData(false, false, true, true, "takeHeadShotLabel")]
    [InlineData(false, false, false, true, "missedObjectgive")]
    public void The_first_matching_failure_row_decides(bool noBullets, bool timeUp, bool escaped, bool missed, string label)
    {
        using var w = MissionWorld.Start(1, 0, skipBriefing: true);
        w.Seconds(1f);
        if (noBullets) MainGameInfo.currentBulletCount = 0;
        if (timeUp) MainGameInfo.gameTime = -0.1f;
        MainGameInfo.enemyReachedTarget = escaped;
        MainGameInfo.missedObjective = missed;
        w.Host.Step();
        Assert.True(MainGameInfo.levelFailFlag);
        Assert.Equal(label, w.ShownLabel());
        // The shake belongs to the last two failures; running out of bullets or time ends the
        // mission without it.
        Assert.Equal(label is "takeHeadShotLabel" or "missedObjectgive", camerashake.ismove);
        Assert.False(w.Gm.mainUIPanel!.ActiveSelf);
    }

    [Fact]
    public void The_chasing_enemy_counts_as_a_missed_objective_before_the_win_and_changes_nothing_after()
    {
        using (var w = MissionWorld.Start(2, 1, skipBriefing: true))
        {
            w.Seconds(1f);
            // Set while the mission still runs, so it must count as a failure.
            GameManager.isgameover = true;
            w.Host.Step();
            Assert.Equal("missedObjectgive", w.ShownLabel());
        }
        using (var w = MissionWorld.Start(2, 1, skipBriefing: true))
        {
            w.Seconds(1f);
            // A win is staged by raising the kill count to the number of enemies in the level;
            // other tests here do the same.
            MainGameInfo.killedNumber = w.Gm.level_Enemy_Count;
            // This step lets the win register before the flag goes up. Without it both would be
            // seen in the same frame and the test would say nothing about the time after a win.
            w.Host.Step();
            GameManager.isgameover = true;
            w.Seconds(2f);
            Assert.False(MainGameInfo.levelFailFlag);
            Assert.Equal("levelClearLabel", w.ShownLabel());
        }
    }

    [Fact]
    public void The_last_kill_and_the_last_bullet_in_one_frame_win()
    {
        using var w = MissionWorld.Start(1, 2, skipBriefing: true);
        w.Seconds(1f);
        MainGameInfo.killedNumber = w.Gm.level_Enemy_Count;
        // Both end conditions are true when the step runs, so the result shows that the win is
        // looked at before the empty magazine.
        MainGameInfo.currentBulletCount = 0;
        w.Host.Step();
        Assert.True(MainGameInfo.levelCompleteFlag);
        Assert.False(MainGameInfo.levelFailFlag);
        Assert.Equal("levelClearLabel", w.ShownLabel());
    }

    [Fact]
    public void A_win_raises_the_mission_index_pays_on_the_panel_and_stops_the_clock()
    {
        using var w = MissionWorld.Start(1, 3, skipBriefing: true);
        w.Seconds(1f);
        w.Gm.headshotCount = 1;
        MainGameInfo.killedNumber = w.Gm.level_Enemy_Count;
        w.Host.Step();
        // Mission index 3 was played, so the next is 4; the same number is saved under the mode's
        // progress key.
        Assert.Equal(4, MainGameInfo.currentMission);
        Assert.Equal(4, w.Rt.Prefs.GetInt(PrefsKeys.MaxLevels));
        Assert.True(w.Rt.Log.Contains("Mode_Practice_Aiming_Level_4_Completed", LogLevel.Error));
        // The panel is not up in the frame of the win; it follows within the 1.1 s below, and with
        // it come the stopped clock, the silence and the coins.
        Assert.False(w.Gm.clearPanel!.ActiveSelf);
        w.Seconds(1.1f);
        Assert.True(w.Gm.clearPanel.ActiveSelf);
        Assert.Equal(0f, w.Rt.Time.TimeScale);
        Assert.Equal(1500, w.Rt.Prefs.GetInt(PrefsKeys.TotalCoins));
        Assert.Equal("1500", w.Gm.totalScore!.Text);
        Assert.Equal(0f, w.Rt.Get<AudioSystem>().ListenerVolume);
    }

    [Fact]
    public void The_player_dying_after_a_win_still_reports_the_death()
    {
        // the death call does not look at how the mission stands
        using var w = MissionWorld.Start(2, 0, skipBriefing: true, prefs: p => p.SetInt(PrefsKeys.CurGun, 2));
        w.Seconds(1f);
        MainGameInfo.killedNumber = w.Gm.level_Enemy_Count;
        w.Host.Step();
        // Called directly after the win, and it sets the fail flag on top of the finished mission.
        w.Gm.gameOver();
        Assert.True(MainGameInfo.levelFailFlag);
        Assert.True(w.Gm.diedLabel!.ActiveSelf);
    }

    [Theory]
    [InlineData(0, "newWeapon")]
    [InlineData(1, "diedLabel")]
    public void Bites_that_take_the_last_hit_points_end_the_mission_with_a_death_label(int curGun, string label)
    {
        // The gun number goes into the preferences before the scene starts; number 0 leads to the
        // new weapon label and 1 to the plain death label.
        using var w = MissionWorld.Start(2, 0, skipBriefing: true, prefs: p => p.SetInt(PrefsKeys.CurGun, curGun));
        w.Seconds(1f);
        // The player has 100 hit points: 60 leaves 40 and the mission goes on, and the next 40
        // brings them to zero.
        w.Damage.ApplyDamage(60f);
        Assert.False(MainGameInfo.levelFailFlag);
        Assert.True(w.Gm.damaged || w.Gm.damageImage!.Enabled);
        w.Damage.ApplyDamage(40f);
        Assert.True(MainGameInfo.levelFailFlag);
        Assert.Equal(label, w.ShownLabel());
        Assert.True(camerashake.ismove);
    }

    /// <summary>
    /// A hit of 10 leaves exactly 90, which does not flash; 10.1 leaves 89.9, which does. The
    /// health text drops the fraction, so 89.9 reads 89%.
    /// </summary>
    [Theory]
    [InlineData(10f, false)]
    [InlineData(10.1f, true)]
    public void Only_hits_that_leave_the_player_under_90_flash_the_screen(float damage, bool flashes)
    {
        using var w = MissionWorld.Start(2, 0, skipBriefing: true);
        w.Seconds(0.2f);
        w.Damage.ApplyDamage(damage);
        Assert.Equal(flashes, w.Gm.damaged);
        w.Host.Step();
        Assert.Equal(flashes, w.Gm.damageImage!.Enabled && w.Gm.damageImage.Color.A > 0.05f);
        Assert.Equal(flashes ? "89%" : "90%", w.Gm.healthTxt!.Text);
    }

    [Theory]
    [InlineData(0.4f, "0", false)]
    [InlineData(-0.1f, "0", true)]
    [InlineData(12.9f, "12", false)]
    public void The_clock_shows_whole_seconds_never_below_zero_and_time_up_fails(float left, string shown, bool fails)
    {
        using var w = MissionWorld.Start(1, 0, skipBriefing: true);
        w.Seconds(1f);
        // The step takes one frame off the clock before showing it, so a frame is added for the
        // wanted time to be what remains. With 0.4 s left the text already reads 0, yet the
        // mission fails only below zero.
        MainGameInfo.gameTime = left + w.Rt.Time.DeltaTime;
        w.Host.Step();
        Assert.Equal(shown, w.Gm.gameTime!.Text);
        Assert.Equal(fails, w.ShownLabel() == "TimeUpLabel");
    }

    [Fact]
    public void The_back_key_does_nothing_in_the_briefing_pauses_and_resumes_in_play_and_only_lights_the_radar_after_the_end()
    {
        // Started with the briefing running, where the key must neither pause nor stop time.
        using var w = MissionWorld.Start(1, 1);
        w.Seconds(2f);
        w.Host.PressKey(Key.Escape);
        w.Host.Step();
        Assert.False(w.Gm.pausePanel!.ActiveSelf);
        Assert.Equal(1f, w.Rt.Time.TimeScale);

        // Ends the briefing, so the same key now has to pause.
        w.Gm.OnSkip();
        w.Seconds(1f);
        w.Host.PressKey(Key.Escape);
        w.Host.Step();
        Assert.True(w.Gm.pausePanel.ActiveSelf);
        Assert.Equal((0f, 0f), (w.Rt.Time.TimeScale, w.Rt.Get<AudioSystem>().ListenerVolume));
        Assert.True(MainGameInfo.pauseFlag);
        w.Seconds(1f); // the paused clock stands still
        w.Host.PressKey(Key.Escape);
        w.Host.Step();
        Assert.False(w.Gm.pausePanel.ActiveSelf);
        Assert.Equal((1f, 1f), (w.Rt.Time.TimeScale, w.Rt.Get<AudioSystem>().ListenerVolume));

        // Fails the mission; the 1.5 s that follow bring up the fail panel.
        MainGameInfo.missedObjective = true;
        w.Seconds(1.5f);
        // Switched off by hand so that the key press is what can light it again.
        w.Gm.radar!.Enabled = false;
        w.Host.PressKey(Key.Escape);
        w.Host.Step();
        Assert.True(w.Gm.radar.Enabled);
        Assert.False(w.Gm.pausePanel.ActiveSelf);
        Assert.True(w.Gm.failPanel!.ActiveSelf);
    }

    [Fact]
    public void A_replay_after_a_failure_with_the_death_shake_starts_with_the_rifle_in_hand()
    {
        // Replay leads through a scene load, so this world is started with realLoading.
        using var w = MissionWorld.Start(1, 4, skipBriefing: true, realLoading: true);
        w.Seconds(1f);
        MainGameInfo.enemyReachedTarget = true; // a crocodile got away
        w.Seconds(1.2f);
        Assert.True(camerashake.ismove);
        Assert.True(w.Gm.failPanel!.ActiveSelf);

        w.Click("FailPanel/REPLAY");
        var gm = w.NextMission(w.Gm);
        // The replay is of the same mission, index 4.
        Assert.Equal(4, gm.currMission);
        w.Click("Briefing4/Skip");
        w.Seconds(0.5f);
        // Read before the two shots, so the check below does not depend on the mission's supply.
        int bullets = MainGameInfo.currentBulletCount;
        w.Click("HUD/Fire");
        w.Seconds(2.5f); // cooldown and bolt
        w.Click("HUD/Fire");
        w.Seconds(0.3f);

        // Both presses took a bullet, so the gun answers again after the reload.
        Assert.Equal(bullets - 2, MainGameInfo.currentBulletCount);
        Assert.True(w.Gun.Object.ActiveInHierarchy, "the rifle is put away");
        Assert.Contains(w.Rt.Gui.Commands, c => c.Texture == w.Gun.CrosshairImg);
        Assert.False(w.Rt.Log.Contains("routine not started"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_view_stops_turning_when_the_mission_ends_in_the_middle_of_a_drag(bool won)
    {
        using var w = MissionWorld.Start(1, 1, skipBriefing: true);
        w.Seconds(1f);
        var look = w.Rt.FindObjectOfType<Longshot.Game.Kit.FPSController>()!;
        w.Host.MovePointer(400f, 300f);
        w.Host.MouseDown();
        // Six moves of 12 pixels bring the pointer to 472 with the button held, enough for a drag
        // to be under way.
        for (int i = 1; i <= 6; i++)
        {
            w.Host.MovePointer(400f + 12f * i, 300f);
            w.Host.Step();
        }
        float turning = look.Yaw;
        w.Host.MovePointer(480f, 300f);
        w.Host.Step();
        Assert.NotEqual(turning, look.Yaw); // the drag turns the view while the mission runs

        if (won) MainGameInfo.killedNumber = w.Gm.level_Enemy_Count;
        else MainGameInfo.currentBulletCount = 0;
        // The pointer moves in the very frame that ends the mission. The yaw is read after this
        // step, so what that frame did to the view is not judged; what comes later is.
        w.Host.MovePointer(492f, 300f);
        w.Host.Step();
        Assert.True(won ? MainGameInfo.levelCompleteFlag : MainGameInfo.levelFailFlag);
        float atEnd = look.Yaw;
        // The button is still down and the pointer moves again, which would turn the view if the
        // drag were still followed.
        w.Host.MovePointer(504f, 300f);
        w.Seconds(1.2f);
        w.Host.MouseUp();
        w.Host.Step();
        Assert.Equal(atEnd, look.Yaw, 3);
    }

    [Theory]
    [InlineData(false, true)] // the scope is up at the win
    [InlineData(true, true)]  // a shot dropped the scope, the zoom button's flag still says up
    [InlineData(false, false)] // the scope is up when the mission is lost
    public void The_result_panel_shows_over_the_unscoped_view_with_the_rifle_in_hand(bool shotAfterZoom, bool won)
    {
        using var w = MissionWorld.Start(1, 4, skipBriefing: true);
        w.Seconds(1f);
        var look = w.Rt.FindObjectOfType<Longshot.Game.Kit.FPSController>()!;
        var camera = w.Gm.mainPlayerCamera!;
        // Kept for the last check, where the end of the mission must give the camera its normal
        // angle back.
        float unzoomed = camera.FieldOfView;
        w.Click("HUD/Zoom");
        w.Seconds(1f);
        Assert.True(w.Gun.Zooming && w.Gun.CrosshairZoom!.ActiveSelf && look.GunHidden);
        Assert.True(camera.FieldOfView < 25f);
        // After the shot the gun is out of the scope while the manager's zoomFlag stays true. The
        // end of the mission has to leave the right view although the two disagree.
        if (shotAfterZoom)
        {
            w.Click("HUD/Fire");
            w.Seconds(1.5f);
            Assert.False(w.Gun.Zooming);
            Assert.True(w.Gm.zoomFlag);
        }

        if (won) MainGameInfo.killedNumber = w.Gm.level_Enemy_Count;
        else MainGameInfo.currentBulletCount = 0; // a loss without the death shake, which would hide the rifle
        w.Seconds(1.2f);
        Assert.True((won ? w.Gm.clearPanel : w.Gm.failPanel)!.ActiveSelf);
        Assert.False(w.Gun.Zooming);
        Assert.False(w.Gun.CrosshairZoom.ActiveSelf, "the scope overlay covers the result panel's view");
        Assert.False(look.GunHidden, "the rifle is hidden");
        Assert.Equal(unzoomed, camera.FieldOfView, 1);
    }

    [Fact]
    public void Skipping_at_second_nine_starts_the_mission_and_nothing_of_the_briefing_runs_again_at_ten()
    {
        using var w = MissionWorld.Start(1, 0);
        var gm = w.Gm;
        // The pause flag stays up during the briefing, and the mission's members stay inactive
        // until it ends.
        Assert.True(MainGameInfo.pauseFlag);
        Assert.False(gm.levelMemebers[0].ActiveSelf);
        Assert.True(gm.missionBriefingPanels[0].ActiveSelf);
        w.Seconds(9f);
        gm.OnSkip();
        Assert.False(MainGameInfo.pauseFlag);
        Assert.True(gm.levelMemebers[0].ActiveSelf);
        Assert.False(gm.missionBriefingPanels[0].ActiveSelf);
        // This mission's full time, untouched because no frame has run since the skip.
        Assert.Equal(150f, MainGameInfo.gameTime);

        // moved away after the skip: a second set-up at second ten would put the player back
        var player = gm.mainPlayer!;
        player.Position += new System.Numerics.Vector3(5f, 0f, 0f);
        var moved = player.Position;
        // Carries the world from second nine to eleven, past the moment when the briefing would
        // have ended by itself.
        w.Seconds(2f);
        Assert.Equal(moved, player.Position);
        // Two seconds of play leave about 148; a clock set back to 150 at second ten would have
        // lost only about one.
        Assert.True(MainGameInfo.gameTime < 149f);
        Assert.False(gm.cameraBezier[0].ActiveSelf);
        Assert.True(gm.mainUIPanel!.ActiveSelf);
    }

    [Fact]
    public void Waiting_out_the_briefing_starts_the_mission_after_ten_seconds()
    {
        using var w = MissionWorld.Start(4, 2);
        var gm = w.Gm;
        Assert.True(gm.cameraBezier[2].ActiveSelf);
        // The briefing has its own camera path, so the player's camera is off until the mission
        // starts.
        Assert.False(gm.mainPlayerCamera!.Enabled);
        // The two waits fall on either side of ten seconds: 9.8 still pauses, 10.2 plays.
        w.Seconds(9.8f);
        Assert.True(MainGameInfo.pauseFlag);
        w.Seconds(0.4f);
        Assert.False(MainGameInfo.pauseFlag);
        Assert.True(gm.briefFinishedFlag);
        Assert.True(gm.mainPlayerCamera.Enabled);
        Assert.True(gm.levelMemebers[2].ActiveSelf);
        Assert.Equal((3, 10), (gm.level_Enemy_Count, MainGameInfo.currentBulletCount));
    }

    [Fact]
    public void The_shot_button_with_one_bullet_left_fails_a_running_mission_five_seconds_later()
    {
        using var w = MissionWorld.Start(1, 0, skipBriefing: true);
        w.Seconds(1f);
        MainGameInfo.currentBulletCount = 1;
        w.Gun.gunState = 1; // still cooling down: the shot is not fired, the bullet stays
        // Ten seconds outlast the 5.2 s of the test, so the gun cannot become ready and spend the
        // bullet.
        w.Gun.cooldowntime = w.Rt.Time.Now + 10f;
        w.Gm.OnShotButtonPressed();
        // This wait and the next fall on either side of five seconds, at 4.9 and 5.2.
        w.Seconds(4.9f);
        Assert.Equal(1, MainGameInfo.currentBulletCount);
        Assert.False(MainGameInfo.levelFailFlag);
        w.Seconds(0.3f);
        // The bullet is still there, so the label is the head shot one and not the one for an
        // empty gun.
        Assert.Equal("takeHeadShotLabel", w.ShownLabel());
    }
}

using GlobalInfo;
using Longshot.Engine;
using Longshot.Game.Art;
using Longshot.Game.Mission;
using Longshot.Game.State;

namespace Longshot.Game.Tests.Weapon;

/// <summary>The rifle's firing cycle: rate, cooldown, bolt, reload and the mission's bullet budget.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class GunCycleTests
{
    [Fact]
    public void A_shot_exactly_FireRate_after_the_last_is_refused_and_one_a_frame_later_goes()
    {
        using var w = RifleWorld.Start(bullets: 10);
        // semi-automatic chambers the next round at once, so only the rate can hold a shot back;
        // 0.25 s and 0.125 s frames are exact in binary, so "exactly FireRate later" really is
        w.Gun.SemiAuto = true;
        w.Gun.FireRate = 0.25f;
        w.Host.Step(7);
        Assert.Equal(1f, w.Now);

        w.Shoot();
        Assert.Equal(9, MainGameInfo.currentBulletCount);
        Assert.Equal(0, w.Gun.gunState);
        Assert.Equal(1, w.Gun.AmmoIn);

        w.Host.Step(2);
        Assert.Equal(1.25f, w.Now);
        w.Shoot();
        Assert.Equal(9, MainGameInfo.currentBulletCount);

        w.Host.Step();
        w.Shoot();
        Assert.Equal(8, MainGameInfo.currentBulletCount);
        Assert.Equal(1.375f, w.Gun.timefire);
    }

    [Fact]
    public void A_shot_spends_a_mission_bullet_marks_the_first_shot_kicks_and_starts_the_cooldown()
    {
        using var w = RifleWorld.Start(bullets: 5);
        w.Host.Step(7);
        Assert.False(MainGameInfo.isFired);
        w.Shoot();
        Assert.True(MainGameInfo.isFired);
        Assert.Equal(4, MainGameInfo.currentBulletCount);
        Assert.Equal(1, w.Gun.gunState);
        Assert.Equal(0, w.Gun.AmmoIn);
        Assert.Equal(30, w.Gun.Clip);
        Assert.Equal(1, w.Bullets);
        Assert.True(w.Gun.sniperShotFlame!.ActiveSelf);
        Assert.True(w.Gun.Animation!.IsPlaying(w.Gun.ShootPose));

        // nothing more fires during the cooldown
        w.Host.Step();
        w.Shoot();
        Assert.Equal(4, MainGameInfo.currentBulletCount);
        Assert.Equal(1, w.Bullets);

        // the muzzle flash is out a second after the shot
        w.Host.StepSeconds(1f);
        Assert.False(w.Gun.sniperShotFlame!.ActiveSelf);
    }

    [Theory]
    // "curGun", the rifle's own cooldown, the cooldown it fires with, when the cooldown of a shot at 1 s ends
    [InlineData(0, 0.5f, 0.5f, 1.5f)]
    [InlineData(1, 0.5f, 1.0f, 2.0f)]
    [InlineData(2, 0.5f, 0.8f, 1.875f)]
    [InlineData(3, 0.5f, 0.1f, 1.125f)]
    [InlineData(7, 0.5f, 0.5f, 1.5f)]
    public void The_equipped_rifle_sets_the_cooldown_and_the_bolt_starts_that_long_after_the_shot(int curGun, float own, float cooldown, float ends)
    {
        using var w = RifleWorld.Start(
            prefs: p => p.SetInt(PrefsKeys.CurGun, curGun),
            extra: (scene, rig) =>
            {
                rig.Gun.CooldownTime = own;
                // the mission controller dresses the rifle when it is created; kept switched off so
                // that its briefing does not run
                var gm = new GameManager { Enabled = false };
                scene.CreateObject("GameManager").AddComponent(gm);
            });
        MainGameInfo.pauseFlag = false; // the controller starts its mission paused
        Assert.Equal(cooldown, w.Gun.CooldownTime);
        w.Host.Step(7);
        w.Shoot();
        Assert.Equal(1, w.Gun.gunState);

        // the cooldown ends on the first frame at or past shot time + CooldownTime, the bolt on the next
        Assert.Equal(ends, w.StepWhileState(1));
        Assert.Equal(0, w.Gun.gunState);
        w.Host.Step();
        Assert.Equal(2, w.Gun.gunState);
        Assert.True(w.Gun.Animation!.IsPlaying(w.Gun.BoltPose));
    }

    [Fact]
    public void The_bolt_throws_the_shell_at_BoltTime_and_chambers_the_next_round_at_nine_tenths()
    {
        using var w = RifleWorld.Start(bullets: 10);
        Assert.Equal(1f, RifleModel.BoltLength);
        w.Host.Step(7);
        for (int cycle = 0; cycle < 2; cycle++)
        {
            w.Shoot();
            w.StepWhileState(1);
            w.Host.Step();
            Assert.Equal(2, w.Gun.gunState);
            Assert.Equal(29 - cycle, w.Gun.Clip);
            Assert.Equal(0, w.Gun.AmmoIn);
            int shellsBefore = w.Shells;

            // the bolt clip is 1 s long: 0.25 of it after two frames, 0.375 (past BoltTime 0.35) after three
            w.Host.Step(2);
            Assert.Equal(shellsBefore, w.Shells);
            w.Host.Step();
            Assert.Equal(shellsBefore + 1, w.Shells);
            Assert.True(w.Gun.boltout);

            // 0.875 after seven frames, 1.0 (past 0.9) after eight: the chamber is full again
            w.Host.Step(4);
            Assert.Equal(2, w.Gun.gunState);
            Assert.Equal(0, w.Gun.AmmoIn);
            w.Host.Step();
            Assert.Equal(0, w.Gun.gunState);
            Assert.Equal(1, w.Gun.AmmoIn);
            Assert.Equal(29 - cycle, w.Gun.Clip);
            Assert.Equal(shellsBefore + 1, w.Shells);
        }
        Assert.Equal(8, MainGameInfo.currentBulletCount);
    }

    [Fact]
    public void With_the_shortest_cooldown_the_next_shot_goes_as_soon_as_the_bolt_is_done()
    {
        using var w = RifleWorld.Start(bullets: 10);
        w.Gun.CooldownTime = 0.1f;
        w.Host.Step(7);
        w.Shoot();
        w.StepWhileState(1);
        w.StepWhileState(0);
        Assert.Equal(2, w.Gun.gunState);
        w.StepWhileState(2);
        w.Shoot();
        Assert.Equal(8, MainGameInfo.currentBulletCount);
    }

    [Theory]
    // infinite ammo, reserve -> magazine after the reload, reserve after it
    [InlineData(true, 90, 30, 90)]
    [InlineData(false, 20, 20, 0)]
    [InlineData(false, 45, 30, 15)]
    public void An_empty_magazine_is_reloaded_then_the_bolt_chambers_a_round(bool infinity, int pack, int clipAfter, int packAfter)
    {
        using var w = RifleWorld.Start(bullets: 10);
        w.Gun.Clip = 0;
        w.Gun.InfinityAmmo = infinity;
        w.Gun.AmmoPack = pack;
        w.Host.Step(7);
        w.Shoot();

        var states = new List<int> { w.Gun.gunState };
        int clipWhenReady = -1;
        for (int i = 0; i < 80 && !(w.Gun.gunState == 0 && w.Gun.AmmoIn == 1); i++)
        {
            w.Host.Step();
            if (states[^1] != w.Gun.gunState)
            {
                if (states[^1] == 4) clipWhenReady = w.Gun.Clip;
                states.Add(w.Gun.gunState);
            }
        }
        Assert.Equal("1,0,3,4,0,2,0", string.Join(",", states));
        Assert.Equal(clipAfter, clipWhenReady);
        Assert.Equal(clipAfter - 1, w.Gun.Clip);
        Assert.Equal(packAfter, w.Gun.AmmoPack);
        Assert.Equal(1, w.Gun.AmmoIn);
    }

    [Fact]
    public void Without_a_reserve_the_rifle_waits_for_a_reload_for_good()
    {
        using var w = RifleWorld.Start(bullets: 10);
        w.Gun.Clip = 0;
        w.Gun.AmmoPack = 0;
        w.Host.Step(7);
        w.Shoot();
        w.Host.StepSeconds(5f);
        Assert.Equal(3, w.Gun.gunState);
        Assert.Equal(0, w.Gun.AmmoIn);
        w.Shoot();
        Assert.Equal(9, MainGameInfo.currentBulletCount);
    }

    [Fact]
    public void A_reload_drops_the_scope_and_only_starts_from_ready()
    {
        using var w = RifleWorld.Start(bullets: 10);
        w.Host.Step(7);
        w.Shoot();
        w.Gun.Reload();
        Assert.Equal(1, w.Gun.gunState);

        w.StepWhileState(1);
        w.StepWhileState(0);
        w.StepWhileState(2);
        w.Zoom();
        Assert.True(w.Gun.Zooming);
        w.Gun.Reload();
        Assert.Equal(3, w.Gun.gunState);
        w.Host.Step();
        Assert.Equal(4, w.Gun.gunState);
        Assert.False(w.Gun.Zooming);
        Assert.True(w.Gun.Animation!.IsPlaying(w.Gun.ReloadPose));
        // a reload from a full chamber keeps the round in it: no bolt afterwards
        w.StepWhileState(4);
        Assert.Equal(30, w.Gun.Clip);
        w.Host.Step(3);
        Assert.Equal(0, w.Gun.gunState);
        Assert.Equal(1, w.Gun.AmmoIn);
    }

    [Theory]
    // mission bullets left -> the shot button fires
    [InlineData(0, false)]
    [InlineData(-1, false)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    public void The_shot_button_fires_only_while_mission_bullets_are_left_whatever_the_magazine_holds(int bullets, bool fires)
    {
        using var w = RifleWorld.Start(bullets: bullets);
        w.Host.Step(7);
        Assert.Equal(1, w.Gun.AmmoIn);
        Assert.Equal(30, w.Gun.Clip);
        w.Shoot();
        Assert.Equal(fires, MainGameInfo.isFired);
        Assert.Equal(fires ? 1 : 0, w.Gun.gunState);
        Assert.Equal(fires ? 1 : 0, w.Bullets);
        Assert.Equal(fires ? bullets - 1 : bullets, MainGameInfo.currentBulletCount);
    }

    [Fact]
    public void The_last_mission_bullet_fires_once_and_the_button_is_dead_after_it()
    {
        using var w = RifleWorld.Start(bullets: 1);
        w.Gun.SemiAuto = true;
        w.Host.Step(7);
        w.Shoot();
        Assert.Equal(0, MainGameInfo.currentBulletCount);
        w.Host.StepSeconds(1f);
        Assert.Equal(0, w.Gun.gunState);
        Assert.Equal(1, w.Gun.AmmoIn);
        w.Shoot();
        Assert.Equal(0, MainGameInfo.currentBulletCount);
        Assert.Equal(1f, w.Gun.timefire);
    }

    [Fact]
    public void Nothing_of_the_cycle_moves_while_the_game_is_paused()
    {
        using var w = RifleWorld.Start(bullets: 10);
        w.Host.Step(7);
        w.Shoot();
        MainGameInfo.pauseFlag = true;
        w.Host.StepSeconds(3f);
        Assert.Equal(1, w.Gun.gunState);
        MainGameInfo.pauseFlag = false;
        w.Host.Step();
        Assert.Equal(0, w.Gun.gunState);
    }
}

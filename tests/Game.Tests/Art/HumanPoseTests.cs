/*
 * Checks how a human figure turns its inputs into a pose: animator parameters, its own movement,
 * the muzzle flash and played clips. A test spawns a figure in a ModelHost, sets inputs, lets
 * simulated seconds pass so that the blend can settle, and then reads HumanPose or measures the
 * parts in the world. Heights are in metres above a ground at zero, and a figure faces +z with its
 * left at +x. AssertHandsOnGun is the shared check that both hands reach the weapon.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Art;

namespace Longshot.Game.Tests.Art;

public sealed class HumanPoseTests
{
    /// <summary>
    /// Each row is a flag, a speed and the expected pose, and an empty flag means that only the
    /// speed is set. Two rows also settle precedence: with a speed of 10 that alone would mean
    /// walking, IsRunFromWalk still gives a run and IsDead still gives a dead figure.
    /// </summary>
    public static readonly TheoryData<string, float, HumanPose.Mode> Parameters = new()
    {
        { "", 10f, HumanPose.Mode.Walk },
        { "IsRunFromWalk", 10f, HumanPose.Mode.Run },
        { "IsRun", 0f, HumanPose.Mode.Run },
        { "IsForwardRun", 0f, HumanPose.Mode.Run },
        { "IsLoL", 0f, HumanPose.Mode.Crouch },
        { "IsLoR", 0f, HumanPose.Mode.Crouch },
        { "IsStand", 0f, HumanPose.Mode.Duck },
        { "SitFlag", 0f, HumanPose.Mode.Sit },
        { "IsPickup", 0f, HumanPose.Mode.Pickup },
        { "IsDead", 10f, HumanPose.Mode.Dead },
        { "IsHiL", 0f, HumanPose.Mode.Stand },
    };

    [Theory]
    [MemberData(nameof(Parameters))]
    public void Animator_parameters_pick_the_pose(string flag, float speed, HumanPose.Mode expected)
    {
        using var h = new ModelHost();
        var (man, a) = h.Actor(s => HumanModel.Create(s, HumanKind.Enemy));
        if (flag.Length > 0) a.SetBool(flag, true);
        a.SetFloat("Speed", speed);
        // Long enough for the body to reach its pose, since the heights below are measured and not
        // just the state.
        h.Seconds(1.2f);
        var pose = man.GetComponent<HumanPose>()!;
        Assert.Equal(expected, pose.State);
        float hips = ModelHost.Part(man, "Hips").Position.Y;
        // the low poses really bring the body down
        if (expected is HumanPose.Mode.Crouch or HumanPose.Mode.Duck) Assert.InRange(hips, 0.35f, 0.65f);
        if (expected is HumanPose.Mode.Sit or HumanPose.Mode.Dead) Assert.True(hips < 0.35f, $"hips at {hips}");
        // Run and Pickup have no limits for the hips, only the ground check below.
        if (expected is HumanPose.Mode.Stand or HumanPose.Mode.Walk) Assert.True(hips > 0.85f);
        var (part, low) = ModelHost.Lowest(man);
        // Up to 8 cm below the ground is tolerated for the lowest part.
        Assert.True(low > -0.08f, $"{flag}: {part} reaches {low} m below the ground");
    }

    [Theory]
    [InlineData(HumanKind.Enemy)]
    [InlineData(HumanKind.Peasant)]
    [InlineData(HumanKind.Sniper)]
    public void A_dead_figure_falls_either_way_and_lies_on_the_ground_not_in_it(HumanKind kind)
    {
        var ways = new HashSet<bool>();
        // The way a figure falls depends on the random numbers of the runtime. Seeds are tried
        // until both ways have been seen, twelve at most, and each try needs its own host.
        for (int seed = 0; seed < 12 && ways.Count < 2; seed++)
        {
            using var h = new ModelHost();
            // Seeded before the figure exists, so that its whole life draws from the known
            // sequence.
            h.Runtime.Random.Reseed(seed);
            var (man, a) = h.Actor(s => HumanModel.Create(s, kind));
            a.SetBool("IsDead", true);
            h.Seconds(HumanPose.FallTime + 0.8f);
            var pose = man.GetComponent<HumanPose>()!;
            ways.Add(pose.FellForward);
            var (part, low) = ModelHost.Lowest(man);
            Assert.True(low > -0.08f, $"fell {(pose.FellForward ? "forward" : "back")}: {part} reaches {low} m into the ground");
            var (_, max) = ModelHost.Bounds(man);
            // A figure lying flat stays under 0.75 m at its highest point, whichever way it fell.
            Assert.True(max.Y < 0.75f, $"fell {(pose.FellForward ? "forward" : "back")}: still {max.Y} m tall");
        }
        Assert.Equal(2, ways.Count);
    }

    [Theory]
    [InlineData(HumanKind.Enemy, 0f)]
    [InlineData(HumanKind.Sniper, 0f)]
    [InlineData(HumanKind.Marine, 40f)]
    [InlineData(HumanKind.Butcher, -30f)]
    public void Aiming_points_the_weapon_along_the_aim_angle_with_both_hands_on_it(HumanKind kind, float angle)
    {
        using var h = new ModelHost();
        var (man, a) = h.Actor(s => HumanModel.Create(s, kind));
        a.SetBool("IsAim", true);
        a.SetFloat("HorAimAngle", angle);
        h.Seconds(1f);
        var pose = man.GetComponent<HumanPose>()!;
        Assert.True(pose.Aiming);
        var gun = ModelHost.Part(man, "Weapon");
        var dir = gun.Forward;
        // Gives 0 degrees along +z and 90 along +x, so a positive aim angle turns to the figure's
        // left. For 40 degrees the direction is about (0.64, 0, 0.77), and anything from 28 to 52
        // passes.
        float yaw = MathF.Atan2(dir.X, dir.Z) * MathX.Rad2Deg;
        Assert.InRange(yaw, angle - 12f, angle + 12f);
        // Keeps the barrel nearly level: 0.2 is a tilt of about 11.5 degrees.
        Assert.InRange(dir.Y, -0.2f, 0.2f);
        Assert.InRange(ModelHost.Part(man, "Muzzle").Position.Y, 1.3f, 1.65f);
        AssertHandsOnGun(man, kind);
    }

    [Theory]
    [InlineData("")]
    [InlineData("IsRunFromWalk")]
    [InlineData("IsLoR")]
    [InlineData("IsDead")]
    public void The_hands_stay_on_the_weapon_in_every_pose(string flag)
    {
        using var h = new ModelHost();
        var (man, a) = h.Actor(s => HumanModel.Create(s, HumanKind.Marine));
        if (flag.Length > 0) a.SetBool(flag, true);
        // No IsAim is set here, so the hands must hold the weapon when it is carried as well as
        // when it is aimed.
        h.Seconds(1.5f);
        AssertHandsOnGun(man, HumanKind.Marine);
    }

    /// <summary>
    /// Compares the hands with the weapon in world space, after the pose has placed both. The
    /// figure must have a "Weapon" part, so this is not for the peasant or a bomb carrier.
    /// </summary>
    private static void AssertHandsOnGun(SceneObject man, HumanKind kind)
    {
        var gun = ModelHost.Part(man, "Weapon");
        var grip = gun.TransformPoint(new Vector3(0, -0.03f, -0.01f));
        // The fore-end differs from weapon to weapon, so kind must be the one the figure was built
        // with.
        var fore = gun.TransformPoint(FigureWeapons.ForeEnd(kind) + new Vector3(0, -0.03f, 0));
        // A hand is taken to be at the lower end of its forearm, 2 cm short of the full length
        // along the forearm's own -y.
        var right = ModelHost.Part(man, "ForearmR").TransformPoint(new Vector3(0, -(HumanMeshes.Forearm - 0.02f), 0));
        var left = ModelHost.Part(man, "ForearmL").TransformPoint(new Vector3(0, -(HumanMeshes.Forearm - 0.02f), 0));
        Assert.True(Vector3.Distance(right, grip) < 0.05f, $"right hand {Vector3.Distance(right, grip):F3} m off the grip");
        // The left hand gets twice the tolerance of the right one, 10 cm against 5.
        Assert.True(Vector3.Distance(left, fore) < 0.1f, $"left hand {Vector3.Distance(left, fore):F3} m off the fore-end");
    }

    [Fact]
    public void A_figure_showing_its_muzzle_flash_aims_and_fires_and_lowers_the_gun_after_it()
    {
        using var h = new ModelHost();
        var (man, a) = h.Actor(s => HumanModel.Create(s, HumanKind.Sniper));
        var pose = man.GetComponent<HumanPose>()!;
        var flash = ModelHost.Part(man, "MuzzleFlash").Object;
        a.SetBool("IsStand", true);
        h.Seconds(0.5f);
        Assert.Equal(HumanPose.Mode.Duck, pose.State);
        // the sniper rises and its flash shows, as its behaviour does it
        a.SetBool("IsStand", false);
        flash.SetActive(true);
        h.Seconds(0.5f);
        // Neither IsAim nor IsFire was set: the active flash object alone makes the figure aim and
        // fire.
        Assert.True(pose.Aiming && pose.Firing);
        Assert.Equal(HumanPose.Mode.Stand, pose.State);
        flash.SetActive(false);
        // Half the hold time after the flash went out the aim must still stand. The next wait
        // brings the total to one and a half hold times, and by then it must be gone.
        h.Seconds(HumanPose.FlashHold * 0.5f);
        Assert.True(pose.Aiming, "a blink of the flash does not drop the aim");
        h.Seconds(HumanPose.FlashHold);
        Assert.False(pose.Aiming);
    }

    [Fact]
    public void Firing_kicks_the_weapon_back_again_and_again()
    {
        using var h = new ModelHost();
        var (man, a) = h.Actor(s => HumanModel.Create(s, HumanKind.Enemy));
        a.SetBool("IsAim", true);
        h.Seconds(1f);
        var gun = ModelHost.Part(man, "Weapon");
        // Measured after a second of aiming, when the weapon has come to rest, as the zero for the
        // kicks.
        float steady = gun.LocalPosition.Z;
        a.SetBool("IsFire", true);
        int kicks = 0;
        bool back = false;
        for (int i = 0; i < 60; i++)
        {
            h.Host.Step();
            // A weapon more than 12 mm behind its resting place counts as kicked back.
            bool now = gun.LocalPosition.Z < steady - 0.012f;
            // Counts only the step on which the weapon goes back, not each step it stays there:
            // no, yes, yes, no, yes makes two kicks.
            if (now && !back) kicks++;
            back = now;
        }
        Assert.InRange(kicks, 5, 9);
        Assert.True(man.GetComponent<HumanPose>()!.Firing);
    }

    [Fact]
    public void A_figure_that_moved_and_stopped_stands_even_with_its_walking_speed_left_set()
    {
        using var h = new ModelHost();
        var (man, a) = h.Actor(s => HumanModel.Create(s, HumanKind.Enemy));
        var pose = man.GetComponent<HumanPose>()!;
        a.SetFloat("Speed", 10f);
        for (int i = 0; i < 60; i++)
        {
            // Moves 1.5 m in 60 steps. The host takes 60 steps a second, so the measured speed
            // should come out near 1.5 m/s.
            man.Transform.Position += new Vector3(0, 0, 1.5f / 60f);
            h.Host.Step();
        }
        Assert.Equal(HumanPose.Mode.Walk, pose.State);
        Assert.InRange(pose.MeasuredSpeed, 1.2f, 1.8f);
        h.Seconds(1f);
        // Speed is still 10 here. A figure that has never moved goes by that parameter, as the
        // table at the top shows, but once it has moved its measured movement decides.
        Assert.Equal(HumanPose.Mode.Stand, pose.State);
        // a fast mover runs though no run flag is set
        for (int i = 0; i < 60; i++)
        {
            man.Transform.Position += new Vector3(0, 0, 8f / 60f);
            h.Host.Step();
        }
        Assert.Equal(HumanPose.Mode.Run, pose.State);
        // being placed somewhere is no step
        man.Transform.Position += new Vector3(50, 0, 0);
        // Read as movement, 50 m in one step would be 3000 m/s.
        h.Seconds(1f);
        Assert.Equal(HumanPose.Mode.Stand, pose.State);
    }

    [Theory]
    [InlineData("Idle", HumanPose.Mode.Stand, false)]
    [InlineData("Walk", HumanPose.Mode.Walk, false)]
    [InlineData("Run", HumanPose.Mode.Run, false)]
    [InlineData("Fire", HumanPose.Mode.Stand, true)]
    [InlineData("Death", HumanPose.Mode.Dead, false)]
    public void A_clip_player_drives_the_pose_when_it_plays(string clip, HumanPose.Mode expected, bool aiming)
    {
        using var h = new ModelHost();
        // With clips set the figure is built with a ClipPlayer, and the test sets no animator
        // parameters at all.
        var man = h.Spawn(s => HumanModel.Create(s, HumanKind.Enemy, null, clips: true));
        var clips = man.GetComponent<ClipPlayer>()!;
        clips.CrossFade(clip, 0.3f);
        // Outlasts the 0.3 s cross-fade, so the new clip is fully in charge.
        h.Seconds(0.8f);
        var pose = man.GetComponent<HumanPose>()!;
        Assert.Equal(expected, pose.State);
        Assert.Equal(aiming, pose.Aiming);
    }

    [Fact]
    public void The_peasant_is_unarmed_and_swings_its_arms_when_it_runs()
    {
        using var h = new ModelHost();
        var (man, a) = h.Actor(s => HumanModel.Create(s, HumanKind.Peasant));
        Assert.Null(man.Transform.FindDeep("Weapon"));
        Assert.False(man.GetComponent<HumanPose>()!.Armed);
        a.SetBool("IsRunFromWalk", true);
        a.SetFloat("Speed", 1f);
        h.Seconds(0.5f);
        var arm = ModelHost.Part(man, "ArmL");
        // Start values far outside any real position, so the first sample replaces both.
        float lo = 999, hi = -999;
        for (int i = 0; i < 60; i++)
        {
            h.Host.Step();
            // The point 0.3 m down the upper arm is about the elbow. World z is the swing
            // direction because the figure runs on the spot, facing +z.
            float z = arm.TransformPoint(new Vector3(0, -0.3f, 0)).Z;
            lo = MathF.Min(lo, z);
            hi = MathF.Max(hi, z);
        }
        Assert.True(hi - lo > 0.25f, $"elbow swings {hi - lo} m");
    }

    [Fact]
    public void A_carrier_holds_its_bomb_in_both_hands_while_it_walks_and_lets_go_as_it_falls()
    {
        using var h = new ModelHost();
        var (man, a) = h.Actor(s =>
        {
            // Built without a weapon, so that both hands are free for the bomb that Carry gives
            // it.
            var m = HumanModel.Create(s, HumanKind.Enemy, gear: HumanGear.Unarmed);
            HumanModel.Carry(m, BombModel.Create(s));
            return m;
        });
        Assert.Null(man.Transform.FindDeep("Weapon"));
        var pose = man.GetComponent<HumanPose>()!;
        var bomb = ModelHost.Part(man, "Bomb");
        a.SetFloat("Speed", 10f);
        h.Seconds(1f);
        Assert.Equal(HumanPose.Mode.Walk, pose.State);
        Assert.True(pose.Carrying);
        // Runs for -1 and then 1. Left is +x, so the positive side belongs to the left forearm.
        for (int side = -1; side <= 1; side += 2)
        {
            var grip = bomb.TransformPoint(new Vector3(side * 0.31f, 0.2f, 0f));
            var hand = ModelHost.Part(man, side > 0 ? "ForearmL" : "ForearmR").TransformPoint(new Vector3(0, -(HumanMeshes.Forearm - 0.02f), 0));
            Assert.True(Vector3.Distance(hand, grip) < 0.05f, $"{(side > 0 ? "left" : "right")} hand {Vector3.Distance(hand, grip):F3} m off the bomb");
        }
        // carried low in front, off the legs
        var at = man.Transform.InverseTransformPoint(bomb.Position);
        // Measured in the figure's own space, so the result does not depend on where it stands.
        Assert.InRange(at.Y, 0.7f, 1.0f);
        Assert.InRange(at.Z, 0.2f, 0.45f);
        a.SetBool("IsDead", true);
        // Only 0.2 s after the death flag the bomb must already be free.
        h.Seconds(0.2f);
        Assert.False(pose.Carrying);
    }

    [Fact]
    public void A_figure_that_never_fires_carries_a_rifle_without_a_flash()
    {
        using var h = new ModelHost();
        var guard = h.Spawn(s => HumanModel.Create(s, HumanKind.Enemy, gear: HumanGear.RifleWithoutFlash));
        Assert.NotNull(guard.Transform.FindDeep("Weapon"));
        Assert.Null(guard.Transform.FindDeep("MuzzleFlash"));
        // The same kind with its usual gear does have a flash, which shows that its absence above
        // comes from the gear.
        var gunman = h.Spawn(s => HumanModel.Create(s, HumanKind.Enemy));
        Assert.NotNull(gunman.Transform.FindDeep("MuzzleFlash"));
    }
}

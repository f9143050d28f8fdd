/*
 * Checks the poses of the crocodile, deer and lion models by what state they report and where
 * their body parts end up. The crocodile and deer are driven by setting a trigger on the actor's
 * animator, which the pose reads and clears on the next step; the lion instead follows the clip
 * its ClipPlayer is playing. Each test spawns its models in a ModelHost of its own, steps time on,
 * then looks at State, StateTime or named parts. Dead is a final state for all three, whatever is
 * asked of them later.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Art;

namespace Longshot.Game.Tests.Art;

public sealed class AnimalPoseTests
{
    private static float Yaw(Transform t) => MathX.Wrap180(t.LocalEulerAngles.Y);

    /// <summary>
    /// Two triggers, CrawlingFlag and IsFired, lead to the same crawl. The trigger must be cleared
    /// within the step that acts on it, or it would fire again on later frames.
    /// </summary>
    [Theory]
    [InlineData("CrawlingFlag", CrocodilePose.Mode.Crawl)]
    [InlineData("Swim", CrocodilePose.Mode.Swim)]
    [InlineData("IsFired", CrocodilePose.Mode.Crawl)]
    [InlineData("BiteFlag", CrocodilePose.Mode.Bite)]
    [InlineData("DeathFlag", CrocodilePose.Mode.Dead)]
    public void A_crocodile_trigger_picks_its_state_and_is_consumed(string trigger, CrocodilePose.Mode expected)
    {
        using var h = new ModelHost();
        var (croc, a) = h.Actor(s => CrocodileModel.Create(s));
        var pose = croc.GetComponent<CrocodilePose>()!;
        Assert.Equal(CrocodilePose.Mode.Idle, pose.State);
        a.SetTrigger(trigger);
        h.Host.Step();
        Assert.Equal(expected, pose.State);
        Assert.False(a.IsTriggerSet(trigger));
    }

    [Fact]
    public void A_dead_crocodile_rolls_onto_its_back_and_stays_dead()
    {
        using var h = new ModelHost();
        var (croc, a) = h.Actor(s => CrocodileModel.Create(s));
        var pose = croc.GetComponent<CrocodilePose>()!;
        var body = ModelHost.Part(croc, "Body");
        a.SetTrigger("Swim");
        h.Seconds(0.5f);
        a.SetTrigger("DeathFlag");
        // The roll takes DeathRollTime; the extra 0.6 s lets it finish before the body is
        // measured.
        h.Seconds(CrocodilePose.DeathRollTime + 0.6f);
        Assert.Equal(CrocodilePose.Mode.Dead, pose.State);
        // Up.Y is -1 when exactly upside down; -0.95 allows a tilt of about 18 degrees.
        Assert.True(body.Up.Y < -0.95f, $"belly up expected, body up is {body.Up}");
        a.SetTrigger("Swim");
        a.SetTrigger("BiteFlag");
        h.Seconds(0.5f);
        Assert.Equal(CrocodilePose.Mode.Dead, pose.State);
        Assert.True(body.Up.Y < -0.95f);
        var (min, _) = ModelHost.Bounds(croc);
        // The ground is at height zero, and the lowest point of the rolled model may dip 15 cm
        // below it at most.
        Assert.True(min.Y > -0.15f, $"the rolled body sinks into the ground ({min.Y})");
    }

    [Fact]
    public void A_swimming_crocodile_sways_its_tail_more_towards_the_tip()
    {
        using var h = new ModelHost();
        var (croc, a) = h.Actor(s => CrocodileModel.Create(s));
        a.SetTrigger("Swim");
        // A second of swimming first, so that the change from idle to swimming does not count as
        // sway.
        h.Seconds(1f);
        var root = ModelHost.Part(croc, "Tail0");
        var tip = ModelHost.Part(croc, "Tail3");
        // Starting values far outside the possible range, so that the first sample replaces them
        // all.
        float rootMin = 999, rootMax = -999, tipMin = 999, tipMax = -999;
        for (int i = 0; i < 150; i++)
        {
            h.Host.Step();
            var r = root.Position.X;
            // Measures a point 0.4 m behind the last segment's origin, because the origin itself
            // does not show that segment's own turn.
            var t = tip.TransformPoint(new Vector3(0, 0, -0.4f)).X;
            rootMin = MathF.Min(rootMin, r);
            rootMax = MathF.Max(rootMax, r);
            tipMin = MathF.Min(tipMin, t);
            tipMax = MathF.Max(tipMax, t);
        }
        Assert.True(tipMax - tipMin > 0.6f, $"tip sways {tipMax - tipMin} m");
        // Compares ranges, not positions: a tip that sweeps 0.6 m needs a root that moves less
        // than 0.2 m.
        Assert.True(tipMax - tipMin > 3f * (rootMax - rootMin));
    }

    [Fact]
    public void A_biting_crocodile_snaps_its_jaw_while_the_trigger_keeps_coming_then_goes_back_to_swimming()
    {
        using var h = new ModelHost();
        var (croc, a) = h.Actor(s => CrocodileModel.Create(s));
        var pose = croc.GetComponent<CrocodilePose>()!;
        var jaw = ModelHost.Part(croc, "Jaw");
        a.SetTrigger("Swim");
        // Swimming is set first because it is the state the crocodile must fall back to once the
        // biting ends.
        h.Host.Step();
        float widest = 0f, narrowest = 99f;
        for (int i = 0; i < 90; i++)
        {
            // The trigger is consumed by each step, so it is set again on every frame to keep the
            // bite going.
            a.SetTrigger("BiteFlag");
            h.Host.Step();
            float open = MathX.Wrap180(jaw.LocalEulerAngles.X);
            widest = MathF.Max(widest, open);
            // The jaw starts out shut, so the first 31 frames are left out; a small value after
            // that proves that it closed again after opening.
            if (i > 30) narrowest = MathF.Min(narrowest, open);
        }
        Assert.Equal(CrocodilePose.Mode.Bite, pose.State);
        Assert.True(widest > 30f, $"jaw opened {widest} degrees");
        Assert.True(narrowest < 10f, $"jaw shut to {narrowest} degrees");
        // With no more triggers the bite lasts for BiteHold and then ends; 0.2 s is added as
        // margin.
        h.Seconds(CrocodilePose.BiteHold + 0.2f);
        Assert.Equal(CrocodilePose.Mode.Swim, pose.State);
    }

    /// <summary>
    /// DeathFlag and dead are two names for the same end.
    /// </summary>
    [Theory]
    [InlineData("WalkingFlag", DeerPose.Mode.Walk)]
    [InlineData("EatingFlag", DeerPose.Mode.Graze)]
    [InlineData("LaydownFlag", DeerPose.Mode.Lie)]
    [InlineData("RunFlag", DeerPose.Mode.Run)]
    [InlineData("DeathFlag", DeerPose.Mode.Dead)]
    [InlineData("dead", DeerPose.Mode.Dead)]
    [InlineData("HitRockFlag", DeerPose.Mode.Startle)]
    public void A_deer_trigger_picks_its_state(string trigger, DeerPose.Mode expected)
    {
        using var h = new ModelHost();
        var (deer, a) = h.Actor(s => DeerModel.Create(s));
        var pose = deer.GetComponent<DeerPose>()!;
        a.SetTrigger(trigger);
        h.Host.Step();
        Assert.Equal(expected, pose.State);
        Assert.False(a.IsTriggerSet(trigger));
    }

    [Fact]
    public void A_startled_deer_leaps_and_then_goes_back_to_what_it_was_doing()
    {
        using var h = new ModelHost();
        var (deer, a) = h.Actor(s => DeerModel.Create(s));
        var pose = deer.GetComponent<DeerPose>()!;
        var body = ModelHost.Part(deer, "Body");
        a.SetTrigger("WalkingFlag");
        h.Seconds(1f);
        // The height while walking is the base line, so the leap is measured as a rise above it.
        float rest = body.Position.Y;
        a.SetTrigger("HitRockFlag");
        float highest = 0f;
        // Steps through the startle at 60 frames a second and keeps the highest point, since the
        // body is down again by the end.
        for (int i = 0; i < (int)(DeerPose.StartleTime * 60); i++)
        {
            h.Host.Step();
            highest = MathF.Max(highest, body.Position.Y - rest);
        }
        Assert.True(highest > 0.15f, $"leapt {highest} m");
        h.Seconds(0.2f);
        Assert.Equal(DeerPose.Mode.Walk, pose.State);
    }

    [Fact]
    public void A_grazing_deer_puts_its_head_down_and_a_lying_one_sinks_its_body()
    {
        using var h = new ModelHost();
        var (grazer, ga) = h.Actor(s => DeerModel.Create(s));
        var (lier, la) = h.Actor(s => DeerModel.Create(s));
        lier.Transform.Position = new Vector3(5, 0, 0);
        float headUp = ModelHost.Part(grazer, "Head").Position.Y;
        ga.SetTrigger("EatingFlag");
        la.SetTrigger("LaydownFlag");
        h.Seconds(2f);
        float headDown = ModelHost.Part(grazer, "Head").Position.Y;
        Assert.True(headDown < 0.45f, $"head at {headDown} m while grazing (standing {headUp})");
        Assert.True(ModelHost.Part(lier, "Body").Position.Y < 0.5f);
        var (min, _) = ModelHost.Bounds(lier);
        // Sinking the body must not push the folded legs more than 12 cm below the ground.
        Assert.True(min.Y > -0.12f, $"folded legs go through the ground ({min.Y})");
    }

    [Fact]
    public void A_dead_deer_lies_on_its_side_and_ignores_later_triggers()
    {
        using var h = new ModelHost();
        var (deer, a) = h.Actor(s => DeerModel.Create(s));
        var pose = deer.GetComponent<DeerPose>()!;
        a.SetTrigger("dead");
        h.Seconds(DeerPose.FallTime + 0.5f);
        var body = ModelHost.Part(deer, "Body");
        // For a deer on its side the body's up axis is nearly level: 0.2 is about 12 degrees off
        // the horizontal.
        Assert.True(MathF.Abs(body.Up.Y) < 0.2f, $"body up {body.Up}");
        Assert.True(body.Position.Y < 0.4f);
        a.SetTrigger("RunFlag");
        a.SetTrigger("HitRockFlag");
        h.Seconds(0.5f);
        Assert.Equal(DeerPose.Mode.Dead, pose.State);
        // Triggers cannot leave the dead state, but ResetPose does, and it puts the body upright
        // at once, without a step in between.
        pose.ResetPose();
        Assert.Equal(DeerPose.Mode.Stand, pose.State);
        Assert.True(MathF.Abs(body.Up.Y - 1f) < 1e-3f);
    }

    [Fact]
    public void The_playback_speed_scales_the_animation_clock()
    {
        using var h = new ModelHost();
        var (fast, fa) = h.Actor(s => DeerModel.Create(s));
        var (slow, sa) = h.Actor(s => DeerModel.Create(s));
        // Only the animator's speed differs between the two deer, so after the same 2 s the slow
        // one's state time should be about half the other's.
        sa.Speed = 0.5f;
        fa.SetTrigger("WalkingFlag");
        sa.SetTrigger("WalkingFlag");
        h.Seconds(2f);
        var f = fast.GetComponent<DeerPose>()!;
        var s = slow.GetComponent<DeerPose>()!;
        Assert.InRange(s.StateTime / f.StateTime, 0.45f, 0.55f);
        // With the time scale at zero, steps still run but the state's clock must not move at all,
        // hence the exact comparison.
        h.Runtime.Time.TimeScale = 0f;
        float before = f.StateTime;
        h.Seconds(0.5f);
        Assert.Equal(before, f.StateTime);
    }

    [Theory]
    [InlineData("Idle", LionPose.Mode.Idle)]
    [InlineData("Walk", LionPose.Mode.Walk)]
    [InlineData("Run", LionPose.Mode.Run)]
    [InlineData("Attack", LionPose.Mode.Attack)]
    [InlineData("Death", LionPose.Mode.Dead)]
    public void The_lion_follows_its_clip_player(string clip, LionPose.Mode expected)
    {
        using var h = new ModelHost();
        var lion = h.Spawn(s => LionModel.Create(s));
        // One step lets the pose take up the idle state before another clip is chosen.
        h.Host.Step();
        var clips = lion.GetComponent<ClipPlayer>()!;
        var pose = lion.GetComponent<LionPose>()!;
        Assert.Equal(LionPose.Mode.Idle, pose.State);
        // Play reports whether it could start the clip, so a name the model does not have fails
        // here and not at the state check.
        Assert.True(clips.Play(clip));
        h.Seconds(0.3f);
        Assert.Equal(expected, pose.State);
    }

    [Fact]
    public void A_dead_lion_collapses_and_stays_down_even_when_another_clip_plays()
    {
        using var h = new ModelHost();
        var lion = h.Spawn(s => LionModel.Create(s));
        var clips = lion.GetComponent<ClipPlayer>()!;
        clips.Play("Run");
        h.Seconds(0.5f);
        clips.Play("Death");
        h.Seconds(LionPose.CollapseTime + 0.5f);
        // The clip player is given a new clip, but the pose must not follow it once the lion is
        // dead.
        clips.Play("Run");
        h.Seconds(0.5f);
        Assert.Equal(LionPose.Mode.Dead, lion.GetComponent<LionPose>()!.State);
        Assert.True(ModelHost.Part(lion, "Body").Position.Y < 0.4f);
    }
}

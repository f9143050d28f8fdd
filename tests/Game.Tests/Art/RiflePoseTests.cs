/*
 * Checks how the rifle's clips move its parts, and the bolt curve behind them. Most tests spawn a
 * rifle, play a clip through its ClipPlayer, let time pass and read local transforms: "Bolt" for
 * the handle and slide, "Pose" for recoil and reload. One test calls RiflePose.BoltCycle directly,
 * with no scene. Movement is read along local axes, where negative Z is backwards and negative Y
 * is down.
 */
using Longshot.Engine;
using Longshot.Game.Art;

namespace Longshot.Game.Tests.Art;

public sealed class RiflePoseTests
{
    [Theory]
    [InlineData(0f, false)]
    [InlineData(0.08f, false)]
    [InlineData(0.35f, true)]
    [InlineData(0.4f, true)]
    [InlineData(0.95f, false)]
    public void The_bolt_clip_normalised_time_works_the_bolt_handle(float time, bool back)
    {
        using var h = new ModelHost();
        var rifle = h.Spawn(s => RifleModel.Create(s));
        var clips = rifle.GetComponent<ClipPlayer>()!;
        var bolt = ModelHost.Part(rifle, "Bolt");
        h.Host.Step();
        clips.Play(RifleModel.Bolt);
        // The time is set after Play and before the step, so the step poses the bolt near the
        // chosen point without running the clip up to it.
        clips[RifleModel.Bolt]!.NormalizedTime = time;
        h.Host.Step();
        float travel = -bolt.LocalPosition.Z;
        // Wrapping makes the sign dependable: a lift of 60 degrees may read as -60 or as 300, and
        // both become -60 before the minus turns them into 60.
        float lift = -MathX.Wrap180(bolt.LocalEulerAngles.Z);
        if (back)
        {
            Assert.True(travel > 0.8f * RiflePose.BoltThrow, $"bolt back {travel} m at {time}");
            Assert.True(lift > 0.8f * RiflePose.HandleLift, $"handle up {lift} degrees at {time}");
        }
        else Assert.True(travel < 0.25f * RiflePose.BoltThrow, $"bolt back {travel} m at {time}");
    }

    [Fact]
    public void The_handle_turns_up_before_the_bolt_slides_back_and_down_after_it_returns()
    {
        // Adding 0.01 repeatedly gathers rounding error and may miss 1 exactly, so both ends of
        // the cycle are checked separately below.
        for (float p = 0f; p <= 1f; p += 0.01f)
        {
            RiflePose.BoltCycle(p, out float lift, out float back);
            // the bolt only slides while the handle is lifted
            Assert.True(back <= lift + 1e-4f, $"at {p}: back {back} with the handle at {lift}");
        }
        RiflePose.BoltCycle(0f, out float l0, out float b0);
        RiflePose.BoltCycle(1f, out float l1, out float b1);
        Assert.Equal(0f, l0 + b0 + l1 + b1, 3);
    }

    [Fact]
    public void A_shot_kicks_the_rifle_back_and_up_and_it_settles()
    {
        using var h = new ModelHost();
        var rifle = h.Spawn(s => RifleModel.Create(s));
        var holder = ModelHost.Part(rifle, "Pose");
        var clips = rifle.GetComponent<ClipPlayer>()!;
        h.Host.Step();
        clips.Play(RifleModel.Shoot);
        // Two frames are enough to reach the kick, and waiting longer would let the recoil begin
        // to settle.
        h.Host.Step(2);
        Assert.True(holder.LocalPosition.Z < -0.03f, $"kick back {holder.LocalPosition.Z}");
        Assert.True(holder.Forward.Y > 0.05f, "the muzzle climbs");
        h.Seconds(RifleModel.ShootLength + 0.1f);
        Assert.True(MathF.Abs(holder.LocalPosition.Z) < 0.005f);
    }

    [Fact]
    public void Reloading_dips_the_rifle_and_brings_it_back()
    {
        using var h = new ModelHost();
        var rifle = h.Spawn(s => RifleModel.Create(s));
        var holder = ModelHost.Part(rifle, "Pose");
        var clips = rifle.GetComponent<ClipPlayer>()!;
        h.Host.Step();
        clips.CrossFade(RifleModel.Reload, 0.2f);
        h.Seconds(RifleModel.ReloadLength * 0.5f);
        Assert.True(holder.LocalPosition.Y < -0.08f, $"dip {holder.LocalPosition.Y}");
        // Together with the first half this makes 1.05 of the clip length, so the pose is read
        // just after the reload has ended.
        h.Seconds(RifleModel.ReloadLength * 0.55f);
        Assert.True(holder.LocalPosition.Y > -0.01f);
    }

    [Fact]
    public void The_root_is_left_to_the_weapon_code()
    {
        using var h = new ModelHost();
        var rifle = h.Spawn(s => RifleModel.Create(s));
        var clips = rifle.GetComponent<ClipPlayer>()!;
        rifle.Transform.LocalPosition = new System.Numerics.Vector3(0.2f, -0.3f, 0.5f);
        clips.Play(RifleModel.Shoot);
        h.Seconds(0.2f);
        // The comparison is exact because the clips move the "Pose" child, and the root must keep
        // the position that was set before playing.
        Assert.Equal(new System.Numerics.Vector3(0.2f, -0.3f, 0.5f), rifle.Transform.LocalPosition);
    }
}

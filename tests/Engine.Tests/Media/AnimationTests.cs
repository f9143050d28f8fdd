/*
 * Checks the animation state that game code reads: the parameters and triggers of Animator, and
 * the time, weight and fading of clips in ClipPlayer. The player tests share the three clips made
 * by Rifle and step a HeadlessHost, some with a frame time chosen so that the expected numbers are
 * simple fractions.
 */
using Longshot.Engine;

namespace Longshot.Engine.Tests.Media;

public sealed class AnimationTests
{
    [Fact]
    public void Parameters_read_what_was_set_and_triggers_stay_until_consumed()
    {
        using var host = new HeadlessHost();
        var a = host.Runtime.CreateObject("deer").AddComponent<Animator>();
        Assert.Equal((false, 0f), (a.GetBool("IsAim"), a.GetFloat("Speed")));
        a.SetBool("IsAim", true);
        a.SetFloat("Speed", 10f);
        a.SetTrigger("DeathFlag");
        // Setting it again while it is still set adds nothing more to consume, yet FiredTriggers
        // lists both calls.
        a.SetTrigger("DeathFlag");
        Assert.Equal((true, 10f), (a.GetBool("IsAim"), a.GetFloat("Speed")));
        Assert.True(a.IsTriggerSet("DeathFlag"));
        Assert.True(a.ConsumeTrigger("DeathFlag"));
        Assert.False(a.ConsumeTrigger("DeathFlag"));
        Assert.Equal(2, a.FiredTriggers.Count(t => t == "DeathFlag"));
    }

    private static ClipPlayer Rifle(HeadlessHost host)
    {
        var clips = host.Runtime.CreateObject("rifle").AddComponent<ClipPlayer>();
        clips.AddClip("Idle", 2f, WrapMode.Loop);
        clips.AddClip("Shoot", 0.5f);
        clips.AddClip("Bolt", 1f);
        return clips;
    }

    [Fact]
    public void A_played_clip_runs_alone_at_full_weight_and_its_normalised_time_counts_on_past_one()
    {
        using var host = new HeadlessHost(frameTime: 0.25f);
        var clips = Rifle(host);
        clips.Play("Idle");
        host.Step(2);
        clips.Play("Shoot");
        // Play resets the replaced clip at once, without a step between; Idle had run 0.5 of its 2
        // seconds.
        Assert.Equal((0f, 0f), (clips["Idle"]!.Weight, clips["Idle"]!.NormalizedTime));
        Assert.Equal(1f, clips["Shoot"]!.Weight);
        host.Step(3);
        // Three frames of 0.25 s are 0.75 s, which is 1.5 times the clip's 0.5 s.
        Assert.Equal(1.5f, clips["Shoot"]!.NormalizedTime, 3);
        Assert.False(clips.IsPlaying("Shoot")); // a clip played once has finished
        Assert.False(clips.Play("Nope"));
    }

    [Fact]
    public void A_cross_fade_moves_the_weights_over_its_time_and_stops_the_old_clip_at_the_end()
    {
        using var host = new HeadlessHost(frameTime: 0.125f);
        var clips = Rifle(host);
        clips.Play("Idle");
        clips.CrossFade("Bolt", 0.5f);
        Assert.Equal(0f, clips["Bolt"]!.Weight);
        // Two frames of 0.125 s are half of the 0.5 s fade, so both weights meet at 0.5.
        host.Step(2);
        Assert.Equal(0.5f, clips["Bolt"]!.Weight, 3);
        Assert.Equal(0.5f, clips["Idle"]!.Weight, 3);
        Assert.True(clips.IsPlaying("Idle"));
        host.Step(2);
        Assert.Equal((1f, 0f), (clips["Bolt"]!.Weight, clips["Idle"]!.Weight));
        Assert.False(clips.IsPlaying("Idle"));
        // Bolt runs from the start of the fade, not from its end: four frames make 0.5 s of its 1
        // s.
        Assert.Equal(0.5f, clips["Bolt"]!.NormalizedTime, 3);
        Assert.Same(clips["Bolt"], clips.Current);
    }

    /// <summary>
    /// Loop keeps the fraction of 2.25; PingPong runs its second pass backwards, so 1.25 gives 1 -
    /// 0.25 = 0.75; ClampForever stays at the end.
    /// </summary>
    [Theory]
    [InlineData(WrapMode.Loop, 2.25f, 0.25f)]
    [InlineData(WrapMode.PingPong, 1.25f, 0.75f)]
    [InlineData(WrapMode.ClampForever, 3f, 1f)]
    public void The_pose_phase_follows_the_wrap_mode(WrapMode wrap, float normalised, float phase)
    {
        var c = new ClipState("x", 1f) { WrapMode = wrap, NormalizedTime = normalised };
        Assert.Equal(phase, c.Phase, 3);
    }

    [Fact]
    public void Clips_stand_still_at_time_scale_zero()
    {
        using var host = new HeadlessHost();
        var clips = Rifle(host);
        clips.Play("Bolt");
        host.Runtime.Time.TimeScale = 0f;
        host.Step(30);
        Assert.Equal(0f, clips["Bolt"]!.NormalizedTime);
    }
}

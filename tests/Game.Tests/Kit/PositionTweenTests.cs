/*
 * Checks PositionTween on a headless engine host: its three styles, its removal, its behaviour
 * under a stopped clock, and a replay. World builds a host with a parented object, Run turns
 * seconds into whole frames, and the tests begin a tween, run the host and compare positions. A
 * test owns its host and disposes it on return, so nothing carries over to the next one.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Kit;

namespace Longshot.Game.Tests.Kit;

public sealed class PositionTweenTests
{
    /// <summary>
    /// World's host and Run have to share this length, since Run divides by it to count steps.
    /// </summary>
    private const float Frame = 0.05f;

    private static (HeadlessHost Host, SceneObject Croc) World()
    {
        var host = new HeadlessHost(frameTime: Frame);
        // The parent stands off the origin, so a tween writing world positions would miss the
        // expected local X and Z.
        var parent = host.Runtime.CreateObject("group");
        parent.Transform.Position = new Vector3(100, 0, 100);
        var croc = host.Runtime.CreateObject("croc", parent.Transform);
        croc.Transform.LocalPosition = new Vector3(2, 1, 3);
        return (host, croc);
    }

    /// <summary>
    /// Rounds to the nearest step because 0.05 has no exact float form and a truncated quotient
    /// could lose a frame; 2.5 s gives 50 steps.
    /// </summary>
    private static void Run(HeadlessHost host, float seconds) => host.Step((int)MathF.Round(seconds / Frame));

    /// <summary>
    /// Time is given in tween lengths: 1.25 of them is 2.5 s, a quarter of the way back from 0.5
    /// towards 1, hence 0.625.
    /// </summary>
    [Theory]
    [InlineData(TweenStyle.PingPong, 0.0f, 1.0f)]
    [InlineData(TweenStyle.PingPong, 0.5f, 0.75f)]
    [InlineData(TweenStyle.PingPong, 1.0f, 0.5f)]
    [InlineData(TweenStyle.PingPong, 1.25f, 0.625f)] // on its way back
    [InlineData(TweenStyle.PingPong, 1.5f, 0.75f)]
    [InlineData(TweenStyle.PingPong, 1.75f, 0.875f)]
    [InlineData(TweenStyle.PingPong, 2.0f, 1.0f)]
    [InlineData(TweenStyle.PingPong, 3.5f, 0.75f)]  // forever
    [InlineData(TweenStyle.Loop, 1.5f, 0.75f)]
    [InlineData(TweenStyle.Loop, 1.75f, 0.625f)]
    [InlineData(TweenStyle.Once, 1.5f, 0.5f)]       // stays at the end
    public void A_bob_from_the_local_position_to_half_a_unit_lower_runs_by_its_style(TweenStyle style, float durations, float y)
    {
        var (host, croc) = World();
        using var _ = host;
        var start = croc.Transform.LocalPosition;
        const float duration = 2f;
        PositionTween.Begin(croc, start, start - new Vector3(0, 0.5f, 0), duration, style);

        Run(host, durations * duration);
        Assert.Equal(y, croc.Transform.LocalPosition.Y, 3);
        Assert.Equal((2f, 3f), (croc.Transform.LocalPosition.X, croc.Transform.LocalPosition.Z));
    }

    [Fact]
    public void Removing_the_tween_half_way_leaves_the_object_where_it_was()
    {
        var (host, croc) = World();
        using var _ = host;
        var tween = PositionTween.Begin(croc, new Vector3(2, 1, 3), new Vector3(2, 0.5f, 3), 2f, TweenStyle.PingPong);
        Run(host, 1f);
        host.Runtime.Destroy(tween);
        host.Step();
        float stopped = croc.Transform.LocalPosition.Y;
        Run(host, 3f);
        Assert.Null(croc.GetComponent<PositionTween>());
        Assert.Equal(stopped, croc.Transform.LocalPosition.Y);
        // One second of two puts Y at 0.75; the range leaves room for another frame, which takes
        // off 0.0125.
        Assert.InRange(stopped, 0.7f, 0.76f);
    }

    [Fact]
    public void Time_scale_zero_holds_the_tween_and_real_time_tweens_run_on()
    {
        var (host, croc) = World();
        using var _ = host;
        var menu = host.Runtime.CreateObject("menu");
        menu.AddComponent<UiRect>().Position = new Vector2(0, -200);
        PositionTween.Begin(croc, new Vector3(2, 1, 3), new Vector3(2, 0, 3), 2f, TweenStyle.PingPong);
        var slide = PositionTween.Begin(menu, new Vector3(0, -200, 0), new Vector3(0, 0, 0), 1f, TweenStyle.Once);
        slide.UseRealTime = true;

        Run(host, 0.5f);
        host.Runtime.Time.TimeScale = 0f;
        float held = croc.Transform.LocalPosition.Y;
        Run(host, 2f);
        Assert.Equal(held, croc.Transform.LocalPosition.Y);
        // the menu tween moves the rectangle, not the transform, and ignores the pause
        Assert.Equal(Vector2.Zero, menu.GetComponent<UiRect>()!.Position);
        Assert.Equal(Vector3.Zero, menu.Transform.LocalPosition);

        host.Runtime.Time.TimeScale = 1f;
        Run(host, 0.5f);
        // Half a second before the pause and half after make 1 s of 2, so Y is midway between 1
        // and 0.
        Assert.Equal(0.5f, croc.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void Play_starts_again_from_the_beginning()
    {
        var (host, croc) = World();
        using var _ = host;
        var tween = PositionTween.Begin(croc, Vector3.Zero, new Vector3(10, 0, 0), 1f, TweenStyle.Once);
        Run(host, 0.6f);
        Assert.False(croc.Transform.LocalPosition.X < 5f);
        tween.Play();
        // Read before any step: Play itself puts the object back at the start.
        Assert.Equal(Vector3.Zero, croc.Transform.LocalPosition);
        Run(host, 0.2f);
        // Had the tween run on from 0.6 s, X would be 8 here.
        Assert.Equal(2f, croc.Transform.LocalPosition.X, 3);
    }
}

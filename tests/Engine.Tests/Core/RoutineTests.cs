/*
 * Tests how routines wait, resume and end, by stepping a HeadlessHost frame by frame. Make sets a
 * frame to 0.1 s, so ten steps are one second and waits can be counted in frames. A test starts
 * Runner.Wait with some wait object and a tag, steps the host, and reads Seen to learn which
 * routines resumed and in what order. Routines.Count shows whether ended routines were also
 * dropped from the runtime.
 */
using System.Collections;
using Longshot.Engine;

namespace Longshot.Engine.Tests.Core;

public sealed class RoutineTests
{
    private sealed class Runner : Component
    {
        public readonly List<string> Seen = new();

        /// <summary>
        /// The tag is added only when the routine is resumed after its wait, so a tag missing from
        /// Seen means still waiting or stopped. A null wait resumes on a later frame.
        /// </summary>
        public IEnumerator Wait(object wait, string tag)
        {
            yield return wait;
            Seen.Add(tag);
        }
    }

    /// <summary>
    /// The caller takes over the host and must dispose it, which the tests do with a using on the
    /// returned value.
    /// </summary>
    private static (HeadlessHost Host, Runner Runner) Make()
    {
        var host = new HeadlessHost(frameTime: 0.1f);
        var r = host.Runtime.CreateObject("r").AddComponent<Runner>();
        return (host, r);
    }

    [Fact]
    public void At_time_scale_zero_scaled_waits_stand_still_and_real_time_waits_go_on()
    {
        var (host, r) = Make();
        using var _ = host;
        host.Runtime.Time.TimeScale = 0f;
        r.StartRoutine(r.Wait(new WaitSeconds(1f), "scaled"));
        r.StartRoutine(r.Wait(new WaitRealSeconds(1f), "real"));
        r.StartRoutine(r.Wait(null!, "frame"));
        // Twenty frames are two real seconds, enough for the one-second real wait, while the
        // scaled wait gains nothing.
        host.Step(20);
        Assert.Equal(new[] { "frame", "real" }, r.Seen);
        Assert.Equal(0f, host.Runtime.Time.DeltaTime);

        host.Runtime.Time.TimeScale = 1f;
        // The scaled wait still has its full second to go, which takes ten frames at scale 1.
        host.Step(10);
        Assert.Equal(new[] { "frame", "real", "scaled" }, r.Seen);
    }

    /// <summary>
    /// The first two rows pin the boundary: nine frames give 0.9 s, too little for a one-second
    /// wait, and the tenth completes it. Half a second takes five.
    /// </summary>
    [Theory]
    [InlineData(1f, 9, false)]
    [InlineData(1f, 10, true)]
    [InlineData(0.5f, 5, true)]
    public void A_scaled_wait_ends_once_its_seconds_have_passed(float seconds, int frames, bool done)
    {
        var (host, r) = Make();
        using var _ = host;
        r.StartRoutine(r.Wait(new WaitSeconds(seconds), "done"));
        host.Step(frames);
        Assert.Equal(done, r.Seen.Contains("done"));
    }

    /// <summary>
    /// Both routines wait the same five frames on the same component, so the handle is all that
    /// tells them apart.
    /// </summary>
    [Fact]
    public void Stopping_a_routine_by_handle_stops_only_that_one()
    {
        var (host, r) = Make();
        using var _ = host;
        var a = r.StartRoutine(r.Wait(new WaitSeconds(0.5f), "a"));
        r.StartRoutine(r.Wait(new WaitSeconds(0.5f), "b"));
        r.StopRoutine(a);
        host.Step(10);
        Assert.Equal(new[] { "b" }, r.Seen);
        Assert.False(a!.IsRunning);
    }

    [Fact]
    public void Routines_end_with_their_component_and_when_the_object_is_deactivated()
    {
        var (host, r) = Make();
        using var _ = host;
        r.StartRoutine(r.Wait(new WaitSeconds(0.5f), "a"));
        r.Object.SetActive(false);
        // Activating the object again does not bring the routine back; ten frames would have been
        // ample for its half second.
        r.Object.SetActive(true);
        host.Step(10);
        Assert.Empty(r.Seen);

        r.StartRoutine(r.Wait(new WaitSeconds(0.5f), "b"));
        host.Runtime.Destroy(r);
        host.Step(10);
        Assert.Empty(r.Seen);
        // The routines must be gone from the runtime's list, not merely skipped while it runs.
        Assert.Equal(0, host.Runtime.Routines.Count);
    }

    [Fact]
    public void Wait_until_and_nested_routines_resume_in_order()
    {
        var (host, r) = Make();
        using var _ = host;
        bool open = false;
        IEnumerator Outer()
        {
            // The condition reads the captured variable afresh when it is called, so setting open
            // to true later is enough to release the wait.
            yield return new WaitUntil(() => open);
            r.Seen.Add("opened");
            // Yielding another enumerator holds Outer until that one has finished, so "inner" must
            // come before "outer". Its 0.2 s are two frames, well within the five stepped.
            yield return r.Wait(new WaitSeconds(0.2f), "inner");
            r.Seen.Add("outer");
        }
        r.StartRoutine(Outer());
        host.Step(5);
        Assert.Empty(r.Seen);
        open = true;
        host.Step(5);
        Assert.Equal(new[] { "opened", "inner", "outer" }, r.Seen);
    }

    [Fact]
    public void A_routine_that_throws_is_stopped_and_reported()
    {
        using var host = new HeadlessHost(new RuntimeOptions { LogToStderr = false });
        var r = host.Runtime.CreateObject("r").AddComponent<Runner>();
        IEnumerator Bad()
        {
            // The first yield puts the throw after a resume, so it happens while the host steps
            // through its frames.
            yield return null;
            throw new InvalidOperationException("boom");
        }
        r.StartRoutine(Bad());
        host.Step(3);
        Assert.True(host.Runtime.Log.Contains("boom", LogLevel.Error));
        Assert.Equal(0, host.Runtime.Routines.Count);
    }
}

/*
 * Records the order in which one component's callbacks run and compares it with the fixed order of
 * a frame. Recorder appends a word per call, and its first-frame callback starts a routine that
 * reports when it resumes. The list is cleared between steps, so each comparison covers a single
 * frame.
 */
using System.Collections;
using Longshot.Engine;

namespace Longshot.Engine.Tests.Core;

public sealed class FrameOrderTests
{
    private sealed class Recorder : Component, ICreated, IEnabled, IFirstFrame, IFrame, IPhysicsStep, ILateFrame, IGuiPass, IDisabled, IDestroyed
    {
        public readonly List<string> Calls = new();
        public void OnCreated() => Calls.Add("created");
        public void OnEnabled() => Calls.Add("enabled");
        public void OnFirstFrame()
        {
            Calls.Add("first");
            StartRoutine(Body());
        }
        public void OnFrame() => Calls.Add("frame");
        public void OnPhysicsStep() => Calls.Add("physics");
        public void OnLateFrame() => Calls.Add("late");
        public void OnGuiPass(Gui gui) => Calls.Add("gui");
        public void OnDisabled() => Calls.Add("disabled");
        public void OnDestroyed() => Calls.Add("destroyed");

        /// <summary>
        /// The routine writes nothing before its first yield, so the first frame shows no trace of
        /// it. From the next frame on it resumes after OnFrame and before OnLateFrame, and again
        /// after the GUI pass.
        /// </summary>
        private IEnumerator Body()
        {
            while (true)
            {
                yield return null;
                Calls.Add("routine");
                yield return WaitEndOfFrame.Instance;
                Calls.Add("endofframe");
            }
        }
    }

    [Fact]
    public void One_frame_runs_the_stages_in_their_fixed_order()
    {
        // At 0.02 s a frame, exactly one physics step falls into each frame checked here.
        using var host = new HeadlessHost(frameTime: 0.02f);
        var obj = host.Runtime.CreateObject("probe");
        var rec = obj.AddComponent<Recorder>();
        Assert.Equal(new[] { "created", "enabled" }, rec.Calls);
        rec.Calls.Clear();

        host.Step();
        Assert.Equal(new[] { "first", "physics", "frame", "late", "gui" }, rec.Calls);
        rec.Calls.Clear();

        host.Step();
        Assert.Equal(new[] { "physics", "frame", "routine", "late", "gui", "endofframe" }, rec.Calls);
        rec.Calls.Clear();

        // The object still gets its whole last frame; disabled and destroyed come after the
        // end-of-frame resume.
        host.Runtime.Destroy(obj);
        host.Step();
        Assert.Equal(new[] { "physics", "frame", "routine", "late", "gui", "endofframe", "disabled", "destroyed" }, rec.Calls);
        Assert.True(obj.IsDestroyed);
    }
}

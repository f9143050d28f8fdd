/*
 * Runs 20 components that take part in many of the frame's calls and requires that steady frames
 * allocate nothing, even while one component is switched and the focus changes. Frames before the
 * measurement let lists and caches fill. The call counts are checked at the end, so zero bytes
 * cannot come from calls that never happened.
 */
using Longshot.Engine;

namespace Longshot.Engine.Tests.Core;

/// <summary>The lifecycle calls of a steady frame, switching included, allocate nothing.</summary>
public sealed class LifecycleAllocationTests
{
    private sealed class Everything : Component, IFrame, IPhysicsStep, ILateFrame, IGuiPass, IFocus, IEnabled, IDisabled
    {
        public int Frames, Steps, Lates, Guis, Focus, Enables, Disables;
        public void OnFrame() => Frames++;
        public void OnPhysicsStep() => Steps++;
        public void OnLateFrame() => Lates++;
        public void OnGuiPass(Gui gui) => Guis++;
        public void OnFocusChanged(bool focused) => Focus++;
        public void OnEnabled() => Enables++;
        public void OnDisabled() => Disables++;
    }

    [Fact]
    public void Steady_frames_with_every_kind_of_call_and_a_component_switched_on_and_off_allocate_nothing()
    {
        using var host = new HeadlessHost();
        var all = Enumerable.Range(0, 20).Select(i => host.Runtime.CreateObject("o" + i).AddComponent<Everything>()).ToList();
        var flicker = all[0];
        // One component is on in even frames and off in odd ones, while focus is lost in every
        // third frame, so the two changes meet in varying combinations.
        void Frame(int i)
        {
            flicker.Enabled = i % 2 == 0;
            host.Runtime.SetFocus(i % 3 != 0);
            host.Step();
        }
        // This counter lives outside the measured delegate, so each run of it goes on for 120 more
        // frames and the total still equals the frames stepped.
        int frames = 0;
        for (; frames < 30; frames++) Frame(frames);
        long allocated = ThreadAllocation.Least(() => ThreadAllocation.Of(() =>
        {
            for (int end = frames + 120; frames < end; frames++) Frame(frames);
        }));
        Assert.Equal(0, allocated);
        var other = all[1];
        Assert.Equal(frames, other.Frames);
        Assert.True(other.Steps > 0 && other.Lates == frames && other.Guis == frames && other.Focus > 0);
        // 30 warm-up frames and one run of 120 already give 75 switches each way, well above 60.
        Assert.True(flicker.Enables > 60 && flicker.Disables > 60);
    }
}

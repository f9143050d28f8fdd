/*
 * Pins down when components are created, enabled, stepped, disabled and destroyed as objects and
 * components are switched, batched and removed. Most tests add a Probe, which counts its lifecycle
 * calls, drive a HeadlessHost frame by frame and compare the counts. Switching takes effect inside
 * the call that does it, whereas Destroy waits for the end of a frame, so those tests step the
 * host before looking. Two tests also measure allocated bytes around switching and destroying,
 * after a first round that lets internal lists grow.
 */
using Longshot.Engine;

namespace Longshot.Engine.Tests.Core;

public sealed class ActivationTests
{
    /// <summary>
    /// Counts calls and does nothing else, so a call that is missing or doubled shows up as a wrong
    /// number.
    /// </summary>
    private sealed class Probe : Component, ICreated, IEnabled, IFirstFrame, IFrame, IDisabled, IDestroyed
    {
        public int Created, EnabledCalls, First, Frames, DisabledCalls, DestroyedCalls;
        public void OnCreated() => Created++;
        public void OnEnabled() => EnabledCalls++;
        public void OnFirstFrame() => First++;
        public void OnFrame() => Frames++;
        public void OnDisabled() => DisabledCalls++;
        public void OnDestroyed() => DestroyedCalls++;
    }

    /// <summary>
    /// Creation is held back as well as stepping: three frames pass with all counts at zero
    /// although the child itself is switched on. Activating the parent then creates and enables the
    /// probe within SetActive, before any frame runs.
    /// </summary>
    [Fact]
    public void A_component_under_an_inactive_parent_waits_until_the_parent_is_activated()
    {
        using var host = new HeadlessHost();
        var rt = host.Runtime;
        var parent = rt.CreateObject("parent");
        parent.SetActive(false);
        var child = rt.CreateObject("child", parent.Transform);
        var probe = child.AddComponent<Probe>();

        host.Step(3);
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
        Assert.Equal((0, 0, 0, 0), (probe.Created, probe.EnabledCalls, probe.First, probe.Frames));

        parent.SetActive(true);
        Assert.Equal((1, 1), (probe.Created, probe.EnabledCalls));
        host.Step(2);
        Assert.Equal((1, 2), (probe.First, probe.Frames));

        // Frames stays at 2 through this step, which shows that an inactive parent stops the
        // stepping of its children.
        parent.SetActive(false);
        host.Step();
        Assert.Equal((1, 2), (probe.DisabledCalls, probe.Frames));

        parent.SetActive(true);
        host.Step();
        // created and first frame happen once; enabled again on each activation
        Assert.Equal((1, 2, 1, 3), (probe.Created, probe.EnabledCalls, probe.First, probe.Frames));
    }

    /// <summary>
    /// Unlike an inactive object, a disabled component on an active object does get its creation
    /// call; the enabled and first-frame calls wait for Enabled.
    /// </summary>
    [Fact]
    public void A_disabled_component_is_created_but_not_stepped_until_enabled()
    {
        using var host = new HeadlessHost();
        var obj = host.Runtime.CreateObject("o");
        // Enabled is cleared before the component joins the object, because adding an enabled one
        // calls OnEnabled at once.
        var probe = new Probe { Enabled = false };
        obj.AddComponent(probe);
        host.Step(2);
        Assert.Equal((1, 0, 0, 0), (probe.Created, probe.EnabledCalls, probe.First, probe.Frames));

        probe.Enabled = true;
        host.Step();
        Assert.Equal((1, 1, 1), (probe.EnabledCalls, probe.First, probe.Frames));

        probe.Enabled = false;
        probe.Enabled = true; // off and on within one frame: still stepped once per frame
        // A component entered twice in the step list by the off and on would reach 3 here instead
        // of 2.
        host.Step();
        Assert.Equal(2, probe.Frames);
    }

    /// <summary>
    /// Without the batch, AddComponent would call OnCreated before it returns, while Seen is still
    /// null, and seen would stay at -1. Batch holds the creation calls back until the callback has
    /// set both fields.
    /// </summary>
    [Fact]
    public void Batched_building_sets_values_before_creation_calls()
    {
        using var host = new HeadlessHost();
        var rt = host.Runtime;
        int seen = -1;
        var obj = rt.CreateObject("o");
        rt.Batch(() =>
        {
            var c = obj.AddComponent<ValueProbe>();
            c.Seen = v => seen = v;
            c.Value = 42;
        });
        Assert.Equal(42, seen);
    }

    private sealed class ValueProbe : Component, ICreated
    {
        public int Value;
        public Action<int>? Seen;
        public void OnCreated() => Seen?.Invoke(Value);
    }

    /// <summary>
    /// The second Destroy of the same root must not lead to a second round of calls. The child is
    /// never destroyed by name; it goes with its parent and can no longer be found.
    /// </summary>
    [Fact]
    public void Destroying_an_object_destroys_its_children_and_calls_each_component_once()
    {
        using var host = new HeadlessHost();
        var rt = host.Runtime;
        var root = rt.CreateObject("root");
        var child = rt.CreateObject("child", root.Transform);
        var a = root.AddComponent<Probe>();
        var b = child.AddComponent<Probe>();
        host.Step();
        rt.Destroy(root);
        rt.Destroy(root);
        Assert.False(root.IsDestroyed); // destroys wait for the end of the frame
        host.Step();
        Assert.True(root.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.Equal((1, 1), (a.DestroyedCalls, b.DestroyedCalls));
        Assert.Null(rt.Find("child"));
    }

    /// <summary>
    /// The host's default frame lasts 1/60 s, so 0.5 s is reached on frame 30: after 29 frames
    /// about 0.483 s have passed and the object is still there. At time scale 0 even 120 frames add
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f, 29, false)]
    [InlineData(0.5f, 1f, 30, true)]
    [InlineData(0.5f, 0f, 120, false)] // time scale 0: a delayed destroy stands still
    public void Destroy_after_a_delay_counts_scaled_time(float delay, float timeScale, int frames, bool gone)
    {
        using var host = new HeadlessHost();
        var rt = host.Runtime;
        rt.Time.TimeScale = timeScale;
        var obj = rt.CreateObject("o");
        rt.Destroy(obj, delay);
        host.Step(frames);
        Assert.Equal(gone, obj.IsDestroyed);
    }

    /// <summary>
    /// The runtime takes a component as well as an object here. An enabled component is disabled
    /// before it goes, hence one call of each kind.
    /// </summary>
    [Fact]
    public void Removing_a_component_keeps_the_object()
    {
        using var host = new HeadlessHost();
        var obj = host.Runtime.CreateObject("o");
        var p = obj.AddComponent<Probe>();
        host.Step();
        host.Runtime.Destroy(p);
        host.Step();
        Assert.Null(obj.GetComponent<Probe>());
        Assert.False(obj.IsDestroyed);
        Assert.Equal((1, 1), (p.DisabledCalls, p.DestroyedCalls));
    }

    /// <summary>
    /// The probe sits on the inactive beta, so the search by type misses it for the same reason as
    /// the search by name, until inactive objects are included.
    /// </summary>
    [Fact]
    public void Find_by_name_tag_and_type_sees_active_objects_only_unless_asked()
    {
        using var host = new HeadlessHost();
        var rt = host.Runtime;
        var a = rt.CreateObject("alpha");
        a.Tag = "Player";
        var b = rt.CreateObject("beta", a.Transform);
        b.AddComponent<Probe>();
        b.SetActive(false);
        Assert.Same(a, rt.Find("alpha"));
        Assert.Same(a, rt.FindWithTag("Player"));
        Assert.Null(rt.Find("beta"));
        Assert.Null(rt.FindObjectOfType<Probe>());
        Assert.NotNull(rt.FindObjectOfType<Probe>(includeInactive: true));
    }

    /// <summary>
    /// The byte counter covers the current thread alone, so the switching has to run on the test's
    /// own thread to be seen.
    /// </summary>
    [Fact]
    public void Switching_components_and_objects_on_and_off_in_play_allocates_nothing()
    {
        using var host = new HeadlessHost();
        var rt = host.Runtime;
        var marker = rt.CreateObject("marker");
        var child = rt.CreateObject("arm", marker.Transform);
        var probe = child.AddComponent<Probe>();
        var own = marker.AddComponent<Probe>();
        host.Step(2);
        // once each way first: lists that grow on first use are not the point
        marker.SetActive(false);
        marker.SetActive(true);
        own.Enabled = false;
        own.Enabled = true;

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++)
        {
            marker.SetActive(false);
            marker.SetActive(true);
            own.Enabled = false;
            own.Enabled = true;
        }
        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
        // and the calls still came: the child's with each switch of its parent, the object's own with both switches
        Assert.Equal((21, 22), (probe.DisabledCalls, probe.EnabledCalls));
        Assert.Equal((42, 43), (own.DisabledCalls, own.EnabledCalls));
    }

    /// <summary>
    /// Fills a scene with hidden and visible renderers, then shows 60 flashes and destroys 11
    /// boards inside the measured stretch. The flashes are shown all at once, so room for them must
    /// exist before play and not be made on first showing.
    /// </summary>
    [Fact]
    public void Showing_a_scenes_hidden_renderers_and_destroying_its_objects_in_play_allocates_nothing()
    {
        using var host = new HeadlessHost();
        var rt = host.Runtime;
        var flashes = new List<SceneObject>();
        var boards = new List<SceneObject>();
        var probes = new List<Probe>();
        rt.Scenes.Register("range", s =>
        {
            for (int i = 0; i < 40; i++) s.CreateObject("tree").AddComponent<MeshRenderer>();
            // muzzle flashes that show in play, more of them than were ever shown at once
            for (int i = 0; i < 60; i++)
            {
                var flash = s.CreateObject("flash");
                flash.AddComponent<MeshRenderer>();
                flash.SetActive(false);
                flashes.Add(flash);
            }
            for (int i = 0; i < 12; i++)
            {
                var board = s.CreateObject("board");
                probes.Add(board.AddComponent<Probe>());
                rt.CreateObject("leg", board.Transform).AddComponent<MeshRenderer>();
                boards.Add(board);
            }
        });
        rt.Scenes.LoadImmediate("range");
        host.Step(2);
        // one board shot down first: a destroy's first use is not the point
        rt.Destroy(boards[^1]);
        host.Step();

        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var flash in flashes) flash.SetActive(true);
        for (int i = 0; i < boards.Count - 1; i++) rt.Destroy(boards[i]);
        // The destroys are carried out at the end of this frame, so the step belongs inside the
        // measurement.
        host.Step();
        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.All(boards, b => Assert.True(b.IsDestroyed));
        // 40 trees and 60 flashes remain; the 12 legs leave the list with the boards they hang
        // under.
        Assert.Equal(100, rt.Renderables.Count);
        Assert.Equal(12, probes.Sum(p => p.DestroyedCalls));
    }
}

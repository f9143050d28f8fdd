/*
 * Tests how the runtime switches scenes: at once, at the end of a frame, or in the background.
 * Make registers scenes A and B, which each create one object with a Marker, so a test can tell by
 * name which scene is present and by Gone whether an object was destroyed. Load and LoadAsync only
 * ask for a switch, so the host has to be stepped before the active scene changes.
 */
using Longshot.Engine;

namespace Longshot.Engine.Tests.Core;

public sealed class SceneTests
{
    private sealed class Marker : Component, IDestroyed
    {
        /// <summary>
        /// A plain field, so a test that kept a reference to the marker can still read it after the
        /// object is destroyed.
        /// </summary>
        public bool Gone;
        public void OnDestroyed() => Gone = true;
    }

    private static HeadlessHost Make()
    {
        var host = new HeadlessHost();
        host.Runtime.Scenes.Register("A", s => s.CreateObject("a-thing").AddComponent<Marker>());
        host.Runtime.Scenes.Register("B", s => s.CreateObject("b-thing").AddComponent<Marker>());
        return host;
    }

    [Fact]
    public void Load_switches_at_the_end_of_the_frame_and_keeps_surviving_objects()
    {
        using var host = Make();
        var rt = host.Runtime;
        var loaded = new List<string>();
        // Subscribed before the first load, so that A is recorded as well as B.
        rt.Scenes.SceneLoaded += s => loaded.Add(s.Name);
        rt.Scenes.LoadImmediate("A");
        var keeper = rt.CreateObject("keeper");
        rt.Scenes.DontDestroyOnLoad(keeper);
        var aMarker = rt.Find("a-thing")!.GetComponent<Marker>()!;

        rt.Scenes.Load("B");
        // The request alone changes nothing; the step below carries out the switch.
        Assert.Equal("A", rt.Scenes.ActiveName);
        host.Step();
        Assert.Equal("B", rt.Scenes.ActiveName);
        Assert.True(aMarker.Gone);
        Assert.NotNull(rt.Find("b-thing"));
        Assert.Same(keeper, rt.Find("keeper"));
        Assert.Equal(new[] { "A", "B" }, loaded);
    }

    [Fact]
    public void An_unknown_scene_is_refused_with_an_error_and_nothing_changes()
    {
        using var host = Make();
        host.Runtime.Scenes.LoadImmediate("A");
        host.Runtime.Scenes.Load("Nowhere");
        // The step gives a wrongly accepted request the chance to take effect, so the unchanged
        // name means something.
        host.Step();
        Assert.Equal("A", host.Runtime.Scenes.ActiveName);
        Assert.True(host.Runtime.Log.Contains("Nowhere", LogLevel.Error));
    }

    [Fact]
    public void A_background_load_climbs_over_frames_holds_at_0_9_and_completes_once_allowed()
    {
        using var host = Make();
        var rt = host.Runtime;
        rt.Scenes.LoadImmediate("A");
        var op = rt.Scenes.LoadAsync("B");
        // Set before the first step, so the load cannot complete while its progress is being
        // recorded.
        op.AllowActivation = false;
        var seen = new List<float>();
        for (int i = 0; i < 12; i++)
        {
            host.Step();
            seen.Add(op.Progress);
        }
        Assert.True(seen.Distinct().Count() >= 4, "progress should climb over several frames");
        // Comparing the list with its sorted copy shows that progress did not fall between any two
        // frames.
        Assert.Equal(seen.OrderBy(x => x), seen);
        Assert.Equal(0.9f, seen[^1]);
        Assert.False(op.IsDone);
        Assert.Equal("A", rt.Scenes.ActiveName);

        op.AllowActivation = true;
        // One frame is enough to finish, because the load was held at 0.9 waiting for permission
        // alone.
        host.Step();
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("B", rt.Scenes.ActiveName);
    }
}

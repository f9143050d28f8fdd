/*
 * Compares the search that fills a caller's list with the one that returns a new list, over
 * nested, inactive, destroyed and persistent objects. Both must give the same markers in the same
 * order: parents before children, and components of one object in the order they were added. Once
 * its list has grown, the filling form must not allocate.
 */
using Longshot.Engine;

namespace Longshot.Engine.Tests.Core;

public sealed class FindAllTests
{
    private sealed class Marker : Component
    {
        public string Id { get; set; } = "";
    }

    [Fact]
    public void Finding_every_component_into_a_kept_list_matches_the_allocating_find_and_allocates_nothing()
    {
        using var host = new HeadlessHost();
        var rt = host.Runtime;
        // nested, inactive, destroyed and persistent objects, and two markers on one object
        var root = rt.CreateObject("root");
        root.AddComponent<Marker>().Id = "root";
        var child = rt.CreateObject("child", root.Transform);
        child.AddComponent<Marker>().Id = "child-a";
        child.AddComponent<Marker>().Id = "child-b";
        var deep = rt.CreateObject("deep", child.Transform);
        deep.AddComponent<Marker>().Id = "deep";
        var sleeping = rt.CreateObject("sleeping", root.Transform);
        sleeping.AddComponent<Marker>().Id = "sleeping";
        sleeping.SetActive(false);
        var gone = rt.CreateObject("gone");
        gone.AddComponent<Marker>().Id = "gone";
        var kept = rt.CreateObject("kept");
        kept.AddComponent<Marker>().Id = "kept";
        rt.Scenes.DontDestroyOnLoad(kept);
        // The steps before and after Destroy first let gone live for a frame and then carry out
        // its removal, which waits for the end of a frame.
        host.Step();
        rt.Destroy(gone);
        host.Step();

        // The list starts with a marker that belongs to no object; it must be cleared away, not
        // kept in front of the results.
        var into = new List<Marker> { new() };
        foreach (bool inactive in new[] { false, true })
        {
            rt.FindObjectsOfType(into, inactive);
            var expected = inactive ? new[] { "root", "child-a", "child-b", "deep", "sleeping", "kept" } : ["root", "child-a", "child-b", "deep", "kept"];
            Assert.Equal(expected, into.Select(m => m.Id));
            Assert.Equal(expected, rt.FindObjectsOfType<Marker>(inactive).Select(m => m.Id));
        }

        rt.FindObjectsOfType(into);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++) rt.FindObjectsOfType(into);
        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
        // The sleeping marker is left out by default, and ten repeated calls leave five entries,
        // not fifty.
        Assert.Equal(5, into.Count);
    }
}

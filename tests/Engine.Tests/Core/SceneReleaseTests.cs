/*
 * Checks that objects of an unloaded scene can be collected while the runtime and its services
 * live on. Play loads a scene, has Use touch one service, steps some frames and hands back only a
 * WeakReference. The test then loads another scene, forces a collection and asks whether the
 * reference is still alive. BakedMission does the same for the navigation grid. A strong reference
 * left in a test method could keep the target alive and make the result meaningless, so the
 * loading stays in separate methods.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Longshot.Engine;

namespace Longshot.Engine.Tests.Core;

/// <summary>
/// Once a scene is unloaded nothing of the runtime keeps its objects: a mission's environment, colliders and
/// pictures must not stay in memory behind the next scene because a shared service still points at them.
/// </summary>
public sealed class SceneReleaseTests
{
    /// <summary>
    /// The sample count is truncated: 0.05 s at 22050 Hz gives 1102 samples, all zero.
    /// </summary>
    private static AudioClip Clip(float seconds) => new("shot", new float[(int)(22050 * seconds)], 22050);

    // what a scene does while it runs, each touching a service that outlives it
    private static readonly string[] Uses = ["overlap query", "body contacts", "trigger pairs", "one-shot sound", "controller walk"];

    /// <summary>
    /// Sets up one use of a service in the scene, with a ground box for the colliders to meet. A
    /// name added to Uses needs a case here, or the test would exercise nothing but the ground.
    /// </summary>
    private static void Use(string use, Scene scene, Runtime rt)
    {
        var ground = scene.CreateObject("ground");
        ground.AddComponent<BoxCollider>().Size = new Vector3(50f, 1f, 50f);
        switch (use)
        {
            case "overlap query":
                rt.Get<PhysicsWorld>().OverlapSphere(Vector3.Zero, 5f, new List<Collider>());
                break;
            case "body contacts":
                var ball = scene.CreateObject("ball");
                // With the ground box centred on its object its top is at 0.5, and the ball's
                // lowest point is 0.9 - 0.5 = 0.4, so the two overlap from the start and a contact
                // arises at once.
                ball.Transform.Position = new Vector3(0f, 0.9f, 0f);
                ball.AddComponent<SphereCollider>().Radius = 0.5f;
                ball.AddComponent<Rigidbody>();
                break;
            case "trigger pairs":
                var zone = scene.CreateObject("zone");
                var box = zone.AddComponent<BoxCollider>();
                box.IsTrigger = true;
                // The zone is at the origin like the ground, so the two boxes overlap without
                // anything having to move.
                box.Size = new Vector3(4f, 4f, 4f);
                zone.AddComponent<Rigidbody>().IsKinematic = true;
                break;
            case "one-shot sound":
                // The clip lasts one frame of 0.05 s, and the ten frames stepped in Play cover ten
                // times that.
                scene.CreateObject("gun").AddComponent<AudioSource>().PlayOneShot(Clip(0.05f));
                break;
            case "controller walk":
                var player = scene.CreateObject("player");
                player.Transform.Position = new Vector3(0f, 2f, 0f);
                player.AddComponent<CharacterController>().Move(new Vector3(0.5f, -1f, 0f));
                break;
        }
    }

    /// <summary>
    /// Must not be inlined: rt.Scenes.Active and the other locals would then live in the test's own
    /// frame and could keep the scene reachable during the collection.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference Play(HeadlessHost host, string use)
    {
        var rt = host.Runtime;
        rt.Scenes.LoadImmediate("Mission");
        var scene = rt.Scenes.Active;
        Use(use, scene, rt);
        // The services need frames to find contacts and trigger pairs, and so to take hold of the
        // scene's objects.
        host.Step(10);
        return new WeakReference(scene);
    }

    public static TheoryData<string, int> UsesAndFrames
    {
        // Runs each use twice: with three menu frames, in which services may let go as they
        // update, and with none, where unloading alone must release the scene.
        get
        {
            var data = new TheoryData<string, int>();
            foreach (var use in Uses) data.Add(use, 3);
            // the window's host collects at once, before the next scene is built
            foreach (var use in Uses) data.Add(use, 0);
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(UsesAndFrames))]
    public void An_unloaded_scene_is_not_kept_alive_by_the_runtime(string use, int framesAfter)
    {
        using var host = new HeadlessHost(frameTime: 0.05f);
        var rt = host.Runtime;
        // The builder is empty because Play fills the scene afterwards through Use.
        rt.Scenes.Register("Mission", _ => { });
        rt.Scenes.Register("Menu", s => s.CreateObject("menu ground").AddComponent<BoxCollider>());
        var old = Play(host, use);
        rt.Scenes.LoadImmediate("Menu");
        // the menu runs without any physics query or sound of its own
        host.Step(framesAfter);
        GC.Collect();
        // Objects with finalizers survive the first collection until those have run, so a second
        // one follows to take what they were holding.
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(old.IsAlive, $"the mission scene is still reachable after '{use}'");
    }

    /// <summary>
    /// Kept out of line for the same reason as Play: the strong reference to the grid must end with
    /// this call.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference BakedMission(Runtime rt)
    {
        rt.Scenes.LoadImmediate("Mission");
        var nav = rt.Get<NavigationSystem>();
        Assert.True(nav.IsBaked);
        return new WeakReference(nav.Grid);
    }

    [Fact]
    public void A_scene_s_navigation_grid_goes_with_it_and_the_next_scene_bakes_its_own()
    {
        using var host = new HeadlessHost(frameTime: 0.05f);
        var rt = host.Runtime;
        var nav = rt.Get<NavigationSystem>();
        // The builder captures the navigation system and not the grid, so the registration itself
        // does not keep the grid alive.
        rt.Scenes.Register("Mission", _ => nav.Bake(Navigation.NavTerrain.Lake()));
        rt.Scenes.Register("Menu", _ => { });
        var grid = BakedMission(rt);
        rt.Scenes.LoadImmediate("Menu");
        // The bake is already gone once the menu is loaded, before any frame or collection has
        // run.
        Assert.False(nav.IsBaked);
        Assert.Null(nav.PathFinder);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(grid.IsAlive, "the mission's grid is still reachable from the menu");
        // a mission loaded again finds its paths on its own grid
        rt.Scenes.LoadImmediate("Mission");
        Assert.True(nav.IsBaked);
        var corners = new List<Vector3>();
        // A complete path shows that the new grid is usable, which IsBaked alone would not.
        Assert.Equal(PathStatus.Complete, nav.FindPath(new Vector3(2f, 0f, 2f), new Vector3(60f, 0f, 4f), NavArea.Walk, corners));
    }
}

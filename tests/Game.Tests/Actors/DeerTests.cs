/*
 * Checks the protected deer in their four roles: grazing, walking, fleeing, lying down, dying and
 * standing still during a pause. The Deer helper places a deer with its route and runs its first
 * frame; tests then send hits or set static flags, step the world, and compare positions with the
 * animator's record of fired triggers. Because the flags are static, the class shares an xUnit
 * collection that keeps its tests from running in parallel. The cliff test builds a rifle world of
 * its own, so that a real shot raises the rock flag.
 */
using System.Numerics;
using GlobalInfo;
using Longshot.Engine;
using Longshot.Game.Actors;
using Longshot.Game.Kit;
using Longshot.Game.Scenes.Missions;
using Longshot.Game.Tests.Weapon;
using Longshot.Game.Weapon;

namespace Longshot.Game.Tests.Actors;

/// <summary>The protected deer: their four roles, their death, the rock flag and the pause.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class DeerTests : IDisposable
{
    /// <summary>
    /// Not readonly, because the seeded test disposes this world and puts another in its place;
    /// Dispose then ends whichever one is current.
    /// </summary>
    private ActorWorld w = new();

    public void Dispose() => w.Dispose();

    /// <summary>
    /// Sets role, speed and route before the single step, so the deer's first frame already sees
    /// them. Without a route the waypoint array is empty, not null. Callers get the deer with its
    /// opening trigger fired and the clock one frame on.
    /// </summary>
    private (SceneObject Obj, DeerBehaviour Deer, Animator Anim) Deer(DeerType type, Vector3? at = null, Vector3[]? route = null, float speed = 4f, Transform? parent = null)
    {
        var points = (route ?? []).Select((p, i) => w.Point("Route" + i, p).Transform).ToArray();
        var obj = w.Rt.CreateObject("Deer", parent);
        obj.Transform.Position = at ?? Vector3.Zero;
        var anim = obj.AddComponent<Animator>();
        var deer = obj.AddComponent<DeerBehaviour>();
        deer.deerType = type;
        deer.speed = speed;
        deer.waypoints = points;
        w.Host.Step();
        return (obj, deer, anim);
    }

    /// <summary>
    /// Counts repeats, which WasFired does not show; tests use it to prove that a trigger fired
    /// once and not on each frame.
    /// </summary>
    private static int Fired(Animator a, string trigger) => a.FiredTriggers.Count(t => t == trigger);

    [Theory]
    [InlineData("OnDamageBody", 0f)]
    [InlineData("OnDamageBody", 50f)]
    [InlineData("OnDamageHead", 100f)]
    [InlineData("OnDamageHead", 0f)]
    public void Any_hit_kills_the_deer_and_fails_the_mission_and_a_second_is_ignored(string message, float damage)
    {
        var (obj, deer, anim) = Deer(DeerType.laydown);
        obj.SendMessage(message, damage);
        Assert.False(deer.IsAlive);
        Assert.True(MainGameInfo.missedObjective);
        Assert.Equal(1, Fired(anim, "DeathFlag"));

        // Lowered by hand so that a second hit, if it counted, would be seen raising it again.
        MainGameInfo.missedObjective = false;
        obj.SendMessage("OnDamageBody", 100f);
        obj.SendMessage("OnDamageHead", 100f);
        Assert.False(MainGameInfo.missedObjective);
        Assert.Equal(1, Fired(anim, "DeathFlag"));

        // The body is removed about 1.5 s after the death: still there at 1.375 s and gone by
        // 1.625 s.
        w.Seconds(1.375f);
        Assert.False(obj.IsDestroyed);
        w.Seconds(0.25f);
        Assert.True(obj.IsDestroyed);
    }

    [Fact]
    public void A_deer_leaves_its_parent_where_it_stands_on_its_first_frame()
    {
        var group = w.Point("Group", new Vector3(5f, 0f, 5f));
        var (obj, _, _) = Deer(DeerType.laydown, at: new Vector3(8f, 1f, 2f), parent: group.Transform);
        Assert.Null(obj.Transform.Parent);
        Assert.Equal(new Vector3(8f, 1f, 2f), obj.Transform.Position);
        // Moving the old parent shows that the link is really cut; a deer still attached would
        // shift by (-5, 0, -5).
        group.Transform.Position = Vector3.Zero;
        Assert.Equal(new Vector3(8f, 1f, 2f), obj.Transform.Position);
    }

    [Fact]
    public void A_runner_grazes_until_the_first_shot_then_runs_its_route_at_three_times_its_speed()
    {
        var route = new[] { new Vector3(0f, 0f, 40f), new Vector3(30f, 0f, 40f) };
        var (obj, _, anim) = Deer(DeerType.runner, route: route, speed: 2f);
        Assert.Equal(1, Fired(anim, "EatingFlag"));
        MainGameInfo.scr_horSpeed = 0.4f; // the player aims about; only the shot counts
        w.Seconds(3f);
        Assert.Equal(Vector3.Zero, obj.Transform.Position);
        Assert.Equal(0, Fired(anim, "RunFlag"));

        MainGameInfo.isFired = true;
        w.Seconds(2f);
        Assert.Equal(1, Fired(anim, "RunFlag"));
        // Three times the speed of 2 is 6 units a second, so two seconds give 12. The frame that
        // first sees the shot already moves, or this would fall short.
        Assert.Equal(12f, obj.Transform.Position.Z, 3);
        Assert.Equal(0f, obj.Transform.Position.X, 3);

        // past the first point it runs on to the second, and round again, without grazing
        Assert.True(w.Host.RunUntil(() => obj.Transform.Position.X > 20f, 12f));
        // From the second point at X = 30 it heads back to the first at X = 0, so passing below 5
        // proves that the route loops.
        Assert.True(w.Host.RunUntil(() => obj.Transform.Position.X < 5f, 12f));
        Assert.Equal(1, Fired(anim, "RunFlag"));
        Assert.Equal(1, Fired(anim, "EatingFlag"));
    }

    [Fact]
    public void A_patrol_deer_with_one_waypoint_grazes_there_again_and_again_for_a_new_random_while_each_time()
    {
        var point = new Vector3(0f, 0f, 20f);
        var (obj, deer, anim) = Deer(DeerType.patrol, route: [point], speed: 4f);
        Assert.Equal(1, Fired(anim, "WalkingFlag"));
        var pauses = new List<(float Start, float End)>();
        float? start = null;
        var stepsBetween = new List<float>();
        Vector3 lastPause = default;
        for (int i = 0; i < 70 / ActorWorld.Frame; i++)
        {
            var before = obj.Transform.Position;
            w.Host.Step();
            // Grazing is sampled after each step, so pause starts and ends are known to the frame.
            // A pause still open when the loop ends stays out of the list.
            if (deer.IsGrazing && start == null)
            {
                start = w.Now;
                if (pauses.Count > 0) stepsBetween.Add(Vector3.Distance(lastPause, obj.Transform.Position));
            }
            else if (!deer.IsGrazing && start != null)
            {
                pauses.Add((start.Value, w.Now));
                start = null;
                lastPause = obj.Transform.Position;
            }
            // The frame on which a pause begins is left out, since the deer may still have moved
            // during it; on later frames it must not move at all.
            if (deer.IsGrazing && start != w.Now) Assert.Equal(before, obj.Transform.Position);
        }
        // the walk there takes about 4 s; then pauses of 7 to 15 s with a single step between them
        Assert.InRange(pauses.Count, 3, 10);
        Assert.InRange(pauses[0].Start, 3.5f, 4.5f);
        foreach (var (s, e) in pauses) Assert.InRange(e - s, 7f, 15f + ActorWorld.Frame);
        // Guards against a length drawn once and then reused for each pause.
        Assert.True(pauses.Select(p => p.End - p.Start).Distinct().Count() > 1, "every pause lasted the same");
        // One frame at speed 4 covers 0.5 units. The lower bound shows that it does take a step
        // between two pauses.
        foreach (var d in stepsBetween) Assert.InRange(d, 0.01f, 4f * ActorWorld.Frame + 1e-3f);
        Assert.True(MathX.FlatDistance(obj.Transform.Position, point) < 5f);
        // Each pause fires EatingFlag once as it begins, so a pause still open at the end counts
        // here, but not among the WalkingFlag triggers below, which follow finished pauses.
        Assert.Equal(pauses.Count + (start != null ? 1 : 0), Fired(anim, "EatingFlag"));
        Assert.Equal(1 + pauses.Count, Fired(anim, "WalkingFlag"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_laydown_deer_lies_down_once_after_seven_to_fifteen_seconds(int seed)
    {
        // The world made for this test has another seed, so it is disposed before one with the
        // wanted seed takes its place.
        w.Dispose();
        w = new ActorWorld(seed);
        var (obj, _, anim) = Deer(DeerType.laydown);
        Assert.InRange(anim.Speed, 0.7f, 1f);
        Assert.Equal(1, Fired(anim, "EatingFlag"));
        Assert.True(w.Host.RunUntil(() => anim.WasFired("LaydownFlag"), 16f));
        // The clock starts at 0. The two extra frames allow for the deer's first frame and for the
        // wait ending between two frames.
        Assert.InRange(w.Now, 7f, 15f + 2 * ActorWorld.Frame);
        w.Seconds(20f);
        Assert.Equal(1, Fired(anim, "LaydownFlag"));
        Assert.Equal(Vector3.Zero, obj.Transform.Position);
    }

    [Theory]
    // paused, alive -> the right button raises the rock flag
    [InlineData(false, true, true)]
    [InlineData(true, true, false)]
    [InlineData(false, false, false)]
    public void The_right_mouse_button_counts_as_a_rock_hit_while_a_deer_lives_and_the_game_runs(bool paused, bool alive, bool raised)
    {
        var (obj, _, _) = Deer(DeerType.laydown);
        // The dead deer's object lasts for more than a second, so on the next frame it is still in
        // the scene and must ignore the button because it is dead, not because it is gone.
        if (!alive) obj.SendMessage("OnDamageBody", 1f);
        MainGameInfo.pauseFlag = paused;
        w.Host.PressMouse(MouseButton.Right);
        w.Host.Step();
        Assert.Equal(raised, MainGameInfo.hitRockFlag);
    }

    [Theory]
    [InlineData(DeerType.patrol)]
    [InlineData(DeerType.runner)]
    [InlineData(DeerType.eatingmaniac)]
    [InlineData(DeerType.laydown)]
    public void Every_deer_stands_still_while_the_game_is_paused(DeerType type)
    {
        // The flags are raised before the deer exists, so even its first frame runs paused with
        // every reason to flee already present.
        MainGameInfo.pauseFlag = true;
        MainGameInfo.isFired = true;
        MainGameInfo.hitRockFlag = true;
        var (obj, _, anim) = Deer(type, route: [new Vector3(0f, 0f, 30f)]);
        if (type == DeerType.eatingmaniac)
        {
            var mover = obj.AddComponent<WaypointMover>();
            mover.Points = [w.Point("Flight", new Vector3(30f, 0f, 0f)).Transform];
            mover.Enabled = false;
        }
        // Triggers fired on the first frame are allowed; only new ones during the pause would be
        // wrong.
        int triggers = anim.FiredTriggers.Count;
        w.Seconds(20f);
        Assert.Equal(Vector3.Zero, obj.Transform.Position);
        Assert.Equal(triggers, anim.FiredTriggers.Count);

        MainGameInfo.pauseFlag = false;
        w.Seconds(1f);
        // After the pause the other three roles must move or fire RunFlag within a second. The
        // laydown role does neither, so for it the check expects false.
        bool acts = type != DeerType.laydown;
        Assert.Equal(acts, obj.Transform.Position != Vector3.Zero || anim.WasFired("RunFlag"));
    }

    [Fact]
    public void A_grazing_deer_flees_once_when_a_shot_that_misses_every_actor_strikes_the_cliff()
    {
        SceneObject deerObj = null!;
        using var rifle = RifleWorld.Start(bullets: 5, statics: () => MainGameInfo.currentMission = 4, extra: (scene, _) =>
        {
            var cliff = scene.CreateObject("Cliff");
            cliff.Transform.Position = new Vector3(0f, PlayerRig.EyeHeight, 40f);
            cliff.AddComponent<MeshCollider>().Mesh = new MeshBuilder().Box(new Vector3(10f, 6f, 0.6f), Color.White).Build("cliff");
            cliff.AddComponent<Hit_Body>().isCliff = true;

            deerObj = scene.CreateObject("Deer");
            // The deer stands 25 units to the side of the line to the cliff, so the shot cannot
            // hit it and only the rock flag can make it flee.
            deerObj.Transform.Position = new Vector3(25f, 0f, 30f);
            deerObj.AddComponent<Animator>();
            var deer = deerObj.AddComponent<DeerBehaviour>();
            deer.deerType = DeerType.eatingmaniac;
            var a = scene.CreateObject("Flight0");
            a.Transform.Position = new Vector3(25f, 0f, 20f);
            var b = scene.CreateObject("Flight1");
            b.Transform.Position = new Vector3(25f, 0f, 10f);
            var mover = deerObj.AddComponent<WaypointMover>();
            mover.Points = [a.Transform, b.Transform];
            mover.Route = WaypointRoute.Once;
            // Index 1 is the last of the two points, where the arrival is due.
            mover.MessageAt = [1];
            mover.Speed = 8f;
            // The mover starts switched off; it is the deer's behaviour that turns it on when the
            // rock flag goes up.
            mover.Enabled = false;
        });
        var anim = deerObj.GetComponent<Animator>()!;
        var moverOn = deerObj.GetComponent<WaypointMover>()!;
        rifle.Host.Step(4);
        Assert.False(moverOn.Enabled);
        Assert.Equal(0, Fired(anim, "RunFlag"));

        rifle.Shoot();
        Assert.True(rifle.Host.RunUntil(() => MainGameInfo.hitRockFlag, 1f));
        // The flag may go up after the deer has had its turn in that frame, so it gets one more to
        // react.
        rifle.Host.Step();
        Assert.True(moverOn.Enabled);
        Assert.Equal(1, Fired(anim, "RunFlag"));

        // it flies its path and, at the end, plays its arrival
        rifle.Host.StepSeconds(4f);
        Assert.Equal(10f, deerObj.Transform.Position.Z, 2);
        Assert.Equal(1, Fired(anim, "RunFlag"));
        Assert.True(anim.WasFired("HitRockFlag"));
        Assert.False(MainGameInfo.missedObjective);
    }
}

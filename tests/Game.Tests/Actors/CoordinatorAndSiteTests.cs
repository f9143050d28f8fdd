/*
 * Tests how a coordinator passes events to the actors parented directly to it, and when a bomb
 * site beneath it reacts to someone walking in. Spies on the actors count the messages received,
 * and those counts are the main evidence. The site tests bake flat ground, set the mode and its
 * mission index in static fields, then let agents walk to the origin under simulated time. In
 * mission index one the site captures an actor and switches off; in index two it stays on and
 * reports each arrival as an enemy in sight.
 */
using System.Numerics;
using GlobalInfo;
using Longshot.Engine;
using Longshot.Game.Actors;
using Longshot.Game.Frontend;
using Longshot.Game.Scenes.Missions;

namespace Longshot.Game.Tests.Actors;

/// <summary>The coordinator's alarm and "enemy in sight", and the bomb site, with real physics under walking actors.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class CoordinatorAndSiteTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each case, so each gets its own world, whose constructor
    /// also resets the game's static state. The shared collection keeps these tests from running in
    /// parallel with others that are in it.
    /// </summary>
    private readonly ActorWorld w = new();

    public void Dispose() => w.Dispose();

    private AIManager Coordinator(int currentMission)
    {
        var obj = w.Rt.CreateObject("Coordinator");
        var ai = obj.AddComponent<AIManager>();
        ai.currentMission = currentMission;
        return ai;
    }

    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    [InlineData(5, false)]
    [InlineData(6, true)]
    [InlineData(7, false)]
    public void The_first_shot_alarms_the_direct_children_once_for_the_values_one_two_and_six(int value, bool alarms)
    {
        var coordinator = Coordinator(value);
        var a = HumanActor.Make(w, AIType.TerrorSitCover, Vector3.Zero, parent: coordinator.Object);
        var b = HumanActor.Make(w, AIType.RoadHunter, new Vector3(3f, 0f, 0f), parent: coordinator.Object);
        // an actor under an actor is no direct child
        var grandchild = HumanActor.Make(w, AIType.Sniper, new Vector3(6f, 0f, 0f), parent: b.Object);
        w.Seconds(1f);
        Assert.Equal(0, a.Spy.Count("SetTrigger"));
        // The shot is a static flag that stays set. The 2 s after it are 16 frames of 0.125 s, so
        // an alarm repeated on each frame would push the count past 1.
        MainGameInfo.isFired = true;
        w.Seconds(2f);
        int expected = alarms ? 1 : 0;
        Assert.Equal((expected, expected, 0), (a.Spy.Count("SetTrigger"), b.Spy.Count("SetTrigger"), grandchild.Spy.Count("SetTrigger")));
        Assert.Equal(alarms, b.AI.isTriggered);
    }

    [Fact]
    public void Each_marine_arrival_tells_every_direct_child_the_enemy_is_in_sight()
    {
        // With -1 the coordinator raises no shot alarm, which leaves the arrival message as the
        // thing under test.
        var coordinator = Coordinator(-1);
        var a = HumanActor.Make(w, AIType.TerrorSitCover, Vector3.Zero, parent: coordinator.Object);
        var b = HumanActor.Make(w, AIType.Butcher, new Vector3(3f, 0f, 0f), parent: coordinator.Object);
        var grandchild = HumanActor.Make(w, AIType.Sniper, new Vector3(6f, 0f, 0f), parent: b.Object);
        w.Host.Step();
        coordinator.OnMarineArrived();
        // The second call must be passed on as well: unlike the shot alarm, this message is not
        // limited to one.
        coordinator.OnMarineArrived();
        Assert.Equal((2, 2, 0), (a.Spy.Count("EnemyInSight"), b.Spy.Count("EnemyInSight"), grandchild.Spy.Count("EnemyInSight")));
        // every flash shows: they open fire
        Assert.True(a.Flash!.ActiveSelf && b.Flash!.ActiveSelf);
    }

    private SceneObject Site(AIManager coordinator, Vector3 at)
    {
        var site = w.Rt.CreateObject("BombSite", coordinator.Transform);
        site.Transform.Position = at;
        var box = site.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        // The centre is relative to the site, so the box is raised 1.5 units above the ground
        // point the actors walk to.
        box.Center = new Vector3(0f, 1.5f, 0f);
        box.Size = ActorFactory.SiteSize;
        site.AddComponent<CheckBombTrigger>();
        return site;
    }

    /// <summary>
    /// Builds an actor on the x axis whose first route point is the origin, where the tests put the
    /// site. The later points lead away from it. Call FlatGround first, as the agents walk on the
    /// baked ground.
    /// </summary>
    private HumanActor Walker(AIManager coordinator, float fromX, AIType role, Action<AIBehaviour>? dress = null)
        => HumanActor.Make(w, role, new Vector3(fromX, 0f, 0f), dress, coordinator.Object,
            new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 20f), new Vector3(20f, 0f, 20f), new Vector3(20f, 0f, -20f));

    [Fact]
    public void In_mission_index_one_the_site_captures_the_first_actor_walking_in_and_only_that_one()
    {
        w.FlatGround();
        modeselection.SetModeFlags(modeselection.Mode_3);
        MainGameInfo.currentMissionthree = 1;
        var coordinator = Coordinator(1);
        var site = Site(coordinator, Vector3.Zero);
        var bomb = w.Rt.CreateObject("Bomb");
        bomb.SetActive(false);
        // The bomb starts hidden and is handed to this actor alone, so its appearing later shows
        // that the capture ran through this actor.
        var doomed = Walker(coordinator, -20f, AIType.MarinePatrol, ai =>
        {
            ai.deathMarine = true;
            ai.finalBomb = bomb;
        });
        var second = Walker(coordinator, 20f, AIType.MarinePatrol);
        // At 1 unit a second the 20 units to the centre take about 20 s, so the first actor gets
        // there well ahead.
        second.Agent!.Speed = 1f;
        Assert.True(w.Host.RunUntil(() => doomed.Spy.Count("OnBombCapture") == 1, 15f));
        Assert.False(site.ActiveSelf);
        // The death, the bomb and the target flag are checked ten frames after the capture
        // message, not in the same frame.
        w.Seconds(1.25f);
        Assert.True(doomed.AI.IsDead);
        Assert.True(bomb.ActiveSelf);
        Assert.True(MainGameInfo.enemyReachedTarget);
        w.Seconds(20f);
        // Being near the origin proves that the second actor got there; without this check, zero
        // captures could just mean that it never arrived.
        Assert.True(Vector3.Distance(second.Position, Vector3.Zero) < 3f, "the second marine walked into the spent site");
        Assert.Equal(0, second.Spy.Count("OnBombCapture"));
    }

    [Fact]
    public void In_mission_index_two_every_actor_walking_in_shows_the_enemy_and_a_patrol_moves_on_a_point_each_time()
    {
        w.FlatGround();
        modeselection.SetModeFlags(modeselection.Mode_3);
        MainGameInfo.currentMissionthree = 2;
        var coordinator = Coordinator(2);
        Site(coordinator, Vector3.Zero);
        var first = Walker(coordinator, -20f, AIType.MarinePatrol);
        // The sitter does not walk in. As a direct child it hears each report, so its count tells
        // how often the site has acted.
        var sitter = HumanActor.Make(w, AIType.TerrorSitCover, new Vector3(-10f, 0f, 10f), parent: coordinator.Object);
        Assert.True(w.Host.RunUntil(() => sitter.Spy.Count("EnemyInSight") == 1, 15f));
        w.Host.Step();
        Assert.Equal(1, first.AI.CurrentIndex);
        // Created only after the first report, so it hears just the second one. That is why it
        // ends at index 1 while the first patrol ends at 2.
        var second = Walker(coordinator, 20f, AIType.MarinePatrol);
        Assert.True(w.Host.RunUntil(() => sitter.Spy.Count("EnemyInSight") == 2, 15f));
        w.Host.Step();
        // the first patrol heard it twice: two points on
        Assert.Equal(2, first.AI.CurrentIndex);
        Assert.Equal(1, second.AI.CurrentIndex);
    }

    // mission of the mode played, tag of what walks in -> the site acts
    [Theory]
    [InlineData(1, CheckBombTrigger.ActorTag, true)]
    [InlineData(1, "Untagged", false)]
    [InlineData(2, "Untagged", false)]
    [InlineData(0, CheckBombTrigger.ActorTag, false)]
    [InlineData(3, CheckBombTrigger.ActorTag, false)]
    public void The_site_acts_only_for_a_human_actor_and_only_in_its_two_missions_of_the_mode_played(int mission, string tag, bool acts)
    {
        w.FlatGround();
        modeselection.SetModeFlags(modeselection.Mode_3);
        MainGameInfo.currentMissionthree = mission;
        // mode one's index does not count in the village
        MainGameInfo.currentMission = 1;
        // The coordinator's own value is -1 in each row, so the outcome depends on the static
        // mission index and the tag.
        var coordinator = Coordinator(-1);
        var site = Site(coordinator, Vector3.Zero);
        var walker = Walker(coordinator, -15f, AIType.BombCarrier);
        // Replaces the tag after the actor is built and before any frame runs, so the site meets
        // it with the tag of the row.
        walker.Object.Tag = tag;
        var watcher = HumanActor.Make(w, AIType.TerrorSitCover, new Vector3(-10f, 0f, 10f), parent: coordinator.Object);
        w.Seconds(12f);
        // Most rows expect nothing to happen, which only means something if the walker really came
        // to the site.
        Assert.True(walker.Position.Length() < 5f, "the walker reached the site");
        // Either sign counts as acting: a capture of the walker or a report heard by the watcher.
        Assert.Equal(acts, walker.Spy.Count("OnBombCapture") + watcher.Spy.Count("EnemyInSight") > 0);
        // Only a capture switches the site off, so of these rows just the first expects it
        // inactive.
        Assert.Equal(!(acts && mission == 1), site.ActiveSelf);
    }
}

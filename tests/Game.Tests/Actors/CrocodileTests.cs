/*
 * Runs both crocodile components, the scripted and the navigation one, through a simulated world
 * and checks waking, movement, hits, kills and bites. Tests build a crocodile with Make, which
 * also runs its first frame, then set static flags or send hits, let time pass and read the
 * object, its animator and the static counters. Those statics are shared across the process, so
 * the class sits in an xUnit collection, whose tests do not run in parallel. Mission and mode must
 * be set before the first frame. The last test checks the water's collider against the same
 * mission settings.
 */
using System.Numerics;
using GlobalInfo;
using Longshot.Engine;
using Longshot.Game.Actors;
using Longshot.Game.Frontend;
using Longshot.Game.Kit;

namespace Longshot.Game.Tests.Actors;

/// <summary>Both crocodile components: waking, hiding, hunting, damage and death, and the water's collider.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class CrocodileTests : IDisposable
{
    private readonly ActorWorld w = new();

    public void Dispose() => w.Dispose();

    /// <summary>
    /// Runs one frame after building, so callers get a crocodile whose role has already started,
    /// with the clock one frame on. Values the component needs on that first frame go through
    /// dress; anything set on the returned object comes a frame later.
    /// </summary>
    private Croc Make(bool navmesh, CrocodileType type, Vector3? at = null, float yaw = 0f, SceneObject? deer = null, Action<Croc>? dress = null)
    {
        // The ground has to be baked before an agent is put on it. The check keeps a second
        // navigation crocodile in one world from baking it again.
        if (navmesh && !w.Rt.Get<NavigationSystem>().IsBaked) w.FlatGround();
        var croc = Croc.Make(w, navmesh, type, at ?? Vector3.Zero, yaw, deer, dress);
        w.Host.Step();
        return croc;
    }

    [Theory]
    [InlineData(false, CrocodileType.Sleepy, "")]
    [InlineData(false, CrocodileType.Crawling, "CrawlingFlag")]
    [InlineData(false, CrocodileType.Hidden, "Swim")]
    [InlineData(false, CrocodileType.DeerHunter, "Swim")]
    [InlineData(false, CrocodileType.Patrol, "Swim")]
    [InlineData(true, CrocodileType.Crawling, "CrawlingFlag")]
    [InlineData(true, CrocodileType.Patrol, "Swim")]
    [InlineData(true, CrocodileType.attack, "")]
    public void The_first_frame_starts_the_roles_animation(bool navmesh, CrocodileType type, string trigger)
    {
        var c = Make(navmesh, type);
        // The whole list is joined and compared, so an extra or repeated trigger fails as well as
        // a wrong one.
        Assert.Equal(trigger, string.Join(",", c.Animator.FiredTriggers));
    }

    [Theory]
    // component, seconds from the first shot to the kill -> the mission is failed by the escape
    [InlineData(false, 0f, false)]
    [InlineData(false, 3.5f, false)]
    [InlineData(false, 4.5f, true)]
    [InlineData(true, 0f, false)]
    [InlineData(true, 3.5f, false)]
    [InlineData(true, 4.5f, true)]
    public void A_sleepy_crocodile_escapes_four_seconds_after_the_first_shot_unless_it_is_dead_by_then(bool navmesh, float killAfter, bool fails)
    {
        w.MissionController();
        var c = Make(navmesh, CrocodileType.Sleepy);
        w.Seconds(2f);
        Assert.Equal(Vector3.Zero, c.Position);
        Assert.Equal(0, c.Fired("IsFired"));

        MainGameInfo.isFired = true;
        if (killAfter > 0f) w.Seconds(killAfter);
        // The bound is the four seconds plus one frame of 0.125 s. Of the three delays only 4.5
        // lies beyond it, so only there has the escape happened before the kill.
        Assert.Equal(killAfter > 4.125f, MainGameInfo.enemyReachedTarget);
        c.Head(100f);
        // Six more seconds carry the 0 and 3.5 rows well past the four-second mark, so an escape
        // still pending after death would show up here.
        w.Seconds(6f);
        Assert.Equal(fails, MainGameInfo.enemyReachedTarget);
        // The 4.5 row gives 1 too: a crocodile that has already escaped can still be shot and
        // counted.
        Assert.Equal(1, MainGameInfo.killedNumber);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_woken_sleepy_crocodile_slides_ahead_at_three_units_a_second(bool navmesh)
    {
        var c = Make(navmesh, CrocodileType.Sleepy, yaw: 90f);
        MainGameInfo.isFired = true;
        w.Host.Step();
        Assert.Equal(1, c.Fired("IsFired"));
        // The waking frame fires the trigger without moving the body, so the two seconds that
        // follow give exactly 3 * 2 = 6 units.
        Assert.Equal(Vector3.Zero, c.Position);
        w.Seconds(2f);
        // Measured along its own forward axis. With a yaw of 90 this shows that it slides where it
        // faces and not along a fixed world axis.
        Assert.Equal(6f, Vector3.Dot(c.Position, c.Object.Transform.Forward), 3);
        // The shot flag is still raised, so this also shows that waking happens once and not on
        // each frame.
        Assert.Equal(1, c.Fired("IsFired"));
        c.Head(100f);
        var at = c.Position;
        w.Seconds(1f);
        Assert.Equal(at, c.Position);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_body_hit_to_exactly_zero_leaves_it_alive_and_any_further_hit_kills_it_once(bool navmesh)
    {
        var gm = w.MissionController();
        var c = Make(navmesh, CrocodileType.Crawling);
        // Two hits of 50 take health from 100 to exactly 0, and death needs it below 0. The later
        // 0.5 brings it to -0.5 and kills.
        c.Body(50f);
        c.Body(50f);
        w.Host.Step();
        Assert.Equal(0f, c.Health);
        Assert.False(c.Dead);
        Assert.Equal(0, c.Fired("DeathFlag"));

        c.Body(0.5f);
        Assert.True(c.Dead);
        Assert.Equal(1, MainGameInfo.killedNumber);
        Assert.Equal(1, c.Fired("DeathFlag"));

        // a dead crocodile ignores every further hit
        c.Body(100f);
        c.Head(100f);
        Assert.Equal(1, MainGameInfo.killedNumber);
        Assert.Equal(0, gm.headshotCount);
        Assert.Equal(1, c.Fired("DeathFlag"));
        // Health stays at -0.5, so hits after death are not even subtracted.
        Assert.Equal(-0.5f, c.Health);

        // Removal comes two seconds after a body kill for both components. The checks stand one
        // frame before it, at 1.875 s, and one frame after it, at 2.125 s, so they do not depend
        // on the exact frame.
        w.Seconds(1.875f);
        Assert.False(c.Object.IsDestroyed);
        w.Seconds(0.25f);
        Assert.True(c.Object.IsDestroyed);
    }

    [Theory]
    // component -> seconds until a head-shot crocodile is removed
    [InlineData(false, 5f)]
    [InlineData(true, 2f)]
    public void A_head_hit_kills_at_once_and_counts_a_head_shot_whatever_its_damage(bool navmesh, float removedAfter)
    {
        var gm = w.MissionController();
        var a = w.Point("a", new Vector3(0f, 0f, 10f));
        var b = w.Point("b", new Vector3(10f, 0f, 10f));
        // The mover gives the crocodile a path to walk, so there is a movement for the head shot
        // to stop. Without it the later check for an unchanged position would prove nothing.
        var c = Make(navmesh, CrocodileType.Crawling, dress: k =>
        {
            var mover = k.Object.AddComponent<WaypointMover>();
            mover.Points = [a.Transform, b.Transform];
        });
        w.Seconds(0.5f);
        Assert.NotEqual(Vector3.Zero, c.Position);

        // Zero damage leaves health at 100, so this death cannot come from lost health.
        c.Head(0f);
        Assert.True(c.Dead);
        Assert.Equal(100f, c.Health);
        Assert.Equal(1, MainGameInfo.killedNumber);
        Assert.Equal(1, gm.headshotCount);
        Assert.Equal(1, c.Fired("DeathFlag"));
        Assert.True(c.Object.GetComponent<WaypointMover>()!.IsStopped);
        var at = c.Position;

        c.Head(100f);
        c.Body(500f);
        Assert.Equal(1, MainGameInfo.killedNumber);
        Assert.Equal(1, gm.headshotCount);

        // The same window of one frame on either side of the removal. A head shot keeps the
        // scripted crocodile for 5 s instead of the 2 s after a body kill; the navigation one
        // takes 2 s in both cases.
        w.Seconds(removedAfter - 0.125f);
        Assert.False(c.Object.IsDestroyed);
        Assert.Equal(at, c.Position);
        w.Seconds(0.25f);
        Assert.True(c.Object.IsDestroyed);
    }

    /// <summary>
    /// With no mission controller there is no headshotCount to raise. The hit must still go
    /// through, and the kill is counted in the static MainGameInfo.
    /// </summary>
    [Fact]
    public void A_head_hit_without_a_mission_controller_still_counts_the_kill()
    {
        var c = Make(false, CrocodileType.Patrol);
        c.Head(100f);
        Assert.True(c.Dead);
        Assert.Equal(1, MainGameInfo.killedNumber);
    }

    [Theory]
    // component, mode being played, its mission index, the mode-one mission picked last -> a body hit of 150 kills
    [InlineData(true, modeselection.Mode_1, 1, 1, false)]
    [InlineData(true, modeselection.Mode_1, 0, 0, true)]
    [InlineData(true, modeselection.Mode_1, 2, 2, true)]
    [InlineData(false, modeselection.Mode_1, 1, 1, true)]
    [InlineData(true, modeselection.Mode_2, 0, 1, true)]
    [InlineData(true, modeselection.Mode_2, 1, 0, false)]
    [InlineData(true, modeselection.Mode_4, 1, 0, false)]
    [InlineData(true, modeselection.Mode_4, 3, 1, true)]
    public void The_navigation_crocodile_ignores_body_hits_in_mission_index_one_of_the_mode_played(bool navmesh, string mode, int mission, int modeOneMission, bool bodyKills)
    {
        // All three statics are set before Make, which runs the first frame. Rows where the two
        // indices differ show which one counts: Mode_2 with index 0 and mode-one mission 1 still
        // lets the body hit kill.
        MainGameInfo.currentMission = modeOneMission;
        modeselection.SetModeFlags(mode);
        modeselection.CurrentMissionIndex = mission;
        var c = Make(navmesh, CrocodileType.Crawling);
        c.Body(150f);
        Assert.Equal(bodyKills, c.Dead);
        // A hit of 150 gives 100 - 150 = -50 when it counts; when it is ignored health is left
        // untouched at 100.
        Assert.Equal(bodyKills ? -50f : 100f, c.Health);
        // Where the body hit has killed, this hit meets a dead crocodile and is ignored; elsewhere
        // it is the kill itself. Both ways the count ends at 1.
        c.Head(100f);
        Assert.True(c.Dead);
        Assert.Equal(1, MainGameInfo.killedNumber);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_hidden_crocodile_bobs_from_the_first_shot_and_stops_on_death(bool navmesh)
    {
        var start = new Vector3(2f, -0.2f, 5f);
        var c = Make(navmesh, CrocodileType.Hidden, at: start);
        w.Seconds(2f);
        // The tween is added only on waking, so before the shot there is no component at all, not
        // merely an idle one.
        Assert.Null(c.Object.GetComponent<PositionTween>());
        Assert.Equal(start, c.Position);

        MainGameInfo.isFired = true;
        w.Host.Step();
        var tween = c.Object.GetComponent<PositionTween>()!;
        Assert.NotNull(tween);
        Assert.Equal(start, tween.From);
        // The tween's other end lies half a unit below the start, so the crocodile sinks first and
        // comes back to its old height.
        Assert.Equal(start - new Vector3(0f, 0.5f, 0f), tween.To);
        Assert.Equal(TweenStyle.PingPong, tween.Style);
        Assert.InRange(tween.Duration, 5f, 10f);
        Assert.True(tween.IsPlaying);
        w.Seconds(2f);
        // At the longest duration, 10 s, two seconds are a fifth of the way, or 0.1 units at an
        // even pace. Asking for 0.05 leaves room for easing.
        Assert.True(c.Position.Y < start.Y - 0.05f);
        Assert.Equal(start.X, c.Position.X, 4);
        Assert.Equal(start.Z, c.Position.Z, 4);
        // The shot flag stays raised for all these frames, yet only one tween may exist; a second
        // would fight the first over the position.
        Assert.Single(c.Object.GetComponents<PositionTween>());

        c.Head(100f);
        // The tween is removed on a frame after the death, so one step is needed before looking.
        w.Host.Step();
        Assert.True(tween.IsDestroyed);
        var at = c.Position;
        w.Seconds(1f);
        Assert.Equal(at, c.Position);
    }

    [Fact]
    public void A_scripted_deer_hunter_swims_at_its_deer_and_eating_it_fails_the_mission()
    {
        var deer = w.Point("Deer", new Vector3(0f, 0f, 12f));
        var c = Make(false, CrocodileType.DeerHunter, yaw: 90f, deer: deer);
        // Make has already run one frame with the default speed; this value counts from the next
        // frame on.
        c.Scripted!.speed = 5f;
        Assert.True(w.Host.RunUntil(() => MainGameInfo.missedObjective, 4f));
        // The bite comes from a distance, so the hunter need not reach the deer's exact position,
        // only come within 3 units on the flat.
        Assert.True(MathX.FlatDistance(c.Position, deer.Transform.Position) < 3f);
        Assert.True(c.Fired("BiteFlag") >= 1);
        Assert.False(c.Dead);
    }

    [Fact]
    public void A_scripted_deer_hunter_dives_after_a_rock_hit_and_never_hunts_again()
    {
        var deer = w.Point("Deer", new Vector3(0f, 0f, 12f));
        var c = Make(false, CrocodileType.DeerHunter, deer: deer);
        c.Scripted!.speed = 5f;
        w.Seconds(0.5f);
        // It must be on its way already, or standing still after the dive would prove nothing.
        Assert.True(c.Position.Z > 1f);

        MainGameInfo.hitRockFlag = true;
        w.Host.Step();
        // The rock flag rewrites the role itself. That is why lowering the flag further down does
        // not bring the hunt back.
        Assert.Equal(CrocodileType.Hidden, c.Type);
        var at = c.Position;
        // a second shot wakes the hidden role: it only bobs in place
        MainGameInfo.isFired = true;
        w.Seconds(6f);
        Assert.NotNull(c.Object.GetComponent<PositionTween>());
        Assert.Equal(at.X, c.Position.X, 4);
        Assert.Equal(at.Z, c.Position.Z, 4);
        MainGameInfo.hitRockFlag = false;
        w.Seconds(2f);
        Assert.Equal(CrocodileType.Hidden, c.Type);
        Assert.Equal(at.Z, c.Position.Z, 4);
        Assert.False(MainGameInfo.missedObjective);
        Assert.Equal(0, c.Fired("BiteFlag"));
    }

    [Fact]
    public void A_navigation_deer_hunter_reaching_its_deer_kills_it_fails_the_mission_and_turns_on_the_player()
    {
        var deer = w.Point("Deer", new Vector3(0f, 0f, 12f));
        deer.AddComponent<Animator>();
        w.Player(new Vector3(-20f, 0f, -20f));
        // The speed goes in through dress because the agent is expected to carry it once the hunt
        // starts, as checked below.
        var c = Make(true, CrocodileType.DeerHunter, deer: deer, dress: k => k.Navmesh!.speed = 6f);
        MainGameInfo.hitRockFlag = true; // no effect on this component
        w.Host.Step();
        Assert.False(c.Agent!.IsStopped);
        Assert.Equal(6f, c.Agent.Speed);
        Assert.True(w.Host.RunUntil(() => MainGameInfo.missedObjective, 6f));
        Assert.True(Vector3.Distance(c.Position, deer.Transform.Position) < 3f);
        Assert.True(deer.GetComponent<Animator>()!.WasFired("dead"));
        Assert.Equal(CrocodileType.bite, c.Type);
        Assert.True(c.Agent.IsStopped);
        // The kill switches the role to bite and halts the agent on the same frame, both by the
        // stop flag and by a speed of 0.
        Assert.Equal(0f, c.Agent.Speed);

        // the player is far out of reach: it follows him
        w.Host.Step();
        Assert.Equal(CrocodileType.follow, c.Type);
        // Role changes take effect a frame later: one step turns bite into follow, the next
        // releases the agent and gives it followSpeed.
        w.Host.Step();
        Assert.False(c.Agent.IsStopped);
        Assert.Equal(c.Navmesh!.followSpeed, c.Agent.Speed);
    }

    [Fact]
    public void An_attacking_crocodile_waits_for_the_first_shot_then_chases_and_stops_to_bite()
    {
        var player = w.Player(new Vector3(0f, 0f, 15f));
        var c = Make(true, CrocodileType.attack, dress: k =>
        {
            k.Navmesh!.followSpeed = 4f;
            k.Navmesh.attackRange = 3f;
        });
        w.Seconds(2f);
        Assert.Equal(Vector3.Zero, c.Position);
        Assert.Equal(0, c.Fired("IsFired"));

        MainGameInfo.isFired = true;
        w.Host.Step();
        Assert.Equal(1, c.Fired("IsFired"));
        Assert.Equal(4f, c.Agent!.Speed);
        Assert.True(w.Host.RunUntil(() => c.Type == CrocodileType.bite, 8f));
        // The slack of 0.5 over the attackRange of 3 equals one frame of travel, 4 * 0.125.
        Assert.True(Vector3.Distance(c.Position, player.Transform.Position) <= 3.5f);
        Assert.True(c.Agent.IsStopped);
        // it faces the player, upright
        var toPlayer = Vector3.Normalize(player.Transform.Position - c.Position);
        Assert.True(Vector3.Dot(c.Object.Transform.Forward, toPlayer) > 0.99f);
        Assert.Equal(0f, c.Object.Transform.Forward.Y, 4);
    }

    [Fact]
    public void A_dead_chasing_crocodile_stops_its_agent_on_its_next_frame()
    {
        w.Player(new Vector3(0f, 0f, 25f));
        var c = Make(true, CrocodileType.attack, dress: k => k.Navmesh!.followSpeed = 4f);
        MainGameInfo.isFired = true;
        w.Seconds(1f);
        Assert.False(c.Agent!.IsStopped);
        c.Head(100f);
        // The hit alone does not halt the agent; the component does it on its next update, hence
        // the step.
        w.Host.Step();
        Assert.True(c.Agent.IsStopped);
        Assert.Equal(0f, c.Agent.Speed);
    }

    [Fact]
    public void A_biting_crocodile_bites_once_per_fire_rate_and_a_player_just_out_of_reach_is_followed_unbitten()
    {
        var player = w.Player(new Vector3(0f, 0f, 2f));
        var damage = player.GetComponent<PlayerDamage>()!;
        var c = Make(true, CrocodileType.bite, dress: k =>
        {
            k.Navmesh!.fireRate = 1f;
            k.Navmesh.damageAmt = 10f;
            k.Navmesh.attackRange = 3f;
            k.Navmesh.followSpeed = 2f;
        });
        // a mission's clock is well past the rate when the first bite can come
        MainGameInfo.pauseFlag = true;
        // Make left the clock at 0.125, so it now stands at 3.125 and the first unpaused frame is
        // 3.25. The pause holds back bites while time runs on.
        w.Seconds(3f);
        MainGameInfo.pauseFlag = false;

        var bites = new List<float>();
        float hp = damage.hp;
        // The 26 frames cover 3.25 to 6.375. Bites fall at 3.25, 4.375 and 5.5; the next would
        // come at 6.625, just outside.
        for (int i = 0; i < 26; i++)
        {
            w.Host.Step();
            if (damage.hp < hp) bites.Add(w.Now);
            hp = damage.hp;
        }
        Assert.Equal(3, bites.Count);
        Assert.Equal(3.25f, bites[0]); // the first bite frame
        // The wait must be longer than fireRate, not equal to it. Eight frames make exactly 1 s,
        // which is not enough, so the ninth frame bites, at 1.125 s.
        for (int i = 1; i < bites.Count; i++) Assert.Equal(1.125f, bites[i] - bites[i - 1]);
        Assert.Equal(70f, damage.hp);
        Assert.Equal(CrocodileType.bite, c.Type);

        // a bite is due on the coming frame; the player steps just beyond reach
        w.Host.Step();
        Assert.True(w.Now + ActorWorld.Frame - c.Navmesh!.lastFireTime > c.Navmesh.fireRate);
        var away = Vector3.Normalize(player.Transform.Position - c.Position);
        // Reach is 3, so 3.01 is barely outside it. The direction is kept, so only the distance
        // changes.
        player.Transform.Position = c.Position + away * 3.01f;
        c.Animator.ResetTrigger("BiteFlag");
        w.Host.Step();
        // The bite animation starts although the player is out of reach; the damage is withheld
        // and the role turns to follow on the same frame.
        Assert.True(c.Animator.IsTriggerSet("BiteFlag"));
        Assert.Equal(CrocodileType.follow, c.Type);
        Assert.Equal(70f, damage.hp);

        c.Animator.ResetTrigger("IsFired");
        w.Host.Step();
        Assert.True(c.Animator.IsTriggerSet("IsFired"));
        Assert.False(c.Agent!.IsStopped);
        Assert.True(w.Host.RunUntil(() => c.Type == CrocodileType.bite, 3f));
        w.Host.Step();
        Assert.Equal(60f, damage.hp);
    }

    [Theory]
    // mode being played, its mission index, the mode-one mission picked last -> the water keeps its mesh collider
    [InlineData(modeselection.Mode_1, 0, 0, true)]
    [InlineData(modeselection.Mode_1, 1, 1, false)]
    [InlineData(modeselection.Mode_1, 2, 2, true)]
    [InlineData(modeselection.Mode_1, 4, 4, true)]
    [InlineData(modeselection.Mode_2, 1, 0, false)]
    [InlineData(modeselection.Mode_4, 0, 1, true)]
    public void The_water_loses_its_collider_only_in_mission_index_one_of_the_mode_played(string mode, int mission, int modeOneMission, bool kept)
    {
        MainGameInfo.currentMission = modeOneMission;
        modeselection.SetModeFlags(mode);
        modeselection.CurrentMissionIndex = mission;
        var water = w.Rt.CreateObject("Water");
        var mesh = water.AddComponent<MeshCollider>();
        mesh.Mesh = new MeshBuilder().Box(new Vector3(20f, 0.1f, 20f), Color.White).Build("water");
        water.AddComponent<WaterCollider>();
        w.Host.Step();
        Assert.Equal(kept, !mesh.IsDestroyed);
        // The ray runs from 5 above the water to 5 below it, so it can only miss if the collider
        // is gone from the physics world too, not just from the object.
        var hit = w.Rt.Get<PhysicsWorld>().Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 10f, out _);
        Assert.Equal(kept, hit);
    }
}

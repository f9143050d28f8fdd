/*
 * Sends the moving roles along routes on flat ground and checks where they are, how fast they go
 * and which messages they got. The constructor lays the ground before an actor is made; each test
 * then makes one actor, lets time pass, usually raises an alarm by message, and measures again.
 * Two results recur: CurrentIndex, the route point in use, and the static enemyReachedTarget,
 * which marks the mission as lost. Waiting times follow from the paces: 2 units a second walking,
 * 15 running, 20 for a marine.
 */
using System.Numerics;
using GlobalInfo;
using Longshot.Engine;
using Longshot.Game.Actors;

namespace Longshot.Game.Tests.Actors;

/// <summary>The moving roles on flat ground: walking to a goal, the alarm reactions, pick-ups, hiding and the marines' runs.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class HumanMovingTests : IDisposable
{
    private readonly ActorWorld w = new();

    public HumanMovingTests() => w.FlatGround();

    public void Dispose() => w.Dispose();

    private static float Speed(HumanActor h) => h.Agent!.Velocity.Length();

    [Fact]
    public void A_carrier_walks_to_its_goal_and_reaching_it_loses_the_mission()
    {
        var h = HumanActor.Make(w, AIType.BombCarrier, new Vector3(-20f, 0f, 0f), route: new Vector3(0f, 0f, 0f));
        w.Host.Step();
        Assert.Equal(1, h.Spy.Count("OnWalk"));
        Assert.Equal(10f, h.Animator.GetFloat("Speed"));
        // The animator's 10 is no pace: the agent walks at 2. After 6 s he has done 12 of 20 units
        // and is 8 away, still outside the reach of 5.
        w.Seconds(6f);
        Assert.False(MainGameInfo.enemyReachedTarget);
        // 2 units a second from 20 away: within the 5 of its goal after 7.5 s
        w.Seconds(2f);
        Assert.True(MainGameInfo.enemyReachedTarget);
    }

    [Fact]
    public void An_alarmed_carrier_stops_looks_round_for_two_seconds_then_runs_and_a_second_alarm_stops_it_again()
    {
        var h = HumanActor.Make(w, AIType.BombCarrier, new Vector3(-28f, 0f, 0f), route: new Vector3(28f, 0f, 0f));
        w.Seconds(2f);
        Assert.InRange(Speed(h), 1.9f, 2.1f);
        h.Object.SendMessage("SetTrigger");
        w.Seconds(0.5f);
        Assert.Equal(0f, Speed(h));
        Assert.True(h.Bool("IsTriggered"));
        // 1.875 s after the alarm he still stands; at 2.375 he runs. With an acceleration of 150
        // the 15 is reached in 0.1 s, so he is at full pace by then.
        w.Seconds(1.375f);
        Assert.Equal(0f, Speed(h));
        w.Seconds(0.5f);
        Assert.False(h.Bool("IsTriggered"));
        Assert.Equal((15f, 150f), (h.Agent!.Speed, h.Agent.Acceleration));
        Assert.InRange(Speed(h), 14f, 15.01f);
        h.Object.SendMessage("SetTrigger");
        w.Seconds(0.5f);
        Assert.Equal(0f, Speed(h));
        Assert.Equal(2, h.Spy.Count("OnTriggered"));
    }

    [Fact]
    public void A_body_guard_picks_up_at_each_point_runs_on_and_finishing_the_route_loses()
    {
        var route = new[] { new Vector3(-10f, 0f, 0f), new Vector3(0f, 0f, 0f), new Vector3(10f, 0f, 0f) };
        var h = HumanActor.Make(w, AIType.BombBodyGuarder, new Vector3(-25f, 0f, 0f), route: route);
        float start = w.Now;
        Assert.True(w.Host.RunUntil(() => h.Spy.Count("OnPickUp") == 1, 10f));
        // at 2 units a second, 5 short of the first point
        Assert.Equal(5f, w.Now - start, 0.2f);
        Assert.True(h.Bool("IsPickup"));
        // The index moves on when the pick-up starts, not when he sets off again.
        Assert.Equal(1, h.AI.CurrentIndex);
        w.Seconds(1.625f);
        Assert.False(h.Bool("IsPickup"));
        Assert.Equal(0f, Speed(h));
        w.Seconds(0.5f);
        Assert.Equal(15f, h.Agent!.Speed);
        Assert.True(w.Host.RunUntil(() => MainGameInfo.enemyReachedTarget, 8f));
        // Three points but two pick-ups: at the last one the mission is lost instead, and the
        // index returns to 0.
        Assert.Equal(2, h.Spy.Count("OnPickUp"));
        Assert.Equal(0, h.AI.CurrentIndex);
        Assert.Equal(0f, h.Agent.Speed);
    }

    [Fact]
    public void After_the_mission_failed_a_body_guard_no_longer_moves_along_its_route()
    {
        var h = HumanActor.Make(w, AIType.BombBodyGuarder, new Vector3(-25f, 0f, 0f), route: [new Vector3(-10f, 0f, 0f), new Vector3(10f, 0f, 0f)]);
        MainGameInfo.levelFailFlag = true;
        // Walking, 12 s would cover 24 units, well beyond the 10 that bring him within reach of
        // the first point.
        w.Seconds(12f);
        Assert.Equal(0, h.AI.CurrentIndex);
        Assert.Equal(0, h.Spy.Count("OnPickUp"));
        Assert.False(MainGameInfo.enemyReachedTarget);
    }

    [Fact]
    public void A_hidden_gunman_waits_for_the_alarm_sits_five_seconds_at_his_point_once_and_runs_on()
    {
        var h = HumanActor.Make(w, AIType.TerrorHidden, new Vector3(-25f, 0f, 0f),
            route: [new Vector3(0f, 0f, 0f), new Vector3(20f, 0f, 10f)]);
        w.Seconds(3f);
        Assert.Equal(new Vector3(-25f, 0f, 0f), h.Position);
        // Counted before the alarm, so that the peak measured below shows just what the alarm
        // added.
        int idle = w.Rt.Routines.Count;
        h.Object.SendMessage("SetTrigger");
        int seats = 0, mostRoutines = 0;
        bool sitting = false;
        float sat = -1f, rose = -1f;
        for (int i = 0; i < 160; i++)
        {
            w.Host.Step();
            bool now = h.Bool("SitFlag");
            // A seat is counted on the change from standing to sitting, since the flag stays up
            // for many frames. The 160 frames last 20 s, enough for the run, the five seconds of
            // sitting and the run on.
            if (now && !sitting)
            {
                seats++;
                sat = w.Now;
            }
            if (!now && sitting) rose = w.Now;
            sitting = now;
            mostRoutines = Math.Max(mostRoutines, w.Rt.Routines.Count);
        }
        // one seat, one routine to take him on: they do not pile up while he sits within reach of the point
        Assert.Equal(idle + 1, mostRoutines);
        Assert.True(h.Bool("IsForwardRun"));
        Assert.Equal(1, seats);
        Assert.Equal(5f, rose - sat, 3);
        // after rising it ran on to the next point and stays there
        Assert.True(Vector3.Distance(h.Position, new Vector3(20f, 0f, 10f)) < 1f, $"at {h.Position}");
        // Past the last point the index is back at 0, yet he stays where he is instead of starting
        // the route again.
        Assert.Equal(0, h.AI.CurrentIndex);
    }

    [Fact]
    public void A_hidden_gunman_without_a_next_point_stays_at_his_hiding_point()
    {
        var h = HumanActor.Make(w, AIType.TerrorHidden, new Vector3(-25f, 0f, 0f), route: new Vector3(0f, 0f, 0f));
        w.Host.Step();
        h.Object.SendMessage("SetTrigger");
        w.Seconds(15f);
        Assert.True(h.Position.Length() < 5f, $"at {h.Position}");
    }

    [Fact]
    public void An_alarmed_runner_shows_his_surprise_for_two_seconds_then_runs_to_his_goal_and_loses_the_mission()
    {
        var h = HumanActor.Make(w, AIType.TerrorRunner, new Vector3(-25f, 0f, 0f), route: new Vector3(25f, 0f, 0f));
        w.Seconds(2f);
        Assert.Equal(new Vector3(-25f, 0f, 0f), h.Position);
        h.Object.SendMessage("SetTrigger");
        w.Host.Step();
        Assert.True(h.Bool("IsRun"));
        w.Seconds(1.75f);
        Assert.Equal(new Vector3(-25f, 0f, 0f), h.Position);
        // The 50 units take about 3.4 s at 15 a second, inside the limit of 5; at walking pace
        // they would take 25.
        Assert.True(w.Host.RunUntil(() => MainGameInfo.enemyReachedTarget, 5f));
        Assert.Equal(15f, h.Agent!.Speed);
    }

    [Fact]
    public void Each_alarm_sends_a_marine_on_one_point_at_a_run_and_past_the_last_he_keeps_to_it()
    {
        var route = new[] { new Vector3(-20f, 0f, 0f), new Vector3(0f, 0f, 10f), new Vector3(20f, 0f, 0f) };
        var h = HumanActor.Make(w, AIType.MarinePatrol, new Vector3(-25f, 0f, -10f), route: route);
        w.Host.Step();
        Assert.Equal(1, h.Spy.Count("OnWalk"));
        h.Object.SendMessage("SetTrigger");
        w.Host.Step();
        Assert.Equal(1, h.AI.CurrentIndex);
        Assert.True(h.Bool("IsRunFromWalk"));
        Assert.Equal((20f, 200f), (h.Agent!.Speed, h.Agent.Acceleration));
        h.Object.SendMessage("EnemyInSight");
        w.Host.Step();
        // The third alarm finds no further point: the index stays at 2, although the run message
        // still goes out, which makes three.
        h.Object.SendMessage("EnemyInSight");
        w.Host.Step();
        Assert.Equal(2, h.AI.CurrentIndex);
        w.Seconds(4f);
        Assert.True(Vector3.Distance(h.Position, route[2]) < 0.5f);
        Assert.Equal(3, h.Spy.Count("OnRun"));
    }

    [Fact]
    public void A_doomed_marine_dies_a_second_after_the_enemy_shows_up_and_a_second_bomb_action_finds_him_dead()
    {
        var bomb = w.Rt.CreateObject("Bomb");
        bomb.SetActive(false);
        var h = HumanActor.Make(w, AIType.MarinePatrol, new Vector3(-25f, 0f, 0f), ai =>
        {
            ai.deathMarine = true;
            ai.finalBomb = bomb;
        }, route: [new Vector3(0f, 0f, 0f), new Vector3(20f, 0f, 0f)]);
        w.Host.Step();
        h.Object.SendMessage("EnemyInSight");
        h.Object.SendMessage("OnBombCapture");
        // The checks at 0.875 and 1.125 s enclose the delay of one second. Both messages were sent
        // before it began, and the single OnDeath below shows that the second adds no second
        // death.
        w.Seconds(0.875f);
        Assert.False(h.AI.IsDead);
        // Unlike the marine above, a doomed one is not moved on to the next point by the sighting.
        Assert.Equal(0, h.AI.CurrentIndex);
        w.Seconds(0.25f);
        Assert.True(h.AI.IsDead);
        Assert.True(bomb.ActiveSelf);
        Assert.True(MainGameInfo.enemyReachedTarget);
        Assert.Equal(1, h.Spy.Count("OnDeath"));
        Assert.Equal(0, MainGameInfo.killedNumber);
    }
}

/*
 * Hurts human actors and checks what their deaths leave behind: the kill count, the lost mission,
 * the body and the bomb. Actors come from HumanActor.Make and get at least one frame before the
 * first damage. Most tests then call OnDamage on the actor's AI directly, while the rifle test
 * sends the body and head messages and reads head shots from a mission controller. Kills and
 * losses are read from static fields of MainGameInfo, so these tests must not run in parallel with
 * others that use them.
 */
using System.Numerics;
using GlobalInfo;
using Longshot.Engine;
using Longshot.Game.Actors;

namespace Longshot.Game.Tests.Actors;

/// <summary>Damage and death of the human actors: who counts as a kill, who loses the mission, and what stays behind.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class HumanDamageTests : IDisposable
{
    private readonly ActorWorld w = new();

    public void Dispose() => w.Dispose();

    [Fact]
    public void Health_at_exactly_zero_lives_and_any_further_damage_kills_once()
    {
        var h = HumanActor.Make(w, AIType.TerrorSitCover, Vector3.Zero, ai => ai.shot_Range = 9f);
        w.Host.Step();
        // The actor starts with health 1, so this takes it to exactly 0 and the next 0.01 to
        // -0.01: death needs a value below zero. The later 50 leaves -0.01 as it is.
        h.AI.OnDamage(1f);
        Assert.False(h.AI.IsDead);
        Assert.Equal(0f, h.AI.health);
        Assert.Equal(0, MainGameInfo.killedNumber);
        h.AI.OnDamage(0.01f);
        Assert.True(h.AI.IsDead);
        // a dead actor ignores damage: the death is counted once
        h.AI.OnDamage(50f);
        Assert.Equal(1, MainGameInfo.killedNumber);
        Assert.Equal(-0.01f, h.AI.health, 4);
        Assert.Equal(1, h.Spy.Count("OnDeath"));
    }

    // role -> a kill counted, the mission lost (protected marines count no kill, as the peasant)
    [Theory]
    [InlineData(AIType.BombCarrier, 1, false)]
    [InlineData(AIType.BombBodyGuarder, 1, false)]
    [InlineData(AIType.RoadHunter, 1, false)]
    [InlineData(AIType.TerrorStand, 1, false)]
    [InlineData(AIType.Sniper, 1, false)]
    [InlineData(AIType.Crawler, 1, false)]
    [InlineData(AIType.MarinePatrol, 0, true)]
    [InlineData(AIType.MarineGuarder, 0, true)]
    [InlineData(AIType.Peasant, 0, true)]
    public void A_death_counts_an_enemy_and_loses_the_mission_for_a_protected_figure(AIType role, int kills, bool lost)
    {
        w.FlatGround();
        var h = HumanActor.Make(w, role, Vector3.Zero, route: new Vector3(10f, 0f, 0f));
        w.Host.Step();
        h.AI.OnDamage(5f);
        // enemyReachedTarget is the general sign of a lost mission: a protected figure's death
        // sets it although no enemy arrived anywhere.
        Assert.Equal((kills, lost), (MainGameInfo.killedNumber, MainGameInfo.enemyReachedTarget));
    }

    [Fact]
    public void Death_stops_the_actor_and_removes_it_five_seconds_later()
    {
        w.FlatGround();
        var h = HumanActor.Make(w, AIType.TerrorRunner, Vector3.Zero, route: new Vector3(20f, 0f, 0f));
        w.Host.Step();
        h.Object.SendMessage("SetTrigger");
        // A runner stands until the alarm and then shows surprise for two seconds, so three
        // seconds leave about one of running.
        w.Seconds(3f);
        Assert.True(h.Position.X > 1f, "the runner is on its way");
        h.AI.OnDamage(5f);
        var at = h.Position;
        w.Seconds(1f);
        Assert.Equal(at, h.Position);
        Assert.False(h.Agent!.Enabled);
        Assert.False(h.Object.GetComponent<CapsuleCollider>()!.Enabled);
        Assert.True(h.Bool("IsDead"));
        // With the second above, 4.5 s have passed since the death and the body is still there;
        // one more makes 5.5, so the two checks enclose the five-second removal.
        w.Seconds(3.5f);
        Assert.False(h.Object.IsDestroyed);
        w.Seconds(1f);
        Assert.True(h.Object.IsDestroyed);
    }

    [Fact]
    public void A_killed_carrier_drops_its_bomb_which_stays_where_he_fell_after_he_is_gone()
    {
        w.FlatGround();
        var held = w.Rt.CreateObject("Held");
        var dropped = w.Rt.CreateObject("Dropped");
        var h = HumanActor.Make(w, AIType.BombCarrier, new Vector3(-10f, 0f, 0f), ai =>
        {
            ai.originBomb = held;
            ai.finalBomb = dropped;
        }, route: new Vector3(20f, 0f, 0f));
        held.Transform.SetParent(h.Object.Transform, worldPositionStays: false);
        dropped.Transform.SetParent(h.Object.Transform, worldPositionStays: false);
        dropped.Transform.LocalPosition = new Vector3(0.3f, 0f, 0.5f);
        dropped.SetActive(false);
        w.Seconds(2f);
        // Worked out while he still lives, because the actor is destroyed by the time the place is
        // compared at the end.
        var fell = h.Object.Transform.TransformPoint(new Vector3(0.3f, 0f, 0.5f));
        h.AI.OnDamage(5f);
        Assert.False(held.ActiveSelf);
        Assert.True(dropped.ActiveSelf);
        // The bomb must have left its place under the actor, since it has to stay in the scene
        // when he is destroyed.
        Assert.NotEqual(h.Object.Transform, dropped.Transform.Parent);
        w.Seconds(5.5f);
        Assert.True(h.Object.IsDestroyed);
        Assert.False(dropped.IsDestroyed);
        Assert.True(dropped.ActiveInHierarchy);
        Assert.True(Vector3.Distance(fell, dropped.Transform.Position) < 0.01f);
    }

    [Fact]
    public void The_rifles_hits_reach_the_actor_and_a_head_shot_kill_counts_for_the_mission()
    {
        var gm = w.MissionController();
        // 80 survives one body hit: 80 - 50 = 30, and the head hit of 100 then goes below zero.
        var sitter = HumanActor.Make(w, AIType.TerrorSitCover, Vector3.Zero, ai => ai.health = 80f);
        var marine = HumanActor.Make(w, AIType.MarineGuarder, new Vector3(5f, 0f, 0f));
        var sniper = HumanActor.Make(w, AIType.Sniper, new Vector3(10f, 0f, 0f));
        w.Host.Step();
        sitter.Object.SendMessage("OnDamageBody", 50f);
        Assert.Equal(30f, sitter.AI.health);
        sitter.Object.SendMessage("OnDamageHead", 100f);
        Assert.True(sitter.AI.IsDead);
        Assert.Equal(1, gm.headshotCount);
        // a body kill is no head shot, nor is a head shot on a figure already dead or one to protect
        sniper.Object.SendMessage("OnDamageBody", 50f);
        sitter.Object.SendMessage("OnDamageHead", 100f);
        marine.Object.SendMessage("OnDamageHead", 100f);
        // The kills are the sitter and the sniper. The marine's death adds to neither count and
        // loses the mission instead.
        Assert.Equal((1, 2), (gm.headshotCount, MainGameInfo.killedNumber));
        Assert.True(marine.AI.IsDead && MainGameInfo.enemyReachedTarget);
    }
}

/*
 * Fires bullets at head, body and cliff zones and checks what the zones report and when they are
 * spent. Actor builds a root with a message log and two zones, Fire shoots at a point and steps
 * one frame, and the test then reads the log, the zone, the actor's status or the counters in
 * MainGameInfo. Those counters and the mode settings are static, so the constructor resets them
 * before it attaches the new runtime. The host's frames last 0.125 s, which is what the waits for
 * a dead lion's removal are counted in.
 */
using System.Numerics;
using GlobalInfo;
using Longshot.Engine;
using Longshot.Game.Actors;
using Longshot.Game.Frontend;
using Longshot.Game.Kit;
using Longshot.Game.Weapon;

namespace Longshot.Game.Tests.Weapon;

/// <summary>Head and body zones struck by real bullets, and the messages they send to their actor.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class HitZoneTests : IDisposable
{
    private static readonly Vector3 HeadAt = new(0f, 1.5f, 10f);
    /// <summary>
    /// The body box spans x from 2.5 to 3.5 and the head reaches only 0.2 from x = 0, so a shot at
    /// one stays clear of the other.
    /// </summary>
    private static readonly Vector3 BodyAt = new(3f, 1f, 10f);

    private readonly HeadlessHost host = new(frameTime: 0.125f);
    private Runtime Rt => host.Runtime;

    public HitZoneTests()
    {
        GameContext.ResetStatics();
        GameContext.Attach(Rt);
    }

    public void Dispose() => host.Dispose();

    /// <summary>An actor root with a message log, a head capsule and a body box as children.</summary>
    private (SceneObject Root, Hit_Head Head, Hit_Body Body, MessageLog Log) Actor(string name = "actor", int maxHit = 3, Action<SceneObject, Hit_Body>? dress = null)
    {
        SceneObject root = null!;
        Hit_Head head = null!;
        Hit_Body body = null!;
        // The zones get their root and maxHit after they are added, and the batch keeps all of
        // this together. By the time Actor returns, damageHit has been worked out from that
        // maxHit.
        Rt.Batch(() =>
        {
            root = Rt.CreateObject(name);
            root.AddComponent<MessageLog>();
            var h = Rt.CreateObject("Head", root.Transform);
            h.Transform.Position = HeadAt;
            var cap = h.AddComponent<CapsuleCollider>();
            cap.Radius = 0.2f;
            cap.Height = 0.6f;
            head = h.AddComponent<Hit_Head>();
            head.RootObject = root;
            var b = Rt.CreateObject("Body", root.Transform);
            b.Transform.Position = BodyAt;
            b.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 1f);
            body = b.AddComponent<Hit_Body>();
            body.RootObject = root;
            body.maxHit = maxHit;
            // Runs last inside the batch, so a test can override the defaults above, set a tag or
            // add components before the first frame.
            dress?.Invoke(root, body);
        });
        host.Step();
        return (root, head, body, root.GetComponent<MessageLog>()!);
    }

    private Bullet Fire(Vector3 at)
    {
        var b = Shots.FireAt(Rt, at);
        // The frame lets the bullet fly and strike, so callers can read HasHit and the log at
        // once.
        host.Step();
        return b;
    }

    [Fact]
    public void A_head_zone_answers_only_its_first_hit()
    {
        var (_, head, _, log) = Actor();
        var first = Fire(HeadAt);
        Assert.True(first.HasHit);
        Assert.Equal([("OnDamageHead", 100f)], log.Seen);
        // A spent head zone stops bullets no longer because its collider is switched off; a spent
        // body zone is destroyed instead.
        Assert.False(head.Object.GetComponent<CapsuleCollider>()!.Enabled);

        // the next bullet passes the spent zone
        Assert.False(Fire(HeadAt).HasHit);
        Assert.Single(log.Seen);
    }

    /// <summary>
    /// Only 1, 2 and 3 have a damage of their own, and other values fall back to 101. With maxHit
    /// 3, three hits send 50 each and the fourth removes the zone. With 0 no hit is accepted, so
    /// the very first bullet removes it without a message.
    /// </summary>
    [Theory]
    // maxHit -> damage sent per accepted hit
    [InlineData(1, 101f)]
    [InlineData(2, 75f)]
    [InlineData(3, 50f)]
    [InlineData(4, 101f)]
    [InlineData(0, 101f)]
    public void A_body_zone_sends_its_damage_for_each_accepted_hit_and_the_hit_after_the_last_removes_it(int maxHit, float damage)
    {
        var (_, _, body, log) = Actor(maxHit: maxHit);
        Assert.Equal(damage, body.damageHit);
        var box = body.Object.GetComponent<BoxCollider>()!;
        for (int i = 0; i < maxHit; i++) Assert.True(Fire(BodyAt).HasHit);
        Assert.Equal(Enumerable.Repeat(("OnDamageBody", damage), maxHit), log.Seen);
        Assert.False(body.IsDestroyed);

        // the next hit has no effect but to remove the zone and its box
        Assert.True(Fire(BodyAt).HasHit);
        Assert.Equal(maxHit, log.Seen.Count);
        Assert.True(body.IsDestroyed);
        Assert.True(box.IsDestroyed);
        // With the box gone as well, the bullet finds nothing to strike.
        Assert.False(Fire(BodyAt).HasHit);
    }

    [Fact]
    public void A_butcher_zone_counts_its_hits_but_sends_nothing()
    {
        var (_, _, body, log) = Actor(maxHit: 2, dress: (_, z) => z.isButcher = true);
        Fire(BodyAt);
        Fire(BodyAt);
        Assert.Empty(log.Seen);
        // The hits still use up maxHit although no message goes out, so the third bullet removes
        // this zone like any other.
        Assert.Equal(2, body.count);
        Fire(BodyAt);
        Assert.True(body.IsDestroyed);
        Assert.Empty(log.Seen);
    }

    [Fact]
    public void A_zone_tagged_target_sends_OnTargetHit_and_never_OnDamageBody()
    {
        var (_, _, _, log) = Actor(maxHit: 2, dress: (_, z) => z.Object.Tag = Hit_Body.TargetTag);
        Fire(BodyAt);
        Fire(BodyAt);
        Fire(BodyAt);
        // Three bullets give two messages: maxHit is 2, and the third hit only removes the zone.
        Assert.Equal("OnTargetHit,OnTargetHit", log.Names);
    }

    /// <summary>
    /// The index of the mode being played decides, not the mode-one number: Mode_2 at index 4 has
    /// the cliff although mode one stands at 1, and Mode_2 at index 0 lacks it although mode one
    /// stands at 4.
    /// </summary>
    [Theory]
    // mode being played, its mission index, the mode-one mission picked last -> the cliff zone is there
    [InlineData(modeselection.Mode_1, 4, 4, true)]
    [InlineData(modeselection.Mode_1, 3, 3, false)]
    [InlineData(modeselection.Mode_1, 5, 5, false)]
    [InlineData(modeselection.Mode_2, 4, 1, true)]
    [InlineData(modeselection.Mode_2, 0, 4, false)]
    [InlineData(modeselection.Mode_4, 1, 4, false)]
    public void A_cliff_zone_exists_only_in_mission_index_four_of_the_mode_played_and_is_gone_after_its_first_hit(string mode, int mission, int modeOneMission, bool there)
    {
        MainGameInfo.currentMission = modeOneMission;
        modeselection.SetModeFlags(mode);
        modeselection.CurrentMissionIndex = mission;
        SceneObject cliff = null!, arrow = null!;
        Hit_Body zone = null!;
        var at = new Vector3(0f, 2f, 20f);
        Rt.Batch(() =>
        {
            cliff = Rt.CreateObject("Cliff");
            cliff.Transform.Position = at;
            cliff.AddComponent<MeshCollider>().Mesh = new MeshBuilder().Box(new Vector3(8f, 6f, 0.6f), Color.White).Build("cliff");
            arrow = Rt.CreateObject("Arrow", cliff.Transform);
            zone = cliff.AddComponent<Hit_Body>();
            zone.isCliff = true;
            zone.arrow = arrow;
        });
        host.Step();
        // In a mission without the cliff the whole object is inactive after the first frame, so
        // the bullet flies through and the flag stays false.
        Assert.Equal(there, cliff.ActiveSelf);
        var first = Fire(at);
        Assert.Equal(there, first.HasHit);
        Assert.Equal(there, MainGameInfo.hitRockFlag);
        if (!there) return;
        Assert.True(zone.IsDestroyed);
        Assert.False(cliff.GetComponent<MeshCollider>()!.Enabled);
        Assert.False(arrow.ActiveSelf);

        // Cleared by hand, since a flag left true by the first hit would hide whether the second
        // bullet set it again.
        MainGameInfo.hitRockFlag = false;
        Assert.False(Fire(at).HasHit);
        Assert.False(MainGameInfo.hitRockFlag);
    }

    [Fact]
    public void A_lion_carrying_a_status_dies_from_the_body_zone_and_is_counted_once()
    {
        // The root carries what a death acts on: a body to freeze, a "Death" clip to play and an
        // enemyai to switch off.
        var (root, _, body, _) = Actor(name: "lion", maxHit: 3, dress: (r, _) =>
        {
            r.AddComponent<CharacterStatus>().HP = 150;
            r.AddComponent<Rigidbody>().IsKinematic = true;
            var clips = r.AddComponent<ClipPlayer>();
            clips.AddClip("Death", 1f);
            var ai = r.AddComponent<enemyai>();
            ai.enemy = r;
        });
        var status = root.GetComponent<CharacterStatus>()!;

        // each hit on a status carrier counts twice against maxHit
        Fire(BodyAt);
        // A status loses the bullet's 100, not the 50 the zone would send for maxHit 3: 150
        // becomes 50.
        Assert.Equal(50, status.HP);
        Assert.Equal(2, body.count);
        Assert.False(status.IsDead);
        Assert.Equal(0, MainGameInfo.killedNumber);

        // The count of 2 is still below maxHit 3, so this hit is accepted too. It takes HP from 50
        // to -50, which kills the lion.
        Fire(BodyAt);
        Assert.True(status.IsDead);
        Assert.Equal(1, MainGameInfo.killedNumber);
        Assert.Equal(RigidbodyConstraints.FreezeAll, root.GetComponent<Rigidbody>()!.Constraints);
        Assert.True(root.GetComponent<ClipPlayer>()!.IsPlaying("Death"));
        Assert.False(root.GetComponent<enemyai>()!.Enabled);

        // a further hit only removes the spent zone; a head hit on the dead lion counts nothing either
        Fire(BodyAt);
        Assert.True(body.IsDestroyed);
        Fire(HeadAt);
        Assert.Equal(1, MainGameInfo.killedNumber);

        // The two shots since the death took 0.25 s, so the body is still there about 1.75 s after
        // it and gone by about 2.5 s.
        host.StepSeconds(1.5f);
        Assert.False(root.IsDestroyed);
        host.StepSeconds(0.75f);
        Assert.True(root.IsDestroyed);
    }

    [Fact]
    public void A_head_hit_on_a_status_carrier_deals_three_times_the_bullet_damage()
    {
        var (root, _, _, log) = Actor(name: "lion", dress: (r, _) => r.AddComponent<CharacterStatus>().HP = 250);
        Fire(HeadAt);
        // 250 - 3 * 100 = -50: HP is not held at zero.
        Assert.Equal(-50, root.GetComponent<CharacterStatus>()!.HP);
        Assert.Equal(1, MainGameInfo.killedNumber);
        Assert.Equal("OnDamageHead", log.Names);
    }

    /// <summary>
    /// The name must be exactly "lion"; a capital letter or a trailing space is enough to miss it.
    /// </summary>
    [Theory]
    [InlineData("Lion")]
    [InlineData("deer")]
    [InlineData("lion ")]
    public void A_status_carrier_with_any_other_name_never_dies(string name)
    {
        // maxHit 5 leaves room for both body hits, which count 2 each. HP goes from 100 to 0, to
        // -100, and to -400 with the head hit, and still nobody is counted as killed.
        var (root, _, _, _) = Actor(name: name, maxHit: 5, dress: (r, _) => r.AddComponent<CharacterStatus>().HP = 100);
        Fire(BodyAt);
        Fire(BodyAt);
        Fire(HeadAt);
        var status = root.GetComponent<CharacterStatus>()!;
        Assert.True(status.HP <= 0);
        Assert.False(status.IsDead);
        Assert.Equal(0, MainGameInfo.killedNumber);
        // Three seconds is longer than a dead lion takes to be removed.
        host.StepSeconds(3f);
        Assert.False(root.IsDestroyed);
    }
}

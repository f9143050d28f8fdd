using System.Numerics;
using GlobalInfo;
using Longshot.Engine;
using Longshot.Game.Actors;
using Longshot.Game.Kit;
using Longshot.Game.State;
using Longshot.Game.Tests.Mission;
using Longshot.Game.Weapon;

namespace Longshot.Game.Tests.Actors;

/// <summary>
/// The road of one shot in the real lake scene, mission index 1: the bullets pass the water, the
/// lurking crocodile shrugs off a body shot and a head shot wins the mission with the head-shot pay.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class LakeHeadShotTests
{
    [Fact]
    public void In_mission_index_one_a_body_shot_only_wakes_the_lurker_and_a_head_shot_wins()
    {
        using var w = MissionWorld.Start(1, 1, skipBriefing: true);
        var lurker = w.Rt.FindObjectsOfType<CrocodileBehaviour_Navmesh>().Single(c => c.Object.Name == "Lurker");
        var head = lurker.Transform.FindDeep("Head")!.Object;
        var body = lurker.Transform.FindDeep("Body")!.Object;
        var bodyLog = body.GetComponent<Hit_Body>()!;
        var water = w.Rt.FindObjectsOfType<WaterCollider>();
        Assert.NotEmpty(water);
        Assert.All(water, c => Assert.Null(c.Object.GetComponent<MeshCollider>()));

        void AimAndFire(Vector3 at)
        {
            w.Host.UntilRifleReady();
            w.Rt.AimAt(at);
            w.Host.Fire();
        }

        // the skipped briefing leaves the clock under the rifle's fire rate
        w.Seconds(0.5f);
        int bullets = MainGameInfo.currentBulletCount;
        AimAndFire(body.GetComponent<BoxCollider>()!.Bounds.Center);
        Assert.True(w.Host.RunUntil(() => bodyLog.count == 1, 3f), "the body shot missed");
        w.Host.Step();
        Assert.False(lurker.IsDead);
        Assert.Equal(100f, lurker.health);
        Assert.Equal(0, MainGameInfo.killedNumber);
        Assert.Equal(bullets - 1, MainGameInfo.currentBulletCount);
        // the first shot set it bobbing
        Assert.NotNull(lurker.Object.GetComponent<PositionTween>());

        AimAndFire(head.GetComponent<CapsuleCollider>()!.Bounds.Center);
        Assert.True(w.Host.RunUntil(() => lurker.IsDead, 3f), "the head shot missed");
        Assert.Equal(1, MainGameInfo.killedNumber);
        Assert.Equal(1, w.Gm.headshotCount);
        Assert.True(w.RunToEnd(2f));
        Assert.True(MainGameInfo.levelCompleteFlag);
        // the won panel pays a second of game time later (the bullet camera may still hold the slow motion)
        Assert.True(w.Host.RunUntil(() => w.Rt.Prefs.GetInt(PrefsKeys.TotalCoins) > 0, 6f));
        Assert.Equal(1500, w.Rt.Prefs.GetInt(PrefsKeys.TotalCoins));
    }
}

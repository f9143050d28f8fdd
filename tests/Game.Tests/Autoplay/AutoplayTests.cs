using System.Numerics;
using GlobalInfo;
using Longshot.Engine;
using Longshot.Game.Actors;
using Longshot.Game.Autoplay;
using Longshot.Game.Mission;
using Longshot.Game.Tests.Mission;

namespace Longshot.Game.Tests.Autoplay;

/// <summary>
/// Every mission of the four modes played by the autoplayer through player input only, from the
/// briefing's skip button to the result; and each way of losing, played on purpose.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class AutoplayTests
{
    public static TheoryData<int, int> Missions()
    {
        var data = new TheoryData<int, int>();
        foreach (int mode in new[] { 1, 2, 3, 4 })
            for (int m = 0; m < MissionTable.Missions; m++) data.Add(mode, m);
        return data;
    }

    private static AutoplayResult Play(int mode, int mission, AutoplayGoal goal, out MissionWorld world)
    {
        world = MissionWorld.Start(mode, mission);
        var player = new AutoPlayer(world.Rt, goal);
        world.Rt.InputFilter = player;
        var row = MissionTable.Get(mode, mission)!.Value;
        var host = world.Host;
        float fine = host.FrameTime, played = 0f;
        // the long waits of a losing mission (idling, or after the wake-up shot) go at a coarser step
        while (player.Result == null && played < row.Time + 20f)
        {
            host.FrameTime = player.Waiting ? WaitingStep : fine;
            host.Step();
            played += host.FrameTime;
        }
        host.FrameTime = fine;
        Assert.True(player.Result != null, $"mission {mode}:{mission} did not end");
        return player.Result!;
    }

    // seconds a frame while the autoplayer only waits
    private const float WaitingStep = 0.1f;

    [Theory]
    [MemberData(nameof(Missions))]
    public void The_autoplayer_wins_the_mission_within_its_time_and_bullets(int mode, int mission)
    {
        var result = Play(mode, mission, AutoplayGoal.Win, out var world);
        using var _ = world;
        var row = MissionTable.Get(mode, mission)!.Value;
        Assert.True(result.Won, $"lost {mode}:{mission}: {result}");
        Assert.Equal(row.Kills, result.Kills);
        Assert.InRange(result.BulletsUsed, row.Kills, row.Bullets);
        Assert.InRange(result.Seconds, 0f, row.Time);
        // it played through the rifle and the briefing's button, like a player
        Assert.True(world.Gm.briefingFlag, "the briefing was not skipped with its button");
        Assert.Equal(result.BulletsUsed, row.Bullets - MainGameInfo.currentBulletCount);
    }

    [Theory]
    [InlineData(1, 0, AutoplayGoal.WasteBullets, "bullets", "levelFailLabel")]
    [InlineData(1, 0, AutoplayGoal.Idle, "time", "TimeUpLabel")]
    [InlineData(1, 2, AutoplayGoal.WakeAndWait, "escaped", "takeHeadShotLabel")]
    [InlineData(4, 0, AutoplayGoal.ShootProtected, "objective", "missedObjectgive")]
    [InlineData(4, 0, AutoplayGoal.Idle, "objective", "missedObjectgive")]
    [InlineData(2, 0, AutoplayGoal.WakeAndWait, "died", "newWeapon")]
    public void Each_way_of_losing_fails_the_mission_with_its_label(int mode, int mission, AutoplayGoal goal, string reason, string label)
    {
        var result = Play(mode, mission, goal, out var world);
        using var _ = world;
        Assert.False(result.Won);
        Assert.Equal(reason, result.Reason);
        Assert.Equal(label, world.ShownLabel());
        Assert.True(world.Rt.Log.Contains($"Level_{mission + 1}_Failed", LogLevel.Error));
    }

    // village mission, how the autoplayer plays it, and the figure whose fate lost it: its name and whether it died
    [Theory]
    [InlineData(0, AutoplayGoal.ShootProtected, "escaped", "Farmer", true)]
    [InlineData(1, AutoplayGoal.Idle, "escaped", "Marine", true)]
    [InlineData(1, AutoplayGoal.LetCarrierArrive, "escaped", "Carrier", false)]
    [InlineData(2, AutoplayGoal.ShootProtected, "escaped", "", true)]
    [InlineData(2, AutoplayGoal.WakeAndWait, "died", "Hunter", false)]
    [InlineData(3, AutoplayGoal.Idle, "escaped", "Collector", false)]
    [InlineData(3, AutoplayGoal.ShootProtected, "escaped", "Farmer", true)]
    [InlineData(4, AutoplayGoal.LetCarrierArrive, "escaped", "Carrier", false)]
    [InlineData(4, AutoplayGoal.WakeAndWait, "escaped", "", false)]
    [InlineData(5, AutoplayGoal.LetCarrierArrive, "escaped", "Carrier", false)]
    [InlineData(5, AutoplayGoal.ShootProtected, "escaped", "", true)]
    public void Each_way_of_losing_a_village_mission_fails_it(int mission, AutoplayGoal goal, string reason, string figure, bool died)
    {
        var result = Play(3, mission, goal, out var world);
        using var _ = world;
        Assert.False(result.Won);
        Assert.Equal(reason, result.Reason);
        Assert.Equal(reason == "died" ? "newWeapon" : "takeHeadShotLabel", world.ShownLabel());
        var actors = world.Gm.levelMemebers[mission].GetComponentsInChildren<AIBehaviour>();
        if (figure.Length > 0)
        {
            var who = actors.Single(a => a.Object.Name == figure);
            Assert.Equal(died, who.IsDead);
            // a carrier that got away got there (a collector's route starts over when it is done)
            if (!died && who.currentAIType == AIType.BombCarrier && who.CurrentTarget is { } goalPoint)
                Assert.True(Vector3.Distance(who.Transform.Position, goalPoint.Transform.Position) < who.objectiveCheckDistance + 0.5f);
        }
        else
        {
            // shot on purpose: some protected figure is dead; or woken and left: someone reached a goal
            Assert.Equal(died, actors.Any(a => a.IsProtected && a.IsDead));
            if (!died) Assert.True(MainGameInfo.enemyReachedTarget);
        }
        if (goal == AutoplayGoal.ShootProtected) Assert.Equal(0, actors.Count(a => !a.IsProtected && a.IsDead));
    }
}

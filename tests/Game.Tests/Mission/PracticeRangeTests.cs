using System.Numerics;
using GlobalInfo;
using Longshot.Engine;
using Longshot.Game.Actors;
using Longshot.Game.Kit;
using Longshot.Game.State;

namespace Longshot.Game.Tests.Mission;

/// <summary>The first practice mission played by hand: aim at each board as it rises and fire.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class PracticeRangeTests
{
    [Fact]
    public void Aiming_at_each_rising_board_and_firing_counts_three_kills_and_pays_for_each()
    {
        using var w = MissionWorld.Start(1, 0, skipBriefing: true);
        var targets = w.Rt.FindObjectsOfType<TargetBehaviour>();
        Assert.Equal(3, targets.Count);

        // boards rise 3 s after the start, then every 4 s
        w.Seconds(2.5f);
        Assert.DoesNotContain(targets, t => t.IsUp);
        for (int i = 0; i < 3; i++)
        {
            var target = targets[i];
            Assert.True(w.Host.RunUntil(() => target.IsUp, 4.5f), $"board {i} did not rise");
            w.Host.UntilRifleReady(3f);
            w.Rt.AimAt(target.target!.Transform.Position);
            w.Host.Fire();
            // the last hit ends the mission at once, so that board never gets to fold
            Assert.True(w.Host.RunUntil(() => MainGameInfo.killedNumber == i + 1, 1f), $"board {i} was not hit");
            Assert.Equal(i + 1, MainGameInfo.killedNumber);
            Assert.Equal(1000 * (i + 1), w.Rt.Prefs.GetInt(PrefsKeys.TotalCoins));
        }
        Assert.Equal(6, MainGameInfo.currentBulletCount);
        // the won panel pays once more, a second after the last board
        w.Seconds(1.5f);
        Assert.True(MainGameInfo.levelCompleteFlag);
        Assert.Equal(4000, w.Rt.Prefs.GetInt(PrefsKeys.TotalCoins));
        Assert.True(w.Gm.actionCamera!.ActiveSelf);
    }

    [Fact]
    public void A_folded_board_stays_down_and_its_collider_is_off()
    {
        using var w = MissionWorld.Start(1, 0, skipBriefing: true);
        var board = w.Rt.FindObjectsOfType<TargetBehaviour>()[0];
        Assert.True(w.Host.RunUntil(() => board.IsUp, 4f));
        board.Object.SendMessage("OnTargetHit");
        w.Host.Step();
        var collider = board.target!.GetComponent<BoxCollider>()!;
        Assert.False(collider.Enabled);
        board.Object.SendMessage("OnTargetAction");
        w.Seconds(0.5f);
        Assert.False(board.IsUp);
        Assert.False(collider.Enabled);
        Assert.Equal(1, MainGameInfo.killedNumber);
    }
}

using System.Globalization;
using Longshot.Game.Scenes.Missions;

namespace Longshot.Game.Autoplay;

/// <summary>One mission played by the campaign: which one, which try, how it ended and the coins saved after it.</summary>
public sealed record CampaignMission(int Mode, int Mission, int Attempt, bool Won, string Reason, float Seconds, int Bullets, int HeadShots, int Coins)
{
    public string ModeName => MissionScenes.ModeName(Mode);

    /// <summary>The line the campaign prints for it, e.g. "campaign: Run_For_Life mission 2: won in 14.8 s, 4 bullets, 3 head shots, coins 9100".</summary>
    public string Line => string.Create(CultureInfo.InvariantCulture,
        $"campaign: {ModeName} mission {Mission + 1}{(Attempt > 1 ? $" (try {Attempt})" : "")}: {(Won ? "won" : $"failed ({Reason})")} in {Seconds:0.0} s, {Bullets} bullets, {HeadShots} head shots, coins {Coins}");
}

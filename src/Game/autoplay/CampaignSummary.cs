using System.Globalization;
using System.Text;
using Longshot.Game.Mission;
using Longshot.Game.Scenes.Missions;

namespace Longshot.Game.Autoplay;

/// <summary>How a campaign ended: the missions played, what the player owns at the end, and why it stopped early, if it did.</summary>
public sealed record CampaignSummary(
    IReadOnlyList<CampaignMission> Played,
    int Coins,
    IReadOnlyList<int> RiflesOwned,
    int RifleEquipped,
    IReadOnlyList<int> RiflesBought,
    bool VideoWatched,
    int AdsClosed,
    double RealSeconds,
    string? Stopped)
{
    /// <summary>Exit status of a campaign that did not win every mission at its first try, or stopped early.</summary>
    public const int NotAllWonExitCode = 4;

    public int MissionsWon => Played.Count(p => p.Won);

    public int FailedAttempts => Played.Count(p => !p.Won);

    /// <summary>Every mission of every mode won, none of them failed first.</summary>
    public bool AllWon => Stopped == null && FailedAttempts == 0 && MissionsWon == MissionTable.Missions * 4;

    public int ExitCode => AllWon ? 0 : NotAllWonExitCode;

    public string Line
    {
        get
        {
            var b = new StringBuilder();
            var ci = CultureInfo.InvariantCulture;
            b.Append(ci, $"campaign: {MissionsWon} of {MissionTable.Missions * 4} missions won");
            for (int mode = 1; mode <= 4; mode++)
                b.Append(ci, $"{(mode == 1 ? " (" : ", ")}{MissionScenes.ModeName(mode)} {Played.Count(p => p.Mode == mode && p.Won)}/{MissionTable.Missions}");
            b.Append(ci, $"), {FailedAttempts} failed tries; {Played.Sum(p => p.Seconds):0.0} s in missions, {Played.Sum(p => p.Bullets)} bullets, ");
            b.Append(ci, $"{Played.Sum(p => p.HeadShots)} head shots; coins {Coins}; rifles owned {string.Join(' ', RiflesOwned.Select(r => r + 1))}, ");
            b.Append(ci, $"rifle {RifleEquipped + 1} equipped, bought {(RiflesBought.Count == 0 ? "none" : string.Join(' ', RiflesBought.Select(r => r + 1)))}; ");
            b.Append(ci, $"free-coins video {(VideoWatched ? "watched" : "not watched")}; {AdsClosed} ads closed; {RealSeconds:0} s in all");
            if (Stopped != null) b.Append(ci, $"; stopped: {Stopped}");
            return b.ToString();
        }
    }
}

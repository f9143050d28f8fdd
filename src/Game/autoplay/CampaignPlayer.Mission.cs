using GlobalInfo;
using Longshot.Game.Mission;
using Longshot.Game.Monetization;
using Longshot.Game.Scenes.Missions;
using Longshot.Game.State;

namespace Longshot.Game.Autoplay;

public sealed partial class CampaignPlayer
{
    private GameManager? missionGm;
    private int attempt;
    private bool recorded, resultPressed;
    private double firstKillAt = -1;
    private readonly bool[] firstKillShot = new bool[5];

    // a mission: the autoplayer plays it (and closes its ads); then the report is read and the panel's button pressed
    private void InMission(GameManager gm, InputFrame frame)
    {
        if (!ReferenceEquals(gm, missionGm)) StartMission(gm);
        var player = missionPlayer!;
        FirstKillShot(gm);
        if (player.Result == null && Summary == null)
        {
            player.Filter(frame);
            Waiting = !gm.briefFinishedFlag || MainGameInfo.pauseFlag;
            if (!Waiting) Progress();
            return;
        }
        if (hand.Busy || resultPressed || RateUs())
        {
            hand.Step(frame);
            return;
        }
        bool won = gm.clearPanel is { ActiveInHierarchy: true }, lost = gm.failPanel is { ActiveInHierarchy: true };
        if ((won || lost) && !recorded && player.Result != null) Record(gm, player.Result);
        if (recorded && (won || lost)) resultPressed = won ? PressAfterWin() : PressAfterLoss();
        hand.Step(frame);
    }

    private void StartMission(GameManager gm)
    {
        adsClosedBefore += missionPlayer?.AdsClosed ?? 0;
        int mode = MissionTable.CurrentMode, mission = gm.currMission;
        attempt = played.Count > 0 && played[^1] is { Won: false } last && last.Mode == mode && last.Mission == mission ? last.Attempt + 1 : 1;
        if (mode != Mode || mission != Mission)
            rt.Log.Warning($"campaign: the game opened {MissionScenes.ModeName(mode)} mission {mission + 1}, not {MissionScenes.ModeName(Mode)} mission {Mission + 1}");
        missionGm = gm;
        missionPlayer = NewAutoPlayer(GoalOf(mode, mission, attempt));
        recorded = resultPressed = false;
        firstKillAt = -1;
        Progress();
    }

    // each mode's first kill, a moment after it, so the hit shows
    private void FirstKillShot(GameManager gm)
    {
        int mode = MissionTable.CurrentMode;
        if (gm.currMission != 0 || firstKillShot[mode] || MainGameInfo.killedNumber < 1) return;
        double now = rt.Time.RealTimePrecise;
        if (firstKillAt < 0) firstKillAt = now;
        if (now - firstKillAt < 0.25) return;
        firstKillShot[mode] = true;
        Screenshot($"campaign-{MissionScenes.ModeName(mode)}-first-kill");
    }

    // the layer's rate-us dialog over the report: the best star a click reaches (a big banner may lie over the
    // last ones) and submit, as a player who likes the game; "Not Now" when no star can be reached
    private bool RateUs()
    {
        var dialog = Vantorra.Instance?.RateUsDialog;
        if (dialog is not { ActiveInHierarchy: true }) return false;
        foreach (var layout in new[] { "Landscape", "Portrait" })
        {
            var root = dialog.Transform.Find(layout)?.Object;
            if (root is not { ActiveInHierarchy: true }) continue;
            var submit = root.Transform.FindDeep("Not Now Button")?.Object?.GetComponent<Button>();
            bool starred = submit?.Object.GetComponentInChildren<Label>()?.Text == RateUSManager.SubmitText;
            Button? target = null;
            for (int star = 5; star >= 1 && !starred && target == null; star--)
                if (root.Transform.FindDeep($"Star {star}")?.Object.GetComponent<Button>() is { } b && hand.PressPoint(b) != null) target = b;
            hand.Press(target ?? submit);
            return true;
        }
        return true;
    }

    private void Record(GameManager gm, AutoplayResult result)
    {
        recorded = true;
        int heads = result.Won ? Math.Max(0, Number(gm.headShot)) : 0;
        var line = new CampaignMission(MissionTable.CurrentMode, gm.currMission, attempt, result.Won, result.Reason, result.Seconds,
            result.BulletsUsed, heads, Coins.Balance(rt.Prefs));
        played.Add(line);
        rt.Log.Info(line.Line);
        MissionPlayed?.Invoke(line);
        Progress();
        if (Summary != null) return;
        if (result.Won)
        {
            bool last = Mode == 4 && Mission == MissionTable.Missions - 1;
            if (Mission == MissionTable.Missions - 1)
            {
                Mode++;
                Mission = 0;
            }
            else Mission++;
            if (last || (StopAfterWins > 0 && played.Count(p => p.Won) >= StopAfterWins)) Finish(null);
        }
        else if (attempt > Retries) Finish($"{line.ModeName} mission {line.Mission + 1} failed {attempt} times");
    }

    // on to the next mission with Next, or by the menu when a rifle can be bought first; after the last one Next
    // leads to the menu, and a campaign cut short leaves by the menu
    private bool PressAfterWin()
    {
        bool allPlayed = Mode > 4;
        bool viaMenu = Summary == null ? PurchaseDue() : !allPlayed;
        if (!Press("MissionCanvas/ClearPanel", viaMenu ? "MAIN MENU" : "NEXT")) return false;
        if (viaMenu && Summary == null) rt.Log.Info("campaign: to the store by the menu");
        return true;
    }

    // again, until the tries are spent
    private bool PressAfterLoss() => Press("MissionCanvas/FailPanel", Summary == null ? "REPLAY" : "MAIN MENU");
}

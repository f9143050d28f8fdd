using Longshot.Game.Frontend;
using Longshot.Game.Mission;
using Longshot.Game.Scenes;
using Longshot.Game.Services;
using Longshot.Game.State;

namespace Longshot.Game.Autoplay;

/// <summary>
/// Plays the whole game by itself as a new player does: it answers the consent form and the privacy
/// panel, goes through the menus with the real buttons (mode card, mission button, gun store, PLAY),
/// plays each mission with the <see cref="AutoPlayer"/>, goes on with Next, buys each rifle as soon as
/// its coins allow and equips the best one it owns, watches one free-coins video to its end and closes
/// every full-screen ad as a player would. It reads the screen (what is shown, the labels) and moves
/// the mouse; it never calls the game. One <see cref="CampaignMission"/> per mission played, and a
/// <see cref="CampaignSummary"/> at the end.
/// </summary>
public sealed partial class CampaignPlayer : IInputFilter
{
    /// <summary>Real seconds without anything to do or see happen before the campaign gives up as stuck.</summary>
    public const float StuckSeconds = 120f;

    private readonly Runtime rt;
    private readonly PointerHand hand;
    private readonly List<CampaignMission> played = new();
    private readonly List<string> screenshots = new();
    private AutoPlayer menuPlayer;
    private AutoPlayer? missionPlayer;
    private int adsClosedBefore;
    private double startedAt = double.NaN, lastProgress;
    private string lastScene = "";
    private IModalOverlay? lastOverlay;
    private string? waitingUnder;
    private float adCloseDelay = 0.5f;
    private double finishedAt;

    public CampaignPlayer(Runtime runtime)
    {
        rt = runtime;
        hand = new PointerHand(runtime);
        hand.Missed += Missed;
        menuPlayer = NewAutoPlayer();
    }

    /// <summary>Mode (1..4) and mission (0..5) to play next.</summary>
    public int Mode { get; private set; } = 1;

    public int Mission { get; private set; }

    /// <summary>Replays of a failed mission before the campaign gives up.</summary>
    public int Retries { get; set; } = 2;

    /// <summary>Stop after this many missions have been won (a shorter campaign); 0 plays them all.</summary>
    public int StopAfterWins { get; set; }

    /// <summary>What the autoplayer is after in a mission and try (1, 2, ...); winning unless told otherwise.</summary>
    public Func<int, int, int, AutoplayGoal> GoalOf { get; set; } = (_, _, _) => AutoplayGoal.Win;

    /// <summary>Real seconds the game goes on after the summary before it quits with the campaign's status; below 0 it does not quit.</summary>
    public float QuitAfter { get; set; } = -1f;

    /// <summary>Real seconds between clicks in the menus.</summary>
    public float Pace
    {
        get => hand.Pace;
        set => hand.Pace = value;
    }

    /// <summary>Real seconds a player takes to find an ad's close button once it can be closed.</summary>
    public float AdCloseDelay
    {
        get => adCloseDelay;
        set
        {
            adCloseDelay = value;
            menuPlayer.AdCloseDelay = value;
        }
    }

    public IReadOnlyList<CampaignMission> Played => played;

    /// <summary>Names of the screenshots asked of the window.</summary>
    public IReadOnlyList<string> Screenshots => screenshots;

    public bool VideoWatched { get; private set; }

    /// <summary>The player only waits: nothing on screen needs its aim (menus, loading, ads, panels).</summary>
    public bool Waiting { get; private set; } = true;

    public CampaignSummary? Summary { get; private set; }

    /// <summary>A mission was played: its line is ready.</summary>
    public event Action<CampaignMission>? MissionPlayed;

    public event Action<CampaignSummary>? Finished;

    public int AdsClosed => adsClosedBefore + menuPlayer.AdsClosed + (missionPlayer?.AdsClosed ?? 0);

    public void Filter(InputFrame frame)
    {
        double now = rt.Time.RealTimePrecise;
        if (double.IsNaN(startedAt)) startedAt = lastProgress = now;
        Waiting = true;
        Watch(now);
        // quits from here, so that even an overlay holding the game cannot keep it running
        if (Summary != null && QuitAfter >= 0f && now - finishedAt >= QuitAfter && !rt.Application.QuitRequested)
            rt.Application.Quit(Summary.ExitCode);

        if (rt.Modal.Top is { } overlay)
        {
            Overlay(overlay, frame);
            return;
        }
        lastOverlay = null;
        var gm = rt.FindObjectOfType<GameManager>();
        if (gm != null && !gm.IsDestroyed)
        {
            InMission(gm, frame);
            return;
        }
        if (hand.Busy || Summary != null)
        {
            hand.Step(frame);
            return;
        }
        switch (rt.Scenes.ActiveName)
        {
            case SplashScene.Name:
                Press("Splash Canvas/Privacy Panel", "Dialog/Accept Button");
                break;
            case MainMenuScene.Name:
                InMenu();
                break;
        }
        hand.Step(frame);
    }

    // the scene changed, an overlay came or went, a mission is being played or has ended: not stuck (clicks that
    // change none of these do not count, so a button pressed again and again for nothing still ends the campaign)
    private void Watch(double now)
    {
        var scene = rt.Scenes.ActiveName;
        if (scene != lastScene || !ReferenceEquals(rt.Modal.Top, lastOverlay))
        {
            lastScene = scene;
            lastProgress = now;
        }
        if (Summary == null && now - lastProgress > StuckSeconds)
            Finish($"nothing happened for {StuckSeconds:0} s in '{scene}'{(waitingUnder != null ? " under " + waitingUnder : "")}");
    }

    private void Progress() => lastProgress = rt.Time.RealTimePrecise;

    // the things that come over the game: ads the autoplayer closes, the forms and sheets answered as a willing player would
    private void Overlay(IModalOverlay overlay, InputFrame frame)
    {
        if (!ReferenceEquals(overlay, lastOverlay))
        {
            lastOverlay = overlay;
            Progress();
        }
        if (overlay is FullScreenAdOverlay ad)
        {
            (missionPlayer ?? menuPlayer).Filter(frame);
            if (ad.Creative.Rewarded && ad.RewardEarned && videoAsked) VideoWatched = true;
            return;
        }
        if (!hand.Busy)
            switch (overlay)
            {
                case ConsentFormOverlay consent:
                    hand.Press(consent.Consent);
                    break;
                case ReviewSheetOverlay review:
                    hand.Press(review.Stars < ReviewSheetOverlay.StarCount ? review.StarButtons[^1] : review.Submit);
                    break;
                case UpdatePromptOverlay update:
                    hand.Press(update.NoThanks);
                    break;
                default:
                    waitingUnder = overlay.GetType().Name;
                    break;
            }
        hand.Step(frame);
    }

    // a click something came over before it landed: what it was to start has not started, so it is tried again
    private void Missed(Button button)
    {
        var name = button.Object.Name;
        rt.Log.Info($"campaign: the click on '{name}' did not reach it");
        switch (name)
        {
            case "NEXT" or "MAIN MENU" or "REPLAY":
                resultPressed = false;
                break;
            case "Free Coins Button" when videoAsked && !VideoWatched:
                videoAsked = false;
                videoTries--;
                break;
            case "Buy" when visit is { PendingBuy: >= 0 } v:
                v.Inspected[v.PendingBuy] = false;
                v.PendingBuy = -1;
                break;
            case "Equip" when visit != null:
                visit.Equipped = false;
                break;
        }
    }

    private AutoPlayer NewAutoPlayer(AutoplayGoal goal = AutoplayGoal.Win) => new(rt, goal) { WantsRewards = true, AdCloseDelay = AdCloseDelay };

    // stops the campaign: the summary is made once, from what is saved
    private void Finish(string? stopped)
    {
        if (Summary != null) return;
        var prefs = rt.Prefs;
        var owned = Enumerable.Range(0, MainMenuScene.Guns).Where(g => OwnsRifle(prefs, g)).ToList();
        Summary = new CampaignSummary([.. played], Coins.Balance(prefs), owned, prefs.GetInt(PrefsKeys.CurGun), [.. bought],
            VideoWatched, AdsClosed, rt.Time.RealTimePrecise - startedAt, stopped);
        finishedAt = rt.Time.RealTimePrecise;
        rt.Log.Info(Summary.Line);
        Finished?.Invoke(Summary);
    }

    /// <summary>The store's ownership rule, read from the saves: the first rifle always, the next two when bought or their mode is won, the last when bought.</summary>
    public static bool OwnsRifle(Prefs prefs, int gun) => gun switch
    {
        0 => true,
        1 => prefs.GetString(PrefsKeys.Gun2) == PrefsKeys.Purchased || prefs.GetInt(PrefsKeys.MaxLevels) >= StoreUIController.MissionsToOwn,
        2 => prefs.GetString(PrefsKeys.Gun3) == PrefsKeys.Purchased || prefs.GetInt(PrefsKeys.MaxLevelstwo) >= StoreUIController.MissionsToOwn,
        3 => prefs.GetString(PrefsKeys.Gun4) == PrefsKeys.Purchased,
        _ => false,
    };

    // ---- reading the screen

    /// <summary>The object at a path of names under a root of the running scene or of the objects that outlive scenes; null when absent.</summary>
    private SceneObject? Find(string path)
    {
        var names = path.Split('/');
        foreach (var roots in new[] { rt.Scenes.Active.Roots, rt.Scenes.Persistent.Roots })
            foreach (var root in roots)
            {
                if (root.Name != names[0]) continue;
                var at = root.Transform;
                for (int i = 1; i < names.Length && at != null; i++) at = at.FindDeep(names[i]);
                if (at != null) return at.Object;
            }
        return null;
    }

    private bool Shown(string path) => Find(path) is { ActiveInHierarchy: true };

    /// <summary>Clicks the button at a path under a panel that is shown; false when the panel is not up or the button cannot be pressed.</summary>
    private bool Press(string panel, string button)
    {
        if (!Shown(panel)) return false;
        return Find(panel + "/" + button) is { } b && hand.Press(b.GetComponent<Button>());
    }

    private static int Number(Label? label)
        => label != null && int.TryParse(label.Text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int n) ? n : -1;
}

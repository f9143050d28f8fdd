/*
 * Creates every panel and result label of a mission up front, hidden, and stores them in fields of
 * the GameManager, which decides when to show them. Build has to run before the manager uses those
 * fields. Dialog makes the shaded window shared by the pause, clear and fail panels, and Buttons
 * and Stat fill it; Briefing and ResultLabel make the smaller pieces. Button clicks go straight to
 * the manager's handlers, except SETTINGS, which swaps the pause panel for the settings and back.
 */
using Longshot.Game.Art;
using Longshot.Game.Kit;
using Longshot.Game.Mission;
using Longshot.Game.Monetization;
using Longshot.Game.Scenes;
using Longshot.Game.Weapon;

namespace Longshot.Game.Scenes.Missions;

/// <summary>
/// The mission's panels and result labels: a briefing panel per mission (objective, countdown, skip),
/// pause, won and failed panels with their buttons (each of which takes the big banner away), and the
/// big result labels. The panels make room for the big banner beside them and the labels for a banner
/// along the top.
/// </summary>
public static class MissionPanels
{
    /// <summary>Result label texts, by the controller's field names.</summary>
    public static readonly (string Field, string Title, string Subtitle, bool Good)[] Labels =
    [
        ("levelClearLabel", "MISSION COMPLETE", "", true),
        ("levelFailLabel", "MISSION FAILED", "Out of bullets", false),
        ("diedLabel", "YOU DIED", "", false),
        ("newWeapon", "YOU DIED", "A better rifle from the store would help", false),
        ("TimeUpLabel", "TIME UP", "", false),
        ("takeHeadShotLabel", "TAKE A HEAD SHOT", "The target got away", false),
        ("missedObjectgive", "OBJECTIVE MISSED", "", false),
    ];

    public static void Build(Scene scene, GameManager gm, Canvas canvas, IReadOnlyList<string> briefings)
    {
        var root = canvas.Object;
        // One panel per text, in the same order, so the mission's index finds its briefing. The
        // texts must be passed in mission order.
        gm.missionBriefingPanels = new SceneObject[briefings.Count];
        for (int i = 0; i < briefings.Count; i++) gm.missionBriefingPanels[i] = Briefing(root, gm, i, briefings[i]);

        foreach (var (field, title, subtitle, good) in Labels) SetLabel(gm, field, ResultLabel(root, field, title, subtitle, good));

        gm.pausePanel = Dialog(root, "PausePanel", "PAUSED", 424, out var pause);
        // the settings take the pause panel's place while they are up
        var settings = SettingsPanel.Build(scene);
        // The two closures hold on to this object rather than reading the manager's field again
        // when they run.
        var pausePanel = gm.pausePanel;
        void OpenSettings()
        {
            pausePanel.SetActive(false);
            // Runs when the settings are done. The pause panel comes back only if the game is
            // still paused and the mission has been neither completed nor failed; with pauseFlag
            // and levelFailFlag both set it stays hidden.
            settings.Open(() => pausePanel.SetActive(GlobalInfo.MainGameInfo.pauseFlag && !GlobalInfo.MainGameInfo.levelCompleteFlag && !GlobalInfo.MainGameInfo.levelFailFlag));
        }
        Buttons(pause, ("RESUME", gm.OnResumeButtonPressed, IconKind.Play), ("SETTINGS", OpenSettings, IconKind.Gear),
            ("REPLAY", gm.OnReplayButtonPressed, IconKind.Replay), ("MAIN MENU", gm.OnMainMenuButtonPressed, IconKind.Home));
        // A child of the pause panel, so it appears and disappears with it.
        var howTo = scene.Runtime.CreateObject("HowTo", gm.pausePanel.Transform);
        howTo.AddComponent<HowTo>();

        gm.clearPanel = Dialog(root, "ClearPanel", "MISSION REPORT", 470, out var clear);
        // Offsets count from the panel's centre, negative upwards. The rows are 37 units apart for
        // labels 34 high, and the lowest ends 34 above the centre, clear of the three buttons,
        // whose top lies 31 below it. A fourth row or button needs a taller panel.
        gm.headShot = Stat(clear, "Head shots", -125f, "HeadShots");
        gm.totalKills = Stat(clear, "Kills", -88f, "TotalKills");
        gm.totalScore = Stat(clear, "Coins earned", -51f, "TotalScore");
        Buttons(clear, ("NEXT", gm.OnNextButtonPressed, IconKind.Next), ("REPLAY", gm.OnReplayButtonPressed, IconKind.Replay),
            ("MAIN MENU", gm.OnMainMenuButtonPressed, IconKind.Home));

        gm.failPanel = Dialog(root, "FailPanel", "TRY AGAIN", 300, out var fail);
        Buttons(fail, ("REPLAY", gm.OnReplayButtonPressed, IconKind.Replay), ("MAIN MENU", gm.OnMainMenuButtonPressed, IconKind.Home));
    }

    /// <summary>
    /// The index counts from 0 in the object's name and from 1 in the title: index 0 gives
    /// "Briefing0" and "MISSION 1 BRIEFING".
    /// </summary>
    private static SceneObject Briefing(SceneObject root, GameManager gm, int index, string text)
    {
        var panel = Ui.Panel(root, "Briefing" + index, Ui.BottomLeft, new Vector2(32, -32), new Vector2(560, 236));
        var p = panel.Object;
        Ui.Image(p, "RadioIcon", Ui.TopLeft, new Vector2(20, 18), new Vector2(34, 34), Color.White, UiArt.Sprite(UiArt.Icon(IconKind.Radio))).RaycastTarget = false;
        Ui.Label(p, "MISSION " + (index + 1) + " BRIEFING", Ui.TopLeft, new Vector2(64, 16), new Vector2(380, 38), 26f, TextAlign.Left, UiStyle.Accent, bold: true, name: "Title");
        var body = Ui.Label(p, text, Ui.TopLeft, new Vector2(22, 62), new Vector2(516, 110), 21f, TextAlign.TopLeft, name: "Objective");
        // Objectives are longer than one line, so the text wraps within 516 units; the box leaves
        // 110 units of height above the countdown row.
        body.Wrap = true;
        Ui.Label(p, "Starts in", Ui.BottomLeft, new Vector2(22, -20), new Vector2(110, 36), 20f, TextAlign.Left, UiStyle.TextDim, name: "StartsIn");
        var count = Ui.Label(p, "10", Ui.BottomLeft, new Vector2(128, -20), new Vector2(50, 36), 26f, TextAlign.Left, UiStyle.Text, bold: true, name: "Countdown");
        // The timer sits on the countdown label's own object, inside the panel that is switched
        // off just below.
        count.Object.AddComponent<BriefingSkipTimer>();
        Ui.Button(p, "SKIP", gm.OnSkip, Ui.BottomRight, new Vector2(-20, -16), new Vector2(150, 48), name: "Skip");
        p.SetActive(false);
        return p;
    }

    private static SceneObject ResultLabel(SceneObject root, string name, string title, string subtitle, bool good)
    {
        var group = Ui.Rect(root, name, Ui.Top, new Vector2(0, 36), new Vector2(900, 120)).Object;
        group.AddComponent<AvoidBanners>();
        Ui.Label(group, title, Ui.Top, Vector2.Zero, new Vector2(900, 70), 58f, TextAlign.Center,
            good ? UiStyle.Accent : UiStyle.Negative, bold: true, name: "Title");
        // Titles without a subtitle, such as "YOU DIED" for diedLabel, get no second label at all.
        if (subtitle.Length > 0)
            Ui.Label(group, subtitle, Ui.Top, new Vector2(0, 72), new Vector2(900, 36), 26f, TextAlign.Center, UiStyle.Text, name: "Subtitle");
        group.SetActive(false);
        return group;
    }

    /// <summary>
    /// Maps the name in Labels to the manager's field of the same name. A name without a case is
    /// ignored, so a new entry in Labels also needs a case here to reach the manager.
    /// </summary>
    private static void SetLabel(GameManager gm, string field, SceneObject label)
    {
        switch (field)
        {
            case "levelClearLabel": gm.levelClearLabel = label; break;
            case "levelFailLabel": gm.levelFailLabel = label; break;
            case "diedLabel": gm.diedLabel = label; break;
            case "newWeapon": gm.newWeapon = label; break;
            case "TimeUpLabel": gm.TimeUpLabel = label; break;
            case "takeHeadShotLabel": gm.takeHeadShotLabel = label; break;
            case "missedObjectgive": gm.missedObjectgive = label; break;
        }
    }

    /// <summary>
    /// Returns the full-screen shade, which is what callers switch on and off, and gives the inner
    /// panel through body for adding content. Hiding the shade hides the panel too, as its child.
    /// </summary>
    private static SceneObject Dialog(SceneObject root, string name, string title, float height, out SceneObject body)
    {
        var shade = Ui.Image(root, name, Ui.Center, Vector2.Zero, Vector2.One, new Color(0f, 0f, 0f, 0.45f));
        UiRect.Stretch(shade.Rect!);
        var panel = Ui.Panel(shade.Object, "Panel", Ui.Center, new Vector2(0, 60), new Vector2(460, height));
        // Moves left, not down, to make room for the big banner beside the panel.
        panel.Object.AddComponent<AvoidBanners>().Direction = -Vector2.UnitX;
        Ui.Label(panel.Object, title, Ui.Top, new Vector2(0, 18), new Vector2(420, 46), 34f, TextAlign.Center, UiStyle.Accent, bold: true, name: "Title");
        body = panel.Object;
        shade.Object.SetActive(false);
        return shade.Object;
    }

    /// <summary>
    /// Returns only the value label, which starts at "0" for the manager to fill; the caption is
    /// fixed.
    /// </summary>
    private static Label Stat(SceneObject panel, string caption, float y, string name)
    {
        Ui.Label(panel, caption, Ui.Center, new Vector2(-60, y), new Vector2(240, 34), 22f, TextAlign.Left, UiStyle.TextDim, name: name + "Caption");
        return Ui.Label(panel, "0", Ui.Center, new Vector2(140, y), new Vector2(100, 34), 26f, TextAlign.Right, bold: true, name: name);
    }

    private static void Buttons(SceneObject panel, params (string Label, Action OnClick, IconKind Icon)[] buttons)
    {
        // Stacks upwards from the bottom edge so that the last button always rests 24 units above
        // it. With four buttons the first sits at -24 - 64 * 3 = -216 and the last at -24; steps
        // of 64 leave 12 units between buttons 52 high.
        float y = -24f - 64f * (buttons.Length - 1);
        for (int i = 0; i < buttons.Length; i++)
        {
            var (label, onClick, _) = buttons[i];
            // The first entry is the highlighted one, so callers put the main action first.
            var style = i == 0 ? ButtonStyle.Primary : ButtonStyle.Secondary;
            var button = Ui.Button(panel, label, onClick, Ui.Bottom, new Vector2(0, y + 64f * i), new Vector2(300, 52), name: label, style: style);
            // leaving the panel takes the big banner it brought with it away
            button.Object.AddComponent<HideBigBanner>();
        }
    }
}

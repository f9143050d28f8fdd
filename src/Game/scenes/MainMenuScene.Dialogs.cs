/*
 * Builds the main menu's pop-up panels, its loading overlay and the opening briefing. Each method
 * takes the shared Parts or a canvas, creates one root object, wires its buttons and returns the
 * root, so that showing it is left to others. The notice, exit, rating and loading roots start
 * hidden, while the briefing starts visible. Buttons call either the menu behaviour or a
 * ClosePanelButton placed on the dialog itself, and OpeningPanel also stores its voice and box in
 * the menu.
 */
using Longshot.Game.Art;
using Longshot.Game.Frontend;

using static Longshot.Game.Scenes.MenuWidgets;

namespace Longshot.Game.Scenes;

public static partial class MainMenuScene
{
    /// <summary>
    /// Wide enough for the exit dialog's two 210 wide buttons: centred at -120 and 120 they span
    /// 450 of 580, with 30 between them.
    /// </summary>
    private static readonly Vector2 dialogSize = new(580f, 320f);

    /// <summary>The three habits the opening briefing reminds a new shooter of.</summary>
    private static readonly (IconKind Icon, string Caption)[] openingHints =
    [
        (IconKind.Scope, "ZOOM IN"),
        (IconKind.Fire, "SQUEEZE"),
        (IconKind.Bullet, "COUNT ROUNDS"),
    ];

    // a small dialog with one OK button; with no handler the button just closes it
    private static SceneObject NoticeDialog(Parts parts, SceneObject parent, string name, string title, string body, Action? ok)
    {
        var root = Group(parent, name, false);
        Dim(root);
        var box = Panel(root, "Dialog", Ui.Center, Vector2.Zero, new Vector2(540f, 280f)).Object;
        Text(box, "Title", title, Ui.Top, new Vector2(0f, 30f), new Vector2(500f, 44f), 34f, bold: true);
        Text(box, "Body", body, Ui.Top, new Vector2(0f, 92f), new Vector2(460f, 80f), 20f, TextAlign.Top, UiStyle.TextDim, wrap: true);
        var button = Primary(box, "OK Button", "OK", Ui.Bottom, new Vector2(0f, -28f), new Vector2(200f, 62f), 28f);
        // A supplied handler has to hide the dialog itself if it should close, since nothing in
        // this branch does so.
        if (ok != null)
        {
            button.AddListener(ok);
            Tap(parts, button);
        }
        else
        {
            // The closer holds its own click source and clip, so this branch does not call Tap on
            // the button as the other one does.
            var close = root.AddComponent<ClosePanelButton>();
            close.panel = root;
            close.buttonAudioSource = parts.Clicks;
            close.buttonClip = parts.Tap;
            button.AddListener(close.Close);
        }
        return root;
    }

    /// <summary>
    /// Both answers go to the menu behaviour; unlike the notice, this dialog has no closer of its
    /// own, so OnNoExitPressed is responsible for taking it away.
    /// </summary>
    private static SceneObject ExitDialog(Parts parts)
    {
        var menu = parts.Menu;
        var root = Group(parts.Canvas, "Exit Panel", false);
        Dim(root);
        var box = Panel(root, "Dialog", Ui.Center, Vector2.Zero, dialogSize).Object;
        Icon(box, "Icon", IconKind.Exit, Ui.Top, new Vector2(0f, 24f), 56f);
        Text(box, "Title", "LEAVING ALREADY?", Ui.Top, new Vector2(0f, 92f), new Vector2(540f, 44f), 34f, bold: true);
        // what the line says follows the saves as they stand when the prompt comes up
        var body = Text(box, "Body", ExitPromptText.Saved, Ui.Top, new Vector2(0f, 136f), new Vector2(520f, 56f), 20f, TextAlign.Top, UiStyle.TextDim, wrap: true);
        // The text set above is only the starting value; this component holds the label so that it
        // can replace the line.
        root.AddComponent<ExitPromptText>().Target = body;
        Secondary(box, "Yes Button", "QUIT", Ui.Bottom, new Vector2(-120f, -30f), new Vector2(210f, 66f), 28f).AddListener(menu.OnYesExitPressed);
        var stay = Primary(box, "No Button", "KEEP PLAYING", Ui.Bottom, new Vector2(120f, -30f), new Vector2(210f, 66f), 22f);
        stay.AddListener(menu.OnNoExitPressed);
        // Focus starts on the harmless answer, so confirming without moving the focus keeps the
        // player in the game.
        stay.DefaultFocus = true;
        return root;
    }

    private static SceneObject RateUsDialog(Parts parts)
    {
        var menu = parts.Menu;
        var root = Group(parts.Canvas, "Rate Us", false);
        Dim(root);
        var box = Panel(root, "Dialog", Ui.Center, Vector2.Zero, new Vector2(620f, 360f)).Object;
        // These stars are plain icons with no button, unlike those of the ad layer's rating
        // dialog. At a step of 62 they sit from -124 to 124, with 6 between neighbours.
        for (int i = 0; i < 5; i++)
            Icon(box, $"Star {i + 1}", IconKind.Star, Ui.Top, new Vector2((i - 2) * 62f, 26f), 56f).Color = Palette.Gold;
        Text(box, "Title", "ENJOYING LONGSHOT?", Ui.Top, new Vector2(0f, 100f), new Vector2(580f, 44f), 34f, bold: true);
        Text(box, "Body", "You have won every Run For Life mission. Tell other hunters what you think of the game.", Ui.Top,
            new Vector2(0f, 152f), new Vector2(520f, 60f), 20f, TextAlign.Top, UiStyle.TextDim, wrap: true);

        // Two closers act on the same root because each holds one sound setting: this one clicks
        // when Later is pressed, and the second is left without a source or clip.
        var later = root.AddComponent<ClosePanelButton>();
        later.panel = root;
        later.buttonAudioSource = parts.Clicks;
        later.buttonClip = parts.Tap;
        // rating plays its own click; the dialog closes with it
        var quiet = root.AddComponent<ClosePanelButton>();
        quiet.panel = root;

        Secondary(box, "Later Button", "LATER", Ui.Bottom, new Vector2(-130f, -30f), new Vector2(220f, 66f), 26f).AddListener(later.Close);
        var rate = Primary(box, "Rate Button", "RATE NOW", Ui.Bottom, new Vector2(130f, -30f), new Vector2(220f, 66f), 26f);
        // Rate Now carries two listeners, the menu's rating action and the silent close; dropping
        // the second would leave the dialog open over the menu unless the action closed it.
        rate.AddListener(menu.OnRateButtonPressed);
        rate.AddListener(quiet.Close);
        return root;
    }

    // the short waits of the menu: a painted backdrop, a bar that fills over five seconds and tips
    private static SceneObject LoadingOverlay(SceneObject canvas)
    {
        var root = Ui.Image(canvas, "Loading Panel", Ui.Center, Vector2.Zero, Vector2.Zero, Color.White, UiArt.Sprite(UiArt.LoadingBackground));
        // The image is created with zero size because stretching makes it take its extent from the
        // canvas, whatever the window size.
        UiRect.Stretch(root.Rect!);
        var o = root.Object;
        Text(o, "Title", "LOADING", Ui.Bottom, new Vector2(0f, -176f), new Vector2(600f, 50f), 40f, bold: true);
        var bar = Ui.Slider(o, "Bar", Ui.Bottom, new Vector2(0f, -130f), new Vector2(640f, 22f), 0f, Palette.Amber);
        var percent = Text(o, "Percent", "0%", Ui.Bottom, new Vector2(0f, -96f), new Vector2(200f, 28f), 22f, bold: true, color: Amber);
        var tip = Text(o, "Tip", "", Ui.Bottom, new Vector2(0f, -52f), new Vector2(900f, 30f), 20f, color: UiStyle.TextDim);
        // The overlay is hidden before the bar component is added, so its slider, labels and tips
        // are all assigned before the panel is first shown.
        o.SetActive(false);
        var fake = o.AddComponent<FakeLoadingBar>();
        fake.loadingBarFill = bar;
        fake.loadingBarTxt = percent;
        fake.loadingMessage = tip;
        fake.messages = MenuContent.Tips;
        return o;
    }

    // its own canvas above the menu: a radio briefing and the skip into the first mission
    private static SceneObject OpeningPanel(Scene scene, Parts parts)
    {
        var canvas = Ui.Canvas(scene, "Opening Canvas", 10).Object;
        var root = Group(canvas, "Opening Panel", true);
        Dim(root, new Color(0.02f, 0.03f, 0.05f, 0.4f));
        var box = Panel(root, "Briefing", Ui.Center, new Vector2(0f, 20f), new Vector2(780f, 420f)).Object;
        Picture(box, "Radio", UiArt.RoundButton(IconKind.Radio, 84, true), Ui.TopLeft, new Vector2(34f, 30f), new Vector2(84f, 84f));
        Text(box, "Kicker", MenuContent.BriefingKicker, Ui.TopLeft, new Vector2(136f, 40f), new Vector2(560f, 26f), 18f, TextAlign.Left, Amber, bold: true);
        Text(box, "Title", MenuContent.BriefingTitle, Ui.TopLeft, new Vector2(136f, 66f), new Vector2(560f, 44f), 36f, TextAlign.Left, bold: true);
        Text(box, "Briefing", MenuContent.Briefing, Ui.TopLeft, new Vector2(40f, 140f), new Vector2(700f, 170f), 22f, TextAlign.TopLeft, wrap: true);
        // Chips are 130 wide at a step of 138, so they start at 40, 178 and 316 and the last ends
        // at 446. The skip button starts at 780 - 34 - 280 = 466, so a fourth hint would run under
        // it and needs a new layout.
        for (int i = 0; i < openingHints.Length; i++)
        {
            var (icon, caption) = openingHints[i];
            var chip = Ui.Rect(box, caption, Ui.BottomLeft, new Vector2(40f + i * 138f, -38f), new Vector2(130f, 56f)).Object;
            Picture(chip, "Icon", UiArt.RoundButton(icon, 56), Ui.Left, Vector2.Zero, new Vector2(56f, 56f));
            Text(chip, "Caption", caption, Ui.Left, new Vector2(64f, 0f), new Vector2(70f, 40f), 14f, TextAlign.Left, UiStyle.TextDim, bold: true, wrap: true);
        }
        var skip = Primary(box, "Skip Button", "SKIP BRIEFING", Ui.BottomRight, new Vector2(-34f, -30f), new Vector2(280f, 66f), 26f);
        skip.AddListener(parts.Menu.OnSkip);

        // The voice is a child of the panel root, so it is deactivated or destroyed along with the
        // briefing instead of living on in the scene.
        var voice = scene.CreateObject("Brief Sound", root.Transform);
        var source = voice.AddComponent<AudioSource>();
        source.Clip = SoundBank.RadioChirp;
        source.PlayOnAwake = true;
        parts.Menu.briefSound = voice;
        // The menu gets the box, not the root: hiding briefObject alone leaves the dimmed layer
        // and the voice object in place.
        parts.Menu.briefObject = box;
        return root;
    }
}

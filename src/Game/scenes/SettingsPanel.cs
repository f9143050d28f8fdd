/*
 * Lays out the settings screen in fixed coordinates and hands its live parts to a SettingsScreen
 * component, which the buttons then call. Build makes the canvas, panel and tabs first, then has
 * one method per page fill that page's group from shared row helpers. The helpers add slider and
 * toggle entries to lists on the screen, each entry pairing widgets with the getter and setter for
 * one PlayerSettings value, while choice rows and key buttons go into fields of their own. Nothing
 * here reads a stored setting: labels start blank or with placeholder text.
 */
using System.Globalization;
using Longshot.Game.Art;
using Longshot.Game.Frontend;
using Longshot.Game.Settings;

using static Longshot.Game.Scenes.MenuWidgets;

namespace Longshot.Game.Scenes;

/// <summary>
/// Builds the settings screen on a canvas of its own above a scene's canvases (the menu's, the
/// mission's HUD and panels): a dimmed backdrop, the panel with its three page tabs, the pages, a line
/// for what the screen has to say, and Defaults and Done.
/// </summary>
public static class SettingsPanel
{
    public const int SortOrder = 20;
    private static readonly Vector2 panelSize = new(1000f, 620f);
    /// <summary>
    /// Distance from one row's top to the next, and the top of row 0, both in panel units measured
    /// downwards.
    /// </summary>
    private const float RowHeight = 62f, FirstRow = 128f;

    /// <summary>
    /// The order is the page index used for tabs, pages and firstOfPage, so a new name also needs
    /// its own page builder in Build.
    /// </summary>
    private static readonly string[] tabNames = ["AIM & SOUND", "DISPLAY", "KEYS"];

    public static SettingsScreen Build(Scene scene, AudioSource? clicks = null, AudioClip? tap = null)
    {
        var canvas = Ui.Canvas(scene, "Settings Canvas", SortOrder).Object;
        var root = Group(canvas, "Settings", false);
        var screen = canvas.AddComponent<SettingsScreen>();
        screen.root = root;
        screen.buttonAudioSource = clicks;
        screen.buttonClip = tap;
        Dim(root, new Color(0.02f, 0.03f, 0.05f, 0.72f));
        var box = Panel(root, "Panel", Ui.Center, Vector2.Zero, panelSize).Object;
        Text(box, "Title", "SETTINGS", Ui.TopLeft, new Vector2(40f, 26f), new Vector2(300f, 56f), 42f, TextAlign.Left, bold: true);

        screen.tabOn = UiArt.Sprite(UiArt.PrimaryButton(190, 50));
        screen.tabOff = UiArt.Sprite(UiArt.SecondaryButton(190, 50));
        screen.tabs = new Button[tabNames.Length];
        screen.pages = new SceneObject[tabNames.Length];
        for (int i = 0; i < tabNames.Length; i++)
        {
            // A copy per pass, because the listener runs long after the loop: capturing i itself
            // would make each tab ask for page 3, one past the last.
            int page = i;
            // Tabs are placed from the right edge, 190 wide with a gap of 12: x is -444 for the
            // first, -242 for the second and -40 for the last.
            var tab = Button(box, tabNames[i] + " Tab", UiArt.SecondaryButton(190, 50), Ui.TopRight,
                new Vector2(-40f - (tabNames.Length - 1 - i) * 202f, 30f), new Vector2(190f, 50f), tabNames[i], 20f);
            tab.AddListener(() => screen.ShowPage(page));
            screen.tabs[i] = tab;
            screen.pages[i] = Group(box, tabNames[i] + " Page", false);
        }
        // The page builders run after the groups exist and in tab order. Each returns its topmost
        // control, so entry n belongs to page n.
        screen.firstOfPage = [AimAndSound(screen, screen.pages[0]), Display(screen, screen.pages[1]), Keys(screen, screen.pages[2])];

        screen.message = Text(box, "Message", "", Ui.Bottom, new Vector2(0f, -96f), new Vector2(900f, 30f), 19f, color: Amber, wrap: true);
        Secondary(box, "Defaults Button", "DEFAULTS", Ui.BottomLeft, new Vector2(40f, -28f), new Vector2(220f, 60f), 24f)
            .AddListener(screen.Defaults);
        Primary(box, "Done Button", "DONE", Ui.BottomRight, new Vector2(-40f, -28f), new Vector2(220f, 60f), 28f)
            .AddListener(screen.Close);
        return screen;
    }

    private static Widget AimAndSound(SettingsScreen screen, SceneObject page)
    {
        // Sensitivity sits on the bar by ratio, not by difference: the minimum maps to 0, the
        // maximum to 1, and the square root of their product to 0.5. This needs a minimum above
        // zero and a different maximum.
        static float ToBar(float s) => MathF.Log(s / PlayerSettings.MinSensitivity) / MathF.Log(PlayerSettings.MaxSensitivity / PlayerSettings.MinSensitivity);
        // Inverse of ToBar, rounded to two decimals so that the value set is the one Times can
        // display.
        static float FromBar(float v) => MathF.Round(PlayerSettings.MinSensitivity * MathF.Pow(PlayerSettings.MaxSensitivity / PlayerSettings.MinSensitivity, v), 2);
        // The invariant culture keeps a decimal point whatever the system's locale, so 1.5 reads
        // x1.50.
        static string Times(float s) => string.Create(CultureInfo.InvariantCulture, $"x{s:0.00}");
        static string Percent(float v) => NumberText.Percent((int)MathF.Round(v * 100f));
        static float Same(float v) => v;
        // Volumes use the bar position directly, rounded to whole percents: 0.456 becomes 0.46,
        // which Percent shows as 46.
        static float Hundredths(float v) => MathF.Round(v, 2);

        var first = SliderRow(screen, page, 0, "AIM SENSITIVITY", s => s.AimSensitivity, (s, v) => s.AimSensitivity = v, ToBar, FromBar, Times);
        SliderRow(screen, page, 1, "SCOPED SENSITIVITY", s => s.ScopedSensitivity, (s, v) => s.ScopedSensitivity = v, ToBar, FromBar, Times);
        ToggleRow(screen, page, 2, "INVERT VERTICAL AIM", s => s.InvertAim, (s, v) => s.InvertAim = v);
        SliderRow(screen, page, 3, "MASTER VOLUME", s => s.MasterVolume, (s, v) => s.MasterVolume = v, Same, Hundredths, Percent);
        SliderRow(screen, page, 4, "EFFECTS VOLUME", s => s.EffectsVolume, (s, v) => s.EffectsVolume = v, Same, Hundredths, Percent);
        SliderRow(screen, page, 5, "AMBIENCE VOLUME", s => s.AmbienceVolume, (s, v) => s.AmbienceVolume = v, Same, Hundredths, Percent);
        return first;
    }

    private static Widget Display(SettingsScreen screen, SceneObject page)
    {
        var first = ToggleRow(screen, page, 0, "FULL SCREEN", s => s.FullScreen, (s, v) => s.FullScreen = v);
        // Window size and frame cap move by steps rather than through a getter and setter, so the
        // screen keeps just their value labels and does the stepping itself.
        screen.windowSizeValue = ChoiceRow(page, 1, "WINDOW SIZE", screen.StepWindowSize);
        screen.frameCapValue = ChoiceRow(page, 2, "FRAME-RATE CAP", screen.StepFrameCap);
        ToggleRow(screen, page, 3, "VERTICAL SYNC", s => s.VSync, (s, v) => s.VSync = v);
        ToggleRow(screen, page, 4, "FRAME-RATE COUNTER", s => s.ShowFrameRate, (s, v) => s.ShowFrameRate = v);
        Caption(page, 5, "GAMEPAD");
        screen.padValue = Text(page, "Gamepad", "none plugged in", Ui.TopLeft, new Vector2(520f, Y(5)), new Vector2(420f, 44f), 20f,
            TextAlign.Left, UiStyle.TextDim);
        return first;
    }

    private static Widget Keys(SettingsScreen screen, SceneObject page)
    {
        int count = KeyBindings.ActionCount;
        screen.keyButtons = new Button[count];
        screen.keyLabels = new Label[count];
        for (int i = 0; i < count; i++)
        {
            // Relies on GameAction values running from 0 without gaps up to ActionCount - 1. Being
            // declared inside the loop, it also gives each listener its own action.
            var action = (GameAction)i;
            // The first six actions fill the left column and the rest the right. Action 7 gets
            // column 1, row 1, so x is 510 and y is 190.
            int column = i < 6 ? 0 : 1, row = i < 6 ? i : i - 6;
            float x = 40f + column * 470f;
            Text(page, GameActions.Label(action) + " Caption", GameActions.Label(action), Ui.TopLeft, new Vector2(x, Y(row) + 6f),
                new Vector2(220f, 36f), 19f, TextAlign.Left, UiStyle.TextDim, bold: true);
            var button = Button(page, GameActions.Label(action) + " Key", UiArt.SecondaryButton(200, 46), Ui.TopLeft,
                new Vector2(x + 230f, Y(row)), new Vector2(200f, 46f));
            screen.keyLabels[i] = Text(button.Object, "Label", "", Ui.Center, new Vector2(0f, -1f), new Vector2(196f, 40f), 20f, bold: true);
            button.AddListener(() => screen.Capture(action));
            screen.keyButtons[i] = button;
        }
        // Takes the place of row 5 in the right column, which leaves that column rows 0 to 4, or
        // eleven actions in all. A twelfth would land on this note.
        Text(page, "Note", "Enter also fires and the arrow keys also walk. Escape, F7, F8, F9, F11 and F12 stay with the game.",
            Ui.TopLeft, new Vector2(510f, Y(5) + 4f), new Vector2(450f, 46f), 16f, TextAlign.TopLeft, UiStyle.TextDim, wrap: true);
        return screen.keyButtons[0];
    }

    /// <summary>
    /// Top of a row: row 0 is at 128 and row 5 at 438. A row 6 would start at 500, down among the
    /// message line and the bottom buttons.
    /// </summary>
    private static float Y(int row) => FirstRow + row * RowHeight;

    private static void Caption(SceneObject page, int row, string caption)
        => Text(page, caption + " Caption", caption, Ui.TopLeft, new Vector2(60f, Y(row)), new Vector2(420f, 44f), 22f, TextAlign.Left, bold: true);

    /// <summary>
    /// Adds one slider line and registers it with the screen. toBar and fromBar must be inverses,
    /// apart from rounding, or the handle would not match the value it sets; show turns the value
    /// into the text at the right.
    /// </summary>
    private static Widget SliderRow(SettingsScreen screen, SceneObject page, int row, string caption, Func<PlayerSettings, float> get,
        Action<PlayerSettings, float> set, Func<float, float> toBar, Func<float, float> fromBar, Func<float, string> show)
    {
        Caption(page, row, caption);
        // The offset of 13 centres the 18-high bar on the 44-high caption beside it.
        var bar = Ui.Slider(page, caption, Ui.TopLeft, new Vector2(520f, Y(row) + 13f), new Vector2(300f, 18f), 0f, Palette.Amber, interactable: true);
        var value = Text(page, caption + " Value", "", Ui.TopLeft, new Vector2(846f, Y(row)), new Vector2(110f, 44f), 22f, TextAlign.Right, bold: true);
        screen.sliders.Add(new SettingsScreen.SliderRow(bar, value, get, set, toBar, fromBar, show));
        return bar;
    }

    private static Widget ToggleRow(SettingsScreen screen, SceneObject page, int row, string caption, Func<PlayerSettings, bool> get,
        Action<PlayerSettings, bool> set)
    {
        Caption(page, row, caption);
        var button = Button(page, caption, UiArt.SecondaryButton(160, 46), Ui.TopLeft, new Vector2(520f, Y(row)), new Vector2(160f, 46f));
        var value = Text(button.Object, "Label", "OFF", Ui.Center, new Vector2(0f, -1f), new Vector2(156f, 40f), 22f, color: Amber, bold: true);
        // Taken before the Add below, so it is the position the new entry is about to get. The
        // list spans pages: INVERT VERTICAL AIM is 0 and FULL SCREEN is 1, so entries must not be
        // removed or reordered later.
        int index = screen.toggles.Count;
        button.AddListener(() => screen.Toggle(index));
        screen.toggles.Add(new SettingsScreen.ToggleRow(button, value, get, set));
        return button;
    }

    /// <summary>
    /// Builds a value between two buttons that call step with -1 and 1. The returned label starts
    /// empty, and the caller must keep it so that the chosen value can be written there.
    /// </summary>
    private static Label ChoiceRow(SceneObject page, int row, string caption, Action<int> step)
    {
        Caption(page, row, caption);
        var less = Button(page, caption + " Less", UiArt.SecondaryButton(56, 46), Ui.TopLeft, new Vector2(520f, Y(row)), new Vector2(56f, 46f), "<", 26f);
        less.AddListener(() => step(-1));
        var value = Text(page, caption + " Value", "", Ui.TopLeft, new Vector2(584f, Y(row)), new Vector2(228f, 46f), 22f, color: Amber, bold: true);
        var more = Button(page, caption + " More", UiArt.SecondaryButton(56, 46), Ui.TopLeft, new Vector2(820f, Y(row)), new Vector2(56f, 46f), ">", 26f);
        more.AddListener(() => step(1));
        return value;
    }
}

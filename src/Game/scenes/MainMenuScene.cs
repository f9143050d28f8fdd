using Longshot.Game.Art;
using Longshot.Game.Frontend;
using Longshot.Game.Monetization;
using Longshot.Game.State;

using static Longshot.Game.Scenes.MenuWidgets;

namespace Longshot.Game.Scenes;

/// <summary>
/// "MainMenu": the lake at morning seen from a slowly circling camera, and over it the menu canvas with
/// its panels, in drawing order: feature panel, mode selection, the four mission selections, the gun
/// store, the loading overlay, the exit confirmation and the rate-us screen. The opening briefing has a
/// canvas of its own above them and shows once, on a fresh install.
/// </summary>
public static partial class MainMenuScene
{
    public const string Name = SceneNames.MainMenu;

    /// <summary>What the sections of the menu share while it is built.</summary>
    private sealed record Parts(MainMenuBehaviour Menu, AudioSource Clicks, AudioClip Tap, SceneObject Canvas);

    public static void Build(Scene scene)
    {
        MenuBackdrop.Build(scene);

        var controller = scene.CreateObject("Menu Controller");
        var clicks = controller.AddComponent<AudioSource>();
        var menu = controller.AddComponent<MainMenuBehaviour>();
        scene.CreateObject("VantorraInitializer").AddComponent<VantorraInitializer>();
        var reminder = scene.CreateObject("DailyNotification").AddComponent<DailyNotification>();
        reminder.Hours = MenuContent.ReminderHours;
        reminder.MessageText = MenuContent.ReminderText;

        var canvas = Ui.Canvas(scene, "Menu Canvas").Object;
        var parts = new Parts(menu, clicks, SoundBank.ButtonTap, canvas);
        Shade(canvas);

        // panels in drawing order: later ones lie on top
        var feature = FeaturePanel(parts);
        var modes = ModeSelection(parts);
        var missions = new LevelSelectBase[4];
        for (int i = 0; i < missions.Length; i++) missions[i] = MissionSelection(parts, i);
        var store = StorePanel(parts, missions);
        var loading = LoadingOverlay(canvas);
        var exit = ExitDialog(parts);
        var rateUs = RateUsDialog(parts);
        var opening = OpeningPanel(scene, parts);
        menu.settingsScreen = SettingsPanel.Build(scene, clicks, parts.Tap);

        menu.openingPanel = opening;
        menu.featurePanel = feature;
        menu.exitPanel = exit;
        menu.mainCanvas = canvas;
        menu.Chapters = modes.Object;
        menu.rateUsScreen = rateUs;
        menu.loadingPanel = loading;
        menu.buttonAudioSource = clicks;
        menu.buttonClip = parts.Tap;
        menu.sound_On = UiArt.Sprite(UiArt.RoundButton(IconKind.SoundOn, (int)RoundSize));
        menu.sound_Off = UiArt.Sprite(UiArt.RoundButton(IconKind.SoundOff, (int)RoundSize));

        modes.MenuPenal = feature;
        modes.Loading = loading;
        modes.chpter1 = missions[0].Chpterpenal;
        modes.chpter2 = missions[1].Chpterpenal;
        modes.chpter3 = missions[2].Chpterpenal;
        modes.chpter4 = missions[3].Chpterpenal;
        foreach (var m in missions)
        {
            m.Menupenal = modes.Object;
            m.Loading = loading;
            m.store = store;
        }

        // the briefing shows once, on a fresh install: it leads a new player straight into the first mission
        bool showOpening = IsFreshInstall(scene.Runtime.Prefs) && !FrontEnd.OpeningOffered;
        if (showOpening) FrontEnd.OpeningOffered = true;
        opening.SetActive(showOpening);
        canvas.SetActive(!showOpening);
    }

    /// <summary>No progress in any mode, no coins, no rifle ever equipped.</summary>
    public static bool IsFreshInstall(Prefs prefs)
        => GameModes.All.All(m => prefs.GetInt(m.ProgressKey) <= 0)
        && prefs.GetInt(PrefsKeys.TotalCoins) <= 0 && prefs.GetString(PrefsKeys.Equipped) != PrefsKeys.True;

    // darkens the left and the bottom of the view so the menu reads over the landscape
    private static void Shade(SceneObject canvas)
    {
        var shade = Ui.Image(canvas, "Shade", Ui.Center, Vector2.Zero, Vector2.Zero, Color.White, UiArt.Sprite(MenuArt.Shade));
        UiRect.Stretch(shade.Rect!);
        shade.RaycastTarget = false;
    }

    /// <summary>Also plays the tap for buttons whose handler is silent.</summary>
    private static void Tap(Parts parts, Button button) => button.AddListener(() => parts.Clicks.PlayOneShot(parts.Tap));
}

/*
 * Builds the mission selection panel of one game mode. Build in the main part of the class calls
 * it once per mode, 0 to 3, and keeps the returned controllers in that order. Each controller is
 * wired here to its panel, sounds, button handlers and lock overlays; Build then adds the mode
 * panel, loading overlay and store, which don't exist for it yet. StorePanel relies on the order
 * too, as it casts the second controller to the mode-two type.
 */
using Longshot.Game.Art;
using Longshot.Game.Frontend;
using Longshot.Game.Scenes.Missions;

using static Longshot.Game.Scenes.MenuWidgets;

namespace Longshot.Game.Scenes;

public static partial class MainMenuScene
{
    /// <summary>
    /// Must not exceed the handler list in MissionSelection, which is indexed by the same n.
    /// </summary>
    public const int MissionButtons = 8;
    /// <summary>
    /// With the gaps of 24 and 30 the buttons repeat every 264 across and 180 down: the first is
    /// centred at (244, 300), the eighth at (1036, 480).
    /// </summary>
    public static readonly Vector2 MissionButtonSize = new(240f, 150f);

    /// <summary>Centre of mission button n (0..7) on the canvas: four across, two rows.</summary>
    public static Vector2 MissionButtonCenter(int n)
        => new(640f + (n % 4 - 1.5f) * (MissionButtonSize.X + 24f), 300f + n / 4 * (MissionButtonSize.Y + 30f));

    /// <summary>
    /// One mode's mission selection. The controller sits on an always-active holder and the panel it
    /// shows and hides is the holder's child, so its short routines outlive the panel.
    /// </summary>
    private static LevelSelectBase MissionSelection(Parts parts, int mode)
    {
        var content = MenuContent.Modes[mode];
        var holder = Group(parts.Canvas, "Missions " + content.Mode, true);
        LevelSelectBase controller = mode switch
        {
            0 => holder.AddComponent<LevelSelectController>(),
            1 => holder.AddComponent<LevelSelectControllermodetwo>(),
            2 => holder.AddComponent<LevelSelectControllermodethree>(),
            _ => holder.AddComponent<LevelSelectControllermodefour>(),
        };
        controller.buttonAudioSource = parts.Clicks;
        controller.buttonClip = parts.Tap;

        var panel = Group(holder, "Panel", false);
        controller.Chpterpenal = panel;
        Dim(panel);
        var title = Text(panel, "Title", content.Title, Ui.Top, new Vector2(0f, 40f), new Vector2(900f, 56f), 44f, bold: true);
        // Plans are looked up by a mode number counted from 1, while mode counts from 0. A missing
        // plan changes only the subtitle; the buttons are still built.
        bool playable = MissionScenes.PlanOfMode(mode + 1) != null;
        var subtitle = Text(panel, "Subtitle", playable ? "SELECT A MISSION" : "NO MISSIONS IN THIS BUILD YET", Ui.Top, new Vector2(0f, 98f),
            new Vector2(900f, 30f), 20f, color: Amber, bold: true);
        BelowBanners(title, subtitle);
        var back = Round(panel, "Back Button", IconKind.Back, Ui.TopLeft, new Vector2(28f, 28f), 64f);
        back.Object.AddComponent<Kit.AvoidBanners>();
        back.AddListener(controller.OnMainMenuBackButtonPressed);

        Action[] handlers =
        [
            controller.OnMission_1, controller.OnMission_2, controller.OnMission_3, controller.OnMission_4,
            controller.OnMission_5, controller.OnMission_6, controller.OnMission_7, controller.OnMission_8,
        ];
        // Read once while the menu is built. With 3 wins the buttons n = 0, 1 and 2 get a tick;
        // the cap of 6 leaves the last two without one.
        int won = parts.Canvas.Runtime.Prefs.GetInt(content.ProgressKey);
        var overlays = new SceneObject[MissionButtons];
        for (int n = 0; n < MissionButtons; n++)
        {
            // The position is taken from the top left corner, so half the size comes off the
            // centre: (244, 300) becomes (124, 225).
            var b = Button(panel, $"Mission {n + 1}", UiArt.SecondaryButton((int)MissionButtonSize.X, (int)MissionButtonSize.Y),
                Ui.TopLeft, MissionButtonCenter(n) - MissionButtonSize / 2f, MissionButtonSize);
            b.AddListener(handlers[n]);
            var o = b.Object;
            Text(o, "Caption", "MISSION", Ui.Top, new Vector2(0f, 18f), new Vector2(200f, 24f), 17f, color: UiStyle.TextDim, bold: true);
            Text(o, "Number", (n + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), Ui.Center, new Vector2(0f, 12f),
                new Vector2(200f, 80f), 64f, bold: true);
            // missions already won carry a tick
            if (n < Math.Min(won, 6)) Icon(o, "Won", IconKind.Check, Ui.TopRight, new Vector2(-10f, 10f), 30f).Color = Palette.Green;

            // the lock covers the whole button; unlocked, its image is switched off and taps reach the mission
            var overlay = Button(o, "Lock", UiArt.LockOverlay((int)MissionButtonSize.X, (int)MissionButtonSize.Y), Ui.Center, Vector2.Zero,
                MissionButtonSize);
            // The lock takes the same handler as the button beneath, so a tap on a locked mission
            // also reaches the controller.
            overlay.AddListener(handlers[n]);
            overlays[n] = overlay.Object;
        }
        controller.unlock_Images = overlays;
        return controller;
    }
}

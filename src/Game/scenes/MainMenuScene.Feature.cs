/*
 * Builds the menu's home panel and the mode selection panel. FeaturePanel wires its buttons to the
 * shared MainMenuBehaviour and gives it the sound button and coin label, which it needs to update
 * them later. ModeSelection creates its own controller on its panel and returns that controller,
 * with one card per mode from ModeCard. Headings and corner widgets carry AvoidBanners components,
 * and linked ones follow a single leader so that groups shift together.
 */
using Longshot.Game.Art;
using Longshot.Game.Frontend;
using Longshot.Game.Scenes.Missions;

using static Longshot.Game.Scenes.MenuWidgets;

namespace Longshot.Game.Scenes;

public static partial class MainMenuScene
{
    /// <summary>
    /// Must stay below the row's step of 100; at 76 it leaves 24 between neighbouring buttons.
    /// </summary>
    private const float RoundSize = 76f;

    /// <summary>The small round buttons under Play: icon, caption and the menu handler each calls.</summary>
    private static readonly (string Name, IconKind Icon, string Caption, Func<MainMenuBehaviour, Action> Handler)[] featureButtons =
    [
        ("Sound Button", IconKind.SoundOn, "SOUND", m => m.OnSoundButtonPressed),
        ("Rate Button", IconKind.Star, "RATE US", m => m.OnRateButtonPressed),
        ("More Games Button", IconKind.MoreGames, "MORE GAMES", m => m.OnMoreButtonPressed),
        ("Privacy Button", IconKind.Shield, "PRIVACY", m => m.PrivacyLink),
        ("Settings Button", IconKind.Gear, "SETTINGS", m => m.OnSettingsButtonPressed),
    ];

    // title, play, the row of round buttons, the coin balance with free coins, and exit
    private static SceneObject FeaturePanel(Parts parts)
    {
        // The menu object must exist before this runs, because handlers are bound to it and two of
        // its fields are filled in here.
        var menu = parts.Menu;
        var panel = Group(parts.Canvas, "Feature Panel", true);

        var title = Text(panel, "Title", "LONGSHOT", Ui.TopLeft, new Vector2(64f, 52f), new Vector2(640f, 100f), 92f, TextAlign.Left, bold: true);
        var rule = Picture(panel, "Title Rule", MenuArt.TitleRule, Ui.TopLeft, new Vector2(68f, 154f), new Vector2(300f, 6f));
        var tagline = Text(panel, "Tagline", "SNIPER  ·  HUNTER", Ui.TopLeft, new Vector2(68f, 166f), new Vector2(500f, 34f), 24f, TextAlign.Left, Amber,
            bold: true);
        // under the top banner the heading moves down as one, clear of Play below it
        var heading = BelowBanners(title, tagline);
        // BelowBanners is given only the two texts, so the rule between them has to follow the
        // heading separately or it would stay behind when they move.
        rule.Object.AddComponent<Kit.AvoidBanners>().Follow = heading;

        var play = Primary(panel, "Play Button", "PLAY", Ui.TopLeft, new Vector2(64f, 290f), new Vector2(380f, 108f), 50f);
        play.AddListener(menu.OnPlayButtonPressed);
        // Gives keyboard or gamepad users a starting point on the main action.
        play.DefaultFocus = true;

        for (int i = 0; i < featureButtons.Length; i++)
        {
            // The table is static and cannot hold handlers of one menu, so each entry is a
            // function that is given this menu and returns its bound method. Positions run 64,
            // 164, 264, 364, 464.
            var (name, icon, caption, handler) = featureButtons[i];
            var b = Round(panel, name, icon, Ui.TopLeft, new Vector2(64f + i * 100f, 440f), RoundSize, caption: caption);
            b.AddListener(handler(menu));
            // Relies on the sound entry being first in featureButtons; reordering the table would
            // hand the menu the wrong button.
            if (i == 0) menu.soundButton = b;
        }

        // coins and the free-coins offer, top right
        var wallet = Panel(panel, "Coin Balance", Ui.TopRight, new Vector2(-28f, 26f), new Vector2(230f, 58f));
        Icon(wallet.Object, "Coin", IconKind.Coin, Ui.Left, new Vector2(10f, 0f), 42f);
        // "0" is only the starting text; the menu keeps the label so it can write the balance.
        menu.totalCoins = Text(wallet.Object, "Total Coins", "0", Ui.Right, new Vector2(-18f, -1f), new Vector2(160f, 40f), 30f, TextAlign.Right, bold: true);
        // The wallet covers 26 to 84 from the top and this button starts at 96, a gap of 12 that
        // holds only while both move by the same amount.
        var free = Button(panel, "Free Coins Button", UiArt.VideoButton(230, 58), Ui.TopRight, new Vector2(-28f, 96f), new Vector2(230f, 58f),
            "FREE  +100", 22f, labelOffset: 22f);
        free.AddListener(menu.ShowRewardedAd);
        // under a banner as wide as the window the balance and the offer move down together
        free.Object.AddComponent<Kit.AvoidBanners>().Follow = wallet.Object.AddComponent<Kit.AvoidBanners>();

        var exit = Round(panel, "Exit Button", IconKind.Exit, Ui.BottomRight, new Vector2(-30f, -46f), 64f, caption: "EXIT");
        exit.AddListener(menu.OnExitButtonPressed);

        Text(panel, "Version", "v" + parts.Canvas.Runtime.Application.Version, Ui.BottomLeft, new Vector2(20f, -12f), new Vector2(200f, 22f),
            14f, TextAlign.BottomLeft, UiStyle.TextDim);
        return panel;
    }

    // title, back and one card per mode
    private static modeselection ModeSelection(Parts parts)
    {
        // The panel is passed to its controller as modeSelection, and callers get the controller
        // back, so they reach the panel through that field.
        var panel = Group(parts.Canvas, "Mode Selection", false);
        var modes = panel.AddComponent<modeselection>();
        modes.modeSelection = panel;
        Dim(panel);
        var title = Text(panel, "Title", "CHOOSE YOUR MODE", Ui.Top, new Vector2(0f, 40f), new Vector2(900f, 56f), 44f, bold: true);
        var subtitle = Text(panel, "Subtitle", "Six missions in every mode", Ui.Top, new Vector2(0f, 98f), new Vector2(900f, 30f), 20f, color: UiStyle.TextDim);
        var heading = BelowBanners(title, subtitle);
        var back = Round(panel, "Back Button", IconKind.Back, Ui.TopLeft, new Vector2(28f, 28f), 64f);
        // The back button follows no leader: it sits in the left corner, away from the centred
        // heading, and avoids banners from its own position.
        back.Object.AddComponent<Kit.AvoidBanners>();
        back.AddListener(modes.BackButton);
        Tap(parts, back);

        // Matched to MenuContent.Modes by position, so the first card calls Mode1 and the fourth
        // Mode4. A fifth mode without a fifth entry would throw an index error in the loop below.
        Action[] pick = [modes.Mode1, modes.Mode2, modes.Mode3, modes.Mode4];
        var prefs = parts.Canvas.Runtime.Prefs;
        for (int i = 0; i < MenuContent.Modes.Length; i++)
        {
            var card = ModeCard(panel, i, prefs);
            // the cards have room below them: they move down with the heading
            card.Object.AddComponent<Kit.AvoidBanners>().Follow = heading;
            card.AddListener(pick[i]);
            Tap(parts, card);
        }
        return modes;
    }

    /// <summary>
    /// Builds one card from its zero-based index; the plan lookup counts modes from 1, so index 2
    /// asks for mode 3. Whether a plan exists changes only texts, colours and the button picture:
    /// the card stays a button, and ModeSelection gives every card its pick handler.
    /// </summary>
    private static Button ModeCard(SceneObject panel, int index, Prefs prefs)
    {
        var mode = MenuContent.Modes[index];
        var size = new Vector2(280f, 420f);
        // The 1.5 centres a row of four: indexes 0 to 3 give -450, -150, 150 and 450. With cards
        // 280 wide, 20 is left between them.
        var card = Button(panel, mode.Mode, UiArt.Panel((int)size.X, (int)size.Y), Ui.Center, new Vector2((index - 1.5f) * 300f, 40f), size);
        var o = card.Object;
        Picture(o, "Picture", UiArt.ModeCard(index), Ui.Top, new Vector2(0f, 10f), new Vector2(262f, 160f));
        Text(o, "Name", mode.Title, Ui.Top, new Vector2(0f, 182f), new Vector2(260f, 34f), 25f, bold: true);
        Text(o, "Blurb", mode.Blurb, Ui.Top, new Vector2(0f, 222f), new Vector2(240f, 96f), 17f, TextAlign.Top, UiStyle.TextDim, wrap: true);
        // a mode whose mission plan is not in this build says so before the player picks it
        bool playable = MissionScenes.PlanOfMode(index + 1) != null;
        // Keeps the stored count within the six missions shown: a saved 8 reads as 6 and a
        // negative value as 0. The saved value itself is not changed.
        int won = Math.Clamp(prefs.GetInt(mode.ProgressKey), 0, 6);
        Text(o, "Progress", playable ? $"MISSIONS WON  {won} / 6" : "NO MISSIONS YET", Ui.Bottom, new Vector2(0f, -84f), new Vector2(240f, 24f), 15f,
            color: playable ? Amber : UiStyle.TextDim, bold: true);
        // "Go" is only a picture with a label, not a second button; the listener is on the card
        // that holds it.
        var go = Picture(o, "Go", playable ? UiArt.PrimaryButton(200, 52) : UiArt.SecondaryButton(200, 52), Ui.Bottom, new Vector2(0f, -18f), new Vector2(200f, 52f));
        Text(go.Object, "Label", playable ? "SELECT" : "COMING SOON", Ui.Center, new Vector2(0f, -2f), new Vector2(200f, 52f), playable ? 24f : 20f,
            color: playable ? UiStyle.AccentText : UiStyle.TextDim, bold: true).Shadow = false;
        return card;
    }
}

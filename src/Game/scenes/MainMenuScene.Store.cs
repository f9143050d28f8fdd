using Longshot.Game.Art;
using Longshot.Game.Frontend;
using Longshot.Game.State;

using static Longshot.Game.Scenes.MenuWidgets;

namespace Longshot.Game.Scenes;

public static partial class MainMenuScene
{
    public const int Guns = 4;

    /// <summary>Where the selector needle turns, in canvas units, and how far out the gun marks sit.</summary>
    public static readonly Vector2 DialHub = new(230f, 450f);
    public const float DialRadius = 128f;

    /// <summary>Angles of the four gun marks about the hub, degrees clockwise from the right (the upper half of the dial).</summary>
    public static readonly float[] MarkAngles = [-160f, -113.3f, -66.7f, -20f];

    public static Vector2 MarkCenter(int gun)
    {
        float a = MarkAngles[gun] * MathX.Deg2Rad;
        return DialHub + new Vector2(MathF.Cos(a), MathF.Sin(a)) * DialRadius;
    }

    // gun card area on the right, canvas units
    private static readonly Vector2 cardOrigin = new(450f, 112f), cardSize = new(790f, 480f);

    /// <summary>The button row's centre under the gun picture, relative to the picture's centre.</summary>
    private static readonly Vector2 offerRow = new(0f, 282f);

    private static SceneObject StorePanel(Parts parts, LevelSelectBase[] missions)
    {
        var panel = Group(parts.Canvas, "Store", false);
        Dim(panel, new Color(0.02f, 0.03f, 0.05f, 0.7f));
        var store = panel.AddComponent<StoreUIController>();

        var title = Text(panel, "Title", "GUN STORE", Ui.Top, new Vector2(0f, 34f), new Vector2(600f, 54f), 42f, bold: true);
        var wallet = Panel(panel, "Coin Balance", Ui.TopRight, new Vector2(-28f, 26f), new Vector2(230f, 58f));
        // under a banner along the top the rifle frames leave no room below it: the bottom row between back and play is free
        title.Object.AddComponent<Kit.AvoidBanners>().Instead = (Ui.Bottom, new Vector2(-20f, -40f));
        wallet.Object.AddComponent<Kit.AvoidBanners>().Instead = (Ui.BottomLeft, new Vector2(124f, -31f));
        Icon(wallet.Object, "Coin", IconKind.Coin, Ui.Left, new Vector2(10f, 0f), 42f);
        store.totalScore = Text(wallet.Object, "Total Score", "0", Ui.Right, new Vector2(-18f, -1f), new Vector2(160f, 40f), 30f, TextAlign.Right, bold: true);

        var back = panel.AddComponent<StoreBackButton>();
        back.store = panel;
        for (int i = 0; i < missions.Length; i++) back.chapters[i] = missions[i].Chpterpenal;
        back.buttonAudioSource = parts.Clicks;
        back.buttonClip = parts.Tap;
        var backButton = Round(panel, "Back Button", IconKind.Back, Ui.TopLeft, new Vector2(28f, 28f), 64f);
        backButton.AddListener(back.OnBackPressed);
        backButton.Object.AddComponent<Kit.AvoidBanners>().Instead = (Ui.BottomLeft, new Vector2(28f, -28f));

        Selector(parts, panel, store);
        GunCards(parts, panel, store);
        StatBars(panel, store);

        // play goes through the mode-two controller, the one that checks for an equipped rifle
        var two = (LevelSelectControllermodetwo)missions[1];
        var play = Primary(panel, "Play Button", "PLAY", Ui.BottomRight, new Vector2(-40f, -22f), new Vector2(300f, 84f), 40f);
        play.AddListener(two.PlayButtonPressed);
        Tap(parts, play);

        store.notEnoughCoins = NoticeDialog(parts, panel, "Not Enough Coins", "NOT ENOUGH COINS",
            "Win missions or watch a video for free coins, then come back for this rifle.", store.okPressed);
        var popUp = NoticeDialog(parts, panel, "Equip First", "EQUIP A RIFLE",
            "Pick a rifle you own and press EQUIP before you head out.", null);
        foreach (var m in missions)
            switch (m)
            {
                case LevelSelectControllermodetwo c: c.popUp = popUp; break;
                case LevelSelectControllermodethree c: c.popUp = popUp; break;
                case LevelSelectControllermodefour c: c.popUp = popUp; break;
            }
        return panel;
    }

    // the dial on the left: four marks on an arc and the needle that turns toward the selected one
    private static void Selector(Parts parts, SceneObject panel, StoreUIController store)
    {
        Panel(panel, "Selector Panel", Ui.TopLeft, new Vector2(40f, cardOrigin.Y), new Vector2(380f, cardSize.Y));
        Text(panel, "Selector Title", "SELECT RIFLE", Ui.TopLeft, new Vector2(40f, cardOrigin.Y + 22f), new Vector2(380f, 30f), 22f, bold: true);
        Picture(panel, "Dial", MenuArt.Dial, Ui.TopLeft, DialHub - new Vector2(190f, 190f), new Vector2(380f, 380f));
        for (int g = 0; g < Guns; g++)
        {
            var at = MarkCenter(g);
            var mark = Button(panel, $"Gun Mark {g + 1}", UiArt.SelectionMark(72, false), Ui.TopLeft, at - new Vector2(36f, 36f), new Vector2(72f, 72f));
            int gun = g;
            mark.AddListener(() => store.SelectGun(gun));
            mark.AddListener(() => store.selectGun(gun));
            Tap(parts, mark);
            var on = Picture(mark.Object, "Selected", UiArt.SelectionMark(72, true), Ui.Center, Vector2.Zero, new Vector2(72f, 72f));
            on.Object.SetActive(false);
            store.GunSelectImg[g] = on;
            var dir = Vector2.Normalize(at - DialHub);
            Text(panel, $"Gun Number {g + 1}", (g + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), Ui.TopLeft,
                at + dir * 54f - new Vector2(20f, 16f), new Vector2(40f, 32f), 26f, bold: true, color: Amber);
        }
        var needle = Picture(panel, "Selector Needle", UiArt.SelectorNeedle, Ui.TopLeft, DialHub, new Vector2(140f, 28f));
        needle.Rect!.Pivot = new Vector2(0.1f, 0.5f);
        store.SelectedGunImg = needle.Rect;
        Text(panel, "Selector Hint", "Tap a mark to look at a rifle", Ui.TopLeft, new Vector2(40f, DialHub.Y + 60f), new Vector2(380f, 26f),
            16f, color: UiStyle.TextDim);
    }

    // one card per gun: the big picture carries its name, lock, offers and equip state, so only the shown gun's buttons work
    private static void GunCards(Parts parts, SceneObject panel, StoreUIController store)
    {
        var frame = Panel(panel, "Gun Frame", Ui.TopLeft, cardOrigin, cardSize).Object;
        Round(frame, "Previous Gun", IconKind.Back, Ui.TopLeft, new Vector2(22f, 128f), 58f).AddListener(store.previousGun);
        Round(frame, "Next Gun", IconKind.Next, Ui.TopRight, new Vector2(-22f, 128f), 58f).AddListener(store.nextGun);
        Label?[] prices = new Label?[Guns];
        for (int g = 0; g < Guns; g++)
        {
            var rifle = MenuContent.Rifles[g];
            var pic = Picture(frame, $"Gun {g + 1}", UiArt.GunPicture(g), Ui.Top, new Vector2(0f, 66f), new Vector2(512f, 192f));
            var o = pic.Object;
            store.gunImages[g] = pic;
            Text(o, "Name", rifle.Name, Ui.Top, new Vector2(0f, -52f), new Vector2(520f, 36f), 30f, bold: true);
            Text(o, "Line", rifle.Line, Ui.Top, new Vector2(0f, -18f), new Vector2(520f, 24f), 17f, color: UiStyle.TextDim);

            // the equipped badge lies under the equip button; a stale badge on another gun stays covered
            var badge = Picture(o, "Equipped", UiArt.EquippedBadge(260, 56), Ui.Center, offerRow, new Vector2(260f, 56f));
            Text(badge.Object, "Label", "EQUIPPED", Ui.Center, new Vector2(16f, -1f), new Vector2(220f, 40f), 24f, bold: true);
            badge.Object.SetActive(false);
            store.equipped[g] = badge;
            var equip = Primary(o, "Equip", "EQUIP", Ui.Center, offerRow, new Vector2(260f, 56f), 26f);
            equip.AddListener(store.EquipGun);
            Tap(parts, equip);
            store.equip[g] = equip.GetComponent<Image>();

            // a locked gun: a tray under the buy and video offers hides the equip button, the badge sits on the picture
            var tray = Ui.Image(o, "Lock", Ui.Center, offerRow, new Vector2(548f, 70f), new Color(0.05f, 0.06f, 0.08f, 1f));
            tray.CornerRadius = 16f;
            Picture(tray.Object, "Badge", UiArt.LockBadge(88), Ui.Center, new Vector2(0f, 4f) - offerRow, new Vector2(88f, 88f));
            if (rifle.Unlock.Length > 0)
                Text(tray.Object, "Unlock Hint", rifle.Unlock, Ui.Center, new Vector2(0f, 84f) - offerRow, new Vector2(560f, 24f), 15f, color: Amber, bold: true);
            store.lockImg[g] = tray;
            var buy = Button(o, "Buy", UiArt.BuyButton(250, 56), Ui.Center, offerRow + new Vector2(-132f, 0f), new Vector2(250f, 56f),
                "0", 26f, UiStyle.AccentText, 18f);
            buy.AddListener(store.purchaseGun);
            Tap(parts, buy);
            prices[g] = buy.Object.GetComponentInChildren<Label>(includeInactive: true);
            store.buyImg[g] = buy.GetComponent<Image>();
            var video = Button(o, "Unlock With Video", UiArt.VideoButton(250, 56), Ui.Center, offerRow + new Vector2(132f, 0f), new Vector2(250f, 56f),
                "UNLOCK", 24f, labelOffset: 20f);
            video.AddListener(store.UnlockWithAd);
            Tap(parts, video);
            store.UnlockWithAdImg[g] = video.GetComponent<Image>();

            // the first rifle is always owned: no lock and no offers
            if (g == 0)
            {
                tray.Object.SetActive(false);
                buy.Object.SetActive(false);
                video.Object.SetActive(false);
            }
            o.SetActive(g == 0);
        }
        store.gun1_price = prices[0];
        store.gun2_price = prices[1];
        store.gun3_price = prices[2];
        store.gun4_price = prices[3];
    }

    // six bars in two columns between the picture and the offers, starting at the stored rifle's values
    private static void StatBars(SceneObject panel, StoreUIController store)
    {
        var group = Ui.Rect(panel, "Stats", Ui.TopLeft, cardOrigin + new Vector2(40f, 282f), new Vector2(cardSize.X - 80f, 110f)).Object;
        var bars = new Slider[MenuContent.StatNames.Length];
        for (int i = 0; i < bars.Length; i++)
        {
            var at = new Vector2(i / 3 * 370f, i % 3 * 36f);
            bars[i] = Bar(group, MenuContent.StatNames[i], MenuContent.StatNames[i], Ui.TopLeft, at, 340f);
        }
        store.Damage = bars[0];
        store.Range = bars[1];
        store.Stability = bars[2];
        store.MaxZoom = bars[3];
        store.MagzineSize = bars[4];
        store.Relaod = bars[5];
        // the fourth rifle has no bars of its own: it opens on the third one's
        int shown = Math.Clamp(panel.Runtime.Prefs.GetInt(PrefsKeys.CurGun), 0, StoreUIController.GunStats.Length - 1);
        var stats = StoreUIController.GunStats[shown];
        for (int i = 0; i < bars.Length; i++) bars[i].Value = stats[i];
    }
}

/*
 * Builds four of the widget page's panels: the scope and crosshair samples, the mode cards, the
 * store and the plain panels with their banners. Each builder receives an empty section and places
 * its samples at fixed offsets from the section's top left corner. Samples that move are handed to
 * the shared GalleryWidgetMotion, which animates them once the page is shown, so the builders set
 * just their resting state.
 */
using Longshot.Game.Art;
using static Longshot.Game.Scenes.MenuWidgets;

namespace Longshot.Game.Scenes.Gallery;

public static partial class GalleryWidgets
{
    /// <summary>
    /// The sample screen spans both 134-wide columns and the gap between them: from 14 to 292 is
    /// 278.
    /// </summary>
    private static readonly Vector2 screen = new(278f, 156f);

    private static void Scope(SceneObject s, GalleryWidgetMotion motion)
    {
        // a small screen: a landscape for the world, the lens square and its two black bars laid out for its size
        var view = Picture(s, "Scope View", UiArt.ModeCard(0), Ui.TopLeft, new Vector2(14f, 38f), screen).Object;
        // The layout is computed for the sample's own size, and the three rectangles are then used
        // as offsets inside the view, which is why they are parented to it.
        var (lens, a, b) = ScopeArt.Layout(screen.X, screen.Y);
        Area(view, "Scope Lens", lens, Color.White, UiArt.ScopeLens);
        Area(view, "Scope Bar A", a, Color.Black, null);
        Area(view, "Scope Bar B", b, Color.Black, null);
        Note(s, "scope lens laid out for the screen", new Vector2(16f, 194f), 274f);

        // The two lower samples share a row, at x 14 and x 158, each 134 wide.
        var aim = Picture(s, "Crosshair View", UiArt.ModeCard(3), Ui.TopLeft, new Vector2(14f, 214f), new Vector2(134f, 66f)).Object;
        // drawn 1:1, as in the HUD
        Picture(aim, "Crosshair", UiArt.Crosshair, Ui.Center, Vector2.Zero, new Vector2(UiArt.Crosshair.Width, UiArt.Crosshair.Height));
        Text(aim, "Caption", "crosshair", Ui.BottomLeft, new Vector2(4f, 0f), new Vector2(120f, 16f), 12f, TextAlign.BottomLeft);
        var hurt = Picture(s, "Damage View", UiArt.ModeCard(1), Ui.TopLeft, new Vector2(158f, 214f), new Vector2(134f, 66f)).Object;
        // Created with zero size because the stretch on the next line fits it to its parent. The
        // motion rewrites its colour every frame, so a tint set here would not last.
        motion.Damage = Picture(hurt, "Damage Flash", UiArt.DamageVignette, Ui.Center, Vector2.Zero, Vector2.Zero);
        UiRect.Stretch(motion.Damage.Rect!);
        Text(hurt, "Caption", "damage flash", Ui.BottomLeft, new Vector2(4f, 0f), new Vector2(120f, 16f), 12f, TextAlign.BottomLeft);
    }

    /// <summary>
    /// Places a rectangle given in the parent's coordinates, measured from its top left. A null
    /// texture means no sprite, which leaves a flat block of the colour, as the scope's black bars
    /// need.
    /// </summary>
    private static void Area(SceneObject parent, string name, Rect r, Color color, Texture? texture)
    {
        var img = Ui.Image(parent, name, Ui.TopLeft, new Vector2(r.X, r.Y), new Vector2(r.Width, r.Height), color,
            texture == null ? null : UiArt.Sprite(texture));
        // The overlay is for show, so it stays out of pointer hits.
        img.RaycastTarget = false;
    }

    /// <summary>
    /// The index selects both the picture and the title, so MenuContent.Modes needs at least four
    /// entries.
    /// </summary>
    private static void Cards(SceneObject s, GalleryWidgetMotion motion)
    {
        var size = new Vector2(134f, 82f);
        for (int i = 0; i < 4; i++)
        {
            // Two columns, filled row by row: i % 2 picks the column and the integer division i /
            // 2 the row. Card 3 lands at 14 + 144 = 158 across and 38 + 104 = 142 down.
            var at = new Vector2(14f + i % 2 * 144f, 38f + i / 2 * 104f);
            var card = Button(s, "Mode Card " + (i + 1), UiArt.ModeCard(i), Ui.TopLeft, at, size);
            Text(s, "Mode Title", MenuContent.Modes[i].Title, Ui.TopLeft, at + new Vector2(0f, size.Y + 1f), new Vector2(size.X, 18f), 12f,
                TextAlign.Center, bold: true);
            // The first card is shown as selected and is the one the motion scales.
            if (i == 0)
            {
                Picture(card.Object, "Selected", UiArt.SelectionMark(30, true), Ui.TopRight, new Vector2(-4f, 4f), new Vector2(30f, 30f));
                motion.Pulse = card.Rect;
                // Scaling works about the pivot, so it moves to the card's centre to let the card
                // swell evenly. Half the size is then added to the position to keep the card in
                // place: (14, 38) becomes (81, 79).
                card.Rect!.Pivot = Ui.Center;
                card.Rect.Position += size / 2f;
            }
            // The last card is shown locked. The overlay matches the card's size and is made a
            // raycast target, so the pointer meets it before the card underneath.
            if (i == 3)
            {
                var locked = Picture(card.Object, "Lock", UiArt.LockOverlay((int)size.X, (int)size.Y), Ui.Center, Vector2.Zero, size);
                locked.RaycastTarget = true;
            }
        }
        Picture(s, "Mark Off", UiArt.SelectionMark(32, false), Ui.TopLeft, new Vector2(16f, 250f), new Vector2(32f, 32f));
        Picture(s, "Mark On", UiArt.SelectionMark(32, true), Ui.TopLeft, new Vector2(52f, 250f), new Vector2(32f, 32f));
        Picture(s, "Lock Badge", UiArt.LockBadge(32), Ui.TopLeft, new Vector2(88f, 250f), new Vector2(32f, 32f));
        Note(s, "marks and lock badge", new Vector2(128f, 257f), 160f);
    }

    /// <summary>
    /// MenuContent.Rifles needs at least four entries, since the loop reads names 0 to 3 alongside
    /// the pictures.
    /// </summary>
    private static void Store(SceneObject s, GalleryWidgetMotion motion)
    {
        var size = new Vector2(134f, 50f);
        for (int i = 0; i < 4; i++)
        {
            // Same grid as the mode cards with a row step of 70, which leaves 20 below each
            // 50-high picture for its 16-high name.
            var at = new Vector2(14f + i % 2 * 144f, 38f + i / 2 * 70f);
            Picture(s, "Gun " + (i + 1), UiArt.GunPicture(i), Ui.TopLeft, at, size);
            Text(s, "Gun Name", MenuContent.Rifles[i].Name, Ui.TopLeft, at + new Vector2(0f, size.Y), new Vector2(size.X, 16f), 11f,
                TextAlign.Center, UiStyle.TextDim, bold: true);
        }
        // the store's dial: its arc of marks and the needle sweeping over them
        var dial = Picture(s, "Dial", MenuArt.Dial, Ui.TopLeft, new Vector2(8f, 176f), new Vector2(120f, 120f)).Object;
        var needle = Picture(dial, "Selector Needle", UiArt.SelectorNeedle, Ui.Center, Vector2.Zero, new Vector2(60f, 12f));
        // The pivot sits a tenth of the way along, 6 units from the left end of the 60-wide
        // needle, and halfway up. The needle thus swings about its tail at the dial's centre,
        // between -145 and -35 degrees, instead of spinning about its middle.
        needle.Rect!.Pivot = new Vector2(0.1f, 0.5f);
        motion.Needle = needle.Rect;
        var badge = Picture(s, "Equipped", UiArt.EquippedBadge(150, 34), Ui.TopLeft, new Vector2(140f, 192f), new Vector2(150f, 34f));
        Text(badge.Object, "Label", "EQUIPPED", Ui.Center, new Vector2(12f, -1f), new Vector2(120f, 30f), 16f, bold: true);
        var price = Ui.Rect(s, "Price", Ui.TopLeft, new Vector2(140f, 238f), new Vector2(150f, 34f)).Object;
        Icon(price, "Coin", IconKind.Coin, Ui.Left, new Vector2(8f, 0f), 28f);
        Text(price, "Amount", "1,500", Ui.Left, new Vector2(42f, 0f), new Vector2(100f, 30f), 24f, TextAlign.Left, Amber, bold: true);
    }

    /// <summary>
    /// Needs no motion, because nothing in this panel is animated.
    /// </summary>
    private static void Panels(SceneObject s)
    {
        var flat = Ui.Panel(s, "Flat Panel", Ui.TopLeft, new Vector2(14f, 38f), new Vector2(134f, 62f)).Object;
        Text(flat, "Label", "flat panel", Ui.Center, Vector2.Zero, new Vector2(120f, 24f), 15f);
        var painted = Panel(s, "Painted Panel", Ui.TopLeft, new Vector2(158f, 38f), new Vector2(134f, 62f)).Object;
        Text(painted, "Label", "painted panel", Ui.Center, Vector2.Zero, new Vector2(120f, 24f), 15f);
        (BannerKind Kind, string Text)[] banners = [(BannerKind.Success, "LEVEL CLEAR"), (BannerKind.Failure, "MISSION FAILED"), (BannerKind.Neutral, "PAUSED")];
        // Banners are 42 high and 46 apart, so they start at 108, 154 and 200. The last one ends
        // at 242, just above the wrapped text at 246; a fourth would cover it.
        for (int i = 0; i < banners.Length; i++)
        {
            var banner = Picture(s, "Banner " + banners[i].Kind, UiArt.Banner(banners[i].Kind, 278, 42), Ui.TopLeft,
                new Vector2(14f, 108f + i * 46f), new Vector2(278f, 42f)).Object;
            Text(banner, "Label", banners[i].Text, Ui.Center, new Vector2(0f, -5f), new Vector2(200f, 30f), 18f, bold: true);
        }
        var wrapped = Text(s, "Wrapped", "Wrapped text: a long line breaks onto the next one inside its box.", Ui.TopLeft,
            new Vector2(16f, 246f), new Vector2(274f, 40f), 14f, TextAlign.TopLeft, UiStyle.TextDim, wrap: true);
        wrapped.Shadow = false;
    }
}

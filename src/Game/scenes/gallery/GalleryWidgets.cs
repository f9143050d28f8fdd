/*
 * Builds the widget page once as a hidden tree: a stretched backdrop, a page of the canvas's
 * reference size on it, and eight titled sections in four columns and two rows. Each section is
 * passed to a builder that fills it with samples at fixed offsets. Builders with moving samples
 * store references in one GalleryWidgetMotion on the backdrop, which drives them frame by frame.
 * Showing or hiding the returned backdrop therefore shows or hides the samples and their animation
 * together.
 */
using Longshot.Game.Art;
using static Longshot.Game.Scenes.MenuWidgets;

namespace Longshot.Game.Scenes.Gallery;

/// <summary>
/// The gallery's widget page: every kind of UI widget and every 2D picture of the game, in eight
/// painted panels over the loading backdrop, with fills, bars, the selector needle and a highlight
/// over the icons kept moving by <see cref="GalleryWidgetMotion"/>.
/// </summary>
public static partial class GalleryWidgets
{
    /// <summary>
    /// The builders' offsets are written for this size, mostly two 134-wide columns at x 14 and
    /// 158. Changing it moves the sections but not the samples inside them.
    /// </summary>
    public static readonly Vector2 SectionSize = new(306f, 290f);

    /// <summary>
    /// Size of the sample buttons. Painted ones are generated at exactly this many pixels, so keep
    /// both values whole.
    /// </summary>
    private static readonly Vector2 wide = new(134f, 40f);

    /// <summary>Builds the page under a canvas, hidden; returns the page's root.</summary>
    public static SceneObject Build(SceneObject canvas)
    {
        // The zero size is a placeholder: stretching makes the backdrop fill the canvas, whatever
        // its size, while the page on it keeps the reference size.
        var backdrop = Picture(canvas, "Widget Backdrop", UiArt.LoadingBackground, Ui.Center, Vector2.Zero, Vector2.Zero);
        UiRect.Stretch(backdrop.Rect!);
        var page = Ui.Rect(backdrop.Object, "Widget Page", Ui.Center, Vector2.Zero, new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight)).Object;
        // Must exist before the sections are built, because their builders write their widgets
        // into its properties. It sits on the backdrop, the object that gets switched off.
        var motion = backdrop.Object.AddComponent<GalleryWidgetMotion>();
        Buttons(Section(page, "Buttons", 0, 0));
        Texts(Section(page, "Text", 1, 0));
        Bars(Section(page, "Bars and fills", 2, 0), motion);
        Icons(Section(page, "HUD icons", 3, 0), motion);
        Scope(Section(page, "Crosshair and scope", 0, 1), motion);
        Cards(Section(page, "Mode cards", 1, 1), motion);
        Store(Section(page, "Store", 2, 1), motion);
        Panels(Section(page, "Panels and banners", 3, 1));
        // Hidden last, once the whole tree is in place. The caller has to activate the returned
        // object to show the page.
        backdrop.Object.SetActive(false);
        return backdrop.Object;
    }

    /// <summary>
    /// Sections are laid out from (12, 74) with gaps of 8. Column 3, row 1 gives x = 12 + 3 * 314 =
    /// 954 and y = 74 + 298 = 372. The title names the object as written and is upper-cased for the
    /// heading.
    /// </summary>
    private static SceneObject Section(SceneObject page, string title, int column, int row)
    {
        var at = new Vector2(12f + column * (SectionSize.X + 8f), 74f + row * (SectionSize.Y + 8f));
        var panel = Panel(page, title, Ui.TopLeft, at, SectionSize).Object;
        Text(panel, "Heading", title.ToUpperInvariant(), Ui.TopLeft, new Vector2(16f, 9f), new Vector2(274f, 24f), 16f,
            TextAlign.Left, Palette.AmberLight, bold: true);
        return panel;
    }

    // a small dim caption under or over a sample
    private static Label Note(SceneObject parent, string text, Vector2 at, float width = 134f, TextAlign align = TextAlign.Left)
        => Text(parent, "Note", text, Ui.TopLeft, at, new Vector2(width, 18f), 13f, align, UiStyle.TextDim);

    /// <summary>
    /// The buttons are samples: none of the returned ones is given an action here.
    /// </summary>
    private static void Buttons(SceneObject s)
    {
        Ui.Button(s, "PRIMARY", null, Ui.TopLeft, new Vector2(14f, 40f), wide, "Flat Primary", ButtonStyle.Primary, 18f);
        Ui.Button(s, "SECONDARY", null, Ui.TopLeft, new Vector2(158f, 40f), wide, "Flat Secondary", ButtonStyle.Secondary, 18f);
        Primary(s, "Painted Primary", "PLAY", Ui.TopLeft, new Vector2(14f, 88f), wide, 22f);
        Secondary(s, "Painted Secondary", "BACK", Ui.TopLeft, new Vector2(158f, 88f), wide, 22f);
        Button(s, "Video Button", UiArt.VideoButton((int)wide.X, (int)wide.Y), Ui.TopLeft, new Vector2(14f, 136f), wide, "FREE", 20f, null, 14f);
        Button(s, "Buy Button", UiArt.BuyButton((int)wide.X, (int)wide.Y), Ui.TopLeft, new Vector2(158f, 136f), wide, "500", 20f, UiStyle.AccentText, 12f);
        var off = Primary(s, "Disabled Button", "DISABLED", Ui.TopLeft, new Vector2(14f, 184f), wide, 20f);
        // Set after creation, so the sample shows how a primary button looks when it can't be
        // used.
        off.Interactable = false;
        // held down for the picture: it keeps the pressed tint whatever the pointer does
        var held = Secondary(s, "Pressed Button", "PRESSED", Ui.TopLeft, new Vector2(158f, 186f), wide, 20f);
        held.NormalTint = held.HighlightTint = held.PressedTint;
        IconKind[] round = [IconKind.Scope, IconKind.Fire, IconKind.Pause, IconKind.Replay, IconKind.Home];
        // A step of 58 fits exactly five buttons of 46: the last starts at 14 + 4 * 58 = 246 and
        // ends at 292, level with the right edge of the buttons above. Fire alone takes the
        // primary look.
        for (int i = 0; i < round.Length; i++)
            Round(s, "Round " + round[i], round[i], Ui.TopLeft, new Vector2(14f + i * 58f, 234f), 46f, primary: round[i] == IconKind.Fire);
    }

    private static void Texts(SceneObject s)
    {
        Text(s, "Size 14", "Small print, 14", Ui.TopLeft, new Vector2(16f, 38f), new Vector2(274f, 20f), 14f, TextAlign.Left, UiStyle.TextDim);
        Text(s, "Size 20", "Body text, 20", Ui.TopLeft, new Vector2(16f, 58f), new Vector2(274f, 26f), 20f, TextAlign.Left);
        Text(s, "Size 28", "Heading, 28 bold", Ui.TopLeft, new Vector2(16f, 84f), new Vector2(274f, 34f), 28f, TextAlign.Left, bold: true);
        Text(s, "Size 40", "TITLE 40", Ui.TopLeft, new Vector2(16f, 118f), new Vector2(274f, 50f), 40f, TextAlign.Left, Amber, bold: true);
        var box = Ui.Panel(s, "Alignments", Ui.TopLeft, new Vector2(14f, 176f), new Vector2(278f, 100f), UiStyle.PanelLight).Object;
        // Paired by index with the enum's values, which GetValues returns in ascending numeric
        // order. The captions must follow that order, and an added alignment needs a caption too,
        // or the loop runs past the end of this array.
        string[] names = ["top left", "top", "top right", "left", "centre", "right", "bottom left", "bottom", "bottom right"];
        var aligns = Enum.GetValues<TextAlign>();
        for (int i = 0; i < aligns.Length; i++)
        {
            bool centre = aligns[i] == TextAlign.Center;
            var label = Text(box, "Align " + aligns[i], names[i], Ui.Center, Vector2.Zero, Vector2.Zero, centre ? 16f : 13f, aligns[i],
                centre ? Amber : UiStyle.Text, bold: centre);
            // Each label is stretched over the whole box, inset by 7, so the nine lie on top of
            // one another and the alignment alone decides where the text appears.
            UiRect.Stretch(label.Rect!, 7f);
        }
    }

    private static void Bars(SceneObject s, GalleryWidgetMotion motion)
    {
        Note(s, "Health", new Vector2(16f, 38f), 70f);
        // The 0.8 is a starting value. Once the page runs, the motion moves the slider between
        // 0.15 and 0.95.
        motion.Health = Ui.Slider(s, "Health Slider", Ui.TopLeft, new Vector2(90f, 40f), new Vector2(200f, 16f), 0.8f, UiStyle.Positive);
        Note(s, "Health bar", new Vector2(16f, 66f), 74f);
        motion.HealthBar = FilledBar(s, "Health Bar", UiArt.HealthBarFill(200, 22), new Vector2(90f, 64f));
        Note(s, "Loading", new Vector2(16f, 96f), 70f);
        motion.LoadingBar = FilledBar(s, "Loading Bar", UiArt.LoadingBarFill(200, 22), new Vector2(90f, 94f));
        // Left empty because the motion writes the percentage on each frame. The text hangs from
        // the fill image that FilledBar returns, not from the frame around it.
        motion.LoadingText = Text(motion.LoadingBar.Object, "Percent", "", Ui.Center, new Vector2(0f, -1f), new Vector2(200f, 22f), 13f, bold: true);
        Note(s, "Drag me", new Vector2(16f, 126f), 70f);
        // Not handed to the motion, so its value stays where the user drags it.
        Ui.Slider(s, "Volume Slider", Ui.TopLeft, new Vector2(90f, 126f), new Vector2(200f, 20f), 0.65f, Palette.Amber, interactable: true);

        motion.HorizontalFill = FilledIcon(s, "Horizontal Fill", IconKind.Heart, new Vector2(22f, 166f), FillMethod.Horizontal);
        Note(s, "horizontal fill", new Vector2(8f, 252f), 92f, TextAlign.Center);
        motion.RadialFill = FilledIcon(s, "Radial Fill", IconKind.Clock, new Vector2(114f, 166f), FillMethod.Radial360);
        Note(s, "radial fill", new Vector2(100f, 252f), 92f, TextAlign.Center);

        // the fire button of the HUD with its ready ring filling round while the bolt is worked
        var ring = Ui.Rect(s, "Ready", Ui.TopLeft, new Vector2(200f, 160f), new Vector2(88f, 88f)).Object;
        // Back, ring and button share one centre. The back stays whole while the ring in front
        // fills, so the unfilled part of the circle remains visible.
        Picture(ring, "ReadyRingBack", UiArt.ReadyRingBack, Ui.Center, Vector2.Zero, new Vector2(88f, 88f));
        var front = Picture(ring, "ReadyRing", UiArt.ReadyRing, Ui.Center, Vector2.Zero, new Vector2(88f, 88f));
        front.Fill = FillMethod.Radial360;
        // The motion fills the ring over 1.5 seconds and holds it full until its 2.2 second cycle
        // starts again.
        motion.ReadyRing = front;
        Round(ring, "Fire", IconKind.Fire, Ui.Center, Vector2.Zero, 52f, primary: true);
        Note(s, "ready ring", new Vector2(198f, 252f), 92f, TextAlign.Center);
    }

    /// <summary>
    /// Returns the inner fill, not the frame, because FillAmount has to act on the fill alone.
    /// Frame and fill are both 200 by 22, so the texture passed in should be painted at that size.
    /// </summary>
    private static Image FilledBar(SceneObject s, string name, Texture fill, Vector2 at)
    {
        var frame = Picture(s, name, UiArt.BarFrame(200, 22), Ui.TopLeft, at, new Vector2(200f, 22f));
        var bar = Picture(frame.Object, "Fill", fill, Ui.Center, Vector2.Zero, new Vector2(200f, 22f));
        bar.Fill = FillMethod.Horizontal;
        return bar;
    }

    // an icon filling over a faint copy of itself, so the empty part still shows the shape
    private static Image FilledIcon(SceneObject s, string name, IconKind icon, Vector2 at, FillMethod fill)
    {
        // Both copies use the same position and size so that they line up. The back one keeps a
        // faint 0.22 alpha, and just the front one is returned for the motion to fill.
        var back = Picture(s, name + " Back", UiArt.Icon(icon), Ui.TopLeft, at, new Vector2(78f, 78f));
        back.Color = new Color(1f, 1f, 1f, 0.22f);
        var front = Picture(s, name, UiArt.Icon(icon), Ui.TopLeft, at, new Vector2(78f, 78f));
        front.Fill = fill;
        return front;
    }

    /// <summary>
    /// Shows every IconKind, so a new kind appears without a change here. Six columns and a 44 step
    /// leave room for five rows, or 30 icons, between y 38 and the name line at 258.
    /// </summary>
    private static void Icons(SceneObject s, GalleryWidgetMotion motion)
    {
        const int columns = 6;
        const float cell = 46f, pitch = 44f;
        var origin = new Vector2(15f, 38f);
        var kinds = Enum.GetValues<IconKind>();
        // Sized to a whole cell, not to the icon, and starts on the first one. The motion later
        // moves it by copying an entry of IconCells into its position.
        var highlight = Ui.Image(s, "Highlight", Ui.TopLeft, origin, new Vector2(cell, pitch), new Color(1f, 0.75f, 0.3f, 0.3f));
        highlight.CornerRadius = 8f;
        highlight.RaycastTarget = false;
        motion.Highlight = highlight.Rect;
        // Cells and names run in parallel: the motion uses one index for both, so they are sized
        // and filled together.
        motion.IconCells = new Vector2[kinds.Length];
        motion.IconNames = new string[kinds.Length];
        for (int i = 0; i < kinds.Length; i++)
        {
            // Icon 8 falls in column 8 % 6 = 2 and row 8 / 6 = 1, so its cell is at (15 + 92, 38 +
            // 44) = (107, 82). The 36-wide icon is then centred in the cell by adding (5, 4).
            var at = origin + new Vector2(i % columns * cell, i / columns * pitch);
            motion.IconCells[i] = at;
            motion.IconNames[i] = kinds[i].ToString();
            Icon(s, "Icon " + kinds[i], kinds[i], Ui.TopLeft, at + new Vector2((cell - 36f) / 2f, (pitch - 36f) / 2f), 36f);
        }
        // Starts empty. The motion's index begins at -1, so its first frame counts as a change and
        // writes the first icon's name.
        motion.IconName = Text(s, "Icon Name", "", Ui.TopLeft, new Vector2(16f, 258f), new Vector2(274f, 24f), 17f, TextAlign.Left, bold: true);
    }
}

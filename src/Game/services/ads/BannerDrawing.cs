/*
 * Builds a banner's scene objects from scratch and keeps no state of its own: BannerScreen's
 * Redraw removes the old children, then calls Draw for visible views that hold an ad. Draw turns
 * the view's dp size into canvas units, places the card inside the frame and hands its contents to
 * Strip or Large, which both finish with Tag. Clicks go back to the screen, whose state changes
 * lead to the next redraw.
 */
namespace Longshot.Game.Services;

/// <summary>
/// Draws one banner view on the banner canvas: MAX's strip with its background colour, the ad itself (a
/// made-up advertiser, the network and "Test Ad"), clickable as a whole, and a collapsible banner's larger
/// first ad with its collapse button. Sizes follow the view's rectangle, so text scales with the window.
/// </summary>
internal static class BannerDrawing
{
    /// <summary>
    /// Draw gives these names to the card and the collapse button; BannerScreen republishes them
    /// for finding the two objects.
    /// </summary>
    public const string AdName = "Banner Ad", CollapseName = "Collapse Banner";

    private static readonly Color cardColor = new(0.97f, 0.97f, 0.95f), ink = Color.Hex(0x1D2329), inkDim = Color.Hex(0x5A636C);
    private static readonly Color actionColor = Color.Hex(0xF5A93A), badgeColor = Color.Hex(0xF2C94C);

    /// <summary>
    /// Keyed by the ad's serial, not the view's; a click passes the same serial to the landing
    /// page.
    /// </summary>
    public static (string Brand, string Line, string Action) Product(int serial) => AdAdvertisers.Banner(serial);

    /// <summary>
    /// The view must hold an ad. The frame is already in canvas units and covers the collapsed
    /// size, so an expanded card reaches outside it.
    /// </summary>
    public static void Draw(BannerScreen screen, SceneObject root, BannerAdView view, Rect frame, Screen s)
    {
        var group = Ui.Rect(root, $"{AdNames.Title(view.NetworkKind)} {AdNames.Title(view.Format)} {view.Serial}", Ui.TopLeft,
            new Vector2(frame.X, frame.Y), new Vector2(frame.Width, frame.Height)).Object;
        if (view.FullWidth && view.Background is { } bg)
            Ui.Image(group, "Background", Ui.TopLeft, Vector2.Zero, new Vector2(frame.Width, frame.Height), bg);

        // SizeDp is still in dp, unlike the frame, so it needs this factor before the two can be
        // combined.
        float u = BannerLayout.UnitsPerDp(s);
        var adSize = view.SizeDp * u;
        var ad = view.Ad!;
        var product = Product(ad.Serial);
        bool expanded = view.Expanded;
        // With a screen 411 dp high the card gets about 185 dp; from about 556 dp upwards the 250
        // dp cap applies.
        float expandedHeight = MathF.Min(BannerLayout.ScreenDp(s).Y * 0.45f, 250f) * u;
        var cardSize = expanded ? new Vector2(adSize.X, MathF.Max(adSize.Y, expandedHeight)) : adSize;
        bool fromBottom = view.Collapsible == "bottom";
        var anchor = !view.FullWidth ? Ui.TopLeft : Ui.Top;
        // Growing upwards needs a negative offset: a 50 dp ad expanded to 250 dp starts 200 dp
        // higher, which keeps its lower edge in place.
        var at = new Vector2(0f, expanded && fromBottom ? adSize.Y - cardSize.Y : 0f);
        var card = Ui.Image(group, AdName, anchor, at, cardSize, cardColor);
        card.CornerRadius = MathF.Min(6f, cardSize.Y * 0.1f);
        card.Object.AddComponent<Button>().AddListener(() => screen.Click(view));

        if (view.Format == AdFormat.MRec || expanded) Large(card.Object, view, product, cardSize);
        else Strip(card.Object, view, product, cardSize);

        if (expanded)
        {
            float b = MathF.Max(28f, adSize.Y * 0.45f);
            // The button straddles the card's inner edge, with 40 % of its height over the card.
            // Under the top anchor a zero x offset is already centred; under the top-left one the
            // centring is computed.
            var collapse = Ui.Button(group, fromBottom ? "\u25BC" : "\u25B2", () => screen.Collapse(view), anchor,
                at + new Vector2((view.FullWidth ? 0f : cardSize.X / 2f - b / 2f), fromBottom ? -b * 0.6f : cardSize.Y - b * 0.4f),
                new Vector2(b, b), CollapseName, ButtonStyle.Secondary, b * 0.45f);
            collapse.GetComponent<Image>()!.CornerRadius = b / 2f;
        }
    }

    // the simple banner: icon, advertiser and line, the action, the test label
    private static void Strip(SceneObject card, BannerAdView view, (string Brand, string Line, string Action) p, Vector2 size)
    {
        float h = size.Y;
        var icon = Ui.Image(card, "Icon", Ui.Left, new Vector2(h * 0.12f, 0f), new Vector2(h * 0.76f, h * 0.76f), actionColor);
        icon.CornerRadius = h * 0.14f;
        icon.RaycastTarget = false;
        // Taking the first letter throws on an empty brand, so product names must not be empty.
        Text(icon.Object, "Letter", p.Brand[..1], Ui.Center, Vector2.Zero, new Vector2(h * 0.76f, h * 0.76f), h * 0.45f, ink, true, TextAlign.Center);
        float x = h * 1.0f, buttonW = MathF.Min(size.X * 0.26f, h * 2.2f);
        // The 0.3 h covers the action's right margin and an equal gap before it. A 320 by 50 card
        // gives 320 - 50 - 83.2 - 15 = 171.8 for the text.
        float textW = size.X - x - buttonW - h * 0.3f;
        Text(card, "Brand", p.Brand, Ui.TopLeft, new Vector2(x, h * 0.1f), new Vector2(textW, h * 0.4f), h * 0.3f, ink, true);
        Text(card, "Line", p.Line, Ui.TopLeft, new Vector2(x, h * 0.48f), new Vector2(textW, h * 0.36f), h * 0.22f, inkDim, false);
        var act = Ui.Image(card, "Action", Ui.Right, new Vector2(-h * 0.15f, 0f), new Vector2(buttonW, h * 0.6f), actionColor);
        act.CornerRadius = h * 0.12f;
        act.RaycastTarget = false;
        Text(act.Object, "Label", p.Action, Ui.Center, Vector2.Zero, new Vector2(buttonW, h * 0.6f), h * 0.24f, ink, true, TextAlign.Center);
        Tag(card, view, h * 0.17f);
    }

    // the medium rectangle, and a collapsible banner's expanded first ad
    private static void Large(SceneObject card, BannerAdView view, (string Brand, string Line, string Action) p, Vector2 size)
    {
        // Scaling by the shorter side keeps the contents in proportion on a wide, low expanded
        // card as well as on a medium rectangle.
        float w = size.X, h = size.Y, m = MathF.Min(w, h);
        float iconSide = m * 0.3f;
        var icon = Ui.Image(card, "Icon", Ui.Top, new Vector2(0f, h * 0.12f), new Vector2(iconSide, iconSide), actionColor);
        icon.CornerRadius = iconSide * 0.2f;
        icon.RaycastTarget = false;
        Text(icon.Object, "Letter", p.Brand[..1], Ui.Center, Vector2.Zero, new Vector2(iconSide, iconSide), iconSide * 0.6f, ink, true, TextAlign.Center);
        Text(card, "Brand", p.Brand, Ui.Top, new Vector2(0f, h * 0.12f + iconSide + m * 0.03f), new Vector2(w * 0.9f, m * 0.1f), m * 0.075f, ink, true, TextAlign.Center);
        // Starts exactly where the brand's box ends (0.03 + 0.1 = 0.13 of m); change these offsets
        // together.
        Text(card, "Line", p.Line, Ui.Top, new Vector2(0f, h * 0.12f + iconSide + m * 0.13f), new Vector2(w * 0.9f, m * 0.08f), m * 0.05f, inkDim, false, TextAlign.Center);
        var act = Ui.Image(card, "Action", Ui.Bottom, new Vector2(0f, -h * 0.08f), new Vector2(w * 0.6f, m * 0.14f), actionColor);
        act.CornerRadius = m * 0.03f;
        act.RaycastTarget = false;
        Text(act.Object, "Label", p.Action, Ui.Center, Vector2.Zero, new Vector2(w * 0.6f, m * 0.14f), m * 0.06f, ink, true, TextAlign.Center);
        Tag(card, view, MathF.Max(12f, m * 0.045f));
    }

    /// <summary>
    /// The badge's box grows with the font size alone, so a longer network title does not widen it.
    /// </summary>
    private static void Tag(SceneObject card, BannerAdView view, float size)
    {
        string text = $"Test Ad \u00B7 {AdNames.Title(view.NetworkKind)}";
        var tag = Ui.Image(card, "Tag", Ui.TopLeft, Vector2.Zero, new Vector2(size * 7.2f, size * 1.35f), badgeColor);
        tag.CornerRadius = size * 0.3f;
        tag.RaycastTarget = false;
        Text(tag.Object, "Text", text, Ui.Center, Vector2.Zero, new Vector2(size * 7.2f, size * 1.35f), size, ink, true, TextAlign.Center);
    }

    private static void Text(SceneObject parent, string name, string text, Vector2 anchor, Vector2 at, Vector2 size, float fontSize, Color color,
        bool bold, TextAlign align = TextAlign.Left)
    {
        var label = Ui.Label(parent, text, anchor, at, size, fontSize, align, color, bold, name);
        label.Shadow = false;
        // Labels, like the icon, action and tag images, are not raycast targets, so a click on
        // them reaches the card's button.
        label.RaycastTarget = false;
    }
}

/*
 * Draws one ad view on its own canvas and keeps it supplied with ads. The constructor builds the
 * widgets once, and Refresh later rewrites their texts, colours and active state from the current
 * ad, extras and background. Load asks the network for an ad; its answer fills the view, raises
 * the event and sets a timer that leads to the next Load. Showing, loading and the timer meet in
 * three pieces of state: whether the view is visible, whether its ad has been paid, and whether a
 * refresh fell due while hidden. Queued callbacks check for disposal or a newer load before
 * touching the view.
 */
using System.Globalization;
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Services;

/// <summary>
/// A MAX banner or MREC view. Created at a position, it loads at once and loads again every
/// <see cref="RefreshSeconds"/> while it is on screen (a hidden view waits and loads when shown again);
/// each loaded ad pays once, when it is first on screen. It is drawn over the game at its position
/// (not modal: the game goes on under it) with the background colour filling a centred view's strip;
/// a click raises clicked and expanded, and collapsed when the advertiser's page closes.
/// </summary>
public sealed class MaxAdView : IDisposable
{
    /// <summary>Above the game's canvases and the app-open backdrop, below the toasts and modal overlays.</summary>
    public const int SortOrder = 24000;

    /// <summary>
    /// Both are delays handed to the network's Emit. The refresh interval runs from the answer to a
    /// load, not from the request, so latency adds to the time between two ads.
    /// </summary>
    public const double RefreshSeconds = 15, ExpandedSeconds = 2;

    public static readonly Vector2 BannerSize = new(320f, 50f), MRecSize = new(300f, 250f);

    private static readonly Color CardColor = new(0.97f, 0.97f, 0.95f), Ink = Color.Hex(0x1D2329), InkDim = Color.Hex(0x5A636C);

    private readonly MaxService network;
    private readonly MaxAdViewEvents events;
    private readonly Dictionary<string, string> extras = new();
    private readonly Canvas canvas;
    /// <summary>
    /// The widget fields are null only until Build, which the constructor calls, has assigned them;
    /// Refresh uses them without checks.
    /// </summary>
    private Image strip = null!;
    private Button creative = null!;
    private Label brand = null!, line = null!, caption = null!, action = null!, letter = null!;
    /// <summary>
    /// refreshDue remembers a timer that ran out while the view was hidden; paid says whether the
    /// current ad has had its impression.
    /// </summary>
    private bool refreshDue, paid;
    /// <summary>
    /// Number of the newest load. Callbacks carry the number they were started with and do nothing
    /// once it differs: after load 2 starts, a late answer or timer of load 1 is dropped, so only
    /// one refresh chain stays alive.
    /// </summary>
    private int loads;

    internal MaxAdView(MaxService network, AdUnit unit, string position, MaxAdViewEvents events)
    {
        this.network = network;
        this.events = events;
        Unit = unit;
        Position = position;
        canvas = network.Hub.Runtime.Modal.CreateCanvas($"MAX {AdNames.Title(unit.Format)} {unit.Id}");
        canvas.SortOrder = SortOrder;
        Build();
    }

    public AdUnit Unit { get; }
    public AdFormat Format => Unit.Format;

    /// <summary>The position it was created at, by the network's name (TopCenter, BottomCenter, ...).</summary>
    public string Position { get; }

    public bool Visible { get; private set; }
    public bool Destroyed { get; private set; }
    public Color? BackgroundColor { get; private set; }
    public IReadOnlyDictionary<string, string> ExtraParameters => extras;

    /// <summary>The ad in the view, or null before the first fill.</summary>
    public SimulatedAd? Ad { get; private set; }

    public int Impressions { get; private set; }
    public int Clicks { get; private set; }

    /// <summary>Where it is drawn, in canvas reference units.</summary>
    public Rect CanvasRect => creative.Rect!.CanvasRect;

    public Button CreativeButton => creative;

    /// <summary>What the view shows, for tests and the log.</summary>
    public string Shows => Ad == null ? "" : $"{brand.Text} · {line.Text} · {caption.Text}";

    internal void Load()
    {
        if (Destroyed) return;
        refreshDue = false;
        int load = ++loads;
        network.Request(Unit, ad =>
        {
            if (Destroyed || load != loads) return;
            Ad = ad;
            paid = false;
            Refresh();
            events.Loaded(Unit.Id, MaxService.Info(ad));
            // Visible is read after the Loaded handlers have run, so a handler that hides or
            // disposes the view keeps this impression from being counted.
            if (Visible) Impression();
            ScheduleRefresh(load);
        }, error =>
        {
            // A failure leaves the previous ad and its paid state in place, and the next try comes
            // after the same interval as a fill.
            if (Destroyed || load != loads) return;
            events.LoadFailed(Unit.Id, error);
            ScheduleRefresh(load);
        });
    }

    internal void SetExtra(string key, string value)
    {
        extras[key ?? ""] = value ?? "";
        Refresh();
    }

    internal void SetBackground(Color color)
    {
        BackgroundColor = color;
        Refresh();
    }

    internal void Show()
    {
        if (Destroyed || Visible) return;
        Visible = true;
        canvas.Object.SetActive(true);
        // An ad that loaded while the view was hidden gets its impression here. Hiding and showing
        // it again adds none, because paid stays set until another ad arrives.
        if (Ad != null && !paid) Impression();
        if (refreshDue) Load();
    }

    internal void Hide()
    {
        if (Destroyed || !Visible) return;
        Visible = false;
        canvas.Object.SetActive(false);
    }

    /// <summary>The player clicks the ad: the advertiser's page opens over the app for a moment.</summary>
    public void Click()
    {
        if (Destroyed || !Visible || Ad is not { } ad) return;
        Clicks++;
        // Taken now so that all three events describe the clicked ad, even if a refresh replaces
        // it before the page closes.
        var info = MaxService.Info(ad);
        caption.Text = "the advertiser's page would open here (simulated click-through)";
        network.Emit(() => events.Clicked(Unit.Id, info));
        network.Emit(() => events.Expanded(Unit.Id, info));
        network.Emit(() =>
        {
            if (Destroyed) return;
            // Puts the normal caption back over the click-through text.
            Refresh();
            events.Collapsed(Unit.Id, info);
        }, ExpandedSeconds);
    }

    public void Dispose()
    {
        // Nothing queued is cancelled; load answers, refresh timers and the collapse see this flag
        // and return. The check on the root lets Dispose be called twice.
        Destroyed = true;
        Visible = false;
        var root = canvas.Object;
        if (!root.IsDestroyed) root.Runtime.Destroy(root);
    }

    private void Impression()
    {
        paid = true;
        Impressions++;
        var info = MaxService.Info(Ad!);
        network.Say($"{AdNames.Title(Format).ToLowerInvariant()} {Unit.Id}: impression ({info.NetworkName})");
        network.Emit(() => events.RevenuePaid(Unit.Id, info));
    }

    private void ScheduleRefresh(int load) => network.Emit(() =>
    {
        if (Destroyed || load != loads) return;
        if (Visible) Load();
        else refreshDue = true;
    }, RefreshSeconds);

    private void Refresh()
    {
        bool centred = Position is "TopCenter" or "BottomCenter" or "Centered";
        strip.Object.SetActive(BackgroundColor != null && centred);
        if (BackgroundColor is { } bg) strip.Color = bg;
        creative.Object.SetActive(Ad != null);
        if (Ad is not { } ad) return;
        // Built only to read its Product, so the empty placement, zero seconds and close mode have
        // no effect on the view. Brand needs at least one character for the icon's letter.
        var product = new AdCreative(AdNetworkKind.Max, Format, "", Unit.Id, ad.NetworkName, ad.Serial, 0, CloseMode.Player).Product;
        brand.Text = product.Brand;
        letter.Text = product.Brand[..1];
        line.Text = product.Line;
        action.Text = product.Action;
        // Only the exact value "true" counts, and it changes the caption alone, not the size.
        string adaptive = extras.TryGetValue("adaptive_banner", out var a) && a == "true" ? " · adaptive" : "";
        caption.Text = string.Create(CultureInfo.InvariantCulture, $"Test Ad · MAX · {AdNames.Title(Format)}{adaptive} · {ad.NetworkName}");
    }

    private void Build()
    {
        var root = canvas.Object;
        var size = Format == AdFormat.MRec ? MRecSize : BannerSize;
        var anchor = Anchor(Position);
        strip = Ui.Image(root, "Background", new Vector2(0.5f, anchor.Y), Vector2.Zero, new Vector2(Canvas.ReferenceWidth * 4f, size.Y), Color.Black);
        strip.Rect!.Pivot = new Vector2(0.5f, anchor.Y);
        // Keeps the strip from taking clicks, so they land on the creative or on what lies
        // beneath.
        strip.RaycastTarget = false;
        creative = Ui.Button(root, "", Click, anchor, Vector2.Zero, size, "Creative", ButtonStyle.Secondary);
        var card = creative.GetComponent<Image>()!;
        card.Color = CardColor;
        card.CornerRadius = 4f;
        card.Outline = 0f;
        var k = creative.Object;
        bool big = Format == AdFormat.MRec;
        float icon = big ? 96f : 38f;
        var tile = Ui.Image(k, "Icon", Ui.TopLeft, new Vector2(6f, 6f), new Vector2(icon, icon), UiStyle.Accent);
        tile.CornerRadius = icon * 0.2f;
        tile.RaycastTarget = false;
        letter = Text(tile.Object, "Letter", Vector2.Zero, new Vector2(icon, icon), icon * 0.62f, Ink, bold: true);
        letter.Align = TextAlign.Center;
        // Text starts right of the icon and stops short of the right edge. Banner: x = 38 + 14 =
        // 52, w = 320 - 52 - 76 = 192, where the 76 leaves room for the 64-wide action button.
        // MREC: x = 110, w = 300 - 110 - 8 = 182, as its button sits at the bottom.
        float x = icon + 14f, w = size.X - x - (big ? 8f : 76f);
        brand = Text(k, "Brand", new Vector2(x, big ? 14f : 4f), new Vector2(w, big ? 30f : 18f), big ? 18f : 15f, Ink, bold: true);
        line = Text(k, "Line", new Vector2(x, big ? 50f : 22f), new Vector2(w, big ? 44f : 14f), big ? 15f : 10f, InkDim);
        line.Wrap = big;
        if (big) Text(k, "Stars", new Vector2(x, 100f), new Vector2(w, 20f), 14f, InkDim).Text = "\u2605\u2605\u2605\u2605\u2605  4.8  \u00B7  sponsored";
        caption = Text(k, "Caption", new Vector2(6f, size.Y - (big ? 22f : 12f)), new Vector2(size.X - 12f, big ? 18f : 11f), big ? 12f : 8.5f, InkDim);
        var button = Ui.Image(k, "Action", big ? Ui.Bottom : Ui.Right, big ? new Vector2(0f, -34f) : new Vector2(-6f, 0f),
            big ? new Vector2(180f, 40f) : new Vector2(64f, 28f), UiStyle.Accent);
        button.CornerRadius = 6f;
        button.RaycastTarget = false;
        action = Text(button.Object, "Label", Vector2.Zero, big ? new Vector2(180f, 40f) : new Vector2(64f, 28f), big ? 17f : 10f, UiStyle.AccentText, bold: true);
        action.Align = TextAlign.Center;
        // Must come last, since it touches the widgets made above; with no ad yet it deactivates
        // the creative.
        Refresh();
    }

    private static Label Text(SceneObject parent, string name, Vector2 topLeft, Vector2 size, float fontSize, Color color, bool bold = false)
    {
        var label = Ui.Label(parent, "", Ui.TopLeft, topLeft, size, fontSize, TextAlign.Left, color, bold, name);
        label.Shadow = false;
        return label;
    }

    /// <summary>
    /// "Centered" has no case of its own and reaches the default, as does an unknown name.
    /// </summary>
    private static Vector2 Anchor(string position) => position switch
    {
        "TopLeft" => Ui.TopLeft,
        "TopCenter" => Ui.Top,
        "TopRight" => Ui.TopRight,
        "CenterLeft" => Ui.Left,
        "CenterRight" => Ui.Right,
        "BottomLeft" => Ui.BottomLeft,
        "BottomCenter" => Ui.Bottom,
        "BottomRight" => Ui.BottomRight,
        _ => Ui.Center,
    };
}

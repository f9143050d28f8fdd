using System.Globalization;

namespace Longshot.Game.Services;

/// <summary>
/// A simulated full-screen ad drawn in the window over the game: the network, format, placement and unit,
/// a made-up advertiser with a click-through button, a countdown and a close button. An interstitial can be
/// closed once its countdown ends; a rewarded ad pays its reward at the end of its countdown and closing it
/// before then is a skip. Headless runs and testers can let it close itself (<see cref="CloseMode"/>).
/// </summary>
public sealed class FullScreenAdOverlay : ServiceOverlay
{
    public const string CloseButtonName = "Close Ad", ClickThroughName = "Click Through";

    private static readonly Color admobTint = Color.Hex(0x17365F), maxTint = Color.Hex(0x2A1B4D);
    private static readonly Color cardColor = new(0.97f, 0.97f, 0.95f), ink = Color.Hex(0x1D2329), inkDim = Color.Hex(0x5A636C);

    private readonly Action clicked, rewarded;
    private readonly Action<FullScreenAdOverlay> closed;
    private Label countdown = null!, toast = null!, closeLabel = null!;
    private Slider progress = null!;
    private float toastLeft;
    // the countdown's line for each whole second left, made when the ad opens: it is refreshed every frame
    private readonly string[] countdownLines;

    public FullScreenAdOverlay(Runtime runtime, AdCreative creative, Action clicked, Action rewarded, Action<FullScreenAdOverlay> closed)
        : base(runtime, $"{AdNames.Title(creative.Network)} {AdNames.Title(creative.Format)}")
    {
        Creative = creative;
        this.clicked = clicked;
        this.rewarded = rewarded;
        this.closed = closed;
        countdownLines = CountdownLines(creative);
        Build(Canvas.Object);
        Refresh();
    }

    public AdCreative Creative { get; }

    public Button CloseButton { get; private set; } = null!;
    public Button ClickThroughButton { get; private set; } = null!;

    /// <summary>Real seconds on screen.</summary>
    public double Elapsed { get; private set; }

    /// <summary>The reward was earned (rewarded formats).</summary>
    public bool RewardEarned { get; private set; }

    /// <summary>An interstitial's countdown has ended; a rewarded ad can be closed (or skipped) at any time.</summary>
    public bool CanClose => Creative.Rewarded || Creative.AppOpen || Elapsed >= Creative.Seconds;

    public bool IsClosed { get; private set; }

    public int Clicks { get; private set; }

    public override void Step(float realDelta)
    {
        if (IsClosed) return;
        Elapsed += realDelta;
        if (Creative.Rewarded && !RewardEarned && Elapsed >= Creative.Seconds)
        {
            RewardEarned = true;
            rewarded();
        }
        if (toastLeft > 0f && (toastLeft -= realDelta) <= 0f) toast.Object.SetActive(false);
        Refresh();
        switch (Creative.Close)
        {
            case CloseMode.Watch when Elapsed >= Creative.Seconds + 0.25:
            case CloseMode.Early when Elapsed >= Math.Min(1.0, Creative.Seconds / 2):
                End();
                break;
        }
    }

    /// <summary>The close button: ends the ad when it may be closed; a rewarded ad closed before its end is a skip.</summary>
    public void Close()
    {
        if (CanClose) End();
    }

    // the forced early close ends an interstitial before its countdown, as no player can
    private void End()
    {
        if (IsClosed) return;
        IsClosed = true;
        closed(this);
    }

    /// <summary>The click-through: the network hears a click; the ad stays until it is closed.</summary>
    public void ClickThrough()
    {
        if (IsClosed) return;
        Clicks++;
        toast.Text = $"{Creative.Product.Brand}: the advertiser's page would open here (simulated click-through)";
        toast.Object.SetActive(true);
        toastLeft = 3f;
        clicked();
    }

    private void Refresh()
    {
        double left = Math.Max(0, Creative.Seconds - Elapsed);
        string secs = countdownLines[Math.Min((int)Math.Ceiling(left), countdownLines.Length - 1)];
        progress.Value = (float)Math.Clamp(Elapsed / Creative.Seconds, 0, 1);
        if (Creative.Rewarded)
        {
            countdown.Text = RewardEarned ? "Reward earned  \u2713" : secs;
            closeLabel.Text = RewardEarned ? "Close  \u00D7" : "Skip  \u00D7";
        }
        else if (Creative.AppOpen)
        {
            countdown.Text = "";
            closeLabel.Text = "Continue to app  \u00BB";
        }
        else
        {
            countdown.Text = CanClose ? "" : secs;
            closeLabel.Text = "Close  \u00D7";
        }
        CloseButton.Interactable = CanClose;
    }

    private static string[] CountdownLines(AdCreative creative)
    {
        var lines = new string[(int)Math.Ceiling(creative.Seconds) + 1];
        for (int s = 0; s < lines.Length; s++)
        {
            string n = s.ToString(CultureInfo.InvariantCulture);
            lines[s] = creative.Rewarded ? $"Reward in {n} s" : $"Ad ends in {n} s";
        }
        return lines;
    }

    private void Build(SceneObject root)
    {
        var c = Creative;
        OverlayParts.Backdrop(root, "Backdrop", c.Network == AdNetworkKind.Admob ? admobTint : maxTint);

        string header = $"Test Ad  \u00B7  {AdNames.Title(c.Network)}  \u00B7  {AdNames.Title(c.Format)}";
        Ui.Label(root, header, Ui.TopLeft, new Vector2(36f, 26f), new Vector2(760f, 34f), 24f, TextAlign.Left, UiStyle.Text, bold: true, name: "Header");
        Ui.Label(root, $"placement {c.Placement}  \u00B7  unit {c.Unit}  \u00B7  served by {c.ServedBy}", Ui.TopLeft, new Vector2(36f, 62f),
            new Vector2(900f, 26f), 17f, TextAlign.Left, UiStyle.TextDim, name: "Details");

        countdown = Ui.Label(root, "", Ui.TopRight, new Vector2(-220f, 30f), new Vector2(260f, 34f), 22f, TextAlign.Right, UiStyle.Text, bold: true, name: "Countdown");
        CloseButton = Ui.Button(root, "Close", Close, Ui.TopRight, new Vector2(-28f, 24f), new Vector2(c.AppOpen ? 250f : 150f, 50f), CloseButtonName, ButtonStyle.Secondary, 20f);
        closeLabel = CloseButton.Object.Transform.Find("Label")!.Object.GetComponent<Label>()!;

        var product = c.Product;
        var card = Ui.Image(root, "Creative", Ui.Center, new Vector2(0f, 10f), new Vector2(820f, 420f), cardColor);
        card.CornerRadius = 18f;
        var k = card.Object;
        var icon = Ui.Image(k, "Icon", Ui.Left, new Vector2(60f, -40f), new Vector2(150f, 150f), Color.Hex(0xF29D35));
        icon.CornerRadius = 30f;
        Ui.Label(icon.Object, product.Brand[..1], Ui.Center, Vector2.Zero, new Vector2(150f, 150f), 96f, TextAlign.Center, ink, bold: true, name: "Letter").Shadow = false;
        Text(k, "Brand", product.Brand, new Vector2(250f, 100f), 46f, ink, bold: true);
        Text(k, "Line", product.Line, new Vector2(250f, 160f), 24f, inkDim);
        Text(k, "Stars", "\u2605\u2605\u2605\u2605\u2605  4.8  \u00B7  sponsored", new Vector2(250f, 206f), 20f, inkDim);
        ClickThroughButton = Ui.Button(k, product.Action, ClickThrough, Ui.Bottom, new Vector2(0f, -80f), new Vector2(360f, 70f), ClickThroughName, fontSize: 28f);

        progress = Ui.Slider(root, "Progress", Ui.Bottom, new Vector2(0f, -40f), new Vector2(1180f, 10f), 0f, UiStyle.Accent);
        toast = Ui.Label(root, "", Ui.Bottom, new Vector2(0f, -62f), new Vector2(1100f, 30f), 18f, TextAlign.Center, UiStyle.Text, name: "Toast");
        toast.Object.SetActive(false);
        string footer = c.Rewarded ? "Watch to the end for your reward; skipping pays nothing."
            : c.AppOpen ? "Simulated app-open ad: the game waits beneath it." : "Simulated ad: the game waits beneath it.";
        Ui.Label(root, footer, Ui.Bottom, new Vector2(0f, -12f), new Vector2(1000f, 24f), 15f, TextAlign.Center, UiStyle.TextDim, name: "Footer");
    }

    private static void Text(SceneObject parent, string name, string text, Vector2 topLeft, float size, Color color, bool bold = false)
    {
        var label = Ui.Label(parent, text, Ui.TopLeft, topLeft, new Vector2(540f, size * 1.4f), size, TextAlign.Left, color, bold, name);
        label.Shadow = false;
    }
}

namespace Longshot.Game.Services;

/// <summary>
/// The advertiser's page a clicked banner opens: on a phone the browser takes the player out of the game,
/// so this covers the game as another app would (the game sees focus lost, and gained when the player
/// comes back with the button, Escape or the back key).
/// </summary>
public sealed class AdLandingPageOverlay : ServiceOverlay
{
    public const string BackName = "Back To Game";

    private readonly Action<AdLandingPageOverlay> back;
    private readonly Runtime runtime;

    public AdLandingPageOverlay(Runtime runtime, AdNetworkKind network, AdFormat format, int serial, Action<AdLandingPageOverlay> back)
        : base(runtime, "Advertiser Page")
    {
        this.runtime = runtime;
        this.back = back;
        var root = Canvas.Object;
        OverlayParts.Backdrop(root, "Page", new Color(0.95f, 0.95f, 0.93f));
        var bar = Ui.Image(root, "Address Bar", Ui.Top, Vector2.Zero, new Vector2(1280f, 64f), Color.Hex(0x2B2F36));
        var product = BannerDrawing.Product(serial);
        Ui.Label(bar.Object, "https://" + product.Brand.ToLowerInvariant().Replace(' ', '-') + ".example", Ui.Center, Vector2.Zero,
            new Vector2(700f, 40f), 20f, TextAlign.Center, UiStyle.Text, name: "Address");
        Ui.Label(root, product.Brand, Ui.Center, new Vector2(0f, -90f), new Vector2(1000f, 70f), 54f, TextAlign.Center, Color.Hex(0x1D2329), bold: true, name: "Brand").Shadow = false;
        Ui.Label(root, product.Line, Ui.Center, new Vector2(0f, -30f), new Vector2(1000f, 40f), 26f, TextAlign.Center, Color.Hex(0x5A636C), name: "Line").Shadow = false;
        Ui.Label(root, $"The advertiser's page of a {AdNames.Title(network)} {AdNames.Title(format).ToLowerInvariant()} (simulated click-through): the game is in the background.",
            Ui.Center, new Vector2(0f, 30f), new Vector2(1100f, 30f), 18f, TextAlign.Center, Color.Hex(0x5A636C), name: "Note").Shadow = false;
        Ui.Button(root, "\u00AB  Back to Longshot", Back, Ui.Center, new Vector2(0f, 120f), new Vector2(340f, 60f), BackName, fontSize: 24f);
    }

    public bool IsClosed { get; private set; }

    /// <summary>Real seconds the page has been open.</summary>
    public double Elapsed { get; private set; }

    public override void Step(float realDelta)
    {
        Elapsed += realDelta;
        if (runtime.Input.GetKeyDown(Key.Escape)) Back();
    }

    /// <summary>The player comes back to the game.</summary>
    public void Back()
    {
        if (IsClosed) return;
        IsClosed = true;
        back(this);
    }
}

namespace Longshot.Game.Services;

/// <summary>
/// The consent form the simulated consent service draws in the window: a card over the dimmed game
/// with the purposes asked for and two answers, "Consent" and "Do not consent". It is a modal overlay,
/// so the game beneath stands still until it is answered.
/// </summary>
public sealed class ConsentFormOverlay : IModalOverlay, IDisposable
{
    public const string ConsentButton = "Consent", RefuseButton = "Do not consent";

    private static readonly Color cardColor = new(0.97f, 0.97f, 0.96f);
    private static readonly Color ink = Color.Hex(0x1D2329), inkDim = Color.Hex(0x5A636C);

    private readonly Action<bool> answered;
    private bool done;

    public ConsentFormOverlay(Runtime runtime, Action<bool> answered)
    {
        this.answered = answered;
        Canvas = runtime.Modal.CreateCanvas("Consent Form");
        Build(Canvas.Object);
    }

    public Canvas Canvas { get; }

    public Button Consent { get; private set; } = null!;
    public Button Refuse { get; private set; } = null!;

    public void Step(float realDelta)
    {
    }

    /// <summary>Answers the form as the player's click would.</summary>
    public void Choose(bool granted)
    {
        if (done) return;
        done = true;
        answered(granted);
    }

    public void Dispose()
    {
        var root = Canvas.Object;
        if (!root.IsDestroyed) root.Runtime.Destroy(root);
    }

    private void Build(SceneObject root)
    {
        var dim = Ui.Image(root, "Dim", Ui.Center, Vector2.Zero, Vector2.Zero, new Color(0.01f, 0.02f, 0.03f, 0.66f));
        UiRect.Stretch(dim.Rect!);

        var card = Ui.Image(root, "Card", Ui.Center, Vector2.Zero, new Vector2(760f, 480f), cardColor);
        card.CornerRadius = 16f;
        var c = card.Object;
        Text(c, "Title", "Longshot asks for your consent to use your personal data to:", new Vector2(0f, 44f), new Vector2(680f, 64f), 25f, ink, bold: true);
        Text(c, "Purpose 1", "•  Personalised advertising and content, advertising and content measurement, audience research and services development",
            new Vector2(0f, 122f), new Vector2(660f, 56f), 19f, ink);
        Text(c, "Purpose 2", "•  Store and/or access information on a device", new Vector2(0f, 170f), new Vector2(660f, 30f), 19f, ink);
        Text(c, "Details", "Your personal data will be processed and information from your device (cookies, unique identifiers and other " +
            "device data) may be stored by, accessed by and shared with our advertising partners, or used specifically by this game. " +
            "Your choice is kept on this computer; --consent-reset asks again.",
            new Vector2(0f, 236f), new Vector2(660f, 104f), 16f, inkDim);

        Refuse = Ui.Button(c, RefuseButton, () => Choose(false), Ui.Bottom, new Vector2(-150f, -56f), new Vector2(260f, 56f),
            style: ButtonStyle.Secondary, fontSize: 21f);
        Refuse.GetComponent<Image>()!.Color = new Color(0.86f, 0.87f, 0.88f);
        var refuseLabel = Refuse.Object.Transform.Find("Label")!.Object.GetComponent<Label>()!;
        refuseLabel.Color = ink;
        refuseLabel.Shadow = false;
        Consent = Ui.Button(c, ConsentButton, () => Choose(true), Ui.Bottom, new Vector2(150f, -56f), new Vector2(260f, 56f), fontSize: 21f);

        Text(c, "Footer", "simulated consent form", new Vector2(0f, 462f), new Vector2(400f, 18f), 12f, inkDim);
    }

    private static void Text(SceneObject parent, string name, string text, Vector2 topCentre, Vector2 size, float fontSize, Color color, bool bold = false)
    {
        var label = Ui.Label(parent, text, Ui.Top, topCentre, size, fontSize, TextAlign.Center, color, bold, name);
        label.Wrap = true;
        label.Shadow = false;
    }
}

namespace Longshot.Game.Services;

/// <summary>
/// The consent form the simulated consent service draws in the window: a card over the dimmed game
/// with the purposes asked for and two answers, "Consent" and "Do not consent". It is a modal overlay,
/// so the game beneath stands still until it is answered.
/// </summary>
public sealed class ConsentFormOverlay : ChoiceOverlay
{
    public const string ConsentButton = "Consent", RefuseButton = "Do not consent";

    private static readonly Color cardColor = new(0.97f, 0.97f, 0.96f);
    private static readonly Color ink = Color.Hex(0x1D2329), inkDim = Color.Hex(0x5A636C);

    public ConsentFormOverlay(Runtime runtime, Action<bool> answered) : base(runtime, "Consent Form", answered) => Build(Canvas.Object);

    public Button Consent { get; private set; } = null!;
    public Button Refuse { get; private set; } = null!;

    private void Build(SceneObject root)
    {
        OverlayParts.Backdrop(root, "Dim", new Color(0.01f, 0.02f, 0.03f, 0.66f));

        var c = OverlayParts.Card(root, "Card", Ui.Center, new Vector2(760f, 480f), cardColor, 16f);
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
        OverlayParts.Recolor(Refuse, new Color(0.86f, 0.87f, 0.88f), ink).Shadow = false;
        Consent = Ui.Button(c, ConsentButton, () => Choose(true), Ui.Bottom, new Vector2(150f, -56f), new Vector2(260f, 56f), fontSize: 21f);

        Text(c, "Footer", "simulated consent form", new Vector2(0f, 462f), new Vector2(400f, 18f), 12f, inkDim);
    }

    // the form's text runs centred down the card, wrapped
    private static void Text(SceneObject parent, string name, string text, Vector2 topCentre, Vector2 size, float fontSize, Color color, bool bold = false)
        => OverlayParts.Text(parent, name, text, Ui.Top, topCentre, size, fontSize, color, bold, wrap: true, align: TextAlign.Center);
}

using Longshot.Game.Art;

namespace Longshot.Game.Services;

/// <summary>
/// The store's review sheet as the simulated store draws it: a card rising from the bottom of the
/// dimmed game with the app's name, five stars to pick and "Submit" (live once a star is picked) or
/// "Not now". A modal overlay: the game beneath stands still until the sheet closes.
/// </summary>
public sealed class ReviewSheetOverlay : ServiceOverlay
{
    public const string SubmitButton = "Submit", NotNowButton = "Not now";
    public const int StarCount = 5;

    private static readonly Color cardColor = new(0.98f, 0.98f, 0.98f);
    private static readonly Color ink = Color.Hex(0x202124), inkDim = Color.Hex(0x5F6368);
    private static readonly Color starOn = Color.Hex(0x01875F), starOff = new(0.78f, 0.79f, 0.80f);

    private readonly Action<int> closed;
    private readonly Image[] starImages = new Image[StarCount];
    private bool done;

    public ReviewSheetOverlay(Runtime runtime, string productName, Action<int> closed) : base(runtime, "Review Sheet")
    {
        this.closed = closed;
        Build(Canvas.Object, productName);
        Pick(0);
    }

    /// <summary>The stars picked so far (0: none).</summary>
    public int Stars { get; private set; }

    public Button[] StarButtons { get; } = new Button[StarCount];
    public Button Submit { get; private set; } = null!;
    public Button NotNow { get; private set; } = null!;

    /// <summary>Picks a number of stars, as touching the star would.</summary>
    public void Pick(int stars)
    {
        Stars = Math.Clamp(stars, 0, StarCount);
        for (int i = 0; i < StarCount; i++) starImages[i].Color = i < Stars ? starOn : starOff;
        Submit.Interactable = Stars > 0;
    }

    /// <summary>Closes the sheet: submitted with the picked stars, or not now (0).</summary>
    public void Close(bool submit)
    {
        if (done || (submit && Stars == 0)) return;
        done = true;
        closed(submit ? Stars : 0);
    }

    private void Build(SceneObject root, string productName)
    {
        OverlayParts.Backdrop(root, "Dim", new Color(0f, 0f, 0f, 0.5f));
        var c = OverlayParts.Card(root, "Sheet", Ui.Bottom, new Vector2(720f, 400f), cardColor, 22f);

        OverlayParts.AppTile(c, new Vector2(44f, 36f), 72f, 14f);
        Text(c, "App Name", productName, Ui.TopLeft, new Vector2(136f, 40f), new Vector2(500f, 34f), 26f, ink, TextAlign.Left, bold: true);
        Text(c, "Kicker", "Rate this app", Ui.TopLeft, new Vector2(136f, 78f), new Vector2(500f, 26f), 19f, inkDim, TextAlign.Left);
        Text(c, "Ask", "Tell others what you think", Ui.Top, new Vector2(0f, 132f), new Vector2(640f, 30f), 21f, ink);

        for (int i = 0; i < StarCount; i++)
        {
            int stars = i + 1;
            var img = Ui.Image(c, $"Star {stars}", Ui.Top, new Vector2((i - 2) * 84f, 178f), new Vector2(68f, 68f), starOff,
                UiArt.Sprite(UiArt.Icon(IconKind.Star)));
            starImages[i] = img;
            var button = img.Object.AddComponent<Button>();
            button.AddListener(() => Pick(stars));
            StarButtons[i] = button;
        }

        NotNow = Ui.Button(c, NotNowButton, () => Close(false), Ui.BottomRight, new Vector2(-224f, -34f), new Vector2(170f, 54f),
            style: ButtonStyle.Secondary, fontSize: 20f);
        OverlayParts.Recolor(NotNow, new Color(0.93f, 0.94f, 0.95f), starOn).Shadow = false;
        Submit = Ui.Button(c, SubmitButton, () => Close(true), Ui.BottomRight, new Vector2(-38f, -34f), new Vector2(170f, 54f), fontSize: 20f);
        OverlayParts.Recolor(Submit, starOn, Color.White);

        Text(c, "Footer", "simulated store review", Ui.BottomLeft, new Vector2(44f, -48f), new Vector2(300f, 22f), 13f, inkDim, TextAlign.Left);
    }

    private static void Text(SceneObject parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size, float fontSize,
        Color color, TextAlign align = TextAlign.Center, bool bold = false)
        => OverlayParts.Text(parent, name, text, anchor, position, size, fontSize, color, bold, align: align);
}

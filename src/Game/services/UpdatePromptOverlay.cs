using System.Globalization;
using Longshot.Game.Art;

namespace Longshot.Game.Services;

/// <summary>
/// The store's prompt for a flexible update, drawn over the dimmed game: the app, the version offered
/// and its size, "Update" and "No thanks". A modal overlay; the game beneath stands still until it is answered.
/// </summary>
public sealed class UpdatePromptOverlay : IModalOverlay, IDisposable
{
    public const string UpdateButton = "Update", NoThanksButton = "No thanks";

    private static readonly Color cardColor = new(0.98f, 0.98f, 0.98f);
    private static readonly Color ink = Color.Hex(0x202124), inkDim = Color.Hex(0x5F6368), green = Color.Hex(0x01875F);

    private readonly Action<bool> answered;
    private bool done;

    public UpdatePromptOverlay(Runtime runtime, string productName, AppUpdateInfo info, Action<bool> answered)
    {
        this.answered = answered;
        Canvas = runtime.Modal.CreateCanvas("Update Prompt");
        Build(Canvas.Object, productName, info);
    }

    public Canvas Canvas { get; }
    public Button Update { get; private set; } = null!;
    public Button NoThanks { get; private set; } = null!;

    public void Step(float realDelta)
    {
    }

    /// <summary>Answers the prompt as the player's click would.</summary>
    public void Choose(bool accept)
    {
        if (done) return;
        done = true;
        answered(accept);
    }

    public void Dispose()
    {
        var root = Canvas.Object;
        if (!root.IsDestroyed) root.Runtime.Destroy(root);
    }

    private void Build(SceneObject root, string productName, AppUpdateInfo info)
    {
        var dim = Ui.Image(root, "Dim", Ui.Center, Vector2.Zero, Vector2.Zero, new Color(0f, 0f, 0f, 0.55f));
        UiRect.Stretch(dim.Rect!);
        var card = Ui.Image(root, "Card", Ui.Center, Vector2.Zero, new Vector2(640f, 340f), cardColor);
        card.CornerRadius = 20f;
        var c = card.Object;
        var tile = Ui.Image(c, "App Icon", Ui.TopLeft, new Vector2(40f, 36f), new Vector2(64f, 64f), Color.Hex(0x1D2329));
        tile.CornerRadius = 12f;
        Ui.Image(tile.Object, "Icon", Ui.Center, Vector2.Zero, new Vector2(64f, 64f) * 0.8f, Color.White, UiArt.Sprite(UiArt.Icon(IconKind.Scope))).RaycastTarget = false;
        Text(c, "Title", "Update available", Ui.TopLeft, new Vector2(124f, 38f), new Vector2(480f, 34f), 27f, ink, bold: true);
        Text(c, "App", productName + "  ·  version " + info.AvailableVersionCode.ToString(CultureInfo.InvariantCulture), Ui.TopLeft,
            new Vector2(124f, 76f), new Vector2(480f, 26f), 18f, inkDim);
        double mb = info.TotalBytesToDownload / (1024.0 * 1024.0);
        Text(c, "Body", "To use the newest features and fixes, update the game. It downloads while you play and restarts when it is ready ("
                        + mb.ToString("0", CultureInfo.InvariantCulture) + " MB).",
            Ui.TopLeft, new Vector2(40f, 130f), new Vector2(560f, 90f), 19f, ink, wrap: true);

        NoThanks = Ui.Button(c, NoThanksButton, () => Choose(false), Ui.BottomRight, new Vector2(-214f, -32f), new Vector2(170f, 54f),
            style: ButtonStyle.Secondary, fontSize: 20f);
        NoThanks.GetComponent<Image>()!.Color = new Color(0.93f, 0.94f, 0.95f);
        var noLabel = NoThanks.Object.Transform.Find("Label")!.Object.GetComponent<Label>()!;
        noLabel.Color = green;
        noLabel.Shadow = false;
        Update = Ui.Button(c, UpdateButton, () => Choose(true), Ui.BottomRight, new Vector2(-32f, -32f), new Vector2(170f, 54f), fontSize: 20f);
        Update.GetComponent<Image>()!.Color = green;
        Update.Object.Transform.Find("Label")!.Object.GetComponent<Label>()!.Color = Color.White;
        Text(c, "Footer", "simulated in-app update", Ui.BottomLeft, new Vector2(40f, -46f), new Vector2(260f, 20f), 13f, inkDim);
    }

    internal static void Text(SceneObject parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size, float fontSize,
        Color color, bool bold = false, bool wrap = false, TextAlign align = TextAlign.TopLeft)
    {
        var label = Ui.Label(parent, text, anchor, position, size, fontSize, align, color, bold, name);
        label.Shadow = false;
        label.Wrap = wrap;
    }
}

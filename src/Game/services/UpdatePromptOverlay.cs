/*
 * Builds a modal card that offers an app update and takes one yes-or-no answer. The constructor
 * lets the base class set up the canvas and hold the answer callback, then lays out the card once
 * from the update info, so later changes to that info do not show. Both buttons end in the
 * inherited Choose, with true for updating and false for declining.
 */
using System.Globalization;

namespace Longshot.Game.Services;

/// <summary>
/// The store's prompt for a flexible update, drawn over the dimmed game: the app, the version offered
/// and its size, "Update" and "No thanks". A modal overlay; the game beneath stands still until it is answered.
/// </summary>
public sealed class UpdatePromptOverlay : ChoiceOverlay
{
    public const string UpdateButton = "Update", NoThanksButton = "No thanks";

    private static readonly Color cardColor = new(0.98f, 0.98f, 0.98f);
    private static readonly Color ink = Color.Hex(0x202124), inkDim = Color.Hex(0x5F6368), green = Color.Hex(0x01875F);

    public UpdatePromptOverlay(Runtime runtime, string productName, AppUpdateInfo info, Action<bool> answered)
        : base(runtime, "Update Prompt", answered) => Build(Canvas.Object, productName, info);

    /// <summary>
    /// Null only until Build assigns both buttons; the constructor runs Build, so callers find them
    /// set.
    /// </summary>
    public Button Update { get; private set; } = null!;
    public Button NoThanks { get; private set; } = null!;

    private void Build(SceneObject root, string productName, AppUpdateInfo info)
    {
        OverlayParts.Backdrop(root, "Dim", new Color(0f, 0f, 0f, 0.55f));
        var c = OverlayParts.Card(root, "Card", Ui.Center, new Vector2(640f, 340f), cardColor, 20f);
        OverlayParts.AppTile(c, new Vector2(40f, 36f), 64f, 12f);
        OverlayParts.Text(c, "Title", "Update available", Ui.TopLeft, new Vector2(124f, 38f), new Vector2(480f, 34f), 27f, ink, bold: true);
        OverlayParts.Text(c, "App", productName + "  ·  version " + info.AvailableVersionCode.ToString(CultureInfo.InvariantCulture), Ui.TopLeft,
            new Vector2(124f, 76f), new Vector2(480f, 26f), 18f, inkDim);
        // Bytes become binary megabytes, shown as a whole number: 15,728,640 bytes reads "15 MB",
        // while 400,000 bytes (about 0.38) reads "0 MB".
        double mb = info.TotalBytesToDownload / (1024.0 * 1024.0);
        OverlayParts.Text(c, "Body", "To use the newest features and fixes, update the game. It downloads while you play and restarts when it is ready ("
                        + mb.ToString("0", CultureInfo.InvariantCulture) + " MB).",
            Ui.TopLeft, new Vector2(40f, 130f), new Vector2(560f, 90f), 19f, ink, wrap: true);

        // The offset of 214 is Update's margin of 32 plus its width of 170 plus a gap of 12, so
        // change these together.
        NoThanks = Ui.Button(c, NoThanksButton, () => Choose(false), Ui.BottomRight, new Vector2(-214f, -32f), new Vector2(170f, 54f),
            style: ButtonStyle.Secondary, fontSize: 20f);
        OverlayParts.Recolor(NoThanks, new Color(0.93f, 0.94f, 0.95f), green).Shadow = false;
        Update = Ui.Button(c, UpdateButton, () => Choose(true), Ui.BottomRight, new Vector2(-32f, -32f), new Vector2(170f, 54f), fontSize: 20f);
        OverlayParts.Recolor(Update, green, Color.White);
        OverlayParts.Text(c, "Footer", "simulated in-app update", Ui.BottomLeft, new Vector2(40f, -46f), new Vector2(260f, 20f), 13f, inkDim);
    }
}

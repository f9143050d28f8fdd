using System.Globalization;

namespace Longshot.Game.Services;

/// <summary>
/// The store's download notice while a flexible update downloads beside the game: a small strip at the
/// top of the window with the progress, until the update installs or its download ends otherwise. Not
/// modal: the game goes on under it.
/// </summary>
public sealed class UpdateDownloadStrip : IDisposable
{
    /// <summary>Above the game's canvases and the app-open backdrop, below modal overlays.</summary>
    public const int SortOrder = 25100;

    private readonly Canvas canvas;
    private readonly Label text;
    private readonly Slider bar;

    public UpdateDownloadStrip(Runtime runtime)
    {
        canvas = runtime.Modal.CreateCanvas("Update Download");
        canvas.SortOrder = SortOrder;
        var root = canvas.Object;
        var card = Ui.Image(root, "Strip", Ui.Top, new Vector2(0f, 12f), new Vector2(460f, 58f), new Color(0.12f, 0.13f, 0.14f, 0.92f));
        card.CornerRadius = 12f;
        card.RaycastTarget = false;
        text = Ui.Label(card.Object, "", Ui.TopLeft, new Vector2(18f, 8f), new Vector2(430f, 24f), 17f, TextAlign.Left, Color.White, name: "Text");
        text.Shadow = false;
        bar = Ui.Slider(card.Object, "Progress", Ui.BottomLeft, new Vector2(18f, -12f), new Vector2(424f, 8f), 0f, Color.Hex(0x34A853));
    }

    /// <summary>The text the strip shows.</summary>
    public string Text => text.Text;

    public bool Visible => !canvas.Object.IsDestroyed && canvas.Object.ActiveSelf;

    public void Show(AppUpdateRequest request)
    {
        if (canvas.Object.IsDestroyed) return;
        int percent = (int)(request.DownloadProgress * 100f);
        text.Text = request.Status switch
        {
            AppUpdateStatus.Downloading => "Downloading update…  " + percent.ToString(CultureInfo.InvariantCulture) + "%",
            AppUpdateStatus.Downloaded => "Update downloaded. Restarting to install…",
            AppUpdateStatus.Failed => "Update failed to download. Try again later.",
            AppUpdateStatus.Canceled => "Update cancelled.",
            _ => "Waiting to download…",
        };
        bar.Value = request.DownloadProgress;
        bool show = request.Status is AppUpdateStatus.Pending or AppUpdateStatus.Downloading or AppUpdateStatus.Downloaded;
        canvas.Object.SetActive(show);
    }

    public void Dispose()
    {
        if (!canvas.Object.IsDestroyed) canvas.Object.Runtime.Destroy(canvas.Object);
    }
}

/*
 * Counts the real time passed to Step, shows it as a progress bar and calls the installed callback
 * once when the given seconds are reached. The callback does the follow-up work; this class
 * neither restarts the game nor disposes itself.
 */
namespace Longshot.Game.Services;

/// <summary>The store's full-screen "installing" page shown while a downloaded update is installed; when its
/// time is up the game restarts. A modal overlay, stepped in real time.</summary>
public sealed class UpdateInstallOverlay : ServiceOverlay
{
    private readonly Action installed;
    private readonly float seconds;
    private readonly Slider bar;
    private float elapsed;
    private bool done;

    public UpdateInstallOverlay(Runtime runtime, float seconds, Action installed) : base(runtime, "Update Installer")
    {
        this.installed = installed;
        this.seconds = seconds;
        var root = Canvas.Object;
        OverlayParts.Backdrop(root, "Back", new Color(0.97f, 0.97f, 0.97f));
        OverlayParts.Text(root, "Title", "Installing update…", Ui.Center, new Vector2(0f, -40f), new Vector2(800f, 48f), 34f,
            Color.Hex(0x202124), bold: true, align: TextAlign.Center);
        OverlayParts.Text(root, "Body", runtime.Application.ProductName + " restarts when the update is installed.", Ui.Center,
            new Vector2(0f, 14f), new Vector2(800f, 30f), 20f, Color.Hex(0x5F6368), align: TextAlign.Center);
        bar = Ui.Slider(root, "Progress", Ui.Center, new Vector2(0f, 70f), new Vector2(520f, 10f), 0f, Color.Hex(0x01875F));
        bar.BackgroundColor = new Color(0.85f, 0.87f, 0.88f);
    }

    public override void Step(float realDelta)
    {
        if (done) return;
        elapsed += realDelta;
        // With 4 seconds set, 1 elapsed second gives 0.25; a length of 0 or less skips the
        // division and shows a full bar, and the first step then finishes.
        bar.Value = seconds <= 0f ? 1f : Math.Clamp(elapsed / seconds, 0f, 1f);
        if (elapsed < seconds) return;
        // Set before the callback, so a further Step, even one made from inside it, cannot call it
        // twice.
        done = true;
        installed();
    }
}

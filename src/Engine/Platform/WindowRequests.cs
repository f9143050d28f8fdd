namespace Longshot.Engine;

/// <summary>
/// What the game asks of the window (size, full screen, frame-rate cap, vertical sync), carried out by
/// the window host at its next frame; the headless host ignores it. The host reports the monitor here.
/// </summary>
public sealed class WindowRequests
{
    private (int Width, int Height)? size;
    private bool? fullScreen;
    private int frameRateCap;
    private bool vSync = true;
    private readonly Queue<string> screenshots = new();

    /// <summary>Pending named screenshots at most; later requests are dropped until the host takes some.</summary>
    public const int MaxPendingScreenshots = 8;

    /// <summary>Raised on each change of the cap or vertical sync, so the host applies them once.</summary>
    public int SyncVersion { get; private set; }

    /// <summary>Frames per second at most; 0 for no cap.</summary>
    public int FrameRateCap
    {
        get => frameRateCap;
        set
        {
            value = Math.Max(0, value);
            if (value == frameRateCap) return;
            frameRateCap = value;
            SyncVersion++;
        }
    }

    public bool VSync
    {
        get => vSync;
        set
        {
            if (value == vSync) return;
            vSync = value;
            SyncVersion++;
        }
    }

    /// <summary>The monitor's size in pixels, when the host knows it.</summary>
    public (int Width, int Height)? Monitor { get; set; }

    /// <summary>The player switched full screen with the window's own key (F11); the game may remember it.</summary>
    public event Action<bool>? FullScreenSwitchedByKey;

    public void RequestSize(int width, int height) => size = (width, height);

    public void RequestFullScreen(bool on) => fullScreen = on;

    /// <summary>Host: the pending size request, taken once.</summary>
    public bool TakeSize(out int width, out int height)
    {
        (width, height) = size ?? (0, 0);
        bool any = size != null;
        size = null;
        return any;
    }

    /// <summary>Host: the pending full-screen request, taken once.</summary>
    public bool TakeFullScreen(out bool on)
    {
        on = fullScreen ?? false;
        bool any = fullScreen != null;
        fullScreen = null;
        return any;
    }

    /// <summary>
    /// Asks for a picture of the frame being drawn, saved by the window as NAME.png in its screenshot folder;
    /// the name keeps only letters, digits, '-' and '_'. The headless host takes none.
    /// </summary>
    public void RequestScreenshot(string name)
    {
        var safe = new string(name.Where(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_').ToArray());
        if (safe.Length > 0 && screenshots.Count < MaxPendingScreenshots) screenshots.Enqueue(safe);
    }

    /// <summary>Host: the next pending screenshot's name, taken once.</summary>
    public bool TakeScreenshot(out string name)
    {
        bool any = screenshots.TryDequeue(out var next);
        name = next ?? "";
        return any;
    }

    /// <summary>Host: full screen went on or off by the window's key.</summary>
    public void ReportKeySwitch(bool on) => FullScreenSwitchedByKey?.Invoke(on);
}

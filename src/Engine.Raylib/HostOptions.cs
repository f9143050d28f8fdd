namespace Longshot.Engine.Raylib;

/// <summary>How the window host runs: window size, screenshots, timed exit, sound, statistics.</summary>
public sealed class HostOptions
{
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;
    public bool Fullscreen { get; set; }

    /// <summary>Folder for the timed screenshots (start, every <see cref="ScreenshotEvery"/> seconds, exit); null takes none.</summary>
    public string? ScreenshotDir { get; set; }

    public float ScreenshotEvery { get; set; } = 5f;

    /// <summary>Folder for F12 screenshots when no screenshot folder is given.</summary>
    public string? KeyScreenshotDir { get; set; }

    /// <summary>Real seconds after which the game quits by itself; null runs until closed.</summary>
    public float? ExitAfter { get; set; }

    public bool Mute { get; set; }

    /// <summary>Print frame-time statistics at exit (and draw without waiting for vertical sync).</summary>
    public bool FrameStats { get; set; }

    /// <summary>Real seconds after the last scene loaded before the statistics count frames (as well as the warm-up frames).</summary>
    public float FrameStatsFrom { get; set; }

    public string Title { get; set; } = "Longshot";
}

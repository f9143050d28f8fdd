namespace Longshot.Engine;

/// <summary>The window as the game sees it.</summary>
public sealed class Screen
{
    public int Width { get; internal set; } = 1280;
    public int Height { get; internal set; } = 720;

    private ScreenOrientation requested = ScreenOrientation.LandscapeLeft;

    /// <summary>The orientation the game sees: the one it asked for, unless a tester simulates another. A
    /// desktop window is landscape whenever it is wider than tall.</summary>
    public ScreenOrientation Orientation
    {
        get => SimulatedOrientation ?? requested;
        set => requested = value;
    }

    /// <summary>The orientation the game last asked for.</summary>
    public ScreenOrientation RequestedOrientation => requested;

    /// <summary>A device held another way, for testers: while set, the game reads it whatever it asks for.</summary>
    public ScreenOrientation? SimulatedOrientation { get; set; }

    public bool IsLandscape => Width >= Height;

    /// <summary>Seconds before the display may sleep; negative means never. Kept for the game; the desktop ignores it.</summary>
    public int SleepTimeout { get; set; } = -2;

    public const int NeverSleep = -1;

    public bool FullScreen { get; set; }

    /// <summary>Hosts report the window size here.</summary>
    public void SetSize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }
}

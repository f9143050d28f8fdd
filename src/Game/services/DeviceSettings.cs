namespace Longshot.Game.Services;

/// <summary>The simulated phone the desktop stands in for.</summary>
public sealed class DeviceSettings
{
    /// <summary>The device held another way: while set, the game reads this orientation whatever it asks for
    /// (the window itself stays landscape); null, the game's own choice (landscape left).</summary>
    public ScreenOrientation? Orientation { get; set; }
}

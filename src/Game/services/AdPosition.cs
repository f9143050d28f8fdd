namespace Longshot.Game.Services;

/// <summary>Where the AdMob side puts a banner, in the network's own order.</summary>
public enum AdPosition
{
    Top,
    Bottom,
    TopLeft,
    TopRight,
    BottomLeft,
    BottomRight,
    Center,
}

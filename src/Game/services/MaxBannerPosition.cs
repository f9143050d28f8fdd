namespace Longshot.Game.Services;

/// <summary>Where the MAX side puts a banner, in the network's own order.</summary>
public enum MaxBannerPosition
{
    TopLeft,
    TopCenter,
    TopRight,
    Centered,
    CenterLeft,
    CenterRight,
    BottomLeft,
    BottomCenter,
    BottomRight,
}

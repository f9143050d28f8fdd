namespace Longshot.Game.Services;

/// <summary>Where the MAX side puts an ad view (the big banner), in the network's own order.</summary>
public enum MaxAdViewPosition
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

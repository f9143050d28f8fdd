namespace Longshot.Game.Services;

/// <summary>Where on the screen a banner view sits: a corner, the middle of an edge, or the centre.</summary>
public enum BannerAnchor
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}

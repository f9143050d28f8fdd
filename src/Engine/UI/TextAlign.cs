/*
 * Places a Label's text in its rectangle; labels start at Center, but default(TextAlign) is
 * TopLeft.
 */
namespace Longshot.Engine;

public enum TextAlign { TopLeft, Top, TopRight, Left, Center, Right, BottomLeft, Bottom, BottomRight }

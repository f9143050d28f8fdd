/*
 * Holds the shared colours that the drawing code reads while painting, mostly as light and dark
 * ends of vertical gradients. A picture takes its colours when it is painted, so a changed value
 * shows only in pictures painted afterwards.
 */
namespace Longshot.Game.Art;

/// <summary>The interface's colours: dark translucent panels, a thin light border, amber for what matters.</summary>
public static class Palette
{
    public static readonly Color PanelTop = new(0.13f, 0.16f, 0.2f, 0.88f);
    public static readonly Color PanelBottom = new(0.06f, 0.075f, 0.1f, 0.9f);
    /// <summary>
    /// White at low alpha lightens what lies beneath instead of replacing it: blended over
    /// PanelTop, red goes from 0.13 to 0.13 * 0.78 + 0.22, about 0.32.
    /// </summary>
    public static readonly Color Border = new(1f, 1f, 1f, 0.22f);
    public static readonly Color Highlight = new(1f, 1f, 1f, 0.1f);

    /// <summary>
    /// The ready ring runs through all three ambers from top to bottom; the loading bar and the
    /// default banner take only AmberLight and AmberDark.
    /// </summary>
    public static readonly Color AmberLight = Color.Hex(0xFFC04D);
    public static readonly Color Amber = Color.Hex(0xFF9A1F);
    public static readonly Color AmberDark = Color.Hex(0xD9680C);
    public static readonly Color AmberEdge = Color.Hex(0xFFE2A6, 0.85f);

    public static readonly Color SecondaryTop = new(0.22f, 0.26f, 0.31f, 0.92f);
    public static readonly Color SecondaryBottom = new(0.12f, 0.14f, 0.18f, 0.92f);

    /// <summary>
    /// Shared by the success banner and the health bar, so a change here alters both.
    /// </summary>
    public static readonly Color Green = Color.Hex(0x4CC36A);
    public static readonly Color GreenDark = Color.Hex(0x2E8E47);
    public static readonly Color Red = Color.Hex(0xE5483B);
    public static readonly Color RedDark = Color.Hex(0xA82A22);

    public static readonly Color Video = Color.Hex(0x4F86F7);
    public static readonly Color VideoDark = Color.Hex(0x2E5BC4);

    public static readonly Color Ink = Color.Hex(0x0B0D10);
    public static readonly Color Shadow = new(0f, 0f, 0f, 0.45f);
    public static readonly Color Icon = Color.White;

    public static readonly Color GoldLight = Color.Hex(0xFFE58A);
    public static readonly Color Gold = Color.Hex(0xF2B632);
    public static readonly Color GoldDark = Color.Hex(0xB07A12);
}

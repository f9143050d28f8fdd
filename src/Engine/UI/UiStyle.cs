/*
 * Holds the shared colours and corner radii as fixed values with no logic; widget defaults such as
 * those of Slider carry their own literals, so a change here does not reach them.
 */
namespace Longshot.Engine;

/// <summary>The game's one UI look: dark translucent panels, light text and an amber accent.</summary>
public static class UiStyle
{
    public static readonly Color Panel = new(0.07f, 0.08f, 0.10f, 0.82f);
    public static readonly Color PanelLight = new(0.16f, 0.18f, 0.21f, 0.9f);
    public static readonly Color PanelOutline = new(1f, 1f, 1f, 0.10f);
    public static readonly Color Accent = Color.Hex(0xF29D35);
    /// <summary>
    /// Near-black, because the light Text colour would have little contrast on the amber Accent.
    /// </summary>
    public static readonly Color AccentText = Color.Hex(0x1B1208);
    public static readonly Color Secondary = new(0.20f, 0.23f, 0.27f, 0.95f);
    public static readonly Color Text = Color.Hex(0xF1F1EE);
    public static readonly Color TextDim = Color.Hex(0xA9AFB6);
    /// <summary>
    /// Same value as Slider's default FillColor, which is written separately.
    /// </summary>
    public static readonly Color Positive = Color.Hex(0x6BC24A);
    public static readonly Color Negative = Color.Hex(0xE0523F);
    /// <summary>The gamepad's focus ring.</summary>
    public static readonly Color Focus = Color.Hex(0xFFE27A);

    /// <summary>
    /// Black at 0.45 opacity, equal to Slider's default BackgroundColor; change both to keep them
    /// matched.
    /// </summary>
    public static readonly Color Track = new(0f, 0f, 0f, 0.45f);

    public const float PanelRadius = 14f;
    public const float ButtonRadius = 10f;
}

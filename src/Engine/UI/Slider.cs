namespace Longshot.Engine;

/// <summary>A bar with a value in [0, 1] (health, loading, gun stats).</summary>
public sealed class Slider : Widget
{
    private float value;

    public float Value
    {
        get => value;
        set => this.value = MathX.Clamp01(float.IsNaN(value) ? 0f : value);
    }

    public Color BackgroundColor { get; set; } = new(0, 0, 0, 0.45f);
    public Color FillColor { get; set; } = Color.Hex(0x6BC24A);

    /// <summary>The player can drag it.</summary>
    public bool Interactable { get; set; }

    /// <summary>How far one press of the d-pad moves a focused slider.</summary>
    public float Step { get; set; } = 0.05f;

    public Vector2 Padding { get; set; } = new(2, 2);

    /// <summary>Corner rounding of the bar in reference units.</summary>
    public float CornerRadius { get; set; } = 4f;

    /// <summary>Colour of the drag handle drawn on interactable sliders.</summary>
    public Color HandleColor { get; set; } = new(0.95f, 0.95f, 0.95f);
}

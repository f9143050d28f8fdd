namespace Longshot.Engine;

/// <summary>
/// A coloured or textured rectangle, optionally filled part-way (ready indicator, loading bar). Radial
/// fill starts at the top and runs clockwise. A disabled image draws nothing and lets the pointer through.
/// </summary>
public sealed class Image : Widget
{
    public Sprite? Sprite { get; set; }

    public FillMethod Fill { get; set; } = FillMethod.None;

    /// <summary>0..1 of the rectangle drawn when filled.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = MathX.Clamp01(value);
    }

    private float fillAmount = 1f;

    /// <summary>Keep the sprite's aspect inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Corner rounding in reference units (panels, buttons).</summary>
    public float CornerRadius { get; set; }

    /// <summary>Outline width in reference units; 0 draws none.</summary>
    public float Outline { get; set; }
    public Color OutlineColor { get; set; } = new(0, 0, 0, 0.6f);
}

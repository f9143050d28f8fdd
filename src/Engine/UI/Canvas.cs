namespace Longshot.Engine;

/// <summary>
/// Root of a UI tree. Widgets below it are laid out on the 1280x720 landscape reference canvas, scaled
/// uniformly to the window; the canvas grows along the window's longer side, so it is never smaller
/// than 1280x720 in reference units.
/// </summary>
public sealed class Canvas : Component, IEnabled, IDisabled
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    /// <summary>Canvases with a higher order draw on top and receive clicks first.</summary>
    public int SortOrder { get; set; }

    public void OnEnabled()
    {
        Runtime.Get<UiSystem>();
        Runtime.Canvases.Add(this);
    }
    public void OnDisabled() => Runtime.Canvases.Remove(this);

    /// <summary>Pixels per reference unit for a screen.</summary>
    public static float ScaleFor(Screen s) => MathF.Min(s.Width / ReferenceWidth, s.Height / ReferenceHeight);

    /// <summary>Size of the canvas in reference units for a screen.</summary>
    public static Vector2 SizeFor(Screen s)
    {
        float k = ScaleFor(s);
        return new Vector2(s.Width / k, s.Height / k);
    }
}

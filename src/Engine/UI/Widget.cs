namespace Longshot.Engine;

/// <summary>Base of the drawn UI widgets; needs a <see cref="UiRect"/> on its object.</summary>
public abstract class Widget : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>The widget can be hit by the pointer (blocks what lies under it).</summary>
    public bool RaycastTarget { get; set; } = true;

    public UiRect? Rect => Object.GetComponent<UiRect>();
}

namespace Longshot.Engine;

/// <summary>Base of the drawn UI widgets; needs a <see cref="UiRect"/> on its object.</summary>
public abstract class Widget : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>The widget can be hit by the pointer (blocks what lies under it).</summary>
    public bool RaycastTarget { get; set; } = true;

    public UiRect? Rect => Object.GetComponent<UiRect>();

    /// <summary>A gamepad's d-pad can move the focus here (buttons and interactable sliders only).</summary>
    public bool Navigable { get; set; } = true;

    /// <summary>Where the focus lands first when this widget's screen comes up (the safe or main choice).</summary>
    public bool DefaultFocus { get; set; }

    /// <summary>The gamepad's focus is on this widget; the renderer rings it.</summary>
    public bool IsFocused { get; internal set; }
}

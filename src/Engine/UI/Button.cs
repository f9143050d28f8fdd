namespace Longshot.Engine;

/// <summary>
/// A clickable widget. It draws its own <see cref="Image"/> on the same object if there is one, tinted
/// by state, and that image is then what the pointer hits; without one it draws a default rounded
/// rectangle and is hit itself. Its label is usually a child <see cref="Label"/>.
/// </summary>
public sealed class Button : Widget
{
    private readonly List<Action> listeners = new();

    public bool Interactable { get; set; } = true;

    public Color NormalTint { get; set; } = Color.White;
    public Color HighlightTint { get; set; } = new(1.08f, 1.08f, 1.08f);
    public Color PressedTint { get; set; } = new(0.75f, 0.75f, 0.75f);
    public Color DisabledTint { get; set; } = new(0.55f, 0.55f, 0.55f, 0.8f);

    /// <summary>The pointer went down on this button and is still held.</summary>
    public bool IsPressed { get; internal set; }
    public bool IsHovered { get; internal set; }

    public int ClickCount { get; private set; }

    public Color CurrentTint => !Interactable ? DisabledTint : IsPressed ? PressedTint : IsHovered ? HighlightTint : NormalTint;

    public void AddListener(Action listener) => listeners.Add(listener);
    public void RemoveListener(Action listener) => listeners.Remove(listener);
    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Clicks the button as the pointer would (only when interactable and shown).</summary>
    public void Click()
    {
        if (!Interactable || !IsActiveAndEnabled) return;
        ClickCount++;
        // a listener may remove listeners or hide the panel, so run over a copy
        foreach (var l in listeners.ToArray())
        {
            try
            {
                l();
            }
            catch (Exception e) when (e is not ComponentException)
            {
                Runtime.ReportError(this, e);
            }
        }
    }
}

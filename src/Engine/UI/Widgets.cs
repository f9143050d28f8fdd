using System.Numerics;

namespace Longshot.Engine;

public enum FillMethod { None, Horizontal, Radial360 }
public enum TextAlign { TopLeft, Top, TopRight, Left, Center, Right, BottomLeft, Bottom, BottomRight }

/// <summary>A part of a texture to draw (the whole texture when no source rectangle is given).</summary>
public sealed class Sprite(Texture texture, Rect? source = null, string? name = null)
{
    public Texture Texture { get; } = texture;

    /// <summary>Source rectangle in texture pixels.</summary>
    public Rect Source { get; } = source ?? new Rect(0, 0, texture.Width, texture.Height);

    public string Name { get; } = name ?? texture.Name;
}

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

/// <summary>Text on the canvas.</summary>
public sealed class Label : Widget
{
    public Label() => RaycastTarget = false;

    public string Text { get; set; } = "";

    /// <summary>Font size in reference units.</summary>
    public float FontSize { get; set; } = 24f;
    public TextAlign Align { get; set; } = TextAlign.Center;
    public bool Wrap { get; set; }
    public bool Bold { get; set; }

    /// <summary>Drop shadow for legibility over the world.</summary>
    public bool Shadow { get; set; } = true;
}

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

namespace Longshot.Engine;

/// <summary>
/// Short builders for UI widgets in the game's style. Every widget is a fixed-size rectangle at an
/// anchor of its parent with its pivot on that anchor (see <see cref="UiRect.Place"/>);
/// <see cref="UiRect.Stretch"/> turns one into a full-parent panel.
/// </summary>
public static class Ui
{
    public static readonly Vector2 TopLeft = new(0f, 0f), Top = new(0.5f, 0f), TopRight = new(1f, 0f);
    public static readonly Vector2 Left = new(0f, 0.5f), Center = new(0.5f, 0.5f), Right = new(1f, 0.5f);
    public static readonly Vector2 BottomLeft = new(0f, 1f), Bottom = new(0.5f, 1f), BottomRight = new(1f, 1f);

    /// <summary>A root canvas object in a scene.</summary>
    public static Canvas Canvas(Scene scene, string name, int sortOrder = 0)
    {
        var canvas = scene.CreateObject(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>A root canvas object in the active scene.</summary>
    public static Canvas Canvas(Runtime runtime, string name, int sortOrder = 0) => Canvas(runtime.Scenes.Active, name, sortOrder);

    /// <summary>An object with a rectangle and nothing drawn (a group to show and hide); stretched over its parent.</summary>
    public static UiRect Group(SceneObject parent, string name)
    {
        var r = Rect(parent, name);
        UiRect.Stretch(r);
        return r;
    }

    /// <summary>An empty placed rectangle.</summary>
    public static UiRect Rect(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var r = Rect(parent, name);
        UiRect.Place(r, anchor, position, size);
        return r;
    }

    /// <summary>A dark translucent rounded panel.</summary>
    public static Image Panel(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color? color = null)
    {
        var img = Image(parent, name, anchor, position, size, color ?? UiStyle.Panel);
        img.CornerRadius = UiStyle.PanelRadius;
        img.Outline = 1.5f;
        img.OutlineColor = UiStyle.PanelOutline;
        return img;
    }

    /// <summary>A coloured or textured rectangle.</summary>
    public static Image Image(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size,
        Color? color = null, Sprite? sprite = null)
    {
        var r = Rect(parent, name, anchor, position, size);
        var img = r.Object.AddComponent<Image>();
        img.Color = color ?? Color.White;
        img.Sprite = sprite;
        return img;
    }

    /// <summary>A rounded button with a centred label child named "Label".</summary>
    public static Button Button(SceneObject parent, string label, Action? onClick, Vector2 anchor, Vector2 position, Vector2 size,
        string? name = null, ButtonStyle style = ButtonStyle.Primary, float fontSize = 24f)
    {
        var r = Rect(parent, name ?? label, anchor, position, size);
        var img = r.Object.AddComponent<Image>();
        img.CornerRadius = UiStyle.ButtonRadius;
        var button = r.Object.AddComponent<Button>();
        if (style == ButtonStyle.Primary)
        {
            img.Color = UiStyle.Accent;
        }
        else
        {
            img.Color = UiStyle.Secondary;
            img.Outline = 1.5f;
            img.OutlineColor = new Color(1f, 1f, 1f, 0.18f);
        }
        if (onClick != null) button.AddListener(onClick);
        if (label.Length > 0)
        {
            var text = Label(r.Object, label, Center, Vector2.Zero, size, fontSize, TextAlign.Center,
                style == ButtonStyle.Primary ? UiStyle.AccentText : UiStyle.Text, bold: true, name: "Label");
            text.Shadow = style != ButtonStyle.Primary;
            UiRect.Stretch(text.Rect!, 4f);
        }
        return button;
    }

    /// <summary>Text in a rectangle.</summary>
    public static Label Label(SceneObject parent, string text, Vector2 anchor, Vector2 position, Vector2 size,
        float fontSize = 24f, TextAlign align = TextAlign.Center, Color? color = null, bool bold = false, string? name = null)
    {
        var r = Rect(parent, name ?? "Label", anchor, position, size);
        var label = r.Object.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Align = align;
        label.Color = color ?? UiStyle.Text;
        label.Bold = bold;
        return label;
    }

    /// <summary>A bar with a value in [0, 1]; only an interactable slider takes the pointer.</summary>
    public static Slider Slider(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size,
        float value = 0f, Color? fill = null, bool interactable = false)
    {
        var r = Rect(parent, name, anchor, position, size);
        var s = r.Object.AddComponent<Slider>();
        s.Value = value;
        s.FillColor = fill ?? UiStyle.Positive;
        s.BackgroundColor = UiStyle.Track;
        s.Interactable = interactable;
        s.RaycastTarget = interactable;
        s.CornerRadius = MathF.Min(size.Y * 0.5f, 8f);
        s.Padding = new Vector2(3f, 3f);
        return s;
    }

    private static UiRect Rect(SceneObject parent, string name)
    {
        var obj = parent.Runtime.CreateObject(name, parent.Transform);
        return obj.AddComponent<UiRect>();
    }
}

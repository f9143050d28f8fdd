using Longshot.Game.Art;

namespace Longshot.Game.Scenes;

/// <summary>
/// Builders for the front end's widgets in the game's painted style: pictures, painted buttons with a
/// label, round icon buttons, dim backdrops and dialogs. Sizes are reference units of the 1280x720 canvas.
/// </summary>
public static class MenuWidgets
{
    public static readonly Color Dimmer = new(0.02f, 0.03f, 0.05f, 0.62f);
    public static readonly Color Amber = Palette.AmberLight;

    /// <summary>A picture at an anchor of its parent.</summary>
    public static Image Picture(SceneObject parent, string name, Texture texture, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var img = Ui.Image(parent, name, anchor, position, size, Color.White, UiArt.Sprite(texture));
        img.RaycastTarget = false;
        return img;
    }

    /// <summary>A painted button (the texture is drawn at the button's size) with an optional centred label.</summary>
    public static Button Button(SceneObject parent, string name, Texture texture, Vector2 anchor, Vector2 position, Vector2 size,
        string label = "", float fontSize = 26f, Color? textColor = null, float labelOffset = 0f)
    {
        var img = Ui.Image(parent, name, anchor, position, size, Color.White, UiArt.Sprite(texture));
        var button = img.Object.AddComponent<Button>();
        if (label.Length > 0)
        {
            var text = Ui.Label(img.Object, label, Ui.Center, new Vector2(labelOffset, -2f), size, fontSize, TextAlign.Center,
                textColor ?? UiStyle.Text, bold: true, name: "Label");
            text.Shadow = textColor == null;
        }
        return button;
    }

    /// <summary>Amber call-to-action button.</summary>
    public static Button Primary(SceneObject parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size, float fontSize = 28f)
        => Button(parent, name, UiArt.PrimaryButton((int)size.X, (int)size.Y), anchor, position, size, label, fontSize, UiStyle.AccentText);

    /// <summary>Dark button for the lesser choice.</summary>
    public static Button Secondary(SceneObject parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size, float fontSize = 26f)
        => Button(parent, name, UiArt.SecondaryButton((int)size.X, (int)size.Y), anchor, position, size, label, fontSize);

    /// <summary>Round icon button with an optional caption under it.</summary>
    public static Button Round(SceneObject parent, string name, IconKind icon, Vector2 anchor, Vector2 position, float size,
        bool primary = false, string caption = "")
    {
        var button = Button(parent, name, UiArt.RoundButton(icon, (int)size, primary), anchor, position, new Vector2(size, size));
        if (caption.Length > 0)
            Ui.Label(button.Object, caption, Ui.Bottom, new Vector2(0f, 24f), new Vector2(size + 40f, 22f), 15f, TextAlign.Center,
                UiStyle.TextDim, bold: true, name: "Caption");
        return button;
    }

    /// <summary>
    /// The painted dusk backdrop the splash and the loading scene stand on: the dusk sky, a camera, and a
    /// canvas (returned) filled with the loading picture, <paramref name="background"/>.
    /// </summary>
    public static SceneObject DuskBackdrop(Scene scene, string canvasName, out Image background)
    {
        scene.Environment = new SceneEnvironment { SkyTop = Color.Hex(0x0E1A2C), SkyHorizon = Color.Hex(0x2B3D5C), FogColor = Color.Hex(0x2B3D5C) };
        scene.CreateObject("Camera").AddComponent<Camera>();
        var canvas = Ui.Canvas(scene, canvasName).Object;
        background = Ui.Image(canvas, "Background", Ui.Center, Vector2.Zero, Vector2.Zero, Color.White, UiArt.Sprite(UiArt.LoadingBackground));
        UiRect.Stretch(background.Rect!);
        return canvas;
    }

    /// <summary>A full-screen shade that also stops clicks reaching what lies under it.</summary>
    public static Image Dim(SceneObject parent, Color? color = null)
    {
        var img = Ui.Image(parent, "Dim", Ui.Center, Vector2.Zero, Vector2.Zero, color ?? Dimmer);
        UiRect.Stretch(img.Rect!);
        return img;
    }

    /// <summary>A painted dialog panel centred on its parent.</summary>
    public static Image Panel(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
        => Ui.Image(parent, name, anchor, position, size, Color.White, UiArt.Sprite(UiArt.Panel((int)size.X, (int)size.Y)));

    /// <summary>A heading kept below a banner along the top edge: the title moves clear of it, the subtitle with the title (others may follow the avoider it returns).</summary>
    public static Kit.AvoidBanners BelowBanners(Label title, Label subtitle)
    {
        var lead = title.Object.AddComponent<Kit.AvoidBanners>();
        subtitle.Object.AddComponent<Kit.AvoidBanners>().Follow = lead;
        return lead;
    }

    /// <summary>A text label.</summary>
    public static Label Text(SceneObject parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size,
        float fontSize, TextAlign align = TextAlign.Center, Color? color = null, bool bold = false, bool wrap = false)
    {
        var label = Ui.Label(parent, text, anchor, position, size, fontSize, align, color ?? UiStyle.Text, bold, name);
        label.Wrap = wrap;
        return label;
    }

    /// <summary>An icon picture.</summary>
    public static Image Icon(SceneObject parent, string name, IconKind icon, Vector2 anchor, Vector2 position, float size)
        => Picture(parent, name, UiArt.Icon(icon), anchor, position, new Vector2(size, size));

    /// <summary>A group that starts hidden or shown.</summary>
    public static SceneObject Group(SceneObject parent, string name, bool active)
    {
        var obj = Ui.Group(parent, name).Object;
        obj.SetActive(active);
        return obj;
    }

    /// <summary>A stat bar: track and amber fill, with its name on the left.</summary>
    public static Slider Bar(SceneObject parent, string name, string caption, Vector2 anchor, Vector2 position, float width)
    {
        var row = Ui.Rect(parent, name + " Row", anchor, position, new Vector2(width, 26f)).Object;
        Text(row, "Caption", caption, Ui.Left, Vector2.Zero, new Vector2(120f, 26f), 16f, TextAlign.Left, UiStyle.TextDim, bold: true);
        var bar = Ui.Slider(row, name, Ui.Right, Vector2.Zero, new Vector2(width - 130f, 16f), 0f, Palette.Amber);
        return bar;
    }
}

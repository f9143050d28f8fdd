using Longshot.Game.Art;

namespace Longshot.Game.Services;

/// <summary>The pieces the services' overlays are drawn from: a full-window backdrop, a card, the app's tile, plain text and recoloured buttons.</summary>
internal static class OverlayParts
{
    /// <summary>An image over the whole window (a dimmed game, a page, a backdrop).</summary>
    public static Image Backdrop(SceneObject root, string name, Color color)
    {
        var image = Ui.Image(root, name, Ui.Center, Vector2.Zero, Vector2.Zero, color);
        UiRect.Stretch(image.Rect!);
        return image;
    }

    /// <summary>A rounded card at an anchor of the window; the overlay's content goes on its object.</summary>
    public static SceneObject Card(SceneObject root, string name, Vector2 anchor, Vector2 size, Color color, float cornerRadius)
    {
        var card = Ui.Image(root, name, anchor, Vector2.Zero, size, color);
        card.CornerRadius = cornerRadius;
        return card.Object;
    }

    /// <summary>The store's square tile of the app, with the game's scope icon.</summary>
    public static void AppTile(SceneObject card, Vector2 topLeft, float side, float cornerRadius)
    {
        var tile = Ui.Image(card, "App Icon", Ui.TopLeft, topLeft, new Vector2(side, side), Color.Hex(0x1D2329));
        tile.CornerRadius = cornerRadius;
        Ui.Image(tile.Object, "Icon", Ui.Center, Vector2.Zero, new Vector2(side, side) * 0.8f, Color.White, UiArt.Sprite(UiArt.Icon(IconKind.Scope))).RaycastTarget = false;
    }

    /// <summary>A label without the game's drop shadow.</summary>
    public static void Text(SceneObject parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size, float fontSize,
        Color color, bool bold = false, bool wrap = false, TextAlign align = TextAlign.TopLeft)
    {
        var label = Ui.Label(parent, text, anchor, position, size, fontSize, align, color, bold, name);
        label.Shadow = false;
        label.Wrap = wrap;
    }

    /// <summary>Gives a button the service's own colours; returns its label.</summary>
    public static Label Recolor(Button button, Color background, Color labelColor)
    {
        button.GetComponent<Image>()!.Color = background;
        var label = button.Object.Transform.Find("Label")!.Object.GetComponent<Label>()!;
        label.Color = labelColor;
        return label;
    }
}

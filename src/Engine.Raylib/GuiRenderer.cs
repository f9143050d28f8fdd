/*
 * Replays the GUI's recorded commands in list order, so later ones paint over earlier ones. Draw
 * takes each rectangle as it stands and chooses by kind between a stretched texture, a rounded box
 * and text. Text areas and labels share the Text helper, which skips empty strings.
 */
using Raylib_cs;

namespace Longshot.Engine.Raylib;

/// <summary>Draws the commands recorded by the immediate-mode GUI pass (window pixels, no scaling).</summary>
public static class GuiRenderer
{
    private const float Padding = 6f;
    private static readonly Color boxColor = new(0.06f, 0.07f, 0.09f, 0.72f);

    public static void Draw(Gui gui, TextureCache textures)
    {
        var commands = gui.Commands;
        for (int i = 0; i < commands.Count; i++)
        {
            var c = commands[i];
            var px = new Rectangle(c.Rect.X, c.Rect.Y, c.Rect.Width, c.Rect.Height);
            switch (c.Kind)
            {
                // A texture command with a null texture matches no case and draws nothing.
                case GuiCommandKind.Texture when c.Texture != null:
                    var tex = textures.Get(c.Texture);
                    Raylib_cs.Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, tex.Height), px, Vector2.Zero, 0f,
                        UiShapes.ToRl(c.Tint));
                    break;
                case GuiCommandKind.Box:
                    UiShapes.RoundedRect(px, 4f, UiShapes.ToRl(boxColor * c.Tint));
                    break;
                case GuiCommandKind.TextArea:
                    // Only the tint's alpha reaches the background: 0.5 gives 0.72 * 0.5 = 0.36.
                    // The full tint colours the text, drawn second to lie on top.
                    UiShapes.RoundedRect(px, 4f, UiShapes.ToRl(boxColor.WithAlpha(boxColor.A * c.Tint.A)));
                    Text(c, Inset(c.Rect, Padding), false);
                    break;
                case GuiCommandKind.Label:
                    Text(c, c.Rect, true);
                    break;
            }
        }
    }

    private static void Text(in GuiCommand c, Rect rect, bool shadow)
    {
        if (string.IsNullOrEmpty(c.Text)) return;
        TextDraw.Draw(Fonts.Regular, c.Text, rect, c.FontSize, TextAlign.TopLeft, true, UiShapes.ToRl(c.Tint), shadow);
    }

    /// <summary>
    /// Sizes stop at zero: a width of 10 with padding 6 would otherwise become -2.
    /// </summary>
    private static Rect Inset(Rect r, float d) => new(r.X + d, r.Y + d, MathF.Max(0f, r.Width - 2 * d), MathF.Max(0f, r.Height - 2 * d));
}

namespace Longshot.Engine;

/// <summary>
/// The immediate-mode GUI pass: components draw textures and text in window pixels each frame.
/// Commands are recorded and drawn by the host after the UI canvas; headless runs keep them for tests.
/// </summary>
public sealed class Gui
{
    private readonly List<GuiCommand> commands = new();

    /// <summary>Tint applied to the following drawings.</summary>
    public Color Color { get; set; } = Color.White;

    public IReadOnlyList<GuiCommand> Commands => commands;

    public void DrawTexture(Rect rect, Texture texture) => commands.Add(new(GuiCommandKind.Texture, rect, texture, null, Color, 0));

    /// <summary>A boxed text area; '\n' breaks lines.</summary>
    public void TextArea(Rect rect, string text, float fontSize = 16f) => commands.Add(new(GuiCommandKind.TextArea, rect, null, text, Color, fontSize));

    public void Label(Rect rect, string text, float fontSize = 16f) => commands.Add(new(GuiCommandKind.Label, rect, null, text, Color, fontSize));

    public void Box(Rect rect) => commands.Add(new(GuiCommandKind.Box, rect, null, null, Color, 0));

    internal void BeginPass()
    {
        commands.Clear();
        Color = Color.White;
    }
}

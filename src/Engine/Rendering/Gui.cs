using System.Numerics;

namespace Longshot.Engine;

/// <summary>A rectangle in window pixels, top-left origin.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public bool Contains(Vector2 p) => p.X >= X && p.X < X + Width && p.Y >= Y && p.Y < Y + Height;
    public Vector2 Center => new(X + Width / 2f, Y + Height / 2f);
}

public enum GuiCommandKind { Texture, TextArea, Label, Box }

/// <summary>One drawing of the immediate-mode GUI pass, kept until the renderer draws it.</summary>
public readonly record struct GuiCommand(GuiCommandKind Kind, Rect Rect, Texture? Texture, string? Text, Color Tint, float FontSize);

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

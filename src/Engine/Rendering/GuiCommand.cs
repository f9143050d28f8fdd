namespace Longshot.Engine;

/// <summary>One drawing of the immediate-mode GUI pass, kept until the renderer draws it.</summary>
public readonly record struct GuiCommand(GuiCommandKind Kind, Rect Rect, Texture? Texture, string? Text, Color Tint, float FontSize);

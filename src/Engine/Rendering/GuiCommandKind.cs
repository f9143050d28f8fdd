/*
 * Tells which GuiCommand fields Gui filled: Texture carries a texture, TextArea and Label carry
 * text and a font size, Box neither.
 */
namespace Longshot.Engine;

public enum GuiCommandKind { Texture, TextArea, Label, Box }

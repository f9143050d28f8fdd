namespace Longshot.Engine.Raylib;

/// <summary>Draws the commands recorded by the immediate-mode GUI pass.</summary>
public static class GuiRenderer
{
    public static void Draw(Gui gui, TextureCache textures)
    {
        _ = gui;
        _ = textures;
    }
}

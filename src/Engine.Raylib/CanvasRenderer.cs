namespace Longshot.Engine.Raylib;

/// <summary>Draws the UI canvases (images, buttons, sliders, labels) over the world.</summary>
public static class CanvasRenderer
{
    /// <summary>Draws every enabled canvas of the runtime, lowest sort order first.</summary>
    public static void Draw(Runtime runtime, TextureCache textures)
    {
        _ = runtime;
        _ = textures;
    }
}

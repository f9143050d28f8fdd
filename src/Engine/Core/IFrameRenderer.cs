namespace Longshot.Engine;

/// <summary>Draws one frame: the world from the main camera, the UI canvas, then the GUI pass.</summary>
public interface IFrameRenderer
{
    void Render(Runtime runtime);
}

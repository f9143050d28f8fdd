using Rl = Raylib_cs.Raylib;

namespace Longshot.Engine.Raylib;

/// <summary>
/// A small window opened only for its GL context (checks of the renderer against a real GPU context);
/// closed when disposed. Needs a display.
/// </summary>
public sealed class ScratchWindow : IDisposable
{
    private ScratchWindow() { }

    /// <summary>Opens the window, or null when it could not be opened.</summary>
    public static ScratchWindow? Open(int width, int height, string title)
    {
        Rl.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        Rl.InitWindow(width, height, title);
        if (Rl.IsWindowReady()) return new ScratchWindow();
        Rl.CloseWindow();
        return null;
    }

    /// <summary>
    /// Draws one frame into the window with the renderer, as the host does; <paramref name="beforeShown"/>
    /// runs while the drawn frame is still in the back buffer (to read it back).
    /// </summary>
    public void Draw(WorldRenderer renderer, Runtime runtime, Action? beforeShown = null)
    {
        Rl.BeginDrawing();
        renderer.Render(runtime);
        beforeShown?.Invoke();
        Rl.EndDrawing();
    }

    public void Dispose() => Rl.CloseWindow();
}

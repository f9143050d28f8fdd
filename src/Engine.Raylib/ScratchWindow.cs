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

    /// <summary>
    /// The colours of the frame in the back buffer (row by row from the top left; call it from the
    /// <c>beforeShown</c> of <see cref="Draw"/>), into <paramref name="into"/> when it has the window's size.
    /// </summary>
    public Color[] ReadPixels(Color[]? into = null)
    {
        // what raylib's batch still holds is drawn only when the frame ends
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        var image = Rl.LoadImageFromScreen();
        try
        {
            int w = image.Width, h = image.Height;
            var pixels = into?.Length == w * h ? into : new Color[w * h];
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++)
                {
                    var c = Rl.GetImageColor(image, x, y);
                    pixels[y * w + x] = new Color(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);
                }
            return pixels;
        }
        finally
        {
            Rl.UnloadImage(image);
        }
    }

    public void Dispose() => Rl.CloseWindow();
}

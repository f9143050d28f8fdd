using Longshot.Engine;
using Longshot.Engine.Raylib;

namespace Longshot.Window.Tests;

/// <summary>
/// A headless runtime drawing into a small window on a display of its own through the real renderer, with
/// the renderer's counts at hand and, after each frame, what it drew.
/// </summary>
internal sealed class GpuWorld : IDisposable
{
    // draws each runtime frame into the window, as the host does, and reads it back before it is shown
    private sealed class WindowFrames(GpuWorld world) : IFrameRenderer
    {
        public void Render(Runtime runtime) => world.window.Draw(world.Renderer, runtime, world.ReadBack ? world.Read : null);
    }

    private readonly IDisposable display;
    private readonly ScratchWindow window;
    public readonly TextureCache Textures = new();
    public readonly WorldRenderer Renderer;
    public readonly HeadlessHost Host;
    public readonly int Width, Height;
    private Color[] pixels = [];

    public GpuWorld(string title, int width = 320, int height = 180)
    {
        var opened = VirtualDisplay.Open(out var why);
        Assert.True(opened != null, why);
        display = opened;
        var w = ScratchWindow.Open(width, height, title);
        if (w == null) display.Dispose();
        Assert.True(w != null, "no window");
        window = w;
        (Width, Height) = (width, height);
        Renderer = new WorldRenderer(Textures);
        Host = new HeadlessHost { Renderer = new WindowFrames(this) };
        Host.Runtime.Screen.SetSize(width, height);
    }

    public Runtime Runtime => Host.Runtime;

    /// <summary>Keep what each frame drew, for <see cref="Pixel"/>.</summary>
    public bool ReadBack { get; set; }

    /// <summary>The colour the last frame left at a window pixel (x from the left, y from the top).</summary>
    public Color Pixel(int x, int y) => pixels[y * Width + x];

    /// <summary>A copy of everything the last frame drew, row by row from the top left.</summary>
    public Color[] Snapshot() => (Color[])pixels.Clone();

    private void Read() => pixels = window.ReadPixels(pixels);

    public void Dispose()
    {
        Host.Dispose();
        Renderer.Dispose();
        Textures.Dispose();
        window.Dispose();
        display.Dispose();
    }
}

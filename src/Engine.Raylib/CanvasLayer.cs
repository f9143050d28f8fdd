using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Longshot.Engine.Raylib;

/// <summary>
/// The canvases over the world, kept as a picture while they stay the same. Each frame the canvases are
/// traced first (what they would draw, not drawn); when that is what the last frame traced too and drawing it
/// would blend clearly more pixels than the picture covers, the frame shows the picture (made once, in a
/// texture of the screen's size) instead of drawing them again. Canvases that change from frame to frame,
/// or draw little, are drawn directly.
/// </summary>
public sealed class CanvasLayer : IDisposable
{
    // drawing the canvases must blend this many times the picture's pixels before the picture pays: showing
    // it blends every pixel of its bounds once, with a texture read
    private const float PaysAbove = 1.3f;

    private RenderTexture2D target;
    private ulong lastTraced, pictured;
    private bool hasPicture;

    /// <summary>Keep pictures at all (off: the canvases are drawn every frame).</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Pictures made so far.</summary>
    public int Pictures { get; private set; }

    /// <summary>Frames shown from a picture made earlier.</summary>
    public int Reused { get; private set; }

    public void Draw(Runtime runtime, TextureCache textures)
    {
        int w = runtime.Screen.Width, h = runtime.Screen.Height;
        if (!Enabled || w <= 0 || h <= 0)
        {
            CanvasRenderer.Draw(runtime, textures);
            return;
        }
        CanvasPen.BeginTrace();
        try
        {
            CanvasRenderer.Draw(runtime, textures);
        }
        finally
        {
            CanvasPen.EndTrace();
        }
        ulong traced = CanvasPen.Signature;
        bool steady = traced == lastTraced;
        lastTraced = traced;
        if (CanvasPen.Calls == 0) return;
        var bounds = Clip(CanvasPen.Bounds, w, h);
        if (!steady || bounds.Width <= 0f || CanvasPen.Area < PaysAbove * bounds.Width * bounds.Height)
        {
            CanvasRenderer.Draw(runtime, textures);
            return;
        }
        if (!hasPicture || traced != pictured || target.Texture.Width != w || target.Texture.Height != h)
        {
            Paint(runtime, textures, w, h);
            pictured = traced;
            hasPicture = true;
            Pictures++;
        }
        else Reused++;
        // the picture holds premultiplied colour
        Rl.BeginBlendMode(Raylib_cs.BlendMode.AlphaPremultiply);
        // render textures are upside down
        var source = new Rectangle(bounds.X, h - bounds.Y - bounds.Height, bounds.Width, -bounds.Height);
        Rl.DrawTextureRec(target.Texture, source, new Vector2(bounds.X, bounds.Y), RlColor.White);
        Rl.EndBlendMode();
    }

    private void Paint(Runtime runtime, TextureCache textures, int w, int h)
    {
        if (target.Id == 0 || target.Texture.Width != w || target.Texture.Height != h)
        {
            Release();
            target = ColourTarget(w, h);
        }
        Rl.BeginTextureMode(target);
        Rl.ClearBackground(new RlColor(0, 0, 0, 0));
        // colour blended as usual but premultiplied by its alpha, coverage accumulated: the picture shown with
        // premultiplied blending gives what drawing the canvases straight onto the frame gives
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Rl.BeginBlendMode(Raylib_cs.BlendMode.CustomSeparate);
        CanvasRenderer.Draw(runtime, textures);
        Rl.EndBlendMode();
        Rl.EndTextureMode();
    }

    private const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    // a render target with a colour texture and no depth buffer (the canvases do not test depth)
    private static RenderTexture2D ColourTarget(int w, int h)
    {
        var rt = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        Rlgl.EnableFramebuffer(rt.Id);
        unsafe
        {
            rt.Texture = new Texture2D
            {
                Id = Rlgl.LoadTexture(null, w, h, PixelFormat.UncompressedR8G8B8A8, 1),
                Width = w,
                Height = h,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
        }
        Rlgl.FramebufferAttach(rt.Id, rt.Texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        bool complete = Rlgl.FramebufferComplete(rt.Id);
        Rlgl.DisableFramebuffer();
        if (!complete)
        {
            Rl.UnloadRenderTexture(rt);
            return Rl.LoadRenderTexture(w, h);
        }
        return rt;
    }

    private static Rectangle Clip(Rectangle r, int w, int h)
    {
        float x0 = MathF.Max(0f, MathF.Floor(r.X)), y0 = MathF.Max(0f, MathF.Floor(r.Y));
        float x1 = MathF.Min(w, MathF.Ceiling(r.X + r.Width)), y1 = MathF.Min(h, MathF.Ceiling(r.Y + r.Height));
        return x1 > x0 && y1 > y0 ? new Rectangle(x0, y0, x1 - x0, y1 - y0) : default;
    }

    /// <summary>Lets the picture and its texture go; the next steady frame makes a new one.</summary>
    public void Release()
    {
        if (target.Id != 0) Rl.UnloadRenderTexture(target);
        target = default;
        hasPicture = false;
    }

    public void Dispose() => Release();
}

using Raylib_cs;
using EngineTexture = Longshot.Engine.Texture;
using RlImage = Raylib_cs.Image;
using RlFilter = Raylib_cs.TextureFilter;
using RlWrap = Raylib_cs.TextureWrap;

namespace Longshot.Engine.Raylib;

/// <summary>GPU copies of the engine's textures, uploaded on first use and again when their version changes.</summary>
public sealed class TextureCache : IDisposable
{
    private readonly Dictionary<EngineTexture, (Texture2D Gpu, int Version)> cache = new(ReferenceEqualityComparer.Instance);

    public unsafe Texture2D Get(EngineTexture texture)
    {
        if (cache.TryGetValue(texture, out var entry) && entry.Version == texture.Version) return entry.Gpu;
        if (cache.ContainsKey(texture)) Raylib_cs.Raylib.UnloadTexture(entry.Gpu);
        Texture2D gpu;
        fixed (byte* p = texture.Pixels)
        {
            var img = new RlImage
            {
                Data = p,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            gpu = Raylib_cs.Raylib.LoadTextureFromImage(img);
        }
        if (texture.Mipmaps) Raylib_cs.Raylib.GenTextureMipmaps(ref gpu);
        Raylib_cs.Raylib.SetTextureFilter(gpu, texture.Filter == Engine.TextureFilter.Point ? RlFilter.Point
            : texture.Mipmaps ? RlFilter.Trilinear : RlFilter.Bilinear);
        Raylib_cs.Raylib.SetTextureWrap(gpu, texture.Wrap == Engine.TextureWrap.Repeat ? RlWrap.Repeat : RlWrap.Clamp);
        cache[texture] = (gpu, texture.Version);
        return gpu;
    }

    public void Dispose()
    {
        foreach (var (gpu, _) in cache.Values) Raylib_cs.Raylib.UnloadTexture(gpu);
        cache.Clear();
    }
}

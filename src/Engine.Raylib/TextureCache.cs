using System.Runtime.InteropServices;
using Raylib_cs;
using EngineTexture = Longshot.Engine.Texture;
using RlImage = Raylib_cs.Image;
using RlFilter = Raylib_cs.TextureFilter;
using RlWrap = Raylib_cs.TextureWrap;

namespace Longshot.Engine.Raylib;

/// <summary>GPU copies of the engine's textures, uploaded on first use and again when their version changes.</summary>
public sealed class TextureCache : IDisposable
{
    private sealed class Entry
    {
        public Texture2D Gpu;
        public int Version;
        public int LastUsedFrame;
    }

    private readonly Dictionary<EngineTexture, Entry> cache = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<EngineTexture, (Engine.Color Average, int Version)> averages = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineTexture> stale = new();

    /// <summary>Textures on the GPU now.</summary>
    public int Count => cache.Count;

    /// <summary>Textures released so far because nothing used them any more.</summary>
    public int Released { get; private set; }

    /// <summary>The frame number <see cref="Get"/> stamps on what it hands out.</summary>
    public int Frame { get; set; }

    public unsafe Texture2D Get(EngineTexture texture)
    {
        if (cache.TryGetValue(texture, out var entry))
        {
            entry.LastUsedFrame = Frame;
            if (entry.Version == texture.Version) return entry.Gpu;
            Raylib_cs.Raylib.UnloadTexture(entry.Gpu);
        }
        else cache[texture] = entry = new Entry { LastUsedFrame = Frame };
        Texture2D gpu;
        if (texture.Mipmaps)
        {
            // the software GL makes mipmaps by drawing each level; halving on the CPU is many times faster
            int levels = MipChain.Levels(texture.Width, texture.Height);
            var chain = (byte*)NativeMemory.Alloc((nuint)MipChain.Bytes(texture.Width, texture.Height, levels));
            try
            {
                MipChain.Build(texture.Pixels, texture.Width, texture.Height, levels, chain);
                gpu = Load(chain, texture, levels);
            }
            finally
            {
                NativeMemory.Free(chain);
            }
        }
        else
        {
            fixed (byte* p = texture.Pixels) gpu = Load(p, texture, 1);
        }
        Raylib_cs.Raylib.SetTextureFilter(gpu, texture.Filter == Engine.TextureFilter.Point ? RlFilter.Point
            : texture.Mipmaps ? RlFilter.Trilinear : RlFilter.Bilinear);
        Raylib_cs.Raylib.SetTextureWrap(gpu, texture.Wrap == Engine.TextureWrap.Repeat ? RlWrap.Repeat : RlWrap.Clamp);
        entry.Gpu = gpu;
        entry.Version = texture.Version;
        // the software GL keeps its own copy in memory: a picture that can be made again need not stay twice
        texture.ReleasePixels();
        return gpu;
    }

    private static unsafe Texture2D Load(byte* data, EngineTexture texture, int levels)
    {
        var img = new RlImage
        {
            Data = data,
            Width = texture.Width,
            Height = texture.Height,
            Mipmaps = levels,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        return Raylib_cs.Raylib.LoadTextureFromImage(img);
    }

    /// <summary>The mean colour of a texture's pixels (what its smallest mipmap shows), worked out once per version.</summary>
    public Engine.Color Average(EngineTexture texture)
    {
        if (averages.TryGetValue(texture, out var entry) && entry.Version == texture.Version) return entry.Average;
        long r = 0, g = 0, b = 0, a = 0;
        var px = texture.Pixels;
        for (int i = 0; i + 3 < px.Length; i += 4)
        {
            r += px[i];
            g += px[i + 1];
            b += px[i + 2];
            a += px[i + 3];
        }
        float n = Math.Max(1, px.Length / 4) * 255f;
        var average = new Engine.Color(r / n, g / n, b / n, a / n);
        averages[texture] = (average, texture.Version);
        return average;
    }

    /// <summary>Releases every texture not in <paramref name="keep"/> and not used since <paramref name="sinceFrame"/>.</summary>
    public void ReleaseExcept(HashSet<EngineTexture> keep, int sinceFrame)
    {
        foreach (var (texture, entry) in cache)
            if (entry.LastUsedFrame < sinceFrame && !keep.Contains(texture)) stale.Add(texture);
        foreach (var texture in stale)
        {
            Raylib_cs.Raylib.UnloadTexture(cache[texture].Gpu);
            cache.Remove(texture);
            averages.Remove(texture);
            Released++;
        }
        stale.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in cache.Values) Raylib_cs.Raylib.UnloadTexture(entry.Gpu);
        cache.Clear();
    }
}

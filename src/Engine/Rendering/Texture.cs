namespace Longshot.Engine;

/// <summary>An RGBA8 picture made in code. Raise <see cref="Version"/> after changing pixels so the GPU copy is refreshed.</summary>
public sealed class Texture
{
    public Texture(int width, int height, string name = "texture")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width));
        Width = width;
        Height = height;
        Name = name;
        pixels = new byte[width * height * 4];
    }

    private byte[]? pixels;

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>Row-major RGBA bytes, top row first (made again by <see cref="Refill"/> after <see cref="ReleasePixels"/>).</summary>
    public byte[] Pixels
    {
        get
        {
            var p = Volatile.Read(ref pixels);
            if (p != null) return p;
            p = new byte[Width * Height * 4];
            Refill!(p);
            return Interlocked.CompareExchange(ref pixels, p, null) ?? p;
        }
    }

    /// <summary>
    /// Fills a fresh pixel array with this same picture (read back from a cache or painted again). A texture
    /// with one may drop its pixels once the GPU has a copy, and gets them back when they are needed again;
    /// so set it only on a picture nothing changes after it is made.
    /// </summary>
    public Action<byte[]>? Refill { get; set; }

    /// <summary>The pixels are in memory now (not dropped after an upload).</summary>
    public bool HasPixels => Volatile.Read(ref pixels) != null;

    /// <summary>Drops the pixels if <see cref="Refill"/> can make them again; true if they went.</summary>
    public bool ReleasePixels()
    {
        if (Refill == null) return false;
        Volatile.Write(ref pixels, null);
        return true;
    }

    public TextureFilter Filter { get; set; } = TextureFilter.Bilinear;
    public TextureWrap Wrap { get; set; } = TextureWrap.Repeat;
    public bool Mipmaps { get; set; } = true;
    public int Version { get; private set; }

    public void Touch() => Version++;

    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        int i = (y * Width + x) * 4;
        Pixels[i] = ToByte(c.R);
        Pixels[i + 1] = ToByte(c.G);
        Pixels[i + 2] = ToByte(c.B);
        Pixels[i + 3] = ToByte(c.A);
    }

    public Color GetPixel(int x, int y)
    {
        x = Math.Clamp(x, 0, Width - 1);
        y = Math.Clamp(y, 0, Height - 1);
        int i = (y * Width + x) * 4;
        return new Color(Pixels[i] / 255f, Pixels[i + 1] / 255f, Pixels[i + 2] / 255f, Pixels[i + 3] / 255f);
    }

    public void Fill(Color c)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++) SetPixel(x, y, c);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}

namespace Longshot.Engine.Raylib;

/// <summary>A picture and its mipmaps, each level half the one before (2x2 box filter), back to back.</summary>
public static class MipChain
{
    /// <summary>Levels down to 1x1, the picture itself included.</summary>
    public static int Levels(int width, int height)
    {
        int n = 1;
        while (width > 1 || height > 1)
        {
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
            n++;
        }
        return n;
    }

    public static long Bytes(int width, int height, int levels, int channels = 4)
    {
        long total = 0;
        for (int l = 0; l < levels; l++)
        {
            total += (long)width * height * channels;
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
        }
        return total;
    }

    /// <summary>Writes the RGBA picture and its smaller levels into <paramref name="into"/> (<see cref="Bytes"/> long).</summary>
    public static unsafe void Build(byte[] pixels, int width, int height, int levels, byte* into)
    {
        fixed (byte* p = pixels) Build(p, width, height, levels, into, 4);
    }

    /// <summary>Writes a picture of <paramref name="channels"/> bytes a pixel and its smaller levels into <paramref name="into"/>.</summary>
    public static unsafe void Build(byte* pixels, int width, int height, int levels, byte* into, int channels)
    {
        long top = (long)width * height * channels;
        Buffer.MemoryCopy(pixels, into, top, top);
        byte* src = into;
        for (int l = 1; l < levels; l++)
        {
            int w = Math.Max(1, width / 2), h = Math.Max(1, height / 2);
            byte* dst = src + (long)width * height * channels;
            for (int y = 0; y < h; y++)
            {
                int y0 = Math.Min(2 * y, height - 1), y1 = Math.Min(2 * y + 1, height - 1);
                for (int x = 0; x < w; x++)
                {
                    int x0 = Math.Min(2 * x, width - 1), x1 = Math.Min(2 * x + 1, width - 1);
                    byte* a = src + (y0 * width + x0) * channels, b = src + (y0 * width + x1) * channels;
                    byte* c = src + (y1 * width + x0) * channels, d = src + (y1 * width + x1) * channels;
                    byte* o = dst + (y * w + x) * channels;
                    for (int k = 0; k < channels; k++) o[k] = (byte)((a[k] + b[k] + c[k] + d[k] + 2) >> 2);
                }
            }
            src = dst;
            width = w;
            height = h;
        }
    }
}

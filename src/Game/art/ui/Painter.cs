namespace Longshot.Game.Art;

/// <summary>
/// A raster surface that fills <see cref="Shape"/>s with antialiased edges (coverage from the signed
/// distance), composites "over" in premultiplied colour and hands the result over as a <see cref="Texture"/>.
/// </summary>
public sealed class Painter
{
    private const int Tile = 32;
    private readonly float[] rgba;

    public Painter(int width, int height)
    {
        Width = width;
        Height = height;
        rgba = new float[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Fills a shape; softness widens the edge ramp in pixels (1 is a crisp antialiased edge).</summary>
    public void Fill(Shape shape, Paint paint, float softness = 1f, float opacity = 1f)
    {
        float soft = MathF.Max(softness, 0.01f);
        int x0 = Math.Max(0, (int)MathF.Floor(shape.Min.X - soft)), y0 = Math.Max(0, (int)MathF.Floor(shape.Min.Y - soft));
        int x1 = Math.Min(Width, (int)MathF.Ceiling(shape.Max.X + soft) + 1), y1 = Math.Min(Height, (int)MathF.Ceiling(shape.Max.Y + soft) + 1);
        for (int ty = y0; ty < y1; ty += Tile)
            for (int tx = x0; tx < x1; tx += Tile)
                FillTile(shape, paint, soft, opacity, tx, ty, Math.Min(tx + Tile, x1), Math.Min(ty + Tile, y1));
    }

    /// <summary>
    /// Quad-tree walk: a block whose centre lies farther from the edge than its half diagonal is all
    /// in or all out (the distance never overstates), so only the blocks on the edge are visited per pixel.
    /// </summary>
    private void FillTile(Shape shape, Paint paint, float soft, float opacity, int x0, int y0, int x1, int y1)
    {
        int w = x1 - x0, h = y1 - y0;
        if (w <= 0 || h <= 0) return;
        if (w > 2 || h > 2)
        {
            float dc = shape.Distance(new Vector2((x0 + x1) * 0.5f, (y0 + y1) * 0.5f));
            float reach = (MathF.Sqrt(w * w + h * h) * 0.5f + soft) * 1.25f;
            if (dc > reach) return;
            if (dc < -reach)
            {
                for (int y = y0; y < y1; y++)
                    for (int x = x0; x < x1; x++) Blend(x, y, paint.At(new Vector2(x + 0.5f, y + 0.5f)), opacity);
                return;
            }
            int mx = x0 + (w + 1) / 2, my = y0 + (h + 1) / 2;
            FillTile(shape, paint, soft, opacity, x0, y0, mx, my);
            FillTile(shape, paint, soft, opacity, mx, y0, x1, my);
            FillTile(shape, paint, soft, opacity, x0, my, mx, y1);
            FillTile(shape, paint, soft, opacity, mx, my, x1, y1);
            return;
        }
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float cov = Math.Clamp(0.5f - shape.Distance(p) / soft, 0f, 1f);
                if (cov > 0f) Blend(x, y, paint.At(p), cov * opacity);
            }
        }
    }

    public void Fill(Shape shape, Color color, float softness = 1f) => Fill(shape, Paint.Of(color), softness);

    /// <summary>Paints the band of the given width centred on the shape's outline.</summary>
    public void Stroke(Shape shape, float width, Paint paint) => Fill(shape.Outline(width), paint);

    /// <summary>A soft shadow of the shape, offset and blurred by about the given radius.</summary>
    public void Shadow(Shape shape, float dx, float dy, float blur, Color color)
        => Fill(shape.Translate(dx, dy).Grow(blur * 0.25f), color, blur);

    /// <summary>
    /// Puts a blurred, offset copy of everything painted so far underneath it (a drop shadow that
    /// follows any silhouette, at the cost of three box blurs).
    /// </summary>
    public void ShadowUnder(int dx, int dy, int radius, Color color)
    {
        var mask = new float[Width * Height];
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                int sx = x - dx, sy = y - dy;
                if ((uint)sx < (uint)Width && (uint)sy < (uint)Height) mask[y * Width + x] = rgba[(sy * Width + sx) * 4 + 3];
            }
        int r = Math.Max(1, radius / 2);
        for (int pass = 0; pass < 3; pass++)
        {
            BoxBlur(mask, Width, Height, r, 1, Width);
            BoxBlur(mask, Height, Width, r, Width, 1);
        }
        for (int i = 0; i < mask.Length; i++)
        {
            float a = mask[i] * color.A, keep = 1f - rgba[i * 4 + 3];
            if (a <= 0f || keep <= 0f) continue;
            rgba[i * 4] += color.R * a * keep;
            rgba[i * 4 + 1] += color.G * a * keep;
            rgba[i * 4 + 2] += color.B * a * keep;
            rgba[i * 4 + 3] += a * keep;
        }
    }

    /// <summary>Makes the shape's area transparent again (cuts holes, like the scope's lens).</summary>
    public void Erase(Shape shape, float softness = 1f)
    {
        float soft = MathF.Max(softness, 0.01f);
        int x0 = Math.Max(0, (int)MathF.Floor(shape.Min.X - soft)), y0 = Math.Max(0, (int)MathF.Floor(shape.Min.Y - soft));
        int x1 = Math.Min(Width, (int)MathF.Ceiling(shape.Max.X + soft) + 1), y1 = Math.Min(Height, (int)MathF.Ceiling(shape.Max.Y + soft) + 1);
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                float cov = Math.Clamp(0.5f - shape.Distance(new Vector2(x + 0.5f, y + 0.5f)) / soft, 0f, 1f);
                if (cov <= 0f) continue;
                int i = (y * Width + x) * 4;
                for (int k = 0; k < 4; k++) rgba[i + k] *= 1f - cov;
            }
        }
    }

    /// <summary>Fills the whole surface.</summary>
    public void FillAll(Paint paint) => Fill(Shapes.Everything(Width, Height), paint);

    /// <summary>The straight (not premultiplied) colour of a pixel.</summary>
    public Color Get(int x, int y)
    {
        int i = (y * Width + x) * 4;
        float a = rgba[i + 3];
        return a <= 1e-6f ? Color.Clear : new Color(rgba[i] / a, rgba[i + 1] / a, rgba[i + 2] / a, a);
    }

    /// <summary>The finished picture; clear pixels take their neighbours' colour so filtering leaves no dark fringe.</summary>
    public Texture ToTexture(string name, bool mipmaps = true)
    {
        var tex = new Texture(Width, Height, name) { Wrap = TextureWrap.Clamp, Mipmaps = mipmaps };
        var px = tex.Pixels;
        for (int i = 0; i < Width * Height; i++)
        {
            float a = Math.Clamp(rgba[i * 4 + 3], 0f, 1f);
            for (int k = 0; k < 3; k++)
                px[i * 4 + k] = a <= 1e-6f ? (byte)0 : ToByte(rgba[i * 4 + k] / a);
            px[i * 4 + 3] = ToByte(a);
        }
        BleedColour(px);
        tex.Touch();
        return tex;
    }

    private void Blend(int x, int y, Color c, float cov)
    {
        float a = Math.Clamp(c.A * cov, 0f, 1f);
        int i = (y * Width + x) * 4;
        float keep = 1f - a;
        rgba[i] = c.R * a + rgba[i] * keep;
        rgba[i + 1] = c.G * a + rgba[i + 1] * keep;
        rgba[i + 2] = c.B * a + rgba[i + 2] * keep;
        rgba[i + 3] = a + rgba[i + 3] * keep;
    }

    // running-sum blur along lines of length n (stride step), lines spaced by lineStride
    private static void BoxBlur(float[] data, int n, int lines, int r, int step, int lineStride)
    {
        var line = new float[n];
        for (int l = 0; l < lines; l++)
        {
            int b = l * lineStride;
            for (int i = 0; i < n; i++) line[i] = data[b + i * step];
            float sum = 0f;
            for (int i = -r; i <= r; i++) sum += line[Math.Clamp(i, 0, n - 1)];
            for (int i = 0; i < n; i++)
            {
                data[b + i * step] = sum / (2 * r + 1);
                sum += line[Math.Min(i + r + 1, n - 1)] - line[Math.Max(i - r, 0)];
            }
        }
    }

    private void BleedColour(byte[] px)
    {
        var filled = new bool[Width * Height];
        for (int i = 0; i < filled.Length; i++) filled[i] = px[i * 4 + 3] > 0;
        for (int pass = 0; pass < 4; pass++)
        {
            var next = (bool[])filled.Clone();
            for (int y = 0; y < Height; y++)
            {
                for (int x = 0; x < Width; x++)
                {
                    int i = y * Width + x;
                    if (filled[i]) continue;
                    int r = 0, g = 0, b = 0, n = 0;
                    for (int oy = -1; oy <= 1; oy++)
                    {
                        for (int ox = -1; ox <= 1; ox++)
                        {
                            int nx = x + ox, ny = y + oy;
                            if ((uint)nx >= (uint)Width || (uint)ny >= (uint)Height || !filled[ny * Width + nx]) continue;
                            int j = (ny * Width + nx) * 4;
                            r += px[j];
                            g += px[j + 1];
                            b += px[j + 2];
                            n++;
                        }
                    }
                    if (n == 0) continue;
                    px[i * 4] = (byte)(r / n);
                    px[i * 4 + 1] = (byte)(g / n);
                    px[i * 4 + 2] = (byte)(b / n);
                    next[i] = true;
                }
            }
            filled = next;
        }
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}

namespace Longshot.Game.Art;

/// <summary>
/// A tiling grey ground texture made in code: fine grain, pebbles and soft blotches around a light grey,
/// multiplied over the terrain's vertex colours so the ground reads close up without looking noisy far away.
/// </summary>
public static class DetailTexture
{
    private static readonly object gate = new();
    private static Texture? shared;

    /// <summary>The one ground texture, made on first use.</summary>
    public static Texture Ground
    {
        get
        {
            lock (gate) return shared ??= Make(256, 9);
        }
    }

    public static Texture Make(int size, int seed)
    {
        var tex = new Texture(size, size, "ground_detail") { Filter = TextureFilter.Bilinear, Wrap = TextureWrap.Repeat, Mipmaps = true };
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float u = x / (float)size, v = y / (float)size;
                float blotch = Tiled(u, v, 4, seed);
                float grain = Tiled(u, v, 32, seed + 1) * 0.6f + Tiled(u, v, 64, seed + 2) * 0.4f;
                float pebble = Tiled(u, v, 16, seed + 3);
                float g = 0.9f + (blotch - 0.5f) * 0.08f + (grain - 0.5f) * 0.12f;
                if (pebble > 0.78f) g -= (pebble - 0.78f) * 0.5f;
                g = Math.Clamp(g, 0f, 1f);
                // a warm tint in the grain so bare ground is not grey
                tex.SetPixel(x, y, new Color(g, g * 0.985f, g * 0.96f));
            }
        tex.Touch();
        return tex;
    }

    // value noise on a lattice of period cells that wraps at the texture's edge
    private static float Tiled(float u, float v, int period, int seed)
    {
        float x = u * period, y = v * period;
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        fx = fx * fx * (3f - 2f * fx);
        fy = fy * fy * (3f - 2f * fy);
        int xa = x0 % period, xb = (x0 + 1) % period, ya = y0 % period, yb = (y0 + 1) % period;
        float a = ValueNoise.Hash(xa, ya, seed), b = ValueNoise.Hash(xb, ya, seed);
        float c = ValueNoise.Hash(xa, yb, seed), d = ValueNoise.Hash(xb, yb, seed);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }
}

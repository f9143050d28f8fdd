namespace Longshot.Game.Art;

/// <summary>
/// Seeded value noise, the one kind the art uses: pure functions of the coordinates and the seed, so
/// the same seed always shapes the same land and paints the same picture. One lattice sampler serves
/// three lattices, each with the corner hash its art was made with: the land's (plain and ridged
/// fractals, used for terrain and scattering), the tiling textures' (rifle skins, detail textures,
/// icons; it wraps every <c>period</c> cells), and the painted patterns' (wood grain, camouflage).
/// </summary>
public static class ValueNoise
{
    private const int NoWrap = 0;

    // the textures' lattice wraps at this many cells unless told otherwise: wide enough never to show
    private const int WidePeriod = 1 << 20;

    /// <summary>A hash of integer coordinates in [0, 1): the land's lattice.</summary>
    public static float Hash(int x, int y, int seed) => default(LandCorner).At(x, y, seed);

    /// <summary>Smooth value noise in [0, 1): the land's lattice.</summary>
    public static float Value(float x, float y, int seed) => Sample<LandCorner>(x, y, seed, NoWrap);

    /// <summary>Fractal noise in [0, 1): octaves of the land's noise, each half the size and strength of the last.</summary>
    public static float Fractal(float x, float y, int seed, int octaves = 4)
    {
        float sum = 0f, amp = 0.5f, norm = 0f;
        for (int i = 0; i < octaves; i++)
        {
            sum += Value(x, y, seed + i * 7919) * amp;
            norm += amp;
            amp *= 0.5f;
            // a small rotation between octaves hides the grid
            float nx = x * 1.6f - y * 1.2f, ny = x * 1.2f + y * 1.6f;
            x = nx + 17.3f;
            y = ny - 9.1f;
        }
        return sum / norm;
    }

    /// <summary>Ridged fractal noise in [0, 1]: sharp crests where plain noise crosses its middle.</summary>
    public static float Ridged(float x, float y, int seed, int octaves = 4)
    {
        float sum = 0f, amp = 0.5f, norm = 0f;
        for (int i = 0; i < octaves; i++)
        {
            float v = 1f - MathF.Abs(Value(x, y, seed + i * 104729) * 2f - 1f);
            sum += v * v * amp;
            norm += amp;
            amp *= 0.5f;
            float nx = x * 1.6f - y * 1.2f, ny = x * 1.2f + y * 1.6f;
            x = nx + 5.7f;
            y = ny + 3.3f;
        }
        return sum / norm;
    }

    /// <summary>A hash of integer coordinates in [0, 1): the textures' lattice.</summary>
    public static float TileHash(int x, int y, int seed) => default(TileCorner).At(x, y, seed);

    /// <summary>Smooth value noise in [0, 1) that tiles every <paramref name="period"/> cells: the textures' lattice.</summary>
    public static float Tiled(float x, float y, int seed, int period = WidePeriod) => Sample<TileCorner>(x, y, seed, period);

    /// <summary>Several octaves of the textures' noise, in [0, 1); tiles every <paramref name="period"/> base cells.</summary>
    public static float TiledFractal(float x, float y, int seed, int octaves = 4, int period = WidePeriod)
    {
        float sum = 0f, amp = 0.5f, norm = 0f;
        for (int i = 0; i < octaves; i++)
        {
            sum += Tiled(x, y, seed + i * 31, period) * amp;
            norm += amp;
            amp *= 0.5f;
            x *= 2f;
            y *= 2f;
            period *= 2;
        }
        return sum / norm;
    }

    /// <summary>Noise in [0, 1] for painted patterns; features are about one unit across.</summary>
    public static float Painted(float x, float y, int seed = 0) => Sample<PaintCorner>(x, y, seed, NoWrap);

    /// <summary>Sum of octaves of the painted patterns' noise, in [0, 1].</summary>
    public static float PaintedFractal(float x, float y, int octaves, int seed = 0)
    {
        float sum = 0f, amp = 0.5f, norm = 0f;
        for (int i = 0; i < octaves; i++)
        {
            sum += amp * Painted(x, y, seed + i * 17);
            norm += amp;
            amp *= 0.5f;
            x *= 2.03f;
            y *= 2.03f;
        }
        return sum / norm;
    }

    public static float PaintedFractal(Vector2 p, int octaves, int seed = 0) => PaintedFractal(p.X, p.Y, octaves, seed);

    public static float SmoothStep(float edge0, float edge1, float v)
    {
        float t = edge1 == edge0 ? (v >= edge1 ? 1f : 0f) : Math.Clamp((v - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    // the four corners of the cell round (x, y), eased and blended; a period above 0 wraps the lattice
    private static float Sample<TCorner>(float x, float y, int seed, int period) where TCorner : struct, ICorner
    {
        var corner = default(TCorner);
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        fx = fx * fx * (3f - 2f * fx);
        fy = fy * fy * (3f - 2f * fy);
        int xa = x0, xb = x0 + 1, ya = y0, yb = y0 + 1;
        if (period > NoWrap)
        {
            xa = Mod(xa, period);
            xb = Mod(xb, period);
            ya = Mod(ya, period);
            yb = Mod(yb, period);
        }
        float a = corner.At(xa, ya, seed), b = corner.At(xb, ya, seed);
        float c = corner.At(xa, yb, seed), d = corner.At(xb, yb, seed);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }

    private static int Mod(int v, int m)
    {
        int r = v % m;
        return r < 0 ? r + m : r;
    }

    private interface ICorner
    {
        float At(int x, int y, int seed);
    }

    private readonly struct LandCorner : ICorner
    {
        public float At(int x, int y, int seed)
        {
            unchecked
            {
                uint h = (uint)x * 0x8DA6B343u ^ (uint)y * 0xD8163841u ^ (uint)seed * 0xCB1AB31Fu;
                h ^= h >> 15;
                h *= 0x2C1B3C6Du;
                h ^= h >> 12;
                h *= 0x297A2D39u;
                h ^= h >> 15;
                return (h & 0xFFFFFF) / 16777216f;
            }
        }
    }

    private readonly struct TileCorner : ICorner
    {
        public float At(int x, int y, int seed) => (Mixed(x, y, unchecked(seed * 1274126177)) & 0xFFFFFF) / 16777216f;
    }

    private readonly struct PaintCorner : ICorner
    {
        public float At(int x, int y, int seed) => (Mixed(x, y, unchecked(seed * 982451653)) & 0xFFFFFF) / 16777215f;
    }

    // the hash the textures' and the patterns' lattices share; they differ in how the seed is spread and scaled
    private static uint Mixed(int x, int y, int seedTerm)
    {
        unchecked
        {
            uint h = (uint)(x * 374761393 + y * 668265263 + seedTerm);
            h = (h ^ (h >> 13)) * 1274126177u;
            return h ^ (h >> 16);
        }
    }
}

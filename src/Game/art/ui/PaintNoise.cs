/*
 * Gives each integer grid point a hashed value and blends the four around a position; Fractal
 * layers the result at rising frequency and falling weight.
 */
using System.Numerics;

namespace Longshot.Game.Art;

/// <summary>Smooth deterministic value noise for painted patterns (wood grain, camouflage, ridges).</summary>
public static class PaintNoise
{
    /// <summary>Noise in [0, 1] at a point; features are about one unit across.</summary>
    public static float Value(float x, float y, int seed = 0)
    {
        // Floor, unlike a plain cast, rounds negative positions down, so -0.3 lies in cell -1 at
        // 0.7 and the pattern runs on across zero.
        int ix = (int)MathF.Floor(x), iy = (int)MathF.Floor(y);
        float fx = x - ix, fy = y - iy;
        // Easing brings the slope to zero at the cell borders, so no creases show there.
        fx = fx * fx * (3f - 2f * fx);
        fy = fy * fy * (3f - 2f * fy);
        float a = Hash(ix, iy, seed), b = Hash(ix + 1, iy, seed), c = Hash(ix, iy + 1, seed), d = Hash(ix + 1, iy + 1, seed);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }

    /// <summary>Sum of octaves, in [0, 1].</summary>
    public static float Fractal(float x, float y, int octaves, int seed = 0)
    {
        float sum = 0f, amp = 0.5f, norm = 0f;
        for (int i = 0; i < octaves; i++)
        {
            sum += amp * Value(x, y, seed + i * 17);
            norm += amp;
            amp *= 0.5f;
            x *= 2.03f;
            y *= 2.03f;
        }
        // Dividing by the summed weights keeps the range: three octaves weigh 0.5 + 0.25 + 0.125 =
        // 0.875. Zero octaves would give 0 / 0, which is NaN.
        return sum / norm;
    }

    public static float Fractal(Vector2 p, int octaves, int seed = 0) => Fractal(p.X, p.Y, octaves, seed);

    private static float Hash(int x, int y, int seed)
    {
        // The products count on integer overflow wrapping round, as it does in an unchecked
        // context.
        uint h = (uint)(x * 374761393 + y * 668265263 + seed * 982451653);
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / 16777215f;
    }
}

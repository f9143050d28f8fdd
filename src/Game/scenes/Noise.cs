namespace Longshot.Game.Scenes;

/// <summary>Deterministic value noise for laying out land and props (the same world every run).</summary>
public static class Noise
{
    /// <summary>Smoothly interpolated lattice noise in [0, 1].</summary>
    public static float Value(float x, float z)
    {
        int xi = (int)MathF.Floor(x), zi = (int)MathF.Floor(z);
        float tx = x - xi, tz = z - zi;
        tx = tx * tx * (3f - 2f * tx);
        tz = tz * tz * (3f - 2f * tz);
        float a = Hash(xi, zi), b = Hash(xi + 1, zi), c = Hash(xi, zi + 1), d = Hash(xi + 1, zi + 1);
        return a + (b - a) * tx + (c - a) * tz + (a - b - c + d) * tx * tz;
    }

    /// <summary>Value noise that repeats every <paramref name="period"/> lattice cells (seamless textures).</summary>
    public static float ValuePeriodic(float x, float z, int period)
    {
        int xi = (int)MathF.Floor(x), zi = (int)MathF.Floor(z);
        float tx = x - xi, tz = z - zi;
        tx = tx * tx * (3f - 2f * tx);
        tz = tz * tz * (3f - 2f * tz);
        int x0 = Mod(xi, period), x1 = Mod(xi + 1, period), z0 = Mod(zi, period), z1 = Mod(zi + 1, period);
        float a = Hash(x0, z0), b = Hash(x1, z0), c = Hash(x0, z1), d = Hash(x1, z1);
        return a + (b - a) * tx + (c - a) * tz + (a - b - c + d) * tx * tz;
    }

    private static int Mod(int v, int m) => ((v % m) + m) % m;

    /// <summary>Octaves of value noise, normalised to [0, 1].</summary>
    public static float Fbm(float x, float z, int octaves)
    {
        float sum = 0f, amp = 1f, total = 0f;
        for (int o = 0; o < octaves; o++)
        {
            sum += Value(x, z) * amp;
            total += amp;
            amp *= 0.5f;
            x = x * 2.03f + 17.1f;
            z = z * 2.03f - 9.7f;
        }
        return sum / total;
    }

    /// <summary>A number in [0, 1] fixed for each lattice point.</summary>
    public static float Hash(int x, int z)
    {
        unchecked
        {
            uint h = (uint)x * 374761393u + (uint)z * 668265263u;
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / 16777215f;
        }
    }
}

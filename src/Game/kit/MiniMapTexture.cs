namespace Longshot.Game.Kit;

/// <summary>Paints a top-down map of a terrain area: shaded land by height, water in blue by depth.</summary>
public static class MiniMapTexture
{
    private static readonly Vector3 light = Vector3.Normalize(new Vector3(0.6f, 1f, 0.4f));

    /// <summary>
    /// A square picture of the area between two world (x, z) corners, drawn as the minimap shows it:
    /// world +Z up and -X to the right (the player's right when looking along +Z).
    /// </summary>
    public static Texture Render(HeightField terrain, Vector2 areaMin, Vector2 areaMax, int size = 256)
    {
        var t = new Texture(size, size, "minimap") { Filter = TextureFilter.Bilinear, Wrap = TextureWrap.Clamp, Mipmaps = false };
        float lo = float.MaxValue, hi = float.MinValue;
        foreach (var h in terrain.Heights)
        {
            lo = MathF.Min(lo, h);
            hi = MathF.Max(hi, h);
        }
        lo += terrain.Origin.Y;
        hi += terrain.Origin.Y;
        bool water = !float.IsNaN(terrain.WaterLevel);
        float landLo = water ? MathF.Max(lo, terrain.WaterLevel) : lo;

        var shallow = Color.Hex(0x4D9FD1);
        var deep = Color.Hex(0x1E4F86);
        var shore = Color.Hex(0xC9B98A);
        var grass = Color.Hex(0x5E8F3E);
        var dry = Color.Hex(0x8E8B52);
        var rock = Color.Hex(0x8A8580);
        for (int py = 0; py < size; py++)
            for (int px = 0; px < size; px++)
            {
                var w = WorldAt(areaMin, areaMax, (px + 0.5f) / size, (py + 0.5f) / size);
                float h = terrain.HeightAt(w.X, w.Y);
                Color c;
                if (water && h < terrain.WaterLevel)
                {
                    float depth = MathX.Clamp01((terrain.WaterLevel - h) / 3f);
                    c = Color.Lerp(shallow, deep, depth);
                }
                else
                {
                    float f = hi > landLo ? MathX.Clamp01((h - landLo) / (hi - landLo)) : 0f;
                    c = f < 0.5f ? Color.Lerp(grass, dry, f * 2f) : Color.Lerp(dry, rock, (f - 0.5f) * 2f);
                    if (water && h - terrain.WaterLevel < 0.35f) c = Color.Lerp(c, shore, 0.7f);
                    float shade = 0.7f + 0.45f * Vector3.Dot(terrain.NormalAt(w.X, w.Y), light);
                    c *= MathX.Clamp(shade, 0.55f, 1.15f);
                }
                t.SetPixel(px, py, c.WithAlpha(1f));
            }
        return t;
    }

    /// <summary>World (x, z) under a map point given as fractions (u right, v down).</summary>
    public static Vector2 WorldAt(Vector2 areaMin, Vector2 areaMax, float u, float v)
        => new(areaMax.X - u * (areaMax.X - areaMin.X), areaMax.Y - v * (areaMax.Y - areaMin.Y));

    /// <summary>Map point (u right, v down, 0..1 inside the area) of a world position.</summary>
    public static Vector2 MapPoint(Vector2 areaMin, Vector2 areaMax, Vector3 world)
    {
        float w = areaMax.X - areaMin.X, d = areaMax.Y - areaMin.Y;
        return new Vector2(w == 0f ? 0.5f : (areaMax.X - world.X) / w, d == 0f ? 0.5f : (areaMax.Y - world.Z) / d);
    }
}

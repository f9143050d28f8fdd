namespace Longshot.Game.Art;

/// <summary>
/// The colour of the ground at a sample: sand at the shore, greens and straw by noise and dryness,
/// bare earth on roads and in patches, rock on steep slopes, mud under the water.
/// </summary>
public static class TerrainPainter
{
    public static Color ColorAt(TerrainLook look, Vector2 p, float height, float slopeDeg, float waterLevel, float sand, float dirt, int seed)
    {
        bool hasWater = !float.IsNaN(waterLevel);
        float above = hasWater ? height - waterLevel : 100f;
        float broad = ValueNoise.Fractal(p.X / 55f, p.Y / 55f, seed + 1, 3);
        float fine = ValueNoise.Fractal(p.X / 9f, p.Y / 9f, seed + 2, 2);

        // grass: lush to plain by broad noise, then straw by dryness; wetter near water, drier up high
        var c = Color.Lerp(look.GrassLush, look.Grass, ValueNoise.SmoothStep(0.3f, 0.7f, broad));
        float dry = look.Dryness + (broad - 0.5f) * 0.9f + (fine - 0.5f) * 0.3f;
        if (hasWater) dry -= (1f - ValueNoise.SmoothStep(0.5f, 4f, above)) * 0.5f;
        dry += ValueNoise.SmoothStep(8f, 30f, above) * 0.15f;
        c = Color.Lerp(c, look.DryGrass, ValueNoise.SmoothStep(0.35f, 0.85f, dry));

        // bare patches
        float patch = ValueNoise.Fractal(p.X / 22f, p.Y / 22f, seed + 3, 3);
        float bare = ValueNoise.SmoothStep(1f - look.DirtPatches * 0.45f, 1.05f - look.DirtPatches * 0.3f, patch);
        c = Color.Lerp(c, look.Dirt, bare * 0.8f);
        c = Color.Lerp(c, look.Dirt, dirt);

        // shore and beach
        if (hasWater)
        {
            float shore = (1f - ValueNoise.SmoothStep(look.ShoreSand * 0.4f, look.ShoreSand, above)) * (1f - ValueNoise.SmoothStep(14f, 24f, slopeDeg));
            c = Color.Lerp(c, look.Sand, MathF.Max(shore, sand));
            c = Color.Lerp(c, look.WetSand, 1f - ValueNoise.SmoothStep(-0.2f, 0.35f, above));
            if (above < 0f) c = Color.Lerp(look.WetSand, look.Mud, ValueNoise.SmoothStep(0f, 2.5f, -above));
        }

        // rock on steep ground, banded so cliffs show strata
        float rock = ValueNoise.SmoothStep(30f, 46f, slopeDeg + (fine - 0.5f) * 10f);
        if (rock > 0f)
        {
            float band = ValueNoise.Value(height / 1.7f, p.X / 40f + p.Y / 40f, seed + 4);
            var stone = Color.Lerp(look.RockDark, look.Rock, 0.35f + 0.65f * band);
            c = Color.Lerp(c, stone, rock);
        }

        // a faint speckle keeps large areas from looking flat
        float tone = 0.94f + 0.12f * ValueNoise.Value(p.X / 3.1f, p.Y / 3.1f, seed + 5);
        return new Color(c.R * tone, c.G * tone, c.B * tone);
    }
}

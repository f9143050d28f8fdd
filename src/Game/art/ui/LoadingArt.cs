/*
 * Paints the picture from back to front into one Painter: sky, sun, two far ridges, the near ridge
 * with its pines, grass, the reticle and last the vignette, which darkens the layers beneath it.
 * Most sizes are fractions of the picture or multiples of k, the height relative to 720. The
 * helpers return shapes for Background to fill, except DrawReticle, which paints directly.
 */
using static Longshot.Game.Art.Shapes;

namespace Longshot.Game.Art;

/// <summary>The loading screen's backdrop: dusk over layered hills and pines, a faint reticle, a vignette.</summary>
public static class LoadingArt
{
    public static Texture Background(int width = 1280, int height = 720)
    {
        var p = new Painter(width, height);
        float k = height / 720f;
        // Ramp clamps its position, so the sky below 62% of the height keeps the last colour.
        p.FillAll(Paint.Vertical(0, height * 0.62f, Color.Hex(0x0E1A2C), Color.Hex(0x2B3D5C), Color.Hex(0xC9784A), Color.Hex(0xF2B064)));
        var sun = new Vector2(width * 0.7f, height * 0.5f);
        p.Fill(Circle(sun.X, sun.Y, 300 * k), Paint.Radial(sun, 300 * k, new Color(1f, 0.9f, 0.65f, 0.55f), new Color(1f, 0.7f, 0.4f, 0.12f), Color.Clear));
        p.Fill(Circle(sun.X, sun.Y, 34 * k), Color.Hex(0xFFE6B0));
        p.Fill(Ridge(width, height, 0.6f, 0.22f, 11, 32), Color.Hex(0x48557A));
        p.Fill(Ridge(width, height, 0.67f, 0.12f, 23, 48), Color.Hex(0x2C3653));
        var near = Ridge(width, height, 0.74f, 0.08f, 37, 60);
        for (int i = 0; i < 18; i++)
        {
            float x = (i * 0.061f + ValueNoise.Painted(i * 3.1f, 0.5f, 3) * 0.04f) * width, s = (0.7f + ValueNoise.Painted(i * 1.7f, 2f, 5) * 0.6f) * k;
            // This gap in the row of pines is centred on the sun, at 0.7 of the width, so no tree
            // stands in front of it.
            if (x > width * 0.58f && x < width * 0.82f) continue;
            near |= Pine(x, height * (0.74f + ValueNoise.Painted(i * 2.3f, 1f, 9) * 0.04f), s);
        }
        p.Fill(near, Color.Hex(0x161D2E));
        p.Fill(Grass(width, height), Color.Hex(0x0A0E17));
        DrawReticle(p, width, height, k);
        var centre = new Vector2(width / 2f, height / 2f);
        float far = centre.Length();
        p.FillAll(Paint.Pattern(q =>
        {
            float d = Vector2.Distance(q, centre) / far;
            // d is 1 in the corners, so the middle stays clear up to 0.45 and the darkness then
            // grows with the square: d = 0.725 gives v = 0.5 and an alpha of 0.15.
            float v = Math.Clamp((d - 0.45f) / 0.55f, 0f, 1f);
            return new Color(0f, 0f, 0f, 0.6f * v * v);
        }));
        return p.ToTexture("loading_background", mipmaps: false);
    }

    /// <summary>A band of hills whose top wanders around a height (fractions of the picture).</summary>
    private static Shape Ridge(int width, int height, float level, float amplitude, int seed, int step)
    {
        var xy = new List<float>();
        // Samples run from one step left of the picture to beyond its right edge, which keeps the
        // band's sides out of view. step must be positive, or the loop would not advance.
        for (int x = -step; x <= width + step; x += step)
        {
            float n = ValueNoise.PaintedFractal(x / 300f, seed * 0.37f, 4, seed);
            xy.Add(x);
            // y grows downwards, so noise above 0.35 lifts the hill: level 0.6, amplitude 0.22 and
            // n = 0.6 put its top at 0.545 of the height.
            xy.Add(height * (level - amplitude * (n - 0.35f)));
        }
        xy.AddRange([width + step, height + 10f, -step, height + 10f]);
        return Polygon([.. xy]);
    }

    private static Shape Pine(float x, float baseY, float s)
    {
        var tree = Box(x - 3 * s, baseY - 20 * s, 6 * s, 24 * s);
        for (int i = 0; i < 4; i++)
        {
            // In units of s, tiers start 22 apart but are 40 tall, so each overlaps the next by
            // 18, while the half width shrinks through 34, 27, 20 and 13.
            float y = baseY - 18 * s - i * 22 * s, half = (34 - i * 7) * s;
            tree |= Polygon(x - half, y, x + half, y, x, y - 40 * s);
        }
        return tree;
    }

    /// <summary>Grass blades along the bottom, as chunks whose ground parts overlap so no seam shows.</summary>
    private static Shape Grass(int width, int height)
    {
        const int chunk = 96, blade = 9;
        float ground = height * 0.93f;
        Shape? grass = null;
        for (int x0 = 0, i = 0; x0 < width; x0 += chunk)
        {
            var xy = new List<float> { x0 - 6, height + 10f, x0 - 6, ground };
            // i runs on across chunks, so the blade heights do not start over in each one. The
            // last blade begins at x0 + 90 and ends at x0 + 99, inside the ground part that
            // reaches x0 + 102.
            for (int x = x0; x < x0 + chunk; x += blade, i++)
            {
                float tall = ValueNoise.Painted(i * 0.9f, 4f, 13), root = height * (0.9f + 0.03f * ValueNoise.Painted(x / 200f, 1f, 3));
                xy.AddRange([x, root, x + 4, height * (0.9f - 0.05f * tall), x + blade, root]);
            }
            xy.AddRange([x0 + chunk + 6, ground, x0 + chunk + 6, height + 10f]);
            var part = Polygon([.. xy]);
            grass = grass == null ? part : grass | part;
        }
        // A positive width runs the outer loop at least once, which is what makes grass non-null
        // here.
        return grass!;
    }

    private static void DrawReticle(Painter p, int width, int height, float k)
    {
        float cx = width / 2f, cy = height * 0.45f, r = 230 * k;
        var ink = new Color(1f, 1f, 1f, 0.09f);
        p.Fill(Ring(cx, cy, r, 2.5f * k) | Ring(cx, cy, r * 0.08f, 2f * k), ink);
        // The arms run from 0.2 r to 1.25 r, so they cross the outer ring but leave clear space
        // around the small one at 0.08 r.
        p.Fill(Segment(cx - r * 1.25f, cy, cx - r * 0.2f, cy, 2f * k) | Segment(cx + r * 0.2f, cy, cx + r * 1.25f, cy, 2f * k)
            | Segment(cx, cy - r * 1.25f, cx, cy - r * 0.2f, 2f * k) | Segment(cx, cy + r * 0.2f, cx, cy + r * 1.25f, 2f * k), ink);
    }
}

using static Longshot.Game.Art.Shapes;

namespace Longshot.Game.Art;

/// <summary>Crosshair, scope overlay, ready ring and damage vignette: the pictures that sit over the world.</summary>
public static class ScopeArt
{
    /// <summary>Thin white cross with a centre gap and a dark outline, meant to be drawn 1:1.</summary>
    public static Texture Crosshair(int size = 64)
    {
        var p = new Painter(size, size);
        float c = size / 2f, gap = size * 0.08f, reach = size * 0.44f, w = 2f;
        var cross = Box(c - w / 2f, c - reach, w, reach - gap)
            | Box(c - w / 2f, c + gap, w, reach - gap)
            | Box(c - reach, c - w / 2f, reach - gap, w)
            | Box(c + gap, c - w / 2f, reach - gap, w);
        p.Fill(cross.Grow(1.5f), new Color(0f, 0f, 0f, 0.7f));
        p.Fill(cross, Color.White);
        var tex = p.ToTexture("crosshair", mipmaps: false);
        tex.Filter = TextureFilter.Point;
        return tex;
    }

    /// <summary>
    /// Square scope overlay: opaque black corners, a clear lens with darkening towards its rim, a fine
    /// mil-dot reticle with heavy outer posts. Lay it out with <see cref="Layout"/> and fill the rest black.
    /// </summary>
    public static Texture Lens(int size = 1024)
    {
        var p = new Painter(size, size);
        float c = size / 2f, r = size * 0.49f;
        var centre = new Vector2(c, c);
        p.FillAll(Color.Black);
        p.Erase(Circle(c, c, r), 2.5f);
        // glass: clear, darkening into the rim, and a thin dark ring where the tube starts
        p.Fill(Circle(c, c, r + 2f), Paint.Pattern(q =>
        {
            float k = Math.Clamp((Vector2.Distance(q, centre) / r - 0.8f) / 0.2f, 0f, 1f);
            return new Color(0f, 0f, 0f, 0.85f * k * k * (3f - 2f * k));
        }));
        p.Stroke(Circle(c, c, r - 2f), 3f, new Color(0.02f, 0.05f, 0.08f, 0.8f));
        p.Fill(Arc(c, c, r * 0.9f, r * 0.035f, 200f, 250f), new Color(1f, 1f, 1f, 0.05f), r * 0.03f);
        DrawReticle(p, c, r);
        return p.ToTexture("scope_lens", mipmaps: false);
    }

    /// <summary>
    /// Where the scope overlay goes on a canvas of the given size: the lens square as large as the
    /// shorter side and centred, plus the two black bars that cover what is left (left and right on a
    /// wide screen, top and bottom on a tall one).
    /// </summary>
    public static (Rect Lens, Rect BarA, Rect BarB) Layout(float width, float height)
    {
        float side = MathF.Min(width, height);
        float lx = (width - side) / 2f, ly = (height - side) / 2f;
        var lens = new Rect(lx, ly, side, side);
        // bars overlap the lens edge by a unit so no seam of world shows between them
        return width >= height
            ? (lens, new Rect(0, 0, lx + 1f, height), new Rect(lx + side - 1f, 0, width - lx - side + 1f, height))
            : (lens, new Rect(0, 0, width, ly + 1f), new Rect(0, ly + side - 1f, width, height - ly - side + 1f));
    }

    /// <summary>The ready indicator's ring (amber), to be drawn with a radial fill over <see cref="ReadyRingBack"/>.</summary>
    public static Texture ReadyRing(int size = 128)
    {
        var p = new Painter(size, size);
        float c = size / 2f, r = size * 0.4f, t = size * 0.09f;
        var ring = Ring(c, c, r, t);
        p.Fill(ring.Grow(1.5f), new Color(0f, 0f, 0f, 0.5f), 2f);
        p.Fill(ring, Paint.Vertical(c - r, c + r, Palette.AmberLight, Palette.Amber, Palette.AmberDark));
        p.Stroke(Circle(c, c, r - t * 0.2f), 1.2f, new Color(1f, 1f, 1f, 0.35f));
        return p.ToTexture("ready_ring");
    }

    public static Texture ReadyRingBack(int size = 128)
    {
        var p = new Painter(size, size);
        float c = size / 2f, r = size * 0.4f, t = size * 0.09f;
        var ring = Ring(c, c, r, t);
        p.Fill(ring.Grow(1.5f), new Color(0f, 0f, 0f, 0.45f), 2f);
        p.Fill(ring, new Color(1f, 1f, 1f, 0.18f));
        return p.ToTexture("ready_ring_back");
    }

    /// <summary>White, clear in the middle and solid at the edges; the damage flash tints it red.</summary>
    public static Texture DamageVignette(int width = 320, int height = 180)
    {
        var p = new Painter(width, height);
        var centre = new Vector2(width / 2f, height / 2f);
        var half = centre;
        p.FillAll(Paint.Pattern(q =>
        {
            float d = ((q - centre) / half).Length() / MathF.Sqrt(2f);
            float k = Math.Clamp((d - 0.35f) / 0.65f, 0f, 1f);
            return new Color(1f, 1f, 1f, k * k);
        }));
        return p.ToTexture("damage_vignette", mipmaps: false);
    }

    private static void DrawReticle(Painter p, float c, float r)
    {
        var ink = new Color(0.02f, 0.02f, 0.02f, 0.92f);
        float fine = MathF.Max(1.6f, r * 0.0032f), post = r * 0.016f, inner = r * 0.5f, mil = r * 0.1f;
        var thin = Box(c - r, c - fine / 2f, 2f * r, fine) | Box(c - fine / 2f, c - r, fine, 2f * r);
        var posts = Box(c - r - 4f, c - post / 2f, r - inner + 4f, post).Rounded(post * 0.2f)
            | Box(c + inner, c - post / 2f, r - inner + 4f, post)
            | Box(c - post / 2f, c + inner, post, r - inner + 4f)
            | Box(c - post / 2f, c - r - 4f, post, r - inner + 4f);
        var marks = Circle(-99f, -99f, 0f);
        for (int i = 1; i <= 4; i++)
        {
            float d = i * mil, dot = r * 0.0085f, tick = r * 0.018f;
            marks |= Circle(c + d, c, dot) | Circle(c - d, c, dot) | Circle(c, c + d, dot) | Circle(c, c - d, dot);
            float h = d - mil / 2f;
            marks |= Box(c + h - fine / 2f, c - tick, fine, 2f * tick) | Box(c - h - fine / 2f, c - tick, fine, 2f * tick)
                | Box(c - tick, c + h - fine / 2f, 2f * tick, fine) | Box(c - tick, c - h - fine / 2f, 2f * tick, fine);
        }
        var lens = Circle(c, c, r);
        p.Fill((thin | posts | marks) & lens, ink);
        p.Fill(Circle(c, c, r * 0.006f + 1f), Color.Hex(0xFF3B2E));
    }
}

using static Longshot.Game.Art.Shapes;

namespace Longshot.Game.Art;

/// <summary>Panels, buttons, badges and bars, drawn at the size they are shown so corners stay round.</summary>
public static class ButtonArt
{
    /// <summary>Dark translucent panel with rounded corners and a thin light border.</summary>
    public static Texture Panel(int w, int h, float radius = 18f)
    {
        var p = new Painter(w, h);
        var body = Box(1, 1, w - 2, h - 2, radius);
        p.Fill(body, Paint.Vertical(0, h, Palette.PanelTop, Palette.PanelBottom));
        p.Fill(Box(3, 3, w - 6, MathF.Min(h * 0.35f, 90f), radius - 2f), Paint.Vertical(0, MathF.Min(h * 0.35f, 90f), Palette.Highlight, Color.Clear));
        p.Stroke(Box(2, 2, w - 4, h - 4, radius - 1f), 2f, Palette.Border);
        return p.ToTexture($"panel_{w}x{h}", mipmaps: false);
    }

    /// <summary>Amber call-to-action button with a darker lip under it.</summary>
    public static Texture Primary(int w, int h, float radius = 14f)
        => Button(w, h, radius, Palette.AmberLight, Palette.Amber, Color.Hex(0xA24B06), Palette.AmberEdge, $"button_primary_{w}x{h}");

    /// <summary>Dark button for the less important choices.</summary>
    public static Texture Secondary(int w, int h, float radius = 14f)
        => Button(w, h, radius, Palette.SecondaryTop, Palette.SecondaryBottom, new Color(0.02f, 0.03f, 0.04f, 0.95f), new Color(1f, 1f, 1f, 0.28f), $"button_secondary_{w}x{h}");

    /// <summary>Blue button of the watch-a-video offers, with the camera icon on the left.</summary>
    public static Texture Video(int w, int h, float radius = 14f)
    {
        var p = ButtonPainter(w, h, radius, Color.Hex(0x78A6FF), Palette.Video, Palette.VideoDark, new Color(0.85f, 0.92f, 1f, 0.8f));
        float s = (h - 4) * 0.62f;
        IconPainter.Draw(p, IconKind.Video, h * 0.28f, (h - 4 - s) / 2f, s);
        return p.ToTexture($"button_video_{w}x{h}", mipmaps: false);
    }

    /// <summary>Amber buy button with a coin on the left (the price is the label).</summary>
    public static Texture Buy(int w, int h, float radius = 14f)
    {
        var p = ButtonPainter(w, h, radius, Palette.AmberLight, Palette.Amber, Color.Hex(0xA24B06), Palette.AmberEdge);
        float s = (h - 4) * 0.7f;
        IconPainter.DrawCoin(p, h * 0.22f, (h - 4 - s) / 2f, s);
        return p.ToTexture($"button_buy_{w}x{h}", mipmaps: false);
    }

    /// <summary>Green badge with a check mark on the left, shown on the equipped gun.</summary>
    public static Texture Equipped(int w, int h)
    {
        var p = new Painter(w, h);
        var body = Box(1, 1, w - 2, h - 2, h / 2f - 1f);
        p.Fill(body, Paint.Vertical(0, h, Palette.Green, Palette.GreenDark));
        p.Stroke(Box(1.5f, 1.5f, w - 3, h - 3, h / 2f - 1.5f), 1.5f, new Color(0.8f, 1f, 0.85f, 0.6f));
        float s = h * 0.62f;
        IconPainter.Draw(p, IconKind.Check, h * 0.3f, (h - s) / 2f, s);
        return p.ToTexture($"badge_equipped_{w}x{h}", mipmaps: false);
    }

    /// <summary>Round button with an icon: amber for the main action (fire), dark otherwise.</summary>
    public static Texture Round(IconKind icon, int size, bool primary)
    {
        var p = new Painter(size, size);
        float c = size / 2f, r = size / 2f - 2f;
        var disc = Circle(c, c, r);
        if (primary)
        {
            p.Fill(disc, Paint.Vertical(c - r, c + r, Palette.AmberLight, Palette.Amber, Palette.AmberDark));
            p.Stroke(Circle(c, c, r - 1.5f), 3f, Palette.AmberEdge);
        }
        else
        {
            p.Fill(disc, Paint.Radial(new Vector2(c, c * 0.8f), r * 1.2f, new Color(0.2f, 0.24f, 0.29f, 0.7f), new Color(0.05f, 0.06f, 0.08f, 0.7f)));
            p.Stroke(Circle(c, c, r - 1.5f), 3f, new Color(1f, 1f, 1f, 0.4f));
        }
        float s = size * 0.54f;
        IconPainter.Draw(p, icon, c - s / 2f, c - s / 2f, s);
        return p.ToTexture($"round_{icon.ToString().ToLowerInvariant()}_{size}");
    }

    /// <summary>Covers a locked mission button: darkened, with a lock in the middle.</summary>
    public static Texture LockOverlay(int w, int h, float radius = 14f)
    {
        var p = new Painter(w, h);
        p.Fill(Box(0, 0, w, h, radius), new Color(0.02f, 0.03f, 0.04f, 0.72f));
        p.Stroke(Box(1, 1, w - 2, h - 2, radius - 1f), 2f, new Color(1f, 1f, 1f, 0.12f));
        float s = MathF.Min(w, h) * 0.46f;
        IconPainter.Draw(p, IconKind.Lock, (w - s) / 2f, (h - s) / 2f, s);
        return p.ToTexture($"lock_overlay_{w}x{h}", mipmaps: false);
    }

    /// <summary>Round lock badge for a gun that is not owned yet.</summary>
    public static Texture LockBadge(int size)
    {
        var p = new Painter(size, size);
        float c = size / 2f, r = size / 2f - 2f;
        p.Fill(Circle(c, c, r), new Color(0.05f, 0.06f, 0.08f, 0.85f));
        p.Stroke(Circle(c, c, r - 1.5f), 3f, Palette.Amber);
        float s = size * 0.56f;
        IconPainter.Draw(p, IconKind.Lock, c - s / 2f, c - s / 2f - size * 0.02f, s);
        return p.ToTexture($"lock_badge_{size}");
    }

    /// <summary>A gun's mark around the selector: amber ring and dot when selected, a faint ring otherwise.</summary>
    public static Texture SelectionMark(int size, bool selected)
    {
        var p = new Painter(size, size);
        float c = size / 2f, r = size * 0.38f;
        p.Fill(Circle(c, c, r + 3f), new Color(0f, 0f, 0f, 0.35f), 3f);
        p.Fill(Ring(c, c, r, size * 0.1f), selected ? Palette.Amber : new Color(1f, 1f, 1f, 0.45f));
        if (selected) p.Fill(Circle(c, c, r * 0.45f), Palette.AmberLight);
        return p.ToTexture($"selection_mark_{(selected ? "on" : "off")}_{size}");
    }

    /// <summary>
    /// The store's selector needle, pointing along +x from a hub on the left: place it with its pivot
    /// at (height / 2 / width, 0.5) so it turns about the hub.
    /// </summary>
    public static Texture SelectorNeedle(int w = 200, int h = 40)
    {
        var p = new Painter(w, h);
        float c = h / 2f, hub = h * 0.42f;
        var needle = Polygon(c, c - h * 0.2f, w - 4f, c - 1.5f, w - 4f, c + 1.5f, c, c + h * 0.2f).Rounded(1f);
        p.Shadow(needle | Circle(c, c, hub), 0f, 2f, 4f, Palette.Shadow);
        p.Fill(needle, Paint.Vertical(c - h * 0.2f, c + h * 0.2f, Palette.AmberLight, Palette.AmberDark));
        p.Fill(Circle(c, c, hub), Paint.Vertical(0, h, Palette.SecondaryTop.WithAlpha(1f), Palette.SecondaryBottom.WithAlpha(1f)));
        p.Stroke(Circle(c, c, hub - 1.5f), 3f, Palette.Amber);
        p.Fill(Circle(c, c, hub * 0.35f), Palette.AmberLight);
        return p.ToTexture("selector_needle");
    }

    /// <summary>Header ribbon of a result panel: green for a win, red for a loss, amber otherwise.</summary>
    public static Texture Banner(int w, int h, Color top, Color bottom)
    {
        var p = new Painter(w, h);
        float tail = h * 0.55f, inset = h * 0.18f;
        var back = Polygon(0, inset, tail * 1.6f, inset, tail * 1.6f, h, 0, h, tail * 0.5f, (h + inset) / 2f)
            | Polygon(w, inset, w - tail * 1.6f, inset, w - tail * 1.6f, h, w, h, w - tail * 0.5f, (h + inset) / 2f);
        p.Fill(back, Color.Lerp(bottom, Color.Black, 0.35f));
        var front = Box(tail, 0, w - 2f * tail, h - inset, 6f);
        p.Shadow(front, 0f, 3f, 6f, Palette.Shadow);
        p.Fill(front, Paint.Vertical(0, h - inset, top, bottom));
        p.Fill(Box(tail + 3f, 2f, w - 2f * tail - 6f, (h - inset) * 0.42f, 4f), Paint.Vertical(0, (h - inset) * 0.45f, new Color(1f, 1f, 1f, 0.25f), Color.Clear));
        p.Stroke(Box(tail + 1f, 1f, w - 2f * tail - 2f, h - inset - 2f, 5f), 1.5f, new Color(1f, 1f, 1f, 0.35f));
        return p.ToTexture($"banner_{w}x{h}", mipmaps: false);
    }

    /// <summary>Empty track of a bar (health, loading).</summary>
    public static Texture BarFrame(int w, int h)
    {
        var p = new Painter(w, h);
        p.Fill(Box(0, 0, w, h, h / 2f), new Color(0f, 0f, 0f, 0.55f));
        p.Stroke(Box(1, 1, w - 2, h - 2, h / 2f - 1f), 2f, Palette.Border);
        return p.ToTexture($"bar_frame_{w}x{h}", mipmaps: false);
    }

    /// <summary>Filled part of a bar, to be cut by a horizontal fill over <see cref="BarFrame"/>.</summary>
    public static Texture BarFill(int w, int h, Color light, Color dark)
    {
        var p = new Painter(w, h);
        float m = MathF.Max(3f, h * 0.18f);
        p.Fill(Box(m, m, w - 2f * m, h - 2f * m, (h - 2f * m) / 2f), Paint.Vertical(m, h - m, light, dark));
        p.Fill(Box(m + 2f, m + 1f, w - 2f * m - 4f, (h - 2f * m) * 0.4f, (h - 2f * m) * 0.2f), new Color(1f, 1f, 1f, 0.28f));
        return p.ToTexture($"bar_fill_{w}x{h}", mipmaps: false);
    }

    private static Texture Button(int w, int h, float radius, Color top, Color bottom, Color lip, Color edge, string name)
        => ButtonPainter(w, h, radius, top, bottom, lip, edge).ToTexture(name, mipmaps: false);

    private static Painter ButtonPainter(int w, int h, float radius, Color top, Color bottom, Color lip, Color edge)
    {
        var p = new Painter(w, h);
        float bodyH = h - 4f;
        p.Fill(Box(0, 3, w, h - 3, radius), lip);
        p.Fill(Box(0, 0, w, bodyH, radius), Paint.Vertical(0, bodyH, top, bottom));
        p.Fill(Box(3, 2, w - 6, bodyH * 0.46f, radius - 2f), Paint.Vertical(2, bodyH * 0.5f, new Color(1f, 1f, 1f, 0.22f), new Color(1f, 1f, 1f, 0.02f)));
        p.Stroke(Box(0.75f, 0.75f, w - 1.5f, bodyH - 1.5f, radius - 0.75f), 1.5f, edge);
        return p;
    }
}

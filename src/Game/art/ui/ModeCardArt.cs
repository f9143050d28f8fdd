/*
 * Card paints one mode's picture in layers: gradient, glow, hills, glyph, colour accents, a dark
 * band and a rim. For the glyph it calls the mode's helper, which may paint details straight into
 * the same Painter and returns the shape that Card then shadows and fills white. The helpers
 * therefore have to run after the hills and before that white fill. Coordinates are pixels of the
 * fixed 360 x 220 picture.
 */
using static Longshot.Game.Art.Shapes;

namespace Longshot.Game.Art;

/// <summary>
/// Pictures of the four mode cards: a practice target board, a runner chased by a lion, binoculars over
/// a village, a deer under a heart. The bottom band is kept dark for the mode's name.
/// </summary>
public static class ModeCardArt
{
    public const int Width = 360;
    public const int Height = 220;

    /// <summary>
    /// The row index is the mode number, and the number of rows sets which modes Card accepts. A
    /// new row also needs its own arm in Card's switch, or it would be drawn as the deer.
    /// </summary>
    private static readonly (uint Top, uint Bottom, uint Hills)[] themes =
    [
        (0x2F8796, 0x173F4A, 0x0F2E36),
        (0xE46C3A, 0x6E2524, 0x3A1414),
        (0x8F8B4C, 0x3A4124, 0x20260F),
        (0x46A064, 0x1B4734, 0x0E281C),
    ];

    public static Texture Card(int mode)
    {
        // The cast turns a negative mode into a huge number (-1 becomes 4294967295), so one
        // comparison rejects both ends.
        if ((uint)mode >= themes.Length) throw new ArgumentOutOfRangeException(nameof(mode));
        var (top, bottom, hills) = themes[mode];
        var p = new Painter(Width, Height);
        // The glow, hills and bottom band are intersected with this shape, so they do not spill
        // over the rounded corners.
        var card = Box(1, 1, Width - 2, Height - 2, 20);
        p.Fill(card, Paint.Vertical(0, Height, Color.Hex(top), Color.Hex(bottom)));
        p.Fill(card & Circle(Width * 0.5f, 40, 200), Paint.Radial(new Vector2(Width * 0.5f, 40), 200, new Color(1f, 1f, 1f, 0.18f), Color.Clear));
        var ridge = Smooth(4, -10, 170, 40, 150, 100, 160, 170, 140, 240, 155, 300, 145, 370, 160, 370, 230, -10, 230);
        p.Fill(card & ridge, Color.Hex(hills, 0.85f));
        var glyph = mode switch
        {
            0 => TargetBoard(p),
            1 => Chase(p),
            2 => Binoculars(p),
            _ => Deer(p),
        };
        p.Shadow(glyph, 0f, 3f, 7f, Palette.Shadow);
        p.Fill(glyph, Color.White);
        // The accents come after the white fill, which would otherwise cover them.
        if (mode == 0) p.Fill(Circle(180, 86, 10) | Circle(196, 74, 3.5f), Palette.Amber);
        if (mode == 3) p.Fill(IconPainter.Place(IconKind.Heart, 236, 22, 44), Palette.Red);
        p.Fill(card & Box(0, 158, Width, 62), Paint.Vertical(150, Height, Color.Clear, new Color(0f, 0f, 0f, 0.55f)));
        // A stroke is centred on its outline, so at an inset of 2 the rim covers 0.75 to 3.25
        // pixels from the edge and is not clipped.
        p.Stroke(Box(2, 2, Width - 4, Height - 4, 19), 2.5f, new Color(1f, 1f, 1f, 0.35f));
        return p.ToTexture($"mode_card_{mode}");
    }

    private static Shape TargetBoard(Painter p)
    {
        // The legs start at y 130 to 134, above the board's lower edge at 144, so the white board
        // painted later hides their tops.
        var legs = Segment(164, 130, 146, 168, 8) | Segment(196, 130, 214, 168, 8) | Segment(180, 134, 180, 168, 7);
        p.Fill(legs, new Color(1f, 1f, 1f, 0.8f));
        return Circle(180, 86, 58) - Ring(180, 86, 44, 5) - Ring(180, 86, 30, 5) - Ring(180, 86, 17, 4);
    }

    private static Shape Chase(Painter p)
    {
        var lion = Ellipse(112, 122, 46, 19)
            | Star(150, 100, 31, 24, 14).Rounded(2) | Ellipse(168, 108, 13, 10)
            | Segment(84, 132, 72, 160, 10) | Segment(98, 134, 104, 160, 10)
            | Segment(134, 132, 142, 160, 10) | Segment(148, 128, 162, 156, 10)
            | Polyline(5, 70, 116, 54, 102, 44, 112) | Circle(43, 114, 6);
        // The lion gets its shadow and gradient here and is left out of the returned shape,
        // because Card would paint it white; only the runner is returned.
        p.Shadow(lion, 0f, 3f, 7f, Palette.Shadow);
        p.Fill(lion, Paint.Vertical(80, 160, Palette.AmberLight, Palette.AmberDark));
        p.Fill(Circle(163, 102, 3), Palette.Ink);
        var dust = Segment(196, 150, 176, 150, 4) | Segment(200, 140, 186, 140, 4);
        p.Fill(dust, new Color(1f, 1f, 1f, 0.5f));
        return Circle(252, 42, 11)
            | Segment(246, 60, 234, 100, 14)
            | Polyline(9, 244, 66, 262, 84, 276, 72) | Polyline(9, 242, 66, 222, 78, 212, 96)
            | Polyline(11, 234, 100, 258, 118, 254, 148) | Polyline(11, 234, 100, 218, 126, 194, 132)
            | Segment(254, 148, 266, 148, 8);
    }

    private static Shape Binoculars(Painter p)
    {
        var huts = Box(48, 126, 36, 26, 2) | Polygon(42, 128, 66, 106, 90, 128)
            | Box(276, 130, 34, 24, 2) | Polygon(270, 132, 293, 112, 316, 132)
            | Box(92, 136, 24, 18, 2) | Polygon(88, 138, 104, 124, 120, 138);
        p.Fill(huts, new Color(1f, 1f, 1f, 0.35f));
        var body = Box(114, 40, 60, 100, 20) | Box(186, 40, 60, 100, 20) | Box(166, 58, 28, 34, 6) | Box(170, 34, 20, 16, 4);
        var lenses = Circle(144, 108, 16) | Circle(216, 108, 16);
        p.Fill(lenses, Color.Hex(0x1C2A3A));
        p.Fill(Arc(144, 108, 10, 3, 200, 260) | Arc(216, 108, 10, 3, 200, 260), new Color(1f, 1f, 1f, 0.7f));
        // Cutting the lenses out keeps the dark discs and glints painted above visible when Card
        // fills the body white.
        return body - lenses;
    }

    private static Shape Deer(Painter p)
    {
        // The deer has no layers of its own, so p goes unused and the returned glyph is the whole
        // figure.
        _ = p;
        var body = Ellipse(196, 102, 54, 23);
        var neck = Polygon(150, 104, 172, 88, 150, 52, 134, 60);
        // Each tilt pivots on the ellipse's own centre, so the part turns without moving.
        var head = Ellipse(132, 56, 19, 11).Rotate(-12, new(132, 56)) | Ellipse(150, 40, 10, 5).Rotate(-40, new(150, 40));
        var antlers = Polyline(5, 142, 44, 148, 24, 160, 8) | Segment(148, 28, 136, 16, 5) | Segment(153, 18, 166, 20, 4)
            | Polyline(5, 136, 46, 128, 26, 118, 12) | Segment(130, 30, 118, 28, 4);
        var legs = Polyline(8, 160, 114, 158, 140, 156, 166) | Polyline(8, 174, 118, 176, 142, 174, 166)
            | Polyline(8, 220, 114, 230, 138, 224, 166) | Polyline(8, 234, 108, 244, 134, 240, 166);
        var tail = Ellipse(250, 92, 8, 5).Rotate(-30, new(250, 92));
        return body | neck | head | antlers | legs | tail;
    }
}

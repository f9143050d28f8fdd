/*
 * Builds icons by joining (|), intersecting (&) and cutting (-) simple shapes, with Get choosing
 * the builder. IconPainter.Place calls Get and scales the result by size / 100, so the coordinates
 * here do not depend on the final size. Cut parts are real holes that show whatever lies behind
 * the icon. In C# the minus binds tighter than & and |, so brackets around a union decide how far
 * a cut reaches.
 */
using static Longshot.Game.Art.Shapes;

namespace Longshot.Game.Art;

/// <summary>The outline of every icon in a 100-unit design box (y down); the painter scales it to pixels.</summary>
public static class IconShapes
{
    /// <summary>
    /// Each call builds the shape anew, and a kind without an arm throws, so a new IconKind needs
    /// an entry here. IconPainter.Draw paints the coin in its own way; the disc returned for it has
    /// the same radius, 42, as that coin.
    /// </summary>
    public static Shape Get(IconKind kind) => kind switch
    {
        IconKind.Bullet => Bullet(),
        IconKind.Target => Ring(50, 50, 37, 8) | Ring(50, 50, 21, 8) | Circle(50, 50, 7),
        IconKind.Skull => Skull(),
        IconKind.Clock => Clock(),
        IconKind.Heart => Heart(),
        IconKind.Pause => Box(26, 20, 16, 60, 4) | Box(58, 20, 16, 60, 4),
        IconKind.Scope => Scope(),
        IconKind.Fire => Fire(),
        IconKind.Coin => Circle(50, 50, 42),
        IconKind.Lock => Lock(),
        IconKind.Play => Polygon(34, 20, 34, 80, 82, 50).Rounded(5),
        IconKind.SoundOn => Speaker() | Arc(50, 50, 17, 7, -50, 50) | Arc(50, 50, 31, 7, -50, 50),
        IconKind.SoundOff => Speaker() | Segment(62, 38, 86, 62, 8) | Segment(86, 38, 62, 62, 8),
        IconKind.Star => Star(50, 53, 44, 19, 5).Rounded(2.5f),
        IconKind.Gift => Gift(),
        IconKind.Video => Box(10, 28, 58, 44, 9) | Polygon(64, 50, 90, 30, 90, 70).Rounded(3),
        IconKind.Shield => Shield(),
        IconKind.Exit => Polyline(8, 56, 30, 56, 14, 20, 14, 20, 86, 56, 86, 56, 70) | Arrow(40, 50, 90, 50),
        IconKind.Back => Arrow(82, 50, 16, 50),
        IconKind.Next => Arrow(18, 50, 84, 50),
        IconKind.Check => Polyline(12, 20, 52, 42, 74, 82, 30),
        IconKind.Home => Home(),
        IconKind.Replay => Replay(),
        IconKind.Close => Segment(24, 24, 76, 76, 12) | Segment(76, 24, 24, 76, 12),
        IconKind.MoreGames => Box(16, 16, 30, 30, 7) | Box(54, 16, 30, 30, 7) | Box(16, 54, 30, 30, 7) | Box(54, 54, 30, 30, 7),
        IconKind.Radio => Radio(),
        IconKind.Gear => Gear(),
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    /// <summary>A shaft with an open arrow head at its end.</summary>
    private static Shape Arrow(float fromX, float fromY, float toX, float toY)
    {
        // The end points must differ, since a zero length would divide by zero. The barbs lie 24
        // back from the tip and 24 to either side: for Back, the tip (16, 50) gets barbs at (40,
        // 26) and (40, 74).
        float dx = toX - fromX, dy = toY - fromY, len = MathF.Sqrt(dx * dx + dy * dy);
        float ux = dx / len, uy = dy / len, head = 24f;
        float bx = toX - ux * head, by = toY - uy * head;
        return Segment(fromX, fromY, toX - ux * 4f, toY - uy * 4f, 10)
            | Polyline(10, bx - uy * head, by + ux * head, toX, toY, bx + uy * head, by - ux * head);
    }

    private static Shape Bullet()
    {
        // The box keeps the upper half of the ellipse, y 10 to 40; body starts at 38, so the two
        // overlap and join without a seam.
        var nose = Ellipse(50, 40, 12, 30) & Box(30, 8, 40, 32);
        var body = Box(38, 38, 24, 6);
        var casing = Box(36, 46, 28, 36, 2) - Box(30, 74, 40, 3);
        var rim = Box(33, 84, 34, 7, 2);
        return nose | body | casing | rim;
    }

    private static Shape Skull()
    {
        var head = Circle(50, 42, 32) | Box(32, 52, 36, 32, 8);
        var eyes = Ellipse(37, 46, 9, 10) | Ellipse(63, 46, 9, 10);
        var nose = Polygon(50, 56, 44, 68, 56, 68).Rounded(1.5f);
        // The cuts run to y 86, past the jaw's lower edge at 84, so they open downwards and leave
        // four teeth.
        var teeth = Box(41.5f, 74, 3, 12) | Box(48.5f, 74, 3, 12) | Box(55.5f, 74, 3, 12);
        return head - eyes - nose - teeth;
    }

    private static Shape Clock()
    {
        var ticks = Box(47, 16, 6, 8, 2) | Box(47, 76, 6, 8, 2) | Box(16, 47, 8, 6, 2) | Box(76, 47, 8, 6, 2);
        return Ring(50, 50, 39, 8) | ticks | Segment(50, 50, 50, 31, 7) | Segment(50, 50, 65, 59, 7) | Circle(50, 50, 6);
    }

    private static Shape Heart()
    {
        var square = Box(50 - 20, 54 - 20, 40, 40, 4).Rotate(45, new(50, 54));
        // The circles sit on the middles of the square's two upper edges: 20, half the side, at 45
        // degrees is an offset of 14.1 each way from (50, 54). Their radius is half the side as
        // well, so resizing the square means changing both.
        return square | Circle(35.9f, 39.9f, 20) | Circle(64.1f, 39.9f, 20);
    }

    private static Shape Scope()
    {
        var lines = Segment(50, 6, 50, 30, 7) | Segment(50, 70, 50, 94, 7) | Segment(6, 50, 30, 50, 7) | Segment(70, 50, 94, 50, 7);
        return Ring(50, 50, 30, 7) | lines | Circle(50, 50, 5);
    }

    private static Shape Fire()
    {
        // a bullet in flight with speed lines behind it
        var nose = Ellipse(62, 50, 30, 13) & Box(62, 30, 34, 40);
        var body = Box(40, 37, 24, 26, 2);
        var lines = Segment(10, 38, 30, 38, 6) | Segment(4, 50, 30, 50, 6) | Segment(10, 62, 30, 62, 6);
        return nose | body | lines;
    }

    private static Shape Lock()
    {
        var body = Box(22, 44, 56, 42, 9);
        var shackle = (Ring(50, 38, 17, 9) & Box(20, 10, 60, 28)) | Box(28.5f, 37, 9, 9) | Box(62.5f, 37, 9, 9);
        var keyhole = Circle(50, 60, 6.5f) | Box(47, 62, 6, 13, 2);
        // Without the brackets the keyhole would be cut from the shackle only and stay filled in
        // the body.
        return (body | shackle) - keyhole;
    }

    private static Shape Speaker() => Box(12, 38, 16, 24, 3) | Polygon(26, 38, 48, 18, 48, 82, 26, 62).Rounded(2);

    private static Shape Gift()
    {
        // Tall enough to split both the lid and the base; the bow is joined after the cut and
        // stays whole.
        var ribbonGap = Box(45, 30, 10, 60);
        var box = (Box(20, 50, 60, 36, 4) | Box(15, 34, 70, 13, 4)) - ribbonGap;
        var bow = Ellipse(39, 25, 11, 7).Outline(6).Rotate(-20, new(39, 25)) | Ellipse(61, 25, 11, 7).Outline(6).Rotate(20, new(61, 25));
        return box | bow;
    }

    private static Shape Shield()
    {
        // The points mirror each other about x = 50 (66 with 34, 84 with 16), so move them in
        // pairs to keep the shield even.
        var outline = Smooth(8, 50, 8, 66, 15, 84, 18, 83, 46, 72, 72, 50, 92, 28, 72, 17, 46, 16, 18, 34, 15);
        return outline - Polyline(9, 33, 50, 46, 63, 68, 38);
    }

    private static Shape Home()
    {
        var house = Polygon(50, 12, 92, 50, 80, 50, 80, 88, 20, 88, 20, 50, 8, 50).Rounded(3);
        return house - Box(42, 62, 16, 26, 3);
    }

    private static Shape Replay()
    {
        var head = Polygon(72, 8, 86, 34, 58, 36).Rounded(2);
        // The arc leaves a gap of 60 degrees at the top right, and head covers its end at -40
        // degrees, near (74, 34).
        return Arc(50, 54, 31, 10, -40, 260) | head;
    }

    private static Shape Gear()
    {
        var wheel = Circle(50, 50, 30);
        // A tooth spans y 8 to 28 while the wheel's top is at 20, so the turned copies stay
        // attached to it.
        for (int i = 0; i < 8; i++) wheel |= Box(42, 8, 16, 20, 3).Rotate(i * 45f, new(50, 50));
        return wheel - Circle(50, 50, 13);
    }

    private static Shape Radio()
    {
        var body = Box(26, 28, 48, 64, 9);
        var antenna = Segment(62, 28, 62, 6, 7);
        var grille = Box(34, 40, 32, 5, 2.5f) | Box(34, 50, 32, 5, 2.5f) | Box(34, 60, 32, 5, 2.5f);
        return (body - grille - Circle(50, 79, 5)) | antenna;
    }
}

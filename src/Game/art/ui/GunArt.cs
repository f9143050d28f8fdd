/*
 * Draws side-view rifle pictures from geometric shapes. Picture picks a builder by index, and the
 * builder fills a GunDrawing with parts, each a shape with a paint and gloss taken from a GunSkin;
 * the drawing is then rendered into a Painter and turned into a texture. Parts are layered in the
 * order they are added, so moving an Add call changes what covers what. The builders share
 * AddScope for the sight and use absolute pixel coordinates with y growing downwards.
 */
using static Longshot.Game.Art.GunParts;
using static Longshot.Game.Art.Shapes;

namespace Longshot.Game.Art;

/// <summary>
/// The store's pictures of the four rifles, side views with the muzzle to the right: a walnut hunting
/// rifle, a desert-tan tactical chassis rifle, a heavy thumbhole rifle in woodland camouflage with a
/// bipod, and a black-and-gold precision rifle.
/// </summary>
public static class GunArt
{
    /// <summary>
    /// The part coordinates below are written for this canvas and are not derived from it, so
    /// changing the size would crop the guns or leave empty space, not scale them.
    /// </summary>
    public const int Width = 512;
    public const int Height = 192;

    /// <summary>
    /// Valid indexes are 0 to 3; anything else throws before a painter is made.
    /// </summary>
    public static Texture Picture(int index)
    {
        var d = index switch
        {
            0 => Hunter(GunSkin.Walnut),
            1 => Tactical(GunSkin.DesertTan),
            2 => Heavy(GunSkin.WoodlandCamo),
            3 => Elite(GunSkin.BlackGold),
            _ => throw new ArgumentOutOfRangeException(nameof(index)),
        };
        var p = new Painter(Width, Height);
        d.Render(p);
        // The name is looked up in GunSkin.All by the same index, so that list must keep the order
        // of the switch above.
        return p.ToTexture($"gun_{index}_{GunSkin.All[index].Name}");
    }

    /// <summary>
    /// The stock goes on after barrel and receiver, so its upper edge hides their lower parts and
    /// the metal looks bedded in the wood.
    /// </summary>
    private static GunDrawing Hunter(GunSkin s)
    {
        var d = new GunDrawing();
        // The outline is x, y pairs after the first argument: along the top from butt to fore-end,
        // then back underneath, dipping to y = 143 for the grip.
        var stock = Smooth(6, 20, 80, 70, 83, 130, 91, 165, 99, 200, 100, 300, 101, 344, 103, 351, 111, 340, 118, 250, 118,
            206, 117, 192, 124, 180, 142, 160, 143, 150, 128, 110, 130, 60, 140, 22, 152, 18, 140, 18, 90);
        d.Add(Barrel(296, 494, 94, 6, 3.8f), s.Metal, s.Gloss, 1f);
        d.Add(Receiver(164, 302, 84, 19), s.Metal, s.Gloss, 1f);
        // The metal paint at 0.35 strength without gloss makes the port read as a dark opening, so
        // it has to follow the receiver.
        d.Add(EjectionPort(214, 84, 40), s.Metal * 0.35f, 0f);
        d.Add(stock, s.Stock, s.Gloss);
        d.Add(Polygon(10, 79, 21, 78, 23, 153, 12, 154).Rounded(2), s.Rubber, 0.2f);
        // Guard and trigger take the same three numbers, which keeps the trigger inside its guard;
        // move both together.
        d.Add(TriggerGuard(214, 117, 12), s.Metal, s.Gloss);
        d.Add(Trigger(214, 117, 12), s.Metal, s.Gloss);
        d.Add(Circle(72, 140, 3.5f) | Circle(322, 119, 3.5f), s.Metal, s.Gloss);
        d.Add(BoltHandle(202, 94, 6), s.Metal, s.Gloss, 1f);
        AddScope(d, s, 168, 372, 62, 10, 7, 13, 262, [222, 306], 84);
        return d;
    }

    /// <summary>
    /// Built from separate boxes and polygons instead of one stock outline, so a shift of the
    /// receiver or grip needs its neighbours moved by hand.
    /// </summary>
    private static GunDrawing Tactical(GunSkin s)
    {
        var d = new GunDrawing();
        d.Add(Barrel(400, 472, 95, 5.5f, 5f), s.Metal, s.Gloss, 1f);
        d.Add(MuzzleBrake(468, 95, 28, 7), s.Metal, s.Gloss, 1f);
        d.Add(Segment(44, 140, 156, 112, 11), s.Stock, s.Gloss);
        d.Add(Box(40, 84, 136, 12, 4), s.Stock, s.Gloss);
        d.Add(Box(78, 80, 7, 8, 1), s.Metal, 0.3f);
        d.Add(Box(112, 80, 7, 8, 1), s.Metal, 0.3f);
        d.Add(Box(46, 70, 90, 12, 5), s.Stock, s.Gloss);
        d.Add(Box(28, 78, 16, 72, 3), s.Stock, s.Gloss);
        d.Add(Polygon(14, 76, 29, 77, 29, 151, 14, 149).Rounded(3), s.Rubber, 0.2f);
        d.Add(Box(36, 132, 10, 26, 3), s.Metal, 0.3f);
        d.Add(Magazine(222, 102, 25, 38), s.Metal, s.Gloss, 0.6f);
        d.Add(Box(150, 84, 40, 36, 6), s.Stock, s.Gloss);
        d.Add(Polygon(176, 108, 198, 108, 188, 153, 166, 153).Rounded(4), s.Rubber, 0.3f);
        d.Add(TriggerGuard(206, 106, 9), s.Stock, s.Gloss);
        d.Add(Trigger(206, 106, 9), s.Metal, s.Gloss);
        d.Add(Receiver(194, 244, 82, 22), s.Metal, s.Gloss, 1f);
        d.Add(EjectionPort(206, 82, 30), s.Metal * 0.35f, 0f);
        // A box of no size is the empty start for the union; the six slots then run from x = 262
        // to 386, inside the handguard's 240 to 408.
        var slots = Box(0, 0, 0, 0);
        for (int i = 0; i < 6; i++) slots |= Box(262 + i * 22, 92, 14, 6, 3);
        d.Add(Box(240, 82, 168, 26, 4) - slots, s.Stock, s.Gloss);
        // Gaps 3 wide every 6 pixels leave teeth 3 wide. They cut 2.5 into the 7-high rail, so a
        // solid 4.5 remains below.
        var teeth = Box(0, 0, 0, 0);
        for (int i = 0; i < 38; i++) teeth |= Box(186 + i * 6, 76, 3, 2.5f);
        d.Add(Box(182, 76, 226, 7, 1.5f) - teeth, s.Metal, 0.4f);
        d.Add(BoltHandle(206, 92, 6.5f), s.Metal, s.Gloss, 1f);
        AddScope(d, s, 178, 382, 56, 10, 7.5f, 14, 272, [228, 320], 76);
        return d;
    }

    /// <summary>
    /// The bipod is added first so that barrel and stock cover its upper end, and the magazine
    /// comes before the stock for the same reason.
    /// </summary>
    private static GunDrawing Heavy(GunSkin s)
    {
        var d = new GunDrawing();
        var stock = Smooth(6, 18, 74, 60, 76, 120, 82, 160, 84, 200, 96, 310, 98, 372, 100, 380, 110, 370, 120, 260, 122,
            214, 120, 204, 132, 198, 156, 172, 158, 160, 140, 120, 136, 60, 146, 20, 156, 16, 140, 16, 90);
        // Tilted about its own centre, then subtracted from the stock, so the hole shows the
        // background instead of a painted patch.
        var thumbhole = Ellipse(168, 116, 17, 9).Rotate(-18, new(168, 116));
        d.Add(Bipod(352, 119, 42), s.Metal, s.Gloss, 0.6f);
        d.Add(Barrel(306, 470, 92, 7.5f, 6f), s.Metal, s.Gloss, 1f);
        // Two thin dark strips suggest flutes; they span x = 330 to 454 and so stay within the
        // barrel's 306 to 470.
        d.Add(Box(330, 89, 124, 1.8f) | Box(330, 94, 124, 1.8f), s.Metal * 0.6f, 0f);
        d.Add(MuzzleBrake(466, 92, 30, 9), s.Metal, s.Gloss, 1f);
        d.Add(Receiver(180, 312, 82, 20), s.Metal, s.Gloss, 1f);
        d.Add(EjectionPort(232, 82, 40), s.Metal * 0.35f, 0f);
        d.Add(Magazine(244, 116, 30, 16), s.Metal, s.Gloss, 0.5f);
        d.Add(stock - thumbhole, s.Stock, s.Gloss);
        d.Add(Polygon(8, 72, 19, 73, 21, 157, 10, 158).Rounded(2), s.Rubber, 0.2f);
        d.Add(TriggerGuard(224, 120, 10), s.Metal, s.Gloss);
        d.Add(Trigger(224, 120, 10), s.Metal, s.Gloss);
        d.Add(BoltHandle(214, 92, 6.5f), s.Metal, s.Gloss, 1f);
        AddScope(d, s, 160, 394, 56, 11, 8, 17, 258, [214, 302], 82);
        return d;
    }

    private static GunDrawing Elite(GunSkin s)
    {
        var d = new GunDrawing();
        var stock = Smooth(6, 22, 78, 90, 80, 140, 88, 170, 92, 210, 98, 330, 98, 392, 100, 398, 110, 390, 118, 270, 120,
            222, 118, 210, 126, 206, 150, 186, 154, 176, 140, 150, 124, 110, 124, 100, 140, 70, 150, 24, 152, 20, 130, 20, 96);
        // This opening is used twice below, to cut the stock and to keep the inlay line clear of
        // the cut's edge.
        var cut = Smooth(5, 112, 100, 150, 105, 160, 114, 142, 117, 114, 115);
        d.Add(Barrel(310, 472, 92, 6, 4.5f), s.Metal, s.Gloss, 1f);
        d.Add(Box(336, 89.5f, 110, 1.6f) | Box(336, 93.5f, 110, 1.6f), s.Metal * 0.55f, 0f);
        d.Add(MuzzleBrake(466, 92, 28, 7.5f), s.Accent, s.Gloss, 1f);
        d.Add(Receiver(190, 316, 82, 20), s.Metal, s.Gloss, 1f);
        d.Add(EjectionPort(240, 82, 40), s.Metal * 0.35f, 0f);
        d.Add(stock - cut, s.Stock, s.Gloss);
        // The inlay is the stock's outline moved 5 pixels inwards and drawn 1.6 wide, broken 5
        // pixels around the cut. The box limits it to the rear, x = 30 to 200.
        d.Add((stock.Grow(-5f).Outline(1.6f) - cut.Grow(5f)) & Box(30, 70, 170, 100), s.Accent, 0f);
        d.Add(Box(56, 72, 5, 10, 1) | Box(100, 72, 5, 12, 1), s.Accent, s.Gloss);
        d.Add(Box(38, 66, 84, 10, 4), s.Stock, s.Gloss);
        d.Add(Polygon(12, 76, 23, 77, 25, 153, 14, 154).Rounded(2), s.Rubber, 0.2f);
        d.Add(TriggerGuard(230, 118, 10), s.Metal, s.Gloss);
        d.Add(Trigger(230, 118, 10), s.Accent, s.Gloss);
        d.Add(BoltHandle(222, 92, 6), s.Metal, s.Gloss, 1f);
        // The knob repeats the bolt handle's numbers so that the accent colour lands exactly on
        // its end.
        d.Add(BoltKnob(222, 92, 6), s.Accent, s.Gloss, 1f);
        AddScope(d, s, 166, 400, 54, 10.5f, 7.5f, 15, 266, [222, 306], 82);
        // These bands repeat the scope's numbers from the call above (166, 400, 54, 10.5 and 15),
        // so change both lines together. The first starts at x = 181.9, the second at 365.
        d.Add(Box(166 + 10.5f * 1.8f - 3, 54 - 11, 4, 22, 1) | Box(400 - 15 * 2.2f - 2, 54 - 15.5f, 4, 31, 1), s.Accent, s.Gloss);
        return d;
    }

    /// <summary>
    /// Adds the scope in layers: mounts behind, then the tube and turrets, then ring straps and
    /// lens in front. x0 and x1 are its ends, cy its centre line, and baseY the height of the
    /// surface the mounts stand on.
    /// </summary>
    private static void AddScope(GunDrawing d, GunSkin s, float x0, float x1, float cy, float eye, float tube, float obj, float turret, float[] rings, float baseY)
    {
        bool gold = s == GunSkin.BlackGold;
        // The clip starts one pixel above the tube's lower edge, so no gap shows between mount and
        // tube: with cy 62 and tube 7 it begins at y = 68.
        foreach (float x in rings) d.Add(Mount(x, cy, tube, baseY) & Box(x - 8, cy + tube - 1, 16, baseY - cy), gold ? s.Accent : s.Metal, s.Gloss);
        d.Add(Scope(x0, x1, cy, eye, tube, obj), s.Scope, s.Gloss, 1f);
        d.Add(Turrets(turret, cy, tube), gold ? s.Accent : s.Metal, s.Gloss);
        // The straps overlap the tube by 1.5 pixels above and below, so they must be added after
        // it to look wrapped round.
        foreach (float x in rings) d.Add(Box(x - 5, cy - tube - 1.5f, 10, tube * 2 + 3, 2), gold ? s.Accent : s.Metal, s.Gloss);
        // The front lens is a flat blue strip that ignores position and skin, 1.4 times obj in
        // height: 18.2 pixels for an obj of 13.
        d.Add(Box(x1 - 3, cy - obj * 0.7f, 3, obj * 1.4f, 1), _ => new Color(0.35f, 0.55f, 0.8f), 0.8f);
    }
}

/*
 * Checks the signed distances that shapes report and the pixels that Painter makes from them. The
 * distance test builds a shape by name and compares one point with a value worked out by hand. The
 * painting tests fill, erase and shadow on a 64 by 64 canvas, turn it into a texture and then read
 * alpha and colour back.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Art;

namespace Longshot.Game.Tests.Art;

public sealed class PainterTests
{
    /// <summary>
    /// Box takes a corner and a size, so the plain box spans 30 to 70, and (73, 73) is 3 past its
    /// corner on both axes, which gives 3√2. With radius 10 the corner arc is centred on (60, 60),
    /// so (70, 70) is 10√2 - 10 outside. The ring's band runs from 25 to 35 around its centre. In
    /// the notch, (40.2, 20) is 0.2 outside the large box but 9.8 deep in the cut, and the larger
    /// value wins.
    /// </summary>
    public static TheoryData<string, float, float, float> Distances => new()
    {
        // shape, point, expected signed distance
        { "box", 50, 50, -20 },
        { "box", 100, 50, 30 },
        { "box", 73, 73, 3 * MathF.Sqrt(2f) },
        { "rounded_box", 70, 70, 10 * MathF.Sqrt(2f) - 10 },
        { "segment", 50, 55, 3 },
        { "l_shape", 25, 75, -25 },
        { "l_shape", 75, 75, 25 },
        { "l_shape", 60, 10, -10 },
        { "ring", 50, 50, 25 },
        { "ring", 80, 50, -5 },
        { "donut_box", 50, 50, 10 },
        { "union", 90, 50, -5 },
        // overlaps and notches: the seam of the parts must not show through
        { "overlap", 39.7f, 10, -9.7f },
        { "notch", 40.2f, 20, 9.8f },
    };

    [Theory]
    [MemberData(nameof(Distances))]
    public void Shapes_report_signed_distances_negative_inside(string shape, float x, float y, float expected)
    {
        var s = shape switch
        {
            "box" => Shapes.Box(30, 30, 40, 40),
            "rounded_box" => Shapes.Box(30, 30, 40, 40, 10),
            "segment" => Shapes.Segment(10, 50, 90, 50, 4),
            // concave: a square with its lower right quarter cut away
            "l_shape" => Shapes.Polygon(0, 0, 100, 0, 100, 50, 50, 50, 50, 100, 0, 100),
            "ring" => Shapes.Ring(50, 50, 30, 10),
            "donut_box" => Shapes.Box(20, 20, 60, 60) - Shapes.Box(40, 40, 20, 20),
            "overlap" => Shapes.Box(0, 0, 40, 20) | Shapes.Box(30, 0, 40, 20),
            "notch" => Shapes.Box(0, 0, 40, 40) - Shapes.Box(30, 10, 20, 20),
            _ => Shapes.Circle(20, 50, 10) | Shapes.Circle(90, 50, 5) | Shapes.Box(200, 200, 5, 5),
        };
        // The last argument compares to three decimal places, which absorbs float rounding in the
        // square roots.
        Assert.Equal(expected, s.Distance(new Vector2(x, y)), 3);
    }

    [Fact]
    public void A_filled_circle_covers_its_area_with_an_antialiased_rim()
    {
        var p = new Painter(64, 64);
        p.Fill(Shapes.Circle(32, 32, 20), Color.White);
        var t = p.ToTexture("circle");
        double alpha = 0;
        int partial = 0;
        for (int i = 3; i < t.Pixels.Length; i += 4)
        {
            // Summed alpha measures area in pixels, since a half-covered rim pixel adds about a
            // half. Radius 20 should give about 1256.6, within half a percent.
            alpha += t.Pixels[i] / 255.0;
            if (t.Pixels[i] is > 10 and < 245) partial++;
        }
        Assert.Equal(MathF.PI * 400f, alpha, 0.005 * MathF.PI * 400f);
        // The rim is about 126 pixels long (2π · 20), so a soft edge about one pixel wide falls
        // within this range.
        Assert.InRange(partial, 60, 200);
        Assert.Equal(Color.White, t.GetPixel(32, 32));
        Assert.Equal(0f, t.GetPixel(2, 2).A);
        // clear pixels next to the disc borrow its colour, so filtering leaves no dark fringe
        var beside = t.GetPixel(32, 9);
        Assert.Equal((0f, 1f), (beside.A, beside.R));
    }

    [Fact]
    public void Erasing_cuts_a_hole_and_a_shadow_goes_only_under_what_is_painted()
    {
        var p = new Painter(64, 64);
        p.Fill(Shapes.Box(8, 8, 40, 40), Color.Hex(0x3366CC));
        p.Erase(Shapes.Circle(28, 28, 8));
        // The shadow comes after the erase, so it can show through the hole as well as beyond the
        // box, which ends at 48.
        p.ShadowUnder(6, 6, 6, Color.Black);
        var t = p.ToTexture("cut");
        Assert.Equal(Color.Hex(0x3366CC).B, t.GetPixel(12, 12).B, 2);
        Assert.Equal(1f, t.GetPixel(12, 12).A);
        // the hole shows the shadow of the box's far side, which falls into it, but is not refilled blue
        Assert.True(t.GetPixel(28, 28).B < 0.1f);
        var shadow = t.GetPixel(52, 52);
        Assert.True(shadow.A > 0.2f && shadow.R < 0.05f, shadow.ToString());
        Assert.Equal(0f, t.GetPixel(60, 4).A);
    }
}

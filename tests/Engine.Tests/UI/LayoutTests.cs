/*
 * Checks that anchors, pivots, insets and scale give the expected rectangles, in canvas units and
 * in screen pixels. Each test sizes a headless window first, builds rectangles under a canvas and
 * reads them back without stepping a frame. In the cases here the scale is the lesser of width /
 * 1280 and height / 720, and the axis with room to spare gets more canvas units.
 */
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Engine.Tests.UI;

public sealed class LayoutTests
{
    private static UiRect Child(Runtime rt, SceneObject parent, string name)
        => rt.CreateObject(name, parent.Transform).AddComponent<UiRect>();

    /// <summary>
    /// In the second row 800x600 gives a scale of 0.625, hence 960 units of height: x is 1280 - 10
    /// - 100 = 1170 and y is 960 - 10 - 50 = 900.
    /// </summary>
    [Theory]
    // window, anchor, position, size, pivot -> expected canvas rect
    [InlineData(1280, 720, 1f, 1f, -10f, -10f, 100f, 50f, 1f, 1f, 1170f, 660f)]
    [InlineData(800, 600, 1f, 1f, -10f, -10f, 100f, 50f, 1f, 1f, 1170f, 900f)]    // canvas is 1280x960
    [InlineData(1920, 1080, 0.5f, 0f, 0f, 20f, 300f, 60f, 0.5f, 0f, 490f, 20f)]
    [InlineData(2560, 720, 1f, 0f, -20f, 20f, 100f, 100f, 1f, 0f, 2440f, 20f)]   // wide window: canvas is 2560x720
    public void Anchored_rects_sit_at_their_corner_of_the_canvas(int w, int h, float ax, float ay, float px, float py,
        float sw, float sh, float pvx, float pvy, float x, float y)
    {
        using var host = new HeadlessHost();
        host.Resize(w, h);
        var rt = host.Runtime;
        var canvas = Ui.Canvas(rt, "Canvas").Object;
        var r = Child(rt, canvas, "r");
        UiRect.Place(r, new Vector2(ax, ay), new Vector2(px, py), new Vector2(sw, sh), new Vector2(pvx, pvy));
        Assert.Equal(new Rect(x, y, sw, sh), r.CanvasRect);
        float k = Canvas.ScaleFor(rt.Screen);
        Assert.Equal(new Rect(x * k, y * k, sw * k, sh * k), r.ScreenRect);
    }

    [Fact]
    public void Stretched_rects_fill_their_parent_less_the_inset_and_follow_partial_anchors()
    {
        using var host = new HeadlessHost();
        host.Resize(1920, 1080);
        var rt = host.Runtime;
        var canvas = Ui.Canvas(rt, "Canvas").Object;
        var panel = Child(rt, canvas, "panel");
        UiRect.Place(panel, Ui.Center, Vector2.Zero, new Vector2(600, 400));
        var fill = Child(rt, panel.Object, "fill");
        UiRect.Stretch(fill, 10f);
        var leftHalf = Child(rt, panel.Object, "left");
        leftHalf.AnchorMin = new Vector2(0f, 0f);
        leftHalf.AnchorMax = new Vector2(0.5f, 1f);
        // With a size of zero the rectangle is just its anchor span, half of the panel's 600
        // units.
        leftHalf.Size = Vector2.Zero;
        // an object without a rectangle in between passes its parent's rectangle on
        var group = rt.CreateObject("group", panel.Transform);
        var deep = Child(rt, group, "deep");
        UiRect.Stretch(deep);

        Assert.Equal(new Rect(340, 160, 600, 400), panel.CanvasRect);
        Assert.Equal(new Rect(350, 170, 580, 380), fill.CanvasRect);
        Assert.Equal(new Rect(340, 160, 300, 400), leftHalf.CanvasRect);
        Assert.Equal(panel.CanvasRect, deep.CanvasRect);
        // The scale at 1920x1080 is 1.5, so x 350 becomes 525 and width 580 becomes 870.
        Assert.Equal(new Rect(525, 255, 870, 570), fill.ScreenRect);

        panel.Scale = 0.5f; // about the centre pivot
        // The centre stays at (640, 360), so the left edge is 640 - 150 = 490. The inset of fill
        // stays 10 units, not 5, which gives 500 and 280.
        Assert.Equal(new Rect(490, 260, 300, 200), panel.CanvasRect);
        Assert.Equal(new Rect(500, 270, 280, 180), fill.CanvasRect); // children keep their own units
    }
}

/*
 * Checks which widget receives the pointer when widgets overlap, and what a press, drag, hover or
 * release then does. Most tests start from two overlapping buttons, move or click the simulated
 * pointer in window pixels, step the host, and then read click counts, hover and press states or
 * the input's capture flag. Without a resize the canvas centre is at pixel (640, 360), one canvas
 * unit is one pixel, and positive y runs down the screen. The rest cover stacked canvases, lock
 * overlays, sliders, listeners that throw and touches that must not click.
 */
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Engine.Tests.UI;

public sealed class HitTestTests
{
    // two buttons in the middle of the canvas: "Below" 400x200, and "Above" 200x100 drawn over its right half
    private static (Button Below, Button Above) Overlapping(Runtime rt)
    {
        // Both are set inside the batch, so the return relies on Batch having run its delegate
        // before it comes back.
        Button below = null!, above = null!;
        rt.Batch(() =>
        {
            var c = Ui.Canvas(rt, "Canvas").Object;
            below = Ui.Button(c, "Below", null, Ui.Center, Vector2.Zero, new Vector2(400, 200));
            above = Ui.Button(c, "Above", null, Ui.Center, new Vector2(100, 0), new Vector2(200, 100));
            // Ui places the pivot on the anchor, so both are centred on their position
        });
        return (below, above);
    }

    /// <summary>
    /// k is the number of pixels per canvas unit, the window width over 1280: 1920 / 1280 = 1.5. At
    /// 800 by 600 the width ratio 0.625 applies, not the height ratio 0.833.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1.0f)]
    [InlineData(1920, 1080, 1.5f)]
    [InlineData(800, 600, 0.625f)]
    public void Clicks_reach_the_topmost_button_at_every_window_size(int w, int h, float k)
    {
        using var host = new HeadlessHost();
        host.Resize(w, h);
        var (below, above) = Overlapping(host.Runtime);
        float cx = w / 2f, cy = h / 2f;

        // In canvas units from the centre, Below covers x from -200 to 200 and y from -100 to 100,
        // while Above covers x from 0 to 200 and y from -50 to 50. The offsets below pick points
        // in or out of these ranges and k turns them into pixels.
        host.Click(cx + 150 * k, cy);          // inside both: the later sibling is on top
        Assert.Equal((0, 1), (below.ClickCount, above.ClickCount));
        host.Click(cx - 150 * k, cy);          // only the lower one
        Assert.Equal((1, 1), (below.ClickCount, above.ClickCount));
        host.Click(cx + 150 * k, cy + 80 * k); // below the upper one, still inside the lower one
        Assert.Equal((2, 1), (below.ClickCount, above.ClickCount));
        host.Click(cx + 210 * k, cy);          // just outside both
        host.Click(cx, cy - 110 * k);
        Assert.Equal((2, 1), (below.ClickCount, above.ClickCount));
    }

    [Fact]
    public void A_non_interactable_button_on_top_swallows_the_click_and_captures_the_pointer()
    {
        using var host = new HeadlessHost();
        var (below, above) = Overlapping(host.Runtime);
        above.Interactable = false;

        // This point is 100 right of the centre, inside both buttons. The disabled one on top must
        // stop the press, or Below would count a click.
        host.MovePointer(740, 360);
        host.MouseDown();
        host.Step();
        Assert.True(host.Runtime.Input.PointerCapturedByUi);
        Assert.False(above.IsPressed);
        host.MouseUp();
        host.Step();
        Assert.Equal((0, 0), (below.ClickCount, above.ClickCount));
        Assert.False(host.Runtime.Input.PointerCapturedByUi);
    }

    [Fact]
    public void A_plain_image_swallows_the_click_on_a_child_label_does_not()
    {
        using var host = new HeadlessHost();
        var rt = host.Runtime;
        var (below, _) = Overlapping(rt);
        Image cover = null!;
        rt.Batch(() =>
        {
            var c = rt.Find("Canvas")!;
            // A clear colour does not let clicks through: what counts is RaycastTarget, which is
            // switched off further down.
            cover = Ui.Image(c, "Cover", Ui.Center, new Vector2(-100, 0), new Vector2(100, 100), Color.Clear);
            // The label is centred at pixel (540, 430), beneath the cover's lower edge at 410 but
            // still over the lower button, so the second click meets the label and not the cover.
            Ui.Label(c, "text over the lower button", Ui.Center, new Vector2(-100, 70), new Vector2(150, 30));
        });

        host.Click(540, 360); // on the invisible image
        Assert.Equal(0, below.ClickCount);
        host.Click(540, 430); // on the label: labels are not targets
        Assert.Equal(1, below.ClickCount);
        cover.RaycastTarget = false;
        host.Click(540, 360);
        Assert.Equal(2, below.ClickCount);
    }

    [Fact]
    public void A_lock_overlay_blocks_while_its_image_is_shown_and_lets_clicks_through_when_it_is_disabled()
    {
        using var host = new HeadlessHost();
        var rt = host.Runtime;
        Button mission = null!, lockButton = null!;
        Image lockImage = null!;
        rt.Batch(() =>
        {
            var c = Ui.Canvas(rt, "Canvas").Object;
            mission = Ui.Button(c, "Mission 1", null, Ui.Center, Vector2.Zero, new Vector2(200, 120));
            // The overlay is a child of the mission button and has the same size, so it covers the
            // whole button while it is shown.
            lockImage = Ui.Image(mission.Object, "Lock", Ui.Center, Vector2.Zero, new Vector2(200, 120), new Color(0, 0, 0, 0.6f));
            lockButton = lockImage.Object.AddComponent<Button>();
        });

        // locked: the overlay shows its image and its button is interactable
        host.Click(640, 360);
        Assert.Equal((0, 1), (mission.ClickCount, lockButton.ClickCount));

        // unlocked: image hidden, button not interactable, so the mission button below takes the click
        lockImage.Enabled = false;
        lockButton.Interactable = false;
        host.Click(640, 360);
        Assert.Equal((1, 1), (mission.ClickCount, lockButton.ClickCount));
        Assert.Same(mission, rt.Get<UiSystem>().ButtonAt(new Vector2(640, 360)));
    }

    [Fact]
    public void Inactive_objects_and_disabled_canvases_take_no_clicks()
    {
        using var host = new HeadlessHost();
        var rt = host.Runtime;
        var (below, above) = Overlapping(rt);

        above.Object.SetActive(false);
        host.Click(740, 360);
        Assert.Equal((1, 0), (below.ClickCount, above.ClickCount));

        // Disabling the canvas component is enough to take its widgets out of hit testing,
        // although their objects stay active.
        rt.Find("Canvas")!.GetComponent<Canvas>()!.Enabled = false;
        host.Click(740, 360);
        host.Click(540, 360);
        Assert.Equal(1, below.ClickCount);
        // HitTest finds no widget at all here, which is a stronger check than an unchanged click
        // count.
        Assert.Null(rt.Get<UiSystem>().HitTest(new Vector2(540, 360)));
    }

    [Theory]
    [InlineData(5, 0, "High")] // higher sort order wins though it was enabled first
    [InlineData(0, 0, "Low")]  // equal order: the canvas enabled later is on top
    [InlineData(-1, 0, "Low")]
    public void Canvas_sort_order_decides_which_overlapping_canvas_gets_the_click(int firstOrder, int secondOrder, string winner)
    {
        using var host = new HeadlessHost();
        var rt = host.Runtime;
        Button high = null!, low = null!;
        rt.Batch(() =>
        {
            // This canvas is created before the other one, so with equal orders it loses to the
            // second. Both buttons fill the same area, which leaves the canvas order to decide.
            high = Ui.Button(Ui.Canvas(rt, "First", firstOrder).Object, "High", null, Ui.Center, Vector2.Zero, new Vector2(300, 100));
            low = Ui.Button(Ui.Canvas(rt, "Second", secondOrder).Object, "Low", null, Ui.Center, Vector2.Zero, new Vector2(300, 100));
        });
        host.Click(640, 360);
        Assert.Equal(winner == "High" ? (1, 0) : (0, 1), (high.ClickCount, low.ClickCount));
    }

    [Fact]
    public void A_press_on_a_button_captures_the_drag_and_a_release_away_from_it_does_not_click()
    {
        using var host = new HeadlessHost();
        var rt = host.Runtime;
        var (below, _) = Overlapping(rt);
        var input = rt.Input;

        host.MovePointer(540, 360);
        host.MouseDown();
        host.Step();
        Assert.True(below.IsPressed);
        host.MovePointer(300, 300); // drag off the button
        host.Step();
        Assert.True(input.PointerCapturedByUi);
        // The pointer moved 240 pixels to the left, yet the axis reads zero because the press
        // began on a button. Otherwise dragging off a button would also turn the aim.
        Assert.Equal(0f, input.GetAxis("Mouse X"));
        host.MouseUp();
        host.Step();
        Assert.Equal(0, below.ClickCount);
        Assert.False(below.IsPressed);

        // the same drag started on empty space steers the aim
        host.MovePointer(100, 100);
        host.MouseDown();
        host.Step();
        host.MovePointer(120, 100);
        host.Step();
        Assert.False(input.PointerCapturedByUi);
        Assert.NotEqual(0f, input.GetAxis("Mouse X"));
        host.MouseUp();
        host.Step();
    }

    [Fact]
    public void Hover_follows_the_pointer_and_only_marks_interactable_buttons()
    {
        using var host = new HeadlessHost();
        var (below, above) = Overlapping(host.Runtime);
        host.MovePointer(740, 360);
        host.Step();
        Assert.Equal((false, true), (below.IsHovered, above.IsHovered));
        Assert.Equal(above.HighlightTint, above.CurrentTint);
        // The pointer stays where it is, so hover must be worked out again in the next step even
        // without movement.
        above.Interactable = false;
        host.Step();
        Assert.False(above.IsHovered);
        host.MovePointer(540, 360);
        host.Step();
        Assert.Equal((true, false), (below.IsHovered, above.IsHovered));
    }

    [Fact]
    public void A_rotated_widget_is_hit_where_it_is_drawn()
    {
        using var host = new HeadlessHost();
        var rt = host.Runtime;
        Button needle = null!;
        rt.Batch(() =>
        {
            var c = Ui.Canvas(rt, "Canvas").Object;
            needle = Ui.Button(c, "Needle", null, Ui.Center, Vector2.Zero, new Vector2(200, 20));
            needle.Rect!.Rotation = 90f;
        });
        // The click is 80 from the centre. Upright, the needle reaches 100 up and down but 10 to
        // each side, so this point is inside and the one 80 to the right is not; unturned it would
        // be the other way round.
        host.Click(640, 280); // above the centre: inside only once turned upright
        Assert.Equal(1, needle.ClickCount);
        host.Click(720, 360); // right of the centre: inside only if it were not turned
        Assert.Equal(1, needle.ClickCount);
    }

    [Fact]
    public void An_interactable_slider_follows_the_drag_and_a_display_slider_does_not()
    {
        using var host = new HeadlessHost();
        host.Resize(1920, 1080);
        var rt = host.Runtime;
        Slider volume = null!, health = null!;
        rt.Batch(() =>
        {
            var c = Ui.Canvas(rt, "Canvas").Object;
            // The width of 406 leaves 400 units of travel after the padding, so one percent of the
            // value is 4 units, or 6 pixels at this window size.
            volume = Ui.Slider(c, "Volume", Ui.Center, new Vector2(0, -100), new Vector2(406, 20), 0.5f, interactable: true);
            health = Ui.Slider(c, "Health", Ui.Center, new Vector2(0, 100), new Vector2(406, 20), 0.5f);
        });
        // the bar runs 400 units inside 3 units of padding on each side; 1.5 pixels per unit
        float left = 960 - 200 * 1.5f, y = 540 - 150;
        // The drag ends 300 of 400 units along the bar, hence 0.75.
        host.Drag(new Vector2(960, y), new Vector2(left + 300 * 1.5f, y), 5);
        Assert.Equal(0.75f, volume.Value, 3);
        // Pixel row 690 is 540 + 100 * 1.5, where the health bar lies. The drag goes to its left
        // end, so a slider that followed it would read 0.
        host.Drag(new Vector2(960, 690), new Vector2(left, 690), 5);
        Assert.Equal(0.5f, health.Value);
    }

    [Fact]
    public void A_throwing_listener_is_reported_and_the_click_still_counts()
    {
        // With StrictErrors off the test expects the exception in the log instead of having it end
        // the run.
        using var host = new HeadlessHost(new RuntimeOptions { StrictErrors = false, LogToStderr = false });
        var rt = host.Runtime;
        var (below, _) = Overlapping(rt);
        int after = 0;
        // The throwing listener is added first, so the second one runs only if the failure does
        // not cut the list short.
        below.AddListener(() => throw new InvalidOperationException("boom"));
        below.AddListener(() => after++);
        host.Click(540, 360);
        Assert.Equal((1, 1), (below.ClickCount, after));
        Assert.True(rt.Log.Contains("boom", LogLevel.Error));
    }

    [Fact]
    public void A_press_held_from_before_a_panel_appeared_does_not_click_it()
    {
        using var host = new HeadlessHost();
        var rt = host.Runtime;
        host.MovePointer(640, 360);
        host.MouseDown();
        host.Step(3); // aiming with a drag when the result panel comes up
        // The buttons appear under a pointer that is already down. A click needs a press that
        // began on the button, so the release that follows must not count.
        var (below, _) = Overlapping(rt);
        host.Step();
        host.MouseUp();
        host.Step();
        Assert.Equal(0, below.ClickCount);
        host.Click(540, 360);
        Assert.Equal(1, below.ClickCount);
    }

    [Fact]
    public void Extra_fingers_of_a_pinch_do_not_press_buttons()
    {
        using var host = new HeadlessHost();
        var (below, _) = Overlapping(host.Runtime);
        // Both fingers lie on the left half of Below, where a single press would hit it. Once they
        // are lifted, neither a click nor a capture may remain.
        host.SetFingers(new Vector2(540, 360), new Vector2(560, 360));
        host.Step(2);
        host.SetFingers();
        host.Step(2);
        Assert.Equal(0, below.ClickCount);
        Assert.False(host.Runtime.Input.PointerCapturedByUi);
    }
}

using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Autoplay;

namespace Longshot.Game.Tests.Autoplay;

/// <summary>The campaign's mouse presses a button where a click reaches it, like a player's finger beside a banner over it.</summary>
public sealed class PointerHandTests
{
    // a 400x100 button in the middle of the screen; a strip on a canvas above it covers the given share of its width from the left
    private static (HeadlessHost Host, Button Button, PointerHand Hand) Covered(float share)
    {
        var host = new HeadlessHost();
        Button button = null!;
        var rt = host.Runtime;
        rt.Batch(() =>
        {
            button = Ui.Button(Ui.Canvas(rt, "Menu").Object, "Play", null, Ui.Center, Vector2.Zero, new Vector2(400, 100));
            if (share <= 0f) return;
            var over = Ui.Canvas(rt, "Banner", 100).Object;
            Ui.Image(over, "Strip", Ui.Center, new Vector2(-200 + 200 * share, 0), new Vector2(400 * share, 120), Color.White);
        });
        host.Step();
        return (host, button, new PointerHand(rt));
    }

    private static void Press(HeadlessHost host, PointerHand hand, Button button, bool pressed)
    {
        Assert.Equal(pressed, hand.Press(button));
        host.Runtime.InputFilter = new StepHand(hand);
        host.Step(4);
        host.Runtime.InputFilter = null;
    }

    private sealed class StepHand(PointerHand hand) : IInputFilter
    {
        public void Filter(InputFrame frame) => hand.Step(frame);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.6f, true)]
    [InlineData(0.9f, true)]
    [InlineData(1f, false)]
    public void A_click_goes_to_a_part_of_the_button_nothing_covers(float covered, bool pressed)
    {
        var (host, button, hand) = Covered(covered);
        using var _ = host;
        Press(host, hand, button, pressed);
        Assert.Equal(pressed ? 1 : 0, button.ClickCount);
        if (pressed) Assert.Equal(button, host.Runtime.Get<UiSystem>().ButtonAt(host.Runtime.Input.PointerPosition));
    }

    [Fact]
    public void One_click_at_a_time_and_a_pause_after_it()
    {
        var (host, button, hand) = Covered(0f);
        using var _ = host;
        var missed = new List<Button>();
        hand.Missed += missed.Add;
        hand.Pace = 0.5f;
        Assert.True(hand.Press(button));
        Assert.False(hand.Press(button));
        host.Runtime.InputFilter = new StepHand(hand);
        host.Step(3);
        Assert.Equal(1, button.ClickCount);
        // still waiting after the click
        Assert.True(hand.Busy);
        Assert.False(hand.Press(button));
        host.StepSeconds(0.55f);
        Assert.False(hand.Busy);
        Assert.Empty(missed);
        // the button went away before the hand got there: nothing is clicked, and a hidden button is not pressed
        Assert.True(hand.Press(button));
        button.Object.SetActive(false);
        host.StepSeconds(0.6f);
        Assert.Equal(1, button.ClickCount);
        Assert.False(hand.Busy);
        Assert.False(hand.Press(button));
        Assert.Equal([button], missed);
    }

    [Fact]
    public void A_click_something_comes_over_before_it_lands_is_reported_missed()
    {
        var (host, button, hand) = Covered(0f);
        using var _ = host;
        var rt = host.Runtime;
        var missed = new List<Button>();
        hand.Missed += missed.Add;
        rt.InputFilter = new StepHand(hand);
        // a sheet over the whole screen comes up as the pointer goes down
        Assert.True(hand.Press(button));
        host.Step();
        SceneObject sheet = null!;
        rt.Batch(() => sheet = Ui.Image(Ui.Canvas(rt, "Sheet", 200).Object, "Cover", Ui.Center, Vector2.Zero, new Vector2(4000, 4000), Color.White).Object);
        host.StepSeconds(1f);
        Assert.Equal(0, button.ClickCount);
        Assert.Equal([button], missed);
        // once it has gone the next click lands
        rt.DestroyImmediate(sheet);
        Assert.True(hand.Press(button));
        host.StepSeconds(1f);
        Assert.Equal((1, 1), (button.ClickCount, missed.Count));
    }
}

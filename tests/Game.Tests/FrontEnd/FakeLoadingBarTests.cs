/*
 * Drives the timed loading bar on a bare canvas, without the menu around it. Panel builds it
 * inactive and wires it up, and each test then starts a run by activating the object and stepping
 * the host's clock. The run lasts five seconds, and the checks read the percentage text and the
 * slider value.
 */
using Longshot.Engine;
using Longshot.Game.Frontend;

namespace Longshot.Game.Tests.FrontEnd;

[Collection(GameStaticsCollection.Name)]
public sealed class FakeLoadingBarTests
{
    private static (HeadlessHost Host, FakeLoadingBar Bar) Panel()
    {
        GameContext.ResetStatics();
        var host = new HeadlessHost();
        var canvas = Ui.Canvas(host.Runtime, "Canvas").Object;
        var panel = Ui.Group(canvas, "Loading").Object;
        // The panel is switched off before the bar is added, so its first activation comes in the
        // test, with the fields already set.
        panel.SetActive(false);
        var bar = panel.AddComponent<FakeLoadingBar>();
        bar.loadingBarFill = Ui.Slider(panel, "Fill", Ui.Center, System.Numerics.Vector2.Zero, new(400f, 20f));
        bar.loadingBarTxt = Ui.Label(panel, "", Ui.Center, System.Numerics.Vector2.Zero, new(100f, 20f));
        bar.loadingMessage = Ui.Label(panel, "", Ui.Center, System.Numerics.Vector2.Zero, new(400f, 20f));
        bar.messages = ["a", "b", "c"];
        return (host, bar);
    }

    private static int Percent(FakeLoadingBar bar) => int.Parse(bar.loadingBarTxt!.Text.TrimEnd('%'), System.Globalization.CultureInfo.InvariantCulture);

    [Fact]
    public void Three_seconds_of_five_read_sixty_percent_and_the_next_opening_starts_from_empty()
    {
        var (host, bar) = Panel();
        using var _ = host;
        bar.Object.SetActive(true);
        host.StepSeconds(3f);
        // Three of five seconds is 60 percent; the range leaves room for frame timing and rounding
        // down.
        Assert.InRange(Percent(bar), 58, 60);
        Assert.InRange(bar.loadingBarFill!.Value, 0.58f, 0.601f);
        Assert.Contains(bar.loadingMessage!.Text, bar.messages);

        bar.Object.SetActive(false);
        // No step runs in between, so hiding the panel must itself reset the bar.
        Assert.Equal("0%", bar.loadingBarTxt!.Text);
        Assert.Equal(0f, bar.loadingBarFill.Value);

        bar.Object.SetActive(true);
        host.Step();
        Assert.InRange(Percent(bar), 0, 2);
    }

    [Fact]
    public void The_bar_ends_full_and_stays_full()
    {
        var (host, bar) = Panel();
        using var _ = host;
        bar.Object.SetActive(true);
        host.StepSeconds(5.2f);
        Assert.Equal("100%", bar.loadingBarTxt!.Text);
        Assert.Equal(1f, bar.loadingBarFill!.Value);
        host.StepSeconds(1f);
        Assert.Equal("100%", bar.loadingBarTxt.Text);
    }
}

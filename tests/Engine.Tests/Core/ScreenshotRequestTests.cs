/*
 * Checks the queue of named screenshots that WindowRequests keeps between the game, which asks,
 * and the host, which takes. One test feeds in single names to see how they are cleaned; the other
 * fills the queue past its limit and then drains it. Each builds its own WindowRequests, so no
 * request carries over.
 */
using Longshot.Engine;

namespace Longshot.Engine.Tests.Core;

/// <summary>Screenshots the game asks of the window by name: each taken once, in order, with a name that stays inside the screenshot folder.</summary>
public sealed class ScreenshotRequestTests
{
    [Theory]
    [InlineData("campaign-store-first-purchase", "campaign-store-first-purchase")]
    [InlineData("../../etc/passwd", "etcpasswd")]
    [InlineData("/tmp/x y.png", "tmpxypng")]
    [InlineData("mode 2: first kill", "mode2firstkill")]
    public void A_name_keeps_letters_digits_dashes_and_underscores_only(string asked, string taken)
    {
        var window = new WindowRequests();
        window.RequestScreenshot(asked);
        Assert.True(window.TakeScreenshot(out var name));
        Assert.Equal(taken, name);
        Assert.False(window.TakeScreenshot(out _));
    }

    [Fact]
    public void Requests_are_taken_in_order_and_a_flood_is_cut_off_until_the_host_takes_them()
    {
        var window = new WindowRequests();
        // Nothing is left of this name after cleaning, so it must not be queued: kept, it would
        // come out ahead of shot0 and fail the comparison.
        window.RequestScreenshot("../");
        for (int i = 0; i < WindowRequests.MaxPendingScreenshots + 3; i++) window.RequestScreenshot($"shot{i}");
        var taken = new List<string>();
        while (window.TakeScreenshot(out var name)) taken.Add(name);
        Assert.Equal(Enumerable.Range(0, WindowRequests.MaxPendingScreenshots).Select(i => $"shot{i}"), taken);
        window.RequestScreenshot("later");
        Assert.True(window.TakeScreenshot(out var next));
        Assert.Equal("later", next);
    }
}

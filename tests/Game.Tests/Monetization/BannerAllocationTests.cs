namespace Longshot.Game.Tests.Monetization;

/// <summary>The menu standing still with a banner on screen on either network allocates nothing per frame: the
/// banner screen, the managers' frame checks and the widgets that make room for it.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class BannerAllocationTests
{
    [Theory]
    [InlineData(true, false)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    [InlineData(false, true)]
    public void A_steady_menu_frame_with_a_banner_on_screen_allocates_nothing(bool admob, bool adaptive)
    {
        var values = new Dictionary<string, string>
        {
            ["SDKisBannerAdmob"] = admob ? "true" : "false", ["SDKEnableOpenAds"] = "false", ["SDKisBannerAdaptive"] = adaptive ? "true" : "false",
        };
        using var w = OpenAdTests.Start(false, s => s.Max.Banner.Seconds = s.Admob.Banner.Seconds = 600, values);
        Assert.True(w.UntilMenu(), "no menu");
        w.Seconds(3f);
        // the ad networks' answers of the start run on threads of their own: on a busy machine one may still be
        // coming back, and its continuation is not a steady frame's
        var quiet = System.Diagnostics.Stopwatch.StartNew();
        while (w.Services.InFlightCount > 0 && quiet.Elapsed.TotalSeconds < 10)
        {
            Thread.Sleep(5);
            w.Host.Step();
        }
        w.Host.Step(2);
        Assert.Single(w.Services.Banners.Views, v => v.IsDrawn);
        Assert.Single(w.Services.Banners.Covered);
        long allocated = Longshot.Engine.Tests.ThreadAllocation.Of(() => w.Host.Step(120));
        Assert.Single(w.Services.Banners.Views, v => v.IsDrawn);
        Assert.Equal(0, allocated);
    }
}

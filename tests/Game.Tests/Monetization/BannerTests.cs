using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Monetization.Ads;
using Longshot.Game.Monetization;
using Longshot.Game.Services;

namespace Longshot.Game.Tests.Monetization;

/// <summary>Banners and big banners on both networks: sizes, the collapsible extra, hides during a load, shows that
/// replace the last banner, the banner asked for before init, clicks and what they report, refreshes.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class BannerTests
{
    /// <summary>Boots into the menu with banners from one network and no start-up ad.</summary>
    private static SdkWorld Menu(bool admob, Dictionary<string, string>? remote = null, Action<ServiceSettings>? services = null, string? dataDir = null)
    {
        var values = new Dictionary<string, string>(remote ?? new()) { ["SDKisBannerAdmob"] = admob ? "true" : "false", ["SDKEnableOpenAds"] = "false" };
        var w = OpenAdTests.Start(false, services, values, dataDir);
        Assert.True(w.UntilMenu(), "no menu");
        w.Seconds(0.5f);
        return w;
    }

    private static string Text(AnalyticsEvent e, string name) => (string)e.Parameters.Single(p => p.Name == name).Value;

    private static AdNetworkKind Kind(bool admob) => admob ? AdNetworkKind.Admob : AdNetworkKind.Max;

    private static BannerAdView[] Drawn(SdkWorld w, AdFormat format) => w.Services.Banners.Views.Where(v => v.IsDrawn && v.Format == format).ToArray();

    private static void ShowBanner(SdkWorld w, bool collapsible, bool adaptive, AdPosition admobAt = AdPosition.Top)
        => w.Facade.ShowBanner("MainMenu", AdSize.Banner, admobAt, MaxBannerPosition.TopCenter, collapsible, adaptive);

    /// <summary>The ad's size in dp on a 1280x720 window (730.7 x 411 dp): the adaptive size spans the width at 61 dp
    /// (15 % of the height), a fixed banner is 320 x 50, on MAX in a black strip across the screen.</summary>
    [Theory]
    [InlineData(true, "true", true, 730, 61, false)]
    [InlineData(true, "true", false, 320, 50, false)]
    [InlineData(true, "false", true, 320, 50, false)]
    [InlineData(false, "true", true, 730, 61, false)]
    [InlineData(false, "true", false, 320, 50, true)]
    [InlineData(false, "false", true, 320, 50, true)]
    public void A_banner_is_adaptive_only_when_the_remote_switch_and_the_call_both_allow_it(bool admob, string remoteAdaptive, bool callAdaptive,
        int width, int height, bool blackStrip)
    {
        using var w = Menu(admob, new() { ["SDKisBannerAdaptive"] = remoteAdaptive });
        string line = callAdaptive && remoteAdaptive == "true" ? "Vantorra: Showing Adaptive Banner"
            : admob ? "Vantorra: Showing Custom Size Banner" : "Vantorra: Showing Banner: Size Banner";
        int before = w.Lines(line);
        ShowBanner(w, false, callAdaptive);
        w.Seconds(0.5f);
        var view = Assert.Single(Drawn(w, AdFormat.Banner));
        Assert.Equal(Kind(admob), view.NetworkKind);
        Assert.Equal(new Vector2(width, height), view.SizeDp);
        Assert.Equal(blackStrip, view.Background == Color.Black);
        Assert.Equal(before + 1, w.Lines(line));
        // drawn at the top edge, in dp scaled to the window: a fixed AdMob banner in the middle, MAX's strip and adaptive ones across it
        var rect = w.Services.Banners.RectOf(view)!.Value;
        float u = 720f / 411f;
        float drawnWidth = admob && width == 320 ? 320 * u : admob ? width * u : 1280f;
        Assert.Equal((640f, 0f), (rect.X + rect.Width / 2, rect.Y));
        Assert.Equal(drawnWidth, rect.Width, 0.5f);
        Assert.Equal(height * u, rect.Height, 0.5f);
    }

    [Theory]
    [InlineData(1280, 720, 61)]
    [InlineData(2560, 1440, 61)]
    [InlineData(1280, 1024, 61)]
    [InlineData(720, 1280, 64)]
    [InlineData(411, 1200, 64)]
    public void The_adaptive_height_follows_the_width_within_50_dp_and_the_lesser_of_90_dp_and_15_percent_of_the_height(int w, int h, int dp)
    {
        var rt = new Runtime(new RuntimeOptions());
        rt.Screen.SetSize(w, h);
        Assert.Equal(dp, BannerLayout.AdaptiveHeightDp(BannerLayout.SafeWidthDp(rt.Screen), rt.Screen));
        rt.Dispose();
    }

    [Theory]
    [InlineData("true", true, AdPosition.Top, "top")]
    [InlineData("true", true, AdPosition.TopRight, "top")]
    [InlineData("true", true, AdPosition.Bottom, "bottom")]
    [InlineData("true", true, AdPosition.BottomLeft, "bottom")]
    [InlineData("true", true, AdPosition.Center, null)]
    [InlineData("false", true, AdPosition.Top, null)]
    [InlineData("true", false, AdPosition.Top, null)]
    public void A_collapsible_admob_banner_asks_toward_its_edge_and_shows_its_first_ad_larger_until_a_refresh(string remote, bool call,
        AdPosition at, string? extra)
    {
        using var w = Menu(true, new() { ["isBannerCollapseable"] = remote }, s => s.Admob.Banner.Seconds = 3);
        ShowBanner(w, call, false, at);
        w.Seconds(0.5f);
        var request = AdmobBanners.Instance!.SimpleBannerRequest!;
        Assert.Equal(extra, request.Extras.GetValueOrDefault("collapsible"));
        var view = Assert.Single(Drawn(w, AdFormat.Banner));
        Assert.Equal(extra != null, view.Expanded);
        Assert.Equal(extra != null, w.Runtime.FindIncludingInactive(BannerScreen.CollapseButtonName) is { ActiveInHierarchy: true });
        w.Seconds(3.2f);
        Assert.Equal(2, view.Fills);
        Assert.False(view.Expanded);
        Assert.False(w.Runtime.FindIncludingInactive(BannerScreen.CollapseButtonName) is { ActiveInHierarchy: true });
    }

    /// <summary>A hide before the load answers leaves nothing; one after the answer and before its event is applied
    /// when the event arrives, and the hide flag is cleared.</summary>
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    [InlineData(true, 1)]
    public void A_hide_right_after_a_show_leaves_no_banner(bool admob, int framesBetween)
    {
        using var w = Menu(admob);
        w.Facade.hideBanner();
        w.Seconds(0.5f);
        int loadedBefore = w.Lines("Vantorra: BannerHandleAdLoaded event received");
        ShowBanner(w, false, false);
        w.Host.Step(framesBetween);
        w.Facade.hideBanner();
        w.Seconds(1f);
        Assert.Empty(Drawn(w, AdFormat.Banner));
        Assert.False(w.Facade.bannerBeingShown);
        Assert.Equal(loadedBefore + framesBetween, w.Lines("Vantorra: BannerHandleAdLoaded event received"));
        Assert.Equal(framesBetween == 0, w.Facade.bannerHideCallSent);
    }

    /// <summary>Every show replaces the banner of its format: the old view goes before the new one comes (MAX used to leave
    /// the old one on screen under the new). A failed second load leaves the flag the old banner set.</summary>
    [Theory]
    [InlineData(false, AdFormat.Banner, "fill")]
    [InlineData(true, AdFormat.Banner, "fill")]
    [InlineData(false, AdFormat.MRec, "fill")]
    [InlineData(true, AdFormat.MRec, "fill")]
    [InlineData(true, AdFormat.Banner, "no-fill")]
    public void A_second_show_replaces_the_banner_instead_of_stacking_on_it(bool admob, AdFormat format, string second)
    {
        using var w = Menu(admob);
        void Show()
        {
            if (format == AdFormat.Banner) ShowBanner(w, false, false);
            else VantorraInitializer.Instance!.ShowBigBanner();
        }
        Show();
        w.Seconds(0.5f);
        var first = Assert.Single(Drawn(w, format));
        var settings = (admob ? (AdNetworkSettings)w.Services.Settings.Admob : w.Services.Settings.Max).For(format)!;
        settings.Load = AdNames.ParseKebab<LoadOutcome>(second)!.Value;
        Show();
        w.Seconds(0.5f);
        Assert.True(first.Destroyed);
        Assert.Equal(second == "fill" ? 1 : 0, Drawn(w, format).Length);
        Assert.Equal(second == "fill" ? 1 : 0, w.Services.Banners.Views.Count(v => v.Format == format && v.IsDrawn));
        Assert.True(format == AdFormat.Banner ? w.Facade.bannerBeingShown : w.Facade.BigbannerBeingShown);
    }

    [Fact]
    public void A_max_banner_asked_for_before_init_is_shown_by_the_initialisation()
    {
        // the start-up ad never answers: the splash waits, and the layer is not initialised yet
        using var w = SdkWorld.Boot(s => SdkWorld.NoAdAnswers(s, AdFormat.AppOpen), ads: true, openAdsAndBanners: true);
        w.UntilStarted();
        w.Seconds(0.5f);
        Assert.False(w.Facade.AdsSDKInitialized);
        ShowBanner(w, false, false);
        Assert.True(w.Facade.bannerCalledBeforeInit);
        Assert.Equal(1, w.Lines("Vantorra:  Calling Show Banner SDK is not Initialized. Make sure you have called init funtion."));
        Assert.Empty(w.Services.Banners.Views);
        w.Facade.initVantorra(AdPosition.Top, MaxBannerPosition.BottomCenter);
        w.Seconds(0.5f);
        Assert.False(w.Facade.bannerCalledBeforeInit);
        Assert.Equal(1, w.Lines("Vantorra: Show Banner Called Before Init."));
        var view = Assert.Single(Drawn(w, AdFormat.Banner));
        Assert.Equal((AdNetworkKind.Max, BannerAnchor.Bottom), (view.NetworkKind, view.Anchor));
        Assert.True(w.Facade.bannerBeingShown);
    }

    /// <summary>A click takes the player to the advertiser's page: the click and the paid impressions are reported with the
    /// format (the big banner as MedRect) and the placement of the request; open ads pause and the release starts at once.</summary>
    [Theory]
    [InlineData(false, AdFormat.Banner, "Banner", "MainMenu", "Max")]
    [InlineData(true, AdFormat.Banner, "Banner", "MainMenu", "Admob")]
    [InlineData(false, AdFormat.MRec, "MedRect", "LevelFailScreen", "Max")]
    [InlineData(true, AdFormat.MRec, "MedRect", "LevelFailScreen", "Admob")]
    public void A_click_reports_the_format_and_placement_and_pauses_open_ads(bool admob, AdFormat format, string reported, string placement, string platform)
    {
        using var w = Menu(admob, new() { ["LogBannerAdData"] = "true" });
        if (format == AdFormat.MRec) VantorraInitializer.Instance!.ShowBigBanner();
        w.Seconds(0.5f);
        var view = Assert.Single(Drawn(w, format));
        int mark = w.EventMark;
        var rect = w.Services.Banners.RectOf(view)!.Value;
        w.Host.ClickCanvas(rect.X + rect.Width * 0.6f, rect.Y + rect.Height * 0.6f);
        var page = w.Services.Banners.LandingPage;
        Assert.NotNull(page);
        Assert.Same(page, w.Runtime.Modal.Top);
        w.Seconds(5f);
        var back = page!.Canvas.Object.Transform.FindDeep(AdLandingPageOverlay.BackName)!.Object.GetComponent<UiRect>()!.CanvasRect;
        w.Host.ClickCanvas(back.X + back.Width / 2, back.Y + back.Height / 2);
        w.Host.Step(3);
        Assert.Null(w.Services.Banners.LandingPage);
        Assert.Equal(1, view.Clicks);
        Assert.True(w.Facade.isOpenAdsPaused());
        Assert.False(w.Facade.isBannerClicked, "the return to the game consumes the click");
        Assert.Equal(1, w.Lines("Vantorra: Cannot Show Open Ads because they are Temporarily Disabled."));

        var click = Assert.Single(w.EventsSince(mark, "AdClick"));
        Assert.Equal((reported, placement, platform), (Text(click, "AdFormat"), Text(click, "Placeholder"), Text(click, "AdPlatform")));
        var paid = w.Events("AdPaid").Where(e => Text(e, "AdFormat") == reported).ToArray();
        Assert.NotEmpty(paid);
        Assert.All(paid, e => Assert.Equal(placement, Text(e, "Placeholder")));
        Assert.NotEmpty(w.Events("D0_Banner_Imp"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_banner_refreshes_while_on_screen_pays_each_time_and_stands_still_under_a_full_screen_overlay(bool admob)
    {
        using var w = Menu(admob, services: s => (admob ? (AdNetworkSettings)s.Admob : s.Max).Banner.Seconds = 5);
        w.Seconds(0.5f);
        var view = Assert.Single(Drawn(w, AdFormat.Banner));
        Assert.Equal(1, view.Fills);
        w.Seconds(10.2f);
        Assert.Equal(3, view.Fills);
        w.Services.AdInspector.Open();
        w.Seconds(12f);
        Assert.Equal(3, view.Fills);
        w.Services.AdInspector.Close();
        // the refresh that fell due under the overlay comes as the banner is seen again, the next one its interval later
        w.Host.Step(3);
        Assert.Equal(4, view.Fills);
        w.Seconds(5.2f);
        Assert.Equal(5, view.Fills);
        Assert.Equal(5, w.Lines(admob ? "Vantorra: onBannerAdPaid " : "Vantorra: OnAdRevenuePaidEventBanner done"));
    }
}

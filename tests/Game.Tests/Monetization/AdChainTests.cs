/*
 * Drives whole game starts through OpenAdTests.Start, with remote values choosing the network of
 * each format, and checks the result from three sides: the log and loaded units, the banner views
 * on screen, and the analytics file. Each test first gets past the start-up open ad, since the
 * menu and its banner are examined after that ad. The last test runs two sessions over one data
 * folder, so that the second meets what the first one left there.
 */
using System.Text.Json;
using Longshot.Engine;
using Longshot.Game.Monetization.Ads;
using Longshot.Game.Monetization;
using Longshot.Game.Services;

namespace Longshot.Game.Tests.Monetization;

/// <summary>App-open ads and banners together: the whole start with the networks split every way the switches allow,
/// banners hidden under an open ad and shown again after it, and what two sessions leave in the analytics file.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class AdChainTests
{
    /// <summary>Switches (open ads, banners, interstitials, rewarded videos on AdMob), the networks started in order, and
    /// where the start-up ad, the menu's banner and the first interstitial and rewarded loads come from.</summary>
    [Theory]
    [InlineData("", "max", "max", "max", "max", "max")]
    [InlineData("banner", "max,admob", "max", "admob", "max", "max")]
    [InlineData("inter rewarded", "max,admob", "max", "max", "admob", "admob")]
    [InlineData("open", "admob,max", "admob", "max", "max", "max")]
    [InlineData("open banner inter", "admob,max", "admob", "admob", "admob", "max")]
    [InlineData("open banner inter rewarded", "admob", "admob", "admob", "admob", "admob")]
    [InlineData("open inter rewarded", "admob,max", "admob", "max", "admob", "admob")]
    public void A_fresh_start_serves_each_format_from_its_network(string switches, string started, string openAd, string banner, string inter, string rewarded)
    {
        // Each word turns one format over to AdMob and a missing word leaves it on MAX: "open
        // banner inter" gives three true switches and leaves rewarded videos false.
        var on = switches.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        using var w = OpenAdTests.Start(on.Contains("open"), remote: new()
        {
            ["SDKisBannerAdmob"] = on.Contains("banner") ? "true" : "false",
            ["SDKareIntertitialsAdmob"] = on.Contains("inter") ? "true" : "false",
            ["SDKareRewardedAdmob"] = on.Contains("rewarded") ? "true" : "false",
        });
        // The start-up ad must be closed before the menu can be reached, so its network and format
        // are read here while it is still up.
        var ad = w.UntilAd(5f);
        Assert.Equal((openAd, AdFormat.AppOpen), (AdNames.OptionName(ad.Creative.Network), ad.Creative.Format));
        w.CloseAd();
        Assert.True(w.UntilMenu());
        w.Seconds(1f);

        var texts = w.Log.Lines.Select(l => l.Text).ToList();
        var order = new[] { "max", "admob" }.Select(n => (n, texts.FindIndex(t => t.StartsWith(n + ": initialise", StringComparison.Ordinal))))
            .Where(x => x.Item2 >= 0).OrderBy(x => x.Item2).Select(x => x.n);
        Assert.Equal(started, string.Join(",", order));
        // Exactly one view may be drawn: a banner left over from the other network would fail here
        // too.
        var view = Assert.Single(w.Services.Banners.Views, v => v.IsDrawn);
        Assert.Equal((banner, AdFormat.Banner, BannerAnchor.Top), (AdNames.OptionName(view.NetworkKind), view.Format, view.Anchor));
        // Joins the networks that have a unit of this format with at least one load. A format
        // loaded on both would give "max,admob" and match no expected value, so this also proves
        // that the other network was left alone.
        string LoadedOn(AdFormat f) => string.Join(",", new[] { AdNetworkKind.Max, AdNetworkKind.Admob }
            .Where(n => w.Services.AdNetwork(n).UnitsOf(f).Any(u => u.Loads > 0)).Select(AdNames.OptionName));
        Assert.Equal((inter, rewarded), (LoadedOn(AdFormat.Interstitial), LoadedOn(AdFormat.Rewarded)));
    }

    /// <summary>An open ad hides the banner and the big banner on screen and brings both back after it, with the placements,
    /// positions and the collapsible and adaptive flags of their last shows.</summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void Banners_go_under_an_open_ad_and_come_back_after_it_as_they_were(bool openAdmob, bool bannerAdmob)
    {
        using var w = OpenAdTests.Start(openAdmob, remote: new()
        {
            ["SDKMultipleOpenAds"] = "true", ["SDKisBannerAdmob"] = bannerAdmob ? "true" : "false", ["isBannerCollapseable"] = "true",
        });
        w.UntilStarted();
        OpenAdTests.PastStartUpAd(w);
        var v = w.Facade;
        // the menu's banner: collapsible, not adaptive, at the top; then the big banner at the bottom right
        Assert.Equal(("MainMenu", true, false), (v.Placeholder_Banner, v._collapseableBanner, v._adaptiveBanner));
        // Called directly on the initializer, so that a banner and a big banner are on screen
        // together when the open ad comes.
        VantorraInitializer.Instance!.ShowBigBanner();
        w.Seconds(0.5f);
        Assert.True(v.bannerBeingShown && v.BigbannerBeingShown);
        // ToArray fixes the set now. A lazy query would test IsDrawn again after the ad and return
        // the new views instead of the ones that were hidden.
        var before = w.Services.Banners.Views.Where(x => x.IsDrawn).ToArray();
        Assert.Equal(2, before.Length);

        // Going to the background and coming back is what brings up the next open ad, awaited on
        // the following line.
        w.Host.Minimise(40);
        w.UntilAd();
        w.CloseAd();
        w.Seconds(1f);
        // Hiding destroys the old views, so what is drawn later has been created anew and must get
        // its placement and flags again.
        Assert.All(before, x => Assert.True(x.Destroyed));
        // The hiding has to fall between the ad's display and its close, and the banner's new size
        // line after the close.
        w.InOrder("Vantorra: Displayed app open ad", "Vantorra: Hiding BannerAds", "Vantorra: Hiding BigBannerAds: ", "Vantorra: Closed app open ad",
            "Vantorra: Banner Size is Adaptive:True Unless it is Overridden: Override Value is False");
        // These flags remember which banners were up when the ad opened. Both must be cleared once
        // the banners are back, while the "being shown" flags are true again.
        Assert.False(v.OpenAdCheck_BannerBeingShown || v.OpenAdCheck_BigBannerBeingShown);
        Assert.True(v.bannerBeingShown && v.BigbannerBeingShown);
        // Sorting by format puts the banner first and the big banner second, which the pairs below
        // and after[0] rely on.
        var after = w.Services.Banners.Views.Where(x => x.IsDrawn).OrderBy(x => x.Format).ToArray();
        Assert.Equal([(AdFormat.Banner, BannerAnchor.Top), (AdFormat.MRec, BannerAnchor.BottomRight)], after.Select(x => (x.Format, x.Anchor)));
        Assert.All(after, x => Assert.Equal(bannerAdmob ? AdNetworkKind.Admob : AdNetworkKind.Max, x.NetworkKind));
        Assert.Equal(("MainMenu", "LevelFailScreen"), (v.Placeholder_Banner, v.Placeholder_BigBanner));
        // The collapsible flag is visible in a different place on each network: AdMob carries it
        // in the request's extras, while for MAX the restored banner's background colour is
        // checked.
        if (bannerAdmob) Assert.Equal("top", AdmobBanners.Instance!.SimpleBannerRequest!.Extras["collapsible"]);
        else Assert.Equal(Color.Black, after[0].Background);
    }

    /// <summary>Two starts on the same data folder: the first leaves the open-ad and banner events, the day-zero
    /// impressions included; the second the same events without the day-zero ones.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_analytics_file_holds_open_ad_and_banner_events_and_the_day_zero_impressions_only_in_the_first_session(bool admob)
    {
        var dir = Directory.CreateTempSubdirectory("longshot-openbanner-analytics-").FullName;
        try
        {
            // Both sessions get the same remote values, so any difference between them comes from
            // the data folder.
            var remote = new Dictionary<string, string>
            {
                ["SDKisOpenAdsAdmob"] = admob ? "true" : "false", ["SDKisBannerAdmob"] = admob ? "true" : "false", ["LogBannerAdData"] = "true",
            };
            string file = Path.Combine(dir, "analytics.jsonl");
            // Marks where the first session ends in the shared file. If it leaves 40 lines,
            // events[..40] are its own and events[40..] belong to the second.
            int firstSessionLines = 0;
            for (int session = 1; session <= 2; session++)
            {
                using (var w = OpenAdTests.Start(admob, remote: remote, dataDir: dir))
                {
                    w.UntilStarted();
                    // The click has to come while the ad is up; it produces the AdClick event
                    // expected of each session.
                    w.ClickWidget(w.UntilAd().ClickThroughButton);
                    w.CloseAd();
                    Assert.True(w.UntilMenu());
                    VantorraInitializer.Instance!.ShowBigBanner();
                    w.Seconds(1.5f);
                    w.Quit();
                }
                // Counted after the world is disposed and before the next one starts, so the
                // boundary falls exactly between the sessions.
                if (session == 1) firstSessionLines = File.ReadAllLines(file).Length;
            }
            var events = File.ReadAllLines(file).Select(l => JsonDocument.Parse(l).RootElement).ToArray();
            string Name(JsonElement e) => e.GetProperty("name").GetString()!;
            // Not every event has an AdFormat, so a missing one gives null, which equals none of
            // the formats looked for, instead of throwing.
            string? Format(JsonElement e) => e.GetProperty("params").TryGetProperty("AdFormat", out var f) ? f.GetString() : null;
            foreach (var first in new[] { true, false })
            {
                var mine = first ? events[..firstSessionLines] : events[firstSessionLines..];
                string s = first ? "first" : "second";
                foreach (var (status, format) in new[] { ("AdRequest", "OpenAd"), ("AdClick", "OpenAd"), ("AdPaid", "OpenAd"), ("AdRequest", "Banner"),
                             ("AdPaid", "Banner"), ("AdRequest", "MedRect"), ("AdPaid", "MedRect") })
                    Assert.True(mine.Any(e => Name(e) == status && Format(e) == format), $"{s} session: no {status} of {format}");
                // The first paid open ad of a session is the start-up one, whose placement is
                // "default".
                var startUp = mine.First(e => Name(e) == "AdPaid" && Format(e) == "OpenAd");
                Assert.Equal("default", startUp.GetProperty("params").GetProperty("Placeholder").GetString());
                // Compared with first, not just asserted true, so the day-zero events must be
                // present in session one and absent from session two.
                Assert.Equal(first, mine.Any(e => Name(e) == "D0_OpenAd_Imp"));
                Assert.Equal(first, mine.Any(e => Name(e) == "D0_Banner_Imp"));
                // MAX adds one "ad_impression" for the single open ad of a session and AdMob adds
                // none; a count catches a doubled event that Any would let through.
                Assert.Equal(admob ? 0 : 1, mine.Count(e => Name(e) == "ad_impression" && e.GetProperty("params").GetProperty("ad_format").GetString() == "APPOPEN"));
            }
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}

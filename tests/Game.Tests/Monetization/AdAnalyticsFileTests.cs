/*
 * Boots a game world on MAX or AdMob over a temporary data folder, shows an interstitial, a
 * rewarded video and a rewarded interstitial through the game's facade, and clicks each before it
 * closes. After the world has quit and been disposed, it reads analytics.jsonl back, one JSON
 * object per line, and checks the events by name, format and parameters. The class sits in a
 * shared xUnit collection, so it does not run in parallel with the other classes of that
 * collection, which use the same game statics.
 */
using System.Text.Json;
using Longshot.Game.Services;

namespace Longshot.Game.Tests.Monetization;

/// <summary>What a player's ads leave in the analytics file: request, click and paid events of every format with their
/// nine parameters in order, and MAX's "ad_impression".</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class AdAnalyticsFileTests
{
    /// <summary>
    /// Compared as a sequence, so a parameter that is missing, added or moved fails the test.
    /// </summary>
    private static readonly string[] Nine = ["Placeholder", "LevelNo", "AdSource", "AdPlatform", "AdUnitName", "Currency", "Revenue", "LevelType", "AdFormat"];

    [Theory]
    [InlineData(AdNetworkKind.Max)]
    [InlineData(AdNetworkKind.Admob)]
    public void Every_format_leaves_its_request_click_and_paid_events_and_max_its_ad_impression(AdNetworkKind network)
    {
        var dir = Directory.CreateTempSubdirectory("longshot-ad-analytics-").FullName;
        try
        {
            // With isRVInterAdmob on, the rewarded interstitial comes from AdMob even in the MAX
            // run, which is why its expected platform below is fixed.
            using (var w = SdkWorld.BootAds(network, dataDir: dir, remote: new Dictionary<string, string> { ["isRVInterAdmob"] = "true" }))
            {
                w.UntilQuietMenu();
                w.Facade.ShowInterestitial("Inter Place", null);
                w.ClickWidget(w.UntilAd().ClickThroughButton);
                w.CloseAd();
                // Frames between two shows let the closed ad's callbacks run before the next
                // format is asked for.
                w.Host.Step(2);
                w.Facade.showRewardedVideoAds("Video Place", null, null);
                w.ClickWidget(w.UntilAd().ClickThroughButton);
                w.WatchAd();
                w.Host.Step(2);
                w.Facade.showRVInter("Rv Inter Place", null, null);
                w.ClickWidget(w.UntilAd().ClickThroughButton);
                w.WatchAd();
                w.Host.Step(3);
                w.Quit();
            }
            // Read after the using block has disposed the world, so the session's events are in
            // the file by now.
            var events = File.ReadAllLines(Path.Combine(dir, "analytics.jsonl")).Select(l => JsonDocument.Parse(l).RootElement).ToArray();
            string platform = network == AdNetworkKind.Max ? "Max" : "Admob";
            var formats = new List<(string Format, string Placement, string Platform)>
            {
                ("Interestitial", "Inter Place", platform), ("RewardedVideo", "Video Place", platform), ("RewardedInterestitial", "Rv Inter Place", "Admob"),
            };
            foreach (var (format, placement, onPlatform) in formats)
                foreach (var status in new[] { "AdRequest", "AdClick", "AdPaid" })
                {
                    // The last match is taken because a format can be requested more than once.
                    // With no match the result is a default JsonElement of kind Undefined, which
                    // the next assertion turns into a readable failure.
                    var e = events.LastOrDefault(x => x.GetProperty("name").GetString() == status
                        && x.GetProperty("params").GetProperty("AdFormat").GetString() == format);
                    Assert.True(e.ValueKind == JsonValueKind.Object, $"no {status} of {format}");
                    var p = e.GetProperty("params");
                    Assert.Equal(Nine, p.EnumerateObject().Select(x => x.Name));
                    Assert.Equal(onPlatform, p.GetProperty("AdPlatform").GetString());
                    // Requests are left out of this check: the placement is only compared for
                    // events that follow a show.
                    if (status != "AdRequest") Assert.Equal(placement, p.GetProperty("Placeholder").GetString());
                    // MAX's click carries its ad record's revenue too; AdMob's click and every request none
                    if (status == "AdPaid" || (status == "AdClick" && onPlatform == "Max")) Assert.True(p.GetProperty("Revenue").GetDouble() > 0, $"{format} {status}");
                    else Assert.Equal("N.A", p.GetProperty("Revenue").GetString());
                    if (onPlatform == "Max" && status != "AdRequest") Assert.Matches("^[0-9a-f]{16}$", p.GetProperty("AdUnitName").GetString());
                }
            var impressions = events.Where(x => x.GetProperty("name").GetString() == "ad_impression").Select(x => x.GetProperty("params")).ToArray();
            if (network == AdNetworkKind.Admob) Assert.Empty(impressions);
            else
            {
                // The rewarded interstitial ran on AdMob, so just two formats may appear here; a
                // third would fail the comparison.
                Assert.Equal(["INTER", "REWARDED"], impressions.Select(p => p.GetProperty("ad_format").GetString()).Distinct().Order());
                Assert.All(impressions, p =>
                {
                    Assert.Equal(["ad_platform", "ad_source", "ad_unit_name", "ad_format", "value", "currency"], p.EnumerateObject().Select(x => x.Name));
                    Assert.Equal(("AppLovin", "USD"), (p.GetProperty("ad_platform").GetString(), p.GetProperty("currency").GetString()));
                    // Spans both formats: 0.004 is the lowest interstitial revenue and 0.045 the
                    // highest rewarded one that AdNetworkTests accepts.
                    Assert.InRange(p.GetProperty("value").GetDouble(), 0.004, 0.045);
                });
            }
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}

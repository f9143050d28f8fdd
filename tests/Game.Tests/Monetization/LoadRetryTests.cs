using Longshot.Engine;
using Longshot.Game.Monetization.Ads;
using Longshot.Game.Services;

namespace Longshot.Game.Tests.Monetization;

/// <summary>The MAX load retry of interstitials and rewarded videos (2^min(6, n) seconds of game time, the count never
/// reset), forced through the ad inspector and read back from its request log and the engine log.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class LoadRetryTests
{
    private static Button InspectorButton(SdkWorld w, string name)
        => w.Services.AdInspector.Overlay!.Canvas.Object.Transform.FindDeep(name)!.Object.GetComponent<Button>()!;

    private static void Force(SdkWorld w, AdFormat format, string load)
    {
        w.Host.PressKey(AdInspectorKey.OpenKey);
        w.Host.Step(2);
        Assert.True(w.Services.AdInspector.IsOpen, "F8 did not open the inspector");
        w.ClickWidget(InspectorButton(w, AdNames.Title(AdNetworkKind.Max)));
        w.ClickWidget(InspectorButton(w, AdNames.Title(format)));
        w.ClickWidget(InspectorButton(w, "Load: " + load));
        w.Host.PressKey(Key.Escape);
        w.Host.Step(2);
        Assert.False(w.Services.AdInspector.IsOpen, "Escape did not close the inspector");
    }

    [Theory]
    [InlineData(AdFormat.Interstitial)]
    [InlineData(AdFormat.Rewarded)]
    public void Forced_no_fill_retries_after_2_4_8_to_64_seconds_and_a_fill_between_does_not_reset_the_count(AdFormat format)
    {
        // the splash waits for its start-up ad long enough for the whole back-off to run there
        using var w = SdkWorld.Boot(SdkWorld.ShortAds, ads: true, before: w => w.Services.RemoteConfig.ServerValues =
            new Dictionary<string, string> { ["SDKmaxWaitToShowOpenAd"] = "1000" });
        w.Host.Step();
        Force(w, format, "no fill");
        w.Host.FrameTime = 0.05f;
        var max = w.Services.Max;
        string unitId = format == AdFormat.Interstitial ? w.Facade.ApplovoinInterestitialUnitID : w.Facade.ApplovoinRewardedVideoUnitID;
        var unit = () => max.Unit(format, unitId);
        Assert.True(w.Host.RunUntil(() => unit().Loads == 3 && !unit().IsLoading, 20f), "the failures were not retried");

        // a fill, the ad shown and closed, and the failures go on from the fourth
        Force(w, format, "fill");
        Assert.True(w.Host.RunUntil(() => unit().State == AdUnitState.Ready, 10f));
        max.NetworkSettings.For(format)!.Load = LoadOutcome.NoFill;
        max.NetworkSettings.For(format)!.Close = CloseMode.Watch;
        w.Facade.initVantorra(AdPosition.Top, MaxBannerPosition.TopCenter);
        if (format == AdFormat.Interstitial) Assert.True(InterestitialsManager.Instance!.ShowInterestitial(null));
        else RVManager.Instance!.showRewardedVideoAds(null, null);
        Assert.NotNull(w.Ad);
        Assert.True(w.Host.RunUntil(() => unit().Loads == 9, 200f), "the later failures were not retried");
        w.Host.Step(2);
        Assert.Equal(SdkWorld.SplashName, w.ActiveScene);

        var loads = unit().Requests.Where(r => r.Action == "load").ToArray();
        // each retry waits its delay of game time after the failure before it (within a frame)
        Assert.All(loads, r => Assert.True(r.RetryAfter is null || Math.Abs(r.RetryAfter.Value - Math.Round(r.RetryAfter.Value)) < 0.11, $"{r.RetryAfter}"));
        Assert.Equal("-,2,4,8,-,16,32,64,64", string.Join(",", loads.Select(r => r.RetryAfter is { } d ? Math.Round(d).ToString(System.Globalization.CultureInfo.InvariantCulture) : "-")));
        Assert.StartsWith("filled by ", loads[3].Outcome, StringComparison.Ordinal);
        Assert.All(loads.Where((_, i) => i != 3), r => Assert.Contains("code 204", r.Outcome, StringComparison.Ordinal));
        int attempts = format == AdFormat.Interstitial ? InterestitialsManager.Instance!.retryAttempt : RVManager.Instance!.retryAttempt;
        Assert.Equal(8, attempts);

        // the inspector's request log and the engine log say the same
        w.Host.PressKey(AdInspectorKey.OpenKey);
        w.Host.Step(2);
        w.Services.AdInspector.Overlay!.Select(AdNetworkKind.Max, format);
        string log = w.Services.AdInspector.Overlay.LogText;
        foreach (var s in new[] { "2.0", "4.0", "8.0", "16.0", "32.0", "64.0" })
        {
            Assert.Contains($"[retry after {s} s]", log, StringComparison.Ordinal);
            Assert.True(w.Lines($"({s} s of game time after the last failure)") >= 1, $"no {s} s retry in the engine log");
        }
        Assert.Contains("No Fill (code 204, NoFill)", log, StringComparison.Ordinal);
    }
}

/*
 * Plays interstitials in a simulated world and checks what the manager leaves behind. Each test
 * boots one network, waits for the menu to settle, shows an ad through the facade, closes it
 * through the world and steps frames so that the ad's events arrive before the asserts. Counts are
 * taken against an event mark or an earlier total, because the boot and the menu raise ad events
 * of their own. The manager is reached through a static instance, so the tests run in the shared
 * statics collection.
 */
using Longshot.Engine;
using Longshot.Game.Monetization.Ads;
using Longshot.Game.Services;

namespace Longshot.Game.Tests.Monetization;

/// <summary>The interstitial manager on both networks: each event's effects, display failures, the time gate,
/// readiness checks, the load retry and its request log, and network switches moved by remote values.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class InterstitialTests
{
    /// <summary>
    /// Looked up at each use, so it follows the world booted last; before a boot there may be no
    /// instance to use.
    /// </summary>
    private static InterestitialsManager Manager => InterestitialsManager.Instance!;

    [Theory]
    [InlineData(AdNetworkKind.Max)]
    [InlineData(AdNetworkKind.Admob)]
    public void A_shown_clicked_and_closed_interstitial_has_every_effect_of_its_events(AdNetworkKind network)
    {
        using var w = SdkWorld.BootAds(network);
        // The menu shows an interstitial of its own, so the event mark below has to be taken after
        // it has settled.
        w.UntilQuietMenu();
        var v = w.Facade;
        w.Log.ClearMemory();
        int mark = w.EventMark, closed = 0;

        Assert.True(v.ShowInterestitial("Shop", () => closed++));
        var ad = w.Ad!;
        Assert.Equal((network, "Shop"), (ad.Creative.Network, ad.Creative.Placement));
        Assert.True(v.pauseOpenAds);
        w.ClickWidget(ad.ClickThroughButton);
        w.CloseAd();
        var closedAt = v.UtcNow;
        // Closing only queues the close event, which comes in on a following frame; the callback
        // and the flags can't be checked before these steps.
        w.Host.Step(2);

        Assert.Equal(1, closed);
        Assert.Null(Manager.InterAdClosedCallBack);
        Assert.False(v.AdShowingAtTheMoment);
        // The lower bound is read just before the close is delivered, so a time stamped at the
        // opening would fail here.
        Assert.InRange(v.lastAdShownTime, closedAt, v.UtcNow);
        if (network == AdNetworkKind.Max)
            w.InOrder("Vantorra: InterHandleAdOpening event received", "Vantorra: OnAdRevenuePaidEvent done", "Vantorra: OnAdRevenuePaidEvent done",
                "Vantorra: InterHandleAdClosed event received");
        else
            w.InOrder("Vantorra: AdmobInterHandleAdOpening event received", "Vantorra: AdmobInterHandleAdRecorded event received",
                "Vantorra: AdmobInterHandleAdClicked event received", "Vantorra: AdmobInterHandleAdClosed event received");

        string platform = network == AdNetworkKind.Max ? "Max" : "Admob";
        var click = Assert.Single(w.EventsSince(mark, "AdClick"));
        var paid = Assert.Single(w.EventsSince(mark, "AdPaid"));
        // The two events share three parameters and a total of nine, so a parameter added or
        // dropped in either one fails the count. The format text is compared exactly as the game
        // spells it.
        foreach (var e in new[] { click, paid })
        {
            Assert.Equal(("Shop", platform, "Interestitial"), (Param(e, "Placeholder"), Param(e, "AdPlatform"), Param(e, "AdFormat")));
            Assert.Equal(9, e.Parameters.Count);
        }
        Assert.True((double)paid.Parameters.Single(p => p.Name == "Revenue").Value > 0);
        // MAX also reports the impression as ad_impression while AdMob must not; D0_Inter_Imp is
        // expected once on both.
        Assert.Equal(network == AdNetworkKind.Max ? 1 : 0, w.EventsSince(mark, "ad_impression").Count);
        Assert.Single(w.EventsSince(mark, "D0_Inter_Imp"));
        // the close asks for the next ad
        Assert.Single(w.EventsSince(mark, "AdRequest"));

        // the open-ad pause ends 15 s of game time after the close
        w.Seconds(14.8f);
        // The samples at about 14.8 s and 15.2 s bracket the limit, so a pause that ends
        // noticeably early or late fails one of them.
        Assert.True(v.pauseOpenAds);
        w.Seconds(0.4f);
        Assert.False(v.pauseOpenAds);
    }

    [Theory]
    [InlineData(AdNetworkKind.Max)]
    [InlineData(AdNetworkKind.Admob)]
    public void Revenue_reported_after_the_close_is_logged_but_leaves_no_ad_marked_on_screen(AdNetworkKind network)
    {
        // One lambda sets both networks, and only the one chosen by the row matters.
        using var w = SdkWorld.BootAds(network, s => s.Max.Interstitial.RevenueAfterClose = s.Admob.Interstitial.RevenueAfterClose = true);
        w.UntilQuietMenu();
        int mark = w.EventMark;
        Assert.True(w.Facade.ShowInterestitial("Shop", null));
        w.CloseAd();
        w.Host.Step(2);
        Assert.Single(w.EventsSince(mark, "AdPaid"));
        Assert.Single(w.EventsSince(mark, "D0_Inter_Imp"));
        // The revenue event is handled after the close here, so a flag it raised would have no
        // later close to lower it.
        Assert.False(w.Facade.AdShowingAtTheMoment);
        Assert.False(Manager.interstitialOnScreen);
    }

    [Theory]
    [InlineData(AdNetworkKind.Max)]
    [InlineData(AdNetworkKind.Admob)]
    public void A_display_failure_only_releases_the_open_ad_pause(AdNetworkKind network)
    {
        using var w = SdkWorld.BootAds(network, s => s.Max.Interstitial.Show = s.Admob.Interstitial.Show = ShowOutcome.DisplayFailure);
        w.UntilQuietMenu();
        var v = w.Facade;
        // the menu's own show used its ad up and a display failure asks for no other: ask for one
        Assert.False(v.isInterestitialAvailable());
        // The readiness check returned false but asked for a load; these frames let it fill, since
        // the show below must return true.
        w.Host.Step(2);
        var before = v.lastAdShownTime;
        w.Log.ClearMemory();
        // Counted after the readiness check, so the request it made is not mistaken for one caused
        // by the failure.
        int requests = w.Events("AdRequest").Count, releases = w.Lines("Call sent to Enable Temporary OpenAds Paused"), closed = 0;
        Action callback = () => closed++;

        // True means the show was started, not that an ad came up: the failure is only reported in
        // the frames that follow.
        Assert.True(v.ShowInterestitial("Shop", callback));
        w.Host.Step(2);
        Assert.Null(w.Ad);
        Assert.Equal(releases + 1, w.Lines("Call sent to Enable Temporary OpenAds Paused"));
        // An unchanged last-shown time means a failed display does not restart the time gate. The
        // callback has not run and is still held.
        Assert.Equal((before, false, 0), (v.lastAdShownTime, v.AdShowingAtTheMoment, closed));
        Assert.Same(callback, Manager.InterAdClosedCallBack);
        Assert.Equal(requests, w.Events("AdRequest").Count);
        if (network == AdNetworkKind.Admob)
            Assert.Equal(1, w.Lines("Vantorra: AdmobInterHandleAdFailedToShowAd event received with error: Internal error: the ad failed to display."));
    }

    [Theory]
    [InlineData(AdNetworkKind.Max)]
    [InlineData(AdNetworkKind.Admob)]
    public void With_the_gate_at_0_a_show_in_the_instant_of_a_close_is_refused_yet_keeps_its_callback_for_the_next_close(AdNetworkKind network)
    {
        using var w = SdkWorld.BootAds(network);
        w.UntilQuietMenu();
        var v = w.Facade;
        Assert.Equal(0, v.adTimerInter);
        int first = 0, second = 0;
        Assert.True(v.ShowInterestitial("A", () => first++));
        w.CloseAd();
        // the close comes in at the start of the next frame and no time has passed since
        w.Host.Step();
        Assert.Equal(v.UtcNow, v.lastAdShownTime);
        w.Log.ClearMemory();
        // The gate needs more than its gap to have passed: 0 s elapsed against a gap of 0 s is
        // refused, which the log shows as 0/0.
        Assert.False(v.ShowInterestitial("B", () => second++));
        Assert.Equal(new[] { "Vantorra: LastAdShow Time: 0/0", "Vantorra: Cannot Show Ads because of time." }, w.Log.Lines.Select(l => l.Text).TakeLast(2));
        Assert.Null(w.Ad);

        // a moment later the gate is open; a show without a callback keeps the refused one's
        w.Host.Step(2);
        Assert.True(v.ShowInterestitial("C", null));
        w.CloseAd();
        w.Host.Step(2);
        // The close of C ran the callback left by B, because passing null does not overwrite a
        // stored one.
        Assert.Equal((1, 1), (first, second));
    }

    [Theory]
    [InlineData(AdNetworkKind.Max, "ignored: an ad is loading")]
    [InlineData(AdNetworkKind.Admob, null)]
    public void Each_readiness_check_while_nothing_is_loaded_asks_for_a_load_and_reports_it(AdNetworkKind network, string? second)
    {
        // the networks never answer: what is asked stays loading
        using var w = SdkWorld.BootAds(network, s => SdkWorld.NoAdAnswers(s));
        w.UntilQuietMenu();
        int requests = w.Events("AdRequest").Count;
        // Single also asserts that the network has one interstitial unit, so its request list
        // holds every request for the format.
        var unit = w.Services.AdNetwork(network).UnitsOf(AdFormat.Interstitial).Single();
        int loads = unit.Requests.Count;
        for (int i = 0; i < 3; i++) Assert.False(w.Facade.isInterestitialAvailable());
        Assert.Equal(requests + 3, w.Events("AdRequest").Count);
        // Skipping the earlier requests leaves the three made by the loop. MAX turns each down
        // because a load is already under way, while AdMob accepts each and leaves it waiting.
        var asked = unit.Requests.Skip(loads).Select(r => r.Outcome).ToArray();
        Assert.Equal(3, asked.Length);
        if (second != null) Assert.All(asked, o => Assert.Equal(second, o));
        else Assert.All(asked, o => Assert.Equal("waiting", o));
    }

    /// <summary>
    /// Throws when the name is missing or occurs twice, and the cast limits it to text values;
    /// Revenue is a double and is read directly.
    /// </summary>
    private static string Param(AnalyticsEvent e, string name) => (string)e.Parameters.Single(p => p.Name == name).Value;
}

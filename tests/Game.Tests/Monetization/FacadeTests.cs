/*
 * Exercises the Vantorra facade inside a simulated game and judges it by its public fields, log
 * lines, analytics events, preferences and quit requests. SdkWorld.Boot creates the facade without
 * running its first frame, UntilStarted carries it through start-up, and initVantorra must come
 * before most ad requests. Tests about routing then call FakeAds.Install, which puts recording
 * managers in place of the real ones and returns the list of calls they receive. Time moves only
 * when a test steps the host, so pauses and gates can be checked to fractions of a second.
 */
using System.Reflection;
using Longshot.Engine;
using Longshot.Game.Monetization.Ads;
using Longshot.Game.Monetization;
using Longshot.Game.Services;
using Longshot.Game.State;

namespace Longshot.Game.Tests.Monetization;

/// <summary>The facade's own rules: its values, the time gate, the app-open pause, initialisation, routing, the stop, logging.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class FacadeTests
{
    /// <summary>
    /// GetField without binding flags finds public fields only. A name that no longer matches gives
    /// null and ends in a NullReferenceException, so renaming a facade field means changing the
    /// string tables here too.
    /// </summary>
    private static object? Field(Vantorra v, string name) => typeof(Vantorra).GetField(name)!.GetValue(v);

    private static void Set(Vantorra v, string name, object value) => typeof(Vantorra).GetField(name)!.SetValue(v, value);

    /// <summary>
    /// The facade is checked at two moments: straight after creation, and after one frame that
    /// follows the scene's own values. Setting values between the two shows which of them the first
    /// frame overwrites.
    /// </summary>
    [Fact]
    public void Creation_values_give_way_to_the_first_frame_values_and_other_fields_keep_their_scene_values()
    {
        using var w = SdkWorld.Boot();
        var v = w.Facade;
        var creation = new (string Field, object Value)[]
        {
            ("sdkVersion", "Vantorra_2_7"), ("EnableOpenAds", true), ("Placeholder_Banner", "default"), ("Placeholder_OpenAd", "default"),
            ("currentActiveSceneName", ""), ("enableFirebaseLogs", true), ("isBannerAdaptive", true), ("ShowMultipleOpenAds", true),
            ("EnableForceUpdate", true), ("UserReviewLevelNo", 3), ("maxWaitToShowOpenAd", 10f), ("logOnce", true),
            ("isTestModeEnabled", false), ("adTimerInter", 0), ("AdsSDKInitialized", false), ("isOpenAdsAdmob", false),
        };
        // Equals on boxed values compares the type as well as the number, so an entry must have
        // the exact type of its field: 10f matches a float field, 10 would not.
        foreach (var (f, value) in creation) Assert.True(Equals(value, Field(v, f)), $"on creation {f} = {Field(v, f)}, not {value}");
        // Exact equality relies on the facade's clock standing still while no frame is stepped.
        Assert.Equal(v.UtcNow, v.lastAdShownTime);

        // values a scene could give, some of which the first frame replaces
        var scene = new (string Field, object Value)[]
        {
            ("EnableNoInternetCheck", true), ("DoubleBannerAds", true), ("EnableOpenAds", false), ("EnableQualityControl", true),
            ("adTimerInter", 99), ("isBannerAdmob", true), ("isBannerAdaptive", false), ("UserReviewLevelNo", 9), ("enableFirebaseLogs", false),
            ("isOpenAdsAdmob", true), ("ShowMultipleOpenAds", true), ("maxWaitToShowOpenAd", 2f), ("isTestModeEnabled", false),
            ("EnableForceUpdate", true), ("areIntertitialsAdmob", true), ("areRewardedAdmob", true), ("isRVInterAdmob", true),
            ("isBannerCollapseable", true), ("EnableLogs", true), ("isChildDirected", true),
        };
        // Most fields that the first frame sets are given the opposite or a different value here,
        // so that the overwrite shows: UserReviewLevelNo goes from 9 to 3 and EnableOpenAds from
        // false to true.
        foreach (var (f, value) in scene) Set(v, f, value);
        // Clearing the time lets the later NotEqual prove that the first frame stamps it again,
        // rather than finding the value from creation.
        v.lastAdShownTime = default;
        w.Host.Step();

        var firstFrame = new (string Field, object Value)[]
        {
            ("EnableNoInternetCheck", false), ("DoubleBannerAds", false), ("EnableOpenAds", true), ("EnableQualityControl", false),
            ("adTimerInter", 0), ("isBannerAdmob", false), ("isBannerAdaptive", true), ("UserReviewLevelNo", 3), ("enableFirebaseLogs", true),
            ("isOpenAdsAdmob", false), ("ShowMultipleOpenAds", false), ("maxWaitToShowOpenAd", 10f), ("isTestModeEnabled", true),
            ("EnableForceUpdate", false), ("AdsSDKInitialized", false), ("SDKInitCallSent", false),
            // not first-frame values: the scene's stand
            ("areIntertitialsAdmob", true), ("areRewardedAdmob", true), ("isRVInterAdmob", true), ("isBannerCollapseable", true),
            ("EnableLogs", true), ("isChildDirected", true), ("currentActiveSceneName", SdkWorld.SplashName),
        };
        foreach (var (f, value) in firstFrame) Assert.True(Equals(value, Field(v, f)), $"after the first frame {f} = {Field(v, f)}, not {value}");
        Assert.NotEqual(default, v.lastAdShownTime);
        Assert.Equal(Screen.NeverSleep, w.Runtime.Screen.SleepTimeout);
        Assert.Equal(1, w.Lines("Vantorra: Start Method Called."));
    }

    /// <summary>
    /// The comparison is strict: with a timer of 45, an ad shown 45 seconds ago still keeps the
    /// gate shut, and 45.001 seconds opens it. A timer of 0 still needs some time to have passed.
    /// </summary>
    [Theory]
    [InlineData(0, -0.001, false)]
    [InlineData(0, 0.0, false)]
    [InlineData(0, 0.001, true)]
    [InlineData(45, -0.001, false)]
    [InlineData(45, 0.0, false)]
    [InlineData(45, 0.001, true)]
    public void The_interstitial_gate_opens_only_strictly_after_adTimerInter(int timer, double beyond, bool open)
    {
        using var w = SdkWorld.Boot().UntilStarted();
        var v = w.Facade;
        v.adTimerInter = timer;
        // The last ad is moved back by the timer plus the offset, so the elapsed time is exactly
        // that sum. For timer 0 and offset -0.001 the last ad lies a millisecond in the future and
        // the elapsed time is negative.
        v.lastAdShownTime = v.UtcNow - TimeSpan.FromSeconds(timer + beyond);
        // Reading the property also writes the elapsed time and the timer to the log, for example
        // 45.001/45, which the next assertion looks for.
        Assert.Equal(open, v.canShowInterBecauseOfTimeCheck);
        Assert.True(w.Log.Contains($"Vantorra: LastAdShow Time: {timer + beyond}/{timer}"));
    }

    [Fact]
    public void The_app_open_pause_ends_15_seconds_of_game_time_after_the_latest_release()
    {
        using var w = SdkWorld.Boot().UntilStarted();
        var v = w.Facade;
        v.pauseOpenAdsTemporarily();
        Assert.True(v.isOpenAdsPaused());
        // The release does not end the pause at once but starts a 15-second wait. The second
        // release, 10 seconds later, starts that wait afresh.
        v.enableOpenAdsWhichWereTemporarilyPaused();
        w.Seconds(10f);
        v.enableOpenAdsWhichWereTemporarilyPaused();
        // This makes 24.8 seconds since the first release but 14.8 since the second, so the pause
        // must still hold.
        w.Seconds(14.8f);
        Assert.True(v.isOpenAdsPaused(), "released 15 s after the first release, not the second");

        // a paused game (time scale 0) holds the count
        w.Runtime.Time.TimeScale = 0f;
        w.Seconds(30f);
        Assert.True(v.isOpenAdsPaused());
        w.Runtime.Time.TimeScale = 1f;
        // With the 14.8 seconds from before the freeze this comes to 15.1 seconds of game time.
        // The 30 seconds stepped at time scale 0 add nothing.
        w.Seconds(0.3f);
        Assert.False(v.isOpenAdsPaused());
        // The stored wait is cleared when it runs out. The single end line below, against two
        // release lines, shows that the second release replaced the first wait instead of running
        // beside it.
        Assert.Null(v.OpenAdWaitCoroutineTemp);
        Assert.Equal(1, w.Lines("Vantorra: Temporary OpenAds Paused Disabled"));
        Assert.Equal(2, w.Lines("Vantorra: Call sent to Enable Temporary OpenAds Paused"));
    }

    [Fact]
    public void initVantorra_twice_starts_the_layer_once_but_sets_the_banner_positions_each_time()
    {
        using var w = SdkWorld.Boot().UntilStarted();
        var v = w.Facade;
        // The fakes go in before initVantorra, so the banner positions it sets are written to them
        // and can be read back below.
        var calls = FakeAds.Install(v);
        v.EnableBannerOnInit = true;
        v.EnableForceUpdate = true;
        int callbacks = 0;
        v.setSDKInitCallback(() => callbacks++);

        v.initVantorra(AdPosition.Bottom, MaxBannerPosition.BottomCenter);
        // The second call passes different positions, so the assertions can tell which call a
        // value came from.
        v.initVantorra(AdPosition.TopLeft, MaxBannerPosition.TopLeft);

        // The version line is written by both calls, while the SDKInfo event is sent by the first
        // alone.
        Assert.Equal(2, w.Lines("SDK VERSION: Vantorra_2_7"));
        Assert.Single(w.Events("SDKInfo"));
        // The update check, the callback and the banner on init are looked at after a short run of
        // frames, not straight after the calls.
        w.Seconds(0.1f);
        Assert.Equal(1, w.Lines("Vantorra: App Update Check is Successful."));
        Assert.Equal(1, w.Lines("Vantorra: Show Banner Called Before Init."));
        Assert.Equal(1, callbacks);
        // the banner on init goes out with the positions of the first call, collapsible off and adaptive on
        Assert.Equal(new[] { "max.banner(BottomCenter,True)" }, calls);
        // The fakes start at Center, Centered and MediumRectangle, so these values can only have
        // been written by initVantorra, and TopLeft shows that the second call wrote last.
        Assert.Equal(AdPosition.TopLeft, v.Ads.AdmobBanners.CurrentSimpleBannerPosition);
        Assert.Equal(AdSize.Banner, v.Ads.AdmobBanners.CurrentSimpleBannerSize);
        Assert.Equal(MaxBannerPosition.TopLeft, v.Ads.MaxBanners.CurrentSimpleBannerPosition);
        Assert.True(v.AdsSDKInitialized && v.SDKInitCallSent && v.runOnce);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ShowBanner_offline_records_its_request_and_goes_no_further_only_when_the_no_internet_check_is_on(bool check)
    {
        using var w = SdkWorld.Boot(offline: true).UntilStarted();
        var v = w.Facade;
        v.EnableNoInternetCheck = check;
        // A bare object takes the dialog's place, so its active flag depends on the facade alone
        // and not on a dialog component.
        v.NoInternetDialog = w.Runtime.CreateObject("No Internet");
        v.NoInternetDialog.SetActive(false);
        var calls = FakeAds.Install(v);
        // Clearing the log lets the line counts below cover this one request. The events are not
        // cleared, so their number is noted first and compared with one more.
        w.Log.ClearMemory();
        int events = w.Events("NoInternetConnection").Count;

        v.ShowBanner("Shop", AdSize.Banner, AdPosition.Bottom, MaxBannerPosition.BottomCenter, true, false);

        // The placement and both flags are stored with the check on as well as off, so they are
        // recorded even when the request stops at the missing connection.
        Assert.Equal(("Shop", true, false), (v.Placeholder_Banner, v._collapseableBanner, v._adaptiveBanner));
        // With the check on, the request ends at the dialog. With it off, it goes on to the MAX
        // banner manager although there is no network.
        Assert.Equal(check ? Array.Empty<string>() : ["max.banner(BottomCenter,False)"], calls);
        Assert.Equal(check, v.NoInternetDialog.ActiveSelf);
        Assert.Equal(check ? 0 : 1, w.Lines("Vantorra: No Internet Dialog is Disabled."));
        Assert.Equal(1, w.Lines("Vantorra: There is No Network Connection."));
        Assert.Equal(events + 1, w.Events("NoInternetConnection").Count);
    }

    /// <summary>
    /// Each row holds a label, the request, the calls expected joined by a bar, and the field that
    /// must then hold the placement "P", or null if the request has none. Banner rows go to MAX
    /// unless they set isBannerAdmob themselves. A rewarded interstitial without isRVInterAdmob is
    /// served as a rewarded video, so its placement lands in Placeholder_RV.
    /// </summary>
    public static TheoryData<string, Action<Vantorra>, string, string?> Routes => new()
    {
        { "banner on MAX", v => v.ShowBanner("P", AdSize.Banner, AdPosition.Top, MaxBannerPosition.TopRight, true, true), "max.banner(TopRight,True)", "Placeholder_Banner" },
        { "banner on AdMob", v => { v.isBannerAdmob = true; v.ShowBanner("P", AdSize.Banner, AdPosition.Bottom, MaxBannerPosition.TopRight, true, false); }, "admob.banner(BANNER,Bottom,True,False)", "Placeholder_Banner" },
        { "big banner on MAX", v => v.showBigBanner("P", AdPosition.BottomLeft, MaxAdViewPosition.Centered), "max.big(Centered)", "Placeholder_BigBanner" },
        { "big banner on AdMob", v => { v.isBannerAdmob = true; v.showBigBanner("P", AdPosition.BottomLeft, MaxAdViewPosition.Centered); }, "admob.big(BottomLeft)", "Placeholder_BigBanner" },
        { "hide on MAX", v => { v.hideBanner(); v.hideBigBanner(); }, "max.hide|max.hideBig", null },
        { "hide on AdMob", v => { v.isBannerAdmob = true; v.hideBanner(); v.hideBigBanner(); }, "admob.hide|admob.hideBig", null },
        { "interstitial", v => v.ShowInterestitial("P", () => { }), "inter.show(True)", "Placeholder_Inter" },
        { "rewarded video", v => v.showRewardedVideoAds("P", null, null), "rv.show", "Placeholder_RV" },
        { "rewarded interstitial on AdMob", v => { v.isRVInterAdmob = true; v.showRVInter("P", null, null); }, "rvinter.show(P)", "Placeholder_RVInter" },
        { "rewarded interstitial as a video", v => v.showRVInter("P", null, null), "rv.show", "Placeholder_RV" },
        { "availability", v => { v.isInterestitialAvailable(); v.isRewardedVideoAvailable(); v.isRewardedInterestitialAvailble(); }, "inter.ready|rv.ready|rvinter.ready", null },
    };

    [Theory]
    [MemberData(nameof(Routes))]
    public void Each_request_reaches_the_manager_of_its_network_with_its_placement(string name, Action<Vantorra> request, string expected, string? placementField)
    {
        using var w = SdkWorld.Boot().UntilStarted();
        var v = w.Facade;
        // Initialising comes first for two reasons: without it most of these requests would stop
        // the app, and whatever it asks of the managers stays out of the list that Install starts
        // afterwards.
        v.initVantorra(AdPosition.Top, MaxBannerPosition.TopCenter);
        var calls = FakeAds.Install(v);
        request(v);
        // Comparing the joined list checks number and order too, so an extra call to the other
        // network fails the row.
        Assert.True(expected == string.Join("|", calls), $"{name}: {string.Join("|", calls)}");
        if (placementField != null) Assert.Equal("P", Field(v, placementField));
    }

    /// <summary>
    /// An empty expected string means that the placement must reach none of the fake managers, as
    /// for ShowRewardedInterestitial.
    /// </summary>
    [Theory]
    [InlineData(nameof(VantorraInitializer.ShowInter), "inter.show(True)", "Placeholder_Inter", "MainMenu")]
    [InlineData(nameof(VantorraInitializer.ShowBanner), "max.banner(TopCenter,False)", "Placeholder_Banner", "MainMenu")]
    [InlineData(nameof(VantorraInitializer.ShowBigBanner), "max.big(BottomRight)", "Placeholder_BigBanner", "LevelFailScreen")]
    [InlineData(nameof(VantorraInitializer.ShowRewardedAd), "rv.show", "Placeholder_RV", "LevelRevive")]
    [InlineData(nameof(VantorraInitializer.HideBanner), "max.hide", null, null)]
    [InlineData(nameof(VantorraInitializer.HideBigBanner), "max.hideBig", null, null)]
    [InlineData(nameof(VantorraInitializer.ShowRewardedInterestitial), "", null, null)]
    public void The_game_placements_call_the_facade_with_their_fixed_names(string placement, string expected, string? field, string? name)
    {
        using var w = SdkWorld.Boot().UntilStarted();
        Assert.True(w.UntilMenu());
        w.Host.Step();
        // The fakes are installed only after the menu has come up and run a frame, so ad requests
        // made on the way there are not counted as the placement's own.
        var calls = FakeAds.Install(w.Facade);
        // The placement is found by name, so it must stay public, without overloads and without
        // parameters.
        typeof(VantorraInitializer).GetMethod(placement)!.Invoke(VantorraInitializer.Instance, null);
        Assert.Equal(expected, string.Join("|", calls));
        if (field != null) Assert.Equal(name, Field(w.Facade, field));
        // the collapsible and adaptive flags of the menu banner are kept for later shows
        if (placement == nameof(VantorraInitializer.ShowBanner)) Assert.Equal((true, false), (w.Facade._collapseableBanner, w.Facade._adaptiveBanner));
    }

    [Fact]
    public void With_nothing_loaded_every_placement_returns_without_effect_and_a_video_request_tells_the_player()
    {
        // No fakes here: the real managers answer, and they have no ad to show.
        using var w = SdkWorld.Boot().UntilStarted();
        Assert.True(w.UntilMenu());
        w.Host.Step();
        int coins = w.Runtime.Prefs.GetInt(PrefsKeys.TotalCoins);
        var placements = VantorraInitializer.Instance!;
        // A pending coin reward is set up so that a reward given by mistake would change the coin
        // total compared below.
        w.Runtime.Prefs.SetString(PrefsKeys.RewardType, PrefsKeys.CoinReward);
        placements.ShowRewardedAd();
        placements.ShowInter();
        placements.ShowBigBanner();
        Assert.Equal(coins, w.Runtime.Prefs.GetInt(PrefsKeys.TotalCoins));
        Assert.Equal(1, w.Lines("Vantorra: Rewarded Video not Completed..User Shall not be rewarded."));
        Assert.True(placements.noVideoMessage!.IsShown);
        Assert.False(w.Runtime.Modal.IsOpen);
        // The message goes away by itself once its own display time is over; the extra tenth of a
        // second steps past the limit.
        w.Seconds(NoVideoMessage.Seconds + 0.1f);
        Assert.False(placements.noVideoMessage.IsShown);
        Assert.False(w.Runtime.Application.QuitRequested);
    }

    /// <summary>
    /// The last column says whether the request stops the app. A banner request does not, so the
    /// row for it guards the exception.
    /// </summary>
    public static TheoryData<string, Action<Vantorra>, bool> EarlyRequests => new()
    {
        { "interstitial", v => v.ShowInterestitial("P", null), true },
        { "big banner", v => v.showBigBanner("P", AdPosition.Top, MaxAdViewPosition.TopCenter), true },
        { "rewarded video", v => v.showRewardedVideoAds("P", null, null), true },
        { "rewarded interstitial", v => v.showRVInter("P", null, null), true },
        { "banner", v => v.ShowBanner("P", AdSize.Banner, AdPosition.Top, MaxBannerPosition.TopCenter, false, false), false },
    };

    [Theory]
    [MemberData(nameof(EarlyRequests))]
    public void An_ad_request_before_initVantorra_stops_the_app(string name, Action<Vantorra> request, bool stops)
    {
        using var w = SdkWorld.Boot().UntilStarted();
        request(w.Facade);
        // A stop shows in two ways, an error line and a quit request, and each must match the row:
        // both present for a stopping request, both absent for the banner.
        Assert.True(stops == w.Log.Contains(Vantorra.NotInitializedLine, LogLevel.Error), name);
        Assert.Equal(stops, w.Runtime.Application.QuitRequested);
    }

    [Fact]
    public void With_logs_off_only_one_line_says_so_and_the_version_line_is_still_written()
    {
        using var w = SdkWorld.Boot();
        // Logs are switched off between creation and the first frame. That lasts, because
        // EnableLogs is not among the values the first frame replaces.
        w.Facade.EnableLogs = false;
        w.UntilStarted();
        w.Facade.initVantorra(AdPosition.Top, MaxBannerPosition.TopCenter);
        w.Facade.LogException(new InvalidOperationException("boom"), "help");
        Assert.Equal(1, w.Lines("SDK VERSION: Vantorra_2_7"));
        // The filter keeps lines with the facade's usual prefix. The exception logged above would
        // carry it, so finding just the one notice shows that it was held back. The version line
        // begins differently and is counted on its own.
        Assert.Equal(new[] { "Vantorra: All Logs are Disabled" }, w.Log.Lines.Select(l => l.Text).Where(t => t.StartsWith("Vantorra: ", StringComparison.Ordinal)));
    }

    [Fact]
    public void LogException_logs_what_it_is_given()
    {
        using var w = SdkWorld.Boot();
        w.Facade.EnableLogs = true;
        // Either argument may be null: a missing exception leaves the helper message, a missing
        // message leaves the exception text, and with both missing the call must still return
        // normally.
        w.Facade.LogException(null, "only a message");
        w.Facade.LogException(new TimeoutException("late"), null);
        w.Facade.LogException(null, null);
        Assert.Equal(1, w.Lines("Vantorra: Exception Helper Message: only a message"));
        Assert.Equal(1, w.Lines("Vantorra: Exception: System.TimeoutException: late"));
        Assert.Equal(2, w.Lines("Vantorra: Exception"));
    }

    /// <summary>
    /// The third row turns quality control on and makes its native side fail. No native call is
    /// recorded then, yet initialisation must still finish and send its event.
    /// </summary>
    [Theory]
    [InlineData(false, false, "")]
    [InlineData(true, false, "QualityControl.create|QualityControl.start")]
    [InlineData(true, true, "")]
    public void The_quality_control_start_cannot_stop_the_initialisation(bool enabled, bool fails, string calls)
    {
        using var w = SdkWorld.Boot(s => s.QualityControl.Fail = fails).UntilStarted();
        w.Facade.EnableQualityControl = enabled;
        w.Facade.initVantorra(AdPosition.Top, MaxBannerPosition.TopCenter);
        Assert.Equal(calls, string.Join("|", w.Services.Native.Calls));
        Assert.True(w.Facade.AdsSDKInitialized && w.Facade.runOnce);
        Assert.Single(w.Events("SDKInfo"));
        Assert.Equal(enabled && !fails ? 1 : 0, w.Lines("Vantorra: QC Started"));
        // The failure is caught and passed to the log with a helper message, and the text of the
        // native error appears there too.
        Assert.Equal(fails ? 1 : 0, w.Lines("Vantorra: Exception Helper Message: QualityControl could not be started."));
        Assert.Equal(fails ? 1 : 0, w.Lines("simulated native error"));
    }

    [Fact]
    public void The_rate_us_dialog_comes_at_exactly_its_level_until_the_user_has_reviewed()
    {
        using var w = SdkWorld.Boot().UntilStarted();
        var v = w.Facade;
        v.RateUsDialog = w.Runtime.CreateObject("Rate Us");
        v.RateUsDialog.SetActive(false);
        v.UserReviewLevelNo = 3;

        // The review switch comes before the level: even the matching level 3 is refused while it
        // is off.
        v.Ads.Review.EnableInAppReview = false;
        Assert.False(v.ShowRateUsDialog(3));
        Assert.Equal(1, w.Lines("Vantorra: Review System is Disabled."));

        v.Ads.Review.EnableInAppReview = true;
        // The level must be equal, not merely reached, so level 4 is refused when the number is 3.
        Assert.False(v.ShowRateUsDialog(4));
        Assert.False(v.RateUsDialog.ActiveSelf);
        Assert.True(v.ShowRateUsDialog(3));
        // Showing the dialog does not count as a review, so asking again at the same level still
        // succeeds. Only the stored value 1, written by setUserReviewValue, ends it.
        Assert.True(v.ShowRateUsDialog(3));
        Assert.True(v.RateUsDialog.ActiveSelf);
        v.setUserReviewValue(1);
        Assert.False(v.ShowRateUsDialog(3));
        Assert.Equal(1, w.Runtime.Prefs.GetInt(Vantorra.UserHasReviewedKey));
        Assert.Equal(1, w.Lines("Vantorra: Cannot Show Review, Already done by User."));
        Assert.Equal(1, w.Lines("Vantorra: Level Not Matched.Rating Dialog will not be shown."));
    }

    [Theory]
    [InlineData(false, "MaxOpenAds")]
    [InlineData(true, "AdmobOpenAds")]
    public void Coming_back_to_the_game_asks_the_chosen_open_ad_manager_unless_a_banner_click_paused_open_ads(bool admob, string manager)
    {
        using var w = SdkWorld.Boot().UntilStarted();
        var v = w.Facade;
        v.initVantorra(AdPosition.Top, MaxBannerPosition.TopCenter);
        // The manager is chosen when the app comes back, so the flag can still be changed after
        // initVantorra.
        v.isOpenAdsAdmob = admob;
        v.ShowMultipleOpenAds = true;
        v.lastAdShownTime = v.UtcNow.AddSeconds(-31);
        // Adds up the requests of a network's app-open units. Comparing the sums from before and
        // after the return isolates the request caused by coming back.
        int Requests(AdNetworkKind n) => w.Services.AdNetwork(n).UnitsOf(AdFormat.AppOpen).Sum(u => u.Requests.Count);
        var chosen = admob ? AdNetworkKind.Admob : AdNetworkKind.Max;
        var other = admob ? AdNetworkKind.Max : AdNetworkKind.Admob;
        // Half a second lets requests started by initialisation go out first, so they fall into
        // the counts taken before.
        w.Seconds(0.5f);
        var (chosenBefore, otherBefore) = (Requests(chosen), Requests(other));
        w.Host.SetFocus(false);
        w.Host.Step();
        Assert.Equal(v.UtcNow, v.AppWentToBackGroundTime);
        w.Host.SetFocus(true);
        w.Host.Step(2);
        Assert.Equal(1, w.Lines("Vantorra: Show OpenAds on State Changed."));
        Assert.Equal(1, w.Lines("Vantorra: Showing OpenAd on State Changed."));
        // the chosen manager found no ad and asked its own network for one
        Assert.Equal((chosenBefore + 1, otherBefore), (Requests(chosen), Requests(other)));
        Assert.Equal(manager, (admob ? (object?)AdmobOpenAds.Instance : MaxOpenAds.Instance)!.GetType().Name);

        // a banner click pauses open ads and releases them at once; leaving the app restarts the release,
        // and no game time passes while the app is away (a minimised window stands still)
        v.pauseOpenAdsTemporarily();
        v.enableOpenAdsWhichWereTemporarilyPaused();
        v.isBannerClicked = true;
        // These 3 seconds would count towards the release if leaving the app did not start it
        // again.
        w.Seconds(3f);
        w.Host.SetFocus(false);
        w.Host.Step();
        // Leaving the app uses up the click, so the next absence does not restart the release
        // because of it.
        Assert.False(v.isBannerClicked);
        w.Host.SetFocus(true);
        w.Host.Step();
        Assert.Equal(1, w.Lines("Vantorra: Cannot Show Open Ads because they are Temporarily Disabled."));
        Assert.Equal(1, w.Lines("Vantorra: Show OpenAds on State Changed."));
        // By now 17.5 seconds have passed since the click but 14.5 since leaving, so the pause
        // must hold; the 0.7 seconds that follow make it 15.2 and end it.
        w.Seconds(14.5f);
        Assert.True(v.isOpenAdsPaused(), "the release counts from leaving the app, not from the click");
        w.Seconds(0.7f);
        Assert.False(v.isOpenAdsPaused());
    }

    [Fact]
    public void The_mediation_debugger_needs_test_mode_from_applied_remote_values()
    {
        using var w = SdkWorld.Boot();
        w.Host.Step();
        Assert.True(w.Facade.isTestModeEnabled, "the first frame turns test mode on");
        Assert.False(w.Facade.shouldShowMediationDebugger());
        // The server value is set before start-up goes on, so that it is there to be fetched. Test
        // mode from the first frame alone left the debugger refused above.
        w.Services.RemoteConfig.ServerValues = new Dictionary<string, string> { ["SDKTestMode"] = "true" };
        w.UntilStarted();
        Assert.True(w.Facade.shouldShowMediationDebugger());
    }
}

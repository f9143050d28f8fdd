/*
 * Drives the remote-config chain of a headless game: Firebase becomes ready, defaults are
 * registered, a fetch is answered, and the values land in the facade's fields. Tests that need one
 * start use Started or SdkWorld.Boot directly; those about the cache, failed fetches or session
 * counts start the game repeatedly through Run, which shares one data folder and sets the clock.
 * In those, each earlier world must Quit before it is disposed, because that is what saves the
 * stores the next start reads. The last two theories need no game and test text conversion and
 * parsing on their own.
 */
using Longshot.Engine;
using Longshot.Game.Frontend;
using Longshot.Game.Monetization.Ads;
using Longshot.Game.Monetization;
using Longshot.Game.Services;

namespace Longshot.Game.Tests.Monetization;

/// <summary>Firebase's start, the remote defaults, fetch and apply, the cache, failures, the getters and the session count.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class RemoteConfigTests : IDisposable
{
    private static readonly DateTime T0 = new(2030, 6, 1, 8, 0, 0, DateTimeKind.Utc);
    /// <summary>
    /// xUnit creates a new instance of the class for every test case, so each case gets an empty
    /// folder of its own and starts within one case share it.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("longshot-remote-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>
    /// A null server becomes an empty dictionary: the fetch still succeeds but brings no values, so
    /// the registered defaults stay in force. No data folder is named, so nothing carries over
    /// between such starts.
    /// </summary>
    private static SdkWorld Started(Dictionary<string, string>? server = null, Action<ServiceSettings>? services = null)
        => SdkWorld.Boot(services, w => w.Services.RemoteConfig.ServerValues = server ?? new Dictionary<string, string>()).UntilStarted();

    // one start on the data folder, its clock at the given time, saved on the way out
    private SdkWorld Run(DateTime at, Dictionary<string, string>? server, Action<ServiceSettings>? services = null, bool offline = false)
        => SdkWorld.Boot(services, w =>
        {
            w.Services.Clock.Origin = at;
            // Null leaves the server values untouched, which the damaged-file case relies on:
            // there the service has to read remote-config.json from the data folder instead.
            if (server != null) w.Services.RemoteConfig.ServerValues = server;
        }, dataDir: dir, offline: offline);

    [Fact]
    public void Without_server_values_the_registered_defaults_apply_not_the_first_frame_values()
    {
        using var w = Started();
        var v = w.Facade;
        // These differ from the first frame's 10, 3 and true, which the test of unavailable
        // dependencies sees, so they prove that the defaults were really applied.
        Assert.Equal((7f, 5, false), (v.maxWaitToShowOpenAd, v.UserReviewLevelNo, v.isTestModeEnabled));
        Assert.Equal(1, w.Lines("Vantorra: Custom Default Values Set."));
        // The whole line is compared, including its uneven spacing and the missing space before
        // AdTimer; Single also fails if the summary is logged twice.
        Assert.Equal(
            "Vantorra: FirebaseFetchData:Complete: EnableLogs:True TestMode:False MoreBanner: False MultipleOpenAds: False QC: False OAds:True" +
            "AdTimer: 0S isBannerAdaptiveTrue enableFirebaseLogs:True maxWaitToShowOpenAd:7 EnableReview:True UserReviewLevelNo:5" +
            " isBannerAdmob:False areRewardedAdmob:False areRVInterAdmob:False areIntertitialsAdmob:False isOpenAdsAdmob:False ForceUpdate:False" +
            " EnableNoInternetCheck:False SessionNumberToShowOpenAdFrom:0 isBannerCollapseable:False logAdRequests:True logBannerAdData:False",
            w.Log.Lines.Single(l => l.Text.Contains("FirebaseFetchData", StringComparison.Ordinal)).Text);
        // the 23 keys were registered in their order, with the first frame's values where the default is the current one
        var defaults = w.Firebase.defaults;
        // The sequences are compared item by item, so a key registered out of order fails just
        // like a missing one.
        Assert.Equal(RemoteSwitches.Table.Select(s => s.Key), defaults.Keys);
        Assert.Equal(7, defaults["SDKmaxWaitToShowOpenAd"]);
        Assert.Equal(false, defaults["SDKMultipleOpenAds"]);
        Assert.Equal(true, defaults["SDKEnableLogs"]);
        Assert.Equal(ValueSource.DefaultValue, w.Services.RemoteConfig.GetValue("UserReviewLevelNo").Source);
    }

    /// <summary>
    /// Each row holds a key, the server's text, a reader for the field it should reach, and the
    /// expected value boxed in that field's own type (12f for a float). Besides true and false, the
    /// texts "1" and "yes" must also switch a flag on.
    /// </summary>
    public static TheoryData<string, string, Func<Vantorra, object>, object> ServerValues => new()
    {
        { "SDK_adTimerInter", "45", v => v.adTimerInter, 45 },
        // a 64-bit server value keeps its low 32 bits: 2^32 + 45, and 2^33 + 2^31 wraps negative
        { "SDK_adTimerInter", "4294967341", v => v.adTimerInter, 45 },
        { "UserReviewLevelNo", "10737418240", v => v.UserReviewLevelNo, int.MinValue },
        { "SDKSessionNumberToShowOpenAdFrom", "-3", v => FirebaseManager.Instance.SDKSessionNumberToShowOpenAdFrom, -3 },
        { "SDKmaxWaitToShowOpenAd", "12", v => v.maxWaitToShowOpenAd, 12f },
        { "SDKEnableOpenAds", "false", v => v.EnableOpenAds, false },
        { "SDKisOpenAdsAdmob", "true", v => v.isOpenAdsAdmob, true },
        { "LogBannerAdData", "1", v => FirebaseManager.Instance.logBannerAdData, true },
        { "LogAdRequests", "false", v => FirebaseManager.Instance.logAdRequests, false },
        { "SDKEnableInAppReview", "true", v => v.Ads.Review.EnableInAppReview, true },
        { "isRVInterAdmob", "true", v => v.RVInterObj!.ActiveSelf, true },
        { "SDKEnableNoInternetCheck", "yes", v => v.EnableNoInternetCheck, true },
    };

    [Theory]
    [MemberData(nameof(ServerValues))]
    public void A_server_value_reaches_its_field(string key, string value, Func<Vantorra, object> read, object expected)
    {
        using var w = Started(new() { [key] = value });
        Assert.Equal(expected, read(w.Facade));
        // The source is checked too, since a field could hold the expected value without the
        // server's text having been used.
        Assert.Equal(ValueSource.RemoteValue, w.Services.RemoteConfig.GetValue(key).Source);
    }

    [Fact]
    public void The_interstitial_gate_is_open_right_after_the_values_apply_whatever_the_timer()
    {
        // Boots without UntilStarted, because the time set in the first frame has to be read
        // before the fetch completes and moves it.
        using var w = SdkWorld.Boot(before: w => w.Services.RemoteConfig.ServerValues = new Dictionary<string, string> { ["SDK_adTimerInter"] = "45" });
        w.Host.Step();
        var firstFrame = w.Facade.lastAdShownTime;
        w.UntilStarted();
        // The last-shown time is moved back by exactly the timer: with 45 s, an ad seems to have
        // been shown 45 s before the first frame, so the gate is already open.
        Assert.Equal(firstFrame.AddSeconds(-45), w.Facade.lastAdShownTime);
        Assert.Equal(1, w.Lines("Vantorra: Setting LAST at Fetch Complete."));
        w.Host.Step();
        Assert.True(w.Facade.canShowInterBecauseOfTimeCheck);
        // Counting restarts from now, and after 44 of the 45 seconds the gate must still be shut.
        w.Facade.lastAdShownTime = w.Facade.UtcNow;
        w.Seconds(44f);
        Assert.False(w.Facade.canShowInterBecauseOfTimeCheck);
    }

    [Fact]
    public void Test_mode_writes_the_published_admob_test_units_and_leaves_the_max_units()
    {
        using var w = SdkWorld.Boot(before: w => w.Services.RemoteConfig.ServerValues = new Dictionary<string, string> { ["SDKTestMode"] = "true" });
        var v = w.Facade;
        // Taken before the values apply, as the reference for showing that test mode touched none
        // of the MAX units.
        var max = (v.ApplovinOpenAdID, v.ApplovinBannerUnitID, v.ApplovinBigBannerUnitID, v.ApplovoinInterestitialUnitID, v.ApplovoinRewardedVideoUnitID);
        w.UntilStarted();
        // The small and the big banner share one test unit, so Banner is expected twice.
        Assert.Equal(
            (AdmobTestIds.Banner, AdmobTestIds.Banner, AdmobTestIds.AppOpen, AdmobTestIds.Interstitial, AdmobTestIds.Rewarded, AdmobTestIds.RewardedInterstitial),
            (v.AdmobBannerID, v.AdmobBigBannerID, v.AdmobOpenAdID, v.AdmobInterID, v.AdmobRVideoID, v.AdmobRVInterID));
        Assert.Equal(max, (v.ApplovinOpenAdID, v.ApplovinBannerUnitID, v.ApplovinBigBannerUnitID, v.ApplovoinInterestitialUnitID, v.ApplovoinRewardedVideoUnitID));
        Assert.StartsWith("ca-app-pub-3940256099942544/", v.AdmobRVInterID, StringComparison.Ordinal);
    }

    [Fact]
    public void A_fetch_within_12_hours_is_served_from_the_cache_and_a_later_one_reads_the_server_again()
    {
        // The inner block ends this start completely before the next one opens the same folder;
        // Quit writes the fetched 30 and its fetch time to disk for it.
        using (var first = Run(T0, new() { ["SDK_adTimerInter"] = "30" }).UntilStarted())
        {
            Assert.Equal(30, first.Facade.adTimerInter);
            first.Quit();
        }
        // The server now offers 60, but 11.9 h is within the cache's life: the field keeps 30 and
        // the server is not read at all.
        using (var soon = Run(T0.AddHours(11.9), new() { ["SDK_adTimerInter"] = "60" }).UntilStarted())
        {
            Assert.Equal(30, soon.Facade.adTimerInter);
            Assert.Equal(0, soon.Services.RemoteConfig.ServerReads);
            Assert.Equal(1, soon.Lines("remote config: fetch served from the cache"));
            soon.Quit();
        }
        // 12.1 h after the first fetch but only 0.2 h after the second start. Reading the server
        // here shows that age counts from the last real server read, and that being served from
        // the cache does not renew it.
        using var later = Run(T0.AddHours(12.1), new() { ["SDK_adTimerInter"] = "60" }).UntilStarted();
        Assert.Equal(60, later.Facade.adTimerInter);
        Assert.Equal(1, later.Services.RemoteConfig.ServerReads);
    }

    public enum Failure { ServerError, NoAnswer, Offline, DamagedServerFile }

    /// <summary>
    /// Each row pairs a way to fail with a piece of the reason that must appear in the log. All
    /// four must end alike: the earlier values in force and a status of Failure.
    /// </summary>
    [Theory]
    [InlineData(Failure.ServerError, "The fetch failed (simulated server error).")]
    [InlineData(Failure.NoAnswer, "The fetch timed out after 30 s.")]
    [InlineData(Failure.Offline, "The fetch failed: the network is unreachable.")]
    [InlineData(Failure.DamagedServerFile, "is damaged")]
    public void A_failed_fetch_applies_the_values_activated_on_an_earlier_start(Failure failure, string reason)
    {
        using (var first = Run(T0, new() { ["SDK_adTimerInter"] = "30", ["UserReviewLevelNo"] = "8" }).UntilStarted())
            first.Quit();
        // This is well-formed JSON, but a list is not a plain value, so the parser refuses the
        // file. It is written after the first start so that only the second one meets it.
        if (failure == Failure.DamagedServerFile) File.WriteAllText(Path.Combine(dir, "remote-config.json"), "{ \"SDK_adTimerInter\": [1, 2] }");

        // Two days exceed the 12-hour cache, so a real fetch is attempted. The 99 on offer must
        // not show up: the asserts below expect 30 and 8 from the first start.
        using var w = Run(T0.AddDays(2), failure == Failure.DamagedServerFile ? null : new() { ["SDK_adTimerInter"] = "99" }, s =>
        {
            if (failure == Failure.ServerError) s.RemoteConfig.Fetch = FetchOutcome.Fail;
            if (failure == Failure.NoAnswer) s.RemoteConfig.Fetch = FetchOutcome.NoAnswer;
        }, offline: failure == Failure.Offline);
        // At 0.1 s a frame, sitting out the 30 s timeout takes about 300 frames.
        w.Host.FrameTime = 0.1f;
        // a fetch the server never answers times out after 30 s; the splash has left for the menu long before
        w.UntilStarted(maxSeconds: 35f);
        Assert.Equal((30, 8), (w.Facade.adTimerInter, w.Facade.UserReviewLevelNo));
        Assert.Equal(LastFetchStatus.Failure, w.Services.RemoteConfig.LastFetchStatus);
        Assert.True(w.Log.Contains("Vantorra: Remote values not fetched: "), "the failure is not in the log");
        Assert.True(w.Log.Contains(reason), $"no '{reason}' in the log");
        Assert.Equal(failure == Failure.NoAnswer ? SceneNames.MainMenu : SdkWorld.SplashName, w.ActiveScene);
    }

    [Theory]
    [InlineData(DependencyStatus.UnavailableOther)]
    [InlineData(DependencyStatus.UnavilableMissing)]
    public void Unavailable_dependencies_start_the_max_open_ads_manager_with_the_first_frame_values(DependencyStatus status)
    {
        // The status travels through the settings as text, so the enum's member names, in their
        // exact spelling, are what the service has to understand.
        using var w = SdkWorld.Boot(s => s.Firebase.Dependencies = status.ToString());
        w.UntilStarted();
        Assert.True(w.Log.Contains($"Could not resolve all Firebase dependencies: {status}", LogLevel.Error));
        Assert.False(w.Facade.GetValuesFromFirebase);
        Assert.False(w.Firebase.isFirebaseOkToUse());
        Assert.False(w.Facade.isOpenAdsAdmob);
        // A wait coroutine shows which manager was started: with isOpenAdsAdmob still false it
        // must be the MAX one, and only that one.
        Assert.NotNull(MaxOpenAds.Instance!.AdWaitCoroutine);
        Assert.Null(AdmobOpenAds.Instance!.AdWaitCoroutine);
        Assert.Equal((10f, 3, true), (w.Facade.maxWaitToShowOpenAd, w.Facade.UserReviewLevelNo, w.Facade.isTestModeEnabled));
        // Without Firebase the getter hands back the caller's own 7, and the event logged next is
        // dropped with a single line in the log.
        Assert.Equal(7, w.Facade.getRemoteLong("SDK_adTimerInter", 7));
        w.Facade.logEvent("Anything");
        Assert.Equal(1, w.Lines("Vantorra: " + FirebaseManager.NotReadyLine));
        Assert.Empty(w.Services.Analytics.Events);
        // The splash may wait up to the 10 s of maxWaitToShowOpenAd, so 11 s is just enough to
        // reach the menu.
        Assert.True(w.UntilMenu(11f));
    }

    [Fact]
    public void Without_remote_values_asked_for_firebase_is_ready_but_nothing_starts_the_open_ads_until_the_fallback()
    {
        // Has to be cleared before the first frame, while the start-up chain has not yet looked at
        // it.
        using var w = SdkWorld.Boot(before: w => w.Facade.GetValuesFromFirebase = false);
        Assert.True(w.Host.RunUntil(() => w.Firebase.isFirebaseOkToUse(), 2f));
        // Five quiet seconds show that readiness alone starts nothing; the six that follow carry
        // the game past the 10 s fallback, whose log line is checked at the end.
        w.Seconds(5f);
        Assert.False(w.Facade.openAdStartRequested);
        Assert.Equal(0, w.Services.RemoteConfig.ServerReads);
        Assert.True(w.UntilMenu(6f));
        Assert.Equal(1, w.Lines("Vantorra: No start signal after 10S"));
    }

    [Fact]
    public void The_getters_return_the_callers_default_until_firebase_is_ready_and_the_remote_value_after()
    {
        // The value for "big" does not fit in 32 bits, so it shows that the long getter does not
        // cut it down as the int fields do.
        using var w = SdkWorld.Boot(before: w => w.Services.RemoteConfig.ServerValues = new Dictionary<string, string>
        {
            ["greeting"] = "hello", ["ratio"] = "0.25", ["big"] = "9000000000", ["flag"] = "true",
        });
        var f = w.Firebase;
        // No frame has run yet, so Firebase is not ready: every getter returns its argument and
        // logs nothing, although the server already holds these keys.
        Assert.Equal(("none", 1.5, 3L, false), (f.getValueString("greeting", "none"), f.getValueDouble("ratio", 1.5), f.getRemoteLong("big", 3), f.getRemoteValuebool("flag", false)));
        Assert.Equal(0, w.Lines("Getting Remote Value"));
        w.UntilStarted();
        Assert.Equal(("hello", 0.25, 9000000000L, true), (w.Facade.getValueString("greeting", "none"), w.Facade.getValueDouble("ratio", 1.5),
            w.Facade.getRemoteLong("big", 3), w.Facade.getRemoteValuebool("flag", false)));
        // the text and double getters log the caller's default in place of the value
        Assert.Equal(1, w.Lines("Vantorra: Getting Remote Value for Key: greeting Value:none"));
        Assert.Equal(1, w.Lines("Vantorra: Getting Remote Value for Key: ratio Value:1.5"));
        Assert.Equal(1, w.Lines("Vantorra: Getting Remote Value for Key: big Value:9000000000"));
        Assert.Equal(1, w.Lines("Vantorra: Getting Remote Value for Key: flag Value:True"));
        // a key neither fetched nor registered reads as the empty value, whatever the caller's default
        Assert.Equal(0L, w.Facade.getRemoteLong("unknown", 42));
    }

    [Fact]
    public void Sessions_are_counted_in_the_preferences_and_the_session_rule_follows_the_remote_start()
    {
        // Open ads are allowed from session 2 on, so the first start must refuse them and the
        // second must permit them.
        var server = new Dictionary<string, string> { ["SDKSessionNumberToShowOpenAdFrom"] = "2" };
        using (var first = Run(T0, server).UntilStarted())
        {
            Assert.Equal(1, first.Runtime.Prefs.GetInt(FirebaseManager.SessionKey));
            Assert.Equal(1, first.Facade.getSessionNumber());
            Assert.False(first.Firebase.shouldShowOpenAdsBasedOnSessionNo());
            Assert.Equal(1, first.Lines("Vantorra: OpenAds are Disabled because of Session Numbers."));
            first.Quit();
        }
        // The second start reads the count saved by Quit and raises it from 1 to 2.
        using var second = Run(T0.AddHours(1), server).UntilStarted();
        Assert.Equal(2, second.Firebase.SDKsessionNumber);
        Assert.True(second.Firebase.shouldShowOpenAdsBasedOnSessionNo());
        Assert.Equal(1, second.Lines("Vantorra: User Session No is 2"));
        // The count belongs to the preferences alone; the services' own store must not hold a
        // copy.
        Assert.DoesNotContain(FirebaseManager.SessionKey, File.ReadAllText(Path.Combine(dir, ServiceHub.StoreFileName)));
    }

    [Fact]
    public void The_example_hooks_add_their_defaults_before_the_fetch_and_run_after_the_values_apply()
    {
        // The component is added before the first frame so that its hook is in place when the
        // defaults are gathered; added later, its keys would miss the registration.
        using var w = SdkWorld.Boot(before: w => w.Runtime.CreateObject("Defaults").AddComponent<SetFirebaseDefaults>());
        w.UntilStarted();
        var d = w.Firebase.defaults;
        Assert.Equal((1, 2, 3, 4), (d["Var`"], d["Var1"], d["Var2"], d["Var3"]));
        Assert.Equal(1L, w.Facade.getRemoteLong("Var`", 0));
        var lines = w.Log.Lines.Select(l => l.Text).ToList();
        // IndexOf gives -1 for a missing line. Requiring custom to be at least 0 and each index to
        // exceed the one before thus checks presence and order together; on failure the whole log
        // is printed.
        int custom = lines.IndexOf("Vantorra: customRemote"), end = lines.IndexOf("Vantorra: customRemote End"),
            set = lines.IndexOf("Vantorra: Custom Default Values Set."), logic = lines.IndexOf("Vantorra: fetchRemoteValues"),
            summary = lines.FindIndex(l => l.Contains("FirebaseFetchData", StringComparison.Ordinal));
        Assert.True(custom >= 0 && custom < end && end < set && set < logic && logic < summary, string.Join("\n", lines));
    }

    /// <summary>
    /// Reading never throws, and text that does not fit a type gives false or 0. Numbers and flags
    /// are judged separately: "true" is 0 as a number, "7.9" is 7 as a long but not true, and "1"
    /// is both true and 1.
    /// </summary>
    [Theory]
    [InlineData("true", true, 0L, 0d)]
    [InlineData("1", true, 1L, 1d)]
    [InlineData("off", false, 0L, 0d)]
    [InlineData("7.9", false, 7L, 7.9)]
    [InlineData("-12", false, -12L, -12d)]
    [InlineData("lots", false, 0L, 0d)]
    [InlineData("", false, 0L, 0d)]
    public void Remote_values_read_as_each_type_from_their_text(string text, bool b, long l, double d)
    {
        var v = new ConfigValue(text, ValueSource.RemoteValue);
        Assert.Equal((b, l, d, text), (v.BooleanValue, v.LongValue, v.DoubleValue, v.StringValue));
    }

    /// <summary>
    /// A null problem marks text that must parse; otherwise it is a fragment that the error's
    /// message must contain, such as the key whose value is an object.
    /// </summary>
    [Theory]
    [InlineData("{\"SDKEnableLogs\": false, \"SDK_adTimerInter\": 45, \"note\": \"hi\", \"ratio\": 0.5}", null)]
    [InlineData("[1, 2]", "one object")]
    [InlineData("{\"SDK_adTimerInter\": {\"value\": 45}}", "SDK_adTimerInter")]
    [InlineData("{\"SDK_adTimerInter\": 45", "")]
    public void The_server_file_holds_one_object_of_plain_values(string json, string? problem)
    {
        if (problem == null)
        {
            var values = RemoteConfigService.ParseServer(json);
            // Values keep their JSON spelling as text (false, 45, 0.5), while strings lose their
            // quotes.
            Assert.Equal(new Dictionary<string, string> { ["SDKEnableLogs"] = "false", ["SDK_adTimerInter"] = "45", ["note"] = "hi", ["ratio"] = "0.5" }, values);
            return;
        }
        // Accepts any exception type, because only the message is part of what is checked.
        var e = Assert.ThrowsAny<Exception>(() => RemoteConfigService.ParseServer(json));
        Assert.Contains(problem, e.Message, StringComparison.Ordinal);
    }
}

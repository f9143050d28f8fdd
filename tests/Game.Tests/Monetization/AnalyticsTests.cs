/*
 * Follows analytics events from the calls that send them to the service that stores them. Most
 * tests boot an SdkWorld, wait until it has started, send through FirebaseManager or the facade,
 * and then read the service's events and the log lines. Two switches recur: enableFirebaseLogs on
 * the facade and _FirebaseOkToUse on the manager, and tests set them directly to close one gate at
 * a time. The name and parameter rules are tested on the service itself, which accepts calls
 * before the start has finished. One test also reads the written file and the console.
 */
using Longshot.Engine;
using Longshot.Game.Mission;
using Longshot.Game.Monetization;
using Longshot.Game.Services;

using static Longshot.Game.Monetization.FirebaseManager;

namespace Longshot.Game.Tests.Monetization;

/// <summary>The layer's analytics: the gates and their lines, the ad events' parameters, revenue, "ad_impression",
/// the day-zero events, the service's checks and its file.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class AnalyticsTests
{
    /// <summary>
    /// A MAX record whose four parts can each be recognised in the output: source, unit, format and
    /// revenue. The ad events use their own AdFormats name, while ad_impression passes "INTER"
    /// through.
    /// </summary>
    private static readonly MaxAdInfo Max = new("AppLovin Exchange", "0a0000000000a004", "INTER", 0.0123);

    /// <summary>
    /// One send for each kind of call. The name is also the key into NotReady, so a new row here
    /// needs an entry there, or the lookup throws.
    /// </summary>
    public static TheoryData<string, Action<FirebaseManager>> Sends => new()
    {
        { "plain", f => f.logEvent("Tapped") },
        { "text parameter", f => f.logEventWithStringValueParameter("Tapped", "Where", "Shop") },
        { "int parameter", f => f.logEventWithIntValueParameter("Tapped", "Count", 3) },
        { "level", f => f.logLevelProgression(LevelStatus.LevelStart, LevelType.Classic, 2, LevelFailReason.NotApplicable) },
        { "admob", f => f.logAdmobData(AdStatus.AdClick, AdFormats.Banner, "P", null) },
        { "max", f => f.logMaxAdData(AdStatus.AdClick, AdFormats.Interestitial, "P", Max) },
    };

    /// <summary>
    /// The plain and parameter sends share one line when Firebase is not ready, while the level and
    /// ad sends share another.
    /// </summary>
    private static readonly Dictionary<string, string> NotReady = new()
    {
        ["plain"] = NotReadyLine, ["text parameter"] = NotReadyLine, ["int parameter"] = NotReadyLine,
        ["level"] = HasIssuesLine, ["admob"] = HasIssuesLine, ["max"] = HasIssuesLine,
    };

    /// <summary>
    /// The gates are closed one at a time, then both opened, so each refusal can be put down to a
    /// single cause.
    /// </summary>
    [Theory]
    [MemberData(nameof(Sends))]
    public void Each_send_is_dropped_with_its_line_when_analytics_is_off_or_firebase_is_not_ready(string name, Action<FirebaseManager> send)
    {
        using var w = SdkWorld.Boot().UntilStarted();
        // Counting starts here so that anything logged while starting up does not affect the
        // result.
        int before = w.Services.Analytics.LoggedCount;

        w.Facade.enableFirebaseLogs = false;
        send(w.Firebase);
        Assert.Equal(1, w.Lines("Vantorra: " + LogsDisabledLine));

        w.Facade.enableFirebaseLogs = true;
        // The analytics switch is back on, so only the Firebase flag can stop this send and choose
        // the line.
        w.Firebase._FirebaseOkToUse = false;
        send(w.Firebase);
        Assert.Equal(1, w.Lines("Vantorra: " + NotReady[name]));
        // Checked after both refusals: neither of them reached the service.
        Assert.Equal(before, w.Services.Analytics.LoggedCount);

        w.Firebase._FirebaseOkToUse = true;
        // With both gates open the same call must add exactly one event, which shows that the
        // drops above came from the gates and not from the call.
        send(w.Firebase);
        Assert.Equal(before + 1, w.Services.Analytics.LoggedCount);
    }

    /// <summary>
    /// A parameter with an empty value or a null name is left out, but its event is still sent.
    /// </summary>
    [Fact]
    public void The_parameter_sends_log_their_line_and_drop_an_empty_parameter()
    {
        using var w = SdkWorld.Boot().UntilStarted();
        var f = w.Firebase;
        f.logEventWithStringValueParameter("Shop", "Item", "Rifle");
        f.logEventWithStringValueParameter("Shop", "Item", "");
        f.logEventWithStringValueParameter("Shop", null, "Rifle");
        f.logEventWithIntValueParameter("Coins", "Amount", 100);
        f.logEventWithIntValueParameter("Coins", null, 100);
        // Events come back in sending order, so the empty strings belong to the sends with the
        // missing value and the missing name.
        Assert.Equal(new[] { "Item=Rifle", "", "" }, w.Events("Shop").Select(e => string.Join(",", e.Parameters)));
        Assert.Equal(new[] { "Amount=100", "" }, w.Events("Coins").Select(e => string.Join(",", e.Parameters)));
        Assert.Equal(1, w.Lines("Vantorra: FBEvent Loged Parameterized: Shop Item Rifle"));
        Assert.Equal(1, w.Lines("Vantorra: FBEvent Loged Parameterized: Coins Amount 100"));
        // The common start of the line is counted over the five sends. The two complete ones
        // account for both lines, so the three without a usable parameter add none.
        Assert.Equal(2, w.Lines("Vantorra: FBEvent Loged Parameterized: "));
    }

    /// <summary>
    /// Each row gives a send and the line that explains its drop; a null line means the event must
    /// go out. In the first row two gates are closed at once, and the expected line shows which is
    /// asked first. The banner filter covers clicks and payments of Banner but not of MedRect, and
    /// a missing record is accepted only for a request.
    /// </summary>
    public static TheoryData<string, Action<FirebaseManager>, string?> MaxGates => new()
    {
        // the request filter comes before the Firebase check
        { "request, requests off, firebase down", f => { f.logAdRequests = false; f._FirebaseOkToUse = false; f.logMaxAdData(AdStatus.AdRequest, AdFormats.Interestitial, null, null); }, "Not logging ADREQUESTS to FB" },
        { "banner click, banner data off", f => f.logMaxAdData(AdStatus.AdClick, AdFormats.Banner, "P", Max), "Not logging BannerAd Data to FB" },
        { "banner paid, banner data off", f => f.logMaxAdData(AdStatus.AdPaid, AdFormats.Banner, "P", Max), "Not logging BannerAd Data to FB" },
        { "big banner click is not filtered", f => f.logMaxAdData(AdStatus.AdClick, AdFormats.MedRect, "P", Max), null },
        { "banner with banner data on", f => { f.logBannerAdData = true; f.logMaxAdData(AdStatus.AdClick, AdFormats.Banner, "P", Max); }, null },
        { "click without a record", f => f.logMaxAdData(AdStatus.AdClick, AdFormats.RewardedVideo, "P", null), "Critical Issue Found, Max Data is Null and AdStatus is no Requesting. Check Integration." },
        { "request without a record", f => f.logMaxAdData(AdStatus.AdRequest, AdFormats.OpenAd, null, null), null },
    };

    [Theory]
    [MemberData(nameof(MaxGates))]
    public void The_max_ad_event_gates_come_in_their_order(string name, Action<FirebaseManager> send, string? dropLine)
    {
        using var w = SdkWorld.Boot().UntilStarted();
        int before = w.Services.Analytics.LoggedCount;
        send(w.Firebase);
        // The two sides must agree in both directions: no drop line means one more event, and a
        // drop line means the count did not rise by one.
        Assert.True((dropLine == null) == (w.Services.Analytics.LoggedCount == before + 1), name);
        if (dropLine != null) Assert.Equal(1, w.Lines("Vantorra: " + dropLine));
    }

    /// <summary>
    /// Parameters are compared as one joined string, so their order counts. Before any level is
    /// reported the context is level -1 of type Default. A MAX request ignores the placement and
    /// record it is given and sends "N.A" for both, yet keeps USD, whereas an AdMob request without
    /// a value has "N.A" as its currency.
    /// </summary>
    public static TheoryData<string, Action<FirebaseManager>, string, string> AdEvents => new()
    {
        {
            "admob paid", f => f.logAdmobData(AdStatus.AdPaid, AdFormats.MedRect, "LevelFailScreen", new AdValue(2_500_000, "EUR")), "AdPaid",
            "Placeholder=LevelFailScreen|LevelNo=-1|AdSource=N.A|AdPlatform=Admob|AdUnitName=N.A|Currency=EUR|Revenue=2.5|LevelType=Default|AdFormat=MedRect"
        },
        {
            "admob request", f => f.logAdmobData(AdStatus.AdRequest, AdFormats.Interestitial, null, null), "AdRequest",
            "Placeholder=N.A|LevelNo=-1|AdSource=N.A|AdPlatform=Admob|AdUnitName=N.A|Currency=N.A|Revenue=N.A|LevelType=Default|AdFormat=Interestitial"
        },
        {
            "max paid", f => f.logMaxAdData(AdStatus.AdPaid, AdFormats.Interestitial, "MainMenu", Max), "AdPaid",
            "Placeholder=MainMenu|LevelNo=-1|AdSource=AppLovin Exchange|AdPlatform=Max|AdUnitName=0a0000000000a004|Currency=USD|Revenue=0.0123|LevelType=Default|AdFormat=Interestitial"
        },
        {
            "max request", f => f.logMaxAdData(AdStatus.AdRequest, AdFormats.RewardedVideo, "ignored", Max), "AdRequest",
            "Placeholder=N.A|LevelNo=-1|AdSource=N.A|AdPlatform=Max|AdUnitName=N.A|Currency=USD|Revenue=N.A|LevelType=Default|AdFormat=RewardedVideo"
        },
        {
            "after a level", f =>
            {
                // The level event comes first because it stores the number and type that the ad
                // event after it picks up, here 4 and Classic in place of -1 and Default.
                f.logLevelProgression(LevelStatus.LevelComplete, LevelType.Classic, 4, LevelFailReason.NotApplicable);
                f.logAdmobData(AdStatus.AdClick, AdFormats.OpenAd, "OnResume", null);
            }, "AdClick",
            "Placeholder=OnResume|LevelNo=4|AdSource=N.A|AdPlatform=Admob|AdUnitName=N.A|Currency=N.A|Revenue=N.A|LevelType=Classic|AdFormat=OpenAd"
        },
    };

    [Theory]
    [MemberData(nameof(AdEvents))]
    public void Ad_events_carry_their_nine_parameters_in_order(string name, Action<FirebaseManager> send, string eventName, string parameters)
    {
        using var w = SdkWorld.Boot().UntilStarted();
        send(w.Firebase);
        // The last event of that name is the one just sent, whatever came before it.
        var e = w.Events(eventName)[^1];
        Assert.True(parameters == string.Join("|", e.Parameters), $"{name}: {string.Join("|", e.Parameters)}");
        // revenue is a number only when paid, the text "N.A" otherwise
        Assert.IsType(eventName == "AdPaid" ? typeof(double) : typeof(string), e.Parameters.Single(p => p.Name == "Revenue").Value);
        // MAX requests have a success line of their own. Other MAX events share a second one, and
        // AdMob uses a single line for requests and the rest.
        Assert.Equal(1, w.Lines(eventName == "AdRequest" && name.StartsWith("max", StringComparison.Ordinal)
            ? "Vantorra: Max Request Data Log Successful"
            : name.StartsWith("max", StringComparison.Ordinal) ? "Vantorra: Max Ad Data Log Successful" : "Vantorra: Admob Ad Data Log Successful"));
    }

    /// <summary>
    /// Single precision shows in the second row: 1,234,567 micros become the nearest float to
    /// 1.234567, which reads 1.2345670461654663 once widened to double. 2.5 and 90000 are exact in
    /// a float, so they come out unchanged.
    /// </summary>
    [Theory]
    [InlineData(2_500_000L, 2.5)]
    [InlineData(1_234_567L, 1.2345670461654663)]
    [InlineData(0L, 0.0)]
    [InlineData(90_000_000_000L, 90000.0)]
    public void AdMob_revenue_is_the_micros_over_a_million_in_single_precision(long micros, double revenue)
        => Assert.Equal(revenue, AdmobRevenue(micros));

    /// <summary>
    /// The level context must be kept even while sending is switched off, because later ad events
    /// read it.
    /// </summary>
    [Fact]
    public void The_level_event_sets_the_context_whatever_the_gates_and_sends_its_three_parameters()
    {
        using var w = SdkWorld.Boot().UntilStarted();
        w.Facade.enableFirebaseLogs = false;
        w.Facade.logLevelProgression(LevelStatus.LevelFailed, LevelType.Mode2, 7, LevelFailReason.OutOfTime);
        // The event is dropped, yet all three context fields already hold the new level.
        Assert.Equal((7, "Mode2", "LevelFailed"), (w.Firebase.currentLevelNumber, w.Firebase.currentLevelType, w.Firebase.currentLevelStatus));
        Assert.Empty(w.Events("LevelFailed"));
        w.Facade.enableFirebaseLogs = true;
        w.Facade.logLevelProgression(LevelStatus.LevelComplete, LevelType.Boss, 8, LevelFailReason.NotApplicable);
        Assert.Equal("LevelType=Boss|LevelNo=8|LevelFailReason=NotApplicable", string.Join("|", Assert.Single(w.Events("LevelComplete")).Parameters));
        w.Facade.EnableLogs = true;
        // The failed level has its progression line in the log although its event was never sent.
        Assert.Equal(1, w.Lines("Vantorra: ProgressionEvent::LevelFailed:Mode2:7: OutOfTime"));
    }

    /// <summary>
    /// This event passes with the analytics switch off, unlike the sends tested above; only the
    /// Firebase flag holds it back.
    /// </summary>
    [Fact]
    public void Ad_impression_ignores_the_analytics_switch_but_needs_firebase()
    {
        using var w = SdkWorld.Boot().UntilStarted();
        w.Facade.enableFirebaseLogs = false;
        w.Firebase.logAdImpression(Max);
        var e = Assert.Single(w.Events("ad_impression"));
        Assert.Equal("ad_platform=AppLovin|ad_source=AppLovin Exchange|ad_unit_name=0a0000000000a004|ad_format=INTER|value=0.0123|currency=USD",
            string.Join("|", e.Parameters));
        w.Firebase._FirebaseOkToUse = false;
        w.Firebase.logAdImpression(Max);
        // Still the one event from before, so the second call added nothing.
        Assert.Single(w.Events("ad_impression"));
    }

    /// <summary>
    /// Sessions 0 and 1 both count as the first. D0_Banner_Imp comes twice because Banner and
    /// MedRect share that name, so five formats give four different names.
    /// </summary>
    [Theory]
    [InlineData(1, true, "D0_Banner_Imp|D0_Banner_Imp|D0_OpenAd_Imp|D0_Inter_Imp|D0_RV_Imp")]
    [InlineData(0, true, "D0_Banner_Imp|D0_Banner_Imp|D0_OpenAd_Imp|D0_Inter_Imp|D0_RV_Imp")]
    [InlineData(2, true, "")]
    [InlineData(1, false, "")]
    public void Day_zero_impressions_go_out_only_in_the_first_session_and_under_the_switch(int session, bool analytics, string names)
    {
        using var w = SdkWorld.Boot().UntilStarted();
        w.Firebase.SDKsessionNumber = session;
        w.Facade.enableFirebaseLogs = analytics;
        // The expected names follow the order of the enum's values, so reordering AdFormats
        // changes the joined string.
        foreach (var format in Enum.GetValues<AdFormats>()) w.Firebase.logDayZeroImpression(format);
        Assert.Equal(names, string.Join("|", w.Services.Analytics.Events.Where(e => e.Name.StartsWith("D0_", StringComparison.Ordinal)).Select(e => e.Name)));
        // With the switch off in a first session, each of the five formats logs the disabled line
        // once; otherwise the line must not appear.
        Assert.Equal(session <= 1 && !analytics ? 5 : 0, w.Lines("Vantorra: " + LogsDisabledLine));
    }

    /// <summary>
    /// The longest accepted name here has 40 characters: with level 10 the retry name is exactly 40
    /// long, and with level 100 it is 41 and refused. A name must also start with a letter and hold
    /// no space or hyphen. The prefixes firebase_, google_ and ga_ are refused, as are the names
    /// session_start and first_open.
    /// </summary>
    [Theory]
    [InlineData("Mode_Search_And_Hunt_Level_5_RetryLevel", true)]
    [InlineData("ad_impression", true)]
    [InlineData("L", true)]
    [InlineData("", false)]
    [InlineData("1st_start", false)]
    [InlineData("_start", false)]
    [InlineData("Play Button", false)]
    [InlineData("Play-Button", false)]
    [InlineData("Mode_Search_And_Hunt_Level_10_RetryLevel", true)]
    [InlineData("Mode_Search_And_Hunt_Level_100_RetryLevel", false)]
    [InlineData("firebase_custom", false)]
    [InlineData("google_thing", false)]
    [InlineData("ga_session", false)]
    [InlineData("session_start", false)]
    [InlineData("first_open", false)]
    public void The_service_refuses_events_whose_names_break_its_rules(string name, bool valid)
    {
        // There is no wait for the start: calling the service directly passes by the layer's
        // Firebase gate, so only the service's own rules decide.
        using var w = SdkWorld.Boot();
        w.Services.Analytics.LogEvent(name);
        // A refused event stays in the Events list, marked as Refused, so code that reads the list
        // has to look at that flag.
        var e = Assert.Single(w.Services.Analytics.Events);
        Assert.Equal(!valid, e.Refused);
        Assert.Equal(valid ? 0 : 1, w.Log.Count("analytics: event refused: ", LogLevel.Warning));
    }

    /// <summary>
    /// Of 28 parameters, "1bad" and the NaN value are dropped, which leaves 26. The limit of 25
    /// then cuts the last, p27, so p26 ends the list. The four problems are the bad name, the text
    /// cut from 130 to 100 characters, the NaN and the one parameter too many.
    /// </summary>
    [Fact]
    public void Parameters_beyond_the_rules_are_dropped_or_cut_and_the_event_still_goes()
    {
        using var w = SdkWorld.Boot();
        var parameters = Enumerable.Range(0, 28).Select(i => new AnalyticsParameter("p" + i, (long)i)).ToList();
        parameters[1] = new AnalyticsParameter("1bad", "x");
        parameters[2] = new AnalyticsParameter("text", new string('a', 130));
        parameters[3] = new AnalyticsParameter("nan", double.NaN);
        w.Services.Analytics.LogEvent("Busy", parameters.ToArray());
        var e = Assert.Single(w.Events("Busy"));
        Assert.Equal(25, e.Parameters.Count);
        Assert.DoesNotContain(e.Parameters, p => p.Name is "1bad" or "nan");
        Assert.Equal(100, ((string)e.Parameters.Single(p => p.Name == "text").Value).Length);
        Assert.Equal("p26", e.Parameters[^1].Name);
        Assert.Equal(4, e.Problems.Count);
    }

    [Fact]
    public void Events_are_appended_to_the_data_folders_file_as_json_lines_and_shown_in_the_console()
    {
        var dir = Directory.CreateTempSubdirectory("longshot-analytics-").FullName;
        try
        {
            // The world lives only inside this block, so it is disposed before its file is read
            // below.
            using (var w = SdkWorld.Boot(dataDir: dir).UntilStarted())
            {
                // the first ad requests of the network start-up go out before the events under test
                Assert.True(w.Host.RunUntil(() => w.Services.Max.IsInitialized, 2f));
                w.Host.Step();
                FirebaseEvents.ModeSelected("Run_For_Life");
                // 1500 micros are 0.0015 in currency, the figure looked for in the file at the
                // end.
                w.Firebase.logAdmobData(AdStatus.AdPaid, AdFormats.Banner, "MainMenu", new AdValue(1500, "USD"));
                w.Services.Analytics.LogEvent("bad name");
                // The game's own events also write their name to the log at Error level, apart
                // from what the service records.
                Assert.True(w.Log.Contains("Mode_Run_For_Life_Selected", LogLevel.Error));

                var console = w.Runtime.FindObjectOfType<AnalyticsConsole>()!;
                Assert.False(console.Open);
                // The key press takes effect on the next step, so the console is checked only
                // after it.
                w.Host.PressKey(AnalyticsConsole.ToggleKey);
                w.Host.Step();
                Assert.True(console.Open);
                var shown = console.ShownLines;
                // The console lists the newest event last. The refused one is shown here with its
                // mark, although it is kept out of the file.
                Assert.EndsWith("REFUSED bad name", shown[^1].Text, StringComparison.Ordinal);
                Assert.Contains("AdPaid  Placeholder=MainMenu", shown[^2].Text, StringComparison.Ordinal);
                Assert.NotEqual(shown[^1].Color, shown[^2].Color);
                w.Host.Step();
                // Looks at what the frame really drew, since ShownLines alone would not prove that
                // the text reached the screen.
                Assert.Contains(w.Runtime.Gui.Commands, c => c.Text != null && c.Text.Contains("Mode_Run_For_Life_Selected", StringComparison.Ordinal));
            }
            var lines = File.ReadAllLines(Path.Combine(dir, "analytics.jsonl"));
            Assert.DoesNotContain(lines, l => l.Contains("bad name", StringComparison.Ordinal));
            var mode = lines.Single(l => l.Contains("\"name\":\"Mode_Run_For_Life_Selected\"", StringComparison.Ordinal));
            // Pins the whole line: a UTC time, the session as a bare number, the name, and an
            // empty object when there are no parameters.
            Assert.Matches("^\\{\"time\":\"[0-9T:.\\-]+Z\",\"session\":[0-9]+,\"name\":\"Mode_Run_For_Life_Selected\",\"params\":\\{\\}\\}$", mode);
            // Numbers are written without quotes, as LevelNo and Revenue show, while text such as
            // "N.A" is quoted.
            Assert.Contains("\"params\":{\"Placeholder\":\"MainMenu\",\"LevelNo\":-1,\"AdSource\":\"N.A\",\"AdPlatform\":\"Admob\",\"AdUnitName\":\"N.A\",\"Currency\":\"USD\",\"Revenue\":0.0015",
                lines.Single(l => l.Contains("\"AdPaid\"", StringComparison.Ordinal)), StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void The_games_own_events_wait_for_firebase_like_the_layers()
    {
        using var w = SdkWorld.Boot();
        // Sent before the start has finished, so the event is dropped with the not-ready line and
        // is not queued for later.
        FirebaseEvents.LevelStart("Practice_Aiming", 1);
        Assert.Empty(w.Services.Analytics.Events);
        Assert.Equal(1, w.Lines("Vantorra: " + NotReadyLine));
        w.UntilStarted();
        FirebaseEvents.LevelStart("Practice_Aiming", 1);
        Assert.Empty(Assert.Single(w.Events("Mode_Practice_Aiming_Level_1_Started")).Parameters);
        // Two Error lines for two calls: the name is logged even for the call whose event was
        // dropped.
        Assert.Equal(2, w.Log.Count("Mode_Practice_Aiming_Level_1_Started", LogLevel.Error));
    }
}

/*
 * Boots the game with chosen remote values and reads from the simulated networks and the log what
 * the start-up did. The values go in through the boot's before callback, since the start-up
 * decides from them which networks and formats it needs. Tests then wait for the start and usually
 * let a little game time pass, so the second network and the first loads are done before the
 * asserts. The order of initialisation is taken from the positions of log lines, the loads from
 * counters on the ad units.
 */
using Longshot.Engine;
using Longshot.Game.Frontend;
using Longshot.Game.Monetization.Ads;
using Longshot.Game.Services;

namespace Longshot.Game.Tests.Monetization;

/// <summary>The network start-up from either app-open manager: which network starts first, whether the other one
/// starts, which formats each loads, the privacy flags and options set before initialising, the mediation
/// debugger of test mode, the start-up decision, and network switches that remote values move after the first frame.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class NetworkStartupTests
{
    /// <summary>Remote switches (open ads, interstitials, rewarded, rewarded interstitials, banners on AdMob), the networks
    /// initialised in order, the first loads ("network format") and the line that says why.</summary>
    public static TheoryData<string, string, string, string> Orders => new()
    {
        { "", "max", "max AppOpen,max Interstitial,max Rewarded", "Admob Not Inited for Banners." },
        { "inter", "max,admob", "max AppOpen,max Rewarded,admob Interstitial", "Admob Inited for Inters or Rewarded." },
        { "banner", "max,admob", "max AppOpen,max Interstitial,max Rewarded", "Admob Inited for Banners." },
        { "rvinter", "max,admob", "max AppOpen,max Interstitial,max Rewarded,admob RewardedInterstitial", "Admob Inited for Banners." },
        { "open inter rewarded banner", "admob", "admob AppOpen,admob Interstitial,admob Rewarded", "Inters & RV from Admob." },
        { "open inter rewarded rvinter banner", "admob", "admob AppOpen,admob Interstitial,admob Rewarded,admob RewardedInterstitial", "Inters & RV from Admob." },
        // banners from MAX start MAX even when every full-screen format comes from AdMob
        { "open inter rewarded", "admob,max", "admob AppOpen,admob Interstitial,admob Rewarded", "Inters & RV from Admob, Banners are Max, Initing Max." },
        { "open inter", "admob,max", "admob AppOpen,admob Interstitial,max Rewarded", "Inters or Rewarded are Max, Initing Max." },
        { "open banner", "admob,max", "admob AppOpen,max Interstitial,max Rewarded", "Inters or Rewarded are Max, Initing Max." },
    };

    /// <summary>
    /// Turns a list of words into the five network switches and writes the false ones too, so no
    /// switch is left to its scene value. For example "open inter" sets app-open ads and
    /// interstitials to true and the other three to false; an empty list sets all five to false.
    /// </summary>
    private static Dictionary<string, string> Remote(string switches)
    {
        // Splitting first makes the lookups match whole words, so "rvinter" does not also switch
        // on "inter".
        var on = switches.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return new()
        {
            ["SDKisOpenAdsAdmob"] = on.Contains("open") ? "true" : "false",
            ["SDKareIntertitialsAdmob"] = on.Contains("inter") ? "true" : "false",
            ["SDKareRewardedAdmob"] = on.Contains("rewarded") ? "true" : "false",
            ["isRVInterAdmob"] = on.Contains("rvinter") ? "true" : "false",
            ["SDKisBannerAdmob"] = on.Contains("banner") ? "true" : "false",
        };
    }

    [Theory]
    [MemberData(nameof(Orders))]
    public void Each_manager_starts_its_own_network_first_and_the_other_only_when_a_format_needs_it(string switches, string order, string loads, string why)
    {
        using var w = SdkWorld.Boot(ads: true, before: w => w.Services.RemoteConfig.ServerValues = Remote(switches));
        w.UntilStarted();
        w.Seconds(1f);
        var texts = w.Log.Lines.Select(l => l.Text).ToList();
        int max = texts.FindIndex(t => t.StartsWith("max: initialise", StringComparison.Ordinal));
        int admob = texts.FindIndex(t => t.StartsWith("admob: initialise", StringComparison.Ordinal));
        var started = new[] { ("max", max), ("admob", admob) }.Where(n => n.Item2 >= 0).OrderBy(n => n.Item2).Select(n => n.Item1);
        Assert.Equal(order, string.Join(",", started));
        Assert.Equal(order.Contains("admob", StringComparison.Ordinal), w.Facade.AdmobSDKInitialized);

        // Units that were never asked to load are left out, so a format loaded on the wrong
        // network shows up as an extra entry.
        var first = w.Services.Max.Units.Concat(w.Services.Admob.Units).Where(u => u.Loads > 0)
            .Select(u => $"{(u.Network == AdNetworkKind.Max ? "max" : "admob")} {u.Format}");
        // Both sides are sorted because only the set of loads is promised, not their order.
        Assert.Equal(loads.Split(',').Order(), first.Order());
        // The comparison above ignores how often a unit loaded; this catches a format loaded
        // twice, once from each start-up path.
        Assert.All(w.Services.Max.Units.Concat(w.Services.Admob.Units), u => Assert.True(u.Loads <= 1, $"{u.Id} loaded {u.Loads} times"));
        Assert.Equal(1, w.Lines("Vantorra: " + why));
        // AdMob's main-thread option is set before it initialises, on either path
        if (admob >= 0) Assert.True(w.Services.Admob.MainThreadOptionAtInitialize);
        // The rewarded interstitial object is active only when its switch is on.
        Assert.Equal(switches.Contains("rvinter", StringComparison.Ordinal), w.Facade.RVInterObj!.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Max_gets_its_privacy_flags_before_it_initialises(bool admobFirst)
    {
        using var w = SdkWorld.Boot(ads: true, before: w =>
        {
            w.Facade.isChildDirected = true;
            // "open" makes AdMob start first and still leaves formats to MAX, so MAX initialises
            // in both rows but from a different side.
            w.Services.RemoteConfig.ServerValues = Remote(admobFirst ? "open" : "");
        });
        w.UntilStarted();
        w.Seconds(1f);
        var max = w.Services.Max;
        Assert.True(max.IsInitialized);
        Assert.Equal((w.Facade.ApplovinSDKKey, "USER_ID", true), (max.SdkKey, max.UserId, max.IsAgeRestrictedUser));
        // the MAX side gives the consent answer and no do-not-sell flag; the AdMob side the reverse
        Assert.Equal(admobFirst ? null : true, max.HasUserConsent);
        // Both flags have three states: null means nobody set it, which is not the same as an
        // answer of false.
        Assert.Equal(admobFirst ? true : null, max.DoNotSell);
        Assert.False(w.Log.Contains("set after initialisation"));
    }

    public enum ConsentPath { NotRequired, Granted, UpdateError, FormError }

    [Theory]
    [InlineData(ConsentPath.NotRequired, true)]
    [InlineData(ConsentPath.Granted, true)]
    [InlineData(ConsentPath.UpdateError, false)]
    [InlineData(ConsentPath.FormError, false)]
    public void Max_hears_the_consent_platforms_answer_not_always_yes(ConsentPath path, bool consent)
    {
        using var w = SdkWorld.Boot(s =>
        {
            // Leaves the consent settings as the boot made them, so no form has to be answered.
            if (path == ConsentPath.NotRequired) return;
            s.Consent.Geography = ConsentGeography.Required;
            if (path == ConsentPath.UpdateError) s.Consent.Update = ServiceOutcome.Error;
            if (path == ConsentPath.FormError) s.Consent.Form = ServiceOutcome.Error;
        }, ads: true);
        // Only this path has a form to answer. It appears some frames into the boot, so the click
        // has to wait for it, and the start-up can't be awaited before the click.
        if (path == ConsentPath.Granted)
        {
            Assert.True(w.Host.RunUntil(() => w.Services.Consent.Form != null, 3f));
            w.ClickConsent(granted: true);
        }
        w.UntilStarted();
        w.Seconds(1f);
        // An error has to arrive as an explicit false; a flag left at null would fail as well.
        Assert.Equal(consent, w.Services.Max.HasUserConsent);
    }

    [Theory]
    [InlineData(false, false, false)]
    [InlineData(false, true, true)]
    [InlineData(true, true, true)]
    public void Test_mode_from_the_remote_values_opens_the_inspector_as_maxs_mediation_debugger(bool admobFirst, bool testMode, bool opens)
    {
        using var w = SdkWorld.Boot(ads: true, before: w =>
        {
            var remote = Remote(admobFirst ? "open" : "");
            remote["SDKTestMode"] = testMode ? "true" : "false";
            w.Services.RemoteConfig.ServerValues = remote;
        });
        w.UntilStarted();
        w.Seconds(1f);
        // Counts openings, so a debugger opened once by each network's start-up would fail with 2.
        Assert.Equal(opens ? 1 : 0, w.Services.Max.MediationDebuggerShown);
        Assert.Equal(opens, w.Services.AdInspector.IsOpen);
        if (opens) Assert.Equal(AdNetworkKind.Max, w.Services.AdInspector.Overlay!.Network);
        Assert.Equal(SdkWorld.SplashName, w.ActiveScene);
    }

    [Theory]
    [InlineData("SDKEnableOpenAds", "false", "Vantorra: Open Ads are disabled. Cannot Show.")]
    [InlineData("SDKSessionNumberToShowOpenAdFrom", "3", "Vantorra: OpenAds are Disabled because of Session Numbers.")]
    public void Without_a_start_up_ad_due_the_menu_opens_right_after_the_network_start_up_and_the_formats_still_load(string key, string value, string line)
    {
        using var w = SdkWorld.Boot(ads: true, before: w => w.Services.RemoteConfig.ServerValues = new Dictionary<string, string> { [key] = value });
        w.UntilStarted();
        // The 1 s limit is well under the splash's 7 s wait for an ad, so a menu reached by that
        // wait running out would fail.
        Assert.True(w.Host.RunUntil(() => w.ActiveScene == SceneNames.MainMenu, 1f), "the splash waited for an ad that is not due");
        Assert.Equal(1, w.Lines(line));
        Assert.Equal(0, w.Lines("Scene Switched after Waiting for Ad."));
        // Switching off the app-open ad must not take the other formats with it: each still loads
        // exactly once.
        Assert.Equal(1, w.Services.Max.Unit(AdFormat.Interstitial, w.Facade.ApplovoinInterestitialUnitID).Loads);
        Assert.Equal(1, w.Services.Max.Unit(AdFormat.Rewarded, w.Facade.ApplovoinRewardedVideoUnitID).Loads);
    }

    /// <summary>The format, its network switch on the first frame (a scene value) and after the remote values.</summary>
    [Theory]
    [InlineData(AdFormat.Interstitial, false, true)]
    [InlineData(AdFormat.Interstitial, true, false)]
    [InlineData(AdFormat.Rewarded, false, true)]
    [InlineData(AdFormat.Rewarded, true, false)]
    public void Remote_values_that_move_a_format_between_networks_after_the_first_frame_keep_its_max_callbacks(AdFormat format, bool sceneAdmob, bool remoteAdmob)
    {
        string key = format == AdFormat.Interstitial ? "SDKareIntertitialsAdmob" : "SDKareRewardedAdmob";
        using var w = SdkWorld.Boot(s =>
        {
            SdkWorld.ShortAds(s);
            // Set after ShortAds so that this outcome is the one that stands.
            s.Max.For(format)!.Load = LoadOutcome.NoFill;
        }, ads: true, before: w =>
        {
            // The facade holds the scene's choice for the first frame, and the remote value below
            // contradicts it once it is applied.
            if (format == AdFormat.Interstitial) w.Facade.areIntertitialsAdmob = sceneAdmob;
            else w.Facade.areRewardedAdmob = sceneAdmob;
            w.Services.RemoteConfig.ServerValues = new Dictionary<string, string> { [key] = remoteAdmob ? "true" : "false" };
        });
        w.UntilStarted();
        // Long enough for one retry and too short for a second: MAX fails at about 0 s, retries 2
        // s later, and would next try 4 s after that, at about 6 s.
        w.Seconds(3f);
        // Required in all four rows, including those where the format ends up on AdMob.
        bool attached = format == AdFormat.Interstitial ? InterestitialsManager.Instance!.MaxHandlersAttached : RVManager.Instance!.MaxHandlersAttached;
        Assert.True(attached, "the MAX handlers were not attached");
        // Summed over the format's units, so a load on any of them counts.
        var maxLoads = w.Services.Max.UnitsOf(format).Sum(u => u.Loads);
        var admobLoads = w.Services.Admob.UnitsOf(format).Sum(u => u.Loads);
        if (remoteAdmob)
        {
            // MAX is never asked for the format; AdMob serves it
            Assert.Equal(0, maxLoads);
            Assert.Equal(1, admobLoads);
        }
        else
        {
            // MAX's no fill is heard and retried 2 s later
            Assert.Equal(0, admobLoads);
            Assert.Equal(2, maxLoads);
            int attempts = format == AdFormat.Interstitial ? InterestitialsManager.Instance!.retryAttempt : RVManager.Instance!.retryAttempt;
            // Each failed load adds one to the count: the first load and its retry make 2.
            Assert.Equal(2, attempts);
        }
    }
}

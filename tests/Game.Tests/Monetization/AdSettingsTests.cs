/*
 * Exercises three ways of setting up the AdMob and MAX settings: a JSON file loaded from a folder,
 * text parsed into an override and applied to fresh settings, and clicks in the running inspector.
 * The first two need no booted game and read the resulting AdNetworkSettings straight back. The
 * third boots an SdkWorld, opens the inspector by key and clicks in a fixed order, because a click
 * on a choice acts on the network and format selected before it. Neighbouring settings are read as
 * well, so a change that spreads too far fails.
 */
using Longshot.Engine;
using Longshot.Game.Services;

namespace Longshot.Game.Tests.Monetization;

/// <summary>The ad networks' settings: the sandbox file's sections, the command line's NETWORK.FORMAT.KEY=VALUE settings,
/// and the ad inspector's buttons, which change the settings in force.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class AdSettingsTests
{
    /// <summary>
    /// A null problem means the whole JSON must be accepted without a warning. Any other text must
    /// appear in the warning that explains the refusal. The rows cover a number out of range, a
    /// zero timeout, a minimum above its maximum, an unknown word and a null section.
    /// </summary>
    [Theory]
    [InlineData("""{ "max": { "interstitial": { "load": "no-fill", "close": "watch", "seconds": 2 }, "loadTimeoutSeconds": 4 }, "admob": { "rewardedInterstitial": { "rewardAfterHidden": true, "show": "display-failure", "latency": { "min": 1, "max": 2 } } }, "adInspector": { "open": true } }""", null)]
    [InlineData("""{ "max": { "rewardedInterstitial": { "seconds": 0.1 } } }""", "max.rewardedInterstitial.seconds wants a number of seconds from 0.5 to 600")]
    [InlineData("""{ "admob": { "interstitial": { "seconds": 0.1 } } }""", "admob.interstitial.seconds wants a number of seconds from 0.5 to 600")]
    [InlineData("""{ "max": { "loadTimeoutSeconds": 0 } }""", "max.loadTimeoutSeconds wants")]
    [InlineData("""{ "max": { "rewarded": { "latency": { "min": 3, "max": 1 } } } }""", "max.rewarded.latency wants")]
    [InlineData("""{ "max": { "interstitial": { "load": "sometimes" } } }""", "is damaged")]
    [InlineData("""{ "admob": null }""", "want a section, not null")]
    public void The_sandbox_files_ad_sections_are_read_or_the_defaults_apply_with_the_reason(string json, string? problem)
    {
        // A fresh folder per row keeps one row's file from being read by another.
        var dir = Directory.CreateTempSubdirectory("longshot-ad-sandbox-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(dir, SandboxFile.FileName), json);
            var log = new Log { ToStderr = false };
            var s = SandboxFile.Load(dir, log);
            var warnings = log.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Text).ToList();
            if (problem != null)
            {
                // Assert.Single makes a second warning fail too, so one bad value gives one
                // reason. Load must then be Fill, the value it also has when the file never
                // mentions a format.
                Assert.Contains(problem, Assert.Single(warnings), StringComparison.Ordinal);
                Assert.Equal(LoadOutcome.Fill, s.Max.Interstitial.Load);
                return;
            }
            Assert.Empty(warnings);
            // These four come from the first row: "no-fill", "watch", 2 seconds and a load timeout
            // of 4. SecondsFor returns the file's 2 here instead of the format's own default
            // length.
            Assert.Equal((LoadOutcome.NoFill, CloseMode.Watch, 2.0, 4.0), (s.Max.Interstitial.Load, s.Max.Interstitial.Close, s.Max.Interstitial.SecondsFor(AdFormat.Interstitial), s.Max.LoadTimeoutSeconds));
            Assert.Equal((true, ShowOutcome.DisplayFailure, new LatencyRange(1, 2)), (s.Admob.RewardedInterstitial.RewardAfterHidden, s.Admob.RewardedInterstitial.Show, s.Admob.RewardedInterstitial.Latency));
            // The first row has no max.rewarded section, so this reads defaults out of an accepted
            // file: Fill, and 15 seconds from SecondsFor. A section given for one format must not
            // leak into the next.
            Assert.Equal((LoadOutcome.Fill, 15.0), (s.Max.Rewarded.Load, s.Max.Rewarded.SecondsFor(AdFormat.Rewarded)));
            Assert.True(s.AdInspector.Open);
        }
        finally
        {
            // The folder holds the sandbox file by now, so a delete that is not recursive would
            // throw.
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>A setting and what it changes, as "network.format" pairs it reached and the value read back.</summary>
    [Theory]
    [InlineData("all.all.load=no-fill", "admob.interstitial admob.rewarded admob.rewarded-interstitial admob.app-open admob.banner admob.mrec "
        + "max.interstitial max.rewarded max.rewarded-interstitial max.app-open max.banner max.mrec", "NoFill")]
    [InlineData("max.rewarded-interstitial.load=no-fill", "max.rewarded-interstitial", "NoFill")]
    [InlineData("max.rewarded.close=early", "max.rewarded", "Early")]
    [InlineData("admob.rewarded-interstitial.reward-after-hidden=true", "admob.rewarded-interstitial", "True")]
    [InlineData("all.interstitial.revenue-after-close=true", "admob.interstitial max.interstitial", "True")]
    [InlineData("admob.all.show=display-failure", "admob.interstitial admob.rewarded admob.rewarded-interstitial admob.app-open admob.banner admob.mrec", "DisplayFailure")]
    [InlineData("max.all.seconds=3", "max.interstitial max.rewarded max.rewarded-interstitial max.app-open max.banner max.mrec", "3")]
    [InlineData("all.banner.seconds=45", "admob.banner max.banner", "45")]
    [InlineData("all.banner.load=timeout", "admob.banner max.banner", "Timeout")]
    [InlineData("max.app-open.load=no-fill", "max.app-open", "NoFill")]
    [InlineData("all.rewarded.latency=2", "admob.rewarded max.rewarded", "2-2")]
    public void A_command_line_ad_setting_changes_exactly_the_formats_it_names(string text, string reached, string value)
    {
        // Parse reports success by a null error and a result that is not null, which is why o can
        // be used with "!" below.
        var o = AdOverride.Parse(text, out var error);
        Assert.Null(error);
        // The override is applied to new settings, so whatever differs from the defaults
        // afterwards comes from this one text.
        var s = new ServiceOverrides { Ads = [o!] }.ApplyTo(new ServiceSettings());
        var changed = new List<string>();
        // AdMob is walked before MAX, and each network in the order of its Formats. The expected
        // string lists its pairs in that same order, so reordering Formats breaks the rows.
        foreach (var (kind, net) in new (string, AdNetworkSettings)[] { ("admob", s.Admob), ("max", s.Max) })
            foreach (var f in net.Formats)
            {
                var x = net.For(f)!;
                // Only the setting named by the parsed key is read back, as text. A single latency
                // number sets both ends of the range, so "latency=2" reads "2-2".
                string? now = o!.Key switch
                {
                    "load" => x.Load.ToString(),
                    "show" => x.Show.ToString(),
                    "close" => x.Close.ToString(),
                    "reward-after-hidden" => x.RewardAfterHidden.ToString(),
                    "revenue-after-close" => x.RevenueAfterClose.ToString(),
                    "seconds" => x.Seconds?.ToString(System.Globalization.CultureInfo.InvariantCulture),
                    _ => x.Latency is { } r ? $"{r.Min}-{r.Max}" : null,
                };
                // A format counts as reached when its value equals the expected one, whether or
                // not the override set it. A row therefore needs a value that is not the default,
                // or formats it does not name would be listed too.
                if (now == value) changed.Add($"{kind}.{AdNames.OptionName(f)}");
            }
        // Comparing the whole string catches both a named format that was missed and an extra one
        // that was changed.
        Assert.Equal(reached, string.Join(" ", changed));
        Assert.Null(s.Problem());
    }

    /// <summary>
    /// Rows fail at different stages: the shape of the text, the network, the format, the key, then
    /// the value. An empty value, as in "max.interstitial.load=", counts as a wrong shape and not
    /// as a bad load value.
    /// </summary>
    [Theory]
    [InlineData("load=fill", "is not NETWORK.FORMAT.KEY=VALUE")]
    [InlineData("mopub.all.load=fill", "'mopub' is not a network")]
    [InlineData("max.big-banner.load=fill", "'big-banner' is not a format")]
    [InlineData("max.popup.load=fill", "'popup' is not a format (interstitial, rewarded, rewarded-interstitial, app-open, banner, mrec or all)")]
    [InlineData("max.all.colour=red", "'colour' is not an ad setting")]
    [InlineData("max.all.load=sometimes", "load wants fill|no-fill|timeout|no-network, not 'sometimes'")]
    [InlineData("admob.all.close=never", "close wants player|watch|early")]
    [InlineData("all.all.seconds=0.1", "seconds wants a number of seconds from 0.5 to 600")]
    [InlineData("all.all.latency=-1", "latency wants a number of seconds from 0 to 600")]
    [InlineData("all.all.reward-after-hidden=yes", "reward-after-hidden wants true|false")]
    [InlineData("max.interstitial.load=", "is not NETWORK.FORMAT.KEY=VALUE")]
    public void A_bad_command_line_ad_setting_is_refused_with_its_reason(string text, string reason)
    {
        // A refusal gives back null together with its reason, so a caller cannot apply a half-read
        // setting.
        Assert.Null(AdOverride.Parse(text, out var error));
        Assert.Contains(reason, error, StringComparison.Ordinal);
    }

    /// <summary>
    /// The order of clicks matters throughout: network first, then format, then the choices, which
    /// are written to the pair selected at that moment.
    /// </summary>
    [Fact]
    public void The_inspectors_buttons_change_the_settings_in_force_for_the_network_and_format_shown_and_it_shows_each_units_log()
    {
        using var w = SdkWorld.Boot(ads: true);
        w.UntilStarted();
        w.Seconds(0.5f);
        w.Host.PressKey(AdInspectorKey.OpenKey);
        w.Host.Step(2);
        var inspector = w.Services.AdInspector.Overlay!;
        Assert.True(w.Runtime.Modal.IsOpen);
        // Buttons are found by object name, which holds both the setting and the choice, such as
        // "Closed by: early close". The lookup runs again at each use, so no Button reference is
        // kept across clicks that may change the canvas.
        Button B(string name) => inspector.Canvas.Object.Transform.FindDeep(name)!.Object.GetComponent<Button>()!;

        w.ClickWidget(B("AdMob"));
        w.ClickWidget(B("Rewarded interstitial"));
        w.ClickWidget(B("Closed by: early close"));
        w.ClickWidget(B("Late events: reward after hidden"));
        w.ClickWidget(B("Latency: 2 s"));
        w.ClickWidget(B("Ad runs: 30 s"));
        var s = w.Services.Settings;
        // The 2 s button gives a range with equal ends, as the command line does for a single
        // number.
        Assert.Equal((CloseMode.Early, true, new LatencyRange(2, 2), 30.0), (s.Admob.RewardedInterstitial.Close, s.Admob.RewardedInterstitial.RewardAfterHidden,
            s.Admob.RewardedInterstitial.Latency, s.Admob.RewardedInterstitial.Seconds));
        // One neighbour on the same network and one on the other network must still have the
        // default close mode.
        Assert.Equal(new AdFormatSettings().Close, s.Admob.Rewarded.Close);
        Assert.Equal(new AdFormatSettings().Close, s.Max.Interstitial.Close);
        // the selected choice is drawn in the accent colour
        Assert.Equal(UiStyle.Accent, B("Closed by: early close").GetComponent<Image>()!.Color);
        Assert.Equal(UiStyle.Secondary, B("Closed by: player").GetComponent<Image>()!.Color);
        // MAX serves rewarded interstitials too: the tab stays, now for MAX's settings
        w.ClickWidget(B("MAX"));
        // Switching network keeps the selected format, so the next click on a length lands on
        // MAX's rewarded interstitial without choosing the tab again.
        Assert.True(B("Rewarded interstitial").Object.ActiveSelf);
        Assert.Equal(AdFormat.RewardedInterstitial, inspector.Format);
        w.ClickWidget(B("Ad runs: 30 s"));
        // The same "Ad runs: 30 s" button that wrote to AdMob earlier now writes to MAX.
        Assert.Equal(30.0, s.Max.RewardedInterstitial.Seconds);
        w.ClickWidget(B("Interstitial"));
        Assert.Equal(AdFormat.Interstitial, inspector.Format);
        Assert.Contains("MAX: initialised", inspector.StatusText, StringComparison.Ordinal);
        Assert.Contains("unit " + w.Facade.ApplovoinInterestitialUnitID, inspector.StatusText, StringComparison.Ordinal);
        Assert.Matches(@"game +[0-9.]+ s  load  filled by ", inspector.LogText);

        var clock = w.Services.Clock.UtcNow;
        w.ClickWidget(B("Clock: +1 hour"));
        // The comparison is "at least" because the clock may move on during the click, on top of
        // the added hour.
        Assert.True(w.Services.Clock.UtcNow - clock >= TimeSpan.FromHours(1));
        w.ClickWidget(B("Close Inspector"));
        // The inspector reports itself closed right after the click, while the modal state is
        // checked only after one more step.
        Assert.False(w.Services.AdInspector.IsOpen);
        w.Host.Step();
        Assert.False(w.Runtime.Modal.IsOpen);
    }
}

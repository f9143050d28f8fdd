/*
 * Follows the service options through two steps: CommandLine.Parse collects them into a
 * ServiceOverrides, and ApplyTo lays those over a ServiceSettings. Bad values are tested at the
 * parse step alone, where the result must be null and the reason must name the problem. The good
 * cases often start from settings that already hold a value, so that the test can tell an override
 * that replaces or clears it from one that does nothing.
 */
using Longshot.App;
using Longshot.Engine;
using Longshot.Game.Services;

namespace Longshot.Window.Tests;

/// <summary>The command line's options for the simulated services: read into the overrides, refused with a reason when bad.</summary>
[Collection(SmokeCollection.Name)]
public sealed class ServiceOptionsTests
{
    /// <summary>
    /// 9000 is a valid number and is still refused, so the clock offset has a range as well as a
    /// format. In the second ads row the first entry is well formed, which shows that one bad entry
    /// refuses the whole list.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--consent", "maybe" }, "--consent wants required or not-required")]
    [InlineData(new[] { "--consent" }, "needs a value")]
    [InlineData(new[] { "--firebase", "broken" }, "--firebase wants one of available, unavailable, Available")]
    [InlineData(new[] { "--latency", "-1" }, "from 0 to 600")]
    [InlineData(new[] { "--latency", "NaN" }, "from 0 to 600")]
    [InlineData(new[] { "--remote-config" }, "needs a value")]
    [InlineData(new[] { "--consent-reset=1" }, "takes no value")]
    [InlineData(new[] { "--ads" }, "needs a value")]
    [InlineData(new[] { "--ads", "max.big-banner.load=fill" }, "--ads: 'big-banner' is not a format")]
    [InlineData(new[] { "--ads", "max.interstitial.load=no-fill,max.rewarded.load" }, "--ads: 'max.rewarded.load' is not NETWORK.FORMAT.KEY=VALUE")]
    [InlineData(new[] { "--ad-inspector=yes" }, "takes no value")]
    [InlineData(new[] { "--orientation", "upside-down" }, "--orientation wants portrait, portrait-upside-down")]
    [InlineData(new[] { "--update", "yes" }, "--update wants none, available or failing")]
    [InlineData(new[] { "--clock-offset", "tomorrow" }, "--clock-offset wants hours")]
    [InlineData(new[] { "--clock-offset", "9000" }, "--clock-offset wants hours")]
    [InlineData(new[] { "--review-reset=yes" }, "takes no value")]
    public void A_bad_service_option_is_refused_with_its_reason(string[] args, string reason)
    {
        Assert.Null(CommandLine.Parse(args, out var error));
        Assert.Contains(reason, error);
    }

    [Fact]
    public void Service_options_become_overrides_of_the_sandbox_settings()
    {
        // UnavilableMissing is the enum member's own spelling, so the string and the member have
        // to change together.
        var o = CommandLine.Parse(["--consent", "not-required", "--consent-reset", "--firebase", "UnavilableMissing", "--remote-config", "rc.json",
            "--remote-config-refresh", "--latency", "0", "--analytics-console"], out var error);
        Assert.Null(error);
        var s = o!.Services;
        // Comparing the whole object also catches an option that sets an override it should leave
        // alone.
        Assert.Equal(new ServiceOverrides
        {
            ConsentGeography = ConsentGeography.NotRequired, ConsentReset = true, Firebase = DependencyStatus.UnavilableMissing,
            RemoteConfigServer = "rc.json", RemoteConfigRefresh = true, Latency = 0, AnalyticsConsole = true,
        }, s);

        // Consent starts with a latency of its own, 1 to 2, so that the test can see it cleared:
        // --latency 0 becomes LatencyRange.None on the settings and null on consent.
        var settings = s.ApplyTo(new ServiceSettings { Consent = { Latency = new LatencyRange(1, 2) } });
        Assert.Equal((ConsentGeography.NotRequired, true, DependencyStatus.UnavilableMissing), (settings.Consent.Geography, settings.Consent.Reset, settings.Firebase.Status));
        Assert.Equal(("rc.json", true, true), (settings.RemoteConfig.Server, settings.RemoteConfig.Refresh, settings.Analytics.Console));
        // one latency for every service, the per-service ones included
        Assert.Equal((LatencyRange.None, null), (settings.Latency, settings.Consent.Latency));

        // The plain word unavailable maps to UnavailableOther, while a member's name, as above,
        // selects that member.
        Assert.Equal(DependencyStatus.UnavailableOther, CommandLine.Parse(["--firebase", "unavailable"], out _)!.Services.Firebase);

        // With failing, an update is still offered and it is the download that ends in an error.
        // The offset shows that hours may be negative and fractional.
        var store = CommandLine.Parse(["--orientation", "portrait", "--update", "failing", "--review-reset", "--clock-offset", "-25.5"], out error)!.Services;
        Assert.Null(error);
        var applied = store.ApplyTo(new ServiceSettings());
        Assert.Equal(((ScreenOrientation?)ScreenOrientation.Portrait, UpdateOffer.Available, ServiceOutcome.Error, true, -25.5),
            (applied.Device.Orientation, applied.Update.Availability, applied.Update.Download, applied.Review.Reset, applied.Clock.OffsetHours));
        // none takes back an update the sandbox file offers
        Assert.Equal(UpdateOffer.None, CommandLine.Parse(["--update", "none"], out _)!.Services
            .ApplyTo(new ServiceSettings { Update = { Availability = UpdateOffer.Available } }).Update.Availability);

        // forced ad outcomes, in the order given, and the inspector at start
        var ads = CommandLine.Parse(["--ads", "all.all.load=no-fill, max.interstitial.load=fill", "--ad-inspector", "--latency", "1"], out error)!.Services;
        Assert.Null(error);
        // Rewarded starts with a latency of 3 to 4, which --latency 1 must clear to null just as
        // it does for consent.
        var adSettings = ads.ApplyTo(new ServiceSettings { Max = { Rewarded = { Latency = new LatencyRange(3, 4) } } });
        // Later entries win: all.all sets these loads to NoFill, then max.interstitial turns that
        // one back to Fill. The Admob value shows that the wildcard reaches beyond Max, and the
        // space after the comma in the list does no harm.
        Assert.Equal((LoadOutcome.Fill, LoadOutcome.NoFill, LoadOutcome.NoFill), (adSettings.Max.Interstitial.Load, adSettings.Max.Rewarded.Load, adSettings.Admob.RewardedInterstitial.Load));
        Assert.True(adSettings.AdInspector.Open);
        Assert.Null(adSettings.Max.Rewarded.Latency);
        // With no arguments the overrides equal a fresh object, so an option that is not given
        // leaves no trace.
        Assert.Equal(new ServiceOverrides(), CommandLine.Parse([], out _)!.Services);
    }
}

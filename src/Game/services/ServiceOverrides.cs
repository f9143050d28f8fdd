namespace Longshot.Game.Services;

/// <summary>The command line's changes to the services' settings; null or false leaves a setting as the file has it.</summary>
public sealed record ServiceOverrides
{
    /// <summary>--consent required|not-required</summary>
    public ConsentGeography? ConsentGeography { get; init; }

    /// <summary>--consent-reset</summary>
    public bool ConsentReset { get; init; }

    /// <summary>--firebase available|unavailable|STATUS</summary>
    public DependencyStatus? Firebase { get; init; }

    /// <summary>--remote-config FILE (a full path)</summary>
    public string? RemoteConfigServer { get; init; }

    /// <summary>--remote-config-refresh</summary>
    public bool RemoteConfigRefresh { get; init; }

    /// <summary>--latency SECONDS: every service answers after exactly this long.</summary>
    public double? Latency { get; init; }

    /// <summary>--analytics-console</summary>
    public bool AnalyticsConsole { get; init; }

    /// <summary>--ads NETWORK.FORMAT.KEY=VALUE,...: forced ad outcomes, applied in order.</summary>
    public IReadOnlyList<AdOverride> Ads { get; init; } = [];

    /// <summary>--ad-inspector</summary>
    public bool AdInspector { get; init; }

    /// <summary>--orientation ORIENTATION: the simulated device is held that way.</summary>
    public Longshot.Engine.ScreenOrientation? Orientation { get; init; }

    /// <summary>--update none|available|failing: what the store offers, and whether its download fails.</summary>
    public UpdateOffer? UpdateOffer { get; init; }

    public bool UpdateDownloadFails { get; init; }

    /// <summary>--review-reset: forget the review sheets shown and the review given.</summary>
    public bool ReviewReset { get; init; }

    /// <summary>--clock-offset HOURS: the services' clock starts that far ahead.</summary>
    public double? ClockOffsetHours { get; init; }

    public ServiceSettings ApplyTo(ServiceSettings s)
    {
        if (ConsentGeography is { } g) s.Consent.Geography = g;
        if (ConsentReset) s.Consent.Reset = true;
        if (Firebase is { } f) s.Firebase.Dependencies = f.ToString();
        if (RemoteConfigServer != null) s.RemoteConfig.Server = RemoteConfigServer;
        if (RemoteConfigRefresh) s.RemoteConfig.Refresh = true;
        if (Latency is { } l)
        {
            var fixedRange = new LatencyRange(l, l);
            s.Latency = fixedRange;
            s.Consent.Latency = s.Firebase.Latency = s.RemoteConfig.Latency = s.Review.Latency = s.Update.Latency = null;
            foreach (var net in new AdNetworkSettings[] { s.Admob, s.Max })
            {
                net.Latency = null;
                foreach (var format in net.Formats) net.For(format)!.Latency = null;
            }
        }
        foreach (var ad in Ads) ad.ApplyTo(s);
        if (AdInspector) s.AdInspector.Open = true;
        if (AnalyticsConsole) s.Analytics.Console = true;
        if (Orientation is { } o) s.Device.Orientation = o;
        if (UpdateOffer is { } offer) s.Update.Availability = offer;
        if (UpdateDownloadFails) s.Update.Download = ServiceOutcome.Error;
        if (ReviewReset) s.Review.Reset = true;
        if (ClockOffsetHours is { } hours) s.Clock.OffsetHours = hours;
        return s;
    }
}

namespace Longshot.Game.Services;

/// <summary>Forced outcomes of one format on one simulated network (sandbox.json, --ads, the ad inspector).</summary>
public sealed class AdFormatSettings
{
    public LoadOutcome Load { get; set; } = LoadOutcome.Fill;

    public ShowOutcome Show { get; set; } = ShowOutcome.Ok;

    public CloseMode Close { get; set; } = CloseMode.Player;

    /// <summary>The reward event comes after the hidden (closed) event.</summary>
    public bool RewardAfterHidden { get; set; }

    /// <summary>The revenue (paid) event comes after the hidden (closed) event.</summary>
    public bool RevenueAfterClose { get; set; }

    /// <summary>This format's own load latency, or null for the network's.</summary>
    public LatencyRange? Latency { get; set; }

    /// <summary>How long the ad runs, real seconds (interstitial: until it can be closed; rewarded: until the reward;
    /// app-open: its progress bar); for banners the refresh interval; null for the format's default.</summary>
    public double? Seconds { get; set; }

    /// <summary>Default running time of a format's ads (banners: seconds between refreshes).</summary>
    public static double DefaultSeconds(AdFormat format) => format switch
    {
        AdFormat.Interstitial or AdFormat.AppOpen => 5,
        AdFormat.Banner or AdFormat.MRec => 30,
        _ => 15,
    };

    public double SecondsFor(AdFormat format) => Seconds ?? DefaultSeconds(format);

    public AdFormatSettings Copy() => (AdFormatSettings)MemberwiseClone();
}

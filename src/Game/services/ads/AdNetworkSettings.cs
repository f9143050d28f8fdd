using System.Text.Json.Serialization;

namespace Longshot.Game.Services;

/// <summary>What both simulated ad networks share in their settings: latency, the load timeout and one section per format.</summary>
public abstract class AdNetworkSettings
{
    /// <summary>The network's own latency (init and loads), or null for the global one.</summary>
    public LatencyRange? Latency { get; set; }

    /// <summary>Real seconds before a load forced to time out fails.</summary>
    public double LoadTimeoutSeconds { get; set; } = 10;

    public AdFormatSettings Interstitial { get; set; } = new();

    public AdFormatSettings Rewarded { get; set; } = new();

    public AdFormatSettings AppOpen { get; set; } = new();

    /// <summary>The simple banner; its <see cref="AdFormatSettings.Seconds"/> is the refresh interval.</summary>
    public AdFormatSettings Banner { get; set; } = new();

    /// <summary>The medium rectangle (the big banner); its <see cref="AdFormatSettings.Seconds"/> is the refresh interval.</summary>
    [JsonPropertyName("mrec")]
    public AdFormatSettings MRec { get; set; } = new();

    /// <summary>The formats this network serves, in the inspector's order.</summary>
    public abstract IReadOnlyList<AdFormat> Formats { get; }

    /// <summary>The settings of a format, or null when this network does not serve it.</summary>
    public virtual AdFormatSettings? For(AdFormat format) => format switch
    {
        AdFormat.Interstitial => Interstitial,
        AdFormat.Rewarded => Rewarded,
        AdFormat.AppOpen => AppOpen,
        AdFormat.Banner => Banner,
        AdFormat.MRec => MRec,
        _ => null,
    };

    /// <summary>What is wrong with these settings, or null; <paramref name="section"/> names them in the message.</summary>
    public string? Problem(string section)
    {
        if (Latency is { IsValid: false }) return $"{section}.latency wants 0 <= min <= max <= 600 seconds";
        if (!double.IsFinite(LoadTimeoutSeconds) || LoadTimeoutSeconds <= 0 || LoadTimeoutSeconds > 600)
            return $"{section}.loadTimeoutSeconds wants a number of seconds above 0 and at most 600";
        foreach (var format in Formats)
        {
            string name = section + "." + AdNames.SettingsKey(format);
            if (For(format) is not { } f) return $"{name} wants a section, not null";
            if (f.Latency is { IsValid: false }) return $"{name}.latency wants 0 <= min <= max <= 600 seconds";
            if (f.Seconds is { } s && (!double.IsFinite(s) || s < AdNames.MinSeconds || s > 600))
                return $"{name}.seconds wants a number of seconds from {AdNames.MinSeconds} to 600";
        }
        return null;
    }
}

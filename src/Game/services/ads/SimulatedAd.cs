namespace Longshot.Game.Services;

/// <summary>An ad a simulated network filled: which mediated network served it, what it pays, when it loaded, whether it was used.</summary>
public sealed class SimulatedAd
{
    internal SimulatedAd(AdUnit unit, int serial, string networkName, double revenue, DateTime loadedAt)
    {
        Unit = unit;
        Serial = serial;
        NetworkName = networkName;
        Revenue = revenue;
        LoadedAt = loadedAt;
    }

    public AdUnit Unit { get; }

    /// <summary>Running number of the network's fills, for the creative and the response id.</summary>
    public int Serial { get; }

    /// <summary>The network whose ad was served (MAX mediates several; AdMob serves its own).</summary>
    public string NetworkName { get; }

    /// <summary>What the impression pays, in US dollars.</summary>
    public double Revenue { get; }

    /// <summary>The same in micro-units, as AdMob reports it.</summary>
    public long Micros => (long)Math.Round(Revenue * 1_000_000);

    public DateTime LoadedAt { get; }

    /// <summary>Shown (or failed to show): an ad is used once.</summary>
    public bool Used { get; internal set; }

    public bool Destroyed { get; internal set; }

    public string ResponseId => $"sim-{Unit.Network.ToString().ToLowerInvariant()}-{Serial:0000}";
}

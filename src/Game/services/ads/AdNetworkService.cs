using System.Globalization;

namespace Longshot.Game.Services;

/// <summary>
/// What the two simulated ad networks share: initialisation, their ad units and request logs, one
/// <see cref="FullScreenAds"/> per full-screen format, the fills (which mediated network, what it pays),
/// and the delivery of their callbacks — in order, on one lane of their own, on the main thread or a
/// worker thread as the real SDK delivers them. Calls come from the main thread.
/// </summary>
public abstract class AdNetworkService : SimulatedService
{
    private readonly Dictionary<(AdFormat, string), AdUnit> units = new();
    private readonly Dictionary<AdFormat, FullScreenAds> formats = new();
    private int fills;
    private volatile bool initialized;

    protected AdNetworkService(ServiceHub hub, string name, AdNetworkKind kind) : base(hub, name)
    {
        Kind = kind;
        foreach (var f in NetworkSettings.Formats)
            if (!AdNames.IsBanner(f)) formats[f] = new FullScreenAds(this, f);
    }

    public AdNetworkKind Kind { get; }

    public abstract AdNetworkSettings NetworkSettings { get; }

    protected override LatencyRange? OwnLatency => NetworkSettings.Latency;

    /// <summary>The network has finished initialising.</summary>
    public bool IsInitialized
    {
        get => initialized;
        protected set => initialized = value;
    }

    /// <summary>Initialisations asked for in this run.</summary>
    public int InitializeCalls { get; protected set; }

    /// <summary>The units that received requests, in the order they first did.</summary>
    public IReadOnlyList<AdUnit> Units => units.Values.ToArray();

    public IEnumerable<AdUnit> UnitsOf(AdFormat format) => units.Values.Where(u => u.Format == format);

    /// <summary>The format's simulation (the loads of every format, the shows of the full-screen ones), or null when this network does not serve it.</summary>
    public FullScreenAds? Format(AdFormat format) => formats.GetValueOrDefault(format);

    /// <summary>The unit of that format and id (created at its first request).</summary>
    public AdUnit Unit(AdFormat format, string id)
    {
        if (!units.TryGetValue((format, id), out var unit)) units[(format, id)] = unit = new AdUnit(Kind, format, id);
        return unit;
    }

    /// <summary>Where this network's callbacks run now.</summary>
    protected abstract Delivery EventDelivery { get; }

    /// <summary>Names of the networks whose ads fill this network's requests (MAX mediates).</summary>
    protected abstract string[] ServingNetworks { get; }

    internal double GameTime => Hub.Runtime.Time.NowPrecise;

    internal bool IsOffline => Offline;

    /// <summary>Raises a callback on this network's lane after <paramref name="delay"/> real seconds, after every earlier one.</summary>
    internal void Emit(Action callback, double delay = 0) => Hub.Schedule(delay, EventDelivery, callback, lane: this);

    /// <summary>A load's latency: the format's own, else the network's, else the global one.</summary>
    internal double LatencyOf(AdFormatSettings format) => format.Latency is { } own ? DrawLatency(own) : NextLatency();

    private double DrawLatency(LatencyRange range)
    {
        double r = NextRandom();
        return range.Max <= range.Min ? range.Min : range.Min + (range.Max - range.Min) * r;
    }

    /// <summary>A filled ad: the serving network and a plausible revenue for the format.</summary>
    internal SimulatedAd Fill(AdUnit unit)
    {
        var served = ServingNetworks[(int)(NextRandom() * ServingNetworks.Length) % ServingNetworks.Length];
        var (low, high) = unit.Format switch
        {
            AdFormat.Interstitial => (0.004, 0.025),
            AdFormat.AppOpen => (0.003, 0.02),
            AdFormat.Banner => (0.0002, 0.002),
            AdFormat.MRec => (0.0005, 0.004),
            _ => (0.008, 0.045),
        };
        double revenue = Math.Round(low + (high - low) * NextRandom(), 6);
        int serial = Interlocked.Increment(ref fills);
        return new SimulatedAd(unit, serial, served, revenue, Hub.Clock.UtcNow);
    }

    /// <summary>The network's error for a failed load, as the request log shows it.</summary>
    internal abstract string LoadFailureText(LoadOutcome outcome);

    internal abstract string ShowFailureText(AdShowFailure failure);

    /// <summary>Too old to show (the networks' own expiry).</summary>
    internal virtual bool HasExpired(SimulatedAd ad) => false;

    /// <summary>A line of this network in the engine log.</summary>
    internal void Say(string text) => Log.Info($"{Name}: {text}");

    internal static string Seconds(double s) => s.ToString("0.0", CultureInfo.InvariantCulture);
}

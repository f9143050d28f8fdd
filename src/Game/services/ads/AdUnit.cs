namespace Longshot.Game.Services;

/// <summary>
/// One ad unit as a simulated network sees it: its format, whether an ad is loading, ready or on screen,
/// and the log of the requests it received (time, outcome, retry delay). Safe from any thread.
/// </summary>
public sealed class AdUnit
{
    /// <summary>Requests kept per unit.</summary>
    public const int Kept = 200;

    private readonly object gate = new();
    private readonly List<AdRequestRecord> requests = new();
    private int loading;
    private double? lastFailure;

    internal AdUnit(AdNetworkKind network, AdFormat format, string id)
    {
        Network = network;
        Format = format;
        Id = id;
    }

    public AdNetworkKind Network { get; }
    public AdFormat Format { get; }
    public string Id { get; }

    /// <summary>The latest loaded ad that is neither shown nor destroyed (MAX keeps it for the unit; AdMob hands it to the caller).</summary>
    public SimulatedAd? ReadyAd { get; internal set; }

    /// <summary>The ad of this unit on screen, or null.</summary>
    public SimulatedAd? ShowingAd { get; internal set; }

    public bool IsLoading
    {
        get
        {
            lock (gate) return loading > 0;
        }
    }

    public AdUnitState State => ShowingAd != null ? AdUnitState.Showing
        : ReadyAd != null ? AdUnitState.Ready
        : IsLoading ? AdUnitState.Loading
        : AdUnitState.Idle;

    /// <summary>The requests, oldest first.</summary>
    public IReadOnlyList<AdRequestRecord> Requests
    {
        get
        {
            lock (gate) return requests.ToArray();
        }
    }

    /// <summary>Load requests received.</summary>
    public int Loads
    {
        get
        {
            lock (gate) return requests.Count(r => r.Action == "load");
        }
    }

    internal AdRequestRecord Record(string action, double gameTime, DateTime utc, bool load)
    {
        lock (gate)
        {
            var record = new AdRequestRecord { Action = action, GameTime = gameTime, Utc = utc, RetryAfter = load && lastFailure is { } f ? gameTime - f : null };
            if (load)
            {
                lastFailure = null;
                loading++;
            }
            requests.Add(record);
            if (requests.Count > Kept) requests.RemoveAt(0);
            return record;
        }
    }

    internal void LoadAnswered(bool failed, double gameTime)
    {
        lock (gate)
        {
            if (loading > 0) loading--;
            if (failed) lastFailure = gameTime;
        }
    }
}

namespace Longshot.Game.Services;

/// <summary>The simulated Remote Config: where its "server" values come from and how fetches end.</summary>
public sealed class RemoteConfigSettings
{
    /// <summary>The server's values: a JSON file, relative to the data folder unless absolute.</summary>
    public string Server { get; set; } = "remote-config.json";

    /// <summary>Fetches succeed, fail, or never answer (they then time out).</summary>
    public FetchOutcome Fetch { get; set; } = FetchOutcome.Ok;

    /// <summary>A fetch that gets no answer fails after this many seconds, as the real default of 30 s.</summary>
    public double FetchTimeoutSeconds { get; set; } = 30;

    /// <summary>Forget the cached fetch at start-up, so the next fetch asks the server whatever its age.</summary>
    public bool Refresh { get; set; }

    public LatencyRange? Latency { get; set; }
}

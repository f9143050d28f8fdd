namespace Longshot.Game.Services;

/// <summary>One request a simulated network received for an ad unit: when, what, how it was answered.</summary>
public sealed class AdRequestRecord
{
    private volatile string outcome = "waiting";

    /// <summary>The game's clock (scaled seconds) when the request came.</summary>
    public double GameTime { get; init; }

    public DateTime Utc { get; init; }

    /// <summary>"load" or "show".</summary>
    public string Action { get; init; } = "";

    /// <summary>Seconds of game time since this unit's previous failed load, when a failure came before it: the caller's retry delay.</summary>
    public double? RetryAfter { get; init; }

    /// <summary>How it was answered ("waiting" until then).</summary>
    public string Outcome
    {
        get => outcome;
        internal set => outcome = value;
    }
}

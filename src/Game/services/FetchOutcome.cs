namespace Longshot.Game.Services;

/// <summary>How a simulated remote-config fetch that goes to the server ends.</summary>
public enum FetchOutcome
{
    Ok,
    Fail,

    /// <summary>The server never answers: the fetch times out.</summary>
    NoAnswer,
}

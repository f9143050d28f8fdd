namespace Longshot.Game.Services;

/// <summary>How the store answers a request for a review flow.</summary>
public enum ReviewRequestOutcome
{
    Ok,
    Error,
    NoStore,
}

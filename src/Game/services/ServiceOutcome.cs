namespace Longshot.Game.Services;

/// <summary>A forced outcome of a simulated operation.</summary>
public enum ServiceOutcome
{
    Ok,
    Error,
}

namespace Longshot.Game.Services;

/// <summary>The consent service's status, as the real messaging platform reports it.</summary>
public enum ConsentStatus
{
    Unknown,
    NotRequired,
    Required,
    Obtained,
}

namespace Longshot.Game.Services;

/// <summary>Whether the simulated store offers an update.</summary>
public enum UpdateOffer
{
    None,
    Available,
}

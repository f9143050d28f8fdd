namespace Longshot.Game.Services;

/// <summary>How a simulated network answers a full-screen show of a ready ad.</summary>
public enum ShowOutcome
{
    /// <summary>The ad is drawn over the game.</summary>
    Ok,

    /// <summary>The ad fails to display (AdMob 0, MAX -4205) and is used up.</summary>
    DisplayFailure,
}

namespace Longshot.Game.Services;

/// <summary>How a simulated network answers an ad load.</summary>
public enum LoadOutcome
{
    /// <summary>An ad is loaded.</summary>
    Fill,

    /// <summary>No ad to serve (AdMob 3, MAX 204).</summary>
    NoFill,

    /// <summary>No answer before the load timeout (AdMob 2, MAX -1001).</summary>
    Timeout,

    /// <summary>No connection (AdMob 2, MAX -1009), as every load fails when the game is offline.</summary>
    NoNetwork,
}

namespace Longshot.Game.Services;

/// <summary>The MAX error codes the simulation reports (the values of AppLovin's published enumeration).</summary>
public enum MaxErrorCode
{
    Unspecified = -1,
    NoFill = 204,
    NetworkTimeout = -1001,
    NoNetwork = -1009,
    FullscreenAdAlreadyShowing = -23,
    FullscreenAdNotReady = -24,
    AdDisplayFailed = -4205,
    InvalidAdUnitId = -5603,
}

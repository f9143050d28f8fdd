namespace Longshot.Game.Services;

/// <summary>Why a simulated network could not put a full-screen ad on screen.</summary>
public enum AdShowFailure
{
    /// <summary>Another full-screen ad is on screen (MAX -23).</summary>
    AlreadyShowing,

    /// <summary>Nothing ready: never loaded, used, expired or destroyed.</summary>
    NotReady,

    /// <summary>Forced display failure (AdMob 0, MAX -4205); the ad is used up.</summary>
    DisplayFailed,
}

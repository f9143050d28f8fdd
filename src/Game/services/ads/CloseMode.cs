namespace Longshot.Game.Services;

/// <summary>Who closes a full-screen ad on screen.</summary>
public enum CloseMode
{
    /// <summary>The player, with the close button (the window's default).</summary>
    Player,

    /// <summary>It is watched to the end and closed at once (a player who waits; headless runs).</summary>
    Watch,

    /// <summary>It is closed before its end: a rewarded ad skipped, an interstitial cut short.</summary>
    Early,
}

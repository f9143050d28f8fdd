namespace Longshot.Game.Monetization;

/// <summary>What the facade asks of the interstitial manager (<c>InterestitialsManager</c>).</summary>
public interface IInterstitialAds
{
    /// <summary>True when a show was started; the closed callback runs at the next close.</summary>
    bool ShowInterestitial(Action? interAdClosed);

    bool isInterestitialReadyToShow();
}

namespace Longshot.Game.Monetization;

/// <summary>What the facade asks of the AdMob rewarded-interstitial manager (<c>AdmobRVInter</c>).</summary>
public interface IRewardedInterstitialAds
{
    void showAdmobRVInter(string placeHolderName, Action? completed, Action? failed);

    bool isRewardedIntertitialAvailable();
}

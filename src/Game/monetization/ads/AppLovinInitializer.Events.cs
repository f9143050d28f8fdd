using Longshot.Game.Services;

namespace Longshot.Game.Monetization.Ads;

public sealed partial class AppLovinInitializer
{
    private void InitializeAppOpenAds()
    {
        var e = Max.AppOpen;
        e.OnAdLoadedEvent += OnAppOpenLoaded;
        e.OnAdLoadFailedEvent += OnAppOpenLoadFailed;
        e.OnAdDisplayFailedEvent += OnAppOpenDisplayFailed;
        e.OnAdHiddenEvent += OnAppOpenDismissed;
        e.OnAdRevenuePaidEvent += OnAppOpenRevenuePaid;
        LoadAppOpenAd();
    }

    private void InitializeInterstitialAds()
    {
        var e = Max.Interstitial;
        e.OnAdLoadedEvent += OnInterstitialLoaded;
        e.OnAdLoadFailedEvent += OnInterstitialLoadFailed;
        e.OnAdDisplayFailedEvent += OnInterstitialDisplayFailed;
        e.OnAdHiddenEvent += OnInterstitialDismissed;
        e.OnAdRevenuePaidEvent += OnInterstitialRevenuePaid;
        LoadInterstitial();
    }

    private void InitializeRewardedAds()
    {
        var e = Max.Rewarded;
        e.OnAdLoadedEvent += OnRewardedLoaded;
        e.OnAdLoadFailedEvent += OnRewardedLoadFailed;
        e.OnAdDisplayFailedEvent += OnRewardedDisplayFailed;
        e.OnAdDisplayedEvent += OnRewardedDisplayed;
        e.OnAdClickedEvent += OnRewardedClicked;
        e.OnAdHiddenEvent += OnRewardedDismissed;
        e.OnAdReceivedRewardEvent += OnRewardedReward;
        e.OnAdRevenuePaidEvent += OnRewardedRevenuePaid;
        LoadRewardedAd();
    }

    private void InitializeRewardedInterstitialAds()
    {
        var e = Max.RewardedInterstitial;
        e.OnAdLoadedEvent += OnRewardedInterstitialLoaded;
        e.OnAdLoadFailedEvent += OnRewardedInterstitialLoadFailed;
        e.OnAdDisplayFailedEvent += OnRewardedInterstitialDisplayFailed;
        e.OnAdDisplayedEvent += OnRewardedInterstitialDisplayed;
        e.OnAdClickedEvent += OnRewardedInterstitialClicked;
        e.OnAdHiddenEvent += OnRewardedInterstitialDismissed;
        e.OnAdReceivedRewardEvent += OnRewardedInterstitialReward;
        e.OnAdRevenuePaidEvent += OnRewardedInterstitialRevenuePaid;
        LoadRewardedInterstitialAd();
    }

    private void InitializeBannerAds()
    {
        var e = Max.Banner;
        e.OnAdLoadedEvent += OnBannerLoaded;
        e.OnAdLoadFailedEvent += OnBannerLoadFailed;
        e.OnAdClickedEvent += OnBannerClicked;
        e.OnAdRevenuePaidEvent += OnBannerRevenuePaid;
        Max.CreateBanner(BannerAdUnitId, MaxBannerPosition.TopCenter);
        Max.SetBannerExtraParameter(BannerAdUnitId, "adaptive_banner", "true");
        Max.SetBannerBackgroundColor(BannerAdUnitId, Color.Black);
    }

    private void InitializeMRecAds()
    {
        var e = Max.MRec;
        e.OnAdLoadedEvent += OnMRecLoaded;
        e.OnAdLoadFailedEvent += OnMRecLoadFailed;
        e.OnAdClickedEvent += OnMRecClicked;
        e.OnAdRevenuePaidEvent += OnMRecRevenuePaid;
        Max.CreateMRec(MRecAdUnitId, MaxAdViewPosition.BottomCenter);
    }

    // a destroyed component leaves nothing attached to MAX
    private void DetachAll(MaxService m)
    {
        m.OnSdkInitializedEvent -= OnSdkInitialized;
        var o = m.AppOpen;
        o.OnAdLoadedEvent -= OnAppOpenLoaded;
        o.OnAdLoadFailedEvent -= OnAppOpenLoadFailed;
        o.OnAdDisplayFailedEvent -= OnAppOpenDisplayFailed;
        o.OnAdHiddenEvent -= OnAppOpenDismissed;
        o.OnAdRevenuePaidEvent -= OnAppOpenRevenuePaid;
        var i = m.Interstitial;
        i.OnAdLoadedEvent -= OnInterstitialLoaded;
        i.OnAdLoadFailedEvent -= OnInterstitialLoadFailed;
        i.OnAdDisplayFailedEvent -= OnInterstitialDisplayFailed;
        i.OnAdHiddenEvent -= OnInterstitialDismissed;
        i.OnAdRevenuePaidEvent -= OnInterstitialRevenuePaid;
        var r = m.Rewarded;
        r.OnAdLoadedEvent -= OnRewardedLoaded;
        r.OnAdLoadFailedEvent -= OnRewardedLoadFailed;
        r.OnAdDisplayFailedEvent -= OnRewardedDisplayFailed;
        r.OnAdDisplayedEvent -= OnRewardedDisplayed;
        r.OnAdClickedEvent -= OnRewardedClicked;
        r.OnAdHiddenEvent -= OnRewardedDismissed;
        r.OnAdReceivedRewardEvent -= OnRewardedReward;
        r.OnAdRevenuePaidEvent -= OnRewardedRevenuePaid;
        var ri = m.RewardedInterstitial;
        ri.OnAdLoadedEvent -= OnRewardedInterstitialLoaded;
        ri.OnAdLoadFailedEvent -= OnRewardedInterstitialLoadFailed;
        ri.OnAdDisplayFailedEvent -= OnRewardedInterstitialDisplayFailed;
        ri.OnAdDisplayedEvent -= OnRewardedInterstitialDisplayed;
        ri.OnAdClickedEvent -= OnRewardedInterstitialClicked;
        ri.OnAdHiddenEvent -= OnRewardedInterstitialDismissed;
        ri.OnAdReceivedRewardEvent -= OnRewardedInterstitialReward;
        ri.OnAdRevenuePaidEvent -= OnRewardedInterstitialRevenuePaid;
        var b = m.Banner;
        b.OnAdLoadedEvent -= OnBannerLoaded;
        b.OnAdLoadFailedEvent -= OnBannerLoadFailed;
        b.OnAdClickedEvent -= OnBannerClicked;
        b.OnAdRevenuePaidEvent -= OnBannerRevenuePaid;
        var v = m.MRec;
        v.OnAdLoadedEvent -= OnMRecLoaded;
        v.OnAdLoadFailedEvent -= OnMRecLoadFailed;
        v.OnAdClickedEvent -= OnMRecClicked;
        v.OnAdRevenuePaidEvent -= OnMRecRevenuePaid;
    }

    private void OnAppOpenLoaded(string adUnitId, MaxAdInfo adInfo)
    {
        appOpenRetryAttempt = 0;
        Log.Info("AppOpen ad loaded");
        Max.ShowAppOpenAd(AppOpenAdUnitId);
    }

    private void OnAppOpenLoadFailed(string adUnitId, MaxErrorInfo errorInfo)
    {
        appOpenRetryAttempt++;
        Log.Info("AppOpen ad failed to load with error code: " + errorInfo.Code);
        StartRoutine(Retry(RetryDelay(appOpenRetryAttempt), LoadAppOpenAd));
    }

    private void OnAppOpenDisplayFailed(string adUnitId, MaxErrorInfo errorInfo, MaxAdInfo adInfo)
        => Log.Info("AppOpen failed to display with error code: " + errorInfo.Code);

    private void OnAppOpenDismissed(string adUnitId, MaxAdInfo adInfo) => Log.Info("AppOpen dismissed");

    private void OnAppOpenRevenuePaid(string adUnitId, MaxAdInfo adInfo) => Log.Info("AppOpen revenue paid");

    private void OnInterstitialLoaded(string adUnitId, MaxAdInfo adInfo)
    {
        Log.Info("Interstitial loaded");
        interstitialRetryAttempt = 0;
    }

    private void OnInterstitialLoadFailed(string adUnitId, MaxErrorInfo errorInfo)
    {
        interstitialRetryAttempt++;
        Log.Info("Interstitial failed to load with error code: " + errorInfo.Code);
        StartRoutine(Retry(RetryDelay(interstitialRetryAttempt), LoadInterstitial));
    }

    private void OnInterstitialDisplayFailed(string adUnitId, MaxErrorInfo errorInfo, MaxAdInfo adInfo)
    {
        Log.Info("Interstitial failed to display with error code: " + errorInfo.Code);
        LoadInterstitial();
    }

    private void OnInterstitialDismissed(string adUnitId, MaxAdInfo adInfo)
    {
        Log.Info("Interstitial dismissed");
        LoadInterstitial();
        ShowBanner();
    }

    private void OnInterstitialRevenuePaid(string adUnitId, MaxAdInfo adInfo) => Log.Info("Interstitial revenue paid");

    private void OnRewardedLoaded(string adUnitId, MaxAdInfo adInfo)
    {
        Log.Info("Rewarded ad loaded");
        rewardedRetryAttempt = 0;
    }

    private void OnRewardedLoadFailed(string adUnitId, MaxErrorInfo errorInfo)
    {
        rewardedRetryAttempt++;
        Log.Info("Rewarded ad failed to load with error code: " + errorInfo.Code);
        StartRoutine(Retry(RetryDelay(rewardedRetryAttempt), LoadRewardedAd));
    }

    private void OnRewardedDisplayFailed(string adUnitId, MaxErrorInfo errorInfo, MaxAdInfo adInfo)
    {
        Log.Info("Rewarded ad failed to display with error code: " + errorInfo.Code);
        LoadRewardedAd();
    }

    private void OnRewardedDisplayed(string adUnitId, MaxAdInfo adInfo) => Log.Info("Rewarded ad displayed");
    private void OnRewardedClicked(string adUnitId, MaxAdInfo adInfo) => Log.Info("Rewarded ad clicked");

    private void OnRewardedDismissed(string adUnitId, MaxAdInfo adInfo)
    {
        Log.Info("Rewarded ad dismissed");
        LoadRewardedAd();
    }

    private void OnRewardedReward(string adUnitId, MaxReward reward, MaxAdInfo adInfo) => Log.Info("Rewarded ad received reward");
    private void OnRewardedRevenuePaid(string adUnitId, MaxAdInfo adInfo) => Log.Info("Rewarded ad revenue paid");

    private void OnRewardedInterstitialLoaded(string adUnitId, MaxAdInfo adInfo)
    {
        Log.Info("Rewarded interstitial ad loaded");
        rewardedInterstitialRetryAttempt = 0;
    }

    private void OnRewardedInterstitialLoadFailed(string adUnitId, MaxErrorInfo errorInfo)
    {
        rewardedInterstitialRetryAttempt++;
        Log.Info("Rewarded interstitial ad failed to load with error code: " + errorInfo.Code);
        StartRoutine(Retry(RetryDelay(rewardedInterstitialRetryAttempt), LoadRewardedInterstitialAd));
    }

    private void OnRewardedInterstitialDisplayFailed(string adUnitId, MaxErrorInfo errorInfo, MaxAdInfo adInfo)
    {
        Log.Info("Rewarded interstitial ad failed to display with error code: " + errorInfo.Code);
        LoadRewardedInterstitialAd();
    }

    private void OnRewardedInterstitialDisplayed(string adUnitId, MaxAdInfo adInfo) => Log.Info("Rewarded interstitial ad displayed");
    private void OnRewardedInterstitialClicked(string adUnitId, MaxAdInfo adInfo) => Log.Info("Rewarded interstitial ad clicked");

    private void OnRewardedInterstitialDismissed(string adUnitId, MaxAdInfo adInfo)
    {
        Log.Info("Rewarded interstitial ad dismissed");
        LoadRewardedInterstitialAd();
    }

    private void OnRewardedInterstitialReward(string adUnitId, MaxReward reward, MaxAdInfo adInfo) => Log.Info("Rewarded interstitial ad received reward");
    private void OnRewardedInterstitialRevenuePaid(string adUnitId, MaxAdInfo adInfo) => Log.Info("Rewarded interstitial ad revenue paid");

    private void OnBannerLoaded(string adUnitId, MaxAdInfo adInfo) => Log.Info("Banner ad loaded");
    private void OnBannerLoadFailed(string adUnitId, MaxErrorInfo errorInfo) => Log.Info("Banner ad failed to load with error code: " + errorInfo.Code);
    private void OnBannerClicked(string adUnitId, MaxAdInfo adInfo) => Log.Info("Banner ad clicked");
    private void OnBannerRevenuePaid(string adUnitId, MaxAdInfo adInfo) => Log.Info("Banner ad revenue paid");

    private void OnMRecLoaded(string adUnitId, MaxAdInfo adInfo) => Log.Info("MRec ad loaded");
    private void OnMRecLoadFailed(string adUnitId, MaxErrorInfo errorInfo) => Log.Info("MRec ad failed to load with error code: " + errorInfo.Code);
    private void OnMRecClicked(string adUnitId, MaxAdInfo adInfo) => Log.Info("MRec ad clicked");
    private void OnMRecRevenuePaid(string adUnitId, MaxAdInfo adInfo) => Log.Info("MRec ad revenue paid");
}

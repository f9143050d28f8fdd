/*
 * Turns the game's ad requests into calls on the AdMob or MAX manager, picked by the switch of
 * that format at the moment of the call. A show request stores its placement name first, so
 * PlacementOf reports the latest request even if a gate then turns it away. The gates use state
 * kept elsewhere in the class: initAdsSDKs sets the two start-up flags, and isInternetAvailable
 * may open the no-internet dialog. Analytics and remote-config calls go straight on to
 * FirebaseManager, and the small setters only leave a value for the start-up code to act on.
 */
using Longshot.Game.Services;

namespace Longshot.Game.Monetization;

public sealed partial class Vantorra
{
    public void ShowBanner(string BannerAdPlaceholderName, AdSize AdmobAdsize, AdPosition AdmobAdPosition, MaxBannerPosition bannerPosition,
        bool collapsableBanner, bool adaptiveBanner)
    {
        // Stored before the connectivity gate because initAdsSDKs shows its start-up banner
        // through this method with whatever name is held here.
        Placeholder_Banner = BannerAdPlaceholderName;
        _collapseableBanner = collapsableBanner;
        _adaptiveBanner = adaptiveBanner;
        // Being offline stops the request only while EnableNoInternetCheck is on; with it off the
        // check logs the event and still answers true.
        if (!isInternetAvailable()) return;
        if (isBannerAdmob) Ads.AdmobBanners.ShowBanner(AdmobAdsize, AdmobAdPosition, collapsableBanner, adaptiveBanner);
        else Ads.MaxBanners.ShowBanner(bannerPosition, adaptiveBanner);
    }

    public void showBigBanner(string BannerAdPlaceholderName, AdPosition AdmobAdPosition, MaxAdViewPosition bannerPosition)
    {
        Placeholder_BigBanner = BannerAdPlaceholderName;
        // A big banner asked for before initAdsSDKs has run ends the app; connectivity is not
        // checked for this format.
        if (!AdsSDKInitialized)
        {
            NotInitializedStop();
            return;
        }
        if (isBannerAdmob) Ads.AdmobBanners.showBigBanner(AdmobAdPosition);
        else Ads.MaxBanners.showBigBanner(bannerPosition);
    }

    public void hideBanner()
    {
        // The switch must hold the value it had when the banner was shown, or the hide goes to the
        // other network's manager.
        if (isBannerAdmob) Ads.AdmobBanners.hideBanner();
        else Ads.MaxBanners.hideBanner();
    }

    public void hideBigBanner()
    {
        if (isBannerAdmob) Ads.AdmobBanners.hideBigBanner();
        else Ads.MaxBanners.hideBigBanner();
    }

    public bool ShowInterestitial(string placeHolderName, Action? interAdClosed)
    {
        Placeholder_Inter = placeHolderName;
        // Connectivity comes before the start-up check, so an offline request stopped by the
        // dialog returns false without quitting the app. Neither early return runs interAdClosed.
        if (!isInternetAvailable()) return false;
        if (!AdsSDKInitialized)
        {
            NotInitializedStop();
            return false;
        }
        return Ads.Interstitials.ShowInterestitial(interAdClosed);
    }

    public void showRewardedVideoAds(string placeHolderName, Action? rewardedAdCompleted, Action? rewardedFailedCallback)
    {
        Placeholder_RV = placeHolderName;
        // The app is stopped only when both flags are false; initAdsSDKs sets them together.
        if (SDKInitCallSent)
        {
            if (!isInternetAvailable()) return;
            Ads.RewardedVideos.showRewardedVideoAds(rewardedAdCompleted, rewardedFailedCallback);
        }
        else if (!AdsSDKInitialized) NotInitializedStop();
    }

    public void showRVInter(string placeHolderName, Action? rewardedAdCompleted, Action? rewardedFailedCallback)
    {
        Placeholder_RVInter = placeHolderName;
        if (SDKInitCallSent)
        {
            if (!isInternetAvailable()) return;
            // Without AdMob the request becomes an ordinary rewarded video: the name is also
            // stored in Placeholder_RV and connectivity is checked again, so offline with the
            // dialog disabled logs NoInternetConnection twice.
            if (isRVInterAdmob) Ads.RewardedInterstitials.showAdmobRVInter(placeHolderName, rewardedAdCompleted, rewardedFailedCallback);
            else showRewardedVideoAds(placeHolderName, rewardedAdCompleted, rewardedFailedCallback);
        }
        else if (!AdsSDKInitialized) NotInitializedStop();
    }

    public bool isRewardedVideoAvailable() => Ads.RewardedVideos.isRewardedVideoAdAvailable();

    public bool isInterestitialAvailable() => Ads.Interstitials.isInterestitialReadyToShow();

    public bool isRewardedInterestitialAvailble() => Ads.RewardedInterstitials.isRewardedIntertitialAvailable();

    public void logEvent(string eventName) => FirebaseManager.Instance.logEvent(eventName);

    public void logEventWithStringValueParameter(string eventName, string? parameterName, string? value)
        => FirebaseManager.Instance.logEventWithStringValueParameter(eventName, parameterName, value);

    public void logEventWithIntValueParameter(string eventName, string? parameterName, int value)
        => FirebaseManager.Instance.logEventWithIntValueParameter(eventName, parameterName, value);

    public void logLevelProgression(FirebaseManager.LevelStatus status, FirebaseManager.LevelType type, int levelNumber,
        FirebaseManager.LevelFailReason reason)
        => FirebaseManager.Instance.logLevelProgression(status, type, levelNumber, reason);

    public long getRemoteLong(string key, long defaultValue) => FirebaseManager.Instance.getRemoteLong(key, defaultValue);

    public bool getRemoteValuebool(string key, bool defaultValue) => FirebaseManager.Instance.getRemoteValuebool(key, defaultValue);

    public double getValueDouble(string key, double defaultValue) => FirebaseManager.Instance.getValueDouble(key, defaultValue);

    public string getValueString(string key, string defaultValue) => FirebaseManager.Instance.getValueString(key, defaultValue);

    public void setFirebaseRemoteFuntionsForGameLogic(Action<Dictionary<string, object>>? customDefaults, Action? gameLogic)
        => FirebaseManager.Instance.setFirebaseRemoteValuesGameLogicFN(customDefaults, gameLogic);

    public int getSessionNumber() => FirebaseManager.Instance.SDKsessionNumber;

    /// <summary>
    /// Holds a single callback: a later call replaces the earlier one and null clears it.
    /// </summary>
    public void setSDKInitCallback(Action? callback) => SDKInitSuccessCallback = callback;

    public bool isSDKInitialized() => AdsSDKInitialized;

    public bool canShowDoubleBanners() => DoubleBannerAds;

    public void enabelRVInterAds() => RVInterObj?.SetActive(true);

    /// <summary>
    /// Only raises a volatile flag, so any thread may call it; OnFrame clears it and starts
    /// Firebase on the frame loop.
    /// </summary>
    public void StartFirebaseInitializations() => StartFirebaseInitialization = true;

    /// <summary>The MAX mediation debugger of test mode is shown only when test mode came with applied remote
    /// values, never from the first-frame default alone.</summary>
    public bool shouldShowMediationDebugger() => isTestModeEnabled && remoteValuesApplied;

    /// <summary>An ad request before <see cref="initVantorra"/>: an integration error that ends the app.</summary>
    private void NotInitializedStop()
    {
        // Uses the engine log directly, so the line appears even with EnableLogs off.
        Log.Error(NotInitializedLine);
        Runtime.Application.Quit();
    }
}

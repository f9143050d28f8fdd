/*
 * Turns fetched remote values into running state and answers later reads of single keys.
 * FetchComplete runs after activation: it fills the switches, lets the game read its own values,
 * swaps in test ad ids if asked, then starts the analytics services and requests the app-open
 * start. The typed getters share one gate, _FirebaseOkToUse, and return the caller's default until
 * it is set.
 */
using Longshot.Game.Services;

namespace Longshot.Game.Monetization;

public sealed partial class FirebaseManager
{
    /// <summary>Applies the remote values after a finished fetch (a failed one counts: the values read are
    /// then those activated earlier, or the defaults).</summary>
    public void FetchComplete(Task fetch)
    {
        var facade = Vantorra.Instance;
        if (facade == null) return;
        var rc = Services.RemoteConfig;
        // Comes first because the steps below read the fields it fills, such as isTestModeEnabled,
        // adTimerInter and isRVInterAdmob.
        RemoteSwitches.ApplyAll(facade, this, rc.GetValue);
        setGameLogicRemoteValuesFuntion?.Invoke();
        log(SummaryLine(facade));
        // Runs after the game's callback, so in test mode these ids replace any that callback set.
        // Both banner sizes share one id.
        if (facade.isTestModeEnabled)
        {
            facade.AdmobBannerID = AdmobTestIds.Banner;
            facade.AdmobBigBannerID = AdmobTestIds.Banner;
            facade.AdmobOpenAdID = AdmobTestIds.AppOpen;
            facade.AdmobInterID = AdmobTestIds.Interstitial;
            facade.AdmobRVideoID = AdmobTestIds.Rewarded;
            facade.AdmobRVInterID = AdmobTestIds.RewardedInterstitial;
        }
        // Moves the last-ad time back by one interval: with adTimerInter at 30, 12:00:00 becomes
        // 11:59:30. Each further call would move it again.
        facade.lastAdShownTime = facade.lastAdShownTime.AddSeconds(-facade.adTimerInter);
        log("Setting LAST at Fetch Complete.");
        Vantorra_ByteBrew.Instance.initByteBrew();
        Vantorra_AppsFlyer.Instance.initAppsFlyer(false);
        if (facade.isRVInterAdmob) facade.enabelRVInterAds();
        // Set before the open-ad request, so code reached from there already sees the values as
        // applied.
        facade.remoteValuesApplied = true;
        facade.RequestOpenAdStart();
        facade.isInternetAvailable();
    }

    public string SummaryLine(Vantorra v)
        => "FirebaseFetchData:Complete: EnableLogs:" + v.EnableLogs + " TestMode:" + v.isTestModeEnabled + " MoreBanner: " + v.DoubleBannerAds
           + " MultipleOpenAds: " + v.ShowMultipleOpenAds + " QC: " + v.EnableQualityControl + " OAds:" + v.EnableOpenAds
           + "AdTimer: " + v.adTimerInter + "S isBannerAdaptive" + v.isBannerAdaptive + " enableFirebaseLogs:" + v.enableFirebaseLogs
           + " maxWaitToShowOpenAd:" + v.maxWaitToShowOpenAd + " EnableReview:" + v.Ads.Review.EnableInAppReview
           + " UserReviewLevelNo:" + v.UserReviewLevelNo + " isBannerAdmob:" + v.isBannerAdmob + " areRewardedAdmob:" + v.areRewardedAdmob
           + " areRVInterAdmob:" + v.isRVInterAdmob + " areIntertitialsAdmob:" + v.areIntertitialsAdmob + " isOpenAdsAdmob:" + v.isOpenAdsAdmob
           + " ForceUpdate:" + v.EnableForceUpdate + " EnableNoInternetCheck:" + v.EnableNoInternetCheck
           + " SessionNumberToShowOpenAdFrom:" + SDKSessionNumberToShowOpenAdFrom + " isBannerCollapseable:" + v.isBannerCollapseable
           + " logAdRequests:" + logAdRequests + " logBannerAdData:" + logBannerAdData;

    /// <summary>The session rule of app-open ads.</summary>
    public bool shouldShowOpenAdsBasedOnSessionNo()
    {
        // The threshold itself passes: with 3, sessions 1 and 2 are refused and session 3 is
        // allowed. The registered default of 0 lets session 1 through.
        if (SDKsessionNumber < SDKSessionNumberToShowOpenAdFrom)
        {
            log("OpenAds are Disabled because of Session Numbers.");
            return false;
        }
        log("Session Check Matched for OpenAds. Should Show OpenAds.");
        return true;
    }

    public long getRemoteLong(string key, long defaultValue)
    {
        if (!_FirebaseOkToUse) return defaultValue;
        // Keeps all 64 bits, unlike the integer switches: 4294967297 is returned whole here, where
        // a switch would store 1.
        long value = Services.RemoteConfig.GetValue(key).LongValue;
        log("Getting Remote Value for Key: " + key + " Value:" + value);
        return value;
    }

    public bool getRemoteValuebool(string key, bool defaultValue)
    {
        if (!_FirebaseOkToUse) return defaultValue;
        bool value = Services.RemoteConfig.GetValue(key).BooleanValue;
        log("Getting Remote Value for Key: " + key + " Value:" + value);
        return value;
    }

    // these two log the caller's default in place of the value, as the layer always has
    public double getValueDouble(string key, double defaultValue)
    {
        if (!_FirebaseOkToUse) return defaultValue;
        log("Getting Remote Value for Key: " + key + " Value:" + defaultValue);
        return Services.RemoteConfig.GetValue(key).DoubleValue;
    }

    public string getValueString(string key, string defaultValue)
    {
        // The default serves only while Firebase is not ready; afterwards the service's string is
        // returned as it is, even when empty.
        if (!_FirebaseOkToUse) return defaultValue;
        log("Getting Remote Value for Key: " + key + " Value:" + defaultValue);
        return Services.RemoteConfig.GetValue(key).StringValue;
    }
}

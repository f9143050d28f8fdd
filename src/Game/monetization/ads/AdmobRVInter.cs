using Longshot.Game.Services;
using static Longshot.Game.Monetization.FirebaseManager;

namespace Longshot.Game.Monetization.Ads;

/// <summary>
/// Loads and shows AdMob rewarded interstitials for the facade when <c>isRVInterAdmob</c> is on; it lives on
/// <c>RVInterObj</c>, which the remote values switch on. Every outcome (rewarded, closed early, failed,
/// nothing ready) is handed to the next per-frame step, which runs the caller's callback and schedules the
/// reload with a growing delay (2^min(6, n) seconds of game time, never reset). A show starts with no
/// reward earned; a reward that arrives after its ad closed still pays.
/// </summary>
public sealed class AdmobRVInter : FullScreenAdManager<AdmobRVInter>, IFrame, IRewardedInterstitialAds
{
    public AdmobAd? _rewardedInterstitialAd;
    public bool adCompleted, adFailed, invokeLoadCall, adRewarded;
    public Action? rvCompletedCallBack, rvFailedCallBack;

    /// <summary>The shown ad closed without its reward: a late reward still pays.</summary>
    public bool closedBeforeReward;

    public void OnFrame()
    {
        Inbox.Drain();
        if (adCompleted)
        {
            adCompleted = false;
            rvCompletedCallBack?.Invoke();
        }
        if (adFailed)
        {
            adFailed = false;
            rvFailedCallBack?.Invoke();
        }
        if (invokeLoadCall)
        {
            invokeLoadCall = false;
            invokeLoadAd();
        }
    }

    public void loadAdmobRVInter()
    {
        var facade = Facade;
        if (facade == null) return;
        Firebase.logAdmobData(AdStatus.AdRequest, AdFormats.RewardedInterestitial, null, null);
        if (_rewardedInterstitialAd != null)
        {
            _rewardedInterstitialAd.Destroy();
            _rewardedInterstitialAd = null;
        }
        Services.Admob.LoadRewardedInterstitial(facade.AdmobRVInterID, new AdRequest(), (ad, error) => Inbox.Run(() => OnLoaded(ad, error)));
    }

    public bool isRewardedIntertitialAvailable()
    {
        if (_rewardedInterstitialAd == null) return false;
        try
        {
            return _rewardedInterstitialAd.CanShowAd();
        }
        catch (Exception)
        {
            return false;
        }
    }

    public void showAdmobRVInter(string placeHolderName, Action? rewardedAdCompleted, Action? rewardedFailedCallback)
    {
        rvCompletedCallBack = rewardedAdCompleted;
        rvFailedCallBack = rewardedFailedCallback;
        if (_rewardedInterstitialAd != null && _rewardedInterstitialAd.CanShowAd())
        {
            // a reward left from an earlier ad must not pay for this one
            adRewarded = false;
            closedBeforeReward = false;
            _rewardedInterstitialAd.Show(_ => Inbox.Run(Rewarded));
            return;
        }
        Facade?.log("Admob RV Inter Failed to Show. Either it is Null of is not Able to Show. Trying to Load Again.");
        adFailed = true;
        invokeLoadCall = true;
    }

    public void invokeLoadAd() => ScheduleRetry(loadAdmobRVInter);

    private void Rewarded()
    {
        adRewarded = true;
        if (!closedBeforeReward) return;
        // the reward came after the close: the ad was watched to its end
        closedBeforeReward = false;
        adRewarded = false;
        adCompleted = true;
    }

    private void OnLoaded(AdmobAd? ad, AdmobError? error)
    {
        var facade = Facade;
        if (facade == null) return;
        if (ad == null || error != null)
        {
            facade.log("rewarded interstitial ad failed to load an ad with error : " + error);
            return;
        }
        facade.log("Rewarded interstitial ad loaded with response : " + ad.GetResponseInfo());
        _rewardedInterstitialAd = ad;
        Inbox.Attach(ad,
            opened: () => Facade?.pauseOpenAdsTemporarily(),
            closed: Closed,
            impression: () => Facade?.log("Rewarded interstitial ad recorded an impression."),
            clicked: Clicked,
            failedToShow: FailedToOpen,
            paid: Paid);
    }

    private void Paid(AdValue value)
    {
        var facade = Facade;
        if (facade == null) return;
        facade.log(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Rewarded interstitial ad paid {0} {1}.", value.Value, value.CurrencyCode));
        RevenueAttribution.Admob(value);
        Vantorra_ByteBrew.Instance.trackRVAd(facade.Placeholder_RVInter, facade.AdmobRVInterID, "Admob");
        Firebase.logAdmobData(AdStatus.AdPaid, AdFormats.RewardedInterestitial, facade.Placeholder_RVInter, value);
    }

    private void Clicked()
    {
        Facade?.log("Rewarded interstitial ad was clicked.");
        Firebase.logAdmobData(AdStatus.AdClick, AdFormats.RewardedInterestitial, Facade?.Placeholder_RVInter, null);
    }

    private void Closed()
    {
        Facade?.enableOpenAdsWhichWereTemporarilyPaused();
        Facade?.log("Rewarded interstitial ad full screen content closed.");
        if (adRewarded)
        {
            adRewarded = false;
            adCompleted = true;
        }
        else
        {
            adFailed = true;
            closedBeforeReward = true;
        }
        invokeLoadCall = true;
    }

    private void FailedToOpen(AdmobError error)
    {
        adFailed = true;
        Facade?.log("Rewarded interstitial ad failed to open full screen content with error : " + error);
        invokeLoadCall = true;
    }
}

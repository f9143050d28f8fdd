using Longshot.Game.Services;

namespace Longshot.Game.Monetization.Ads;

/// <summary>
/// Loads and shows rewarded videos for the facade from AdMob or MAX (<c>areRewardedAdmob</c>) and runs the
/// caller's success callback only for a video watched to its reward: on a MAX close inside the hidden
/// handler, on an AdMob close in the next per-frame step. Nothing ready: the failure callback runs at once
/// and a load is asked for. Every show starts with no reward earned, so a reward left over from an earlier
/// video never pays for a skipped one; a reward that arrives after its video has closed pays at once. Every
/// completed video pays exactly once, a skipped one never. The MAX handlers are attached on the first frame
/// whatever the network switch says then. A paid event after its video closed marks no ad on screen.
/// </summary>
public sealed partial class RVManager : FullScreenAdManager<RVManager>, IFirstFrame, IFrame, IRewardedVideoAds
{
    public Action? rewardedVideoAdCallbackAction;
    public bool rewardedVideoAdisCompleted;
    public bool rewardedVideoAdClosed;
    public AdmobAd? rewardedVideoAd;

    /// <summary>The shown video closed without its reward and its success callback waits for a late reward.</summary>
    public bool closedBeforeReward;

    /// <summary>A video this manager showed is on screen (from the show to its close or failure).</summary>
    public bool videoOnScreen;

    public bool MaxHandlersAttached { get; private set; }

    private bool Admob => Facade?.areRewardedAdmob ?? false;

    public void OnFirstFrame() => AttachMaxHandlers();

    public void OnFrame()
    {
        Inbox.Drain();
        if (!rewardedVideoAdClosed) return;
        if (rewardedVideoAdCallbackAction == null || !rewardedVideoAdisCompleted)
        {
            rewardedVideoAdClosed = false;
            if (rewardedVideoAdCallbackAction != null) closedBeforeReward = true;
            Facade?.log("Rewarded Video Ad is not completed or callback is Null.");
            return;
        }
        rewardedVideoAdisCompleted = false;
        rewardedVideoAdClosed = false;
        Pay();
    }

    public void loadRewardedVideoAds()
    {
        var facade = Facade;
        if (facade == null) return;
        if (Admob)
        {
            Firebase.logAdmobData(FirebaseManager.AdStatus.AdRequest, FirebaseManager.AdFormats.RewardedVideo, null, null);
            loadAdmobRewardedAds();
            return;
        }
        Firebase.logMaxAdData(FirebaseManager.AdStatus.AdRequest, FirebaseManager.AdFormats.RewardedVideo, null, null);
        Services.Max.LoadRewardedAd(facade.ApplovoinRewardedVideoUnitID);
    }

    public void loadAdmobRewardedAds()
    {
        var facade = Facade;
        if (facade == null) return;
        rewardedVideoAd?.Destroy();
        Services.Admob.LoadRewarded(facade.AdmobRVideoID, new AdRequest(), (ad, error) => Inbox.Run(() => OnAdmobLoaded(ad, error)));
    }

    public bool isRewardedVideoAdAvailable()
    {
        var facade = Facade;
        if (facade == null) return false;
        if (Admob)
        {
            if (rewardedVideoAd != null && rewardedVideoAd.CanShowAd()) return true;
            loadRewardedVideoAds();
            facade.log("Admob RewardedAd is Null");
            return false;
        }
        if (Services.Max.IsRewardedAdReady(facade.ApplovoinRewardedVideoUnitID)) return true;
        loadRewardedVideoAds();
        return false;
    }

    public void showRewardedVideoAds(Action? rewardedAdCompleted, Action? rewardedFailedCallback)
    {
        var facade = Facade;
        if (facade == null) return;
        if (!facade.AdsSDKInitialized)
        {
            facade.log("SDK is not Initialized. Make sure you have called init function.");
            return;
        }
        if (Admob && rewardedVideoAd != null && rewardedVideoAd.CanShowAd())
        {
            facade.pauseOpenAdsTemporarily();
            StartShow(rewardedAdCompleted);
            rewardedVideoAd.Show(_ => Inbox.Run(AdmobRewarded));
            return;
        }
        if (!Admob && Services.Max.IsRewardedAdReady(facade.ApplovoinRewardedVideoUnitID))
        {
            facade.pauseOpenAdsTemporarily();
            // the callback is stored before the show, as on AdMob
            StartShow(rewardedAdCompleted);
            Services.Max.ShowRewardedAd(facade.ApplovoinRewardedVideoUnitID);
            return;
        }
        rewardedFailedCallback?.Invoke();
        loadRewardedVideoAds();
    }

    // a new video starts with nothing earned: a reward left from an earlier one must not pay for it
    private void StartShow(Action? completed)
    {
        rewardedVideoAdCallbackAction = completed;
        rewardedVideoAdisCompleted = false;
        rewardedVideoAdClosed = false;
        closedBeforeReward = false;
        videoOnScreen = true;
    }

    private void Pay()
    {
        var callback = rewardedVideoAdCallbackAction;
        rewardedVideoAdCallbackAction = null;
        closedBeforeReward = false;
        callback?.Invoke();
    }

    // the reward came after its video closed: the success callback kept for it runs now
    private void Rewarded()
    {
        rewardedVideoAdisCompleted = true;
        if (!closedBeforeReward || rewardedVideoAdCallbackAction == null) return;
        rewardedVideoAdisCompleted = false;
        Pay();
    }
}

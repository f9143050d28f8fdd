using Longshot.Game.Services;

namespace Longshot.Game.Monetization.Ads;

/// <summary>
/// A self-contained MAX manager, class-level: <see cref="InitializeAds"/> with the caller's consent, then
/// interstitials and rewarded videos that reload after every outcome, a banner and an MREC shown at a
/// position. It shares nothing with the facade and logs straight to the engine log (and to an optional
/// text widget, three lines at a time). The SDK key and the ad-unit ids are the caller's to set; they
/// are empty until then. A failed load is retried after 2^min(6, n) seconds of game time, n the failed
/// loads in a row of that format.
/// Nothing in the game places or calls it: MAX's callbacks are global (every handler hears every unit
/// of its format), so beside the facade's own managers each would act on the other's ads.
/// </summary>
public static partial class VeskAdsManager
{
    public const string TAG = "Applovin MAX SDK:";

    public static string ApplovinKey = "";
    public static string? mInteradUnitId = "", mRewardedAdUnitID = "", mNormalBannerID = "", mRectBannerID = "";
    public static int logCount;
    public static bool m_consent;
    public static bool isInitialized;
    public static Action? mRewardedCompleteCallback, mRewardedFailedCallback;
    public static Label? mtxt;

    /// <summary>Failed loads in a row, per format; a load resets its count.</summary>
    public static int interRetryAttempt, rewardedRetryAttempt;

    private static MaxService? Max => GameContext.Runtime?.Get<ServiceHub>().Max;

    public static void InitializeAds(bool consent, bool isKidsApp, Action? InitcallBack)
    {
        if (Max is not { } max) return;
        // each call's handler runs once, at the next initialised event
        void initialized(MaxSdkConfiguration configuration)
        {
            max.OnSdkInitializedEvent -= initialized;
            OnSdkInitialized(InitcallBack);
        }
        max.OnSdkInitializedEvent += initialized;
        m_consent = consent;
        if (isInitialized)
        {
            Log("Applovin Already Initialized.");
            return;
        }
        max.SetSdkKey(ApplovinKey);
        max.SetUserId("USER_ID");
        max.SetHasUserConsent(m_consent);
        max.SetIsAgeRestrictedUser(isKidsApp);
        max.SetDoNotSell(!m_consent);
        max.InitializeSdk();
        AttachInterstitialHandlers(max.Interstitial);
        Log("Inter Callbacks Attached...");
        AttachRewardedHandlers(max.Rewarded);
        Log("Rewarded Callbacks Attached...");
        Log("Initialize Called");
    }

    public static void LoadAds()
    {
        Log("Trying to Load Inter Ads");
        Max?.LoadInterstitial(mInteradUnitId!);
        Log("Trying to Load Rewarded Ads");
        Max?.LoadRewardedAd(mRewardedAdUnitID!);
    }

    public static void ShowInterstitialAd()
    {
        if (Max is not { } max) return;
        Log("InterstitialAd Show Called");
        if (max.IsInterstitialReady(mInteradUnitId!))
        {
            max.ShowInterstitial(mInteradUnitId!);
            return;
        }
        Log("Inter not available to show, loading again.");
        max.LoadInterstitial(mInteradUnitId!);
    }

    public static void ShowRewardedAd(Action? rewardCompletedCallback, Action? rewardedFailedCallback)
    {
        if (Max is not { } max) return;
        Log("Rewarded Ad Show Called");
        mRewardedCompleteCallback = rewardCompletedCallback;
        mRewardedFailedCallback = rewardedFailedCallback;
        if (max.IsRewardedAdReady(mRewardedAdUnitID!))
        {
            max.ShowRewardedAd(mRewardedAdUnitID!);
            return;
        }
        if (mRewardedFailedCallback == null) return;
        mRewardedFailedCallback();
        max.LoadRewardedAd(mRewardedAdUnitID!);
    }

    public static void ShowBannerAd(MaxBannerPosition bannerPosition)
    {
        if (Max is not { } max) return;
        Log("ShowBanner Called");
        if (mNormalBannerID != null)
        {
            DetachBannerHandlers(max.Banner);
            HideBannerAd();
        }
        AttachBannerHandlers(max.Banner);
        max.CreateBanner(mNormalBannerID!, bannerPosition);
        max.SetBannerExtraParameter(mNormalBannerID!, "adaptive_banner", "true");
        max.SetBannerBackgroundColor(mNormalBannerID!, Color.Black);
        max.ShowBanner(mNormalBannerID!);
    }

    public static void HideBannerAd()
    {
        Log("HideBanner Called");
        if (mNormalBannerID != null) Max?.DestroyBanner(mNormalBannerID);
    }

    public static void ShowRectBanner(MaxAdViewPosition bannerPosition)
    {
        if (Max is not { } max) return;
        if (mRectBannerID != null)
        {
            DetachMRecHandlers(max.MRec);
            HideRectBanner();
        }
        max.CreateMRec(mRectBannerID!, bannerPosition);
        AttachMRecHandlers(max.MRec);
        max.ShowMRec(mRectBannerID!);
        Log("ShowLargeBanner Called");
    }

    public static void HideRectBanner()
    {
        Log("HideLargeBanner Called");
        if (mRectBannerID != null) Max?.DestroyMRec(mRectBannerID);
    }

    public static bool IsRewardedInterAdAvailable() => true;

    public static void ShowRewardedInterstitial() => Log("RewardedInterstitialAd Called");

    public static void SetTextView(Label? txt) => mtxt = txt;

    public static void Log(string msg)
    {
        GameContext.Runtime?.Log.Info(TAG + msg);
        if (mtxt == null) return;
        if (logCount > 2)
        {
            mtxt.Text = "";
            logCount = 0;
        }
        mtxt.Text += "\n" + TAG + msg;
        logCount++;
    }

    private static void OnSdkInitialized(Action? callback)
    {
        Log("SDK Initialized: OK to Load Ads.");
        isInitialized = true;
        LoadAds();
        callback?.Invoke();
    }

    /// <summary>Class-initialisation values, for a fresh run.</summary>
    internal static void ResetStatics()
    {
        ApplovinKey = "";
        mInteradUnitId = mRewardedAdUnitID = mNormalBannerID = mRectBannerID = "";
        logCount = 0;
        m_consent = isInitialized = false;
        mRewardedCompleteCallback = mRewardedFailedCallback = null;
        mtxt = null;
        interRetryAttempt = rewardedRetryAttempt = 0;
        VeskAdsRetries.ResetStatics();
    }
}

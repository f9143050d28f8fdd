using System.Collections;
using Longshot.Game.Services;

namespace Longshot.Game.Monetization.Ads;

/// <summary>
/// A self-contained MAX manager for a scene: on its first frame it initialises MAX (age-restricted, no
/// consent call), then loads every format with its own ad units — the app-open ad shown as soon as it
/// loads (one per run), interstitials, rewarded videos and rewarded interstitials reloaded after each
/// show, a banner at the top and an MREC at the bottom created hidden. A failed load is retried after
/// 2^min(6, n) seconds of game time, n the failed loads in a row of that format (a load resets it). It
/// shares nothing with the facade, grants no reward and logs straight to the engine log.
/// The SDK key and the ad-unit ids are scene settings; the build holds placeholders only (the rewarded
/// interstitial's is not even a unit id: its loads fail and are retried every 64 s in the end).
/// No scene of the game carries it: MAX's callbacks are global, so beside the facade's own managers it
/// would load, show and reload on their ads' events and they on its.
/// </summary>
public sealed partial class AppLovinInitializer : Component, ICreated, IFirstFrame, IDestroyed
{
    /// <summary>The formats <see cref="ShowAdds"/> serves.</summary>
    public enum Ads
    {
        InterstitialAd = 0,
        RewardedAd = 1,
        RewardedInterstitialAd = 2,
        BannerAd = 3,
        MRecAd = 4,
    }

    public const string PlaceholderSdkKey = "placeholder-applovin-max-sdk-key_set-the-real-one-in-the-scene-settings-00000000000000";
    public const string PlaceholderRewardedInterstitialUnit = "ENTER_ANDROID_REWARD_INTER_AD_UNIT_ID_HERE";

    // scene settings
    public string MaxSdkKey = PlaceholderSdkKey;
    public string AppOpenAdUnitId = "00000000000000a1";
    public string InterstitialAdUnitId = "00000000000000a2";
    public string RewardedAdUnitId = "00000000000000a3";
    public string RewardedInterstitialAdUnitId = PlaceholderRewardedInterstitialUnit;
    public string BannerAdUnitId = "00000000000000a4";
    public string MRecAdUnitId = "00000000000000a5";

    public bool isBannerShowing, isMRecShowing;
    public int interstitialRetryAttempt, rewardedRetryAttempt, rewardedInterstitialRetryAttempt;

    /// <summary>Failed app-open loads in a row.</summary>
    public int appOpenRetryAttempt;

    private static AppLovinInitializer? instance;
    private MaxService? max;

    public static AppLovinInitializer? Instance => instance is { IsDestroyed: false } ? instance : null;

    /// <summary>MAX reported initialised to this component, which then set up every format.</summary>
    public bool FormatsSetUp { get; private set; }

    private MaxService Max => max ??= Runtime.Get<ServiceHub>().Max;

    public void OnCreated() => instance = this;

    public void OnFirstFrame()
    {
        Max.OnSdkInitializedEvent += OnSdkInitialized;
        Max.SetSdkKey(MaxSdkKey);
        Max.SetIsAgeRestrictedUser(true);
        Max.InitializeSdk();
        Log.Info("AppLovin Initialized");
    }

    public void OnDestroyed()
    {
        if (max != null) DetachAll(max);
        if (instance == this) instance = null;
    }

    private void OnSdkInitialized(MaxSdkConfiguration configuration)
    {
        // one initialisation per component, whoever else starts MAX later
        Max.OnSdkInitializedEvent -= OnSdkInitialized;
        if (IsDestroyed) return;
        Log.Info("MAX SDK Initialized");
        FormatsSetUp = true;
        SetUpFormats();
    }

    /// <summary>Shows a format through the component in the scene.</summary>
    public static void ShowAdds(Ads adsToShow)
    {
        if (Instance is not { } self)
        {
            GameContext.Runtime?.Log.Error("AppLovinInitializer: no instance in the scene; " + adsToShow + " not shown");
            return;
        }
        self.Show(adsToShow);
    }

    public void ShowInterstitial()
    {
        if (Max.IsInterstitialReady(InterstitialAdUnitId)) Max.ShowInterstitial(InterstitialAdUnitId);
    }

    public void ShowRewardedAd()
    {
        if (Max.IsRewardedAdReady(RewardedAdUnitId)) Max.ShowRewardedAd(RewardedAdUnitId);
    }

    public void ShowRewardedInterstitialAd()
    {
        if (Max.IsRewardedInterstitialAdReady(RewardedInterstitialAdUnitId)) Max.ShowRewardedInterstitialAd(RewardedInterstitialAdUnitId);
    }

    public void ShowBanner()
    {
        if (!isBannerShowing) Max.ShowBanner(BannerAdUnitId);
        Log.Info("ShowBanner");
        isBannerShowing = true;
    }

    public void HideBanner()
    {
        if (isBannerShowing) Max.HideBanner(BannerAdUnitId);
        Log.Info("HideBanner");
        isBannerShowing = false;
    }

    public void ToggleBannerVisibility()
    {
        if (isBannerShowing) Max.HideBanner(BannerAdUnitId);
        else Max.ShowBanner(BannerAdUnitId);
        isBannerShowing = !isBannerShowing;
    }

    public void ToggleMRecVisibility()
    {
        if (isMRecShowing) Max.HideMRec(MRecAdUnitId);
        else Max.ShowMRec(MRecAdUnitId);
        isMRecShowing = !isMRecShowing;
    }

    public void LoadAppOpenAd() => Max.LoadAppOpenAd(AppOpenAdUnitId);
    public void LoadInterstitial() => Max.LoadInterstitial(InterstitialAdUnitId);
    public void LoadRewardedAd() => Max.LoadRewardedAd(RewardedAdUnitId);
    public void LoadRewardedInterstitialAd() => Max.LoadRewardedInterstitialAd(RewardedInterstitialAdUnitId);

    private void Show(Ads adsToShow)
    {
        switch (adsToShow)
        {
            case Ads.InterstitialAd:
                if (!Max.IsInterstitialReady(InterstitialAdUnitId))
                {
                    Log.Error("Interstitial Ad Not Ready");
                    return;
                }
                HideBanner();
                Max.ShowInterstitial(InterstitialAdUnitId);
                break;
            case Ads.RewardedAd:
                if (Max.IsRewardedAdReady(RewardedAdUnitId)) Max.ShowRewardedAd(RewardedAdUnitId);
                else Log.Error("Rewarded Ad Not Ready");
                break;
            case Ads.RewardedInterstitialAd:
                if (Max.IsRewardedInterstitialAdReady(RewardedInterstitialAdUnitId)) Max.ShowRewardedInterstitialAd(RewardedInterstitialAdUnitId);
                else Log.Error("Rewarded Interstitial Ad Not Ready");
                break;
            case Ads.BannerAd:
                ToggleBannerVisibility();
                break;
            case Ads.MRecAd:
                ToggleMRecVisibility();
                break;
        }
    }

    /// <summary>Seconds of game time before the next load after the <paramref name="attempt"/>-th failure in a row.</summary>
    public static double RetryDelay(int attempt) => Math.Pow(2, Math.Min(6, attempt));

    // the delayed reload of a failed load, in game time
    private IEnumerator Retry(double seconds, Action load)
    {
        yield return new WaitSeconds((float)seconds);
        load();
    }

    internal static void ResetStatics() => instance = null;
}

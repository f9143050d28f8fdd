using Longshot.Game.Frontend;
using Longshot.Game.Services;
using Longshot.Game.State;

namespace Longshot.Game.Monetization;

/// <summary>
/// The game's single door to the ad layer: on creation it initialises the layer (the facade runs its
/// one-time start only once) and asks for an interstitial; each placement calls the facade with its
/// fixed placement name, positions and callbacks. It also pays out rewarded videos. Without a facade
/// (a scene built on its own, as in tests) every placement returns without effect.
/// </summary>
public sealed class VantorraInitializer : Component, ICreated, IDestroyed
{
    /// <summary>Coins a completed free-coins video pays.</summary>
    public const int CoinReward = 100;

    public const string MainMenuPlacement = "MainMenu", BigBannerPlacement = "LevelFailScreen", RewardedPlacement = "LevelRevive";

    public static VantorraInitializer? Instance { get; private set; }

    /// <summary>What the player reads when no video could be shown.</summary>
    public NoVideoMessage? noVideoMessage;

    public void OnCreated()
    {
        Instance = this;
        noVideoMessage = Object.AddComponent<NoVideoMessage>();
        Vantorra.Instance?.initVantorra(AdPosition.Top, MaxBannerPosition.TopCenter);
        ShowInter();
    }

    public void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    public void ShowInter() => Vantorra.Instance?.ShowInterestitial(MainMenuPlacement, InterAdClosed);

    public void ShowBanner()
        => Vantorra.Instance?.ShowBanner(MainMenuPlacement, AdSize.Banner, AdPosition.Top, MaxBannerPosition.TopCenter, true, false);

    public void ShowBigBanner() => Vantorra.Instance?.showBigBanner(BigBannerPlacement, AdPosition.BottomRight, MaxAdViewPosition.BottomRight);

    public void HideBanner() => Vantorra.Instance?.hideBanner();

    public void HideBigBanner() => Vantorra.Instance?.hideBigBanner();

    public void ShowRewardedAd()
        => Vantorra.Instance?.showRewardedVideoAds(RewardedPlacement, RewardedVideoSuccessCallback, RewardedVideoFailedCallback);

    /// <summary>No caller in the game; it does nothing.</summary>
    public void ShowRewardedInterestitial()
    {
    }

    /// <summary>
    /// Pays a rewarded video watched to its reward; the ad layer calls it. "rewardType" says what: the
    /// store's shown gun or 100 coins; anything else pays nothing.
    /// </summary>
    public void RewardedVideoSuccessCallback()
    {
        var type = Runtime.Prefs.GetString(PrefsKeys.RewardType);
        if (type == PrefsKeys.GunReward) StoreUIController.instance?.PurchasedGunWithAd();
        else if (type == PrefsKeys.CoinReward)
        {
            Coins.Add(Runtime.Prefs, CoinReward);
            Log.Info("User Gets 100 Coins");
        }
        else Log.Info("Rewarded Video Complete..User Shall be rewarded. but we dont have anything to give you");
        Log.Info("Rewarded Video Complete..User Shall be rewarded.");
    }

    /// <summary>The ad layer's answer to a video that could not be shown: nothing is paid, and the player is told so.</summary>
    public void RewardedVideoFailedCallback()
    {
        Say("Rewarded Video not Completed..User Shall not be rewarded.");
        noVideoMessage?.Show();
    }

    public void RewardedInterCompleted() => Say("Rewarded Inter Complete..User Shal be rewarded.");

    public void RewardedInterNotCompleted() => Say("Rewarded Inter NOT Complete..User closed rewarded Ad before complete.");

    public void RewardedInterFailed() => Say("Rewarded Inter Failed to Show.");

    public void InterAdClosed() => Say("InterAd has been closed.....");

    // the facade's switchable log; the engine log when there is no facade
    private void Say(string message)
    {
        if (Vantorra.Instance is { } facade) facade.log(message);
        else Log.Info(Vantorra.LogPrefix + message);
    }

    internal static void ResetStatics() => Instance = null;
}

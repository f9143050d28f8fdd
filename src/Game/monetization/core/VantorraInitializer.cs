using Longshot.Engine;

namespace Longshot.Game;

/// <summary>
/// The game's ad placements. The ad layer is not part of the game yet: every placement only logs that
/// no ad layer is present, so the game runs the same with or without it.
/// </summary>
public sealed class VantorraInitializer : Component, ICreated, IDestroyed
{
    public const string NoAdLayer = "no ad layer present yet: ";

    /// <summary>Coins a completed free-coins video pays.</summary>
    public const int CoinReward = 100;

    public static VantorraInitializer? Instance { get; private set; }

    public void OnCreated() => Instance = this;

    public void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    public void ShowInter() => Say(nameof(ShowInter));
    public void ShowBigBanner() => Say(nameof(ShowBigBanner));
    public void HideBigBanner() => Say(nameof(HideBigBanner));
    public void ShowBanner() => Say(nameof(ShowBanner));
    public void HideBanner() => Say(nameof(HideBanner));
    public void ShowRewardedAd() => Say(nameof(ShowRewardedAd));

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

    /// <summary>The ad layer's answer to a video that could not be shown: nothing is paid.</summary>
    public void RewardedVideoFailedCallback() => Log.Info("Rewarded Video not Completed..User Shall not be rewarded.");

    private void Say(string placement) => Log.Info(NoAdLayer + placement);

    internal static void ResetStatics() => Instance = null;
}

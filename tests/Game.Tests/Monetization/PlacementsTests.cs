/*
 * Boots the game in an SdkWorld, presses menu, mission and store buttons by their scene paths, and
 * checks which ad requests result and which placement names are left on the facade. Two tests put
 * FakeAds in through the `before` callback and compare the list of call strings it fills. The
 * third runs with a chosen ad network and follows one rewarded video through to the prefs and the
 * store's widgets. The shared xUnit collection keeps these tests from running in parallel with
 * others in it.
 */
using Longshot.Engine;
using Longshot.Game.Frontend;
using Longshot.Game.Monetization;
using Longshot.Game.Services;
using Longshot.Game.State;

namespace Longshot.Game.Tests.Monetization;

/// <summary>The game's screens reach the facade through their placements, with the fixed names, in their order.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class PlacementsTests
{
    private static void Click(SdkWorld w, string path) => w.Host.Click(path);

    [Fact]
    public void The_menu_asks_for_its_banner_on_arrival_and_an_interstitial_on_play_and_free_coins_for_a_video()
    {
        List<string>? calls = null;
        using var w = SdkWorld.Boot(before: w =>
        {
            // not a fresh install, so the menu opens on its buttons
            w.Runtime.Prefs.SetInt(PrefsKeys.TotalCoins, 10);
            // The list stays live after this call: later ad requests are appended to it, so it is
            // captured here and read after the boot.
            calls = FakeAds.Install(w.Facade);
        });
        Assert.True(w.UntilMenu());
        w.Seconds(0.5f);
        // arrival: the interstitial of the initialiser's creation, then the menu's banner
        Assert.Equal(new[] { "inter.show(True)", "max.banner(TopCenter,False)" }, calls);
        // Drops the arrival calls, so the next comparison sees just what the two clicks cause, in
        // click order.
        calls!.Clear();
        Click(w, "Menu Canvas/Feature Panel/Free Coins Button");
        Click(w, "Menu Canvas/Feature Panel/Play Button");
        Assert.Equal(new[] { "rv.show", "inter.show(True)" }, calls);
        Assert.Equal(("MainMenu", "LevelRevive"), (w.Facade.Placeholder_Inter, w.Facade.Placeholder_RV));
        Assert.Equal(PrefsKeys.CoinReward, w.Runtime.Prefs.GetString(PrefsKeys.RewardType));
    }

    [Fact]
    public void A_mission_asks_for_an_interstitial_on_creation_and_pausing_asks_for_an_interstitial_then_the_big_banner()
    {
        List<string>? calls = null;
        using var w = SdkWorld.Boot(options: new BootOptions { Mission = new MissionRef(1, 0) }, before: w => calls = FakeAds.Install(w.Facade));
        Assert.True(w.Host.RunUntil(() => w.ActiveScene == SceneNames.ModeOne, 2f));
        w.Seconds(1f);
        // one from the initialiser's creation, one from the mission controller's
        Assert.Equal(new[] { "inter.show(True)", "inter.show(True)" }, calls);
        calls!.Clear();
        Click(w, "MissionCanvas/HUD/Pause");
        Assert.Equal(new[] { "inter.show(True)", "max.big(BottomRight)" }, calls);
        Assert.Equal(("MainMenu", "LevelFailScreen"), (w.Facade.Placeholder_Inter, w.Facade.Placeholder_BigBanner));
        Assert.False(w.Log.Contains(Vantorra.NotInitializedLine));
    }

    [Theory]
    [InlineData(AdNetworkKind.Max, true)]
    [InlineData(AdNetworkKind.Admob, true)]
    [InlineData(AdNetworkKind.Max, false)]
    public void Unlock_in_the_gun_store_grants_the_shown_rifle_after_a_video_watched_to_its_end_and_not_after_a_skip(AdNetworkKind network, bool watch)
    {
        using var w = SdkWorld.BootAds(network);
        w.UntilQuietMenu();
        // Gets past an ad that may or may not follow a click: two frames for it to appear, a close
        // if it did, two more to settle. With no ad up it merely steps four frames.
        void Past()
        {
            w.Host.Step(2);
            if (w.Ad != null) w.CloseAd();
            w.Host.Step(2);
        }
        w.Click("Menu Canvas/Feature Panel/Play Button");
        Past();
        w.Seconds(3.1f);
        w.Click("Menu Canvas/Mode Selection/" + modeselection.Mode_1);
        Past();
        w.Click("Menu Canvas/Missions Practice_Aiming/Panel/Mission 1");
        w.Seconds(0.1f);
        w.Click("Menu Canvas/Store/Gun Mark 4");
        // Taken just before the unlock, so the later comparison shows that the video neither costs
        // nor pays coins.
        int coins = w.Runtime.Prefs.GetInt(PrefsKeys.TotalCoins);

        w.Click("Menu Canvas/Store/Gun Frame/Gun 4/Unlock With Video");
        var ad = w.UntilAd();
        Assert.Equal((network, AdFormat.Rewarded, "LevelRevive"), (ad.Creative.Network, ad.Creative.Format, ad.Creative.Placement));
        if (watch) w.WatchAd();
        else w.CloseAd();
        w.Host.Step(3);
        Assert.Equal(watch ? PrefsKeys.Purchased : "", w.Runtime.Prefs.GetString(PrefsKeys.Gun4));
        Assert.Equal(coins, w.Runtime.Prefs.GetInt(PrefsKeys.TotalCoins));
        var store = StoreUIController.instance!;
        // The store counts guns from zero, so "Gun 4" is index 3 here and in UnlockWithAdImg.
        Assert.Equal(3, store.currentSelectedGun);
        Assert.Equal(!watch, store.UnlockWithAdImg[3]!.Object.ActiveSelf);
    }
}

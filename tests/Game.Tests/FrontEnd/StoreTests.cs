/*
 * Drives the store's rifle page in a headless main menu and checks what it shows, what it equips
 * and what it stores. The tests share one path: preferences are set before the scene is built,
 * OpenStore walks through mode 0 and its first mission to the store, and clicks land on widgets
 * where they are drawn. Results are then read from the stored preferences, from the visibility of
 * widgets and from the controller's own fields. Rifles count from 0 in code and in the stored
 * current gun, but from 1 in object names and ownership keys.
 */
using Longshot.Engine;
using Longshot.Game.Frontend;
using Longshot.Game.Monetization;
using Longshot.Game.State;

namespace Longshot.Game.Tests.FrontEnd;

/// <summary>
/// Starting a menu resets the game's static records and sets whether the opening was offered, so
/// these tests must not run beside others that use the same statics.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class StoreTests
{
    private const string Frame = MenuWorld.Store + "/Gun Frame";

    /// <summary>
    /// Turns a rifle index into its panel path, adding one for the object name: Gun(1) ends in "Gun
    /// 2".
    /// </summary>
    private static string Gun(int g) => $"{Frame}/Gun {g + 1}";

    /// <summary>
    /// Index of the one visible rifle panel, or -1 when none is visible.
    /// </summary>
    private static int ShownGun(MenuWorld w)
    {
        int shown = -1;
        for (int g = 0; g < 4; g++)
            if (w.Shown(Gun(g)))
            {
                // A second visible panel fails here instead of replacing the first: with 0 and 2
                // both shown, the check at g = 2 finds 0 where it needs -1.
                Assert.Equal(-1, shown);
                shown = g;
            }
        return shown;
    }

    /// <summary>
    /// The order of the bars must match the order of values in a GunStats row, because the tests
    /// compare the two element by element.
    /// </summary>
    private static float[] Bars(StoreUIController s)
        => [s.Damage!.Value, s.Range!.Value, s.Stability!.Value, s.MaxZoom!.Value, s.MagzineSize!.Value, s.Relaod!.Value];

    [Fact]
    public void A_fresh_store_shows_equips_and_records_the_first_rifle_with_the_four_prices()
    {
        using var w = MenuWorld.Start();
        var store = w.OpenStore();
        Assert.Same(store, StoreUIController.instance);
        Assert.Equal(0, store.currentSelectedGun);
        Assert.Equal(0, ShownGun(w));
        Assert.Equal(0, w.Prefs.GetInt(PrefsKeys.CurGun));
        // The expected index is 0, which a missing key might also read as, so the key itself must
        // be there.
        Assert.True(w.Prefs.HasKey(PrefsKeys.CurGun));
        Assert.Equal(PrefsKeys.True, w.Prefs.GetString(PrefsKeys.Equipped));
        Assert.True(w.Shown(Gun(0) + "/Equipped"));
        Assert.False(w.Shown(Gun(0) + "/Equip"));
        Assert.Equal(["0", "1500", "3450", "5000"],
            new[] { store.gun1_price!.Text, store.gun2_price!.Text, store.gun3_price!.Text, store.gun4_price!.Text });
        // The balance text is read only after a further frame.
        w.Host.Step();
        Assert.Equal("0", store.totalScore!.Text);
    }

    [Theory]
    // stored progress of mode one -> the second rifle is free to equip
    [InlineData(6, true)]
    [InlineData(11, true)]
    [InlineData(5, false)]
    public void The_second_rifle_is_owned_after_all_six_practice_missions(int progress, bool owned)
    {
        // 6 is the lowest progress that grants the rifle and 5 just misses it; 11 shows that
        // further progress keeps it.
        using var w = MenuWorld.Start(p => p.SetInt(PrefsKeys.MaxLevels, progress));
        w.OpenStore();
        w.Click(Frame + "/Next Gun");
        Assert.Equal(1, ShownGun(w));
        Assert.Equal(!owned, w.Shown(Gun(1) + "/Lock"));
        // a locked rifle's equip button lies under the offers' tray, out of reach
        Assert.Equal(owned ? "Equip" : "none", w.ButtonAt(Gun(1) + "/Equip")?.Object.Name ?? "none");
    }

    [Theory]
    // how the second rifle is owned: bought earlier, or all six practice missions won
    [InlineData(true)]
    [InlineData(false)]
    public void An_owned_rifle_reached_with_previous_shows_equip_and_buying_it_charges_nothing(bool bought)
    {
        using var w = MenuWorld.Start(p =>
        {
            // More than the dearest rifle's 5000, so a wrong charge would go through and show in
            // the balance.
            p.SetInt(PrefsKeys.TotalCoins, 10000);
            if (bought) p.SetString(PrefsKeys.Gun2, PrefsKeys.Purchased);
            else p.SetInt(PrefsKeys.MaxLevels, 6);
        });
        var store = w.OpenStore();
        // From rifle 0 the three clicks go 3, 2, 1, so the second rifle is reached from above and
        // not by Next.
        for (int i = 0; i < 3; i++) w.Click(Frame + "/Previous Gun");
        Assert.Equal(1, ShownGun(w));
        Assert.False(w.Shown(Gun(1) + "/Lock") || w.Shown(Gun(1) + "/Buy") || w.Shown(Gun(1) + "/Unlock With Video"));
        Assert.Equal("Equip", w.ButtonAt(Gun(1) + "/Equip")?.Object.Name);

        // The buy button is hidden for an owned rifle, so the purchase is called directly.
        store.purchaseGun();
        Assert.Equal(10000, w.Prefs.GetInt(PrefsKeys.TotalCoins));
        // Ownership through missions is not turned into a purchase: the key stays empty in that
        // case.
        Assert.Equal(bought ? PrefsKeys.Purchased : "", w.Prefs.GetString(PrefsKeys.Gun2));
        Assert.False(w.Shown(MenuWorld.Store + "/Not Enough Coins"));
    }

    /// <summary>
    /// The rows cover a valid but unowned index (3 and 1), the same index owned, and indices
    /// outside 0..3 on both sides (7 and -2). Whatever is refused falls back to rifle 0, which is
    /// also written back to the preferences.
    /// </summary>
    [Theory]
    // stored "curGun", whether that rifle is owned -> the rifle the store equips
    [InlineData(3, false, 0)]
    [InlineData(3, true, 3)]
    [InlineData(1, false, 0)]
    [InlineData(7, false, 0)]
    [InlineData(-2, false, 0)]
    public void A_stored_rifle_that_is_not_owned_is_not_equipped(int stored, bool owned, int equipped)
    {
        using var w = MenuWorld.Start(p =>
        {
            p.SetInt(PrefsKeys.CurGun, stored);
            p.SetString(PrefsKeys.Equipped, PrefsKeys.True);
            // Only the fourth rifle's key is written, which fits the single owned row; an owned
            // row for another rifle would need its own key.
            if (owned) p.SetString(PrefsKeys.Gun4, PrefsKeys.Purchased);
        });
        var store = w.OpenStore();
        Assert.Equal(equipped, w.Prefs.GetInt(PrefsKeys.CurGun));
        Assert.Equal(equipped, store.currentSelectedGun);
        Assert.Equal(equipped, ShownGun(w));
        Assert.True(w.Shown(Gun(equipped) + "/Equipped"));
    }

    [Fact]
    public void A_balance_equal_to_the_price_buys_the_rifle_and_leaves_nothing()
    {
        // Exactly the second rifle's price, the boundary at which a purchase must still succeed.
        using var w = MenuWorld.Start(p => p.SetInt(PrefsKeys.TotalCoins, 1500));
        var store = w.OpenStore();
        w.Click(Frame + "/Next Gun");
        w.Click(Gun(1) + "/Buy");
        Assert.Equal(0, w.Prefs.GetInt(PrefsKeys.TotalCoins));
        Assert.Equal(PrefsKeys.Purchased, w.Prefs.GetString(PrefsKeys.Gun2));
        Assert.False(w.Shown(Gun(1) + "/Lock") || w.Shown(Gun(1) + "/Buy") || w.Shown(Gun(1) + "/Unlock With Video"));
        // bought is not equipped
        Assert.Equal(0, w.Prefs.GetInt(PrefsKeys.CurGun));
        w.Click(Gun(1) + "/Equip");
        Assert.Equal(1, w.Prefs.GetInt(PrefsKeys.CurGun));
        Assert.True(w.Shown(Gun(1) + "/Equipped"));
        // Equipping the second rifle makes the first one equippable again. ActiveSelf is read
        // because the first rifle's panel is hidden now, and Shown would count that too.
        Assert.True(store.equip[0]!.Object.ActiveSelf);
        w.Host.Step();
        Assert.Equal("0", store.totalScore!.Text);
    }

    [Fact]
    public void Too_few_coins_opens_the_dialog_and_changes_nothing_until_ok()
    {
        // One coin short of the third rifle's 3450.
        using var w = MenuWorld.Start(p => p.SetInt(PrefsKeys.TotalCoins, 3449));
        w.OpenStore();
        w.Click($"{MenuWorld.Store}/Gun Mark 3");
        Assert.Equal(2, ShownGun(w));
        w.Click(Gun(2) + "/Buy");
        Assert.True(w.Shown(MenuWorld.Store + "/Not Enough Coins"));
        Assert.Equal(3449, w.Prefs.GetInt(PrefsKeys.TotalCoins));
        Assert.Equal("", w.Prefs.GetString(PrefsKeys.Gun3));
        Assert.True(w.Shown(Gun(2) + "/Lock"));
        w.Click(MenuWorld.Store + "/Not Enough Coins/Dialog/OK Button");
        Assert.False(w.Shown(MenuWorld.Store + "/Not Enough Coins"));
    }

    [Fact]
    public void Buying_the_first_rifle_costs_nothing_and_writes_no_key()
    {
        // A balance above zero, so that any charge would be seen.
        using var w = MenuWorld.Start(p => p.SetInt(PrefsKeys.TotalCoins, 700));
        var store = w.OpenStore();
        store.purchaseGun();
        Assert.Equal(700, w.Prefs.GetInt(PrefsKeys.TotalCoins));
        Assert.False(w.Prefs.HasKey(PrefsKeys.Gun2) || w.Prefs.HasKey(PrefsKeys.Gun3) || w.Prefs.HasKey(PrefsKeys.Gun4));
        Assert.False(w.Shown(MenuWorld.Store + "/Not Enough Coins"));
    }

    [Fact]
    public void Next_and_previous_wrap_around_the_four_rifles()
    {
        using var w = MenuWorld.Start();
        var store = w.OpenStore();
        // Five samples for four rifles: the fifth shows the wrap back to 0.
        int[] seen = new int[5];
        for (int i = 0; i < 5; i++)
        {
            seen[i] = ShownGun(w);
            w.Click(Frame + "/Next Gun");
        }
        Assert.Equal([0, 1, 2, 3, 0], seen);
        // Each sample is followed by a click, so five clicks were made and the selection is 5 mod
        // 4 = 1. The two steps back then go to 0 and wrap to 3.
        Assert.Equal(1, store.currentSelectedGun);
        w.Click(Frame + "/Previous Gun");
        w.Click(Frame + "/Previous Gun");
        Assert.Equal(3, store.currentSelectedGun);
        Assert.Equal(3, ShownGun(w));
    }

    /// <summary>
    /// The fourth rifle is entered from two different neighbours, the third and then the first by
    /// wrapping backwards. The bars differ with the way in, so they are carried over and are not
    /// values of its own.
    /// </summary>
    [Fact]
    public void The_fourth_rifle_keeps_the_bars_of_the_rifle_shown_before()
    {
        using var w = MenuWorld.Start();
        var store = w.OpenStore();
        w.Click($"{MenuWorld.Store}/Gun Mark 3");
        Assert.Equal(StoreUIController.GunStats[2], Bars(store));
        w.Click($"{MenuWorld.Store}/Gun Mark 4");
        Assert.Equal(3, ShownGun(w));
        Assert.Equal(StoreUIController.GunStats[2], Bars(store));

        w.Click($"{MenuWorld.Store}/Gun Mark 1");
        Assert.Equal(StoreUIController.GunStats[0], Bars(store));
        w.Click(Frame + "/Previous Gun");
        Assert.Equal(3, store.currentSelectedGun);
        Assert.Equal(StoreUIController.GunStats[0], Bars(store));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_needle_turns_toward_the_tapped_mark(int gun)
    {
        using var w = MenuWorld.Start();
        var store = w.OpenStore();
        w.Click($"{MenuWorld.Store}/Gun Mark {gun + 1}");
        Assert.Equal(gun, store.currentSelectedGun);
        Assert.Equal(global::Longshot.Game.Scenes.MainMenuScene.MarkAngles[gun], store.SelectedGunImg!.Rotation, 2);
        // Exactly one mark is highlighted; the other three must be off.
        for (int g = 0; g < 4; g++) Assert.Equal(g == gun, store.GunSelectImg[g]!.Object.ActiveSelf);
    }

    [Fact]
    public void Unlocking_with_a_video_waits_for_a_completed_video_then_grants_the_shown_rifle()
    {
        // Too little for any rifle with a price, and still 40 at the end, so the grant cannot have
        // come from a purchase.
        using var w = MenuWorld.Start(p => p.SetInt(PrefsKeys.TotalCoins, 40));
        w.OpenStore();
        w.Click($"{MenuWorld.Store}/Gun Mark 4");
        w.Click(Gun(3) + "/Unlock With Video");
        Assert.Equal(PrefsKeys.GunReward, w.Prefs.GetString(PrefsKeys.RewardType));
        // Time alone must not grant the rifle; only the completion callback below does.
        w.Seconds(2f);
        Assert.Equal("", w.Prefs.GetString(PrefsKeys.Gun4));

        // what the ad layer calls when a video was watched to its reward
        VantorraInitializer.Instance!.RewardedVideoSuccessCallback();
        Assert.Equal(PrefsKeys.Purchased, w.Prefs.GetString(PrefsKeys.Gun4));
        Assert.Equal(40, w.Prefs.GetInt(PrefsKeys.TotalCoins));
        Assert.False(w.Shown(Gun(3) + "/Lock") || w.Shown(Gun(3) + "/Buy") || w.Shown(Gun(3) + "/Unlock With Video"));
        Assert.Equal("Equip", w.ButtonAt(Gun(3) + "/Equip")!.Object.Name);
    }

    [Fact]
    public void A_bought_rifle_stays_owned_in_the_next_menu()
    {
        // The preferences play the part of an earlier session: bought and equipped before this
        // menu is built.
        using var w = MenuWorld.Start(p =>
        {
            p.SetString(PrefsKeys.Gun3, PrefsKeys.Purchased);
            p.SetInt(PrefsKeys.CurGun, 2);
            p.SetString(PrefsKeys.Equipped, PrefsKeys.True);
        });
        var store = w.OpenStore();
        Assert.Equal(2, ShownGun(w));
        Assert.False(w.Shown(Gun(2) + "/Lock"));
        Assert.True(w.Shown(Gun(2) + "/Equipped"));
        // No rifle was clicked, so opening the store must itself fill the bars for the equipped
        // one.
        Assert.Equal(StoreUIController.GunStats[2], Bars(store));
    }
}

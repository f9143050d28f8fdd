/*
 * Checks the coin balance at the edges of the int range. One test stores a balance, pays or
 * charges through the game's own mission, video and store code, and reads the stored total back.
 * The other follows a stored balance into the menu and store labels and then tries to buy a rifle
 * with it. Both hand the balance to MenuWorld.Start, so the menu comes up on it.
 */
using Longshot.Engine;
using Longshot.Game.Mission;
using Longshot.Game.Monetization;
using Longshot.Game.State;

namespace Longshot.Game.Tests.FrontEnd;

/// <summary>The coin balance at its limits: every way coins come and go saturates, and impossible stored balances show sanely.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class CoinTests
{
    private const string MenuCoins = MenuWorld.Feature + "/Coin Balance/Total Coins";

    /// <summary>
    /// A stored negative counts as zero before a payment: -40 plus 1000 must give 1000, not 960.
    /// </summary>
    public static TheoryData<int, string, int> Payments => new()
    {
        // stored balance, what pays or charges, balance after
        { int.MaxValue - 500, "mission", int.MaxValue },
        { int.MaxValue - 50, "video", int.MaxValue },
        { int.MaxValue - 1, "store add", int.MaxValue },
        { 2_000_000_000, "mission", 2_000_001_000 },
        { -40, "mission", 1000 },
        { int.MinValue, "video", 100 },
        { 100, "store charge", 0 },
        { int.MinValue + 10, "store charge", 0 },
    };

    [Theory]
    [MemberData(nameof(Payments))]
    public void Coins_never_overflow_nor_go_below_zero(int stored, string how, int after)
    {
        using var w = MenuWorld.Start(p => p.SetInt(PrefsKeys.TotalCoins, stored));
        // The last arm is the "store charge" case, and a misspelt name in the table would also
        // land there.
        switch (how)
        {
            case "mission":
                w.Runtime.CreateObject("GameManager").AddComponent<GameManager>().addCoins(1000);
                break;
            case "video":
                // The video callback reads the reward type from the prefs, so the key has to be
                // set before it is called.
                w.Prefs.SetString(PrefsKeys.RewardType, PrefsKeys.CoinReward);
                VantorraInitializer.Instance!.RewardedVideoSuccessCallback();
                break;
            case "store add":
                w.OpenStore().addCash(5000);
                break;
            default:
                w.OpenStore().getCash(5000);
                break;
        }
        Assert.Equal(after, w.Prefs.GetInt(PrefsKeys.TotalCoins));
    }

    [Theory]
    [InlineData(-2147483648, "0")]
    [InlineData(-1, "0")]
    [InlineData(0, "0")]
    [InlineData(4000, "4000")]
    [InlineData(2147483647, "2147483647")]
    public void The_menu_and_the_store_show_an_impossible_balance_sanely(int stored, string shown)
    {
        using var w = MenuWorld.Start(p => p.SetInt(PrefsKeys.TotalCoins, stored));
        w.Host.Step();
        var menuCoins = w.Get<Label>(MenuCoins);
        Assert.Equal(shown, menuCoins.Text);
        var store = w.OpenStore();
        w.Host.Step();
        Assert.Equal(shown, store.totalScore!.Text);
        // the digits (bold, about 0.6 of the font size wide) stay inside the label, clear of the coin beside it
        foreach (var label in new[] { menuCoins, store.totalScore })
            Assert.True(label.FontSize * shown.Length * 0.6f <= label.Rect!.Size.X, $"{shown} at {label.FontSize} runs out of its label");
        // a negative balance buys nothing
        w.Click($"{MenuWorld.Store}/Gun Mark 2");
        store.purchaseGun();
        // 1500 separates the rows: 4000 and the largest int buy the rifle, while zero and the
        // negatives leave it unpurchased.
        Assert.Equal(stored >= 1500, w.Prefs.GetString(PrefsKeys.Gun2) == PrefsKeys.Purchased);
    }
}

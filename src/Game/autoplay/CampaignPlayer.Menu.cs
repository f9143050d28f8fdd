using Longshot.Game.Scenes.Missions;
using Longshot.Game.Scenes;
using Longshot.Game.State;

namespace Longshot.Game.Autoplay;

public sealed partial class CampaignPlayer
{
    /// <summary>Times the free-coins button is tried when no video comes.</summary>
    public const int VideoTries = 3;

    private const string MenuCanvas = "Menu Canvas", Store = MenuCanvas + "/Store";

    // what the campaign has learnt in the store: the rifles it owns and their prices (-1: not seen yet)
    private readonly bool[] knownOwned = [true, false, false, false];
    private readonly int[] prices = [0, -1, -1, -1];
    private readonly List<int> bought = new();
    private StoreVisit? visit;
    private bool videoAsked;
    private double videoAskedAt;
    private int videoTries;

    /// <summary>What one stay in the store has done so far.</summary>
    private sealed class StoreVisit
    {
        public readonly bool[] Inspected = new bool[MainMenuScene.Guns];
        public int PendingBuy = -1;
        public bool NoMoreBuys;
        public bool Equipped;
    }

    private void InMenu()
    {
        if (Press("Opening Canvas/Opening Panel", "Briefing/Skip Button")) return;
        if (Press(MenuCanvas + "/Exit Panel", "Dialog/No Button")) return;
        if (Press(MenuCanvas + "/Rate Us", "Dialog/Later Button")) return;
        if (Shown("Opening Canvas/Opening Panel") || Shown(MenuCanvas + "/Loading Panel")) return;
        if (Shown(Store))
        {
            InStore();
            return;
        }
        visit = null;
        for (int mode = 1; mode <= 4; mode++)
        {
            var panel = $"{MenuCanvas}/Missions {MissionScenes.ModeName(mode)}/Panel";
            if (!Shown(panel)) continue;
            Press(panel, mode == Mode ? $"Mission {Mission + 1}" : "Back Button");
            return;
        }
        if (Press(MenuCanvas + "/Mode Selection", MissionScenes.ModeName(Mode))) return;
        if (Shown(MenuCanvas + "/Feature Panel")) FeaturePanel();
    }

    // one free-coins video, watched to its end, the first time the menu's buttons are up; then PLAY
    private void FeaturePanel()
    {
        const string panel = MenuCanvas + "/Feature Panel";
        if (!VideoWatched && videoTries < VideoTries)
        {
            // the video is on its way, or the note says there is none: give it a moment
            if (videoAsked && rt.Time.RealTimePrecise - videoAskedAt < 4.0) return;
            if (Press(panel, "Free Coins Button"))
            {
                videoAsked = true;
                videoAskedAt = rt.Time.RealTimePrecise;
                videoTries++;
            }
            return;
        }
        Press(panel, "Play Button");
    }

    // buys every rifle the coins allow, cheapest first, equips the best one owned, then PLAY
    private void InStore()
    {
        var v = visit ??= new StoreVisit();
        if (Press(Store + "/Not Enough Coins", "Dialog/OK Button"))
        {
            v.NoMoreBuys = true;
            return;
        }
        if (Press(Store + "/Equip First", "Dialog/OK Button"))
        {
            v.Equipped = false;
            return;
        }
        if (v.PendingBuy >= 0)
        {
            int g = v.PendingBuy;
            v.PendingBuy = -1;
            if (OffersShown(g))
            {
                v.NoMoreBuys = true;
                return;
            }
            knownOwned[g] = true;
            bought.Add(g);
            rt.Log.Info($"campaign: bought rifle {g + 1} for {prices[g]} coins");
            if (bought.Count == 1) Screenshot("campaign-store-first-purchase");
            return;
        }
        for (int g = 1; g < MainMenuScene.Guns; g++)
        {
            if (knownOwned[g] || v.Inspected[g]) continue;
            if (!Shown(Card(g)))
            {
                Press(Store, $"Gun Mark {g + 1}");
                return;
            }
            v.Inspected[g] = true;
            prices[g] = Number(Find(Card(g) + "/Buy")?.GetComponentInChildren<Label>());
            if (!OffersShown(g))
            {
                knownOwned[g] = true;
                continue;
            }
            int balance = Number(Find(Store + "/Coin Balance/Total Score")?.GetComponent<Label>());
            if (!v.NoMoreBuys && prices[g] >= 0 && balance >= prices[g] && Press(Card(g), "Buy"))
            {
                v.PendingBuy = g;
                return;
            }
        }
        int best = Array.LastIndexOf(knownOwned, true);
        if (!v.Equipped)
        {
            if (!Shown(Card(best)))
            {
                Press(Store, $"Gun Mark {best + 1}");
                return;
            }
            v.Equipped = true;
            // an equipped rifle shows its badge where the equip button was
            if (Press(Card(best), "Equip")) return;
        }
        Press(Store, "Play Button");
    }

    private static string Card(int gun) => $"{Store}/Gun Frame/Gun {gun + 1}";

    // a rifle not owned shows its lock, or its offers
    private bool OffersShown(int gun) => Shown(Card(gun) + "/Lock") || Shown(Card(gun) + "/Buy");

    /// <summary>A rifle not known to be owned that the coins buy, or whose price has not been seen yet.</summary>
    private bool PurchaseDue()
    {
        int coins = Coins.Balance(rt.Prefs);
        for (int g = 1; g < MainMenuScene.Guns; g++)
            if (!knownOwned[g] && (prices[g] < 0 || coins >= prices[g])) return true;
        return false;
    }

    private void Screenshot(string name)
    {
        screenshots.Add(name);
        rt.Window.RequestScreenshot(name);
    }
}

using System.Globalization;
using Longshot.Game.Monetization;
using Longshot.Game.State;

namespace Longshot.Game.Frontend;

/// <summary>
/// The gun store panel: four rifles, the first always owned, the second and third owned after a mode's
/// six missions or when bought, the fourth only when bought. A gun is bought with coins or unlocked
/// with a rewarded video, and one owned gun is equipped for the missions. Each gun's large picture is
/// a card that carries its badges and buttons, so only the shown gun's buttons can be pressed.
/// </summary>
public sealed class StoreUIController : Component, ICreated, IFrame, IDestroyed
{
    /// <summary>Progress that owns the second (mode one) or third (mode two) gun: all six missions won.</summary>
    public const int MissionsToOwn = 6;

    /// <summary>The store of the current scene; the rewarded-video payout reaches it here.</summary>
    public static StoreUIController? instance;

    public Label? gun1_price, gun2_price, gun3_price, gun4_price;
    public Image?[] gunImages = new Image?[4];
    public int[] gunPrices = [0, 1500, 3450, 5000];
    public Slider? Damage, Range, Stability, MaxZoom, MagzineSize, Relaod;
    public Image?[] lockImg = new Image?[4];
    public Image?[] buyImg = new Image?[4];
    public Image?[] UnlockWithAdImg = new Image?[4];
    public Image?[] equip = new Image?[4];
    public Image?[] equipped = new Image?[4];
    public Image?[] GunSelectImg = new Image?[4];
    public UiRect? SelectedGunImg;
    public SceneObject? notEnoughCoins;
    public Label? totalScore;
    public int currentSelectedGun;

    private int curMissionOne, curMissionTwo;
    private readonly NumberText scoreText = new();

    /// <summary>Stat bars of guns 0 to 2: damage, range, stability, max zoom, magazine size, reload. Gun 3 has none.</summary>
    public static readonly float[][] GunStats =
    [
        [0.5f, 0.6f, 0.2f, 0.7f, 0.1f, 0.3f],
        [0.5f, 0.5f, 0.5f, 0.5f, 0.3f, 0.5f],
        [0.8f, 0.9f, 0.7f, 0.99f, 0.4f, 0.99f],
    ];

    private static readonly string[] ownershipKeys = [PrefsKeys.Gun2, PrefsKeys.Gun3, PrefsKeys.Gun4];

    public void OnCreated()
    {
        instance = this;
        curMissionOne = Prefs.GetInt(PrefsKeys.MaxLevels);
        curMissionTwo = Prefs.GetInt(PrefsKeys.MaxLevelstwo);
        // a stored rifle the player does not own (or no rifle at all) is not equipped again: the first one is
        int stored = Prefs.GetInt(PrefsKeys.CurGun);
        currentSelectedGun = IsOwned(stored) ? stored : 0;
        EquippedCheck();
        for (int i = 0; i < equip.Length; i++) Show(equip[i], true);
        SelectGun(currentSelectedGun);
        EquipGun();
        ShowPrice(gun1_price, 0);
        ShowPrice(gun2_price, 1);
        ShowPrice(gun3_price, 2);
        ShowPrice(gun4_price, 3);
    }

    public void OnFrame() => scoreText.Show(totalScore, getTotalCash());

    public void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Tap on a gun's mark: the needle turns to it and the gun's card is shown.</summary>
    public void SelectGun(int gunIndex)
    {
        currentSelectedGun = gunIndex;
        PointNeedle(gunIndex);
        for (int i = 0; i < GunSelectImg.Length; i++) Show(GunSelectImg[i], false);
        for (int i = 0; i < gunImages.Length; i++) Show(gunImages[i], false);
        Show(At(GunSelectImg, gunIndex), true);
        if (IsBought(gunIndex))
        {
            HideOffers(gunIndex);
            Show(At(gunImages, gunIndex), true);
        }
        else RefreshLockState();
    }

    /// <summary>Shows a gun's stat bars only.</summary>
    public void selectGun(int id)
    {
        currentSelectedGun = id;
        ShowStats(id);
    }

    public void nextGun()
    {
        Show(At(gunImages, currentSelectedGun), false);
        currentSelectedGun = currentSelectedGun >= gunImages.Length - 1 ? 0 : currentSelectedGun + 1;
        if (IsBought(currentSelectedGun)) HideOffers(currentSelectedGun);
        else RefreshLockState();
        Show(At(gunImages, currentSelectedGun), true);
        ShowStats(currentSelectedGun);
    }

    public void previousGun()
    {
        Show(At(gunImages, currentSelectedGun), false);
        currentSelectedGun = currentSelectedGun <= 0 ? 3 : currentSelectedGun - 1;
        // the card is refreshed as with next, or an owned rifle would show its lock and offers
        if (IsBought(currentSelectedGun)) HideOffers(currentSelectedGun);
        else RefreshLockState();
        Show(At(gunImages, currentSelectedGun), true);
        ShowStats(currentSelectedGun);
    }

    /// <summary>Equips the shown gun (ownership is the layout's business: a locked gun's equip button sits under its lock).</summary>
    public void EquipGun()
    {
        for (int i = 0; i < equip.Length; i++) Show(equip[i], true);
        Show(At(equip, currentSelectedGun), false);
        Show(At(equipped, currentSelectedGun), true);
        Prefs.SetString(PrefsKeys.Equipped, PrefsKeys.True);
        Prefs.SetInt(PrefsKeys.CurGun, currentSelectedGun);
    }

    public void purchaseGun()
    {
        // a rifle already owned, bought or won, is never paid for twice
        if (IsOwned(currentSelectedGun))
        {
            HideOffers(currentSelectedGun);
            return;
        }
        int price = PriceOf(currentSelectedGun);
        if (getTotalCash() < price)
        {
            notEnoughCoins?.SetActive(true);
            return;
        }
        getCash(price);
        HideOffers(currentSelectedGun);
        MarkOwned(currentSelectedGun);
    }

    /// <summary>Asks for a rewarded video that, watched to the end, unlocks the shown gun.</summary>
    public void UnlockWithAd()
    {
        Prefs.SetString(PrefsKeys.RewardType, PrefsKeys.GunReward);
        VantorraInitializer.Instance?.ShowRewardedAd();
    }

    /// <summary>Called by the rewarded-video payout: the shown gun is owned, no coins change.</summary>
    public void PurchasedGunWithAd()
    {
        HideOffers(currentSelectedGun);
        MarkOwned(currentSelectedGun);
    }

    public void okPressed() => notEnoughCoins?.SetActive(false);

    public int getTotalCash() => Coins.Balance(Prefs);

    public void addCash(int quantity) => Coins.Add(Prefs, quantity);

    public void getCash(int quantity) => Coins.Add(Prefs, quantity == int.MinValue ? int.MaxValue : -quantity);

    private void EquippedCheck()
    {
        if (Prefs.GetString(PrefsKeys.Equipped) != PrefsKeys.True) return;
        Show(At(equip, currentSelectedGun), false);
        Show(At(equipped, currentSelectedGun), true);
        Show(At(GunSelectImg, currentSelectedGun), true);
    }

    // the shown gun is not a bought one: its offers follow the progress rule
    private void RefreshLockState()
    {
        int g = currentSelectedGun;
        switch (g)
        {
            case 1:
            case 2:
                if ((g == 1 ? curMissionOne : curMissionTwo) >= MissionsToOwn)
                {
                    Show(At(equip, g), true);
                    HideOffers(g);
                }
                else Show(At(lockImg, g), true);
                break;
            case 3:
                Show(At(buyImg, g), true);
                Show(At(UnlockWithAdImg, g), true);
                Show(At(lockImg, g), true);
                break;
        }
        Show(At(gunImages, g), true);
    }

    /// <summary>The first rifle always; the second and third when bought or their mode is fully won; the fourth when bought.</summary>
    public bool IsOwned(int gun) => gun switch
    {
        0 => true,
        1 => IsBought(1) || curMissionOne >= MissionsToOwn,
        2 => IsBought(2) || curMissionTwo >= MissionsToOwn,
        3 => IsBought(3),
        _ => false,
    };

    private bool IsBought(int gun)
        => gun is >= 1 and <= 3 && Prefs.GetString(ownershipKeys[gun - 1]) == PrefsKeys.Purchased;

    private void MarkOwned(int gun)
    {
        if (gun is >= 1 and <= 3) Prefs.SetString(ownershipKeys[gun - 1], PrefsKeys.Purchased);
    }

    private void HideOffers(int gun)
    {
        Show(At(lockImg, gun), false);
        Show(At(buyImg, gun), false);
        Show(At(UnlockWithAdImg, gun), false);
    }

    private void ShowStats(int id)
    {
        if (id < 0 || id >= GunStats.Length) return;
        var s = GunStats[id];
        SetBar(Damage, s[0]);
        SetBar(Range, s[1]);
        SetBar(Stability, s[2]);
        SetBar(MaxZoom, s[3]);
        SetBar(MagzineSize, s[4]);
        SetBar(Relaod, s[5]);
    }

    // the needle points along +x when unturned; the canvas is y-down and turns clockwise, so atan2 fits as is
    private void PointNeedle(int gun)
    {
        var mark = At(GunSelectImg, gun)?.Rect;
        if (SelectedGunImg == null || mark == null) return;
        var needleRect = SelectedGunImg.CanvasRect;
        var from = SelectedGunImg.PivotIn(needleRect);
        var to = mark.PivotIn(mark.CanvasRect);
        float dx = to.X - from.X, dy = to.Y - from.Y;
        SelectedGunImg.Rotation = MathF.Atan2(dy, dx) * MathX.Rad2Deg;
    }

    private int PriceOf(int gun) => gun >= 0 && gun < gunPrices.Length ? gunPrices[gun] : 0;

    private void ShowPrice(Label? label, int gun)
    {
        if (label != null) label.Text = PriceOf(gun).ToString(CultureInfo.InvariantCulture);
    }

    private static void SetBar(Slider? bar, float value)
    {
        if (bar != null) bar.Value = value;
    }

    private static Image? At(Image?[] images, int i) => i >= 0 && i < images.Length ? images[i] : null;

    private static void Show(Image? image, bool on) => image?.Object.SetActive(on);

    internal static void ResetStatics() => instance = null;
}

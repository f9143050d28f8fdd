namespace Longshot.Game.State;

/// <summary>The game's keys in the preferences store.</summary>
public static class PrefsKeys
{
    /// <summary>Progress of mode one: missions won, also the index of its highest unlocked mission.</summary>
    public const string MaxLevels = "MaxLevels";
    public const string MaxLevelstwo = "MaxLevelstwo";
    public const string MaxLevelsthree = "MaxLevelsthree";
    public const string MaxLevelsfour = "MaxLevelsfour";

    /// <summary>The coin balance.</summary>
    public const string TotalCoins = "totalCoins";

    /// <summary>Index 0 to 3 of the equipped rifle.</summary>
    public const string CurGun = "curGun";

    /// <summary>"true" once a rifle has been equipped.</summary>
    public const string Equipped = "equipped";

    /// <summary>"purchased" when rifle 2, 3 or 4 is owned.</summary>
    public const string Gun2 = "gun2";
    public const string Gun3 = "gun3";
    public const string Gun4 = "gun4";

    /// <summary>What the next completed rewarded video pays: "gunReward" or "coinReward".</summary>
    public const string RewardType = "rewardType";

    /// <summary>Last chosen mission of mode three and of mode four.</summary>
    public const string SelectedMission = "selectedMission";
    public const string SelectedMissionFour = "selectedMissionFour";

    public const string Purchased = "purchased";
    public const string True = "true";
    public const string GunReward = "gunReward";
    public const string CoinReward = "coinReward";
}

using GlobalInfo;
using Longshot.Game.Mission;
using Longshot.Game.Monetization;
using Longshot.Game.State;

namespace Longshot.Game.Frontend;

/// <summary>
/// The mode-selection panel. Its three static flags tell every mission which mode runs: all false is
/// mode one ("Practice_Aiming"), and at most one is set. The four mode buttons record the mode and open
/// that mode's mission-selection panel; back returns to the menu panel.
/// </summary>
public sealed class modeselection : Component
{
    public const string Mode_1 = "Practice_Aiming";
    public const string Mode_2 = "Run_For_Life";
    public const string Mode_3 = "Search_And_Hunt";
    public const string Mode_4 = "Animal_Rescue";

    public static bool ismodetwo;
    public static bool ismodethree;
    public static bool ismodefour;

    public SceneObject? chpter1, chpter2, chpter3, chpter4;
    public SceneObject? modeSelection, MenuPenal, Loading;

    public void Mode1() => SelectMode(Mode_1, chpter1);
    public void Mode2() => SelectMode(Mode_2, chpter2);
    public void Mode3() => SelectMode(Mode_3, chpter3);
    public void Mode4() => SelectMode(Mode_4, chpter4);

    /// <summary>Records the mode, asks for an interstitial and swaps the mode panel for the mode's missions.</summary>
    public void SelectMode(string mode, SceneObject? chapter)
    {
        MainGameInfo.gameMode = mode;
        FirebaseEvents.ModeSelected(mode);
        VantorraInitializer.Instance?.ShowInter();
        SetModeFlags(mode);
        modeSelection?.SetActive(false);
        Loading?.SetActive(false);
        chapter?.SetActive(true);
    }

    public void BackButton()
    {
        modeSelection?.SetActive(false);
        Loading?.SetActive(false);
        MenuPenal?.SetActive(true);
    }

    /// <summary>Sets the flags for a mode name.</summary>
    public static void SetModeFlags(string mode)
    {
        ismodetwo = mode == Mode_2;
        ismodethree = mode == Mode_3;
        ismodefour = mode == Mode_4;
    }

    /// <summary>The current mode's mission index, by the flags.</summary>
    public static int CurrentMissionIndex
    {
        get => GameModes.Current.MissionIndex;
        set => GameModes.Current.MissionIndex = value;
    }

    /// <summary>The preferences key holding the current mode's progress.</summary>
    public static string CurrentProgressKey => GameModes.Current.ProgressKey;

    public static void ResetFlags()
    {
        ismodetwo = false;
        ismodethree = false;
        ismodefour = false;
    }
}

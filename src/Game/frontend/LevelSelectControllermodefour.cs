using GlobalInfo;
using Longshot.Engine;

namespace Longshot.Game;

/// <summary>Mission selection of "Animal_Rescue"; the choice is also written to "selectedMissionFour".</summary>
public sealed class LevelSelectControllermodefour : LevelSelectBase
{
    public SceneObject? popUp;

    protected override string ProgressKey => PrefsKeys.MaxLevelsfour;

    protected override int MaxIndex
    {
        get => MainGameInfo.maxLevelIndexfour;
        set => MainGameInfo.maxLevelIndexfour = value;
    }

    protected override int CurrentMission { set => MainGameInfo.currentMissionfour = value; }

    protected override string? SelectionKey => PrefsKeys.SelectedMissionFour;
}

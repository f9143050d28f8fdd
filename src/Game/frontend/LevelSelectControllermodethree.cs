using GlobalInfo;
using Longshot.Engine;

namespace Longshot.Game;

/// <summary>Mission selection of "Search_And_Hunt"; the choice is also written to "selectedMission".</summary>
public sealed class LevelSelectControllermodethree : LevelSelectBase
{
    public SceneObject? popUp;

    protected override string ProgressKey => PrefsKeys.MaxLevelsthree;

    protected override int MaxIndex
    {
        get => MainGameInfo.maxLevelIndexthree;
        set => MainGameInfo.maxLevelIndexthree = value;
    }

    protected override int CurrentMission { set => MainGameInfo.currentMissionthree = value; }

    protected override string? SelectionKey => PrefsKeys.SelectedMission;
}

using GlobalInfo;

namespace Longshot.Game;

/// <summary>Mission selection of "Practice_Aiming"; its back also closes the store panel.</summary>
public sealed class LevelSelectController : LevelSelectBase
{
    protected override string ProgressKey => PrefsKeys.MaxLevels;

    protected override int MaxIndex
    {
        get => MainGameInfo.maxLevelIndex;
        set => MainGameInfo.maxLevelIndex = value;
    }

    protected override int CurrentMission { set => MainGameInfo.currentMission = value; }

    protected override bool BackHidesStore => true;
}

using Longshot.Game.State;

namespace Longshot.Game.Frontend;

/// <summary>Mission selection of "Animal_Rescue"; the choice is also written to "selectedMissionFour".</summary>
public sealed class LevelSelectControllermodefour : LevelSelectBase
{
    public SceneObject? popUp;

    protected override GameMode Mode => GameModes.Four;
}

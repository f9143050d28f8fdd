using Longshot.Game.State;

namespace Longshot.Game.Frontend;

/// <summary>Mission selection of "Search_And_Hunt"; the choice is also written to "selectedMission".</summary>
public sealed class LevelSelectControllermodethree : LevelSelectBase
{
    public SceneObject? popUp;

    protected override GameMode Mode => GameModes.Three;
}

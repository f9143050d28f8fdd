using Longshot.Engine;

namespace Longshot.Game;

/// <summary>Mission selection of "Search_And_Hunt"; the choice is also written to "selectedMission".</summary>
public sealed class LevelSelectControllermodethree : LevelSelectBase
{
    public SceneObject? popUp;

    protected override GameMode Mode => GameModes.Three;
}

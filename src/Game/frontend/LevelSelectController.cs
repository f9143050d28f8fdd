using Longshot.Game.State;

namespace Longshot.Game.Frontend;

/// <summary>Mission selection of "Practice_Aiming"; its back also closes the store panel.</summary>
public sealed class LevelSelectController : LevelSelectBase
{
    protected override GameMode Mode => GameModes.One;

    protected override bool BackHidesStore => true;
}

namespace Longshot.Game.Tests;

/// <summary>Tests that read or write the game's static records run one at a time, never beside each other.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameStaticsCollection
{
    public const string Name = "GameStatics";
}

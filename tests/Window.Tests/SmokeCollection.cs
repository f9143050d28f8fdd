namespace Longshot.Window.Tests;

/// <summary>Tests that start the game process or redirect the console run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SmokeCollection
{
    public const string Name = "Smoke";
}

namespace Longshot.Game.Tests.Saving;

/// <summary>The tests that start and kill save processes run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SavingCollection
{
    public const string Name = "Saving";
}

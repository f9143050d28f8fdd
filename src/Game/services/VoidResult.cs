namespace Longshot.Game.Services;

/// <summary>The result of a store operation that returns nothing.</summary>
public readonly record struct VoidResult;

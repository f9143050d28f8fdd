namespace Longshot.Game.Services;

/// <summary>The reward of a MAX rewarded ad.</summary>
public sealed record MaxReward(string Label, int Amount);

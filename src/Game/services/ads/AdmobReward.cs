namespace Longshot.Game.Services;

/// <summary>The reward an AdMob rewarded ad grants at its end.</summary>
public sealed record AdmobReward(string Type, double Amount);

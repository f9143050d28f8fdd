namespace Longshot.Game.Services;

/// <summary>What an AdMob paid event carries: the value in micro-units and its currency code.</summary>
public sealed record AdValue(long Value, string CurrencyCode);

namespace Longshot.Game.Services;

/// <summary>What AdMob's initialisation reports: the adapters it started (always ready in the simulation).</summary>
public sealed record AdmobInitStatus(IReadOnlyDictionary<string, string> Adapters);

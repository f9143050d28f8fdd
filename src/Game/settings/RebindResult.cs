namespace Longshot.Game.Settings;

/// <summary>What a rebinding did: taken or refused, and what to tell the player.</summary>
public readonly record struct RebindResult(bool Taken, string? Message);

namespace Longshot.Game.Autoplay;

/// <summary>How an autoplayed mission ended.</summary>
public sealed record AutoplayResult(bool Won, string Reason, float Seconds, int BulletsUsed, int Kills);

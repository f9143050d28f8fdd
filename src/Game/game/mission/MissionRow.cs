namespace Longshot.Game.Mission;

/// <summary>One cell of the mission table: kills needed, time limit, bullets, and what else switches on.</summary>
public readonly record struct MissionRow(int Kills, float Time, int Bullets, bool ActionCamera = false, bool Targets = false);

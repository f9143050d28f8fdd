namespace Longshot.Game.Scenes.Missions;

/// <summary>The chasing lion.</summary>
public sealed record LionPlan(string Name, Spot At, Spot Facing) : ActorPlan(Name, At, Facing)
{
    /// <summary>Metres from the player within which it charges.</summary>
    public float AttackDistance { get; init; } = 60f;

    /// <summary>Metres per second of its charge.</summary>
    public float Speed { get; init; } = 7f;

    /// <summary>Hit points of its status component.</summary>
    public int Health { get; init; } = 100;
}

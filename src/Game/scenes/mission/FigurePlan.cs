namespace Longshot.Game.Scenes.Missions;

/// <summary>A background runner figure.</summary>
/// <param name="Kind">The figure's dress.</param>
public sealed record FigurePlan(string Name, Spot At, Spot Facing, Art.HumanKind Kind) : ActorPlan(Name, At, Facing)
{
    /// <summary>Metres per second it runs about.</summary>
    public float Speed { get; init; } = 3f;
}

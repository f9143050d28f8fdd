
namespace Longshot.Game.Scenes.Missions;

/// <summary>
/// A mission's human actors under their coordinator, whose scene value <paramref name="CurrentMission"/>
/// decides whether the first shot alarms them (1, 2 and 6 do), with the bomb site when there is one.
/// </summary>
/// <param name="CurrentMission">The coordinator's value: 1, 2 or 6 make the first shot alarm every member.</param>
/// <param name="Members">The mission's human actors.</param>
public sealed record SquadPlan(string Name, Spot At, int CurrentMission, IReadOnlyList<HumanPlan> Members) : ActorPlan(Name, At, At)
{
    /// <summary>The bomb site's trigger volume, centred on this spot.</summary>
    public Spot? Site { get; init; }
}

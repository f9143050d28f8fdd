/*
 * Sends the vehicle's navigation agent to the waypoint's position as read on the first frame;
 * without an agent or a waypoint nothing happens.
 */
namespace Longshot.Game.Actors;

/// <summary>A vehicle that drives to one point.</summary>
public sealed class ExhibitionVehicleBehaviour : Component, IFirstFrame
{
    private NavAgent? navAgent;
    public SceneObject? waypoint;

    public void OnFirstFrame()
    {
        navAgent = Object.GetComponent<NavAgent>();
        if (navAgent != null && waypoint != null) navAgent.SetDestination(waypoint.Transform.Position);
    }
}

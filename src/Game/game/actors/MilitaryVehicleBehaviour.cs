/*
 * Drives a truck in two legs. OnFrame turns the wheels and runs RouteCheck while isMoving is set;
 * RouteCheck hands the agent one waypoint after another. At the last one it clears isMoving and
 * starts MoveTruck, which waits and then sends the truck to its target with lastMoving set.
 * Pausing zeroes the agent's speed and silences the engine, and completing the level disables the
 * agent.
 */
using System.Collections;
using GlobalInfo;

namespace Longshot.Game.Actors;

/// <summary>A military truck: drives its route over the navigation mesh, waits at the end, then drives to its target.</summary>
public sealed class MilitaryVehicleBehaviour : Component, IFirstFrame, IFrame
{
    public const float DriveSpeed = 30f;

    public AudioSource? audioSource;
    public bool isMoving;
    public bool lastMoving;
    public NavAgent? navAgent;
    public int currentIndex;
    public SceneObject[] waypoints = [];
    public SceneObject[] wheels = [];
    public SceneObject? target;
    public float rotSpd = 6f;

    /// <summary>
    /// Index of the waypoint last given to the agent; -1 matches no index, so the first
    /// SetDestination(0) gets through.
    /// </summary>
    private int destinationIndex = -1;

    public void OnFirstFrame()
    {
        navAgent ??= Object.GetComponent<NavAgent>();
        if (navAgent != null && waypoints.Length > 0) SetDestination(0);
        isMoving = true;
        audioSource = Object.GetComponent<AudioSource>();
    }

    public void OnFrame()
    {
        if (MainGameInfo.pauseFlag)
        {
            if (audioSource != null) audioSource.Enabled = false;
            if (navAgent != null) navAgent.Speed = 0f;
            return;
        }
        if (audioSource != null && !audioSource.Enabled)
        {
            audioSource.Enabled = true;
            if (!audioSource.IsPlaying) audioSource.Play();
        }
        // Set again on each unpaused frame, because the pause branch leaves the speed at 0.
        if (navAgent != null) navAgent.Speed = DriveSpeed;
        if (isMoving)
        {
            TurnWheels();
            RouteCheck();
        }
        if (navAgent != null && navAgent.Enabled && lastMoving) TurnWheels();
        if (MainGameInfo.levelCompleteFlag)
        {
            if (navAgent != null) navAgent.Enabled = false;
            isMoving = false;
        }
    }

    private void TurnWheels()
    {
        // Radians for this frame: 6 per second over 0.02 s gives 0.12.
        float angle = rotSpd * Time.DeltaTime;
        foreach (var w in wheels)
            if (w != null) w.Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitX, angle);
    }

    private void RouteCheck()
    {
        if (waypoints.Length == 0) return;
        if (Vector3.Distance(Transform.Position, waypoints[currentIndex].Transform.Position) < 5f)
        {
            currentIndex++;
            if (currentIndex >= waypoints.Length)
            {
                // Pulled back into range because SetDestination below still indexes the array:
                // with 3 waypoints, 2 becomes 3 and returns to 2. Clearing isMoving keeps
                // RouteCheck from starting MoveTruck again.
                currentIndex = waypoints.Length - 1;
                isMoving = false;
                StartRoutine(MoveTruck());
            }
        }
        if (navAgent != null && navAgent.Enabled) SetDestination(currentIndex);
    }

    private void SetDestination(int index)
    {
        // planning once per new waypoint is enough; the agent keeps its path
        if (index == destinationIndex || navAgent == null) return;
        destinationIndex = index;
        navAgent.SetDestination(waypoints[index].Transform.Position);
    }

    private IEnumerator MoveTruck()
    {
        yield return new WaitSeconds(4f);
        // The level may have been completed during the wait, so this is tested after it.
        if (MainGameInfo.levelCompleteFlag || target == null) yield break;
        lastMoving = true;
        navAgent?.SetDestination(target.Transform.Position);
    }
}

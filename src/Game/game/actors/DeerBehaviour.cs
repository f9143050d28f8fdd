/*
 * Plays a deer whose deerType picks its behaviour, both for the opening motion in OnFirstFrame and
 * for each unpaused frame while it lives. Patrol and runner steer towards targetPos, which
 * TakeWaypoint sets first and NextWaypoint moves round the list; patrol also stops to graze at
 * each point. Laydown starts a single routine, and eatingmaniac hands its flight to a
 * WaypointMover. A hit ends in Die, which stops the frame step, fails the mission and destroys the
 * object shortly after.
 */
using Longshot.Game.Art;
using System.Collections;
using GlobalInfo;
using Longshot.Game.Kit;

namespace Longshot.Game.Actors;

/// <summary>
/// A deer the player protects: it walks and grazes, lies down, flees on a rock hit, or runs after the
/// first shot. Its death, by the player or by a crocodile, fails the mission.
/// </summary>
public sealed class DeerBehaviour : Component, IFirstFrame, IFrame
{
    public float speed = 10f;
    public Transform[] waypoints = [];
    public DeerType deerType;
    private Animator? animator;
    private bool fired;
    /// <summary>
    /// Its meaning depends on the role: for patrol it is the grazing pause, while laydown and
    /// eatingmaniac set it once and keep it. IsGrazing is therefore also true for an eatingmaniac
    /// in flight.
    /// </summary>
    private bool idlePeriod;
    private bool isAlive = true;
    private int currentWaypointIndex;
    /// <summary>
    /// Patrol and runner need waypoints: with none this stays at the world origin and they head
    /// there.
    /// </summary>
    private Vector3 targetPos;
    private bool laydownStarted;
    // scaled time the patrol deer's grazing at a waypoint ends; a timer rather than a routine, as it comes
    // round at every waypoint
    private double grazingEnds = double.PositiveInfinity;

    public bool IsAlive => isAlive;
    public bool IsGrazing => idlePeriod;

    public void OnFirstFrame()
    {
        // From here on the deer no longer moves with its former parent.
        Transform.SetParent(null);
        animator = Object.GetComponent<Animator>();
        switch (deerType)
        {
            case DeerType.patrol:
                animator?.SetTrigger(DeerCue.Walk);
                TakeWaypoint();
                break;
            case DeerType.runner:
                animator?.SetTrigger(DeerCue.Graze);
                TakeWaypoint();
                break;
            default:
                if (animator != null) animator.Speed = Random.Range(0.7f, 1f);
                animator?.SetTrigger(DeerCue.Graze);
                break;
        }
    }

    private void TakeWaypoint()
    {
        if (waypoints.Length == 0) return;
        currentWaypointIndex %= waypoints.Length;
        targetPos = waypoints[currentWaypointIndex].Position;
    }

    private void NextWaypoint()
    {
        if (waypoints.Length == 0) return;
        // Wraps to the start: with three waypoints, index 2 gives (2 + 1) % 3 = 0.
        currentWaypointIndex = (currentWaypointIndex + 1) % waypoints.Length;
        targetPos = waypoints[currentWaypointIndex].Position;
    }

    public void OnFrame()
    {
        if (MainGameInfo.pauseFlag || !isAlive) return;
        // A living deer of any role raises this flag on an unpaused frame; the eatingmaniac below
        // and the crocodile's deer hunt react to it.
        if (Input.GetMouseButtonDown(MouseButton.Right)) MainGameInfo.hitRockFlag = true;
        switch (deerType)
        {
            case DeerType.patrol:
                // Turning goes on during the pause. As the next waypoint is chosen before grazing
                // starts, the deer comes round to face it while standing.
                TurnToTarget();
                if (!idlePeriod) Transform.Position += Transform.Forward * speed * Time.DeltaTime;
                if (!idlePeriod && FlatDistanceToTarget() < 5f)
                {
                    idlePeriod = true;
                    NextWaypoint();
                    StartGrazing();
                }
                // after the frame's step, where a routine's wait would have ended: it walks on from the next frame
                else if (idlePeriod && Time.NowPrecise + 1e-6 >= grazingEnds) EndGrazing();
                break;
            case DeerType.laydown:
                if (laydownStarted) break;
                laydownStarted = true;
                idlePeriod = true;
                StartRoutine(Laydown());
                break;
            case DeerType.eatingmaniac:
                // idlePeriod serves as a latch here, so the mover is enabled and the run cued only
                // once although the rock flag stays up.
                if (!MainGameInfo.hitRockFlag || idlePeriod) break;
                var mover = Object.GetComponent<WaypointMover>();
                if (mover != null) mover.Enabled = true;
                animator?.SetTrigger(DeerCue.Run);
                idlePeriod = true;
                break;
            case DeerType.runner:
                if (!fired)
                {
                    if (!MainGameInfo.isFired) break;
                    fired = true;
                    animator?.SetTrigger(DeerCue.Run);
                }
                TurnToTarget();
                // Three times the walking pace: 30 units/s at the default speed of 10.
                Transform.Position += Transform.Forward * 3f * speed * Time.DeltaTime;
                if (FlatDistanceToTarget() < 5f) NextWaypoint();
                break;
        }
    }

    private void TurnToTarget()
    {
        var p = Transform.Position;
        // Only the horizontal direction counts, so the deer stays upright on slopes; a near-zero
        // one is skipped because it gives no heading.
        var look = new Vector3(targetPos.X - p.X, 0f, targetPos.Z - p.Z);
        if (look.LengthSquared() > 1e-8f)
            Transform.Rotation = MathX.Slerp(Transform.Rotation, MathX.LookRotation(look), speed * Time.DeltaTime);
    }

    // measured at the deer's own height
    private float FlatDistanceToTarget() => MathX.FlatDistance(Transform.Position, targetPos);

    private void StartGrazing()
    {
        animator?.SetTrigger(DeerCue.Graze);
        grazingEnds = Time.NowPrecise + Random.Range(7f, 15f);
    }

    private void EndGrazing()
    {
        // Infinity means no pause is running, so the time test in OnFrame cannot pass until
        // StartGrazing sets a new end.
        grazingEnds = double.PositiveInfinity;
        animator?.SetTrigger(DeerCue.Walk);
        idlePeriod = false;
    }

    private IEnumerator Laydown()
    {
        yield return new WaitSeconds(Random.Range(7f, 15f));
        animator?.SetTrigger(DeerCue.LieDown);
    }

    /// <summary>Called by the waypoint mover at a point of the flight path.</summary>
    public void OnArrived() => animator?.SetTrigger(DeerCue.Startle);

    /// <summary>
    /// The amount is ignored: any hit kills.
    /// </summary>
    public void OnDamageBody(float damage) => Die();

    public void OnDamageHead(float damage) => Die();

    private void Die()
    {
        // The object lives on for 1.5 seconds after death, so a further hit in that time must not
        // cue the death again.
        if (!isAlive) return;
        isAlive = false;
        MainGameInfo.missedObjective = true;
        animator?.SetTrigger(DeerCue.Death);
        Destroy(Object, 1.5f);
    }
}

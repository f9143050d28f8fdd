/*
 * Plays a crocodile as a chain of roles, with SharedStep covering sleeping and hiding and OnFrame
 * the rest. Reaching the deer, or the player after the first shot, leads to bite; the player
 * leaving reach turns bite into follow, and coming near again turns it back. Follow starts the
 * agent and FacePlayer or StopAgent halts it, while health, flags and death stay in the
 * CrocodileBody. OnFirstFrame finds the agent and the player that those steps rely on.
 */
using GlobalInfo;
using Longshot.Game.Art;
using Longshot.Game.Frontend;
using Longshot.Game.Kit;

namespace Longshot.Game.Actors;

/// <summary>
/// A crocodile with a navigation agent: hunts its deer over the navigation mesh, or chases the player
/// after the first shot and bites him every <see cref="fireRate"/> seconds while in reach. In mission
/// index 1 of the mode being played only a head shot kills it.
/// </summary>
public sealed class CrocodileBehaviour_Navmesh : Component, IFirstFrame, IFrame
{
    private readonly CrocodileBody body;

    public CrocodileBehaviour_Navmesh() => body = new CrocodileBody(this);

    public const int HeadShotsOnlyMission = 1;

    /// <summary>Body hits do nothing in the running mission.</summary>
    public static bool HeadShotsOnly => modeselection.CurrentMissionIndex == HeadShotsOnlyMission;

    public CrocodileType currentType;
    public SceneObject? deer;
    public float health
    {
        get => body.Health;
        set => body.Health = value;
    }

    public float speed = 5f;
    public float fireRate = 5f;
    /// <summary>
    /// Time.Now of the last bite. It starts at 0, so with the default rate no bite lands until
    /// Time.Now is above 5.
    /// </summary>
    public float lastFireTime;
    public SceneObject? Target;
    public NavAgent? agent;
    public float followSpeed = 1f;
    public float attackRange = 3f;
    public float damageAmt = 10f;
    private Animator? deerAnimator;

    public bool IsDead => body.Dead;

    public void OnFirstFrame()
    {
        body.Start(currentType);
        agent ??= Object.GetComponent<NavAgent>();
        Target = FindObjectOfType<FPSController>()?.Object;
        if (deer != null) deerAnimator = deer.GetComponent<Animator>();
    }

    public void OnFrame()
    {
        if (MainGameInfo.pauseFlag || body.SharedStep(currentType)) return;
        // Without a player the distance counts as the largest float, so the player is never within
        // reach.
        float d = Target != null ? System.Numerics.Vector3.Distance(Transform.Position, Target.Transform.Position) : float.MaxValue;
        switch (currentType)
        {
            case CrocodileType.DeerHunter:
                if (body.Dead || body.Running) break;
                FollowAnimal();
                if (deer != null && System.Numerics.Vector3.Distance(Transform.Position, deer.Transform.Position) < 3f)
                {
                    // Halts the agent and turns towards the player, not the deer. The switch to
                    // bite ends the hunt, so the objective is failed once here; from the next
                    // frame a player farther than attackRange, say 40 units against 3, is
                    // followed.
                    FacePlayer();
                    currentType = CrocodileType.bite;
                    MainGameInfo.missedObjective = true;
                    deerAnimator?.SetTrigger(DeerCue.Eaten);
                }
                break;
            case CrocodileType.attack:
                if (!MainGameInfo.isFired) break;
                if (body.Dead)
                {
                    StopAgent();
                    break;
                }
                if (body.Running) break;
                FollowPlayer();
                body.Animator?.SetTrigger(CrocodileCue.Alarm);
                if (d <= attackRange)
                {
                    FacePlayer();
                    currentType = CrocodileType.bite;
                }
                break;
            case CrocodileType.bite:
                if (body.Dead) break;
                // The role changes before the test below, so a player who has just left reach sees
                // the bite motion but takes no damage; the chase starts next frame.
                if (d > attackRange) currentType = CrocodileType.follow;
                body.Animator?.SetTrigger(CrocodileCue.Bite);
                // The comparison is strict: after a bite at 12 with a rate of 5, 17 is too early
                // and 17.1 bites.
                if (currentType == CrocodileType.bite && Time.Now - lastFireTime > fireRate)
                {
                    lastFireTime = Time.Now;
                    Bite();
                }
                break;
            case CrocodileType.follow:
                if (body.Dead)
                {
                    StopAgent();
                    break;
                }
                body.Animator?.SetTrigger(CrocodileCue.Alarm);
                FollowPlayer();
                if (d <= attackRange)
                {
                    FacePlayer();
                    currentType = CrocodileType.bite;
                }
                break;
        }
    }

    private void Bite()
    {
        if (body.Dead) return;
        FindObjectOfType<PlayerDamage>()?.ApplyDamage(damageAmt);
    }

    public void FollowPlayer() => Follow(Target, followSpeed);

    public void FollowAnimal() => Follow(deer, speed);

    private void Follow(SceneObject? what, float agentSpeed)
    {
        if (body.Dead)
        {
            Log.Info("dead is true");
            return;
        }
        if (agent == null || what == null) return;
        // StopAgent leaves the agent stopped at speed 0, so both must be set again here or it
        // would stay put after a bite. The destination is renewed on each call because the quarry
        // moves.
        agent.SetDestination(what.Transform.Position);
        agent.IsStopped = false;
        agent.Speed = agentSpeed;
    }

    private void FacePlayer()
    {
        if (Target != null)
        {
            Transform.LookAt(Target.Transform.Position);
            // LookAt also pitches towards a higher or lower player; keeping only the yaw leaves
            // the body level.
            Transform.LocalEulerAngles = new System.Numerics.Vector3(0f, Transform.LocalEulerAngles.Y, 0f);
        }
        StopAgent();
    }

    public void StopAgent()
    {
        if (agent == null) return;
        agent.StoppingDistance = 0.8f;
        agent.IsStopped = true;
        agent.Speed = 0f;
    }

    public void OnDamageBody(float damage)
    {
        // Asked at each hit rather than stored, so it follows the mission index of the moment.
        if (HeadShotsOnly) return;
        body.BodyHit(damage);
    }

    public void OnDamageHead(float damage)
    {
        _ = damage;
        body.HeadHit(destroyAfter: 2f);
    }
}

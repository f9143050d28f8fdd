using System.Collections;
using GlobalInfo;
using Longshot.Engine;
using Longshot.Game.Kit;

namespace Longshot.Game;

/// <summary>
/// A crocodile with a navigation agent: hunts its deer over the navigation mesh, or chases the player
/// after the first shot and bites him every <see cref="fireRate"/> seconds while in reach. In mission
/// index 1 of the mode being played only a head shot kills it.
/// </summary>
public sealed class CrocodileBehaviour_Navmesh : Component, IFirstFrame, IFrame
{
    public const int HeadShotsOnlyMission = 1;

    /// <summary>Body hits do nothing in the running mission.</summary>
    public static bool HeadShotsOnly => modeselection.CurrentMissionIndex == HeadShotsOnlyMission;

    public CrocodileType currentType;
    public SceneObject? deer;
    public float health = 100f;
    public float speed = 5f;
    public float fireRate = 5f;
    public float lastFireTime;
    private Animator? animator;
    private bool runningFlag;
    private bool deathFlag;
    public SceneObject? Target;
    public NavAgent? agent;
    public float followSpeed = 1f;
    public float attackRange = 3f;
    public float damageAmt = 10f;
    private Animator? deerAnimator;

    public bool IsDead => deathFlag;

    // made once: a method group handed over every frame would be a new delegate every frame
    private Func<IEnumerator>? wentRiver;

    public void OnFirstFrame()
    {
        animator = Object.GetComponent<Animator>();
        if (currentType == CrocodileType.Crawling) animator?.SetTrigger("CrawlingFlag");
        else if (currentType is CrocodileType.Hidden or CrocodileType.DeerHunter or CrocodileType.Patrol) animator?.SetTrigger("Swim");
        agent ??= Object.GetComponent<NavAgent>();
        Target = FindObjectOfType<FPSController>()?.Object;
        if (deer != null) deerAnimator = deer.GetComponent<Animator>();
    }

    public void OnFrame()
    {
        if (MainGameInfo.pauseFlag) return;
        float d = Target != null ? System.Numerics.Vector3.Distance(Transform.Position, Target.Transform.Position) : float.MaxValue;
        switch (currentType)
        {
            case CrocodileType.Sleepy:
                Crocodiles.SleepyStep(this, ref runningFlag, deathFlag, animator, wentRiver ??= CrocodileWentRiver);
                break;
            case CrocodileType.Hidden:
                Crocodiles.HiddenStep(this, ref runningFlag, deathFlag);
                break;
            case CrocodileType.DeerHunter:
                if (deathFlag || runningFlag) break;
                FollowAnimal();
                if (deer != null && System.Numerics.Vector3.Distance(Transform.Position, deer.Transform.Position) < 3f)
                {
                    FacePlayer();
                    currentType = CrocodileType.bite;
                    MainGameInfo.missedObjective = true;
                    deerAnimator?.SetTrigger("dead");
                }
                break;
            case CrocodileType.attack:
                if (!MainGameInfo.isFired) break;
                if (deathFlag)
                {
                    StopAgent();
                    break;
                }
                if (runningFlag) break;
                FollowPlayer();
                animator?.SetTrigger("IsFired");
                if (d <= attackRange)
                {
                    FacePlayer();
                    currentType = CrocodileType.bite;
                }
                break;
            case CrocodileType.bite:
                if (deathFlag) break;
                if (d > attackRange) currentType = CrocodileType.follow;
                animator?.SetTrigger("BiteFlag");
                if (currentType == CrocodileType.bite && Time.Now - lastFireTime > fireRate)
                {
                    lastFireTime = Time.Now;
                    Bite();
                }
                break;
            case CrocodileType.follow:
                if (deathFlag)
                {
                    StopAgent();
                    break;
                }
                animator?.SetTrigger("IsFired");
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
        if (deathFlag) return;
        FindObjectOfType<PlayerDamage>()?.ApplyDamage(damageAmt);
    }

    public void FollowPlayer() => Follow(Target, followSpeed);

    public void FollowAnimal() => Follow(deer, speed);

    private void Follow(SceneObject? what, float agentSpeed)
    {
        if (deathFlag)
        {
            Log.Info("dead is true");
            return;
        }
        if (agent == null || what == null) return;
        agent.SetDestination(what.Transform.Position);
        agent.IsStopped = false;
        agent.Speed = agentSpeed;
    }

    private void FacePlayer()
    {
        if (Target != null)
        {
            Transform.LookAt(Target.Transform.Position);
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

    private IEnumerator CrocodileWentRiver()
    {
        yield return new WaitSeconds(4f);
        if (!deathFlag) MainGameInfo.enemyReachedTarget = true;
    }

    public void OnDamageBody(float damage)
    {
        if (deathFlag || health < 0f || HeadShotsOnly) return;
        Crocodiles.BodyHit(this, damage, ref health, ref deathFlag, animator);
    }

    public void OnDamageHead(float damage)
    {
        _ = damage;
        if (!deathFlag) Crocodiles.HeadHit(this, ref deathFlag, animator, destroyAfter: 2f);
    }
}

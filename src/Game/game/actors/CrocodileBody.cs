using System.Collections;
using GlobalInfo;
using Longshot.Game.Art;
using Longshot.Game.Kit;
using Longshot.Game.Mission;

namespace Longshot.Game.Actors;

/// <summary>
/// What both crocodile components are made of: health, the running and death flags, the animation
/// controller, and the steps they share (the first-frame cue, sleeping and escaping, hiding, a body
/// or head hit, stopping the movers). Each component owns one.
/// </summary>
public sealed class CrocodileBody(Component owner)
{
    public float Health = 100f;
    public bool Running;
    public bool Dead;
    public Animator? Animator;

    // made once: the escape routine's factory handed over every frame would be a new delegate every frame
    private Func<IEnumerator>? escape;

    /// <summary>Finds the animation controller and cues the role's first motion.</summary>
    public void Start(CrocodileType role)
    {
        Animator = owner.Object.GetComponent<Animator>();
        if (role == CrocodileType.Crawling) Animator?.SetTrigger(CrocodileCue.Crawl);
        else if (role is CrocodileType.Hidden or CrocodileType.DeerHunter or CrocodileType.Patrol) Animator?.SetTrigger(CrocodileCue.Swim);
    }

    /// <summary>Runs the step of a role both components play the same way (sleeping, hiding); false for the others.</summary>
    public bool SharedStep(CrocodileType role)
    {
        switch (role)
        {
            case CrocodileType.Sleepy:
                SleepyStep();
                return true;
            case CrocodileType.Hidden:
                HiddenStep();
                return true;
            default:
                return false;
        }
    }

    /// <summary>Wakes on the player's first shot and starts the river escape; then slides ahead at 3 units/s.</summary>
    private void SleepyStep()
    {
        if (!Running)
        {
            if (!MainGameInfo.isFired) return;
            Running = true;
            Animator?.SetTrigger(CrocodileCue.Alarm);
            owner.StartRoutine((escape ??= WentRiver)());
            return;
        }
        if (!Dead) owner.Transform.Position += owner.Transform.Forward * 3f * owner.Runtime.Time.DeltaTime;
    }

    // four seconds after waking, a sleeper still alive has reached the river
    private IEnumerator WentRiver()
    {
        yield return new WaitSeconds(4f);
        if (!Dead) MainGameInfo.enemyReachedTarget = true;
    }

    /// <summary>On the first shot, starts bobbing: half a unit down and up, for good.</summary>
    private void HiddenStep()
    {
        if (!MainGameInfo.isFired || Dead || Running) return;
        Running = true;
        var tween = owner.Object.AddComponent<PositionTween>();
        var from = owner.Transform.LocalPosition;
        tween.From = from;
        tween.To = from - new System.Numerics.Vector3(0f, 0.5f, 0f);
        tween.Duration = owner.Runtime.Random.Range(5f, 10f);
        tween.Style = TweenStyle.PingPong;
        tween.Play();
    }

    /// <summary>A body hit: the damage comes off the health; below 0 (not at 0) the crocodile dies.</summary>
    public void BodyHit(float damage)
    {
        if (Dead || Health < 0f) return;
        Health -= damage;
        if (Health >= 0f) return;
        Dead = true;
        Animator?.SetTrigger(CrocodileCue.Death);
        StopMovers();
        owner.Destroy(owner.Object, 2f);
        MainGameInfo.killedNumber++;
    }

    /// <summary>A head hit kills at once and counts a head shot for the mission.</summary>
    public void HeadHit(float destroyAfter)
    {
        if (Dead) return;
        MainGameInfo.killedNumber++;
        StopMovers();
        Dead = true;
        Animator?.SetTrigger(CrocodileCue.Death);
        var gm = owner.FindObjectOfType<GameManager>();
        if (gm != null) gm.headshotCount++;
        owner.Destroy(owner.Object, destroyAfter);
    }

    public void StopMovers()
    {
        var tween = owner.Object.GetComponent<PositionTween>();
        if (tween != null) owner.Runtime.Destroy(tween);
        owner.Object.GetComponent<WaypointMover>()?.Stop();
    }
}

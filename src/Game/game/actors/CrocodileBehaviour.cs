using System.Collections;
using System.Numerics;
using GlobalInfo;
using Longshot.Engine;
using Longshot.Game.Kit;

namespace Longshot.Game;

/// <summary>
/// A scripted crocodile: sleeps and escapes to the river after the first shot, hides and bobs in the
/// water, swims straight at a deer, or follows the scene's waypoint mover.
/// </summary>
public sealed class CrocodileBehaviour : Component, IFirstFrame, IFrame
{
    public CrocodileType currentType;
    public SceneObject? deer;
    public float health = 100f;
    public float speed = 5f;
    public Animator? animator;
    public bool runningFlag;
    public bool deathFlag;

    // made once: a method group handed over every frame would be a new delegate every frame
    private Func<IEnumerator>? wentRiver;

    public void OnFirstFrame()
    {
        animator = Object.GetComponent<Animator>();
        if (currentType == CrocodileType.Crawling) animator?.SetTrigger("CrawlingFlag");
        else if (currentType is CrocodileType.Hidden or CrocodileType.DeerHunter or CrocodileType.Patrol) animator?.SetTrigger("Swim");
    }

    public void OnFrame()
    {
        if (MainGameInfo.pauseFlag) return;
        switch (currentType)
        {
            case CrocodileType.Sleepy:
                Crocodiles.SleepyStep(this, ref runningFlag, deathFlag, animator, wentRiver ??= CrocodileWentRiver);
                break;
            case CrocodileType.Hidden:
                Crocodiles.HiddenStep(this, ref runningFlag, deathFlag);
                break;
            case CrocodileType.DeerHunter:
                if (!deathFlag) HuntStep();
                break;
        }
    }

    private void HuntStep()
    {
        if (MainGameInfo.hitRockFlag) currentType = CrocodileType.Hidden;
        if (runningFlag || deer == null) return;
        var p = Transform.Position;
        var d = deer.Transform.Position;
        var look = new Vector3(d.X - p.X, 0f, d.Z - p.Z);
        if (look.LengthSquared() > 1e-8f)
            Transform.Rotation = MathX.Slerp(Transform.Rotation, MathX.LookRotation(look), speed * Time.DeltaTime);
        Transform.Position += Transform.Forward * speed * Time.DeltaTime;
        if (MathX.FlatDistance(Transform.Position, d) < 3f)
        {
            animator?.SetTrigger("BiteFlag");
            MainGameInfo.missedObjective = true;
        }
    }

    private IEnumerator CrocodileWentRiver()
    {
        yield return new WaitSeconds(4f);
        if (!deathFlag) MainGameInfo.enemyReachedTarget = true;
    }

    public void OnDamageBody(float damage)
    {
        if (deathFlag || health < 0f) return;
        Crocodiles.BodyHit(this, damage, ref health, ref deathFlag, animator);
    }

    public void OnDamageHead(float damage)
    {
        _ = damage;
        if (!deathFlag) Crocodiles.HeadHit(this, ref deathFlag, animator, destroyAfter: 5f);
    }
}

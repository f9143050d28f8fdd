using Longshot.Game.Art;
using System.Collections;
using GlobalInfo;
using Longshot.Engine;
using Longshot.Game.Kit;

namespace Longshot.Game;

/// <summary>The steps both crocodile components share: sleeping, hiding, and stopping their movers on death.</summary>
internal static class Crocodiles
{
    /// <summary>Wakes on the player's first shot and starts the river escape; then slides ahead at 3 units/s.</summary>
    public static void SleepyStep(Component croc, ref bool runningFlag, bool dead, Animator? animator, Func<IEnumerator> escape)
    {
        if (!runningFlag)
        {
            if (!MainGameInfo.isFired) return;
            runningFlag = true;
            animator?.SetTrigger(CrocodileCue.Alarm);
            croc.StartRoutine(escape());
            return;
        }
        if (!dead) croc.Transform.Position += croc.Transform.Forward * 3f * croc.Runtime.Time.DeltaTime;
    }

    /// <summary>On the first shot, starts bobbing: half a unit down and up, for good.</summary>
    public static void HiddenStep(Component croc, ref bool runningFlag, bool dead)
    {
        if (!MainGameInfo.isFired || dead || runningFlag) return;
        runningFlag = true;
        var tween = croc.Object.AddComponent<PositionTween>();
        var from = croc.Transform.LocalPosition;
        tween.From = from;
        tween.To = from - new System.Numerics.Vector3(0f, 0.5f, 0f);
        tween.Duration = croc.Runtime.Random.Range(5f, 10f);
        tween.Style = TweenStyle.PingPong;
        tween.Play();
    }

    /// <summary>A body hit: the damage comes off the health; below 0 (not at 0) the crocodile dies.</summary>
    public static void BodyHit(Component croc, float damage, ref float health, ref bool deathFlag, Animator? animator)
    {
        health -= damage;
        if (health >= 0f) return;
        deathFlag = true;
        animator?.SetTrigger(CrocodileCue.Death);
        StopMovers(croc);
        croc.Destroy(croc.Object, 2f);
        MainGameInfo.killedNumber++;
    }

    /// <summary>A head hit kills at once and counts a head shot for the mission.</summary>
    public static void HeadHit(Component croc, ref bool deathFlag, Animator? animator, float destroyAfter)
    {
        MainGameInfo.killedNumber++;
        StopMovers(croc);
        deathFlag = true;
        animator?.SetTrigger(CrocodileCue.Death);
        var gm = croc.FindObjectOfType<GameManager>();
        if (gm != null) gm.headshotCount++;
        croc.Destroy(croc.Object, destroyAfter);
    }

    public static void StopMovers(Component croc)
    {
        var tween = croc.Object.GetComponent<PositionTween>();
        if (tween != null) croc.Runtime.Destroy(tween);
        croc.Object.GetComponent<WaypointMover>()?.Stop();
    }
}

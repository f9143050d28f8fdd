using System.Collections;
using Longshot.Engine;

namespace Longshot.Game;

/// <summary>
/// Turns a human actor's short named messages into its animation controller's parameters. Pick-up,
/// alarm, death and reload are delayed actions: each sets its code at once and, when its delay ends,
/// completes whatever code is held then. The first four messages are ignored while an action runs.
/// </summary>
public sealed class AnimationBehaviour : Component, ICreated
{
    public const int PickUpCode = 3, AlarmCode = 6, DeathCode = 7, ReloadCode = 8;

    public Animator? animator;
    public bool isAction;
    public int state = -1;

    public void OnCreated() => animator = GetComponent<Animator>();

    public void OnWalk()
    {
        if (isAction) return;
        animator?.SetFloat("Speed", 10f);
    }

    public void OnRun()
    {
        if (isAction) return;
        animator?.SetBool("IsRunFromWalk", true);
    }

    public void OnPickUp()
    {
        if (isAction) return;
        animator?.SetBool("IsPickup", true);
        state = PickUpCode;
        StartRoutine(ActionDelay(1.5f));
    }

    public void OnTriggered()
    {
        if (isAction) return;
        animator?.SetBool("IsTriggered", true);
        state = AlarmCode;
        StartRoutine(ActionDelay(2f));
    }

    public void OnDeath()
    {
        animator?.SetBool("IsDead", true);
        state = DeathCode;
        StartRoutine(ActionDelay(0.5f));
    }

    public void OnReload()
    {
        state = ReloadCode;
        StartRoutine(ActionDelay(0.5f));
    }

    /// <summary>Waits, then completes the action whose code is held at that moment.</summary>
    public IEnumerator ActionDelay(float delay)
    {
        isAction = true;
        yield return new WaitSeconds(delay);
        switch (state)
        {
            case PickUpCode: animator?.SetBool("IsPickup", false); break;
            case AlarmCode: animator?.SetBool("IsTriggered", false); break;
            case DeathCode: animator?.SetBool("IsDead", true); break;
            case ReloadCode: animator?.SetBool("ReloadTrigger", true); break;
        }
        isAction = false;
    }
}

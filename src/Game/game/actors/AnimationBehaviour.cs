using Longshot.Game.Art;
using System.Collections;

namespace Longshot.Game.Actors;

/// <summary>
/// Turns a human actor's short named messages into its animation controller's parameters. Pick-up,
/// alarm, death and reload are delayed actions: each sets its code at once and, when its delay ends,
/// completes whatever code is held then. The first four messages are ignored while an action runs.
/// </summary>
public sealed class AnimationBehaviour : Component, ICreated, IEnabled
{
    public const int PickUpCode = 3, AlarmCode = 6, DeathCode = 7, ReloadCode = 8;

    public Animator? animator;
    public bool isAction;
    public int state = -1;

    // the delays still waiting, by the scaled time they end; one routine of the component sees them end,
    // so a reload every cycle starts no new routine
    private readonly List<double> due = new(4);
    private Routine? waiter;

    public void OnCreated() => animator = GetComponent<Animator>();

    public void OnEnabled()
    {
        if (waiter is { IsRunning: true }) return;
        // a deactivated object's routines are gone, and with them its delays
        due.Clear();
        waiter = StartRoutine(Wait());
    }

    public void OnWalk()
    {
        if (isAction) return;
        animator?.SetFloat(HumanCue.Speed, 10f);
    }

    public void OnRun()
    {
        if (isAction) return;
        animator?.SetBool(HumanCue.RunFromWalk, true);
    }

    public void OnPickUp()
    {
        if (isAction) return;
        animator?.SetBool(HumanCue.Pickup, true);
        state = PickUpCode;
        ActionDelay(1.5f);
    }

    public void OnTriggered()
    {
        if (isAction) return;
        animator?.SetBool(HumanCue.Triggered, true);
        state = AlarmCode;
        ActionDelay(2f);
    }

    public void OnDeath()
    {
        animator?.SetBool(HumanCue.Dead, true);
        state = DeathCode;
        ActionDelay(0.5f);
    }

    public void OnReload()
    {
        state = ReloadCode;
        ActionDelay(0.5f);
    }

    /// <summary>A delayed action: busy at once; when the delay of scaled time ends, the held code is completed.</summary>
    public void ActionDelay(float delay)
    {
        isAction = true;
        due.Add(Time.NowPrecise + delay);
    }

    private IEnumerator Wait()
    {
        while (true)
        {
            yield return null;
            double now = Time.NowPrecise;
            for (int i = 0; i < due.Count; i++)
            {
                if (now + 1e-6 < due[i]) continue;
                due.RemoveAt(i--);
                Complete();
            }
        }
    }

    private void Complete()
    {
        switch (state)
        {
            case PickUpCode: animator?.SetBool(HumanCue.Pickup, false); break;
            case AlarmCode: animator?.SetBool(HumanCue.Triggered, false); break;
            case DeathCode: animator?.SetBool(HumanCue.Dead, true); break;
            case ReloadCode: animator?.SetBool(HumanCue.Reload, true); break;
        }
        isAction = false;
    }
}

using Longshot.Game.Art;
using System.Collections;
using GlobalInfo;

namespace Longshot.Game.Actors;

// the moving roles: walking to a goal, the alarm reactions and the objective check
public sealed partial class AIBehaviour
{
    private static readonly WaitSeconds twoSeconds = new(2f);
    private static readonly WaitSeconds fiveSeconds = new(5f);
    private static readonly WaitSeconds halfSecond = new(0.5f);

    private void Stop() => NavAnimSetup(0f, 60f);
    private void Sit() => NavAnimSetup(0f, 0f);
    private void Run() => NavAnimSetup(15f, 150f);
    private void MarineRun() => NavAnimSetup(20f, 200f);

    private void CarrierStep()
    {
        CheckObjective();
        Startle();
    }

    private void BodyGuarderStep()
    {
        CheckObjective();
        if (navAgent is { Enabled: true }) GoTo(currentIndex);
        Startle();
    }

    // the carrier's and the body guard's alarm: stop, look round, run on after 2 s
    private void Startle()
    {
        if (!isTriggered) return;
        Stop();
        SendMessage("OnTriggered");
        isTriggered = false;
        StartRoutine(SetRunFlag());
    }

    private void MarinePatrolStep()
    {
        if (!isTriggered) return;
        SendMessage("OnRun");
        isTriggered = false;
        MarineRun();
        // past its last point the marine keeps to the one it has
        if (currentIndex + 1 < targetPoint.Length) currentIndex++;
        GoTo(currentIndex);
    }

    private void RunnerStep()
    {
        CheckObjective();
        if (!isTriggered) return;
        StartRoutine(SurpriseAction());
        SetBool(HumanCue.Run, true);
        isTriggered = false;
    }

    private void HiddenStep()
    {
        CheckObjective();
        if (!isTriggered) return;
        if (navAgent is { Enabled: true }) GoTo(currentIndex);
        SetBool(HumanCue.ForwardRun, true);
        Run();
        isTriggered = false;
    }

    /// <summary>Has the actor reached its current point? What that means depends on the role.</summary>
    public void CheckObjective()
    {
        if (currentIndex >= targetPoint.Length || targetPoint[currentIndex] is not { } point) return;
        if (System.Numerics.Vector3.Distance(Transform.Position, point.Transform.Position) >= objectiveCheckDistance) return;
        switch (currentAIType)
        {
            case AIType.BombCarrier:
            case AIType.TerrorRunner:
                MainGameInfo.enemyReachedTarget = true;
                break;
            case AIType.BombBodyGuarder:
                if (MainGameInfo.levelFailFlag) return;
                currentIndex++;
                if (currentIndex < targetPoint.Length)
                {
                    Stop();
                    SendMessage("OnPickUp");
                    StartRoutine(SetRunFlag());
                }
                else
                {
                    currentIndex = 0;
                    MainGameInfo.enemyReachedTarget = true;
                    Stop();
                }
                break;
            case AIType.TerrorHidden:
                // one seat per hiding point: the routine it starts takes the actor on
                if (satAt == currentIndex) return;
                satAt = currentIndex;
                Sit();
                SetBool(HumanCue.Sit, true);
                StartRoutine(MoveNextTarget());
                break;
        }
    }

    public IEnumerator SetRunFlag()
    {
        yield return twoSeconds;
        Run();
    }

    public IEnumerator SurpriseAction()
    {
        yield return twoSeconds;
        if (navAgent is { Enabled: true }) GoTo(currentIndex);
        Run();
    }

    public IEnumerator MoveNextTarget()
    {
        yield return fiveSeconds;
        SetBool(HumanCue.Sit, false);
        yield return halfSecond;
        Run();
        // without a further point the actor stays at its hiding point
        if (navAgent is { Enabled: true }) GoTo(currentIndex + 1);
    }

    /// <summary>The bomb action: a second later the bomb shows, and a doomed marine dies.</summary>
    public IEnumerator ActionDelay(float val)
    {
        yield return new WaitSeconds(val);
        finalBomb?.SetActive(true);
        if (deathMarine) OnDamage(100f);
    }
}

/*
 * Poses a deer's joints each tick from a small state machine. Tick first lets ReadTriggers turn
 * the controller's triggers into a state, then ends a startle that has run its time, advances the
 * gait phase and calls the pose method of the current state. Looping movement is mostly driven by
 * Phase, one-off movement such as lying down or falling by StateTime. A startle is an
 * interruption: resume holds the state that follows it. Dead is left only through ResetPose.
 */
namespace Longshot.Game.Art;

/// <summary>
/// The deer's procedural animation. Triggers on the actor's controller pick the state: "WalkingFlag" walk,
/// "EatingFlag" graze with the head down (looking up now and then), "LaydownFlag" lie down, "RunFlag"
/// gallop, "HitRockFlag" a startled leap that returns to what it was doing, "DeathFlag" or "dead" (taken
/// by a crocodile) a fall onto its side that never ends.
/// </summary>
public sealed class DeerPose : QuadrupedPose<DeerPose.Mode>
{
    public enum Mode { Stand, Walk, Graze, Lie, Run, Startle, Dead }

    /// <summary>
    /// Positions in Joints, which have to match the order of the names handed to Parts below.
    /// </summary>
    private const int Neck = 1, Head = 2;
    private static readonly string[] parts = Parts("Neck", "Head");

    // gallop: hinds together, then fores
    private static readonly float[] gallopPhase = [0.5f, 0.58f, 0f, 0.08f];

    public const float StartleTime = 0.8f;
    public const float FallTime = 0.9f;
    public const float LieDownTime = 1.4f;

    /// <summary>
    /// The state to go back to when a startle ends. It is meaningful only while State is Startle,
    /// and triggers arriving during the leap change it instead of State.
    /// </summary>
    private Mode resume = Mode.Stand;

    protected override string[] PartNames => parts;

    public override void ResetPose()
    {
        base.ResetPose();
        resume = Mode.Stand;
    }

    private void ReadTriggers()
    {
        var a = Animator;
        if (a == null) return;
        // The single | is deliberate in effect: it evaluates both sides, so both triggers are
        // consumed even when the first is set. With || the second could stay pending.
        bool death = a.ConsumeTrigger(DeerCue.Death) | a.ConsumeTrigger(DeerCue.Eaten);
        bool walk = a.ConsumeTrigger(DeerCue.Walk);
        bool eat = a.ConsumeTrigger(DeerCue.Graze);
        bool lie = a.ConsumeTrigger(DeerCue.LieDown);
        bool run = a.ConsumeTrigger(DeerCue.Run);
        bool rock = a.ConsumeTrigger(DeerCue.Startle);
        // This check comes after all the triggers have been consumed, so those sent to a dead deer
        // are used up and cannot act later, after a reset.
        if (State == Mode.Dead) return;
        if (death)
        {
            Enter(Mode.Dead);
            return;
        }
        // Later tests overwrite earlier ones, so triggers arriving together rank lie, run, graze,
        // walk: walk and run in one tick give Run. With none set, next stays what the deer is
        // doing, or would resume.
        var next = State == Mode.Startle ? resume : State;
        if (walk) next = Mode.Walk;
        if (eat) next = Mode.Graze;
        if (run) next = Mode.Run;
        if (lie) next = Mode.Lie;
        // A deer already lying ignores the rock. Otherwise the state is set and restarted
        // directly, so a second hit in mid-leap begins the leap again while resume keeps the
        // earlier state.
        if (rock && State != Mode.Lie)
        {
            resume = next;
            State = Mode.Startle;
            Restart();
            return;
        }
        // Enter is reached on every ordinary tick, even with next equal to State, so the timed
        // poses rely on it leaving StateTime alone when the state is unchanged.
        if (State == Mode.Startle) resume = next;
        else Enter(next);
    }

    protected override void Tick(float dt)
    {
        ReadTriggers();
        if (State == Mode.Startle && StateTime >= StartleTime)
        {
            State = resume;
            Restart();
        }
        // Phase counts cycles, so these are cycles per second: a gallop makes 2.3 strides a
        // second.
        float rate = State switch { Mode.Walk => 1.5f, Mode.Run => 2.3f, _ => 1f };
        AdvancePhase(dt * rate);
        switch (State)
        {
            case Mode.Walk: PoseGait(WalkPhase, 20f, 38f, 0.015f, 4f, 0f); break;
            case Mode.Run: PoseGait(gallopPhase, 42f, 75f, 0.06f, 7f, 1f); break;
            case Mode.Graze: PoseGraze(); break;
            case Mode.Lie: PoseLie(); break;
            case Mode.Startle: PoseStartle(); break;
            case Mode.Dead: PoseDead(); break;
            default: PoseStand(); break;
        }
    }

    private void PoseStand()
    {
        var j = Joints;
        float t = Phase * 0.25f;
        j[Body].Target(0, 0, 0, new Vector3(0, 0.004f * Wave(Phase * 0.3f), 0));
        j[Neck].Target(-2f * Wave(t * 0.5f), 0, 0);
        // The Smooth factor gates the head turn: while the slow wave is within 0.25 of zero the
        // head stays straight, and from 0.75 it turns fully, which gives glances with pauses
        // between them.
        j[Head].Target(0, 25f * Wave(t * 0.4f) * Smooth(MathF.Abs(Wave(t * 0.2f)) * 2f - 0.5f), 0);
        LegsAtRest();
    }

    /// <summary>Walk or gallop: each leg swings on its own phase and folds while it is carried forward.</summary>
    private void PoseGait(float[] phases, float swing, float fold, float bounce, float rock, float stretch)
    {
        var j = Joints;
        float p = Phase * MathF.Tau;
        // A stretch of 0, as in the walk, cancels the body's pitch and the lowered neck. Height
        // runs from -bounce to bounce * stretch: -0.015 to 0 walking, -0.06 to 0.06 galloping.
        j[Body].Target(rock * MathF.Sin(p) * stretch, 0, 0, new Vector3(0, bounce * MathF.Abs(MathF.Sin(p)) * (1f + stretch) - bounce, 0));
        j[Neck].Target(28f * stretch + 4f * MathF.Sin(p * 2f), 0, 0);
        j[Head].Target(-18f * stretch, 0, 0);
        GaitLegs(phases, swing, fold);
    }

    private void PoseGraze()
    {
        var j = Joints;
        // every nine seconds it lifts its head for a while to look around
        float cycle = StateTime % 9f;
        // up is 0 with the head down and 1 with it raised. It rises from 6 to 6.5 s of the cycle,
        // holds until 8.2 and is back at 0 by 8.7; at StateTime 16 the cycle is at 7 and the head
        // is up. The rest of the pose blends by it, so chewing stops while the deer looks round.
        float up = StateTime > 2f ? Smooth((cycle - 6f) / 0.5f) * (1f - Smooth((cycle - 8.2f) / 0.5f)) : 0f;
        float chew = Wave(Phase * 2f);
        j[Body].Target(9f * (1f - up), 0, 0, new Vector3(0, -0.05f * (1f - up), 0));
        j[Neck].Target(MathX.LerpUnclamped(118f, 0f, up) + 2f * chew * (1f - up), 12f * (1f - up), 0);
        j[Head].Target(MathX.LerpUnclamped(-38f, -5f, up), 30f * up * Wave(StateTime * 0.3f), 0);
        for (int i = 0; i < 4; i++) j[Shin + i].Target(0, 0, 0);
        j[Leg].Target(-9f * (1f - up), 0, 0);
        j[Leg + 1].Target(-4f * (1f - up), 0, 0);
        j[Leg + 2].Target(-3f * (1f - up), 0, 0);
        j[Leg + 3].Target(-3f * (1f - up), 0, 0);
    }

    private void PoseLie()
    {
        var j = Joints;
        float u = Smooth(StateTime / LieDownTime);
        // front end goes down first, as a deer kneels before it folds its hind legs
        float f = Smooth(StateTime / (LieDownTime * 0.6f));
        float look = StateTime > LieDownTime + 3f ? 35f * Wave((StateTime - LieDownTime) * 0.08f) : 0f;
        // f is complete after 0.84 s and u after 1.4 s, so f - u tips the body forward while the
        // forelegs lead and returns to level once both reach 1.
        j[Body].Target(8f * (f - u), 0, 6f * u, new Vector3(0, -0.6f * u, 0));
        j[Neck].Target(-10f * u, 0, 0);
        j[Head].Target(8f * u, look, -6f * u);
        j[Leg].Target(-85f * f, 0, 0);
        j[Leg + 1].Target(-80f * f, 0, 0);
        j[Shin].Target(165f * f, 0, 0);
        j[Shin + 1].Target(160f * f, 0, 0);
        j[Leg + 2].Target(-70f * u, 10f * u, 0);
        j[Leg + 3].Target(-70f * u, -10f * u, 0);
        j[Shin + 2].Target(150f * u, 0, 0);
        j[Shin + 3].Target(150f * u, 0, 0);
    }

    private void PoseStartle()
    {
        var j = Joints;
        // hop is 0 at both ends and 1 at 0.4 s, so the leap starts and lands in a neutral pose.
        // The head makes a full sine meanwhile, to one side at 0.2 s and the other at 0.6 s.
        float u = MathX.Clamp01(StateTime / StartleTime);
        float hop = MathF.Sin(u * MathF.PI);
        j[Body].Target(-8f * hop, 0, 0, new Vector3(0, 0.28f * hop, 0.1f * hop));
        j[Neck].Target(-18f * hop, 0, 0);
        j[Head].Target(-10f * hop, 30f * MathF.Sin(u * MathF.Tau), 0);
        for (int i = 0; i < 4; i++)
        {
            bool front = i < 2;
            j[Leg + i].Target((front ? -35f : 25f) * hop, 0, 0);
            j[Shin + i].Target((front ? 70f : -45f) * hop, 0, 0);
        }
    }

    private void PoseDead()
    {
        var j = Joints;
        float u = MathX.Clamp01(StateTime / FallTime);
        // Squaring makes the fall gather speed: at 0.45 s u is 0.5 but the body has rolled only 22
        // of its 88 degrees. The kick fades to nothing by 2 s, after which the pose is still.
        float fall = u * u;
        float kick = StateTime < 2f ? 10f * Wave(StateTime * 2.5f) * (1f - StateTime / 2f) : 0f;
        j[Body].Target(0, 0, 88f * fall, new Vector3(0, -0.77f * fall, 0));
        j[Neck].Target(35f * u, 25f * u, 0);
        j[Head].Target(25f * u, 0, -15f * u);
        j[Leg].Target(-18f * u + kick, 0, 0);
        j[Leg + 1].Target(-10f * u - kick, 0, 0);
        j[Leg + 2].Target(18f * u - kick, 0, 0);
        j[Leg + 3].Target(10f * u + kick, 0, 0);
        for (int i = 0; i < 4; i++) j[Shin + i].Target((i < 2 ? 15f : -15f) * u, 0, 0);
    }
}

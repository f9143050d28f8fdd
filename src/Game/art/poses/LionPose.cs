/*
 * Turns the lion's current clip into joint targets. On each step the clip selects a mode, the
 * cycle phase advances, and that mode's branch sets targets for every joint, since a joint left
 * out would keep the last mode's target. The base class then eases the parts toward those targets.
 * Gaits, idle and attack run on the phase, while the collapse runs on the time since its state
 * began.
 */
namespace Longshot.Game.Art;

/// <summary>
/// The lion's procedural animation, following the clip its clip player is playing: "Idle" (or nothing)
/// breathing with a flicking tail, "Walk", "Run" a bounding gallop, "Attack" or "Fire" a rearing swipe,
/// "Death" a collapse onto its side that holds.
/// </summary>
public sealed class LionPose : QuadrupedPose<LionPose.Mode>
{
    public enum Mode { Idle, Walk, Run, Attack, Dead }

    /// <summary>
    /// These indices fill the slots between Body (0) and Leg (3), so they must match the argument
    /// order given to Parts.
    /// </summary>
    private const int Head = 1, Tail = 2;
    private static readonly string[] parts = Parts("Head", "Tail");
    /// <summary>
    /// In leg order, front pair then back pair: each pair swings almost together, about half a
    /// cycle from the other.
    /// </summary>
    private static readonly float[] boundPhase = [0.45f, 0.55f, 0f, 0.06f];

    public const float CollapseTime = 0.8f;

    private ClipState? seenClip;
    private Mode clipMode;

    protected override string[] PartNames => parts;

    public override void ResetPose()
    {
        base.ResetPose();
        seenClip = null;
    }

    private Mode FromClips()
    {
        var clip = Clips?.Current;
        if (clip == null || !clip.Enabled) return Mode.Idle;
        // The name is looked up only when the clip object changes; otherwise the cached mode is
        // returned.
        if (clip != seenClip)
        {
            seenClip = clip;
            clipMode = ModeOf(clip.Name);
        }
        return clipMode;
    }

    private static Mode ModeOf(string name) => name switch
    {
        FigureClips.Walk => Mode.Walk,
        FigureClips.Run => Mode.Run,
        FigureClips.Attack or FigureClips.Fire => Mode.Attack,
        FigureClips.Death => Mode.Dead,
        _ => Mode.Idle,
    };

    protected override void Tick(float dt)
    {
        var want = FromClips();
        // Death latches: once the clip stops or changes, the lion stays down until ResetPose.
        if (State != Mode.Dead) Enter(want);
        AdvancePhase(dt * State switch { Mode.Walk => 1.1f, Mode.Run => 2.1f, Mode.Attack => 1.2f, _ => 0.3f });
        var j = Joints;
        switch (State)
        {
            case Mode.Walk: Gait(WalkPhase, 18f, 35f, 0.01f, 0f); break;
            case Mode.Run: Gait(boundPhase, 40f, 70f, 0.06f, 1f); break;
            case Mode.Attack: Attack(); break;
            case Mode.Dead: Dead(); break;
            default:
                j[Body].Target(0, 0, 0, new Vector3(0, 0.006f * Wave(Phase), 0));
                j[Head].Target(0, 20f * Wave(Phase * 0.15f), 0);
                // a lazy swing with a flick now and then
                float flick = MathF.Max(0f, Wave(Phase * 0.4f) - 0.7f) * 60f;
                // The flick adds at most (1 - 0.7) * 60 = 18 degrees, near the peak of its slow
                // wave.
                j[Tail].Target(-10f, 12f * Wave(Phase * 0.5f) + flick, 0);
                LegsAtRest();
                break;
        }
    }

    private void Gait(float[] phases, float swing, float fold, float bounce, float stretch)
    {
        var j = Joints;
        float p = Phase * MathF.Tau;
        j[Body].Target(5f * MathF.Sin(p) * stretch, 0, 0, new Vector3(0, bounce * MathF.Abs(MathF.Sin(p)) - bounce * stretch, 0));
        j[Head].Target(10f * stretch + 3f * MathF.Sin(p * 2f), 0, 0);
        j[Tail].Target(-25f * stretch, 8f * MathF.Sin(p), 0);
        GaitLegs(phases, swing, fold);
    }

    private void Attack()
    {
        var j = Joints;
        float c = Phase - MathF.Floor(Phase);
        // Rises until c = 0.35, holds, and is back at 0 when c reaches 1, so the cycle repeats
        // without a jump.
        float rear = Smooth(c / 0.35f) * (1f - Smooth((c - 0.65f) / 0.35f));
        // Nonzero only between c = 0.3 and 0.7; at the 0.5 peak the front left leg pitches -70 -
        // 30 = -100 degrees.
        float swipe = MathF.Sin(MathX.Clamp01((c - 0.3f) / 0.4f) * MathF.PI);
        j[Body].Target(-22f * rear, 0, 0, new Vector3(0, 0.1f * rear, -0.1f * rear));
        j[Head].Target(18f * rear, 0, 0);
        j[Tail].Target(-30f * rear, 15f * swipe, 0);
        j[Leg].Target(-70f * rear - 30f * swipe, 0, -10f * swipe);
        j[Leg + 1].Target(-55f * rear, 0, 0);
        j[Shin].Target(60f * rear - 40f * swipe, 0, 0);
        j[Shin + 1].Target(70f * rear, 0, 0);
        j[Leg + 2].Target(22f * rear, 0, 0);
        j[Leg + 3].Target(22f * rear, 0, 0);
        j[Shin + 2].Target(-30f * rear, 0, 0);
        j[Shin + 3].Target(-30f * rear, 0, 0);
    }

    private void Dead()
    {
        var j = Joints;
        float u = MathX.Clamp01(StateTime / CollapseTime);
        // Squaring makes the fall accelerate: at 0.4 s, u is 0.5 and the roll only -21.5 of -86
        // degrees. The clamp holds the final pose.
        float fall = u * u;
        j[Body].Target(0, 0, -86f * fall, new Vector3(0, -0.56f * fall, 0));
        j[Head].Target(20f * u, -20f * u, 10f * u);
        j[Tail].Target(0, 25f * u, 0);
        for (int i = 0; i < 4; i++)
        {
            j[Leg + i].Target((i < 2 ? -15f : 15f) * u, 0, 0);
            j[Shin + i].Target((i < 2 ? 20f : -20f) * u, 0, 0);
        }
    }
}

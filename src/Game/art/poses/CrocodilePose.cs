namespace Longshot.Game.Art;

/// <summary>
/// The crocodile's procedural animation. Triggers on the actor's controller pick the state:
/// "CrawlingFlag" crawl, "Swim" swim, "IsFired" hurries it (a sleeper starts crawling), "BiteFlag" jaw
/// snaps for as long as it keeps firing, "DeathFlag" a death roll onto its back that never ends.
/// </summary>
public sealed class CrocodilePose : StatePose<CrocodilePose.Mode>
{
    public enum Mode { Idle, Crawl, Swim, Bite, Dead }

    private const int Body = 0, Head = 1, Jaw = 2, LegFL = 3, LegFR = 4, LegBL = 5, LegBR = 6, Tail0 = 7;
    private static readonly string[] parts = ["Body", "Head", "Jaw", "LegFL", "LegFR", "LegBL", "LegBR", "Tail0", "Tail1", "Tail2", "Tail3"];

    /// <summary>Seconds the jaw keeps snapping after the last "BiteFlag".</summary>
    public const float BiteHold = 0.6f;

    /// <summary>Seconds the death roll takes.</summary>
    public const float DeathRollTime = 1.3f;

    private float biteHold;

    /// <summary>The way of moving a bite returns to.</summary>
    public Mode Locomotion { get; private set; } = Mode.Idle;

    /// <summary>"IsFired" arrived: it crawls or swims faster.</summary>
    public bool Hurried { get; private set; }

    protected override string[] PartNames => parts;

    public override void ResetPose()
    {
        base.ResetPose();
        Locomotion = Mode.Idle;
        Hurried = false;
        biteHold = 0f;
    }

    private void ReadTriggers()
    {
        var a = Animator;
        if (a == null) return;
        bool death = a.ConsumeTrigger(CrocodileCue.Death);
        bool crawl = a.ConsumeTrigger(CrocodileCue.Crawl);
        bool swim = a.ConsumeTrigger(CrocodileCue.Swim);
        bool fired = a.ConsumeTrigger(CrocodileCue.Alarm);
        bool bite = a.ConsumeTrigger(CrocodileCue.Bite);
        if (State == Mode.Dead) return;
        if (death)
        {
            Enter(Mode.Dead);
            return;
        }
        if (crawl) Locomotion = Mode.Crawl;
        if (swim) Locomotion = Mode.Swim;
        if (fired)
        {
            Hurried = true;
            if (Locomotion == Mode.Idle) Locomotion = Mode.Crawl;
        }
        if (bite)
        {
            biteHold = BiteHold;
            Enter(Mode.Bite);
        }
        if (State != Mode.Bite && State != Locomotion) Enter(Locomotion);
    }

    protected override void Tick(float dt)
    {
        ReadTriggers();
        if (State == Mode.Bite)
        {
            biteHold -= dt;
            if (biteHold <= 0f) Enter(Locomotion);
        }
        float rate = State switch
        {
            Mode.Idle => 0.2f,
            Mode.Crawl => Hurried ? 1.7f : 1.05f,
            Mode.Swim => Hurried ? 0.95f : 0.55f,
            Mode.Bite => 2.2f,
            _ => 0.5f,
        };
        AdvancePhase(dt * rate);
        switch (State)
        {
            case Mode.Idle: PoseIdle(); break;
            case Mode.Crawl: PoseCrawl(); break;
            case Mode.Swim: PoseSwim(); break;
            case Mode.Bite: PoseBite(); break;
            default: PoseDead(); break;
        }
    }

    private void PoseIdle()
    {
        var j = Joints;
        float breathe = Wave(Phase);
        j[Body].Target(0, 0, 0, new Vector3(0, 0.004f * breathe, 0));
        j[Head].Target(-3f, 0, 0);
        // basking with the jaw a little open
        j[Jaw].Target(10f + 4f * Wave(Phase * 0.5f), 0, 0);
        for (int i = LegFL; i <= LegBR; i++) j[i].Target(0, 0, 0);
        Tail(3f, 1.5f, Phase * 0.8f);
    }

    private void PoseCrawl()
    {
        var j = Joints;
        float w = Wave(Phase);
        j[Body].Target(0, 5f * w, 2f * Wave(Phase * 2f), new Vector3(0, 0.035f, 0));
        j[Head].Target(-2f, -6f * w, 0);
        j[Jaw].Target(0, 0, 0);
        Leg(LegFL, 1f, 0f);
        Leg(LegBR, -1f, 0f);
        Leg(LegFR, -1f, 0.5f);
        Leg(LegBL, 1f, 0.5f);
        Tail(8f, 4f, Phase);
    }

    private void Leg(int index, float side, float offset)
    {
        float p = (Phase + offset) * MathF.Tau;
        float swing = MathF.Sin(p);
        float lift = MathF.Max(0f, MathF.Cos(p));
        // left legs reach forward with a negative yaw, right legs with a positive one
        Joints[index].Target(0, -side * 28f * swing, side * 14f * lift);
    }

    private void PoseSwim()
    {
        var j = Joints;
        float w = Wave(Phase);
        j[Body].Target(0, 4f * w, 0, new Vector3(0, -0.05f, 0));
        j[Head].Target(-6f, -3f * w, 0);
        j[Jaw].Target(0, 0, 0);
        // legs folded back along the flanks
        j[LegFL].Target(0, 80f, 14f);
        j[LegBL].Target(0, 85f, 14f);
        j[LegFR].Target(0, -80f, -14f);
        j[LegBR].Target(0, -85f, -14f);
        float amp = Hurried ? 1.25f : 1f;
        Tail(13f * amp, 7f * amp, Phase);
    }

    private void PoseBite()
    {
        var j = Joints;
        float c = Phase - MathF.Floor(Phase);
        // opens wide over most of the cycle, then snaps shut
        float open = c < 0.6f ? Smooth(c / 0.6f) : 1f - Smooth((c - 0.6f) / 0.12f);
        j[Body].Target(-3f * open, 0, 0, new Vector3(0, 0.02f, 0.1f * (1f - open)));
        j[Head].Target(-16f * open, 8f * Wave(Phase * 0.5f), 0);
        j[Jaw].Target(42f * open, 0, 0);
        for (int i = LegFL; i <= LegBR; i++) j[i].Target(0, 0, 0);
        Tail(6f, 2f, Phase * 0.5f);
    }

    private void PoseDead()
    {
        var j = Joints;
        float u = Smooth(StateTime / DeathRollTime);
        float twitch = StateTime < 2.5f ? 6f * Wave(StateTime * 3f) * (1f - StateTime / 2.5f) : 0f;
        j[Body].Target(0, 15f * MathF.Sin(u * MathF.PI), 180f * u, new Vector3(0, 0.12f * MathF.Sin(u * MathF.PI), 0));
        j[Head].Target(6f, 0, 0);
        j[Jaw].Target(16f, 0, 0);
        j[LegFL].Target(0, -10f, -22f + twitch);
        j[LegBL].Target(0, 10f, -22f - twitch);
        j[LegFR].Target(0, 10f, 22f - twitch);
        j[LegBR].Target(0, -10f, 22f + twitch);
        for (int i = 0; i < CrocodileModel.TailSegments; i++)
            j[Tail0 + i].Target(0, 9f + twitch, 0);
    }

    /// <summary>A travelling wave down the tail, each segment swinging wider.</summary>
    private void Tail(float baseAmp, float growth, float ph)
    {
        var j = Joints;
        for (int i = 0; i < CrocodileModel.TailSegments; i++)
            j[Tail0 + i].Target(0, (baseAmp + growth * i) * Wave(ph - i * 0.12f), 0);
    }
}

namespace Longshot.Game.Art;

/// <summary>
/// What a human figure is asked to show this frame: read from its clip player when one plays, otherwise
/// from its animation controller, corrected by how fast the figure really moves once it has moved.
/// </summary>
public sealed class HumanCues
{
    private Vector3 lastPosition;
    private bool hasLast, everMoved;
    private ClipState? seenClip;
    private HumanPose.Mode clipMode;
    private bool clipFire;

    public HumanPose.Mode Mode { get; private set; }
    public bool Aim { get; private set; }
    public bool Fire { get; private set; }
    public bool Startled { get; private set; }

    /// <summary>Behind high cover (standing, leaning out to aim).</summary>
    public bool HighCover { get; private set; }

    /// <summary>Side the figure leans out of cover: 1 right, -1 left, 0 none.</summary>
    public int Lean { get; private set; }

    /// <summary>Horizontal aim in degrees, positive to the figure's left.</summary>
    public float AimYaw { get; private set; }

    /// <summary>Stride rate relative to the usual one.</summary>
    public float Cadence { get; private set; } = 1f;

    /// <summary>Smoothed ground speed, metres per second.</summary>
    public float Speed { get; private set; }

    public void Reset()
    {
        hasLast = everMoved = false;
        seenClip = null;
        Speed = 0f;
    }

    public void Measure(Vector3 position, float dt)
    {
        if (hasLast && dt > 0f)
        {
            float d = MathX.FlatDistance(position, lastPosition);
            // a jump of metres in one frame is a placement, not a step
            if (d < 3f)
            {
                Speed += (d / dt - Speed) * (1f - MathF.Exp(-8f * dt));
                if (Speed > 0.5f) everMoved = true;
            }
        }
        lastPosition = position;
        hasLast = true;
    }

    public void Read(Animator? a, ClipPlayer? clips)
    {
        Aim = Fire = Startled = HighCover = false;
        Lean = 0;
        AimYaw = 0f;
        Cadence = 1f;
        var clip = clips?.Current;
        if (clip != null && clip.Enabled)
        {
            if (clip != seenClip)
            {
                seenClip = clip;
                clipFire = clip.Name is FigureClips.Fire or FigureClips.Attack;
                clipMode = clip.Name switch
                {
                    FigureClips.Walk => HumanPose.Mode.Walk,
                    FigureClips.Run => HumanPose.Mode.Run,
                    FigureClips.Death => HumanPose.Mode.Dead,
                    _ => HumanPose.Mode.Stand,
                };
            }
            Aim = Fire = clipFire;
            Mode = clipMode;
            return;
        }
        Mode = a == null ? HumanPose.Mode.Stand : FromController(a);
    }

    private HumanPose.Mode FromController(Animator a)
    {
        Aim = a.GetBool(HumanCue.Aim);
        Fire = a.GetBool(HumanCue.Fire);
        Startled = a.GetBool(HumanCue.Triggered);
        AimYaw = MathX.Clamp(a.GetFloat(HumanCue.AimAngle), -70f, 70f);
        if (a.GetBool(HumanCue.Dead)) return HumanPose.Mode.Dead;
        if (a.GetBool(HumanCue.Sit)) return HumanPose.Mode.Sit;
        if (a.GetBool(HumanCue.Pickup)) return HumanPose.Mode.Pickup;
        bool runParam = a.GetBool(HumanCue.RunFromWalk) || a.GetBool(HumanCue.Run) || a.GetBool(HumanCue.ForwardRun);
        bool walking, running;
        if (everMoved)
        {
            walking = Speed > 0.3f;
            running = walking && (runParam || Speed > 3.5f);
            Cadence = Math.Clamp(Speed / (running ? 5f : 1.5f), 0.6f, 1.8f);
        }
        else
        {
            running = runParam;
            walking = running || a.GetFloat(HumanCue.Speed) > 0.5f;
        }
        if (running) return HumanPose.Mode.Run;
        if (walking) return HumanPose.Mode.Walk;
        if (a.GetBool(HumanCue.Stand)) return HumanPose.Mode.Duck;
        bool loL = a.GetBool(HumanCue.LoL), loR = a.GetBool(HumanCue.LoR);
        if (loL || loR)
        {
            Lean = loR ? 1 : -1;
            return HumanPose.Mode.Crouch;
        }
        bool hiL = a.GetBool(HumanCue.HiL), hiR = a.GetBool(HumanCue.HiR);
        if (hiL || hiR)
        {
            Lean = hiR ? 1 : -1;
            HighCover = true;
        }
        return HumanPose.Mode.Stand;
    }
}

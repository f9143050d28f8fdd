namespace Longshot.Game.Art;

/// <summary>
/// The human figures' procedural animation. With a clip player playing, its clip picks the pose ("Idle",
/// "Walk", "Run", "Fire"/"Attack" aim and fire, "Death"). Otherwise the actor's controller does:
/// "IsDead" death fall, "SitFlag" sit, "IsPickup" bend down, "IsRunFromWalk"/"IsRun"/"IsForwardRun" run,
/// "Speed" above 0.5 walk, "IsStand" ducked, "IsLoL"/"IsLoR" kneel in low cover, "IsHiL"/"IsHiR" high
/// cover, "IsAim" aim (turned by "HorAimAngle"), "IsFire" recoil, "IsTriggered" a startled look.
/// Once the figure has moved by itself, walking follows its real speed instead of "Speed".
/// Armed figures keep both hands on the weapon, and aim and fire while their "MuzzleFlash" is shown.
/// </summary>
public sealed class HumanPose : StatePose<HumanPose.Mode>
{
    public enum Mode { Stand, Walk, Run, Crouch, Duck, Sit, Pickup, Dead }

    private const int Hips = 0, Body = 1, Head = 2, LegL = 3, ShinL = 4, LegR = 5, ShinR = 6, Weapon = 7,
        ArmL = 8, ForearmL = 9, ArmR = 10, ForearmR = 11;
    private static readonly string[] parts =
        ["Hips", "Body", "Head", "LegL", "ShinL", "LegR", "ShinR", "Weapon", "ArmL", "ForearmL", "ArmR", "ForearmR"];

    /// <summary>Seconds between two recoil kicks while firing.</summary>
    public const float ShotPeriod = 0.14f;
    public const float FallTime = 0.9f;

    private readonly HumanCues cues = new();
    private float fireClock;
    private bool deathForward;
    private SceneObject? flash;
    private float flashHold;

    /// <summary>Seconds a figure keeps aiming after its muzzle flash went out (a blinking burst).</summary>
    public const float FlashHold = 0.6f;

    public HumanKind Kind { get; set; }
    public bool Aiming { get; private set; }
    public bool Firing { get; private set; }
    public bool Startled { get; private set; }
    /// <summary>The death fall went face down (true) or onto the back.</summary>
    public bool FellForward => deathForward;

    public bool Armed => Joints.Length > Weapon && Joints[Weapon].IsBound;

    /// <summary>A load held in both hands (a carrier's bomb) while it is shown; a child of the torso.</summary>
    public Transform? Load { get; set; }

    /// <summary>The hands are on the load.</summary>
    public bool Carrying => !Armed && Load != null && Load.Object.ActiveSelf && State != Mode.Dead;

    /// <summary>Smoothed ground speed of the figure, metres per second.</summary>
    public float MeasuredSpeed => cues.Speed;

    protected override string[] PartNames => parts;

    protected override void OnBound()
    {
        // the torso turns about the waist, not its own centre
        Joints[Body].Pivot = HumanModel.Waist;
        flash = Transform.FindDeep("MuzzleFlash")?.Object;
        // the weapon is posed by absolute placements in the torso's space
        ref var gun = ref Joints[Weapon];
        if (!gun.IsBound) return;
        gun.Angles = gun.TargetAngles = HumanModel.CarryAngles;
        gun.Offset = gun.TargetOffset = HumanModel.CarryPosition;
        gun.RestRotation = Quaternion.Identity;
        gun.RestPosition = gun.Pivot = Vector3.Zero;
    }

    public override void ResetPose()
    {
        base.ResetPose();
        Aiming = Firing = Startled = false;
        cues.Reset();
        fireClock = flashHold = 0f;
    }

    protected override void Tick(float dt)
    {
        cues.Measure(Transform.Position, Time.DeltaTime);
        cues.Read(Animator, Clips);
        var want = cues.Mode;
        bool aim = cues.Aim, fire = cues.Fire, startled = cues.Startled;
        // an actor showing the muzzle flash is shooting, whatever its parameters say
        if (flash != null && flash.ActiveSelf) flashHold = FlashHold;
        else flashHold = MathF.Max(0f, flashHold - dt);
        if (flashHold > 0f) aim = fire = true;
        if (State == Mode.Dead) want = Mode.Dead;
        if (want != State && want == Mode.Dead) deathForward = Random.Value < 0.5f;
        Enter(want);
        if (aim != Aiming) BeginBlend();
        Aiming = aim && State != Mode.Dead && State != Mode.Run && State != Mode.Pickup;
        Firing = fire && Aiming;
        Startled = startled && State != Mode.Dead;
        fireClock = Firing ? fireClock + dt : 0f;
        float rate = State == Mode.Walk ? 0.9f * cues.Cadence : State == Mode.Run ? 1.4f * cues.Cadence : 0.25f;
        AdvancePhase(dt * rate);
        Pose();
    }

    private void Pose()
    {
        var j = Joints;
        for (int i = 0; i < j.Length; i++) j[i].Target(0, 0, 0);
        j[Weapon].Target(HumanModel.CarryAngles.X, HumanModel.CarryAngles.Y, 0, HumanModel.CarryPosition);
        float p = Phase * MathF.Tau;
        switch (State)
        {
            case Mode.Walk: Gait(p, 24f, 42f, 0.02f, 4f, 20f); break;
            case Mode.Run: Gait(p, 44f, 95f, 0.05f, 14f, 48f); break;
            case Mode.Crouch:
                // kneeling on the right knee, left foot planted ahead
                Legs(-88f, 88f, 2f, 105f);
                j[Body].Target(8f, 0, 0);
                break;
            case Mode.Duck:
                Legs(-100f, 122f, -100f, 122f);
                j[LegL].TargetAngles.Z = -4f;
                j[LegR].TargetAngles.Z = 4f;
                j[Hips].TargetOffset.Z = -0.05f;
                j[Body].Target(38f, 0, 0);
                j[Head].Target(-25f, 0, 0);
                break;
            case Mode.Sit:
                j[Hips].Target(-8f, 0, 0, new Vector3(0, -0.8f, 0));
                j[LegL].Target(-125f, 0, -6f);
                j[LegR].Target(-125f, 0, 6f);
                j[ShinL].Target(100f, 0, 0);
                j[ShinR].Target(100f, 0, 0);
                j[Body].Target(18f, 0, 0);
                break;
            case Mode.Pickup:
                Legs(-45f, 75f, -30f, 50f);
                j[Hips].TargetOffset.Z = -0.08f;
                j[Body].Target(62f, 0, 0);
                j[Head].Target(-20f, 0, 0);
                break;
            case Mode.Dead: Fall(); break;
            default:
                float breathe = Wave(Phase);
                j[Body].Target(1.2f * breathe, 0, 0);
                j[Head].Target(0, 12f * Wave(Phase * 0.2f), 0);
                if (cues.HighCover) j[Hips].Target(0, 0, 0, new Vector3(0, -0.04f, 0));
                j[LegL].Target(0, 0, -2f);
                j[LegR].Target(0, 0, 2f);
                break;
        }
        if (Startled)
        {
            j[Body].TargetAngles += new Vector3(-6f, 0, 0);
            j[Head].TargetAngles = new Vector3(-5f, 35f * Wave(StateTime * 0.8f), 0);
        }
        PoseUpperBody();
    }

    /// <summary>Bends both legs (thigh pitch, knee bend) and lowers the hips until the lower foot or knee meets the ground.</summary>
    private void Legs(float thighL, float kneeL, float thighR, float kneeR)
    {
        var j = Joints;
        j[LegL].Target(thighL, 0, 0);
        j[ShinL].Target(kneeL, 0, 0);
        j[LegR].Target(thighR, 0, 0);
        j[ShinR].Target(kneeR, 0, 0);
        float reach = MathF.Max(Reach(thighL, kneeL), Reach(thighR, kneeR));
        j[Hips].TargetOffset = new Vector3(0, HipJoint + reach - HumanModel.HipsHeight.Y, 0);
    }

    private const float HipJoint = 0.06f, KneeRadius = 0.06f, SoleBelowKnee = 0.47f;

    /// <summary>How far below the hip joint the lowest of knee and sole sits.</summary>
    private static float Reach(float thigh, float knee)
    {
        float a = thigh * MathX.Deg2Rad, b = (thigh + knee) * MathX.Deg2Rad;
        float kneeY = HumanMeshes.Thigh * MathF.Cos(a);
        return MathF.Max(kneeY + KneeRadius, kneeY + SoleBelowKnee * MathF.Cos(b));
    }

    private void Gait(float p, float swing, float fold, float bob, float leanForward, float armSwing)
    {
        var j = Joints;
        float s = MathF.Sin(p);
        j[Hips].Target(0, 4f * s, 0, new Vector3(0, -bob * MathF.Abs(MathF.Cos(p)), 0));
        j[Body].Target(leanForward, -6f * s, 0);
        j[LegL].Target(-swing * s, 0, 0);
        j[LegR].Target(swing * s, 0, 0);
        j[ShinL].Target(fold * MathF.Max(0f, MathF.Cos(p)) + 6f, 0, 0);
        j[ShinR].Target(fold * MathF.Max(0f, -MathF.Cos(p)) + 6f, 0, 0);
        // free arms swing against the legs
        j[ArmL].Target(armSwing * s, 0, 4f);
        j[ArmR].Target(-armSwing * s, 0, -4f);
        float bend = State == Mode.Run ? -85f : -18f;
        j[ForearmL].Target(bend, 0, 0);
        j[ForearmR].Target(bend, 0, 0);
    }

    private void Fall()
    {
        var j = Joints;
        float u = MathX.Clamp01(StateTime / FallTime);
        float fall = u * u;
        float buckle = MathF.Sin(MathX.Clamp01(StateTime / (FallTime * 0.8f)) * MathF.PI);
        float dir = deathForward ? 1f : -1f;
        float drop = deathForward ? 0.77f : 0.8f;
        j[Hips].Target(84f * dir * fall, 0, 0, new Vector3(0, -drop * fall - 0.15f * buckle * (1f - fall), 0.38f * dir * fall));
        j[LegL].Target(-30f * buckle, 0, -6f * fall);
        j[LegR].Target(-20f * buckle, 0, 8f * fall);
        // face down, the lower legs stay a little raised so the toes do not dig in
        float rest = deathForward ? 28f * fall : 0f;
        j[ShinL].Target(60f * buckle + rest, 0, 0);
        j[ShinR].Target(45f * buckle + rest * 0.7f, 0, 0);
        j[Body].Target(6f * dir * fall, 0, 0);
        j[Head].Target(-10f * dir * fall, 0, 25f * fall);
        j[ArmL].Target(-20f * fall, 0, 60f * fall);
        j[ArmR].Target(-35f * fall, 0, -50f * fall);
    }

    private void PoseUpperBody()
    {
        var j = Joints;
        if (Aiming)
        {
            // bladed stance, left shoulder forward; the aim angle turns hips and chest together
            j[Hips].TargetAngles += new Vector3(0, 0.4f * cues.AimYaw, 0);
            j[Body].TargetAngles += new Vector3(0, -22f + 0.6f * cues.AimYaw, 14f * cues.Lean);
            j[Head].TargetAngles = new Vector3(6f, 18f, -10f + 6f * cues.Lean);
            if (cues.Lean != 0) j[Hips].TargetOffset += new Vector3(-0.12f * cues.Lean, 0, 0);
        }
        if (!Armed) return;
        if (State == Mode.Dead)
        {
            // the gun slips along the body's side as the figure falls
            float u = Smooth(StateTime / FallTime);
            var aside = Vector3.Lerp(HumanModel.CarryPosition, new Vector3(0.3f, -0.12f, 0.02f), u);
            var angles = Vector3.Lerp(HumanModel.CarryAngles, new Vector3(80f, 0f, 90f), u);
            j[Weapon].Target(angles.X, angles.Y, angles.Z, aside);
            return;
        }
        var kick = Firing ? MathF.Exp(-(fireClock % ShotPeriod) / 0.035f) : 0f;
        if (Aiming)
            j[Weapon].Target(-4f * kick, 22f, 0, new Vector3(-0.13f, 0.15f, 0.33f - 0.035f * kick));
        else if (State == Mode.Run)
            j[Weapon].Target(-35f, 50f, 0, new Vector3(0.0f, 0.04f, 0.22f));
        else if (Startled || cues.HighCover || State == Mode.Crouch)
            j[Weapon].Target(22f, 12f, 0, new Vector3(-0.06f, 0.1f, 0.28f));
        else
            j[Weapon].Target(HumanModel.CarryAngles.X, HumanModel.CarryAngles.Y, 0, HumanModel.CarryPosition);
        if (Firing) j[Body].TargetAngles += new Vector3(-1.5f * kick, 0, 0);
    }

    protected override void AfterApply(float k)
    {
        if (Carrying)
        {
            HoldLoad();
            return;
        }
        if (!Armed) return;
        var j = Joints;
        var gun = j[Weapon].Transform!;
        var grip = gun.LocalPosition + Vector3.Transform(new Vector3(0, -0.03f, -0.01f), gun.LocalRotation);
        var fore = gun.LocalPosition + Vector3.Transform(FigureWeapons.ForeEnd(Kind) + new Vector3(0, -0.03f, 0), gun.LocalRotation);
        float lower = HumanMeshes.Forearm - 0.02f;
        ArmSolver.Solve(HumanModel.ShoulderR, grip, new Vector3(-0.7f, -1f, -0.3f), HumanMeshes.UpperArm, lower, out var uR, out var lR);
        ArmSolver.Solve(HumanModel.ShoulderL, fore, new Vector3(0.6f, -1f, -0.1f), HumanMeshes.UpperArm, lower, out var uL, out var lL);
        Set(j[ArmR].Transform, uR);
        Set(j[ForearmR].Transform, lR);
        Set(j[ArmL].Transform, uL);
        Set(j[ForearmL].Transform, lL);
    }

    /// <summary>Half the load's width and the height of the grips above its base, in the load's space.</summary>
    private static readonly Vector3 loadGrip = new(0.31f, 0.2f, 0f);

    private void HoldLoad()
    {
        var j = Joints;
        var load = Load!;
        float lower = HumanMeshes.Forearm - 0.02f;
        var left = load.LocalPosition + Vector3.Transform(loadGrip, load.LocalRotation);
        var right = load.LocalPosition + Vector3.Transform(loadGrip * new Vector3(-1f, 1f, 1f), load.LocalRotation);
        ArmSolver.Solve(HumanModel.ShoulderL, left, new Vector3(0.8f, -0.6f, -0.4f), HumanMeshes.UpperArm, lower, out var uL, out var lL);
        ArmSolver.Solve(HumanModel.ShoulderR, right, new Vector3(-0.8f, -0.6f, -0.4f), HumanMeshes.UpperArm, lower, out var uR, out var lR);
        Set(j[ArmL].Transform, uL);
        Set(j[ForearmL].Transform, lL);
        Set(j[ArmR].Transform, uR);
        Set(j[ForearmR].Transform, lR);
    }

    private static void Set(Transform? t, Quaternion q)
    {
        if (t != null) t.LocalRotation = q;
    }
}

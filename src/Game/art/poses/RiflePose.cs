namespace Longshot.Game.Art;

/// <summary>
/// The first-person rifle's procedural animation, following its clip player: idle breathing, a kick on
/// "Shoot", the bolt worked over the "Bolt" clip's normalised time (handle up, back, forward, down; fully
/// back around 0.35 when the shell flies), and a dip to the side on "Reload". Moves the "Pose" holder
/// and the "Bolt" part; the weapon code keeps the root for its own sway.
/// </summary>
public sealed class RiflePose : PoseBase
{
    private const int Holder = 0, BoltPart = 1;
    private static readonly string[] parts = ["Pose", "Bolt"];

    /// <summary>How far the bolt travels back, in metres, and how far its handle turns up, in degrees.</summary>
    public const float BoltThrow = 0.09f;
    public const float HandleLift = 75f;

    private ClipState? idle, shoot, bolt, reload;
    private float breath;

    protected override string[] PartNames => parts;

    // the clips already ease; follow them exactly
    protected override float FollowRate => 400f;
    protected override float BlendRate => 400f;

    protected override void OnBound()
    {
        var c = Clips;
        if (c == null) return;
        idle = c[RifleModel.Idle];
        shoot = c[RifleModel.Shoot];
        bolt = c[RifleModel.Bolt];
        reload = c[RifleModel.Reload];
    }

    protected override void Tick(float dt)
    {
        if (idle == null && Clips != null) OnBound();
        breath += dt;
        if (breath > 1000f) breath -= 1000f;
        float b = MathF.Sin(breath * MathF.Tau / RifleModel.IdleLength);
        var angles = new Vector3(0.3f * b, 0, 0);
        var offset = new Vector3(0, 0.002f * b, 0);
        float boltRoll = 0f, boltBack = 0f;

        float w = Weight(shoot);
        if (w > 0f)
        {
            float p = shoot!.Phase;
            float kick = p < 0.08f ? p / 0.08f : Square(1f - (p - 0.08f) / 0.92f);
            angles += new Vector3(-7f, 0, 1.5f) * (kick * w);
            offset += new Vector3(0, 0.012f, -0.06f) * (kick * w);
        }
        w = Weight(bolt);
        if (w > 0f)
        {
            float p = bolt!.Phase;
            BoltCycle(p, out float lift, out float back);
            // the bolt is a mechanism: it follows the clip fully, only the hands' motion blends
            boltRoll = -HandleLift * lift;
            boltBack = -BoltThrow * back;
            float cant = MathF.Sin(MathX.Clamp01(p / 0.85f) * MathF.PI);
            angles += new Vector3(3f, 0, -12f) * (cant * w);
            offset += new Vector3(0.025f, 0.005f, 0) * (cant * w);
        }
        w = Weight(reload);
        if (w > 0f)
        {
            float p = reload!.Phase;
            float down = Smooth(p / 0.2f) * (1f - Smooth((p - 0.75f) / 0.2f));
            angles += new Vector3(16f, -8f, -18f) * (down * w);
            offset += new Vector3(0.03f, -0.09f, -0.03f) * (down * w);
            float open = Smooth((p - 0.1f) / 0.1f) * (1f - Smooth((p - 0.8f) / 0.1f));
            boltRoll = MathF.Min(boltRoll, -HandleLift * open);
            boltBack = MathF.Min(boltBack, -BoltThrow * open);
            // a push on the magazine halfway through
            float push = MathF.Max(0f, MathF.Sin(MathX.Clamp01((p - 0.45f) / 0.12f) * MathF.PI));
            angles += new Vector3(-4f, 0, 0) * (push * w);
        }
        Joints[Holder].Target(angles.X, angles.Y, angles.Z, offset);
        Joints[BoltPart].Target(0, 0, boltRoll, new Vector3(0, 0, boltBack));
    }

    /// <summary>Bolt handle lift (0..1) and travel back (0..1) at a point of the bolt clip.</summary>
    public static void BoltCycle(float p, out float lift, out float back)
    {
        lift = Smooth(p / 0.16f) * (1f - Smooth((p - 0.64f) / 0.16f));
        back = Smooth((p - 0.16f) / 0.18f) * (1f - Smooth((p - 0.46f) / 0.16f));
    }

    private static float Weight(ClipState? c) => c != null && c.Enabled ? c.Weight : 0f;

    private static float Square(float v) => v * v;
}

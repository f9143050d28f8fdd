namespace Longshot.Game.Art;

/// <summary>
/// Base of the procedural poses. It finds the animation controller and clip player on its object or an
/// ancestor (the actor carrying the behaviour), binds the model's named parts once, and then poses them
/// every late frame, after the behaviours have set this frame's parameters. Time is the runtime's scaled
/// frame time times the controller's playback speed.
/// </summary>
public abstract class PoseBase : Component, IFirstFrame, ILateFrame
{
    private bool bound;
    private float blendClock;

    /// <summary>Seconds a change of state blends over.</summary>
    protected const float BlendTime = 0.35f;

    protected PoseJoint[] Joints { get; private set; } = [];

    public Animator? Animator { get; private set; }
    public ClipPlayer? Clips { get; private set; }

    /// <summary>Seconds in the current state (scaled by the playback speed).</summary>
    public float StateTime { get; protected set; }

    public void OnFirstFrame() => EnsureBound();

    public void OnLateFrame()
    {
        EnsureBound();
        Animator ??= Object.GetComponentInParent<Animator>();
        Clips ??= Object.GetComponentInParent<ClipPlayer>();
        float dt = Time.DeltaTime * (Animator?.Speed ?? 1f);
        Step(dt);
    }

    /// <summary>Runs one pose step of dt seconds now (the gallery and tests use it to scrub).</summary>
    public void Step(float dt)
    {
        EnsureBound();
        if (dt < 0f) dt = 0f;
        StateTime += dt;
        blendClock += dt;
        Tick(dt);
        float rate = blendClock < BlendTime ? BlendRate : FollowRate;
        float k = 1f - MathF.Exp(-rate * dt);
        var joints = Joints;
        for (int i = 0; i < joints.Length; i++) joints[i].Apply(k);
        AfterApply(k);
    }

    /// <summary>How fast the parts follow their targets, per second (and while a state blends in).</summary>
    protected virtual float FollowRate => 28f;
    protected virtual float BlendRate => 7f;

    /// <summary>A new state starts: its clock restarts and the parts blend into it.</summary>
    protected void Restart()
    {
        StateTime = 0f;
        blendClock = 0f;
    }

    /// <summary>The parts blend more slowly for a moment (a change that is not a new state).</summary>
    protected void BeginBlend() => blendClock = 0f;

    /// <summary>Runs after the joints were written (parts placed from others, such as hands on a gun).</summary>
    protected virtual void AfterApply(float k) { }

    /// <summary>Back to the first state with every part at rest (a pooled or replayed model).</summary>
    public virtual void ResetPose()
    {
        EnsureBound();
        Restart();
        var joints = Joints;
        for (int i = 0; i < joints.Length; i++) joints[i].Rest();
    }

    private void EnsureBound()
    {
        if (bound) return;
        bound = true;
        var names = PartNames;
        var joints = new PoseJoint[names.Length];
        for (int i = 0; i < names.Length; i++) joints[i].Bind(Transform.FindDeep(names[i]));
        Joints = joints;
        Animator = Object.GetComponentInParent<Animator>();
        Clips = Object.GetComponentInParent<ClipPlayer>();
        OnBound();
    }

    /// <summary>Names of the parts the pose moves, in joint order; missing parts are skipped.</summary>
    protected abstract string[] PartNames { get; }

    protected virtual void OnBound() { }

    /// <summary>Reads the parameters and sets every joint's targets for this step.</summary>
    protected abstract void Tick(float dt);

    protected static float Wave(float phase) => MathF.Sin(phase * MathF.Tau);

    protected static float Smooth(float t)
    {
        t = MathX.Clamp01(t);
        return t * t * (3f - 2f * t);
    }
}

namespace Longshot.Game.Art;

/// <summary>
/// A procedural pose that shows one state of its figure at a time (the first of <typeparamref name="TMode"/>
/// at rest), with a cycle clock that its gaits, breathing and snapping run on.
/// </summary>
public abstract class StatePose<TMode> : PoseBase where TMode : struct, Enum
{
    public TMode State { get; protected set; }

    /// <summary>Cycles run so far, kept under 1000 so the float keeps its precision.</summary>
    protected float Phase { get; private set; }

    public override void ResetPose()
    {
        base.ResetPose();
        State = default;
        Phase = 0f;
    }

    /// <summary>Switches to a state, restarting its clock; staying in the same state changes nothing.</summary>
    protected void Enter(TMode state)
    {
        if (EqualityComparer<TMode>.Default.Equals(State, state)) return;
        State = state;
        Restart();
    }

    protected void AdvancePhase(float cycles)
    {
        Phase += cycles;
        if (Phase > 1000f) Phase -= 1000f;
    }
}

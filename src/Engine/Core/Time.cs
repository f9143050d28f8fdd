namespace Longshot.Engine;

/// <summary>The runtime's clock. Game code reads time only from here, never from the wall clock.</summary>
public sealed class Time
{
    private float timeScale = 1f;
    internal double now;
    internal double realNow;
    internal double fixedNow;
    internal double accumulator;

    /// <summary>Scaled seconds of this frame; inside a physics step, the fixed step.</summary>
    public float DeltaTime { get; internal set; }

    /// <summary>Real seconds of this frame.</summary>
    public float UnscaledDeltaTime { get; internal set; }

    /// <summary>Scaled seconds per physics step.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Longest scaled frame the runtime accepts; longer frames are cut to this.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Scaled seconds since start; inside a physics step, the time of that step.</summary>
    public float Now => (float)(InPhysicsStep ? fixedNow : now);

    /// <summary>Real seconds the runtime has run (it stands still while the host is suspended).</summary>
    public float RealTime => (float)realNow;

    public double NowPrecise => now;
    public double RealTimePrecise => realNow;

    /// <summary>Seconds the host spent in the background (a minimised window) without running frames: no
    /// real time of the runtime passed then, but the calendar went on.</summary>
    public double BackgroundTime { get; internal set; }

    public int FrameCount { get; internal set; }

    public bool InPhysicsStep { get; internal set; }

    /// <summary>0 stops scaled time: no physics steps, zero frame time, scaled waits stand still.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    internal void Reset()
    {
        now = realNow = fixedNow = accumulator = 0;
        BackgroundTime = 0;
        DeltaTime = UnscaledDeltaTime = 0;
        FrameCount = 0;
        timeScale = 1f;
        InPhysicsStep = false;
    }
}

namespace Longshot.Engine;

/// <summary>One named clip of a <see cref="ClipPlayer"/>: its length, time, weight and wrap mode.</summary>
public sealed class ClipState(string name, float length)
{
    public string Name { get; } = name;

    /// <summary>Length in seconds at speed 1.</summary>
    public float Length { get; } = MathF.Max(1e-3f, length);

    public WrapMode WrapMode { get; set; } = WrapMode.Once;
    public float Speed { get; set; } = 1f;

    /// <summary>Seconds played.</summary>
    public float Time { get; set; }

    /// <summary>0..1 blend weight; cross-fades move it.</summary>
    public float Weight { get; internal set; }

    internal float TargetWeight;
    internal float FadeRate;

    public bool Enabled { get; internal set; }

    /// <summary>Time as a fraction of the length; keeps counting past 1 for a clip played once.</summary>
    public float NormalizedTime
    {
        get => Time / Length;
        set => Time = value * Length;
    }

    /// <summary>Where the pose is in the clip, 0..1, after wrapping.</summary>
    public float Phase => WrapMode switch
    {
        WrapMode.Loop => NormalizedTime - MathF.Floor(NormalizedTime),
        WrapMode.PingPong => 1f - MathF.Abs(1f - (NormalizedTime % 2f)),
        _ => MathX.Clamp01(NormalizedTime),
    };
}

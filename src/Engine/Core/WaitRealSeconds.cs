namespace Longshot.Engine;

/// <summary>Wait for real seconds; runs on at time scale 0.</summary>
public sealed class WaitRealSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

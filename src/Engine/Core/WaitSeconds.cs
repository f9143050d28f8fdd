namespace Longshot.Engine;

/// <summary>Wait for scaled seconds; stands still at time scale 0.</summary>
public sealed class WaitSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

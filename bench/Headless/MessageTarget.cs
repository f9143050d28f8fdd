using Longshot.Engine;

namespace Longshot.Bench.Headless;

/// <summary>Receives the named message of the benchmark.</summary>
public sealed class MessageTarget : Component
{
    public float Total { get; private set; }

    public void ApplyDamage(float amount) => Total += amount;
}

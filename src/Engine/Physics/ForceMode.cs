namespace Longshot.Engine;

/// <summary>How <see cref="Rigidbody.AddForce"/> treats its vector.</summary>
public enum ForceMode
{
    /// <summary>Newtons, applied over the physics step (mass matters).</summary>
    Force,

    /// <summary>Metres per second squared, over the physics step (mass ignored).</summary>
    Acceleration,

    /// <summary>An instant push in newton seconds (mass matters).</summary>
    Impulse,

    /// <summary>An instant change of velocity (mass ignored).</summary>
    VelocityChange,
}

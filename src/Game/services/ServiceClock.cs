namespace Longshot.Game.Services;

/// <summary>
/// Calendar time (UTC) for the services and the ad layer's timestamps: the moment the runtime started
/// plus the runtime's real time and the time it spent in the background (a minimised window, when no
/// real time passes but a phone's calendar goes on), plus any offset a tester or test moved it by. It
/// stands still with the runtime's real clock, so headless runs see the same times every run.
/// </summary>
public sealed class ServiceClock(Time time, DateTime origin)
{
    /// <summary>The calendar time at real time 0.</summary>
    public DateTime Origin { get; set; } = DateTime.SpecifyKind(origin, DateTimeKind.Utc);

    /// <summary>How far the clock was moved (the inspector's "move the clock forward").</summary>
    public TimeSpan Offset { get; private set; }

    public DateTime UtcNow => Origin + TimeSpan.FromTicks((long)((time.RealTimePrecise + time.BackgroundTime) * TimeSpan.TicksPerSecond)) + Offset;

    public void Advance(TimeSpan by) => Offset += by;
}

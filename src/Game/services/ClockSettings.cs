namespace Longshot.Game.Services;

/// <summary>The services' calendar clock, for testers: move it to see caches expire and reminders come due.</summary>
public sealed class ClockSettings
{
    public const double MaxOffsetHours = 24 * 366;

    /// <summary>Hours the services' clock is ahead of the computer's at start (negative: behind).</summary>
    public double OffsetHours { get; set; }
}

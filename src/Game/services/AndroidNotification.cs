namespace Longshot.Game.Services;

/// <summary>A local notification to schedule: what it says, when it first fires (local time) and how often
/// it repeats (none: once).</summary>
public sealed record AndroidNotification
{
    public string Title { get; init; } = "";
    public string Text { get; init; } = "";
    public DateTime FireTime { get; init; }
    public TimeSpan? RepeatInterval { get; init; }
}

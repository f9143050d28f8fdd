namespace Longshot.Game.Services;

/// <summary>A notification as the services file keeps it: scheduled (next fire time) or shown (when, how often).</summary>
public sealed record ScheduledNotification
{
    public int Id { get; init; }
    public string Channel { get; init; } = "";
    public string Title { get; init; } = "";
    public string Text { get; init; } = "";

    /// <summary>The next time it fires, UTC; for a shown one, when it last came due.</summary>
    public DateTime FireUtc { get; init; }

    /// <summary>Seconds between repeats; 0: fires once.</summary>
    public double RepeatSeconds { get; init; }

    /// <summary>For a shown one: how many times it came due since it was last cleared.</summary>
    public int Times { get; init; }
}

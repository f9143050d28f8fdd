namespace Longshot.Game.Services;

/// <summary>An analytics event as the simulated service received it, with what its validation did.</summary>
public sealed record AnalyticsEvent(DateTime Time, long Session, string Name, IReadOnlyList<AnalyticsParameter> Parameters,
    bool Refused, IReadOnlyList<string> Problems);

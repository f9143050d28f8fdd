namespace Longshot.Game.Services;

/// <summary>The simulated store review: forced failures, the token's lifetime and the store's quota.</summary>
public sealed class ReviewSettings
{
    /// <summary>Asking for a review flow answers with a token, fails (ErrorRequestingFlow) or finds no store (PlayStoreNotFound).</summary>
    public ReviewRequestOutcome Request { get; set; } = ReviewRequestOutcome.Ok;

    /// <summary>Launching the flow works or fails with ErrorLaunchingFlow.</summary>
    public ServiceOutcome Launch { get; set; } = ServiceOutcome.Ok;

    /// <summary>Seconds a token stays valid after it was issued.</summary>
    public double TokenLifetimeSeconds { get; set; } = 3600;

    /// <summary>Sheets the store shows within <see cref="QuotaDays"/>; a launch beyond that shows nothing and still succeeds.</summary>
    public int QuotaSheets { get; set; } = 1;

    public double QuotaDays { get; set; } = 30;

    /// <summary>Forget the sheets shown and the review given, at start-up.</summary>
    public bool Reset { get; set; }

    public LatencyRange? Latency { get; set; }
}

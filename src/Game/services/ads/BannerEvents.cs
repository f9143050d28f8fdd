namespace Longshot.Game.Services;

/// <summary>The events one network raises for one banner view, in its own terms; <see cref="BannerScreen"/> decides when.</summary>
internal sealed class BannerEvents
{
    public required Action<SimulatedAd> Loaded { get; init; }

    /// <summary>A failed load: the outcome, or null for a load the network turned down itself (before it initialised,
    /// or MAX for a unit id that is not one).</summary>
    public required Action<LoadOutcome?> LoadFailed { get; init; }

    /// <summary>The paid impression of a loaded ad once it is on screen (each refresh pays again).</summary>
    public required Action<SimulatedAd> Paid { get; init; }

    /// <summary>The player clicked the ad: the advertiser's page opens and the game loses focus.</summary>
    public required Action<SimulatedAd> Clicked { get; init; }

    /// <summary>The player came back from the advertiser's page.</summary>
    public required Action Returned { get; init; }
}

namespace Longshot.Game.Services;

/// <summary>The events one network raises for one full-screen show, in its own terms; <see cref="FullScreenAds"/> decides when.</summary>
internal sealed class ShowEvents
{
    public required Action Displayed { get; init; }

    /// <summary>The paid impression (MAX: revenue paid; AdMob: impression recorded, then paid).</summary>
    public required Action Impression { get; init; }

    public required Action Clicked { get; init; }
    public required Action Rewarded { get; init; }
    public required Action Hidden { get; init; }

    /// <summary>The network's show-failure event.</summary>
    public required Action<AdShowFailure> Failed { get; init; }
}

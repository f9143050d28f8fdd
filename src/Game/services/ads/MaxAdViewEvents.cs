namespace Longshot.Game.Services;

/// <summary>
/// The events of one MAX ad-view format (the banner's or the MREC's), each with the ad unit id. Handlers
/// are attached once and hear every unit of the format; MAX raises them on the main thread.
/// </summary>
public sealed class MaxAdViewEvents
{
    public event Action<string, MaxAdInfo>? OnAdLoadedEvent;
    public event Action<string, MaxErrorInfo>? OnAdLoadFailedEvent;
    public event Action<string, MaxAdInfo>? OnAdClickedEvent;
    public event Action<string, MaxAdInfo>? OnAdRevenuePaidEvent;

    /// <summary>The ad opened something over the app (the advertiser's page after a click).</summary>
    public event Action<string, MaxAdInfo>? OnAdExpandedEvent;

    /// <summary>The player came back from it.</summary>
    public event Action<string, MaxAdInfo>? OnAdCollapsedEvent;

    internal void Loaded(string unit, MaxAdInfo info) => OnAdLoadedEvent?.Invoke(unit, info);
    internal void LoadFailed(string unit, MaxErrorInfo error) => OnAdLoadFailedEvent?.Invoke(unit, error);
    internal void Clicked(string unit, MaxAdInfo info) => OnAdClickedEvent?.Invoke(unit, info);
    internal void RevenuePaid(string unit, MaxAdInfo info) => OnAdRevenuePaidEvent?.Invoke(unit, info);
    internal void Expanded(string unit, MaxAdInfo info) => OnAdExpandedEvent?.Invoke(unit, info);
    internal void Collapsed(string unit, MaxAdInfo info) => OnAdCollapsedEvent?.Invoke(unit, info);
}

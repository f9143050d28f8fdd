namespace Longshot.Game.Services;

/// <summary>
/// An AdMob banner view (the SDK's <c>BannerView</c>): made for a unit, a size and a position, loaded with
/// an ad request (whose "collapsible" extra, "top" or "bottom", draws its first ad larger with a collapse
/// button), shown from its first ad on, refreshed by itself, destroyed when done with. Its callbacks come as
/// AdMob delivers events: on a worker thread unless <see cref="AdmobService.RaiseAdEventsOnUnityMainThread"/> is set.
/// </summary>
public sealed class AdmobBannerView
{
    private readonly AdmobService network;

    internal AdmobBannerView(AdmobService network, AdSize size, AdPosition position)
    {
        this.network = network;
        Size = size;
        Position = position;
    }

    internal BannerAdView View { get; set; } = null!;

    public AdSize Size { get; }
    public AdPosition Position { get; }
    public string AdUnitId => View.Unit.Id;

    /// <summary>The simulation's view behind this handle (its state, for tests and the inspector).</summary>
    public BannerAdView Simulated => View;

    public event Action? OnBannerAdLoaded;
    public event Action<AdmobError>? OnBannerAdLoadFailed;
    public event Action? OnAdFullScreenContentOpened;
    public event Action? OnAdFullScreenContentClosed;
    public event Action<AdValue>? OnAdPaid;
    public event Action? OnAdClicked;
    public event Action? OnAdImpressionRecorded;

    public void LoadAd(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        network.Hub.RunOnMain(() =>
        {
            View.Collapsible = request.Extras.TryGetValue("collapsible", out var c) && c is "top" or "bottom" ? c : null;
            network.Hub.Banners.SetVisible(View, true);
            network.Hub.Banners.Load(View);
        });
    }

    public void Show() => network.Hub.RunOnMain(() => network.Hub.Banners.SetVisible(View, true));
    public void Hide() => network.Hub.RunOnMain(() => network.Hub.Banners.SetVisible(View, false));
    public void Destroy() => network.Hub.RunOnMain(() => network.Hub.Banners.Destroy(View));

    /// <summary>A collapsible banner's ad is shown expanded now.</summary>
    public bool IsCollapsible() => View.Expanded;

    public float GetHeightInPixels() => Size.Height * BannerLayout.Density(network.Hub.Runtime.Screen);
    public float GetWidthInPixels() => Size.Width * BannerLayout.Density(network.Hub.Runtime.Screen);

    internal void RaiseLoaded() => OnBannerAdLoaded?.Invoke();
    internal void RaiseLoadFailed(AdmobError e) => OnBannerAdLoadFailed?.Invoke(e);
    internal void RaiseOpened() => OnAdFullScreenContentOpened?.Invoke();
    internal void RaiseClosed() => OnAdFullScreenContentClosed?.Invoke();
    internal void RaisePaid(AdValue v) => OnAdPaid?.Invoke(v);
    internal void RaiseClicked() => OnAdClicked?.Invoke();
    internal void RaiseImpression() => OnAdImpressionRecorded?.Invoke();
}

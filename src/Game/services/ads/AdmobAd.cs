namespace Longshot.Game.Services;

/// <summary>
/// A loaded AdMob full-screen ad (interstitial, rewarded or rewarded interstitial), handed to the caller by
/// its load: ask whether it can be shown, show it (rewarded formats with a reward callback), destroy it.
/// It is used once and expires an hour after loading. Its callbacks come as AdMob delivers events: on a
/// worker thread unless <see cref="AdmobService.RaiseAdEventsOnUnityMainThread"/> is set.
/// </summary>
public sealed class AdmobAd
{
    private readonly AdmobService network;

    internal AdmobAd(AdmobService network, SimulatedAd ad)
    {
        this.network = network;
        Ad = ad;
    }

    public SimulatedAd Ad { get; }
    public AdFormat Format => Ad.Unit.Format;
    public string AdUnitId => Ad.Unit.Id;

    public event Action? OnAdFullScreenContentOpened;
    public event Action? OnAdFullScreenContentClosed;
    public event Action<AdmobError>? OnAdFullScreenContentFailed;
    public event Action? OnAdImpressionRecorded;
    public event Action? OnAdClicked;
    public event Action<AdValue>? OnAdPaid;

    /// <summary>Not used, not destroyed and loaded less than an hour ago.</summary>
    public bool CanShowAd() => !Ad.Used && !Ad.Destroyed && !network.HasExpired(Ad);

    /// <summary>The response information's text, as logged after a load.</summary>
    public string GetResponseInfo() => $"ResponseId: {Ad.ResponseId}, Adapter: {Ad.NetworkName} (simulated), Unit: {AdUnitId}";

    /// <summary>Shows an interstitial.</summary>
    public void Show() => network.Show(this, null);

    /// <summary>Shows a rewarded format; <paramref name="userEarnedReward"/> comes when the ad has been watched to its end.</summary>
    public void Show(Action<AdmobReward> userEarnedReward) => network.Show(this, userEarnedReward);

    public void Destroy()
    {
        Ad.Destroyed = true;
        if (Ad.Unit.ReadyAd == Ad) Ad.Unit.ReadyAd = null;
    }

    internal void RaiseOpened() => OnAdFullScreenContentOpened?.Invoke();
    internal void RaiseClosed() => OnAdFullScreenContentClosed?.Invoke();
    internal void RaiseFailed(AdmobError e) => OnAdFullScreenContentFailed?.Invoke(e);
    internal void RaiseImpression() => OnAdImpressionRecorded?.Invoke();
    internal void RaiseClicked() => OnAdClicked?.Invoke();
    internal void RaisePaid(AdValue v) => OnAdPaid?.Invoke(v);
}

namespace Longshot.Game.Services;

/// <summary>AdMob's banner views and the anchored adaptive size, computed from the window as the phone's screen.</summary>
public sealed partial class AdmobService
{
    /// <summary>A banner view for a unit at a position: a medium-rectangle size makes it a big banner (MREC).</summary>
    public AdmobBannerView CreateBannerView(string adUnitId, AdSize size, AdPosition position)
    {
        ArgumentNullException.ThrowIfNull(size);
        var format = size == AdSize.MediumRectangle ? AdFormat.MRec : AdFormat.Banner;
        var handle = new AdmobBannerView(this, size, position);
        var unit = Unit(format, adUnitId ?? "");
        handle.View = Hub.Banners.Create(this, unit, BannerLayout.Of(position), new BannerEvents
        {
            Loaded = _ => handle.RaiseLoaded(),
            LoadFailed = outcome => handle.RaiseLoadFailed(LoadError(outcome ?? LoadOutcome.NoFill)),
            Paid = ad =>
            {
                handle.RaiseImpression();
                handle.RaisePaid(new AdValue(ad.Micros, "USD"));
            },
            Clicked = _ =>
            {
                handle.RaiseClicked();
                handle.RaiseOpened();
            },
            Returned = handle.RaiseClosed,
        });
        handle.View.SizeDp = new Vector2(size.Width, size.Height);
        handle.View.Adaptive = size.IsAdaptive;
        return handle;
    }

    /// <summary>The screen's width in dp (the SDK's <c>MobileAds.Utils.GetDeviceSafeWidth</c>).</summary>
    public int GetDeviceSafeWidth() => BannerLayout.SafeWidthDp(Hub.Runtime.Screen);

    /// <summary>The anchored adaptive banner size for the current orientation at <paramref name="width"/> dp
    /// (the SDK's <c>AdSize.GetCurrentOrientationAnchoredAdaptiveBannerAdSizeWithWidth</c>).</summary>
    public AdSize GetCurrentOrientationAnchoredAdaptiveBannerAdSizeWithWidth(int width)
    {
        var screen = Hub.Runtime.Screen;
        return AdSize.AnchoredAdaptive(width, BannerLayout.AdaptiveHeightDp(width, screen));
    }
}

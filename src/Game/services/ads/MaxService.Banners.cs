namespace Longshot.Game.Services;

/// <summary>
/// MAX's banners and MRECs. A create makes the view and starts its load at once (hidden until shown); the
/// "adaptive_banner" extra, set right after, gives it the adaptive height across the screen's width, and a
/// background colour fills the strip around a fixed-size banner. MAX keeps one view per ad unit: a second
/// create for a unit leaves the first view where it is, forgotten but still on screen, so only a destroy
/// before it takes the old one away. Views refresh by themselves while shown.
/// </summary>
public sealed partial class MaxService
{
    private readonly Dictionary<(AdFormat, string), BannerAdView> adViews = new();

    public MaxAdViewEvents Banner { get; } = new();
    public MaxAdViewEvents MRec { get; } = new();

    public void CreateBanner(string adUnitId, MaxBannerPosition position) => CreateView(AdFormat.Banner, adUnitId, BannerLayout.Of(position));

    public void SetBannerExtraParameter(string adUnitId, string key, string value)
    {
        if (ViewOf(AdFormat.Banner, adUnitId) is not { } view) return;
        if (key == "adaptive_banner") view.Adaptive = value == "true";
        SizeBanner(view);
    }

    public void SetBannerBackgroundColor(string adUnitId, Color color)
    {
        if (ViewOf(AdFormat.Banner, adUnitId) is { } view) view.Background = color;
    }

    public void ShowBanner(string adUnitId) => SetShown(AdFormat.Banner, adUnitId, true);
    public void HideBanner(string adUnitId) => SetShown(AdFormat.Banner, adUnitId, false);
    public void DestroyBanner(string adUnitId) => DestroyView(AdFormat.Banner, adUnitId);

    public void CreateMRec(string adUnitId, MaxAdViewPosition position) => CreateView(AdFormat.MRec, adUnitId, BannerLayout.Of(position));
    public void ShowMRec(string adUnitId) => SetShown(AdFormat.MRec, adUnitId, true);
    public void HideMRec(string adUnitId) => SetShown(AdFormat.MRec, adUnitId, false);
    public void DestroyMRec(string adUnitId) => DestroyView(AdFormat.MRec, adUnitId);

    /// <summary>The view MAX holds for a unit (the latest created), or null.</summary>
    public BannerAdView? ViewOf(AdFormat format, string adUnitId)
        => adViews.TryGetValue((format, adUnitId ?? ""), out var v) && !v.Destroyed ? v : null;

    private void CreateView(AdFormat format, string adUnitId, BannerAnchor anchor)
    {
        var unit = Unit(format, adUnitId ?? "");
        var events = format == AdFormat.Banner ? Banner : MRec;
        BannerAdView? made = null;
        var view = Hub.Banners.Create(this, unit, anchor, new BannerEvents
        {
            Loaded = ad => events.Loaded(unit.Id, Info(ad)),
            LoadFailed = outcome => events.LoadFailed(unit.Id, outcome is { } o ? LoadError(o)
                : made!.InvalidUnit ? InvalidUnitError : new MaxErrorInfo(MaxErrorCode.Unspecified, "The SDK is not initialized yet.")),
            Paid = ad => events.RevenuePaid(unit.Id, Info(ad)),
            Clicked = ad =>
            {
                events.Clicked(unit.Id, Info(ad));
                events.Expanded(unit.Id, Info(ad));
            },
            Returned = () => events.Collapsed(unit.Id, new MaxAdInfo("", unit.Id, FormatText(format), 0)),
        });
        made = view;
        if (adViews.TryGetValue((format, unit.Id), out var old) && !old.Destroyed)
            Say($"{AdNames.Title(format).ToLowerInvariant()} created again for {unit.Id}: the earlier view stays on screen, forgotten");
        adViews[(format, unit.Id)] = view;
        view.FullWidth = format == AdFormat.Banner && BannerLayout.IsCentred(anchor);
        if (format == AdFormat.Banner) SizeBanner(view);
        else view.SizeDp = new Vector2(AdSize.MediumRectangle.Width, AdSize.MediumRectangle.Height);
        Hub.Banners.Load(view);
    }

    private void SizeBanner(BannerAdView view)
    {
        var screen = Hub.Runtime.Screen;
        view.SizeDp = view.Adaptive
            ? new Vector2(BannerLayout.SafeWidthDp(screen), BannerLayout.AdaptiveHeightDp(BannerLayout.SafeWidthDp(screen), screen))
            : new Vector2(AdSize.Banner.Width, AdSize.Banner.Height);
        if (view.Adaptive) view.FullWidth = true;
    }

    private void SetShown(AdFormat format, string adUnitId, bool shown)
    {
        if (ViewOf(format, adUnitId) is { } view) Hub.Banners.SetVisible(view, shown);
    }

    private void DestroyView(AdFormat format, string adUnitId)
    {
        if (ViewOf(format, adUnitId) is not { } view) return;
        adViews.Remove((format, view.Unit.Id));
        Hub.Banners.Destroy(view);
    }
}

using System.Globalization;

namespace Longshot.Game.Services;

/// <summary>
/// The banner views of both simulated networks: their loads and refreshes (real time, on the main thread,
/// standing still while a full-screen overlay covers the game, as a hidden view does not refresh), their
/// paid impressions once on screen, their clicks (the advertiser's page, which takes the player out of the
/// game), and their drawing on a canvas of their own above the game's UI and below full-screen overlays,
/// in dp scaled to the window. <see cref="Covered"/> tells the game what the banners on screen take, so
/// it can keep its own buttons clear of them.
/// </summary>
public sealed class BannerScreen
{
    /// <summary>Above the game's canvases and the app-open backdrop, below the services' strips and full-screen overlays.</summary>
    public const int SortOrder = 24000;

    /// <summary>The names of a drawn ad (the click target) and of a collapsible banner's collapse button.</summary>
    public const string AdName = BannerDrawing.AdName, CollapseButtonName = BannerDrawing.CollapseName;

    private readonly ServiceHub hub;
    private readonly List<BannerAdView> views = new();
    private readonly List<Rect> covered = new();
    private readonly List<(BannerAdView View, Rect Rect)> drawn = new();
    private Canvas? canvas;
    private bool dirty;
    private int screenW, screenH, serials;

    internal BannerScreen(ServiceHub hub) => this.hub = hub;

    /// <summary>Views alive (not destroyed), oldest first.</summary>
    public IReadOnlyList<BannerAdView> Views => views;

    /// <summary>What the banners shown take, in canvas reference units: those on screen and those shown and waiting
    /// for their ad (a collapsible banner by its collapsed size).</summary>
    public IReadOnlyList<Rect> Covered => covered;

    /// <summary>Changes whenever <see cref="Covered"/> may have changed.</summary>
    public int Version { get; private set; }

    /// <summary>The advertiser's page of a clicked banner, while it is open.</summary>
    public AdLandingPageOverlay? LandingPage { get; private set; }

    /// <summary>Views of a network drawn on screen now.</summary>
    public int DrawnCount(AdNetworkKind network, AdFormat format)
    {
        int n = 0;
        foreach (var v in views)
            if (v.IsDrawn && v.NetworkKind == network && v.Format == format) n++;
        return n;
    }

    /// <summary>Where a drawn view is, in canvas reference units, or null when it is not on screen.</summary>
    public Rect? RectOf(BannerAdView view)
    {
        foreach (var (v, r) in drawn)
            if (v == view) return r;
        return null;
    }

    internal BannerAdView Create(AdNetworkService network, AdUnit unit, BannerAnchor anchor, BannerEvents events)
    {
        var view = new BannerAdView(network, unit, anchor, events) { Serial = ++serials };
        views.Add(view);
        return view;
    }

    /// <summary>Asks for the view's next ad now (its first load; a refresh comes by itself).</summary>
    internal void Load(BannerAdView view)
    {
        if (view.Destroyed) return;
        var network = view.Network;
        var settings = network.NetworkSettings.For(view.Format)!;
        view.Loads++;
        var record = view.Unit.Record("load", network.GameTime, hub.Clock.UtcNow, load: true);
        bool beforeInit = network.Kind == AdNetworkKind.Max && !network.IsInitialized;
        var outcome = network.IsOffline ? LoadOutcome.NoNetwork : settings.Load;
        double delay = beforeInit ? 0 : outcome == LoadOutcome.Timeout ? network.NetworkSettings.LoadTimeoutSeconds : network.LatencyOf(settings);
        view.PendingOutcome = outcome;
        view.PendingBeforeInit = beforeInit;
        view.InvalidUnit = network.Kind == AdNetworkKind.Max && !beforeInit && !network.IsOffline && !MaxService.IsAdUnitId(view.Unit.Id);
        view.PendingRecord = record;
        view.LoadDueAt = hub.Runtime.Time.RealTimePrecise + delay;
        view.NextRefreshAt = double.PositiveInfinity;
        network.Say($"{AdNames.Title(view.Format).ToLowerInvariant()} load for {view.Unit.Id}{(view.Loads > 1 ? " (refresh)" : "")}");
    }

    internal void SetVisible(BannerAdView view, bool visible)
    {
        if (view.Destroyed || view.Visible == visible) return;
        view.Visible = visible;
        if (visible && view.Ad != null && !view.Impressed) Impression(view);
        if (visible && view.NextRefreshAt == double.PositiveInfinity && view.Fills > 0 && !view.IsLoading) ScheduleRefresh(view);
        dirty = true;
    }

    internal void Destroy(BannerAdView view)
    {
        if (view.Destroyed) return;
        view.Destroyed = true;
        view.LoadDueAt = double.NaN;
        views.Remove(view);
        view.Network.Say($"{AdNames.Title(view.Format).ToLowerInvariant()} view {view.Serial} of {view.Unit.Id} destroyed");
        dirty = true;
    }

    /// <summary>The player clicks the ad: the network hears the click and the advertiser's page covers the game until the player comes back.</summary>
    public void Click(BannerAdView view)
    {
        if (!view.IsDrawn || LandingPage != null) return;
        var ad = view.Ad!;
        view.Clicks++;
        view.Network.Say($"{AdNames.Title(view.Format).ToLowerInvariant()} {view.Unit.Id}: clicked");
        view.Network.Emit(() => view.Events.Clicked(ad));
        LandingPage = new AdLandingPageOverlay(hub.Runtime, view.NetworkKind, view.Format, ad.Serial, page =>
        {
            hub.Runtime.Modal.Close(page);
            page.Dispose();
            LandingPage = null;
            if (!view.Destroyed) view.Network.Emit(view.Events.Returned);
        });
        hub.Runtime.Modal.Open(LandingPage);
    }

    /// <summary>The collapse button of an expanded collapsible banner.</summary>
    public void Collapse(BannerAdView view)
    {
        if (!view.Expanded) return;
        view.Expanded = false;
        dirty = true;
    }

    /// <summary>Each frame at its start: due loads answer, refreshes start, and the canvas follows changes and the window's size.</summary>
    internal void Tick()
    {
        var runtime = hub.Runtime;
        double now = runtime.Time.RealTimePrecise;
        bool held = runtime.Modal.IsOpen;
        for (int i = 0; i < views.Count; i++)
        {
            var view = views[i];
            if (view.IsLoading)
            {
                if (!held && now + 1e-9 >= view.LoadDueAt) Answer(view);
            }
            else if (!held && view.Visible && now + 1e-9 >= view.NextRefreshAt) Load(view);
        }
        var screen = runtime.Screen;
        if (screen.Width != screenW || screen.Height != screenH)
        {
            screenW = screen.Width;
            screenH = screen.Height;
            dirty = true;
        }
        if (dirty) Redraw();
    }

    /// <summary>Takes every view away without events (the game restarts).</summary>
    internal void Drop()
    {
        foreach (var v in views)
        {
            v.Destroyed = true;
            v.LoadDueAt = double.NaN;
        }
        views.Clear();
        if (LandingPage != null)
        {
            hub.Runtime.Modal.Close(LandingPage);
            LandingPage.Dispose();
            LandingPage = null;
        }
        if (canvas != null && !canvas.Object.IsDestroyed) hub.Runtime.Destroy(canvas.Object);
        canvas = null;
        drawn.Clear();
        if (covered.Count > 0) Version++;
        covered.Clear();
    }

    private void Answer(BannerAdView view)
    {
        var network = view.Network;
        var record = view.PendingRecord!;
        var outcome = view.PendingOutcome ?? LoadOutcome.NoFill;
        bool beforeInit = view.PendingBeforeInit, refused = beforeInit || view.InvalidUnit;
        view.LoadDueAt = double.NaN;
        view.PendingRecord = null;
        string what = AdNames.Title(view.Format).ToLowerInvariant();
        if (!refused && outcome == LoadOutcome.Fill)
        {
            var ad = network.Fill(view.Unit);
            view.Unit.LoadAnswered(failed: false, network.GameTime);
            view.Ad = ad;
            view.Impressed = false;
            view.Expanded = view.Collapsible != null && view.Fills == 0;
            view.Fills++;
            record.Outcome = $"filled by {ad.NetworkName}, {ad.Revenue.ToString("0.00000", CultureInfo.InvariantCulture)} USD{(view.Expanded ? ", expanded (collapsible)" : "")}";
            network.Say($"{what} {view.Unit.Id}: {record.Outcome}");
            // an event once raised is delivered, also when the game destroys the view before it arrives
            network.Emit(() => view.Events.Loaded(ad));
            if (view.Visible) Impression(view);
            dirty = true;
        }
        else
        {
            view.Unit.LoadAnswered(failed: true, network.GameTime);
            record.Outcome = beforeInit ? new MaxErrorInfo(MaxErrorCode.Unspecified, "The SDK is not initialized yet.").ToString()
                : view.InvalidUnit ? MaxService.InvalidUnitError.ToString() : network.LoadFailureText(outcome);
            network.Say($"{what} {view.Unit.Id}: {record.Outcome}");
            LoadOutcome? reported = refused ? null : outcome;
            network.Emit(() => view.Events.LoadFailed(reported));
        }
        ScheduleRefresh(view);
    }

    private void ScheduleRefresh(BannerAdView view)
    {
        var settings = view.Network.NetworkSettings.For(view.Format)!;
        view.NextRefreshAt = hub.Runtime.Time.RealTimePrecise + settings.SecondsFor(view.Format);
    }

    private void Impression(BannerAdView view)
    {
        var ad = view.Ad!;
        view.Impressed = true;
        view.Network.Emit(() => view.Events.Paid(ad));
    }

    private void Redraw()
    {
        dirty = false;
        var runtime = hub.Runtime;
        if (canvas == null || canvas.Object.IsDestroyed)
        {
            canvas = runtime.Modal.CreateCanvas("Banner Ads");
            canvas.SortOrder = SortOrder;
            canvas.Object.SetActive(true);
        }
        var root = canvas.Object;
        foreach (var child in root.Transform.Children.ToArray())
        {
            child.Object.SetActive(false);
            runtime.Destroy(child.Object);
        }
        drawn.Clear();
        covered.Clear();
        var screen = runtime.Screen;
        foreach (var view in views)
        {
            if (!view.Visible || view.Destroyed) continue;
            var (at, size) = view.Frame(screen);
            var rect = BannerLayout.ToCanvas(at, size, screen);
            // a view shown and still waiting for its ad keeps its place, so the game's widgets do not jump when it fills
            covered.Add(rect);
            if (view.Ad == null) continue;
            drawn.Add((view, rect));
            BannerDrawing.Draw(this, root, view, rect, screen);
        }
        Version++;
    }
}

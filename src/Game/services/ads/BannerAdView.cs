namespace Longshot.Game.Services;

/// <summary>
/// One banner view of a simulated network (a simple banner or a medium rectangle): where it sits, how big
/// its ad is, whether it is shown, the ad it holds, and its loads (the first one and the refreshes that
/// follow every <see cref="AdFormatSettings.Seconds"/> while it is on screen). Created, changed and
/// destroyed on the main thread through the networks' calls; drawn by <see cref="BannerScreen"/>.
/// </summary>
public sealed class BannerAdView
{
    private volatile bool destroyed;

    internal BannerAdView(AdNetworkService network, AdUnit unit, BannerAnchor anchor, BannerEvents events)
    {
        Network = network;
        Unit = unit;
        Anchor = anchor;
        Events = events;
    }

    internal AdNetworkService Network { get; }
    internal BannerEvents Events { get; }

    public AdUnit Unit { get; }
    public AdFormat Format => Unit.Format;
    public AdNetworkKind NetworkKind => Network.Kind;
    public BannerAnchor Anchor { get; }

    /// <summary>Running number among the views created in this run.</summary>
    public int Serial { get; internal set; }

    /// <summary>The ad's own size in dp (AdMob: the view's ad size; MAX: the format's, or the adaptive size).</summary>
    public Vector2 SizeDp { get; internal set; }

    /// <summary>MAX: a banner at the middle of an edge spans the screen's width, its ad centred in it.</summary>
    public bool FullWidth { get; internal set; }

    /// <summary>The colour behind a MAX banner's ad across its strip, or null (transparent).</summary>
    public Color? Background { get; internal set; }

    /// <summary>An adaptive size (AdMob's anchored adaptive size; MAX's "adaptive_banner" extra).</summary>
    public bool Adaptive { get; internal set; }

    /// <summary>AdMob's "collapsible" extra of the request ("top" or "bottom"), or null.</summary>
    public string? Collapsible { get; internal set; }

    /// <summary>A collapsible banner's first ad, drawn larger with a collapse button until the player collapses it.</summary>
    public bool Expanded { get; internal set; }

    /// <summary>Asked to be on screen (AdMob: from its load on; MAX: from its show until hidden).</summary>
    public bool Visible { get; internal set; }

    public bool Destroyed
    {
        get => destroyed;
        internal set => destroyed = value;
    }

    /// <summary>The ad it shows, or null before its first fill.</summary>
    public SimulatedAd? Ad { get; internal set; }

    /// <summary>The ad on screen has reported its paid impression.</summary>
    internal bool Impressed { get; set; }

    /// <summary>Ads filled into this view (the first load and successful refreshes).</summary>
    public int Fills { get; internal set; }

    /// <summary>Loads asked for (the first and every refresh).</summary>
    public int Loads { get; internal set; }

    public int Clicks { get; internal set; }

    /// <summary>A load is under way.</summary>
    public bool IsLoading => !double.IsNaN(LoadDueAt);

    /// <summary>On screen now: shown, not destroyed, with an ad.</summary>
    public bool IsDrawn => Visible && !Destroyed && Ad != null;

    internal double LoadDueAt { get; set; } = double.NaN;
    internal LoadOutcome? PendingOutcome { get; set; }
    internal bool PendingBeforeInit { get; set; }

    /// <summary>The last load was turned down for a unit id MAX does not take (until the next answer).</summary>
    internal bool InvalidUnit { get; set; }
    internal AdRequestRecord? PendingRecord { get; set; }
    internal double NextRefreshAt { get; set; } = double.PositiveInfinity;

    /// <summary>The part of the screen the view takes, in dp: its strip (MAX, full width) or its ad.</summary>
    public (Vector2 TopLeft, Vector2 Size) Frame(Screen s)
    {
        var screen = BannerLayout.ScreenDp(s);
        var size = FullWidth ? new Vector2(screen.X, SizeDp.Y) : SizeDp;
        return (BannerLayout.Place(Anchor, size, s), size);
    }
}

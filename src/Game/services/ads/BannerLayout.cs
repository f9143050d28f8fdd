namespace Longshot.Game.Services;

/// <summary>
/// The simulated phone's screen in device-independent units (dp) and where banners go on it. The window
/// is the phone's screen: its shorter side counts <see cref="ShortSideDp"/> dp (a common phone), so a
/// banner keeps its size against the game's UI however large the window is. Positions and sizes are in
/// dp; <see cref="ToCanvas"/> turns them into the reference units of the game's canvases.
/// </summary>
public static class BannerLayout
{
    /// <summary>The phone's shorter side in dp.</summary>
    public const float ShortSideDp = 411f;

    /// <summary>The anchored adaptive banner's height bounds: at least 50 dp, at most 90 dp and 15 % of the screen's height.</summary>
    public const int AdaptiveMinDp = 50, AdaptiveMaxDp = 90;

    public const float AdaptiveMaxShare = 0.15f;

    /// <summary>Window pixels per dp.</summary>
    public static float Density(Screen s) => MathF.Max(1, MathF.Min(s.Width, s.Height)) / ShortSideDp;

    /// <summary>The screen's size in dp, in the current orientation (the window's).</summary>
    public static Vector2 ScreenDp(Screen s) => new(s.Width / Density(s), s.Height / Density(s));

    /// <summary>The screen's width in dp as a whole number (the SDKs' "device safe width"; the desktop has no cut-outs).</summary>
    public static int SafeWidthDp(Screen s) => (int)MathF.Floor(ScreenDp(s).X);

    /// <summary>
    /// The height of an anchored adaptive banner <paramref name="widthDp"/> wide on this screen: the standard
    /// banner's proportions (50 dp per 320 dp of width), kept within the bounds the networks publish.
    /// </summary>
    public static int AdaptiveHeightDp(int widthDp, Screen s)
    {
        int cap = Math.Min(AdaptiveMaxDp, (int)MathF.Floor(ScreenDp(s).Y * AdaptiveMaxShare));
        int proportional = (int)MathF.Round(widthDp * 50f / 320f);
        return Math.Max(AdaptiveMinDp, Math.Min(proportional, cap));
    }

    /// <summary>The top-left corner, in dp, of a view of <paramref name="sizeDp"/> at an anchor of the screen.</summary>
    public static Vector2 Place(BannerAnchor anchor, Vector2 sizeDp, Screen s)
    {
        var screen = ScreenDp(s);
        int col = (int)anchor % 3, row = (int)anchor / 3;
        float x = col == 0 ? 0 : col == 1 ? (screen.X - sizeDp.X) / 2 : screen.X - sizeDp.X;
        float y = row == 0 ? 0 : row == 1 ? (screen.Y - sizeDp.Y) / 2 : screen.Y - sizeDp.Y;
        return new Vector2(x, y);
    }

    /// <summary>Reference units of the game's canvases per dp.</summary>
    public static float UnitsPerDp(Screen s) => Density(s) / Canvas.ScaleFor(s);

    /// <summary>A rectangle in dp as canvas reference units (top-left origin, y down).</summary>
    public static Rect ToCanvas(Vector2 topLeftDp, Vector2 sizeDp, Screen s)
    {
        float u = UnitsPerDp(s);
        return new Rect(topLeftDp.X * u, topLeftDp.Y * u, sizeDp.X * u, sizeDp.Y * u);
    }

    public static BannerAnchor Of(AdPosition p) => p switch
    {
        AdPosition.Top => BannerAnchor.Top,
        AdPosition.Bottom => BannerAnchor.Bottom,
        AdPosition.TopLeft => BannerAnchor.TopLeft,
        AdPosition.TopRight => BannerAnchor.TopRight,
        AdPosition.BottomLeft => BannerAnchor.BottomLeft,
        AdPosition.BottomRight => BannerAnchor.BottomRight,
        _ => BannerAnchor.Center,
    };

    public static BannerAnchor Of(MaxBannerPosition p) => Of((int)p);

    public static BannerAnchor Of(MaxAdViewPosition p) => Of((int)p);

    // MAX's two position enumerations share one order
    private static BannerAnchor Of(int max) => max switch
    {
        0 => BannerAnchor.TopLeft,
        1 => BannerAnchor.Top,
        2 => BannerAnchor.TopRight,
        3 => BannerAnchor.Center,
        4 => BannerAnchor.Left,
        5 => BannerAnchor.Right,
        6 => BannerAnchor.BottomLeft,
        7 => BannerAnchor.Bottom,
        _ => BannerAnchor.BottomRight,
    };

    /// <summary>A view at the middle of an edge or the centre (MAX stretches a banner there across the screen's width).</summary>
    public static bool IsCentred(BannerAnchor a) => (int)a % 3 == 1;
}

namespace Longshot.Game.Services;

/// <summary>
/// The made-up advertisers of the simulated ads, picked by the ad's serial: a full-screen ad shows an
/// advertiser's full line and call to action, a banner the shorter ones it has room for.
/// </summary>
internal static class AdAdvertisers
{
    private static readonly (string Brand, string Line, string Action, string BannerLine, string BannerAction)[] all =
    [
        ("FALCON OPTICS", "See further. Hold steadier. 12x field scopes.", "SHOP NOW", "See further. 12x field scopes.", "SHOP"),
        ("TRAILHEAD BOOTS", "Built for the long walk back to camp.", "LEARN MORE", "Built for the long walk back.", "VIEW"),
        ("WILDWATCH", "Follow the herds of the delta from your phone.", "INSTALL", "Follow the herds of the delta.", "INSTALL"),
        ("SAVANNA RUN", "The endless runner of the open plains.", "INSTALL", "The endless runner of the plains.", "PLAY"),
        ("RIVERSIDE LODGE", "Four nights by the lake, breakfast included.", "BOOK NOW", "Four nights by the lake.", "BOOK"),
    ];

    public static (string Brand, string Line, string Action) FullScreen(int serial)
    {
        var a = all[Math.Abs(serial) % all.Length];
        return (a.Brand, a.Line, a.Action);
    }

    public static (string Brand, string Line, string Action) Banner(int serial)
    {
        var a = all[Math.Abs(serial) % all.Length];
        return (a.Brand, a.BannerLine, a.BannerAction);
    }
}

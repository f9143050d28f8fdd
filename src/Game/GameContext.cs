using GlobalInfo;
using Longshot.Game.Frontend;
using Longshot.Game.Mission;
using Longshot.Game.Monetization.Ads;
using Longshot.Game.Monetization;

namespace Longshot.Game;

/// <summary>
/// The runtime the game's static helpers (analytics events, the static records) talk to. Set once at
/// start-up and by each test; <see cref="ResetStatics"/> brings every static record back to a fresh run.
/// </summary>
public static class GameContext
{
    private static Runtime? runtime;

    public static Runtime? Runtime => runtime;

    public static void Attach(Runtime rt) => runtime = rt;

    /// <summary>Fresh-run values for every static record of the game.</summary>
    public static void ResetStatics()
    {
        MainGameInfo.Reset();
        modeselection.ResetFlags();
        GameManager.isgameover = false;
        camerashake.ismove = false;
        VantorraInitializer.ResetStatics();
        Vantorra.ResetStatics();
        FirebaseManager.ResetStatics();
        Vantorra_Adjust.ResetStatics();
        Vantorra_ByteBrew.ResetStatics();
        Vantorra_AppsFlyer.ResetStatics();
        AdmobOpenAds.ResetStatics();
        MaxOpenAds.ResetStatics();
        InterestitialsManager.ResetStatics();
        RVManager.ResetStatics();
        AdmobBanners.ResetStatics();
        MaxBanners.ResetStatics();
        AdmobRVInter.ResetStatics();
        VeskAdsManager.ResetStatics();
        AppLovinInitializer.ResetStatics();
        GooglePlayReviewManager.ResetStatics();
        DailyNotification.ResetStatics();
        FirebaseEvents.Sink = null;
        Scenes.FrontEnd.ResetStatics();
    }
}

using Longshot.Game.Services;

namespace Longshot.Game.Monetization;

/// <summary>The AppsFlyer attribution tracker: reached at start-up and the revenue handlers, and does nothing in this game.</summary>
public sealed class Vantorra_AppsFlyer
{
    private static Vantorra_AppsFlyer? instance;

    public static Vantorra_AppsFlyer Instance => instance ??= new Vantorra_AppsFlyer();

    public void initAppsFlyer(bool isFirebaseAvailable)
    {
    }

    public void trackMaxRevenue(MaxAdInfo? adInfo)
    {
    }

    public void trackAdmobRevenue(AdValue? adValue)
    {
    }

    internal static void ResetStatics() => instance = null;
}

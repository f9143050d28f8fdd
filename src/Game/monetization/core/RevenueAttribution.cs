using Longshot.Game.Services;

namespace Longshot.Game.Monetization;

/// <summary>Every paid impression goes to both attribution trackers, Adjust first, then AppsFlyer.</summary>
public static class RevenueAttribution
{
    public static void Max(MaxAdInfo adInfo)
    {
        Vantorra_Adjust.Instance.trackMaxRevenue(adInfo);
        Vantorra_AppsFlyer.Instance.trackMaxRevenue(adInfo);
    }

    public static void Admob(AdValue value)
    {
        Vantorra_Adjust.Instance.trackAdmobRevenue(value);
        Vantorra_AppsFlyer.Instance.trackAdmobRevenue(value);
    }
}

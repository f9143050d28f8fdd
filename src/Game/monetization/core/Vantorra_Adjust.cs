using Longshot.Game.Services;

namespace Longshot.Game.Monetization;

/// <summary>The Adjust attribution tracker: reached at the revenue handlers, and does nothing in this game.</summary>
public sealed class Vantorra_Adjust
{
    private static Vantorra_Adjust? instance;

    public static Vantorra_Adjust Instance => instance ??= new Vantorra_Adjust();

    public void trackMaxRevenue(MaxAdInfo? adInfo)
    {
    }

    public void trackAdmobRevenue(AdValue? adValue)
    {
    }

    internal static void ResetStatics() => instance = null;
}

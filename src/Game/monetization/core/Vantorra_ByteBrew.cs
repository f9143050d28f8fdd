/*
 * Accepts analytics calls and discards them: every logging and tracking method has an empty body,
 * so callers can report events, ads and level results at no cost and with no effect. One shared
 * instance is created on first use and lives until ResetStatics drops it.
 */
namespace Longshot.Game.Monetization;

/// <summary>The ByteBrew analytics tracker: reached beside the layer's events and ad hooks, and does nothing in this game.</summary>
public sealed class Vantorra_ByteBrew
{
    private static Vantorra_ByteBrew? instance;

    /// <summary>
    /// The first read after ResetStatics builds a new object, so a reference kept across a reset is
    /// no longer the shared one.
    /// </summary>
    public static Vantorra_ByteBrew Instance => instance ??= new Vantorra_ByteBrew();

    public void initByteBrew()
    {
    }

    public void logSimpleEvent(string eventName)
    {
    }

    public void logParametierizedEvent(string eventName, string? parameterName, string? value)
    {
    }

    public void trackBannerAd(string location, string adId, string provider)
    {
    }

    public void trackOpenAd(string adId, string provider)
    {
    }

    public void trackInterAd(string location, string adId, string provider)
    {
    }

    public void trackRVAd(string location, string adId, string provider)
    {
    }

    public void levelStarted(string mode, string levelNumber)
    {
    }

    public void levelCompleted(string mode, string levelNumber)
    {
    }

    public void levelFailed(string mode, string levelNumber)
    {
    }

    internal static void ResetStatics() => instance = null;
}

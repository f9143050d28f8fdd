namespace Longshot.Game.Services;

/// <summary>An AdMob ad request: empty for full-screen ads; banners may carry named extras ("collapsible").</summary>
public sealed class AdRequest
{
    public Dictionary<string, string> Extras { get; } = new(StringComparer.Ordinal);
}

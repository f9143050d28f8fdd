namespace Longshot.Game.Services;

/// <summary>How the ad simulations name their formats and outcomes in settings, on the command line and on screen.</summary>
public static class AdNames
{
    /// <summary>Shortest running time of an ad, seconds.</summary>
    public const double MinSeconds = 0.5;

    /// <summary>A banner format: a view at an edge of the screen, not a full-screen ad.</summary>
    public static bool IsBanner(AdFormat format) => format is AdFormat.Banner or AdFormat.MRec;

    /// <summary>The format's section in a network's settings (sandbox.json).</summary>
    public static string SettingsKey(AdFormat format) => format switch
    {
        AdFormat.Interstitial => "interstitial",
        AdFormat.Rewarded => "rewarded",
        AdFormat.RewardedInterstitial => "rewardedInterstitial",
        AdFormat.AppOpen => "appOpen",
        AdFormat.Banner => "banner",
        _ => "mrec",
    };

    /// <summary>The format on the command line (--ads).</summary>
    public static string OptionName(AdFormat format) => format switch
    {
        AdFormat.Interstitial => "interstitial",
        AdFormat.Rewarded => "rewarded",
        AdFormat.RewardedInterstitial => "rewarded-interstitial",
        AdFormat.AppOpen => "app-open",
        AdFormat.Banner => "banner",
        _ => "mrec",
    };

    /// <summary>The format as the player and the tester read it.</summary>
    public static string Title(AdFormat format) => format switch
    {
        AdFormat.Interstitial => "Interstitial",
        AdFormat.Rewarded => "Rewarded video",
        AdFormat.RewardedInterstitial => "Rewarded interstitial",
        AdFormat.AppOpen => "App-open ad",
        AdFormat.Banner => "Banner",
        _ => "Big banner (MREC)",
    };

    /// <summary>The format on the inspector's tab.</summary>
    public static string Tab(AdFormat format) => format switch
    {
        AdFormat.Interstitial => "Interstitial",
        AdFormat.Rewarded => "Rewarded",
        AdFormat.RewardedInterstitial => "Rewarded inter.",
        AdFormat.AppOpen => "App open",
        AdFormat.Banner => "Banner",
        _ => "Big banner",
    };

    /// <summary>The format takes the whole screen (the banner views sit over the game instead).</summary>
    public static bool IsFullScreen(AdFormat format) => format is not (AdFormat.Banner or AdFormat.MRec);

    /// <summary>The format pays a reward for watching to the end.</summary>
    public static bool IsRewarded(AdFormat format) => format is AdFormat.Rewarded or AdFormat.RewardedInterstitial;

    public static string Title(AdNetworkKind network) => network == AdNetworkKind.Admob ? "AdMob" : "MAX";

    public static string OptionName(AdNetworkKind network) => network == AdNetworkKind.Admob ? "admob" : "max";

    /// <summary>An outcome in kebab case, as the settings file and the command line write it.</summary>
    public static string Kebab<T>(T value) where T : struct, Enum
    {
        var name = value.ToString();
        var s = new System.Text.StringBuilder();
        for (int i = 0; i < name.Length; i++)
        {
            if (char.IsUpper(name[i]) && i > 0) s.Append('-');
            s.Append(char.ToLowerInvariant(name[i]));
        }
        return s.ToString();
    }

    /// <summary>The value of <typeparamref name="T"/> written in kebab case, or null.</summary>
    public static T? ParseKebab<T>(string text) where T : struct, Enum
    {
        foreach (var v in Enum.GetValues<T>())
            if (Kebab(v) == text) return v;
        return null;
    }

    public static string Choices<T>() where T : struct, Enum => string.Join("|", Enum.GetValues<T>().Select(v => Kebab(v)));
}

using Longshot.Game.Services;

namespace Longshot.Game.Monetization;

/// <summary>
/// The remote keys, in the order they are registered and read back: each with its type, its default
/// (a "current" default is the field's value when the defaults are built, after the facade's first
/// frame) and the field it sets. Integers are read as 64-bit values and keep their low 32 bits; the
/// open-ad wait receives the value converted to float.
/// </summary>
public static class RemoteSwitches
{
    public enum Kind { Bool, Int, Float }

    public sealed record Switch(string Key, Kind Type, Func<Vantorra, FirebaseManager, object> Default, Action<Vantorra, FirebaseManager, ConfigValue> Apply);

    public static readonly Switch[] Table =
    [
        Bool("SDKEnableLogs", (v, _) => v.EnableLogs, (v, _, b) => v.EnableLogs = b),
        Bool("SDKDoubleBannerAds", (v, _) => v.DoubleBannerAds, (v, _, b) => v.DoubleBannerAds = b),
        Bool("SDKEnableOpenAds", (v, _) => v.EnableOpenAds, (v, _, b) => v.EnableOpenAds = b),
        Bool("SDKMultipleOpenAds", (v, _) => v.ShowMultipleOpenAds, (v, _, b) => v.ShowMultipleOpenAds = b),
        Bool("SDKEnableQualityControl", (v, _) => v.EnableQualityControl, (v, _, b) => v.EnableQualityControl = b),
        Int("SDK_adTimerInter", (v, _) => v.adTimerInter, (v, _, i) => v.adTimerInter = i),
        Bool("SDKisBannerAdaptive", (v, _) => v.isBannerAdaptive, (v, _, b) => v.isBannerAdaptive = b),
        Bool("SDKEnableFirebaseLogs", (v, _) => v.enableFirebaseLogs, (v, _, b) => v.enableFirebaseLogs = b),
        new("SDKmaxWaitToShowOpenAd", Kind.Float, (_, _) => 7, (v, _, c) => v.maxWaitToShowOpenAd = c.LongValue),
        Int("UserReviewLevelNo", (_, _) => 5, (v, _, i) => v.UserReviewLevelNo = i),
        Bool("SDKisBannerAdmob", (_, _) => false, (v, _, b) => v.isBannerAdmob = b),
        Bool("SDKisOpenAdsAdmob", (_, _) => false, (v, _, b) => v.isOpenAdsAdmob = b),
        Bool("SDKTestMode", (_, _) => false, (v, _, b) => v.isTestModeEnabled = b),
        Bool("SDKEnableNoInternetCheck", (v, _) => v.EnableNoInternetCheck, (v, _, b) => v.EnableNoInternetCheck = b),
        Int("SDKSessionNumberToShowOpenAdFrom", (_, _) => 0, (_, f, i) => f.SDKSessionNumberToShowOpenAdFrom = i),
        Bool("SDKareIntertitialsAdmob", (_, _) => false, (v, _, b) => v.areIntertitialsAdmob = b),
        Bool("SDKareRewardedAdmob", (_, _) => false, (v, _, b) => v.areRewardedAdmob = b),
        Bool("SDKEnableInAppReview", (v, _) => v.Ads.Review.EnableInAppReview, (v, _, b) => v.Ads.Review.EnableInAppReview = b),
        Bool("isRVInterAdmob", (_, _) => false, (v, _, b) => v.isRVInterAdmob = b),
        Bool("isBannerCollapseable", (_, _) => false, (v, _, b) => v.isBannerCollapseable = b),
        Bool("LogAdRequests", (_, f) => f.logAdRequests, (_, f, b) => f.logAdRequests = b),
        Bool("LogBannerAdData", (_, f) => f.logBannerAdData, (_, f, b) => f.logBannerAdData = b),
        Bool("SDKEnableForceUpdate", (_, _) => false, (v, _, b) => v.EnableForceUpdate = b),
    ];

    /// <summary>The defaults dictionary, in table order, from the fields as they are now.</summary>
    public static Dictionary<string, object> BuildDefaults(Vantorra? facade, FirebaseManager manager)
    {
        var defaults = new Dictionary<string, object>(StringComparer.Ordinal);
        if (facade == null) return defaults;
        foreach (var s in Table) defaults[s.Key] = s.Default(facade, manager);
        return defaults;
    }

    /// <summary>Reads every key in table order and stores it in its field.</summary>
    public static void ApplyAll(Vantorra facade, FirebaseManager manager, Func<string, ConfigValue> read)
    {
        foreach (var s in Table) s.Apply(facade, manager, read(s.Key));
    }

    private static Switch Bool(string key, Func<Vantorra, FirebaseManager, bool> current, Action<Vantorra, FirebaseManager, bool> set)
        => new(key, Kind.Bool, (v, f) => current(v, f), (v, f, c) => set(v, f, c.BooleanValue));

    // the 64-bit value keeps its low 32 bits
    private static Switch Int(string key, Func<Vantorra, FirebaseManager, int> current, Action<Vantorra, FirebaseManager, int> set)
        => new(key, Kind.Int, (v, f) => current(v, f), (v, f, c) => set(v, f, unchecked((int)c.LongValue)));
}

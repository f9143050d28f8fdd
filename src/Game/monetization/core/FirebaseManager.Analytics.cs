/*
 * Turns game, level and ad happenings into Analytics events, each guarded by Firebase's state and
 * nearly all by the facade's analytics switch as well. logLevelProgression stores the current
 * level, and the AdMob and MAX ad loggers attach its number and type to their events, so an ad
 * event describes the level last reported. Simple and string-valued events also go to
 * Vantorra_ByteBrew, before any guard. Level and ad events take their name from the status enum's
 * text, so renaming an enum member renames the event sent.
 */
using Longshot.Game.Services;

namespace Longshot.Game.Monetization;

public sealed partial class FirebaseManager
{
    public const string LogsDisabledLine = "Firebase Custom Logs are Disabled. No Custom event will be logged.";
    public const string NotReadyLine = "Firebase is not Ready to use for Analytics.";
    /// <summary>
    /// Used by the level and ad loggers, while the general event methods pass NotReadyLine, so the
    /// log tells which group was refused.
    /// </summary>
    public const string HasIssuesLine = "Firebase has issues cannot log Event.";
    /// <summary>
    /// Fills a parameter that has no value, so an ad event carries the same parameter names
    /// whatever is known.
    /// </summary>
    public const string NotApplicable = "N.A";

    /// <summary>
    /// With no facade instance the switch counts as on; only an existing facade with
    /// enableFirebaseLogs off blocks events.
    /// </summary>
    private static bool AnalyticsOn => Vantorra.Instance?.enableFirebaseLogs ?? true;

    private static AnalyticsService Analytics => Services.Analytics;

    // the analytics switch first, then Firebase's state: a refusal is logged, with the caller's line for Firebase
    private bool CanLog(string notReadyLine)
    {
        // When both the switch is off and Firebase is unusable, only LogsDisabledLine is written.
        if (!AnalyticsOn)
        {
            log(LogsDisabledLine);
            return false;
        }
        if (_FirebaseOkToUse) return true;
        log(notReadyLine);
        return false;
    }

    public void logEvent(string eventName)
    {
        // Sent before the guard, so this event reaches ByteBrew even when Firebase refuses it.
        Vantorra_ByteBrew.Instance.logSimpleEvent(eventName);
        if (!CanLog(NotReadyLine)) return;
        Analytics.LogEvent(eventName);
        log("FBEvent Loged: " + eventName);
    }

    public void logEventWithStringValueParameter(string eventName, string? parameterName, string? value)
    {
        Vantorra_ByteBrew.Instance.logParametierizedEvent(eventName, parameterName, value);
        if (!CanLog(NotReadyLine)) return;
        // Without both a name and a value the event still goes out, just with no parameter, and
        // the success line below is skipped.
        if (string.IsNullOrEmpty(parameterName) || string.IsNullOrEmpty(value))
        {
            Analytics.LogEvent(eventName);
            return;
        }
        Analytics.LogEvent(eventName, new AnalyticsParameter(parameterName, value));
        log("FBEvent Loged Parameterized: " + eventName + " " + parameterName + " " + value);
    }

    /// <summary>
    /// Unlike the string version, this one does not forward to ByteBrew. Only the parameter name is
    /// checked: a value of 0 is sent like any other number.
    /// </summary>
    public void logEventWithIntValueParameter(string eventName, string? parameterName, int value)
    {
        if (!CanLog(NotReadyLine)) return;
        if (string.IsNullOrEmpty(parameterName))
        {
            Analytics.LogEvent(eventName);
            return;
        }
        Analytics.LogEvent(eventName, new AnalyticsParameter(parameterName, (long)value));
        log("FBEvent Loged Parameterized: " + eventName + " " + parameterName + " " + value);
    }

    public void logLevelProgression(LevelStatus status, LevelType type, int levelNumber, LevelFailReason reason)
    {
        log("ProgressionEvent::" + status + ":" + type + ":" + levelNumber + ": " + reason);
        // Stored before the guard, so later ad events carry the right level even if this event is
        // refused.
        currentLevelNumber = levelNumber;
        currentLevelStatus = status.ToString();
        currentLevelType = type.ToString();
        if (!CanLog(HasIssuesLine)) return;
        Analytics.LogEvent(status.ToString(),
            new AnalyticsParameter("LevelType", type.ToString()),
            new AnalyticsParameter("LevelNo", (long)levelNumber),
            new AnalyticsParameter("LevelFailReason", reason.ToString()));
    }

    /// <summary>An AdMob ad event; <paramref name="paidValue"/> only with <see cref="AdStatus.AdPaid"/>.</summary>
    public void logAdmobData(AdStatus status, AdFormats format, string? placement, AdValue? paidValue)
    {
        if (!CanLog(HasIssuesLine)) return;
        // A paid value passed with any other status is dropped, and both Currency and Revenue then
        // read "N.A".
        var paid = status == AdStatus.AdPaid ? paidValue : null;
        // Revenue is a number when paid and the text "N.A" otherwise. For example, AdPaid with
        // 2500000 micros sends 2.5.
        Analytics.LogEvent(status.ToString(),
            new AnalyticsParameter("Placeholder", placement ?? NotApplicable),
            new AnalyticsParameter("LevelNo", (long)currentLevelNumber),
            new AnalyticsParameter("AdSource", NotApplicable),
            new AnalyticsParameter("AdPlatform", "Admob"),
            new AnalyticsParameter("AdUnitName", NotApplicable),
            new AnalyticsParameter("Currency", paid?.CurrencyCode ?? NotApplicable),
            paid != null ? new AnalyticsParameter("Revenue", AdmobRevenue(paid.Value)) : new AnalyticsParameter("Revenue", NotApplicable),
            new AnalyticsParameter("LevelType", currentLevelType),
            new AnalyticsParameter("AdFormat", format.ToString()));
        log("Admob Ad Data Log Successful");
    }

    /// <summary>Revenue of an AdMob paid value: micros divided by a million in single precision, sent as a double.</summary>
    public static double AdmobRevenue(long micros) => (float)micros / 1000000f;

    /// <summary>A MAX ad event; <paramref name="adInfo"/> is none with <see cref="AdStatus.AdRequest"/>.</summary>
    public void logMaxAdData(AdStatus status, AdFormats format, string? placement, MaxAdInfo? adInfo)
    {
        // The checks are written out instead of using CanLog because the two filters below sit
        // between the switch and Firebase's state: a filtered event logs its own reason even while
        // Firebase is unusable.
        if (!AnalyticsOn)
        {
            log(LogsDisabledLine);
            return;
        }
        if (status == AdStatus.AdRequest && !logAdRequests)
        {
            log("Not logging ADREQUESTS to FB");
            return;
        }
        // Covers AdFormats.Banner only; MedRect events pass whatever logBannerAdData says.
        if (format == AdFormats.Banner && !logBannerAdData)
        {
            log("Not logging BannerAd Data to FB");
            return;
        }
        if (!_FirebaseOkToUse)
        {
            log(HasIssuesLine);
            return;
        }
        bool request = status == AdStatus.AdRequest;
        // A request precedes any ad, so it may come without info. Every other status needs it and
        // is dropped with a log line when it is null.
        if (!request && adInfo == null)
        {
            log("Critical Issue Found, Max Data is Null and AdStatus is no Requesting. Check Integration.");
            return;
        }
        // For a request, info and placement passed by the caller are ignored, so source, unit,
        // revenue and placeholder all read "N.A". Currency stays "USD" in every case, unlike in
        // the AdMob event.
        var info = request ? null : adInfo;
        Analytics.LogEvent(status.ToString(),
            new AnalyticsParameter("Placeholder", request ? NotApplicable : placement ?? NotApplicable),
            new AnalyticsParameter("LevelNo", (long)currentLevelNumber),
            new AnalyticsParameter("AdSource", info?.NetworkName ?? NotApplicable),
            new AnalyticsParameter("AdPlatform", "Max"),
            new AnalyticsParameter("AdUnitName", info?.AdUnitIdentifier ?? NotApplicable),
            new AnalyticsParameter("Currency", "USD"),
            info != null ? new AnalyticsParameter("Revenue", info.Revenue) : new AnalyticsParameter("Revenue", NotApplicable),
            new AnalyticsParameter("LevelType", currentLevelType),
            new AnalyticsParameter("AdFormat", format.ToString()));
        log(request ? "Max Request Data Log Successful" : "Max Ad Data Log Successful");
    }

    /// <summary>"ad_impression" of a MAX revenue event: straight to Analytics whenever Firebase is usable,
    /// whatever the analytics switch says. AdMob revenue sends none.</summary>
    public void logAdImpression(MaxAdInfo adInfo)
    {
        // Returns without a log line, unlike the other loggers. adInfo must not be null here, as
        // its properties are read directly.
        if (!_FirebaseOkToUse) return;
        Analytics.LogEvent("ad_impression",
            new AnalyticsParameter("ad_platform", "AppLovin"),
            new AnalyticsParameter("ad_source", adInfo.NetworkName),
            new AnalyticsParameter("ad_unit_name", adInfo.AdUnitIdentifier),
            new AnalyticsParameter("ad_format", adInfo.AdFormat),
            new AnalyticsParameter("value", adInfo.Revenue),
            new AnalyticsParameter("currency", "USD"));
    }

    /// <summary>The day-zero impression event of a paid impression's format, through the facade's
    /// <c>logEvent</c>, while the session number is 1 or less. Rewarded interstitials have none.</summary>
    public void logDayZeroImpression(AdFormats format)
    {
        // Session numbers of 0 and 1 both pass; from session 2 on nothing is sent.
        if (SDKsessionNumber > 1) return;
        // Banner and MedRect share one event name, so their impressions are counted together. A
        // format not listed gives null and sends nothing.
        string? name = format switch
        {
            AdFormats.Banner or AdFormats.MedRect => "D0_Banner_Imp",
            AdFormats.Interestitial => "D0_Inter_Imp",
            AdFormats.RewardedVideo => "D0_RV_Imp",
            AdFormats.OpenAd => "D0_OpenAd_Imp",
            _ => null,
        };
        if (name == null) return;
        // Without a facade the event goes through this class's own logEvent, which forwards to
        // ByteBrew and then applies the usual guard.
        if (Vantorra.Instance is { } facade) facade.logEvent(name);
        else logEvent(name);
    }
}

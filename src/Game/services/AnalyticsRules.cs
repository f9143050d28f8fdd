namespace Longshot.Game.Services;

/// <summary>
/// The analytics service's rules for names and values: a name has 1 to 40 letters, digits and "_" and
/// starts with a letter; the prefixes "firebase_", "google_" and "ga_" and the service's own event
/// names are reserved; an event carries at most 25 parameters; a text value has at most 100 characters.
/// </summary>
public static class AnalyticsRules
{
    public const int MaxNameLength = 40, MaxParameters = 25, MaxTextLength = 100;

    public static readonly string[] ReservedPrefixes = ["firebase_", "google_", "ga_"];

    public static readonly HashSet<string> ReservedEvents = new(StringComparer.Ordinal)
    {
        "ad_activeview", "ad_click", "ad_exposure", "ad_query", "ad_reward", "adunit_exposure", "app_background",
        "app_clear_data", "app_exception", "app_remove", "app_store_refund", "app_store_subscription_cancel",
        "app_store_subscription_convert", "app_store_subscription_renew", "app_uninstall", "app_update", "app_upgrade",
        "dynamic_link_app_open", "dynamic_link_app_update", "dynamic_link_first_open", "error", "first_open", "first_visit",
        "in_app_purchase", "notification_dismiss", "notification_foreground", "notification_open", "notification_receive",
        "os_update", "session_start", "session_start_with_rollout", "user_engagement",
    };

    /// <summary>Why the name cannot be an event's (or a parameter's) name, or null when it can.</summary>
    public static string? NameProblem(string name, bool isEvent)
    {
        if (name.Length == 0) return "the name is empty";
        if (name.Length > MaxNameLength) return $"'{name}' is longer than {MaxNameLength} characters";
        if (!char.IsAsciiLetter(name[0])) return $"'{name}' does not start with a letter";
        foreach (char c in name)
            if (!char.IsAsciiLetterOrDigit(c) && c != '_') return $"'{name}' holds '{c}' (only letters, digits and _ are allowed)";
        foreach (var p in ReservedPrefixes)
            if (name.StartsWith(p, StringComparison.Ordinal)) return $"'{name}' starts with the reserved prefix '{p}'";
        if (isEvent && ReservedEvents.Contains(name)) return $"'{name}' is a reserved event name";
        return null;
    }
}

/*
 * Parses one command-line ad setting and writes it into the settings of the networks and formats
 * it matches. Parse splits the text, resolves network and format, then tries the key and value on
 * a throwaway settings object, so a bad value is reported before real settings are touched.
 * ApplyTo later runs the same Set on each matching section. A null Network or Format stands for
 * "all".
 */
using System.Globalization;

namespace Longshot.Game.Services;

/// <summary>
/// One ad setting from the command line, <c>NETWORK.FORMAT.KEY=VALUE</c>: NETWORK admob, max or all;
/// FORMAT interstitial, rewarded, rewarded-interstitial, app-open, banner, mrec or all; KEY load, show, close,
/// reward-after-hidden, revenue-after-close, seconds (banners: the refresh interval) or latency
/// (e.g. <c>max.interstitial.load=no-fill</c>).
/// </summary>
public sealed record AdOverride(AdNetworkKind? Network, AdFormat? Format, string Key, string Value)
{
    /// <summary>
    /// Quoted in the unknown-key message; keep it in step with the cases of Set.
    /// </summary>
    public const string Keys = "load, show, close, reward-after-hidden, revenue-after-close, seconds, latency";

    /// <summary>The setting, or null with the reason in <paramref name="error"/>.</summary>
    public static AdOverride? Parse(string text, out string? error)
    {
        error = null;
        int eq = text.IndexOf('=', StringComparison.Ordinal);
        // Only the part before the first '=' is split, so a value may hold dots:
        // admob.rewarded.seconds=2.5 still gives three path parts.
        var path = (eq > 0 ? text[..eq] : text).Split('.');
        if (eq <= 0 || eq == text.Length - 1 || path.Length != 3)
            return Fail(out error, $"'{text}' is not NETWORK.FORMAT.KEY=VALUE (e.g. max.interstitial.load=no-fill)");
        if (path[0] is not ("all" or "admob" or "max")) return Fail(out error, $"'{path[0]}' is not a network (admob, max or all)");
        AdNetworkKind? network = path[0] == "all" ? null : path[0] == "admob" ? AdNetworkKind.Admob : AdNetworkKind.Max;
        AdFormat? format = null;
        if (path[1] != "all")
        {
            // The cast to a nullable makes FirstOrDefault give null when no name matches, rather
            // than the enum's zero value, which could pass for a real format.
            format = Enum.GetValues<AdFormat>().Cast<AdFormat?>().FirstOrDefault(f => AdNames.OptionName(f!.Value) == path[1]);
            if (format == null) return Fail(out error, $"'{path[1]}' is not a format (interstitial, rewarded, rewarded-interstitial, app-open, banner, mrec or all)");
        }
        // Checked only when both are named; with "all" on either side, ApplyTo just visits the
        // formats each network lists.
        if (network is { } n && format is { } f && Served(n).For(f) == null)
            return Fail(out error, $"{AdNames.Title(n)} serves no {AdNames.OptionName(f)} ads in this game");
        var o = new AdOverride(network, format, path[2], text[(eq + 1)..]);
        var probe = new AdFormatSettings();
        // This trial run rejects unknown keys and bad values here, which is why ApplyTo can
        // discard Set's error.
        return o.Set(probe, out error) ? o : null;
    }

    /// <summary>Changes every matching format of both networks' settings.</summary>
    public void ApplyTo(ServiceSettings settings)
    {
        foreach (var (kind, net) in new (AdNetworkKind, AdNetworkSettings)[] { (AdNetworkKind.Admob, settings.Admob), (AdNetworkKind.Max, settings.Max) })
        {
            if (Network != null && Network != kind) continue;
            foreach (var f in net.Formats)
                if (Format == null || Format == f) Set(net.For(f)!, out _);
        }
    }

    /// <summary>
    /// Each case checks the value before assigning, so a failed call leaves the section unchanged
    /// and gives the reason in error.
    /// </summary>
    private bool Set(AdFormatSettings s, out string? error)
    {
        error = null;
        switch (Key)
        {
            case "load":
                if (AdNames.ParseKebab<LoadOutcome>(Value) is not { } load) return Bad(out error, AdNames.Choices<LoadOutcome>());
                s.Load = load;
                return true;
            case "show":
                if (AdNames.ParseKebab<ShowOutcome>(Value) is not { } show) return Bad(out error, AdNames.Choices<ShowOutcome>());
                s.Show = show;
                return true;
            case "close":
                if (AdNames.ParseKebab<CloseMode>(Value) is not { } close) return Bad(out error, AdNames.Choices<CloseMode>());
                s.Close = close;
                return true;
            case "reward-after-hidden":
            case "revenue-after-close":
                if (Value is not ("true" or "false")) return Bad(out error, "true|false");
                if (Key == "reward-after-hidden") s.RewardAfterHidden = Value == "true";
                else s.RevenueAfterClose = Value == "true";
                return true;
            case "seconds":
                // The invariant culture reads "2.5" alike on every machine. The finite check is
                // needed because NaN compares false with both bounds and would pass the range
                // test.
                if (!double.TryParse(Value, NumberStyles.Float, CultureInfo.InvariantCulture, out double seconds) || !double.IsFinite(seconds)
                    || seconds < AdNames.MinSeconds || seconds > 600)
                    return Bad(out error, $"a number of seconds from {AdNames.MinSeconds} to 600");
                s.Seconds = seconds;
                return true;
            case "latency":
                if (!double.TryParse(Value, NumberStyles.Float, CultureInfo.InvariantCulture, out double latency) || !double.IsFinite(latency)
                    || latency < 0 || latency > 600)
                    return Bad(out error, "a number of seconds from 0 to 600");
                // One number becomes a range with equal ends: latency=2 gives 2 to 2, a fixed
                // delay.
                s.Latency = new LatencyRange(latency, latency);
                return true;
            default:
                error = $"'{Key}' is not an ad setting ({Keys})";
                return false;
        }
    }

    /// <summary>
    /// Builds default settings only to ask which formats the network has a section for.
    /// </summary>
    private static AdNetworkSettings Served(AdNetworkKind network) => network == AdNetworkKind.Admob ? new AdmobSettings() : new MaxSettings();

    private bool Bad(out string? error, string wants)
    {
        error = $"{Key} wants {wants}, not '{Value}'";
        return false;
    }

    private static AdOverride? Fail(out string? error, string reason)
    {
        error = reason;
        return null;
    }
}

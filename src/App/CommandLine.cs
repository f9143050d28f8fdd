/*
 * Turns the arguments of the launcher into a LaunchOptions value, or into one line saying what is
 * wrong. Parse walks the list once: it separates name and value, refuses repeats, and lets a
 * switch check each value and put it into a changed copy of the options. Rules that involve
 * several options are checked after the loop, when all of them are known. ParseMission and
 * WindowSize handle the two compound formats, and Fail ends the parse at the first error.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Longshot.Engine;
using Longshot.Game;
using Longshot.Game.Services;

namespace Longshot.App;

/// <summary>Parses the command line of <c>longshot</c>; a bad argument gives a one-line reason.</summary>
public static partial class CommandLine
{
    /// <summary>
    /// Defaults and ranges are written out by hand here, so a change to a limit or a case in Parse
    /// needs the same change in this text.
    /// </summary>
    public const string Usage = """
        usage: longshot [options]

          --data-dir DIR           saves, logs and settings in DIR (logs in DIR/logs); default:
                                   $XDG_DATA_HOME, $XDG_STATE_HOME and $XDG_CONFIG_HOME/longshot
          --window WxH             window size in pixels (default 1280x720; at most 8192 on a side and the screen)
          --fullscreen             start in full screen (F11 toggles it)
          --seed N                 seed of the game's random numbers
          --mute                   no sound
          --offline                report the network as unreachable to the game
          --autoplay MODE:MISSION  the game plays that mission by itself (MODE 1..4, MISSION 0..5)
          --autoplay campaign      the game plays every mission of every mode as a new player, from the
                                   splash through the menus, and prints a line per mission and a summary
                                   (status 0 only when every mission was won; give it an empty --data-dir)
          --mission MODE:INDEX     start straight in that mission, briefing skipped (MODE 1..4, INDEX 0..5)
          --gallery                show every model, environment and widget
          --screenshot-dir DIR     save screenshots in DIR: at start, every N seconds, at exit
          --screenshot-every N     seconds between timed screenshots (default 5)
          --exit-after SECONDS     quit after that many seconds of real time from the first frame
          --frame-stats            print frame-time statistics at exit (of the last scene loaded, from its 30th frame)
          --frame-stats-from SECONDS  count the statistics' frames only from that many seconds after the last scene loaded
          --pad-script FILE        play a gamepad from a script (see README), for machines without one

        simulated services (see README; DIR/sandbox.json sets the same and more):
          --consent required|not-required   the consent form's debug geography
          --consent-reset          forget the stored consent choice
          --firebase available|unavailable|STATUS   answer of the Firebase dependency check
          --remote-config FILE     the remote-config "server" values (JSON)
          --remote-config-refresh  drop the cached fetch: the next fetch asks the server
          --latency SECONDS        every service answers after exactly that long (0: at once)
          --analytics-console      open the analytics console (F9) at start
          --orientation portrait|portrait-upside-down|landscape-left|landscape-right
                                   the simulated device is held that way (the dialogs' layouts follow)
          --update none|available|failing   what the store offers as an in-app update (failing: its download fails)
          --review-reset           forget the store-review sheets shown and the review given
          --clock-offset HOURS     the services' clock starts that many hours ahead (reminders come due)
          --ads SETTING[,SETTING...]  forced ad outcomes, each NETWORK.FORMAT.KEY=VALUE:
                                   NETWORK admob|max|all, FORMAT interstitial|rewarded|rewarded-interstitial|
                                   app-open|banner|mrec|all,
                                   load=fill|no-fill|timeout|no-network, show=ok|display-failure,
                                   close=player|watch|early, reward-after-hidden=true|false,
                                   revenue-after-close=true|false, seconds=S (banners: refresh), latency=S
                                   (e.g. --ads max.interstitial.load=no-fill)
          --ad-inspector           open the ad inspector (F8) at start
          -h, --help               show this help
        """;

    /// <summary>
    /// All three limits are inclusive; the maximum holds for width and height alike.
    /// </summary>
    public const int MinWidth = 320, MinHeight = 180, MaxSize = 8192;

    /// <summary>The options, or null with the reason in <paramref name="error"/>.</summary>
    public static LaunchOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        // Each with expression below replaces o by a changed copy. On an error the half-filled
        // options are dropped and the caller gets null.
        var o = new LaunchOptions();
        // Holds the names without their values, so --seed=1 and --seed 2 count as the same option.
        // The check after the loop reads it too.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg;
            string? inline = null;
            int eq = arg.IndexOf('=', StringComparison.Ordinal);
            // Only the first '=' splits, so --ads=max.interstitial.load=no-fill keeps
            // "max.interstitial.load=no-fill" as its value. The position must be above 2 for a
            // name to stand between the dashes and the sign; "--=x" stays whole and ends as an
            // unknown option.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                inline = arg[(eq + 1)..];
            }
            // Done before the check for repeats, so -h together with --help is refused as given
            // twice.
            if (name == "-h") name = "--help";
            // Values are consumed along with their option further down, so a word without a dash
            // that arrives here belongs to none.
            if (!name.StartsWith('-'))
                return Fail(out error, $"unexpected argument '{arg}'");
            // Switches without a value are covered as well: a second --mute is an error.
            if (!seen.Add(name))
                return Fail(out error, $"{name} is given twice");

            // Has to agree with the cases of the switch. An option that needs a value but is
            // missing here would reach its case with an empty text, and the word after it would be
            // refused as unexpected.
            bool takesValue = name is "--data-dir" or "--window" or "--seed" or "--autoplay" or "--mission"
                or "--screenshot-dir" or "--screenshot-every" or "--exit-after" or "--frame-stats-from" or "--pad-script"
                or "--consent" or "--firebase" or "--remote-config" or "--latency"
                or "--orientation" or "--update" or "--clock-offset" or "--ads";
            string value = "";
            if (takesValue)
            {
                if (inline != null) value = inline;
                else if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) value = args[++i];
                else return Fail(out error, $"{name} needs a value");
                // Catches --seed= as well as an empty argument passed by the shell.
                if (value.Length == 0) return Fail(out error, $"{name} needs a value");
            }
            else if (inline != null) return Fail(out error, $"{name} takes no value");

            switch (name)
            {
                // The loop goes on after --help, so a bad argument behind it still makes the whole
                // parse fail.
                case "--help": o = o with { Help = true }; break;
                case "--data-dir": o = o with { DataDir = value }; break;
                case "--fullscreen": o = o with { Fullscreen = true }; break;
                case "--mute": o = o with { Mute = true }; break;
                case "--offline": o = o with { Offline = true }; break;
                case "--gallery": o = o with { Gallery = true }; break;
                case "--frame-stats": o = o with { FrameStats = true }; break;
                case "--screenshot-dir": o = o with { ScreenshotDir = value }; break;
                case "--pad-script": o = o with { PadScript = value }; break;
                case "--window":
                    var m = WindowSize().Match(value);
                    // The expression lets through any number of digits, so TryParse is what
                    // refuses a side too large for an int, such as 99999999999x720.
                    if (!m.Success || !int.TryParse(m.Groups[1].Value, CultureInfo.InvariantCulture, out int w)
                        || !int.TryParse(m.Groups[2].Value, CultureInfo.InvariantCulture, out int h))
                        return Fail(out error, $"--window wants WIDTHxHEIGHT, e.g. 1280x720, not '{value}'");
                    if (w < MinWidth || h < MinHeight || w > MaxSize || h > MaxSize)
                        return Fail(out error, $"--window {value} is outside {MinWidth}x{MinHeight}..{MaxSize}x{MaxSize}");
                    // WindowGiven tells a size the user asked for from the default, even when both
                    // are 1280x720.
                    o = o with { Width = w, Height = h, WindowGiven = true };
                    break;
                case "--seed":
                    // A sign is allowed, so negative seeds are valid; a number outside the range
                    // of int is refused.
                    if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int seed))
                        return Fail(out error, $"--seed wants a whole number, not '{value}'");
                    o = o with { Seed = seed };
                    break;
                // The guarded case stands first, because the general one below would hand the word
                // "campaign" to ParseMission, which returns null for it.
                case "--autoplay" when value == "campaign":
                    o = o with { Campaign = true };
                    break;
                case "--autoplay":
                case "--mission":
                    // Both options share the format; name then decides which message is given and
                    // which property is set.
                    var mission = ParseMission(value);
                    if (mission == null)
                        return Fail(out error, name == "--autoplay"
                            ? $"--autoplay wants MODE:MISSION with MODE 1..4 and 0..5 after the colon, or campaign, not '{value}'"
                            : $"--mission wants MODE:INDEX with MODE 1..4 and 0..5 after the colon, not '{value}'");
                    o = name == "--autoplay" ? o with { Autoplay = mission } : o with { Mission = mission };
                    break;
                case "--screenshot-every":
                case "--exit-after":
                    // TryParse accepts "NaN" and "Infinity", hence the finite check. Zero is
                    // refused for both options.
                    if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float seconds)
                        || !float.IsFinite(seconds) || seconds <= 0f)
                        return Fail(out error, $"{name} wants a number of seconds above 0, not '{value}'");
                    o = name == "--exit-after" ? o with { ExitAfter = seconds } : o with { ScreenshotEvery = seconds };
                    break;
                case "--frame-stats-from":
                    // Unlike the two options above, zero is valid here; the window benchmark
                    // passes it for its short cache-filling runs.
                    if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float from)
                        || !float.IsFinite(from) || from < 0f)
                        return Fail(out error, $"--frame-stats-from wants a number of seconds from 0 up, not '{value}'");
                    o = o with { FrameStatsFrom = from };
                    break;
                case "--consent":
                    // The comparison is exact, including case. Past this check the value is one of
                    // two words, so the conditional below needs no third branch.
                    if (value is not ("required" or "not-required"))
                        return Fail(out error, $"--consent wants required or not-required, not '{value}'");
                    o = o with { Services = o.Services with { ConsentGeography = value == "required" ? ConsentGeography.Required : ConsentGeography.NotRequired } };
                    break;
                case "--consent-reset": o = o with { Services = o.Services with { ConsentReset = true } }; break;
                case "--firebase":
                    if (FirebaseSettings.Parse(value) is not { } status)
                        return Fail(out error, $"--firebase wants one of {FirebaseSettings.Names}, not '{value}'");
                    o = o with { Services = o.Services with { Firebase = status } };
                    break;
                // The path is kept as text; no file is opened while parsing, as with the folders
                // and the pad script.
                case "--remote-config": o = o with { Services = o.Services with { RemoteConfigServer = value } }; break;
                case "--remote-config-refresh": o = o with { Services = o.Services with { RemoteConfigRefresh = true } }; break;
                case "--analytics-console": o = o with { Services = o.Services with { AnalyticsConsole = true } }; break;
                case "--ad-inspector": o = o with { Services = o.Services with { AdInspector = true } }; break;
                case "--ads":
                    var ads = new List<AdOverride>();
                    // Settings keep the order they were typed in, and a single bad one rejects the
                    // whole option with the reason AdOverride gives. Trimming allows spaces after
                    // the commas when the list is quoted.
                    foreach (var part in value.Split(','))
                    {
                        if (AdOverride.Parse(part.Trim(), out string? why) is not { } ad) return Fail(out error, $"--ads: {why}");
                        ads.Add(ad);
                    }
                    o = o with { Services = o.Services with { Ads = ads } };
                    break;
                case "--latency":
                    // The finite check is needed beside the range, because NaN is neither below 0
                    // nor above 600 and would slip past both comparisons. Both ends are allowed.
                    if (!double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out double latency)
                        || !double.IsFinite(latency) || latency < 0 || latency > 600)
                        return Fail(out error, $"--latency wants a number of seconds from 0 to 600, not '{value}'");
                    o = o with { Services = o.Services with { Latency = latency } };
                    break;
                case "--orientation":
                    // Null stands for an unknown word, which lets the mapping and the check for
                    // validity share one table.
                    ScreenOrientation? orientation = value switch
                    {
                        "portrait" => ScreenOrientation.Portrait,
                        "portrait-upside-down" => ScreenOrientation.PortraitUpsideDown,
                        "landscape-left" => ScreenOrientation.LandscapeLeft,
                        "landscape-right" => ScreenOrientation.LandscapeRight,
                        _ => null,
                    };
                    if (orientation == null)
                        return Fail(out error, $"--orientation wants portrait, portrait-upside-down, landscape-left or landscape-right, not '{value}'");
                    o = o with { Services = o.Services with { Orientation = orientation } };
                    break;
                case "--update":
                    if (value is not ("none" or "available" or "failing"))
                        return Fail(out error, $"--update wants none, available or failing, not '{value}'");
                    // Three words become two properties: "available" gives an offer whose download
                    // works, "failing" the same offer with UpdateDownloadFails set, and "none" no
                    // offer.
                    o = o with
                    {
                        Services = o.Services with
                        {
                            UpdateOffer = value == "none" ? UpdateOffer.None : UpdateOffer.Available, UpdateDownloadFails = value == "failing",
                        },
                    };
                    break;
                case "--review-reset": o = o with { Services = o.Services with { ReviewReset = true } }; break;
                case "--clock-offset":
                    // The absolute value makes the range symmetric, so the clock can be moved back
                    // as well as ahead.
                    if (!double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out double hours)
                        || !double.IsFinite(hours) || Math.Abs(hours) > ClockSettings.MaxOffsetHours)
                        return Fail(out error, $"--clock-offset wants hours from -{ClockSettings.MaxOffsetHours} to {ClockSettings.MaxOffsetHours}, not '{value}'");
                    o = o with { Services = o.Services with { ClockOffsetHours = hours } };
                    break;
                default:
                    return Fail(out error, $"unknown option '{arg}'");
            }
        }
        // Checked after the loop so that the order in which the two were typed does not matter.
        if (o.Fullscreen && seen.Contains("--window"))
            return Fail(out error, "--window and --fullscreen cannot be used together");
        // Counts the ways of starting that were asked for. A mission for autoplay and the campaign
        // share one slot, since both come from --autoplay, which can be given only once. With
        // --mission 1:0 --gallery the sum is 1 + 0 + 1 = 2 and the parse fails.
        int starts = (o.Mission != null ? 1 : 0) + (o.Autoplay != null || o.Campaign ? 1 : 0) + (o.Gallery ? 1 : 0);
        if (starts > 1)
            return Fail(out error, "choose one of --mission, --autoplay and --gallery");
        return o;
    }

    /// <summary>
    /// Reads "2:3" as mode 2, index 3. Null covers every failure alike, so the caller words the
    /// message.
    /// </summary>
    private static MissionRef? ParseMission(string value)
    {
        var parts = value.Split(':');
        // Exactly one colon is required: "2" splits into one part and "2:3:1" into three, and both
        // are refused.
        if (parts.Length != 2) return null;
        // NumberStyles.None allows digits only, so "+1:0" and "1: 0" are refused, as are numbers
        // too large for an int.
        if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int mode)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int index))
            return null;
        // The limits come from MissionRef, while the usage text and the two error messages spell
        // out 1..4 and 0..5; they have to change together.
        if (mode < MissionRef.MinMode || mode > MissionRef.MaxMode || index < MissionRef.MinIndex || index > MissionRef.MaxIndex)
            return null;
        return new MissionRef(mode, index);
    }

    /// <summary>
    /// Sets the reason and returns null in one expression, so every check in Parse can leave with a
    /// single return statement.
    /// </summary>
    private static LaunchOptions? Fail(out string? error, string reason)
    {
        error = reason;
        return null;
    }

    /// <summary>
    /// The anchors refuse anything around the size, and only a lower-case x separates the sides.
    /// Parse reads group 1 as the width and group 2 as the height.
    /// </summary>
    [GeneratedRegex("^([0-9]+)x([0-9]+)$")]
    private static partial Regex WindowSize();
}

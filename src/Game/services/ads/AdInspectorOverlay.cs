/*
 * Draws a full-screen debug panel that edits the forced ad outcomes of one network and format at a
 * time and shows that pair's state and request log. Build creates the widgets once and registers
 * each choice with small functions that tell whether it is selected and shown. Refresh evaluates
 * those functions again and rewrites the texts, at construction, on a change of tab, after a
 * button's action and on each step that does not close the panel. The buttons hold no state of
 * their own: they write to the live settings object or the services' clock, and the highlight is
 * read back from there. Closing goes through the callback given by the owner, which also disposes
 * the overlay.
 */
using System.Globalization;
using System.Text;

namespace Longshot.Game.Services;

/// <summary>
/// The ad inspector drawn over the game: a tab per network and format; the network's state and the
/// unit's; buttons that force the next requests' outcomes (load, show, close, the late reward and late
/// revenue orders), the latency, the ad's running time or a banner's refresh interval; the services'
/// clock moved forward; leaving the game for a while (the inspector closes as the player comes back);
/// and the unit's request log (time, outcome, retry delay). Changes apply to the settings in force at
/// once. F8 or Escape closes it. Opening it covers the game as another app would, so closing it is a
/// return to the game.
/// </summary>
public sealed class AdInspectorOverlay : ServiceOverlay
{
    public const Key CloseKey = Key.F8;
    /// <summary>
    /// The log label is 420 units high, about 19 units for each of 22 lines, so a larger count
    /// needs a taller label or smaller type.
    /// </summary>
    public const int LogLines = 22;

    private static readonly Color selected = UiStyle.Accent, plain = UiStyle.Secondary;
    /// <summary>
    /// A null range clears the format's own latency, so its loads use the network's latency again.
    /// </summary>
    private static readonly (string Label, LatencyRange? Range)[] latencies =
        [("network's", null), ("instant", LatencyRange.None), ("0.5 s", new(0.5, 0.5)), ("2 s", new(2, 2)), ("8 s", new(8, 8))];
    /// <summary>
    /// Null leaves the choice to AdFormatSettings.DefaultSeconds. For a rewarded ad "default" and
    /// "15 s" therefore run equally long, yet they stay separate choices, because null and 15 are
    /// different settings.
    /// </summary>
    private static readonly (string Label, double? Seconds)[] durations = [("default", null), ("3 s", 3), ("15 s", 15), ("30 s", 30)];
    private static readonly (string Label, double? Seconds)[] refreshes = [("default", null), ("10 s", 10), ("60 s", 60), ("5 min", 300)];
    private static readonly (string Label, double Seconds)[] aways = [("10 s", 10), ("40 s", 40), ("5 min", 300)];

    private readonly ServiceHub hub;
    private readonly Action close;
    /// <summary>
    /// Filled by Option while Build runs and read by Refresh. The functions look up Network, Format
    /// and Settings when called, so the same buttons serve whichever tab is selected.
    /// </summary>
    private readonly List<(Button Button, Func<bool> IsSelected, Func<bool> IsShown)> options = new();
    private readonly List<(SceneObject Title, Func<bool> IsShown)> rowTitles = new();
    /// <summary>
    /// Shared by the status and the log text. Each must be copied out with ToString before the next
    /// Clear.
    /// </summary>
    private readonly StringBuilder text = new();
    private Label status = null!, log = null!, logTitle = null!;

    public AdInspectorOverlay(ServiceHub hub, AdNetworkKind network, Action close) : base(hub.Runtime, "Ad Inspector")
    {
        this.hub = hub;
        this.close = close;
        Network = network;
        // The fields come first because Build hands the close callback itself to the Close button,
        // and Refresh comes last because it writes to the labels Build creates.
        Build(Canvas.Object);
        Refresh();
    }

    public AdNetworkKind Network { get; private set; }
    public AdFormat Format { get; private set; } = AdFormat.Interstitial;

    /// <summary>The settings the buttons change: the selected network's and format's.</summary>
    public AdFormatSettings Settings => hub.AdNetwork(Network).NetworkSettings.For(Format)!;

    /// <summary>The text the request log shows.</summary>
    public string LogText => log.Text;

    public string StatusText => status.Text;

    /// <summary>Seconds the player was away when the inspector was closed by one of its "away" buttons, or null.</summary>
    public double? AwaySeconds { get; private set; }

    /// <summary>Leaves the game for that long: the services' clock moves on by it and the inspector closes, which
    /// the game hears as its return to the foreground.</summary>
    public void LeaveFor(double seconds)
    {
        AwaySeconds = seconds;
        // Time moves on before the overlay closes, so the game already finds the later time when
        // it hears of its return.
        hub.Runtime.AddBackgroundTime(seconds);
        hub.Runtime.Log.Info($"ad inspector: the player was away for {seconds.ToString("0", CultureInfo.InvariantCulture)} s");
        close();
    }

    public void Select(AdNetworkKind network, AdFormat format)
    {
        Network = network;
        // A format the chosen network does not serve falls back to Interstitial, because Settings
        // assumes the selected format has a section. This relies on both networks having
        // interstitial settings.
        Format = hub.AdNetwork(network).NetworkSettings.For(format) != null ? format : AdFormat.Interstitial;
        Refresh();
    }

    public override void Step(float realDelta)
    {
        var input = hub.Runtime.Input;
        if (input.GetKeyDown(CloseKey) || input.GetKeyDown(Key.Escape))
        {
            close();
            // The owner has just disposed this overlay, so Refresh must not run on it.
            return;
        }
        // Loads, the clock and banner views change without a click here, so the display is read
        // anew on each step.
        Refresh();
    }

    private void Refresh()
    {
        foreach (var (title, isShown) in rowTitles)
        {
            bool shown = isShown();
            // This runs on each step, so the active state is set only when it differs.
            if (title.ActiveSelf != shown) title.SetActive(shown);
        }
        foreach (var (button, isSelected, isShown) in options)
        {
            bool shown = isShown();
            if (button.Object.ActiveSelf != shown) button.Object.SetActive(shown);
            var img = button.GetComponent<Image>()!;
            bool on = isSelected();
            img.Color = on ? selected : plain;
            // The caption is found by its child name. Without such a child only the button's
            // background shows the selection.
            var label = button.Object.Transform.Find("Label")?.Object.GetComponent<Label>();
            if (label != null)
            {
                label.Color = on ? UiStyle.AccentText : UiStyle.Text;
                label.Shadow = !on;
            }
        }
        var net = hub.AdNetwork(Network);
        var units = net.UnitsOf(Format).ToArray();
        bool banner = AdNames.IsBanner(Format);
        // Units are listed by their first request, so this is the unit that started last, not the
        // one used last. If A and then B made requests and A loads again, B is still shown, with
        // "1 earlier units".
        var unit = units.Length > 0 ? units[^1] : null;
        text.Clear();
        text.Append(AdNames.Title(Network)).Append(": ").Append(net.IsInitialized ? "initialised" : net.InitializeCalls > 0 ? "initialising" : "not initialised");
        if (net is MaxService max)
            text.Append("  \u00B7  user consent ").Append(Flag(max.HasUserConsent)).Append(", age-restricted ").Append(max.IsAgeRestrictedUser ? "yes" : "no")
                .Append(", do not sell ").Append(Flag(max.DoNotSell));
        if (net is AdmobService admob) text.Append("  \u00B7  events on ").Append(admob.RaiseAdEventsOnUnityMainThread ? "the main thread" : "a worker thread");
        if (hub.Runtime.Application.Reachability == NetworkReachability.NotReachable) text.Append("  \u00B7  OFFLINE: every load fails");
        text.Append('\n').Append(AdNames.Title(Format)).Append(": ");
        if (unit == null) text.Append("no request yet");
        else text.Append("unit ").Append(unit.Id).Append("  \u00B7  ").Append(unit.State.ToString().ToLowerInvariant()).Append("  \u00B7  ").Append(unit.Loads).Append(" loads");
        if (units.Length > 1) text.Append("  (").Append(units.Length - 1).Append(" earlier units)");
        if (banner)
        {
            int drawn = hub.Banners.DrawnCount(Network, Format);
            text.Append("  \u00B7  ").Append(drawn == 0 ? "none on screen" : drawn == 1 ? "on screen" : drawn + " views on screen");
        }
        var offset = hub.Clock.Offset;
        // An offset of 90 minutes reads "1.5 h"; with no offset the line is left out.
        if (offset > TimeSpan.Zero) text.Append("\nclock moved forward ").Append(offset.TotalHours.ToString("0.#", CultureInfo.InvariantCulture)).Append(" h");
        status.Text = text.ToString();

        logTitle.Text = unit == null ? "REQUEST LOG" : "REQUEST LOG  \u00B7  " + unit.Id;
        text.Clear();
        var records = unit?.Requests ?? [];
        if (records.Count == 0) text.Append("No requests for this format yet.");
        // Shows the newest records, oldest of them first: with 30 records it starts at index 8 and
        // ends at 29, and with 22 or fewer it starts at 0.
        for (int i = Math.Max(0, records.Count - LogLines); i < records.Count; i++)
        {
            var r = records[i];
            text.Append(r.Utc.ToString("HH:mm:ss", CultureInfo.InvariantCulture)).Append("  game ")
                .Append(r.GameTime.ToString("0.0", CultureInfo.InvariantCulture).PadLeft(6)).Append(" s  ").Append(r.Action).Append("  ");
            // Only a missing delay is left out; a delay of zero still prints as "0.0 s".
            if (r.RetryAfter is { } retry) text.Append("[retry after ").Append(retry.ToString("0.0", CultureInfo.InvariantCulture)).Append(" s]  ");
            text.Append(r.Outcome);
            if (i < records.Count - 1) text.Append('\n');
        }
        log.Text = text.ToString();
    }

    private static string Flag(bool? b) => b is { } v ? (v ? "yes" : "no") : "unset";

    private void Build(SceneObject root)
    {
        OverlayParts.Backdrop(root, "Backdrop", new Color(0.04f, 0.05f, 0.07f, 1f));
        Ui.Label(root, "AD INSPECTOR", Ui.TopLeft, new Vector2(36f, 22f), new Vector2(400f, 40f), 30f, TextAlign.Left, UiStyle.Accent, bold: true, name: "Title");
        Ui.Label(root, "simulated AdMob and MAX  \u00B7  choices apply to the next requests  \u00B7  F8 or Escape closes",
            Ui.TopLeft, new Vector2(300f, 30f), new Vector2(760f, 28f), 17f, TextAlign.Left, UiStyle.TextDim, name: "Subtitle");
        Ui.Button(root, "Close  \u00D7", close, Ui.TopRight, new Vector2(-28f, 20f), new Vector2(140f, 46f), "Close Inspector", ButtonStyle.Secondary, 19f);

        float x = 36f;
        foreach (var n in Enum.GetValues<AdNetworkKind>())
        {
            Option(root, AdNames.Title(n), new Vector2(x, 84f), 110f, () => Select(n, Format), () => Network == n);
            x += 118f;
        }
        x += 20f;
        foreach (var f in Enum.GetValues<AdFormat>())
        {
            // A tab the network does not serve is hidden but x still moves on, so the other tabs
            // keep their places. Six tabs run from 292 to 1227.
            Option(root, AdNames.Tab(f), new Vector2(x, 84f), 150f, () => Select(Network, f), () => Format == f,
                () => hub.AdNetwork(Network).NetworkSettings.For(f) != null, name: AdNames.Title(f));
            x += 157f;
        }
        status = Ui.Label(root, "", Ui.TopLeft, new Vector2(36f, 142f), new Vector2(1210f, 66f), 17f, TextAlign.TopLeft, UiStyle.Text, name: "Status");

        float y = 226f;
        Func<bool> fullScreen = () => !AdNames.IsBanner(Format), rewarded = () => Format is AdFormat.Rewarded or AdFormat.RewardedInterstitial,
            banner = () => AdNames.IsBanner(Format);
        // Choices come from the enum's values, so a new outcome gets its button without a change
        // here.
        Row(root, "Load", ref y, Enum.GetValues<LoadOutcome>().Select(o => (AdNames.Kebab(o).Replace('-', ' '),
            (Action)(() => Settings.Load = o), (Func<bool>)(() => Settings.Load == o))));
        Row(root, "Show", ref y, Enum.GetValues<ShowOutcome>().Select(o => (AdNames.Kebab(o).Replace('-', ' '),
            (Action)(() => Settings.Show = o), (Func<bool>)(() => Settings.Show == o))), fullScreen);
        // The last arm catches the remaining values, so a CloseMode added later would also read
        // "early close" until it gets its own arm.
        Row(root, "Closed by", ref y, Enum.GetValues<CloseMode>().Select(o => (o switch { CloseMode.Player => "player", CloseMode.Watch => "watched to end", _ => "early close" },
            (Action)(() => Settings.Close = o), (Func<bool>)(() => Settings.Close == o))), fullScreen);
        // These two are independent switches, not alternatives: each click flips its own flag, and
        // both, one or neither can be lit.
        Row(root, "Late events", ref y, new (string, Action, Func<bool>)[]
        {
            ("reward after hidden", () => Settings.RewardAfterHidden = !Settings.RewardAfterHidden, () => Settings.RewardAfterHidden),
            ("revenue after close", () => Settings.RevenueAfterClose = !Settings.RevenueAfterClose, () => Settings.RevenueAfterClose),
        }, rewarded);
        Row(root, "Latency", ref y, latencies.Select(l => (l.Label, (Action)(() => Settings.Latency = l.Range), (Func<bool>)(() => Settings.Latency == l.Range))));
        // "Ad runs" and "Refresh" share one slot, at 496, since a format shows only one of them.
        // Both write Settings.Seconds. The second row advances this copy, so y moves down only
        // once and "Clock" follows at 550.
        float timing = y;
        Row(root, "Ad runs", ref y, durations.Select(d => (d.Label, (Action)(() => Settings.Seconds = d.Seconds), (Func<bool>)(() => Settings.Seconds == d.Seconds))), fullScreen);
        Row(root, "Refresh", ref timing, refreshes.Select(d => (d.Label, (Action)(() => Settings.Seconds = d.Seconds), (Func<bool>)(() => Settings.Seconds == d.Seconds))), banner);
        // These are actions, not settings, so they never light up, and each press adds to the
        // clock again.
        Row(root, "Clock", ref y, new (string, Action, Func<bool>)[]
        {
            ("+1 hour", () => hub.Clock.Advance(TimeSpan.FromHours(1)), () => false),
            ("+4 hours", () => hub.Clock.Advance(TimeSpan.FromHours(4)), () => false),
        });
        Row(root, "Leave game", ref y, aways.Select(a => ("away " + a.Label, (Action)(() => LeaveFor(a.Seconds)), (Func<bool>)(() => false))));

        var panel = Ui.Panel(root, "Log Panel", Ui.TopLeft, new Vector2(640f, 222f), new Vector2(610f, 470f));
        logTitle = Ui.Label(panel.Object, "REQUEST LOG", Ui.TopLeft, new Vector2(16f, 10f), new Vector2(580f, 24f), 16f, TextAlign.Left, UiStyle.Accent, bold: true, name: "Log Title");
        log = Ui.Label(panel.Object, "", Ui.TopLeft, new Vector2(16f, 40f), new Vector2(580f, 420f), 13.5f, TextAlign.TopLeft, UiStyle.Text, name: "Log");
        log.Shadow = false;
    }

    private const float RowHeight = 54f;

    // a row of choices; a row that only some formats have is hidden for the others and keeps its place
    private void Row(SceneObject root, string title, ref float y, IEnumerable<(string Label, Action Click, Func<bool> IsSelected)> choices,
        Func<bool>? isShown = null)
    {
        var shown = isShown ?? (() => true);
        var label = Ui.Label(root, title, Ui.TopLeft, new Vector2(36f, y + 8f), new Vector2(120f, 26f), 18f, TextAlign.Left, UiStyle.TextDim, name: title);
        rowTitles.Add((label.Object, shown));
        float x = 160f;
        foreach (var (text, click, isSelected) in choices)
        {
            // Width is estimated from the character count: "fill" gets 64 and "reward after
            // hidden" gets 214. Keep a row's end left of the log panel at 640; the two late-event
            // buttons end at 596.
            float w = MathF.Max(64f, text.Length * 10f + 24f);
            // The row title goes into the name because captions such as "default" occur in more
            // than one row.
            Option(root, text, new Vector2(x, y), w, click, isSelected, shown, name: $"{title}: {text}");
            x += w + 8f;
        }
        y += RowHeight;
    }

    private void Option(SceneObject root, string label, Vector2 at, float width, Action click, Func<bool> isSelected, Func<bool>? isShown = null, string? name = null)
    {
        // Refreshing straight after the action shows the new choice without waiting for the next
        // step.
        var button = Ui.Button(root, label, () =>
        {
            click();
            Refresh();
        }, Ui.TopLeft, at, new Vector2(width, 44f), name ?? label, ButtonStyle.Secondary, 17f);
        options.Add((button, isSelected, isShown ?? (() => true)));
    }
}

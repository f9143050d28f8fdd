/*
 * Draws a panel of recent analytics events over the game while it is open. The start-up setting
 * decides the first state and a key press in the frame step flips it. Both the GUI pass and the
 * line list go through one refresh, which rebuilds the cached lines when the service's counters
 * have moved. Drawing therefore reuses text formatted earlier.
 */
using System.Globalization;
using System.Text;

namespace Longshot.Game.Services;

/// <summary>
/// The analytics console, the desktop's counterpart of a debug view: the latest events of the simulated
/// Analytics as they arrive, with their parameters, refused events in red. F9 shows and hides it.
/// </summary>
public sealed class AnalyticsConsole : Component, ICreated, IFrame, IGuiPass
{
    public const Key ToggleKey = Key.F9;
    public const int Lines = 16;

    private static readonly Color refused = Color.Hex(0xFF6B5B), normal = Color.Hex(0xE8ECEF), dim = Color.Hex(0x9AA4AD);
    private readonly StringBuilder text = new();
    private readonly List<(string Text, Color Color)> shown = new();
    /// <summary>
    /// Starts at -1, which no counter can equal, so the first refresh always builds the list.
    /// </summary>
    private int seenCount = -1, seenRefused = -1;

    public bool Open { get; set; }

    public void OnCreated() => Open = Runtime.Get<ServiceHub>().Settings.Analytics.Console;

    public void OnFrame()
    {
        if (Input.GetKeyDown(ToggleKey)) Open = !Open;
    }

    /// <summary>The lines the console shows, oldest first.</summary>
    public IReadOnlyList<(string Text, Color Color)> ShownLines
    {
        get
        {
            Refresh();
            // Hands out the live list, so a later refresh changes what the caller holds.
            return shown;
        }
    }

    public void OnGuiPass(Gui gui)
    {
        if (!Open) return;
        Refresh();
        var screen = Runtime.Screen;
        float k = Canvas.ScaleFor(screen);
        // on the right, below the mission's radar and above its buttons
        float lineHeight = 19f * k, width = 560f * k, x = screen.Width - width - 16f * k, y = 232f * k;
        // The heading takes 1.4 rows and an empty list still gets one: 16 events at k = 1 give
        // 17.4 x 19 + 14 = 344.6.
        float height = (Math.Max(1, shown.Count) + 1.4f) * lineHeight + 14f * k;
        gui.Color = new Color(1f, 1f, 1f, 0.92f);
        gui.Box(new Rect(x, y, width, height));
        var analytics = Runtime.Get<ServiceHub>().Analytics;
        gui.Color = dim;
        gui.Label(new Rect(x + 10f * k, y + 6f * k, width - 20f * k, lineHeight),
            $"ANALYTICS  ·  {analytics.LoggedCount} logged, {analytics.RefusedCount} refused  ·  F9 hides", 14f * k);
        float row = y + 6f * k + lineHeight * 1.4f;
        foreach (var (line, color) in shown)
        {
            gui.Color = color;
            gui.Label(new Rect(x + 10f * k, row, width - 20f * k, lineHeight), line, 13f * k);
            row += lineHeight;
        }
        gui.Color = Color.White;
    }

    private void Refresh()
    {
        var analytics = Runtime.Get<ServiceHub>().Analytics;
        // Compares counters, not the list's length, which drops when the service trims old events.
        // They are read before the events, so one logged in between triggers another rebuild next
        // time.
        if (analytics.LoggedCount == seenCount && analytics.RefusedCount == seenRefused) return;
        seenCount = analytics.LoggedCount;
        seenRefused = analytics.RefusedCount;
        var events = analytics.Events;
        shown.Clear();
        // With 20 events this starts at index 4.
        for (int i = Math.Max(0, events.Count - Lines); i < events.Count; i++) shown.Add((Describe(events[i]), events[i].Refused ? refused : normal));
    }

    public string Describe(AnalyticsEvent e)
    {
        text.Clear();
        text.Append(e.Time.ToString("HH:mm:ss", CultureInfo.InvariantCulture)).Append("  ");
        if (e.Refused) text.Append("REFUSED ");
        text.Append(e.Name);
        foreach (var p in e.Parameters) text.Append("  ").Append(p);
        // The limit includes the 10-character time prefix and "REFUSED ", leaving a refused event
        // 66 characters.
        if (text.Length > 84) text.Length = 84;
        return text.ToString();
    }
}

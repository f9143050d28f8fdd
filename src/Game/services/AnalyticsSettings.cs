namespace Longshot.Game.Services;

/// <summary>The simulated Analytics: its event file and its console.</summary>
public sealed class AnalyticsSettings
{
    /// <summary>JSON lines file in the data folder, one event a line.</summary>
    public string File { get; set; } = "analytics.jsonl";

    /// <summary>The console is open at start-up (F9 toggles it).</summary>
    public bool Console { get; set; }
}

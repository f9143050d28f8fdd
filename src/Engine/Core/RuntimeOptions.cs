namespace Longshot.Engine;

/// <summary>How a runtime is set up: folders, seed and switches from the command line.</summary>
public sealed class RuntimeOptions
{
    /// <summary>Folder of the preferences file; null keeps preferences in memory only.</summary>
    public string? DataDir { get; set; }

    /// <summary>Folder of the player's settings; null keeps them in memory only.</summary>
    public string? ConfigDir { get; set; }

    /// <summary>Folder of the log file; null writes no log file.</summary>
    public string? LogDir { get; set; }

    public int Seed { get; set; } = 1;
    public bool Offline { get; set; }
    public bool Mute { get; set; }

    /// <summary>Rethrow errors from components instead of logging them (tests).</summary>
    public bool StrictErrors { get; set; }

    public bool LogToStderr { get; set; } = true;

    public const string PrefsFileName = "prefs.json";

    /// <summary>The player's settings, in the settings folder.</summary>
    public const string SettingsFileName = "settings.json";
}

namespace Longshot.App;

/// <summary>
/// Where saves, logs and settings go: $XDG_DATA_HOME/longshot (default ~/.local/share/longshot),
/// $XDG_STATE_HOME/longshot (default ~/.local/state/longshot) and $XDG_CONFIG_HOME/longshot (default
/// ~/.config/longshot); --data-dir DIR puts them all in DIR (logs in DIR/logs).
/// Pictures kept between runs go to $XDG_CACHE_HOME/longshot (default ~/.cache/longshot), or DIR/cache.
/// </summary>
public sealed record DataFolders(string Data, string Logs, string Config)
{
    /// <summary>The folder for what the game can always make again (safe to delete).</summary>
    public string Cache { get; init; } = "";

    public static DataFolders Resolve(string? dataDir, Func<string, string?> environment)
    {
        if (!string.IsNullOrEmpty(dataDir))
        {
            var root = Path.GetFullPath(dataDir);
            return new DataFolders(root, Path.Combine(root, "logs"), root) { Cache = Path.Combine(root, "cache") };
        }
        string home = environment("HOME") is { Length: > 0 } h ? h : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return new DataFolders(
            Path.Combine(Base(environment("XDG_DATA_HOME"), home, ".local/share"), "longshot"),
            Path.Combine(Base(environment("XDG_STATE_HOME"), home, ".local/state"), "longshot"),
            Path.Combine(Base(environment("XDG_CONFIG_HOME"), home, ".config"), "longshot"))
        {
            Cache = Path.Combine(Base(environment("XDG_CACHE_HOME"), home, ".cache"), "longshot"),
        };
    }

    // the XDG variables count only when they hold an absolute path
    private static string Base(string? xdg, string home, string fallback)
        => !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, fallback);
}

/*
 * Checks where a settings store is written, who may write it and what happens when its file is
 * damaged. Each test gets its own temporary root with separate data and config folders, and
 * Dispose deletes it afterwards. Tests start one or more hosts on those folders, change values
 * through OpenConfigStore, step time so that the store is saved, and then look at the files or
 * open them again.
 */
using Longshot.Engine;

namespace Longshot.Engine.Tests.Core;

/// <summary>A store in the settings folder: written and guarded as the saves are, and never by a second game.</summary>
public sealed class ConfigStoreTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("longshot-config-").FullName;
    private string Data => Path.Combine(root, "data");
    private string Config => Path.Combine(root, "config");

    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>
    /// Without an argument the config folder is separate from the data folder; passing Data puts
    /// both in one place.
    /// </summary>
    private HeadlessHost Host(string? config = null)
        => new(new RuntimeOptions { DataDir = Data, ConfigDir = config ?? Config, LogToStderr = false, StrictErrors = true });

    [Fact]
    public void A_change_reaches_the_settings_folder_within_a_second_and_the_next_start_reads_it()
    {
        // The first host is disposed before the next one starts, so the value read later has to
        // come from the file.
        using (var host = Host())
        {
            var store = host.Runtime.OpenConfigStore("settings.json");
            Assert.Same(store, host.Runtime.OpenConfigStore("settings.json"));
            store.SetFloat("masterVolume", 0.25f);
            host.StepSeconds(0.5f);
            Assert.True(File.Exists(Path.Combine(Config, "settings.json")));
            Assert.False(File.Exists(Path.Combine(Data, "settings.json")));
        }
        using var again = Host();
        Assert.Equal(0.25f, again.Runtime.OpenConfigStore("settings.json").GetFloat("masterVolume"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_second_game_on_the_same_data_folder_only_reads_the_settings(bool sameFolder)
    {
        string? config = sameFolder ? Data : null;
        using var first = Host(config);
        first.Runtime.OpenConfigStore("settings.json").SetInt("vsync", 1);
        // Time must pass here so that the value is on disk before the second host opens the store.
        first.StepSeconds(0.5f);
        using (var second = Host(config))
        {
            var store = second.Runtime.OpenConfigStore("settings.json");
            Assert.Equal(1, store.GetInt("vsync"));
            Assert.False(store.Writable);
            store.SetInt("vsync", 0);
            second.StepSeconds(1f);
            // Shutting down explicitly gives a save on exit its chance too; the file must still
            // hold 1 afterwards.
            second.Runtime.Shutdown();
        }
        var path = Path.Combine(config ?? Config, "settings.json");
        // Reads the file without a host, so neither host's values in memory can hide what is on
        // disk.
        Assert.Equal(1, Prefs.Open(path, new Log { ToStderr = false }).GetInt("vsync"));
    }

    /// <summary>
    /// The text breaks off after masterVolume, yet 0.5 is still recovered. The damaged file is kept
    /// under a .corrupt- name, with one warning and one notice for the player.
    /// </summary>
    [Fact]
    public void A_damaged_settings_file_is_set_aside_with_one_log_line_and_the_player_is_told()
    {
        Directory.CreateDirectory(Config);
        File.WriteAllText(Path.Combine(Config, "settings.json"), "{ \"version\": 1, \"float\": { \"masterVolume\": 0.5, oops");
        using var host = Host();
        var store = host.Runtime.OpenConfigStore("settings.json");
        Assert.Equal(0.5f, store.GetFloat("masterVolume"));
        Assert.Equal(1, host.Runtime.Log.Count("save file", LogLevel.Warning));
        Assert.Single(Directory.GetFiles(Config, "settings.json.corrupt-*"));
        Assert.Contains(host.Runtime.Application.Notices, n => n.Text.StartsWith("Your settings file was damaged", StringComparison.Ordinal));
    }
}

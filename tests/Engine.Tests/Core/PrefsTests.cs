/*
 * Tests the everyday contract of the preference store and of the runtime that owns it. The store
 * tests open a file, change values, save, and open the path again, since a second Prefs can know
 * only what reached the disk. The runtime tests start a HeadlessHost on the same folder, shut it
 * down and then read the files directly. They share a folder path that does not exist at first and
 * a log that keeps quiet on stderr.
 */
using Longshot.Engine;

namespace Longshot.Engine.Tests.Core;

public sealed class PrefsTests : IDisposable
{
    /// <summary>
    /// The folder is named but not created, so the tests that save without creating it also show
    /// that the store can make its own folder.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "longshot-prefs-" + Guid.NewGuid().ToString("N"));
    private readonly Log log = new() { ToStderr = false };

    private string PrefsPath => Path.Combine(dir, RuntimeOptions.PrefsFileName);

    public void Dispose()
    {
        // The in-memory test creates no folder, and deleting a missing one would throw.
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    /// <summary>
    /// The defaults are checked before anything is set: 0, 0f and an empty string, not null. 0.25
    /// is exact in binary, so plain equality is enough after the reload.
    /// </summary>
    [Fact]
    public void Absent_keys_read_zero_or_empty_and_values_survive_a_reload()
    {
        var p = Prefs.Open(PrefsPath, log);
        Assert.Equal((0, 0f, ""), (p.GetInt("MaxLevels"), p.GetFloat("x"), p.GetString("equipped")));
        p.SetInt("MaxLevels", 3);
        p.SetFloat("volume", 0.25f);
        p.SetString("equipped", "true");
        Assert.True(p.Save());

        var again = Prefs.Open(PrefsPath, log);
        Assert.Equal((3, 0.25f, "true"), (again.GetInt("MaxLevels"), again.GetFloat("volume"), again.GetString("equipped")));
    }

    [Fact]
    public void A_crash_between_write_and_rename_leaves_the_old_file_whole()
    {
        var p = Prefs.Open(PrefsPath, log);
        p.SetInt("totalCoins", 1000);
        p.Save();

        p.SetInt("totalCoins", 2500);
        // The hook runs once the .tmp file is written and before it replaces the real one, so
        // throwing here leaves both files on disk. Save reports the failure by returning false and
        // does not let the exception out.
        p.BeforeRename = () => throw new IOException("simulated crash");
        Assert.False(p.Save());
        Assert.True(File.Exists(PrefsPath + ".tmp"));

        // Opening reads the old file, so the result is 1000 and not 2500, and it also clears away
        // the leftover .tmp.
        var after = Prefs.Open(PrefsPath, log);
        Assert.Equal(1000, after.GetInt("totalCoins"));
        Assert.False(File.Exists(PrefsPath + ".tmp"));
    }

    /// <summary>
    /// The rows fail at different depths: text that is not JSON, a root that is a list, a value of
    /// the wrong type, a section that is not an object, and an empty file.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"int\": {\"MaxLevels\": \"six\"}}")]
    [InlineData("{\"int\": 5}")]
    [InlineData("")]
    public void A_file_with_nothing_usable_is_moved_aside_with_one_clear_line_and_the_store_starts_empty(string content)
    {
        // The damaged file is written directly and not through Save, so the folder has to be made
        // first.
        Directory.CreateDirectory(dir);
        File.WriteAllText(PrefsPath, content);
        var p = Prefs.Open(PrefsPath, log);
        Assert.Equal(0, p.GetInt("MaxLevels"));
        // The file is moved, not copied, so nothing is at the path until the store is saved again.
        Assert.False(File.Exists(PrefsPath));
        var aside = Directory.GetFiles(dir, "prefs.json.corrupt-*");
        Assert.Single(aside);
        Assert.Equal(content, File.ReadAllText(aside[0]));
        Assert.Equal(1, log.Count("set it aside", LogLevel.Warning));

        p.SetInt("MaxLevels", 1);
        Assert.True(p.Save());
        Assert.Equal(1, Prefs.Open(PrefsPath, log).GetInt("MaxLevels"));
    }

    /// <summary>
    /// Setting a string under an int's key replaces the int, so GetInt falls back to 0 and one
    /// DeleteKey is enough to remove the key.
    /// </summary>
    [Fact]
    public void A_key_holds_one_type_at_a_time()
    {
        var p = Prefs.InMemory(log);
        p.SetInt("k", 5);
        p.SetString("k", "five");
        Assert.Equal((0, "five"), (p.GetInt("k"), p.GetString("k")));
        p.DeleteKey("k");
        Assert.False(p.HasKey("k"));
    }

    /// <summary>
    /// Nothing here calls Save, so the value can reach the disk only through the host's shutdown.
    /// </summary>
    [Fact]
    public void The_runtime_saves_the_store_on_shutdown()
    {
        using (var host = new HeadlessHost(new RuntimeOptions { DataDir = dir, LogToStderr = false }))
        {
            host.Runtime.Prefs.SetInt("MaxLevelstwo", 4);
            host.Runtime.Shutdown();
        }
        Assert.Equal(4, Prefs.Open(PrefsPath, log).GetInt("MaxLevelstwo"));
    }

    [Fact]
    public void A_store_of_its_own_lives_in_its_own_file_and_is_saved_with_the_preferences()
    {
        using (var host = new HeadlessHost(new RuntimeOptions { DataDir = dir, LogToStderr = false }))
        {
            var services = host.Runtime.OpenStore("services.json");
            // One name must give one instance. Two stores over the same file would overwrite each
            // other's values when saved.
            Assert.Same(services, host.Runtime.OpenStore("services.json"));
            services.SetString("consent", "granted");
            host.Runtime.Prefs.SetInt("totalCoins", 100);
            host.Runtime.Shutdown();
        }
        Assert.Equal("granted", Prefs.Open(Path.Combine(dir, "services.json"), log).GetString("consent"));
        // The keys must not leak across: the consent set in services.json is absent from the
        // preferences.
        Assert.False(Prefs.Open(PrefsPath, log).HasKey("consent"));
    }

    /// <summary>
    /// A name with a path in it could put the file in another folder, and the preferences' own name
    /// would let two stores write one file.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("../services.json")]
    [InlineData("sub/services.json")]
    [InlineData(RuntimeOptions.PrefsFileName)]
    public void A_store_name_is_a_plain_file_name_other_than_the_preferences(string name)
    {
        using var host = new HeadlessHost(new RuntimeOptions { DataDir = dir, LogToStderr = false });
        Assert.Throws<ArgumentException>(() => host.Runtime.OpenStore(name));
    }
}

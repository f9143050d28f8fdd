using System.Diagnostics;
using Xunit.Abstractions;

namespace Longshot.Game.Tests.Saving;

/// <summary>
/// A save file the game may not read, and a data folder it may not write: neither is damage, nothing is
/// moved or written over, the game runs with its saves in memory and tells the player at once.
/// </summary>
[Collection(SavingCollection.Name)]
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class PermissionTests(ITestOutputHelper output) : IDisposable
{
    private readonly string data = Directory.CreateTempSubdirectory("longshot-perm-").FullName;
    private const string Saved = "{\"version\": 1, \"int\": {\"totalCoins\": 90000}}";

    public void Dispose()
    {
        File.SetUnixFileMode(data, (UnixFileMode)0x1ff);
        Directory.Delete(data, recursive: true);
    }

    // the headless game opening the folder, as someone other than root
    private string Probe()
    {
        var info = SaveDriverProcess.Info("probe", data);
        if (Environment.UserName == "root")
        {
            info.FileName = "/usr/bin/setpriv";
            info.ArgumentList.Insert(0, SaveDriverProcess.Path);
            foreach (var a in new[] { "--clear-groups", "--regid=65534", "--reuid=65534" }) info.ArgumentList.Insert(0, a);
        }
        using var p = Process.Start(info)!;
        var stdout = p.StandardOutput.ReadToEnd();
        var stderr = p.StandardError.ReadToEnd();
        Assert.True(p.WaitForExit(TimeSpan.FromSeconds(60)), "the probe did not end");
        output.WriteLine($"exit {p.ExitCode}\n{stdout}{stderr}");
        Assert.Equal(0, p.ExitCode);
        return stdout;
    }

    [PermissionFact]
    public void A_save_file_that_cannot_be_read_is_left_as_it_is_and_the_player_is_told()
    {
        File.SetUnixFileMode(data, (UnixFileMode)0x1ff);
        var prefs = Path.Combine(data, "prefs.json");
        File.WriteAllText(prefs, Saved);
        File.SetUnixFileMode(prefs, UnixFileMode.None);

        var said = Probe();

        Assert.Contains("writable=False", said);
        Assert.Contains("notice: Your saved progress in", said);
        Assert.Contains("cannot be read (permission denied)", said);
        Assert.Equal(Saved, File.ReadAllText(prefs));
        Assert.Empty(Directory.GetFiles(data, "prefs.json.corrupt-*"));
    }

    [PermissionFact]
    public void A_data_folder_that_cannot_be_written_is_told_at_start_and_its_saves_are_read()
    {
        var prefs = Path.Combine(data, "prefs.json");
        File.WriteAllText(prefs, Saved);
        File.SetUnixFileMode(data, (UnixFileMode)0x16d);

        var said = Probe();

        Assert.Contains("writable=False coins=90000", said);
        Assert.Contains($"notice: The save folder {data} cannot be written", said);
        Assert.Equal(Saved, File.ReadAllText(prefs));
    }
}

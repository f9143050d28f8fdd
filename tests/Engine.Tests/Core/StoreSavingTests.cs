/*
 * Runs headless games over a real temporary folder and moves them on by frame steps instead of
 * waiting. A test changes a value through a host's Prefs or OpenStore, steps, and reads the file
 * back with OnDisk, which opens it afresh and so sees only what was written. Prefs.BeforeRename is
 * the hook for counting writes or making them fail. The test framework builds a new instance for
 * each case, so each has its own folder; hosts are disposed before Dispose deletes it.
 */
using Longshot.Engine;

namespace Longshot.Engine.Tests.Core;

/// <summary>
/// The stores reach the disk by themselves soon after each change, a few writes a second at most, whatever
/// happens to the process later; a second game on the same folder never writes over the first one's saves.
/// </summary>
public sealed class StoreSavingTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("longshot-saving-").FullName;
    private readonly Log log = new() { ToStderr = false };

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>
    /// At the default frame time half a second is about 15 steps. Two calls in one test give two
    /// games on the same folder.
    /// </summary>
    private HeadlessHost Host(float frameTime = 1f / 30f)
        => new(new RuntimeOptions { DataDir = dir, LogToStderr = false, StrictErrors = true }, frameTime);

    /// <summary>
    /// A missing file reads as 0, so a test that means to prove a write expects some other number.
    /// </summary>
    private int OnDisk(string file, string key)
    {
        var path = Path.Combine(dir, file);
        return File.Exists(path) ? Prefs.Open(path, log).GetInt(key) : 0;
    }

    [Theory]
    [InlineData(RuntimeOptions.PrefsFileName)]
    [InlineData("services.json")]
    public void A_change_is_on_disk_within_a_second_without_a_clean_exit(string file)
    {
        using var host = Host();
        // The preferences come from the runtime itself and the other store through OpenStore; both
        // ways are held to the same delay.
        var store = file == RuntimeOptions.PrefsFileName ? host.Runtime.Prefs : host.Runtime.OpenStore(file);
        host.Step(10);

        store.SetInt("totalCoins", 1500);
        host.StepSeconds(0.5f);

        // read by another opener, as the next start would after a kill
        Assert.Equal(1500, OnDisk(file, "totalCoins"));
    }

    [Fact]
    public void A_stream_of_changes_is_written_a_few_times_a_second_and_the_last_one_lands()
    {
        using var host = Host(1f / 60f);
        var prefs = host.Runtime.Prefs;
        int writes = 0;
        prefs.BeforeRename = () => writes++;

        // a change every frame for two seconds
        for (int i = 1; i <= 120; i++)
        {
            prefs.SetInt("ticks", i);
            host.Step();
        }
        // Half a second without changes gives the last value, 120, time to land if it fell between
        // two writes.
        host.StepSeconds(0.5f);

        // The run lasts 2.5 seconds, so ten writes are four a second, where a write for each
        // change would make 120. A single write would mean that nothing was saved until the stream
        // ended.
        Assert.InRange(writes, 2, 10);
        Assert.Equal(120, OnDisk(RuntimeOptions.PrefsFileName, "ticks"));
    }

    /// <summary>
    /// A canvas and an empty Step are enough to make HoldsGame true, so the test needs no real
    /// screen.
    /// </summary>
    private sealed class Overlay(Runtime rt) : IModalOverlay
    {
        public Canvas Canvas { get; } = rt.Modal.CreateCanvas("Overlay");
        public void Step(float realDelta) { }
    }

    [Fact]
    public void While_a_full_screen_overlay_holds_the_game_a_reward_is_still_saved_and_notices_still_drawn()
    {
        using var host = Host();
        var rt = host.Runtime;
        rt.Modal.Open(new Overlay(rt));
        host.Step();
        Assert.True(rt.Modal.HoldsGame);

        // a rewarded ad pays while it is on screen
        rt.Prefs.SetInt("totalCoins", 100);
        rt.Application.Notify("Your progress could not be saved.");
        host.StepSeconds(0.5f);

        // Asked again after the steps, to show that the save happened while the game was still
        // held.
        Assert.True(rt.Modal.HoldsGame);
        Assert.Equal(100, OnDisk(RuntimeOptions.PrefsFileName, "totalCoins"));
        Assert.Contains(rt.NoticeGui.Commands, c => c.Text == "Your progress could not be saved.");
    }

    [Fact]
    public void A_second_game_on_the_same_folder_never_writes_over_the_first()
    {
        using var first = Host();
        first.Runtime.Prefs.SetInt("totalCoins", 1000);
        first.StepSeconds(0.5f);

        // The first host is still open, so this one finds the folder taken: it can read the saved
        // 1000, but its own changes must stay off the disk, even through Shutdown.
        using (var second = Host())
        {
            Assert.Equal(1000, second.Runtime.Prefs.GetInt("totalCoins"));
            second.Runtime.Prefs.SetInt("totalCoins", 0);
            second.Runtime.OpenStore("services.json").SetString("consent", "denied");
            second.StepSeconds(1f);
            second.Runtime.Shutdown();
        }
        Assert.Equal(1000, OnDisk(RuntimeOptions.PrefsFileName, "totalCoins"));
        Assert.False(File.Exists(Path.Combine(dir, "services.json")));

        // The first game must still be able to save after the second has come and gone.
        first.Runtime.Prefs.SetInt("totalCoins", 2500);
        first.StepSeconds(0.5f);
        Assert.Equal(2500, OnDisk(RuntimeOptions.PrefsFileName, "totalCoins"));
    }

    [Fact]
    public void The_second_game_says_so_on_screen_and_the_folder_is_free_again_once_the_first_quits()
    {
        // No using here: this host has to be disposed midway, before the third one opens the
        // folder.
        var first = Host();
        using (var second = Host())
        {
            second.Step();
            Assert.Contains(second.Runtime.NoticeGui.Commands, c => c.Text?.Contains("Another Longshot is already running", StringComparison.Ordinal) == true);
            Assert.False(second.Runtime.Prefs.Writable);
        }
        first.Dispose();

        using var third = Host();
        Assert.True(third.Runtime.Prefs.Writable);
        Assert.Empty(third.Runtime.Application.Notices);
    }

    [Fact]
    public void A_write_that_fails_is_told_once_tried_again_less_often_and_saved_when_it_works_again()
    {
        using var host = Host();
        var prefs = host.Runtime.Prefs;
        int attempts = 0;
        bool broken = true;
        // The count goes up before the throw, so failed attempts are counted too.
        prefs.BeforeRename = () =>
        {
            attempts++;
            if (broken) throw new IOException("No space left on device");
        };

        prefs.SetInt("totalCoins", 1500);
        host.StepSeconds(10f);

        // tries at about 0, 1, 3 and 7 seconds, not every frame
        Assert.InRange(attempts, 3, 5);
        Assert.Equal(1, host.Runtime.Log.Count("could not save", LogLevel.Error));
        var notice = Assert.Single(host.Runtime.Application.Notices);
        Assert.Contains("No space left on device", notice.Text);

        broken = false;
        // With waits that double as 1, 2, 4, the try after the one at 7 seconds falls near 15; ten
        // more seconds reach 20 and so include it.
        host.StepSeconds(10f);
        Assert.Equal(1500, OnDisk(RuntimeOptions.PrefsFileName, "totalCoins"));
        Assert.True(host.Runtime.Log.Contains("is saved again"));
    }

    [Fact]
    public void A_file_that_cannot_be_read_is_left_alone_and_the_game_says_its_saves_stay_in_memory()
    {
        var path = Path.Combine(dir, RuntimeOptions.PrefsFileName);
        File.WriteAllText(path, "{\"int\": {\"totalCoins\": 90000}}");
        // The last argument stands in for reading the file, so its exception plays a file that
        // exists but is denied, without changing real permissions.
        var p = Prefs.Open(path, log, null, _ => throw new UnauthorizedAccessException("Access to the path is denied."));

        Assert.False(p.Writable);
        Assert.Contains("cannot be read", p.NotSavedReason);
        p.SetInt("totalCoins", 5);
        Assert.False(p.Save());
        Assert.Equal("{\"int\": {\"totalCoins\": 90000}}", File.ReadAllText(path));
        // Neither opening the file nor the refused save may leave a second file beside it.
        Assert.Single(Directory.GetFiles(dir));
        Assert.Equal(1, log.Count("cannot be read", LogLevel.Warning));
    }

    [Fact]
    public void Offline_is_in_the_log_from_the_start()
    {
        using var host = new HeadlessHost(new RuntimeOptions { Offline = true, LogToStderr = false });
        Assert.Equal(NetworkReachability.NotReachable, host.Runtime.Application.Reachability);
        Assert.True(host.Runtime.Log.Contains("offline: the network is reported unreachable"));
    }
}

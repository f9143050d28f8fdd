/*
 * Follows a flexible app update from the remote switch that enables it to the restarted game,
 * against a simulated store. Menu boots a game whose store offers an update, lets the test alter
 * that offer, and runs on to the main menu, where the prompt is open if the update was started.
 * The tests then answer the prompt and step time through the download, reading log lines, request
 * state and the open-ad pause. The restart test keeps its data in a temporary directory to compare
 * the disk with the new session, and the last test calls the store directly.
 */
using Longshot.Engine;
using Longshot.Game.Frontend;
using Longshot.Game.Services;
using Longshot.Game.State;

namespace Longshot.Game.Tests.Monetization;

/// <summary>The flexible in-app update: off by default, nothing offered, failures, the player's no, a failed
/// download, and a downloaded update that installs and restarts the game; the app-open pause always ends.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class InAppUpdateTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so each has a directory of its own and
    /// saved data cannot pass from one to the next.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("longshot-update-").FullName;

    /// <summary>
    /// Runs after the test method has returned, when its using declaration has already disposed the
    /// world that wrote here.
    /// </summary>
    public void Dispose() => Directory.Delete(dir, recursive: true);

    private static SdkWorld Menu(bool forceUpdate, Action<AppUpdateSettings> update, string? dataDir = null)
    {
        // The test's own changes come last, so they can override the offer and the two-second
        // download. Without forceUpdate the server sends no values, and the switch keeps the false
        // it gets in the first frame.
        var w = SdkWorld.Boot(s =>
        {
            s.Update.Availability = UpdateOffer.Available;
            s.Update.DownloadSeconds = 2;
            update(s.Update);
        }, before: w => w.Services.RemoteConfig.ServerValues = forceUpdate
            ? new Dictionary<string, string> { ["SDKEnableForceUpdate"] = "true" }
            : new Dictionary<string, string>(), dataDir: dataDir);
        Assert.True(w.UntilMenu());
        // Gives the update check time to be answered and the prompt time to open, since tests look
        // at both straight away.
        w.Seconds(0.2f);
        return w;
    }

    public enum Case { Off, NothingOffered, InfoFails, FlexibleNotAllowed, NoThanks, DownloadFails }

    [Theory]
    [InlineData(Case.Off, "Vantorra: App Update is Disabled.")]
    [InlineData(Case.NothingOffered, "Vantorra: No App Update Available: UpdateNotAvailable")]
    [InlineData(Case.InfoFails, "Vantorra: App Update Check Failed with Error: ErrorApiNotAvailable")]
    [InlineData(Case.FlexibleNotAllowed, "Vantorra: Flexible App Update is not Allowed.")]
    [InlineData(Case.NoThanks, "Vantorra: App Update Cancelled with Status: Canceled Error: ErrorUserCanceled")]
    [InlineData(Case.DownloadFails, "Vantorra: App Update Failed with Status: Failed Error: ErrorUpdateFailed")]
    public void An_update_that_cannot_or_does_not_happen_logs_its_real_outcome_and_leaves_app_open_ads_free(Case c, string line)
    {
        // In the Off case the store still offers its update, so the switch alone is what prevents
        // it.
        using var w = Menu(c != Case.Off, u =>
        {
            if (c == Case.NothingOffered) u.Availability = UpdateOffer.None;
            if (c == Case.InfoFails) u.Info = ServiceOutcome.Error;
            if (c == Case.FlexibleNotAllowed) u.FlexibleAllowed = false;
            if (c == Case.DownloadFails) u.Download = ServiceOutcome.Error;
        });
        // These two cases get as far as the prompt; the other four end before an update is
        // started.
        bool started = c is Case.NoThanks or Case.DownloadFails;
        var prompt = w.Services.Update.Prompt;
        Assert.Equal(started, prompt != null);
        // A failed download has to be accepted first, so that case presses Update and lets the
        // store fail it.
        if (prompt != null) w.Click(c == Case.NoThanks ? prompt.NoThanks : prompt.Update);
        // Longer than the two-second download, so an accepted update has reached its end when the
        // log is read.
        w.Seconds(2.5f);

        Assert.Equal(1, w.Lines(line));
        Assert.Equal(0, w.Lines("Vantorra: App Update Finished."));
        Assert.Equal(started ? 1 : 0, w.Lines("Vantorra: App Update Started."));
        // The update manager is created only when the check is enabled, even if that check then
        // fails or finds nothing.
        Assert.Equal(c == Case.Off, w.Facade.appUpdateManager == null);
        Assert.Equal(SceneNames.MainMenu, w.ActiveScene);
        // whatever the outcome, nothing keeps app-open ads paused beyond the usual 15 seconds
        w.Seconds(15.5f);
        Assert.False(w.Facade.pauseOpenAds);
    }

    [Fact]
    public void A_downloaded_update_reports_progress_installs_saves_and_restarts_the_game_from_the_splash()
    {
        using var w = Menu(true, u => { u.Priority = 4; u.StalenessDays = 9; u.VersionCode = 3; }, dir);
        var before = w.Facade;
        Assert.Equal(1, w.Lines("Vantorra: App Update Check is Successful.Starting Update Logic with Staneless Days: 9 and Priroty: 4"));
        w.Click(w.Services.Update.Prompt!.Update);
        Assert.True(before.pauseOpenAds);
        var request = before.appUpdateRequest!;
        var progress = new List<float>();
        // Polls four times per second of game time. The limit of 300 polls, 75 seconds, ends the
        // loop if the download never finishes.
        while (!request.IsDone && progress.Count < 300)
        {
            w.Seconds(0.25f);
            progress.Add(request.DownloadProgress);
        }
        Assert.Equal(AppUpdateStatus.Downloaded, request.Status);
        // Two seconds at a quarter second each give about eight polls, so six leaves some room
        // while still ruling out a download that finishes at once.
        Assert.True(progress.Count >= 6, $"the download was not seen under way ({progress.Count} polls)");
        // A sorted copy equal to the original means that progress never went backwards; the middle
        // value required next rules out a jump from nothing to done.
        Assert.Equal(progress.OrderBy(p => p), progress);
        Assert.Contains(progress, p => p is > 0.2f and < 0.8f);
        // Set after the download but before the installation, so finding 777 on disk later shows
        // that the latest state was saved before the restart.
        w.Runtime.Prefs.SetInt(PrefsKeys.TotalCoins, 777);

        // Installation and restart are awaited separately, so a failure tells which of the two did
        // not happen.
        Assert.True(w.Host.RunUntil(() => w.Services.Update.Installer != null, 1f), "nothing was installed");
        Assert.Equal(1, w.Lines("Vantorra: App Update Finished."));
        Assert.True(w.Host.RunUntil(() => w.ActiveScene == SdkWorld.SplashName, 5f), "the game did not restart");

        // everything on disk, a fresh start: new facade, next session, the new version installed
        Assert.Contains("\"totalCoins\": 777", File.ReadAllText(Path.Combine(dir, RuntimeOptions.PrefsFileName)));
        Assert.Contains("\"update.installedVersionCode\": 3", File.ReadAllText(Path.Combine(dir, ServiceHub.StoreFileName)));
        Assert.True(before.IsDestroyed);
        Assert.False(w.Runtime.Modal.IsOpen);
        Assert.True(w.UntilMenu());
        w.Seconds(0.2f);
        Assert.NotSame(before, w.Facade);
        // The new session counts on from the number saved by the first, which shows that the
        // preferences were read back.
        Assert.Equal(2, w.Runtime.Prefs.GetInt("SDKsessionNumber"));
        // the installed version is not offered again
        Assert.Equal(1, w.Lines("Vantorra: No App Update Available: UpdateNotAvailable"));
        Assert.Null(w.Services.Update.Prompt);
    }

    [Fact]
    public void The_store_completes_only_a_downloaded_update_and_refuses_to_start_one_it_does_not_offer()
    {
        using var w = Menu(false, u => u.Availability = UpdateOffer.None);
        var store = w.Services.Update;
        // Nothing has been downloaded, so the operation finishes with an error code instead of
        // installing.
        var complete = store.CompleteUpdate();
        var info = store.GetAppUpdateInfo();
        w.Seconds(0.1f);
        Assert.Equal((true, AppUpdateErrorCode.ErrorDownloadNotPresent), (complete.IsDone, complete.Error));
        Assert.Equal(UpdateAvailability.UpdateNotAvailable, info.GetResult().UpdateAvailability);
        // Starting from an answer that offers nothing gives a failed request with its own error
        // code, and no prompt opens.
        var request = store.StartUpdate(info.GetResult(), AppUpdateOptions.FlexibleAppUpdateOptions());
        w.Seconds(0.1f);
        Assert.Equal((AppUpdateStatus.Failed, AppUpdateErrorCode.ErrorUpdateUnavailable), (request.Status, request.Error));
        Assert.Null(store.Prompt);
    }
}

/*
 * Drives the no-connection dialog in a simulated world whose network can be forced off. Most of
 * the work is done by a check for a connection: it returns false offline, and with the remote
 * switch on it brings up the dialog, whose buttons are then clicked. Tests that need data on disk
 * boot their worlds on a temporary directory, which is deleted afterwards.
 */
using Longshot.Engine;

namespace Longshot.Game.Tests.Monetization;

/// <summary>The no-connection dialog: retry offline and online, a later offline check, quit, and the remote switch that turns it on.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class NoInternetDialogTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so no two tests share cached values or an
    /// analytics file.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("longshot-nointernet-").FullName;

    /// <summary>
    /// Runs after the test method has returned, when its using declarations have already disposed
    /// the worlds that wrote here.
    /// </summary>
    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>
    /// The caller owns the returned world and has to dispose it. The switch is turned on after the
    /// start, so the explicit check is what raises the dialog, and the step gives it a frame to
    /// appear.
    /// </summary>
    private static SdkWorld OfflineWithTheCheckOn(string? dataDir = null)
    {
        var w = SdkWorld.Boot(offline: true, dataDir: dataDir).UntilStarted();
        w.Facade.EnableNoInternetCheck = true;
        Assert.False(w.Facade.isInternetAvailable());
        w.Host.Step();
        return w;
    }

    [Fact]
    public void Retry_offline_keeps_the_dialog_and_a_retry_online_hides_it_whole_so_the_next_offline_check_shows_it_again()
    {
        using var w = OfflineWithTheCheckOn();
        var dialog = w.Facade.NoInternetDialog!;
        var landscape = dialog.Transform.Find("Landscape")!.Object;
        Assert.True(dialog.ActiveSelf && landscape.ActiveSelf);
        // The check in the helper may already have logged this line, so the loop compares against
        // a starting count.
        int noNetwork = w.Lines("Vantorra: There is No Network Connection.");

        for (int attempt = 1; attempt <= 2; attempt++)
        {
            w.Click(w.Widget<Button>(landscape, "Dialog/Retry Button"));
            Assert.Equal(attempt, w.Events("RetryInternetCheck").Count);
            Assert.Equal(noNetwork + attempt, w.Lines("Vantorra: There is No Network Connection."));
            Assert.True(dialog.ActiveSelf && landscape.ActiveSelf, "an offline retry took the dialog away");
        }

        w.Runtime.Application.ForcedOffline = false;
        w.Click(w.Widget<Button>(landscape, "Dialog/Retry Button"));
        // Still 2 from the offline attempts: a retry that finds a connection logs no such event.
        Assert.Equal(2, w.Events("RetryInternetCheck").Count);
        // nothing of it is left in the hierarchy to catch a click
        Assert.False(dialog.ActiveInHierarchy);
        Assert.False(landscape.ActiveSelf);

        w.Runtime.Application.ForcedOffline = true;
        Assert.False(w.Facade.isInternetAvailable());
        w.Host.Step();
        Assert.True(dialog.ActiveSelf && landscape.ActiveSelf, "a later offline check did not bring the dialog back");
    }

    [Fact]
    public void Quit_writes_its_event_to_the_analytics_file_and_then_quits()
    {
        using var w = OfflineWithTheCheckOn(dir);
        var landscape = w.Facade.NoInternetDialog!.Transform.Find("Landscape")!.Object;
        w.Click(w.Widget<Button>(landscape, "Dialog/Quit Button"));
        Assert.True(w.Runtime.Application.QuitRequested);
        // Read while the world is still open, so the event must be on disk by the time of the quit
        // and not only after disposal.
        Assert.Contains("\"name\":\"AppQuitNoInternet\"", File.ReadAllText(Path.Combine(dir, "analytics.jsonl")));
    }

    [Fact]
    public void Switched_on_by_remote_config_the_dialog_meets_an_offline_start_over_the_splash()
    {
        // This world has to be closed before the next one boots on the same directory, where it
        // leaves the fetched values.
        using (var online = SdkWorld.Boot(dataDir: dir, before: w => w.Services.RemoteConfig.ServerValues = new Dictionary<string, string>
               {
                   ["SDKEnableNoInternetCheck"] = "true",
               }))
        {
            online.UntilStarted();
            Assert.True(online.Facade.EnableNoInternetCheck);
            Assert.False(online.Facade.NoInternetDialog!.ActiveSelf);
            online.Quit();
        }

        // offline within the 12 hours of the cache: the same values are applied, and the check finds no network
        using var offline = SdkWorld.Boot(dataDir: dir, offline: true).UntilStarted();
        // The offline boot is given no server values, so the dialog can only come from the switch
        // kept in the cache.
        offline.Host.Step();
        Assert.Equal(SdkWorld.SplashName, offline.ActiveScene);
        Assert.True(offline.Facade.NoInternetDialog!.ActiveSelf);
        Assert.True(offline.Facade.NoInternetDialog.Transform.Find("Landscape")!.Object.ActiveSelf);
        Assert.NotEmpty(offline.Events("NoInternetConnection"));
    }
}

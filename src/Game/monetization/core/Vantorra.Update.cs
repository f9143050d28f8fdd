/*
 * Runs the in-app update as three coroutines, each starting the next as its last step and polling
 * its request once a frame. initAdsSDKs begins the chain when EnableForceUpdate is on; the
 * service, the check's result and the options pass between stages through fields, so a stage must
 * not be started on its own.
 */
using System.Collections;
using Longshot.Game.Services;

namespace Longshot.Game.Monetization;

public sealed partial class Vantorra
{
    public AppUpdateService? appUpdateManager;
    /// <summary>
    /// Refers to the check stage only; the later stages are started without being recorded.
    /// </summary>
    public Routine? UpdateCheckCoroutine;
    public AppUpdateInfo? appUpdateInfoResult;
    public AppUpdateOptions? appUpdateOptions;

    /// <summary>The flexible update started in this run, or null.</summary>
    public AppUpdateRequest? appUpdateRequest;

    /// <summary>The flexible in-app update: check, start when an update is offered and allowed, complete once
    /// downloaded. App-open ads are paused while it runs and released however it ends.</summary>
    public void startCheckingForAnUpdate()
    {
        // Must be set before the routine starts, since all three stages dereference it without a
        // null check.
        appUpdateManager = Services.Update;
        UpdateCheckCoroutine = StartRoutine(CheckForUpdate());
    }

    private IEnumerator CheckForUpdate()
    {
        var check = appUpdateManager!.GetAppUpdateInfo();
        while (!check.IsDone) yield return null;
        // Ending here needs no release, because open ads are paused only once an update starts.
        if (check.Error != AppUpdateErrorCode.NoError)
        {
            log("App Update Check Failed with Error: " + check.Error);
            yield break;
        }
        var info = check.GetResult();
        appUpdateInfoResult = info;
        appUpdateOptions = AppUpdateOptions.FlexibleAppUpdateOptions(allowAssetPackDeletion: false);
        log("App Update Check is Successful.Starting Update Logic with Staneless Days: " + info.ClientVersionStalenessDays
            + " and Priroty: " + info.UpdatePriority);
        if (info.UpdateAvailability != UpdateAvailability.UpdateAvailable)
        {
            log("No App Update Available: " + info.UpdateAvailability);
            yield break;
        }
        // An update can be on offer and still not be allowed as a flexible one.
        if (!info.IsUpdateTypeAllowed(appUpdateOptions))
        {
            log("Flexible App Update is not Allowed.");
            yield break;
        }
        StartRoutine(StartFlexibleUpdate());
    }

    private IEnumerator StartFlexibleUpdate()
    {
        var request = appUpdateManager!.StartUpdate(appUpdateInfoResult!, appUpdateOptions!);
        appUpdateRequest = request;
        log("App Update Started.");
        // This pause has no timer of its own, so each way out must call the release.
        pauseOpenAdsTemporarily();
        while (!request.IsDone) yield return null;
        if (request.Status != AppUpdateStatus.Downloaded)
        {
            log((request.Status == AppUpdateStatus.Canceled ? "App Update Cancelled" : "App Update Failed")
                + " with Status: " + request.Status + " Error: " + request.Error);
            // Open ads return 15 seconds of game time later, not at once.
            enableOpenAdsWhichWereTemporarilyPaused();
            yield break;
        }
        log("App Update Finished.");
        StartRoutine(CompleteFlexibleUpdate());
    }

    private IEnumerator CompleteFlexibleUpdate()
    {
        // Released before completing, because a successful install does not come back to this
        // routine.
        enableOpenAdsWhichWereTemporarilyPaused();
        var complete = appUpdateManager!.CompleteUpdate();
        while (!complete.IsDone) yield return null;
        // it returns only when the install did not happen
        log("Update Failed with Error: " + complete.Error);
    }
}

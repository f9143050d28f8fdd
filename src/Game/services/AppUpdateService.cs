using System.Globalization;

namespace Longshot.Game.Services;

/// <summary>
/// The simulated in-app updates of the store. The update information says whether a newer version is
/// offered (a setting, so testers can offer one); a flexible update asks the player in a store prompt,
/// then downloads while the game goes on, with a progress and status the caller polls and a strip in
/// the window; completing a downloaded update installs it and restarts the game (everything saved, then
/// a fresh start from the splash scene). Answers come on the main thread. The installed version is kept
/// in the services file ("update.installedVersionCode"), so an installed update is not offered again.
/// </summary>
public sealed class AppUpdateService : SimulatedService
{
    /// <summary>The version code of this build, before any simulated update was installed.</summary>
    public const int BuildVersionCode = 1;

    /// <summary>Real seconds the "installing" screen stays before the game restarts.</summary>
    public const float InstallSeconds = 2f;

    private AppUpdateRequest? request;
    private AppUpdateInfo? requestInfo;
    private double downloadStartedAt;
    private UpdateDownloadStrip? strip;

    internal AppUpdateService(ServiceHub hub) : base(hub, "update")
    {
    }

    private AppUpdateSettings Settings => Hub.Settings.Update;

    protected override LatencyRange? OwnLatency => Settings.Latency;

    public int InstalledVersionCode => Store.GetInt(Key("installedVersionCode"), BuildVersionCode);

    /// <summary>The store prompt on screen, or null.</summary>
    public UpdatePromptOverlay? Prompt { get; private set; }

    /// <summary>The "installing" screen, or null.</summary>
    public UpdateInstallOverlay? Installer { get; private set; }

    /// <summary>The update started in this run, or null.</summary>
    public AppUpdateRequest? Current => request;

    /// <summary>Asks the store about updates of the app.</summary>
    public PlayAsyncOperation<AppUpdateInfo, AppUpdateErrorCode> GetAppUpdateInfo()
    {
        var op = new PlayAsyncOperation<AppUpdateInfo, AppUpdateErrorCode>();
        Hub.RunOnMain(() =>
        {
            var error = Offline ? AppUpdateErrorCode.ErrorInternalError
                : Settings.Info == ServiceOutcome.Error ? AppUpdateErrorCode.ErrorApiNotAvailable
                : AppUpdateErrorCode.NoError;
            var info = Describe();
            Answer(Delivery.MainThread, () =>
            {
                if (error != AppUpdateErrorCode.NoError)
                {
                    Log.Info($"update: the update information could not be read ({error})");
                    op.Fail(error);
                    return;
                }
                Log.Info($"update: {info.UpdateAvailability}, installed version {InstalledVersionCode}, offered {info.AvailableVersionCode}");
                op.Succeed(info);
            });
        });
        return op;
    }

    /// <summary>Starts an update. A flexible one shows the store's prompt; accepted, it downloads while the game
    /// goes on. The request is done once downloaded, failed or cancelled.</summary>
    public AppUpdateRequest StartUpdate(AppUpdateInfo info, AppUpdateOptions options)
    {
        var started = new AppUpdateRequest { TotalBytesToDownload = info.TotalBytesToDownload };
        Hub.RunOnMain(() => Answer(Delivery.MainThread, () => Begin(started, info, options)));
        return started;
    }

    /// <summary>Installs a downloaded update and restarts the game; the operation only completes (with an error)
    /// when there is nothing to install.</summary>
    public PlayAsyncOperation<VoidResult, AppUpdateErrorCode> CompleteUpdate()
    {
        var op = new PlayAsyncOperation<VoidResult, AppUpdateErrorCode>();
        Hub.RunOnMain(() => Answer(Delivery.MainThread, () =>
        {
            if (request is not { Status: AppUpdateStatus.Downloaded } || requestInfo == null)
            {
                Log.Info("update: nothing downloaded to install");
                op.Fail(AppUpdateErrorCode.ErrorDownloadNotPresent);
                return;
            }
            request.Status = AppUpdateStatus.Installing;
            Log.Info($"update: installing version {requestInfo.AvailableVersionCode}");
            Installer = new UpdateInstallOverlay(Hub.Runtime, InstallSeconds, Installed);
            Hub.Runtime.Modal.Open(Installer);
        }));
        return op;
    }

    /// <summary>Moves the download on; the hub calls it at the start of every frame.</summary>
    internal void Tick()
    {
        if (request is not { Status: AppUpdateStatus.Downloading }) return;
        double elapsed = Hub.Runtime.Time.RealTimePrecise - downloadStartedAt;
        double fraction = Settings.DownloadSeconds <= 0 ? 1 : Math.Clamp(elapsed / Settings.DownloadSeconds, 0, 1);
        if (Settings.Download == ServiceOutcome.Error && fraction >= 0.45)
        {
            request.BytesDownloaded = (long)(request.TotalBytesToDownload * 0.45);
            End(AppUpdateStatus.Failed, AppUpdateErrorCode.ErrorUpdateFailed, "the download failed");
            return;
        }
        request.BytesDownloaded = (long)(request.TotalBytesToDownload * fraction);
        if (fraction >= 1)
        {
            request.Status = AppUpdateStatus.Downloaded;
            Log.Info("update: downloaded");
            strip?.Show(request);
            return;
        }
        strip?.Show(request);
    }

    private AppUpdateInfo Describe()
    {
        bool offered = Settings.Availability == UpdateOffer.Available && Settings.VersionCode > InstalledVersionCode;
        return new AppUpdateInfo(offered ? UpdateAvailability.UpdateAvailable : UpdateAvailability.UpdateNotAvailable,
            offered ? Settings.VersionCode : InstalledVersionCode, offered ? Settings.Priority : 0, offered ? Settings.StalenessDays : null,
            offered && Settings.FlexibleAllowed, offered && Settings.ImmediateAllowed, offered ? (long)(Settings.SizeMegabytes * 1024 * 1024) : 0);
    }

    private void Begin(AppUpdateRequest started, AppUpdateInfo info, AppUpdateOptions options)
    {
        if (request is { IsDone: false } or { Status: AppUpdateStatus.Installing })
        {
            Refuse(started, AppUpdateErrorCode.ErrorUpdateInProgress, "an update is already under way");
            return;
        }
        if (info.UpdateAvailability != UpdateAvailability.UpdateAvailable)
        {
            Refuse(started, AppUpdateErrorCode.ErrorUpdateUnavailable, "no update is offered");
            return;
        }
        if (!info.IsUpdateTypeAllowed(options))
        {
            Refuse(started, AppUpdateErrorCode.ErrorUpdateNotAllowed, $"a {options.AppUpdateType} update is not allowed");
            return;
        }
        request = started;
        requestInfo = info;
        Log.Info($"update: the store asks the player about version {info.AvailableVersionCode}");
        Prompt = new UpdatePromptOverlay(Hub.Runtime, Hub.Runtime.Application.ProductName, info, Answered);
        Hub.Runtime.Modal.Open(Prompt);
    }

    private void Refuse(AppUpdateRequest started, AppUpdateErrorCode error, string why)
    {
        Log.Info($"update: the update cannot start ({why}; {error})");
        started.Error = error;
        started.Status = AppUpdateStatus.Failed;
    }

    private void Answered(bool accepted)
    {
        if (Prompt != null)
        {
            Hub.Runtime.Modal.Close(Prompt);
            Prompt.Dispose();
            Prompt = null;
        }
        if (request == null) return;
        if (!accepted)
        {
            End(AppUpdateStatus.Canceled, AppUpdateErrorCode.ErrorUserCanceled, "the player said no thanks");
            return;
        }
        Log.Info("update: downloading");
        request.Status = AppUpdateStatus.Downloading;
        downloadStartedAt = Hub.Runtime.Time.RealTimePrecise;
        strip ??= new UpdateDownloadStrip(Hub.Runtime);
        strip.Show(request);
    }

    private void End(AppUpdateStatus status, AppUpdateErrorCode error, string why)
    {
        if (request == null) return;
        request.Error = error;
        request.Status = status;
        Log.Info($"update: {why} ({status}, {error})");
        strip?.Show(request);
    }

    private void Installed()
    {
        if (Installer != null)
        {
            Hub.Runtime.Modal.Close(Installer);
            Installer.Dispose();
            Installer = null;
        }
        int version = requestInfo?.AvailableVersionCode ?? InstalledVersionCode;
        Store.SetInt(Key("installedVersionCode"), version);
        if (request != null) request.Status = AppUpdateStatus.Installed;
        Log.Info("update: version " + version.ToString(CultureInfo.InvariantCulture) + " installed; the game restarts");
        Hub.RequestRestart();
    }

    /// <summary>Takes the strip away (a restart drops the service).</summary>
    internal void Close() => strip?.Dispose();
}

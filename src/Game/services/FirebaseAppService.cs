namespace Longshot.Game.Services;

/// <summary>
/// The simulated Firebase app: the dependency check, answered with the status the settings give
/// ("available" unless a tester or test says otherwise). The task completes on a worker thread; the
/// layer continues on the main thread.
/// </summary>
public sealed class FirebaseAppService : SimulatedService
{
    internal FirebaseAppService(ServiceHub hub) : base(hub, "firebase")
    {
    }

    protected override LatencyRange? OwnLatency => Hub.Settings.Firebase.Latency;

    public int Checks { get; private set; }

    public Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        Checks++;
        return Completed(Hub.Settings.Firebase.Status ?? DependencyStatus.Available);
    }
}

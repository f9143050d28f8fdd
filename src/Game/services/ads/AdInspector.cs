namespace Longshot.Game.Services;

/// <summary>
/// Opens and closes the ad inspector, the desktop's counterpart of the networks' own debuggers: per network
/// and format the forced outcomes, latency and running time, and the request log of the unit. The F8 key
/// (<see cref="AdInspectorKey"/>), the settings file, the command line and MAX's mediation debugger open it.
/// </summary>
public sealed class AdInspector
{
    private readonly ServiceHub hub;

    internal AdInspector(ServiceHub hub) => this.hub = hub;

    /// <summary>The inspector on screen, or null.</summary>
    public AdInspectorOverlay? Overlay { get; private set; }

    public bool IsOpen => Overlay != null;

    /// <summary>Opens the inspector at a network (it stays where it is when already open).</summary>
    public void Open(AdNetworkKind network = AdNetworkKind.Max)
    {
        hub.RunOnMain(() =>
        {
            if (Overlay != null) return;
            Overlay = new AdInspectorOverlay(hub, network, Close);
            hub.Runtime.Modal.Open(Overlay);
            hub.Runtime.Log.Info("ad inspector: open");
        });
    }

    public void Close()
    {
        if (Overlay == null) return;
        hub.Runtime.Modal.Close(Overlay);
        Overlay.Dispose();
        Overlay = null;
        hub.Runtime.Log.Info("ad inspector: closed");
    }

    public void Toggle()
    {
        if (IsOpen) Close();
        else Open();
    }
}

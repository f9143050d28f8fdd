namespace Longshot.Game.Services;

/// <summary>
/// The one place a full-screen ad of either simulated network is drawn: at most one at a time, as a
/// phone shows one ad activity. The ad layer tells it the placement of each format for the ad's caption
/// (the networks' show calls carry none).
/// </summary>
public sealed class AdScreen
{
    private readonly ServiceHub hub;

    internal AdScreen(ServiceHub hub) => this.hub = hub;

    /// <summary>The ad on screen, or null.</summary>
    public FullScreenAdOverlay? Current { get; private set; }

    /// <summary>Full-screen ads shown in this run.</summary>
    public int Shown { get; private set; }

    /// <summary>The placement the layer is serving for a format, shown in the ad's caption.</summary>
    public Func<AdFormat, string?>? PlacementOf { get; set; }

    public string Placement(AdFormat format) => PlacementOf?.Invoke(format) ?? "none";

    internal void Open(FullScreenAdOverlay overlay)
    {
        Current = overlay;
        Shown++;
        hub.Runtime.Modal.Open(overlay);
    }

    /// <summary>Takes away the ad on screen without a close event (the game restarts).</summary>
    internal void Drop()
    {
        if (Current is { } ad) Close(ad);
    }

    internal void Close(FullScreenAdOverlay overlay)
    {
        hub.Runtime.Modal.Close(overlay);
        overlay.Dispose();
        if (Current == overlay) Current = null;
    }
}

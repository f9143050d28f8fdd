namespace Longshot.Game.Services;

/// <summary>
/// What a simulated service draws over the game (a consent form, a store sheet, an ad, the ad inspector): a
/// modal overlay on a canvas of its own, which goes with it when it is disposed. Stepped in real time while
/// it is open; the overlays that only wait for a click leave <see cref="Step"/> empty.
/// </summary>
public abstract class ServiceOverlay : IModalOverlay, IDisposable
{
    protected ServiceOverlay(Runtime runtime, string canvasName) => Canvas = runtime.Modal.CreateCanvas(canvasName);

    public Canvas Canvas { get; }

    public virtual void Step(float realDelta)
    {
    }

    public void Dispose()
    {
        var root = Canvas.Object;
        if (!root.IsDestroyed) root.Runtime.Destroy(root);
    }
}

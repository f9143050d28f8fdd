namespace Longshot.Engine;

/// <summary>
/// Full-screen overlays drawn over everything, the game's canvases and GUI pass included. While one is
/// open the game beneath stands still: no scaled time passes, no per-frame step, physics step or
/// routine runs, scene loads wait, and no input reaches it; only the top overlay's widgets take the
/// pointer. The game sees focus lost when the first overlay opens and focus gained when the last one
/// closes, at the start of the next frame, as a phone app does when another activity covers it.
/// Opening or closing takes effect from the next frame; real time goes on throughout.
/// </summary>
public sealed class ModalLayer
{
    /// <summary>Overlays draw above every canvas of a lower sort order.</summary>
    public const int SortOrderBase = 30000;

    private readonly Runtime runtime;
    private readonly List<IModalOverlay> open = new();
    private readonly List<IModalOverlay> stepping = new();

    internal ModalLayer(Runtime runtime) => this.runtime = runtime;

    /// <summary>At least one overlay is open.</summary>
    public bool IsOpen => open.Count > 0;

    /// <summary>The game stood still in the current frame (an overlay was open when it began).</summary>
    public bool HoldsGame { get; internal set; }

    /// <summary>Open overlays, the top one last.</summary>
    public IReadOnlyList<IModalOverlay> Overlays => open;

    public IModalOverlay? Top => open.Count > 0 ? open[^1] : null;

    /// <summary>An inactive root object that survives scene changes, with the canvas an overlay draws on.</summary>
    public Canvas CreateCanvas(string name)
    {
        var root = runtime.Scenes.Persistent.CreateObject(name);
        root.SetActive(false);
        return root.AddComponent<Canvas>();
    }

    /// <summary>Shows the overlay on top of everything; opening an open overlay does nothing.</summary>
    public void Open(IModalOverlay overlay)
    {
        ArgumentNullException.ThrowIfNull(overlay);
        if (open.Contains(overlay)) return;
        open.Add(overlay);
        overlay.Canvas.SortOrder = SortOrderBase + open.Count;
        overlay.Canvas.Object.Transform.Root.Object.SetActive(true);
    }

    /// <summary>Takes the overlay away; closing one that is not open does nothing.</summary>
    public void Close(IModalOverlay overlay)
    {
        if (overlay == null || !open.Remove(overlay)) return;
        var root = overlay.Canvas.Object.Transform.Root.Object;
        if (!root.IsDestroyed) root.SetActive(false);
    }

    public bool IsOpenOverlay(IModalOverlay overlay) => open.Contains(overlay);

    /// <summary>The canvas belongs to an open overlay.</summary>
    public bool Owns(Canvas canvas) => IndexOf(canvas) >= 0;

    /// <summary>The canvas belongs to the top overlay, the only one that takes the pointer.</summary>
    public bool OwnsTop(Canvas canvas) => open.Count > 0 && IndexOf(canvas) == open.Count - 1;

    private int IndexOf(Canvas canvas)
    {
        var root = canvas.Object.Transform.Root.Object;
        for (int i = open.Count - 1; i >= 0; i--)
            if (open[i].Canvas.Object.Transform.Root.Object == root) return i;
        return -1;
    }

    internal void Step(float realDelta)
    {
        // an overlay may close itself or open another while it steps
        stepping.Clear();
        stepping.AddRange(open);
        foreach (var o in stepping)
        {
            if (!open.Contains(o)) continue;
            try
            {
                o.Step(realDelta);
            }
            catch (Exception e) when (e is not ComponentException)
            {
                runtime.ReportError(null, e);
            }
        }
    }

    internal void Reset() => open.Clear();
}

namespace Longshot.Game.Scenes.Gallery;

/// <summary>
/// Walks an exhibit through its steps in a loop (animal states, rifle clips, the target rising and
/// folding) and writes the current caption into its label.
/// </summary>
public sealed class GalleryCycler : Component, IFirstFrame, IFrame
{
    private float clock;

    public List<GalleryStep> Steps { get; } = new();
    public Label? Caption { get; set; }
    public Animator? Animator { get; set; }

    /// <summary>Index of the first step (exhibits start at different points so a row shows variety).</summary>
    public int StartAt { get; set; }

    public int Index { get; private set; }

    public void OnFirstFrame()
    {
        if (Steps.Count == 0) return;
        Index = StartAt % Steps.Count;
        Begin();
    }

    public void OnFrame()
    {
        if (Steps.Count == 0) return;
        var step = Steps[Index];
        if (step.HoldTrigger != null) Animator?.SetTrigger(step.HoldTrigger);
        clock += Time.DeltaTime;
        if (clock < step.Seconds) return;
        Index = (Index + 1) % Steps.Count;
        Begin();
    }

    private void Begin()
    {
        clock = 0f;
        var step = Steps[Index];
        step.Enter?.Invoke();
        if (Caption != null) Caption.Text = step.Caption;
    }
}

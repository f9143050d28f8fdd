namespace Longshot.Game.Services;

/// <summary>A service's card with two answers (consent or not, update or not): the first answer counts, later clicks do nothing.</summary>
public abstract class ChoiceOverlay : ServiceOverlay
{
    private readonly Action<bool> answered;
    private bool done;

    protected ChoiceOverlay(Runtime runtime, string canvasName, Action<bool> answered) : base(runtime, canvasName) => this.answered = answered;

    /// <summary>Answers as the player's click would: true for the accepting button.</summary>
    public void Choose(bool accept)
    {
        if (done) return;
        done = true;
        answered(accept);
    }
}

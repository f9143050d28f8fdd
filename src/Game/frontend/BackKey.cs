using Longshot.Engine;

namespace Longshot.Game;

/// <summary>
/// The back key (Escape, the phone's back button) of the current frame, handed to one taker only, so
/// one press does one thing: a panel with a back of its own takes it in its frame step, and the menu's
/// exit prompt gets what is left in the late step.
/// </summary>
public sealed class BackKey : RuntimeSystem
{
    private int takenFrame = -1;

    /// <summary>True for the first caller in a frame in which the back key went down.</summary>
    public bool Take()
    {
        if (!Runtime.Input.GetKeyDown(Key.Escape) || takenFrame == Runtime.Time.FrameCount) return false;
        takenFrame = Runtime.Time.FrameCount;
        return true;
    }

    public override void Reset() => takenFrame = -1;
}

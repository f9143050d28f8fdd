namespace Longshot.Game.Frontend;

/// <summary>
/// The back key (Escape, the phone's back button; a pad's B or Start) of the current frame, handed to
/// one taker only, so one press does one thing: a panel with a back of its own takes it in its frame
/// step, and the menu's exit prompt gets what is left in the late step. A screen laid over the others
/// (the settings) holds it while it is up: then only that screen gets it.
/// </summary>
public sealed class BackKey : RuntimeSystem
{
    private int takenFrame = -1;
    private object? holder;

    /// <summary>True for the first caller in a frame in which the back key went down, unless a screen holds it.</summary>
    public bool Take() => holder == null && TakeNow();

    /// <summary>As <see cref="Take"/>, for the screen that holds the key.</summary>
    public bool TakeFor(object owner) => holder == owner && TakeNow();

    /// <summary>Only <paramref name="owner"/> gets the back key until it lets go.</summary>
    public void Hold(object owner) => holder = owner;

    public void Release(object owner)
    {
        if (holder == owner) holder = null;
    }

    private bool TakeNow()
    {
        if (!Runtime.Input.GetKeyDown(Key.Escape) || takenFrame == Runtime.Time.FrameCount) return false;
        takenFrame = Runtime.Time.FrameCount;
        return true;
    }

    public override void Reset()
    {
        takenFrame = -1;
        holder = null;
    }
}

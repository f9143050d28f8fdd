namespace Longshot.Game.Frontend;

/// <summary>Kept for the scenes that carry it: two scene values and an empty first frame.</summary>
public sealed class GuiScale : Component, IFirstFrame
{
    public int idx;
    public int fsize;

    public void OnFirstFrame()
    {
    }
}

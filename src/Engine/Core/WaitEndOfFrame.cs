namespace Longshot.Engine;

/// <summary>Wait until the end of the frame, after rendering and the GUI pass.</summary>
public sealed class WaitEndOfFrame
{
    public static readonly WaitEndOfFrame Instance = new();
}

using Longshot.Game.Kit;

namespace Longshot.Game.Actors;

/// <summary>Tap control of a camera-path flight: a tap pauses or plays, the secondary button rewinds.</summary>
public sealed class SimplePathControl : Component, IFrame
{
    private CameraPath? path;

    public void OnFrame()
    {
        path ??= Object.GetComponent<CameraPath>();
        if (path == null) return;
        if (Input.GetMouseButtonUp(MouseButton.Left))
        {
            if (path.IsPlaying) path.Pause();
            else path.Play();
        }
        if (Input.GetMouseButtonUp(MouseButton.Right))
        {
            bool wasPlaying = path.IsPlaying;
            path.Rewind();
            if (!wasPlaying) path.Play();
        }
    }
}

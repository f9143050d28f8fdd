namespace Longshot.Window.Tests;

/// <summary>
/// A test that needs a real window. It is skipped, saying why, only when no display can be had (no
/// $DISPLAY and no Xvfb) and the run is not CI; under CI=true it always runs, so a missing Xvfb fails it.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!LongshotProcess.IsCi && !LongshotProcess.HasDisplay && !XvfbServer.Available)
            Skip = "no display: $DISPLAY is unset and Xvfb is not installed (apt-get install xvfb); the window smoke test needs one";
    }
}

namespace Longshot.Game.Tests.Smoke;

/// <summary>
/// A test that needs a real window. It is skipped, saying why, only when no display can be had (no
/// $DISPLAY and no xvfb-run) and the run is not CI; under CI=true it always runs, so a missing Xvfb fails it.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!LongshotProcess.IsCi && !LongshotProcess.HasDisplay && LongshotProcess.XvfbRun() == null)
            Skip = "no display: $DISPLAY is unset and xvfb-run is not installed (apt-get install xvfb xauth); the window smoke test needs one";
    }
}

/// <summary>A table of cases that each need a real window; skipped as <see cref="WindowFactAttribute"/> is.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!LongshotProcess.IsCi && !LongshotProcess.HasDisplay && LongshotProcess.XvfbRun() == null)
            Skip = "no display: $DISPLAY is unset and xvfb-run is not installed (apt-get install xvfb xauth); the window test needs one";
    }
}

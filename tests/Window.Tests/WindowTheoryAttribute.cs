namespace Longshot.Window.Tests;

/// <summary>A table of cases that each need a real window; skipped as <see cref="WindowFactAttribute"/> is.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!LongshotProcess.IsCi && !LongshotProcess.HasDisplay && !XvfbServer.Available)
            Skip = "no display: $DISPLAY is unset and Xvfb is not installed (apt-get install xvfb); the window test needs one";
    }
}

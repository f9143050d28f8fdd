namespace Longshot.Window.Tests;

/// <summary>
/// A test that starts an X server of its own (Xvfb). Skipped, saying why, only when Xvfb is not installed
/// and the run is not CI; under CI=true it always runs, so a missing Xvfb fails it.
/// </summary>
public sealed class XServerFactAttribute : FactAttribute
{
    public XServerFactAttribute()
    {
        if (!LongshotProcess.IsCi && !XvfbServer.Available) Skip = XServerTheoryAttribute.Reason;
    }
}

/*
 * Settles skipping in the constructor: outside CI without Xvfb, Skip gets the reason text;
 * otherwise it stays null and the theory runs.
 */
namespace Longshot.Window.Tests;

/// <summary>The theory form of <see cref="XServerFactAttribute"/>.</summary>
public sealed class XServerTheoryAttribute : TheoryAttribute
{
    public const string Reason = "Xvfb is not installed (apt-get install xvfb): the test needs an X server of its own";

    public XServerTheoryAttribute()
    {
        if (!LongshotProcess.IsCi && !XvfbServer.Available) Skip = Reason;
    }
}

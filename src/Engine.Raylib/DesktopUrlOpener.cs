using System.Diagnostics;

namespace Longshot.Engine.Raylib;

/// <summary>Hands a checked web address to the desktop's opener, as one argument and never through a shell.</summary>
public sealed class DesktopUrlOpener : IUrlOpener
{
    public void Open(Uri uri)
    {
        var info = new ProcessStartInfo
        {
            FileName = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open",
            UseShellExecute = false,
        };
        info.ArgumentList.Add(uri.AbsoluteUri);
        using var process = Process.Start(info);
    }
}

namespace Longshot.Engine;

/// <summary>Opens a checked http(s) address in the desktop's browser.</summary>
public interface IUrlOpener
{
    void Open(Uri uri);
}

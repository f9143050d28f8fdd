namespace Longshot.Game.Tests.Saving;

/// <summary>
/// A test of file permissions. Root reads and writes everything, so as root it runs the game as the user
/// nobody through setpriv; it is skipped, saying why, only when that cannot be done.
/// </summary>
public sealed class PermissionFactAttribute : FactAttribute
{
    public PermissionFactAttribute()
    {
        if (OperatingSystem.IsWindows()) Skip = "file modes are a Unix matter";
        else if (Environment.UserName == "root" && !File.Exists("/usr/bin/setpriv"))
            Skip = "running as root without setpriv (util-linux): permissions cannot be denied to the game";
    }
}

namespace Longshot.Engine;

/// <summary>Application-level services: quit, focus, links, network reachability.</summary>
public sealed class Application
{
    private readonly Log log;
    private readonly List<Uri> opened = new();
    private readonly List<Notice> notices = new();

    internal Application(Log log) => this.log = log;

    public bool QuitRequested { get; private set; }

    /// <summary>The status the process ends with once it quits (0 unless a quit said otherwise).</summary>
    public int ExitCode { get; private set; }
    public bool IsFocused { get; internal set; } = true;

    /// <summary>Set by --offline: the network is reported unreachable.</summary>
    public bool ForcedOffline { get; set; }

    public NetworkReachability Reachability => ForcedOffline ? NetworkReachability.NotReachable : NetworkReachability.ReachableViaLocalAreaNetwork;

    public IUrlOpener? UrlOpener { get; set; }

    /// <summary>Every address handed to the opener, in order.</summary>
    public IReadOnlyList<Uri> OpenedUrls => opened;

    /// <summary>Identifier of the app, used in store links and logs.</summary>
    public string Identifier { get; set; } = "com.longshot.sniper";

    public string Version { get; set; } = "1.0.0";

    /// <summary>The product name shown to the player (notification titles, store sheets).</summary>
    public string ProductName { get; set; } = "Longshot";

    /// <summary>Messages for the player, each drawn once over every scene for a while (<see cref="Notice.Seconds"/>).</summary>
    public IReadOnlyList<Notice> Notices => notices;

    /// <summary>Tells the player something once on screen; the same text again in a run is not repeated.</summary>
    public void Notify(string text)
    {
        foreach (var n in notices)
            if (n.Text == text) return;
        notices.Add(new Notice(text));
        log.Info($"on screen: {text}");
    }

    public void Quit() => Quit(0);

    /// <summary>Quits with a process exit status; the first non-zero status asked for is kept.</summary>
    public void Quit(int exitCode)
    {
        if (!QuitRequested) log.Info(exitCode == 0 ? "application quit requested" : $"application quit requested with status {exitCode}");
        QuitRequested = true;
        if (ExitCode == 0) ExitCode = exitCode;
    }

    /// <summary>Opens a web address. Only absolute http and https addresses are accepted.</summary>
    public bool OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            log.Warning($"refused to open '{url}': only http and https addresses are opened");
            return false;
        }
        opened.Add(uri);
        log.Info($"opening {uri.AbsoluteUri}");
        try
        {
            UrlOpener?.Open(uri);
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception or IOException)
        {
            log.Warning($"could not open {uri.AbsoluteUri}: {e.Message}");
            return false;
        }
        return true;
    }

    internal void Reset()
    {
        QuitRequested = false;
        ExitCode = 0;
        IsFocused = true;
        opened.Clear();
        notices.Clear();
    }
}

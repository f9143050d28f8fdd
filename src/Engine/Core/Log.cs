namespace Longshot.Engine;

/// <summary>
/// The engine log: info, warning and error lines to stderr and to a log file. The most recent lines
/// are also kept in memory so that tests and the in-game viewers can read them.
/// </summary>
public sealed class Log : IDisposable
{
    private readonly List<LogLine> recent = new();
    private StreamWriter? file;

    /// <summary>Lines kept in memory; older lines drop off.</summary>
    public int Capacity { get; set; } = 5000;

    /// <summary>Write lines to standard error as well.</summary>
    public bool ToStderr { get; set; } = true;

    /// <summary>Lowest level written to standard error.</summary>
    public LogLevel StderrLevel { get; set; } = LogLevel.Info;

    public IReadOnlyList<LogLine> Lines => recent;

    public string? FilePath { get; private set; }

    public event Action<LogLine>? LineWritten;

    /// <summary>Opens (appending) the log file in the given folder; failures only disable file output.</summary>
    public void OpenFile(string folder, string fileName = "longshot.log")
    {
        try
        {
            Directory.CreateDirectory(folder);
            FilePath = Path.Combine(folder, fileName);
            file = new StreamWriter(new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite))
            { AutoFlush = true };
            file.WriteLine($"---- longshot log opened {DateTime.Now:yyyy-MM-dd HH:mm:ss} ----");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            file = null;
            Write(LogLevel.Warning, $"log file unavailable in {folder}: {e.Message}");
        }
    }

    public void Info(string text) => Write(LogLevel.Info, text);
    public void Warning(string text) => Write(LogLevel.Warning, text);
    public void Error(string text) => Write(LogLevel.Error, text);

    /// <summary>Writes a line; safe from any thread (service callbacks may log from a worker thread).</summary>
    public void Write(LogLevel level, string text)
    {
        text = LogText.TerminalSafe(text);
        var line = new LogLine(level, text);
        lock (recent)
        {
            if (recent.Count >= Capacity) recent.RemoveRange(0, Capacity / 5);
            recent.Add(line);
            string prefix = level switch { LogLevel.Warning => "[warn] ", LogLevel.Error => "[error] ", _ => "[info] " };
            if (ToStderr && level >= StderrLevel) Console.Error.WriteLine(prefix + text);
            try
            {
                file?.WriteLine(prefix + text);
            }
            catch (IOException)
            {
                file = null;
            }
        }
        LineWritten?.Invoke(line);
    }

    /// <summary>True when a line of that level contains the text.</summary>
    public bool Contains(string text, LogLevel? level = null) => Count(text, level, stopAtFirst: true) > 0;

    public int Count(string text, LogLevel? level = null) => Count(text, level, stopAtFirst: false);

    private int Count(string text, LogLevel? level, bool stopAtFirst)
    {
        int n = 0;
        lock (recent)
        {
            foreach (var l in recent)
            {
                if ((level != null && l.Level != level) || !l.Text.Contains(text, StringComparison.Ordinal)) continue;
                n++;
                if (stopAtFirst) break;
            }
        }
        return n;
    }

    public void ClearMemory()
    {
        lock (recent) recent.Clear();
    }

    public void Dispose()
    {
        file?.Dispose();
        file = null;
    }
}

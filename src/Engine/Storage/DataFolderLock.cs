namespace Longshot.Engine;

/// <summary>
/// The data folder's advisory lock, held while the game runs: the file "longshot.lock" opened for this
/// process alone (on Linux and macOS .NET takes it with flock). A second game on the same folder does not
/// get it and keeps its saves in memory, so that the two never undo each other's progress; so does a game
/// whose folder cannot be written.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "longshot.lock";

    private FileStream? file;

    private DataFolderLock(FileStream? file, string? notSavedReason, bool otherGame = false)
    {
        this.file = file;
        NotSavedReason = notSavedReason;
        OtherGame = otherGame;
    }

    /// <summary>Another running game holds the folder (not merely a folder that cannot be written).</summary>
    public bool OtherGame { get; }

    /// <summary>Null when this game owns the folder; else why its saves stay in memory, in words for the player.</summary>
    public string? NotSavedReason { get; }

    public bool Held => file != null;

    /// <summary>Takes the lock, or says why not (another game holds it, the folder cannot be written).</summary>
    public static DataFolderLock Acquire(string folder, Log log)
    {
        FileStream? stream = null;
        try
        {
            Directory.CreateDirectory(folder);
            stream = new FileStream(Path.Combine(folder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            // the lock file may be writable in a folder that is not: the saves need new files there
            using (new FileStream(Path.Combine(folder, $".write-test-{Environment.ProcessId}"), FileMode.Create, FileAccess.Write,
                       FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }
            return new DataFolderLock(stream, null);
        }
        catch (IOException e) when (stream == null && IsHeldByOther(e))
        {
            log.Warning($"another game is using the data folder {folder}: this one keeps its saves in memory");
            return new DataFolderLock(null, "Another Longshot is already running with this save folder. What you do in this window is not saved.", otherGame: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stream?.Dispose();
            string why = e is UnauthorizedAccessException ? "permission denied" : LogText.Escape(e.Message, 80);
            log.Warning($"the data folder {folder} cannot be written ({why}): saves stay in memory");
            return new DataFolderLock(null, $"The save folder {folder} cannot be written ({why}). What you do now is not saved.");
        }
    }

    // the errno of a lock held elsewhere (EAGAIN on Linux, EWOULDBLOCK on macOS), or a sharing violation on Windows
    private static bool IsHeldByOther(IOException e)
    {
        int code = e.HResult & 0xffff;
        return OperatingSystem.IsWindows() ? code == 32 : code == (OperatingSystem.IsMacOS() ? 35 : 11);
    }

    public void Dispose()
    {
        file?.Dispose();
        file = null;
    }
}

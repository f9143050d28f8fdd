using System.Globalization;

namespace Longshot.Engine;

/// <summary>
/// Loads a store file whatever is found in its place: a missing file is a fresh store; a folder, a pipe, a
/// device, an empty or a far too large file is set aside unread; a damaged file gives up only what is
/// damaged and is set aside whole; a file that cannot be read is not damage and is left where it is.
/// Each of these writes one log line.
/// </summary>
internal static class PrefsFile
{
    /// <summary>No store is this large; a larger file is set aside unread instead of filling memory.</summary>
    public const long MaxBytes = 16L * 1024 * 1024;

    public static void Load(Prefs prefs, string path, Log log, Func<string, Stream>? openRead)
    {
        bool mayChange = prefs.NotSavedReason == null;
        if (mayChange) RemoveStaleTemp(path + ".tmp", log);

        string? odd = Inspect(path, out bool present);
        if (!present) return;
        if (odd != null)
        {
            SetAside(prefs, path, log, mayChange, odd, kept: 0);
            return;
        }

        byte[] data;
        try
        {
            data = ReadBounded(openRead?.Invoke(path) ?? new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 1));
        }
        catch (FileNotFoundException)
        {
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            string why = e is UnauthorizedAccessException ? "permission denied" : LogText.Escape(e.Message, 80);
            log.Warning($"save file {path} cannot be read ({why}); left it as it is, and changes stay in memory");
            prefs.KeepInMemory($"{What(path)} in {path} cannot be read ({why}). It was left untouched; what you do now is not saved.");
            return;
        }
        if (data.Length > MaxBytes)
        {
            SetAside(prefs, path, log, mayChange, "far too large to be a save file", kept: 0);
            return;
        }

        var content = PrefsReader.Read(data);
        prefs.Fill(content);
        if (content.Damaged) SetAside(prefs, path, log, mayChange, $"damaged: {content.Summary()}", content.Count);
    }

    // null for a regular file with something in it, else what is there instead
    private static string? Inspect(string path, out bool present)
    {
        present = true;
        try
        {
            if (Directory.Exists(path)) return "a folder, not a file";
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                present = false;
                return null;
            }
            var target = info.LinkTarget != null ? File.ResolveLinkTarget(path, returnFinalTarget: true) as FileInfo : info;
            if (target is not { Exists: true })
            {
                // a link to nothing: the first save replaces the link
                present = false;
                return null;
            }
            // pipes, devices and sockets have no size: never opened, a pipe would wait for a writer forever
            if (target.Length == 0) return "empty, or not a regular file";
            if (target.Length > MaxBytes) return "far too large to be a save file";
            return null;
        }
        catch (IOException e)
        {
            // a loop of links
            return $"not a usable file ({LogText.Escape(e.Message, 60)})";
        }
    }

    private static byte[] ReadBounded(Stream stream)
    {
        using (stream)
        using (var buffer = new MemoryStream())
        {
            var chunk = new byte[64 * 1024];
            int n;
            while ((n = stream.Read(chunk, 0, chunk.Length)) > 0)
            {
                buffer.Write(chunk, 0, n);
                if (buffer.Length > MaxBytes) break;
            }
            return buffer.ToArray();
        }
    }

    private static void SetAside(Prefs prefs, string path, Log log, bool mayChange, string what, int kept)
    {
        string keptText = kept == 1 ? "kept 1 value" : $"kept {kept} values";
        if (!mayChange)
        {
            log.Warning($"save file {path} is {what}; {keptText} and left it in place, as this game does not save here");
            return;
        }
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string aside = $"{path}.corrupt-{stamp}";
        for (int n = 2; File.Exists(aside) || Directory.Exists(aside) || new FileInfo(aside).LinkTarget != null; n++)
            aside = $"{path}.corrupt-{stamp}-{n}";
        try
        {
            if (Directory.Exists(path)) Directory.Move(path, aside);
            else File.Move(path, aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // written over, the damaged original would be lost: keep it and keep the changes in memory
            log.Warning($"save file {path} is {what}; {keptText}, but it could not be set aside ({LogText.Escape(e.Message, 80)}), so changes stay in memory");
            prefs.KeepInMemory($"{What(path)} in {path} is damaged and could not be set aside; what you do now is not saved.");
            return;
        }
        log.Warning(kept > 0
            ? $"save file {path} was {what}; {keptText} and set the original aside as {Path.GetFileName(aside)}"
            : $"save file {path} was {what}; set it aside as {Path.GetFileName(aside)} and started afresh");
        prefs.MarkRecovered(kept > 0
            ? $"{What(path)} was damaged: {(kept == 1 ? "1 value was" : $"{kept} values were")} recovered. The damaged file was kept as {Path.GetFileName(aside)}."
            : $"{What(path)} could not be used and starts afresh. The old file was kept as {Path.GetFileName(aside)}.");
    }

    // the player's words for a store file
    internal static string What(string path) => Path.GetFileName(path) switch
    {
        RuntimeOptions.PrefsFileName => "Your saved progress",
        RuntimeOptions.SettingsFileName => "Your settings file",
        _ => $"The saved {Path.GetFileNameWithoutExtension(path)} state",
    };

    // a temp file left by a crash before the rename is not the store: the old file is
    private static void RemoveStaleTemp(string tmp, Log log)
    {
        try
        {
            // a folder of that name is not ours to delete: moved out of the way
            if (Directory.Exists(tmp)) Directory.Move(tmp, $"{tmp}.corrupt-{DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}");
            else if (File.Exists(tmp)) File.Delete(tmp);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"could not remove the stale {tmp}: {LogText.Escape(e.Message, 80)}");
        }
    }
}

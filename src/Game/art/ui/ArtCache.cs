using System.Security.Cryptography;
using System.Text;

namespace Longshot.Game.Art;

/// <summary>
/// Painted pictures kept on disk between runs, so a start reads them instead of painting them again. One
/// folder per build of the game (the painters may change with any build); other builds' folders are cleared.
/// Everything here is optional: a missing, damaged or unwritable cache only means painting.
/// </summary>
public static class ArtCache
{
    private const string Magic = "LSART1";

    private static string? folder;

    /// <summary>The folder of this build's pictures, or null when pictures are painted every run.</summary>
    public static string? Folder => folder;

    /// <summary>Uses <paramref name="root"/> (a cache folder of the game) for this build's pictures; null turns the cache off.</summary>
    public static void Open(string? root)
    {
        if (root == null)
        {
            folder = null;
            return;
        }
        string build = typeof(ArtCache).Assembly.ManifestModule.ModuleVersionId.ToString("N")[..12];
        string mine = Path.Combine(root, "art-" + build);
        try
        {
            Directory.CreateDirectory(mine);
            foreach (var old in Directory.EnumerateDirectories(root, "art-*"))
                if (!string.Equals(Path.GetFullPath(old), Path.GetFullPath(mine), StringComparison.Ordinal))
                    Directory.Delete(old, recursive: true);
            // pictures a run was still writing when it ended
            foreach (var temp in Directory.EnumerateFiles(mine, "*.tmp")) File.Delete(temp);
            folder = mine;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            folder = null;
        }
    }

    /// <summary>The picture of that key from the cache, or painted (and then stored for the next run).</summary>
    public static Texture LoadOrPaint(string key, Func<Texture> paint)
    {
        var texture = Make(key, paint);
        // once on the GPU its pixels may go: they come back from here, read or painted again
        texture.Refill = pixels => Refill(key, paint, pixels);
        return texture;
    }

    private static Texture Make(string key, Func<Texture> paint)
    {
        var dir = folder;
        if (dir == null) return paint();
        string path = Path.Combine(dir, FileName(key));
        var cached = TryLoad(path);
        if (cached != null) return cached;
        var texture = paint();
        // stored on a worker: the painted picture is never changed afterwards
        var pixels = texture.Pixels;
        _ = Task.Run(() => TrySave(path, texture, pixels));
        return texture;
    }

    private static void Refill(string key, Func<Texture> paint, byte[] into)
    {
        var again = Make(key, paint);
        var pixels = again.Pixels;
        if (pixels.Length != into.Length) pixels = paint().Pixels;
        Buffer.BlockCopy(pixels, 0, into, 0, into.Length);
    }

    private static string FileName(string key)
    {
        var safe = new StringBuilder(key.Length);
        foreach (char c in key) safe.Append(char.IsAsciiLetterOrDigit(c) || c is '-' or '_' ? c : '_');
        // keys that read alike after the clean-up still get files of their own
        var hash = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(key)))[..8];
        return $"{safe}-{hash}.rgba";
    }

    private static Texture? TryLoad(string path)
    {
        try
        {
            using var file = File.OpenRead(path);
            using var reader = new BinaryReader(file);
            if (reader.ReadString() != Magic) return null;
            string name = reader.ReadString();
            int width = reader.ReadInt32(), height = reader.ReadInt32();
            var filter = (TextureFilter)reader.ReadByte();
            var wrap = (TextureWrap)reader.ReadByte();
            bool mipmaps = reader.ReadBoolean();
            if (width <= 0 || height <= 0 || width > 8192 || height > 8192) return null;
            if (file.Length - file.Position != (long)width * height * 4) return null;
            var texture = new Texture(width, height, name) { Filter = filter, Wrap = wrap, Mipmaps = mipmaps };
            file.ReadExactly(texture.Pixels);
            texture.Touch();
            return texture;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return null;
        }
    }

    private static void TrySave(string path, Texture texture, byte[] pixels)
    {
        string temp = $"{path}.{Environment.ProcessId}.tmp";
        try
        {
            using (var file = File.Create(temp))
            using (var writer = new BinaryWriter(file))
            {
                writer.Write(Magic);
                writer.Write(texture.Name);
                writer.Write(texture.Width);
                writer.Write(texture.Height);
                writer.Write((byte)texture.Filter);
                writer.Write((byte)texture.Wrap);
                writer.Write(texture.Mipmaps);
                writer.Write(pixels);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try
            {
                File.Delete(temp);
            }
            catch (IOException)
            {
            }
        }
    }
}

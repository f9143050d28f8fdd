using Longshot.Engine;
using Longshot.Game.Art;

namespace Longshot.Game.Tests.Art;

[Collection(GameStaticsCollection.Name)]
public sealed class ArtCacheTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("longshot-art-cache-").FullName;

    private static Texture Painted(int seed)
    {
        var t = new Texture(8, 4, "swatch") { Filter = TextureFilter.Point, Wrap = TextureWrap.Clamp, Mipmaps = false };
        for (int i = 0; i < t.Pixels.Length; i++) t.Pixels[i] = (byte)(i * 7 + seed);
        t.Touch();
        return t;
    }

    private static string WaitForFile(string folder)
    {
        for (int i = 0; i < 100; i++)
        {
            var files = Directory.GetFiles(folder, "*.rgba");
            if (files.Length > 0) return files[0];
            Thread.Sleep(50);
        }
        throw new TimeoutException("the picture was never stored");
    }

    [Fact]
    public void A_painted_picture_is_read_back_in_the_next_run_and_a_damaged_or_missing_cache_only_means_painting()
    {
        // another build's pictures are cleared when the cache opens
        var stale = Directory.CreateDirectory(Path.Combine(root, "art-000000000000")).FullName;
        File.WriteAllText(Path.Combine(stale, "old.rgba"), "x");
        ArtCache.Open(root);
        Assert.False(Directory.Exists(stale));

        int paints = 0;
        Texture Paint() { paints++; return Painted(3); }
        var first = ArtCache.LoadOrPaint("panel:8x4", Paint);
        var file = WaitForFile(ArtCache.Folder!);
        Thread.Sleep(100);

        // the next run: read, not painted, and the same in every respect
        ArtCache.Open(root);
        var second = ArtCache.LoadOrPaint("panel:8x4", Paint);
        Assert.Equal(1, paints);
        Assert.Equal(first.Pixels, second.Pixels);
        Assert.Equal((first.Width, first.Height, first.Name, first.Filter, first.Wrap, first.Mipmaps),
            (second.Width, second.Height, second.Name, second.Filter, second.Wrap, second.Mipmaps));
        // a key that reads alike after the file name clean-up is a picture of its own
        ArtCache.LoadOrPaint("panel_8x4", Paint);
        Assert.Equal(2, paints);

        // a torn file is painted again
        var bytes = File.ReadAllBytes(file);
        File.WriteAllBytes(file, bytes[..(bytes.Length / 2)]);
        var third = ArtCache.LoadOrPaint("panel:8x4", Paint);
        Assert.Equal(3, paints);
        Assert.Equal(first.Pixels, third.Pixels);

        // the whole folder gone: painting, no error
        Thread.Sleep(200);
        Directory.Delete(root, recursive: true);
        Assert.Equal(first.Pixels, ArtCache.LoadOrPaint("panel:8x4", Paint).Pixels);
        Assert.Equal(4, paints);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_picture_that_dropped_its_pixels_gets_the_same_ones_back_read_or_painted(bool cacheOpen)
    {
        if (cacheOpen) ArtCache.Open(root);
        else ArtCache.Open(null);
        int paints = 0;
        Texture Paint() { paints++; return Painted(5); }
        var picture = ArtCache.LoadOrPaint("badge:8x4", Paint);
        var original = picture.Pixels.ToArray();
        if (cacheOpen) WaitForFile(ArtCache.Folder!);
        Thread.Sleep(100);

        Assert.True(picture.ReleasePixels());
        Assert.False(picture.HasPixels);
        Assert.Equal(original, picture.Pixels);
        Assert.True(picture.HasPixels);
        // read back from the cache when it is open, painted again when it is not
        Assert.Equal(cacheOpen ? 1 : 2, paints);
        // a texture nobody can make again keeps its pixels
        var plain = Painted(1);
        Assert.False(plain.ReleasePixels());
        Assert.True(plain.HasPixels);
    }

    public void Dispose()
    {
        ArtCache.Open(null);
        Thread.Sleep(100);
        try
        {
            Directory.Delete(root, recursive: true);
        }
        catch (DirectoryNotFoundException)
        {
        }
        catch (IOException)
        {
        }
    }
}

using Raylib_cs;
using RlFont = Raylib_cs.Font;

namespace Longshot.Engine.Raylib;

/// <summary>
/// A font's glyphs rasterised and packed into an atlas picture: the slow part of loading a font, done on
/// any thread. <see cref="Upload"/> (on the window's thread) turns it into a raylib font.
/// </summary>
internal sealed unsafe class FontRaster
{
    // what raylib's own font loading uses
    private const int Padding = 4;

    private readonly int size;
    private readonly int count;
    private GlyphInfo* glyphs;
    private Rectangle* recs;
    private Raylib_cs.Image atlas;

    private FontRaster(int size, int count, GlyphInfo* glyphs, Rectangle* recs, Raylib_cs.Image atlas)
    {
        this.size = size;
        this.count = count;
        this.glyphs = glyphs;
        this.recs = recs;
        this.atlas = atlas;
    }

    /// <summary>The rasterised font, or null when the file cannot be read or holds no glyphs.</summary>
    public static FontRaster? Rasterise(string path, int size, int[] codepoints)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        GlyphInfo* glyphs;
        fixed (byte* d = data)
        fixed (int* cp = codepoints)
            glyphs = Raylib_cs.Raylib.LoadFontData(d, data.Length, size, cp, codepoints.Length, FontType.Default);
        if (glyphs == null) return null;
        Rectangle* recs = null;
        var atlas = Raylib_cs.Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, 0);
        return new FontRaster(size, codepoints.Length, glyphs, recs, atlas);
    }

    /// <summary>
    /// The font with its atlas and the atlas's mipmaps on the GPU; the glyph tables pass to it (raylib frees
    /// them with the font).
    /// </summary>
    public RlFont Upload()
    {
        var texture = default(Texture2D);
        if (atlas.Format == PixelFormat.UncompressedGrayAlpha && atlas.Data != null)
        {
            // mipmaps made here: the software GL draws each level, which takes far longer
            int levels = MipChain.Levels(atlas.Width, atlas.Height);
            var chain = (byte*)System.Runtime.InteropServices.NativeMemory.Alloc((nuint)MipChain.Bytes(atlas.Width, atlas.Height, levels, 2));
            try
            {
                MipChain.Build((byte*)atlas.Data, atlas.Width, atlas.Height, levels, chain, 2);
                var img = atlas;
                img.Data = chain;
                img.Mipmaps = levels;
                texture = Raylib_cs.Raylib.LoadTextureFromImage(img);
            }
            finally
            {
                System.Runtime.InteropServices.NativeMemory.Free(chain);
            }
        }
        else
        {
            texture = Raylib_cs.Raylib.LoadTextureFromImage(atlas);
            Raylib_cs.Raylib.GenTextureMipmaps(ref texture);
        }
        var font = new RlFont
        {
            BaseSize = size,
            GlyphCount = count,
            GlyphPadding = Padding,
            Glyphs = glyphs,
            Recs = recs,
            Texture = texture,
        };
        Raylib_cs.Raylib.UnloadImage(atlas);
        glyphs = null;
        recs = null;
        atlas = default;
        return font;
    }
}

namespace Longshot.Engine.Raylib;

/// <summary>
/// The UI fonts: a system TrueType sans (regular and bold) loaded once at a large size with smooth
/// filtering, or raylib's built-in font when none is installed. Glyph metrics are copied into managed
/// tables so that measuring and drawing text allocates nothing.
/// </summary>
public static class Fonts
{
    private const int LoadSize = 64;

    private static readonly string[] regularCandidates =
    [
        "truetype/dejavu/DejaVuSans.ttf", "dejavu/DejaVuSans.ttf", "TTF/DejaVuSans.ttf",
        "truetype/liberation/LiberationSans-Regular.ttf", "liberation/LiberationSans-Regular.ttf",
        "truetype/noto/NotoSans-Regular.ttf", "noto/NotoSans-Regular.ttf",
    ];

    private static readonly string[] boldCandidates =
    [
        "truetype/dejavu/DejaVuSans-Bold.ttf", "dejavu/DejaVuSans-Bold.ttf", "TTF/DejaVuSans-Bold.ttf",
        "truetype/liberation/LiberationSans-Bold.ttf", "liberation/LiberationSans-Bold.ttf",
        "truetype/noto/NotoSans-Bold.ttf", "noto/NotoSans-Bold.ttf",
    ];

    private static FontFace? regular;
    private static FontFace? bold;

    /// <summary>True when a system TrueType font was found (false: raylib's default font).</summary>
    public static bool IsTrueType { get; private set; }

    /// <summary>The regular face; loads the fonts on first use (needs the window).</summary>
    public static FontFace Regular
    {
        get
        {
            if (regular == null) Load();
            return regular!;
        }
    }

    public static FontFace Bold
    {
        get
        {
            if (bold == null) Load();
            return bold!;
        }
    }

    public static FontFace Get(bool isBold) => isBold ? Bold : Regular;

    /// <summary>Releases the GPU fonts; the next use loads them again.</summary>
    public static void Unload()
    {
        regular?.Unload();
        if (bold != regular) bold?.Unload();
        regular = bold = null;
    }

    private static Task<(FontRaster? Regular, FontRaster? Bold)>? rasters;

    /// <summary>
    /// Starts rasterising the fonts on a worker thread (call once the window is open); the first text drawn
    /// then only uploads the atlases.
    /// </summary>
    public static void RasteriseInBackground()
    {
        if (regular == null && rasters == null) rasters = Task.Run(Rasterise);
    }

    private static (FontRaster? Regular, FontRaster? Bold) Rasterise()
    {
        var codepoints = Codepoints();
        string? regularPath = FindFont(regularCandidates);
        string? boldPath = FindFont(boldCandidates) ?? regularPath;
        var r = regularPath != null ? FontRaster.Rasterise(regularPath, LoadSize, codepoints) : null;
        var b = boldPath != null ? FontRaster.Rasterise(boldPath, LoadSize, codepoints) : null;
        return (r, b);
    }

    private static void Load()
    {
        var (r, b) = rasters != null ? rasters.GetAwaiter().GetResult() : Rasterise();
        rasters = null;
        regular = r != null ? FontFace.FromRaster(r) : null;
        bold = b != null ? FontFace.FromRaster(b) : null;
        IsTrueType = regular != null;
        regular ??= FontFace.Default();
        bold ??= regular;
    }

    private static string? FindFont(string[] candidates)
    {
        foreach (var root in new[] { "/usr/share/fonts", "/usr/local/share/fonts" })
            foreach (var c in candidates)
            {
                var path = Path.Combine(root, c);
                if (File.Exists(path)) return path;
            }
        return null;
    }

    // printable ascii, latin-1 and latin extended-a, and a few typographic marks and arrows
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 384; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x2190, 0x2191, 0x2192, 0x2193,
            0x25B2, 0x25B6, 0x25BC, 0x25C0, 0x2605, 0x2713, 0x00D7]);
        return list.ToArray();
    }
}

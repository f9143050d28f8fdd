namespace Longshot.Game.Art;

/// <summary>
/// The four rifle skins painted in code, in store order: walnut wood, desert tan, woodland camouflage and
/// black with gold. They tile, with the wood grain running along U (the stock's length).
/// </summary>
public static class RifleSkins
{
    public const int Count = 4;
    public const int Size = 128;
    public static readonly string[] Names = ["Walnut", "Desert", "Woodland", "Black Gold"];

    private static readonly Lazy<Texture[]> shared = new(Create);

    /// <summary>One set made for the whole game (read-only: the rifles and the store share it).</summary>
    public static Texture[] Shared => shared.Value;

    /// <summary>A fresh set of the four skins.</summary>
    public static Texture[] Create() => [Walnut(), Desert(), Woodland(), BlackGold()];

    private static Texture Make(string name, Func<int, int, Color> paint)
    {
        var t = new Texture(Size, Size, name);
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++) t.SetPixel(x, y, paint(x, y));
        t.Touch();
        return t;
    }

    private static Texture Walnut() => Make("rifle.walnut", (x, y) =>
    {
        const int cells = 8;
        float u = x / (float)Size, v = y / (float)Size;
        float warp = ValueNoise.TiledFractal(u * cells, v * cells, 11, 3, cells) * 5f;
        float grain = 0.5f + 0.5f * MathF.Sin((v * 9f + warp) * MathF.Tau);
        float fine = ValueNoise.Tiled(u * 64f, v * 4f, 5, 64);
        var dark = Color.Hex(0x3C2314);
        var mid = Color.Hex(0x6E4428);
        var light = Color.Hex(0x94603A);
        var c = grain < 0.5f ? Color.Lerp(dark, mid, grain * 2f) : Color.Lerp(mid, light, (grain - 0.5f) * 2f);
        return c * (0.9f + 0.15f * fine);
    });

    private static Texture Desert() => Make("rifle.desert", (x, y) =>
    {
        float speck = ValueNoise.TileHash(x, y, 3);
        float cloud = ValueNoise.TiledFractal(x / 16f, y / 16f, 7, 3, Size / 16);
        var c = Color.Lerp(Color.Hex(0xA88B5E), Color.Hex(0xC4A776), cloud);
        return c * (0.94f + 0.1f * speck);
    });

    private static Texture Woodland() => Make("rifle.woodland", (x, y) =>
    {
        const int cells = 4;
        float u = x / (float)Size * cells, v = y / (float)Size * cells;
        float green = ValueNoise.TiledFractal(u, v, 21, 3, cells);
        float brown = ValueNoise.TiledFractal(u + 1.7f, v + 3.1f, 37, 3, cells);
        float black = ValueNoise.TiledFractal(u + 5.3f, v + 0.6f, 53, 3, cells);
        if (black > 0.62f) return Color.Hex(0x24241F);
        if (brown > 0.56f) return Color.Hex(0x5F4630);
        if (green > 0.5f) return Color.Hex(0x4D5A31);
        return Color.Hex(0x8E865A);
    });

    private static Texture BlackGold() => Make("rifle.blackgold", (x, y) =>
    {
        // thin gold pinstripes over a black finish with a faint gold fleck
        float stripe = ((x + y) % 32) / 32f;
        float fleck = ValueNoise.TileHash(x, y, 91);
        var black = Color.Hex(0x16161A) * (0.9f + 0.2f * ValueNoise.Tiled(x / 8f, y / 8f, 4, Size / 8));
        var gold = Color.Hex(0xC9A24A);
        if (stripe < 0.06f) return gold;
        if (((x - y + Size) % 64) < 2) return gold * 0.8f;
        return fleck > 0.985f ? gold * 0.7f : black;
    });
}

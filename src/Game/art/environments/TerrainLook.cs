namespace Longshot.Game.Art;

/// <summary>The ground colours of one place and how dry it is; <see cref="TerrainPainter"/> mixes them.</summary>
public sealed record TerrainLook
{
    public Color Sand { get; init; } = Color.Hex(0xD2BD8C);
    public Color WetSand { get; init; } = Color.Hex(0x9C8A62);
    public Color Mud { get; init; } = Color.Hex(0x4E4A34);
    public Color GrassLush { get; init; } = Color.Hex(0x4E7A2E);
    public Color Grass { get; init; } = Color.Hex(0x6D8A3A);
    public Color DryGrass { get; init; } = Color.Hex(0xB09A5A);
    public Color Dirt { get; init; } = Color.Hex(0x8C6D4A);
    public Color Rock { get; init; } = Color.Hex(0x7E7468);
    public Color RockDark { get; init; } = Color.Hex(0x5A5249);

    /// <summary>Share of dry grass over the land, 0 (green) to 1 (straw).</summary>
    public float Dryness { get; init; } = 0.3f;

    /// <summary>How much bare earth shows through in patches, 0 to 1.</summary>
    public float DirtPatches { get; init; } = 0.25f;

    /// <summary>Height above the water of the plain sand band found on every shore.</summary>
    public float ShoreSand { get; init; } = 0.6f;

    /// <summary>Land colours as a lake look: greens, a light beach.</summary>
    public static TerrainLook Lake { get; } = new();

    public static TerrainLook Savanna { get; } = new()
    {
        Grass = Color.Hex(0x8A8A4C),
        GrassLush = Color.Hex(0x66743A),
        DryGrass = Color.Hex(0xAE9A64),
        Dirt = Color.Hex(0x946A4A),
        Sand = Color.Hex(0xBCA67C),
        Rock = Color.Hex(0x857866),
        Dryness = 0.7f,
        DirtPatches = 0.35f,
    };

    public static TerrainLook Village { get; } = new()
    {
        Grass = Color.Hex(0x86825A),
        GrassLush = Color.Hex(0x6A7046),
        DryGrass = Color.Hex(0xA69672),
        Dirt = Color.Hex(0x9C8062),
        Sand = Color.Hex(0xB8A482),
        Rock = Color.Hex(0x8E8272),
        RockDark = Color.Hex(0x6A5F52),
        Dryness = 0.75f,
        DirtPatches = 0.55f,
    };

    public static TerrainLook Delta { get; } = new()
    {
        Grass = Color.Hex(0x58743C),
        GrassLush = Color.Hex(0x40602C),
        DryGrass = Color.Hex(0x86844E),
        Dirt = Color.Hex(0x6E5A3E),
        Sand = Color.Hex(0xB9A878),
        WetSand = Color.Hex(0x7C7452),
        Mud = Color.Hex(0x3E4030),
        Dryness = 0.22f,
        DirtPatches = 0.15f,
        ShoreSand = 0.35f,
    };
}

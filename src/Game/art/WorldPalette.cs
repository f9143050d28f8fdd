/*
 * Holds fixed colours as static readonly fields, each turned from a 0xRRGGBB literal into a Color
 * when the class is initialised. Nothing here computes or changes state afterwards, and no field
 * reads another, so their order is free and a darker partner does not follow when its base shade
 * is edited. Being runtime values rather than constants, they cannot serve as default arguments or
 * case labels. A changed literal recolours whatever code reads that field.
 */
namespace Longshot.Game.Art;

/// <summary>
/// The shared colours of the world's models: natural, slightly desaturated earth tones for every model built in code,
/// so the animals, people, vehicles and props read as one world.
/// </summary>
public static class WorldPalette
{
    // crocodile
    public static readonly Color CrocOlive = Color.Hex(0x4F5A33);
    /// <summary>
    /// Second step of a darkening ramp in which green stays the strongest channel: 90 in CrocOlive,
    /// 74 here, 63 in CrocDark.
    /// </summary>
    public static readonly Color CrocBack = Color.Hex(0x414A2A);
    public static readonly Color CrocDark = Color.Hex(0x363F24);
    public static readonly Color CrocBelly = Color.Hex(0xB7AE7C);
    public static readonly Color CrocTooth = Color.Hex(0xE6E0C8);
    public static readonly Color EyeYellow = Color.Hex(0xC8A23A);

    // deer
    public static readonly Color DeerBrown = Color.Hex(0x8A5A36);
    /// <summary>
    /// Higher than DeerBrown in all three channels, most of all in blue (74 against 54), so it
    /// reads paler and greyer, not just lighter.
    /// </summary>
    public static readonly Color DoeBrown = Color.Hex(0x94674A);
    public static readonly Color DeerDark = Color.Hex(0x5E3C24);
    public static readonly Color DeerPale = Color.Hex(0xD9C7A8);
    public static readonly Color DeerTail = Color.Hex(0xF1EDE4);
    public static readonly Color Antler = Color.Hex(0xC9B48E);
    public static readonly Color Hoof = Color.Hex(0x2B241E);

    // lion
    public static readonly Color LionTawny = Color.Hex(0xA68157);
    public static readonly Color LionPale = Color.Hex(0xC9B08A);
    public static readonly Color LionMane = Color.Hex(0x5E3F27);
    /// <summary>
    /// About 11 to 16 steps below LionMane per channel, a small gap that keeps the two as tones of
    /// one mane.
    /// </summary>
    public static readonly Color LionManeDark = Color.Hex(0x4E321C);
    public static readonly Color LionNose = Color.Hex(0x4A2F25);

    // people
    public static readonly Color Skin = Color.Hex(0xC08F6C);
    public static readonly Color SkinDark = Color.Hex(0x8C5F43);
    public static readonly Color FatigueOlive = Color.Hex(0x56603A);
    /// <summary>
    /// Roughly 0.7 of FatigueOlive in each channel, which darkens the cloth without shifting its
    /// hue.
    /// </summary>
    public static readonly Color FatigueDark = Color.Hex(0x3C432A);
    public static readonly Color Khaki = Color.Hex(0xA99A6C);
    public static readonly Color KhakiDark = Color.Hex(0x7F7350);
    public static readonly Color Boot = Color.Hex(0x2A2520);
    /// <summary>
    /// Equal channels make this a neutral grey, unlike the warm Boot, where red leads blue by 10.
    /// </summary>
    public static readonly Color Balaclava = Color.Hex(0x232323);
    public static readonly Color Webbing = Color.Hex(0x4A4434);
    public static readonly Color ShirtWhite = Color.Hex(0xD8D2C2);
    public static readonly Color TrouserBrown = Color.Hex(0x6A5440);
    public static readonly Color Straw = Color.Hex(0xC9AE6A);
    public static readonly Color Ghillie = Color.Hex(0x5B6236);
    public static readonly Color GhillieDry = Color.Hex(0x8A7B4C);
    public static readonly Color ButcherShirt = Color.Hex(0x4A4038);
    public static readonly Color Apron = Color.Hex(0xDCD6CA);
    public static readonly Color Blood = Color.Hex(0x7A1F1A);
    public static readonly Color Hair = Color.Hex(0x3A2A1E);

    // vehicles and metal
    public static readonly Color TruckOlive = Color.Hex(0x4E5534);
    /// <summary>
    /// About 0.7 of TruckOlive in each channel; retune both together to keep them matching.
    /// </summary>
    public static readonly Color TruckDark = Color.Hex(0x353A25);
    public static readonly Color Canvas = Color.Hex(0x6F6B47);
    public static readonly Color CanvasDark = Color.Hex(0x57543A);
    public static readonly Color TailLight = Color.Hex(0x9A2A20);
    public static readonly Color HubDark = Color.Hex(0x3E4230);
    public static readonly Color Tyre = Color.Hex(0x1C1C1C);
    public static readonly Color Hub = Color.Hex(0x5C6040);
    public static readonly Color Glass = Color.Hex(0x2E3A40);
    public static readonly Color Headlight = Color.Hex(0xE8E2C0);
    public static readonly Color Gunmetal = Color.Hex(0x3A3D40);
    public static readonly Color GunmetalLight = Color.Hex(0x5A5F63);
    /// <summary>
    /// Blue is the highest channel here, as in Gunmetal, but at 44 instead of 64, so it is the
    /// darker of two cool greys.
    /// </summary>
    public static readonly Color Blued = Color.Hex(0x25282C);
    public static readonly Color Lens = Color.Hex(0x1A2630);
    public static readonly Color Brass = Color.Hex(0xC7A040);
    /// <summary>
    /// Roughly two thirds of Brass: 199, 160, 64 become 138, 106, 40.
    /// </summary>
    public static readonly Color BrassDark = Color.Hex(0x8A6A28);
    public static readonly Color Steel = Color.Hex(0x8C9094);

    // props
    public static readonly Color TargetWhite = Color.Hex(0xEDE9E0);
    public static readonly Color TargetRed = Color.Hex(0xB3322A);
    /// <summary>
    /// Stops at 34 per channel, as TargetWhite stops at 237, 233, 224, so neither end of the pair
    /// is pure black or white.
    /// </summary>
    public static readonly Color TargetBlack = Color.Hex(0x222222);
    public static readonly Color Wood = Color.Hex(0x7A5A3A);
    public static readonly Color WoodDark = Color.Hex(0x55402A);
    public static readonly Color CrateWood = Color.Hex(0x8E7248);
    public static readonly Color Dynamite = Color.Hex(0xA83A2C);
    public static readonly Color TimerGreen = Color.Hex(0x4FD06A);
    /// <summary>
    /// Close to Dynamite in green and blue; only red differs clearly, 192 against 168.
    /// </summary>
    public static readonly Color WireRed = Color.Hex(0xC0392B);
    public static readonly Color WireBlue = Color.Hex(0x2F5C8F);
    public static readonly Color WireYellow = Color.Hex(0xD4B43A);
    public static readonly Color LightRed = Color.Hex(0xFF3020);
    public static readonly Color MarkerYellow = Color.Hex(0xF2C230);
    /// <summary>
    /// Shares full red with FlashOuter; green falls from 242 to 154 and blue from 192 to 48, which
    /// turns pale yellow into orange.
    /// </summary>
    public static readonly Color FlashCore = Color.Hex(0xFFF2C0);
    public static readonly Color FlashOuter = Color.Hex(0xFF9A30);

    // gallery
    public static readonly Color Turntable = Color.Hex(0x6E6A60);
    /// <summary>
    /// About 0.7 of Turntable, so the rim stands out against both the top and the lighter
    /// GalleryFloor.
    /// </summary>
    public static readonly Color TurntableRim = Color.Hex(0x4C4943);
    public static readonly Color GalleryFloor = Color.Hex(0x8A8676);
}

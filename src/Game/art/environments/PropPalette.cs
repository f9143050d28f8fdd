/*
 * Holds the shared base colours for prop meshes, which are baked into vertex colours when a mesh
 * is built. RockMeshes blends pairs of them by variant number, then darkens the result toward the
 * underside. PropLibrary keeps each finished mesh, so a colour is read only on the first build of
 * that mesh. Termite mounds take their colours from literals in RockMeshes and do not follow this
 * table.
 */
namespace Longshot.Game.Art;

/// <summary>Colours of the plants, rocks and buildings of the mission places.</summary>
public static class PropPalette
{
    public static readonly Color Bark = Color.Hex(0x5A4330);
    public static readonly Color BarkPale = Color.Hex(0x7A6248);
    public static readonly Color DeadWood = Color.Hex(0x8A7D6C);
    public static readonly Color PalmTrunk = Color.Hex(0x8A7456);
    public static readonly Color LeafDark = Color.Hex(0x2F5A22);
    public static readonly Color Leaf = Color.Hex(0x467A2C);
    public static readonly Color LeafLight = Color.Hex(0x62903A);
    public static readonly Color AcaciaLeaf = Color.Hex(0x5E7A30);
    public static readonly Color AcaciaLeafDry = Color.Hex(0x7F8A3C);
    public static readonly Color PalmLeaf = Color.Hex(0x4C7E2E);
    public static readonly Color Coconut = Color.Hex(0x5E4A2A);
    public static readonly Color Bush = Color.Hex(0x3E6828);
    public static readonly Color BushDry = Color.Hex(0x6E7434);
    public static readonly Color GrassFoot = Color.Hex(0x3A5A22);
    public static readonly Color GrassTip = Color.Hex(0x8AAE4A);
    public static readonly Color DryFoot = Color.Hex(0x7C7038);
    public static readonly Color DryTip = Color.Hex(0xD8C27E);
    public static readonly Color ReedFoot = Color.Hex(0x3C5628);
    public static readonly Color ReedTip = Color.Hex(0x9AA65A);
    public static readonly Color Cattail = Color.Hex(0x5A3E26);
    /// <summary>
    /// Start of the small rock's blend and light end of the boulder's, so a change here shifts
    /// both.
    /// </summary>
    public static readonly Color Rock = Color.Hex(0x8A8174);
    /// <summary>
    /// Boulders lie 0.5 (even variants) or 0.8 (odd) of the way from here to Rock.
    /// </summary>
    public static readonly Color RockDark = Color.Hex(0x625A50);
    /// <summary>
    /// Reached only in part: rock variants 0, 1 and 2 go 0, 0.35 and 0.7 of the way here.
    /// </summary>
    public static readonly Color RockWarm = Color.Hex(0x9A8468);
    public static readonly Color MudBrick = Color.Hex(0xB8946A);
    public static readonly Color MudBrickDark = Color.Hex(0x9A7852);
    public static readonly Color Plaster = Color.Hex(0xD8C8A6);
    public static readonly Color Opening = Color.Hex(0x2A211A);
    public static readonly Color Timber = Color.Hex(0x6A5038);
    public static readonly Color TimberDark = Color.Hex(0x4A3826);
    public static readonly Color Thatch = Color.Hex(0xA48A52);
    public static readonly Color Cloth = Color.Hex(0x8E3A2E);
    public static readonly Color Sandbag = Color.Hex(0xB4A47A);
    public static readonly Color SandbagDark = Color.Hex(0x9C8C64);
    public static readonly Color SandbagLight = Color.Hex(0xC6B78C);
}
